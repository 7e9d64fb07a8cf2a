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
        set => Set(ref _connectedBody, value);
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set => Set(ref _enableCollision, value);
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

    /// <summary>Sets a value that shapes the joint, marking the joint for rebuilding when it differs.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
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
