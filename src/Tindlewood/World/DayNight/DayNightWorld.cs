using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Scenes;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.World;

/// <summary>
/// Puts day and night, rain and food into the explore world once its sections are built: the sun in the view's
/// corner, night colours on every marked piece of scenery, the stars and the glows of the night, the rain cloud over
/// the meadow, the basket of food in the hive corner and the berry bush at the meadow's edge.
/// </summary>
public static class DayNightWorld
{
    /// <summary>The sky over the ant colony, where a held cloud rains on the ant hill.</summary>
    public static BoxCollider2D AntArea(WorldSection section)
    {
        var bottom = section.GroundTop + 1.2f;
        var go = new GameObject(RainCloud.AntAreaName, section.Transform) { LayerName = "Ignore Raycast" };
        go.Transform.Position = new Vector3(section.CenterX, (bottom + WorldMap.Top) / 2f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(section.Map.Width - 6f, WorldMap.Top - bottom);
        box.IsTrigger = true;
        return box;
    }

    public static void Attach(SceneKit.Core core, GameObject world, IReadOnlyList<WorldSection> sections, MainSceneAnimations animations)
    {
        DayNightBuilder.Sun(core);

        var meadow = sections[0];
        var hiveCorner = sections[Math.Min(1, sections.Count - 1)];
        // food is kept inside the world like the creatures
        var m = WorldCreatures.EdgeMargin;
        var limits = (new Vector2(WorldMap.CameraLeft - WorldMap.ScreenWidth / 2f + m, WorldMap.Bottom + m),
            new Vector2(WorldMap.CameraRight + WorldMap.ScreenWidth / 2f - m, WorldMap.Top - m));
        var basket = FoodBuilder.Basket(hiveCorner.Transform, hiveCorner.At(-3.5f, 0.8f), limits);
        WorldScenery.Mark(basket.Transform.Parent!.Find("Basket")!.GameObject, TintCategory.Props);
        var bush = FoodBuilder.BerryBush(meadow.Transform, meadow.At(-8.0f, 0f), limits);
        WorldScenery.Mark(bush.Transform.Parent!.GameObject, TintCategory.Trees);

        // the hive's doorway glows at night (the bees are at home)
        var hive = meadow.Root.GetComponentsInChildren<SpriteRenderer>(true).FirstOrDefault(r => r.GameObject.Name == "Beehive");
        if (hive != null)
        {
            var (min, max) = hive.Bounds;
            var door = new Vector2((min.X + max.X) / 2f, min.Y + (max.Y - min.Y) * 0.3f);
            DayNightBuilder.Glow(hive.Transform, "HiveGlow", door, 1.5f, L.Structure2, 30);
        }

        foreach (var (renderer, category) in WorldScenery.All(world))
            DayNightBuilder.Tint(renderer, category.ToString());

        // behind every sky layer, the view itself turns from day blue to night blue
        DayNightBuilder.SkyBackdrop(core.Camera, MainSceneBuilder.SkyColour);

        // the stars sit on the view (far beyond anything that scrolls) in front of the sky, behind the hills
        var stars = DayNightBuilder.Stars(core.Camera.Transform, Vector2.Zero);
        stars.Transform.LocalPosition = Vector3.Zero;
        stars.SortingOrder = 90;

        // the rain over the ant hill is told to the ants: the ant colony's own rain area, else one over its section
        var antColony = sections.FirstOrDefault(x => x.Index == 2);
        if (antColony != null && antColony.Transform.FindDeep(RainCloud.AntAreaName) == null) AntArea(antColony);

        // the cloud belongs to the whole world, so it can be carried from section to section
        // its place is high in the sky, between the back and sun buttons, over the band nothing touchable reaches
        DayNightBuilder.Cloud(world.Transform, new Vector2(meadow.CenterX - 1.6f, WorldMap.Top - 1.25f), animations,
            new Vector2(WorldMap.CameraLeft - 8f, WorldMap.CameraRight + 8f), new Vector2(WorldMap.MeadowGround + 3.6f, WorldMap.Top - 1.2f));
    }
}
