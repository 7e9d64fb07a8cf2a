using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>Which local property of a transform a punch or shake moves.</summary>
public enum TransformChannel
{
    Position,
    Rotation,
    Scale,
}

/// <summary>
/// A wobble of a transform's local position, rotation or scale around its rest value (the value when the tween
/// starts), ending exactly on the rest value. A new punch or shake of the same channel of the same transform first
/// puts the channel back to the rest value of the running one and kills it, so repeated taps never make the
/// transform drift.
/// </summary>
public abstract class WobbleTween : Tween
{
    private readonly Transform _transform;

    protected WobbleTween(Transform transform, TransformChannel channel, float duration) : base(duration)
    {
        _transform = transform;
        Channel = channel;
        Target = transform.GameObject;
    }

    public TransformChannel Channel { get; }
    public Transform Transform => _transform;

    /// <summary>The channel's value when the wobble started; it ends there.</summary>
    public Vector3 RestValue { get; private set; }

    /// <summary>The offset from the rest value at time fraction <paramref name="t"/>; zero at both ends.</summary>
    protected abstract Vector3 Offset(float t);

    protected virtual void Prepare() { }

    protected override void Begin()
    {
        Manager?.StopWobbles(this);
        RestValue = Read();
        Prepare();
    }

    protected override void Apply(float progress, int loop) => Write(RestValue + Offset(progress));

    /// <summary>Puts the channel back to its rest value and ends this wobble.</summary>
    internal void RestoreAndKill()
    {
        if (IsStarted && !Transform.GameObject.IsDestroyed) Write(RestValue);
        MarkKilled();
    }

    private Vector3 Read() => Channel switch
    {
        TransformChannel.Position => _transform.LocalPosition,
        TransformChannel.Rotation => _transform.LocalEulerAngles,
        _ => _transform.LocalScale,
    };

    private void Write(Vector3 v)
    {
        switch (Channel)
        {
            case TransformChannel.Position: _transform.LocalPosition = v; break;
            case TransformChannel.Rotation: _transform.LocalEulerAngles = v; break;
            default: _transform.LocalScale = v; break;
        }
    }
}

/// <summary>
/// A punch: the value springs towards rest + amount and swings back and forth about the rest value with a fading
/// amplitude. <c>Vibrato</c> is swings a second (at least one swing in all); <c>Elasticity</c> (0..1) is how far the
/// swings go past the rest value, against the punch, as a share of the swings along it.
/// </summary>
public sealed class PunchTween : WobbleTween
{
    internal PunchTween(Transform t, TransformChannel channel, Vector3 amount, float duration, int vibrato, float elasticity)
        : base(t, channel, duration)
    {
        Amount = amount;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Mathf.Clamp01(elasticity);
        Swings = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
    }

    public Vector3 Amount { get; }
    public int Vibrato { get; }
    public float Elasticity { get; }

    /// <summary>Half oscillations over the whole punch.</summary>
    public int Swings { get; }

    protected override Vector3 Offset(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        var s = MathF.Sin(MathF.PI * Swings * t);
        if (s < 0f) s *= Elasticity;
        return Amount * (s * (1f - t));
    }
}

/// <summary>
/// A shake: the value jumps between random points around the rest value, <c>Vibrato</c> times a second, each point
/// roughly opposite the previous one (turned by up to <c>Randomness</c> degrees from straight back), with the
/// strength fading to zero at the end when <c>FadeOut</c> is set. The points are drawn from the runtime's seeded
/// random generator when the shake starts.
/// </summary>
public sealed class ShakeTween : WobbleTween
{
    private Vector3[] _points = [];

    internal ShakeTween(Transform t, TransformChannel channel, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
        : base(t, channel, duration)
    {
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Randomness = Mathf.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
    }

    public Vector3 Strength { get; }
    public int Vibrato { get; }
    public float Randomness { get; }
    public bool FadeOut { get; }

    protected override void Prepare()
    {
        var n = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        _points = new Vector3[n + 1];
        var random = Manager?.Runtime.Random ?? new Random(0);
        var angle = (float)(random.NextDouble() * 360.0);
        var sign = 1f;
        for (var k = 1; k < n; k++)
        {
            var fade = FadeOut ? 1f - (float)k / n : 1f;
            var a = angle * Mathf.Deg2Rad;
            var depth = sign * (0.6f + 0.4f * (float)random.NextDouble());
            _points[k] = Strength * new Vector3(MathF.Cos(a), MathF.Sin(a), depth) * fade;
            angle += 180f + ((float)random.NextDouble() * 2f - 1f) * Randomness;
            sign = -sign;
        }
    }

    protected override Vector3 Offset(float t)
    {
        if (t <= 0f || t >= 1f || _points.Length < 2) return Vector3.Zero;
        var n = _points.Length - 1;
        var x = t * n;
        var k = Math.Min((int)x, n - 1);
        var f = x - k;
        f = f * f * (3f - 2f * f);
        return Vector3.Lerp(_points[k], _points[k + 1], f);
    }
}
