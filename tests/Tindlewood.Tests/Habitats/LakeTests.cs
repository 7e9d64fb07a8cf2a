/*
 * Plays the lake section and checks the restocking of flies and mosquitoes, the water spots that
 * splash, and the pipe that crawlers climb and rain washes them down. Pipe tests go through the
 * Pipe helper, which adds a movable cloud and shortcuts for setting a creature at the outlet and
 * for switching the rain. They follow a cycle: a climber at the entry is taken over, travels up
 * and docks on top, and is washed down once rain and cloud come together. The controller's entry
 * and exit flags and its two arrows show the phase reached.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Habitats.Lake;
using Tindlewood.Tests.Creatures;
using Xunit;

namespace Tindlewood.Tests.Habitats;

public class LakeTests
{
    /// <summary>
    /// Opens section 4 and names the bus events to record. An event missing from this list cannot
    /// be counted by the tests.
    /// </summary>
    private static SectionRig Rig() =>
        new(4, LakeSection.Build, new[] { "PlaySound", "SoundsSprout", "DockOccupied", "pointerUp" });

    /// <summary>
    /// Counts from the opening of the section, so a test interested in one moment has to compare
    /// with an earlier count.
    /// </summary>
    private static int Sounds(SectionRig rig, int number) => rig.Events.Count(e => e.name == "PlaySound" && e.data!.GetInt(0) == number);

    /// <summary>
    /// Plays several catches within one frame: each prey is destroyed and reported before the frame
    /// is stepped. If fewer are alive than asked for, only those are caught.
    /// </summary>
    private static void Catch(SectionRig rig, LakeWorldController lake, int inOneFrame)
    {
        // The list is fixed with ToList before anything is destroyed, because each report can add
        // a new child to the container being read.
        var prey = lake.GOFlyContainer!.Transform.Children.Select(c => c.GameObject).Where(g => !g.GetComponent<CharacterController>()!.IsDestroyed).Take(inOneFrame).ToList();
        foreach (var p in prey)
        {
            // Destroyed before it is reported, so that it no longer counts as prey when the
            // controller decides whether to bring a new one.
            GameObject.Destroy(p);
            EventManager.TriggerEvent("FlyMosqEaten", null);
        }
        rig.Host.Frame();
    }

    [Fact]
    public void Every_catch_brings_a_fly_or_a_mosquito_back_so_the_supply_never_runs_dry_or_piles_up()
    {
        var rig = Rig();
        var lake = rig.Component<LakeWorldController>();
        rig.Host.Frames(2);
        var start = lake.PreyCount;
        Assert.InRange(start, 1, LakeWorldController.MostPrey);
        var kinds = new HashSet<Constants.GameCharacters>();
        var places = new HashSet<Transform>();
        for (var i = 0; i < 100; i++)
        {
            // The number of catches goes 1, 2, 3, 1 and so on. A hundred rounds give the random
            // choice ample chances to show both kinds and every place that can be chosen.
            Catch(rig, lake, 1 + i % 3); // one, two or three catches in a frame
            kinds.UnionWith(lake.GOFlyContainer!.GetComponentsInChildren<CharacterController>().Select(c => c.character));
            // Notes only the place chosen last in each round; the others of a double or triple
            // catch go unseen.
            places.Add(lake.tfSelectedLocation!);
            Assert.Equal(start, lake.PreyCount);
        }
        Assert.Equal(new HashSet<Constants.GameCharacters> { Constants.GameCharacters.Fly, Constants.GameCharacters.Mosquito }, kinds);
        // any place but the last one
        Assert.DoesNotContain(lake.tfPopulatePoint[^1], places);
        Assert.Equal(lake.tfPopulatePoint.Length - 1, places.Count);

        // a new one comes a unit below its place, at seven tenths of its size
        var before = lake.GOFlyContainer!.Transform.Children.Select(c => c.GameObject).ToHashSet();
        EventManager.TriggerEvent("FlyMosqEaten", null);
        // Single also checks that one report brings exactly one newcomer.
        var added = lake.GOFlyContainer.Transform.Children.Select(c => c.GameObject).Single(g => !before.Contains(g));
        var place = lake.tfSelectedLocation!.Position;
        Assert.Equal(place.X, added.Transform.Position.X, 3);
        Assert.Equal(place.Y - 1f, added.Transform.Position.Y, 3);
        // Which kind comes is random, so the expected size is looked up from the one that came.
        var kind = added.GetComponent<CharacterController>()!.character == Constants.GameCharacters.Fly ? LakeSection.Fly : LakeSection.Mosquito;
        Assert.Equal(kind.Size / 5.12f * 0.7f, added.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void With_nine_or_more_about_a_catch_brings_none()
    {
        var rig = Rig();
        // Reports without a real catch add one prey each, which fills the lake up to nine. The
        // loop relies on this and would not end if restocking stopped at a lower number.
        var lake = rig.Component<LakeWorldController>();
        while (lake.PreyCount < 9) EventManager.TriggerEvent("FlyMosqEaten", null);
        Assert.Equal(9, lake.PreyCount);
        EventManager.TriggerEvent("FlyMosqEaten", null);
        Assert.Equal(9, lake.PreyCount);
        // A real catch first lowers the count to eight, so this report does bring a new one,
        // unlike the bare report above.
        Catch(rig, lake, 1);
        rig.Host.Frame();
        Assert.Equal(9, lake.PreyCount); // eight left when it was eaten: one came back
    }

    [Fact]
    public void A_water_spot_splashes_only_when_a_creature_settles_on_it()
    {
        var rig = Rig();
        var spots = rig.Host.Scene.FindObjectsOfType<SplashWaterDock>();
        Assert.Equal(2, spots.Length);
        var ladybug = rig.Section.AddCreature(CreatureFactory.Ladybug, 0f, 3f, 60);
        rig.Host.Frames(5);
        Assert.All(spots, s => Assert.False(s.particleSystemSplash!.IsPlaying));

        // carried across a spot without settling: no splash
        var spot = spots[0];
        var from = CreatureRig.Grip(ladybug);
        rig.Host.PressWorld(from);
        var over = CreatureRig.Over(spot.ds!, ladybug);
        for (var i = 1; i <= 10; i++) rig.Host.MoveWorld(Vector2.Lerp(from, over, i / 10f));
        // The ladybug hangs over the spot for half a second with the finger still down. Any splash
        // here would come from touching the spot and not from settling on it.
        rig.Host.Frames(30);
        Assert.False(spot.particleSystemSplash!.IsPlaying);
        rig.Host.ReleaseWorld(over);
        rig.Host.Frames(3);
        Assert.True(ladybug.boolDocked);
        Assert.True(spot.particleSystemSplash.IsPlaying);
        // Only the spot that was settled on may react; the other shows that the effect is not
        // shared.
        Assert.False(spots[1].particleSystemSplash!.IsPlaying);
    }

    /// <summary>
    /// A lake with everything a pipe test needs. Rain and cloud are switched separately, because
    /// the pipe must react only when both are there.
    /// </summary>
    private sealed class Pipe
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the rig is ready when the
        /// constructor looks up the pipe's parts.
        /// </summary>
        public readonly SectionRig Rig = Rig();
        public readonly WaterSproutContoller Controller;
        public readonly GameObject Cloud;
        public readonly Vector3 Entry, Above, Away = new(0f, 30f, 0f);

        public Pipe()
        {
            Controller = Rig.Component<WaterSproutContoller>();
            Entry = Rig.Find(WaterSproutContoller.EntryName).Transform.Position;
            Above = Rig.Find("PipeRainArea").Transform.Position;
            // The cloud starts 30 units up, so a test that only turns on the rain has no cloud
            // over the pipe.
            Cloud = SectionRig.Mover("RainCloud", new Vector2(Away.X, Away.Y), 2f);
            Rig.Host.Frames(2);
        }

        /// <summary>
        /// Adds a creature and sets it at the outlet. No frame runs after the move, so the caller
        /// must step some before the controller can notice it.
        /// </summary>
        public CharacterController Put(CreatureFactory.Kind kind)
        {
            var c = Rig.Section.AddCreature(kind, 0f, 2f, 70);
            Rig.Host.Frames(2);
            // the body over the outlet
            var body = CreatureRig.Grip(c);
            var p = c.Transform.Position;
            // Shifts the creature by the gap between body and entry, since its origin and its body
            // may lie apart. With the origin at X 0, the body at 0.2 and the entry at 5, the
            // origin goes to 4.8 and the body to 5.
            c.Transform.Position = new Vector3(Entry.X - body.X + p.X, Entry.Y - body.Y + p.Y, p.Z);
            return c;
        }

        public void Rain(bool on) => EventManager.TriggerEvent("Raining", new EventData { [0] = on });

        /// <summary>
        /// Only moves the cloud; the controller learns of it through contact, some frames later.
        /// </summary>
        public void CloudOverPipe(bool over) => Cloud.Transform.Position = over ? Above : Away;

        public bool Water => Controller.AnimtorRainWater!.GetBool("boolRun");
    }

    [Fact]
    public void A_crawler_climbs_up_the_pipe_and_sits_on_top()
    {
        var pipe = new Pipe();
        var c = pipe.Controller;
        // at first only the entry's arrow: nobody is on top to wash down
        Assert.True(c.GOEntry!.ActiveSelf);
        Assert.False(c.GOExit!.ActiveSelf);
        var snail = pipe.Put(CreatureFactory.Snail);
        pipe.Rig.Host.Frames(3);
        Assert.Same(snail, c.nowCharacterController);
        Assert.True(c.boolEntryOccupied && c.boolClimbUpProcess);
        Assert.False(c.GOEntry!.ActiveSelf || c.GOExit!.ActiveSelf);
        // The flag is true while the pipe moves the creature, and must be false again before a
        // wash can be told from a climb.
        Assert.True(snail.boolCharacterAutomatic);
        // The climb is looked at twice: after 1.6 s the snail is shrunk to nothing inside the
        // pipe, and 2.1 s later it sits docked on top with its size back.
        pipe.Rig.Host.Seconds(1.6f);
        Assert.Equal(0f, snail.Transform.LocalScale.Y, 2); // inside the pipe, out of sight
        Assert.Equal(WaterSproutContoller.PipeLayer, snail.sortingGroup!.SortingLayerName);
        pipe.Rig.Host.Seconds(2.1f);
        Assert.False(c.boolClimbUpProcess || c.boolEntryOccupied);
        Assert.True(c.boolExitOccupied);
        Assert.True(snail.boolDocked);
        Assert.Same(c.ds, snail.TempDock);
        Assert.True(snail.Transform.Position.Y > c.TFPipeRoutes[4].Position.Y);
        Assert.NotEqual(0f, snail.Transform.LocalScale.Y);
        // The whole sequence is compared, so a missing, extra or swapped climbing sound fails.
        Assert.Equal(new[] { 9, 3 }, pipe.Rig.Events.Where(e => e.name == "SoundsSprout").Select(e => e.data!.GetInt(0)));
        Assert.Equal(2, pipe.Rig.Events.Count(e => e.name == "PlaySound" && e.data!.GetFloat(1) == 0.5f));
        Assert.True(c.GOExit!.ActiveSelf);
        Assert.False(c.GOEntry!.ActiveSelf);

        // the top is taken: another crawler at the outlet is left alone
        var ant = pipe.Put(CreatureFactory.Ant);
        pipe.Rig.Host.Seconds(1f);
        // The pipe holds one creature at a time: while the top is taken, an ant at the outlet is
        // neither moved nor remembered in place of the snail.
        Assert.False(ant.boolCharacterAutomatic);
        Assert.Same(snail, c.nowCharacterController);

        // the snail carried off the top: the exit's arrow goes, the entry's comes back
        var grip = CreatureRig.Grip(snail);
        pipe.Rig.Host.PressWorld(grip);
        for (var i = 1; i <= 10; i++) pipe.Rig.Host.MoveWorld(grip + new Vector2(-3f * i / 10f, 0f));
        pipe.Rig.Host.Frames(20);
        pipe.Rig.Host.ReleaseWorld(grip + new Vector2(-3f, 0f));
        pipe.Rig.Host.Frames(3);
        Assert.False(c.boolExitOccupied);
        Assert.False(c.GOExit.ActiveSelf);
        Assert.True(c.GOEntry.ActiveSelf);
    }

    [Fact]
    public void A_creature_that_cannot_climb_is_remembered_but_not_taken_over()
    {
        var pipe = new Pipe();
        var ladybug = pipe.Put(CreatureFactory.Ladybug);
        pipe.Rig.Host.Frames(3);
        // The ladybug is noted as the current creature, yet neither flag is set. Being remembered
        // is therefore not the same as being carried up.
        Assert.Same(ladybug, pipe.Controller.nowCharacterController);
        Assert.False(pipe.Controller.boolEntryOccupied);
        Assert.False(ladybug.boolCharacterAutomatic);
        // and rain over the pipe does not wash a creature that is not on top
        pipe.CloudOverPipe(true);
        pipe.Rain(true);
        // Well beyond the flush wait, so a wash that was going to happen would have begun. The
        // water itself runs, as it depends on rain and cloud and not on someone sitting on top.
        pipe.Rig.Host.Seconds(3f);
        Assert.False(ladybug.boolCharacterAutomatic);
        Assert.True(pipe.Water);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Rain_without_the_cloud_over_the_pipe_or_the_cloud_without_rain_never_washes_down(bool rain, bool cloud)
    {
        var pipe = new Pipe();
        var snail = pipe.Put(CreatureFactory.Snail);
        // Gives the snail time to finish its climb, so both cases start with a creature on top
        // that could be washed down.
        pipe.Rig.Host.Seconds(3.5f);
        Assert.True(pipe.Controller.boolExitOccupied);
        pipe.Rain(rain);
        pipe.CloudOverPipe(cloud);
        pipe.Rig.Host.Seconds(4f);
        Assert.False(pipe.Controller.boolFlushTimerActive);
        Assert.False(pipe.Water);
        Assert.True(snail.boolDocked && !snail.boolCharacterAutomatic);
        Assert.True(pipe.Controller.boolExitOccupied);
    }

    [Fact]
    public void Rain_with_the_cloud_over_the_pipe_washes_the_creature_on_top_back_down_with_a_splash()
    {
        var pipe = new Pipe();
        var c = pipe.Controller;
        var snail = pipe.Put(CreatureFactory.Snail);
        pipe.Rig.Host.Seconds(3.5f);
        Assert.True(c.boolExitOccupied);
        var splashesBefore = Sounds(pipe.Rig, 2);

        pipe.CloudOverPipe(true);
        // The cloud needs a few frames to be noticed, whereas the rain event below must start
        // water and timer at once, with no frame in between.
        pipe.Rig.Host.Frames(3);
        Assert.True(c.boolRainCloudOn);
        Assert.False(pipe.Water);
        pipe.Rain(true);
        Assert.True(pipe.Water);
        Assert.True(c.boolFlushTimerActive);
        // The two waits bracket the flush time: at 0.8 of it the snail still sits, at 1.1 of it
        // the pipe has taken it over.
        pipe.Rig.Host.Seconds(c.fltFlushWait * 0.8f);
        Assert.False(snail.boolCharacterAutomatic); // not before the water has run for a second
        pipe.Rig.Host.Seconds(c.fltFlushWait * 0.3f);
        Assert.True(snail.boolCharacterAutomatic);
        Assert.True(c.boolEntryOccupied);
        Assert.False(c.GOEntry!.ActiveSelf || c.GOExit!.ActiveSelf);

        var splashed = false;
        // 144 frames are 2.4 s. The splash state is brief, so it is looked for in every frame and
        // kept once seen; a single look at the end could miss it.
        for (var i = 0; i < 144; i++)
        {
            pipe.Rig.Host.Frame();
            splashed |= c.waterSplash!.animator!.IsInState("Splash");
        }
        Assert.True(splashed);
        Assert.False(snail.boolCharacterAutomatic);
        // After the wash the controller must have let go of the snail entirely, or the pipe would
        // still count as in use for the next climber.
        Assert.Null(c.nowCharacterController);
        Assert.False(c.boolExitOccupied || c.boolEntryOccupied);
        Assert.True(c.GOEntry!.ActiveSelf);
        Assert.False(c.GOExit!.ActiveSelf);
        Assert.True(Sounds(pipe.Rig, 2) > splashesBefore);
        // out in front of the outlet, its own size again
        Assert.InRange(snail.Transform.Position.X, c.TFPipeRoutes[0].Position.X - 1.5f, c.TFPipeRoutes[0].Position.X + 1.5f);
        Assert.True(snail.Transform.Position.Y < c.TFPipeRoutes[3].Position.Y);
        // The snail's size must end at its own original value, with nothing left over from the
        // passage through the pipe.
        Assert.Equal(snail.VectOriginalScale.Y, snail.Transform.LocalScale.Y, 3);

        // the cloud goes: the water stops
        pipe.CloudOverPipe(false);
        pipe.Rig.Host.Frames(3);
        Assert.False(pipe.Water);
    }

    [Fact]
    public void A_creature_carried_over_the_top_goes_on_with_the_finger_and_one_put_down_there_is_washed_down()
    {
        var pipe = new Pipe();
        var c = pipe.Controller;
        var host = pipe.Rig.Host;
        var ladybug = pipe.Rig.Section.AddCreature(CreatureFactory.Ladybug, 0f, 2f, 70);
        host.Frames(5);
        var top = CreatureRig.Over(c.ds!, ladybug);
        // Four units left of the top, far enough that a ladybug caught by the dock on the way
        // would be clearly away from the finger.
        var beyond = top + new Vector2(-4f, 0.5f);

        // up over the top and on past it, as a child drags it along: it stays with the finger
        var grip = CreatureRig.Grip(ladybug);
        var body = ladybug.Transform.Position;
        host.PressWorld(grip);
        for (var i = 1; i <= 20; i++) host.MoveWorld(Vector2.Lerp(grip, top, i / 20f));
        for (var i = 1; i <= 20; i++) host.MoveWorld(Vector2.Lerp(top, beyond, i / 20f));
        host.Frames(20);
        Assert.False(ladybug.boolDocked);
        Assert.False(c.boolExitOccupied);
        // Works out where the gripped point is now: the creature's movement since it was picked
        // up, added to the old grip. A movement of (-3, 2) from a grip at (0, 2) gives (-3, 4).
        // This must lie within 0.6 of the finger.
        var held = new Vector2(ladybug.Transform.Position.X - body.X, ladybug.Transform.Position.Y - body.Y) + grip;
        Assert.True(Vector2.Distance(held, beyond) < 0.6f, $"left at {ladybug.Transform.Position} with the finger at {beyond}");
        host.ReleaseWorld(beyond);
        host.Seconds(1f);

        // put down on the top, it sits there, and the rain with the cloud over the pipe washes it down
        CreatureRig.Drop(host, ladybug, CreatureRig.Over(c.ds!, ladybug));
        Assert.True(ladybug.boolDocked);
        Assert.Same(c.ds, ladybug.TempDock);
        // A ladybug cannot climb, but put down on top by hand it takes the exit just as a climber
        // does, and so it can be washed down too.
        Assert.True(c.boolExitOccupied);
        Assert.Same(ladybug, c.nowCharacterController);
        pipe.CloudOverPipe(true);
        pipe.Rain(true);
        // No frame runs between the cloud's move and the rain event, so the extra 0.2 s also has
        // to cover the time until the cloud is noticed.
        host.Seconds(c.fltFlushWait + 0.2f);
        Assert.True(ladybug.boolCharacterAutomatic, "the rain did not wash it down");
        host.Seconds(3f);
        Assert.False(c.boolExitOccupied);
        Assert.True(ladybug.Transform.Position.Y < c.TFPipeRoutes[3].Position.Y);
    }
}
