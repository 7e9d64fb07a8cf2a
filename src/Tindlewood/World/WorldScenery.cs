using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Every scenery picture of the explore world is made here and marked with its <see cref="TintCategory"/>, so day
/// and night can find and tint all of them in one place (<see cref="All"/>).
/// </summary>
public static class WorldScenery
{
    /// <summary>A picture centred at a world point, at a scale of its natural size.</summary>
    public static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector2 at, float scale, Constants.SortingLayersStrs layer, TintCategory tint, int order = 0, bool mirror = false)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        var ls = parent.LossyScale;
        go.Transform.LocalScale = new Vector3((mirror ? -scale : scale) / ls.X, scale / ls.Y, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(sprite);
        sr.SortingLayerName = layer.ToString();
        sr.SortingOrder = order;
        Mark(go, tint);
        return sr;
    }

    /// <summary>A picture centred at a world point, stretched to a size in world units.</summary>
    public static SpriteRenderer Sized(Transform parent, string name, string sprite, Vector2 at, Vector2 size, Constants.SortingLayersStrs layer, TintCategory tint, int order = 0, bool mirror = false)
    {
        var sr = Picture(parent, name, sprite, at, 1f, layer, tint, order, mirror);
        sr.Size = size;
        return sr;
    }

    /// <summary>A picture standing on the ground at x, its height in world units (its width follows the picture).</summary>
    public static SpriteRenderer Standing(Transform parent, string name, string sprite, float x, float groundTop, float height, Constants.SortingLayersStrs layer, TintCategory tint, int order = 0, bool mirror = false, float sink = 0.1f)
    {
        var sr = Picture(parent, name, sprite, new Vector2(x, groundTop), 1f, layer, tint, order, mirror);
        var natural = sr.Sprite?.WorldSize ?? new Vector2(height, height);
        var size = new Vector2(height * natural.X / MathF.Max(0.0001f, natural.Y), height);
        sr.Size = size;
        sr.Transform.Position = new Vector3(x, groundTop + height / 2f - sink, 0f);
        return sr;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, int, int), Sprite?> SmallRasters = new();

    /// <summary>
    /// A picture without fine detail (a plain gradient) made once as a small bitmap and drawn stretched: a screen-wide
    /// sky then costs a few kilobytes of texture instead of megabytes.
    /// </summary>
    public static Sprite? SmallRaster(string path, int width, int height) => SmallRasters.GetOrAdd((path, width, height), key =>
    {
        var image = Resources.LoadImage(key.Item1);
        if (image == null) return null;
        var bitmap = new BitmapImage(key.Item1 + "@small", key.Item2, key.Item3, image.Rasterize(key.Item2, key.Item3));
        return new Sprite(bitmap, key.Item1);
    });

    /// <summary>Marks an object made elsewhere (a layer tile, a toy's body) as scenery of a category.</summary>
    public static SceneryTint Mark(GameObject go, TintCategory tint)
    {
        var mark = go.GetComponent<SceneryTint>() ?? go.AddComponent<SceneryTint>();
        mark.category = tint;
        return mark;
    }

    /// <summary>All scenery pictures below an object (switched-off sections included).</summary>
    public static IEnumerable<(SpriteRenderer renderer, TintCategory category)> All(GameObject root)
    {
        foreach (var mark in root.GetComponentsInChildren<SceneryTint>(includeInactive: true))
        {
            var sr = mark.GetComponent<SpriteRenderer>();
            if (sr != null) yield return (sr, mark.category);
        }
    }

    /// <summary>
    /// The ground of a section: the ground picture repeated along its span in the world's own phase (so neighbouring
    /// sections meet without a seam), with its top at the section's ground top, soil below it down to the bottom of
    /// the view, and the solid ground collider walkers stand on.
    /// </summary>
    public static List<SpriteRenderer> Ground(WorldSection section) =>
        section.Map.RockGround
            ? Ground(section, section.Map.GroundPicture, layer: RockGroundLayer, order: RockGroundOrderOf(section.Index))
            : Ground(section, section.Map.GroundPicture);

    /// <summary>Rock ground (the space end) is drawn in front of the grass fringe along the bottom of the view.</summary>
    public const Constants.SortingLayersStrs RockGroundLayer = Constants.SortingLayersStrs.Structure1;
    public const int RockGroundOrder = 5;

    /// <summary>
    /// Each raised rock ground is drawn in front of the one before it, with room between for the slope that joins
    /// them (in front of its own ground and of the lower one) and for its soil.
    /// </summary>
    public static int RockGroundOrderOf(int sectionIndex) => RockGroundOrder + 3 * Math.Max(0, sectionIndex - 8);

    /// <summary>How far a rock ground picture's top edge lies above the section's ground top (its picture is 2.8 high).</summary>
    public const float GroundPictureRise = 1.4f - 1.04f;

    public static List<SpriteRenderer> Ground(WorldSection section, string sprite, float pictureTop = 1.04f,
        Constants.SortingLayersStrs layer = Constants.SortingLayersStrs.Structure0, int order = 0)
    {
        var pieces = new List<SpriteRenderer>();
        var picture = Resources.LoadSprite(sprite);
        var top = section.GroundTop;
        if (picture != null)
        {
            var size = picture.WorldSize;
            var period = size.X;
            var y = top - pictureTop;
            var x = section.Left;
            var i = 0;
            while (x < section.Right - 0.001f)
            {
                var phase = x / period - MathF.Floor(x / period);
                var end = MathF.Min(section.Right, x + (1f - phase) * period);
                var w = end - x;
                // the picture's outermost pixel columns are only partly covered when it is rasterised: keep clear of them
                const float edge = 0.003f;
                var u0 = MathF.Max(edge, phase);
                var u1 = MathF.Min(1f - edge, phase + w / period);
                var go = new GameObject("Ground" + i++, section.Scenery);
                go.Transform.Position = new Vector3((x + end) / 2f, y, 0f);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.Sprite = picture.Sub(u0, 0f, u1 - u0, 1f);
                sr.Size = new Vector2(w + 0.02f, size.Y); // a hair of overlap, so no gap shows between pieces
                sr.SortingLayerName = layer.ToString();
                sr.SortingOrder = order;
                Mark(go, TintCategory.Ground);
                pieces.Add(sr);
                x = end;
            }
            // the soil reaches down to the bottom of the view wherever the ground is raised
            var below = y - size.Y / 2f;
            if (below > WorldMap.Bottom - 0.2f)
            {
                var fillHeight = below - WorldMap.Bottom + 0.4f;
                var fillPicture = section.Map.RockGround ? "World/Space/RockFill" : "World/Soil";
                var fill = Sized(section.Scenery, "GroundFill", fillPicture, new Vector2(section.CenterX, below - fillHeight / 2f + 0.1f),
                    new Vector2(section.Map.Width + 0.02f, fillHeight), layer, TintCategory.Ground, order - 1);
                // deep soil has no fine detail: its own small bitmap stretched, not a section-wide raster
                fill.Sprite = SmallRaster(fillPicture, 512, 256);
                pieces.Add(fill);
            }
        }
        if (RaisedAbovePrevious(section.Map)) SlopedGroundCollider(section);
        else GroundCollider(section.Transform, section.CenterX, section.Map.Width + 0.6f, top);
        return pieces;
    }

    private static bool RaisedAbovePrevious(WorldMap.Section s) => s.Index > 0 && WorldMap.Sections[s.Index - 1].GroundTop < s.GroundTop;

    /// <summary>How far a ground's solid top lies below its picture's top line.</summary>
    private const float ColliderBelowPicture = 0.05f;

    /// <summary>
    /// A raised ground's solid top: one surface from the foot of the slope up to it on the lower ground before it,
    /// along the slope and across the section, so what walks or rolls over the slope meets no step or corner. A box
    /// just below it keeps what falls hard from passing through.
    /// </summary>
    private static void SlopedGroundCollider(WorldSection section)
    {
        var map = section.Map;
        var (start, end) = WorldMap.Ramp(map);
        const int steps = 16;
        var points = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            var x = start + (end - start) * i / steps;
            points.Add(new Vector2(x, WorldMap.GroundAt(x) - ColliderBelowPicture));
        }
        var right = map.Right + 0.3f;
        var top = map.GroundTop - ColliderBelowPicture;
        points.Add(new Vector2(right, top));

        var ground = new GameObject(CharacterController.GroundColliderName, section.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        ground.Transform.Position = Vector3.Zero;
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.Points = points.Select(p => ground.Transform.InverseTransformPoint(new Vector3(p, 0f))).Select(p => new Vector2(p.X, p.Y)).ToArray();
        // the lower ground carries on flat before the foot of the slope, and this one flat past its end
        var before = ground.Transform.InverseTransformPoint(new Vector3(start - 1f, points[0].Y, 0f));
        var after = ground.Transform.InverseTransformPoint(new Vector3(right + 1f, top, 0f));
        edge.AdjacentStart = new Vector2(before.X, before.Y);
        edge.AdjacentEnd = new Vector2(after.X, after.Y);
        GroundCollider(section.Transform, section.CenterX, map.Width + 0.6f, top - 0.1f + ColliderBelowPicture);
    }

    /// <summary>The solid ground under a stretch of the world (named so creatures hear when they land).</summary>
    public static BoxCollider2D GroundCollider(Transform parent, float centerX, float width, float groundTop)
    {
        const float thickness = 3f;
        var ground = new GameObject(CharacterController.GroundColliderName, parent) { LayerName = CharacterController.IgnoreRaycastLayer };
        ground.Transform.Position = new Vector3(centerX, groundTop - 0.05f - thickness / 2f, 0f);
        var box = ground.AddComponent<BoxCollider2D>();
        var ls = ground.Transform.LossyScale;
        box.Size = new Vector2(width / MathF.Abs(ls.X), thickness / MathF.Abs(ls.Y));
        return box;
    }
}
