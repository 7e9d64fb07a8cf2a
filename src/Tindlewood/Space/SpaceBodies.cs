using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Space;

/// <summary>
/// Builds the bodies of the space area as characters: a disc with its surface map scrolling across it (clipped to
/// the disc), the shared shading, outline and cheeks, a face of the shared eyes and mouth, and the touch wiring.
/// A body is laid out as: the root (kinematic body, trigger collider, sorting group, face, controllers, pointer
/// events, label anchors) → "Body" (what wobbles) → "Anim" (the reaction animation) → "Breath" (what breathes) →
/// the pictures and the face.
/// </summary>
public static class SpaceBodies
{
    public const string SortingLayer = nameof(Constants.SortingLayersStrs.Structure1);

    /// <summary>How a body looks and behaves.</summary>
    /// <param name="Radius">world radius of the disc (the x radius of an oval body)</param>
    /// <param name="Squash">the y radius as a fraction of the x radius (Haumea is an oval)</param>
    /// <param name="Period">seconds for one map copy to cross the disc</param>
    /// <param name="Backwards">the surface turns right to left (Venus turns the other way round)</param>
    /// <param name="Upright">the surface turns up and down (Uranus lies on its side)</param>
    public sealed record Look(
        Constants.Planets Planet,
        float Radius,
        float Period = 30f,
        float Squash = 1f,
        bool Backwards = false,
        bool Upright = false,
        bool Breathes = false,
        bool Face = true,
        bool Rings = false);

    /// <summary>What was built, for the section builder to wire.</summary>
    public sealed class Built
    {
        public required GameObject Root;
        public required PlanetController Planet;
        public required Transform Body;
        public required Transform Breath;
        public required EventTrigger Pointer;
        public FaceController? Face;
    }

    /// <summary>The disc's own radius in the 512 pictures.</summary>
    private const float DiscFraction = 236f / 256f;

    /// <summary>A small body is touched over more than its picture: a small finger hits a target of about 96 px.</summary>
    public const float MinTouchRadius = 0.48f;

    /// <summary>The share of a disc's radius its surface map is drawn within (the rest is its outline).</summary>
    public const float MapInside = 0.93f;

    /// <summary>How far (world units) the two copies of a surface map overlap where they meet.</summary>
    public const float MapOverlap = 0.03f;

    public static Built Create(Transform parent, Look look, Vector2 at, MainSceneAnimations animations, int order)
    {
        var name = look.Planet.ToString();
        var r = look.Radius;
        var ry = r * look.Squash;
        var d = 2f * r / DiscFraction; // the 512 picture's width for this disc

        var root = new GameObject(name, parent);
        root.Transform.Position = new Vector3(at, 0f);
        var rb = root.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        if (look.Squash < 0.99f)
        {
            var capsule = root.AddComponent<CapsuleCollider2D>();
            capsule.Size = new Vector2(MathF.Max(2f * r, 2f * MinTouchRadius), MathF.Max(2f * ry, 2f * MinTouchRadius));
            capsule.Direction = CapsuleDirection2D.Horizontal;
            capsule.IsTrigger = true;
        }
        else
        {
            var circle = root.AddComponent<CircleCollider2D>();
            circle.Radius = MathF.Max(r, MinTouchRadius);
            circle.IsTrigger = true;
        }
        var group = root.AddComponent<SortingGroup>();
        group.SortingLayerName = SortingLayer;
        group.SortingOrder = order;

        var body = new GameObject("Body", root.Transform);
        var anim = new GameObject("Anim", body.Transform);
        var breath = new GameObject("Breath", anim.Transform);

        if (look.Rings) Picture(breath.Transform, "RingBack", "Space/Planets/SaturnRingBack", new Vector2(4.3f * r, 2.15f * r), -2);
        if (look.Planet == Constants.Planets.Sun)
        {
            var rays = Picture(breath.Transform, "Rays", "Space/Planets/SunRays", new Vector2(d * 1.25f, d * 1.25f), -3);
            rays.GameObject.AddComponent<SpinSlowly>().degreesPerSecond = 6f;
        }
        Picture(breath.Transform, "Disc", $"Space/Planets/{name}", new Vector2(d, d * look.Squash), 0);

        // the two map copies and the path they cross on
        var path = new GameObject("MapPath", breath.Transform).AddComponent<Spline>();
        path.LocalSpace = true;
        var reach = look.Upright ? 2f * ry : 2f * r;
        var from = look.Upright ? new Vector3(0f, -reach, 0f) : new Vector3(look.Backwards ? reach : -reach, 0f, 0f);
        path.SetPoints(from, Vector3.Zero, -from);
        var maps = new Transform?[2];
        for (var i = 0; i < 2; i++)
        {
            var map = new GameObject("Map" + i, breath.Transform);
            var sr = map.AddComponent<ClippedSpriteRenderer>();
            sr.Sprite = Resources.LoadSprite($"Space/Planets/{name}Map");
            // a little longer than the spacing of the two copies, so their edges overlap by a couple of pixels and
            // no soft edge of either lets the disc show through where they meet
            sr.Size = new Vector2(2f * r, 2f * ry) + (look.Upright ? new Vector2(0f, MapOverlap) : new Vector2(MapOverlap, 0f));
            sr.ClipTo = breath.Transform;
            // inside the disc's outline, so a spot on the map never slides out over its edge
            sr.ClipRadii = new Vector2(r * MapInside, ry * MapInside);
            sr.SortingOrder = 1;
            map.Transform.LocalPosition = i == 0 ? Vector3.Zero : from;
            maps[i] = map.Transform;
        }
        // the map's clipped edge is a polygon with hard steps; a ring of the disc's own colour, fading in toward
        // the middle, lies over it so the rim reads as clean as the outline drawn over it
        Picture(breath.Transform, "Rim", $"Space/Planets/{name}Rim", new Vector2(d, d * look.Squash), 2);
        Picture(breath.Transform, "Shade", "Space/Planets/Shade", new Vector2(d, d * look.Squash), 3);
        if (look.Rings) Picture(breath.Transform, "RingFront", "Space/Planets/SaturnRingFront", new Vector2(4.3f * r, 2.15f * r), 6);

        FaceController? face = null;
        if (look.Face)
        {
            face = root.AddComponent<FaceController>();
            var eyeSize = 0.36f * MathF.Min(r, ry * 1.4f);
            var eyes = new Animator[2];
            for (var i = 0; i < 2; i++)
            {
                var eye = new GameObject(i == 0 ? "EyeL" : "EyeR", breath.Transform);
                eye.Transform.LocalPosition = new Vector3((i == 0 ? -0.3f : 0.3f) * r, 0.12f * ry, 0f);
                eye.Transform.LocalScale = new Vector3(eyeSize / 0.64f, eyeSize / 0.64f, 1f);
                var sr = eye.AddComponent<SpriteRenderer>();
                sr.Sprite = MainSceneAnimations.EyeSprite(Constants.Eye.EyeOpen);
                sr.SortingOrder = 4;
                var an = eye.AddComponent<Animator>();
                an.Controller = animations.Eye(order);
                var blink = eye.AddComponent<EyeCommonController>();
                blink.animator = an;
                eyes[i] = an;
            }
            var mouth = new GameObject("Mouth", breath.Transform);
            mouth.Transform.LocalPosition = new Vector3(0f, -0.3f * ry, 0f);
            var mw = 0.42f * MathF.Min(r, ry * 1.4f);
            mouth.Transform.LocalScale = new Vector3(mw / 0.64f, mw / 0.64f, 1f);
            var msr = mouth.AddComponent<SpriteRenderer>();
            msr.Sprite = MainSceneAnimations.MouthSprite(Constants.Mouth.Smile);
            msr.SortingOrder = 5;
            var mouthAnimator = mouth.AddComponent<Animator>();
            mouthAnimator.Controller = animations.Mouth();
            face.AnimatorEyeL = eyes[0];
            face.AnimtorEyeR = eyes[1];
            face.AnimatorMouth = mouthAnimator;
        }

        // the label stands above a body in the lower half of the screen and below one in the upper half
        var above = new GameObject("LabelAnchorAbove", root.Transform);
        above.Transform.LocalPosition = new Vector3(0f, ry + 0.55f, 0f);
        var below = new GameObject("LabelAnchorBelow", root.Transform);
        below.Transform.LocalPosition = new Vector3(0f, -ry - 0.55f, 0f);

        var planet = root.AddComponent<PlanetController>();
        planet.planet = look.Planet;
        planet.rb = rb;
        planet.tfMaps = maps;
        planet.SplinePath = path;
        planet.fltRotationSpeed = look.Period;
        planet.TFLocations = new Transform?[] { above.Transform, below.Transform };
        planet.boolShrinkGrow = look.Breathes;
        planet.tfShrinkGrowBody = breath.Transform;
        planet.fltStartSize = 1f;
        planet.fltEndSize = 1.05f;
        planet.setRandomExpression = new SetRandomExpression();
        planet.setExpression = new SetExpression();
        if (face != null)
        {
            planet.setRandomExpression.Add(face.ExpressionRandom);
            planet.setExpression.Add(face.SetFacialExpression);
        }

        var pointer = root.AddComponent<EventTrigger>();
        pointer.PointerDown.Add(_ => planet.PointerDown());
        pointer.PointerUp.Add(_ => planet.PointerUp());
        return new Built { Root = root, Planet = planet, Body = body.Transform, Breath = breath.Transform, Pointer = pointer, Face = face };
    }

    /// <summary>Adds the reaction of <paramref name="reaction"/> (a wobble, then the reaction animation) to a body.</summary>
    public static PlanetAnimationController React(Built b, SpaceAnimations.Reaction reaction, bool saturn = false)
    {
        var pac = b.Root.AddComponent<PlanetAnimationController>();
        pac.ParentPlanet = b.Body;
        pac.boolSaturn = saturn;
        pac.audioSource = b.Root.AddComponent<AudioSource>();
        pac.clipYawn = Resources.LoadClip(SoundTable.PlanetYawn);
        pac.clipSnore = Resources.LoadClip(SoundTable.PlanetSnore);
        pac.clipAww = Resources.LoadClip(SoundTable.PlanetAww);
        pac.clipHmm = Resources.LoadClip(SoundTable.PlanetHmm);
        var animator = b.Root.AddComponent<Animator>();
        animator.Controller = SpaceAnimations.For(reaction);
        pac.animator = animator;
        pac.setExpression = new SetExpression();
        if (b.Face != null) pac.setExpression.Add(b.Face.SetFacialExpression);
        b.Pointer.PointerUp.Add(_ => pac.PointerUp());
        return pac;
    }

    /// <summary>A picture of a body at a world size, centred on its parent.</summary>
    public static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector2 size, int order)
    {
        var go = new GameObject(name, parent);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(sprite);
        sr.Size = size;
        sr.SortingOrder = order;
        return sr;
    }
}
