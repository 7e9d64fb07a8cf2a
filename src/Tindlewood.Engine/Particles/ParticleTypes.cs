using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>A constant, or a value drawn at random between two (both ends included).</summary>
public readonly struct FloatRange
{
    public FloatRange(float value) : this(value, value) { }

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }
    public float Max { get; }
    public bool IsConstant => Min == Max;

    public float Draw(Random r) => Min == Max ? Min : Min + (Max - Min) * r.NextSingle();

    public float Lerp(float t) => Min + (Max - Min) * t;

    public static implicit operator FloatRange(float v) => new(v);
    public static implicit operator FloatRange((float min, float max) r) => new(r.min, r.max);

    public override string ToString() => IsConstant ? $"{Min}" : $"{Min}..{Max}";
}

/// <summary>A whole number, or one drawn at random between two (both ends included).</summary>
public readonly struct IntRange
{
    public IntRange(int value) : this(value, value) { }

    public IntRange(int min, int max)
    {
        Min = Math.Min(min, max);
        Max = Math.Max(min, max);
    }

    public int Min { get; }
    public int Max { get; }

    public int Draw(Random r) => Min == Max ? Min : r.Next(Min, Max + 1);

    public static implicit operator IntRange(int v) => new(v);
    public static implicit operator IntRange((int min, int max) r) => new(r.min, r.max);
}

/// <summary>A colour, or one drawn at random between two (blended by one random amount), or picked from a palette.</summary>
public readonly struct ColorRange
{
    private readonly Color[]? _palette;

    public ColorRange(Color c) : this(c, c) { }

    public ColorRange(Color a, Color b)
    {
        A = a;
        B = b;
        _palette = null;
    }

    private ColorRange(Color[] palette)
    {
        A = palette.Length > 0 ? palette[0] : Color.White;
        B = A;
        _palette = palette;
    }

    /// <summary>One of these colours at random (confetti, petals of mixed flowers).</summary>
    public static ColorRange Palette(params Color[] colors) => new(colors);

    public Color A { get; }
    public Color B { get; }

    public Color Draw(Random r)
    {
        if (_palette != null && _palette.Length > 1) return _palette[r.Next(_palette.Length)];
        return A == B ? A : Color.Lerp(A, B, r.NextSingle());
    }

    public static implicit operator ColorRange(Color c) => new(c);
}

/// <summary>
/// A colour along 0..1 (a particle's life, a trail's length): colour keys and alpha keys, each blended linearly
/// between neighbours and held beyond the ends.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float t, Color c)[] _colors;
    private readonly (float t, float a)[] _alphas;
    private Color[]? _table;

    /// <summary>A gradient through colour keys (their alphas become the alpha keys).</summary>
    public ColorGradient(params (float t, Color c)[] colors)
    {
        _colors = colors.Length == 0 ? new[] { (0f, Color.White) } : colors.OrderBy(k => k.t).ToArray();
        _alphas = _colors.Select(k => (k.t, k.c.A)).ToArray();
    }

    private ColorGradient((float t, Color c)[] colors, (float t, float a)[] alphas)
    {
        _colors = colors;
        _alphas = alphas;
    }

    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>One colour throughout, with alpha keys.</summary>
    public static ColorGradient Fade(Color color, params (float t, float a)[] alphas) =>
        new ColorGradient((0f, color)).WithAlpha(alphas);

    /// <summary>Fades in over the first <paramref name="fadeIn"/> and out over the last <paramref name="fadeOut"/> of the range.</summary>
    public static ColorGradient FadeInOut(float fadeIn = 0.1f, float fadeOut = 0.3f, Color? color = null) =>
        Fade(color ?? Color.White, (0f, 0f), (fadeIn, 1f), (1f - fadeOut, 1f), (1f, 0f));

    /// <summary>The same colours with new alpha keys.</summary>
    public ColorGradient WithAlpha(params (float t, float a)[] alphas) =>
        new(_colors, alphas.Length == 0 ? new[] { (0f, 1f) } : alphas.OrderBy(k => k.t).ToArray());

    public Color Evaluate(float t)
    {
        var c = Blend(_colors, t);
        return c with { A = BlendAlpha(_alphas, t) };
    }

    /// <summary>A quick lookup (64 steps) for per-particle use.</summary>
    internal Color Sample(float t)
    {
        var table = _table ??= Bake();
        var i = (int)(Mathf.Clamp01(t) * (table.Length - 1) + 0.5f);
        return table[i];
    }

    private Color[] Bake()
    {
        var table = new Color[65];
        for (var i = 0; i < table.Length; i++) table[i] = Evaluate(i / 64f);
        return table;
    }

    private static Color Blend((float t, Color c)[] keys, float t)
    {
        if (t <= keys[0].t) return keys[0].c;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].t)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
            }
        }
        return keys[^1].c;
    }

    private static float BlendAlpha((float t, float a)[] keys, float t)
    {
        if (t <= keys[0].t) return keys[0].a;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].t)
            {
                var (t0, a0) = keys[i - 1];
                var (t1, a1) = keys[i];
                return t1 <= t0 ? a1 : a0 + (a1 - a0) * (t - t0) / (t1 - t0);
            }
        }
        return keys[^1].a;
    }
}

/// <summary>A burst of particles at a time of the system's cycle, repeated <see cref="Cycles"/> times <see cref="Interval"/> apart.</summary>
public sealed class ParticleBurst
{
    public ParticleBurst(float time, IntRange count, int cycles = 1, float interval = 0.1f)
    {
        Time = time;
        Count = count;
        Cycles = cycles;
        Interval = interval;
    }

    public float Time { get; set; }
    public IntRange Count { get; set; }

    /// <summary>How many times it fires in a cycle (0 = again and again until the cycle ends).</summary>
    public int Cycles { get; set; }

    public float Interval { get; set; }

    /// <summary>Chance (0..1) that each repetition fires.</summary>
    public float Probability { get; set; } = 1f;
}

public enum ParticleShape : byte
{
    /// <summary>From one point, in every direction.</summary>
    Point,
    /// <summary>From inside a disc (or its rim), outwards.</summary>
    Circle,
    /// <summary>From a line across the emitter, within <see cref="ParticleSystem.ConeAngle"/> of its up direction.</summary>
    Cone,
    /// <summary>From inside a box, along the emitter's up direction.</summary>
    Box,
}

public enum ParticleSpace : byte
{
    /// <summary>Particles move with the emitter.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,
}

/// <summary>Told when a particle of a system with collisions reaches one of its colliders.</summary>
public interface IParticleCollisionHandler
{
    /// <summary>
    /// On the collider's object: <paramref name="other"/> is the particle system's object. On the particle system's
    /// object: <paramref name="other"/> is the collider's object.
    /// </summary>
    void OnParticleCollision(GameObject other);
}

/// <summary>One live particle (positions and velocities in the system's simulation space).</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color Color;
    public float Seed;
}
