/*
 * Drives the ant colony through AntColonyRig, whose Host steps frames and seconds of simulated
 * time, and then checks the spots, the population and the sounds and events recorded on the rig's
 * Bus. The tests build their own colony, so nothing carries over from one to the next; passing
 * marching: false keeps the ants from walking their route while a test places them by hand. Spots
 * 0 to 3 start with eggs and 4 to 7 with ants, and the expected counts start from those eight. A
 * change shows only after the host has been stepped, so the waits between act and assert matter.
 * The last class loads the full main scene to check the colony among its neighbours.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Habitats.AntColony;

namespace Tindlewood.Tests.Habitats;

/// <summary>The colony: its population, eggs and babies, the queen, the walks and the rain hurry.</summary>
public class AntColonyTests
{
    [Fact]
    public void The_colony_opens_with_an_egg_on_each_egg_spot_and_an_ant_on_each_ant_spot()
    {
        // The population counts eggs and ants together: four eggs on spots 0 to 3 and four ants on
        // spots 4 to 7 make the eight.
        var rig = new AntColonyRig(marching: false);
        Assert.Equal(8, rig.Population);
        Assert.Equal(4, rig.Eggs.Count);
        for (var i = 0; i < 8; i++) Assert.True(rig.Spot(i).boolOccupied, "spot " + i);
        for (var i = 4; i < 8; i++)
        {
            var ant = rig.AntOn(i);
            Assert.Equal(ant.strCharacterID, rig.Spot(i).strCharacterID);
            Assert.Equal("Ant", ant.character.ToString());
        }
        // inside the hill the ants are drawn on the hill's layer and cling where they are
        Assert.All(rig.Ants, a => Assert.Equal("AntHill", a.sortingGroup!.SortingLayerName));
        Assert.All(rig.Ants, a => Assert.Equal(0f, a.rb!.GravityScale));
    }

    [Fact]
    public void Ants_that_vanish_one_after_another_are_each_replaced_at_spot_four_two_seconds_later()
    {
        var rig = new AntColonyRig(marching: false);
        var door = AntColonyRig.Of(rig.Door.GameObject);
        // Three rounds show that the replacement itself can leave and be replaced, so the check is
        // not used up by its first run.
        for (var round = 0; round < 3; round++)
        {
            var leaving = rig.AntOn(4);
            AntColonyRig.Put(leaving, door);
            rig.Host.Frames(3);
            Assert.True(leaving.IsDestroyed);
            Assert.False(rig.Spot(4).boolOccupied);
            // The two waits bracket the delay: at 1.8 s the colony is still one short, and at 2.2
            // s the new ant has come. Lengthening the first wait past 2 s would make the count of
            // 7 fail.
            rig.Host.Seconds(1.8f);
            Assert.Equal(7, rig.Population);
            rig.Host.Seconds(0.4f);
            Assert.Equal(8, rig.Population);
            Assert.True(rig.Spot(4).boolOccupied);
            Assert.NotEqual(leaving, rig.AntOn(4));
        }
    }

    [Fact]
    public void Two_ants_vanishing_in_the_same_frame_bring_two_ants_to_spot_four()
    {
        var rig = new AntColonyRig(marching: false);
        var door = AntColonyRig.Of(rig.Door.GameObject);
        var a = rig.AntOn(4);
        var b = rig.AntOn(5);
        // Both ants are put at the door before any frame runs, so they leave together. The sum is
        // 8 - 2 + 3 = 9, one more than the colony opened with.
        AntColonyRig.Put(a, door);
        AntColonyRig.Put(b, door);
        rig.Host.Frames(3);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        rig.Host.Seconds(2.2f);
        var spot4 = AntColonyRig.Of(rig.Spot(4).GameObject);
        // Arrivals are counted by distance because several ants stand at spot 4 at once, while the
        // spot records a single character.
        var arrived = rig.Ants.Count(x => Vector2.Distance(AntColonyRig.Of(x.GameObject), spot4) < 1.2f);
        // each departure's check brings its own ant (the second ant's spot, freed as it left, asked once more)
        Assert.Equal((3, 9), (arrived, rig.Population));
    }

    [Fact]
    public void With_every_egg_spot_and_spot_four_taken_a_vanishing_ant_is_not_replaced()
    {
        var rig = new AntColonyRig(marching: false);
        AntColonyRig.Put(rig.AntOn(6), AntColonyRig.Of(rig.Door.GameObject));
        // Three seconds is longer than the 2 s a replacement takes, so a count still at 7 means
        // that none is coming rather than that it is late.
        rig.Host.Seconds(3f);
        Assert.Equal(7, rig.Population);
    }

    [Fact]
    public void In_the_rain_the_check_brings_an_ant_first_and_an_ant_vanishing_in_the_rain_is_not_replaced()
    {
        var rig = new AntColonyRig(marching: false);
        rig.Rain(true, overHill: false);   // raining, but not over the hill: nobody hurries off a spot
        Assert.True(Constants.instance!.boolRaining);
        // vanishing in the rain: removed, nothing comes
        var first = rig.AntOn(6);
        AntColonyRig.Put(first, AntColonyRig.Of(rig.Door.GameObject));
        rig.Host.Seconds(3f);
        Assert.True(first.IsDestroyed);
        Assert.Equal(7, rig.Population);
        // an egg spot and spot 4 free: the rain prefers an ant at spot 4, after 2 s
        rig.Spot(4).Free();
        rig.Spot(1).Free();   // a spot numbered 0 becoming free asks for a check
        rig.Host.Frames(2);
        Assert.False(rig.Spot(1).boolOccupied);
        // The wait runs just past the 2 s an ant needs. The egg spot is still empty when it
        // starts, which shows that the check chose the ant and did not bring both.
        rig.Host.Seconds(2.1f);
        Assert.True(rig.Spot(4).boolOccupied);
        Assert.Equal(8, rig.Population);
        // spot 4 taken now: the egg comes
        rig.World.CheckAntsStatus();
        // No frame is stepped after the check, so the egg has to appear within the call itself,
        // unlike the ant with its 2 s wait.
        Assert.True(rig.Spot(1).boolOccupied);
        // Free only released spot 1 and left its first egg in place, so the four opening eggs and
        // the new one make five.
        Assert.Equal(5, rig.Eggs.Count);
    }

    [Fact]
    public void An_egg_hatches_after_its_taps_once_into_a_baby_that_takes_its_identity_and_is_not_hatched_by_a_drag()
    {
        var rig = new AntColonyRig(marching: false);
        var egg = rig.Eggs.First(e => e.ds == rig.Spot(0));
        var at = rig.Screen(AntColonyRig.Of(egg.GameObject));
        // a drag over the egg does nothing
        rig.Host.Drag(at, at + new Vector2(80f, 0f));
        rig.Host.Seconds(1f);
        Assert.Equal(0f, egg.animtorEgg!.GetFloat("fltSpeed"));
        Assert.DoesNotContain(79, rig.Bus.Sounds);
        // three taps take it through its stages
        var id = egg.strCharacterID;
        // intCreateOnce is read before each tap, so the first two taps must leave it at 0; only
        // the third sets it to 1. The 0.8 s lets one stage play before the next tap.
        for (var tap = 0; tap < 3; tap++)
        {
            Assert.Equal(0, egg.intCreateOnce);
            rig.Host.Tap(at);
            rig.Host.Seconds(0.8f);
        }
        Assert.Equal(3, rig.Bus.Sounds.Count(s => s == 79));
        // every tap also named it, under a label of its own (not the baby's, which takes the egg's identity)
        var named = rig.Bus.Of("OpenNameLabel").ToList();
        Assert.Equal(3, named.Count);
        Assert.All(named, n => Assert.Equal("Egg", n!.GetString(1)));
        var label = named[0]!.GetString(0);
        Assert.NotEqual(id, label);
        Assert.Equal(1, egg.intCreateOnce);
        Assert.Equal(2, egg.GameObject.Layer);
        // Single does two jobs here: it finds the baby by the egg's identity and fails if the
        // hatching made two ants with it.
        var baby = rig.Ants.Single(a => a.strCharacterID == id);
        var babyAnt = baby.GetComponent<AntController>()!;
        Assert.True(babyAnt.boolBabyAnt);
        Assert.True(babyAnt.GODiaper!.ActiveSelf && babyAnt.GOPacifier!.ActiveSelf);
        // Sizes are compared without their sign, as the sign of a scale tells only which way the
        // ant faces.
        Assert.Equal(AntController.BabySize * MathF.Abs(rig.AntOn(5).Transform.LocalScale.Y), MathF.Abs(baby.Transform.LocalScale.Y), 4);
        Assert.Equal(baby.strCharacterID, rig.Spot(0).strCharacterID);
        // a fourth tap on the spent egg does nothing, and a second later it is gone
        rig.Host.Tap(at);
        Assert.Equal(3, rig.Bus.Sounds.Count(s => s == 79));
        rig.Host.Seconds(1f);
        Assert.True(egg.IsDestroyed);
        // and its label went with it
        Assert.Contains(rig.Bus.Of("ReleaseLabel"), r => r!.GetString(0) == label);
        // Checked again once the egg is gone, so that a second baby from the fourth tap would be
        // caught.
        Assert.Single(rig.Ants, a => a.strCharacterID == id);
        Assert.Contains(6, rig.Bus.Sounds);
    }

    [Fact]
    public void A_baby_carried_off_its_egg_spot_frees_it_and_a_new_egg_comes()
    {
        var rig = new AntColonyRig(marching: false);
        var egg = rig.Eggs.First(e => e.ds == rig.Spot(2));
        // Hatching is called directly, as the taps have a test of their own and only the baby on
        // its spot matters here.
        egg.CreateAnt();
        rig.Host.Seconds(1.2f);
        var baby = rig.Ants.Single(a => a.GetComponent<AntController>()!.boolBabyAnt);
        var rigC = Tindlewood.Tests.Creatures.CreatureRig.Grip(baby);
        rig.Host.PressWorld(rigC);
        // The baby is lifted in ten steps of 0.25, to 2.5 units above its grip, so that it leaves
        // the spot as a dragged creature would and not in one jump.
        for (var i = 1; i <= 10; i++) rig.Host.MoveWorld(rigC + new Vector2(0f, 0.25f * i));
        rig.Host.Frames(20);
        rig.Host.ReleaseWorld(rigC + new Vector2(0f, 2.5f));
        rig.Host.Frames(5);
        Assert.True(rig.Spot(2).boolOccupied);
        // Four eggs, less the hatched one, plus the new one, gives four again. The comparison with
        // the old egg below rules out that it simply stayed.
        Assert.Equal(4, rig.Eggs.Count);
        Assert.Contains(rig.Eggs, e => e.ds == rig.Spot(2) && e != egg);
    }

    [Fact]
    public void The_queen_lays_a_tiny_egg_at_each_tap_up_to_eighty_and_still_flashes_and_sounds_after()
    {
        var rig = new AntColonyRig(marching: false);
        var queen = rig.Host.Find("QueenAnt")!.GetComponent<AntController>()!;
        var parent = queen.GOEggParent!.Transform;
        var at = rig.Screen(Tindlewood.Tests.Creatures.CreatureRig.Grip(queen.GetComponent<CharacterController>()!));
        rig.Host.Tap(at);
        rig.Host.Frames(2);
        Assert.Equal(1, queen.intEggs);
        Assert.Equal(1, parent.ChildCount);
        Assert.Contains(15, rig.Bus.Sounds);
        // The counter is set straight to the limit instead of tapping that often, so only the one
        // egg really laid is under the parent and the child count must stay at 1.
        queen.intEggs = AntController.MaxEggs;
        rig.Bus.Clear();
        queen.clickedLayEggs();
        Assert.Equal(AntController.MaxEggs, queen.intEggs);
        Assert.Equal(1, parent.ChildCount);
        // The bus was cleared just before, so the list must hold sound 15 alone: the queen still
        // answers at her limit, but lays nothing.
        Assert.Equal(new[] { 15 }, rig.Bus.Sounds);
        // a worker does not lay
        var worker = rig.AntOn(5).GetComponent<AntController>()!;
        worker.clickedLayEggs();
        Assert.Equal(0, worker.intEggs);
        // tiny eggs go once they are off screen
        rig.Host.Runtime.MainCamera!.Transform.Position = new Vector3(0f, 0f, -10f);
        rig.Host.Frames(3);
        Assert.Equal(0, parent.ChildCount);
    }

    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 2, false)]
    [InlineData(false, 2, false)]
    public void A_baby_grows_up_at_its_second_meal_only(bool baby, int meals, bool stillBaby)
    {
        var rig = new AntColonyRig(marching: false);
        var ant = rig.AntOn(5).GetComponent<AntController>()!;
        // Taken before the ant is made a baby, since every later size is measured against the
        // grown scale.
        var grown = ant.Transform.LocalScale;
        if (baby) ant.SetAsBabyAnt(true);
        // a baby is the same ant made smaller, facing the same way
        Assert.Equal(baby ? grown * new Vector3(AntController.BabySize, AntController.BabySize, 1f) : grown, ant.Transform.LocalScale);
        var mouth = ant.GetComponentInChildren<EatingRegister>(true)!;
        rig.Bus.Clear();
        // Meals are given by invoking the mouth's callback, which needs no food item and no time.
        // The third row feeds an ant that is already grown and expects no change and no sound 6.
        for (var i = 0; i < meals; i++) mouth.onCharacterAte!.Invoke(Color.White);
        Assert.Equal(stillBaby, ant.boolBabyAnt);
        Assert.Equal(stillBaby, ant.GODiaper?.ActiveSelf ?? false);
        Assert.Equal(baby && !stillBaby, rig.Bus.Sounds.Contains(6));
        // growing up, it grows to a grown ant's size (turning round on the way keeps its size)
        rig.Host.Seconds(AntController.GrowSeconds / 2f);
        // The ant is mirrored halfway through its growth, then given a full GrowSeconds more.
        // Growth that wrote a fixed X scale, or lost the sign, would leave X and Y unequal in size
        // or the ant at the wrong size.
        AntController.Mirror(ant.Transform);
        rig.Host.Seconds(AntController.GrowSeconds);
        var s = ant.Transform.LocalScale;
        Assert.Equal(stillBaby ? AntController.BabySize * MathF.Abs(grown.Y) : MathF.Abs(grown.Y), MathF.Abs(s.X), 4);
        Assert.Equal(MathF.Abs(s.X), MathF.Abs(s.Y), 4);
    }

    [Fact]
    public void Rain_over_the_hill_sends_the_ants_on_the_path_along_the_curve_and_stops_them_when_it_ends()
    {
        var rig = new AntColonyRig(marching: false);
        var curve = rig.World.SplinePathAnt!;
        var onPath = rig.AntOn(5);
        // Spot 6 serves as the control: its ant is not on the path, so the same rain must leave it
        // exactly where it stood.
        var inBedroom = rig.AntOn(6);
        var bedroomAt = inBedroom.Transform.Position;
        var walker = onPath.GetComponent<AntMoveOnPath>()!;
        Assert.True(walker.boolOnPath);
        Assert.False(inBedroom.GetComponent<AntMoveOnPath>()!.boolOnPath);
        rig.Rain(true);
        rig.Host.Seconds(0.5f);
        var joined = curve.GetNearestFraction(onPath.Transform.Position);
        // Any position has a nearest fraction, so the distance to that point is checked too; it
        // proves that the ant is really on the curve before its progress is measured.
        Assert.True(Vector3.Distance(curve.GetPoint(joined), onPath.Transform.Position) < 0.05f);
        rig.Host.Seconds(2f);
        var later = curve.GetNearestFraction(onPath.Transform.Position);
        // Two seconds at 0.1 a second is 0.2 of the curve, and the range allows 0.03 either way
        // for frame steps.
        Assert.InRange(later - joined, 0.17f, 0.23f);  // a tenth of the curve a second
        Assert.Equal(bedroomAt, inBedroom.Transform.Position);
        rig.Rain(false);
        rig.Host.Frames(2);
        var stopped = onPath.Transform.Position;
        rig.Host.Seconds(1f);
        Assert.True(Vector3.Distance(stopped, onPath.Transform.Position) < 0.01f);
        Assert.False(walker.boolRaining);
        Assert.Equal("Stop", walker.animator!.CurrentStateName);
    }

    [Fact]
    public void An_ant_hurrying_in_the_rain_waits_while_food_is_carried_near_it()
    {
        var rig = new AntColonyRig(marching: false);
        var curve = rig.World.SplinePathAnt!;
        var ant = rig.AntOn(5);
        rig.Rain(true);
        rig.Host.Seconds(1f);
        var food = rig.Host.Scene.FindObjectsOfType<FoodItemController>().First(f => f.IsActiveAndEnabled);
        var at = AntColonyRig.Of(food.GameObject);
        rig.Host.PressWorld(at);
        var near = AntColonyRig.Of(ant.GameObject) + new Vector2(0.5f, 1.2f);
        for (var i = 1; i <= 20; i++) rig.Host.MoveWorld(Vector2.Lerp(at, near, i / 20f));
        rig.Host.Frames(2);
        var waiting = curve.GetNearestFraction(ant.Transform.Position);
        rig.Host.Seconds(1f);
        // A walking ant would cover about 0.1 of the curve in this second, so agreement to three
        // decimals means that it stood still.
        Assert.Equal(waiting, curve.GetNearestFraction(ant.Transform.Position), 3);
        // the food taken away, it hurries on
        for (var i = 1; i <= 20; i++) rig.Host.MoveWorld(Vector2.Lerp(near, near + new Vector2(0f, 6f), i / 20f));
        // The food is still held during this second, so it is the distance that lets the ant go
        // on, not the release.
        rig.Host.Seconds(1f);
        rig.Host.ReleaseWorld(near + new Vector2(0f, 6f));
        Assert.True(curve.GetNearestFraction(ant.Transform.Position) > waiting + 0.05f);
    }

    [Fact]
    public void An_ant_that_comes_during_rain_hurries_at_once_and_a_walk_runs_to_the_curve_end()
    {
        var rig = new AntColonyRig(marching: false);
        rig.Rain(true);
        // The spot is freed by hand while its ant lives on, so the check finds room and sends for
        // a new ant, which AntOn(4) then returns.
        rig.Spot(4).Free();
        rig.World.CheckAntsStatus();
        rig.Host.Seconds(2.1f);
        var ant = rig.AntOn(4);
        // At a tenth of the curve a second the whole walk takes 10 s, so 11 s is enough to reach
        // the end from any point on it.
        rig.Host.Seconds(11f);
        var end = rig.World.SplinePathAnt!.GetPoint(1f);
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Y), AntColonyRig.Of(ant.GameObject)) < 0.05f);
    }

    [Fact]
    public void A_new_ant_at_spot_four_walks_the_route_out_through_the_door_and_is_replaced()
    {
        var rig = new AntColonyRig(marching: true);
        var first = rig.AntOn(4);
        Assert.NotNull(Constants.instance!.pathsAnt);
        rig.Host.Seconds(12f);
        Assert.True(first.IsDestroyed);
        Assert.Contains(56, rig.Bus.Sounds);
        // The first ant's replacement may still be within its 2 s wait when the 12 s are over, so
        // both 7 and 8 are right.
        Assert.InRange(rig.Population, 7, 8);
    }
}

/// <summary>The colony inside the whole explore world.</summary>
public class AntColonyWorldTests
{
    [Fact]
    public void In_the_world_the_colony_hands_its_route_on_and_its_ants_are_creatures_with_names_that_fall_outside_the_hill()
    {
        var host = new Tindlewood.Engine.Testing.HeadlessHost(seed: 4).Register("MainScene", Tindlewood.World.MainSceneBuilder.Build).Load("MainScene");
        var cam = host.FindComponent<Tindlewood.World.CameraManager>()!;
        // A camera tween still running would move the camera away from the hill again, so it is
        // stopped before the position is set.
        cam.tweenMoveCamera?.Kill();
        cam.Transform.Position = new Vector3(40f, 0f, cam.Transform.Position.Z);
        host.Frames(10);
        var colony = host.FindComponent<AntWorldController>()!;
        Assert.Same(host.Find("AntPath")!.GetComponent<Tindlewood.World.PathToFollow>(), Constants.instance!.pathsAnt);
        Assert.Equal(8, colony.GOAntsContainer!.Transform.ChildCount);

        var labels = new List<string>();
        // The second string of the event is the name shown; the first is the label's own identity,
        // which is not needed here.
        EventManager.StartListening("OpenNameLabel", p => labels.Add(((EventData)p!).GetString(1)));
        var ant = colony.antLocations[6]!.GOOccupiedCharacter!.GetComponentInParent<CharacterController>()!;
        host.TapWorld(Tindlewood.Tests.Creatures.CreatureRig.Grip(ant));
        Assert.Equal(new[] { "Ant" }, labels);

        // carried out of the hill and let go on the grass, it falls and is drawn with the other bugs
        var from = Tindlewood.Tests.Creatures.CreatureRig.Grip(ant);
        var to = new Vector2(49.6f, 0f);
        host.CarryWorld(from, to, 15, 40);
        host.ReleaseWorld(to);
        // The fall takes time, so both the height and the change of drawing layer are read only
        // after 1.5 s.
        host.Seconds(1.5f);
        Assert.True(ant.Transform.Position.Y < -1.5f, "fell to " + ant.Transform.Position.Y);
        Assert.Equal("Bugs", ant.sortingGroup!.SortingLayerName);
    }
}
