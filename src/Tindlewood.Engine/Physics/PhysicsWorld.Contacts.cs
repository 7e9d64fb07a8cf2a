/*
 * Turns the library's contacts into trigger and collision messages for components. ScanContacts
 * runs after the native step: it marks touching collider pairs through Touch, adds the overlaps
 * the library does not report, and sorts the pairs into ended, switched, new and lasting lists.
 * DispatchContacts must follow in the same step, since it sends those lists through Send,
 * DeliverBoth and Deliver and then empties them. _pairs carries the touching state from one step
 * to the next, and a change of _generation during a callback stops the rest of the dispatch.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Tindlewood.Engine;

public sealed partial class PhysicsWorld
{
    private const int MaxPointsPerPair = 4;

    private enum Message
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionStay,
        CollisionExit,
        JointBreak,
    }

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Two colliders touching; A has the lower id. Kept while they touch, compared step to step.</summary>
    private sealed class ContactPair
    {
        public Collider2D A = null!;
        public Collider2D B = null!;
        public Rigidbody2D? RbA;
        public Rigidbody2D? RbB;
        public long Key;
        /// <summary>
        /// Value of _stamp at the last scan that saw the pair touching; a pair with an older stamp
        /// has ended.
        /// </summary>
        public int Stamp;
        public bool IsNew;
        /// <summary>
        /// The kind that messages are sent under, while TriggerNow is the kind found by the current
        /// scan. When they differ, the pair goes to _switches.
        /// </summary>
        public bool Trigger;
        public bool TriggerNow;
        public bool Listened;
        public Vector2 Normal;
        public int PointCount;
        public readonly Vector2[] Points = new Vector2[MaxPointsPerPair];
        public readonly float[] Impulses = new float[MaxPointsPerPair];
        /// <summary>
        /// Made on first use and refilled for later messages, even after the pair has been through
        /// the pool, so a listener that keeps the object will see its contents change.
        /// </summary>
        public Collision2D? ForA;
        public Collision2D? ForB;
    }

    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactPair> _enters = new();
    private readonly List<ContactPair> _stays = new();
    private readonly List<ContactPair> _exits = new();
    private readonly List<ContactPair> _switches = new();
    private readonly List<Component> _deliverBuffer = new();
    private readonly QueryReportFixtureDelegate _kinematicQuery;
    private Fixture? _kinematicFixture;
    private int _stamp;

    /// <summary>True when the two colliders touched in the last step.</summary>
    internal bool IsTouching(Collider2D a, Collider2D b) => _pairs.ContainsKey(PairKey(a, b));

    internal bool IsTouchingLayers(Collider2D c, int mask)
    {
        foreach (var p in _pairs.Values)
        {
            var other = p.A == c ? p.B : p.B == c ? p.A : null;
            if (other != null && (mask & (1 << other.LayerApplied)) != 0) return true;
        }
        return false;
    }

    /// <summary>Number of touching collider pairs after the last step.</summary>
    public int ContactPairCount => _pairs.Count;

    private void ClearContacts()
    {
        _pairs.Clear();
        _pairPool.Clear();
        _enters.Clear();
        _stays.Clear();
        _exits.Clear();
        _switches.Clear();
    }

    private void ScanContacts()
    {
        _stamp++;
        var head = Native.ContactList;
        // Contacts form a ring closed by the head element, which is no contact itself, so the walk
        // starts after it and stops on meeting it again.
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            // The list also holds contacts whose bounding boxes overlap while the shapes do not
            // touch.
            if (!c.IsTouching) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa?.Tag is not Collider2D ca || fb?.Tag is not Collider2D cb) continue;
            if (!ca.Registered || !cb.Registered) continue;
            var trigger = fa.IsSensor || fb.IsSensor;
            var pair = Touch(ca, cb, trigger);
            if (!trigger && pair.Listened) AddManifold(pair, c, ca);
        }
        KinematicOverlaps();

        foreach (var kv in _pairs)
        {
            var p = kv.Value;
            // A pair that was not touched in this scan keeps its old stamp. Its bodies, kind and
            // Listened also stay as they were at the last touch, and the Exit message is sent with
            // those.
            if (p.Stamp != _stamp) _exits.Add(p);
            else if (p.IsNew)
            {
                p.IsNew = false;
                p.Trigger = p.TriggerNow;
                _enters.Add(p);
            }
            else if (p.Trigger != p.TriggerNow) _switches.Add(p);
            else _stays.Add(p);
        }
        foreach (var p in _exits) _pairs.Remove(p.Key);
    }

    /// <summary>
    /// Marks the pair as touching in this scan. Within a scan it can run several times for the same
    /// colliders: the first call resets the per-scan data, later ones can only turn TriggerNow on,
    /// so a pair with one solid and one sensor contact counts as a trigger.
    /// </summary>
    private ContactPair Touch(Collider2D ca, Collider2D cb, bool trigger)
    {
        // Lower id first gives one key whichever way round the library reports them: ids 9 and 4
        // become A = 4 and B = 9, matching PairKey.
        if (ca.Id > cb.Id) (ca, cb) = (cb, ca);
        var key = ((long)ca.Id << 32) | (uint)cb.Id;
        if (!_pairs.TryGetValue(key, out var p))
        {
            p = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            p.A = ca;
            p.B = cb;
            p.Key = key;
            p.IsNew = true;
            p.Stamp = 0;
            _pairs.Add(key, p);
        }
        if (p.Stamp != _stamp)
        {
            p.Stamp = _stamp;
            p.PointCount = 0;
            p.Normal = Vector2.Zero;
            p.TriggerNow = trigger;
            p.RbA = ca.Attached;
            p.RbB = cb.Attached;
            p.Listened = Listens(ca.GameObject) || Listens(cb.GameObject)
                || (p.RbA != null && Listens(p.RbA.GameObject)) || (p.RbB != null && Listens(p.RbB.GameObject));
        }
        else p.TriggerNow |= trigger;
        return p;
    }

    private static void AddManifold(ContactPair p, Contact c, Collider2D colliderOfFixtureA)
    {
        var n = c.Manifold.PointCount;
        if (n == 0) return;
        c.GetWorldManifold(out var normal, out var points);
        // The library's normal points from fixture A to fixture B, but the pair's must point from
        // its own A to its own B, so it is turned round when the two orders differ.
        var sign = colliderOfFixtureA == p.A ? 1f : -1f;
        p.Normal = new Vector2(normal.X, normal.Y) * sign;
        for (var i = 0; i < n && p.PointCount < MaxPointsPerPair; i++)
        {
            var wp = points[i];
            p.Points[p.PointCount] = new Vector2(wp.X, wp.Y);
            p.Impulses[p.PointCount] = c.Manifold.Points[i].NormalImpulse;
            p.PointCount++;
        }
    }

    /// <summary>The library makes no contacts between two bodies that are not dynamic; triggers on kinematic
    /// bodies still meet static colliders and other kinematic bodies, so those overlaps are tested here.</summary>
    private void KinematicOverlaps()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body;
            // This is the native type, so a fully frozen dynamic body, which EffectiveType makes
            // kinematic, is tested as well.
            if (body == null || !body.Enabled || body.BodyType != BodyType.Kinematic) continue;
            var cs = _bodies[i].AttachedColliders;
            body.GetTransform(out var xf);
            for (var k = 0; k < cs.Count; k++)
            {
                var fixtures = cs[k].Fixtures;
                for (var m = 0; m < fixtures.Count; m++)
                {
                    var f = fixtures[m];
                    if (f.ProxyCount == 0) continue;
                    _kinematicFixture = f;
                    f.Shape.ComputeAABB(out var aabb, ref xf, 0);
                    Native.QueryAABB(_kinematicQuery, ref aabb);
                }
            }
        }
        _kinematicFixture = null;
    }

    /// <summary>
    /// Callback of the bounding-box query; returning true in every case keeps the query going to
    /// the next fixture. Two kinematic bodies can find each other twice, once from each side, which
    /// does no harm because Touch then marks the same pair again.
    /// </summary>
    private bool KinematicOverlap(Fixture other)
    {
        var f = _kinematicFixture!;
        var ob = other.Body;
        // Fixtures of one body never meet, and pairs with a dynamic body already get contacts from
        // the library.
        if (ob == f.Body || ob.BodyType == BodyType.Dynamic) return true;
        if (!f.IsSensor && !other.IsSensor) return true;
        if (f.Tag is not Collider2D ca || other.Tag is not Collider2D cb || !cb.Registered) return true;
        if (!ShouldCollide(f, other)) return true;
        f.Body.GetTransform(out var xa);
        ob.GetTransform(out var xb);
        if (Collision.TestOverlap(f.Shape, 0, other.Shape, 0, ref xa, ref xb)) Touch(ca, cb, true);
        return true;
    }

    private void DispatchContacts()
    {
        // A callback may call Clear, which raises _generation and empties these lists; each check
        // returns before the enumerator would fail on the changed list.
        var gen = _generation;
        try
        {
            foreach (var p in _exits)
            {
                Send(p, Phase.Exit);
                if (gen != _generation) return;
            }
            foreach (var p in _switches)
            {
                // Exit goes out under the old kind because p.Trigger still holds it, and only then
                // is the kind changed for Enter: a solid pair turned trigger gives
                // OnCollisionExit2D, then OnTriggerEnter2D.
                Send(p, Phase.Exit);
                if (gen != _generation) return;
                p.Trigger = p.TriggerNow;
                Send(p, Phase.Enter);
                if (gen != _generation) return;
            }
            foreach (var p in _enters)
            {
                Send(p, Phase.Enter);
                if (gen != _generation) return;
            }
            foreach (var p in _stays)
            {
                Send(p, Phase.Stay);
                if (gen != _generation) return;
            }
        }
        finally
        {
            if (gen == _generation)
                foreach (var p in _exits)
                {
                    // References are dropped so that pooled pairs do not keep dead colliders and
                    // bodies in memory.
                    p.A = p.B = null!;
                    p.RbA = p.RbB = null;
                    _pairPool.Push(p);
                }
            _exits.Clear();
            _switches.Clear();
            _enters.Clear();
            _stays.Clear();
        }
    }

    private static bool Listens(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].Hooks.Contacts) return true;
        return false;
    }

    private void Send(ContactPair p, Phase phase)
    {
        if (!p.Listened) return;
        if (p.Trigger)
        {
            var m = phase switch { Phase.Enter => Message.TriggerEnter, Phase.Stay => Message.TriggerStay, _ => Message.TriggerExit };
            DeliverBoth(p.A, p.RbA, m, p.B, null);
            DeliverBoth(p.B, p.RbB, m, p.A, null);
            return;
        }
        var cm = phase switch { Phase.Enter => Message.CollisionEnter, Phase.Stay => Message.CollisionStay, _ => Message.CollisionExit };
        var va = VelocityOf(p.RbA, phase);
        var vb = VelocityOf(p.RbB, phase);
        // Each side gets the other's velocity relative to its own: with A still and B moving at
        // (0, -5), A is told (0, -5) and B is told (0, 5).
        var forA = Fill(ref p.ForA, p, own: p.A, other: p.B, ownRb: p.RbA, otherRb: p.RbB, normalSign: -1f, vb - va, phase);
        DeliverBoth(p.A, p.RbA, cm, p.B, forA);
        var forB = Fill(ref p.ForB, p, own: p.B, other: p.A, ownRb: p.RbB, otherRb: p.RbA, normalSign: 1f, va - vb, phase);
        DeliverBoth(p.B, p.RbB, cm, p.A, forB);
    }

    /// <summary>
    /// By the time Enter is sent the solver has already changed the velocity, so the one saved
    /// before the step is used: a ball that hit the floor at (0, -5) reports that, not its speed
    /// after the bounce. A side without an enabled body counts as still.
    /// </summary>
    private static Vector2 VelocityOf(Rigidbody2D? rb, Phase phase)
    {
        if (rb?.Body is not { Enabled: true } body) return Vector2.Zero;
        return phase == Phase.Enter ? rb.PreStepVelocity : new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y);
    }

    private static Collision2D Fill(ref Collision2D? slot, ContactPair p, Collider2D own, Collider2D other, Rigidbody2D? ownRb,
        Rigidbody2D? otherRb, float normalSign, Vector2 relative, Phase phase)
    {
        var col = slot ??= new Collision2D();
        col.Collider = other;
        col.OtherCollider = own;
        col.Rigidbody = otherRb;
        col.OtherRigidbody = ownRb;
        col.RelativeVelocity = relative;
        col.Points.Clear();
        // An Exit carries no points, since the stored ones belong to the last step in which the
        // pair touched.
        if (phase != Phase.Exit)
        {
            // The pair's normal points from A to B; each side sees it pointing from the other collider towards itself.
            var n = p.Normal * normalSign;
            for (var i = 0; i < p.PointCount; i++)
                col.Points.Add(new ContactPoint2D(p.Points[i], n, 0f, p.Impulses[i], other, own));
        }
        return col;
    }

    private void DeliverBoth(Collider2D own, Rigidbody2D? rb, Message m, Collider2D other, Collision2D? col)
    {
        Deliver(own.GameObject, m, other, col, null);
        if (rb != null && rb.GameObject != own.GameObject) Deliver(rb.GameObject, m, other, col, null);
    }

    private void Deliver(GameObject go, Message m, Collider2D? other, Collision2D? col, Joint2D? joint)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        // Listeners are copied first, as a callback may add or remove components and so change the
        // list. Each is checked again before its turn, since an earlier callback may have
        // destroyed it.
        _deliverBuffer.Clear();
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].Hooks.Contacts) _deliverBuffer.Add(comps[i]);
        for (var i = 0; i < _deliverBuffer.Count; i++)
        {
            var c = _deliverBuffer[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            try
            {
                switch (m)
                {
                    case Message.TriggerEnter: c.OnTriggerEnter2D(other!); break;
                    case Message.TriggerStay: c.OnTriggerStay2D(other!); break;
                    case Message.TriggerExit: c.OnTriggerExit2D(other!); break;
                    case Message.CollisionEnter: c.OnCollisionEnter2D(col!); break;
                    case Message.CollisionStay: c.OnCollisionStay2D(col!); break;
                    case Message.CollisionExit: c.OnCollisionExit2D(col!); break;
                    case Message.JointBreak: c.OnJointBreak2D(joint!); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{c}: {ex}");
            }
            if (go.IsDestroyed || !go.ActiveInHierarchy) break;
        }
        _deliverBuffer.Clear();
    }
}
