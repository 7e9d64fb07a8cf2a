using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// A solid contact as seen by one side. <see cref="Collider"/> is the other object's collider and
/// <see cref="OtherCollider"/> this object's own. The engine reuses these objects from step to step:
/// read what you need inside the callback instead of keeping the object.
/// </summary>
public sealed class Collision2D
{
    internal readonly List<ContactPoint2D> Points = new(2);

    /// <summary>The collider of the other object.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>This object's collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The other object's rigid body (null when its collider is static).</summary>
    public Rigidbody2D? Rigidbody { get; internal set; }

    /// <summary>This object's rigid body.</summary>
    public Rigidbody2D? OtherRigidbody { get; internal set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Velocity of the other body relative to this one (other minus own); taken before the impact on enter.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public IReadOnlyList<ContactPoint2D> Contacts => Points;

    public int ContactCount => Points.Count;

    public ContactPoint2D GetContact(int index) => Points[index];

    /// <summary>Copies the contact points into a list; returns how many.</summary>
    public int GetContacts(List<ContactPoint2D> into)
    {
        into.Clear();
        into.AddRange(Points);
        return Points.Count;
    }
}
