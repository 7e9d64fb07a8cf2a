using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// A place a carried thing can be put down when it is carried by keyboard or switch (a puzzle slot, a creature's
/// mouth, a docking station). The focus highlight steps over these while something is held; the pointer is let go
/// at the place's centre (its collider's, else its own position) and the game's drop rules decide as for a finger.
/// </summary>
public sealed class FocusTarget : Component
{
    /// <summary>Whether the place takes something now (a slot already filled does not); null: always.</summary>
    public Func<bool>? Accepts { get; set; }

    /// <summary>Where the pointer is let go, from the centre (world units).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The place lies on the screen overlay (its units are design pixels).</summary>
    internal bool InOverlay => _inOverlay ??= GetComponentInParent<Canvas>() != null;

    private bool? _inOverlay;

    internal bool Open => IsActiveAndEnabled && (Accepts == null || Accepts());

    /// <summary>The world point the pointer goes to, and the world size of the place.</summary>
    internal (Vector2 point, Vector2 size) Place()
    {
        var c = GetComponent<Collider2D>() ?? GetComponentInChildren<Collider2D>();
        if (c != null && c.IsActiveAndEnabled)
        {
            var b = c.Bounds;
            return (b.Center + Offset, b.Size);
        }
        var p = Transform.Position;
        return (new Vector2(p.X, p.Y) + Offset, Vector2.Zero);
    }
}
