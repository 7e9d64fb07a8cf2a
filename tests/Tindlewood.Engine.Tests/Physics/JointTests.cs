/*
 * Checks fixed and hinge joints by simulating small scenes and comparing body positions, rotations
 * and joint state with tolerances. Each test hands a build callback to PhysicsTestScene, which
 * runs it while loading the scene, and then steps time with Seconds. Bodies and joints are kept in
 * locals the callback fills, so they can be read or changed between steps. Later assertions depend
 * on the state that earlier steps left behind.
 */
using System.Numerics;
using static Tindlewood.Engine.Tests.Physics.PhysicsTestScene;

namespace Tindlewood.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_fixed_joint_holds_a_small_load_and_breaks_once_above_its_break_force()
    {
        Rigidbody2D rb = null!;
        FixedJoint2D joint = null!;
        ContactLog log = null!;
        var scene = new PhysicsTestScene(() =>
        {
            rb = Crate("Hanging", 2, 3);
            joint = rb.AddComponent<FixedJoint2D>();
            joint.BreakForce = 50;
            log = rb.AddComponent<ContactLog>();
        });

        scene.Seconds(1f);
        Assert.Equal(2f, rb.Position.X, 2);
        Assert.Equal(3f, rb.Position.Y, 2);
        // Once at rest, the joint carries just the crate's weight, about 9.8 N, which is a tenth
        // of the load that mass 10 gives below.
        Assert.InRange(joint.ReactionForce.Length(), 9f, 10.6f);
        Assert.Empty(log.Events);

        rb.Mass = 10; // about 98 N on a joint that takes 50
        scene.Seconds(1f);

        // Comparing the whole list also proves that the break is reported once and that no contact
        // message came with it.
        Assert.Equal(new[] { "JointBreak:FixedJoint2D" }, log.Events);
        Assert.True(joint.IsBroken);
        Assert.Null(rb.GetComponent<FixedJoint2D>());
        Assert.True(rb.Position.Y < 2.5f, "the freed body falls");
    }

    [Fact]
    public void A_joint_added_at_run_time_holds_bodies_where_they_are_and_a_set_anchor_wins_when_auto_is_switched_off()
    {
        Rigidbody2D tractor = null!, trailer = null!, crate = null!;
        var scene = new PhysicsTestScene(() =>
        {
            tractor = Crate("Tractor", 0, 1);
            trailer = Crate("Trailer", -3, 1);
            crate = Crate("Crate", 5, 1);
            // Without gravity or a floor, only the set velocity and the joints move these bodies.
            tractor.GravityScale = trailer.GravityScale = crate.GravityScale = 0;
        });
        scene.Seconds(0.5f);

        // Welded at the current offset: pulling one drags the other along at the same distance.
        var weld = tractor.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = trailer;
        tractor.Velocity = new Vector2(4, 0);
        scene.Seconds(0.5f);
        Assert.True(tractor.Position.X > 0.5f, $"tractor at {tractor.Position}");
        // The starting offset is 0 - (-3) = 3, so a weld that let the trailer lag or snap to the
        // tractor would change this difference.
        Assert.Equal(3f, tractor.Position.X - trailer.Position.X, 1);
        Assert.Equal(0f, tractor.Position.Y - trailer.Position.Y, 1);

        // Setting the connected anchor and then switching auto off in the same frame keeps the set anchor:
        // the crate's origin is pulled onto the tractor's origin (they may overlap; collision is off between them).
        var coupling = crate.AddComponent<FixedJoint2D>();
        coupling.ConnectedBody = tractor;
        coupling.ConnectedAnchor = Vector2.Zero;
        coupling.AutoConfigureConnectedAnchor = false;
        scene.Seconds(1f);
        Assert.Equal(Vector2.Zero, coupling.ConnectedAnchor);
        Assert.True(Vector2.Distance(crate.Position, tractor.Position) < 0.1f, $"{crate.Position} vs {tractor.Position}");
    }

    [Fact]
    public void A_hinge_to_the_world_swings_about_its_anchor_and_a_motor_turns_its_body()
    {
        Rigidbody2D bob = null!, wheel = null!;
        HingeJoint2D motorHinge = null!;
        var scene = new PhysicsTestScene(() =>
        {
            bob = Crate("Bob", 1, 0);
            // The anchor is in the bob's local space: (1, 0) + (-1, 0) puts the pivot at the world
            // origin, so the length of bob.Position is its distance from the pivot.
            bob.AddComponent<HingeJoint2D>().Anchor = new Vector2(-1, 0);
            wheel = Make("Wheel", 5, 0).AddComponent<Rigidbody2D>();
            wheel.AddComponent<CircleCollider2D>();
            wheel.GravityScale = 0;
            motorHinge = wheel.AddComponent<HingeJoint2D>();
            motorHinge.UseMotor = true;
            motorHinge.Motor = new JointMotor2D(90, 1000);
        });

        scene.Seconds(0.5f);
        Assert.Equal(1f, bob.Position.Length(), 1);
        Assert.True(bob.Position.Y < -0.3f, $"the bob swings down, at {bob.Position}");

        // With the earlier half second the motor has run for 1.5 s, and 90 degrees a second gives
        // about -135 degrees, the middle of the range below.
        scene.Seconds(1f);
        // A positive motor speed turns the joint's own body clockwise against the world.
        Assert.InRange(wheel.Rotation, -150f, -120f);
        Assert.Equal(new Vector2(5, 0), wheel.Position);
        Assert.Equal(-90f, wheel.AngularVelocity, 0);
    }
}
