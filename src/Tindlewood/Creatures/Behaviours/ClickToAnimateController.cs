using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// A plant or prop that wiggles when tapped; by day it puffs out its particles when a creature's mouth touches it.
/// </summary>
public sealed class ClickToAnimateController : Component
{
    public const string ClickTrigger = "TriggerClick";
    public const string MouthName = "CharacterMouth";

    public Animator? animator;
    public ParticleSystem? ps;
    public bool boolNight;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        boolNight = Constants.boolNight;
        EventManager.StartListening("Night", OnNight);
    }

    protected override void OnDisable() => EventManager.StopListening("Night", OnNight);

    private void OnNight(object? payload) => boolNight = payload is EventData d && d.Has(0) && d.GetBool(0);

    public void PointerUp() => Anim.Retrigger(animator, ClickTrigger);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!boolNight && other.GameObject.Name == MouthName) ps?.Play();
    }

    public void ShootParticles() => ps?.Play();
}
