/*
 * Stores the spring's settings in fields, so they can be set before a native joint exists: setters
 * limit and keep the value, then pass it to a live DistanceJoint, and CreateNative starts from the
 * kept values.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Tindlewood.Engine;

/// <summary>A spring between the two anchors, resting at <see cref="Distance"/>.</summary>
public sealed class SpringJoint2D : LengthJoint2D
{
    private float _frequency = 1f;
    private float _dampingRatio;

    /// <summary>Stiffness in hertz (oscillations per second).</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            // A negative value becomes 0, which the solver treats as a rigid rod, not a limp
            // spring.
            _frequency = MathF.Max(0, value);
            if (Native is DistanceJoint d) d.Frequency = _frequency;
        }
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Mathf.Clamp01(value);
            if (Native is DistanceJoint d) d.DampingRatio = _dampingRatio;
        }
    }

    private protected override void ApplyDistance(float distance)
    {
        if (Native is DistanceJoint d) d.Length = distance;
    }

    internal override Joint? CreateNative(Body own, Body other, in JointFrames f)
    {
        var distance = ResolveLength(f, out var la, out var lb);
        // False marks the anchors as body-local; Length replaces the one the constructor measures
        // between them.
        return new DistanceJoint(own, other, la.ToA(), lb.ToA(), false) { Length = distance, Frequency = _frequency, DampingRatio = _dampingRatio };
    }
}
