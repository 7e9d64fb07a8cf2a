/*
 * Checks the colony's furniture by working it as a player would, with taps, presses and carried
 * ants, or by putting an ant straight onto a collider. Each test builds an AntColonyRig with the
 * marching off, finds the toy in its scene, acts, steps the host and then reads the toy's state.
 * What the toys send out is read in three places: Bus and Raised hold events, and Host.Sounds
 * holds the clips played. Those lists keep growing, so tests clear them, or remember their length,
 * just before the act they judge.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Habitats.AntColony;
using Tindlewood.Tests.Creatures;

namespace Tindlewood.Tests.Habitats;

/// <summary>The colony's toys: toilet, alarm clock, rocking bed, sand, bed, trampoline, the vanishing door and the hole.</summary>
public class AntColonyToyTests
{
    private static void PutOnStation(AntColonyRig rig, CharacterController c, DockingStation s)
    {
        var grip = CreatureRig.Grip(c);
        // The pointer holds the creature at its grip and not at its origin, so the offset between
        // the two is added to the target. With a grip 1 unit above the origin, the pointer has to
        // let go 1 unit above the place meant for the body.
        var to = CreatureRig.Over(s, c) + (grip - AntColonyRig.Of(c.GameObject));
        rig.Host.CarryWorld(grip, to, 12, 40);
        rig.Host.ReleaseWorld(to);
        rig.Host.Frames(3);
    }

    [Fact]
    public void The_toilet_door_flushes_with_an_ant_inside_and_locks_the_sitter_until_it_opens()
    {
        var rig = new AntColonyRig(marching: false);
        var toilet = rig.Host.FindComponent<ToiletController>()!;
        var seat = toilet.DS!;
        var ant = rig.AntOn(7);
        PutOnStation(rig, ant, seat);
        Assert.True(ant.boolDocked && seat.boolOccupied);
        Assert.True(toilet.intAntEntries > 0);
        var door = rig.Host.Find("ToiletDoor")!;
        var at = rig.Screen(AntColonyRig.Of(door));
        rig.Bus.Clear();
        rig.Raised.Clear();
        // The clip list is not cleared, so its length is kept and the earlier clips are skipped
        // when the door's own are picked out.
        var played = rig.Host.Sounds.Count;

        rig.Host.Tap(at);                       // shut
        Assert.False(toilet.AnimToilet!.GetBool("boolOpen"));
        // The lock collider is solid while the door is shut and a mere trigger while it is open,
        // which is what the last line of this test checks from the other side.
        Assert.False(toilet.doorLockCollider!.IsTrigger);
        Assert.Equal(new[] { "pointerDown", "pointerUp" }, rig.Bus.Events.Where(e => e.name.StartsWith("pointer")).Select(e => e.name));
        // The lock notice follows a shut only after 0.5 s, so this wait has to be longer for the
        // notice and both clips to be there.
        rig.Host.Seconds(1.2f);
        var clips = rig.Host.Sounds.Skip(played).Select(s => s.Clip).Where(c => c.Contains("Gum") || c.Contains("Toilet")).ToList();
        Assert.Equal(new[] { SoundTable.Paths[9], SoundTable.Paths[10] }, clips);
        var locked = Assert.Single(rig.Raised, e => e.name == "LockLocked");
        Assert.Same(seat.GameObject, locked.data!.GetObject(0));
        Assert.True(locked.data.GetBool(1));
        Assert.True(seat.boolLocked);

        // opened again: the sitter is free at once
        rig.Raised.Clear();
        rig.Host.Tap(at);
        // Two frames are far less than the shut's 0.5 s delay, so finding the notice already here
        // shows that opening does not wait.
        rig.Host.Frames(2);
        Assert.False(Assert.Single(rig.Raised).data!.GetBool(1));
        Assert.False(seat.boolLocked);
        Assert.True(toilet.doorLockCollider.IsTrigger);
    }

    [Fact]
    public void Pressing_the_door_twice_within_the_lock_wait_sends_only_the_last_notice()
    {
        var rig = new AntColonyRig(marching: false);
        var toilet = rig.Host.FindComponent<ToiletController>()!;
        PutOnStation(rig, rig.AntOn(7), toilet.DS!);
        rig.Raised.Clear();
        toilet.DoorClicked();      // shut: told after 0.5 s
        // The second press must fall inside the 0.5 s wait. After it, both the shut's notice and
        // the open's would be sent and Single would fail.
        rig.Host.Seconds(0.2f);
        toilet.DoorClicked();      // open: told at once, the shut's notice never comes
        rig.Host.Seconds(1f);
        // Single with false covers both halves: the open was told, and the shut's true did not
        // arrive late and lock the sitter behind an open door.
        var notice = Assert.Single(rig.Raised, e => e.name == "LockLocked");
        Assert.False(notice.data!.GetBool(1));
    }

    [Fact]
    public void The_clock_rings_when_tapped_the_cradle_creaks_and_rocks_and_sand_is_dug_away_by_an_ant()
    {
        var rig = new AntColonyRig(marching: false);
        var clock = rig.Host.FindComponent<AntBedGizmos>()!;
        rig.Host.Tap(rig.Screen(AntColonyRig.Of(clock.GameObject)));
        Assert.Equal("Ring", clock.animator!.CurrentStateName);
        var ring = rig.Bus.Of("PlaySound").Last()!;
        Assert.Equal((53, 0.2f), (ring.GetInt(0), ring.GetFloat(1)));

        var cradle = rig.Host.FindComponent<RockingBed>()!;
        rig.Bus.Clear();
        // Pressed and held, not tapped, so that the rocking is seen while the finger is still
        // down; the release comes only after the angle is read.
        rig.Host.Press(rig.Screen(AntColonyRig.Of(cradle.GameObject)));
        var creak = Assert.Single(rig.Bus.Of("PlaySound"))!;
        Assert.Equal((86, 0.9f, 1.0f), (creak.GetInt(0), creak.GetFloat(1), creak.GetFloat(2)));
        rig.Host.Frames(10);
        Assert.NotEqual(0f, cradle.TfRock!.LocalEulerAngles.Z);
        rig.Host.Release(rig.Screen(AntColonyRig.Of(cradle.GameObject)));

        var sand = rig.Host.Find("SandTunnel")!.Transform;
        var pieces = sand.ChildCount;
        var clump = sand.GetChild(0).GameObject;
        rig.Bus.Clear();
        AntColonyRig.Put(rig.AntOn(5), AntColonyRig.Of(clump));
        rig.Host.Frames(3);
        Assert.True(clump.IsDestroyed);
        Assert.Contains(16, rig.Bus.Sounds);
        // An ant may touch several clumps at once, so the number dug is left open: at least one
        // must go and at least one must remain.
        Assert.InRange(sand.ChildCount, 1, pieces - 1);
    }

    [Fact]
    public void An_ant_facing_left_that_comes_into_the_bed_turns_round()
    {
        var rig = new AntColonyRig(marching: false);
        var ant = rig.AntOn(6);
        AntController.Mirror(ant.Transform);
        Assert.True(ant.Transform.LocalScale.X < 0f);
        // The ant is first placed 2 units to the side and a frame or two is run, so that the next
        // move is a real entry into the bed and not a start inside it.
        AntColonyRig.Put(ant, AntColonyRig.Of(rig.Host.Find(AntController.AntBedName)!) + new Vector2(2f, 0f));
        rig.Host.Frames(2);
        AntColonyRig.Put(ant, AntColonyRig.Of(rig.Host.Find(AntController.AntBedName)!));
        rig.Host.Frames(2);
        Assert.True(ant.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void The_jumper_bounces_quietly_and_a_push_turns_it_over_with_a_boing_on_its_next_landings_only()
    {
        const string boing = "Sounds/General/Connectory";
        var rig = new AntColonyRig(marching: false);
        var trampoline = rig.Host.FindComponent<TrampolineController>()!;
        var jumper = trampoline.rbAnt!;
        var base0 = trampoline.Transform.Position.Y;
        // Ten seconds let the jumper settle into its own rhythm, so the 120 frames that follow
        // sample steady bouncing. Only the span of heights is judged, as the exact ones depend on
        // the physics.
        rig.Host.Seconds(10f);
        var heights = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            rig.Host.Frame();
            heights.Add(jumper.Transform.Position.Y - base0);
        }
        Assert.True(heights.Max() - heights.Min() > 0.5f, $"{heights.Min()}..{heights.Max()}");
        Assert.True(trampoline.boolVisible);
        Assert.DoesNotContain(rig.Host.Sounds, s => s.Clip == boing);

        rig.Host.Tap(rig.Screen(AntColonyRig.Of(trampoline.GameObject)));
        var turned = 0f;
        for (var i = 0; i < 60; i++)
        {
            rig.Host.Frame();
            // The largest turn is kept from all 60 frames because the jumper rights itself again,
            // and a single reading at the end could miss it.
            turned = MathF.Max(turned, MathF.Abs(jumper.Rotation));
        }
        Assert.True(turned > 90f, "turned " + turned);
        rig.Host.Seconds(6f);
        // Brings any number of turns into the range from -180 to 180, so that whole somersaults
        // count as upright: 350 gives 890, then 170, then -10, and -350 gives 190, then 10.
        var angle = ((jumper.Rotation % 360f) + 540f) % 360f - 180f;
        Assert.InRange(angle, -15f, 15f);
        // the bounces it was given boing; the quiet bouncing after them does not
        Assert.Equal(trampoline.intBoings, rig.Host.Sounds.Count(s => s.Clip == boing));
        // The count is compared again after five more seconds of bouncing; a boing on a quiet
        // landing would push it above intBoings.
        rig.Host.Seconds(5f);
        Assert.Equal(trampoline.intBoings, rig.Host.Sounds.Count(s => s.Clip == boing));
    }

    [Theory]
    [InlineData("Ant", true, "left")]
    [InlineData("Ant", false, "right")]
    [InlineData("Workerant", false, "left")]   // only the kind "Ant" marks the right side
    public void The_vanishing_door_puffs_out_of_the_side_the_ant_did_not_come_from(string kind, bool fromLeft, string puff)
    {
        var rig = new AntColonyRig(marching: false);
        var door = rig.Host.FindComponent<AntVanishDoor>()!;
        var ant = CreatureFactory.Create(CreatureFactory.Ant with { Character = Enum.Parse<Constants.GameCharacters>(kind) }, new Tindlewood.World.MainSceneAnimations(), 0, null, new Vector3(0f, 0f, 0f));
        // Without gravity the ant stays where each Put leaves it, so it meets only the colliders
        // the test chooses.
        ant.rb!.GravityScale = 0f;
        rig.Host.Frames(2);
        var side = door.Transform.Find(fromLeft ? "ColliderLeft" : "ColliderRight")!.GameObject;
        // The ant passes three places in order, outside, side collider, centre, with frames
        // between so that each contact registers. The side touched first sets the flags that the
        // centre then reads and clears. The Workerant touches the right collider without marking
        // it, and so ends with the left puff.
        AntColonyRig.Put(ant, AntColonyRig.Of(side) + new Vector2(fromLeft ? -2f : 2f, 0f));
        rig.Host.Frames(2);
        AntColonyRig.Put(ant, AntColonyRig.Of(side));
        rig.Host.Frames(2);
        rig.Bus.Clear();
        AntColonyRig.Put(ant, AntColonyRig.Of(door.Transform.Find("ColliderCenter")!.GameObject));
        rig.Host.Frames(2);
        Assert.Equal(puff == "left", door.particlesShootLeft!.IsPlaying);
        Assert.Equal(puff == "right", door.particlesShootRight!.IsPlaying);
        Assert.Contains(56, rig.Bus.Sounds);
        Assert.False(door.boolLeft || door.boolRight);
        Assert.False(ant.IsDestroyed);   // only the colony's own ants leave through it
    }

    [Fact]
    public void The_hole_takes_a_colony_ant_and_the_colony_asks_for_another_but_leaves_other_ants_alone()
    {
        var rig = new AntColonyRig(marching: false);
        var hole = AntColonyRig.Of(rig.Host.Find("AntHoleSpot")!);
        var colonyAnt = rig.AntOn(4);
        AntColonyRig.Put(colonyAnt, hole);
        rig.Host.Frames(3);
        Assert.True(colonyAnt.IsDestroyed);
        rig.Host.Seconds(2.2f);
        Assert.Equal(8, rig.Population);

        // Made straight from the factory, this ant does not belong to the colony. It must survive
        // the hole and must not be left under automatic control, or the player could not pick it
        // up.
        var visitor = CreatureFactory.Create(CreatureFactory.Ant, new Tindlewood.World.MainSceneAnimations(), 0, null, new Vector3(0f, 0f, 0f));
        rig.Host.Frames(2);
        AntColonyRig.Put(visitor, hole);
        rig.Host.Frames(3);
        Assert.False(visitor.IsDestroyed);
        Assert.False(visitor.boolCharacterAutomatic);
    }
}
