using Tindlewood.World;

namespace Tindlewood.World;

/// <summary>The farm yard: the raccoon by the dustbin, the tractor and its trailer, loose wheels.</summary>
public static class FarmYardSection
{
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
        FarmYardToys.Build(section);
    }
}
