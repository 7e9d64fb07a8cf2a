/*
 * Builds the animator for a scene's fade overlay from one shared three-state controller that only
 * moves the overlay's alpha. Attach puts it on an overlay object, which starts out opaque and
 * clears over OpenSeconds.
 */
using Tindlewood.Engine;

namespace Tindlewood.Scenes;

/// <summary>The fade overlay's animations: it opens the scene by fading away, and "Fade" brings it back.</summary>
public static class FadeAnimations
{
    public const float OpenSeconds = 0.9f;
    public const float CloseSeconds = 0.9f;

    /// <summary>
    /// Close has no transition out, so the overlay stays opaque once the "Fade" trigger has run it.
    /// </summary>
    private static readonly AnimatorController Controller = new AnimatorController("FadeOverlay")
        .State("Open", new AnimationClip("FadeOpen", OpenSeconds).Alpha("", (0f, 1f), (OpenSeconds, 0f)))
        .State("Idle", new AnimationClip("FadeIdle", 0.1f).Alpha("", (0f, 0f)))
        .State("Close", new AnimationClip("FadeClose", CloseSeconds).Alpha("", (0f, 0f), (CloseSeconds, 1f)))
        .Transition("Open", "Idle")
        .AnyTransition("Close", When.Trigger("Fade"));

    public static Animator Attach(GameObject overlay, UIImage image)
    {
        var animator = overlay.AddComponent<Animator>();
        animator.Controller = Controller;
        return animator;
    }
}
