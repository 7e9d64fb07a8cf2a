using System.Numerics;
using Tindlewood.Engine;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.World;

/// <summary>
/// The endless background behind the sections, far to near: the sky, drifting clouds, far blue hills, green hills
/// with trees, and a fringe of grass in front of the ground. Far layers follow the camera closely (they seem far
/// away); the grass fringe moves a little faster than the world.
/// </summary>
public static class ParallaxLayers
{
    /// <summary>Width of one tile: two screens.</summary>
    public const float TileWidth = 2f * WorldMap.ScreenWidth;

    /// <summary>How far past a tile's centre the camera goes before the tile behind is handed over (fits the tile width).</summary>
    public const float Divider = -(TileWidth / 2f - WorldMap.ScreenWidth / 2f - 0.6f);

    public static GameObject Build(Transform? parent, GameObject camera)
    {
        var root = new GameObject("Background", parent);
        var sky = Layer(root.Transform, "SkyLayer", "World/Layers/Sky", new Vector2(TileWidth + 0.1f, WorldMap.ScreenHeight + 0.4f), 0f, 0.95f, L.Sky, -10, TintCategory.Sky);
        // the sky is a plain gradient from top to bottom: a narrow bitmap of it is enough
        sky.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite = WorldScenery.SmallRaster("World/Layers/Sky", 8, 256);
        Clouds(root.Transform, camera);
        Layer(root.Transform, "FarHillsLayer", "World/Layers/FarHills", new Vector2(TileWidth + 0.05f, 4.2f), -1.2f, 0.8f, L.BG1, -10, TintCategory.FarHills);
        Layer(root.Transform, "HillsLayer", "World/Layers/MidHills", new Vector2(TileWidth + 0.05f, 5.2f), -1.9f, 0.55f, L.BG1, 0, TintCategory.Hills);
        Layer(root.Transform, "NearGrassLayer", "World/Layers/NearGrass", new Vector2(TileWidth + 0.05f, 1.3f), -4.85f, -0.15f, L.Structure1, -20, TintCategory.Ground);
        return root;
    }

    /// <summary>A tiling layer laid out as <see cref="ParallaxController"/> expects: layer, row at y = 0, tile at x = 0.</summary>
    public static ParallaxController Layer(Transform parent, string name, string sprite, Vector2 tileSize, float tileY, float effect, L layer, int order, TintCategory tint)
    {
        var go = new GameObject(name, parent);
        var row = new GameObject("Row", go.Transform);
        WorldScenery.Sized(row.Transform, "Tile", sprite, new Vector2(0f, tileY), tileSize, layer, tint, order);
        var pc = go.AddComponent<ParallaxController>();
        pc.parallaxEffect = effect;
        pc.fltChangeDivider = Divider;
        pc.onCopied = new CallbackList<GameObject, GameObject>();
        return pc;
    }

    /// <summary>The clouds: one wide strip with a copy on each side, moved on by one strip as the camera travels.</summary>
    private static Parallax Clouds(Transform parent, GameObject camera)
    {
        var size = new Vector2(TileWidth, 3f);
        var strip = WorldScenery.Sized(parent, "CloudLayer", "World/Layers/Clouds", new Vector2(0f, 3.4f), size, L.Sky, TintCategory.Sky, order: -5);
        foreach (var side in new[] { -1f, 1f })
            WorldScenery.Sized(strip.Transform, side < 0 ? "CloudsLeft" : "CloudsRight", "World/Layers/Clouds", new Vector2(side * size.X, 3.4f), size, L.Sky, TintCategory.Sky, order: -5);
        var parallax = strip.GameObject.AddComponent<Parallax>();
        parallax.Cam = camera;
        parallax.parallaxEffect = 0.88f;
        return parallax;
    }
}
