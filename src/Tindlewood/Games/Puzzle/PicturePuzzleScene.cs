using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Games;
using Tindlewood.Games.Pieces;
using Tindlewood.Scenes;
using static Tindlewood.Games.GameScene;

namespace Tindlewood.Games.Puzzle;

/// <summary>
/// The overlay picture puzzles: "PicturesScene" (four pieces) and "MatchScene" (nine pieces). Both carry one panel on
/// the screen overlay with a wooden tray, the faint whole picture in its paper frame, the slots, all thirteen
/// jigsaw pieces (the set of the other mode stays hidden), the name label, the start sign and the celebration.
/// </summary>
public static class PicturePuzzleScene
{
    public const string FourPieceScene = "PicturesScene";
    public const string NinePieceScene = "MatchScene";

    /// <summary>Side of the whole picture on the screen, in design pixels, by mode (the nine pieces need more room around it).</summary>
    public static float PictureSide(bool fourPieces) => fourPieces ? 640f : 600f;

    public static float PieceScale(bool fourPieces) => PictureSide(fourPieces) / PuzzleCut.PictureSize;

    /// <summary>Centre of the picture on the panel.</summary>
    public static readonly Vector2 BoardCentre = new(0f, -30f);

    /// <summary>Where the four pieces leave the picture to: left top, left bottom, right top, right bottom.</summary>
    public static readonly Vector2[] FourPoints = { new(-640f, 150f), new(-640f, -260f), new(640f, 150f), new(640f, -260f) };

    /// <summary>
    /// Where the nine pieces (entries 4..12) rest when laid out, from the panel's centre: two columns each side of the
    /// tray, every piece's whole box (tabs included) at least 40 px inside the screen, 30 px from the tray and clear
    /// of the back button and of every other piece, so a finger on one piece never lifts another. Left of the tray
    /// the two top-right and bottom corners and the middle-left edge (the outer column below the back button); right
    /// of it the top, right and bottom edges, the top-left corner and the middle.
    /// </summary>
    public static readonly Vector2[] NinePoints =
    {
        new(757.5f, 231f), new(461f, 300f), new(-786f, 94f),
        new(-492f, 221f), new(757.5f, -200.5f), new(461f, 0f),
        new(-786f, -268f), new(461f, -300f), new(-492f, -189f),
    };

    private const string Art = "Games/Puzzle/";

    public static string SlotName(int entry) => PuzzlePiece.SlotPrefix + entry;

    public static void BuildFour(Scene scene) => Build(true, Color.FromBytes(239, 138, 95));

    public static void BuildNine(Scene scene) => Build(false, Color.FromBytes(101, 117, 184));

    private static void Build(bool fourPieces, Color cameraColour)
    {
        var core = SceneKit.AddCore(PuzzleController.FadeId, cameraColour);
        _ = Resources.Preload(Resources.PicturesIn("Games/Puzzle").Concat(Resources.PicturesIn(fourPieces ? "Games/Puzzle/Pieces4" : "Games/Puzzle/Pieces9")));

        Backdrop(Art);

        var overlay = core.Overlay.Transform;
        var side = PictureSide(fourPieces);
        var panelGo = Ui.Element(overlay, "PuzzleController", Vector2.Zero, new Vector2(Camera.DesignWidth, Camera.DesignHeight));

        // ---- the board: tray, paper frame, faint picture, cut lines ----
        var board = Ui.Element(panelGo.Transform, "Board", BoardCentre, new Vector2(side, side));
        Decor(Ui.Image(board.Transform, "Tray", Art + "Board", Vector2.Zero, new Vector2(side * 560f / 512f, side * 560f / 512f)));
        var frame = Decor(Ui.Image(board.Transform, "OriMask", "", Vector2.Zero, new Vector2(side, side), PuzzleSceneAnimations.PaperColour));
        var scenery = Decor(Ui.Image(board.Transform, "OriginalBackdrop", Art + PuzzleScene.Backdrop, Vector2.Zero, new Vector2(side, side), new Color(1f, 1f, 1f, PuzzleSceneAnimations.GuideAlpha)));
        var original = Decor(Ui.Image(board.Transform, "Original", "", Vector2.Zero, new Vector2(side, side), new Color(1f, 1f, 1f, PuzzleSceneAnimations.GuideAlpha)));
        Decor(Ui.Image(board.Transform, "CutLines", Art + (fourPieces ? "Guide4" : "Guide9"), Vector2.Zero, new Vector2(side, side)));

        // ---- slots and pieces: entries 0..3 the four-piece set, 4..12 the nine-piece set ----
        var slots = Ui.Element(panelGo.Transform, "Slots", Vector2.Zero, Vector2.One);
        var piecesRoot = Ui.Element(panelGo.Transform, "Pieces", Vector2.Zero, Vector2.One);
        var pieceAnimation = PicturePuzzleAnimations.Piece();
        var pieces = new PuzzlePiece?[13];
        for (var entry = 0; entry < 13; entry++)
        {
            var four = entry < 4;
            var i = four ? entry : entry - 4;
            var rect = four ? PuzzleCut.Rects4[i] : PuzzleCut.Rects9[i];
            var scale = PieceScale(four);
            var at = BoardCentre + PuzzleCut.CentreOffset(rect) * PuzzleCut.PixelsPerUnit * scale;
            Slot(SlotName(entry), slots.Transform, at);
            var piece = Piece(entry, piecesRoot.Transform, four ? "Pieces4/" : "Pieces9/", i, rect, scale, pieceAnimation);
            piece.Transform.LocalPosition = new Vector3(at, 0f);
            piece.strPieceName = SlotName(entry);
            piece.GameObject.SetActive(four == fourPieces);
            pieces[entry] = piece;
        }

        // ---- the name, the start sign and the celebration ----
        var name = Ui.Text(panelGo.Transform, "NameText", "", new Vector2(0f, 430f), new Vector2(1000f, 150f), 118f, Color.FromHex("#4a3426"));
        name.OutlineWidth = 0.1f;
        name.OutlineColor = Color.White;
        var nameAnimator = PicturePuzzleAnimations.AttachName(name.GameObject);
        var start = Ui.Button(panelGo.Transform, "StartButton", "UI/Buttons/Play", new Vector2(0f, -440f), new Vector2(140f, 140f));
        start.GameObject.AddComponent<Animator>().Controller = LoopAnimations.Breathe;
        var win = PicturePuzzleAnimations.Celebration(panelGo.Transform, BoardCentre);

        // ---- where the panel goes between pictures and where the four pieces go ----
        var points = new GameObject("Points", overlay);
        var top = new GameObject("PanelTop", points.Transform);
        top.Transform.LocalPosition = new Vector3(0f, Camera.DesignHeight + 300f, 0f);
        var bottom = new GameObject("PanelBottom", points.Transform);
        bottom.Transform.LocalPosition = new Vector3(0f, -Camera.DesignHeight - 300f, 0f);
        var temp = new Transform?[4];
        for (var k = 0; k < 4; k++)
        {
            var p = new GameObject("PiecePoint" + k, panelGo.Transform);
            p.Transform.LocalPosition = new Vector3(FourPoints[k], 0f);
            temp[k] = p.Transform;
        }

        // ---- the game ----
        var voice = panelGo.AddComponent<AudioSource>();
        voice.Volume = 1f;
        var game = panelGo.AddComponent<PuzzleController>();
        game.audioBug = voice;
        game.bool4pieces = fourPieces;
        game.puzzlePieces = pieces;
        game.imgOri = original;
        game.imgOriMask = frame;
        game.imgOriBackdrop = scenery;
        game.spriteMaskImages = new[] { null, null, Resources.LoadSprite(Art + "Frame2"), Resources.LoadSprite(Art + "Frame3") };
        game.btnStart = start.GameObject;
        game.Tmp_Bug = name;
        game.animtorText = nameAnimator;
        game.particlesWin = win;
        game.tfTopBottom = new Transform?[] { top.Transform, bottom.Transform };
        game.TfTempPoints = temp;
        game.animtorPuzzleSet = PicturePuzzleAnimations.AttachBoard(panelGo, fourPieces, () => NineOut(pieces, panelGo.Transform));
        start.OnClick.Add(game.btnClickedStart);

        PraiseVoice.Add(voice);
        SceneKit.BackButton(overlay, game.BtnClickBack, backKey: true);
    }

    /// <summary>The nine pieces glide off the picture one after another to their resting points.</summary>
    private static void NineOut(PuzzlePiece?[] pieces, Transform panel)
    {
        for (var i = 0; i < 9; i++)
        {
            var piece = pieces[4 + i];
            if (piece == null || !piece.GameObject.ActiveSelf) continue;
            var t = piece.Transform;
            var to = panel.TransformPoint(new Vector3(NinePoints[i], 0f));
            Tweens.To(() => new Vector2(t.Position.X, t.Position.Y), v => t.Position = new Vector3(v.X, v.Y, 0f), new Vector2(to.X, to.Y), 0.45f)
                .SetTarget(piece.GameObject).SetDelay(0.1f * i).SetEase(Ease.OutCubic);
        }
    }

    /// <summary>
    /// An overlay jigsaw piece: a shadow, the paper back in the piece's shape, the picture drawn through that shape and
    /// the edge, all under "Graphic" (which the piece's animation moves), and the sensor "GOCollider".
    /// </summary>
    private static PuzzlePiece Piece(int entry, Transform parent, string set, int i, Vector4 rect, float scale, AnimatorController animation)
    {
        var size = new Vector2(rect.Z, rect.W) * scale;
        var root = Ui.Element(parent, "PuzzlePiece" + entry, Vector2.Zero, size);
        var rb = root.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.FreezeRotation = true;
        root.AddComponent<AudioSource>().Volume = 1f;
        root.AddComponent<Animator>();

        var graphic = Ui.Element(root.Transform, "Graphic", Vector2.Zero, size);
        var shapePath = Art + set + "Piece" + i;
        var shadow = Ui.Image(graphic.Transform, "Shadow", shapePath, new Vector2(5f, -7f), size, PuzzleSceneAnimations.ShadowColour);
        shadow.RaycastTarget = false;
        var back = Ui.Image(graphic.Transform, "Back", shapePath, Vector2.Zero, size, PuzzleSceneAnimations.PaperColour);
        // its part of the scene behind the creature, through the piece's shape
        var scenery = Ui.Image(graphic.Transform, "Backdrop", "", Vector2.Zero, size);
        scenery.RaycastTarget = false;
        scenery.Sprite = PuzzleScene.BackdropCut(PuzzleCut.RectsFor(entry < 4 ? 4 : 9))[i];
        scenery.Mask = Resources.LoadSprite(shapePath);
        var picture = Ui.Image(graphic.Transform, "Picture", "", Vector2.Zero, size);
        picture.RaycastTarget = false;
        Decor(Ui.Image(graphic.Transform, "Edge", Art + set + "Edge" + i, Vector2.Zero, size));

        var sensor = new GameObject(PuzzlePiece.SensorName, root.Transform) { Layer = Layers.IgnoreRaycast };
        var box = sensor.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(70f, 70f);
        box.IsTrigger = true;
        var relay = sensor.AddComponent<ColliderGeneral>();

        var piece = root.AddComponent<PuzzlePiece>();
        piece.GOCollider = sensor;
        piece.imgPuzzleImage = picture;
        piece.imgPuzzleMaskImage = back;
        piece.AnimtorPuzzlePiece = animation;
        piece.SetMaskImage(Resources.LoadSprite(shapePath));
        relay.onColliderEnter = new OnColliderEnter();
        relay.onColliderExit = new OnColliderExit();
        relay.onColliderEnter.Add(piece.OnTriggerEnterCustom);
        relay.onColliderExit.Add(piece.OnTriggerExitCustom);

        var pointer = root.AddComponent<EventTrigger>();
        pointer.PointerDown.Add(_ => piece.pointerDown());
        pointer.PointerUp.Add(_ => piece.pointerUp());
        return piece;
    }

    private static void Slot(string name, Transform parent, Vector2 at)
    {
        var go = new GameObject(name, parent) { Layer = Layers.IgnoreRaycast };
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(80f, 80f);
        box.IsTrigger = true;
        go.AddComponent<PuzzlePiecePosition>().strPiecePositionName = name;
        go.AddComponent<FocusTarget>();
    }

    private static UIImage Decor(UIImage image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
