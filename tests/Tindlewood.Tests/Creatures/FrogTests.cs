/*
 * Tests how a frog catches prey that enters its numbered trigger zones. Pond builds the frog, its
 * tongue, the zones asked for and two ladybugs that stand in as flies. A collider tagged as prey
 * that meets a zone makes the zone's FrogCollider pass it, with the zone number, to the frog,
 * which turns the tongue, takes the fly over, eats it and reports the catch some seconds later.
 * Tests start a catch either by moving a body into a zone or by calling the frog's handler
 * directly.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;

namespace Tindlewood.Tests.Creatures;

public class FrogTests
{
    private sealed class Pond
    {
        public BehaviourRig Rig = null!;
        public FrogContoller Frog = null!;
        public Transform Tongue = null!;
        public readonly List<CharacterController> Flies = new();
        public readonly Dictionary<int, Vector2> Zones = new();
        public int RandomFaces;

        /// <summary>
        /// Zones are placed by their order in the arguments, not by their number: Pond(3, 12) puts
        /// zone 3 at x = -4 and zone 12 at x = -1. The tongue's angle must therefore come from the
        /// number alone.
        /// </summary>
        public Pond(params int[] zones)
        {
            Rig = new BehaviourRig(() =>
            {
                var animations = new Tindlewood.World.MainSceneAnimations();
                var frog = new GameObject("Frog");
                Frog = frog.AddComponent<FrogContoller>();
                var tongue = new GameObject("Tongue", frog.Transform);
                Tongue = tongue.Transform;
                Frog.animatorTongue = BehaviourRig.AnimatorOn(tongue, FrogContoller.TongueTrigger);
                Frog.setRandomExpression = new SetRandomExpression();
                Frog.setRandomExpression.Add(() => RandomFaces++);
                for (var i = 0; i < zones.Length; i++)
                {
                    var at = new Vector2(-4f + 3f * i, 2f);
                    Zones[zones[i]] = at;
                    var z = new GameObject("Zone" + zones[i], frog.Transform);
                    z.Transform.Position = new Vector3(at, 0f);
                    z.AddComponent<BoxCollider2D>().IsTrigger = true;
                    var fc = z.AddComponent<FrogCollider>();
                    fc.intLocationID = zones[i];
                    fc.onFlyTrapped = new OnFlyTrapped();
                    fc.onFlyTrapped.Add(Frog.onFlyTrapped);
                }
                for (var i = 0; i < 2; i++)
                {
                    var fly = CreatureFactory.Create(CreatureFactory.Ladybug, animations, i, null, new Vector3(-8f + 16f * i, 4f, 0f));
                    // The zones go by this tag on the collider's own object, so it is set on the
                    // body collider and not on the creature's root.
                    fly.GOBodyCollider!.Tag = FrogCollider.PreyTag;
                    Flies.Add(fly);
                }
            }, "FlyMosqEaten");
            Rig.Host.Seconds(0.3f);
        }

        public Collider2D Body(int i) => Flies[i].GOBodyCollider!.GetComponent<Collider2D>()!;

        /// <summary>
        /// Shifts the root so that the grip point, not the root, lands on the zone's centre. With
        /// the grip 0.5 above the root and the zone at y = 2, the root goes to 1.5. The frames let
        /// the trigger notice it.
        /// </summary>
        public void Into(int fly, int zone)
        {
            var grip = CreatureRig.Grip(Flies[fly]);
            var root = Flies[fly].rb!.Position;
            Flies[fly].rb!.Position = Zones[zone] + (root - grip);
            Rig.Host.Frames(2);
        }
    }

    [Theory]
    [InlineData(2, 338f)]
    [InlineData(5, 270f)]
    [InlineData(9, 180f)]
    [InlineData(13, 90f)]
    [InlineData(16, 22f)]
    public void A_fly_entering_a_zone_turns_the_tongue_to_its_angle_and_is_eaten_with_one_catch_report(int zone, float angle)
    {
        var p = new Pond(zone);
        p.Into(0, zone);
        // Kept short so that the tongue is seen while it is still out and the fly still exists.
        p.Rig.Host.Seconds(0.04f);
        Assert.Equal(angle, Normal(p.Tongue.LocalEulerAngles.Z), 0.5f);
        Assert.True(p.Frog.animatorTongue!.GetBool(FrogContoller.TongueTrigger));
        Assert.True(p.Flies[0].boolCharacterAutomatic); // taken over to be eaten

        p.Rig.Host.Seconds(1.2f);
        Assert.True(p.Flies[0].IsDestroyed);
        Assert.Equal(0, p.Rig.Count("FlyMosqEaten")); // the frog keeps its eating face a while first
        // The report comes well after the meal: none by about 1.2 s, exactly one by about 5.8 s.
        p.Rig.Host.Seconds(4.6f);
        Assert.Equal(1, p.Rig.Count("FlyMosqEaten"));
        Assert.Equal(new[] { 29, 11, 11 }, p.Rig.Sounds);
        Assert.Equal(1, p.RandomFaces);
    }

    [Fact]
    public void Zone_numbers_outside_two_to_sixteen_point_the_tongue_at_zero()
    {
        Assert.Equal(0f, FrogContoller.ZoneAngle(1));
        Assert.Equal(0f, FrogContoller.ZoneAngle(17));
        // Fifteen numbers from 2 make 2 to 16, so every zone's angle is pinned in order.
        Assert.Equal(new[] { 338f, 315f, 295f, 270f, 250f, 228f, 206f, 180f, 150f, 136f, 114f, 90f, 68f, 45f, 22f },
            Enumerable.Range(2, 15).Select(FrogContoller.ZoneAngle));
    }

    [Fact]
    public void Something_tagged_as_prey_that_is_no_creature_ends_the_catch_after_the_tongue_without_a_report()
    {
        var p = new Pond(7);
        var thing = new GameObject("Pebble") { Tag = FrogCollider.PreyTag };
        // Starts far from the zone at (-4, 2), so that the later move is a real entry into the
        // trigger.
        thing.Transform.Position = new Vector3(-8f, -3f, 0f);
        thing.AddComponent<BoxCollider2D>().IsTrigger = true;
        var rb = thing.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        p.Rig.Host.Frames(2);
        rb.Position = p.Zones[7];
        p.Rig.Host.Seconds(0.2f);
        Assert.Equal(228f, Normal(p.Tongue.LocalEulerAngles.Z), 0.5f);
        Assert.True(p.Frog.animatorTongue!.GetBool(FrogContoller.TongueTrigger));
        // Longer than a full catch of about 5.8 s, so a report that was only late would still be
        // seen.
        p.Rig.Host.Seconds(7f);
        Assert.Equal(0, p.Rig.Count("FlyMosqEaten"));
        Assert.Empty(p.Rig.Sounds);
        Assert.False(thing.IsDestroyed);
    }

    [Fact]
    public void The_fly_being_caught_is_caught_once_even_through_other_zones_while_a_second_fly_gets_its_own_catch()
    {
        var p = new Pond(3, 12);
        // Calls the handler directly, which fixes the order of the four calls without relying on
        // physics.
        p.Frog.onFlyTrapped(p.Body(0), 3);
        p.Rig.Host.Seconds(0.1f);
        p.Frog.onFlyTrapped(p.Body(0), 12);            // same fly, another zone
        p.Frog.onFlyTrapped(p.Body(1), 12);            // a second fly: its own catch
        p.Rig.Host.Seconds(0.1f);
        p.Frog.onFlyTrapped(p.Body(0), 3);             // the first again, though the frog now thinks of the second
        p.Rig.Host.Seconds(8f);
        Assert.True(p.Flies[0].IsDestroyed);
        Assert.True(p.Flies[1].IsDestroyed);
        Assert.Equal(2, p.Rig.Count("FlyMosqEaten"));
        // Sound 29 is played once per catch, so two of them for four calls show that the repeats
        // were ignored.
        Assert.Equal(2, p.Rig.Sounds.Count(s => s == 29));
        Assert.Equal(1, p.RandomFaces);                // one random-face wait covers both catches
    }

    /// <summary>
    /// The remainder keeps its sign in C#, so a turn is added before the second one: -22 becomes
    /// 338, and 338 stays 338.
    /// </summary>
    private static float Normal(float degrees) => ((degrees % 360f) + 360f) % 360f;
}

