/*
 * Keeps each registered joint paired with a native joint that is built late: registering only
 * marks it dirty, and SyncTransforms calls BuildJoint before the next step or query. After the
 * native step, CheckJointBreaks takes overloaded joints out of the world and leaves them in
 * _broken. DispatchJointBreaks reports them last, once contacts have been dispatched.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tindlewood.Engine;

// Joints: their native joints and the break-force checks after each step.
public sealed partial class PhysicsWorld
{
    internal void RegisterJoint(Joint2D j)
    {
        j.World = this;
        // A broken joint is refused here, so re-enabling it cannot bring it back.
        if (j.Registered || j.IsBroken) return;
        j.Registered = true;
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
        // A native joint that has already left its world has a null World and is only forgotten,
        // not removed twice.
        if (n != null && n.World != null) Native.Remove(n);
    }

    private void BuildJoint(Joint2D j)
    {
        RemoveNative(j);
        // Cleared before the early returns, so a joint that cannot be built now waits until it is
        // marked dirty again.
        j.Dirty = false;
        j.BuiltOwn = null;
        j.BuiltConnected = null;
        var own = j.AttachedRigidbody;
        if (own == null || own.IsDestroyed) return;
        var conn = j.ConnectedBody;
        if (conn == own) return;
        var a = EnsureBody(own);
        // With no connected body the joint holds to the static ground body, whose zero pose and
        // unit scale make that side's frame world space.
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
        j.BuiltOwn = own;
        j.BuiltConnected = conn;
        if (a.Enabled && a.BodyType != BodyType.Static) a.Awake = true;
        if (b.Enabled && b.BodyType != BodyType.Static) b.Awake = true;
    }

    private void CheckJointBreaks(float dt)
    {
        // Step rejects dt <= 0, so this is finite; an impulse of 0.5 over 0.02 s reads as a force
        // of 25.
        var inv = 1f / dt;
        for (var i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            var n = j.Native;
            if (n == null) continue;
            var f = n.GetReactionForce(inv).ToN();
            var t = n.GetReactionTorque(inv);
            j.ReactionForce = f;
            j.ReactionTorque = t;
            if (f.Length() > j.BreakForce || MathF.Abs(t) > j.BreakTorque) _broken.Add(j);
        }
        // Removal waits for this second loop because removing inside the indexed one would skip
        // the next joint.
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
        _brokenDispatch.AddRange(_broken);
        _broken.Clear();
        var gen = _generation;
        foreach (var j in _brokenDispatch)
        {
            Deliver(j.GameObject, Message.JointBreak, null, null, j);
            // A handler may have cleared the world, which raises _generation; the remaining joints
            // then belong to the old scene.
            if (gen != _generation) break;
            GameObject.Destroy(j);
        }
        _brokenDispatch.Clear();
    }
}
