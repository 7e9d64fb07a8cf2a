/*
 * Runs the bodies of the space area in a headless copy of the whole scene and checks their tap
 * reactions, labels, order, surface maps, rims and orbits. Each test builds its own SpaceWorld
 * with the camera at a chosen x, finds bodies by name, lets scene time pass through Host, then
 * reads component state or the events kept in w.Bus. The bus goes on collecting until it is
 * cleared, so tests that expect an exact list of events clear it just before the tap. Angles go
 * through Wrap first, so that a body at rest reads near 0 from either side.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Space;
using F = Tindlewood.Core.Constants.FaceExpression;

namespace Tindlewood.Tests.Space;

public class PlanetTests
{
    private const float PlanetsX = 165f;

    /// <summary>
    /// A row gives the body, the camera x that brings it into view, the sound numbers in the order
    /// requested and the faces in the order set. An empty array is a check too: the Moon must
    /// request no sound on the bus, and Haumea must set no face.
    /// </summary>
    public static TheoryData<string, float, int[], F[]> Reactions => new()
    {
        { "Mercury", 155f, new[] { 90, 0 }, new[] { F.Squint } },
        { "Moon", 157f, Array.Empty<int>(), Array.Empty<F>() }, // its yawn and snore are its own clips (the sound table's tests)
        { "Ceres", 161f, new[] { 1, 93 }, new[] { F.Suprise } },
        { "Jupiter", 165f, new[] { 92 }, new[] { F.Eee } },
        { "Saturn", 170f, new[] { 97, 97, 93 }, new[] { F.Suprise, F.Suprise, F.Suprise } },
        { "Neptune", 177f, new[] { 96 }, new[] { F.Eee } },
        { "Haumea", 177f, new[] { 98 }, Array.Empty<F>() },
        { "Makemake", 177f, new[] { 99 }, new[] { F.Suprise } },
        { "Eris", 177f, new[] { 94 }, new[] { F.Eee } },
    };

    /// <summary>
    /// The later taps come about 0.4 s and 0.7 s after the first. The sound and face lists are
    /// compared whole, so a reaction started again by either tap would add entries and fail the
    /// row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_tap_plays_the_bodys_reaction_with_its_sounds_and_faces_once_however_often_it_is_tapped(string body, float cameraX, int[] sounds, F[] faces)
    {
        var w = new SpaceWorld(cameraX);
        w.Host.Seconds(0.5f);
        var go = w.Find(body);
        var pac = go.GetComponent<PlanetAnimationController>()!;
        var seen = new List<F>();
        // Added after the first half second, so a face set while the scene starts is not counted
        // as part of the reaction.
        pac.setExpression!.Add(seen.Add);
        var wobble = go.transformBody();
        w.Bus.Clear();

        w.Tap(go);
        Assert.True(pac.boolAnimating);
        w.Host.Seconds(0.15f);
        Assert.True(MathF.Abs(Angle(wobble)) > 5f); // the wobble starts at once
        w.Host.Seconds(0.25f);
        w.Tap(go); // taps while it reacts are ignored
        w.Host.Seconds(0.3f);
        w.Tap(go);
        w.Host.Seconds(4f);

        Assert.Equal(sounds, w.Bus.Sounds.Select(s => s.sound));
        Assert.All(w.Bus.Sounds, s => Assert.Equal(0.9f, s.volume));
        Assert.Equal(faces, seen);
        Assert.False(pac.boolAnimating);
        Assert.Equal(0f, Angle(wobble), 0.5f); // and settles where it began
    }

    /// <summary>
    /// The row for Saturn in Reactions fixes only the order of its sounds; this test fixes when the
    /// two 97s come.
    /// </summary>
    [Fact]
    public void Saturn_says_oo_on_the_touch_and_again_a_second_later_when_its_animation_starts()
    {
        var w = new SpaceWorld(170f);
        w.Host.Seconds(0.5f);
        w.Tap(w.Find("Saturn"));
        // Read once Tap has returned, so it is the zero for the times below. The 0.02 s allowed
        // either way is little more than one frame of 1/60 s.
        var released = w.Host.Time;
        w.Host.Seconds(1.2f);
        var oo = w.Bus.Of("PlaySound").Where(e => e.data!.GetInt(0) == 97).Select(e => e.time - released).ToList();
        Assert.Equal(2, oo.Count);
        Assert.InRange(oo[0], -0.02f, 0.02f);
        Assert.InRange(oo[1], 0.98f, 1.04f);
    }

    [Fact]
    public void A_simple_wobble_comes_on_every_tap_and_each_starts_from_where_the_last_left_the_body()
    {
        var w = new SpaceWorld(158f);
        var mars = w.Find("Mars");
        Assert.NotNull(mars.GetComponent<MarsController>());
        var body = mars.transformBody();
        // The listener takes 20.5 degrees off the angle it reads, which leaves the angle the body
        // had before the turn. A body that was at 0 reads about 20.5 here and is stored as about
        // 0, as the check on startedFrom[0] expects.
        var startedFrom = new List<float>();
        // heard just after the controller has turned the body for a new wobble
        mars.GetComponent<EventTrigger>()!.PointerUp.Add(_ => startedFrom.Add(Wrap(Angle(body) - 20.5f)));
        w.Tap(mars);
        w.Host.Seconds(0.3f);
        // This tap must come while the first wobble is still running. After it had settled,
        // startedFrom[1] would be near 0 and could not show where the second wobble begins.
        w.Tap(mars);
        w.Host.Seconds(0.15f);
        Assert.True(MathF.Abs(Angle(body) - startedFrom[1]) > 5f); // a second wobble, round where it was
        w.Host.Seconds(1.5f);
        Assert.Equal(2, startedFrom.Count);
        Assert.Equal(0f, startedFrom[0], 0.5f);
        Assert.True(MathF.Abs(startedFrom[1]) > 3f); // the first had not settled yet
        Assert.Equal(startedFrom[1], Angle(body), 0.5f); // and it settles there, not where the first began
    }

    [Fact]
    public void A_short_tap_shows_the_name_a_long_press_only_changes_the_face_and_a_body_without_a_label_never_names()
    {
        var w = new SpaceWorld(PlanetsX);
        w.Host.Seconds(2.5f); // past the face's own first pick
        var jupiter = w.Find("Jupiter");
        var planet = jupiter.GetComponent<PlanetController>()!;
        var faces = 0;
        planet.setRandomExpression!.Add(() => faces++);

        w.Tap(jupiter);
        // Assert.Single checks that one label event came and also returns it. The payload is read
        // by position: 0 the id, 1 the name to show, 2 the rigid body, 3 and 4 the two label
        // places, 5 the body's transform, 6 a number. A change of that order must be made here as
        // well.
        var open = Assert.Single(w.Bus.Of("OpenNameLabel")).data!;
        Assert.Equal(planet.strCharacterID, open.GetString(0));
        Assert.InRange(planet.strCharacterID.Length, 10, 19);
        Assert.Equal("Jupiter", open.GetString(1));
        Assert.Same(jupiter.GetComponent<Rigidbody2D>(), open[2]);
        Assert.Same(planet.TFLocations[0], open[3]);
        Assert.Same(planet.TFLocations[1], open[4]);
        Assert.Same(jupiter.Transform, open[5]);
        Assert.Equal(0, open.GetInt(6));
        Assert.Equal(1, faces);

        // Without this the label event of the short tap would still be in the bus and the check
        // after the long press would fail. The default tap holds for 3 frames, about 0.05 s,
        // against 24 here.
        w.Bus.Clear();
        w.Host.TapWorld(SpaceWorld.Middle(jupiter), holdFrames: 24); // 0.4 s
        Assert.Empty(w.Bus.Of("OpenNameLabel"));
        Assert.Equal(2, faces);

        planet.boolNoNameLabel = true;
        w.Host.Seconds(3f);
        w.Tap(jupiter);
        Assert.Empty(w.Bus.Of("OpenNameLabel"));
    }

    [Fact]
    public void The_bodies_are_in_their_real_order_from_the_sun_with_the_dwarf_planets_beyond_neptune_and_sizes_in_real_order()
    {
        var w = new SpaceWorld(PlanetsX);
        float X(string n) => w.Find(n).Transform.Position.X;
        var order = new[] { "Sun", "Mercury", "Venus", "Earth", "Mars", "Ceres", "Jupiter", "Saturn", "Uranus", "Neptune", "Pluto", "Haumea", "Makemake", "Eris" };
        // Sorting the expected names by x must leave them as they are, so x may not fall anywhere
        // from the Sun to Eris. The size check below works the same way on the collider radius,
        // from largest to smallest.
        Assert.Equal(order, order.OrderBy(X));
        var bySize = new[] { "Sun", "Jupiter", "Saturn", "Uranus", "Neptune", "Earth", "Venus", "Mars", "Mercury", "Pluto", "Eris" };
        Assert.Equal(bySize, bySize.OrderByDescending(n => w.Find(n).GetComponent<CircleCollider2D>()!.Radius));
        Assert.NotNull(w.Find("Eris").GetComponent<ErisController>());
        Assert.NotNull(w.Find("Haumea").GetComponent<HaumeaController>());
        Assert.NotNull(w.Find("Makemake").GetComponent<MakemakeController>());
        // every body's name is a clip the label can speak
        foreach (var p in w.Host.Scene.FindObjectsOfType<PlanetController>())
            Assert.True(Resources.Exists("Names/" + p.planet.Description(), ".ogg", ".wav"), p.planet.ToString());
    }

    [Fact]
    public void The_surface_maps_cross_the_disc_half_a_crossing_apart_and_the_sun_breathes()
    {
        var w = new SpaceWorld(PlanetsX);
        var earth = w.Get<PlanetController>("Earth");
        var path = earth.SplinePath!;
        // The map's place along the path, as a share of its length. After a quarter of
        // fltRotationSpeed the copies stand at 0.75 and 0.25; half a crossing more must swap them.
        float Fraction(int i) => path.GetNearestFraction(earth.tfMaps[i]!.Position);
        w.Host.Seconds(earth.fltRotationSpeed * 0.25f);
        Assert.Equal(0.75f, Fraction(0), 0.03f);
        Assert.Equal(0.25f, Fraction(1), 0.03f);
        w.Host.Seconds(earth.fltRotationSpeed * 0.5f);
        Assert.Equal(0.25f, Fraction(0), 0.03f);
        Assert.Equal(0.75f, Fraction(1), 0.03f);

        var sun = w.Get<PlanetController>("Sun");
        var sizes = new List<float>();
        // Forty samples 0.1 s apart cover 4 s, in which the scale has to come within 0.01 of both
        // fltEndSize and fltStartSize.
        for (var i = 0; i < 40; i++)
        {
            w.Host.Seconds(0.1f);
            sizes.Add(sun.tfShrinkGrowBody!.LocalScale.X);
        }
        Assert.True(sizes.Max() > sun.fltEndSize - 0.01f && sizes.Min() < sun.fltStartSize + 0.01f);
    }

    [Fact]
    public void The_two_surface_map_copies_overlap_where_they_meet_in_every_frame_so_no_line_of_the_disc_shows()
    {
        var w = new SpaceWorld(PlanetsX);
        var jupiter = w.Get<PlanetController>("Jupiter");
        var maps = jupiter.tfMaps.Select(t => t!.GameObject.GetComponent<ClippedSpriteRenderer>()!).ToArray();
        // Half the width of one map copy, while inside is half the width the clip lets show. Both
        // are compared with local x positions, so they must stay in the same units.
        var half = maps[0].Size!.Value.X / 2f;
        var inside = maps[0].ClipRadii.X;
        var worst = float.MaxValue;
        // two whole crossings, frame by frame: across the part of the disc the map shows, the copies leave no gap
        for (var frame = 0; frame < (int)(jupiter.fltRotationSpeed * 2f * 60f); frame++)
        {
            w.Host.Frame();
            // Sorted in each frame because the copies change sides as they cross: x[0] is the left
            // one whichever map it is. With half = 2 and centres at -1.5 and 1.9, left is 0.5 and
            // right is -0.1, an overlap of 0.6.
            var x = maps.Select(m => m.Transform.LocalPosition.X).Order().ToArray();
            var (left, right) = (x[0] + half, x[1] - half); // where the left copy ends and the right one begins
            // An overlap counts only where the meeting place lies within the clip. Otherwise one
            // copy alone has to reach from -inside to inside.
            if (right > -inside && left < inside) worst = MathF.Min(worst, left - right);
            else Assert.True(x.Any(c => c - half <= -inside && c + half >= inside), $"frame {frame}: {x[0]:F3} {x[1]:F3}");
        }
        Assert.True(worst >= SpaceBodies.MapOverlap * 0.9f, $"overlap {worst:F4}");
    }

    [Fact]
    public void Every_bodys_rim_covers_the_stepped_edge_of_its_maps_in_the_discs_own_colour_fading_in_from_the_middle()
    {
        var w = new SpaceWorld(PlanetsX);
        // Inactive bodies are included, so those outside the current view are checked too. Bodies
        // without a first map have no edge to cover and are left out.
        var bodies = w.Host.Runtime.ActiveScene.FindObjectsOfType<PlanetController>(includeInactive: true).Where(p => p.tfMaps.Length > 0 && p.tfMaps[0] != null).ToList();
        Assert.True(bodies.Count >= 15, $"{bodies.Count} bodies");
        const int size = 512;
        foreach (var body in bodies)
        {
            var name = body.GameObject.Name;
            var breath = body.tfMaps[0]!.Parent!;
            SpriteRenderer Part(string part) => breath.Find(part)?.GameObject.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"{name}: no {part}");
            var (disc, rim, shade) = (Part("Disc"), Part("Rim"), Part("Shade"));
            var map = body.tfMaps[0]!.GameObject.GetComponent<ClippedSpriteRenderer>()!;
            Assert.True(map.SortingOrder < rim.SortingOrder && rim.SortingOrder < shade.SortingOrder, name);
            // Equal sizes let one pixel radius serve for both pictures.
            Assert.Equal(disc.Size, rim.Size);

            // along the disc's radius in the picture: the map's edge lies at its clip radius, in picture pixels
            var discPx = disc.Sprite!.Image.Rasterize(size, size);
            var rimPx = rim.Sprite!.Image.Rasterize(size, size);
            // Turns the clip radius from scene units into pixels: half the disc's width
            // corresponds to 256 pixels. A clip at 0.9 of that half width gives 230.4.
            var radius = size / 2f * map.ClipRadii.X / (disc.Size!.Value.X / 2f);
            // Reads the alpha of the pixel r to the right of the centre on the middle row, at four
            // bytes a pixel with alpha last. For r = 100 the index is (256 * 512 + 356) * 4 + 3 =
            // 525715.
            byte Alpha(byte[] px, float r) => px[(size / 2 * size + size / 2 + (int)r) * 4 + 3];
            Assert.Equal(255, Alpha(rimPx, radius + 1f));   // opaque just outside the map's edge…
            Assert.True(Alpha(rimPx, radius - 1f) >= 230, name); // …and nearly so over the steps just inside it
            Assert.Equal(0, Alpha(rimPx, radius * 0.85f));  // clear over the rest of the map
            // Index of the first colour byte at the map's edge. The range takes three bytes and
            // leaves alpha out, since only the colour has to match.
            var at = (size / 2 * size + size / 2 + (int)radius) * 4;
            Assert.Equal(discPx[at..(at + 3)], rimPx[at..(at + 3)]);
        }
    }

    [Fact]
    public void The_earths_show_pops_up_in_order_sinks_back_and_ignores_touches_until_it_is_over()
    {
        var w = new SpaceWorld(157f);
        var go = w.Find("Earth");
        var earth = go.GetComponent<EarthContoller>()!;
        // The order must match earth.TFMovePositions, as both are read with the same index below.
        var parts = new[] { earth.Home!, earth.Tree1!, earth.Tree2!, earth.Bee! };
        var rest = parts.Select(p => p.LocalPosition).ToArray();
        w.Bus.Clear();
        w.Tap(go);
        var t0 = w.Host.Time;
        Assert.True(earth.boolBlockShakeRotation);

        // The last part pops up at about 2.9 s, so by 4 s all four stand exactly at their raised
        // positions.
        w.Host.Seconds(4f);
        for (var i = 0; i < 4; i++) Assert.Equal(earth.TFMovePositions[i]!.LocalPosition, parts[i].LocalPosition);
        w.Tap(go); // in the middle of the show: a wobble, no second show
        w.Host.Seconds(6f);
        for (var i = 0; i < 4; i++) Assert.Equal(rest[i], parts[i].LocalPosition);
        Assert.False(earth.boolAnimating);

        // Times are rounded to a tenth of a second after the tap. The four sounds of the way up
        // come again 5.5 s later for the way back, for example 2.0 and 7.5, or 2.9 and 8.4. A
        // second show would lengthen the list.
        var pops = w.Bus.Of("PlaySound").Select(e => (e.data!.GetInt(0), e.data.GetFloat(1), MathF.Round(e.time - t0, 1))).ToList();
        Assert.Equal(new[]
        {
            (15, 0.3f, 2.0f), (15, 0.3f, 2.2f), (15, 0.3f, 2.5f), (3, 0.3f, 2.9f),
            (15, 0.3f, 7.5f), (15, 0.3f, 7.7f), (15, 0.3f, 8.0f), (3, 0.3f, 8.4f),
        }, pops);

        w.Bus.Clear();
        w.Tap(go); // over by 8.9 s: a new touch starts it again
        // Long enough for the first pop at 2.0 s and too short for the second at 2.2 s, so exactly
        // one sound is expected.
        w.Host.Seconds(2.1f);
        Assert.Equal(15, Assert.Single(w.Bus.Sounds).sound);
    }

    [Fact]
    public void The_moon_goes_once_round_the_earth_in_its_orbit_time()
    {
        var w = new SpaceWorld(157f);
        var moon = w.Find("Moon").Transform;
        var system = w.Host.Scene.FindObjectOfType<MoonSystem>()!;
        var earth = w.Find("Earth").Transform.Position;
        var start = moon.Position;
        w.Host.Seconds(system.fltRotationSpeed / 2f);
        var half = moon.Position;
        // Half an orbit mirrors the start through the Earth's centre: with the Earth at 157 and a
        // start at 159, the moon must be at 155.
        Assert.Equal(earth.X - (start.X - earth.X), half.X, 0.05f); // the far side
        Assert.Equal(earth.Y - (start.Y - earth.Y), half.Y, 0.05f);
        w.Host.Seconds(system.fltRotationSpeed / 2f);
        Assert.Equal(start.X, moon.Position.X, 0.05f);
        Assert.Equal(start.Y, moon.Position.Y, 0.05f);
    }

    private static float Angle(Transform t) => Wrap(t.LocalEulerAngles.Z);

    /// <summary>
    /// Folds an angle into -180 to 180. The remainder keeps the sign of a in C#, so both ends need
    /// a correction: 350 becomes -10 and -200 becomes 160, while 180 stays.
    /// </summary>
    private static float Wrap(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }
}

/// <summary>
/// Throws when the child is missing, so a renamed part fails with a clear message and not with a
/// null later on.
/// </summary>
internal static class SpaceBodyExtensions
{
    /// <summary>The part of a body that wobbles.</summary>
    public static Transform transformBody(this GameObject body) => body.Transform.Find("Body") ?? throw new InvalidOperationException("no Body");
}
