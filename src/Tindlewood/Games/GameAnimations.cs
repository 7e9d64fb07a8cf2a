using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Games;

/// <summary>
/// Motion the game scenes share: a board's animator that pops the next picture in ("triggerReset") and bounces when
/// the pieces go ("triggerPuzzle"), and the two celebrations of a finished board, drawn in front of the pieces.
/// </summary>
public static class GameAnimations
{
    /// <summary>
    /// "Idle" at rest; "triggerReset" plays <paramref name="reset"/>, "triggerPuzzle" plays <paramref name="puzzle"/>,
    /// each back to "Idle" when done. The animator is added to <paramref name="board"/>.
    /// </summary>
    public static Animator BoardAnimator(GameObject board, string name, AnimationClip reset, AnimationClip puzzle)
    {
        var controller = new AnimatorController(name)
            .State("Idle", new AnimationClip("BoardIdle", 0.1f))
            .State("Reset", reset)
            .State("Puzzle", puzzle)
            .Default("Idle")
            .Transition("Reset", "Idle")
            .Transition("Puzzle", "Idle")
            .AnyTransition("Reset", When.Trigger("triggerReset"))
            .AnyTransition("Puzzle", When.Trigger("triggerPuzzle"));
        var animator = board.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Confetti from both bottom corners and the middle of the floor, and sparkles around <paramref name="focus"/>:
    /// one system with its children, played and stopped together.
    /// </summary>
    public static ParticleSystem Celebration(Vector3 focus, float floorTop)
    {
        var root = ParticlePresets.Confetti(null, new Vector3(0f, floorTop, 0f));
        root.GameObject.Name = "Celebration";
        Front(root, 10);
        var left = ParticlePresets.Confetti(root.Transform, new Vector3(-8.6f, 0.2f, 0f));
        left.ShapeRotation = -28f;
        Front(left, 10);
        var right = ParticlePresets.Confetti(root.Transform, new Vector3(8.6f, 0.2f, 0f));
        right.ShapeRotation = 28f;
        Front(right, 10);
        var sparkles = ParticlePresets.Sparkles(root.Transform, focus - new Vector3(0f, floorTop, 0f));
        sparkles.Radius = 1.6f;
        Front(sparkles, 10);
        return root;
    }

    /// <summary>Sparkles over a board of <paramref name="radius"/> and confetti falling from <paramref name="confetti"/> (from the board's centre).</summary>
    public static ParticleSystem BoardSparkle(string name, Vector3 boardCentre, float radius, Vector3 confetti)
    {
        var root = ParticlePresets.Sparkles(null, boardCentre);
        root.GameObject.Name = name;
        root.Radius = radius;
        Front(root, 40);
        var shower = ParticlePresets.Confetti(root.Transform, confetti);
        shower.ShapeRotation = 180f;
        Front(shower, 40);
        return root;
    }

    private static void Front(ParticleSystem ps, int order)
    {
        ps.SortingLayerName = "SelectedBug";
        ps.SortingOrder = order;
    }
}
