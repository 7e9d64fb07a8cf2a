/*
 * Plays the honey and glow section on a stepped clock and checks the dripping comb, the dispenser,
 * the honey jar, the glow jar and the night plants. Each test opens a fresh section through Rig,
 * finds its components by type or name, and sets them going with a simulated finger, a direct call
 * or an object moved onto a sensor. It then steps frames and compares levels, times and recorded
 * events. Contacts count when they begin, so an object has to be taken away before it can touch
 * the same sensor anew.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Habitats.HoneyGlow;
using Xunit;

namespace Tindlewood.Tests.Habitats;

public class HoneyGlowTests
{
    /// <summary>
    /// Opens section 6 with its builder. The names are the bus events the rig is asked to record,
    /// so a test that counts another event must add its name here.
    /// </summary>
    private static SectionRig Rig(bool night = false, Action<SectionRig>? extra = null) =>
        new(6, HoneyAndGlowSection.Build, new[] { "PlaySound", "StartEating", "StopEating", "pointerDown", "pointerUp" }, night, extra);

    /// <summary>
    /// Drops the Z coordinate, because finger positions are given in two dimensions.
    /// </summary>
    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void Holding_the_honeycomb_drips_three_drops_a_time_from_alternate_batches_and_stops_when_let_go()
    {
        var rig = Rig();
        var comb = rig.Component<HoneySystem>();
        var falls = new List<(float time, HoneyParticle drop)>();
        var all = comb.honeyParticleBatch1.Concat(comb.honeyParticleBatch2).ToArray();
        // The two batches must share no drop: the dictionary below is keyed by drop and would
        // throw on a duplicate.
        Assert.Equal(6, all.Distinct().Count());
        // Holds each drop's boolAnimating as of the frame before. A fall is counted only when the
        // flag turns from false to true; otherwise a drop in the air would be counted again in
        // every frame.
        var was = all.ToDictionary(d => d, _ => false);
        var splashed = new HashSet<HoneyParticle>();
        // Has to run after every single frame, since a splash or the start of a fall could
        // otherwise pass unseen. Drops that start in the same frame are noted in batch order.
        void Watch()
        {
            foreach (var d in all)
                if (d.animator!.IsInState("Splash")) splashed.Add(d);
            foreach (var d in all)
            {
                if (d.boolAnimating && !was[d]) falls.Add((rig.Host.Time, d));
                was[d] = d.boolAnimating;
            }
        }

        rig.Host.PressWorld(At(comb));
        Assert.Equal(1, rig.Count("pointerDown"));
        // At 60 frames a second this is about 3.3 s of holding, which must be enough for three
        // full sequences of three drops.
        for (var i = 0; i < 200; i++) { rig.Host.Frame(); Watch(); }
        rig.Host.ReleaseWorld(At(comb));
        // Taken at the moment of release, so the difference later counts only drops that start
        // afterwards. A running sequence has let out at least one of its three, which leaves two
        // at most.
        var atRelease = falls.Count;
        for (var i = 0; i < 60 * 3; i++) { rig.Host.Frame(); Watch(); }

        // three drops a sequence, batch 1 then batch 2 then batch 1 again, each drop 0.5 s then 0.2 s after the last
        Assert.True(atRelease >= 9, $"{atRelease} drops in 3.3 s of holding");
        Assert.Equal(comb.honeyParticleBatch1, falls.Take(3).Select(f => f.drop));
        Assert.Equal(comb.honeyParticleBatch2, falls.Skip(3).Take(3).Select(f => f.drop));
        Assert.Equal(comb.honeyParticleBatch1, falls.Skip(6).Take(3).Select(f => f.drop));
        // The margin of 0.05 s either way is three frames, enough for starts that can only fall on
        // whole frames.
        Assert.InRange(falls[1].time - falls[0].time, 0.45f, 0.55f);
        Assert.InRange(falls[2].time - falls[1].time, 0.15f, 0.25f);
        // let go, at most the running sequence finishes
        Assert.True(falls.Count - atRelease <= 2, $"{falls.Count - atRelease} drops after letting go");
        // every drop came down to the ground, splashed and went back under the comb
        Assert.Equal(6, splashed.Count);
        // The 3 s after the release give the last drops time to land, so by now none may be
        // falling and each must be marked as back at its origin.
        Assert.All(all, d => Assert.False(d.boolAnimating));
        Assert.All(all, d => Assert.True(d.boolSetToOrigin));
    }

    [Fact]
    public void A_drop_still_falling_is_not_started_again()
    {
        var rig = Rig();
        var drop = rig.Component<HoneySystem>().honeyParticleBatch1[0];
        var start = drop.Transform.Position;
        drop.Fall();
        rig.Host.Seconds(0.6f);
        Assert.True(drop.boolAnimating);
        var falling = drop.Transform.Position;
        // The drop must be clearly under its start before the second call. A restart would lift it
        // by more than 0.1, which the last assert would then catch.
        Assert.True(falling.Y < start.Y - 0.1f);
        drop.Fall();
        rig.Host.Frame();
        Assert.True(drop.Transform.Position.Y <= falling.Y, "a second fall put the drop back up");
    }

    [Fact]
    public void The_dispenser_lets_one_drop_out_for_a_tap_and_one_every_0_4_s_while_held_and_its_drops_go_when_they_land()
    {
        var rig = Rig();
        var pot = rig.Component<DropHoney>();
        int Drops() => rig.Host.Scene.FindObjectsOfType<DroppedHoney>().Length;

        // Collects each drop ever found, because drops vanish when they land and the number alive
        // at one moment would miss the earlier ones.
        var seen = new HashSet<DroppedHoney>();
        void Run(float seconds)
        {
            // The product is rounded before the cast, so a float result just below a whole number
            // does not cost a frame: 1.2 s gives 72 frames.
            for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
            {
                rig.Host.Frame();
                foreach (var d in rig.Host.Scene.FindObjectsOfType<DroppedHoney>()) seen.Add(d);
            }
        }

        // Three frames are 0.05 s, far shorter than the 0.4 s between drops of a hold, so the tap
        // can give only one.
        rig.Host.TapWorld(At(pot), holdFrames: 3);
        Run(1.2f);
        Assert.Single(seen);

        rig.Host.PressWorld(At(pot));
        Run(1.0f);
        rig.Host.ReleaseWorld(At(pot));
        // Longer than one 0.4 s interval, so a dispenser that kept running after the release would
        // show up as a fifth drop. The four expected are one from the tap and three from the hold.
        Run(0.6f);
        // created at 0, 0.4 and 0.8 s of the hold
        Assert.Equal(4, seen.Count);
        Run(6.5f);
        Assert.Equal(0, Drops());
        Assert.False(pot.audioSource!.IsPlaying);
    }

    [Fact]
    public void The_jar_fills_a_little_with_every_drop_and_never_above_full()
    {
        var rig = Rig();
        var jar = rig.Component<HoneyJarController>();
        Assert.Equal(HoneyAndGlowSection.StartFill, jar.floatFillJar);
        jar.floatFillJar = 0f;
        var bottom = rig.Find(HoneyParticle.JarBottomName);
        var drop = SectionRig.Mover(HoneyParticle.DropName, new Vector2(0f, 20f), 0.2f);
        // One landing: the drop touches the jar's bottom, 0.55 s let the fill step run to its end,
        // and the drop goes back up so that the next landing is a new contact.
        void Land()
        {
            drop.Transform.Position = bottom.Transform.Position;
            rig.Host.Seconds(0.55f);
            drop.Transform.Position = new Vector3(0f, 20f, 0f);
            rig.Host.Frames(3);
        }

        Land();
        // Each landing adds 0.05, and the level was set to zero above, so the two landings give
        // 0.05 and 0.10.
        Assert.Equal(0.05f, jar.floatFillJar, 3);
        Land();
        Assert.Equal(0.10f, jar.floatFillJar, 3);
        // the honey picture follows the level
        Assert.Equal(0.10f, jar.Transform.FindDeep("Honey")!.LocalScale.Y, 2);

        // 0.98 + 0.05 would be 1.03, but the level stops at 1. The second case starts above full,
        // at 1.02, and a landing must bring it down to 1.
        jar.floatFillJar = 0.98f;
        Land();
        Assert.Equal(1f, jar.floatFillJar, 3);
        jar.floatFillJar = 1.02f;
        Land();
        Assert.Equal(1f, jar.floatFillJar, 3);
    }

    [Fact]
    public void The_bear_drinking_through_the_straw_empties_the_jar_step_by_step_and_never_below_empty()
    {
        var rig = Rig();
        var jar = rig.Component<HoneyJarController>();
        var straw = rig.Find(HoneyJarController.StrawName);
        var lid = jar.collider2DLid!;
        jar.floatFillJar = 0.3f;
        var mouth = SectionRig.Mover(HoneyJarController.BearMouthName, new Vector2(0f, 20f));

        mouth.Transform.Position = straw.Transform.Position;
        rig.Host.Frames(3);
        Assert.Equal(1, rig.Count("StartEating"));
        Assert.True(jar.boolEating);
        Assert.False(lid.IsTrigger); // the jar closes while the bear drinks

        // ticks every 0.6 s, each taking 0.07 over 0.5 s: 0.30 → 0.23 → 0.16 → 0.09 → 0.02, then nothing more
        rig.Host.Seconds(0.6f + 0.55f);
        Assert.Equal(0.23f, jar.floatFillJar, 2);
        // Ten tick periods fit into 6 s, but only three more steps do. The remaining 0.02 is less
        // than a step of 0.07 and stays in the jar; no smaller step is taken to reach zero.
        rig.Host.Seconds(6f);
        Assert.Equal(0.02f, jar.floatFillJar, 2);
        Assert.True(jar.floatFillJar >= 0f);

        mouth.Transform.Position = new Vector3(0f, 20f, 0f);
        rig.Host.Frames(3);
        Assert.Equal(1, rig.Count("StopEating"));
        Assert.False(jar.boolEating);
    }

    [Fact]
    public void A_drinking_tick_during_a_fill_step_is_skipped()
    {
        var rig = Rig();
        var jar = rig.Component<HoneyJarController>();
        jar.floatFillJar = 0.5f;
        var drop = SectionRig.Mover(HoneyParticle.DropName, new Vector2(0f, 20f), 0.2f);
        drop.Transform.Position = rig.Find(HoneyParticle.JarBottomName).Transform.Position;
        // Five frames are enough for the contact to start the fill step but not to finish it, so
        // the tick below falls in the middle of it.
        rig.Host.Frames(5);
        Assert.True(jar.boolFilling);
        jar.TimerTick();
        rig.Host.Seconds(0.6f);
        // Only the drop counts: 0.50 + 0.05 = 0.55. Had the tick been taken as well, its 0.07
        // would leave the level near 0.48.
        Assert.Equal(0.55f, jar.floatFillJar, 3);
    }

    [Fact]
    public void Picked_up_the_jar_follows_the_finger_and_let_go_it_stands_open_for_honey()
    {
        var rig = Rig();
        var jar = rig.Component<HoneyJarController>();
        // Lets the jar come to rest first, so the start point and the height check refer to a
        // standing jar.
        rig.Host.Seconds(1f);
        var start = At(jar);
        Assert.InRange(jar.Transform.Position.Y, rig.Section.GroundTop, rig.Section.GroundTop + 1.5f);
        rig.Host.PressWorld(start);
        // Gravity is off while the finger holds the jar and back at 1 once it is let go, which is
        // what brings the jar down to the ground again.
        Assert.Equal(0f, jar.rb!.GravityScale);
        for (var i = 1; i <= 10; i++) rig.Host.MoveWorld(start + new Vector2(0.3f * i, 0.1f * i));
        rig.Host.Frames(30);
        rig.Host.ReleaseWorld(start + new Vector2(3f, 1f));
        Assert.True(jar.boolJustOpened);
        Assert.True(jar.collider2DLid!.IsTrigger);
        Assert.Equal(1f, jar.rb.GravityScale);
        rig.Host.Seconds(2f);
        // The finger moved 3 units to the right, and the jar may land up to one unit to either
        // side of that.
        Assert.InRange(jar.Transform.Position.X, start.X + 2f, start.X + 4f);
        Assert.InRange(jar.Transform.Position.Y, rig.Section.GroundTop, rig.Section.GroundTop + 1.5f);
    }

    private static CharacterControllerHandle Firefly(SectionRig rig, Vector2 at, int order)
    {
        // A copy of the ladybug kind with only name and character changed. The ladybug in the test
        // therefore differs from the fireflies just in what the jar should look at.
        var kind = CreatureFactory.Ladybug with { Name = "Firefly", Character = Constants.GameCharacters.Firefly };
        return new(CreatureFactory.Create(kind, rig.Animations, order, null, new Vector3(at, 0f)));
    }

    /// <summary>
    /// Limits the test to moving a firefly; the position is set directly, with no finger involved.
    /// </summary>
    private sealed record CharacterControllerHandle(Tindlewood.Creatures.CharacterController C)
    {
        public void MoveTo(Vector3 p) => C.Transform.Position = p;
    }

    [Fact]
    public void The_glow_jar_is_lit_exactly_while_a_firefly_is_inside()
    {
        var rig = Rig();
        var jar = rig.Component<GlowJar>();
        var inside = rig.Find("JarInside").Transform.Position;
        var far = new Vector3(inside.X - 6f, 3f, 0f);
        var a = Firefly(rig, new Vector2(far.X, far.Y), 0);
        var b = Firefly(rig, new Vector2(far.X - 2f, far.Y), 1);
        var ladybug = CreatureFactory.Create(CreatureFactory.Ladybug, rig.Animations, 2, null, far + new Vector3(-4f, 0f, 0f));
        rig.Host.Frames(3);
        // Counts from the opening of the section and is never reset, so the expected values add up
        // over the test: 0, 1, 2, 2, 3.
        int JarSounds() => rig.Events.Count(e => e.name == "PlaySound" && e.data!.GetInt(0) == 63);
        bool Lit() => jar.animator!.GetBool("boolGlow");

        // The ladybug is put in first and not taken out by the test, so the later checks for an
        // unlit jar do not depend on removing it.
        ladybug.Transform.Position = inside;
        rig.Host.Frames(3);
        Assert.False(Lit());
        Assert.Equal(0, JarSounds());

        a.MoveTo(inside);
        rig.Host.Frames(3);
        Assert.True(Lit());
        Assert.Equal(1, JarSounds());
        // A second firefly sounds on entering although the jar is lit already. On the way out only
        // the last one sounds, since the light goes off just then.
        b.MoveTo(inside);
        rig.Host.Frames(3);
        Assert.Equal(2, JarSounds());
        a.MoveTo(far);
        rig.Host.Frames(3);
        Assert.True(Lit()); // one is still inside
        Assert.Equal(2, JarSounds());
        b.MoveTo(far);
        rig.Host.Frames(3);
        Assert.False(Lit());
        Assert.Equal(3, JarSounds());
        Assert.Equal(0, jar.intFireflyEntries);
        // The animator flag drops within a few frames, but the light's own alpha is only checked
        // after a second, when it must have reached zero.
        rig.Host.Seconds(1f);
        var light = rig.Find("GlowJar").Transform.Children.Select(c => c.GameObject).First(g => g.Name == "Light");
        Assert.Equal(0f, light.GetComponent<SpriteRenderer>()!.Color.A, 2);
    }

    [Fact]
    public void Glowing_plants_glow_only_at_night_after_their_delay_and_burst_when_tapped()
    {
        var rig = Rig();
        var plants = rig.Host.Scene.FindObjectsOfType<GlowersController>();
        Assert.True(plants.Length >= 2);
        bool Glows(GlowersController p) => p.animator!.GetBool("boolGlow");
        // Longer than the greatest delay of 5 s, so a plant that started its delay by day would be
        // glowing by now.
        rig.Host.Seconds(6f);
        Assert.DoesNotContain(plants, Glows);

        rig.Night(true);
        // Read directly after nightfall, because a tap later draws a new fltRandom and the first
        // delays would be lost.
        var delays = plants.ToDictionary(p => p, p => p.fltRandom);
        Assert.All(delays.Values, d => Assert.InRange(d, 0f, 5f));
        var start = rig.Host.Time;
        var lit = new Dictionary<GlowersController, float>();
        // Runs slightly past 5 s so that even the longest delay ends inside the loop. Only the
        // first frame in which a plant glows is stored as its time.
        while (rig.Host.Time - start < 5.2f)
        {
            rig.Host.Frame();
            foreach (var p in plants)
                if (Glows(p) && !lit.ContainsKey(p)) lit[p] = rig.Host.Time - start;
        }
        Assert.Equal(plants.Length, lit.Count);
        foreach (var p in plants) Assert.InRange(lit[p], delays[p] - 0.02f, delays[p] + 0.05f);

        var plant = plants[0];
        rig.Host.TapWorld(At(plant) + new Vector2(0f, 0.3f));
        rig.Host.Frames(2);
        Assert.False(Glows(plant));
        Assert.True(plant.particles!.IsPlaying);
        // After a tap the new delay lies between 2.5 and 5 s, not between 0 and 5 as at nightfall.
        // The test waits for exactly this delay plus 0.1 s.
        Assert.InRange(plant.fltRandom, 2.5f, 5f);
        rig.Host.Seconds(plant.fltRandom + 0.1f);
        Assert.True(Glows(plant));

        rig.Night(false);
        // No frame has been stepped by the test since the call, so daybreak has to put the glow
        // out at once.
        Assert.DoesNotContain(plants, Glows);
        rig.Host.Seconds(6f);
        Assert.DoesNotContain(plants, Glows);
        // a tap by day does nothing
        rig.Host.TapWorld(At(plant) + new Vector2(0f, 0.3f));
        rig.Host.Seconds(6f);
        Assert.False(Glows(plant));
    }
}
