/*
 * Runs two kinds of scrolling background in a headless game: a tiled ParallaxController, whose
 * rows pass tiles from one end to the other as the camera pans, and a single-sprite Parallax,
 * which shifts an anchor instead. Rig builds a one-scene host and gives back its camera and layer,
 * and Layer uses it to make one tiled hill layer. At then moves the camera and runs frames, after
 * which TileXs reads where the tiles of a row stand. Positions mean something only after those
 * frames, so a test moves, steps and then reads.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.World;

namespace Tindlewood.Tests.World;

public class ParallaxTests
{
    private const float Tile = ParallaxLayers.TileWidth;

    /// <summary>
    /// The builder callback fills the captured cam and layer while the scene loads, so both hold
    /// their defaults until Load has run and must not be read earlier.
    /// </summary>
    private static (HeadlessHost host, Transform cam, T layer) Rig<T>(Func<GameObject, T> build)
    {
        Transform cam = null!;
        T layer = default!;
        var host = new HeadlessHost().Register("P", _ =>
        {
            var go = new GameObject("Main Camera");
            go.AddComponent<Camera>();
            cam = go.Transform;
            layer = build(go);
        });
        host.Load("P");
        return (host, cam, layer);
    }

    /// <summary>
    /// A null divider leaves the margin that ParallaxLayers.Layer gave the controller. A given one
    /// is set while the scene is still being built, before the first frame can use it.
    /// </summary>
    private static (HeadlessHost, Transform, ParallaxController) Layer(float effect, float? divider = null) => Rig(_ =>
    {
        var pc = ParallaxLayers.Layer(new GameObject("Background").Transform, "Hills", "World/Layers/FarHills", new Vector2(Tile, 4f), -1f, effect,
            Constants.SortingLayersStrs.BG1, 0, TintCategory.FarHills);
        if (divider != null) pc.fltChangeDivider = divider.Value;
        return pc;
    });

    private static void At(HeadlessHost host, Transform cam, float x)
    {
        cam.Position = new Vector3(x, 0f, 0f);
        host.Frames(2); // at least one physics step
    }

    /// <summary>
    /// World positions in child order, unsorted, so comparing them with an ordered pair also checks
    /// that the children run from left to right.
    /// </summary>
    private static float[] TileXs(GameObject row) => row.Transform.Children.Select(c => c.Position.X).ToArray();

    [Fact]
    public void Set_up_copies_the_tile_and_the_row_and_keeps_the_rows_lower_first()
    {
        var (host, _, pc) = Layer(0f);
        // The frame lets the controller finish its set-up, so that both rows exist before they are
        // read.
        host.Frame();
        var rows = pc.Transform.Children.Select(c => c.Name).ToArray();
        Assert.Equal(new[] { "Row1", "Row2" }, rows); // the copy, moved below, comes first
        // The copied row lies one tile height below the first: the tile is 4 high, so it stands at
        // 0 - 4 = -4.
        Assert.Equal(-4f, pc.Transform.GetChild(0).Position.Y, 3);
        Assert.Equal(0f, pc.Transform.GetChild(1).Position.Y, 3);
        foreach (var row in pc.SubLayers)
        {
            Assert.Equal(new[] { "Tile1", "Tile2" }, row!.Transform.Children.Select(c => c.Name));
            Assert.Equal(new[] { -Tile, 0f }, TileXs(row));
        }
        // copies are scenery of the same kind, so day and night tint them too
        Assert.All(pc.GetComponentsInChildren<SceneryTint>(), t => Assert.Equal(TintCategory.FarHills, t.category));
        // Two rows of two tiles make four renderers.
        Assert.Equal(4, pc.GetComponentsInChildren<SpriteRenderer>().Length);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.15f)]
    public void Panning_far_both_ways_hands_tiles_over_so_the_view_is_always_covered(float effect)
    {
        var (host, cam, pc) = Layer(effect, ParallaxLayers.Divider);
        var handOvers = 0;
        // A hand-over moves a tile to the other end of its row, so a new name at child 0 is the
        // sign of one. With two tiles, two hand-overs in one step would bring the old name back
        // and go uncounted, which is why the camera moves just half a unit at a time.
        string First() => pc.SubLayers[0]!.Transform.GetChild(0).Name;
        var first = First();
        void Check(float x)
        {
            At(host, cam, x);
            if (First() != first) { handOvers++; first = First(); }
            foreach (var row in pc.SubLayers)
            {
                var xs = TileXs(row!);
                // The outer edges of the two tiles, half a tile beyond their centres, must reach
                // both edges of the screen around the camera.
                Assert.True(xs.Min() - Tile / 2f <= x - WorldMap.ScreenWidth / 2f && xs.Max() + Tile / 2f >= x + WorldMap.ScreenWidth / 2f,
                    $"camera {x}: tiles at {string.Join(", ", xs)}");
                // The distance is signed: the first child must still be the left one after a
                // hand-over, exactly one tile from the second.
                Assert.Equal(Tile, xs[1] - xs[0], 3);
            }
            Assert.Equal(TileXs(pc.SubLayers[0]!), TileXs(pc.SubLayers[1]!));
        }
        for (var x = 0f; x <= 400f; x += 0.5f) Check(x);
        // The camera moves against the layer by its own travel times (1 - effect), with one
        // hand-over per tile width. For an effect of 0.5 that is 400 × 0.5 = 200 units, for -0.15
        // it is 460. One more or less is allowed for where in a tile the pan starts and ends.
        Assert.InRange(handOvers, (int)(400f * (1 - effect) / Tile) - 1, (int)(400f * (1 - effect) / Tile) + 1);
        handOvers = 0;
        // The way back is 700 units long, from 400 to -300, and also proves that tiles are handed
        // over leftward.
        for (var x = 400f; x >= -300f; x -= 0.5f) Check(x);
        Assert.InRange(handOvers, (int)(700f * (1 - effect) / Tile) - 1, (int)(700f * (1 - effect) / Tile) + 1);
    }

    [Fact]
    public void With_the_default_margin_a_still_layer_hands_over_25_units_past_the_outer_tile_and_back()
    {
        var (host, cam, pc) = Layer(0f, divider: -25f);
        At(host, cam, 24.9f);
        Assert.Equal(new[] { -Tile, 0f }, TileXs(pc.SubLayers[0]!));
        At(host, cam, 25.1f);
        // The tile at -Tile has jumped two widths to +Tile, while the one at 0 stayed put and is
        // now the left one.
        Assert.Equal(new[] { 0f, Tile }, TileXs(pc.SubLayers[0]!));
        Assert.Equal(new[] { 0f, Tile }, TileXs(pc.SubLayers[1]!));
        // The left tile is now centred at 0, so the camera has to be more than 25 units to the
        // left of that before the right tile comes back.
        At(host, cam, -25.1f + 0f);
        Assert.Equal(new[] { -Tile, 0f }, TileXs(pc.SubLayers[0]!));
        At(host, cam, -Tile - 25.1f);
        Assert.Equal(new[] { -2 * Tile, -Tile }, TileXs(pc.SubLayers[0]!));
    }

    [Fact]
    public void A_layer_that_follows_the_camera_fully_never_hands_over()
    {
        var (host, cam, pc) = Layer(1f);
        for (var x = 0f; x < 300f; x += 3f) At(host, cam, x);
        Assert.Equal(new[] { "Tile1", "Tile2" }, pc.SubLayers[0]!.Transform.Children.Select(c => c.Name));
        // The loop ends before 300, so the last camera position is 297, and a layer with effect 1
        // stands exactly there.
        Assert.Equal(300f - 3f, pc.Transform.Position.X, 2);
        Assert.Equal(new[] { 297f - Tile, 297f }, TileXs(pc.SubLayers[0]!).Select(v => MathF.Round(v, 2)));
    }

    [Fact]
    public void A_single_sprite_layer_moves_its_anchor_by_its_length_and_a_sprite_placed_high_stays_at_its_height()
    {
        var (host, cam, p) = Rig(camGo =>
        {
            var go = new GameObject("Clouds");
            go.Transform.Position = new Vector3(0f, 3.4f, 0f);
            go.AddComponent<SpriteRenderer>().Size = new Vector2(20f, 2f);
            var parallax = go.AddComponent<Parallax>();
            parallax.Cam = camGo;
            parallax.parallaxEffect = 0.5f;
            return parallax;
        });
        host.Frame();
        // The first frame has measured the sprite: length is its width and breath its height.
        Assert.Equal((20f, 2f), (p.length, p.breath));
        At(host, cam, 10f);
        // 0.5 × 10 = 5 from an anchor at 0, with the height of 3.4 untouched.
        Assert.Equal(new Vector3(5f, 3.4f, 0f), p.Transform.Position);
        // tx = 0.5 × 38 = 19 and 19 + 2 > 20: the anchor moves on by one length
        At(host, cam, 38f);
        Assert.Equal(20f, p.startposx);
        // The new anchor plus the offset: 20 + 19 = 39.
        Assert.Equal(39f, p.Transform.Position.X, 3);
        At(host, cam, -2f);
        // At camera -2 the offset is 0.5 × -2 = -1, and the anchor goes back by one length, 20 -
        // 20 = 0.
        Assert.Equal(0f, p.startposx);
        host.Seconds(2f);
        Assert.Equal(3.4f, p.Transform.Position.Y, 3);
    }
    [Fact]
    public void Every_frame_of_a_pan_places_both_kinds_of_layer_from_the_camera_of_that_frame_also_without_a_physics_step()
    {
        // Rig returns a single layer, so the clouds leave the builder through this captured
        // variable.
        Parallax clouds = null!;
        var (host, cam, pc) = Rig(camGo =>
        {
            var go = new GameObject("Clouds");
            go.AddComponent<SpriteRenderer>().Size = new Vector2(40f, 2f);
            clouds = go.AddComponent<Parallax>();
            clouds.Cam = camGo;
            clouds.parallaxEffect = 0.88f;
            return ParallaxLayers.Layer(new GameObject("Background").Transform, "Hills", "World/Layers/FarHills", new Vector2(Tile, 4f), -1f, 0.8f,
                Constants.SortingLayersStrs.BG1, 0, TintCategory.FarHills);
        });
        host.Frame();
        // the camera glides as a drag or the drift moves it: in the frame, after the physics steps
        Tweens.Move(cam, new Vector3(30f, 0f, 0f), 2f).SetEase(Ease.Linear);
        var withoutStep = 0;
        for (var f = 0; f < 120; f++)
        {
            var steps = host.Runtime.FixedStepCount;
            host.Frame();
            // An unchanged count means that the frame ran no physics step; the position checks
            // below hold for those frames too.
            if (host.Runtime.FixedStepCount == steps) withoutStep++;
            var x = cam.Position.X;
            Assert.Equal(x * 0.8f, pc.Transform.Position.X, 4);
            Assert.Equal(x * 0.88f + clouds.startposx, clouds.Transform.Position.X, 4);
        }
        // Without enough such frames the checks above would pass and prove nothing about them.
        Assert.True(withoutStep > 10, $"{withoutStep} frames without a physics step");
    }
}
