using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>What the owl and the little bird share: a tap flaps the wings (at most once every 2 s) and the flap's animation event calls.</summary>
public abstract class WingFlapper : Component
{
    public const string FlapTrigger = "TriggerFlipper";

    public Animator? animator;
    private readonly TapLock _lock = new(2f);

    public bool boolDisableClicks => _lock.Locked;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnDisable() => _lock.Clear();

    protected void Flap()
    {
        if (_lock.TryTake(this)) Anim.Retrigger(animator, FlapTrigger);
    }

    /// <summary>Animation event of the flap.</summary>
    public void PlayHootSound() => Sound.Play(12, 0.3f);
}
