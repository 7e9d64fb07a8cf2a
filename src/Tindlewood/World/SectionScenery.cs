/*
 * Dresses one world section with its fixed pictures, chosen by the section's index. Each section
 * method lists its props as offsets from the section's centre and the ground line; Stand and
 * Across turn these into placements under the section's Scenery object, and WorldScenery makes the
 * sprites. Pieces that fit neither helper, such as the lake and the deep sky, call WorldScenery
 * directly. No state is kept between calls, and within a sorting layer the order numbers decide
 * which picture covers which.
 */
using System.Numerics;
using Tindlewood.Engine;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.World;

/// <summary>
/// The backdrop and the standing props of each section, drawn by the frame before the section's own builder adds
/// its living parts. Everything stays within the markers' reach beyond its section's span, so it is on whenever it
/// can be seen. (The night sky of the Sun and the planets comes with their own section.)
/// </summary>
public static class SectionScenery
{
    public static void Build(WorldSection s)
    {
        // An index outside 1 to 9 matches no case and leaves the section bare, without an error.
        // Nothing here checks for earlier props either, so build each section once.
        switch (s.Index)
        {
            case 1: HiveCorner(s); break;
            case 2: AntColony(s); break;
            case 3: FarmYard(s); break;
            case 4: Lake(s); break;
            case 5: ButterflyGarden(s); break;
            case 6: HoneyAndGlow(s); break;
            case 7: MusicCorner(s); break;
            case 8: Planets(s); break;
            case 9: DeepSpace(s); break;
        }
    }

    /// <summary>
    /// dx counts from the section's centre, so -7.2 means 7.2 units to its left. Only a height is
    /// given, and the foot is set from GroundTop, so props follow if the ground height changes.
    /// </summary>
    private static SpriteRenderer Stand(WorldSection s, string name, string sprite, float dx, float height, L layer, TintCategory tint, int order = 0, bool mirror = false, float sink = 0.1f) =>
        WorldScenery.Standing(s.Scenery, name, sprite, s.CenterX + dx, s.GroundTop, height, layer, tint, order, mirror, sink);

    /// <summary>
    /// Centred on the section and as wide as its span plus extra: the default 0.2 reaches 0.1 past
    /// each end, a negative value stops short of both. The height is measured to the picture's
    /// centre, not to its foot.
    /// </summary>
    private static SpriteRenderer Across(WorldSection s, string name, string sprite, float height, float centreAboveGround, L layer, TintCategory tint, int order = 0, float extra = 0.2f) =>
        WorldScenery.Sized(s.Scenery, name, sprite, s.At(0f, centreAboveGround), new Vector2(s.Map.Width + extra, height), layer, tint, order);

    private static void HiveCorner(WorldSection s)
    {
        // Order -10 keeps the fence behind the bush, which shares its layer at order 0.
        Across(s, "Fence", "World/Props/Fence", 1.5f, 0.6f, L.BG3, TintCategory.Props, order: -10);
        Stand(s, "OldTree", "World/Tree", 4.6f, 7.6f, L.BG2, TintCategory.Trees, mirror: true);
        Stand(s, "Bush", "World/Props/Bush", -7.2f, 1.9f, L.BG3, TintCategory.Trees);
        Stand(s, "Log", "pngs/Log", 7.6f, 1.7f, L.Structure0, TintCategory.Props, order: 10, sink: 0.35f);
        Stand(s, "Mushrooms", "World/Props/Mushrooms", 0.6f, 1.0f, L.Structure0, TintCategory.Props, order: 10);
    }

    private static void AntColony(WorldSection s)
    {
        // The two clumps use one picture; mirroring the right one and changing its height keeps
        // them from looking identical.
        Stand(s, "TallGrassLeft", "World/Props/TallGrass", -10.6f, 3.3f, L.BG3, TintCategory.Trees);
        Stand(s, "TallGrassRight", "World/Props/TallGrass", 10.4f, 3.0f, L.BG3, TintCategory.Trees, mirror: true);
        Stand(s, "Dandelion", "World/Props/Dandelion", -7.6f, 3.6f, L.BG3, TintCategory.Trees, order: 1);
        Stand(s, "Rock", "pngs/Rock", 8.2f, 1.5f, L.Structure0, TintCategory.Props, order: 10, sink: 0.3f);
    }

    private static void FarmYard(WorldSection s)
    {
        Across(s, "Fence", "World/Props/Fence", 1.5f, 0.6f, L.BG3, TintCategory.Props, order: -10);
        // Shares the fence's layer, where its default order 0 puts it in front of the fence at
        // -10.
        Stand(s, "Barn", "World/Farm/Barn", -4.4f, 5.8f, L.BG3, TintCategory.Props);
        Stand(s, "HayBale", "World/Farm/HayBale", 5.6f, 1.4f, L.Structure0, TintCategory.Props, order: 10);
        // One order below the big bale, so where the two overlap the small one is behind.
        Stand(s, "HayBaleSmall", "World/Farm/HayBale", 7.4f, 1.0f, L.Structure0, TintCategory.Props, order: 9);
    }

    /// <summary>
    /// Positions are relative to the ground line: the water's centre at -0.74 plus half its height,
    /// 0.765, brings its top to 0.025. The lily pads need an order above the water's -5 in the same
    /// layer, or the water would cover them.
    /// </summary>
    private static void Lake(WorldSection s)
    {
        // the water's top edge sits on the ground line
        WorldScenery.Sized(s.Scenery, "LakeWater", "World/Lake/Lake", s.At(0f, -0.74f), new Vector2(14f, 1.53f), L.Structure01, TintCategory.Water, order: -5);
        WorldScenery.Sized(s.Scenery, "LilyPadLeft", "World/Lake/LilyPad", s.At(-2.6f, -0.18f), new Vector2(1.5f, 0.76f), L.Structure01, TintCategory.Trees, order: -4);
        WorldScenery.Sized(s.Scenery, "LilyPadRight", "World/Lake/LilyPad", s.At(3.1f, -0.32f), new Vector2(1.2f, 0.61f), L.Structure01, TintCategory.Trees, order: -4);
        // The water is 14 wide, so it ends 7 units from the centre; the reeds at -7.7 and 7.6
        // stand just outside its ends. Keep them in step if the lake is resized.
        Stand(s, "ReedsLeft", "World/Lake/Reeds", -7.7f, 2.7f, L.Structure1, TintCategory.Trees, sink: 0.35f);
        Stand(s, "ReedsRight", "World/Lake/Reeds", 7.6f, 2.4f, L.Structure1, TintCategory.Trees, mirror: true, sink: 0.35f);
        Stand(s, "TreeFarShore", "World/Tree", 8.8f, 6.2f, L.BG2, TintCategory.Trees);
    }

    private static void ButterflyGarden(WorldSection s)
    {
        // An extra of -1.5 leaves the hedge 0.75 short of the section's span at each end.
        Across(s, "Hedge", "World/Garden/Hedge", 2.4f, 0.9f, L.BG3, TintCategory.Trees, order: -10, extra: -1.5f);
        Stand(s, "RoseArch", "World/Garden/Arch", 6.6f, 4.4f, L.BG3, TintCategory.Props);
        Stand(s, "SunflowerTall", "World/Props/Sunflower", -7.6f, 3.6f, L.BG3, TintCategory.Trees, order: 2);
        Stand(s, "SunflowerSmall", "World/Props/Sunflower", -6.5f, 2.9f, L.BG3, TintCategory.Trees, order: 3);
    }

    private static void HoneyAndGlow(WorldSection s)
    {
        Stand(s, "BeeShed", "World/Honey/Shed", -5.2f, 4.6f, L.BG3, TintCategory.Props);
        // The pair stands only 1.2 apart, so separate orders settle which flower is in front; the
        // bush at order 4 comes before both.
        Stand(s, "SunflowerLeft", "World/Props/Sunflower", 3.8f, 3.3f, L.BG3, TintCategory.Trees, order: 2);
        Stand(s, "SunflowerRight", "World/Props/Sunflower", 5.0f, 2.7f, L.BG3, TintCategory.Trees, order: 3, mirror: true);
        Stand(s, "Bush", "World/Props/Bush", 7.6f, 1.7f, L.BG3, TintCategory.Trees, order: 4);
    }

    /// <summary>
    /// The backdrop's height above ground is given as -GroundTop, which cancels the ground height
    /// and centres it on world y = 0. Its order of -60 keeps it behind the bandstand and lamps in
    /// the same layer.
    /// </summary>
    private static void MusicCorner(WorldSection s)
    {
        // evening comes on toward the space end
        var dusk = Across(s, "Dusk", "World/Music/Dusk", WorldMap.ScreenHeight + 0.4f, -s.GroundTop, L.BG3, TintCategory.None, order: -60, extra: 0.2f);
        // 256 across and 8 down, since the colour changes only from left to right; the background
        // sky, which changes from top to bottom, uses 8 by 256.
        dusk.Sprite = WorldScenery.SmallRaster("World/Music/Dusk", 256, 8); // a plain left-to-right gradient
        Stand(s, "Bandstand", "World/Music/Bandstand", 0f, 5.0f, L.BG3, TintCategory.Props);
        Stand(s, "LampLeft", "World/Music/Lamp", -6.6f, 4.0f, L.BG3, TintCategory.Props, order: 1);
        Stand(s, "LampRight", "World/Music/Lamp", 6.6f, 4.0f, L.BG3, TintCategory.Props, order: 1);
    }

    private static void Planets(WorldSection s)
    {
        // The space sections take their front layer from WorldScenery instead of naming Structure0
        // as the earlier sections do, so their rocks follow whatever layer is set there.
        var front = WorldScenery.RockGroundLayer;
        Stand(s, "EdgeRock", "World/Space/MoonRock", -18.4f, 1.3f, front, TintCategory.Props, order: 10, sink: 0.3f);
        Stand(s, "MoonRockLeft", "World/Space/MoonRock", -12.5f, 1.0f, front, TintCategory.Props, order: 10, sink: 0.2f);
        Stand(s, "MoonRockRight", "World/Space/MoonRock", 14.5f, 1.2f, front, TintCategory.Props, order: 10, mirror: true, sink: 0.25f);
    }

    private static void DeepSpace(WorldSection s)
    {
        // The extra 0.4 leaves a margin of 0.2 above and below the screen.
        var h = WorldMap.ScreenHeight + 0.4f;
        // Placed directly because it needs its own width: 1.8 more than the span, so 0.9 past each
        // end. As with the dusk, -GroundTop centres it on world y = 0.
        WorldScenery.Sized(s.Scenery, "DeepSky", "World/Space/DeepSky", s.At(0f, -s.GroundTop), new Vector2(s.Map.Width + 1.8f, h), L.BG3, TintCategory.None, order: -49);
        var front = WorldScenery.RockGroundLayer;
        Stand(s, "EdgeRock", "World/Space/MoonRock", -14.4f, 1.4f, front, TintCategory.Props, order: 10, sink: 0.3f);
        Stand(s, "CrystalsLeft", "World/Space/Crystals", -10.5f, 2.0f, front, TintCategory.Props, order: 10, sink: 0.15f);
        Stand(s, "CrystalsRight", "World/Space/Crystals", 12.6f, 1.6f, front, TintCategory.Props, order: 10, sink: 0.15f);
        Stand(s, "Boulder", "World/Space/MoonRock", 5.0f, 0.9f, front, TintCategory.Props, order: 10, mirror: true, sink: 0.2f);
    }
}
