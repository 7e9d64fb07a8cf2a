using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Tindlewood.Engine;

/// <summary>
/// Ties the rigid body on this object to <see cref="ConnectedBody"/> (or to a point of the world when that is null).
/// A joint whose reaction force exceeds <see cref="BreakForce"/> (or whose torque exceeds <see cref="BreakTorque"/>)
/// in a step breaks: it leaves the simulation, OnJointBreak2D(joint) is sent to the components on its object, and
/// the joint component is destroyed. Changes take effect at the next physics step.
/// A joint needs a <see cref="Rigidbody2D"/> on its object; one is added if missing.
/// </summary>
public abstract class Joint2D : Component, IEngineManaged
{
    private Rigidbody2D? _connectedBody;
    private bool _enableCollision;

    internal PhysicsWorld? World;
    internal bool Registered;
    internal bool Dirty = true;
    internal Joint? Native;
    internal Rigidbody2D? BuiltOwn;
    internal Rigidbody2D? BuiltConnected;

    /// <summary>The body at the other end; null ties the joint to the world.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody is { IsDestroyed: true } ? null : _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            Changed();
        }
    }

    /// <summary>Reaction force (newtons) above which the joint breaks. Infinite by default.</summary>
    public float BreakForce { get; set; } = float.PositiveInfinity;

    /// <summary>Reaction torque above which the joint breaks. Infinite by default.</summary>
    public float BreakTorque { get; set; } = float.PositiveInfinity;

    /// <summary>The force the joint applied in the last step to hold its bodies together.</summary>
    public Vector2 ReactionForce { get; internal set; }

    public float ReactionTorque { get; internal set; }

    /// <summary>True once the joint has broken (it is destroyed at the end of the frame).</summary>
    public bool IsBroken { get; internal set; }

    /// <summary>The rigid body this joint is on.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>Marks the joint for rebuilding before the next step.</summary>
    protected void Changed()
    {
        Dirty = true;
    }

    /// <summary>Whether a teleport of either body should re-take the anchors from the bodies' current places.</summary>
    internal virtual bool FollowsTeleports => false;

    internal abstract Joint? CreateNative(Body own, Body other, in JointFrames frames);

    protected internal override void Awake()
    {
        if (GetComponent<Rigidbody2D>() == null) AddComponent<Rigidbody2D>();
    }

    protected internal override void OnEnable() => Runtime.Current.Physics.RegisterJoint(this);

    protected internal override void OnDisable() => World?.UnregisterJoint(this);

    void IEngineManaged.Detach() => World?.UnregisterJoint(this);

    internal static float Clean(float v) => float.IsFinite(v) ? v : 0f;
}

/// <summary>Where the two ends of a joint are when it is (re)built: rigid frames and scales of both bodies.</summary>
internal readonly struct JointFrames
{
    public readonly Pose2D Own;
    public readonly Vector2 OwnScale;
    public readonly bool HasConnected;
    public readonly Pose2D Connected;
    public readonly Vector2 ConnectedScale;

    public JointFrames(Pose2D own, Vector2 ownScale, bool hasConnected, Pose2D connected, Vector2 connectedScale)
    {
        Own = own;
        OwnScale = ownScale;
        HasConnected = hasConnected;
        Connected = connected;
        ConnectedScale = connectedScale;
    }

    /// <summary>Angle of the connected end minus that of the own end (radians).</summary>
    public float RelativeAngle => (HasConnected ? Connected.Angle : 0f) - Own.Angle;
}

/// <summary>
/// A joint with an anchor on each body. <see cref="Anchor"/> is in this object's local space (scaled with it);
/// <see cref="ConnectedAnchor"/> in the connected object's local space, or in world space when tied to the world.
/// With <see cref="AutoConfigureConnectedAnchor"/> on (the default) the connected anchor is taken, at the next step,
/// so that the joint holds the bodies where they are; while it stays on, moving either body by code re-takes it.
/// </summary>
public abstract class AnchoredJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigure = true;

    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            Changed();
        }
    }

    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            if (_connectedAnchor == value) return;
            _connectedAnchor = value;
            Changed();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set
        {
            if (_autoConfigure == value) return;
            _autoConfigure = value;
            if (value) Changed();
        }
    }

    internal override bool FollowsTeleports => _autoConfigure;

    /// <summary>Works out both anchors in the bodies' frames (the world's frame for a joint tied to the world).</summary>
    internal void ResolveAnchors(in JointFrames f, out Vector2 localA, out Vector2 localB, out Vector2 worldA, out Vector2 worldB)
    {
        localA = _anchor * f.OwnScale;
        worldA = f.Own.Apply(localA);
        if (_autoConfigure)
            _connectedAnchor = f.HasConnected ? PhysicsMath.SafeDivide(f.Connected.InverseApply(worldA), f.ConnectedScale) : worldA;
        localB = f.HasConnected ? _connectedAnchor * f.ConnectedScale : _connectedAnchor;
        worldB = f.HasConnected ? f.Connected.Apply(localB) : localB;
    }
}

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

/// <summary>Speed (degrees per second) and strongest torque of a hinge motor.</summary>
public struct JointMotor2D
{
    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        MotorSpeed = motorSpeed;
        MaxMotorTorque = maxMotorTorque;
    }

    public float MotorSpeed { get; set; }
    public float MaxMotorTorque { get; set; }
}

/// <summary>Smallest and largest hinge angle in degrees.</summary>
public struct JointAngleLimits2D
{
    public JointAngleLimits2D(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; set; }
    public float Max { get; set; }
}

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

/// <summary>
/// Keeps the two anchors at <see cref="Distance"/> from each other (a rod), or at most that far with
/// <see cref="MaxDistanceOnly"/> (a rope). With <see cref="AutoConfigureDistance"/> the distance is taken from where
/// the anchors are when the joint is made.
/// </summary>
public sealed class DistanceJoint2D : AnchoredJoint2D
{
    private float _distance = 1f;
    private bool _autoDistance = true;
    private bool _maxDistanceOnly;

    public float Distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(0.005f, value);
            if (Native is DistanceJoint d) d.Length = _distance;
            else if (Native is RopeJoint r) r.MaxLength = _distance;
        }
    }

    public bool AutoConfigureDistance
    {
        get => _autoDistance;
        set
        {
            if (_autoDistance == value) return;
            _autoDistance = value;
            if (value) Changed();
        }
    }

    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set
        {
            if (_maxDistanceOnly == value) return;
            _maxDistanceOnly = value;
            Changed();
        }
    }

    internal override bool FollowsTeleports => base.FollowsTeleports || _autoDistance;

    internal override Joint? CreateNative(Body own, Body other, in JointFrames f)
    {
        ResolveAnchors(f, out var la, out var lb, out var wa, out var wb);
        if (_autoDistance) _distance = MathF.Max(0.005f, Vector2.Distance(wa, wb));
        if (_maxDistanceOnly) return new RopeJoint(own, other, la.ToA(), lb.ToA(), false) { MaxLength = _distance };
        return new DistanceJoint(own, other, la.ToA(), lb.ToA(), false) { Length = _distance, Frequency = 0f, DampingRatio = 0f };
    }
}

/// <summary>A spring between the two anchors, resting at <see cref="Distance"/>.</summary>
public sealed class SpringJoint2D : AnchoredJoint2D
{
    private float _distance = 1f;
    private bool _autoDistance = true;
    private float _frequency = 1f;
    private float _dampingRatio;

    public float Distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(0.005f, value);
            if (Native is DistanceJoint d) d.Length = _distance;
        }
    }

    public bool AutoConfigureDistance
    {
        get => _autoDistance;
        set
        {
            if (_autoDistance == value) return;
            _autoDistance = value;
            if (value) Changed();
        }
    }

    /// <summary>Stiffness in hertz (oscillations per second).</summary>
    public float Frequency
    {
        get => _frequency;
        set
        {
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

    internal override bool FollowsTeleports => base.FollowsTeleports || _autoDistance;

    internal override Joint? CreateNative(Body own, Body other, in JointFrames f)
    {
        ResolveAnchors(f, out var la, out var lb, out var wa, out var wb);
        if (_autoDistance) _distance = MathF.Max(0.005f, Vector2.Distance(wa, wb));
        return new DistanceJoint(own, other, la.ToA(), lb.ToA(), false) { Length = _distance, Frequency = _frequency, DampingRatio = _dampingRatio };
    }
}
