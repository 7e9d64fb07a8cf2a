using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;

namespace Tindlewood.Games.Puzzle;

/// <summary>
/// The picture puzzle on the screen overlay, of four or nine pieces (<see cref="bool4pieces"/>): the board's animation
/// takes the pieces of a creature's picture off the faint whole picture; the child drags each back into its slot.
/// When all are in, the name pops up and is spoken, a celebration plays, the panel flies up and comes back from below
/// with the next creature.
/// </summary>
public sealed class PuzzleController : Component
{
    public const string FadeId = "PuzzleScene";
    public const string DatabaseName = "mdBookDetails.db";
    public const string PictureFolder = "InsectImages/";
    public const string NameClipFolder = "Sounds/Names/";

    // ---- set in the scene ----
    public bool bool4pieces;

    /// <summary>Entries 0..3 are the four-piece set, 4..12 the nine-piece set.</summary>
    public PuzzlePiece?[] puzzlePieces = new PuzzlePiece?[13];

    public UIImage? imgOri;
    public UIImage? imgOriMask;

    /// <summary>The scene behind the creature in the faint whole picture (shaped like it).</summary>
    public UIImage? imgOriBackdrop;

    /// <summary>Shapes of the whole picture; one of entries 2 and 3 is chosen when the scene opens.</summary>
    public Sprite?[] spriteMaskImages = new Sprite?[4];

    public GameObject? btnStart;
    public UIText? Tmp_Bug;
    public Animator? animtorText;
    public Animator? animtorPuzzleSet;
    public ParticleSystem? particlesWin;

    /// <summary>Points above and below the board.</summary>
    public Transform?[] tfTopBottom = new Transform?[2];

    /// <summary>Where the four pieces go when they leave the picture.</summary>
    public Transform?[] TfTempPoints = new Transform?[4];

    /// <summary>The controller's voice, taken from its own object.</summary>
    public AudioSource? audioBug;

    // ---- state ----
    private readonly Dictionary<int, TB_Insects> DictWordSet = new();
    private int intNowBug;
    private int intCorrected;
    private Sprite? texture;
    private string strNowName = "";

    public IReadOnlyList<string> Order => DictWordSet.OrderBy(p => p.Key).Select(p => p.Value.insects).ToList();
    public string NowName => strNowName;
    public int Corrected => intCorrected;
    public int Completed { get; private set; }

    /// <summary>The pieces of the mode in play.</summary>
    public IEnumerable<PuzzlePiece> PiecesInPlay => InPlay().Select(i => puzzlePieces[i]).OfType<PuzzlePiece>();

    private int PieceCount => bool4pieces ? 4 : 9;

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
            foreach (var row in db.GetInsectsForAnagram())
                if (Resources.LoadSprite(PictureFolder + row.insects) != null) DictWordSet[k++] = row;
        }
        var n = DictWordSet.Count;
        for (var k = 0; k < n; k++)
        {
            var j = Rand.RangeInclusive(k, n - 1);
            (DictWordSet[k], DictWordSet[j]) = (DictWordSet[j], DictWordSet[k]);
        }

        var mask = Rand.RangeInclusive(2, 3);
        if (imgOriMask != null && mask < spriteMaskImages.Length)
        {
            imgOriMask.Sprite = spriteMaskImages[mask];
            if (imgOri != null) imgOri.Mask = spriteMaskImages[mask];
            if (imgOriBackdrop != null) imgOriBackdrop.Mask = spriteMaskImages[mask];
        }
        SetUpNextBug();
    }

    // ------------------------------------------------------------------ buttons and animation events

    public void BtnClickBack() =>
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = FadeId, [1] = "EntryScene" });

    /// <summary>The start button: the board starts by itself.</summary>
    public void btnClickedStart()
    {
    }

    /// <summary>An event of the board's animation, once the pieces are laid out: touch half a second later.</summary>
    public void AnimPuzzlePiecesDone() => StartCoroutine(EnableAfter(0.5f));

    public void PlaySoundExit() => PlaySound(4, 0.3f);

    public void PlaySoundSet() => PlaySound(3, 0.3f);

    private IEnumerator<object?> EnableAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        foreach (var p in PiecesInPlay) p.TouchEnable();
    }

    /// <summary>The four pieces leave the picture: 0 and 1 trade places through point 0, 2 and 3 through point 2.</summary>
    public void AnimFirstPiecesMove()
    {
        Move(0, 0, 0f, true);
        Move(0, 1, 0.3f, true);
        Move(1, 0, 0.2f, false);
        Move(2, 2, 0.6f, true);
        Move(2, 3, 0.9f, true);
        Move(3, 2, 0.8f, false);
    }

    private void Move(int piece, int point, float delay, bool sound)
    {
        var p = piece < puzzlePieces.Length ? puzzlePieces[piece] : null;
        var to = point < TfTempPoints.Length ? TfTempPoints[point] : null;
        if (p == null || to == null) return;
        var target = to.Position;
        var t = p.Transform;
        var tween = Tweens.To(() => new Vector2(t.Position.X, t.Position.Y), v => t.Position = new Vector3(v.X, v.Y, t.Position.Z), new Vector2(target.X, target.Y), 0.3f)
            .SetTarget(p.GameObject).SetDelay(delay).SetEase(Ease.OutExpo);
        if (sound) tween.OnStart(() => PlaySound(15, 0.3f, 1f));
    }

    // ------------------------------------------------------------------ a picture

    private void SetUpNextBug()
    {
        if (DictWordSet.Count == 0) return; // nothing to play
        if (intNowBug >= DictWordSet.Count) intNowBug = 0;
        var creature = DictWordSet[intNowBug];
        strNowName = creature.insects;
        var picture = Resources.LoadSprite(PictureFolder + creature.insects);
        if (imgOri != null) imgOri.Sprite = picture;
        if (Tmp_Bug != null) Tmp_Bug.Text = creature.insects;
        texture = PuzzleCut.MakeTexture(picture);

        var cut = PuzzleCut.Cut(texture, PuzzleCut.RectsFor(PieceCount));
        var first = bool4pieces ? 0 : 4;
        for (var i = 0; i < puzzlePieces.Length; i++)
        {
            var piece = puzzlePieces[i];
            if (piece == null) continue;
            var inPlay = i >= first && i < first + PieceCount;
            // the other set is not part of this board
            piece.GameObject.SetActive(inPlay);
            if (inPlay) piece.SetPuzzlePieceImage(cut[i - first]);
        }

        StartCoroutine(EntrySequence());
        intNowBug += 1;
        if (intNowBug >= DictWordSet.Count) intNowBug = 0;
    }

    private IEnumerator<object?> EntrySequence()
    {
        yield return new WaitForSeconds(2f);
        btnStart?.SetActive(false);
        if (animtorPuzzleSet != null)
        {
            animtorPuzzleSet.Enabled = true;
            animtorPuzzleSet.SetTrigger("triggerPuzzle");
        }
        yield return new WaitForSeconds(2f);
        if (animtorPuzzleSet != null) animtorPuzzleSet.Enabled = false;
    }

    private void CorretPuzzle(object? payload)
    {
        intCorrected += 1;
        if (intCorrected < PieceCount) return;
        intCorrected = 0;
        StartCoroutine(playWord());
    }

    private IEnumerator<object?> playWord()
    {
        var completed = strNowName;
        Completed += 1;
        animtorText?.SetBool("boolShow", true);
        yield return new WaitForSeconds(0.5f);

        particlesWin?.Play();
        if (audioBug != null)
        {
            audioBug.Clip = Resources.LoadClip(NameClipFolder + completed);
            audioBug.Play();
        }
        EventManager.TriggerEvent("Praise", null); // after the name
        yield return new WaitForSeconds(0.5f);

        PlaySound(46, 0.3f, 1f);
        yield return new WaitForSeconds(1f);

        MovePanel();
        particlesWin?.Stop(withChildren: true);
        yield return new WaitForSeconds(2f);

        foreach (var p in PiecesInPlay) p.ResetPiece();
        animtorText?.SetBool("boolShow", false);
        SetUpNextBug();
        btnStart?.SetActive(true);
        if (animtorPuzzleSet != null)
        {
            animtorPuzzleSet.Enabled = true;
            animtorPuzzleSet.ResetTrigger("triggerPuzzle");
            animtorPuzzleSet.ResetTrigger("triggerReset");
            animtorPuzzleSet.SetTrigger("triggerReset");
        }
        yield return null;
    }

    /// <summary>The panel flies up out of sight, jumps below and springs back to where it was.</summary>
    private void MovePanel()
    {
        var t = Transform;
        var start = t.Position;
        void Y(float y, float duration, float delay) =>
            Tweens.To(() => t.Position.Y, v => t.Position = new Vector3(t.Position.X, v, t.Position.Z), y, duration)
                .SetTarget(GameObject).SetDelay(delay).SetEase(Ease.Spring);

        if (tfTopBottom.Length > 0 && tfTopBottom[0] != null) Y(tfTopBottom[0]!.Position.Y, 1f, 1f);
        if (tfTopBottom.Length > 1 && tfTopBottom[1] != null) Y(tfTopBottom[1]!.Position.Y, 0f, 2.05f);
        Y(start.Y, 1.25f, 2.1f);
        foreach (var at in new[] { 1f, 2f })
            Tweens.DelayedCall(at, () => PlaySound(9, 0.3f, 1f)).SetTarget(GameObject);
    }

    // ------------------------------------------------------------------ helpers

    private IEnumerable<int> InPlay()
    {
        var first = bool4pieces ? 0 : 4;
        return Enumerable.Range(first, Math.Min(PieceCount, Math.Max(0, puzzlePieces.Length - first)));
    }

    private static void PlaySound(int number, float volume) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume });

    private static void PlaySound(int number, float volume, float pitch) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume, [2] = pitch });
}
