using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Tindlewood.Engine;

/// <summary>Welds two bodies together (or a body to the world) at their current relative position and angle.</summary>
public sealed class FixedJoint2D : AnchoredJoint2D
{
    private float _dampingRatio;
    private float _frequency;
    private float? _referenceAngle;

    /// <summary>Springiness of the weld in hertz; 0 (the default) is rigid.</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(0, value);
            if (Native is WeldJoint w) w.FrequencyHz = _frequency;
        }
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Mathf.Clamp01(value);
            if (Native is WeldJoint w) w.DampingRatio = _dampingRatio;
        }
    }

    /// <summary>The angle (degrees) the weld keeps between the connected body and this one.</summary>
    public float ReferenceAngle => (_referenceAngle ?? 0f) * Mathf.Rad2Deg;

    internal override Joint? CreateNative(Body own, Body other, in JointFrames f)
    {
        ResolveAnchors(f, out var la, out var lb, out _, out _);
        if (AutoConfigureConnectedAnchor || _referenceAngle == null) _referenceAngle = f.RelativeAngle;
        return new WeldJoint(own, other, la.ToA(), lb.ToA(), false)
        {
            ReferenceAngle = _referenceAngle.Value,
            FrequencyHz = _frequency,
            DampingRatio = _dampingRatio,
        };
    }
}
