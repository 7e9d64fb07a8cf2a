using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>
/// Keeps a drifting body inside a box of the world: when it has floated past an edge and is still moving outward, it
/// bounces back. Nothing is felt while the body is held.
/// </summary>
public sealed class KeepInside : Component
{
    public Rigidbody2D? rb;
    public Vector2 min;
    public Vector2 max;
    public Creatures.CharacterMovement? heldBy;

    protected override void FixedUpdate()
    {
        if (rb == null || (heldBy != null && heldBy.boolPointerDown)) return;
        var p = rb.Position;
        var v = rb.Velocity;
        var changed = false;
        if ((p.X < min.X && v.X < 0f) || (p.X > max.X && v.X > 0f)) { v.X = -v.X; changed = true; }
        if ((p.Y < min.Y && v.Y < 0f) || (p.Y > max.Y && v.Y > 0f)) { v.Y = -v.Y; changed = true; }
        if (changed) rb.Velocity = v;
    }
}
