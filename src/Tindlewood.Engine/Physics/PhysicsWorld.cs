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

    /// <summary>The colliders in the world now (those of active objects).</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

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
}
