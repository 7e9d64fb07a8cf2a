using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>Where the ring is: moving it along the list, and keeping it on a thing that moves, goes or is covered.</summary>
public sealed partial class FocusSystem
{
    /// <summary>
    /// Puts the ring on <paramref name="owner"/> (a question's safe answer when it opens), shown or not; false when
    /// it cannot be reached now (still fading in, covered) or something is being carried.
    /// </summary>
    public bool FocusOn(GameObject owner)
    {
        if (_carry != null || _pressed) return false;
        var item = Items().FirstOrDefault(i => i.Owner == owner);
        if (item == null) return false;
        _current = item;
        _scanClock = 0;
        return true;
    }

    /// <summary>
    /// Puts the ring on the first thing of the world in view (after the view was panned), else on the first thing
    /// there is; while something is carried, on the first place in view. False when nothing can be reached now.
    /// </summary>
    public bool StartOver()
    {
        if (_pressed && _carry == null) return false;
        var items = Items();
        var first = _carry != null
            ? items.FirstOrDefault(i => i.Target != null) ?? items.FirstOrDefault(i => i.PanDirection != 0)
            : items.FirstOrDefault(i => i.InWorld) ?? First(items);
        if (first == null) return false;
        if (_carry != null) MoveTo(first);
        else _current = first;
        _scanClock = 0;
        return true;
    }

    /// <summary>Moves the ring along the list, wrapping at the ends.</summary>
    private void Step(int dir)
    {
        var items = Items();
        if (items.Count == 0)
        {
            _current = null;
            return;
        }
        var i = _current == null ? -1 : IndexOf(items, _current);
        if (i < 0)
        {
            MoveTo(dir > 0 ? First(items)! : items[^1]);
            return;
        }
        MoveTo(items[(i + dir + items.Count) % items.Count]);
    }

    private static bool Same(FocusItem a, FocusItem b) => a.Owner == b.Owner && a.IsOrigin == b.IsOrigin;

    private static int IndexOf(List<FocusItem> items, FocusItem item) => items.FindIndex(i => Same(i, item));

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= Camera.DesignWidth && p.Y <= Camera.DesignHeight;

    private static FocusItem? First(List<FocusItem> items) => items.FirstOrDefault(i => OnScreen(i.Screen)) ?? items.FirstOrDefault();

    /// <summary>Keeps the ring's thing up to date: it moves, and it may go or be covered (a popup over it).</summary>
    private void Refresh(float dt)
    {
        if (_current != null && Alive(_current) && Place(_current) && (_carry != null || Reachable(_current))) return;
        if (_current == null)
        {
            // nothing to show yet (a scene still fading in): look again now and then
            _lookAgain -= dt;
            if (_lookAgain > 0) return;
            _lookAgain = 0.25f;
            _current = First(Items());
            return;
        }
        var old = _current.Screen;
        var items = Items();
        FocusItem? near = null;
        foreach (var it in items)
            if (near == null || Vector2.DistanceSquared(it.Screen, old) < Vector2.DistanceSquared(near.Screen, old)) near = it;
        if (_carry != null && near != null) MoveTo(near);
        else _current = near;
    }

    private static bool Alive(FocusItem item) =>
        item.IsOrigin || !item.Owner.IsDestroyed && item.Owner.ActiveInHierarchy && (item.Target == null || item.Target.Open);

    private bool Reachable(FocusItem item) => _rt.Pointer.PressTargetAt(item.Screen) == item.Owner;

    /// <summary>Updates the item's screen point from where its thing is now; false when it cannot be placed.</summary>
    private bool Place(FocusItem item)
    {
        var cam = _rt.MainCamera;
        if (item.IsOrigin)
        {
            if (item.InWorld && cam != null) item.Screen = cam.WorldToScreen(item.World);
            return true;
        }
        if (item.Target != null)
        {
            var (p, size) = item.Target.Place();
            item.World = p;
            if (item.Target.InOverlay)
            {
                // a place on the overlay is laid out in screen units already
                item.Screen = p;
                item.ScreenSize = size;
                return true;
            }
            if (cam == null) return false;
            item.Screen = cam.WorldToScreen(p);
            item.ScreenSize = ScreenSizeOf(cam, p, size);
            return true;
        }
        if (item.Body != null)
        {
            if (cam == null || !item.Body.IsActiveAndEnabled) return false;
            var b = item.Body.Bounds;
            item.World = b.Min + b.Size * item.BodyOffset;
            item.Screen = cam.WorldToScreen(item.World);
            return true;
        }
        if (item.Rect != null)
        {
            var (tl, tr, br, bl) = item.Rect.ScreenCorners();
            var f = item.RectFraction;
            item.Screen = Vector2.Lerp(Vector2.Lerp(bl, br, f.X), Vector2.Lerp(tl, tr, f.X), f.Y);
            item.ScreenSize = new Vector2(Vector2.Distance(tl, tr), Vector2.Distance(tl, bl));
            return true;
        }
        return false;
    }

    private static Vector2 ScreenSizeOf(Camera cam, Vector2 centre, Vector2 worldSize)
    {
        var a = cam.WorldToScreen(centre - worldSize / 2);
        var b = cam.WorldToScreen(centre + worldSize / 2);
        return Vector2.Abs(b - a);
    }
}
