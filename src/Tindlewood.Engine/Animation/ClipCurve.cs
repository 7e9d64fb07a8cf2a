namespace Tindlewood.Engine;

/// <summary>How a curve moves from one key to the next.</summary>
public enum KeyInterp : byte
{
    /// <summary>Eased in and out (flat at both keys): the default, good for most motion.</summary>
    Smooth,
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Step,
    /// <summary>Hermite spline through the keys using their in and out tangents (value units per second).</summary>
    Tangents,
    /// <summary>The key's own easing function (0..1 → 0..1, may overshoot).</summary>
    Ease,
}

/// <summary>One key of a <see cref="ClipCurve"/>. The key's interpolation governs the segment that starts at it.</summary>
public readonly struct ClipKey
{
    public ClipKey(float time, float value, KeyInterp interp = KeyInterp.Smooth, float inTangent = 0f, float outTangent = 0f, Func<float, float>? ease = null)
    {
        Time = time;
        Value = value;
        Interp = ease != null && interp != KeyInterp.Tangents && interp != KeyInterp.Step ? KeyInterp.Ease : interp;
        InTangent = inTangent;
        OutTangent = outTangent;
        EaseFunction = ease;
    }

    public float Time { get; }
    public float Value { get; }
    public KeyInterp Interp { get; }
    public float InTangent { get; }
    public float OutTangent { get; }
    public Func<float, float>? EaseFunction { get; }

    public static ClipKey Linear(float time, float value) => new(time, value, KeyInterp.Linear);
    public static ClipKey Step(float time, float value) => new(time, value, KeyInterp.Step);
    public static ClipKey Smooth(float time, float value) => new(time, value);
    public static ClipKey Eased(float time, float value, Func<float, float> ease) => new(time, value, KeyInterp.Ease, ease: ease);

    /// <summary>A key with tangents (slopes in value units per second) for Hermite interpolation.</summary>
    public static ClipKey Tangent(float time, float value, float inTangent, float outTangent) =>
        new(time, value, KeyInterp.Tangents, inTangent, outTangent);

    public ClipKey WithTime(float time) => new(time, Value, Interp, InTangent, OutTangent, EaseFunction);

    public override string ToString() => $"({Time}, {Value}, {Interp})";
}

/// <summary>A few easing functions for keys (0..1 → 0..1); any tween ease serves through <see cref="Of"/>.</summary>
public static class KeyEases
{
    /// <summary>A tween ease as a key easing function.</summary>
    public static Func<float, float> Of(Ease ease) => t => Eases.Evaluate(ease, t);

    public static readonly Func<float, float> Linear = static t => t;
    public static readonly Func<float, float> Smooth = static t => 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
    public static readonly Func<float, float> In = static t => t * t;
    public static readonly Func<float, float> Out = static t => 1f - (1f - t) * (1f - t);
    public static readonly Func<float, float> InCubic = static t => t * t * t;
    public static readonly Func<float, float> OutCubic = static t => 1f - (1f - t) * (1f - t) * (1f - t);

    /// <summary>Overshoots a little past the target and settles back (a springy arrival).</summary>
    public static readonly Func<float, float> OutBack = static t =>
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    };

    /// <summary>Pulls back a little before leaving.</summary>
    public static readonly Func<float, float> InBack = static t =>
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return c3 * t * t * t - c1 * t * t;
    };

    public static readonly Func<float, float> OutBounce = static t =>
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    };
}

/// <summary>
/// A keyframed float curve over time. Before the first key it holds the first value, after the last key the last value.
/// Evaluation does not allocate.
/// </summary>
public sealed class ClipCurve
{
    private readonly ClipKey[] _keys;

    public ClipCurve(params ClipKey[] keys)
    {
        _keys = (ClipKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A curve through (time, value) pairs, all with the same interpolation (or easing function).</summary>
    public static ClipCurve From(KeyInterp interp, Func<float, float>? ease, ReadOnlySpan<(float t, float v)> keys)
    {
        var k = new ClipKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) k[i] = new ClipKey(keys[i].t, keys[i].v, interp, ease: ease);
        return new ClipCurve(k);
    }

    public static ClipCurve From(params (float t, float v)[] keys) => From(KeyInterp.Smooth, null, keys);

    public static ClipCurve Linear(params (float t, float v)[] keys) => From(KeyInterp.Linear, null, keys);

    public static ClipCurve Constant(float value) => new(new ClipKey(0, value));

    /// <summary>
    /// The same curve as a keyframed <see cref="AnimationCurve"/> (Hermite segments with its slopes; an infinite slope
    /// holds the left key's value). Outside its keys a clip curve holds the end values.
    /// </summary>
    public static ClipCurve From(AnimationCurve curve)
    {
        var src = curve.Keys;
        var keys = new ClipKey[src.Count];
        for (var i = 0; i < src.Count; i++)
        {
            var k = src[i];
            var step = float.IsInfinity(k.OutTangent) || (i + 1 < src.Count && float.IsInfinity(src[i + 1].InTangent));
            var inTan = float.IsFinite(k.InTangent) ? k.InTangent : 0f;
            var outTan = float.IsFinite(k.OutTangent) ? k.OutTangent : 0f;
            keys[i] = new ClipKey(k.Time, k.Value, step ? KeyInterp.Step : KeyInterp.Tangents, inTan, outTan);
        }
        return new ClipCurve(keys);
    }

    public static implicit operator ClipCurve(AnimationCurve curve) => From(curve);

    public ReadOnlySpan<ClipKey> Keys => _keys;
    public int Length => _keys.Length;
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public float Evaluate(float time)
    {
        var keys = _keys;
        var n = keys.Length;
        if (n == 0) return 0f;
        if (time <= keys[0].Time || n == 1) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        // binary search for the segment [lo, lo + 1] holding time
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        ref readonly var a = ref keys[lo];
        ref readonly var b = ref keys[lo + 1];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var u = (time - a.Time) / span;
        switch (a.Interp)
        {
            case KeyInterp.Step:
                return a.Value;
            case KeyInterp.Linear:
                return a.Value + (b.Value - a.Value) * u;
            case KeyInterp.Tangents:
                return Mathf.Hermite(a.Value, a.OutTangent, b.Value, b.InTangent, span, u);
            case KeyInterp.Ease:
                return a.Value + (b.Value - a.Value) * (a.EaseFunction?.Invoke(u) ?? u);
            default:
                return a.Value + (b.Value - a.Value) * (0.5f - 0.5f * MathF.Cos(MathF.PI * u));
        }
    }
}
