/*
 * Checks how rigid bodies respond to gravity, constraints, teleports and being switched off, and
 * how body, transform and colliders stay in step. Each test builds a PhysicsTestScene whose
 * callback creates the objects and fills the captured variables, so these are ready once the
 * constructor returns. Seconds then advances the simulation. Several checks deliberately run with
 * no step in between, because a written position or size has to be visible at once.
 */
using System.Numerics;
using static Tindlewood.Engine.Tests.Physics.PhysicsTestScene;

namespace Tindlewood.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Gravity_scale_multiplies_the_fall_and_zero_floats_until_it_is_raised()
    {
        // The three crates start at height 0 and 3 units apart, so they fall without touching and
        // -Y is the distance fallen.
        Rigidbody2D none = null!, normal = null!, twice = null!;
        var scene = new PhysicsTestScene(() =>
        {
            none = Crate("None", -3, 0);
            none.GravityScale = 0;
            normal = Crate("Normal", 0, 0);
            twice = Crate("Twice", 3, 0);
            twice.GravityScale = 2;
        });

        scene.Seconds(0.5f);

        var d1 = -normal.Position.Y;
        var d2 = -twice.Position.Y;
        Assert.Equal(0f, none.Position.Y, 4);
        // Ideal fall in 0.5 s is 0.5 × 9.81 × 0.25 = 1.23 units. The range is wide for stepping
        // error, while the ratio below can be tight because both crates share that error.
        Assert.InRange(d1, 0.5f * 9.81f * 0.25f * 0.9f, 0.5f * 9.81f * 0.25f * 1.15f);
        Assert.InRange(d2 / d1, 1.98f, 2.02f);

        // A body left still falls asleep; giving it gravity again must wake it.
        scene.Seconds(1.5f);
        // Makes sure the body is really asleep; otherwise the fall below would prove nothing about
        // waking.
        Assert.True(none.IsSleeping);
        none.GravityScale = 1;
        scene.Seconds(0.5f);
        // Another half second of normal gravity is about 1.23 units, well past 0.9.
        Assert.True(none.Position.Y < -0.9f, $"woken body at {none.Position}");
    }

    /// <summary>
    /// The flags say which of X, Y and rotation should still change under each constraint.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints2D.None, true, true, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, false, true, true)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY, true, false, true)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation, true, true, false)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, false, false, false)]
    public void Constraints_freeze_their_axes(RigidbodyConstraints2D constraints, bool xMoves, bool yMoves, bool turns)
    {
        Rigidbody2D rb = null!;
        var scene = new PhysicsTestScene(() =>
        {
            rb = Crate("Crate", 1, 2);
            rb.Constraints = constraints;
            // Set after the constraints, so a frozen axis has to hold against a velocity it was
            // given as well as against later forces.
            rb.Velocity = new Vector2(3, 0);
            rb.AngularVelocity = 90;
        });
        scene.Seconds(0.2f);
        // Pushes and turns the body midway, so the constraints are also tested against impulses on
        // a running simulation.
        rb.AddForce(new Vector2(0, 5), ForceMode2D.Impulse);
        rb.AddTorque(1, ForceMode2D.Impulse);
        scene.Seconds(0.8f);

        // Comparing with the flag tests both directions: a free axis must move and a frozen one
        // must not.
        Assert.Equal(xMoves, MathF.Abs(rb.Position.X - 1) > 0.1f);
        Assert.Equal(yMoves, MathF.Abs(rb.Position.Y - 2) > 0.1f);
        Assert.Equal(turns, MathF.Abs(rb.Rotation) > 5f);
        // The transform shows where the body is.
        Assert.Equal(rb.Position.X, rb.Transform.Position.X, 4);
        Assert.Equal(rb.Position.Y, rb.Transform.Position.Y, 4);
        Assert.Equal(rb.Rotation, rb.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_which_carries_on_from_there()
    {
        Rigidbody2D rb = null!;
        var scene = new PhysicsTestScene(() => rb = Crate("Crate", 0, 0));
        scene.Seconds(0.3f);
        // After 0.3 s the speed is about -2.9; it is kept to show that the teleport does not reset
        // it.
        var speed = rb.Velocity.Y;
        Assert.True(speed < -2f);

        rb.Transform.Position = new Vector3(5, 10, 0);
        rb.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        // Read before any step: the body must report the transform's new place immediately.
        Assert.Equal(new Vector2(5, 10), rb.Position);
        scene.Seconds(2 / 60f);

        Assert.Equal(5f, rb.Position.X, 3);
        // Two steps at about 3 units a second cover roughly 0.1 units, so the body is just under
        // 10.
        Assert.InRange(rb.Position.Y, 9.8f, 10f);
        Assert.Equal(45f, rb.Rotation, 2);
        Assert.True(rb.Velocity.Y < speed, "the fall continues at the new place");
        Assert.Equal(rb.Position.Y, rb.Transform.Position.Y, 4);

        // The reverse direction: writing the body's position must show in the transform without a
        // step.
        rb.Position = new Vector2(-2, 3);
        Assert.Equal(new Vector3(-2, 3, 0), rb.Transform.Position);
        Assert.Equal(new Vector2(-2, 3), rb.Position);
    }

    [Fact]
    public void A_rigid_body_added_at_run_time_takes_the_colliders_below_it_and_leaves_them_static_when_destroyed()
    {
        GameObject go = null!;
        BoxCollider2D part = null!;
        var scene = new PhysicsTestScene(() =>
        {
            go = Make("Thing", 0, 5);
            part = Make("Part", 0.5f, 0, go.Transform).AddComponent<BoxCollider2D>();
        });
        scene.Seconds(0.5f);
        // With no body above it the collider is static, so nothing has fallen after half a second.
        Assert.Null(part.AttachedRigidbody);
        Assert.Equal(5f, go.Transform.Position.Y, 4);

        // Added to the parent while the scene runs; the existing collider on the child must be
        // picked up by it.
        var rb = go.AddComponent<Rigidbody2D>();
        scene.Seconds(0.5f);
        Assert.Same(rb, part.AttachedRigidbody);
        // From 5, half a second of fall leads to about 3.8.
        Assert.True(go.Transform.Position.Y < 4.2f);
        Assert.True(part.Bounds.Center.Y < 4.2f, "the child collider moves with the body");

        GameObject.Destroy(rb);
        // The height is sampled after a short wait, so the test does not depend on the removal
        // being immediate.
        scene.Seconds(0.1f);
        var y = go.Transform.Position.Y;
        scene.Seconds(0.5f);
        Assert.Null(part.AttachedRigidbody);
        Assert.Equal(y, go.Transform.Position.Y, 4);
        Assert.True(part.OverlapPoint(new Vector2(0.5f, y)), "the collider stays where its object is");
    }

    [Fact]
    public void Colliders_follow_scale_flips_and_size_changes()
    {
        BoxCollider2D box = null!;
        CircleCollider2D circle = null!;
        GameObject root = null!;
        // The scene is never stepped, so its variable is discarded; each change below must reach
        // the colliders directly.
        _ = new PhysicsTestScene(() =>
        {
            root = Make("Root", 0, 0);
            root.Transform.LocalScale = new Vector3(2, 2, 0);
            box = Make("Box", 1, 0, root.Transform).AddComponent<BoxCollider2D>();
            circle = Make("Circle", 0, 3).AddComponent<CircleCollider2D>();
            circle.Transform.LocalScale = new Vector3(1, 3, 1);
        });

        // Scale 2 moves the child from 1 to 2 and makes the unit box 2 wide, hence 1 to 3 across.
        AssertBounds(box.Bounds, new Vector2(1, -1), new Vector2(3, 1));
        Assert.True(box.OverlapPoint(new Vector2(2.9f, 0.9f)));

        // A negative scale mirrors the centre to -2, but the bounds must keep min below max.
        root.Transform.LocalScale = new Vector3(-2, 2, 0);
        AssertBounds(box.Bounds, new Vector2(-3, -1), new Vector2(-1, 1));

        box.Size = new Vector2(0.5f, 0.5f);
        box.Offset = new Vector2(0, 1);
        // Size 0.5 × 2 = 1 and offset 1 × 2 = 2 upwards, so the box is centred at (-2, 2).
        AssertBounds(box.Bounds, new Vector2(-2.5f, 1.5f), new Vector2(-1.5f, 2.5f));

        // Circles take the larger scale.
        AssertBounds(circle.Bounds, new Vector2(-1.5f, 1.5f), new Vector2(1.5f, 4.5f));
        // With scales 1 and 3 the radius becomes 1 × 3 = 3 around (0, 3).
        circle.Radius = 1;
        AssertBounds(circle.Bounds, new Vector2(-3, 0), new Vector2(3, 6));

        box.Enabled = false;
        Assert.False(box.OverlapPoint(new Vector2(-2, 2)));
        // A disabled collider reports bounds of no extent, besides leaving point queries.
        Assert.Equal(box.Bounds.Min, box.Bounds.Max);
    }

    /// <summary>
    /// Compares corners within a thousandth, since scaled coordinates need not be exact.
    /// </summary>
    private static void AssertBounds(Bounds2D b, Vector2 min, Vector2 max)
    {
        Assert.True(Vector2.Distance(b.Min, min) < 1e-3f && Vector2.Distance(b.Max, max) < 1e-3f, $"expected {min}..{max}, got {b}");
    }
}

/// <summary>
/// Covers what is switched off, a body or a listening component, and what must go on working
/// meanwhile.
/// </summary>
public class SwitchingTests
{
    [Theory]
    [InlineData("not simulated")]
    [InlineData("body disabled")]
    [InlineData("object deactivated")]
    public void A_body_switched_off_stops_and_leaves_queries_then_resumes_from_its_transform(string how)
    {
        Rigidbody2D rb = null!;
        var scene = new PhysicsTestScene(() => rb = Crate("Crate", 0, 0));
        scene.Seconds(0.2f);
        // Applies the same on or off step by the means the row names, so the checks below are
        // shared.
        void Switch(bool on)
        {
            switch (how)
            {
                case "not simulated": rb.Simulated = on; break;
                case "body disabled": rb.Enabled = on; break;
                case "object deactivated": rb.GameObject.SetActive(on); break;
            }
        }

        Switch(false);
        var y = rb.Transform.Position.Y;
        scene.Seconds(0.5f);
        Assert.Equal(y, rb.Transform.Position.Y, 5);
        // Queried at the very spot where the body stopped, so a collider left behind would be
        // found.
        Assert.Empty(scene.World.OverlapPointAll(new Vector2(0, y)));

        // Moved while switched off; on return the body must take this place and not its old one.
        rb.Transform.Position = new Vector3(4, 4, 0);
        Switch(true);
        Assert.Single(scene.World.OverlapPointAll(new Vector2(4, 4)));
        scene.Seconds(0.2f);
        Assert.Equal(4f, rb.Position.X, 3);
        // A fall from rest ends near 3.8 and one that keeps its earlier speed near 3.4; the range
        // accepts both.
        Assert.InRange(rb.Position.Y, 3f, 3.99f);
    }

    [Fact]
    public void Disabled_components_still_hear_contacts_so_they_can_switch_themselves_back_on()
    {
        ContactLog log = null!;
        var scene = new PhysicsTestScene(() =>
        {
            log = StaticBox("Ground", 0, 0, 10, 1).AddComponent<ContactLog>();
            // Disabled before any contact, so the entry counted below was delivered to a disabled
            // component.
            log.Enabled = false;
            Crate("Crate", 0, 2);
        });
        scene.Seconds(1f);
        Assert.Equal(1, log.Count("CollisionEnter:Crate"));
    }
}
