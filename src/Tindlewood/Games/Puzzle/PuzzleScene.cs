using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games;
using Tindlewood.Games.Anagram;
using Tindlewood.Games.Pieces;
using Tindlewood.Scenes;
using static Tindlewood.Games.GameScene;

namespace Tindlewood.Games.Puzzle;

/// <summary>
/// The nine-piece puzzle scene ("PuzzleScene"): a sunny backdrop, a wooden tray with the faint whole picture and its
/// cut lines, nine jigsaw pieces that burst out of the picture along curves to both sides of the tray, the name
/// that comes down when the picture is whole, and the suggestion popup.
/// </summary>
public static class PuzzleScene
{
    public const string SceneName = "PuzzleScene";
    public static readonly Color CameraColour = Color.FromBytes(255, 219, 98);

    /// <summary>Scale of a piece on the picture (and while held); loose pieces rest smaller.</summary>
    public const float FittedScale = 1.3f;
    public const float RestingScale = 0.85f;

    /// <summary>Side of the whole picture on the tray.</summary>
    public const float PictureSide = PuzzleCut.PictureSize / PuzzleCut.PixelsPerUnit * FittedScale;

    public static readonly Vector3 BoardHome = new(0f, -0.35f, 0f);
    /// <summary>
    /// 21 units to a side takes the whole board past the backdrop, which reaches 9.8 from the
    /// centre. Piece 8 rests at x 7.8 with a half width of 2.24 × 0.85 / 2, about 0.95, so its
    /// outer edge stays roughly 12.2 units out.
    /// </summary>
    public static readonly Vector3 BoardExit = new(-21f, -0.35f, 0f);
    public static readonly Vector3 BoardEntry = new(21f, -0.35f, 0f);
    /// <summary>
    /// At rest the name is above the backdrop's top edge (half of 11, so 5.5); the shown position,
    /// 4.3, lies inside it.
    /// </summary>
    public static readonly Vector3 NameRest = new(0f, 7.2f, 0f);
    public static readonly Vector3 NameShow = new(0f, 4.3f, 0f);

    /// <summary>
    /// Where each loose piece rests, on the board (the tray's centre is the origin): two columns each side of the
    /// tray, every resting piece's whole box at least 40 px inside the screen, 30 px from the tray and clear of the
    /// back button and of every other piece.
    /// </summary>
    public static readonly Vector2[] Homes =
    {
        new(7.8f, 2.48f), new(5.1f, 3.21f), new(-8.22f, 1.1f),
        new(-5.29f, 2.41f), new(7.8f, -1.56f), new(5.1f, 0.35f),
        new(-8.22f, -2.25f), new(5.1f, -2.51f), new(-5.29f, -1.49f),
    };

    private const string Art = "Games/Puzzle/";

    /// <summary>The scene behind every creature, so that no piece is nearly blank.</summary>
    public const string Backdrop = "Backdrop";

    /// <summary>
    /// Gives both the slot object's name and the piece's strPice, so the two stay equal.
    /// </summary>
    public static string SlotName(int i) => "PuzzlePosition" + i;

    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore(Puzzle9PController.FadeId, CameraColour);
        _ = Resources.Preload(Resources.PicturesIn("Games/Puzzle").Concat(Resources.PicturesIn("Games/Puzzle/Pieces9")));

        Backdrop(Art);

        // ---- the board: tray, faint picture, cut lines, slots, pieces and their paths ----
        var board = new GameObject("Board");
        board.Transform.Position = BoardHome;
        Sprite("Tray", board.Transform, Art + "Board", Vector3.Zero, new Vector2(PictureSide * 560f / 512f, PictureSide * 560f / 512f), "BG2", 0);
        var scenery = Sprite("OriginalBackdrop", board.Transform, Art + Backdrop, Vector3.Zero, new Vector2(PictureSide, PictureSide), "Structure0", -1);
        scenery.Color = new Color(1f, 1f, 1f, PuzzleSceneAnimations.GuideAlpha);
        var original = Sprite("Original", board.Transform, "", Vector3.Zero, new Vector2(PictureSide, PictureSide), "Structure0", 0);
        original.Color = new Color(1f, 1f, 1f, PuzzleSceneAnimations.GuideAlpha);
        Sprite("CutLines", board.Transform, Art + "Guide9", Vector3.Zero, new Vector2(PictureSide, PictureSide), "Structure01", 0);

        var pieces = new GeneralPiece?[9];
        var paths = new Spline?[9];
        for (var i = 0; i < 9; i++)
        {
            var rect = PuzzleCut.Rects9[i];
            var at = PuzzleCut.CentreOffset(rect) * FittedScale;
            Slot(SlotName(i), board.Transform, at);
            var piece = PieceTemplate(i, board.Transform, "Pieces9/", rect);
            piece.Transform.LocalPosition = new Vector3(at, 0f);
            piece.strPice = SlotName(i);
            piece.strPOSName = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            pieces[i] = piece;
            paths[i] = BurstPath("Path" + i, board.Transform, at, Homes[i]);
        }

        // ---- the name and where things move ----
        var nameGo = new GameObject("NameText");
        nameGo.Transform.Position = NameRest;
        var name = nameGo.AddComponent<TextMeshRenderer>();
        name.FontSize = 1.25f;
        name.Align = TextAlign.Center;
        name.Pivot = new Vector2(0.5f, 0.5f);
        name.Color = Color.FromHex("#4a3426");
        name.OutlineWidth = 0.12f;
        name.OutlineColor = Color.White;
        name.SortingLayerName = "SelectedBug";
        name.SortingOrder = 20;

        var stations = Points("MovementPoints", new[] { "Home", "Exit", "Entry", "NameRest", "NameShow" },
            new[] { BoardHome, BoardExit, BoardEntry, NameRest, NameShow });

        var win = GameAnimations.Celebration(new Vector3(0f, 0.4f, 0f), -5.4f);

        // ---- the game ----
        var gameGo = new GameObject("Puzzle9PController");
        var voice = gameGo.AddComponent<AudioSource>();
        voice.Volume = 1f;
        var game = gameGo.AddComponent<Puzzle9PController>();
        game.audioBug = voice;
        game.puzzlePieces = pieces;
        game.SROriginal = original;
        game.Tmp_Bug = name;
        game.TfGame = board.Transform;
        game.TFMovementPoints = stations;
        game.animtorPuzzleSet = PuzzleSceneAnimations.AttachBoard(board, game);
        game.particlesWin = win;
        game.SplinePath = paths;
        game.AnimCurvePieces = AnimationCurve.FromEase(Ease.OutCubic);
        game.AnimCGameMovement = AnimationCurve.FromEase(Ease.OutBack);
        game.v2Sizes = new[] { new Vector2(FittedScale, FittedScale), new Vector2(RestingScale, RestingScale) };
        game.intNowGamePieces = 9;

        // ---- the overlay ----
        PraiseVoice.Add(voice);
        BackAndSuggestions(core, SceneName, game.BtnClickBack, game.Suggestion, game.SuggestionCancel);
    }

    /// <summary>A world jigsaw piece: its paper back and edge in the shape of piece <paramref name="i"/>, the picture drawn through that shape.</summary>
    internal static GeneralPiece PieceTemplate(int i, Transform parent, string set, Vector4 rect)
    {
        var size = new Vector2(rect.Z, rect.W) / PuzzleCut.PixelsPerUnit;
        var piece = GeneralPieceTemplate.Create("PuzzlePiece" + i, parent, new GeneralPieceTemplate.Options
        {
            BodySize = size * 0.78f,
            SensorSize = new Vector2(0.5f, 0.5f),
        });
        var shape = Resources.LoadSprite(Art + set + "Piece" + i);
        var shadow = Sprite("Shadow", piece.Transform, Art + set + "Piece" + i, new Vector3(0.05f, -0.07f, 0f), size, "Default", -2);
        shadow.Color = PuzzleSceneAnimations.ShadowColour;
        var back = Sprite("Back", piece.Transform, Art + set + "Piece" + i, Vector3.Zero, size, "Default", -1);
        back.Color = PuzzleSceneAnimations.PaperColour;
        // its part of the scene behind the creature, through the piece's shape
        var scenery = Sprite("Backdrop", piece.Transform, "", Vector3.Zero, size, "Default", 0);
        scenery.Sprite = BackdropCut(PuzzleCut.Rects9)[i];
        scenery.Mask = shape;
        Sprite("Edge", piece.Transform, Art + set + "Edge" + i, Vector3.Zero, size, "Default", 2);
        piece.SRPieceImage!.Mask = shape;
        piece.SRPieceImage.Size = size;
        return piece;
    }

    /// <summary>The backdrop cut like a picture.</summary>
    internal static Sprite?[] BackdropCut(Vector4[] rects) => PuzzleCut.Cut(Resources.LoadSprite(Art + Backdrop), rects);

    private static void Slot(string name, Transform board, Vector2 at)
    {
        var go = new GameObject(name, board) { Layer = Layers.IgnoreRaycast };
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.6f);
        box.IsTrigger = true;
        go.AddComponent<FocusTarget>();
    }

    /// <summary>A curve from a piece's place on the picture, up in an arc, down to its resting place.</summary>
    private static Spline BurstPath(string name, Transform board, Vector2 from, Vector2 to)
    {
        var go = new GameObject(name, board);
        var spline = go.AddComponent<Spline>();
        // Points are relative to the board, so the curve stays right wherever the board stands.
        spline.LocalSpace = true;
        // The middle point rises with the sideways distance. Piece 0 goes from x -1.872 to 5.5, so
        // it is lifted 1.8 + 7.372 × 0.12, about 2.68, above the halfway point.
        var mid = Vector2.Lerp(from, to, 0.5f) + new Vector2(0f, 1.8f + MathF.Abs(to.X - from.X) * 0.12f);
        spline.SetPoints(new Vector3(from, 0f), new Vector3(mid, 0f), new Vector3(to, 0f));
        return spline;
    }
}
