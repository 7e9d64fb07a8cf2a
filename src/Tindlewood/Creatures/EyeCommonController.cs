using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>Makes an eye blink when its animation calls <see cref="blinkEye"/>.</summary>
public sealed class EyeCommonController : Component
{
    public const string BlinkTrigger = "triggerAnimate";

    public Animator? animator;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
    }

    public void blinkEye() => animator?.SetTrigger(BlinkTrigger);
}
