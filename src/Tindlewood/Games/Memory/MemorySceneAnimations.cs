using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Games.Memory;

/// <summary>The memory scene's own effect: sparkles over the finished board and a shower of confetti from the top.</summary>
public static class MemorySceneAnimations
{
    public static ParticleSystem Sparkle(Vector3 boardCentre)
    {
        var root = ParticlePresets.Sparkles(null, boardCentre);
        root.GameObject.Name = "BoardSparkle";
        root.Radius = 4.5f;
        Front(root);
        var confetti = ParticlePresets.Confetti(root.Transform, new Vector3(0f, 6.2f, 0f) - boardCentre);
        confetti.ShapeRotation = 180f;
        Front(confetti);
        return root;
    }

    private static void Front(ParticleSystem ps)
    {
        ps.SortingLayerName = "SelectedBug";
        ps.SortingOrder = 40;
    }
}
