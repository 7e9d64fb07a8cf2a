/*
 * Turns three calls into animator triggers for the play button, all through Set, which does
 * nothing without an animator.
 */
using Tindlewood.Engine;

namespace Tindlewood.Books.Videos;

/// <summary>The big play button's animations: appear, hide the button, hide everything.</summary>
public sealed class VideoPlayButtonController : Component
{
    public const string Appear = "TriggerBtnAppear";
    public const string HideButton = "TriggerHideButton";
    public const string HideAll = "TriggerHideEverything";

    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    public void ShowPlayButton() => Set(Appear);

    public void HidePlayButton() => Set(HideButton);

    public void HideEverything() => Set(HideAll);

    private void Set(string trigger)
    {
        if (animator == null) return;
        // A trigger stays set until a transition uses it, so older requests are cleared first;
        // otherwise a leftover one could fire after the new one.
        animator.ResetTrigger(Appear);
        animator.ResetTrigger(HideButton);
        animator.ResetTrigger(HideAll);
        animator.SetTrigger(trigger);
    }
}
