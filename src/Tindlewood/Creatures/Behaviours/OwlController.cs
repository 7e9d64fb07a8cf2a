using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The owl on its perch: tapped, it flaps its wings and hoots (at most once every 2 s).</summary>
public sealed class OwlController : Component
{
    public const string FlapTrigger = "TriggerFlipper";

    public Animator? animator;
    private readonly TapLock _lock = new(2f);

    public bool boolDisableClicks => _lock.Locked;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnDisable() => _lock.Clear();

    public void pointerUp()
    {
        if (_lock.TryTake(this)) Anim.Retrigger(animator, FlapTrigger);
    }

    /// <summary>Animation event of the flap.</summary>
    public void PlayHootSound() => Sound.Play(12, 0.3f);
}
