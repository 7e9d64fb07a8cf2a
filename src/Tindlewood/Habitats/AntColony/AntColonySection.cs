using Tindlewood.World;

namespace Tindlewood.Habitats.AntColony;

/// <summary>The ant colony: the ant hill seen in cut-away, its tunnels and chambers.</summary>
public static class AntColonySection
{
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
    }
}
