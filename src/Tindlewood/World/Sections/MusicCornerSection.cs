using Tindlewood.World;

namespace Tindlewood.World;

/// <summary>The music corner: the piano, the owl and the bird, the light bulbs and the windmill.</summary>
public static class MusicCornerSection
{
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
        MusicCornerToys.Build(section);
    }
}
