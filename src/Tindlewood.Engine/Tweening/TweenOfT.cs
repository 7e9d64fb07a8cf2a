using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tindlewood.Engine;

/// <summary>
/// A tween of a float, <see cref="Vector2"/>, <see cref="Vector3"/> or <see cref="Color"/> property reached through a
/// getter and a setter. The start value is read from the getter when the tween starts, unless <see cref="From"/>
/// gave one.
/// </summary>
public class Tween<T> : Tween where T : struct
{
    private readonly Func<T>? _get;
    private readonly Action<T> _set;
    private readonly T _to;
    private T _fromGiven;
    private bool _hasFrom;

    internal Tween(Func<T>? get, Action<T> set, T to, float duration) : base(duration)
    {
        _get = get;
        _set = set;
        _to = to;
    }

    /// <summary>The value the tween starts from (known once it has started).</summary>
    public T StartValue { get; protected set; }

    /// <summary>The value the first pass ends on (known once it has started).</summary>
    public T EndValue { get; protected set; }

    /// <summary>The value written last.</summary>
    public T Value { get; private set; }

    /// <summary>Starts from this value instead of the property's value at start time.</summary>
    public Tween<T> From(T from)
    {
        _fromGiven = from;
        _hasFrom = true;
        return this;
    }

    /// <summary>The end value as given (an offset when relative).</summary>
    protected T To => _to;

    protected override void Begin()
    {
        StartValue = _hasFrom ? _fromGiven : _get != null ? _get() : default;
        EndValue = IsRelative ? TweenMath.Add(StartValue, _to) : _to;
    }

    protected override void Apply(float progress, int loop)
    {
        var a = StartValue;
        var b = EndValue;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var shift = TweenMath.Scale(TweenMath.Sub(b, a), loop);
            a = TweenMath.Add(a, shift);
            b = TweenMath.Add(b, shift);
        }
        var v = TweenMath.Lerp(a, b, progress);
        Value = v;
        _set(v);
    }
}

/// <summary>A tween of a transform's local Euler angles, turning the short way unless told otherwise.</summary>
public sealed class RotationTween : Tween<Vector3>
{
    internal RotationTween(Transform t, Vector3 to, float duration, RotateMode mode)
        : base(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, to, duration)
    {
        Mode = mode;
        Target = t.GameObject;
    }

    public RotateMode Mode { get; internal set; }

    protected override void Begin()
    {
        base.Begin();
        if (Mode != RotateMode.Fast || IsRelative) return;
        // express the start angles as the turn closest to the end angles, so the tween ends on exactly those
        var from = StartValue;
        var to = EndValue;
        StartValue = new Vector3(
            to.X - Mathf.DeltaAngle(from.X, to.X),
            to.Y - Mathf.DeltaAngle(from.Y, to.Y),
            to.Z - Mathf.DeltaAngle(from.Z, to.Z));
    }
}

/// <summary>Interpolation on the value types tweens support.</summary>
internal static class TweenMath
{
    public static T Lerp<T>(T a, T b, float t) where T : struct
    {
        // exact ends, whatever the rounding in between
        if (t == 1f) return b;
        if (t == 0f) return a;
        if (typeof(T) == typeof(float))
        {
            var r = As<T, float>(a) + (As<T, float>(b) - As<T, float>(a)) * t;
            return As<float, T>(r);
        }
        if (typeof(T) == typeof(Vector2))
        {
            var r = Vector2.Lerp(As<T, Vector2>(a), As<T, Vector2>(b), t);
            return As<Vector2, T>(r);
        }
        if (typeof(T) == typeof(Vector3))
        {
            var r = Vector3.Lerp(As<T, Vector3>(a), As<T, Vector3>(b), t);
            return As<Vector3, T>(r);
        }
        if (typeof(T) == typeof(Color))
        {
            var r = Color.LerpUnclamped(As<T, Color>(a), As<T, Color>(b), t);
            return As<Color, T>(r);
        }
        throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported.");
    }

    public static T Add<T>(T a, T b) where T : struct
    {
        if (typeof(T) == typeof(float)) return As<float, T>(As<T, float>(a) + As<T, float>(b));
        if (typeof(T) == typeof(Vector2)) return As<Vector2, T>(As<T, Vector2>(a) + As<T, Vector2>(b));
        if (typeof(T) == typeof(Vector3)) return As<Vector3, T>(As<T, Vector3>(a) + As<T, Vector3>(b));
        if (typeof(T) == typeof(Color)) return As<Color, T>(As<T, Color>(a) + As<T, Color>(b));
        throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported.");
    }

    public static T Sub<T>(T a, T b) where T : struct
    {
        if (typeof(T) == typeof(float)) return As<float, T>(As<T, float>(a) - As<T, float>(b));
        if (typeof(T) == typeof(Vector2)) return As<Vector2, T>(As<T, Vector2>(a) - As<T, Vector2>(b));
        if (typeof(T) == typeof(Vector3)) return As<Vector3, T>(As<T, Vector3>(a) - As<T, Vector3>(b));
        if (typeof(T) == typeof(Color)) return As<Color, T>(As<T, Color>(a) - As<T, Color>(b));
        throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported.");
    }

    public static T Scale<T>(T a, float k) where T : struct
    {
        if (typeof(T) == typeof(float)) return As<float, T>(As<T, float>(a) * k);
        if (typeof(T) == typeof(Vector2)) return As<Vector2, T>(As<T, Vector2>(a) * k);
        if (typeof(T) == typeof(Vector3)) return As<Vector3, T>(As<T, Vector3>(a) * k);
        if (typeof(T) == typeof(Color)) return As<Color, T>(As<T, Color>(a) * k);
        throw new NotSupportedException($"Tweens of {typeof(T).Name} are not supported.");
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static TTo As<TFrom, TTo>(TFrom v) => Unsafe.As<TFrom, TTo>(ref v);
}
