/*
 * Configures particle systems from a fixed set of named looks. The maker methods all go through
 * Make, which builds an inactive object, has Apply fill in the system and then activates it;
 * BurstAt adds placement, sorting and self-removal on top. Apply first calls Reset and then writes
 * only what the chosen preset needs, so a value missing from a case is either the one Reset gives
 * or one the system already had.
 */
using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>The ready-made effects of <see cref="ParticlePresets"/>.</summary>
public enum ParticlePreset
{
    /// <summary>
    /// Make uses the member's name as the default name of the object it creates, so renaming a
    /// member also renames those objects.
    /// </summary>
    Sparkles,
    FlowerBurst,
    WaterSplash,
    WaterStream,
    Honey,
    Pollen,
    Mud,
    Rain,
    Glow,
    Confetti,
    Smoke,
    Leaves,
}

/// <summary>
/// Good-looking particle effects in one call, in the game's palette: soft sizes, gentle gravity, a fade at the end of
/// each life. One-shot effects (bursts) do not play on their own: the scene plays them. Ambient ones (rain, glow)
/// loop, start warm, and play on awake. Each maker creates an object with the system (under a parent, at a local
/// position); <see cref="Apply"/> dresses an existing system instead; <see cref="BurstAt"/> plays a one-shot effect at a
/// world point and removes it when it is over.
/// </summary>
public static class ParticlePresets
{
    // the game's palette
    public static readonly Color Sunny = Color.FromHex("#FFD54A");
    public static readonly Color Orange = Color.FromHex("#FF9E3D");
    public static readonly Color Pink = Color.FromHex("#FF7EB6");
    public static readonly Color Rose = Color.FromHex("#FF5C7A");
    public static readonly Color Sky = Color.FromHex("#6EC6FF");
    public static readonly Color Leaf = Color.FromHex("#7BD15A");
    public static readonly Color Lavender = Color.FromHex("#B68CFF");
    public static readonly Color Cream = Color.FromHex("#FFF6D8");
    /// <summary>
    /// This field and Mud take the plain names inside the class, which is why their makers are
    /// called HoneyDrops and MudSplash. In Apply, an unqualified Honey or Mud is the colour, not
    /// the preset.
    /// </summary>
    public static readonly Color Honey = Color.FromHex("#F5A623");
    public static readonly Color Mud = Color.FromHex("#8A5A3C");
    public static readonly Color Water = Color.FromHex("#7FCBFF");
    public static readonly Color Firefly = Color.FromHex("#F4FF8A");

    /// <summary>
    /// Like the makers below, this returns an active object. Unless the preset sets PlayOnAwake, as
    /// Rain and Glow do, the caller still has to call Play.
    /// </summary>
    public static ParticleSystem Sparkles(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.Sparkles, parent, localPosition);
    public static ParticleSystem FlowerBurst(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.FlowerBurst, parent, localPosition);
    public static ParticleSystem WaterSplash(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.WaterSplash, parent, localPosition);
    public static ParticleSystem WaterStream(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.WaterStream, parent, localPosition);
    public static ParticleSystem HoneyDrops(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.Honey, parent, localPosition);
    public static ParticleSystem Pollen(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.Pollen, parent, localPosition);
    public static ParticleSystem MudSplash(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.Mud, parent, localPosition);
    public static ParticleSystem Rain(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.Rain, parent, localPosition);
    public static ParticleSystem Glow(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.Glow, parent, localPosition);
    public static ParticleSystem Confetti(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.Confetti, parent, localPosition);
    public static ParticleSystem Smoke(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.Smoke, parent, localPosition);
    public static ParticleSystem Leaves(Transform? parent = null, Vector3 localPosition = default) => Make(ParticlePreset.Leaves, parent, localPosition);

    /// <summary>Creates an object named after the preset with a dressed particle system.</summary>
    public static ParticleSystem Make(ParticlePreset preset, Transform? parent = null, Vector3 localPosition = default, string? name = null)
    {
        var go = new GameObject(name ?? preset.ToString(), parent);
        // Relative to the parent when there is one; BurstAt passes none and sets the world
        // position afterwards.
        go.Transform.LocalPosition = localPosition;
        go.SetActive(false); // dressed before it wakes, so a one-shot does not start with the defaults
        var ps = go.AddComponent<ParticleSystem>();
        Apply(ps, preset);
        // Must stay after Apply, since PlayOnAwake and Prewarm have to hold the preset's values by
        // the time the object wakes.
        go.SetActive(true);
        return ps;
    }

    /// <summary>Plays a one-shot effect at a world point; the object goes away when its last particle has.</summary>
    public static ParticleSystem BurstAt(ParticlePreset preset, Vector3 worldPosition, string sortingLayer = "Default", int sortingOrder = 0)
    {
        var ps = Make(preset);
        // Position and sorting are set before Play, so the first particles already appear at the
        // right place and depth.
        ps.Transform.Position = worldPosition;
        ps.SortingLayerName = sortingLayer;
        ps.SortingOrder = sortingOrder;
        // Overrides presets that loop, such as WaterStream and Smoke; a looping system would not
        // finish, and the object would stay.
        ps.Looping = false;
        // The object removes itself, so callers should not keep the returned system beyond the
        // effect.
        ps.DestroyWhenFinished = true;
        ps.Play();
        return ps;
    }

    /// <summary>Sets every value of a system to those of a preset.</summary>
    public static void Apply(ParticleSystem ps, ParticlePreset preset)
    {
        // Clears what an earlier preset left behind. Reset does not touch Duration, Shape,
        // StartLifetime, StartSpeed, StartSize, StartColor or Sprite, so each case has to set
        // these seven itself, and so must a new one. Sorting and DestroyWhenFinished are left as
        // the caller had them.
        Reset(ps);
        switch (preset)
        {
            // Two bursts make 32 particles, the second 0.15 after the first, so the effect
            // twinkles on instead of appearing at once. The pairs below are low and high bounds.
            // The slightly negative gravity lets the sparkles drift upwards while damping slows
            // them.
            case ParticlePreset.Sparkles:
                ps.Duration = 1f;
                ps.Bursts.Add(new ParticleBurst(0f, 22));
                ps.Bursts.Add(new ParticleBurst(0.15f, 10));
                ps.Shape = ParticleShape.Circle;
                ps.Radius = 0.35f;
                ps.StartLifetime = (0.6f, 1.2f);
                ps.StartSpeed = (1.2f, 3.6f);
                ps.StartSize = (0.16f, 0.42f);
                ps.StartRotation = (0f, 360f);
                ps.AngularVelocity = (-160f, 160f);
                // Sunny fills two of the five palette places.
                ps.StartColor = ColorRange.Palette(Sunny, Cream, Pink, Sky, Sunny);
                ps.Damping = 2.2f;
                ps.GravityModifier = -0.03f;
                ps.SizeOverLifetime = ClipCurve.From((0f, 0.2f), (0.15f, 1f), (0.6f, 0.85f), (1f, 0f));
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0.05f, 0.3f);
                ps.Sprite = ParticleSprites.Sparkle;
                break;

            // A single burst of 28 with no rate, so the count is fixed. Petals leave in a wide
            // cone, then damping and noise turn the fast start into a flutter; the lifetimes
            // outlast the Duration of 1, so petals are still falling after emission has ended.
            case ParticlePreset.FlowerBurst:
                ps.Duration = 1f;
                ps.Bursts.Add(new ParticleBurst(0f, 28));
                ps.Shape = ParticleShape.Cone;
                ps.ConeAngle = 55f;
                ps.Radius = 0.2f;
                ps.StartLifetime = (1.6f, 2.6f);
                ps.StartSpeed = (3.5f, 6.5f);
                ps.StartSize = (0.26f, 0.44f);
                ps.StartRotation = (0f, 360f);
                ps.AngularVelocity = (-220f, 220f);
                ps.StartColor = ColorRange.Palette(Pink, Sunny, Lavender, Orange, Cream, Rose);
                ps.GravityModifier = 0.45f;
                ps.Damping = 1.4f;
                ps.NoiseStrength = 0.6f;
                ps.NoiseFrequency = 0.6f;
                ps.SizeOverLifetime = ClipCurve.From((0f, 0.5f), (0.1f, 1f), (0.8f, 1f), (1f, 0.6f));
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0.03f, 0.25f);
                ps.Sprite = ParticleSprites.Petal;
                break;

            // Drops are aligned to their velocity, so no start rotation or spin is set; the same
            // holds for WaterStream, Honey and Rain. Gravity of 1.1 bends the short arcs down
            // within a lifetime of less than 1.
            case ParticlePreset.WaterSplash:
                ps.Duration = 0.5f;
                ps.Bursts.Add(new ParticleBurst(0f, 18));
                ps.Shape = ParticleShape.Cone;
                ps.ConeAngle = 38f;
                ps.Radius = 0.25f;
                ps.StartLifetime = (0.55f, 0.95f);
                ps.StartSpeed = (3f, 5.5f);
                ps.StartSize = (0.14f, 0.26f);
                ps.StartColor = new ColorRange(Water, Color.FromHex("#CDEBFF"));
                ps.GravityModifier = 1.1f;
                ps.AlignToVelocity = true;
                ps.SizeOverLifetime = ClipCurve.From((0f, 1f), (0.7f, 1f), (1f, 0.5f));
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0f, 0.25f);
                ps.Sprite = ParticleSprites.WaterDrop;
                break;

            // Loops on a steady rate without bursts, but PlayOnAwake stays false, so it flows only
            // after Play and until it is stopped. The narrow cone of 7 keeps the jet together.
            // With times in seconds, 45 per second living up to 1.1 seconds means about 50 live
            // drops.
            case ParticlePreset.WaterStream:
                ps.Looping = true;
                ps.Duration = 1f;
                ps.RateOverTime = 45f;
                ps.Shape = ParticleShape.Cone;
                ps.ConeAngle = 7f;
                ps.Radius = 0.06f;
                ps.StartLifetime = (0.8f, 1.1f);
                ps.StartSpeed = (2.6f, 3.2f);
                ps.StartSize = (0.09f, 0.16f);
                ps.StartColor = new ColorRange(Water, Color.FromHex("#CDEBFF"));
                ps.GravityModifier = 0.9f;
                ps.AlignToVelocity = true;
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0f, 0.15f);
                ps.Sprite = ParticleSprites.WaterDrop;
                // The only preset that turns collision on; Reset turns it off again when another
                // preset is applied.
                ps.CollisionEnabled = true;
                break;

            // Bursts of 10 and 4 make 14 drops. Lower speeds, half the gravity of WaterSplash and
            // some damping make them look thicker than water.
            case ParticlePreset.Honey:
                ps.Duration = 1f;
                ps.Bursts.Add(new ParticleBurst(0f, 10));
                ps.Bursts.Add(new ParticleBurst(0.2f, 4));
                ps.Shape = ParticleShape.Cone;
                ps.ConeAngle = 40f;
                ps.Radius = 0.2f;
                ps.StartLifetime = (0.9f, 1.4f);
                ps.StartSpeed = (1.2f, 2.8f);
                ps.StartSize = (0.16f, 0.3f);
                ps.StartColor = new ColorRange(Honey, Color.FromHex("#FFC44D"));
                ps.GravityModifier = 0.55f;
                ps.Damping = 0.8f;
                ps.AlignToVelocity = true;
                ps.SizeOverLifetime = ClipCurve.From((0f, 0.6f), (0.2f, 1f), (0.8f, 1f), (1f, 0.3f));
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0f, 0.2f);
                ps.Sprite = ParticleSprites.HoneyDrop;
                break;

            // The only preset with both a burst and a rate: 16 grains at once, then a trickle
            // while the Duration of 1.2 lasts, roughly 9 or 10 more. Size is not curved, so grains
            // keep their start size and go by fading.
            case ParticlePreset.Pollen:
                ps.Duration = 1.2f;
                ps.Bursts.Add(new ParticleBurst(0f, 16));
                ps.RateOverTime = 8f;
                ps.Shape = ParticleShape.Circle;
                ps.Radius = 0.4f;
                ps.StartLifetime = (1.4f, 2.4f);
                ps.StartSpeed = (0.3f, 1f);
                ps.StartSize = (0.07f, 0.15f);
                ps.StartColor = new ColorRange(Sunny, Color.FromHex("#FFE98A"));
                ps.GravityModifier = -0.03f;
                ps.Damping = 0.6f;
                ps.NoiseStrength = 0.45f;
                ps.NoiseFrequency = 0.5f;
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0.1f, 0.35f);
                ps.Sprite = ParticleSprites.Pollen;
                break;

            // The heaviest gravity of the presets, 1.3, and no damping, so clods fly out and drop
            // fast. Blobs tumble instead of aligning to their velocity, hence the random start
            // rotation.
            case ParticlePreset.Mud:
                ps.Duration = 0.5f;
                ps.Bursts.Add(new ParticleBurst(0f, 16));
                ps.Shape = ParticleShape.Cone;
                ps.ConeAngle = 55f;
                ps.Radius = 0.25f;
                ps.StartLifetime = (0.6f, 1.1f);
                ps.StartSpeed = (2.5f, 5f);
                ps.StartSize = (0.12f, 0.3f);
                ps.StartRotation = (0f, 360f);
                ps.AngularVelocity = (-90f, 90f);
                ps.StartColor = new ColorRange(Mud, Color.FromHex("#A8744E"));
                ps.GravityModifier = 1.3f;
                ps.SizeOverLifetime = ClipCurve.From((0f, 0.7f), (0.15f, 1f), (1f, 0.8f));
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0f, 0.2f);
                ps.Sprite = ParticleSprites.MudBlob;
                break;

            // Prewarm goes with PlayOnAwake here: without it the area would start empty and fill
            // from the top.
            case ParticlePreset.Rain:
                ps.Looping = true;
                ps.PlayOnAwake = true;
                ps.Prewarm = true;
                ps.Duration = 2f;
                ps.RateOverTime = 200f;
                ps.Shape = ParticleShape.Box;
                // Rain is the only box-shaped preset, so it alone sets BoxSize. Reset does not
                // restore that value, which has no effect on the circle and cone presets.
                ps.BoxSize = new Vector2(22f, 0.2f);
                // Turns the launch direction right round compared with the unrotated presets, so
                // the drops start downwards and gravity only adds to their speed.
                ps.ShapeRotation = 180f;
                ps.RandomizeDirection = 0.03f;
                ps.StartLifetime = (1.3f, 1.7f);
                ps.StartSpeed = (7.5f, 9.5f);
                ps.StartSize = (0.06f, 0.1f);
                // The last hex pair is alpha: CC is 0.8 and B3 about 0.7, which keeps the rain
                // translucent.
                ps.StartColor = new ColorRange(Color.FromHex("#DDF1FFCC"), Color.FromHex("#A9D8FFB3"));
                ps.GravityModifier = 0.25f;
                ps.AlignToVelocity = true;
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0.05f, 0.1f);
                ps.Sprite = ParticleSprites.Raindrop;
                // A rate of 200 with lives up to 1.7 needs about 340 live drops, so the cap of 800
                // leaves room. Raise both together if the rain gets denser.
                ps.MaxParticles = 800;
                break;

            // Few, slow and long-lived: a rate of 2.5 with lives up to 5 gives at most about a
            // dozen lights. No gravity is set, so noise does nearly all the moving.
            case ParticlePreset.Glow:
                ps.Looping = true;
                ps.PlayOnAwake = true;
                ps.Prewarm = true;
                ps.Duration = 4f;
                ps.RateOverTime = 2.5f;
                ps.Shape = ParticleShape.Circle;
                ps.Radius = 1.2f;
                ps.StartLifetime = (3f, 5f);
                ps.StartSpeed = (0f, 0.2f);
                ps.StartSize = (0.18f, 0.34f);
                ps.StartColor = new ColorRange(Firefly, Color.FromHex("#FFE27A"));
                ps.NoiseStrength = 0.5f;
                ps.NoiseFrequency = 0.25f;
                // Rises and dips twice, 0.6, 1, 0.75, 1, 0.6, so each light seems to pulse during
                // its life.
                ps.SizeOverLifetime = ClipCurve.From((0f, 0.6f), (0.25f, 1f), (0.5f, 0.75f), (0.75f, 1f), (1f, 0.6f));
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0.2f, 0.3f);
                ps.Additive = true;
                // Local space makes the lights move with their object; the other presets keep
                // Reset's world space, where particles already emitted stay behind.
                ps.SimulationSpace = ParticleSpace.Local;
                ps.Sprite = ParticleSprites.Glow;
                break;

            // Bursts of 50 and 20 give 70 pieces, far below the cap of 300. High launch speed
            // against damping of 1.6 shoots them up and then lets them hang, while noise and fast
            // spin in both directions keep them fluttering.
            case ParticlePreset.Confetti:
                ps.Duration = 1.5f;
                ps.Bursts.Add(new ParticleBurst(0f, 50));
                ps.Bursts.Add(new ParticleBurst(0.25f, 20));
                ps.Shape = ParticleShape.Cone;
                ps.ConeAngle = 40f;
                ps.Radius = 0.4f;
                ps.StartLifetime = (2.4f, 3.4f);
                ps.StartSpeed = (6f, 10f);
                ps.StartSize = (0.12f, 0.2f);
                ps.StartRotation = (0f, 360f);
                ps.AngularVelocity = (-400f, 400f);
                ps.StartColor = ColorRange.Palette(Sunny, Pink, Sky, Leaf, Lavender, Orange, Rose);
                ps.GravityModifier = 0.4f;
                ps.Damping = 1.6f;
                ps.NoiseStrength = 0.8f;
                ps.NoiseFrequency = 0.8f;
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0f, 0.2f);
                ps.Sprite = ParticleSprites.Confetti;
                ps.MaxParticles = 300;
                break;

            // Loops like WaterStream but likewise waits for Play, and has no Prewarm, so the plume
            // builds up from nothing. NoiseFrequency is not set here and keeps Reset's 0.5.
            case ParticlePreset.Smoke:
                ps.Looping = true;
                ps.Duration = 1f;
                ps.RateOverTime = 18f;
                ps.Shape = ParticleShape.Cone;
                ps.ConeAngle = 18f;
                ps.Radius = 0.2f;
                ps.StartLifetime = (1.2f, 1.8f);
                ps.StartSpeed = (1.2f, 2f);
                ps.StartSize = (0.35f, 0.55f);
                ps.StartRotation = (0f, 360f);
                ps.AngularVelocity = (-40f, 40f);
                ps.StartColor = new ColorRange(Color.FromHex("#FFFFFFE6"), Color.FromHex("#E8E4F0CC"));
                ps.Damping = 1.2f;
                ps.GravityModifier = -0.05f;
                ps.NoiseStrength = 0.3f;
                // The only size curve that goes above 1: puffs grow from half to 1.8 times their
                // start size while the colour gradient fades them.
                ps.SizeOverLifetime = ClipCurve.From((0f, 0.5f), (1f, 1.8f));
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0.08f, 0.5f);
                ps.Sprite = ParticleSprites.SmokePuff;
                break;

            // One burst of 12 in a circle, so leaves scatter to all sides rather than upwards.
            // Light gravity with the strongest noise of the presets makes them sway as they sink.
            case ParticlePreset.Leaves:
                ps.Duration = 1f;
                ps.Bursts.Add(new ParticleBurst(0f, 12));
                ps.Shape = ParticleShape.Circle;
                ps.Radius = 0.5f;
                ps.StartLifetime = (1.8f, 2.8f);
                ps.StartSpeed = (1f, 2.5f);
                ps.StartSize = (0.25f, 0.4f);
                ps.StartRotation = (0f, 360f);
                ps.AngularVelocity = (-120f, 120f);
                ps.StartColor = new ColorRange(Leaf, Color.FromHex("#A5E06A"));
                ps.GravityModifier = 0.25f;
                ps.Damping = 1.2f;
                ps.NoiseStrength = 0.9f;
                ps.NoiseFrequency = 0.45f;
                ps.ColorOverLifetime = ColorGradient.FadeInOut(0.03f, 0.25f);
                ps.Sprite = ParticleSprites.Leaf;
                break;
        }
    }

    /// <summary>Back to a quiet one-shot system in world space.</summary>
    private static void Reset(ParticleSystem ps)
    {
        // With no rate and no bursts, a system in this state emits nothing; an enum value without
        // a case in Apply would leave it so.
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.Prewarm = false;
        ps.StartDelay = 0f;
        ps.RateOverTime = 0f;
        ps.RateOverDistance = 0f;
        // Needed because the cases add to this list: applying Sparkles twice would otherwise give
        // 64 particles instead of 32.
        ps.Bursts.Clear();
        ps.Radius = 0f;
        ps.EmitFromEdge = false;
        ps.Arc = 360f;
        ps.ConeAngle = 25f;
        ps.ShapeRotation = 0f;
        ps.ShapeOffset = Vector2.Zero;
        ps.RandomizeDirection = 0f;
        ps.StartRotation = 0f;
        ps.AngularVelocity = 0f;
        ps.GravityModifier = 0f;
        ps.Force = Vector2.Zero;
        ps.Damping = 0f;
        ps.NoiseStrength = 0f;
        ps.NoiseFrequency = 0.5f;
        ps.AlignToVelocity = false;
        // Null means no curve over the lifetime; WaterStream, Pollen, Rain, Confetti and Leaves
        // rely on it for size.
        ps.SizeOverLifetime = null;
        ps.ColorOverLifetime = null;
        ps.SimulationSpace = ParticleSpace.World;
        // The general cap; Rain and Confetti replace it with lower ones.
        ps.MaxParticles = 1000;
        ps.Additive = false;
        ps.CollisionEnabled = false;
    }
}
