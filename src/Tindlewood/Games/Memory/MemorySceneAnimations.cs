using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Games.Memory;

/// <summary>The memory scene's own effect: sparkles over the finished board and a shower of confetti from the top.</summary>
public static class MemorySceneAnimations
{
    public static ParticleSystem Sparkle(Vector3 boardCentre) =>
        GameAnimations.BoardSparkle("BoardSparkle", boardCentre, 4.5f, new Vector3(0f, 6.2f, 0f) - boardCentre);
}
