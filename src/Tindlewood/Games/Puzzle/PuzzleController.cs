using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;
using static Tindlewood.Games.GameEvents;

namespace Tindlewood.Games.Puzzle;

/// <summary>
/// The picture puzzle on the screen overlay, of four or nine pieces (<see cref="bool4pieces"/>): the board's animation
/// takes the pieces of a creature's picture off the faint whole picture; the child drags each back into its slot.
/// When all are in, the name pops up and is spoken, a celebration plays, the panel flies up and comes back from below
/// with the next creature.
/// </summary>
public sealed class PuzzleController : PuzzleGame
{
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

    /// <summary>Points above and below the board.</summary>
    public Transform?[] tfTopBottom = new Transform?[2];

    /// <summary>Where the four pieces go when they leave the picture.</summary>
    public Transform?[] TfTempPoints = new Transform?[4];

    public PuzzleController() : base(PictureFolder, NameClipFolder)
    {
    }

    /// <summary>The pieces of the mode in play.</summary>
    public IEnumerable<PuzzlePiece> PiecesInPlay => InPlay().Select(i => puzzlePieces[i]).OfType<PuzzlePiece>();

    protected override int PieceCount => bool4pieces ? 4 : 9;

    protected override Vector4[] Cuts => PuzzleCut.RectsFor(PieceCount);

    protected override IEnumerable<TB_Insects> Creatures(DataService db) => db.GetInsectsForAnagram();

    protected override void Start()
    {
        DealCreatures();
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

    /// <summary>The start button: the board starts by itself.</summary>
    public void btnClickedStart()
    {
    }

    protected override void TouchEnablePieces()
    {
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

    protected override void LayOut(Sprite? picture, string name, Sprite?[] cut)
    {
        if (imgOri != null) imgOri.Sprite = picture;
        if (Tmp_Bug != null) Tmp_Bug.Text = name;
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
    }

    protected override void Begin() => StartCoroutine(EntrySequence());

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

    protected override IEnumerator<object?> playWord()
    {
        var completed = Finished();
        animtorText?.SetBool("boolShow", true);
        yield return new WaitForSeconds(0.5f);

        particlesWin?.Play();
        SayName(completed);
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
        ResetBoard();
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
}
