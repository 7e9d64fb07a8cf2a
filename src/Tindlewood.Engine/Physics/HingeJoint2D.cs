using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Tindlewood.Engine;

/// <summary>
/// A pin: the two bodies share the anchor point and turn freely about it, optionally driven by a motor and held
/// within limits. Angles and speeds are those of the connected body (or the world) relative to this one: a positive
/// motor speed turns the connected body anticlockwise about this one, that is this body clockwise against the
/// connected one (against the world when there is none).
/// </summary>
public sealed class HingeJoint2D : AnchoredJoint2D
{
    private bool _useMotor;
    private JointMotor2D _motor = new(0f, 10000f);
    private bool _useLimits;
    private JointAngleLimits2D _limits = new(0f, 359f);
    private float? _referenceAngle;

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            if (Native is RevoluteJoint r) ApplyMotor(r);
        }
    }

    public JointMotor2D Motor
    {
        get => _motor;
        set
        {
            _motor = value;
            if (Native is RevoluteJoint r) ApplyMotor(r);
        }
    }

    /// <summary>Shortcut for the motor's speed (degrees per second).</summary>
    public float MotorSpeed
    {
        get => _motor.MotorSpeed;
        set => Motor = new JointMotor2D(value, _motor.MaxMotorTorque);
    }

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            if (Native is RevoluteJoint r) ApplyLimits(r);
        }
    }

    public JointAngleLimits2D Limits
    {
        get => _limits;
        set
        {
            _limits = value;
            if (Native is RevoluteJoint r) ApplyLimits(r);
        }
    }

    /// <summary>Current angle in degrees from the angle at which the hinge was made.</summary>
    public float JointAngle => Native is RevoluteJoint r ? r.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>Current turning speed in degrees per second.</summary>
    public float JointSpeed => Native is RevoluteJoint r ? r.JointSpeed * Mathf.Rad2Deg : 0f;

    public float ReferenceAngle => (_referenceAngle ?? 0f) * Mathf.Rad2Deg;

    internal override Joint? CreateNative(Body own, Body other, in JointFrames f)
    {
        ResolveAnchors(f, out var la, out var lb, out _, out _);
        if (AutoConfigureConnectedAnchor || _referenceAngle == null) _referenceAngle = f.RelativeAngle;
        var r = new RevoluteJoint(own, other, la.ToA(), lb.ToA(), false) { ReferenceAngle = _referenceAngle.Value };
        ApplyMotor(r);
        ApplyLimits(r);
        return r;
    }

    private void ApplyMotor(RevoluteJoint r)
    {
        r.MotorEnabled = _useMotor;
        r.MaxMotorTorque = MathF.Max(0, Clean(_motor.MaxMotorTorque));
        r.MotorSpeed = Clean(_motor.MotorSpeed) * Mathf.Deg2Rad;
        if (_useMotor) WakeBodies(r);
    }

    private void ApplyLimits(RevoluteJoint r)
    {
        r.LimitEnabled = _useLimits;
        var lo = MathF.Min(_limits.Min, _limits.Max) * Mathf.Deg2Rad;
        var hi = MathF.Max(_limits.Min, _limits.Max) * Mathf.Deg2Rad;
        r.SetLimits(lo, hi);
        WakeBodies(r);
    }

    private static void WakeBodies(Joint j)
    {
        if (j.BodyA is { Enabled: true } a) a.Awake = true;
        if (j.BodyB is { Enabled: true } b) b.Awake = true;
    }
}
