using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>How a rigid body moves: by forces and gravity, only by its velocity (set by code), or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}

/// <summary>Axes of a rigid body that the simulation may not change.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Discrete: bodies move in steps and may pass through thin colliders when very fast (the default; cheapest).
/// Continuous: the body is swept along its path against every other collider, so it cannot tunnel (used while a
/// body is carried by the finger).
/// </summary>
public enum CollisionDetectionMode2D
{
    Discrete,
    Continuous,
}

/// <summary>Force: applied over the next physics step (newtons). Impulse: changes the velocity at once (newton-seconds).</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}

public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}

/// <summary>Surface values of colliders: friction (0 = ice) and bounciness (0 = no bounce, 1 = full bounce).</summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;
    public const float DefaultBounciness = 0f;

    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(float friction, float bounciness)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; set; } = "";
    public float Friction { get; set; } = DefaultFriction;
    public float Bounciness { get; set; } = DefaultBounciness;
}

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds2D
{
    public Bounds2D(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Intersects(Bounds2D o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;

    /// <summary>True when the other box lies wholly inside this one.</summary>
    public bool Encloses(Bounds2D o) => o.Min.X >= Min.X && o.Max.X <= Max.X && o.Min.Y >= Min.Y && o.Max.Y <= Max.Y;

    public void Deconstruct(out Vector2 min, out Vector2 max)
    {
        min = Min;
        max = Max;
    }

    public override string ToString() => $"Bounds2D(min {Min}, max {Max})";
}

/// <summary>The result of a ray cast: the collider hit (null when nothing was hit), where, and the surface normal there.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Distance { get; }

    /// <summary>Fraction of the cast length at which the hit lies (0 at the origin).</summary>
    public float Fraction { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;
    public GameObject? GameObject => Collider?.GameObject;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}

/// <summary>One point where two solid colliders touch. <see cref="Normal"/> points from the other collider towards this one.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, float separation, float normalImpulse, Collider2D collider, Collider2D otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        NormalImpulse = normalImpulse;
        Collider = collider;
        OtherCollider = otherCollider;
    }

    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Separation { get; }
    public float NormalImpulse { get; }

    /// <summary>The collider of the other object.</summary>
    public Collider2D Collider { get; }

    /// <summary>This object's collider.</summary>
    public Collider2D OtherCollider { get; }
}
