using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;

using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Games.Pieces;

/// <summary>
/// A small board for one picture piece: a camera at the origin, the bus with a recorder, the right target "P1" on the
/// right, another named collider "P2" on the left, and a piece that flies in along a curve to its home below the
/// middle. Sizes: held 1.2, resting 1.0.
/// </summary>
internal sealed class PieceRig : TestRig<GameBus>
{
    public static readonly Vector2 Home = new(0f, -2f);
    public static readonly Vector2 Target = new(5f, 1.5f);
    public static readonly Vector2 Other = new(-5f, 1.5f);
    public static readonly Vector2[] Sizes = { new(1.2f, 1.2f), new(1f, 1f) };

    public GeneralPiece Piece { get; private set; } = null!;
    public Spline Path { get; private set; } = null!;

    public PieceRig(Constants.GameTypes type, string? name = "Ladybug", float mirrorX = 1f)
    {
        OpenRecorded("Pieces", () =>
        {
            Slot("P1", Target);
            Slot("P2", Other);
            var pathGo = new GameObject("Path");
            Path = pathGo.AddComponent<Spline>();
            Path.SetPoints(new Vector3(-9f, 5f, 0f), new Vector3(-3f, 2f, 0f), new Vector3(Home, 0f));
            Piece = GeneralPieceTemplate.Create("Piece", null, new GeneralPieceTemplate.Options
            {
                PictureSize = new Vector2(2f, 2f),
                BodySize = new Vector2(2f, 2f),
                SensorSize = new Vector2(0.4f, 0.4f),
            });
            Piece.Transform.Position = new Vector3(-9f, 5f, 0f);
            Piece.Transform.LocalScale = new Vector3(mirrorX, 1f, 1f);
            Watch = new GameObject("ColourWatch").AddComponent<ColourWatch>();
            Watch.Renderer = Piece.SRPieceImage;
        }, layers: false);
        var sprite = Resources.LoadSprite("pngs/Ladybug");
        if (name == null) Piece.SetPiece(sprite, type, Path, AnimationCurve.EaseInOut(0, 0, 1, 1), Sizes);
        else Piece.SetPiece(sprite, type, Path, AnimationCurve.EaseInOut(0, 0, 1, 1), name, Sizes);
        Piece.SetCorrectAnswerPiece("P1");
        Piece.strPOSName = "2";
    }

    private static void Slot(string name, Vector2 at)
    {
        var go = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        go.Transform.Position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        box.IsTrigger = true;
    }

    /// <summary>Flies the piece in (0.5 s) and lets the home be recorded.</summary>
    public PieceRig FlyIn()
    {
        Piece.AnimateStartLocation(0.5f, 0f);
        Host.Seconds(0.8f);
        return this;
    }

    public Vector2 At => new(Piece.Transform.Position.X, Piece.Transform.Position.Y);

    public Vector2 Scale => new(Piece.Transform.LocalScale.X, Piece.Transform.LocalScale.Y);

    /// <summary>Presses the piece and carries it to a point, holding there (not released).</summary>
    public void Carry(Vector2 to, int steps = 12, int holdFrames = 40) => Host.CarryWorld(At, to, steps, holdFrames);

    /// <summary>Carries the piece to a point and lets go there.</summary>
    public void Drop(Vector2 to)
    {
        Carry(to);
        Host.ReleaseWorld(to);
    }

    /// <summary>The picture's colours that were not white, frame by frame, since the rig was made or last cleared.</summary>
    public List<Color> Flashes => Watch.Seen;

    public ColourWatch Watch { get; private set; } = null!;

    public List<EventData?> Of(string name) => Bus.Of(name).ToList();
}

/// <summary>Keeps the bus events of the picture games, in order, with their payloads and times.</summary>
public sealed class GameBus : BusLog
{
    public GameBus() : base("PlaySound", "PuzzlePiceInPlace", "CorretPuzzle", "ClickedPiece", "Suggest", "SceneChange", "WrongDrop", "Praise") { }

    public IEnumerable<EventData?> Of(string name) => DataOf(name);

    public List<string> Names => Events.Select(e => e.name).ToList();

    /// <summary>Sound numbers requested, in order.</summary>
    public List<int> Sounds => SoundNumbers;
}

/// <summary>Notes every frame's colour of a renderer that is not white (the flashes).</summary>
public sealed class ColourWatch : Component
{
    public SpriteRenderer? Renderer;
    public List<Color> Seen { get; } = new();

    protected override void LateUpdate()
    {
        if (Renderer != null && Renderer.Color != Color.White) Seen.Add(Renderer.Color);
    }
}
