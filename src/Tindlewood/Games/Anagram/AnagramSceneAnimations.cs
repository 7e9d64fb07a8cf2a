using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Games.Anagram;

/// <summary>The anagram scene's own motion and effects: the start box's invitation and the celebration.</summary>
public static class AnagramSceneAnimations
{
    /// <summary>The start box bobs and breathes gently until it is used.</summary>
    public static void StartBoxIdle(Transform box)
    {
        var y = box.LocalPosition.Y;
        Tweens.MoveLocalY(box, y + 0.18f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        Tweens.Scale(box, new Vector3(1.05f, 0.96f, 1f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    }

    /// <summary>
    /// Confetti from both bottom corners and the middle, and sparkles around the creature: one system with its
    /// children, played and stopped together.
    /// </summary>
    public static ParticleSystem Celebration(Vector3 creature, float floorTop)
    {
        var root = ParticlePresets.Confetti(null, new Vector3(0f, floorTop, 0f));
        root.GameObject.Name = "Celebration";
        Front(root);
        var left = ParticlePresets.Confetti(root.Transform, new Vector3(-8.6f, 0.2f, 0f));
        left.ShapeRotation = -28f;
        Front(left);
        var right = ParticlePresets.Confetti(root.Transform, new Vector3(8.6f, 0.2f, 0f));
        right.ShapeRotation = 28f;
        Front(right);
        var sparkles = ParticlePresets.Sparkles(root.Transform, creature - new Vector3(0f, floorTop, 0f));
        sparkles.Radius = 1.6f;
        Front(sparkles);
        return root;
    }

    private static void Front(ParticleSystem ps)
    {
        ps.SortingLayerName = "SelectedBug";
        ps.SortingOrder = 10;
    }
}
