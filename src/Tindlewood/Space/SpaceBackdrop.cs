using System.Numerics;
using Tindlewood.Core;
using Tindlewood.World;

namespace Tindlewood.Space;

/// <summary>
/// The night sky of the space end, in front of the day's sky and hills and behind the ground: screen-sized tiles of
/// stars across a section, and where space begins a tile that fades in from the day.
/// </summary>
public static class SpaceBackdrop
{
    private const Constants.SortingLayersStrs Layer = Constants.SortingLayersStrs.BG2;
    private const int Order = -50;

    /// <param name="fadeIn">the section starts where the day ends: its first tile fades in from the left</param>
    public static void Build(WorldSection section, bool fadeIn)
    {
        var size = new Vector2(WorldMap.ScreenWidth, WorldMap.ScreenHeight + 0.4f);
        var left = section.Left - 0.2f;
        var right = section.Right + 0.2f;
        var i = 0;
        if (fadeIn)
        {
            // the fade is half in the section before, so the day gives way to the night gently
            var start = section.Left - size.X * 0.4f;
            WorldScenery.Sized(section.Scenery, "SpaceSkyEdge", "Space/SpaceSkyEdge", new Vector2(start + size.X / 2f, 0f), size, Layer, TintCategory.Sky, Order);
            left = start + size.X - 0.05f;
        }
        for (var x = left; x < right; x += size.X - 0.05f, i++)
            WorldScenery.Sized(section.Scenery, "SpaceSky" + i, "Space/SpaceSky", new Vector2(x + size.X / 2f, 0f), size, Layer, TintCategory.Sky, Order);
    }
}
