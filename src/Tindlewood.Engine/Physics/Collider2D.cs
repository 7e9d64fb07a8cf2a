using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tindlewood.Engine;

/// <summary>
/// A 2D collision shape. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or a parent; without one
/// it is static. Its size follows the transform's scale (flips included), and its object's <see cref="GameObject.Layer"/>
/// decides what it collides with (<see cref="Physics2D.IgnoreLayerCollision"/>). A trigger collider overlaps instead
/// of pushing and reports OnTriggerEnter2D / Stay / Exit; solid colliders report OnCollisionEnter2D / Stay / Exit.
/// Contacts need at least one rigid body; see <see cref="PhysicsWorld"/> for the rules.
/// </summary>
public abstract class Collider2D : Component, IEngineManaged
{
    private static int _nextId;
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _sharedMaterial;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal readonly List<Fixture> Fixtures = new(1);
    internal PhysicsWorld? World;
    internal bool Registered;
    internal Body? Body;
    internal Body? OwnStaticBody;
    internal Rigidbody2D? Attached;
    internal int FitVersion = -1;
    internal Affine2D Fit;
    internal int LayerApplied;
    internal float FrictionApplied;
    internal float BouncinessApplied;

    /// <summary>Overlap only (no pushing); contacts are reported as triggers.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.TriggerChanged(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space (before scaling).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => SetShape(ref _offset, value);
    }

    /// <summary>Friction and bounciness; when unset, the rigid body's material, else the defaults (0.4, 0).</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            World?.MaterialsChanged(this);
        }
    }

    public float Friction => _sharedMaterial?.Friction ?? AttachedRigidbody?.SharedMaterial?.Friction ?? PhysicsMaterial2D.DefaultFriction;

    public float Bounciness => _sharedMaterial?.Bounciness ?? AttachedRigidbody?.SharedMaterial?.Bounciness ?? PhysicsMaterial2D.DefaultBounciness;

    /// <summary>The rigid body this collider moves with (null: static).</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (Registered) World!.SyncTransforms();
            return Registered ? Attached : PhysicsWorld.FindRigidbody(this);
        }
    }

    /// <summary>World-space box around the shape (empty at the object's position when the collider is off).</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (Registered)
            {
                World!.SyncTransforms();
                if (World.TryGetBounds(this, out var b)) return b;
            }
            var p = Transform.Position;
            return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
        }
    }

    /// <summary>True when a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!Registered) return false;
        World!.SyncTransforms();
        var p = point.ToA();
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>True when this collider touched the other one in the last physics step.</summary>
    public bool IsTouching(Collider2D other) => Registered && World!.IsTouching(this, other);

    /// <summary>True when this collider touched any collider on the given layers in the last physics step.</summary>
    public bool IsTouchingLayers(int layerMask = ~0) => Registered && World!.IsTouchingLayers(this, layerMask);

    /// <summary>Rebuilds the shape after a change of size or points.</summary>
    protected void ShapeChanged() => World?.Rebuild(this);

    /// <summary>Sets a value of the shape, rebuilding the shape when it differs.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        ShapeChanged();
    }

    /// <summary>Adds the shapes of this collider, in the body's frame, given the map from the collider's local space.</summary>
    internal abstract void CreateShapes(in Affine2D fit, List<Shape> into);

    protected internal override void OnEnable() => Runtime.Current.Physics.Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    void IEngineManaged.Detach() => World?.Unregister(this);

    // ---- shape helpers ----

    internal static bool AddPolygon(List<Shape> into, ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) return false;
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-7f) return false;
        var verts = new nkast.Aether.Physics2D.Common.Vertices(points.Length);
        foreach (var p in points) verts.Add(p.ToA());
        if (area < 0) verts.Reverse();
        try
        {
            into.Add(new PolygonShape(verts, 1f));
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Collider shape rejected: {ex.Message}");
            return false;
        }
    }

    internal static void AddCircle(List<Shape> into, Vector2 center, float radius)
    {
        if (radius < 1e-5f) return;
        into.Add(new CircleShape(radius, 1f) { Position = center.ToA() });
    }
}

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    internal override void CreateShapes(in Affine2D fit, List<Shape> into)
    {
        var h = _size * 0.5f;
        var o = Offset;
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = fit.Apply(o + new Vector2(-h.X, -h.Y));
        p[1] = fit.Apply(o + new Vector2(h.X, -h.Y));
        p[2] = fit.Apply(o + new Vector2(h.X, h.Y));
        p[3] = fit.Apply(o + new Vector2(-h.X, h.Y));
        AddPolygon(into, p);
    }
}

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; scaled by the larger of the x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, value);
    }

    internal override void CreateShapes(in Affine2D fit, List<Shape> into) =>
        AddCircle(into, fit.Apply(Offset), _radius * MathF.Max(fit.ScaleX, fit.ScaleY));
}

/// <summary>
/// A capsule filling <see cref="Size"/>: rounded at the top and bottom (<see cref="CapsuleDirection2D.Vertical"/>)
/// or at the left and right ends. When the rounded sides are longer than the length, it is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private CapsuleDirection2D _direction;

    public Vector2 Size
    {
        get => _size;
        set => SetShape(ref _size, value);
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set => SetShape(ref _direction, value);
    }

    internal override void CreateShapes(in Affine2D fit, List<Shape> into)
    {
        var vertical = _direction == CapsuleDirection2D.Vertical;
        var width = MathF.Abs(vertical ? _size.X : _size.Y);
        var length = MathF.Abs(vertical ? _size.Y : _size.X);
        var r = width * 0.5f;
        var half = MathF.Max(0f, length * 0.5f - r);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var across = vertical ? Vector2.UnitX : Vector2.UnitY;
        var o = Offset;
        var c1 = fit.Apply(o - axis * half);
        var c2 = fit.Apply(o + axis * half);
        var acrossScale = vertical ? fit.ScaleX : fit.ScaleY;
        var radius = r * acrossScale;
        if (radius < 1e-5f) return;
        var seg = c2 - c1;
        if (seg.LengthSquared() < 1e-10f)
        {
            AddCircle(into, c1, radius);
            return;
        }
        var n = Vector2.Normalize(new Vector2(-seg.Y, seg.X)) * radius;
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = c1 - n;
        p[1] = c2 - n;
        p[2] = c2 + n;
        p[3] = c1 + n;
        AddPolygon(into, p);
        AddCircle(into, c1, radius);
        AddCircle(into, c2, radius);
    }
}

/// <summary>A polygon through <see cref="Points"/> (object-local, offset by <see cref="Collider2D.Offset"/>); concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>The outline. Assign a new array to change it (a copy is kept).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in Affine2D fit, List<Shape> into)
    {
        if (_points.Length < 3) return;
        var verts = new nkast.Aether.Physics2D.Common.Vertices(_points.Length);
        foreach (var p in _points) verts.Add(fit.Apply(p + Offset).ToA());
        if (MathF.Abs(verts.GetSignedArea()) < 1e-7f) return;
        verts.ForceCounterClockWise();
        var mx = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;
        if (verts.Count <= mx && verts.IsConvex())
        {
            AddParts(into, verts);
            return;
        }
        List<nkast.Aether.Physics2D.Common.Vertices>? parts = null;
        foreach (var algorithm in new[]
                 {
                     nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm.Bayazit,
                     nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm.Earclip,
                 })
        {
            try
            {
                parts = nkast.Aether.Physics2D.Common.Decomposition.Triangulate.ConvexPartition(verts, algorithm, true, 0.001f, false);
                if (parts is { Count: > 0 }) break;
            }
            catch (Exception)
            {
                parts = null;
            }
        }
        if (parts == null || parts.Count == 0)
        {
            Log.Error($"Polygon collider on {Name}: the outline could not be split into convex parts");
            return;
        }
        foreach (var part in parts) AddParts(into, part);
    }

    private static void AddParts(List<Shape> into, nkast.Aether.Physics2D.Common.Vertices part)
    {
        Span<Vector2> p = part.Count <= 16 ? stackalloc Vector2[part.Count] : new Vector2[part.Count];
        for (var i = 0; i < part.Count; i++) p[i] = part[i].ToN();
        AddPolygon(into, p);
    }
}

/// <summary>
/// An open line through <see cref="Points"/> (object-local, offset by <see cref="Collider2D.Offset"/>): a surface with
/// no inside, such as a stretch of uneven ground. Things slide and roll along it from one segment to the next without
/// catching on the corners between them. <see cref="AdjacentStart"/> and <see cref="AdjacentEnd"/> name the points
/// of the surfaces that carry on past its ends, so the crossing onto them is as smooth. Has no mass.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };
    private Vector2? _adjacentStart, _adjacentEnd;

    /// <summary>The line, at least two points. Assign a new array to change it (a copy is kept).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    /// <summary>The point before the first one on the surface that carries on past the start (object-local).</summary>
    public Vector2? AdjacentStart
    {
        get => _adjacentStart;
        set
        {
            _adjacentStart = value;
            ShapeChanged();
        }
    }

    /// <summary>The point after the last one on the surface that carries on past the end (object-local).</summary>
    public Vector2? AdjacentEnd
    {
        get => _adjacentEnd;
        set
        {
            _adjacentEnd = value;
            ShapeChanged();
        }
    }

    internal override void CreateShapes(in Affine2D fit, List<Shape> into)
    {
        if (_points.Length < 2) return;
        var verts = new List<nkast.Aether.Physics2D.Common.Vector2>(_points.Length);
        var last = new Vector2(float.NaN);
        foreach (var p in _points)
        {
            var v = fit.Apply(p + Offset);
            if (Vector2.DistanceSquared(last, v) < 1e-8f) continue; // a repeated point would make a segment of no length
            verts.Add(v.ToA());
            last = v;
        }
        // One edge per segment, each knowing its neighbours' far points so a body crosses the corners smoothly. (The
        // physics library's chain shape collides through one scratch edge shared by every world in the process, so
        // worlds stepped on different threads at once would trample each other's contacts.)
        for (var i = 0; i + 1 < verts.Count; i++)
        {
            var edge = new EdgeShape(verts[i], verts[i + 1]);
            if (i > 0) (edge.Vertex0, edge.HasVertex0) = (verts[i - 1], true);
            else if (_adjacentStart is { } a) (edge.Vertex0, edge.HasVertex0) = (fit.Apply(a + Offset).ToA(), true);
            if (i + 2 < verts.Count) (edge.Vertex3, edge.HasVertex3) = (verts[i + 2], true);
            else if (_adjacentEnd is { } b) (edge.Vertex3, edge.HasVertex3) = (fit.Apply(b + Offset).ToA(), true);
            into.Add(edge);
        }
    }
}
