using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tindlewood.Engine;

/// <summary>
/// A 2D rigid body. Its colliders are those on its object and on child objects that have no rigid body of their own.
/// The transform and the body stay in step: code may move the transform between physics steps (the body is
/// teleported there before the next step), and after every step the transform's world position and z rotation
/// follow the body. Units are world units (1 unit = 100 design pixels), seconds, kilograms and degrees.
/// Gravity is applied by the engine as a force of mass × gravity × <see cref="GravityScale"/> each step.
/// </summary>
public sealed class Rigidbody2D : Component, IEngineManaged
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private RigidbodyConstraints2D _constraints;
    private CollisionDetectionMode2D _collisionDetection;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _simulated = true;
    private bool _sleepingAllowed = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private PhysicsMaterial2D? _sharedMaterial;

    internal PhysicsWorld? World;
    internal Body? Body;
    internal readonly List<Collider2D> AttachedColliders = new();
    internal int SyncedVersion = -1;
    internal bool Teleported;
    internal int Depth;

    // Per-step state.
    internal Vector2 PreStepVelocity;
    internal Vector2 FrozenPosition;
    internal Vector2 WrittenPosition;
    internal float WrittenAngle;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;
    internal bool HasRotationTarget;
    internal float RotationTarget;
    internal bool MovedByTarget;
    internal Vector2 SavedVelocity;
    internal float SavedAngularVelocity;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            World?.BodySettingsChanged(this, typeChanged: true);
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>
    /// Axes the simulation may not change. A body frozen on all three is held still like a wall: it stops what hits
    /// it and still meets triggers, but (like a kinematic body) has no solid contacts with static colliders.
    /// </summary>
    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            var wasAll = (_constraints & RigidbodyConstraints2D.FreezeAll) == RigidbodyConstraints2D.FreezeAll;
            _constraints = value;
            var isAll = (value & RigidbodyConstraints2D.FreezeAll) == RigidbodyConstraints2D.FreezeAll;
            World?.BodySettingsChanged(this, typeChanged: wasAll != isAll);
        }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public CollisionDetectionMode2D CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            if (Body != null) PhysicsWorld.ApplyCollisionDetection(Body, value);
        }
    }

    /// <summary>Mass in kilograms (1 by default, whatever the size of the colliders).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-6f);
            World?.ApplyMass(this);
            WakeUp();
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0: floats, 2: falls twice as fast).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (_gravityScale == value) return;
            _gravityScale = value;
            if (value != 0 && Body != null && Body.Enabled) Body.Awake = true;
        }
    }

    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = MathF.Max(0, value);
            if (Body != null) Body.LinearDamping = _linearDrag;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0, value);
            if (Body != null) Body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Off: the body and its colliders and joints take no part in the simulation or in queries.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            World?.BodySettingsChanged(this, typeChanged: false);
        }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (Body != null) Body.SleepingAllowed = value;
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Body.LinearVelocity.ToN() : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) Body.LinearVelocity = value.ToA();
        }
    }

    /// <summary>Angular velocity in degrees per second (positive turns anticlockwise).</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * Mathf.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static && !FreezeRotation)
                Body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>World position of the body. Setting it moves the body and the transform at once.</summary>
    public Vector2 Position
    {
        get
        {
            World?.SyncBodyNow(this);
            return Body != null && Body.Enabled ? Body.Position.ToN() : PositionOfTransform();
        }
        set
        {
            PhysicsWorld.SetWorldPose2D(Transform, value, Rotation);
            World?.SyncBodyNow(this);
        }
    }

    /// <summary>Z rotation of the body in degrees. Setting it turns the body and the transform at once.</summary>
    public float Rotation
    {
        get
        {
            World?.SyncBodyNow(this);
            return Body != null && Body.Enabled ? Body.Rotation * Mathf.Rad2Deg : Transform.EulerAngles.Z;
        }
        set
        {
            PhysicsWorld.SetWorldPose2D(Transform, Position, value);
            World?.SyncBodyNow(this);
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 WorldCenterOfMass => Body != null ? Body.WorldCenter.ToN() : PositionOfTransform();

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float Inertia => Body == null ? 0 : Body.Inertia - Body.Mass * Body.LocalCenter.LengthSquared();

    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            World?.MaterialsChanged(this);
        }
    }

    public bool IsSleeping => Body != null && !Body.Awake;

    public bool IsAwake => !IsSleeping;

    public void WakeUp()
    {
        if (Body != null && Body.Enabled) Body.Awake = true;
    }

    public void Sleep()
    {
        if (Body != null && Body.Enabled) Body.Awake = false;
    }

    public IReadOnlyList<Collider2D> Colliders => AttachedColliders;

    /// <summary>Pushes the body at its centre of mass. Ignored unless the body is dynamic and simulated.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed(out var body)) return;
        var f = force.ToA();
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(ref f);
        else body.ApplyForce(ref f);
    }

    /// <summary>Pushes the body at a world point (also turns it).</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed(out var body)) return;
        var f = force.ToA();
        var p = position.ToA();
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(ref f, ref p);
        else body.ApplyForce(ref f, ref p);
    }

    /// <summary>Turns the body: a torque over the next step (Force) or an angular impulse at once (Impulse).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanBePushed(out var body) || FreezeRotation) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to a position during the next physics step (sweeping through what lies between).</summary>
    public void MovePosition(Vector2 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
        WakeUp();
    }

    /// <summary>Turns the body to an angle (degrees) during the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        HasRotationTarget = true;
        RotationTarget = angle;
        WakeUp();
    }

    /// <summary>Velocity of the body at a world point (includes its spin).</summary>
    public Vector2 GetPointVelocity(Vector2 point) =>
        Body == null ? Vector2.Zero : Body.GetLinearVelocityFromWorldPoint(point.ToA()).ToN();

    public Vector2 GetRelativePoint(Vector2 local) => new PoseFromBody(this).Apply(local);

    public Vector2 GetPoint(Vector2 world) => new PoseFromBody(this).InverseApply(world);

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;

    internal bool FullyFrozen => (_constraints & RigidbodyConstraints2D.FreezeAll) == RigidbodyConstraints2D.FreezeAll;

    private bool CanBePushed(out Body body)
    {
        body = Body!;
        if (Body == null || !Body.Enabled || _bodyType != RigidbodyType2D.Dynamic || FullyFrozen) return false;
        return true;
    }

    private Vector2 PositionOfTransform()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    protected internal override void Awake() => Runtime.Current.Physics.EnsureBody(this);

    protected internal override void OnEnable() => Runtime.Current.Physics.EnableBody(this);

    protected internal override void OnDisable() => World?.DisableBody(this);

    void IEngineManaged.Detach() => World?.DestroyBody(this);

    private readonly struct PoseFromBody
    {
        private readonly Pose2D _pose;

        public PoseFromBody(Rigidbody2D rb)
        {
            _pose = rb.Body != null && rb.Body.Enabled
                ? new Pose2D(rb.Body.Position.ToN(), rb.Body.Rotation)
                : PhysicsMath.PoseOf(rb.Transform);
        }

        public Vector2 Apply(Vector2 v) => _pose.Apply(v);

        public Vector2 InverseApply(Vector2 v) => _pose.InverseApply(v);
    }
}
