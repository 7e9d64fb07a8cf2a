using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;
using static Tindlewood.Games.GameEvents;

namespace Tindlewood.Games.Lifecycle;

/// <summary>
/// The life-cycle game. Each turn names an insect ("Life cycle of an Ant"), flies the pictures of its four stages into
/// the tray and lets the child drag each onto its place in the cycle, the slots "P1" to "P4". With all four in place
/// the stages are named in turn (the first again at the end, closing the cycle) while the named picture pulses; then
/// a celebration, the board slides out and back, and the next of nine insects is dealt. The fifth turn of a visit,
/// and every fourth after that, asks the suggestion popup first.
/// </summary>
public sealed class LifecycleController : Component
{
    public const string FadeId = "LifeCycleScene";
    public const string DatabaseName = "mdBookDetails.db";
    public const string SentenceAn = "Sounds/Names/Life cycle of an";
    public const string SentenceA = "Sounds/Names/Life cycle of a";
    public const string NameClips = "Sounds/Names/";
    public const string StagePictures = "InsectImages/";

    /// <summary>The insects the game deals, in order.</summary>
    public static readonly string[] Insects = { "Ant", "Butterfly", "Beetle", "Bee", "Grasshopper", "Mantis", "Dragonfly", "Cricket", "Cicada" };

    // ---- set in the scene ----
    public GeneralPiece?[] GeneralPieces = new GeneralPiece?[4];
    public SpriteRenderer?[] spriteHolders = new SpriteRenderer?[4];
    public bool boolSettest;
    public ParticleSystem? particlesWin;
    public Color colorInitial = Color.White;
    public Color colorGame = Color.White;
    public SpriteRenderer? rendererbg;
    public UIText? Tmp_LifeCycl;
    public Animator? animPieces;
    public AudioSource? audioSourceSentance;
    public AudioSource? audioSourceName;
    public Spline?[] SplinePath = new Spline?[4];
    public AnimationCurve? AnimCurvePieces;
    public AnimationCurve? AnimCGameMovement;
    public Vector2[] v2Sizes = { Vector2.One, Vector2.One };
    public Transform? TfGame;
    public Transform?[] TFMovementPoints = new Transform?[3];

    // ---- state ----
    public int intCorrected;
    public int intNowBug;
    public int intNowGameCount;
    public AudioClip? clipsSentance;
    public AudioClip? clipName;

    /// <summary>The insect of the turn on the board.</summary>
    public string NowInsect { get; private set; } = "";

    /// <summary>The name for an index of the rotation; past the nine the stick insect, which the rotation never reaches.</summary>
    public static string InsectName(int index) => index >= 0 && index < Insects.Length ? Insects[index] : "Stick insect";

    /// <summary>"Life cycle of an " before a name that starts with A, else "Life cycle of a ".</summary>
    public static string Title(string name) => (StartsWithA(name) ? "Life cycle of an " : "Life cycle of a ") + name;

    private static bool StartsWithA(string name) => name.Length > 0 && (name[0] == 'A' || name[0] == 'a');

    protected override void OnEnable() => EventManager.StartListening("CorretPuzzle", CorretPuzzle);

    protected override void OnDisable() => EventManager.StopListening("CorretPuzzle", CorretPuzzle);

    protected override void Start() => StartCoroutine(StartAfter(0f));

    protected override void Update()
    {
        if (!boolSettest) return;
        boolSettest = false;
        StartCoroutine(StartAfter(0.5f));
    }

    private IEnumerator<object?> StartAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        btnClickStartGame();
    }

    // ------------------------------------------------------------------ bound in the scene

    public void btnClickStartGame() => setUpLifeCycle();

    public void BtnClickBack() => BackToMenu(FadeId);

    /// <summary>A tap on the title says the sentence and the name again.</summary>
    public void ClickedSentenceRead() => StartCoroutine(PlaySentence());

    public void AnimPuzzlePiecesDone() => StartCoroutine(EnablePiecesAfter(0.5f));

    private IEnumerator<object?> EnablePiecesAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        foreach (var p in GeneralPieces) p?.TouchEnable();
    }

    public void PlaySoundExit() => PlaySound(4, 0.3f);

    public void PlaySoundSet() => PlaySound(3, 0.3f);

    public void AnimBGColor() => StartCoroutine(FadeBackground());

    public void Suggestion(bool cancel, string? strScene)
    {
        if (cancel) return;
        ChangeScene(FadeId, strScene);
    }

    public void SuggestionCancel(bool cancel, string? strScene)
    {
        if (!cancel) return;
        intNowGameCount += 1;
        StartCoroutine(AutoStart());
    }

    // ------------------------------------------------------------------ a turn

    private void setUpLifeCycle()
    {
        var name = InsectName(intNowBug);
        NowInsect = name;
        if (Tmp_LifeCycl != null) Tmp_LifeCycl.Text = Title(name);

        clipsSentance = Resources.LoadClip(StartsWithA(name) ? SentenceAn : SentenceA);
        clipName = Resources.LoadClip(NameClips + name);
        if (audioSourceName != null) audioSourceName.Clip = clipName;
        if (audioSourceSentance != null) audioSourceSentance.Clip = clipsSentance;

        List<TB_Lifecycle> stages;
        using (var db = new DataService(DatabaseName))
            stages = db.GetLifecycle(name);

        // piece 0 gets the last stage, pieces 1 to 3 the first three
        for (var k = 0; k < GeneralPieces.Length; k++)
        {
            var piece = GeneralPieces[k];
            if (piece == null) continue;
            piece.GameObject.SetActive(true);
            var stageIndex = k == 0 ? 3 : k - 1;
            var stage = stageIndex < stages.Count ? stages[stageIndex] : null;
            var path = k < SplinePath.Length ? SplinePath[k] : null;
            piece.SetPiece(stage == null ? null : Resources.LoadSprite(StagePictures + stage.imagename),
                Constants.GameTypes.LifeCycle, path, AnimCurvePieces, stage?.stagename ?? "", v2Sizes);
            // wait off the board, where the way into the tray begins
            if (path != null)
            {
                var start = path.GetPoint(0f);
                piece.Transform.Position = new Vector3(start.X, start.Y, piece.Transform.Position.Z);
            }
        }

        intNowBug = intNowBug == Insects.Length - 1 ? 0 : intNowBug + 1;

        if (intNowGameCount == Constants.intLifeCycleSuggestion)
        {
            intNowGameCount = 0;
            EventManager.TriggerEvent("Suggest", new EventData { [0] = 5, [1] = 0.3f });
            return;
        }
        intNowGameCount += 1;
        StartCoroutine(AutoStart());
    }

    private IEnumerator<object?> AutoStart()
    {
        yield return new WaitForSeconds(1f);
        StartCoroutine(PlaySentence());
        yield return new WaitForSeconds(1f);
        var delays = new[] { 0f, 0.4f, 0.6f, 0.2f };
        for (var k = 0; k < GeneralPieces.Length; k++)
            GeneralPieces[k]?.AnimateStartLocation(0.5f, delays[k % delays.Length]);
        yield return new WaitForSeconds(2.1f);
        foreach (var p in GeneralPieces) p?.TouchEnable();
    }

    private IEnumerator<object?> PlaySentence()
    {
        var sentence = audioSourceSentance;
        if (sentence != null)
        {
            sentence.Play();
            yield return new WaitWhile(() => sentence.IsPlaying);
        }
        audioSourceName?.Play();
    }

    private void CorretPuzzle(object? payload)
    {
        if (intCorrected == 3)
        {
            StartCoroutine(playWord());
            intCorrected = 0;
        }
        else
        {
            intCorrected += 1;
        }
        if (payload is EventData data && data[0] is string slot)
        {
            var index = slot switch { "P1" => 0, "P2" => 1, "P3" => 2, "P4" => 3, _ => -1 };
            if (index >= 0 && index < spriteHolders.Length && spriteHolders[index] != null)
                spriteHolders[index]!.GameObject.SetActive(false);
        }
    }

    /// <summary>The stages named in order 4, 1, 2, 3 and 4 again, each piece pulsing as it is named; then the celebration.</summary>
    private IEnumerator<object?> playWord()
    {
        yield return new WaitForSeconds(1f);
        var voice = audioSourceName;
        foreach (var k in new[] { 0, 1, 2, 3, 0 })
        {
            var piece = GeneralPieces[k];
            if (piece == null) continue;
            if (voice != null)
            {
                voice.Clip = Resources.LoadClip(NameClips + piece.GetPieceName());
                voice.Play();
            }
            piece.AnimatePiece();
            // a stage without a clip still gets its moment
            yield return voice != null && voice.Clip != null ? new WaitWhile(() => voice.IsPlaying) : new WaitForSeconds(0.8f);
        }
        yield return new WaitForSeconds(0.2f);
        EventManager.TriggerEvent("Praise", null);
        particlesWin?.Play();
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 46, [1] = 0.3f, [2] = 1f });
        yield return new WaitForSeconds(3f);
        StartCoroutine(MoveGame());
        particlesWin?.Stop(withChildren: true);
        yield return new WaitForSeconds(0.5f);
        setUpLifeCycle();
        if (animPieces != null)
        {
            animPieces.Enabled = true;
            animPieces.ResetTrigger("triggerPuzzle");
            animPieces.ResetTrigger("triggerReset");
            animPieces.SetTrigger("triggerReset");
        }
        yield return null;
    }

    private IEnumerator<object?> MoveGame()
    {
        if (TfGame == null) yield break;
        Tweens.MoveLocal(TfGame, Point(1), 0.5f).SetEase(Ease.InOutQuint);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 9, [1] = 0.3f, [2] = 1f });
        yield return new WaitForSeconds(0.6f);
        Tweens.MoveLocal(TfGame, Point(2), 0.001f);
        foreach (var holder in spriteHolders) holder?.GameObject.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        Tweens.MoveLocal(TfGame, Point(0), 1f).SetEase(AnimCGameMovement);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 9, [1] = 0.3f, [2] = 1f });
        Tmp_LifeCycl?.GameObject.SetActive(true);
        yield return null;
    }

    private Vector3 Point(int index) =>
        index < TFMovementPoints.Length && TFMovementPoints[index] != null ? TFMovementPoints[index]!.LocalPosition : Vector3.Zero;

    private IEnumerator<object?> FadeBackground()
    {
        var r = rendererbg;
        if (r == null) yield break;
        var t = 0f;
        while (t < 0.7f)
        {
            t += Time.DeltaTime;
            r.MaterialColor = Color.Lerp(colorInitial, colorGame, Math.Clamp(t / 0.7f, 0f, 1f));
            yield return null;
        }
        r.MaterialColor = colorGame;
    }
}
