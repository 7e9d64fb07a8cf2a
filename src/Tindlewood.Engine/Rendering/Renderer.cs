using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>Something drawn in the world: a sorting layer by name, an order in that layer, visibility notices.</summary>
public abstract class Renderer : Component, IEngineManaged
{
    private bool _registered;
    internal bool WasVisible;

    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>True while any part of it is inside the main camera's view.</summary>
    public bool IsVisible => WasVisible;

    protected internal override void OnEnable()
    {
        if (!_registered) { Runtime.Current.Renderers.Add(this); _registered = true; }
    }

    protected internal override void OnDisable()
    {
        if (_registered) { Runtime.Current.Renderers.Remove(this); _registered = false; }
        if (WasVisible)
        {
            WasVisible = false;
            Runtime.Current.Renderers.NotifyVisibility(this, false);
        }
    }

    void IEngineManaged.Detach()
    {
        if (_registered && Runtime.HasCurrent) { Runtime.Current.Renderers.Remove(this); _registered = false; }
    }

    /// <summary>The sort key of this renderer, taking an enclosing sorting group into account.</summary>
    public long SortKey()
    {
        var group = GameObject.GetComponentInParent<SortingGroup>();
        if (group != null && group.Enabled)
            return DrawList.Key(SortingLayers.IndexOf(group.SortingLayerName), group.SortingOrder, SortingOrder);
        return DrawList.Key(SortingLayers.IndexOf(SortingLayerName), SortingOrder);
    }

    /// <summary>World-space bounds (min, max) on the z = 0 plane.</summary>
    public abstract (Vector2 min, Vector2 max) Bounds { get; }

    /// <summary>Adds this renderer's draw commands.</summary>
    public abstract void Collect(DrawList list, Camera camera);
}

/// <summary>Draws the renderers below it as one unit in the sorting order.</summary>
public sealed class SortingGroup : Component
{
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }
}

/// <summary>Draws a sprite: colour, flips, a material colour multiplied in, and an optional size override.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The material's colour, multiplied with <see cref="Color"/>.</summary>
    public Color MaterialColor { get; set; } = Color.White;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Size in world units; null draws the sprite at its natural size.</summary>
    public Vector2? Size { get; set; }

    public bool Additive { get; set; }

    /// <summary>A picture this sprite is drawn through (a jigsaw piece's shape).</summary>
    public Sprite? Mask { get; set; }

    public Vector2 DrawSize => Size ?? Sprite?.WorldSize ?? Vector2.Zero;

    public override (Vector2 min, Vector2 max) Bounds
    {
        get
        {
            var (a, b, c, d) = Corners();
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return (min, max);
        }
    }

    /// <summary>World corners: top-left, top-right, bottom-right, bottom-left.</summary>
    public (Vector2, Vector2, Vector2, Vector2) Corners() =>
        Quad.BoxCorners(Transform.WorldMatrix, DrawSize, Sprite?.Pivot ?? new Vector2(0.5f, 0.5f));

    public override void Collect(DrawList list, Camera camera)
    {
        if (Sprite == null) return;
        var (tl, tr, br, bl) = Corners();
        var r = Sprite.Rect;
        float u0 = r.X, u1 = r.X + r.Z, v0 = r.Y, v1 = r.Y + r.W;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        var q = new Quad
        {
            P0 = camera.WorldToScreen(tl), P1 = camera.WorldToScreen(tr), P2 = camera.WorldToScreen(br), P3 = camera.WorldToScreen(bl),
            Uv0 = new Vector2(u0, v0), Uv1 = new Vector2(u1, v0), Uv2 = new Vector2(u1, v1), Uv3 = new Vector2(u0, v1),
        };
        q.SetColor(Color * MaterialColor);
        var cmd = new DrawCommand { Image = Sprite.Image, Quad = q, SortKey = SortKey(), Additive = Additive };
        if (Mask != null)
        {
            cmd.Mask = Mask.Image;
            cmd.MaskRect = Mask.Rect;
        }
        list.Add(cmd);
    }
}
