/*
 * Builds the life-cycle scene in one pass and leaves its running to LifecycleController. Build
 * lays out the board, slots, tray and pieces under one "Game" object, then creates the controller
 * and hands it those pieces, markers and paths by index. The animator, ribbon and suggestion popup
 * come last because they call back into the controller. Static helpers work out slot and tray
 * positions from the board's and tray's centres, so moving a centre moves what hangs on it.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games;
using Tindlewood.Games.Pieces;
using Tindlewood.Scenes;

namespace Tindlewood.Games.Lifecycle;

/// <summary>
/// The life-cycle scene: a garden backdrop, the title on a ribbon (tap it to hear it again), the round board whose
/// green arrows lead from stage to stage clockwise, its four slots "P1" (top) to "P4" (left), the wooden tray on the
/// right where the four stage pictures land, the celebration, the back button and the suggestion popup.
/// </summary>
public static class LifecycleScene
{
    public const string FadeId = LifecycleController.FadeId;
    public static readonly Color CameraColour = Color.FromBytes(105, 111, 177);
    private const string Art = "Games/Lifecycle/";

    public static readonly Vector2 BoardCentre = new(-3.3f, -0.75f);
    /// <summary>
    /// Distance from the board's centre to each slot's centre. P1 lands at (-3.3, 2.0), and
    /// neighbouring slots lie about 3.89 apart, so markers 2.35 wide don't overlap.
    /// </summary>
    public const float BoardRadius = 2.75f;
    public const float SlotSize = 2.35f;
    public static readonly Vector2 TrayCentre = new(5.5f, -0.85f);
    /// <summary>
    /// Spacing between tray homes; pieces resting at 2.05 keep a gap of 0.6.
    /// </summary>
    public const float TrayStep = 2.65f;

    /// <summary>[0] the size held and placed, [1] the size resting in the tray.</summary>
    public static readonly Vector2[] Sizes = { new(2.3f, 2.3f), new(2.05f, 2.05f) };

    /// <summary>Slot of each piece: piece 0 carries the fourth stage, pieces 1 to 3 the first three.</summary>
    public static readonly string[] PieceSlots = { "P4", "P1", "P2", "P3" };

    /// <summary>Slots clockwise from the top.</summary>
    public static Vector2 SlotAt(int slot) => slot switch
    {
        0 => BoardCentre + new Vector2(0f, BoardRadius),
        1 => BoardCentre + new Vector2(BoardRadius, 0f),
        2 => BoardCentre + new Vector2(0f, -BoardRadius),
        _ => BoardCentre + new Vector2(-BoardRadius, 0f),
    };

    /// <summary>The tray's four homes; piece k rests in home k.</summary>
    public static Vector2 HomeAt(int piece) =>
        TrayCentre + new Vector2((piece % 2 == 0 ? -0.5f : 0.5f) * TrayStep, (piece < 2 ? 0.5f : -0.5f) * TrayStep);

    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore(FadeId, CameraColour);
        var background = Sprite("Background", null, Art + "Background", Vector2.Zero, new Vector2(19.6f, 11.0f), "Sky", 0);

        // Parent of what slides away between turns. The controller moves this one transform, so
        // the backdrop and the paths, created outside it, stay where they are.
        var game = new GameObject("Game");
        Sprite("Board", game.Transform, Art + "Board", BoardCentre, new Vector2(8.2f, 8.2f), "BG2", 0);
        Sprite("Tray", game.Transform, Art + "Tray", TrayCentre, new Vector2(5.7f, 5.9f), "BG2", 0);

        var slots = new GameObject("Slots", game.Transform);
        var holders = new SpriteRenderer?[4];
        for (var s = 0; s < 4; s++)
        {
            // These names are keys: the controller turns "P1" to "P4" back into a marker index,
            // and the animator reaches the markers through "Slots/P1/Marker". Renaming a level
            // breaks that link.
            var slot = new GameObject("P" + (s + 1), slots.Transform) { Layer = Layers.IgnoreRaycast };
            slot.Transform.Position = new Vector3(SlotAt(s), 0f);
            var box = slot.AddComponent<BoxCollider2D>();
            // The trigger covers 80% of the marker, 1.88 of 2.35 units.
            box.Size = new Vector2(SlotSize * 0.8f, SlotSize * 0.8f);
            box.IsTrigger = true;
            slot.AddComponent<PuzzlePiecePosition>().strPiecePositionName = slot.Name;
            slot.AddComponent<FocusTarget>();
            // Index s must belong to slot "P" + (s + 1), since the controller hides
            // spriteHolders[s] when that slot is reported filled.
            holders[s] = Sprite("Marker", slot.Transform, Art + "Slot", SlotAt(s), new Vector2(SlotSize, SlotSize), "BG3", 0);
        }

        var cardFace = Resources.LoadSprite("General/CardFace");
        var pieces = new GeneralPiece?[4];
        var paths = new Spline?[4];
        for (var k = 0; k < 4; k++)
        {
            var piece = GeneralPieceTemplate.Create("Piece" + k, game.Transform, new GeneralPieceTemplate.Options
            {
                PictureSize = new Vector2(0.92f, 0.92f),
                BodySize = Vector2.One,
                SensorSize = new Vector2(0.3f, 0.3f),
                SortingOrder = k,
            });
            var frame = new GameObject("CardFace", piece.Transform).AddComponent<SpriteRenderer>();
            frame.Sprite = cardFace;
            frame.Size = Vector2.One;
            // Must agree with the controller's dealing: piece 0 gets the fourth stage, so its slot
            // is P4, while piece 1 gets the first stage and goes to P1.
            piece.strPice = PieceSlots[k];
            piece.strPOSName = k.ToString();
            // the way into the tray starts above the screen's right edge
            var path = new GameObject("PiecePath" + k).AddComponent<Spline>();
            var home = HomeAt(k);
            // With the backdrop ending at x = 9.8 and y = 5.5, piece 0 starts outside it at (10.5,
            // 7.4), passes (6.375, 3.075) and ends at its home (4.175, 0.475). Each later piece
            // starts 0.6 further right.
            path.SetPoints(new Vector3(10.5f + k * 0.6f, 7.4f, 0f), new Vector3(home.X + 2.2f, home.Y + 2.6f, 0f), new Vector3(home, 0f));
            piece.Transform.Position = path.GetPoint(0f);
            pieces[k] = piece;
            paths[k] = path;
        }

        var controllerGo = new GameObject("LifecycleController");
        var sentence = controllerGo.AddComponent<AudioSource>();
        // A second source, because the sentence and the name hold separate clips: the controller
        // waits for the first to finish before playing the second.
        var nameVoice = new GameObject("NameVoice", controllerGo.Transform).AddComponent<AudioSource>();
        var controller = controllerGo.AddComponent<LifecycleController>();
        controller.GeneralPieces = pieces;
        controller.spriteHolders = holders;
        controller.SplinePath = paths;
        controller.AnimCurvePieces = AnimationCurve.FromEase(Ease.OutCubic);
        controller.AnimCGameMovement = AnimationCurve.FromEase(Ease.OutBack);
        controller.v2Sizes = Sizes;
        controller.TfGame = game.Transform;
        // Order matters: the controller slides to point 1, jumps to point 2 and slides home to
        // point 0. A shift of 24 clears the backdrop both ways: the tray's right edge goes from
        // 8.35 to -15.65, the board's left edge from -7.4 to 16.6.
        controller.TFMovementPoints = GameScene.Points(null, new[] { "BoardHome", "BoardOut", "BoardIn" },
            new[] { Vector3.Zero, new Vector3(-24f, 0f, 0f), new Vector3(24f, 0f, 0f) });
        controller.audioSourceSentance = sentence;
        controller.audioSourceName = nameVoice;
        controller.rendererbg = background;
        controller.colorInitial = Color.FromBytes(222, 220, 245);
        controller.colorGame = Color.White;
        controller.particlesWin = LifecycleSceneAnimations.Celebration(new Vector3(BoardCentre, 0f));
        controller.animPieces = LifecycleSceneAnimations.BoardAnimator(game, holders, controller);

        // the title on its ribbon, a button that says it again
        var ribbon = Ui.Button(core.Overlay.Transform, "TitleRibbon", Art + "TitleBanner", new Vector2(60, 455), new Vector2(1100, 170));
        ribbon.OnClick.Add(controller.ClickedSentenceRead);
        controller.Tmp_LifeCycl = Ui.Text(ribbon.Transform, "Tmp_LifeCycl", "", new Vector2(0, 8), new Vector2(900, 120), 66, Color.White);

        PraiseVoice.Add(sentence, nameVoice);
        // Both handlers hear every answer and sort it by the cancel flag: one changes scene, the
        // other starts the waiting turn.
        GameScene.BackAndSuggestions(core, "LifecycleScene", controller.BtnClickBack, controller.Suggestion, controller.SuggestionCancel);
        LifecycleSceneAnimations.FadeInBackground(controller);
    }

    /// <summary>
    /// Takes a world position, set after parenting, so a marker can be given its slot's own
    /// coordinates and still sit exactly on it.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Transform? parent, string path, Vector2 at, Vector2 size, string layer, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(path);
        r.Size = size;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }
}
