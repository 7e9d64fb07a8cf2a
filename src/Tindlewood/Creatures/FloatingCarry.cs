using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// A thing that floats where the finger leaves it (the rain cloud, the watering can): no gravity and no turning, slowed
/// to a stop by drag, carried by its <see cref="CharacterMovement"/> only inside the limits it is given, and drawn as
/// one group so its parts stay together in front of or behind the rest.
/// </summary>
public static class FloatingCarry
{
    public const float Drag = 6f;

    /// <summary>Adds the body, the carry within <paramref name="xLimits"/> and <paramref name="yLimits"/> and the drawing group.</summary>
    public static CharacterMovement Add(GameObject go, Vector2 xLimits, Vector2 yLimits, string sortingLayer, int sortingOrder)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.LinearDrag = Drag;
        var movement = go.AddComponent<CharacterMovement>();
        movement.rb = rb;
        movement.boolNoChangeDirection = true;
        movement.boolLimitXMovement = true;
        movement.Vec2XUpperLower = xLimits;
        movement.boolLimitYMovement = true;
        movement.Vec2YUpperLower = yLimits;
        var group = go.AddComponent<SortingGroup>();
        group.SortingLayerName = sortingLayer;
        group.SortingOrder = sortingOrder;
        return movement;
    }

    /// <summary>Press, drag and release on <paramref name="pointer"/> carry it and tell the thing itself.</summary>
    public static void Wire(EventTrigger pointer, CharacterMovement movement, Action pressed, Action released)
    {
        pointer.PointerDown.Add(_ =>
        {
            movement.pointerDown();
            pressed();
        });
        pointer.Drag.Add(_ => movement.pointerDrag());
        pointer.PointerUp.Add(_ =>
        {
            movement.pointerUp();
            released();
        });
    }
}
