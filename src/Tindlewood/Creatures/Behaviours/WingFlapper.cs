using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>What the owl and the little bird share: a tap flaps the wings (at most once every 2 s) and the flap's animation event calls with the creature's own voice.</summary>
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

    /// <summary>Its own call, played on its own player (the owl's hoot); without one, the numbered sounds below.</summary>
    public AudioClip? clipCall;
    public AudioSource? audioSource;

    /// <summary>Numbered sounds it calls with, in turn (the little bird's two songs).</summary>
    public int[] intCallSounds = Array.Empty<int>();
    public float fltCallVolume = 0.3f;
    private int _nextCall;

    /// <summary>Animation event of the flap: its call.</summary>
    public void PlayHootSound()
    {
        if (clipCall != null && audioSource != null)
        {
            audioSource.PlayOneShot(clipCall, fltCallVolume);
            return;
        }
        if (intCallSounds.Length == 0) return;
        Sound.Play(intCallSounds[_nextCall++ % intCallSounds.Length], fltCallVolume);
    }
}
