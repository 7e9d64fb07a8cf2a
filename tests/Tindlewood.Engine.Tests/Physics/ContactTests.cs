/*
 * Checks which contact messages objects receive, how often and in what order, as bodies land, pass
 * through triggers, separate or are filtered out. ContactLog components record each message as a
 * kind and the other object's name, such as "CollisionEnter:Crate", and the tests count those
 * strings after advancing the scene. A test that breaks a contact first lets it form, so that the
 * exit has an entry to belong to. Object names are therefore part of the expected results.
 */
using System.Numerics;
using static Tindlewood.Engine.Tests.Physics.PhysicsTestScene;

namespace Tindlewood.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// One trigger is enough to make a contact a trigger contact, so a solid ball and a trigger
    /// ball must give the same messages.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_falling_body_enters_and_leaves_a_trigger_once_and_every_side_hears_it(bool ballIsTrigger)
    {
        ContactLog zone = null!, ballRoot = null!, ballPart = null!;
        Rigidbody2D ball = null!;
        var scene = new PhysicsTestScene(() =>
        {
            var z = StaticBox("Zone", 0, 0, 4, 0.5f, trigger: true);
            zone = z.AddComponent<ContactLog>();
            var root = Make("Ball", 0, 2);
            ball = root.AddComponent<Rigidbody2D>();
            ballRoot = root.AddComponent<ContactLog>();
            // The collider sits on a child: both the child and the body's object are told.
            var part = Make("BallCollider", 0, 0, root.Transform);
            var circle = part.AddComponent<CircleCollider2D>();
            circle.Radius = 0.25f;
            circle.IsTrigger = ballIsTrigger;
            ballPart = part.AddComponent<ContactLog>();
        });

        scene.Seconds(2f);

        Assert.True(ball.Position.Y < -3f, $"the ball should have fallen through, at {ball.Position}");
        // The zone is told of the object holding the collider, BallCollider, not of the body's
        // object, while both objects of the ball hear about the zone.
        foreach (var (log, other) in new[] { (zone, "BallCollider"), (ballRoot, "Zone"), (ballPart, "Zone") })
        {
            Assert.Equal(1, log.Count("TriggerEnter:" + other));
            Assert.Equal(1, log.Count("TriggerExit:" + other));
            // The overlap lasts only from 1.5 to 2.5 units of fall, about 0.16 s, so the number of
            // stay messages is left open.
            Assert.True(log.Count("TriggerStay:" + other) >= 1);
            Assert.True(log.Events.IndexOf("TriggerEnter:" + other) < log.Events.IndexOf("TriggerExit:" + other));
            Assert.DoesNotContain(log.Events, e => e.StartsWith("Collision", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_box_landing_on_the_ground_begins_one_collision_then_stays_with_contact_points()
    {
        ContactLog ground = null!, crate = null!;
        Rigidbody2D rb = null!;
        var scene = new PhysicsTestScene(() =>
        {
            ground = StaticBox("Ground", 0, 0, 10, 1).AddComponent<ContactLog>();
            // Falls 2 units before resting, which takes about 0.64 s and leaves over a second for
            // stay messages.
            rb = Crate("Crate", 0, 3);
            crate = rb.AddComponent<ContactLog>();
        });

        scene.Seconds(2f);

        // The ground's top is at 0.5 and the crate is 1 high, so its centre rests at 1.
        Assert.InRange(rb.Position.Y, 0.97f, 1.03f);
        Assert.Equal(1, crate.Count("CollisionEnter:Ground"));
        Assert.Equal(1, ground.Count("CollisionEnter:Crate"));
        Assert.True(crate.Count("CollisionStay:Ground") > 10);
        Assert.Equal(0, crate.Count("CollisionExit:Ground"));
        Assert.True(crate.FirstContactCount >= 1);
        // Normals point from the other collider towards the receiver; the relative velocity is the other's minus own.
        Assert.True(crate.FirstNormal.Y > 0.99f, $"crate normal {crate.FirstNormal}");
        Assert.True(ground.FirstNormal.Y < -0.99f, $"ground normal {ground.FirstNormal}");
        // The crate lands at about -6.3. From its side the velocity is 0 - (-6.3), so the value is
        // positive.
        Assert.True(crate.FirstRelativeVelocity.Y > 3f, $"impact speed {crate.FirstRelativeVelocity}");
    }

    /// <summary>
    /// Each row ends the same resting contact in another way, and all must give the ground one
    /// exit.
    /// </summary>
    [Theory]
    [InlineData("lifted away")]
    [InlineData("collider disabled")]
    [InlineData("object deactivated")]
    [InlineData("object destroyed")]
    [InlineData("ground became a trigger")]
    public void A_resting_contact_ends_once_however_it_is_broken(string how)
    {
        ContactLog ground = null!;
        Rigidbody2D rb = null!;
        BoxCollider2D groundBox = null!;
        var scene = new PhysicsTestScene(() =>
        {
            groundBox = StaticBox("Ground", 0, 0, 10, 1);
            ground = groundBox.AddComponent<ContactLog>();
            rb = Crate("Crate", 0, 1.5f);
        });
        scene.Seconds(1f);
        // Confirms the contact exists before it is broken.
        Assert.Equal(1, ground.Count("CollisionEnter:Crate"));

        switch (how)
        {
            // From 5 the crate falls only about 1.2 units in the next half second, so it cannot
            // land again and add a second entry.
            case "lifted away": rb.Transform.Position = new Vector3(0, 5, 0); break;
            case "collider disabled": rb.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "object deactivated": rb.GameObject.SetActive(false); break;
            case "object destroyed": GameObject.Destroy(rb.GameObject); break;
            case "ground became a trigger": groundBox.IsTrigger = true; break;
        }
        scene.Seconds(0.5f);

        Assert.Equal(1, ground.Count("CollisionExit:Crate"));
        Assert.Equal(1, ground.Count("CollisionEnter:Crate"));
        // Looks at the messages from the exit onwards: a stay after it would mean the contact was
        // still being reported.
        var staysAfterExit = ground.Events.Skip(ground.Events.IndexOf("CollisionExit:Crate")).Count(e => e == "CollisionStay:Crate");
        Assert.Equal(0, staysAfterExit);
        if (how == "ground became a trigger")
        {
            // The crate now falls through the trigger: that is a trigger contact, not a collision.
            Assert.Equal(1, ground.Count("TriggerEnter:Crate"));
            // Falling from 1 for half a second ends near -0.2, just below the ground's centre.
            Assert.True(rb.Position.Y < 0f);
        }
    }

    [Fact]
    public void A_kinematic_trigger_moved_by_code_meets_static_colliders()
    {
        ContactLog wall = null!, probe = null!;
        Rigidbody2D rb = null!;
        var scene = new PhysicsTestScene(() =>
        {
            wall = StaticBox("Wall", 0, 0, 1, 3).AddComponent<ContactLog>();
            var go = Make("Probe", -3, 0);
            rb = go.AddComponent<Rigidbody2D>();
            // A kinematic body is not pulled by gravity, so the probe goes only where MovePosition
            // sends it.
            rb.BodyType = RigidbodyType2D.Kinematic;
            var c = go.AddComponent<CircleCollider2D>();
            c.Radius = 0.3f;
            c.IsTrigger = true;
            probe = go.AddComponent<ContactLog>();
        });

        // Moves in small steps with time to simulate each, so the probe passes through the overlap
        // instead of jumping it. The wall reaches 0.5 each side and the probe's radius is 0.3, so
        // they overlap between about -0.8 and 0.8.
        for (var x = -3f; x <= 3f; x += 0.1f)
        {
            rb.MovePosition(new Vector2(x, 0));
            scene.Seconds(0.05f);
        }

        // Adding 0.1 repeatedly in floats may end just short of or at 3, so a range is checked.
        Assert.InRange(rb.Position.X, 2.8f, 3.1f);
        // After arriving the body must not keep the velocity that carried it there.
        Assert.Equal(0f, rb.Velocity.Length(), 3);
        Assert.Equal(1, wall.Count("TriggerEnter:Probe"));
        Assert.Equal(1, wall.Count("TriggerExit:Probe"));
        Assert.Equal(1, probe.Count("TriggerEnter:Wall"));
        Assert.Equal(1, probe.Count("TriggerExit:Wall"));
    }

    [Fact]
    public void Ignoring_layers_or_a_pair_refilters_contacts_that_already_exist()
    {
        Rigidbody2D first = null!, second = null!;
        BoxCollider2D ground = null!;
        ContactLog log = null!;
        var scene = new PhysicsTestScene(() =>
        {
            ground = StaticBox("Ground", 0, 0, 10, 1);
            // The layers tell the crates apart: First is on 8, while Second keeps its default and
            // must not be affected by the 8 and 9 rule.
            ground.GameObject.Layer = 9;
            log = ground.AddComponent<ContactLog>();
            first = Crate("First", -2, 1.2f);
            first.GameObject.Layer = 8;
            second = Crate("Second", 2, 1.2f);
        });
        scene.Seconds(1f);
        Assert.InRange(first.Position.Y, 0.95f, 1.05f);

        // Set while the crate is already resting, so the existing contact has to be dropped, not
        // just new ones refused.
        scene.World.IgnoreLayerCollision(8, 9);
        scene.Seconds(1f);
        Assert.True(first.Position.Y < -1f, "the crate on the ignored layer falls through");
        Assert.Equal(1, log.Count("CollisionExit:First"));
        // Still resting, which shows the rule reached only the named pair of layers.
        Assert.InRange(second.Position.Y, 0.95f, 1.05f);

        // Ignores two particular colliders, whatever their layers.
        Physics2D.IgnoreCollision(second.GetComponent<BoxCollider2D>()!, ground);
        scene.Seconds(1f);
        Assert.True(second.Position.Y < -1f, "the ignored pair falls through");

        scene.World.IgnoreLayerCollision(8, 9, false);
        // Written through the scene's world and read through the static class, so both must see
        // the same setting.
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 9));
        first.Transform.Position = new Vector3(-2, 1.2f, 0);
        // The crate has been falling for about two seconds; clearing its speed lets it land from
        // 1.2 as at the start.
        first.Velocity = Vector2.Zero;
        scene.Seconds(1f);
        Assert.InRange(first.Position.Y, 0.95f, 1.05f);
    }
}
