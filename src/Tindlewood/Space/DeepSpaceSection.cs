using Tindlewood.World;

namespace Tindlewood.Space;

/// <summary>Deep space: the black and white holes, the alien, asteroids, the moon, the meteor, the astronaut, the monster and the rocket on its station planet.</summary>
public static class DeepSpaceSection
{
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
    }
}
