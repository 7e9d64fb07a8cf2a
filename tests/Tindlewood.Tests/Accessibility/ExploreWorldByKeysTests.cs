/*
 * Plays the explore world in a headless host through the focus ring, with a FocusPlayer that uses
 * either the keyboard or a single switch. World loads the scene. A test then usually brings the
 * ring up with Reach, moves the view with GoTo, and taps, holds or carries what the ring is on.
 * Results are read from the game's own state, its log and its sounds, mostly as a change against a
 * value taken just before the action. The small predicates at the top sort ring items into
 * creatures, eggs and things with a name label.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Habitats.ButterflyGarden;
using Tindlewood.Habitats.HoneyGlow;
using Tindlewood.Scenes;
using Tindlewood.Space;
using Tindlewood.World;

namespace Tindlewood.Tests.Accessibility;

/// <summary>The whole explore world reached, and its swipe toys turned, by keys and by one switch alone.</summary>
public sealed class ExploreWorldByKeysTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tindlewood-world-keys").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private HeadlessHost World()
    {
        // The directory belongs to this test instance and is deleted in Dispose, so progress saved
        // by one case does not reach another.
        var host = FocusPlayer.GameHost(_dir);
        host.Load("MainScene");
        host.Seconds(1.5f);
        return host;
    }

    private static float X(FocusItem i) => i.World.X;

    /// <summary>A creature (or a planet) a tap makes speak: its name under a label, or its own voice (the owl and the bird).</summary>
    private static string? Creature(FocusItem i) =>
        i.Owner.GetComponentInParent<ICharacterKind>()?.CharacterKind.ToString() ?? i.Owner.GetComponentInParent<PlanetController>()?.planet.ToString()
        ?? (i.Owner.GetComponentInParent<WingFlapper>() != null ? i.Owner.Name : null);

    private static bool Egg(FocusItem i) => i.Owner.GetComponentInParent<ButterflyEggController>() != null;

    /// <summary>
    /// Tells which answer a tap should give: a character or planet opens a name label, while a
    /// creature known just by its wings is expected to make a sound.
    /// </summary>
    private static bool Labelled(FocusItem i) =>
        i.Owner.GetComponentInParent<CharacterController>() != null || i.Owner.GetComponentInParent<PlanetController>() != null;

    [Theory]
    [InlineData(Play.Switch)]
    [InlineData(Play.Keyboard)]
    public void A_child_alone_reaches_and_names_a_creature_in_every_section(Play play)
    {
        var host = World();
        var player = new FocusPlayer(host, play);
        var focus = host.Runtime.Focus;
        Assert.True(player.Reach(_ => true));
        // The first section comes again at the end, so the way back across the whole world is
        // tried too.
        foreach (var section in WorldMap.Sections.Concat(new[] { WorldMap.Sections[0] }))
        {
            // An item counts when it lies within this section and has something to be named by.
            bool Here(FocusItem i) => section.Contains(X(i)) && Creature(i) != null;
            // a child looks about the section until something there can be named
            var found = false;
            var seen = new List<string>();
            // The middle first, then two units inside either edge, stopping at the first place
            // where a creature can be reached.
            foreach (var x in new[] { section.CenterX, section.Left + 2f, section.Right - 2f })
            {
                Assert.True(player.GoTo(x), $"{section.Name}: the view never came to {x}");
                host.Seconds(0.5f);
                // Collected for the failure message, to show what the ring could have reached.
                seen.AddRange(focus.Items().Select(i => $"{i.Owner.Name} {X(i):0.#}"));
                // the garden's creature is still in its egg: two taps hatch it
                if (!focus.Items().Any(Here) && focus.Items().Any(Egg))
                {
                    player.Tap(Egg);
                    host.Seconds(0.5f);
                    player.Tap(Egg);
                    // Time for the creature to come out, so that the check below can find it.
                    host.Seconds(4f);
                }
                // Reach is tried after a creature is known to be there, so a bare stretch moves on
                // to the next place instead of searching for nothing.
                if (focus.Items().Any(Here) && player.Reach(Here))
                {
                    found = true;
                    break;
                }
            }
            Assert.True(found, $"{section.Name}: nothing to name in {string.Join(", ", seen.Distinct())}");
            // Name and kind are read before the tap, while the ring is certainly on the creature.
            var name = Creature(focus.Current!)!;
            var labelled = Labelled(focus.Current!);
            // The log and the sounds run through the whole visit, so both are counted before the
            // tap. An earlier naming of the same creature would otherwise pass for this one.
            var labels = host.LogLines.Count(l => l.EndsWith("OpenNameLabel " + name, StringComparison.Ordinal));
            var sounds = host.Sounds.Count;
            player.Tap(Here);
            host.Seconds(0.5f);
            if (labelled) Assert.True(host.LogLines.Count(l => l.EndsWith("OpenNameLabel " + name, StringComparison.Ordinal)) > labels, $"{section.Name}: {name} was not named");
            else Assert.True(host.Sounds.Count > sounds, $"{section.Name}: {name} made no sound");
        }
    }

    [Fact]
    public void The_stops_at_the_edges_of_the_view_show_with_the_ring_pan_about_a_screen_and_end_with_the_world()
    {
        var host = World();
        var focus = host.Runtime.Focus;
        var cam = host.Runtime.MainCamera!;
        var stops = host.FindComponent<ViewPanStops>()!;
        // A missing stop counts as not shown, as does one switched off through a parent.
        bool Shown(GameObject? go) => go is { ActiveInHierarchy: true };
        // Until the ring is in use there are no stops on screen.
        Assert.False(Shown(stops.GOLeft) || Shown(stops.GORight));

        var player = new FocusPlayer(host, Play.Keyboard);
        Assert.True(player.Reach(_ => true));
        host.Frame();
        // the world's left end: only the way right, after the last thing in view
        Assert.False(Shown(stops.GOLeft));
        var items = focus.Items();
        var right = items.FindIndex(i => i.PanDirection > 0);
        // Fixes the order the ring follows: things of the world, then the stop, then what is not
        // in the world. An index of -1 (no stop) or 0 (nothing before it) fails as well.
        Assert.True(right > 0 && items.Take(right).All(i => i.InWorld) && items.Skip(right + 1).All(i => !i.InWorld), string.Join(", ", items.Select(i => i.Owner.Name)));

        // the right arrow past the last thing in view comes to the stop, which says where it goes; again, and the view goes
        var voices = host.Sounds.Count(s => s.Clip == ViewPanStops.StopVoice);
        // Bounded, so a ring that never gets to the stop fails the check below instead of looping
        // for ever.
        for (var n = 0; n < 30 && focus.Current?.PanDirection != 1; n++)
        {
            host.Runtime.Input.PressKey(Key.Right);
            host.Frame();
        }
        Assert.Equal(1, focus.Current?.PanDirection);
        host.Frame();
        // Exactly one more: the stop speaks when the ring arrives, not again in the frames it
        // stays there.
        Assert.Equal(voices + 1, host.Sounds.Count(s => s.Clip == ViewPanStops.StopVoice));
        // View width and camera place are taken before the press, as the pan is measured against
        // them.
        var (min, max) = cam.ViewRect;
        var from = cam.Transform.Position.X;
        host.Runtime.Input.PressKey(Key.Right);
        host.Seconds(CameraManager.PanSeconds + 0.3f);
        // At least 0.7 of the view, so the press is worth it, and no more than the whole, so
        // nothing is skipped: a view 20 wide moves 14 to 20.
        Assert.InRange(cam.Transform.Position.X - from, 0.7f * (max.X - min.X), max.X - min.X);
        Assert.Contains(host.Sounds, s => s.Clip == SoundTable.Paths[ViewPanStops.PanSound]);
        // the ring starts again on the first thing of the new view, and the way back shows
        Assert.True(focus.Current is { InWorld: true });
        Assert.Equal(focus.Items().First(i => i.InWorld).Owner, focus.Current!.Owner);
        Assert.True(Shown(stops.GOLeft));

        // the world's right end has no way further
        Assert.True(player.GoTo(WorldMap.Right - 1f));
        // The way back can be reached here, so the missing right stop is not just a sign that the
        // stops are hidden.
        Assert.True(player.Reach(i => i.PanDirection < 0));
        Assert.DoesNotContain(focus.Items(), i => i.PanDirection > 0);

        // a finger hides them, and drags the view as before
        host.Drag(new Vector2(600, 900), new Vector2(1400, 900));
        host.Frame();
        Assert.False(focus.Visible);
        Assert.False(Shown(stops.GOLeft) || Shown(stops.GORight));
    }

    [Theory]
    [InlineData("Pinwheel", Play.Keyboard)]
    [InlineData("Pinwheel", Play.Switch)]
    [InlineData("WindmillSails", Play.Switch)]
    public void A_swipe_toy_is_turned_by_a_tap_through_the_ring_and_not_by_the_arrows(string name, Play play)
    {
        var host = World();
        // its section is switched on only when it comes into view
        var toy = host.Scene.AllObjects().First(o => o.Name == name);
        var rb = toy.GetComponent<Rigidbody2D>()!;
        var hinge = toy.GetComponent<HingeJoint2D>()!;
        var player = new FocusPlayer(host, play);
        Assert.True(player.Reach(_ => true));
        Assert.True(player.GoTo(toy.Transform.Position.X));
        Assert.True(player.Reach(FocusPlayer.Is(toy)), $"the ring never came to the {name}");
        // The larger of the body's real spin and the motor's speed, in either direction. The motor
        // counts while it is on: a spin of 5 with a motor at -30 gives 30, or 5 with the motor
        // off.
        float Turning() => MathF.Max(MathF.Abs(rb.AngularVelocity), MathF.Abs(hinge.UseMotor ? hinge.MotorSpeed : 0f));
        host.Runtime.Input.KeyDown(Key.Right);
        host.Seconds(0.5f);
        host.Runtime.Input.KeyUp(Key.Right);
        // Well below the 20 asked for after a tap, so a little sway of the toy does not count as
        // turning.
        Assert.True(Turning() < 1f, $"the arrows turned the {name}: {Turning()}");

        var winds = host.Sounds.Count(s => s.Clip == SoundTable.Paths[SwipeToy.WindSound]);
        // The held arrow may have moved the ring on, so it is brought back to the toy before the
        // tap.
        Assert.True(player.Reach(FocusPlayer.Is(toy)));
        player.Tap(FocusPlayer.Is(toy));
        host.Seconds(0.3f);
        Assert.True(Turning() > 20f, $"the {name} turns at {Turning()}");
        Assert.Equal(winds + 1, host.Sounds.Count(s => s.Clip == SoundTable.Paths[SwipeToy.WindSound]));
    }

    /// <summary>Whether a thing that acts while pressed is acting now: raining, dripping, pouring.</summary>
    private static bool Acting(GameObject go) =>
        go.GetComponentInParent<RainCloud>() is { IsRaining: true }
        || go.GetComponentInParent<HoneySystem>() is { boolPointerDown: true }
        || go.GetComponentInParent<DropHoney>() is { boolPointerDown: true };

    [Theory]
    [InlineData("RainCloud", Play.Keyboard)]
    [InlineData("RainCloud", Play.Switch)]
    [InlineData("Honeycomb", Play.Switch)]
    [InlineData("HoneyDispenser", Play.Keyboard)]
    public void What_acts_while_held_is_held_by_Space_or_by_the_switch(string name, Play play)
    {
        var host = World();
        var player = new FocusPlayer(host, play);
        Assert.True(player.Reach(_ => true));
        var thing = host.Scene.AllObjects().First(o => o.Name == name);
        Assert.True(player.GoTo(thing.Transform.Position.X));
        // The ring's item may be the named object itself, a child of it or a parent of it, so the
        // match goes both ways.
        var owner = host.Runtime.Focus.Items().First(i => i.Owner == thing || i.Owner.Transform.IsChildOf(thing.Transform) || thing.Transform.IsChildOf(i.Owner.Transform)).Owner;
        Assert.True(player.Reach(FocusPlayer.Is(owner)), $"the ring never came to the {name}");
        const float held = 6f;
        if (play == Play.Keyboard)
        {
            // Space held down for as long as the child wants
            host.Runtime.Input.KeyDown(Key.Space);
            host.Seconds(held);
            Assert.True(Acting(thing), $"the {name} stopped while Space was held");
            host.Runtime.Input.KeyUp(Key.Space);
        }
        else
        {
            // one press holds it, the next lets go
            host.Runtime.Input.PressKey(FocusPlayer.SwitchKey);
            host.Seconds(held);
            // Looked at after the full six seconds, so an action that starts and then dies away
            // fails.
            Assert.True(Acting(thing), $"the {name} stopped before the second press");
            // The long hold must not be taken for picking the thing up.
            Assert.Null(host.Runtime.Focus.Carried);
            host.Runtime.Input.PressKey(FocusPlayer.SwitchKey);
        }
        // Letting go need not stop it in the same frame, but it has two seconds to do so.
        Assert.True(host.RunUntil(() => !Acting(thing), 2f), $"the {name} went on after it was let go");
    }

    /// <summary>The meadow's pillbug, with the ring on it.</summary>
    private static GameObject Pillbug(HeadlessHost host, FocusPlayer player)
    {
        // Reach leaves the ring on what it found, which is why the owner can be read from Current
        // straight after.
        Assert.True(player.Reach(i => i.Draggable && i.Owner.GetComponentInParent<CharacterController>() is { character: Constants.GameCharacters.Pillbug }));
        return host.Runtime.Focus.Current!.Owner;
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void A_creature_is_carried_along_the_world_by_the_stops_to_a_place_sections_away(Play play)
    {
        var host = World();
        var player = new FocusPlayer(host, play);
        var bug = Pillbug(host, player);
        var cam = host.Runtime.MainCamera!;

        // put down one screen on, where there is no place for it: where it came from is now the middle of the view
        var from = cam.Transform.Position.X;
        // The place chosen is the one marked as the origin, looked for once the view has gone a
        // screen to the right.
        player.Carry(bug, i => i.IsOrigin, toWorldX: from + WorldMap.ScreenWidth);
        var (min, max) = cam.ViewRect;
        // The left edge of the view is now beyond the old middle, so the view moved by more than
        // half its width.
        Assert.True(min.X > from, "the view did not go on");
        Assert.InRange(bug.Transform.Position.X, min.X, max.X);

        // and on to a place in the ant colony
        var colony = WorldMap.Sections[2];
        // A docking station inside the third section, leaving out those whose names start with
        // AntSpot.
        var station = host.Scene.AllObjects().First(o => o.GetComponent<DockingStation>() != null && colony.Contains(o.Transform.Position.X) && !o.Name.StartsWith("AntSpot", StringComparison.Ordinal));
        var x = station.Transform.Position.X;
        player.Carry(bug, i => i.Owner == station, toWorldX: x);
        host.Seconds(1f);
        Assert.InRange(bug.Transform.Position.X, x - 2f, x + 2f);
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void A_creature_carried_along_the_lake_passes_the_drain_pipe_and_arrives_beyond_it(Play play)
    {
        var host = World();
        var player = new FocusPlayer(host, play);
        var bug = Pillbug(host, player);
        var pipe = host.Scene.AllObjects().First(o => o.Name == "PipeTopStation").GetComponent<DockingStation>()!;
        var pad = host.Scene.AllObjects().First(o => o.Name == "LilyPadSpotRight");
        var x = pad.Transform.Position.X;
        // The pad must lie well beyond the pipe, or arriving there would not show that the pipe
        // was passed.
        Assert.True(x > pipe.Transform.Position.X + 5f);
        player.Carry(bug, i => i.Owner == pad, toWorldX: x);
        host.Seconds(1f);
        Assert.False(pipe.boolOccupied, "it was left on the drain pipe");
        Assert.InRange(bug.Transform.Position.X, x - 2f, x + 2f);
        // Being near the pad is not enough: the creature must be docked at the pad's own station.
        Assert.Same(pad.GetComponent<DockingStation>(), bug.GetComponentInParent<CharacterController>()!.TempDock);
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void The_watering_can_is_carried_over_a_plant_and_waters_it(Play play)
    {
        var host = World();
        var player = new FocusPlayer(host, play);
        Assert.True(player.Reach(_ => true));
        var can = host.Scene.AllObjects().First(o => o.Name == "WateringCan");
        Assert.True(player.GoTo(can.Transform.Position.X));
        var plant = host.Scene.AllObjects().First(o => o.Name == "PotPlant");
        var watered = 0;
        // The handler is added before the can is moved, so no drop is missed while it is carried
        // and put down.
        plant.GetComponentInChildren<WaterCollider>()!.onCustomParticleCollision!.Add(_ => watered++);
        // The can is put down at this child of the plant, so the ring's target is the child and
        // not the plant.
        var place = plant.Transform.Find("WateringPlace")!.GameObject;
        player.Carry(can, i => i.Owner == place, toWorldX: place.Transform.Position.X);
        Assert.True(host.RunUntil(() => watered > 0, 2f), "no water reached the plant");
    }

    [Theory]
    // the jar's straw to the bear, who drinks
    [InlineData("HoneyJar", "BearMouth", Play.Switch)]
    // the jar under the dispenser, which then fills it while held
    [InlineData("HoneyJar", "HoneyDispenser", Play.Keyboard)]
    // a firefly into the glass jar, which lights up
    [InlineData("Firefly", "JarInside", Play.Switch)]
    // the tractor backed onto the trailer, which it hitches
    [InlineData("Tractor", "TractorConnectory2", Play.Keyboard)]
    public void A_toy_or_creature_is_carried_to_where_it_does_its_work(string thing, string place, Play play)
    {
        var host = World();
        var player = new FocusPlayer(host, play);
        Assert.True(player.Reach(_ => true));
        var at = host.Scene.AllObjects().First(o => o.Name == place);
        // The place to put down is a JarPlace child if there is one, else a TractorPlace child,
        // else the named object itself.
        var target = at.Transform.Find("JarPlace")?.GameObject ?? at.Transform.Find("TractorPlace")?.GameObject ?? at;
        Assert.True(player.GoTo(at.Transform.Position.X));
        // the nearest one in view
        var owner = host.Runtime.Focus.Items().Where(i => i.Owner.Name == thing)
            .OrderBy(i => MathF.Abs(i.World.X - at.Transform.Position.X)).First().Owner;
        var what = owner;
        player.Carry(owner, i => i.Owner == target);
        // Null for the firefly and the tractor; the two cases that use it carry a jar.
        var jar = what.GetComponent<HoneyJarController>();
        switch (place)
        {
            case "BearMouth":
                Assert.True(host.RunUntil(() => jar!.boolEating, 3f), "the bear did not drink");
                break;
            case "HoneyDispenser":
                // The jar settles for a second before its level is read, so that the comparison
                // starts from a steady value.
                host.Seconds(1f);
                var before = jar!.floatFillJar;
                // Carrying left the ring elsewhere, and Space acts on what the ring is on, so it
                // goes back to the dispenser first.
                Assert.True(player.Reach(FocusPlayer.Is(at)));
                host.Runtime.Input.KeyDown(Key.Space);
                host.Seconds(4f);
                host.Runtime.Input.KeyUp(Key.Space);
                // Honey still on its way after Space is let go gets time to reach the jar.
                host.Seconds(2f);
                Assert.True(jar.floatFillJar > before, $"the jar stayed at {before}");
                break;
            case "TractorConnectory2":
                Assert.True(host.RunUntil(() => what.GetComponent<TractorController>()!.boolConnected, 3f), "the tractor did not hitch the trailer");
                break;
            // The firefly's case: the count is on the glass jar, found from the place inside it
            // through its parents.
            default:
                Assert.True(host.RunUntil(() => at.GetComponentInParent<GlowJar>()!.intFireflyEntries > 0, 3f), "the jar did not light up");
                break;
        }
    }
}
