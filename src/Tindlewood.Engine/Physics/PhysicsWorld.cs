/*
 * Holds the native world and the lists of bodies, colliders and joints, and translates between
 * them and the components. Components enter through EnableBody, Register and RegisterJoint;
 * EnsureBody, Build and BuildJoint make their native counterparts, and SyncTransforms refreshes
 * these with the help of version numbers kept on the components. PreStep and PostStep wrap the
 * native step, and PostStep updates those versions as it writes poses back, so that the world's
 * own moves are not taken for teleports. Handlers run at the end of Step and may call Clear, which
 * the dispatch loops notice through _generation.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tindlewood.Engine;

/// <summary>
/// The 2D physics of the loaded scene, over the Aether physics library.
/// <para>Each fixed step (after every FixedUpdate): transforms moved by code are copied to their bodies (teleports)
/// and colliders whose size, scale, offset or layer changed are rebuilt; gravity (times each body's gravity scale)
/// is applied; the world is stepped; transforms follow their bodies; joints whose reaction exceeds their break force
/// break; then contacts are reported by comparing the touching pairs of colliders with those of the step before:
/// ended pairs first (OnTriggerExit2D / OnCollisionExit2D), then new ones (…Enter2D), then lasting ones (…Stay2D);
/// last, OnJointBreak2D.</para>
/// <para>Contact rules: a pair is reported only when at least one collider has a rigid body. Solid pairs need a
/// dynamic body; a trigger also meets kinematic bodies and static colliders (a kinematic trigger meets static ones,
/// a static trigger meets kinematic bodies). Trigger meets trigger like any other pair. Colliders on the same rigid
/// body never meet. Messages go to the components on the collider's object and, when different, on its rigid
/// body's object; disabled components receive them too (so they can switch themselves back on), inactive or
/// destroyed objects do not. A collider switched off or destroyed while touching ends its pairs at the next step.</para>
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Gravity a new world starts with (world units per second squared).</summary>
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>
    /// Each entry has a non-null Body: EnableBody creates it before adding, and DestroyBody takes
    /// the entry out before dropping it. SyncTransforms sorts the list by depth, so parents are
    /// written back before children, whose local pose depends on them.
    /// </summary>
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    /// <summary>
    /// Joints that broke in this step, already out of _joints, waiting for their message until the
    /// contacts have been dispatched.
    /// </summary>
    private readonly List<Joint2D> _broken = new();
    private readonly List<Joint2D> _brokenDispatch = new();
    private readonly List<Shape> _shapeScratch = new();
    /// <summary>
    /// Bit b of entry a is set while layers a and b collide. IgnoreLayerCollision changes both
    /// entries, so the table stays symmetric.
    /// </summary>
    private readonly int[] _layerMasks = new int[32];
    private readonly HashSet<long> _ignoredPairs = new();
    /// <summary>
    /// Static body without fixtures that serves as the other end of a joint with no connected body.
    /// </summary>
    private Body _ground;
    private bool _bodiesUnsorted;
    private bool _syncing;
    /// <summary>
    /// Counts the calls of Clear. A dispatch loop that sees it change during a handler stops, as
    /// its pairs or joints belong to the old scene.
    /// </summary>
    private int _generation;
    private Vector2 _gravity = DefaultGravity;

    internal PhysicsWorld(Runtime rt)
    {
        _ = rt;
        // The native world has no gravity of its own; PreStep applies it body by body, which
        // allows each its own scale.
        Native = new World(AVec.Zero);
        Native.ContactManager.ContactFilter = ShouldCollide;
        _ground = CreateGround();
        Array.Fill(_layerMasks, ~0);
        _kinematicQuery = KinematicOverlap;
        _pointQuery = PointQuery;
        _circleQuery = CircleQuery;
        _rayQuery = RayQuery;
    }

    /// <summary>The underlying Aether world (for diagnostics and tools; game code uses the components).</summary>
    internal World Native { get; }

    /// <summary>Gravity in world units per second squared; (0, -9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            // PreStep gives gravity only to awake bodies, so sleeping ones must be woken to feel
            // the new value.
            foreach (var rb in _bodies) rb.WakeUp();
        }
    }

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    public int JointCount => _joints.Count;

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        if (dt <= 0) return;
        SyncTransforms();
        for (var i = 0; i < _bodies.Count; i++) PreStep(_bodies[i], dt);
        Native.Step(dt);
        for (var i = 0; i < _bodies.Count; i++) PostStep(_bodies[i]);
        // Joint reactions are read before the contact handlers run, as a handler can rebuild or
        // remove joints.
        CheckJointBreaks(dt);
        ScanContacts();
        DispatchContacts();
        DispatchJointBreaks();
    }

    /// <summary>Ends everything of the old scene (bodies, colliders, joints, contacts, ignored pairs).
    /// Gravity and the layer collision table stay.</summary>
    internal void Clear()
    {
        _generation++;
        Native.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
        // _brokenDispatch is left alone here, since DispatchJointBreaks may be walking it and
        // empties it itself.
        _broken.Clear();
        _ignoredPairs.Clear();
        ClearContacts();
        // Native.Clear removed the old ground body along with the rest.
        _ground = CreateGround();
    }

    private Body CreateGround()
    {
        var g = Native.CreateBody(AVec.Zero, 0f, BodyType.Static);
        g.Tag = this;
        return g;
    }

    /// <summary>Copies transforms moved by code to their bodies and rebuilds colliders and joints that changed.
    /// Runs before each step and before each query, so queries see the scene as it is now.</summary>
    public void SyncTransforms()
    {
        // A call made from within a sync returns at once instead of starting over on lists that
        // are half updated.
        if (_syncing) return;
        _syncing = true;
        try
        {
            if (_bodiesUnsorted)
            {
                _bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
                _bodiesUnsorted = false;
            }
            for (var i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i]);
            for (var i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);
            // Comes after the bodies because it needs their Teleported marks. For a moved body,
            // only joints with FollowsTeleports are rebuilt; the marks are cleared once the joints
            // have been looked at.
            for (var i = 0; i < _joints.Count; i++)
            {
                var j = _joints[i];
                if (j.Dirty || (j.FollowsTeleports && ((j.BuiltOwn?.Teleported ?? false) || (j.BuiltConnected?.Teleported ?? false))))
                    BuildJoint(j);
            }
            for (var i = 0; i < _bodies.Count; i++) _bodies[i].Teleported = false;
        }
        finally
        {
            _syncing = false;
        }
    }

    /// <summary>
    /// Moves a body to its transform if the transform changed since the last sync. A change that
    /// leaves the 2D pose alone, such as a new z, only updates the version: a needless teleport
    /// would wake the body and make joints that follow teleports rebuild.
    /// </summary>
    private void SyncBody(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var version = rb.Transform.Version;
        if (version == rb.SyncedVersion) return;
        rb.SyncedVersion = version;
        var pose = PhysicsMath.PoseOf(rb.Transform);
        var p = body.Position;
        if (MathF.Abs(p.X - pose.P.X) < 1e-6f && MathF.Abs(p.Y - pose.P.Y) < 1e-6f && NearAngle(body.Rotation, pose.Angle)) return;
        body.SetTransform(pose.P.ToA(), pose.Angle);
        if (body.Enabled && body.BodyType != BodyType.Static) body.Awake = true;
        rb.FrozenPosition = pose.P;
        rb.WrittenPosition = new Vector2(body.Position.X, body.Position.Y);
        rb.WrittenAngle = body.Rotation;
        rb.Teleported = true;
    }

    /// <summary>Teleports one body to its transform at once (setting a body's position from code).</summary>
    internal void SyncBodyNow(Rigidbody2D rb)
    {
        SyncBody(rb);
    }

    /// <summary>
    /// The allowed gap grows with the angle because floats get coarser: 0.00001 at 0, but 0.00011
    /// at 100 radians. Angles are not wrapped, so 0 and a full turn count as different.
    /// </summary>
    private static bool NearAngle(float a, float b) => MathF.Abs(a - b) <= 1e-5f + 1e-6f * MathF.Abs(a);

    /// <summary>
    /// Rebuilds only when it has to. A new rigid body, a new layer or a new fit to the body's frame
    /// needs new fixtures; a collider without a rigid body that merely moved keeps its fit, so its
    /// static body is moved instead.
    /// </summary>
    private void SyncCollider(Collider2D c)
    {
        var t = c.Transform;
        var layer = ClampLayer(c.GameObject.Layer);
        if (t.Version != c.FitVersion || layer != c.LayerApplied)
        {
            var rb = FindRigidbody(c);
            if (rb != c.Attached || layer != c.LayerApplied)
            {
                Build(c);
                return;
            }
            var frame = PhysicsMath.PoseOf(rb?.Transform ?? t);
            var fit = PhysicsMath.AffineOf(t).RelativeTo(frame);
            if (!fit.Equals(c.Fit))
            {
                Build(c);
                return;
            }
            if (rb == null && c.OwnStaticBody is { } sb)
            {
                var p = sb.Position;
                if (MathF.Abs(p.X - frame.P.X) > 1e-6f || MathF.Abs(p.Y - frame.P.Y) > 1e-6f || !NearAngle(sb.Rotation, frame.Angle))
                    sb.SetTransform(frame.P.ToA(), frame.Angle);
            }
            c.FitVersion = t.Version;
        }
        // Checked on every sync, whether or not the transform changed, so edited values of a
        // shared material are picked up. The collider's own material goes before the body's, and
        // the defaults come last.
        var mat = c.SharedMaterial ?? c.Attached?.SharedMaterial;
        var friction = mat?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        var bounce = mat?.Bounciness ?? PhysicsMaterial2D.DefaultBounciness;
        if (friction != c.FrictionApplied || bounce != c.BouncinessApplied) ApplyMaterial(c, friction, bounce);
    }

    private void PreStep(Rigidbody2D rb, float dt)
    {
        var body = rb.Body!;
        if (!body.Enabled) return;
        var v = body.LinearVelocity;
        rb.PreStepVelocity = v.ToN();
        if (body.BodyType == BodyType.Static) return;
        if (rb.BodyType == RigidbodyType2D.Dynamic)
        {
            // Such a body is kinematic in the native world and would keep drifting at any velocity
            // it had. Pending move targets are dropped too.
            if (rb.FullyFrozen)
            {
                if (v.X != 0 || v.Y != 0) body.LinearVelocity = AVec.Zero;
                if (body.AngularVelocity != 0) body.AngularVelocity = 0;
                rb.HasMoveTarget = rb.HasRotationTarget = false;
                return;
            }
            var c = rb.Constraints;
            var fx = (c & RigidbodyConstraints2D.FreezePositionX) != 0;
            var fy = (c & RigidbodyConstraints2D.FreezePositionY) != 0;
            if ((c & RigidbodyConstraints2D.FreezeRotation) != 0 && body.AngularVelocity != 0) body.AngularVelocity = 0;
            if (fx || fy)
            {
                if ((fx && v.X != 0) || (fy && v.Y != 0))
                {
                    body.LinearVelocity = new AVec(fx ? 0 : v.X, fy ? 0 : v.Y);
                    v = body.LinearVelocity;
                }
                // PostStep puts the body back here along the frozen axes, as contacts can push it
                // off during the step.
                rb.FrozenPosition = body.Position.ToN();
            }
            // Sleeping bodies are left out because applying a force would wake them. The force
            // includes the mass, so the acceleration does not depend on it: under default gravity,
            // mass 2 and scale 0.5 give a force of -9.81 and an acceleration of -4.905.
            if (rb.GravityScale != 0 && body.Awake)
            {
                var g = _gravity * (rb.GravityScale * body.Mass);
                if (fx) g.X = 0;
                if (fy) g.Y = 0;
                if (g.X != 0 || g.Y != 0)
                {
                    var ga = g.ToA();
                    body.ApplyForce(ref ga);
                }
            }
        }
        // A target is approached by velocity, so that the step itself carries the body there: 1
        // unit in a step of 0.02 needs 50 units per second. The body's own velocities are saved
        // and PostStep restores them, or it would fly on at that speed.
        if (rb.HasMoveTarget || rb.HasRotationTarget)
        {
            rb.SavedVelocity = v.ToN();
            rb.SavedAngularVelocity = body.AngularVelocity;
            if (rb.HasMoveTarget) body.LinearVelocity = ((rb.MoveTarget - body.Position.ToN()) / dt).ToA();
            if (rb.HasRotationTarget && !rb.FreezeRotation)
                body.AngularVelocity = Mathf.DeltaAngle(body.Rotation * Mathf.Rad2Deg, rb.RotationTarget) * Mathf.Deg2Rad / dt;
            rb.MovedByTarget = true;
            rb.HasMoveTarget = rb.HasRotationTarget = false;
        }
    }

    private void PostStep(Rigidbody2D rb)
    {
        var body = rb.Body!;
        if (!body.Enabled || body.BodyType == BodyType.Static) return;
        if (rb.MovedByTarget)
        {
            rb.MovedByTarget = false;
            body.LinearVelocity = rb.SavedVelocity.ToA();
            body.AngularVelocity = rb.SavedAngularVelocity;
        }
        if (rb.BodyType == RigidbodyType2D.Dynamic && !rb.FullyFrozen)
        {
            var c = rb.Constraints;
            var fx = (c & RigidbodyConstraints2D.FreezePositionX) != 0;
            var fy = (c & RigidbodyConstraints2D.FreezePositionY) != 0;
            if (fx || fy)
            {
                var p = body.Position;
                var q = new AVec(fx ? rb.FrozenPosition.X : p.X, fy ? rb.FrozenPosition.Y : p.Y);
                if (q.X != p.X || q.Y != p.Y) body.SetTransform(q, body.Rotation);
                var v = body.LinearVelocity;
                if ((fx && v.X != 0) || (fy && v.Y != 0)) body.LinearVelocity = new AVec(fx ? 0 : v.X, fy ? 0 : v.Y);
            }
        }
        WriteBack(rb, body);
    }

    /// <summary>Moves the transform to the body (world position and z rotation), keeping the colliders' fit current.</summary>
    private static void WriteBack(Rigidbody2D rb, Body body)
    {
        var t = rb.Transform;
        // Out of sync means the transform changed after the last copy, for instance because a
        // parent's body was written back first; the pose is then written again even if this body
        // sleeps.
        var inSync = rb.SyncedVersion == t.Version;
        if (inSync && !body.Awake) return;
        var p = body.Position;
        var a = body.Rotation;
        var samePlace = p.X == rb.WrittenPosition.X && p.Y == rb.WrittenPosition.Y;
        var sameAngle = a == rb.WrittenAngle;
        if (inSync && samePlace && sameAngle) return;
        SetWorldPose2D(t, new Vector2(p.X, p.Y), a * Mathf.Rad2Deg, writeAngle: !inSync || !sameAngle);
        rb.WrittenPosition = new Vector2(p.X, p.Y);
        rb.WrittenAngle = a;
        rb.SyncedVersion = t.Version;
        // Moving the transform also changes the versions of the colliders' transforms, though
        // their fit to the body is the same. Taking over the new versions spares SyncCollider from
        // working the fit out again.
        var cs = rb.AttachedColliders;
        for (var i = 0; i < cs.Count; i++) cs[i].FitVersion = cs[i].Transform.Version;
    }

    /// <summary>Sets a transform's world x, y and z rotation, keeping its z and its x and y rotation.</summary>
    internal static void SetWorldPose2D(Transform t, Vector2 p, float deg, bool writeAngle = true)
    {
        var parent = t.Parent;
        var lp = t.LocalPosition;
        if (parent == null)
        {
            t.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
            if (writeAngle)
            {
                var le = t.LocalEulerAngles;
                t.LocalEulerAngles = new Vector3(le.X, le.Y, deg);
            }
            return;
        }
        var m = parent.WorldMatrix;
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        // A parent flattened to nothing in x or y cannot be inverted here, so setting the world
        // position is left to the transform.
        if (MathF.Abs(det) < 1e-12f)
        {
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        }
        else
        {
            // world = local * M: solve the x, y of local with its z kept.
            var rx = p.X - lp.Z * m.M31 - m.M41;
            var ry = p.Y - lp.Z * m.M32 - m.M42;
            // With a parent at (10, 0) of scale 2, world x 14 and local z 0: rx is 4, det is 4 and
            // lx is 4 * 2 / 4 = 2.
            var lx = (rx * m.M22 - ry * m.M21) / det;
            var ly = (ry * m.M11 - rx * m.M12) / det;
            t.LocalPosition = new Vector3(lx, ly, lp.Z);
        }
        if (writeAngle)
        {
            var le = t.LocalEulerAngles;
            // A world angle of 90 under a parent turned by 30 gives a local angle of 60.
            t.LocalEulerAngles = new Vector3(le.X, le.Y, deg - parent.EulerAngles.Z);
        }
    }

    // ---------------------------------------------------------------- rigid bodies

    internal Body EnsureBody(Rigidbody2D rb)
    {
        rb.World = this;
        if (rb.Body != null) return rb.Body;
        var pose = PhysicsMath.PoseOf(rb.Transform);
        var body = Native.CreateBody(pose.P.ToA(), pose.Angle, EffectiveType(rb));
        body.Tag = rb;
        body.IgnoreGravity = true;
        // Build and BuildJoint may need the body before EnableBody runs, so it starts switched off
        // and takes no part in the step until EnableBody or BodySettingsChanged turns it on.
        body.Enabled = false;
        body.LinearDamping = rb.LinearDrag;
        body.AngularDamping = rb.AngularDrag;
        ApplyCollisionDetection(body, rb.CollisionDetection);
        body.SleepingAllowed = rb.SleepingAllowed;
        body.FixedRotation = rb.FreezeRotation;
        // A fully frozen dynamic body is kinematic in the native world and would move at its
        // stored velocity, so it is given none.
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
        if (!_bodies.Contains(rb))
        {
            rb.Depth = DepthOf(rb.Transform);
            _bodies.Add(rb);
            _bodiesUnsorted = true;
        }
        // Resetting the version makes SyncBody compare the poses again before the body is switched
        // on.
        rb.SyncedVersion = -1;
        SyncBody(rb);
        body.Enabled = rb.Simulated;
        if (body.Enabled) body.Awake = true;
        // Colliders below that belonged elsewhere (a parent's body, or static) now move with this body.
        foreach (var c in rb.GetComponentsInChildren<Collider2D>())
            if (c.Registered && c.Attached != rb && FindRigidbody(c) == rb) Build(c);
    }

    /// <summary>
    /// Every mode but Continuous turns the continuous checks off, so a fast body can pass through
    /// thin colliders. Continuous also sweeps the body against other moving bodies.
    /// </summary>
    internal static void ApplyCollisionDetection(Body body, CollisionDetectionMode2D mode)
    {
        var continuous = mode == CollisionDetectionMode2D.Continuous;
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
    }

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
        // The native body takes its fixtures and joints with it, so below the fixture lists are
        // just emptied and the native joints forgotten, not removed one by one.
        if (body.World != null) Native.Remove(body);
        var attached = rb.AttachedColliders.ToArray();
        rb.AttachedColliders.Clear();
        foreach (var c in attached)
        {
            c.Fixtures.Clear();
            c.Body = null;
            c.Attached = null;
            // With Attached empty, Build looks for another rigid body further up, or gives the
            // collider a static body of its own.
            if (c.Registered) Build(c);
        }
        foreach (var j in _joints)
        {
            if (j.BuiltOwn != rb && j.BuiltConnected != rb) continue;
            j.Native = null;
            j.Dirty = true;
        }
    }

    /// <summary>
    /// Brings an existing body in line with changed settings. Without a native body there is
    /// nothing to do, as EnsureBody reads the settings when it makes one.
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
                // The transform may have moved while the body was off; it catches up first, so
                // that no contacts form at the old place.
                rb.SyncedVersion = -1;
                SyncBody(rb);
            }
            body.Enabled = enabled;
        }
        // Changing the type or the fixed rotation makes the library work out the mass from the
        // shapes again, so the set mass has to be put back.
        ApplyMass(rb);
        rb.FrozenPosition = body.Position.ToN();
        if (body.Enabled && type != BodyType.Static) body.Awake = true;
    }

    /// <summary>Gives a dynamic body its set mass; its inertia is that of its shapes scaled to that mass.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        var body = rb.Body;
        // Mass data must not be changed while the native world is inside its step.
        if (body == null || body.BodyType != BodyType.Dynamic || Native.IsLocked) return;
        body.ResetMassData();
        var autoMass = body.Mass;
        var autoInertia = body.Inertia;
        body.Mass = rb.Mass;
        // Shapes giving mass 4 and inertia 2, with a set mass of 10, lead to an inertia of 2 * 10
        // / 4 = 5. When the shapes give no inertia, only the mass is set.
        if (!body.FixedRotation && autoMass > 0 && autoInertia > 0) body.Inertia = autoInertia * rb.Mass / autoMass;
    }

    private static BodyType EffectiveType(Rigidbody2D rb) => rb.BodyType switch
    {
        RigidbodyType2D.Static => BodyType.Static,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        // Frozen on every axis: held like a wall, which a kinematic body with no velocity is.
        _ => rb.FullyFrozen ? BodyType.Kinematic : BodyType.Dynamic,
    };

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
        // Existing contacts keep the mixed friction and bounce they were made with, so those of
        // this collider are reset; otherwise a resting pair would go on with the old values.
        if (c.Body == null) return;
        for (var e = c.Body.ContactList; e != null; e = e.Next)
        {
            var k = e.Contact;
            if (k.FixtureA?.Tag != c && k.FixtureB?.Tag != c) continue;
            k.ResetFriction();
            k.ResetRestitution();
        }
    }

    // ---------------------------------------------------------------- colliders

    /// <summary>The rigid body a collider belongs to: the nearest one on its object or a parent.</summary>
    internal static Rigidbody2D? FindRigidbody(Collider2D c)
    {
        // Bodies already marked as destroyed are passed over, so a collider goes to the next one
        // up, or to none.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && !rb.Destroyed) return rb;
        }
        return null;
    }

    internal void Register(Collider2D c)
    {
        c.World = this;
        if (c.Registered) return;
        c.Registered = true;
        _colliders.Add(c);
        Build(c);
    }

    internal void Unregister(Collider2D c)
    {
        if (!c.Registered) return;
        // From here on queries and ScanContacts pass the collider over; its pairs are no longer
        // marked and so end at the next scan.
        c.Registered = false;
        RemoveFixtures(c);
        if (c.OwnStaticBody != null)
        {
            if (c.OwnStaticBody.World != null) Native.Remove(c.OwnStaticBody);
            c.OwnStaticBody = null;
        }
        var rb = c.Attached;
        c.Attached = null;
        if (rb != null)
        {
            rb.AttachedColliders.Remove(c);
            // The set mass stays, but the inertia has to follow from the remaining shapes.
            ApplyMass(rb);
        }
        _colliders.Remove(c);
    }

    /// <summary>Rebuilds a collider's shapes at once (size, offset or points changed).</summary>
    internal void Rebuild(Collider2D c)
    {
        if (c.Registered) Build(c);
    }

    internal void TriggerChanged(Collider2D c)
    {
        foreach (var f in c.Fixtures) f.IsSensor = c.IsTrigger;
        if (c.Body is { Enabled: true } b && b.BodyType != BodyType.Static) b.Awake = true;
        // Static trigger: wake whatever touches it so the change is seen at once.
        if (c.Body != null)
            for (var e = c.Body.ContactList; e != null; e = e.Next)
                if (e.Other is { Enabled: true } o && o.BodyType != BodyType.Static) o.Awake = true;
    }

    private void RemoveFixtures(Collider2D c)
    {
        var body = c.Body;
        if (body != null)
        {
            foreach (var f in c.Fixtures)
                if (f.Body == body) body.Remove(f);
        }
        c.Fixtures.Clear();
        c.Body = null;
    }

    /// <summary>
    /// Makes the collider's fixtures afresh, in the frame of the body it belongs to now. Contact
    /// pairs are kept by collider and not by fixture, so a rebuilt collider that still touches at
    /// the next scan gives Stay, not Exit and Enter.
    /// </summary>
    private void Build(Collider2D c)
    {
        RemoveFixtures(c);
        var rb = FindRigidbody(c);
        if (c.Attached != rb)
        {
            if (c.Attached != null)
            {
                c.Attached.AttachedColliders.Remove(c);
                ApplyMass(c.Attached);
            }
            rb?.AttachedColliders.Add(c);
            c.Attached = rb;
        }
        Body body;
        Pose2D frame;
        if (rb != null)
        {
            body = EnsureBody(rb);
            frame = PhysicsMath.PoseOf(rb.Transform);
            if (c.OwnStaticBody != null)
            {
                if (c.OwnStaticBody.World != null) Native.Remove(c.OwnStaticBody);
                c.OwnStaticBody = null;
            }
        }
        else
        {
            frame = PhysicsMath.PoseOf(c.Transform);
            if (c.OwnStaticBody == null)
            {
                c.OwnStaticBody = Native.CreateBody(frame.P.ToA(), frame.Angle, BodyType.Static);
                c.OwnStaticBody.Tag = c;
            }
            else
            {
                c.OwnStaticBody.SetTransform(frame.P.ToA(), frame.Angle);
            }
            body = c.OwnStaticBody;
        }
        // The collider's transform relative to the body's frame, from which the shapes are made.
        // SyncCollider compares later transforms with it to see whether the fixtures still fit.
        c.Fit = PhysicsMath.AffineOf(c.Transform).RelativeTo(frame);
        c.FitVersion = c.Transform.Version;
        c.LayerApplied = ClampLayer(c.GameObject.Layer);
        var mat = c.SharedMaterial ?? rb?.SharedMaterial;
        c.FrictionApplied = mat?.Friction ?? PhysicsMaterial2D.DefaultFriction;
        c.BouncinessApplied = mat?.Bounciness ?? PhysicsMaterial2D.DefaultBounciness;
        _shapeScratch.Clear();
        c.CreateShapes(c.Fit, _shapeScratch);
        foreach (var shape in _shapeScratch)
        {
            var f = body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.FrictionApplied;
            f.Restitution = c.BouncinessApplied;
            c.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        c.Body = body;
        if (rb != null)
        {
            ApplyMass(rb);
            if (body.Enabled) body.Awake = true;
        }
    }

    /// <summary>
    /// Keeps the layer usable as a bit position and as an index into _layerMasks; 40 and -1 both
    /// become 0.
    /// </summary>
    private static int ClampLayer(int layer) => layer is >= 0 and < 32 ? layer : 0;

    /// <summary>
    /// Joins the boxes of the fixtures' children at the body's present pose. It does not sync
    /// first, so a transform moved since the last sync is not seen. The result is false when the
    /// collider has no fixtures.
    /// </summary>
    internal bool TryGetBounds(Collider2D c, out Bounds2D bounds)
    {
        bounds = default;
        if (c.Body == null || c.Fixtures.Count == 0) return false;
        c.Body.GetTransform(out var xf);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in c.Fixtures)
        {
            for (var i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out var aabb, ref xf, i);
                // Polygons carry a thin skin; report the outline itself.
                var skin = f.Shape is PolygonShape ? f.Shape.Radius : 0f;
                min = Vector2.Min(min, new Vector2(aabb.LowerBound.X + skin, aabb.LowerBound.Y + skin));
                max = Vector2.Max(max, new Vector2(aabb.UpperBound.X - skin, aabb.UpperBound.Y - skin));
            }
        }
        bounds = new Bounds2D(min, max);
        return true;
    }

    // ---------------------------------------------------------------- joints

    internal void RegisterJoint(Joint2D j)
    {
        j.World = this;
        if (j.Registered || j.IsBroken) return;
        j.Registered = true;
        // Leaves the making of the native joint to the next SyncTransforms.
        j.Dirty = true;
        _joints.Add(j);
    }

    internal void UnregisterJoint(Joint2D j)
    {
        if (!j.Registered) return;
        j.Registered = false;
        RemoveNative(j);
        _joints.Remove(j);
    }

    private void RemoveNative(Joint2D j)
    {
        var n = j.Native;
        j.Native = null;
        // A native joint without a world has already been removed, for example along with one of
        // its bodies.
        if (n != null && n.World != null) Native.Remove(n);
    }

    private void BuildJoint(Joint2D j)
    {
        RemoveNative(j);
        // Cleared before the early returns, so a joint that cannot be built now is not tried again
        // on every sync but waits until it is marked again.
        j.Dirty = false;
        j.BuiltOwn = null;
        j.BuiltConnected = null;
        var own = j.AttachedRigidbody;
        if (own == null || own.IsDestroyed) return;
        var conn = j.ConnectedBody;
        if (conn == own) return;
        var a = EnsureBody(own);
        var b = conn != null ? EnsureBody(conn) : _ground;
        var frames = new JointFrames(
            PhysicsMath.PoseOf(own.Transform), PhysicsMath.Scale2D(own.Transform),
            conn != null,
            conn != null ? PhysicsMath.PoseOf(conn.Transform) : new Pose2D(Vector2.Zero, 0f),
            conn != null ? PhysicsMath.Scale2D(conn.Transform) : Vector2.One);
        var native = j.CreateNative(a, b, frames);
        if (native == null) return;
        native.CollideConnected = j.EnableCollision;
        native.Tag = j;
        Native.Add(native);
        j.Native = native;
        // Remembers the bodies really used, as ConnectedBody may change later: SyncTransforms
        // checks these for teleports, and DestroyBody finds the affected joints by them.
        j.BuiltOwn = own;
        j.BuiltConnected = conn;
        if (a.Enabled && a.BodyType != BodyType.Static) a.Awake = true;
        if (b.Enabled && b.BodyType != BodyType.Static) b.Awake = true;
    }

    private void CheckJointBreaks(float dt)
    {
        var inv = 1f / dt;
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            var n = j.Native;
            if (n == null) continue;
            // The solver works with impulses per step; multiplying by 1 / dt turns them into
            // forces, so an impulse of 0.2 in a step of 0.02 is a force of 10.
            var f = n.GetReactionForce(inv).ToN();
            var t = n.GetReactionTorque(inv);
            j.ReactionForce = f;
            j.ReactionTorque = t;
            if (f.Length() > j.BreakForce || MathF.Abs(t) > j.BreakTorque) _broken.Add(j);
        }
        // Kept out of the loop above, where removing an entry from _joints would make the index
        // skip the next joint.
        foreach (var j in _broken)
        {
            RemoveNative(j);
            j.IsBroken = true;
            j.Registered = false;
            _joints.Remove(j);
        }
    }

    private void DispatchJointBreaks()
    {
        if (_broken.Count == 0) return;
        _brokenDispatch.Clear();
        // A handler may call Clear, which empties _broken but not this copy; the generation check
        // then ends the loop.
        _brokenDispatch.AddRange(_broken);
        _broken.Clear();
        var gen = _generation;
        foreach (var j in _brokenDispatch)
        {
            Deliver(j.GameObject, Message.JointBreak, null, null, j);
            if (gen != _generation) break;
            // Destroyed only after its message, so the handler can still use the joint.
            GameObject.Destroy(j);
        }
        _brokenDispatch.Clear();
    }

    // ---------------------------------------------------------------- layers and ignored pairs

    /// <summary>Stops (or restarts) contacts between colliders on two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        var before = _layerMasks[layerA];
        if (ignore)
        {
            // For layers 3 and 5, entry 3 loses bit 5 (value 32) and entry 5 loses bit 3 (value
            // 8).
            _layerMasks[layerA] &= ~(1 << layerB);
            _layerMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerMasks[layerA] |= 1 << layerB;
            _layerMasks[layerB] |= 1 << layerA;
        }
        // One entry is enough to tell, as both change together; an unchanged table needs no
        // rebuild.
        if (before == _layerMasks[layerA]) return;
        // Rebuilding the colliders of one layer refilters every pair between the two.
        for (var i = 0; i < _colliders.Count; i++)
            if (_colliders[i].LayerApplied == layerA) Build(_colliders[i]);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (_layerMasks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>The layers a layer collides with, as a bit mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _layerMasks[layer];
    }

    /// <summary>Stops (or restarts) contacts between two particular colliders.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var key = PairKey(a, b);
        var changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        if (!changed) return;
        // Rebuilding one of the two is enough, since its contacts are dropped and its pairs
        // filtered again. If neither is registered, the entry takes effect once they are.
        if (a.Registered) Build(a);
        else if (b.Registered) Build(b);
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => _ignoredPairs.Contains(PairKey(a, b));

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
    }

    /// <summary>
    /// Asked by the library when it pairs up fixtures, and by KinematicOverlap. It uses the layer
    /// applied at the last build, which is clamped to 0 to 31, so the index and the shift are
    /// valid.
    /// </summary>
    private bool ShouldCollide(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        if ((_layerMasks[a.LayerApplied] & (1 << b.LayerApplied)) == 0) return false;
        if (_ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey(a, b))) return false;
        return true;
    }

    /// <summary>
    /// The key does not depend on the order: ids 7 and 3 give 3 * 2^32 + 7 either way. The cast to
    /// uint keeps a sign bit from spreading over the upper half.
    /// </summary>
    private static long PairKey(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
