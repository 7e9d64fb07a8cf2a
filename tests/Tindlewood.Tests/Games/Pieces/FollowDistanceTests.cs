using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Games.Pieces;
using Tindlewood.Games.Puzzle;
using Tindlewood.Tests.Creatures;
using Tindlewood.Tests.Games.Puzzle;
using AnagramFixture = Tindlewood.Tests.Games.Anagram.AnagramScene;

namespace Tindlewood.Tests.Games.Pieces;

/// <summary>
/// How far what a child drags is from the finger, measured every frame of slow, ordinary and fast drags (design
/// pixels a second) along a bent path: pieces, letters and food keep the spot the finger took under it; creatures
/// may trail a little, never far.
/// </summary>
public sealed class FollowDistanceTests
{
    public static TheoryData<string, float> Drags()
    {
        var data = new TheoryData<string, float>();
        foreach (var what in new[] { "picture piece", "stage picture", "overlay puzzle piece", "anagram letter", "food piece", "creature" })
            foreach (var speed in new[] { 150f, 900f, 2500f, 4500f })
                data.Add(what, speed);
        return data;
    }

    /// <summary>What is dragged: its host, where the finger takes it (screen), the way it goes (screen offsets), and the point the finger carries.</summary>
    private sealed record Subject(HeadlessHost Host, Vector2 Press, Vector2[] Path, Func<Vector2> Carried, float Allowed, IDisposable? Owner = null);

    [Theory]
    [MemberData(nameof(Drags))]
    public void What_is_dragged_stays_under_the_finger_at_every_speed(string what, float pixelsPerSecond)
    {
        var s = Make(what);
        using var _ = s.Owner;
        var host = s.Host;
        host.Press(s.Press);
        var finger = s.Press;
        var worst = 0f;
        var frames = 0;
        foreach (var leg in s.Path)
        {
            var to = finger + leg;
            var n = Math.Max(1, (int)MathF.Ceiling(leg.Length() / (pixelsPerSecond / 60f)));
            var from = finger;
            for (var i = 1; i <= n; i++)
            {
                finger = Vector2.Lerp(from, to, i / (float)n);
                host.Move(finger);
                worst = MathF.Max(worst, Vector2.Distance(s.Carried(), finger));
                frames++;
            }
        }
        for (var i = 0; i < 20; i++)
        {
            host.Frame();
            worst = MathF.Max(worst, Vector2.Distance(s.Carried(), finger));
        }
        Assert.True(worst <= s.Allowed, $"{what} at {pixelsPerSecond} px/s was {worst:0.#} px from the finger ({frames} frames of drag)");
        host.Release(finger);
    }

    private static Subject Make(string what) => what switch
    {
        "picture piece" => GeneralPieceSubject(Constants.GameTypes.Puzzle),
        "stage picture" => GeneralPieceSubject(Constants.GameTypes.LifeCycle),
        "overlay puzzle piece" => OverlayPieceSubject(),
        "anagram letter" => LetterSubject(),
        "food piece" => FoodSubject(),
        "creature" => CreatureSubject(),
        _ => throw new ArgumentException(what),
    };

    /// <summary>The spot of an object under a screen point now, followed as the object moves, grows and turns.</summary>
    private static Func<Vector2> Spot(Transform t, Vector2 screen, Func<Vector2, Vector2> toWorld, Func<Vector2, Vector2> toScreen)
    {
        var w = toWorld(screen);
        var local = t.InverseTransformPoint(new Vector3(w, t.Position.Z));
        return () =>
        {
            var p = t.TransformPoint(local);
            return toScreen(new Vector2(p.X, p.Y));
        };
    }

    private static Vector2 World(HeadlessHost host, Vector2 screen)
    {
        var p = host.Runtime.MainCamera!.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static Subject GeneralPieceSubject(Constants.GameTypes type)
    {
        var rig = new PieceRig(type).FlyIn();
        rig.Piece.TouchEnable();
        var host = rig.Host;
        // taken off its middle, so a piece that grew to its held size around a finger held still would show it
        var press = host.ToScreen(PieceRig.Home) + new Vector2(-60f, 45f);
        return new Subject(host, press, new[] { new Vector2(-300f, 0f), new Vector2(0f, 260f), new Vector2(260f, 60f) },
            Spot(rig.Piece.Transform, press, p => World(host, p), host.ToScreen), 16f);
    }

    private static Subject OverlayPieceSubject()
    {
        var f = new PuzzleFixture("Ladybug", "Bee").Open(PicturePuzzleScene.FourPieceScene, PicturePuzzleScene.BuildFour);
        var game = f.Find<PuzzleController>();
        Assert.True(f.Host.RunUntil(() => game.PiecesInPlay.All(p => !p.boolTouchDisabled && !p.boolNoAccess), 8f), "the pieces were never freed");
        var piece = game.PiecesInPlay.First(); // laid out at the left of the board
        var centre = PuzzleFixture.At(piece.Transform);
        var press = centre + new Vector2(30f, 25f);
        return new Subject(f.Host, press, new[] { new Vector2(0f, 200f), new Vector2(-150f, -60f), new Vector2(120f, -300f) },
            Spot(piece.Transform, press, p => p, p => p), 16f, f);
    }

    private static Subject LetterSubject()
    {
        var f = new AnagramFixture("Bee").Open();
        f.StartAndSettle();
        var letter = f.Loose.OrderBy(l => l.Transform.Position.X).First();
        var at = AnagramFixture.At(letter);
        var press = f.Host.ToScreen(at) + new Vector2(12f, 10f);
        var host = f.Host;
        // lifted off the floor and carried about the open middle of the play area
        return new Subject(host, press, new[] { new Vector2(0f, 330f), new Vector2(380f, 0f), new Vector2(-200f, 150f) },
            Spot(letter.Transform, press, p => World(host, p), host.ToScreen), 16f, f);
    }

    private static Subject FoodSubject()
    {
        var rig = CreatureRig.Build(_ =>
        {
            var audio = new GameObject("AudioController");
            var ac = audio.AddComponent<AudioController>();
            ac.audioSource = audio.AddComponent<AudioSource>();
            FoodBuilder.Source(new GameObject("Food").Transform, "Source", new Vector2(-4f, 2.5f), new[] { Vector2.Zero }, 1,
                Constants.SortingLayersStrs.Structure2, 0, false, true);
        });
        var host = rig.Host;
        host.Seconds(0.5f);
        var piece = host.Scene.FindObjectsOfType<FoodItemController>().First();
        var t = piece.Transform;
        var press = host.ToScreen(new Vector2(t.Position.X, t.Position.Y));
        return new Subject(host, press, new[] { new Vector2(400f, 100f), new Vector2(-100f, 250f), new Vector2(300f, -120f) },
            () => host.ToScreen(new Vector2(t.Position.X, t.Position.Y)), 16f);
    }

    private static Subject CreatureSubject()
    {
        CharacterController? ladybug = null;
        var rig = CreatureRig.Build(r => ladybug = r.Creature(CreatureFactory.Ladybug, new Vector2(-3f, 1f)));
        var host = rig.Host;
        host.Seconds(1f);
        var t = ladybug!.Transform;
        var press = host.ToScreen(CreatureRig.Grip(ladybug));
        // a creature's middle goes to the finger, with a short lag
        return new Subject(host, press, new[] { new Vector2(500f, 150f), new Vector2(-200f, 200f), new Vector2(400f, -150f) },
            () => host.ToScreen(new Vector2(t.Position.X, t.Position.Y)), 60f);
    }
}
