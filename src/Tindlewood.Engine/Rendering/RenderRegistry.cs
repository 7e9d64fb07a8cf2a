using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>Something drawn on the screen overlay, above the world, in hierarchy order.</summary>
public interface IOverlayDrawable
{
    /// <summary>Order of the overlay canvas (higher draws later).</summary>
    int CanvasOrder { get; }
    void CollectOverlay(DrawList list);
    /// <summary>The frontmost element under a screen point that takes pointer events, or null.</summary>
    GameObject? Pick(Vector2 screen);
}

/// <summary>The renderers and overlays of the loaded scene; builds the frame's draw list.</summary>
public sealed class RenderRegistry
{
    private readonly Runtime _rt;
    private readonly List<Renderer> _renderers = new();
    private readonly List<IOverlayDrawable> _overlays = new();

    internal RenderRegistry(Runtime rt) => _rt = rt;

    public int Count => _renderers.Count;
    internal IReadOnlyList<IOverlayDrawable> Overlays => _overlays;
    public IReadOnlyList<Renderer> All => _renderers;

    internal void Add(Renderer r) => _renderers.Add(r);
    internal void Remove(Renderer r) => _renderers.Remove(r);
    public void AddOverlay(IOverlayDrawable o) { if (!_overlays.Contains(o)) _overlays.Add(o); }
    public void RemoveOverlay(IOverlayDrawable o) => _overlays.Remove(o);

    internal void Clear()
    {
        _renderers.Clear();
        _overlays.Clear();
    }

    /// <summary>Fills the list with the world (through the main camera) and then the overlays, sorted back to front.</summary>
    public void Build(DrawList list)
    {
        list.Clear();
        var cam = _rt.MainCamera;
        if (cam != null)
        {
            var (vmin, vmax) = cam.ViewRect;
            foreach (var r in _renderers)
            {
                if (!r.IsActiveAndEnabled) continue;
                var (bmin, bmax) = r.Bounds;
                if (bmax.X < vmin.X || bmin.X > vmax.X || bmax.Y < vmin.Y || bmin.Y > vmax.Y) continue;
                r.Collect(list, cam);
            }
        }
        list.Sort();
        var start = list.Count;
        foreach (var o in _overlays.OrderBy(o => o.CanvasOrder).ToArray())
            o.CollectOverlay(list);
        for (var i = start; i < list.Count; i++) list[i].SortKey = long.MaxValue;
        _rt.Focus.CollectHighlight(list);
    }

    public GameObject? PickOverlay(Vector2 screen)
    {
        foreach (var o in _overlays.OrderByDescending(o => o.CanvasOrder).ToArray())
        {
            var hit = o.Pick(screen);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>How far in front an object is drawn (for picking among overlapping colliders).</summary>
    public long FrontKey(GameObject go)
    {
        var r = go.GetComponent<Renderer>() ?? go.GetComponentInChildren<Renderer>() ?? go.GetComponentInParent<Renderer>();
        if (r == null) return long.MinValue / 2;
        var idx = _renderers.IndexOf(r);
        return r.SortKey() + Math.Max(idx, 0);
    }

    internal void UpdateVisibility(Camera cam)
    {
        var (vmin, vmax) = cam.ViewRect;
        foreach (var r in _renderers.ToArray())
        {
            if (!r.IsActiveAndEnabled) continue;
            var (bmin, bmax) = r.Bounds;
            var visible = !(bmax.X < vmin.X || bmin.X > vmax.X || bmax.Y < vmin.Y || bmin.Y > vmax.Y);
            if (visible == r.WasVisible) continue;
            r.WasVisible = visible;
            NotifyVisibility(r, visible);
        }
    }

    internal void NotifyVisibility(Renderer r, bool visible)
    {
        foreach (var c in r.GameObject.Components.ToArray())
        {
            if (!c.Hooks.Visibility || !c.IsActiveAndEnabled) continue;
            if (visible) Runtime.Safe(c, c.OnBecameVisible);
            else Runtime.Safe(c, c.OnBecameInvisible);
        }
    }
}
