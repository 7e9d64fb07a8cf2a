using Tindlewood.World;

namespace Tindlewood.World;

/// <summary>The hive corner beside the meadow: the old tree with the beehive and the basket of food.</summary>
public static class HiveCornerSection
{
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
        SmallInsects.HiveCorner(section);
    }
}
