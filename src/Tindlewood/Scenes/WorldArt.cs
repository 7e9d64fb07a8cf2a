using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Scenes;

/// <summary>World-space pictures for the menu scenes (overlay pictures draw above the world, backgrounds must not).</summary>
public static class WorldArt
{
    /// <summary>A picture stretched over the whole view, on the back-most layer.</summary>
    public static SpriteRenderer Backdrop(string path, string layer = "Sky")
    {
        var go = new GameObject("Backdrop");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(path);
        sr.Size = new Vector2(Camera.DesignWidth / 100f, Camera.DesignHeight / 100f);
        sr.SortingLayerName = layer;
        return sr;
    }

    /// <summary>A picture at a world point with a height in world units (its width follows the picture).</summary>
    public static SpriteRenderer Picture(string name, string path, Vector2 at, float height, string layer = "Default", int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(path);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        if (sr.Sprite != null)
        {
            var s = sr.Sprite.WorldSize;
            sr.Size = new Vector2(height * s.X / s.Y, height);
        }
        return sr;
    }
}
