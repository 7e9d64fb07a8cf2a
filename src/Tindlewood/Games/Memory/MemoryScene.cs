using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games;
using Tindlewood.Games.Pieces;
using Tindlewood.Scenes;

namespace Tindlewood.Games.Memory;

/// <summary>
/// The memory scene: a lavender meadow, the board of cards (twenty cards in the pool, each a white card behind the
/// creature's picture, showing the card back until turned), the card places of every board size laid out in a grid
/// that fits the screen with the largest card each size allows, the three points of the board's slide, the sparkle,
/// the back button and the suggestion popup.
/// </summary>
public static class MemoryScene
{
    public const string FadeId = MemoryController.FadeId;
    public static readonly Color CameraColour = Color.FromBytes(101, 117, 184);
    private const string Art = "Games/Memory/";

    /// <summary>How each board size is laid out: columns, rows, card size and spacing (world units).</summary>
    public static readonly IReadOnlyDictionary<int, (int Columns, int Rows, float Card, float Step)> Layouts =
        new Dictionary<int, (int, int, float, float)>
        {
            [4] = (2, 2, 3.4f, 3.8f),
            [8] = (4, 2, 3.0f, 3.4f),
            [12] = (4, 3, 2.6f, 2.95f),
            [16] = (4, 4, 2.15f, 2.4f),
            [20] = (5, 4, 2.15f, 2.4f),
        };

    /// <summary>Centre of the board on the screen, a little below the middle to leave the back button free.</summary>
    public static readonly Vector2 BoardCentre = new(0.4f, -0.35f);

    public const int PoolSize = 20;

    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore(FadeId, CameraColour);
        GameScene.Backdrop(Art);

        // the board slides; the card places stay where they are on the screen
        var game = new GameObject("Game");
        var points = GameScene.Points(null, new[] { "BoardHome", "BoardOut", "BoardIn" },
            new[] { Vector3.Zero, new Vector3(-22f, 0f, 0f), new Vector3(22f, 0f, 0f) });

        var cover = Resources.LoadSprite(GeneralPiece.CoverSprite);
        var face = Resources.LoadSprite("General/CardFace");
        var cards = new GeneralPiece?[PoolSize];
        for (var i = 0; i < PoolSize; i++)
        {
            var card = GeneralPieceTemplate.Create("Card" + i, game.Transform, new GeneralPieceTemplate.Options
            {
                PictureSize = Vector2.One,
                BodySize = new Vector2(1.04f, 1.04f),
                SensorSize = new Vector2(0.2f, 0.2f),
                SortingLayer = nameof(Constants.SortingLayersStrs.Bugs),
                SortingOrder = i,
            });
            var faceGo = new GameObject("CardFace", card.Transform);
            var faceRenderer = faceGo.AddComponent<SpriteRenderer>();
            faceRenderer.Sprite = face;
            faceRenderer.Size = new Vector2(1.08f, 1.08f);
            faceRenderer.SortingOrder = 0;
            card.SRPieceImage!.Sprite = cover;
            card.SRPieceImage.Size = Vector2.One;
            card.GameObject.SetActive(false);
            cards[i] = card;
        }

        var controllerGo = new GameObject("MemoryController");
        var controller = controllerGo.AddComponent<MemoryController>();
        controller.GeneralPieces = cards;
        controller.TfGame = game.Transform;
        controller.TFMovementPoints = points;
        var places = new GameObject("CardPlaces").Transform;
        controller.TF4Pieces = Places(places, 4);
        controller.TF8Pieces = Places(places, 8);
        controller.TF12Pieces = Places(places, 12);
        controller.TF16Pieces = Places(places, 16);
        controller.TF20Pieces = Places(places, 20);
        controller.v4Sizes = Sizes(4);
        controller.v8Sizes = Sizes(8);
        controller.v12Sizes = Sizes(12);
        controller.v16Sizes = Sizes(16);
        controller.v20Sizes = Sizes(20);
        var path = new GameObject("CardPath").AddComponent<Spline>();
        path.SetPoints(new Vector3(0f, -8f, 0f), new Vector3(0f, -4f, 0f), new Vector3(BoardCentre, 0f));
        controller.SplinePath = new Spline?[] { path };
        controller.particlesWin = MemorySceneAnimations.Sparkle(new Vector3(BoardCentre, 0f));

        // the cheer waits for the name of the last card turned
        PraiseVoice.Add(cards.Select(c => c?.audioSource).ToArray());
        GameScene.BackAndSuggestions(core, "MemoryScene", controller.BtnClickBack, controller.Suggestion, controller.SuggestionCancel);
    }

    /// <summary>[0] the card's size at rest after a touch, [1] the size it dips to while pressed.</summary>
    public static Vector2[] Sizes(int cards)
    {
        var s = Layouts[cards].Card;
        return new[] { new Vector2(s, s), new Vector2(s * 0.93f, s * 0.93f) };
    }

    /// <summary>The card places of a board size, row by row from the top left, centred on the board.</summary>
    public static Transform?[] Places(Transform parent, int cards)
    {
        var (columns, rows, _, step) = Layouts[cards];
        var group = new GameObject("Places" + cards, parent);
        var places = new Transform?[cards];
        for (var k = 0; k < cards; k++)
        {
            var c = k % columns;
            var r = k / columns;
            var p = new GameObject("Place" + k, group.Transform);
            p.Transform.Position = new Vector3(
                BoardCentre.X + (c - (columns - 1) / 2f) * step,
                BoardCentre.Y + ((rows - 1) / 2f - r) * step, 0f);
            places[k] = p.Transform;
        }
        return places;
    }
}
