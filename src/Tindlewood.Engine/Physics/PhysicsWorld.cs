namespace Tindlewood.Engine;

/// <summary>The 2D physics of the loaded scene. (Placeholder: the physics module replaces this file.)</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _rt;

    internal PhysicsWorld(Runtime rt) => _rt = rt;

    internal void Step(float dt) { _ = _rt; }

    internal void Clear() { }

    /// <summary>Colliders (not on "Ignore Raycast" when <paramref name="pickable"/>) that contain a world point.</summary>
    public List<Collider2D> OverlapPointAll(System.Numerics.Vector2 point, bool pickable = false) => new();
}

public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}

public sealed class Collision2D
{
    public Collider2D Collider { get; internal set; } = null!;
    public Collider2D OtherCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
}

public abstract class Joint2D : Component
{
}
