/*
 * Tests toys driven by physics, namely a tractor with its trailer, force-driven wheels, a swiped
 * spinner, vehicle wheels and a grasshopper. Yard and Wheel build the larger setups and hand their
 * parts to the tests, while the other tests build theirs inline. Gravity is switched off on the
 * bodies, so movement comes from the forces, joints and motors under test. A test acts on a toy,
 * runs frames so that scripts and physics can respond, and then reads velocities, joints or motor
 * speeds.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;

namespace Tindlewood.Tests.Creatures;

public class ToyTests
{
    /// <summary>
    /// A tractor at the origin and a trailer too far off to touch it. The coupling starts at X -6
    /// and the hitch at -1.2, so nothing connects until BackUp moves the trailer.
    /// </summary>
    private sealed class Yard
    {
        public BehaviourRig Rig = null!;
        public TractorController Tractor = null!;
        public Rigidbody2D Trailer = null!;
        /// <summary>
        /// Collects the values sent through onEventTriggerCustom, in order.
        /// </summary>
        public readonly List<bool> Custom = new();

        public Yard()
        {
            Rig = new BehaviourRig(() =>
            {
                var t = new GameObject("Tractor");
                t.Transform.Position = new Vector3(0f, 0f, 0f);
                var rb = t.AddComponent<Rigidbody2D>();
                rb.GravityScale = 0f;
                t.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
                Tractor = t.AddComponent<TractorController>();
                Tractor.animator = BehaviourRig.AnimatorOn(t, TractorController.LightParameter);
                Tractor.vec2Anchor = new Vector2(-1.2f, 0f);
                Tractor.onEventTriggerCustom = new Tindlewood.Space.OnEventTriggerCustom();
                Tractor.onEventTriggerCustom.Add(Custom.Add);
                var sensor = new GameObject("Hitch", t.Transform);
                // The hitch sits at the same place as vec2Anchor, so the sensor notices the
                // trailer where the joint will hold it.
                sensor.Transform.LocalPosition = new Vector3(-1.2f, 0f, 0f);
                var box = sensor.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(0.3f, 0.3f);
                box.IsTrigger = true;
                var relay = sensor.AddComponent<TractorConnectoryCollider>();
                relay.onCollision = new OnCollision();
                // Passes what the hitch sensor touches on to the tractor. Without this link the
                // sensor would notice the trailer and the tractor wouldn't hear of it.
                relay.onCollision.Add(Tractor.TractorCarrierCollided);

                var tr = new GameObject("Trailer");
                tr.Transform.Position = new Vector3(-6f, 0f, 0f);
                Trailer = tr.AddComponent<Rigidbody2D>();
                Trailer.GravityScale = 0f;
                var body = new GameObject("Body", tr.Transform);
                // The body is set back from the coupling, which lies at the trailer's own origin.
                // It spans -2.2 to -0.2 there, leaving the coupling out in front.
                body.Transform.LocalPosition = new Vector3(-1.2f, 0f, 0f);
                body.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
                // The coupling takes its name from the controller's constant, so a rename there
                // carries over to this setup.
                var coupling = new GameObject(TractorController.TrailerCouplingName, tr.Transform);
                var c = coupling.AddComponent<BoxCollider2D>();
                c.Size = new Vector2(0.3f, 0.3f);
                c.IsTrigger = true;
            });
            Rig.Host.Frames(2);
        }

        public void BackUp()
        {
            // Puts the coupling at -1.4 to -1.1, overlapping the hitch at -1.35 to -1.05. The
            // trailer's body ends at -1.45 and the tractor's begins at -1, so the two bodies don't
            // push each other away.
            Trailer.Position = new Vector2(-1.25f, 0f);
            // The move only sets a position; the frames let physics report the overlap.
            Rig.Host.Frames(3);
        }
    }

    [Fact]
    public void The_tractor_hooks_its_trailer_on_once_with_the_coupling_sound_and_a_hard_pull_unhooks_it()
    {
        var y = new Yard();
        y.Rig.Host.Frames(3);
        Assert.False(y.Tractor.boolConnected);
        y.BackUp();
        Assert.True(y.Tractor.boolConnected);
        // The sensors go on overlapping for several frames, yet only one joint may be made.
        var joint = Assert.Single(y.Tractor.GameObject.GetComponents<FixedJoint2D>());
        Assert.Same(y.Trailer, joint.ConnectedBody);
        // Zero is the trailer's origin, where its coupling sits. Automatic anchoring has to be off
        // for that value to be kept.
        Assert.Equal(Vector2.Zero, joint.ConnectedAnchor);
        Assert.False(joint.AutoConfigureConnectedAnchor);
        Assert.Equal(1000f, joint.BreakForce);
        Assert.Equal(new[] { 55 }, y.Rig.Sounds);

        // pulled along, the trailer follows
        y.Tractor.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2f, 0f);
        y.Rig.Host.Seconds(0.5f);
        var gap = y.Tractor.GetComponent<Rigidbody2D>()!.Position.X - y.Trailer.Position.X;
        // The trailer started at -1.25, so passing -1.0 shows it was pulled. The gap must stay
        // near the 1.2 to 1.25 it had when hooked on.
        Assert.True(y.Trailer.Position.X > -1.0f, "the trailer came along");
        Assert.InRange(gap, 1.1f, 1.35f);

        // a sharp yank tears the coupling apart
        for (var i = 0; i < 5 && y.Tractor.jointTrailer != null; i++)
        {
            y.Trailer.AddForce(new Vector2(-40000f, 0f), ForceMode2D.Impulse);
            y.Rig.Host.Frame();
        }
        Assert.False(y.Tractor.boolConnected);
        Assert.Null(y.Tractor.jointTrailer);

        // backed on again, it hooks on again
        y.Trailer.Velocity = Vector2.Zero;
        // The trailer is first taken well away and left there for a few frames, so the sensors
        // part and the next contact is a new one. Both velocities are zeroed so that neither
        // drifts meanwhile.
        y.Trailer.Position = new Vector2(-8f, 0f);
        y.Tractor.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        y.Rig.Host.Frames(3);
        var p = y.Tractor.GetComponent<Rigidbody2D>()!.Position;
        // The tractor has moved since the start, so the offset of -1.25 from BackUp is applied to
        // its present position.
        y.Trailer.Position = p + new Vector2(-1.25f, 0f);
        y.Rig.Host.Frames(3);
        Assert.True(y.Tractor.boolConnected);
        Assert.Equal(new[] { 55, 55 }, y.Rig.Sounds);
    }

    [Fact]
    public void Holding_the_tractor_or_the_coupled_trailer_lights_the_headlights()
    {
        var y = new Yard();
        var lights = y.Tractor.animator!;
        y.Tractor.TrailerPointerDown();           // not coupled: nothing
        Assert.False(lights.GetBool(TractorController.LightParameter));
        Assert.Empty(y.Custom);
        y.BackUp();
        y.Tractor.TrailerPointerDown();
        Assert.True(lights.GetBool(TractorController.LightParameter));
        y.Tractor.TrailerPointerUp();
        Assert.False(lights.GetBool(TractorController.LightParameter));
        // Exactly one press and one release: the earlier press on the uncoupled trailer sent
        // nothing.
        Assert.Equal(new[] { true, false }, y.Custom);

        y.Tractor.PointerDown();
        Assert.True(lights.GetBool(TractorController.LightParameter));
        // Taking hold of the tractor itself lets the trailer go, unlike a press on the trailer,
        // but it lights the headlights all the same.
        Assert.False(y.Tractor.boolConnected);
        y.Tractor.PointerUp();
        Assert.False(lights.GetBool(TractorController.LightParameter));
    }

    /// <summary>A wheel on a hinge (to the world) with one force component, the finger and the bus at hand.</summary>
    private sealed class Wheel
    {
        public BehaviourRig Rig = null!;
        public AddForce Toy = null!;
        public Rigidbody2D Rb = null!;
        public HingeJoint2D Hinge = null!;

        /// <summary>
        /// With hinged false, Hinge stays null, so only the two movement types may read it.
        /// </summary>
        public Wheel(AddForce.ForceTypes type, bool hinged = true)
        {
            Rig = new BehaviourRig(() =>
            {
                var go = new GameObject("Wheel");
                go.Transform.Position = new Vector3(0f, 0f, 0f);
                go.AddComponent<SpriteRenderer>().Size = new Vector2(1f, 1f);
                Rb = go.AddComponent<Rigidbody2D>();
                Rb.GravityScale = 0f;
                go.AddComponent<CircleCollider2D>().Radius = 0.5f;
                if (hinged) Hinge = go.AddComponent<HingeJoint2D>();
                Toy = go.AddComponent<AddForce>();
                Toy.forceType = type;
                Toy.fltForce = 2f;
                // Both ranges are wholly positive, which is why the tests can expect positive
                // velocities from a random push.
                Toy.RandomForceV2 = new Vector2(100f, 200f);
                Toy.RandomTorqueForceV2 = new Vector2(1f, 1.5f);
            });
            Rig.Host.Frames(2);
        }

        /// <summary>Holds the finger on empty screen and moves it sideways by dx pixels in one frame.</summary>
        public void Swipe(float dx)
        {
            var from = new Vector2(300f, 900f);
            Rig.Host.Press(from);
            // A frame passes between press and move, so the finger is seen at its start before it
            // travels. The finger stays down; lifting it is left to the caller.
            Rig.Host.Frame();
            Rig.Host.Move(from + new Vector2(dx, 0f));
        }
    }

    [Theory]
    [InlineData(AddForce.ForceTypes.Null)]
    [InlineData(AddForce.ForceTypes.TouchTorque)]
    [InlineData(AddForce.ForceTypes.TouchLinear)]
    [InlineData(AddForce.ForceTypes.MovementTorque)]
    [InlineData(AddForce.ForceTypes.MovementMotor)]
    public void Each_force_type_moves_its_toy_its_own_way(AddForce.ForceTypes type)
    {
        var w = new Wheel(type, hinged: type is AddForce.ForceTypes.MovementTorque or AddForce.ForceTypes.MovementMotor);
        switch (type)
        {
            case AddForce.ForceTypes.Null:
            case AddForce.ForceTypes.TouchTorque:
                w.Toy.PointerUp();
                w.Rig.Host.Frames(2);
                // TouchTorque must turn the wheel without moving it, and Null must do neither.
                if (type == AddForce.ForceTypes.Null) Assert.Equal(0f, w.Rb.AngularVelocity);
                else Assert.True(w.Rb.AngularVelocity > 1f);
                Assert.Equal(Vector2.Zero, w.Rb.Velocity);
                break;
            case AddForce.ForceTypes.TouchLinear:
                w.Toy.PointerUp();
                w.Rig.Host.Frames(2);
                Assert.True(w.Rb.Velocity.X > 0f && w.Rb.Velocity.Y > 0f);
                Assert.True(w.Rb.AngularVelocity > 1f);
                break;
            case AddForce.ForceTypes.MovementTorque:
                Assert.True(w.Hinge.UseMotor);
                Assert.Equal(1000f, w.Hinge.Motor.MaxMotorTorque);
                w.Swipe(25f);                                     // 800 × lerp(−0.1, 0.1, 0.75)
                // Swipes are measured over -50 to 50 px: (25 + 50) / 100 = 0.75, which lerps to
                // 0.05, and 800 × 0.05 = 40.
                Assert.Equal(40f, w.Hinge.MotorSpeed, 0.01f);
                w.Rig.Host.Move(new Vector2(300f - 500f, 900f));  // far beyond −50 px: −80
                Assert.Equal(-80f, w.Hinge.MotorSpeed, 0.01f);
                w.Rig.Host.Release(new Vector2(-200f, 900f));
                w.Rig.Host.Frames(3);
                Assert.Equal(-80f, w.Hinge.MotorSpeed, 0.01f);    // stays when the finger lifts
                EventManager.TriggerEvent("pointerDown", null);   // a creature is being carried: swipes are its
                // If it weren't ignored, this swipe would give 800 × 0.08 = 64 and replace the
                // -80.
                w.Swipe(40f);
                Assert.Equal(-80f, w.Hinge.MotorSpeed, 0.01f);
                break;
            case AddForce.ForceTypes.MovementMotor:
                Assert.True(w.Hinge.UseMotor);
                w.Rb.Velocity = new Vector2(0.5f, 0f);
                w.Rig.Host.Frame();
                // The motor runs at 80 times the sideways velocity, about 40 for 0.5. The velocity
                // is read again after the frame, since physics may have changed it.
                Assert.Equal(w.Rb.Velocity.X * 80f, w.Hinge.MotorSpeed, 0.5f);
                break;
        }
    }

    [Fact]
    public void A_swipe_spins_an_object_only_inside_its_angular_limits_and_the_arrows_leave_it_to_the_highlight()
    {
        ObjectAddForce toy = null!;
        Rigidbody2D rb = null!;
        var rig = new BehaviourRig(() =>
        {
            var go = new GameObject("Spinner");
            go.AddComponent<SpriteRenderer>().Size = new Vector2(1f, 1f);
            rb = go.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0f;
            go.AddComponent<CircleCollider2D>().Radius = 0.5f;
            go.AddComponent<HingeJoint2D>();
            toy = go.AddComponent<ObjectAddForce>();
            toy.limitAngularForce = new Vector2(-30f, 30f);
        });
        rig.Host.Frames(2);
        var from = new Vector2(300f, 900f);
        rig.Host.Press(from);
        // Thirty moves of 20 px to the left, far more than the spinner needs to reach its limit.
        for (var i = 1; i <= 30; i++) rig.Host.Move(from - new Vector2(20f * i, 0f));
        var w = rb.AngularVelocity;
        Assert.True(w < 0f, "a leftward swipe turns it clockwise");
        // The limit is tested against the speed before a push, so the last push may carry it past
        // -30; up to 60 beyond is allowed.
        Assert.InRange(w, -30f - 60f, -30f);             // pushed up to the limit, then no more
        rig.Host.Release(from - new Vector2(600f, 0f));

        EventManager.TriggerEvent("pointerDown", null);
        rb.AngularVelocity = 0f;
        rig.Host.Press(from);
        for (var i = 1; i <= 10; i++) rig.Host.Move(from + new Vector2(20f * i, 0f));
        Assert.Equal(0f, rb.AngularVelocity, 0.01f);     // something is being carried
        rig.Host.Release(from);
        // Ends the carrying. Otherwise the arrow check below could pass merely because swipes were
        // still blocked.
        EventManager.TriggerEvent("pointerUp", null);

        // the arrows move the keyboard's highlight and leave the toy alone
        rig.Host.Frames(2);
        rb.AngularVelocity = 0f;
        rig.Host.Runtime.Input.KeyDown(Key.Right);
        rig.Host.Frames(20);
        rig.Host.Runtime.Input.KeyUp(Key.Right);
        // Shows that the key press did arrive and was used by the highlight, so the still spinner
        // isn't just a lost key.
        Assert.True(rig.Host.Runtime.Focus.Visible);
        Assert.Equal(0f, rb.AngularVelocity, 0.01f);
    }

    [Fact]
    public void Wheels_turn_with_the_vehicle_and_a_docked_grasshopper_does_not_hop()
    {
        WheelsController wheels = null!;
        HingeJoint2D hinge = null!;
        Grasshopper hopper = null!;
        var rig = new BehaviourRig(() =>
        {
            var car = new GameObject("Car");
            var rb = car.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0f;
            car.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
            var wheel = new GameObject("Wheel");
            wheel.AddComponent<Rigidbody2D>().GravityScale = 0f;
            hinge = wheel.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = rb;
            // Speed 0 and torque 50. The wheels controller must switch the motor on and keep this
            // torque, changing only the speed.
            hinge.Motor = new JointMotor2D(0f, 50f);
            wheels = car.AddComponent<WheelsController>();
            wheels.wheel1 = hinge;

            var g = new GameObject("Grasshopper");
            g.Transform.Position = new Vector3(5f, 0f, 0f);
            // Mirrored in X so that it faces left; the positive direction value must then give a
            // hop with negative X velocity.
            g.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            g.AddComponent<Rigidbody2D>().GravityScale = 0f;
            g.AddComponent<BoxCollider2D>();
            hopper = g.AddComponent<Grasshopper>();
            hopper.direction = 100f;
            hopper.force = 300f;
        });
        rig.Host.Frames(2);
        Assert.True(hinge.UseMotor);
        Assert.Equal(50f, hinge.Motor.MaxMotorTorque);
        wheels.rb!.Velocity = new Vector2(1.5f, 0f);
        rig.Host.Frame();
        Assert.Equal(wheels.rb.Velocity.X * 80f, hinge.MotorSpeed, 0.5f);

        // Docking blocks the hop until OnUnDocked is called, and the same PointerUp then works.
        // The station argument may be null here.
        hopper.OnDocked(null!);
        hopper.PointerUp();
        rig.Host.Frames(2);
        Assert.Equal(Vector2.Zero, hopper.rb!.Velocity);
        hopper.OnUnDocked(null!);
        hopper.PointerUp();
        rig.Host.Frames(2);
        Assert.True(hopper.rb.Velocity.X < 0f, "facing left, it hops left");
        Assert.True(hopper.rb.Velocity.Y > 0f);
    }
}
