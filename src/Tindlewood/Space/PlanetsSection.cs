using Tindlewood.World;

namespace Tindlewood.Space;

/// <summary>The Sun and the planets in their real order.</summary>
public static class PlanetsSection
{
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
    }
}
