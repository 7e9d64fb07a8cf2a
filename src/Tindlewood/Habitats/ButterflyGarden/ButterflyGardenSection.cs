using Tindlewood.World;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>The butterfly garden: egg, caterpillar, chrysalis, flowers, plants and the watering can.</summary>
public static class ButterflyGardenSection
{
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
    }
}
