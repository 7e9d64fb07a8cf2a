using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.World;

/// <summary>
/// The meadow where the world opens: two trees, a flower, a water spot, a honey spot and a muddy puddle to dock on,
/// a spider web hanging from a branch, a beehive that bees fly into, and creatures to pick up.
/// </summary>
public static class MeadowSection
{
    /// <summary>Height of the flower station: a docked creature's feet, just under the top of the flower's head (1.2).</summary>
    public const float FlowerRestY = 0.8f;
    /// <summary>Middle of the area over the head where a creature let go is taken onto the flower.</summary>
    public const float FlowerCatchCentreY = 0.55f;

    public static void Build(WorldSection section) => Build(section, withCreatures: true);

    public static void Build(WorldSection section, bool withCreatures)
    {
        var scenery = section.Scenery;
        var p = section.At;
        WorldScenery.Picture(scenery, "TreeLeft", "World/Tree", p(-6.92f, 4.0f), 0.8f, L.BG2, TintCategory.Trees);
        WorldScenery.Picture(scenery, "TreeRight", "World/Tree", p(7.12f, 4.0f), 0.8f, L.BG2, TintCategory.Trees, mirror: true);
        WorldScenery.Ground(section);

        var root = section.Transform;
        // ---- docking stations ----
        var flower = WorldScenery.Picture(root, "Flower", "World/Flower", p(-2.6f, 2.1f), 0.75f, L.Structure01, TintCategory.Props);
        // a creature resting on the flower sits on the rim of its head, in front of it, its feet in the top petals: the
        // yellow heart and the lower petals stay in sight; it is taken anywhere over the head
        var flowerStation = MainSceneBuilder.Station(flower.Transform, "FlowerStation", new Vector2(section.CenterX - 2.6f, FlowerRestY), new Vector2(1.4f, 1.4f), Constants.DockingType.Flower);
        var catchZone = flowerStation.GetComponent<BoxCollider2D>()!;
        catchZone.Offset = new Vector2(0f, (FlowerCatchCentreY - FlowerRestY) / flowerStation.Transform.LossyScale.Y);

        WorldScenery.Picture(root, "WaterSpot", "World/WaterSpot", p(0.9f, -0.05f), 0.8f, L.Structure01, TintCategory.Water);
        MainSceneBuilder.Station(root, "WaterStation", p(0.9f, 0.02f), new Vector2(1.8f, 0.8f), Constants.DockingType.Water);

        WorldScenery.Picture(root, "HoneySpot", "World/HoneySpot", p(3.5f, 0.55f), 0.8f, L.Structure01, TintCategory.Props);
        MainSceneBuilder.Station(root, "HoneyStation", p(3.96f, 0.02f), new Vector2(1.6f, 0.8f), Constants.DockingType.Honey);

        WorldScenery.Picture(root, "MudPuddle", "World/MudPuddle", p(-6.0f, -0.05f), 0.8f, L.Structure01, TintCategory.Ground);
        MainSceneBuilder.Station(root, "MudStation", p(-6.0f, 0.02f), new Vector2(1.8f, 0.8f), Constants.DockingType.MuddyPuddle);

        MainSceneBuilder.SpiderWeb(root, p(5.4f, 3.85f));
        MainSceneBuilder.Beehive(root, p(-5.2f, 3.8f));

        // ---- creatures ----
        if (!withCreatures) return;
        var order = 0;
        void Add(CreatureFactory.Kind kind, float x, float y) => section.AddCreature(kind, x, y, order++);
        Add(CreatureFactory.Ant, -4.1f, 0.8f);
        Add(CreatureFactory.Caterpillar, -0.9f, 0.8f);
        Add(CreatureFactory.Snail, 6.6f, 0.9f);
        Add(CreatureFactory.Ladybug, -0.6f, 4.8f);
        Add(CreatureFactory.Bee, 2.4f, 5.9f);
        Add(CreatureFactory.Butterfly, 2.7f, 3.3f);
        Add(CreatureFactory.Workerbee, -3.7f, 5.6f);
        Add(CreatureFactory.Workerbee, -6.8f, 2.0f);
        SmallInsects.Meadow(section);
    }
}
