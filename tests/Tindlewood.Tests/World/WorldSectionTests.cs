/*
 * Plays the main scene in a headless host to check that sections switch on and off with the
 * camera, that creatures survive this and change sections, and that sizes, distances and drawing
 * order suit a small child. World loads the scene and stops the opening camera move, Look puts the
 * camera at a place and runs two frames so the markers can react, and Active reads which sections
 * are on. Two smaller classes follow: one loads a tiny scene twice to see paths handed to the
 * surviving Constants, the other drops creatures on the meadow flower.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;
using Tindlewood.Tests.Creatures;
using Tindlewood.World;

namespace Tindlewood.Tests.World;

/// <summary>The whole explore world, headless: sections, markers, creatures across sections.</summary>
public class WorldSectionTests
{
    /// <summary>
    /// The fixed seed makes the random draws repeat from run to run. The sections come in the order
    /// the WorldsManager holds them, which the tests use as indices into WorldMap.Sections.
    /// </summary>
    private static (HeadlessHost host, CameraManager cam, GameObject[] sections) World()
    {
        var host = new HeadlessHost(seed: 7).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
        var cam = host.FindComponent<CameraManager>()!;
        // A camera move still running would pull the camera away from the places where the tests
        // put it.
        cam.tweenMoveCamera?.Kill();
        var manager = host.FindComponent<WorldsManager>()!;
        return (host, cam, manager.GOWorlds.Select(g => g!).ToArray());
    }

    private static void Look(HeadlessHost host, CameraManager cam, float x)
    {
        cam.Transform.Position = new Vector3(x, 0f, 0f);
        host.Frames(2);
    }

    /// <summary>
    /// Reads each section's own switch, giving the indices in rising order, so they can be compared
    /// directly with an expected array.
    /// </summary>
    private static int[] Active(GameObject[] sections) =>
        Enumerable.Range(0, sections.Length).Where(i => sections[i].ActiveSelf).ToArray();

    [Fact]
    public void The_world_is_ten_sections_in_map_order_each_standing_on_its_ground()
    {
        var (host, _, sections) = World();
        Assert.Equal(WorldMap.Sections.Select(s => s.Name), sections.Select(s => s.Name));
        Assert.All(sections, s => Assert.Equal("World", s.Transform.Parent!.Name));
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "7", "8" }, host.Find("Markers")!.Transform.Children.Select(c => c.Name));
        foreach (var (go, map) in sections.Zip(WorldMap.Sections))
        {
            // Inactive objects have to be included, because at the start just the first two
            // sections are on.
            var ground = go.GetComponentsInChildren<BoxCollider2D>(includeInactive: true).First(b => b.GameObject.Name == CharacterController.GroundColliderName);
            var (min, max) = (ground.GameObject.Transform.Position.X - ground.Size.X / 2f, ground.GameObject.Transform.Position.X + ground.Size.X / 2f);
            // The ground may reach beyond its section but must not fall short of either edge, or
            // there would be a gap between neighbours.
            Assert.True(min <= map.Left && max >= map.Right, $"{map.Name} ground {min}..{max}");
        }
        Assert.Equal(new[] { 0, 1 }, Active(sections));
    }

    [Theory]
    [InlineData(0f, new[] { 0, 1 })]        // "1" drives two sections
    [InlineData(50f, new[] { 2, 3 })]       // and so does "2"
    [InlineData(61f, new[] { 2, 3, 4 })]    // the edge of the lake is in view too
    [InlineData(80f, new[] { 2, 3, 4, 5 })]
    [InlineData(100f, new[] { 4, 5, 6 })]
    [InlineData(119f, new[] { 5, 6, 7 })]
    [InlineData(137f, new[] { 6, 7, 8 })]
    [InlineData(165f, new[] { 8 })]
    [InlineData(204.4f, new[] { 9 })]
    [InlineData(27f, new[] { 0, 1, 2, 3 })]
    public void Each_marker_switches_its_own_sections_as_the_camera_passes(float x, int[] expected)
    {
        var (host, cam, sections) = World();
        // travel there in steps so every marker on the way is seen and left
        for (var at = 0f; at < x; at += 5f) Look(host, cam, at);
        // The loop stops short of x, so this step sets the exact place: for 27 the camera visits
        // 0, 5 and so on to 25, then 27. For 0 the loop does not run at all.
        Look(host, cam, x);
        Assert.Equal(expected, Active(sections));
    }

    [Fact]
    public void A_section_switched_off_and_on_again_keeps_its_creatures_as_they_were()
    {
        var (host, cam, sections) = World();
        host.Seconds(1f);
        var ladybug = sections[0].GetComponentsInChildren<CharacterController>().First(c => c.character == Constants.GameCharacters.Ladybug);
        var flower = host.Find("FlowerStation")!.GetComponent<DockingStation>()!;
        CreatureRig.Drop(host, ladybug, CreatureRig.Over(flower, ladybug));
        Assert.True(ladybug.boolDocked);
        // A camera move may be running again by now and would work against the positions that Look
        // sets.
        cam.tweenMoveCamera?.Kill();
        // Identity and place are noted before the section goes off, to be compared once it is back
        // on.
        var id = ladybug.strCharacterID;
        var where = ladybug.Transform.Position;

        Look(host, cam, 60f);
        Assert.False(ladybug.GameObject.ActiveInHierarchy);
        host.Seconds(2f);
        Look(host, cam, 20f);
        Look(host, cam, 0f);
        Assert.True(ladybug.GameObject.ActiveInHierarchy);
        host.Frames(5);
        Assert.True(ladybug.boolDocked);
        Assert.Same(flower, ladybug.TempDock);
        Assert.Equal(id, ladybug.strCharacterID);
        Assert.Equal(where, ladybug.Transform.Position);
        // it still answers a tap
        host.LogLines.Clear();
        // The log was emptied just before, so the line looked for below can come only from this
        // tap.
        host.TapWorld(CreatureRig.Grip(ladybug));
        Assert.Contains("OpenNameLabel Ladybug", host.LogLines);
    }

    [Fact]
    public void A_creature_carried_into_the_next_section_moves_there_and_one_held_while_its_section_goes_off_stays_in_the_hand()
    {
        var (host, cam, sections) = World();
        host.Seconds(1f);
        var snail = sections[0].GetComponentsInChildren<CharacterController>().First(c => c.character == Constants.GameCharacters.Snail);
        // The snail is put down directly inside the second section, without a drag, and gets a few
        // frames to be moved under that section's creatures.
        snail.Transform.Position = new Vector3(12f, -2f, 0f);
        host.Frames(3);
        Assert.Same(sections[1].Transform.Find("Creatures"), snail.Transform.Parent);

        // hold the ant, then the view is carried far away (as the glide to the hole does) while it is still held
        var ant = sections[0].GetComponentsInChildren<CharacterController>().First(c => c.character == Constants.GameCharacters.Ant);
        var grip = CreatureRig.Grip(ant);
        host.PressWorld(grip);
        // The press alone is followed by a small move, so that the ant is really being carried
        // before the view goes away.
        host.MoveWorld(grip + new Vector2(0.5f, 0.5f));
        Assert.True(ant.boolPointerDown);
        Look(host, cam, 50f);
        Assert.False(sections[0].ActiveSelf);
        // An object counts as active in the hierarchy only if all its parents are, so with its
        // section off the ant must have left that section's tree.
        Assert.True(ant.GameObject.ActiveInHierarchy);
        Assert.True(ant.characterMovement!.boolPointerDown);
        host.Seconds(1f); // the finger still holds it: it is carried to the finger in the new place
        // The finger rests at the same spot on the screen, so its place in the world went along
        // with the camera to around 50. The range is wide because the exact spot depends on where
        // the ant was gripped.
        Assert.InRange(ant.Transform.Position.X, 28f, 52f);
        // Letting go at the pointer's present position adds no further movement to the drag.
        host.Release(Input.PointerPosition);
        host.Frames(5);
        Assert.True(ant.GameObject.ActiveInHierarchy);
        // Dropped in the new view, the ant belongs to the section it lies in, not to the one it
        // was taken from.
        Assert.Same(sections[2].Transform.Find("Creatures"), ant.Transform.Parent);
    }

    [Fact]
    public void Every_loop_can_be_closed_with_a_short_drag_inside_its_own_section()
    {
        var (host, cam, sections) = World();
        // Passing these places switches on the sections along the way, so their things have had
        // frames to run before their positions are read.
        foreach (var x in new[] { 40f, 80f, 119f }) Look(host, cam, x);
        var world = sections[0].Transform.Parent!.GameObject;
        // Distance to the nearest target, with depth left out. Min throws on an empty sequence, so
        // a section without any target fails the test instead of passing it.
        static float Near(Vector3 from, IEnumerable<Vector3> to) => to.Min(t => Vector2.Distance(new(from.X, from.Y), new(t.X, t.Y)));
        const float shortDrag = 6f; // well inside one screen

        var jar = world.GetComponentsInChildren<Tindlewood.Habitats.HoneyGlow.GlowJar>(true).Single().Transform.Position;
        var fireflies = world.GetComponentsInChildren<Tindlewood.Creatures.Behaviours.FireflyController>(true).Select(f => f.Transform.Position).ToList();
        // The jar must lie in the section whose fireflies are measured next; otherwise the short
        // distance would say nothing about staying inside one section.
        Assert.True(WorldMap.Sections[6].Contains(jar.X));
        Assert.InRange(Near(jar, fireflies.Where(f => WorldMap.Sections[6].Contains(f.X))), 0f, shortDrag);

        // a baby hatches on an egg spot; food lies beside the eggs and comes back after it is taken
        var colony = WorldMap.Sections[2];
        // Sources marked boolNotAutomatic are left out, so the distance is measured to food that
        // appears by itself.
        var food = world.GetComponentsInChildren<FoodItemsAppearController>(true)
            .Where(f => !f.boolNotAutomatic).SelectMany(f => f.GOLocations).Select(l => l.Transform.Position).ToList();
        foreach (var spot in Enumerable.Range(0, 4).Select(i => world.Transform.FindDeep("AntSpot" + i)!.Position))
            Assert.InRange(Near(spot, food.Where(f => colony.Contains(f.X))), 0f, shortDrag);

        // the cloud's sky reaches down over the ant hill's rain area and the drain pipe's
        var cloud = world.GetComponentsInChildren<CharacterMovement>(true).Single(m => m.GetComponent<RainCloud>() != null);
        foreach (var area in new[] { RainCloud.AntAreaName, "PipeRainArea" })
        {
            var box = world.Transform.FindDeep(area)!.GameObject.GetComponent<BoxCollider2D>()!;
            var (y, half) = (box.Transform.Position.Y + box.Offset.Y, box.Size.Y * MathF.Abs(box.Transform.LossyScale.Y) / 2f);
            // Two height ranges overlap when each starts no higher than the other ends. Despite
            // its name, Vec2YUpperLower holds the low end in X and the high end in Y. A cloud
            // range of 0 to 3 and an area of -2 to 1 overlap, since 0 <= 1 and 3 >= -2.
            Assert.True(cloud.Vec2YUpperLower.X <= y + half && cloud.Vec2YUpperLower.Y >= y - half, $"{area} {y - half}..{y + half}");
        }
    }

    [Fact]
    public void The_rain_cloud_keeps_its_place_on_the_screen_as_the_view_pans_and_takes_a_new_one_where_it_is_let_go()
    {
        var (host, cam, _) = World();
        var cloud = host.FindComponent<RainCloud>()!;
        // The offset from the camera in world units, which stays constant exactly when the cloud
        // stands still on the screen.
        float OnScreen() => cloud.Transform.Position.X - cam.Transform.Position.X;
        var start = OnScreen();
        for (var x = 0f; x <= 60f; x += 0.7f)
        {
            cam.Transform.Position = new Vector3(x, 0f, 0f);
            // One frame per step: the cloud has to follow within the same frame, as a lag of one
            // frame would show as a 0.7 difference.
            host.Frame();
            Assert.Equal(start, OnScreen(), 3);
        }
        var from = host.ToScreen(new Vector2(cloud.Transform.Position.X, cloud.Transform.Position.Y));
        // The drag is given in screen pixels, while the move is checked in world units below; 500
        // pixels have to come out between 3 and 6 units.
        host.Drag(from, from + new Vector2(500f, 0f), steps: 20);
        host.Frames(30);
        var moved = OnScreen();
        Assert.InRange(moved - start, 3f, 6f);
        cam.Transform.Position = new Vector3(90f, 0f, 0f);
        host.Frames(2);
        // A sudden jump of the camera must keep the place chosen by the drag, not bring back the
        // starting one.
        Assert.Equal(moved, OnScreen(), 3);
    }

    /// <summary>
    /// The upright rectangle a renderer covers in the world, with rotation ignored. An explicit
    /// Size wins over the sprite's own size, and with neither the box shrinks to a point. Mirrored
    /// things have a negative scale, hence the absolute values: a width of 2 at scale -1.5 covers 3
    /// units.
    /// </summary>
    private static (float left, float right, float bottom, float top) Box(SpriteRenderer sr)
    {
        var p = sr.Transform.Position;
        var s = (sr.Size ?? sr.Sprite?.WorldSize ?? Vector2.Zero) * new Vector2(MathF.Abs(sr.Transform.LossyScale.X), MathF.Abs(sr.Transform.LossyScale.Y));
        return (p.X - s.X / 2f, p.X + s.X / 2f, p.Y - s.Y / 2f, p.Y + s.Y / 2f);
    }

    [Fact]
    public void Toward_space_one_night_sky_covers_the_day_sky_from_the_sun_on_and_each_raised_ground_meets_the_one_before_on_a_slope()
    {
        var (_, _, sections) = World();
        var world = sections[0].Transform.Parent!.GameObject;
        var skies = world.GetComponentsInChildren<SpriteRenderer>(true)
            .Where(r => r.SortingLayerName == nameof(Constants.SortingLayersStrs.BG3) && r.Name is "SkyDeepens" or "NightSky" or "SkyToDeep" or "DeepSky")
            .Select(Box).ToList();
        // A renamed or missing sky picture is caught here, before the column check.
        Assert.Equal(4, skies.Count);
        // from just before the Sun to the world's end every column is night sky over the whole height of the view
        for (var x = WorldMap.Sections[8].Left + 1.5f; x <= WorldMap.Right; x += 0.25f)
            Assert.Contains(skies, b => b.left <= x && b.right >= x && b.bottom <= WorldMap.Bottom && b.top >= WorldMap.Top);
        // in front of the day sky, its clouds, hills and trees
        var layers = Tindlewood.Scenes.SceneKit.Layers.ToList();
        Assert.All(new[] { "Sky", "BG1", "BG2" }, l => Assert.True(layers.IndexOf(l) < layers.IndexOf("BG3")));

        foreach (var s in new[] { 8, 9 })
        {
            var map = WorldMap.Sections[s];
            Assert.True(map.GroundTop > WorldMap.Sections[s - 1].GroundTop);
            // Single demands exactly one renderer ending in "Ramp" per section; a second one or
            // none at all throws.
            var ramp = Box(sections[s].GetComponentsInChildren<SpriteRenderer>(true).Single(r => r.Name.EndsWith("Ramp", StringComparison.Ordinal)));
            // The slope starts at least 3 units before the section and runs at least half a unit
            // into it, so the step between the two ground heights is hidden behind it.
            Assert.True(ramp.left <= map.Left - 3f && ramp.right >= map.Left + 0.5f, $"ramp {ramp.left}..{ramp.right} at {map.Left}");
            Assert.True(ramp.top >= map.GroundTop && ramp.bottom <= WorldMap.Bottom);
        }
    }

    [Fact]
    public void Nothing_touchable_or_moving_at_the_space_end_reaches_up_under_the_sun_button_or_the_back_button()
    {
        var (host, cam, sections) = World();
        foreach (var x in new[] { 165f, 195f }) Look(host, cam, x);
        // both buttons stay in the view's top corners; their lower edges are about 3.15 and 4.3 above its centre
        const float buttons = 3.2f;
        foreach (var s in new[] { 8, 9 })
            foreach (var thing in sections[s].GetComponentsInChildren<Component>(true).Where(c => c is EventTrigger or Rigidbody2D or Animator).Select(c => c.GameObject).Distinct())
            {
                // A static body does not move, so ground and the like may reach any height.
                if (thing.GetComponent<Rigidbody2D>() is { BodyType: RigidbodyType2D.Static }) continue;
                // The whole tree below the thing is measured, as a child picture can stick out
                // above its parent.
                foreach (var r in thing.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.Sprite != null && r.GameObject.ActiveInHierarchy))
                    Assert.True(Box(r).top <= buttons, $"{thing.Name}/{r.Name} reaches {Box(r).top:F2}");
            }
    }

    [Fact]
    public void Every_touchable_thing_in_the_world_is_at_least_a_small_fingers_width_across()
    {
        var (_, _, sections) = World();
        var world = sections[0].Transform.Parent!.GameObject;
        // Gathering the misses lets one failing run name every thing that is too small, with its
        // measures.
        var small = new List<string>();
        foreach (var pointer in world.GetComponentsInChildren<EventTrigger>(true))
            foreach (var c in pointer.GameObject.GetComponents<Collider2D>())
            {
                var ls = c.Transform.LossyScale;
                // Sizes are taken in world units, with the object's scale applied. A circle counts
                // as its diameter: radius 0.4 at scale 1 is 0.8 across and would be reported.
                // Other collider shapes are not measured and get a value well above the limit.
                var across = c switch
                {
                    CircleCollider2D circle => new Vector2(2f * circle.Radius * MathF.Abs(ls.X)),
                    BoxCollider2D box => box.Size * new Vector2(MathF.Abs(ls.X), MathF.Abs(ls.Y)),
                    CapsuleCollider2D cap => cap.Size * new Vector2(MathF.Abs(ls.X), MathF.Abs(ls.Y)),
                    _ => new Vector2(9f),
                };
                // The narrower side decides, since a long thin strip is as hard to hit as a small
                // dot.
                if (MathF.Min(across.X, across.Y) < 0.89f) small.Add($"{pointer.Transform.Parent?.Name}/{pointer.Name} {across.X:F2}x{across.Y:F2}");
            }
        Assert.True(small.Count == 0, string.Join("; ", small));
    }

    [Fact]
    public void The_dung_ball_rolls_a_little_way_with_a_sound_when_tapped_and_comes_back_to_the_beetle()
    {
        var (host, cam, _) = World();
        Look(host, cam, 22f);
        // The beetle and its ball get time to settle, because the position read next is the home
        // to which the ball must return.
        host.Seconds(1.5f);
        var ball = host.Scene.FindObjectsOfType<Tindlewood.Creatures.Behaviours.DungBall>().Single();
        var home = ball.Transform.Position;
        // The count before the tap lets the check below skip sounds that were already playing in
        // the meadow.
        var sounds = host.Sounds.Count;
        host.TapWorld(new Vector2(home.X, home.Y));
        host.Seconds(0.3f);
        Assert.True(ball.boolRolling);
        // After 0.3 seconds the ball is still on its way, so it must be visibly off its place;
        // either direction will do.
        Assert.True(MathF.Abs(ball.Transform.Position.X - home.X) > 0.2f);
        Assert.Contains(host.Sounds.Skip(sounds), s => s.Clip == SoundTable.Paths[ball.intRollSound]);
        host.Seconds(1.2f);
        Assert.False(ball.boolRolling);
        // 1.5 seconds after the tap the roll is over and the ball is back to within two decimals.
        Assert.Equal(home.X, ball.Transform.Position.X, 2);
    }

    [Fact]
    public void A_planets_surface_map_is_drawn_inside_its_disc_so_a_spot_on_it_never_crosses_the_outline()
    {
        var (_, _, sections) = World();
        var maps = sections[8].GetComponentsInChildren<ClippedSpriteRenderer>(true);
        // With no maps the loop below would pass without checking anything.
        Assert.NotEmpty(maps);
        foreach (var map in maps)
        {
            var disc = map.ClipTo!.Find("Disc")!.GameObject.GetComponent<SpriteRenderer>()!;
            // the disc picture is wider than its disc by the outline's share; the map stays within the fill
            Assert.True(map.ClipRadii.X < map.Size!.Value.X / 2f * 0.95f, map.Transform.Parent!.Name);
            Assert.True(disc.Size!.Value.X > map.Size.Value.X);
        }
    }
}

/// <summary>
/// Constants stays alive when a scene is replaced, while the paths belong to the scene. Its
/// references must therefore be renewed on each load, or walkers would be given a path from a scene
/// that is gone.
/// </summary>
public class PathHandOverTests
{
    [Fact]
    public void The_walkers_paths_of_each_load_go_to_the_constants_that_outlive_the_scene()
    {
        // The builder runs once per load and adds its path here, so made[0] is from the first load
        // and made[1] from the second.
        var made = new List<PathToFollow>();
        var host = new Tindlewood.Engine.Testing.HeadlessHost().Register("W", _ =>
        {
            new GameObject("Constants").AddComponent<Constants>();
            var root = new GameObject("AntColony");
            var section = new WorldSection(WorldMap.Sections[2], root, new MainSceneAnimations());
            section.PathsAnt = PathToFollow.Create(root.Transform, "AntPath", new[] { new Vector2(30f, -3f), new Vector2(34f, -4f), new Vector2(38f, -3f) });
            made.Add(section.PathsAnt);
            // The section without a path comes first, to show that it does not keep the ant path
            // of the second one from being handed over.
            MainSceneBuilder.HandOverPaths(new[] { new WorldSection(WorldMap.Sections[0], new GameObject("Meadow"), section.Animations), section });
        });
        host.Load("W");
        var constants = Constants.instance!;
        Assert.Same(made[0], constants.pathsAnt);
        // Neither section made a caterpillar path, so that field stays null and nothing is
        // invented for it.
        Assert.Null(constants.pathCaterpillar);
        Assert.Equal(new[] { "Point0", "Point1", "Point2" }, constants.pathsAnt!.path_objs.Select(t => t.Name));
        Assert.Equal(34f, constants.pathsAnt.path_objs[1].Position.X);

        host.Load("W"); // the scene again: the surviving constants now hold the new scene's path
        // The second build adds another Constants component, yet the instance is still the first
        // one; just the path it holds has changed.
        Assert.Same(constants, Constants.instance);
        Assert.Same(made[1], constants.pathsAnt);
        Assert.True(constants.pathsAnt!.GameObject.IsInLoadedScene);
    }
}

public class FlowerRestTests
{
    /// <summary>
    /// Carried onto the meadow flower's head and let go where a child would (the finger over the middle of the head),
    /// a creature rests on the head's rim drawn in front of it, and the heart of the flower stays in sight.
    /// </summary>
    [Theory]
    [InlineData(Constants.GameCharacters.Caterpillar)]
    [InlineData(Constants.GameCharacters.Butterfly)]
    [InlineData(Constants.GameCharacters.Ladybug)]
    public void A_creature_let_go_over_the_flower_head_sits_on_its_rim_in_front_with_the_heart_in_sight(Constants.GameCharacters kind)
    {
        // A world of its own for each kind of creature, so one already sitting on the flower
        // cannot get in the way of the next.
        var host = new HeadlessHost(seed: 7).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
        host.FindComponent<CameraManager>()!.tweenMoveCamera?.Kill();
        host.Seconds(1f);
        var creature = host.Scene.FindObjectsOfType<CharacterController>().First(c => c.character == kind);
        var flower = host.Find("FlowerStation")!.GetComponent<DockingStation>()!;
        var head = host.Find("Flower")!.GetComponent<SpriteRenderer>()!;
        var (hmin, hmax) = head.Bounds;
        // The middle of the head is measured down from the top of the picture, not taken from the
        // middle of its full height.
        var headCentre = new Vector2((hmin.X + hmax.X) / 2f, hmax.Y - 0.85f);
        CreatureRig.Drop(host, creature, headCentre);
        host.Seconds(2f);

        Assert.True(creature.boolDocked);
        Assert.Same(flower, creature.TempDock);
        // Hidden renderers and particles are left out, as they would distort both the drawing
        // order and the lowest point.
        var parts = creature.GetComponentsInChildren<Renderer>().Where(r => r.Enabled && r is not ParticleSystem).ToList();
        // A higher sort key is drawn later, so every part of the creature has to come after the
        // flower's head.
        Assert.All(parts, r => Assert.True(r.SortKey() > head.SortKey(), r.GameObject.Name + " is drawn behind the flower"));
        // its lowest part is in the top petals: the yellow heart and the lower half of the head are not covered
        var bottom = parts.Min(r => r.Bounds.min.Y);
        // The top edge is 0.85 above the head's centre, so the lowest part must end in the band
        // from 0.2 to 0.85 above it: low enough to sit on the flower, high enough to leave the
        // heart free.
        Assert.InRange(bottom, headCentre.Y + 0.2f, hmax.Y);
    }
}
