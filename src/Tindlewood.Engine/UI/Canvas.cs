using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// The screen overlay: a root whose children are drawn above the world in hierarchy order, in design pixels
/// (1920 × 1080, origin bottom left, y up). The canvas object sits at the screen centre; a child's local position is
/// relative to its parent's pivot.
/// </summary>
public sealed class Canvas : Component, IOverlayDrawable
{
    public int SortOrder { get; set; }
    int IOverlayDrawable.CanvasOrder => SortOrder;

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null)
        {
            var rt = AddComponent<RectTransform>();
            rt.Size = new Vector2(Camera.DesignWidth, Camera.DesignHeight);
        }
        if (Transform.Parent == null && Transform.LocalPosition == Vector3.Zero)
            Transform.LocalPosition = new Vector3(Camera.DesignWidth / 2, Camera.DesignHeight / 2, 0);
    }

    protected internal override void OnEnable() => Runtime.Current.Renderers.AddOverlay(this);
    protected internal override void OnDisable() => Runtime.Current.Renderers.RemoveOverlay(this);

    /// <summary>Makes an overlay root object with a canvas.</summary>
    public static Canvas Create(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.Layer = 5;
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public void CollectOverlay(DrawList list) => Collect(GameObject, list, 1f);

    private static void Collect(GameObject go, DrawList list, float alpha)
    {
        if (!go.ActiveInHierarchy) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null) alpha *= group.Alpha;
        if (alpha <= 0.001f) return;
        foreach (var c in go.Components)
            if (c is UIGraphic g && g.IsActiveAndEnabled) g.CollectGraphic(list, alpha);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, list, alpha);
    }

    public GameObject? Pick(Vector2 screen) => PickIn(GameObject, screen, true);

    private static GameObject? PickIn(GameObject go, Vector2 screen, bool raycasts)
    {
        if (!go.ActiveInHierarchy) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled && (!group.BlocksRaycasts || !group.Interactable || group.Alpha <= 0.001f)) raycasts = false;
        var children = go.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = PickIn(children[i].GameObject, screen, raycasts);
            if (hit != null) return hit;
        }
        if (!raycasts) return null;
        foreach (var c in go.Components)
            if (c is UIGraphic g && g.IsActiveAndEnabled && g.RaycastTarget && g.RectTransform.Contains(screen)) return go;
        return null;
    }
}

/// <summary>The size and pivot of an overlay element; its position is its transform's local position.</summary>
public sealed class RectTransform : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position relative to the parent's pivot, in design pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Screen corners: top-left, top-right, bottom-right, bottom-left.</summary>
    public (Vector2, Vector2, Vector2, Vector2) ScreenCorners() => Quad.BoxCorners(Transform.WorldMatrix, Size, Pivot);

    /// <summary>True when a screen point is inside the element's rectangle (as transformed).</summary>
    public bool Contains(Vector2 screen)
    {
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inv)) return false;
        var p = Vector3.Transform(new Vector3(screen, 0), inv);
        var x0 = -Pivot.X * Size.X;
        var y0 = -Pivot.Y * Size.Y;
        return p.X >= x0 && p.X <= x0 + Size.X && p.Y >= y0 && p.Y <= y0 + Size.Y;
    }

    public Vector2 ScreenCenter
    {
        get
        {
            var (a, _, c, _) = ScreenCorners();
            return (a + c) / 2;
        }
    }
}

/// <summary>Fades or locks a whole overlay subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
