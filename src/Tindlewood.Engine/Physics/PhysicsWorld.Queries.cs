/*
 * Finds the colliders that contain a point, overlap a circle or lie along a ray. Each query stores
 * its arguments in fields and hands the library a delegate made once in the constructor; the
 * callbacks PointQuery, CircleQuery and RayQuery read those fields, filter fixtures through
 * Accepts and collect the results. Transforms are synced before the library is asked. As the
 * fields and scratch lists are shared, one query must finish before the next starts, and Cast,
 * which runs OverlapPoint first, sets its own fields only afterwards.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Tindlewood.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Largest ray length (world units); longer or infinite casts are cut to this.</summary>
    public const float MaxRayLength = 100000f;

    /// <summary>
    /// Half the side of the box used to look up candidates around a point; TestPoint in PointQuery
    /// makes the exact test, so this does not widen the result.
    /// </summary>
    private const float PointSlop = 1e-4f;

    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly QueryReportFixtureDelegate _circleQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private readonly CircleShape _queryCircle = new(0.5f, 1f);
    private readonly List<Collider2D> _scratchColliders = new();
    private readonly List<RaycastHit2D> _rayHits = new();
    private List<Collider2D>? _queryResults;
    private AVec _queryPoint;
    private ATransform _queryCircleXf;
    private int _queryMask;
    private bool _queryTriggers;
    private bool _rayAll;
    private float _rayLength;
    private RaycastHit2D _rayBest;

    /// <summary>Whether queries (overlaps and rays) see trigger colliders. On by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Colliders (not on "Ignore Raycast" when <paramref name="pickable"/>) that contain a world point,
    /// triggers included, in no particular order.</summary>
    public List<Collider2D> OverlapPointAll(Vector2 point, bool pickable = false)
    {
        var list = new List<Collider2D>();
        OverlapPoint(point, pickable ? ~(1 << Layers.IgnoreRaycast) : ~0, true, list);
        return list;
    }

    /// <summary>Adds the colliders on the masked layers that contain a world point; returns how many were added.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, bool includeTriggers, List<Collider2D> into)
    {
        SyncTransforms();
        // The list is not emptied. A collider already in it is neither added again nor counted,
        // because the callback checks the list itself.
        var before = into.Count;
        _queryResults = into;
        _queryPoint = point.ToA();
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        var aabb = new AABB(new AVec(point.X - PointSlop, point.Y - PointSlop), new AVec(point.X + PointSlop, point.Y + PointSlop));
        Native.QueryAABB(_pointQuery, ref aabb);
        _queryResults = null;
        return into.Count - before;
    }

    /// <summary>Adds the colliders on the masked layers that overlap a circle; returns how many were added.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, bool includeTriggers, List<Collider2D> into)
    {
        SyncTransforms();
        var before = into.Count;
        // A zero or negative radius is raised to a tiny one, so the call acts almost like a point
        // test.
        radius = MathF.Max(radius, 1e-4f);
        _queryCircle.Radius = radius;
        _queryCircleXf = new ATransform(center.ToA(), 0f);
        _queryResults = into;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        var aabb = new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius));
        Native.QueryAABB(_circleQuery, ref aabb);
        _queryResults = null;
        return into.Count - before;
    }

    /// <summary>The first collider on the masked layers along a ray. A ray that starts inside a collider hits it at its start.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool includeTriggers)
    {
        _rayHits.Clear();
        Cast(origin, direction, distance, layerMask, includeTriggers, all: false);
        var best = _rayBest;
        _rayHits.Clear();
        return best;
    }

    /// <summary>Every collider on the masked layers along a ray, nearest first.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, bool includeTriggers)
    {
        _rayHits.Clear();
        Cast(origin, direction, distance, layerMask, includeTriggers, all: true);
        // A collider with several fixtures can be reported once for each. After sorting, its first
        // hit is the nearest, so hits at 0.2 and 0.6 on the same collider leave only the one at
        // 0.2.
        _rayHits.Sort(static (a, b) => a.Fraction.CompareTo(b.Fraction));
        var result = new List<RaycastHit2D>(_rayHits.Count);
        foreach (var h in _rayHits)
        {
            var seen = false;
            foreach (var r in result)
                if (r.Collider == h.Collider) { seen = true; break; }
            if (!seen) result.Add(h);
        }
        _rayHits.Clear();
        return result.ToArray();
    }

    private void Cast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool includeTriggers, bool all)
    {
        _rayBest = default;
        // No direction, a NaN distance or a negative one gives no hit at all. A distance of 0 gets
        // further and still finds colliders around the origin.
        if (direction.LengthSquared() < 1e-12f || float.IsNaN(distance) || distance < 0) return;
        var dir = Vector2.Normalize(direction);
        var length = float.IsFinite(distance) ? MathF.Min(distance, MaxRayLength) : MaxRayLength;

        // Colliders around the start are hit at once, at distance 0.
        _scratchColliders.Clear();
        OverlapPoint(origin, layerMask, includeTriggers, _scratchColliders);
        foreach (var c in _scratchColliders)
        {
            var hit = new RaycastHit2D(c, origin, -dir, 0f, 0f);
            if (!all)
            {
                _rayBest = hit;
                _scratchColliders.Clear();
                return;
            }
            _rayHits.Add(hit);
        }
        _scratchColliders.Clear();
        if (length <= 0) return;

        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _rayAll = all;
        _rayLength = length;
        var end = origin + dir * length;
        Native.RayCast(_rayQuery, origin.ToA(), end.ToA());
    }

    /// <summary>
    /// Shared filter of the callbacks: the fixture must belong to a registered collider, pass the
    /// trigger choice and be on a masked layer; layer 3, for example, needs the bit of value 8. The
    /// collider is null when the result is false.
    /// </summary>
    private bool Accepts(Fixture f, out Collider2D collider)
    {
        collider = null!;
        if (f.Tag is not Collider2D c || !c.Registered) return false;
        if (!_queryTriggers && f.IsSensor) return false;
        if ((_queryMask & (1 << c.LayerApplied)) == 0) return false;
        collider = c;
        return true;
    }

    /// <summary>
    /// Returning true tells the library to go on with the next fixture. The Contains check comes
    /// before the shape test, so a collider with several fixtures is added once.
    /// </summary>
    private bool PointQuery(Fixture f)
    {
        if (!Accepts(f, out var c) || _queryResults!.Contains(c)) return true;
        if (f.TestPoint(ref _queryPoint)) _queryResults.Add(c);
        return true;
    }

    private bool CircleQuery(Fixture f)
    {
        if (!Accepts(f, out var c) || _queryResults!.Contains(c)) return true;
        f.Body.GetTransform(out var xf);
        // Some shapes, such as chains, are made of several children; one overlapping child is
        // enough.
        for (var i = 0; i < f.Shape.ChildCount; i++)
        {
            if (Collision.TestOverlap(_queryCircle, 0, f.Shape, i, ref _queryCircleXf, ref xf))
            {
                _queryResults.Add(c);
                break;
            }
        }
        return true;
    }

    /// <summary>
    /// The return value steers the library: -1 skips the fixture, 1 goes on with the whole ray, and
    /// the hit's fraction cuts the ray there, so a single cast goes on looking only for nearer
    /// hits. Fractions refer to the full ray: 0.25 on a length of 10 is a distance of 2.5.
    /// </summary>
    private float RayQuery(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(f, out var c)) return -1f;
        // Colliders around the origin were recorded by Cast with fraction 0 and must not be
        // reported a second time further along.
        foreach (var h in _rayHits)
            if (h.Collider == c && h.Fraction == 0f) return _rayAll ? 1f : fraction;
        var hit = new RaycastHit2D(c, point.ToN(), normal.ToN(), fraction * _rayLength, fraction);
        if (_rayAll)
        {
            _rayHits.Add(hit);
            return 1f;
        }
        if (_rayBest.Collider == null || fraction < _rayBest.Fraction) _rayBest = hit;
        return fraction;
    }
}
