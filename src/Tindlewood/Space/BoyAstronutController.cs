using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>The boy astronaut: on his first frame he blinks and starts his floating animation.</summary>
public sealed class BoyAstronutController : Component
{
    public const string AnimateTrigger = "triggerAnimate";

    public EyeCommonController?[] eyes = new EyeCommonController?[2];
    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void Start()
    {
        foreach (var e in eyes) e?.blinkEye();
        animator?.SetTrigger(AnimateTrigger);
    }
}
