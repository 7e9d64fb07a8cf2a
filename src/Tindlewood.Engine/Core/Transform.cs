using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// Position, rotation (Euler angles in degrees, applied z, then x, then y, so flips about x or y
/// project correctly onto the screen) and scale of a scene object, relative to its parent.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent == null ? this : _parent.Root;

    /// <summary>Bumped on every change of this transform or an ancestor (renderers and physics watch it).</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation as Euler angles (exact for chains of z rotations; x/y flips carried through).</summary>
    public Vector3 EulerAngles
    {
        get => _parent == null ? _localEuler : _parent.EulerAngles + _localEuler;
        set => LocalEulerAngles = _parent == null ? value : value - _parent.EulerAngles;
    }

    /// <summary>World scale (product of the scales up the chain).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateRotationZ(_localEuler.Z * Mathf.Deg2Rad)
        * Matrix4x4.CreateRotationX(_localEuler.X * Mathf.Deg2Rad)
        * Matrix4x4.CreateRotationY(_localEuler.Y * Mathf.Deg2Rad)
        * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                _world = _parent == null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    /// <summary>The world direction of the object's x axis.</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, WorldMatrix));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, WorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var m = WorldMatrix;
        if (Matrix4x4.Invert(m, out var inv)) return Vector3.Transform(world, inv);
        // a flattened transform (a zero z scale, a 90 degree turn about x or y): invert the plane part alone
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        var d = new Vector2(world.X - m.M41, world.Y - m.M42);
        if (MathF.Abs(det) < 1e-12f) return new Vector3(d, world.Z - m.M43);
        var x = (d.X * m.M22 - d.Y * m.M21) / det;
        var y = (d.Y * m.M11 - d.X * m.M12) / det;
        return new Vector3(x, y, world.Z - m.M43);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.TransformNormal(local, WorldMatrix);

    public void Translate(Vector3 delta) => LocalPosition += delta;

    public void Rotate(Vector3 eulerDelta) => LocalEulerAngles += eulerDelta;

    /// <summary>Moves this transform under a new parent, keeping its world position, rotation and scale when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own child.");
        var worldPos = Position;
        var worldEuler = EulerAngles;
        var worldScale = LossyScale;
        var scene = GameObject.Scene;
        if (_parent == null) scene?.RemoveRoot(GameObject);
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (parent == null && !GameObject.IsDestroyed) scene?.AddRoot(GameObject);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localEuler = parent == null ? worldEuler : worldEuler - parent.EulerAngles;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        GameObject.ParentChanged();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetAsLastSibling()
    {
        if (_parent == null) { GameObject.Scene?.MoveRootToEnd(GameObject); return; }
        _parent._children.Remove(this);
        _parent._children.Add(this);
        Version++;
    }

    public void SetAsFirstSibling()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
        Version++;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(System.Math.Clamp(index, 0, _parent._children.Count), this);
        Version++;
    }

    /// <summary>A direct child by name, or a path "a/b/c" of names.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current._children.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void MarkDirty()
    {
        _dirty = true;
        Version++;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }
}
