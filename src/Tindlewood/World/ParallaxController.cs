using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// A background layer that follows the main camera at a fraction of its speed and repeats without end: two tiles
/// side by side in each of two rows, the tile that falls behind handed over to the far side. Laid out as the layer
/// object, its only child the row (at world y = 0), and the row's only child the tile sprite (at world x = 0).
/// </summary>
public sealed class ParallaxController : Component
{
    public float parallaxEffect;
    public float startposx;
    public float fltChangeDivider = -25f;
    public float fltChangeDividerHeight = -2f;

    public GameObject? Sublayer;
    public GameObject? Prefeb;
    public float fltPrefebWidth;
    public float fltSublayerHeight;
    public GameObject?[] SubLayers = new GameObject?[2];
    public GameObject? firstChild, lastChild, firstChild2, lastChild2, firstChildY, lastChildY;

    /// <summary>Told of every copy the set-up makes (original, copy), so the copies can be dressed like the originals.</summary>
    public CallbackList<GameObject, GameObject>? onCopied;

    protected override void Awake()
    {
        onCopied ??= new CallbackList<GameObject, GameObject>();
    }

    protected override void Start()
    {
        if (Transform.ChildCount == 0) return;
        Sublayer = Transform.GetChild(0).GameObject;
        if (Sublayer.Transform.ChildCount == 0) return;
        Prefeb = Sublayer.Transform.GetChild(0).GameObject;
        var (min, max) = BoundsOf(Prefeb);
        fltPrefebWidth = max.X - min.X;
        fltSublayerHeight = max.Y - min.Y;

        var p = Prefeb.Transform.Position;
        var left = ParallaxTiles.Copy(Prefeb, Sublayer.Transform, onCopied);
        left.Transform.SetAsFirstSibling();
        left.Transform.Position = new Vector3(-fltPrefebWidth, p.Y, p.Z);
        left.Name = Prefeb.Name + "1";
        Prefeb.Name += "2";

        var row = ParallaxTiles.Copy(Sublayer, Transform, onCopied);
        row.Transform.SetAsLastSibling();
        row.Transform.Position = new Vector3(Transform.Position.X, -fltSublayerHeight, p.Z);
        row.Name = Sublayer.Name + "1";
        Sublayer.Name += "2";
        SubLayers = new[] { row, Sublayer };
    }

    protected override void LateUpdate()
    {
        if (SubLayers[0] is not { } row0 || SubLayers[1] is not { } row1 || row0.Transform.ChildCount < 2 || row1.Transform.ChildCount < 2) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var c = cam.Transform.Position;
        var own = Transform.Position;
        Transform.Position = new Vector3(c.X * parallaxEffect + startposx, c.Y * parallaxEffect, own.Z);

        // horizontal hand-over: both rows take their x from the first row, so they stay aligned
        var left = row0.Transform.GetChild(0);
        var right = row0.Transform.GetChild(1);
        var left2 = row1.Transform.GetChild(0);
        var right2 = row1.Transform.GetChild(1);
        firstChild = left.GameObject;
        lastChild = right.GameObject;
        firstChild2 = left2.GameObject;
        lastChild2 = right2.GameObject;
        if (c.X > right.Position.X - fltChangeDivider)
        {
            left.SetAsLastSibling();
            left2.SetAsLastSibling();
            var r = right.Position;
            left.Position = new Vector3(r.X + fltPrefebWidth, r.Y, r.Z);
            var l2 = left2.Position;
            left2.Position = new Vector3(r.X + fltPrefebWidth, l2.Y, l2.Z);
        }
        else if (c.X < left.Position.X + fltChangeDivider)
        {
            right.SetAsFirstSibling();
            right2.SetAsFirstSibling();
            var l = left.Position;
            var r = right.Position;
            right.Position = new Vector3(l.X - fltPrefebWidth, r.Y, r.Z);
            var r2 = right2.Position;
            right2.Position = new Vector3(l.X - fltPrefebWidth, r2.Y, r2.Z);
        }

        // vertical hand-over of the rows
        var lower = Transform.GetChild(0);
        var upper = Transform.GetChild(1);
        firstChildY = lower.GameObject;
        lastChildY = upper.GameObject;
        if (c.Y > upper.Position.Y - fltChangeDividerHeight)
        {
            lower.SetAsLastSibling();
            var u = upper.Position;
            lower.Position = new Vector3(u.X, u.Y + fltSublayerHeight, u.Z);
        }
        else if (c.Y < lower.Position.Y + fltChangeDividerHeight)
        {
            upper.SetAsFirstSibling();
            var u = upper.Position;
            upper.Position = new Vector3(u.X, lower.Position.Y - fltSublayerHeight, u.Z);
        }
    }

    private static (Vector2 min, Vector2 max) BoundsOf(GameObject go)
    {
        var r = go.GetComponent<Renderer>() ?? go.GetComponentInChildren<Renderer>(includeInactive: true);
        return r?.Bounds ?? (Vector2.Zero, Vector2.Zero);
    }
}

/// <summary>Copies of layer tiles: the object tree with its sprites and scenery marks.</summary>
public static class ParallaxTiles
{
    public static GameObject Copy(GameObject source, Transform parent, CallbackList<GameObject, GameObject>? onCopied = null)
    {
        var copy = new GameObject(source.Name, parent) { Tag = source.Tag, Layer = source.Layer };
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        var sr = source.GetComponent<SpriteRenderer>();
        if (sr != null)
        {
            var c = copy.AddComponent<SpriteRenderer>();
            c.Sprite = sr.Sprite;
            c.Size = sr.Size;
            c.Color = sr.Color;
            c.MaterialColor = sr.MaterialColor;
            c.FlipX = sr.FlipX;
            c.FlipY = sr.FlipY;
            c.SortingLayerName = sr.SortingLayerName;
            c.SortingOrder = sr.SortingOrder;
            c.Additive = sr.Additive;
        }
        var tint = source.GetComponent<SceneryTint>();
        if (tint != null) WorldScenery.Mark(copy, tint.category);
        foreach (var child in source.Transform.Children.ToArray()) Copy(child.GameObject, copy.Transform, onCopied);
        if (!source.ActiveSelf) copy.SetActive(false);
        onCopied?.Invoke(source, copy);
        return copy;
    }
}
