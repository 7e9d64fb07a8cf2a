using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;

namespace Tindlewood.Games.Puzzle;

/// <summary>
/// The nine-piece picture puzzle in the game world: a creature's picture is cut into nine jigsaw pieces that fly
/// out along curves; the child drags each back onto its place over the faint whole picture. When all nine are in,
/// the creature's name comes down and is spoken, a celebration plays, the board slides away and comes back with the
/// next creature. Every few pictures the game suggests another part of the app.
/// </summary>
public sealed class Puzzle9PController : Component
{
    public const string FadeId = "PuzzleScene";
    public const string DatabaseName = "mdBookDetails.db";
    public const string PictureFolder = "pngs/";
    public const string NameClipFolder = "Names/";

    /// <summary>Seconds each piece waits before it flies in, by piece.</summary>
    public static readonly float[] FlyInDelays = { 0f, 0.4f, 0.6f, 0.2f, 0.9f, 1.2f, 0.8f, 1.0f, 1.4f };
    public const float FlyInSeconds = 0.5f;

    // ---- set in the scene ----
    public GeneralPiece?[] puzzlePieces = new GeneralPiece?[9];
    public SpriteRenderer? SROriginal;
    public TextMeshRenderer? Tmp_Bug;
    public Transform? TfGame;

    /// <summary>0 home, 1 exit, 2 re-entry, 3 the name's rest point, 4 the name's show point.</summary>
    public Transform?[] TFMovementPoints = new Transform?[5];

    public Animator? animtorPuzzleSet;
    public ParticleSystem? particlesWin;
    public Spline?[] SplinePath = new Spline?[9];
    public AnimationCurve? AnimCurvePieces;
    public AnimationCurve? AnimCGameMovement;
    public Vector2[] v2Sizes = { Vector2.One, Vector2.One };
    public int intNowGamePieces = 9;

    /// <summary>The controller's voice, taken from its own object.</summary>
    public AudioSource? audioBug;

    // ---- state ----
    private readonly Dictionary<int, TB_Insects> DictWordSet = new();
    private int intNowBug;
    private int intCorrected;
    private int intCountGame;
    private Sprite? texture;
    private string strNowName = "";

    /// <summary>The creatures in the order they are played.</summary>
    public IReadOnlyList<string> Order => DictWordSet.OrderBy(p => p.Key).Select(p => p.Value.insects).ToList();

    /// <summary>Name of the creature on the board.</summary>
    public string NowName => strNowName;

    /// <summary>Index of the next creature to set up.</summary>
    public int NowBug => intNowBug;

    public int Corrected => intCorrected;

    public int CountGame => intCountGame;

    /// <summary>Pictures completed since the scene opened.</summary>
    public int Completed { get; private set; }

    protected override void Awake() => audioBug ??= GetComponent<AudioSource>();

    protected override void OnEnable() => EventManager.StartListening("CorretPuzzle", CorretPuzzle);

    protected override void OnDisable() => EventManager.StopListening("CorretPuzzle", CorretPuzzle);

    protected override void Start()
    {
        DictWordSet.Clear();
        using (var db = new DataService(DatabaseName))
        {
            var k = 0;
            // a creature without its picture could not be cut; it is left out rather than shown as empty pieces
            foreach (var row in db.GetPuzzleGame())
                if (Resources.LoadSprite(PictureFolder + row.insects) != null) DictWordSet[k++] = row;
        }
        var n = DictWordSet.Count;
        for (var k = 0; k < n; k++)
        {
            var j = Rand.RangeInclusive(k, n - 1);
            (DictWordSet[k], DictWordSet[j]) = (DictWordSet[j], DictWordSet[k]);
        }
        SetUpNextBug();
    }

    // ------------------------------------------------------------------ buttons and popup

    public void BtnClickBack() =>
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = FadeId, [1] = "EntryScene" });

    /// <summary>The suggestion popup's answer: accepted, the game fades to the suggested scene.</summary>
    public void Suggestion(bool cancel, string? strScene)
    {
        if (cancel) return;
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = FadeId, [1] = strScene ?? "" });
    }

    /// <summary>The suggestion popup's answer: cancelled, the picture already set up is played.</summary>
    public void SuggestionCancel(bool cancel, string? strScene)
    {
        if (!cancel) return;
        intCountGame += 1;
        StartCoroutine(EntrySequence());
    }

    /// <summary>An event of the board's animation: the pieces can be touched half a second later.</summary>
    public void AnimPuzzlePiecesDone() => StartCoroutine(EnableAfter(0.5f));

    public void PlaySoundExit() => PlaySound(4, 0.3f);

    public void PlaySoundSet() => PlaySound(3, 0.3f);

    private IEnumerator<object?> EnableAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        foreach (var p in puzzlePieces) p?.TouchEnable();
    }

    // ------------------------------------------------------------------ a picture

    private void SetUpNextBug()
    {
        if (DictWordSet.Count == 0) return; // nothing to play
        if (intNowBug >= DictWordSet.Count) intNowBug = 0;
        var creature = DictWordSet[intNowBug];
        strNowName = creature.insects;
        var picture = Resources.LoadSprite(PictureFolder + creature.insects);
        if (SROriginal != null) SROriginal.Sprite = picture;
        if (Tmp_Bug != null) Tmp_Bug.Text = creature.insects;
        texture = PuzzleCut.MakeTexture(picture);

        var cut = PuzzleCut.Cut(texture, PuzzleCut.Rects9);
        for (var i = 0; i < puzzlePieces.Length; i++)
        {
            var piece = puzzlePieces[i];
            if (piece == null) continue;
            piece.SetPiece(i < cut.Length ? cut[i] : null, Constants.GameTypes.Puzzle, i < SplinePath.Length ? SplinePath[i] : null, AnimCurvePieces, v2Sizes);
        }

        if (intCountGame == Constants.intPuzzleSuggestion)
        {
            intCountGame = 0;
            EventManager.TriggerEvent("Suggest", null);
        }
        else
        {
            intCountGame += 1;
            StartCoroutine(EntrySequence());
        }

        intNowBug += 1;
        if (intNowBug >= DictWordSet.Count) intNowBug = 0;
    }

    private IEnumerator<object?> EntrySequence()
    {
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < puzzlePieces.Length; i++)
            puzzlePieces[i]?.AnimateStartLocation(FlyInSeconds, i < FlyInDelays.Length ? FlyInDelays[i] : 0f);
        yield return new WaitForSeconds(2.1f);
        foreach (var p in puzzlePieces) p?.TouchEnable();
    }

    private void CorretPuzzle(object? payload)
    {
        intCorrected += 1;
        if (intCorrected < intNowGamePieces) return;
        intCorrected = 0;
        StartCoroutine(playWord());
    }

    private IEnumerator<object?> playWord()
    {
        var completed = strNowName;
        Completed += 1;
        yield return new WaitForSeconds(0.5f);

        var show = Station(4);
        if (Tmp_Bug != null && show != null)
            Tweens.Move(Tmp_Bug.Transform, show.Position, 0.5f).SetEase(AnimCGameMovement);
        PlaySound(9, 0.3f, 1f);
        yield return new WaitForSeconds(0.7f);

        particlesWin?.Play();
        PlaySound(46, 0.3f, 1f);
        if (audioBug != null)
        {
            audioBug.Clip = Resources.LoadClip(NameClipFolder + completed);
            audioBug.Play();
        }
        EventManager.TriggerEvent("Praise", null); // after the name
        yield return new WaitForSeconds(3f);

        StartCoroutine(MoveGame());
        particlesWin?.Stop(withChildren: true);
        yield return new WaitForSeconds(0.7f);

        SetUpNextBug();
        if (animtorPuzzleSet != null)
        {
            animtorPuzzleSet.Enabled = true;
            animtorPuzzleSet.ResetTrigger("triggerPuzzle");
            animtorPuzzleSet.ResetTrigger("triggerReset");
            animtorPuzzleSet.SetTrigger("triggerReset");
        }
        yield return null;
    }

    /// <summary>The board slides out, jumps to the far side and slides back home; the name goes back to its rest.</summary>
    private IEnumerator<object?> MoveGame()
    {
        var exit = Station(1);
        if (TfGame != null && exit != null) Tweens.Move(TfGame, exit.Position, 0.5f).SetEase(Ease.InOutQuint);
        PlaySound(9, 0.3f, 1f);
        yield return new WaitForSeconds(0.6f);

        Tmp_Bug?.GameObject.SetActive(false);
        var entry = Station(2);
        if (TfGame != null && entry != null) Tweens.Move(TfGame, entry.Position, 0.001f);
        var rest = Station(3);
        if (Tmp_Bug != null && rest != null) Tweens.Move(Tmp_Bug.Transform, rest.Position, 0.01f);
        yield return new WaitForSeconds(0.1f);

        var home = Station(0);
        if (TfGame != null && home != null) Tweens.Move(TfGame, home.Position, 1f).SetEase(AnimCGameMovement);
        PlaySound(9, 0.3f, 1f);
        yield return new WaitForSeconds(1f);

        Tmp_Bug?.GameObject.SetActive(true);
        yield return null;
    }

    // ------------------------------------------------------------------ helpers

    private Transform? Station(int i) => i < TFMovementPoints.Length ? TFMovementPoints[i] : null;

    private static void PlaySound(int number, float volume) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume });

    private static void PlaySound(int number, float volume, float pitch) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume, [2] = pitch });
}
