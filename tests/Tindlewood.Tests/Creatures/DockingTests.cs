/*
 * Checks how creatures attach to docking stations and come off them, with the physics running. The
 * usual path is a claim when a held creature meets a free station, docking with a FixedJoint2D on
 * release, and freeing when it is pulled away. Other tests cover the exceptions: locked flowers,
 * special stations that dock at the touch, webs whose joint breaks under force, and loose parts
 * joined to a dock. Most use Scene, then CreatureRig's Carry, which keeps the finger down, or
 * DockOn, which also lets go.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Tests.Creatures;

public class DockingTests
{
    /// <summary>
    /// Just above the ground, whose top is at y = 0.
    /// </summary>
    private static readonly Vector2 SpotAt = new(0f, 0.05f);

    /// <summary>
    /// Builds one station with an ant to its left and a ladybug to its right, both clear of it. The
    /// dress callback changes the station, or adds more, before the creatures exist. After half a
    /// second for settling, the bus is cleared, so tests count only their own events.
    /// </summary>
    private static (CreatureRig rig, DockingStation station, CharacterController ant, CharacterController ladybug) Scene(
        Constants.DockingType type = Constants.DockingType.Nothing, Action<DockingStation>? dress = null)
    {
        DockingStation? station = null;
        CharacterController? ant = null, ladybug = null;
        var rig = CreatureRig.Build(r =>
        {
            station = r.Station("Spot", SpotAt, type);
            dress?.Invoke(station);
            ant = r.Creature(CreatureFactory.Ant, new Vector2(-4f, 0.6f), 0);
            ladybug = r.Creature(CreatureFactory.Ladybug, new Vector2(4f, 2f), 1);
        });
        rig.Host.Seconds(0.5f);
        rig.Bus.Clear();
        return (rig, station!, ant!, ladybug!);
    }

    [Fact]
    public void A_creature_released_over_a_free_station_docks_there_and_the_station_reports_it_once()
    {
        var (rig, station, ant, _) = Scene();
        rig.DockOn(ant, station);
        rig.Host.Seconds(0.5f);

        Assert.True(ant.boolDocked);
        Assert.True(station.boolOccupied);
        Assert.Equal(ant.strCharacterID, station.strCharacterID);
        // The station keeps the object of the body collider, not the creature's root.
        Assert.Same(ant.GOBodyCollider, station.GOOccupiedCharacter);
        Assert.Same(station, ant.TempDock);
        Assert.NotNull(ant.GetComponent<FixedJoint2D>());
        Assert.Equal(SpotAt.X, ant.Transform.Position.X, 3);
        // It is the creature's dock point, not its root, that comes to rest at the station's
        // height.
        Assert.Equal(SpotAt.Y, ant.TfCharacterDock!.Position.Y, 2);
        // Single also proves that the station reported only once. Slot 0 is true for taken and
        // false for freed, and slot 1 is the station's object.
        var occupied = Assert.Single(rig.Bus.Of("DockOccupied"))!;
        Assert.True(occupied.GetBool(0));
        Assert.Same(station.GameObject, occupied.GetObject(1));
        Assert.Same(station.GameObject, Assert.Single(rig.Bus.Of("StationDocked"))!.GetObject(0));
        // Any number from 36 to 40 counts as the docking sound. Contains is used because the
        // release makes sounds of its own.
        Assert.Contains(rig.Bus.Sounds, n => n is >= 36 and <= 40);

        // the dock holds it: a while later it is still exactly there
        rig.Host.Seconds(2f);
        Assert.Equal(SpotAt.Y, ant.TfCharacterDock.Position.Y, 2);
    }

    [Fact]
    public void A_creature_let_go_on_a_station_is_not_held_and_claims_no_other_station_it_meets()
    {
        DockingStation? other = null;
        // The dress callback serves here to add a second station at x = 6, out of reach until the
        // test moves it.
        var (rig, station, ant, _) = Scene(dress: s => other = MainSceneBuilder.Station(new GameObject("Near").Transform, "Other", new Vector2(6f, 0.05f), new Vector2(1.2f, 0.6f), Constants.DockingType.Flower));
        rig.DockOn(ant, station);
        rig.Host.Seconds(0.5f);
        Assert.True(ant.boolDocked);
        Assert.False(ant.boolPointerDown);

        // another station comes to it (a swaying branch, a moving toy): nobody holds the creature, so nothing is claimed
        other!.Transform.Position = station.Transform.Position;
        rig.Host.Seconds(0.5f);
        Assert.Same(station, ant.TempDock);
        // Merely touching an unheld creature leaves the station's ID free; a claim would have
        // written the creature's ID there.
        Assert.Equal(DockingStation.FreeID, other.strCharacterID);
        Assert.Null(other.GOOccupiedCharacter);
        Assert.False(ant.boolReadyToDock);
    }

    [Fact]
    public void Releasing_over_an_occupied_station_leaves_the_creature_free()
    {
        var (rig, station, ant, ladybug) = Scene();
        rig.DockOn(ant, station);
        // The ant docked first, so it keeps the station, and the ladybug gets neither a dock nor a
        // joint.
        rig.DockOn(ladybug, station);
        rig.Host.Seconds(0.5f);

        Assert.True(ant.boolDocked);
        Assert.False(ladybug.boolDocked);
        Assert.Null(ladybug.TempDock);
        Assert.Equal(ant.strCharacterID, station.strCharacterID);
        Assert.Null(ladybug.GetComponent<FixedJoint2D>());
    }

    [Fact]
    public void A_creature_that_enters_and_leaves_a_free_station_before_its_release_does_not_dock()
    {
        var (rig, station, ant, _) = Scene();
        rig.Carry(ant, CreatureRig.Over(station, ant));
        // Readiness is set while the creature is still held over the station, and leaving clears
        // it again. Docking needs it at the moment of release.
        Assert.True(ant.boolReadyToDock);
        rig.Carry(ant, new Vector2(3f, 3f));
        Assert.False(ant.boolReadyToDock);
        rig.Host.ReleaseWorld(new Vector2(3f, 3f));
        rig.Host.Seconds(1f);

        Assert.False(ant.boolDocked);
        // Whether a station is taken is told by boolOccupied and not by its ID, which a mere claim
        // also fills.
        Assert.False(station.boolOccupied);
        Assert.Null(ant.GetComponent<FixedJoint2D>());
        Assert.Empty(rig.Bus.Of("DockOccupied"));
        // the claim is left behind until someone else claims the station
        Assert.Equal(ant.strCharacterID, station.strCharacterID);
    }

    [Fact]
    public void A_creature_on_a_locked_flower_cannot_be_lifted_until_it_opens()
    {
        var (rig, station, ant, _) = Scene(Constants.DockingType.Flower, s => s.boolLocks = true);
        rig.DockOn(ant, station);
        Assert.True(ant.boolDocked);
        Assert.Equal("Default", ant.GOBodyCollider!.LayerName);

        EventManager.TriggerEvent("LockLocked", new EventData { [0] = station.GameObject, [1] = true });
        Assert.True(station.boolLocked);
        // Locking works through the layer: on Ignore Raycast the finger no longer finds the body,
        // so the press below raises no pointerDown. Unlocking must put Default back or the
        // creature could not be lifted again.
        Assert.Equal("Ignore Raycast", ant.GOBodyCollider.LayerName);

        rig.Bus.Clear();
        rig.Carry(ant, new Vector2(3f, 3f));
        rig.Host.ReleaseWorld(new Vector2(3f, 3f));
        rig.Host.Frames(10);
        Assert.Empty(rig.Bus.Of("pointerDown"));
        Assert.True(ant.boolDocked);
        Assert.NotNull(ant.GetComponent<FixedJoint2D>());
        Assert.Equal(SpotAt.Y, ant.TfCharacterDock!.Position.Y, 2);

        // a lock of another station changes nothing; opening this one lets it go
        var other = new GameObject("Other").AddComponent<DockingStation>();
        rig.Host.Frame();
        EventManager.TriggerEvent("LockLocked", new EventData { [0] = other.GameObject, [1] = false });
        Assert.True(station.boolLocked);
        EventManager.TriggerEvent("LockLocked", new EventData { [0] = station.GameObject, [1] = false });
        Assert.Equal("Default", ant.GOBodyCollider.LayerName);
        rig.Carry(ant, new Vector2(3f, 3f));
        Assert.False(ant.boolDocked);
    }

    /// <summary>
    /// Each case gives the station type, the one effect expected to play, or null for none, and the
    /// sounds in order. A sound of -1 stands for any docking sound, since its number varies; the
    /// empty list means silence.
    /// </summary>
    public static TheoryData<Constants.DockingType, string?, int[]> PullOffCases() => new()
    {
        { Constants.DockingType.Water, "WaterSplash", new[] { 2 } },
        { Constants.DockingType.Honey, "Honey", Array.Empty<int>() },
        { Constants.DockingType.MuddyPuddle, "Mud", new[] { 2 } },
        { Constants.DockingType.Flower, "Pollen", new[] { -1 } },
        { Constants.DockingType.Nothing, null, new[] { -1 } },
    };

    [Theory]
    [MemberData(nameof(PullOffCases))]
    public void Pulling_a_creature_off_a_station_plays_that_station_s_effects_and_frees_it(Constants.DockingType type, string? particles, int[] sounds)
    {
        var (rig, station, ant, _) = Scene(type);
        rig.DockOn(ant, station);
        Assert.True(ant.boolDocked);
        rig.Host.Frames(5);
        // Docking may have left particles alive. They and the recorded events are cleared so that
        // what is found below comes from the pull alone.
        foreach (var ps in Effects(ant)) ps.Clear();
        rig.Bus.Clear();

        // The short hold, 3 frames instead of the usual 40, lets the effects be checked soon after
        // they start.
        rig.Carry(ant, new Vector2(3f, 3f), holdFrames: 3);

        Assert.False(ant.boolDocked);
        Assert.Null(ant.GetComponent<FixedJoint2D>());
        Assert.False(station.boolOccupied);
        // A free station is marked by a single space, not by null or an empty string, and the
        // creature's TempDocID goes back to the same mark.
        Assert.Equal(" ", station.strCharacterID);
        Assert.Null(station.GOOccupiedCharacter);
        Assert.Equal(" ", ant.TempDocID);
        var expected = sounds.Select(n => n < 0 ? "dock" : n.ToString()).ToArray();
        // Both sides are brought to the same form before comparing: a recorded 38 becomes "dock"
        // and matches -1, while 2 stays "2". The whole list is compared, so water must give its
        // splash with no docking sound besides.
        Assert.Equal(expected, rig.Bus.Sounds.Select(n => n is >= 36 and <= 40 ? "dock" : n.ToString()).ToArray());
        var playing = Effects(ant).Where(ps => ps.ParticleCount > 0 || ps.IsPlaying).Select(ps => ps.Name).ToArray();
        Assert.Equal(particles == null ? Array.Empty<string>() : new[] { particles }, playing);
        rig.Host.Frames(5);
        var freed = rig.Bus.Of("DockOccupied").Single()!;
        Assert.False(freed.GetBool(0));
    }

    /// <summary>
    /// Effects that a creature does not have are null and are left out.
    /// </summary>
    private static IEnumerable<ParticleSystem> Effects(CharacterController c) =>
        new[] { c.particleHoney, c.particleRain, c.particleMud, c.particlePollen }.Where(p => p != null)!;

    [Fact]
    public void A_special_station_takes_a_creature_at_the_touch_and_a_released_take_over_may_dock_unheld()
    {
        var (rig, station, ant, _) = Scene(dress: s => s.boolSpecialDoc = true);
        // The finger is still down here, so the docking cannot come from a release. The creature
        // must also lie still although it is held.
        rig.Carry(ant, CreatureRig.Over(station, ant), holdFrames: 20);
        Assert.True(ant.boolDocked);
        Assert.Equal(0f, ant.rb!.Velocity.Length(), 3);
        rig.Host.ReleaseWorld(CreatureRig.Over(station, ant));
        Assert.True(ant.boolDocked);

        rig.Carry(ant, new Vector2(-3f, 2f));
        rig.Host.ReleaseWorld(new Vector2(-3f, 2f));
        Assert.False(ant.boolDocked);
        rig.Host.Seconds(1f);

        ant.FreezCharacterForTakeOver();
        Assert.True(ant.boolCharacterAutomatic);
        Assert.Single(rig.Bus.Of("ReleaseLabel"));
        // Sets boolSpecialDocking, which lets the creature dock later with no finger on it.
        ant.ReleaseCharacterForTakeOver();
        Assert.True(ant.boolSpecialDocking);
        Assert.False(ant.boolDocked); // the take-over did not leave it on a station
        rig.Bus.Clear();
        // The move takes 0.5 s and the test waits 1 s, so it has arrived when checked. Unlike the
        // unheld creature in the earlier test, this one docks, after its take-over and on a
        // special station.
        ant.MoveTO(station.Transform, 0.5f);
        rig.Host.Seconds(1f);
        Assert.True(ant.boolDocked);
        Assert.Same(station, ant.TempDock);
        Assert.Single(rig.Bus.Of("StationDocked"));
    }

    [Fact]
    public void A_web_holds_a_creature_under_a_gentle_pull_and_lets_go_under_a_hard_one()
    {
        DockingStation? web = null;
        CharacterController? ladybug = null;
        var rig = CreatureRig.Build(r =>
        {
            web = MainSceneBuilder.SpiderWeb(new GameObject("Branch").Transform, new Vector2(0f, 4f));
            ladybug = r.Creature(CreatureFactory.Ladybug, new Vector2(4f, 2f));
        });
        rig.Host.Seconds(0.5f);
        rig.DockOn(ladybug!, web!);
        rig.Host.Seconds(1f);
        Assert.True(ladybug!.boolDocked);
        var joint = ladybug.GetComponent<FixedJoint2D>()!;
        Assert.Equal(CharacterController.WebBreakForce, joint.BreakForce);
        // The joint goes to the web's alternate body instead of a fixed point, which lets the web
        // swing with the pull.
        Assert.Same(web!.alternateRigidbody2D, joint.ConnectedBody);

        // a gentle tug: the web swings a little, the creature stays stuck
        var grip = CreatureRig.Grip(ladybug);
        rig.Host.PressWorld(grip);
        // Four steps of 0.12 move the finger only 0.48, too little to reach the joint's break
        // force.
        for (var i = 1; i <= 4; i++) rig.Host.MoveWorld(grip + new Vector2(0.12f * i, 0f));
        rig.Host.Frames(30);
        Assert.False(joint.IsBroken);
        Assert.True(ladybug.boolDocked);
        rig.Host.ReleaseWorld(grip + new Vector2(0.48f, 0f));
        rig.Host.Seconds(1f);
        Assert.NotNull(ladybug.GetComponent<FixedJoint2D>());

        // a hard pull tears it free and it follows the finger
        var far = grip + new Vector2(5f, -1f);
        // Pulls about 5 units in 6 steps instead of the usual 12, so the force rises quickly past
        // the limit.
        rig.Carry(ladybug, far, steps: 6);
        // The joint was captured before the pull, so its state can still be read after the
        // component has left the creature.
        Assert.True(joint.IsBroken);
        Assert.Null(ladybug.GetComponent<FixedJoint2D>());
        Assert.False(ladybug.boolDocked);
        Assert.InRange(Vector2.Distance(ladybug.rb!.Position, far), 0f, 0.5f);
    }

    [Fact]
    public void A_part_that_touches_a_joint_dock_is_joined_to_it_and_stays_joined()
    {
        Rigidbody2D? dockBody = null;
        GameObject? part = null;
        var rig = CreatureRig.Build(_ =>
        {
            var dock = new GameObject(CharacterDockController.DockName);
            dock.Transform.Position = new Vector3(0f, 3f, 0f);
            dockBody = dock.AddComponent<Rigidbody2D>();
            // A kinematic body does not fall, and the trigger collider lets the part sink in
            // instead of bouncing off.
            dockBody.BodyType = RigidbodyType2D.Kinematic;
            dock.AddComponent<CircleCollider2D>().IsTrigger = true;
            dock.AddComponent<DockControllerNew>();
            part = new GameObject("Tail");
            part.Transform.Position = new Vector3(0f, 5f, 0f);
            part.AddComponent<Rigidbody2D>().GravityScale = 1f;
            part.AddComponent<CircleCollider2D>().Radius = 0.3f;
            part.AddComponent<CharacterDockController>();
        });
        // Time for the part to fall from y = 5 onto the dock at y = 3 and settle.
        rig.Host.Seconds(2f);
        // The two go on overlapping after the first touch, so Single also shows that no second
        // joint is added.
        var joint = Assert.Single(part!.GetComponents<FixedJoint2D>());
        Assert.False(joint.AutoConfigureConnectedAnchor);
        Assert.Same(dockBody, joint.ConnectedBody);
        // The part is held with its centre on the dock's centre, not at the point where they first
        // touched.
        Assert.InRange(Vector2.Distance(part.GetComponent<Rigidbody2D>()!.Position, dockBody!.Position), 0f, 0.05f);
    }
}
