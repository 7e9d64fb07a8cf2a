using Tindlewood.World;

namespace Tindlewood.Habitats.Lake;

/// <summary>The lake: the frog, flies and mosquitoes, water spots and the drain pipe.</summary>
public static class LakeSection
{
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
    }
}
