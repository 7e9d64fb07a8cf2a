using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Games.Lifecycle;

/// <summary>The life-cycle scene's own motion: the background's fade-in, the slots popping back, the celebration.</summary>
public static class LifecycleSceneAnimations
{
    /// <summary>Confetti over the board and sparkles round the cycle, played and stopped together.</summary>
    public static ParticleSystem Celebration(Vector3 boardCentre) =>
        GameAnimations.BoardSparkle("Celebration", boardCentre, 3.6f, new Vector3(0f, 6.4f - boardCentre.Y, 0f));

    /// <summary>
    /// The board's animator: "triggerReset" pops the four slot markers back in one after another with the set sound;
    /// "triggerPuzzle" gives the round board a small nod.
    /// </summary>
    public static Animator BoardAnimator(GameObject game, SpriteRenderer?[] markers, LifecycleController controller)
    {
        var reset = new AnimationClip("Reset", 0.9f).Smooth();
        for (var k = 0; k < markers.Length; k++)
        {
            if (markers[k] == null) continue;
            var path = "Slots/P" + (k + 1) + "/Marker";
            var t0 = 0.1f + k * 0.15f;
            reset.Scale(path, (0f, 0.2f), (t0, 0.2f), (t0 + 0.18f, 1.12f), (t0 + 0.3f, 1f));
        }
        reset.Event(0.3f, controller.PlaySoundSet);
        var nod = new AnimationClip("Nod", 0.5f).Smooth().Scale("Board", (0f, 1f), (0.2f, 1.04f), (0.5f, 1f));
        var idle = new AnimationClip("Idle", 0.1f);
        var animator = game.AddComponent<Animator>();
        animator.Controller = new AnimatorController("LifecycleBoard")
            .State("Idle", idle).State("Reset", reset).State("Nod", nod)
            .Default("Idle")
            .AnyTransition("Reset", true, When.Trigger("triggerReset"))
            .AnyTransition("Nod", true, When.Trigger("triggerPuzzle"));
        return animator;
    }

    /// <summary>The background brightens from its opening tint as the scene opens.</summary>
    public static void FadeInBackground(LifecycleController controller) =>
        Tweens.DelayedCall(0.05f, controller.AnimBGColor).SetTarget(controller.GameObject);
}
