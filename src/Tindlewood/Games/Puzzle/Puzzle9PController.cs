using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;
using static Tindlewood.Games.GameEvents;

namespace Tindlewood.Games.Puzzle;

/// <summary>
/// The nine-piece picture puzzle in the game world: a creature's picture is cut into nine jigsaw pieces that fly
/// out along curves; the child drags each back onto its place over the faint whole picture. When all nine are in,
/// the creature's name comes down and is spoken, a celebration plays, the board slides away and comes back with the
/// next creature. Every few pictures the game suggests another part of the app.
/// </summary>
public sealed class Puzzle9PController : PuzzleGame
{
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

    public Spline?[] SplinePath = new Spline?[9];
    public AnimationCurve? AnimCurvePieces;
    public AnimationCurve? AnimCGameMovement;
    public Vector2[] v2Sizes = { Vector2.One, Vector2.One };
    public int intNowGamePieces = 9;

    // ---- state ----
    private int intCountGame;

    public Puzzle9PController() : base(PictureFolder, NameClipFolder)
    {
    }

    public int CountGame => intCountGame;

    protected override int PieceCount => intNowGamePieces;

    protected override Vector4[] Cuts => PuzzleCut.Rects9;

    protected override IEnumerable<TB_Insects> Creatures(DataService db) => db.GetPuzzleGame();

    protected override void Start()
    {
        DealCreatures();
        SetUpNextBug();
    }

    // ------------------------------------------------------------------ the suggestion popup

    /// <summary>The suggestion popup's answer: accepted, the game fades to the suggested scene.</summary>
    public void Suggestion(bool cancel, string? strScene)
    {
        if (cancel) return;
        ChangeScene(FadeId, strScene);
    }

    /// <summary>The suggestion popup's answer: cancelled, the picture already set up is played.</summary>
    public void SuggestionCancel(bool cancel, string? strScene)
    {
        if (!cancel) return;
        intCountGame += 1;
        StartCoroutine(EntrySequence());
    }

    protected override void TouchEnablePieces()
    {
        foreach (var p in puzzlePieces) p?.TouchEnable();
    }

    // ------------------------------------------------------------------ a picture

    protected override void LayOut(Sprite? picture, string name, Sprite?[] cut)
    {
        if (SROriginal != null) SROriginal.Sprite = picture;
        if (Tmp_Bug != null) Tmp_Bug.Text = name;
        for (var i = 0; i < puzzlePieces.Length; i++)
        {
            var piece = puzzlePieces[i];
            if (piece == null) continue;
            piece.SetPiece(i < cut.Length ? cut[i] : null, Constants.GameTypes.Puzzle, i < SplinePath.Length ? SplinePath[i] : null, AnimCurvePieces, v2Sizes);
        }
    }

    protected override void Begin()
    {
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
    }

    private IEnumerator<object?> EntrySequence()
    {
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < puzzlePieces.Length; i++)
            puzzlePieces[i]?.AnimateStartLocation(FlyInSeconds, i < FlyInDelays.Length ? FlyInDelays[i] : 0f);
        yield return new WaitForSeconds(2.1f);
        TouchEnablePieces();
    }

    protected override IEnumerator<object?> playWord()
    {
        var completed = Finished();
        yield return new WaitForSeconds(0.5f);

        var show = Station(4);
        if (Tmp_Bug != null && show != null)
            Tweens.Move(Tmp_Bug.Transform, show.Position, 0.5f).SetEase(AnimCGameMovement);
        PlaySound(9, 0.3f, 1f);
        yield return new WaitForSeconds(0.7f);

        particlesWin?.Play();
        PlaySound(46, 0.3f, 1f);
        SayName(completed);
        yield return new WaitForSeconds(3f);

        StartCoroutine(MoveGame());
        particlesWin?.Stop(withChildren: true);
        yield return new WaitForSeconds(0.7f);

        SetUpNextBug();
        ResetBoard();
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
}
