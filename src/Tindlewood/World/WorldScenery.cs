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
    /// The ground of a section: a strip of soil along its span with its top at the section's ground top, and the solid
    /// ground collider walkers stand on.
    /// </summary>
    public static SpriteRenderer Ground(WorldSection section, string sprite = "World/Ground", float overlap = 0.3f)
    {
        const float groundPictureTop = 1.04f; // the grass line sits this far above the picture's centre
        var width = section.Map.Width + overlap * 2f;
        var natural = Resources.LoadSprite(sprite)?.WorldSize ?? new Vector2(19.2f, 2.8f);
        var height = natural.Y;
        var top = section.GroundTop;
        var sr = Sized(section.Scenery, "Ground", sprite, new Vector2(section.CenterX, top - groundPictureTop), new Vector2(width, height), Constants.SortingLayersStrs.Structure0, TintCategory.Ground);
        // the soil reaches down to the bottom of the view wherever the ground is raised
        var below = top - groundPictureTop - height / 2f;
        if (below > WorldMap.Bottom - 0.2f)
        {
            var fillHeight = below - WorldMap.Bottom + 0.4f;
            Sized(section.Scenery, "GroundFill", "World/Soil", new Vector2(section.CenterX, below - fillHeight / 2f + 0.1f), new Vector2(width, fillHeight), Constants.SortingLayersStrs.Structure0, TintCategory.Ground, order: -1);
        }
        GroundCollider(section.Transform, section.CenterX, section.Map.Width + overlap * 2f, top);
        return sr;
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
