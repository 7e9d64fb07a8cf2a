/*
 * Assembles the deep-space stretch of the world under one root object: each helper creates a few
 * game objects, adds components and connects pointer events to them. Nothing runs here after the
 * build; movement, swallowing, flashing and the launch belong to the components, which find each
 * other through the references set here. Two results are passed on, so order matters: the white
 * hole must exist before the alien that comes out of it, and the monster before the rocket
 * controller that holds it. Places are world points measured sideways from the section's centre,
 * and most sizes derive from a height or radius constant at the top of their helper.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Space;

/// <summary>
/// Deep space: the white hole on the left and the black hole on the right with the alien drifting between them, the
/// boy astronaut, a meteor crossing the sky, lamps that flash when tapped, and the rocket on its launch pad on the
/// little station planet, with the monster beside it.
/// </summary>
public static class DeepSpaceSection
{
    public const string SortingLayer = SpaceBodies.SortingLayer;

    /// <summary>
    /// Creates a fresh set of objects under the section on each call and keeps no record of them,
    /// so a second call for the same section would double everything.
    /// </summary>
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
        var root = new GameObject("DeepSpace", section.Transform).Transform;
        // Only x is relative to the section; y is a world height as given. With a section centred
        // on x = 40, At(-6.5f, 1.3f) is (33.5, 1.3).
        Vector2 At(float dx, float y) => new(section.CenterX + dx, y);

        // everything that moves or is touched stays below the sun button and the back button, which stay on the
        // screen while the world pans under them (their lower edge is about 3.1 above the view's centre)
        var white = Hole(root, "WhiteHole", At(-6.5f, 1.3f), 1.3f, black: false);
        // The returned transform is dropped because the alien finds the black hole by touching its
        // trigger, not through a reference.
        Hole(root, "BlackHole", At(11f, 1.3f), 1.4f, black: true);
        Alien(root, At(-3.5f, 0.9f), white, section);

        Astronaut(root, At(-11.5f, 1.9f), section);
        // The points run from right to left and sink from 2.7 to 1.8, so the meteor falls slightly
        // as it crosses.
        Meteor(root, At(14f, 2.7f), At(2f, 2.4f), At(-14f, 1.8f));
        Lamp(root, "LampLeft", At(-13.6f, 2.5f), Color.FromHex("#fcc72c"));
        Lamp(root, "LampMiddle", At(-0.6f, 2.55f), Color.FromHex("#ff7eb6"));
        Lamp(root, "LampRight", At(13.3f, 2.4f), Color.FromHex("#6ec6ff"));

        // The monster's origin is its middle, 0.8 above its feet, so a lift of 0.78 sets the feet
        // 0.02 into the ground and leaves no gap.
        var monster = Monster(root, At(7.7f, section.GroundTop + 0.78f), section);
        RocketStation(root, At(4f, section.GroundTop), monster, section);
    }

    // ---------------- holes and the alien ----------------

    private static Transform Hole(Transform parent, string name, Vector2 at, float radius, bool black)
    {
        // The name does two jobs: it selects the picture under Space/Holes, and for the black hole
        // it has to equal AlienController.BlackHoleName, which the alien compares when it enters a
        // trigger. Renaming the object here alone would stop the swallowing.
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        var trigger = go.AddComponent<CircleCollider2D>();
        // The trigger is smaller than the picture, so the alien has to be well over the hole. For
        // the black hole it is 1.4 × 0.7 = 0.98; with the alien's own radius of 0.54, contact
        // begins when the centres are about 1.52 apart.
        trigger.Radius = radius * 0.7f;
        trigger.IsTrigger = true;
        var rb = go.AddComponent<Rigidbody2D>();
        // A kinematic body is not moved by forces or collisions, so the hole keeps its place.
        rb.BodyType = RigidbodyType2D.Kinematic;
        // The picture sits on its own child, which is what the hole's component receives as
        // TFHole. Turning that child leaves the label anchors, siblings of it, where they are.
        var spin = new GameObject("Swirl", go.Transform);
        var sr = spin.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Space/Holes/" + name);
        sr.Size = new Vector2(radius * 2f, radius * 2f);
        sr.SortingLayerName = SortingLayer;
        sr.SortingOrder = 10;
        var burst = ParticlePresets.Sparkles(go.Transform);
        burst.SortingLayerName = SortingLayer;
        burst.SortingOrder = 30;
        var holes = go.AddComponent<BlackandWhiteHoles>();
        holes.boolBackHole = black;
        holes.TFHole = spin.Transform;
        holes.PSHole = burst;
        holes.fltTime = black ? 1f : 1.2f;
        holes.fltRotationMultiplier = black ? 20.5f : -20.5f; // the white hole turns the other way
        // a short tap names the hole
        var name_ = go.AddComponent<PlanetController>();
        name_.planet = black ? Constants.Planets.BlackHole : Constants.Planets.WhiteHole;
        name_.boolNoRotationAnim = true;
        name_.rb = rb;
        var above = new GameObject("LabelAnchorAbove", go.Transform);
        // The anchors lie 0.4 beyond the picture's edge, which for the black hole's radius of 1.4
        // means 1.8 above and 1.8 below the centre.
        above.Transform.LocalPosition = new Vector3(0f, radius + 0.4f, 0f);
        var below = new GameObject("LabelAnchorBelow", go.Transform);
        below.Transform.LocalPosition = new Vector3(0f, -radius - 0.4f, 0f);
        name_.TFLocations = new Transform?[] { above.Transform, below.Transform };
        var pointer = go.AddComponent<EventTrigger>();
        pointer.PointerDown.Add(_ => name_.PointerDown());
        pointer.PointerUp.Add(_ => name_.PointerUp());
        return go.Transform;
    }

    private static AlienController Alien(Transform parent, Vector2 at, Transform whiteHole, WorldSection section)
    {
        const float height = 1.5f;
        var go = new GameObject("Alien", parent);
        go.Transform.Position = new Vector3(at, 0f);
        // the alien's first child carries its picture
        var graphics = new GameObject("Graphics", go.Transform);
        // AlienController.Start picks up this renderer through GetChild(0), so no other child may
        // be added to the alien before Graphics.
        var body = graphics.AddComponent<SpriteRenderer>();
        body.Sprite = Resources.LoadSprite("Space/Alien/Body");
        body.Size = new Vector2(height, height);
        body.SortingOrder = 0;
        // The group sorts the alien as one unit, so the orders 0 and 2 of body and eye only rank
        // them against each other. Its layer, Bugs, is the second from the front in
        // SceneKit.Layers.
        var group = go.AddComponent<SortingGroup>();
        group.SortingLayerName = nameof(Constants.SortingLayersStrs.Bugs);
        group.SortingOrder = 500;
        var eye = new GameObject("Eye", graphics.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, height * 0.12f, 0f);
        // The eye follows the alien's height: 1.5 × 0.36 = 0.54, and dividing by 0.64 gives a
        // scale of about 0.84. The eye is sized by scale here, not by the renderer's Size as the
        // body is.
        var eyeSize = height * 0.36f;
        eye.Transform.LocalScale = new Vector3(eyeSize / 0.64f, eyeSize / 0.64f, 1f);
        var esr = eye.AddComponent<SpriteRenderer>();
        esr.Sprite = MainSceneAnimations_Eye();
        esr.SortingOrder = 2;
        var eyeAnimator = eye.AddComponent<Animator>();
        eyeAnimator.Controller = section.Animations.Eye(3);
        var blink = eye.AddComponent<EyeCommonController>();
        blink.animator = eyeAnimator;

        var rb = go.AddComponent<Rigidbody2D>();
        // Without gravity only the pushes from AlienController and the drag move the alien. The
        // pushes use forces of up to 9000, so the mass of 150 and the drag decide how lively the
        // drift looks; change them together with minForce and maxForce.
        rb.GravityScale = 0f;
        rb.Mass = 150f;
        rb.LinearDrag = 1.2f;
        rb.AngularDrag = 2f;
        // This holds only at first: half a second after the alien is let go, AlienController.Drift
        // clears the constraints, and from then on it can also tumble, slowed by the angular drag.
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = height * 0.36f;
        var movement = go.AddComponent<CharacterMovement>();
        movement.rb = rb;
        movement.boolNoChangeDirection = true;
        // its drag and its drift stay inside deep space, below the top of the view and above the ground
        movement.boolLimitXMovement = true;
        // In both limit vectors X holds the lower bound and Y the upper one, whatever the order in
        // the name suggests. The margin of 1 keeps the alien's centre off the section's side
        // edges.
        movement.Vec2XUpperLower = new Vector2(section.Left + 1f, section.Right - 1f);
        movement.boolLimitYMovement = true;
        movement.Vec2YUpperLower = new Vector2(section.GroundTop + 0.6f, WorldMap.Top - 0.8f);
        // The drag limits are reused for the body's free movement, so both share one box. The
        // minimum corner takes the X of each limit vector and the maximum corner takes the Y.
        var inside = go.AddComponent<KeepInside>();
        inside.rb = rb;
        inside.heldBy = movement;
        inside.min = new Vector2(movement.Vec2XUpperLower.X, movement.Vec2YUpperLower.X);
        inside.max = new Vector2(movement.Vec2XUpperLower.Y, movement.Vec2YUpperLower.Y);
        var alien = go.AddComponent<AlienController>();
        alien.rb = rb;
        alien.tfWhiteHole = whiteHole;
        alien.eyeCommonController = blink;
        // Swallow uses this reference to end the drag while the finger is still down; without it
        // the drag would not be told to let go of a swallowed alien.
        alien.characterMovement = movement;
        var pointer = go.AddComponent<EventTrigger>();
        // Both components need the press: the movement begins the drag, while the alien stops its
        // drift and sets boolPointerDown. An alien that merely drifts into the black hole has that
        // flag off and is not swallowed.
        pointer.PointerDown.Add(_ =>
        {
            movement.pointerDown();
            alien.pointerDown();
        });
        pointer.Drag.Add(_ => movement.pointerDrag());
        pointer.PointerUp.Add(_ =>
        {
            movement.pointerUp();
            // On release the alien gets a push and its drift starts again, unless it is being
            // swallowed; then Reappear restarts the drift after the move to the white hole.
            alien.pointerUp();
        });
        section.AddToy(go);
        return alien;
    }

    private static Sprite? MainSceneAnimations_Eye() => MainSceneAnimations.EyeSprite(Constants.Eye.EyeOpen);

    // ---------------- visitors and lights ----------------

    private static void Astronaut(Transform parent, Vector2 at, WorldSection section)
    {
        const float height = 1.9f;
        var go = new GameObject("BoyAstronaut", parent);
        go.Transform.Position = new Vector3(at, 0f);
        var group = go.AddComponent<SortingGroup>();
        group.SortingLayerName = SortingLayer;
        group.SortingOrder = 400;
        var graphics = new GameObject("Graphics", go.Transform);
        var sr = graphics.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Space/Astronaut/Body");
        sr.Size = new Vector2(height, height);
        var eyes = new EyeCommonController?[2];
        for (var i = 0; i < 2; i++)
        {
            // the eyes sit in the visor (the face at 256, 166 of the 512 picture)
            var eye = new GameObject(i == 0 ? "EyeL" : "EyeR", graphics.Transform);
            // Pixel rows count from the top and 256 is the picture's middle, so row 160 lies 96
            // pixels above it: 96 / 512 × 1.9 is about 0.36 units up. The eyes stand 0.17 to
            // either side.
            eye.Transform.LocalPosition = new Vector3((i == 0 ? -0.09f : 0.09f) * height, (256f - 160f) / 512f * height, 0f);
            var size = height * 0.085f;
            eye.Transform.LocalScale = new Vector3(size / 0.64f, size / 0.64f, 1f);
            var esr = eye.AddComponent<SpriteRenderer>();
            esr.Sprite = MainSceneAnimations.EyeSprite(Constants.Eye.EyeOpen);
            esr.SortingOrder = 2;
            var an = eye.AddComponent<Animator>();
            an.Controller = section.Animations.Eye(1);
            eyes[i] = eye.AddComponent<EyeCommonController>();
            eyes[i]!.animator = an;
        }
        var animator = go.AddComponent<Animator>();
        // BoyAstronutController.Start fires the trigger named in AnimateTrigger on this animator,
        // so the controller built here has to know that name.
        animator.Controller = SpaceAnimations.Astronaut();
        var boy = go.AddComponent<BoyAstronutController>();
        boy.eyes = eyes;
        boy.animator = animator;
    }

    private static void Meteor(Transform parent, Vector2 from, Vector2 middle, Vector2 to)
    {
        // The path is a sibling of the meteor, not its parent or child, so moving the meteor along
        // the spline does not drag the spline with it.
        var path = new GameObject("MeteorPath", parent);
        var spline = path.AddComponent<Spline>();
        spline.SetPoints(new Vector3(from, 0f), new Vector3(middle, 0f), new Vector3(to, 0f));
        var meteor = new GameObject("Meteor", parent);
        meteor.Transform.Position = new Vector3(from, 0f);
        var sr = meteor.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Space/Meteor");
        sr.Size = new Vector2(0.7f, 0.7f);
        sr.SortingLayerName = SortingLayer;
        sr.SortingOrder = 5;
        var trail = meteor.AddComponent<TrailRenderer>();
        trail.Time = 0.7f;
        trail.StartWidth = 0.34f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.FromHex("#ffd54a");
        // The end colour is fully transparent and the end width zero, so the tail both thins and
        // fades over its 0.7 seconds.
        trail.EndColor = Color.FromHex("#ff9e3d").WithAlpha(0f);
        trail.Additive = true;
        trail.SortingLayerName = SortingLayer;
        trail.SortingOrder = 4;
        // The trail starts switched off, so no streak is drawn until it is turned on.
        trail.Emitting = false;
        var meteo = meteor.AddComponent<MeteoSystem>();
        meteo.trailRenderer = trail;
        var mover = path.AddComponent<SplineMotionSystem>();
        mover.SplinePath = spline;
        mover.tfBody = new Transform?[] { meteor.Transform };
        mover.fltRotationSpeed = 4.5f;
        mover.fltdelay = 2.5f;
        mover.onEventTriggerCustom = new OnEventTriggerCustom();
        // StopTrail is hooked to the mover's event, which leaves the moment of stopping to the
        // motion along the path and not to a timer here.
        mover.onEventTriggerCustom.Add(meteo.StopTrail);
    }

    private static void Lamp(Transform parent, string name, Vector2 at, Color flash)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        // The star is a separate child so that it can turn behind the lamp while the lamp itself
        // stays upright; its order of 20 keeps it just under the lamp's 21.
        var star = new GameObject("Star", go.Transform);
        var ssr = star.AddComponent<SpriteRenderer>();
        ssr.Sprite = Resources.LoadSprite("Space/Beacon/Star");
        ssr.Size = new Vector2(1.1f, 1.1f);
        ssr.SortingLayerName = SortingLayer;
        ssr.SortingOrder = 20;
        ssr.Additive = true;
        var lamp = go.AddComponent<SpriteRenderer>();
        lamp.Sprite = Resources.LoadSprite("Space/Beacon/Lamp");
        lamp.Size = new Vector2(0.6f, 0.6f);
        lamp.SortingLayerName = SortingLayer;
        lamp.SortingOrder = 21;
        // The touch circle reaches 0.45 from the centre while the lamp picture reaches only 0.3,
        // which makes a small lamp easier to hit.
        go.AddComponent<CircleCollider2D>().Radius = 0.45f;
        var glow = go.AddComponent<ClickToGlowController>();
        glow.spr = lamp;
        // The first colour is the same pale tone for all the lamps; the second is the lamp's own,
        // passed in by Build.
        glow.colors = new[] { Color.FromHex("#fff6d8"), flash };
        glow.tfToRotate = star.Transform;
        var pointer = go.AddComponent<EventTrigger>();
        pointer.PointerDown.Add(_ => glow.PointerDown());
    }

    private static MainMonster Monster(Transform parent, Vector2 at, WorldSection section)
    {
        const float height = 1.6f;
        var go = new GameObject("Monster", parent);
        go.Transform.Position = new Vector3(at, 0f);
        var group = go.AddComponent<SortingGroup>();
        group.SortingLayerName = SortingLayer;
        group.SortingOrder = 420;
        var graphics = new GameObject("Graphics", go.Transform);
        // feet on the ground: the picture's bottom edge stays put when it squashes
        var picture = new GameObject("Picture", graphics.Transform);
        // This lift of 0.8 and the drop of 0.8 on Graphics cancel out, so the picture stays
        // centred on the monster while the origin of Graphics lies at its feet. A squash must
        // therefore scale Graphics; scaling Picture would lift the feet.
        picture.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
        graphics.Transform.LocalPosition = new Vector3(0f, -height / 2f, 0f);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Space/Monster");
        sr.Size = new Vector2(height, height);
        var animator = go.AddComponent<Animator>();
        animator.Controller = SpaceAnimations.Monster();
        var monster = go.AddComponent<MainMonster>();
        monster.animator = animator;
        monster.boolNotEntry = true;
        section.AddToy(go);
        return monster;
    }

    // ---------------- the rocket on its station planet ----------------

    private static RocketController RocketStation(Transform parent, Vector2 groundPoint, MainMonster monster, WorldSection section)
    {
        // The heights below build on each other: radius and centre give the planet's top, the top
        // gives the pad's deck, and the deck carries the rocket, arrow and count. Changing the
        // radius shifts all of them.
        const float planetRadius = 1.35f;
        // half sunk in the ground, so the rocket on top stays below the sun button that stays on the screen
        var centre = groundPoint + new Vector2(0f, 0.4f);
        var station = new GameObject("StationPlanet", parent);
        station.Transform.Position = new Vector3(centre, 0f);
        var psr = station.AddComponent<SpriteRenderer>();
        psr.Sprite = Resources.LoadSprite("Space/Rocket/StationPlanet");
        // The planet's disc fills 236 of the picture's 256 pixels, so the picture is enlarged to
        // make the visible disc match the radius: 2.7 / 0.922 is about 2.93 units.
        psr.Size = new Vector2(planetRadius * 2f / (236f / 256f), planetRadius * 2f / (236f / 256f));
        psr.SortingLayerName = SortingLayer;
        // The station's parts share one layer and depend on their orders, back to front: planet
        // 300, pad 302, exhaust 303, rocket 304, windows 305, smoke 306, lever handle 307, lever
        // base 308, lights 310, arrow 320, count 330. A new part has to fit into this ladder.
        psr.SortingOrder = 300;
        station.AddComponent<StationPlanetController>();

        var top = centre.Y + planetRadius;
        var pad = new GameObject("LaunchPad", station.Transform);
        const float padWidth = 2.6f;
        // The pad picture is 512 by 460 pixels, which makes it about 2.34 high. In the position
        // below, (190 - 70) / 460 is 0.26, and 0.5 less that is 0.24 of the height, or 0.56; less
        // the 0.12 sunk into the planet, the pad's centre ends about 0.44 above the planet's top.
        var padHeight = padWidth * 460f / 512f;
        // the pad picture's deck (y 70 of its 460 high view from -270) sits on the planet's top
        pad.Transform.Position = new Vector3(centre.X, top - 0.12f + padHeight * ((190f - 70f) / 460f - 0.5f) * -1f, 0f);
        var padSr = pad.AddComponent<SpriteRenderer>();
        padSr.Sprite = Resources.LoadSprite("Space/Rocket/Pad");
        padSr.Size = new Vector2(padWidth, padHeight);
        padSr.SortingLayerName = SortingLayer;
        padSr.SortingOrder = 302;
        // The width over 512 is the pad's scale per pixel, so 80 pixels are about 0.41 units and
        // the deck comes out 0.29 above the planet's top.
        var deck = top - 0.12f + padWidth * (80f / 512f);

        // the chain of eleven lights round the planet's top, and the three take-off lights on the pad
        var lights = new List<SpriteRenderer?>();
        for (var i = 0; i < RocketController.ChainLights; i++)
        {
            // The angle starts at 165 degrees on the left and drops 15 per light: the sixth stands
            // at 90, straight up, and the eleventh at 15 on the right. Another number of lights
            // would leave the arc lopsided unless the step changes too.
            var a = (165f - i * 15f) * MathF.PI / 180f;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (planetRadius * 0.8f);
            // The list keeps the lights in order from left to right, with the rocket's windows
            // added after them, and goes to the controller in that order.
            lights.Add(Light(station.Transform, "ChainLight" + i, p, 0.28f));
        }
        var three = new SpriteRenderer?[3];
        for (var i = 0; i < 3; i++)
            three[i] = Light(station.Transform, "TakeOffLight" + i, new Vector2(centre.X + (i - 1) * 0.62f, top - 0.05f), 0.24f);

        // the rocket
        const float rocketHeight = 2.5f;
        var rocketWidth = rocketHeight * 512f / 740f;
        var rocket = new GameObject("Rocket", station.Transform);
        // The rocket's origin is its middle, so half its height is added to the deck; the 0.04
        // taken off lets it sink slightly into the deck and hides any gap.
        rocket.Transform.Position = new Vector3(centre.X - 0.12f, deck + rocketHeight / 2f - 0.04f, 0f);
        var rsr = rocket.AddComponent<SpriteRenderer>();
        rsr.Sprite = Resources.LoadSprite("Space/Rocket/Rocket");
        rsr.Size = new Vector2(rocketWidth, rocketHeight);
        rsr.SortingLayerName = SortingLayer;
        rsr.SortingOrder = 304;
        // Rows count from the top of the 740-pixel picture, whose middle is 370. Row 280 gives
        // 0.30 above the rocket's centre, and row 430 gives 0.20 below it.
        var windows = new[] { (y: (370f - 280f) / 740f * rocketHeight, d: 0.46f), (y: (370f - 430f) / 740f * rocketHeight, d: 0.32f) };
        foreach (var (wy, wd) in windows)
        {
            // The windows are children of the rocket and fly off with it, whereas the other lights
            // belong to the station and stay. Using the list's count in the name continues the
            // chain's numbering.
            var w = Light(rocket.Transform, "Window" + lights.Count, Vector2.Zero, wd, "Space/Rocket/Window");
            // Light places by world position, so the zero passed above is only a filler; this line
            // sets the real place relative to the rocket.
            w!.Transform.LocalPosition = new Vector3(0f, wy, 0f);
            w.SortingOrder = 305;
            lights.Add(w);
        }
        var rb = rocket.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Mass = 0.5f;
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var box = rocket.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(rocketWidth * 0.7f, rocketHeight * 0.92f);
        // As a trigger the rocket does not push or block other bodies. The box is narrower than
        // the picture, about 1.21 of 1.73 units.
        box.IsTrigger = true;
        var exhaust = ParticlePresets.Smoke(rocket.Transform, new Vector3(0f, -rocketHeight / 2f, 0f));
        // a flame pointing down that stays behind in the sky as the rocket climbs
        exhaust.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        exhaust.StartColor = new ColorRange(Color.FromHex("#ffd54a"), Color.FromHex("#ff9e3d"));
        exhaust.RateOverTime = 48f;
        exhaust.StartSpeed = new FloatRange(2.5f, 4f);
        exhaust.StartLifetime = new FloatRange(0.5f, 0.9f);
        exhaust.StartSize = new FloatRange(0.3f, 0.55f);
        exhaust.SimulationSpace = ParticleSpace.World;
        exhaust.SortingLayerName = SortingLayer;
        exhaust.SortingOrder = 303;
        // This smoke hangs on the station, 0.2 above the planet's top, so it stays at the pad when
        // the rocket leaves, unlike the exhaust, which is a child of the rocket.
        var smoke = ParticlePresets.Smoke(station.Transform, new Vector3(0f, top - centre.Y + 0.2f, 0f));
        smoke.SortingLayerName = SortingLayer;
        smoke.SortingOrder = 306;

        // the lever on the planet's right shoulder, the arrow beside the rocket and the count in its place
        var leverAt = centre + new Vector2(MathF.Cos(0.55f), MathF.Sin(0.55f)) * (planetRadius - 0.05f);
        // The 0.55 is in radians, about 31.5 degrees above the horizontal. At 1.3 from the centre,
        // the base comes 1.11 to the right and 0.68 up, just inside the planet's rim.
        var leverBase = new GameObject("LeverBase", station.Transform);
        leverBase.Transform.Position = new Vector3(leverAt, 0f);
        var lbs = leverBase.AddComponent<SpriteRenderer>();
        lbs.Sprite = Resources.LoadSprite("Space/Rocket/LeverBase");
        lbs.Size = new Vector2(0.6f, 0.6f);
        lbs.SortingLayerName = SortingLayer;
        lbs.SortingOrder = 308;
        // An empty pivot at the handle's foot: the handle's picture hangs 0.45 above it, so
        // turning the pivot swings the handle instead of spinning it about its middle. The
        // controller gets this pivot as tfLever.
        var lever = new GameObject("Lever", leverBase.Transform);
        lever.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        lever.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var handle = new GameObject("Handle", lever.Transform);
        handle.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var hs = handle.AddComponent<SpriteRenderer>();
        hs.Sprite = Resources.LoadSprite("Space/Rocket/Lever");
        hs.Size = new Vector2(0.5f, 1.0f);
        hs.SortingLayerName = SortingLayer;
        hs.SortingOrder = 307;

        // on the rocket's left, where the count shows while the arrow is away, pointing at it (above it, it would
        // reach up under the sun button; on its right, it would point at the pad's tower)
        var arrow = new GameObject("Arrow", station.Transform);
        arrow.Transform.Position = new Vector3(rocket.Transform.Position.X - rocketWidth / 2f - 0.75f, deck + rocketHeight * 0.55f, 0f);
        // A quarter turn lays the tall picture on its side, so it reaches 0.5 to either side of
        // its centre and ends 0.25 short of the rocket's picture.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var asr = arrow.AddComponent<SpriteRenderer>();
        asr.Sprite = Resources.LoadSprite("Space/Rocket/Arrow");
        asr.Size = new Vector2(0.5f, 1.0f);
        asr.SortingLayerName = SortingLayer;
        asr.SortingOrder = 320;
        arrow.AddComponent<Animator>().Controller = SpaceAnimations.Arrow();

        var countGo = new GameObject("CountDown", station.Transform);
        countGo.Transform.Position = new Vector3(centre.X - 2.7f, deck + 1.9f, 0f);
        var count = countGo.AddComponent<TextMeshRenderer>();
        count.FontSize = 1.7f;
        count.Color = Color.FromHex("#fcc72c");
        count.OutlineWidth = 0.12f;
        count.OutlineColor = Color.FromHex("#4a3426");
        count.SortingLayerName = SortingLayer;
        count.SortingOrder = 330;

        // sounds and the tick
        AudioSource Player(string name, string? clip = null)
        {
            // Every sound gets an object and source of its own, so the rumble, take-off, voice and
            // engine can overlap without replacing each other's clip.
            var go = new GameObject(name, rocket.Transform);
            var src = go.AddComponent<AudioSource>();
            if (clip != null) src.Clip = Resources.LoadClip(clip);
            return src;
        }
        var timer = rocket.AddComponent<TimerCustom>();
        timer.fltFirstRun = 1f;
        timer.fltRunFor = 1f;
        var controller = rocket.AddComponent<RocketController>();
        // The flight path is created under the section's root, not under the rocket, so it does
        // not move along with the rocket that follows it.
        controller.SplineFlight = new GameObject("RocketFlight", parent).AddComponent<Spline>();
        // The end of a timer run, set to one second, is what calls the countdown step, so the
        // count's pace is changed through the timer and not in the controller.
        timer.OnTimerEnd.Add(controller.TriggerCountDown);
        controller.rb = rb;
        controller.Tmp_CountDown = count;
        controller.intSetTime = 11;
        controller.audioSource = Player("Rumble", "Sounds/Rocket/Rumble");
        controller.audioSourceRocketTakeOff = Player("TakeOff", "Sounds/Rocket/TakeOff");
        controller.audioSourceCountDown = Player("CountVoice");
        controller.audioSourceStartSound = Player("Engine");
        controller.timerCustom = timer;
        // A spoken number's index is the number itself, 0 to 10, which leaves two slots.
        // LiftOffCall and StartCall index the same array, so they must stay apart, clear of the
        // numbers and below 13.
        var clips = new AudioClip?[13];
        for (var n = 0; n <= 10; n++) clips[n] = Resources.LoadClip(CountClip(n));
        clips[RocketController.LiftOffCall] = Resources.LoadClip(LiftOffClip);
        clips[RocketController.StartCall] = Resources.LoadClip(StartClip);
        controller.audioClips = clips;
        // Position tells the two apart: the starting sound comes first and the stopping sound
        // second.
        controller.audioEngineClips = new[] { Resources.LoadClip("Sounds/Rocket/EngineStart"), Resources.LoadClip("Sounds/Rocket/EngineStop") };
        controller._lensColors = new[]
        {
            Color.FromHex("#5a5470"), Color.FromHex("#ff4a3d"), Color.FromHex("#ffd23a"), Color.FromHex("#58e06a"), Color.FromHex("#fff6d8"),
        };
        // Both sets of lights begin in the first lens colour, so they already look right before
        // the controller changes any. The take-off lights need their own loop because they are not
        // in the list.
        foreach (var l in lights) if (l != null) l.MaterialColor = controller._lensColors[0];
        foreach (var l in three) if (l != null) l.MaterialColor = controller._lensColors[0];
        // The array is a snapshot of the list, so it has to be taken after the windows are added;
        // a light added later would not reach the controller.
        controller.sVGColorChange = lights.ToArray();
        controller.sVG3Lights = three;
        controller.GOArrow = arrow;
        controller.tfLever = lever.Transform;
        controller.PSStation = smoke;
        controller.PSRocket = exhaust;
        controller.mainMonster = monster;
        var pointer = rocket.AddComponent<EventTrigger>();
        pointer.PointerDown.Add(_ => controller.PointerDown());
        pointer.PointerUp.Add(_ => controller.PointerUp());
        section.AddToy(rocket);
        return controller;
    }

    /// <summary>The spoken count: the numbers 0 to 10, the lift-off call and the call as the countdown starts.</summary>
    public static string CountClip(int n) => "Sounds/Countdown/" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public const string LiftOffClip = "Sounds/Countdown/Lift off";
    public const string StartClip = "Sounds/Countdown/Start";

    private static SpriteRenderer? Light(Transform parent, string name, Vector2 at, float size, string sprite = "Space/Rocket/Light")
    {
        var go = new GameObject(name, parent);
        // This is a world position, independent of the parent's own place, so callers can pass
        // points computed from the planet's centre directly.
        go.Transform.Position = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(sprite);
        sr.Size = new Vector2(size, size);
        sr.SortingLayerName = SortingLayer;
        // The default order puts a light in front of the planet, pad and rocket; the windows lower
        // theirs to 305 afterwards.
        sr.SortingOrder = 310;
        return sr;
    }
}
