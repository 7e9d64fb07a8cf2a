using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Books.Videos;

/// <summary>The library's own motion: the play button and its waiting dots, and the ribbon's twinkle on the drawer's tab.</summary>
public static class VideosSceneAnimations
{
    /// <summary>
    /// The play controls' animator: "TriggerBtnAppear" pops the play button in (the waiting dots away),
    /// "TriggerHideButton" shrinks it and turns the waiting dots while the film is asked for, and
    /// "TriggerHideEverything" clears both off the picture.
    /// </summary>
    public static VideoPlayButtonController PlayControls(GameObject controls, GameObject play, GameObject waiting)
    {
        var appear = new AnimationClip("Appear", 0.4f).Smooth()
            .Scale(play.Name, (0f, 0.3f), (0.25f, 1.1f), (0.4f, 1f))
            .Scale(waiting.Name, (0f, 0f));
        var idle = new AnimationClip("Ready", 2f, loop: true).Smooth()
            .Scale(play.Name, (0f, 1f), (1f, 1.06f), (2f, 1f))
            .Scale(waiting.Name, (0f, 0f));
        var asking = new AnimationClip("Asking", 1.2f, loop: true).Linear()
            .Scale(play.Name, (0f, 0f))
            .Scale(waiting.Name, (0f, 1f))
            .Track(waiting.Name, ClipProperty.LocalRotationZ, (0f, 0f), (1.2f, -360f));
        var hidden = new AnimationClip("Hidden", 0.1f)
            .Scale(play.Name, (0f, 0f))
            .Scale(waiting.Name, (0f, 0f));
        var animator = controls.AddComponent<Animator>();
        animator.Controller = new AnimatorController("VideoPlayButton")
            .State("Appear", appear).State("Ready", idle).State("Asking", asking).State("Hidden", hidden)
            .Default("Appear")
            .Transition("Appear", "Ready")
            .AnyTransition("Appear", true, When.Trigger(VideoPlayButtonController.Appear))
            .AnyTransition("Asking", true, When.Trigger(VideoPlayButtonController.HideButton))
            .AnyTransition("Hidden", true, When.Trigger(VideoPlayButtonController.HideAll));
        var button = controls.AddComponent<VideoPlayButtonController>();
        button.animator = animator;
        return button;
    }

    /// <summary>The ribbon on the tab turns and breathes so the drawer invites another film.</summary>
    public static void Twinkle(Transform ribbon)
    {
        Tweens.Scale(ribbon, new Vector3(1.15f, 1.15f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        Tweens.Rotate(ribbon, new Vector3(0f, 0f, 18f), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    }
}
