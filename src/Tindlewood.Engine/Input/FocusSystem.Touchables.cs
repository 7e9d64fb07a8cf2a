using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>What is touchable now, and the order the ring goes over it.</summary>
public sealed partial class FocusSystem
{
    /// <summary>
    /// What the ring can go to now, in order: while carrying, where it came from and then the places. In a panning
    /// world: the "go left" stop, what is in view left to right, the "go right" stop, then the overlay's buttons.
    /// </summary>
    public List<FocusItem> Items()
    {
        if (_carry != null) return CarryItems(_carry);
        var world = new List<FocusItem>();
        CollectWorld(world);
        var overlay = new List<FocusItem>();
        CollectOverlay(overlay);
        if (PansWorld) world.Sort((a, b) => a.World.X != b.World.X ? a.World.X.CompareTo(b.World.X) : b.World.Y.CompareTo(a.World.Y));
        else ReadingOrder(world);
        ReadingOrder(overlay);
        world.InsertRange(0, overlay.Where(i => i.PanDirection < 0));
        world.AddRange(overlay.Where(i => i.PanDirection > 0));
        // the small buttons along the top and bottom edges (back, parents, settings) come after the things of the scene
        world.AddRange(overlay.Where(i => i.PanDirection == 0 && !EdgeButton(i)));
        world.AddRange(overlay.Where(i => i.PanDirection == 0 && EdgeButton(i)));
        return world;
    }

    private void CollectWorld(List<FocusItem> into)
    {
        var cam = _rt.MainCamera;
        if (cam == null) return;
        var best = new Dictionary<GameObject, Collider2D>();
        foreach (var c in _rt.Physics.Colliders.ToArray())
        {
            if (!c.IsActiveAndEnabled || c.GameObject.Layer == Layers.IgnoreRaycast) continue;
            var owner = PointerSystem.PressTargetOf(c.GameObject);
            if (owner == null) continue;
            if (!best.TryGetValue(owner, out var had) || Area(c.Bounds.Size) > Area(had.Bounds.Size)) best[owner] = c;
        }
        var screenArea = Camera.DesignWidth * Camera.DesignHeight;
        foreach (var (owner, body) in best)
        {
            var b = body.Bounds;
            var size = ScreenSizeOf(cam, b.Center, b.Size);
            if (Area(size) > SurfaceFraction * screenArea) continue;
            var item = new FocusItem(owner) { InWorld = true, Body = body, ScreenSize = size };
            Classify(item);
            if (!Resolve(item, f => item.BodyOffset = f)) continue;
            if (!OnScreen(item.Screen)) continue;
            into.Add(item);
        }
    }

    private void CollectOverlay(List<FocusItem> into)
    {
        var seen = new HashSet<GameObject>();
        var screenArea = Camera.DesignWidth * Camera.DesignHeight;
        foreach (var o in _rt.Renderers.Overlays.ToArray())
        {
            if (o is not Canvas canvas) continue;
            foreach (var g in Graphics(canvas.GameObject, true))
            {
                var owner = PointerSystem.PressTargetOf(g.GameObject);
                if (owner == null || !seen.Add(owner)) continue;
                var rect = owner.GetComponent<RectTransform>() is { } r && owner.GetComponent<UIGraphic>() != null ? r : g.RectTransform;
                var item = new FocusItem(owner) { Rect = rect, PanDirection = PanDirectionOf(owner) };
                Classify(item);
                item.RectFraction = new Vector2(0.5f, 0.5f);
                Place(item);
                if (Area(item.ScreenSize) > SurfaceFraction * screenArea) continue;
                if (!Resolve(item, f => item.RectFraction = f)) continue;
                if (!OnScreen(item.Screen)) continue;
                into.Add(item);
            }
        }
    }

    /// <summary>The overlay pictures that take the pointer, skipping subtrees that are hidden or locked.</summary>
    private static IEnumerable<UIGraphic> Graphics(GameObject go, bool raycasts)
    {
        if (!go.ActiveInHierarchy) yield break;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && (!group.BlocksRaycasts || !group.Interactable || group.Alpha <= 0.001f)) raycasts = false;
        if (!raycasts) yield break;
        foreach (var c in go.Components)
            if (c is UIGraphic g && g.IsActiveAndEnabled && g.RaycastTarget) yield return g;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            foreach (var g in Graphics(children[i].GameObject, raycasts))
                yield return g;
    }

    private static readonly Vector2[] Probes =
    {
        new(0.5f, 0.5f), new(0.5f, 0.7f), new(0.5f, 0.3f), new(0.3f, 0.5f), new(0.7f, 0.5f),
        new(0.3f, 0.7f), new(0.7f, 0.7f), new(0.3f, 0.3f), new(0.7f, 0.3f),
    };

    /// <summary>Finds a point of the thing where a press reaches it (not covered by something in front).</summary>
    private bool Resolve(FocusItem item, Action<Vector2> setFraction)
    {
        foreach (var f in Probes)
        {
            setFraction(f);
            if (!Place(item)) return false;
            if (OnScreen(item.Screen) && Reachable(item)) return true;
        }
        return false;
    }

    /// <summary>Whether the thing is held down while pressed, or picked up and carried, or only tapped.</summary>
    private static void Classify(FocusItem item)
    {
        item.Holds = item.Owner.GetComponent<FocusHold>() is { IsActiveAndEnabled: true };
        item.Draggable = !item.Holds && TakesDrags(item.Owner);
    }

    /// <summary>
    /// Whether the thing can be picked up: it takes drags, or it is bound to both the press and the release (a piece
    /// that follows the finger while held), unlike a button, which only waits for its click.
    /// </summary>
    private static bool TakesDrags(GameObject owner)
    {
        foreach (var c in owner.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c is EventTrigger t)
            {
                if (t.Drag.Count > 0 || t.BeginDrag.Count > 0 || t.PointerDown.Count > 0 && t.PointerUp.Count > 0) return true;
            }
            else if (c is IDragHandler or IBeginDragHandler) return true;
        }
        return false;
    }

    /// <summary>How near the top or bottom edge, and how small, a button is that waits at the edge of the screen.</summary>
    public const float EdgeBand = 170f;
    public const float EdgeButtonSize = 220f;

    private static bool EdgeButton(FocusItem i) =>
        (i.Screen.Y > Camera.DesignHeight - EdgeBand || i.Screen.Y < EdgeBand) && MathF.Max(i.ScreenSize.X, i.ScreenSize.Y) <= EdgeButtonSize;

    private static int PanDirectionOf(GameObject owner) =>
        owner.GetComponent<FocusPanStop>() is { IsActiveAndEnabled: true } stop ? Math.Sign(stop.Direction) : 0;

    private static float Area(Vector2 v) => MathF.Abs(v.X * v.Y);

    /// <summary>Top row first, each row left to right.</summary>
    private static void ReadingOrder(List<FocusItem> items)
    {
        var byTop = items.OrderByDescending(i => i.Screen.Y).ToList();
        items.Clear();
        var k = 0;
        while (k < byTop.Count)
        {
            var top = byTop[k].Screen.Y;
            var tolerance = MathF.Max(40f, byTop[k].ScreenSize.Y * 0.5f);
            var end = k + 1;
            while (end < byTop.Count && top - byTop[end].Screen.Y <= tolerance) end++;
            items.AddRange(byTop.GetRange(k, end - k).OrderBy(i => i.Screen.X));
            k = end;
        }
    }
}
