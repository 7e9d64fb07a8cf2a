using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>Something the highlight can rest on: a touchable thing, a place to put a carried thing, or where it came from.</summary>
public sealed class FocusItem
{
    internal FocusItem(GameObject owner) => Owner = owner;

    /// <summary>The object a press here goes to (or the place, for a drop target).</summary>
    public GameObject Owner { get; }
    public bool InWorld { get; internal set; }
    /// <summary>The owner takes drags itself (a piece, a creature).</summary>
    public bool Draggable { get; internal set; }
    /// <summary>The owner acts while pressed and is held down, not carried (<see cref="FocusHold"/>).</summary>
    public bool Holds { get; internal set; }
    public FocusTarget? Target { get; internal set; }
    /// <summary>Where a carried thing was picked up (putting it back there).</summary>
    public bool IsOrigin { get; internal set; }
    /// <summary>A stop at the edge of a panning world's view: the way it takes the view (-1 left, 1 right), else 0.</summary>
    public int PanDirection { get; internal set; }
    /// <summary>Screen point the pointer goes to, in design pixels.</summary>
    public Vector2 Screen { get; internal set; }
    public Vector2 ScreenSize { get; internal set; }
    /// <summary>World point (for things in the world).</summary>
    public Vector2 World { get; internal set; }

    internal Collider2D? Body;
    internal Vector2 BodyOffset;
    internal RectTransform? Rect;
    internal Vector2 RectFraction;
}
