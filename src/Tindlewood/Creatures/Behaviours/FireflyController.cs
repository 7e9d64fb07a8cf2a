/*
 * Switches the firefly's glow on the Night event, whose first value tells night from day.
 * Nightfall starts a coroutine that waits a random time up to 0.4 s before lighting the tail,
 * while day darkens it at once. The _pending field holds that wait so a later change can cancel
 * it.
 */
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The firefly's tail glows at night (each a moment after the others) and goes dark by day.</summary>
public sealed class FireflyController : Component
{
    public const string GlowParameter = "BottomGlow";

    public Animator? animator;
    public ParticleSystem? particles;
    public Collider2D? colliderFireFly;
    private Coroutine? _pending;

    protected override void OnEnable() => EventManager.StartListening("Night", OnNight);

    protected override void OnDisable()
    {
        EventManager.StopListening("Night", OnNight);
        _pending = null;
    }

    protected override void Start()
    {
        particles?.Stop();
        // A firefly starting when it is already night cannot rely on an event, so it reads the
        // current state.
        if (Constants.boolNight) Night(true);
    }

    private void OnNight(object? payload) => Night(payload is EventData d && d.Has(0) && d.GetBool(0));

    public void Night(bool night)
    {
        // Without this, a wait begun at night could light the tail after day has come.
        if (_pending != null) StopCoroutine(_pending);
        _pending = null;
        if (night) _pending = StartCoroutine(GlowLater(Rand.Range(0f, 0.4f)));
        else Anim.Bool(animator, GlowParameter, false);
    }

    private IEnumerator<object?> GlowLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        Anim.Bool(animator, GlowParameter, true);
        _pending = null;
    }

    public void Docked(DockingStation _)
    {
        // A trigger collider still detects contacts but does not push other bodies.
        if (colliderFireFly != null) colliderFireFly.IsTrigger = true;
    }

    public void UnDocked(DockingStation _)
    {
        if (colliderFireFly != null) colliderFireFly.IsTrigger = false;
    }
}
