/*
 * Plays the garden section frame by frame and checks the closing flower, the two growing plants,
 * the watering can, the small pollen flower and the splash effects. Each test builds its own
 * GardenRig, which has already run 40 frames, acts on it with simulated presses, taps and drags or
 * by calling a component directly, and then reads flags, animator state names and recorded bus
 * events. Most acts need frames to pass before their result can be read, so the waits belong to
 * the checks. The bus log is cleared shortly before an act wherever a later assert counts its
 * events exactly.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Habitats.ButterflyGarden;
using Tindlewood.Tests.Creatures;

namespace Tindlewood.Tests.Habitats;

public class GardenFlowerAndPlantTests
{
    [Fact]
    public void A_flower_closes_over_a_creature_that_settles_in_it_holds_it_and_lets_it_go_half_a_second_after_opening()
    {
        var rig = new GardenRig();
        var flowers = rig.Host.Scene.FindObjectsOfType<Flower>();
        // Single throws unless exactly one flower starts open and exactly one starts closed, so
        // these two lookups also fix the garden at two flowers.
        var open = flowers.Single(f => f.boolInitialOpen);
        var closed = flowers.Single(f => !f.boolInitialOpen);
        Assert.True(open.IsOpen);
        Assert.False(closed.IsOpen);
        Assert.True(closed.DS!.boolLocked);

        var station = open.DS!;
        // The ladybug starts 2.5 units left of the station and 1 above it, so that docking comes
        // from the drag and not from where it was created.
        var ladybug = CreatureFactory.Create(CreatureFactory.Ladybug, rig.Section.Animations, 0, rig.Section.Creatures,
            new Vector3(station.Transform.Position.X - 2.5f, station.Transform.Position.Y + 1f, 0f));
        rig.Host.Frames(30);
        var over = CreatureRig.Over(station, ladybug);
        rig.Host.PressWorld(CreatureRig.Grip(ladybug));
        // Twelve even moves; the last has i / 12f = 1 and ends exactly on the target. The
        // following 40 frames with a still finger give the carried body time to arrive before the
        // release.
        for (var i = 1; i <= 12; i++) rig.Host.MoveWorld(Vector2.Lerp(CreatureRig.Grip(ladybug), over, i / 12f));
        rig.Host.Frames(40);
        // Events from the carrying are dropped here, so the Single below can only find a lock
        // caused by the release.
        rig.Bus.Clear();
        rig.Host.ReleaseWorld(over);
        rig.Host.Frames(3);

        // it closed over the ladybug at once, and the ladybug is held
        Assert.True(ladybug.boolDocked);
        Assert.False(open.IsOpen);
        var locked = rig.Bus.Of("LockLocked").Single()!;
        Assert.Same(station.GameObject, locked.GetObject(0));
        Assert.True(locked.GetBool(1));
        Assert.True(station.boolLocked);
        Assert.Equal("SelectedBug", open.sortingGroupCollider!.SortingLayerName);
        // Kept as the resting place in the closed flower; the last assert measures from it how far
        // the freed ladybug was carried.
        var at = ladybug.rb!.Position;
        Assert.Equal(CharacterController.IgnoreRaycastLayer, ladybug.GOBodyCollider!.LayerName);

        // a finger on it taps the flower, which opens; the ladybug is let go half a second later
        rig.Bus.Clear();
        rig.Host.TapWorld(CreatureRig.Grip(ladybug));
        Assert.True(open.IsOpen);
        // The two waits bracket the half second: after 0.3 s no lock event may have come, after
        // 0.7 s in all there must be exactly one, carrying false.
        rig.Host.Seconds(0.3f);
        Assert.Empty(rig.Bus.Of("LockLocked"));
        rig.Host.Seconds(0.4f);
        Assert.False(rig.Bus.Of("LockLocked").Single()!.GetBool(1));
        Assert.False(station.boolLocked);
        Assert.Contains(rig.Bus.Sounds, s => s is >= 80 and <= 82);
        // The finger stays down, so the ladybug is still being carried when it is measured. The
        // move of (2, 1) is about 2.24 units long, and the range of 1.5 to 3 leaves room for a
        // body that trails the finger.
        rig.Host.DragWorld(CreatureRig.Grip(ladybug), CreatureRig.Grip(ladybug) + new Vector2(2f, 1f), release: false);
        rig.Host.Frames(30);
        Assert.InRange(Vector2.Distance(at, ladybug.rb.Position), 1.5f, 3f);
    }

    /// <summary>
    /// A null state name becomes an empty string, so the stage lists hold no nulls and a missing
    /// state shows up as an ordinary mismatch.
    /// </summary>
    private static string Stage(Animator a) => a.CurrentStateName ?? "";

    [Fact]
    public void Each_watering_grows_a_plant_one_stage_the_fruit_plant_waits_while_its_fruit_is_there_the_pot_plant_stops_at_its_maximum()
    {
        var rig = new GardenRig();
        var fruitPlant = rig.Host.FindComponent<PlantGrowthController>()!;
        var potPlant = rig.Host.FindComponent<PotPlantGrowthController>()!;
        var fruit = fruitPlant.GetComponentInChildren<FoodItemsAppearController>()!;
        rig.Host.Seconds(1f);
        Assert.Equal("Stage0", Stage(fruitPlant.animator!));
        Assert.Equal("Stage0", Stage(potPlant.animator!));

        var fruitStages = new List<string>();
        var potStages = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            // Watering is started directly on both plants, without can or water, so only the
            // growth rules are tested. The 1.2 s afterwards let the change of stage finish before
            // its name is read.
            fruitPlant.WateringStarted(null);
            potPlant.WateringStarted(null);
            rig.Host.Seconds(1.2f);
            fruitStages.Add(Stage(fruitPlant.animator!));
            potStages.Add(Stage(potPlant.animator!));
        }
        // The third watering brings the fruit, and the fourth and fifth then change nothing. The
        // pot plant has one stage more, so for it only the fifth is without effect.
        Assert.Equal(new[] { "Stage1", "Stage2", "Stage3", "Stage3", "Stage3" }, fruitStages);
        Assert.Equal(new[] { "Stage1", "Stage2", "Stage3", "Stage4", "Stage4" }, potStages);
        Assert.True(fruitPlant.boolFruitPresent);
        Assert.Equal(1, fruit.intNumberOfItems);
        Assert.True(potPlant.boolMaxReached);
        Assert.Contains(42, rig.Bus.Sounds);

        // the fruit is taken: the plant starts again from a sprout
        var piece = fruit.GetComponentInChildren<FoodItemController>()!;
        var p = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y);
        // This drag also lets go at its end, unlike the one with release: false, so the fruit is
        // really taken away and put down elsewhere.
        rig.Host.DragWorld(p, p + new Vector2(-2.5f, 1.5f));
        rig.Host.Seconds(1f);
        Assert.False(fruitPlant.boolFruitPresent);
        Assert.Equal("Stage0", Stage(fruitPlant.animator!));

        // a pot plant that was out of view is small again and grows anew
        var cam = Camera.Main!.Transform;
        var home = cam.Position;
        // Moving the camera 30 units aside takes the plant out of view, and two frames let that be
        // noticed. The plant was at its maximum before, so the later Stage1 shows that the maximum
        // is lifted too.
        cam.Position = home + new Vector3(30f, 0f, 0f);
        rig.Host.Frames(2);
        cam.Position = home;
        rig.Host.Seconds(1f);
        Assert.False(potPlant.boolMaxReached);
        Assert.Equal("Stage0", Stage(potPlant.animator!));
        potPlant.WateringStarted(null);
        rig.Host.Seconds(1.2f);
        Assert.Equal("Stage1", Stage(potPlant.animator!));
    }

    [Fact]
    public void Only_water_poured_from_the_can_over_a_plant_makes_it_grow()
    {
        var rig = new GardenRig();
        var plant = rig.Host.FindComponent<PotPlantGrowthController>()!;
        var can = rig.Host.FindComponent<WaterCanController>()!;
        var top = plant.collider2D!.Bounds;
        // Sets transform and body to the same point so that the two agree, then runs two frames
        // for the move to take effect.
        void PutCan(Vector2 at)
        {
            can.Transform.Position = new Vector3(at, 0f);
            can.GetComponent<Rigidbody2D>()!.Position = at;
            rig.Host.Frames(2);
        }
        // This is 1.3 units left of the plant's middle and 0.6 above its top, the place from which
        // the last step expects the water to reach the plant.
        var over = new Vector2(top.Center.X - 1.3f, top.Max.Y + 0.6f);

        // held far from the plant: the water falls elsewhere
        PutCan(over + new Vector2(-6f, 0f));
        rig.Host.PressWorld(new Vector2(can.Transform.Position.X, can.Transform.Position.Y));
        // Proves that water really ran, so the unchanged stage below means it missed the plant.
        // Both cases without growth come before the one with growth, because each relies on the
        // plant still being at Stage0.
        Assert.True(can.IsPouring);
        rig.Host.Seconds(2f);
        rig.Host.ReleaseWorld(new Vector2(can.Transform.Position.X, can.Transform.Position.Y));
        Assert.False(can.IsPouring);
        Assert.Equal("Stage0", Stage(plant.animator!));

        // over the plant but not pressed: no water
        PutCan(over);
        rig.Host.Seconds(2f);
        Assert.Equal("Stage0", Stage(plant.animator!));

        // pressed over the plant: it pours and the plant grows
        rig.Host.PressWorld(over);
        rig.Host.Seconds(1.5f);
        rig.Host.ReleaseWorld(over);
        rig.Host.Seconds(1.5f);
        // Only some growth is required, as the number of stages gained in this time is not what is
        // being tested.
        Assert.NotEqual("Stage0", Stage(plant.animator!));
    }

    [Fact]
    public void A_small_flower_puffs_pollen_when_tapped_and_for_a_mouth_by_day_only_and_a_splash_splashes()
    {
        var rig = new GardenRig();
        var flower = rig.Host.Scene.FindObjectsOfType<FlowerSmall>().First();
        var calls = 0;
        // The counter runs from before the tap, so the 1 expected further down is the total for
        // the tap and the daytime mouth together.
        flower.onGeneralCall!.Add(_ => calls++);
        var head = flower.GetComponent<Collider2D>()!.Bounds.Center;
        rig.Bus.Clear();
        rig.Host.TapWorld(head);
        Assert.True(flower.particles!.ParticleCount > 0 || flower.particles.IsPlaying);
        Assert.Equal(new[] { 38 }, rig.Bus.Sounds.Where(s => s == 38));

        // Builds a bare mouth, a small trigger circle under the name that marks a mouth. Without
        // gravity it stays where it is put.
        GameObject Mouth(Vector2 at)
        {
            var m = new GameObject(FoodItemController.MouthName) { LayerName = CharacterController.IgnoreRaycastLayer };
            m.Transform.Position = new Vector3(at, 0f);
            var c = m.AddComponent<CircleCollider2D>();
            c.Radius = 0.2f;
            c.IsTrigger = true;
            m.AddComponent<Rigidbody2D>().GravityScale = 0f;
            return m;
        }
        var away = head + new Vector2(0f, 4f);
        var mouth = Mouth(away);
        rig.Host.Frames(3);
        mouth.GetComponent<Rigidbody2D>()!.Position = head;
        rig.Host.Frames(3);
        Assert.Equal(1, calls);

        EventManager.TriggerEvent("Night", new EventData { [0] = true });
        // The mouth is still on the flower when night falls. It has to leave and come back, or
        // there would be no new contact and the unchanged count would prove nothing.
        mouth.GetComponent<Rigidbody2D>()!.Position = away;
        rig.Host.Frames(3);
        mouth.GetComponent<Rigidbody2D>()!.Position = head;
        rig.Host.Frames(3);
        Assert.Equal(1, calls);

        // a splash: its animation and sound 2; a muddy splash when a creature settles on its station
        var splashGo = new GameObject("Splash");
        var animator = splashGo.AddComponent<Animator>();
        animator.Controller = GardenAnimations.Splash();
        var splash = splashGo.AddComponent<WaterSplash>();
        var mud = splashGo.AddComponent<WaterSplashController>();
        mud.particleMud = ParticlePresets.MudSplash(splashGo.Transform);
        // One frame runs before the new components are used, and the log is cleared after it, so
        // the sound list must consist of the splash's own sound alone.
        rig.Host.Frame();
        rig.Bus.Clear();
        splash.WaterSplashTrigger();
        rig.Host.Frames(2);
        Assert.Equal("Splash", animator.CurrentStateName);
        Assert.Equal(new[] { 2 }, rig.Bus.Sounds);
        // The call with false comes first, while the mud is still at rest; after the call with
        // true it would be playing already.
        mud.DockedSetParticles(false, null!);
        Assert.False(mud.particleMud.IsPlaying);
        mud.DockedSetParticles(true, null!);
        Assert.True(mud.particleMud.IsPlaying);
    }
}
