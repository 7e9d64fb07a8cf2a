/*
 * Measures both nine-piece puzzles, each with two seeds, and compares the pieces' boxes with the
 * screen edge, the tray, the back button and one another. One puzzle draws its pieces with sprite
 * renderers in the world, the other with rect transforms on an overlay, so a Screen overload for
 * each kind brings them to the same pixel coordinates. LaidOut waits until the pieces accept touch
 * and only then measures, so the test itself works on plain boxes.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Games.Puzzle;

namespace Tindlewood.Tests.Games.Puzzle;

/// <summary>
/// Where the nine loose pieces of both nine-piece puzzles lie once laid out, measured on the screen (design pixels)
/// from what is drawn: each piece's whole box, tabs included.
/// </summary>
public sealed class LoosePieceLayoutTests
{
    private const float ScreenMargin = 40f;
    private const float TrayGap = 30f;
    private const float ButtonGap = 30f;

    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// Sorts the corners, since Overlaps gives wrong answers when Min exceeds Max: (10,90) and
        /// (40,20) become (10,20)-(40,90).
        /// </summary>
        public static Box Of(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Max(a, b));
        public Box Grown(float by) => new(Min - new Vector2(by), Max + new Vector2(by));
        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap.
        /// </summary>
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
        public override string ToString() => $"({Min.X:0},{Min.Y:0})-({Max.X:0},{Max.Y:0})";
    }

    private static Box Screen(RectTransform rt)
    {
        // Two opposite corners are enough for a rectangle that is not rotated.
        var (tl, _, br, _) = rt.ScreenCorners();
        return Box.Of(tl, br);
    }

    private static Box Screen(Renderer r)
    {
        var cam = Camera.Main!;
        var (min, max) = r.Bounds;
        return Box.Of(cam.WorldToScreen(min), cam.WorldToScreen(max));
    }

    /// <summary>The loose pieces' boxes, the tray's and the back button's, once the pieces can be touched.</summary>
    private static (Box[] pieces, Box tray, Box back) LaidOut(PuzzleFixture f, bool world)
    {
        var back = Screen(f.Host.Find("BackButton")!.GetComponent<RectTransform>()!);
        if (world)
        {
            var game = f.Find<Puzzle9PController>();
            // Positions read before this point could be those of pieces not yet laid out.
            Assert.True(f.Host.RunUntil(() => game.puzzlePieces.All(p => p!.boolTouchEnabled), 8f), "the pieces were never enabled");
            var pieces = game.puzzlePieces.Select(p => Screen(p!.Transform.Find("Back")!.GameObject.GetComponent<SpriteRenderer>()!)).ToArray();
            return (pieces, Screen(f.Host.Find("Tray")!.GetComponent<SpriteRenderer>()!), back);
        }
        var overlay = f.Find<PuzzleController>();
        Assert.True(f.Host.RunUntil(() => overlay.PiecesInPlay.All(p => !p.boolTouchDisabled && !p.boolNoAccess), 8f), "the pieces were never freed");
        var boxes = overlay.PiecesInPlay.Select(p => Screen(p.GetComponent<RectTransform>()!)).ToArray();
        return (boxes, Screen(f.Host.Find("Tray")!.GetComponent<RectTransform>()!), back);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 5)]
    [InlineData(false, 1)]
    [InlineData(false, 5)]
    public void Every_loose_piece_lies_in_the_free_space_clear_of_the_edges_the_tray_the_back_button_and_the_others(bool world, int seed)
    {
        using var f = world
            ? new PuzzleFixture("Ladybug", "Bee").Open(PuzzleScene.SceneName, PuzzleScene.Build, seed)
            : new PuzzleFixture("Ladybug", "Bee").Open(PicturePuzzleScene.NinePieceScene, PicturePuzzleScene.BuildNine, seed);
        var (pieces, tray, back) = LaidOut(f, world);
        Assert.Equal(9, pieces.Length);
        var inside = new Box(new Vector2(ScreenMargin), new Vector2(Camera.DesignWidth, Camera.DesignHeight) - new Vector2(ScreenMargin));
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            Assert.True(p.Min.X >= inside.Min.X && p.Min.Y >= inside.Min.Y && p.Max.X <= inside.Max.X && p.Max.Y <= inside.Max.Y,
                $"piece {i} {p} is within {ScreenMargin} px of the screen's edge");
            // Growing the obstacle by the gap turns a distance check into an overlap check: a
            // piece exactly 30 px away only touches the grown box and passes.
            Assert.False(p.Overlaps(tray.Grown(TrayGap)), $"piece {i} {p} is on or next to the tray {tray}");
            Assert.False(p.Overlaps(back.Grown(ButtonGap)), $"piece {i} {p} is on or next to the back button {back}");
            // Starting at i + 1 compares each pair once, 36 pairs for nine pieces; no gap is asked
            // for between pieces, only that they do not overlap.
            for (var j = i + 1; j < pieces.Length; j++)
                Assert.False(p.Overlaps(pieces[j]), $"pieces {i} {p} and {j} {pieces[j]} overlap");
        }
    }
}
