/*
 * Gives every rigid body that needs one a native body and keeps its type, mass, velocity and
 * materials in step with the component. EnsureBody makes that body switched off, EnableBody lists
 * and starts it, and DisableBody and DestroyBody undo this, while BodySettingsChanged applies
 * later edits. Colliders hang their fixtures on these bodies, so a body that is enabled or
 * destroyed hands the affected colliders to Build, which finds their owner again. Joints are only
 * marked dirty here, to be made anew later.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tindlewood.Engine;

// Rigid bodies: their native bodies, body types, mass and materials.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Build may call this before the rigid body is enabled, so a new body starts disabled and can
    /// already take fixtures; EnableBody switches it on.
    /// </summary>
    internal Body EnsureBody(Rigidbody2D rb)
    {
        rb.World = this;
        if (rb.Body != null) return rb.Body;
        var pose = PhysicsMath.PoseOf(rb.Transform);
        var body = Native.CreateBody(pose.P.ToA(), pose.Angle, EffectiveType(rb));
        body.Tag = rb;
        // The library adds no gravity to this body, so any pull has to be applied separately.
        body.IgnoreGravity = true;
        body.Enabled = false;
        body.LinearDamping = rb.LinearDrag;
        body.AngularDamping = rb.AngularDrag;
        ApplyCollisionDetection(body, rb.CollisionDetection);
        body.SleepingAllowed = rb.SleepingAllowed;
        body.FixedRotation = rb.FreezeRotation;
        // A dynamic body frozen on every axis is made kinematic, and a kinematic body with a
        // velocity would drift, so stored velocities are withheld from it.
        if (body.BodyType != BodyType.Static && !(rb.FullyFrozen && rb.BodyType == RigidbodyType2D.Dynamic))
        {
            body.LinearVelocity = rb.StoredVelocity.ToA();
            if (!rb.FreezeRotation) body.AngularVelocity = rb.StoredAngularVelocity * Mathf.Deg2Rad;
        }
        rb.Body = body;
        rb.SyncedVersion = rb.Transform.Version;
        rb.FrozenPosition = pose.P;
        rb.WrittenPosition = new Vector2(body.Position.X, body.Position.Y);
        rb.WrittenAngle = body.Rotation;
        ApplyMass(rb);
        return body;
    }

    internal void EnableBody(Rigidbody2D rb)
    {
        var body = EnsureBody(rb);
        // Enabling twice must not list the body twice. The new entry goes at the end whatever its
        // depth, hence the unsorted flag.
        if (!_bodies.Contains(rb))
        {
            rb.Depth = DepthOf(rb.Transform);
            _bodies.Add(rb);
            _bodiesUnsorted = true;
        }
        // EnsureBody may have recorded the current transform version; it is discarded so that it
        // does not count as already synced.
        rb.SyncedVersion = -1;
        SyncBody(rb);
        body.Enabled = rb.Simulated;
        if (body.Enabled) body.Awake = true;
        // Colliders below that belonged elsewhere (a parent's body, or static) now move with this body.
        foreach (var c in rb.GetComponentsInChildren<Collider2D>())
            if (c.Registered && c.Attached != rb && FindRigidbody(c) == rb) Build(c);
    }

    internal static void ApplyCollisionDetection(Body body, CollisionDetectionMode2D mode)
    {
        var continuous = mode == CollisionDetectionMode2D.Continuous;
        // Continuous sweeps the body even against other moving bodies; Discrete also opts out of
        // the library's ordinary sweep against static ones.
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
    }

    /// <summary>
    /// The native body and its fixtures are kept, so EnableBody can start it again without
    /// recreating them.
    /// </summary>
    internal void DisableBody(Rigidbody2D rb)
    {
        if (rb.Body != null) rb.Body.Enabled = false;
        _bodies.Remove(rb);
    }

    internal void DestroyBody(Rigidbody2D rb)
    {
        DisableBody(rb);
        var body = rb.Body;
        if (body == null) return;
        rb.Body = null;
        if (body.World != null) Native.Remove(body);
        // Copied because the list is cleared before the loop, and Build may add colliders to such
        // a list again.
        var attached = rb.AttachedColliders.ToArray();
        rb.AttachedColliders.Clear();
        foreach (var c in attached)
        {
            // The fixtures went with the native body, so only references are dropped. With
            // Attached null as well, Build does not try to detach the collider from the old body.
            c.Fixtures.Clear();
            c.Body = null;
            c.Attached = null;
            if (c.Registered) Build(c);
        }
        foreach (var j in _joints)
        {
            if (j.BuiltOwn != rb && j.BuiltConnected != rb) continue;
            // Removing a body from the library's world removes its joints too, so the stale
            // reference is simply forgotten.
            j.Native = null;
            j.Dirty = true;
        }
    }

    /// <summary>
    /// Does nothing before the native body exists, since EnsureBody reads the settings when it
    /// makes one.
    /// </summary>
    internal void BodySettingsChanged(Rigidbody2D rb, bool typeChanged)
    {
        var body = rb.Body;
        if (body == null) return;
        var type = EffectiveType(rb);
        if (typeChanged || body.BodyType != type)
        {
            body.BodyType = type;
            if (rb.FullyFrozen && type == BodyType.Kinematic)
            {
                // Speed left from its time as a dynamic body would keep a kinematic one moving.
                body.LinearVelocity = AVec.Zero;
                body.AngularVelocity = 0;
            }
        }
        if (body.FixedRotation != rb.FreezeRotation) body.FixedRotation = rb.FreezeRotation;
        var enabled = rb.Simulated && _bodies.Contains(rb);
        if (body.Enabled != enabled)
        {
            if (enabled)
            {
                // The body takes its place from the transform before it starts colliding again.
                rb.SyncedVersion = -1;
                SyncBody(rb);
            }
            body.Enabled = enabled;
        }
        ApplyMass(rb);
        rb.FrozenPosition = body.Position.ToN();
        if (body.Enabled && type != BodyType.Static) body.Awake = true;
    }

    /// <summary>Gives a dynamic body its set mass; its inertia is that of its shapes scaled to that mass.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        var body = rb.Body;
        // Mass cannot be changed while the library's world is locked during a step, so the call is
        // dropped then.
        if (body == null || body.BodyType != BodyType.Dynamic || Native.IsLocked) return;
        body.ResetMassData();
        var autoMass = body.Mass;
        var autoInertia = body.Inertia;
        body.Mass = rb.Mass;
        // Inertia grows in proportion to mass for the same shapes: if they give mass 4 and inertia
        // 2, a set mass of 10 gives 2 * 10 / 4 = 5.
        if (!body.FixedRotation && autoMass > 0 && autoInertia > 0) body.Inertia = autoInertia * rb.Mass / autoMass;
    }

    private static BodyType EffectiveType(Rigidbody2D rb) => rb.BodyType switch
    {
        RigidbodyType2D.Static => BodyType.Static,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        // Frozen on every axis: held like a wall, which a kinematic body with no velocity is.
        _ => rb.FullyFrozen ? BodyType.Kinematic : BodyType.Dynamic,
    };

    /// <summary>
    /// Counts ancestors: a root object gives 0, its grandchild 2.
    /// </summary>
    private static int DepthOf(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    internal void MaterialsChanged(Rigidbody2D rb)
    {
        foreach (var c in rb.AttachedColliders) MaterialsChanged(c);
    }

    internal void MaterialsChanged(Collider2D c)
    {
        if (!c.Registered) return;
        // The collider's own material wins as a whole over the body's; with neither, the defaults
        // apply.
        var mat = c.SharedMaterial ?? c.Attached?.SharedMaterial;
        ApplyMaterial(c, mat?.Friction ?? PhysicsMaterial2D.DefaultFriction, mat?.Bounciness ?? PhysicsMaterial2D.DefaultBounciness);
    }

    private static void ApplyMaterial(Collider2D c, float friction, float bounce)
    {
        c.FrictionApplied = friction;
        c.BouncinessApplied = bounce;
        foreach (var f in c.Fixtures)
        {
            f.Friction = friction;
            f.Restitution = bounce;
        }
        if (c.Body == null) return;
        // Existing contacts hold friction and bounce mixed when they began, so they are
        // recomputed. The tag test skips contacts of other colliders on the same body.
        for (var e = c.Body.ContactList; e != null; e = e.Next)
        {
            var k = e.Contact;
            if (k.FixtureA?.Tag != c && k.FixtureB?.Tag != c) continue;
            k.ResetFriction();
            k.ResetRestitution();
        }
    }
}
