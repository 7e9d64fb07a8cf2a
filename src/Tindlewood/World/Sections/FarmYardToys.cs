/*
 * Builds the farm yard's touchable toys by assembling engine objects, colliders, pictures and
 * controllers in code, and wires pointer events to those controllers. Build makes the parts in
 * dependency order: the dustbin and its food source exist before the raccoon that holds both, and
 * the trailer exists before the tractor, which adds handlers to the trailer's touch. Positions go
 * through the section as an offset from its centre and a height above its ground. Vehicles are
 * dragged by a CharacterMovement, while their wheels are separate bodies hinged to them. After
 * building, behaviour lies with the controllers and with the clips in FarmYardAnimations, which
 * find child objects by name.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;
using Tindlewood.Space;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.World;

/// <summary>
/// The farm yard's reacting things: the raccoon that rummages in the dustbin and flings food out of it, the toy
/// tractor with its trailer to hook on, a tyre that spins when tapped and a pinwheel that turns with a swipe.
/// </summary>
public static class FarmYardToys
{
    /// <summary>
    /// Offsets from the section's centre. The raccoon stands 1.8 to the left of the bin, and its
    /// Action clip leans and shifts it to the right, so swapping the two sides would send it
    /// rummaging in empty air.
    /// </summary>
    public const float DustbinX = -4.6f;
    public const float RacoonX = -6.4f;
    /// <summary>
    /// The trailer's own origin is its coupling, so this places the coupling and the cart extends
    /// to the left of it.
    /// </summary>
    public const float TrailerCouplingX = 0.9f;
    /// <summary>
    /// The hitch sits 1.6 behind the tractor's origin, so it starts at 3.6 - 1.6 = 2.0, which is
    /// 1.1 clear of the coupling at 0.9: the two begin unhooked.
    /// </summary>
    public const float TractorX = 3.6f;
    /// <summary>
    /// Shared by both vehicles so that hitch and coupling meet at the same height above the ground.
    /// </summary>
    public const float HitchHeight = 0.85f;

    /// <summary>Where the tractor is let go from the trailer's coupling: its hitch then touches the coupling.</summary>
    public static readonly Vector2 TractorPlaceOffset = new(1.5f, 0.4f);

    public static void Build(WorldSection section)
    {
        // One parent holds everything, including the wheels, which are siblings of their vehicles
        // and follow them through hinges rather than through the transform tree.
        var root = new GameObject("FarmToys", section.Transform).Transform;
        var bin = Dustbin(root, section);
        // The food appears at height 2.0, about the rim of the can (2.0 tall, sunk by 0.05). It is
        // not automatic: the raccoon receives this source, and its Action clip calls ShootItems at
        // 0.85 seconds.
        var food = FoodBuilder.Source(root, "DustbinFood", section.At(DustbinX, 2.0f), new[] { Vector2.Zero }, 20,
            L.Structure2, 6, rotten: true, automatic: false, limits: FoodLimits);
        Racoon(root, section, bin, food);
        var trailer = Trailer(root, section);
        Tractor(root, section, trailer);
        Tyre(root, section.At(8.3f, 0.75f));
        Pinwheel(root, section, -8.6f);
        RoofVane(root, section.At(-4.4f, 5.35f));
        Ball(root, section.At(-2.9f, 0.5f));
    }

    /// <summary>A beach ball: let go after a tap, it is tossed in a random direction with a spin.</summary>
    private static void Ball(Transform parent, Vector2 at)
    {
        // The collider radius 0.45 matches the 0.9 picture. Unlike the tyre and the pinwheel, the
        // ball keeps a solid collider and its gravity, so it can land and bounce.
        var go = new GameObject("BeachBall", parent);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.LinearDrag = 0.2f;
        rb.AngularDrag = 0.8f;
        rb.SharedMaterial = new PhysicsMaterial2D { Bounciness = 0.55f, Friction = 0.6f };
        go.AddComponent<CircleCollider2D>().Radius = 0.45f;
        ToyParts.Picture(go.Transform, "Picture", "World/Farm/Ball", Vector2.Zero, new Vector2(0.9f, 0.9f), L.Structure2, 7);
        var toss = go.AddComponent<AddForce>();
        toss.rb = rb;
        toss.forceType = AddForce.ForceTypes.TouchLinear;
        toss.RandomForceV2 = new Vector2(120f, 480f);
        toss.RandomTorqueForceV2 = new Vector2(-0.4f, 0.4f);
        // The toss and its sound hang on the release, so pressing and holding does nothing yet.
        go.AddComponent<EventTrigger>().PointerUp.Add(_ =>
        {
            toss.PointerUp();
            EventManager.TriggerEvent("PlaySound", new EventData { [0] = 5, [1] = 0.3f });
        });
    }

    /// <summary>A little pinwheel on the barn's roof ridge that the wind keeps turning.</summary>
    private static void RoofVane(Transform parent, Vector2 at)
    {
        // The stick's pivot is its foot: from 0.45 below the hub it rises 0.5 and ends 0.05 above
        // it. Orders 4 and 5 on BG3 put stick and pinwheel in front of the barn, which is on the
        // same layer at order 0.
        ToyParts.Picture(parent, "RoofPinwheelStick", "World/Farm/PinwheelStick", at - new Vector2(0f, 0.45f), new Vector2(0.1f, 0.5f), L.BG3, 4, new Vector2(0.5f, 0f));
        var go = new GameObject("RoofPinwheel", parent);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        // No connected body is set, so the hinge pins the pinwheel in place; with gravity off, it
        // can turn there without sagging.
        go.AddComponent<HingeJoint2D>();
        ToyParts.Picture(go.Transform, "Picture", "World/Farm/Pinwheel", Vector2.Zero, new Vector2(0.8f, 0.8f), L.BG3, 5);
        go.AddComponent<RigidbodyRotation>().r = rb;
    }

    /// <summary>
    /// Lowest and highest corner for the food, 0.6 inside the map's edges: a right edge at 10 would
    /// give a limit of 9.4.
    /// </summary>
    private static (Vector2, Vector2) FoodLimits => (new Vector2(WorldMap.Left + 0.6f, WorldMap.Bottom + 0.6f), new Vector2(WorldMap.Right - 0.6f, WorldMap.Top - 0.6f));

    // ---------------- raccoon and dustbin ----------------

    private static DustbinController Dustbin(Transform parent, WorldSection section)
    {
        var go = new GameObject("Dustbin", parent);
        go.Transform.Position = new Vector3(section.At(DustbinX, -0.05f), 0f);
        // The names "Can" and "Lid" are the ones the Still and Shake clips animate, so renaming a
        // child here means renaming it there too.
        ToyParts.Picture(go.Transform, "Can", "World/Farm/Dustbin", Vector2.Zero, new Vector2(1.64f, 2.0f), L.Structure2, 4, new Vector2(0.5f, 0f));
        // The pivot is at the lid's left end, so a positive rotation lifts the right side as if
        // hinged. From -0.86 and 1.73 wide it reaches 0.87, just covering the can's 0.82 to either
        // side.
        ToyParts.Picture(go.Transform, "Lid", "World/Farm/DustbinLid", new Vector2(-0.86f, 1.86f), new Vector2(1.73f, 0.55f), L.Structure2, 5, new Vector2(0f, 0.1f));
        var dustbin = go.AddComponent<DustbinController>();
        dustbin.animator = go.AddComponent<Animator>();
        dustbin.animator.Controller = FarmYardAnimations.Dustbin();
        return dustbin;
    }

    private static RacoonController Racoon(Transform parent, WorldSection section, DustbinController bin, FoodItemsAppearController food)
    {
        var go = new GameObject("Racoon", parent);
        go.Transform.Position = new Vector3(section.At(RacoonX, -0.08f), 0f);
        // The pivot at the feet makes the Action clip's rotation a lean from the ground instead of
        // a spin about the middle.
        var body = ToyParts.Picture(go.Transform, "Body", "World/Farm/Racoon", Vector2.Zero, new Vector2(2.7f, 2.7f), L.Structure2, 2, new Vector2(0.5f, 0.04f));
        // the parts' places are read off the 512-square picture (pivot at its feet)
        static Vector2 P(float x, float y) => new((x - 256f) / 512f * 2.7f, (512f - y) / 512f * 2.7f - 0.04f * 2.7f);
        // The face hangs under the body so that it leans along. For example, P(190, 158) gives x =
        // -66 / 512 * 2.7 = -0.35 and y = 354 / 512 * 2.7 - 0.11 = 1.76 above the feet.
        var face = ToyParts.Face(go, body.Transform, section.Animations, P(190f, 158f), P(322f, 158f), 0.36f, P(256f, 240f), new Vector2(0.36f, 0.27f), 3, 1);
        // Must share the object with the animator, because the Action clip's events call this
        // controller's methods by name.
        var racoon = go.AddComponent<RacoonController>();
        var voice = ToyParts.Voice(go, racoon, Constants.GameCharacters.Racoon);
        racoon.animtor = go.AddComponent<Animator>();
        racoon.animtor.Controller = FarmYardAnimations.Racoon();
        racoon.dustbinController = bin;
        racoon.FoodItemsAppearController = food;
        CreatureWiring.Face(face, out racoon.setRandomExpression, out racoon.setExpression);
        racoon.onCharacterSoundDefaults = CreatureWiring.Voice(voice);
        ToyParts.Touch(go, new Vector2(0f, 1.3f), new Vector2(2.2f, 2.6f), Constants.GameCharacters.Racoon).PointerDown.Add(_ => racoon.PointerDown());
        section.AddToy(go);
        return racoon;
    }

    // ---------------- tractor and trailer ----------------

    private static Rigidbody2D Trailer(Transform parent, WorldSection section)
    {
        var go = new GameObject("Trailer", parent);
        go.Transform.Position = new Vector3(section.At(TrailerCouplingX, HitchHeight), 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = 1f;
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        // This box is what rests on the ground, since the wheel is a trigger: its bottom is at
        // 0.85 - 0.4 - 0.44 = 0.01. Its right edge stops 0.09 short of the coupling, leaving the
        // hitch room to reach it.
        var solid = new GameObject("TrailerBody", go.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        solid.Transform.LocalPosition = new Vector3(-1.34f, -0.4f, 0f);
        solid.AddComponent<BoxCollider2D>().Size = new Vector2(2.5f, 0.88f);
        ToyParts.Picture(go.Transform, "Cart", "World/Farm/Trailer", new Vector2(-1.34f, 0.3f), new Vector2(2.8f, 1.6f), L.Structure2, 10);
        var coupling = new GameObject(TractorController.TrailerCouplingName, go.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        var c = coupling.AddComponent<CircleCollider2D>();
        c.Radius = 0.15f;
        // As a trigger it reports the overlap with the hitch without pushing the tractor away.
        c.IsTrigger = true;
        // where the keyboard or switch ring brings the tractor so that its hitch meets this coupling
        var hitchPlace = new GameObject("TractorPlace", coupling.Transform);
        // With the tractor's origin 1.5 to the right, its hitch lands 0.1 left of the coupling's
        // centre, well within the 0.3 at which the two shapes touch sideways.
        hitchPlace.Transform.LocalPosition = new Vector3(TractorPlaceOffset, 0f);
        // Accepts a carried tractor that is not yet connected. With nothing carried, or something
        // else, the pattern meets null and the answer is false.
        hitchPlace.AddComponent<FocusTarget>().Accepts = () => Runtime.Current.Focus.Carried?.GetComponent<TractorController>() is { boolConnected: false };
        var wheels = go.AddComponent<WheelsController>();
        wheels.rb = rb;
        // Centre height equals radius, so the wheel appears to stand on the ground. Order 9 draws
        // it behind the cart at 10, while the tractor's wheels at 13 lie in front of its body at
        // 12.
        wheels.wheel1 = Wheel(parent, "TrailerWheel", rb, section.At(TrailerCouplingX - 1.44f, 0.5f), 0.5f, 9);
        var movement = Drag(go, rb, section);
        var pointer = ToyParts.Touch(go, new Vector2(-1.34f, 0.1f), new Vector2(2.8f, 1.6f));
        pointer.PointerDown.Add(_ => movement.pointerDown());
        pointer.Drag.Add(_ => movement.pointerDrag());
        pointer.PointerUp.Add(_ => movement.pointerUp());
        section.AddToy(go);
        return rb;
    }

    private static TractorController Tractor(Transform parent, WorldSection section, Rigidbody2D trailer)
    {
        var go = new GameObject("Tractor", parent);
        go.Transform.Position = new Vector3(section.At(TractorX, 0.02f), 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = 2f;
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var solid = new GameObject("TractorBody", go.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        solid.Transform.LocalPosition = new Vector3(0.1f, 0.76f, 0f);
        solid.AddComponent<BoxCollider2D>().Size = new Vector2(3.0f, 1.48f);
        ToyParts.Picture(go.Transform, "Body", "World/Farm/Tractor", new Vector2(0f, 1.25f), new Vector2(3.2f, 2.2f), L.Structure2, 12);
        var beam = ToyParts.Picture(go.Transform, "Beam", "World/DayNight/Glow", new Vector2(2.45f, 0.96f), new Vector2(2.2f, 1.3f), L.Structure2, 14);
        beam.Color = new Color(1f, 1f, 0.86f, 1f);
        // Hidden from the start; from then on the Off and On clips switch the child named "Beam".
        beam.GameObject.SetActive(false);

        var hitch = new GameObject("TractorConnectory", go.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        // The tractor's origin is 0.02 above the ground, so taking 0.02 off here brings the hitch
        // to exactly HitchHeight.
        hitch.Transform.LocalPosition = new Vector3(-1.6f, HitchHeight - 0.02f, 0f);
        var h = hitch.AddComponent<BoxCollider2D>();
        h.Size = new Vector2(0.3f, 0.3f);
        h.IsTrigger = true;
        var relay = hitch.AddComponent<TractorConnectoryCollider>();

        var tractor = go.AddComponent<TractorController>();
        tractor.rb = rb;
        // The same point as the hitch's local position; the two must be changed together.
        tractor.vec2Anchor = new Vector2(-1.6f, HitchHeight - 0.02f);
        tractor.animator = go.AddComponent<Animator>();
        tractor.animator.Controller = FarmYardAnimations.Headlights();
        tractor.onEventTriggerCustom = new OnEventTriggerCustom();
        relay.onCollision = new OnCollision();
        // The trigger sits on a child object, so the relay there hands its collisions to the
        // tractor's controller on the parent.
        relay.onCollision.Add(tractor.TractorCarrierCollided);

        var engine = go.AddComponent<AudioSource>();
        engine.Clip = Resources.LoadClip("Sounds/Farm/TractorEngine");
        engine.Loop = true;
        engine.Volume = 0.35f;
        var wheels = go.AddComponent<WheelsController>();
        wheels.rb = rb;
        wheels.audioSource = engine;
        // Both wheels have their lowest point at 0.02 (0.64 - 0.62 and 0.44 - 0.42), level with
        // the tractor's origin despite their different sizes.
        wheels.wheel1 = Wheel(parent, "RearWheel", rb, section.At(TractorX - 0.75f, 0.64f), 0.62f, 13);
        wheels.wheel2 = Wheel(parent, "FrontWheel", rb, section.At(TractorX + 1.0f, 0.44f), 0.42f, 13);

        var movement = Drag(go, rb, section);
        var pointer = ToyParts.Touch(go, new Vector2(0f, 1.2f), new Vector2(3.3f, 2.3f));
        pointer.PointerDown.Add(_ =>
        {
            movement.pointerDown();
            tractor.PointerDown();
            wheels.PointDown();
        });
        pointer.Drag.Add(_ => movement.pointerDrag());
        pointer.PointerUp.Add(_ =>
        {
            movement.pointerUp();
            tractor.PointerUp();
            wheels.PointUp();
        });
        // the trailer's own touch also reaches the tractor, which lights up while they are hooked together
        var trailerTouch = trailer.GetComponent<EventTrigger>()!;
        // These join the trailer's own drag handlers rather than replacing them. This needs the
        // trailer to have been given its touch already, which is why Trailer runs before Tractor.
        trailerTouch.PointerDown.Add(_ => tractor.TrailerPointerDown());
        trailerTouch.PointerUp.Add(_ => tractor.TrailerPointerUp());
        section.AddToy(go);
        return tractor;
    }

    /// <summary>A wheel on a motor hinge to its vehicle; it only turns (it does not touch the ground).</summary>
    private static HingeJoint2D Wheel(Transform parent, string name, Rigidbody2D vehicle, Vector2 at, float radius, int order)
    {
        var go = new GameObject(name, parent) { LayerName = CharacterController.IgnoreRaycastLayer };
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Without gravity and as a trigger, the wheel neither weighs on its hinge nor bumps into
        // things; the vehicle's box carries the load. The returned hinge goes to the
        // WheelsController.
        rb.GravityScale = 0f;
        rb.Mass = 0.1f;
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = true;
        ToyParts.Picture(go.Transform, "Tyre", "World/Farm/TractorWheel", Vector2.Zero, new Vector2(radius * 2f, radius * 2f), L.Structure2, order);
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = vehicle;
        hinge.Motor = new JointMotor2D(0f, 200f);
        return hinge;
    }

    /// <summary>Dragged along by the finger, a little above the ground at most.</summary>
    private static CharacterMovement Drag(GameObject go, Rigidbody2D rb, WorldSection section)
    {
        var movement = go.AddComponent<CharacterMovement>();
        movement.rb = rb;
        movement.boolNoChangeDirection = true;
        movement.boolSetOffset = true;
        // The vehicle may be dragged 6 units past either end of the section, and between 0.6 below
        // and 3.0 above its ground.
        movement.SetWorldLimits(new Vector2(section.Left - 6f, section.GroundTop - 0.6f), new Vector2(section.Right + 6f, section.GroundTop + 3.0f));
        return movement;
    }

    // ---------------- spinning toys ----------------

    /// <summary>An old tyre on an axle: a tap sends it spinning.</summary>
    private static void Tyre(Transform parent, Vector2 at)
    {
        var go = new GameObject("Tyre", parent);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.AngularDrag = 0.6f;
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = 0.75f;
        // A trigger can still be tapped but does not block the vehicles, which can pass in front
        // of or behind the tyre.
        c.IsTrigger = true;
        go.AddComponent<HingeJoint2D>();
        ToyParts.Picture(go.Transform, "Picture", "World/Farm/TractorWheel", Vector2.Zero, new Vector2(1.5f, 1.5f), L.Structure2, 8);
        var spin = go.AddComponent<AddForce>();
        spin.rb = rb;
        spin.forceType = AddForce.ForceTypes.TouchTorque;
        // The negative sign turns the tyre clockwise, and the angular drag above lets the spin die
        // away.
        spin.fltForce = -1.6f;
        var pointer = go.AddComponent<EventTrigger>();
        pointer.PointerUp.Add(_ =>
        {
            spin.PointerUp();
            EventManager.TriggerEvent("PlaySound", new EventData { [0] = 85, [1] = 0.3f });
        });
    }

    /// <summary>A pinwheel on a stick by the fence: swiping anywhere turns it.</summary>
    private static void Pinwheel(Transform parent, WorldSection section, float dx)
    {
        // The stick is 2.6 tall from its foot on the ground and the hub is at 2.5, so its tip ends
        // behind the pinwheel's picture, which is one order higher.
        ToyParts.Picture(parent, "PinwheelStick", "World/Farm/PinwheelStick", section.At(dx, 0f) , new Vector2(0.22f, 2.6f), L.Structure2, 1, new Vector2(0.5f, 0f));
        var go = new GameObject("Pinwheel", parent);
        go.Transform.Position = new Vector3(section.At(dx, 2.5f), 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.AngularDrag = 0.4f;
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = 0.6f;
        c.IsTrigger = true;
        go.AddComponent<HingeJoint2D>();
        ToyParts.Picture(go.Transform, "Picture", "World/Farm/Pinwheel", Vector2.Zero, new Vector2(1.3f, 1.3f), L.Structure2, 2);
        var spin = go.AddComponent<ObjectAddForce>();
        spin.rb = rb;
        // The same limit in both directions, so the pinwheel can be swiped either way.
        spin.limitAngularForce = new Vector2(-420f, 420f);
    }
}
