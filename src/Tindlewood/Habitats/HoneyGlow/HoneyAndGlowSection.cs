using Tindlewood.World;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>The honey and glow toys: honeycomb, dispenser, jar, the bear with its straw, the glow jar and glowing plants.</summary>
public static class HoneyAndGlowSection
{
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
    }
}
