namespace Tindlewood.Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving and leaving.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>What a curve gives outside its first and last keys.</summary>
public enum CurveWrapMode
{
    /// <summary>The value of the nearest end key.</summary>
    Clamp,

    /// <summary>The curve repeats.</summary>
    Loop,

    /// <summary>The curve repeats, every other time backwards.</summary>
    PingPong,
}

/// <summary>
/// A keyframed curve of one value over time (timing curves, sizes, speeds). Between two keys the value follows a cubic
/// Hermite segment set by the keys' values and their out and in slopes; an infinite slope holds the left key's value
/// up to the next key (a step). Keys are kept sorted by time.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (keys ?? []).Where(k => float.IsFinite(k.Time) && float.IsFinite(k.Value)).OrderBy(k => k.Time).ToArray();
    }

    public AnimationCurve(IEnumerable<Keyframe> keys) : this(keys.ToArray())
    {
    }

    public IReadOnlyList<Keyframe> Keys => _keys;
    public int Length => _keys.Length;
    public CurveWrapMode PreWrapMode { get; set; }
    public CurveWrapMode PostWrapMode { get; set; }

    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>A smooth S from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>A curve through the points, with the slope at each inner point set by its neighbours and flat ends.</summary>
    public static AnimationCurve Smooth(params (float time, float value)[] points)
    {
        var p = points.OrderBy(x => x.time).ToArray();
        var keys = new Keyframe[p.Length];
        for (var i = 0; i < p.Length; i++)
        {
            var slope = 0f;
            if (i > 0 && i < p.Length - 1)
            {
                var dt = p[i + 1].time - p[i - 1].time;
                slope = dt == 0 ? 0f : (p[i + 1].value - p[i - 1].value) / dt;
            }
            keys[i] = new Keyframe(p[i].time, p[i].value, slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>The curve of an ease between (0, 0) and (1, 1), sampled at <paramref name="samples"/> keys.</summary>
    public static AnimationCurve FromEase(Ease ease, int samples = 32)
    {
        samples = Math.Max(2, samples);
        var keys = new Keyframe[samples];
        const float h = 1e-3f;
        for (var i = 0; i < samples; i++)
        {
            var t = i / (float)(samples - 1);
            var a = Eases.Evaluate(ease, MathF.Max(0f, t - h));
            var b = Eases.Evaluate(ease, MathF.Min(1f, t + h));
            var slope = (b - a) / (MathF.Min(1f, t + h) - MathF.Max(0f, t - h));
            keys[i] = new Keyframe(t, Eases.Evaluate(ease, t), slope, slope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>Adds a key (keeping time order); returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value)) return -1;
        var i = 0;
        while (i < _keys.Length && _keys[i].Time <= key.Time) i++;
        var keys = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, keys, i);
        keys[i] = key;
        Array.Copy(_keys, i, keys, i + 1, _keys.Length - i);
        _keys = keys;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The value at <paramref name="time"/>; 0 for a curve with no keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (keys.Length == 1 || !float.IsFinite(time)) return keys[0].Value;
        var t0 = keys[0].Time;
        var t1 = keys[^1].Time;
        var span = t1 - t0;
        if (time < t0) time = Wrap(time, t0, span, PreWrapMode);
        else if (time > t1) time = Wrap(time, t0, span, PostWrapMode);
        if (time <= t0) return keys[0].Value;
        if (time >= t1) return keys[^1].Value;

        // the segment [lo, lo + 1] holding the time
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        return Mathf.Hermite(a.Value, a.OutTangent, b.Value, b.InTangent, dt, (time - a.Time) / dt);
    }

    private static float Wrap(float time, float t0, float span, CurveWrapMode mode)
    {
        if (span <= 0f || mode == CurveWrapMode.Clamp) return time;
        var local = time - t0;
        return mode == CurveWrapMode.Loop ? t0 + Mathf.Repeat(local, span) : t0 + Mathf.PingPong(local, span);
    }
}
