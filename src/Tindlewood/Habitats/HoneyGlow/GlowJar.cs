/*
 * Counts firefly entries and exits and switches the glow when the count leaves or returns to zero.
 * Callers must pair each FireflyIn with one FireflyOut, or the light stays on. The night flag is
 * read again on enabling because night events are not heard while the jar is disabled.
 */
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>A glass jar that lights up while at least one firefly is inside it.</summary>
public sealed class GlowJar : Component
{
    public Animator? animator;
    public ParticleSystem? p1;
    public ParticleSystem? p2;
    public ParticleSystem? p3;
    public int intFireflyEntries;
    public bool boolNight;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        EventManager.StartListening("Night", Night);
        Night(new EventData { [0] = Constants.boolNight });
    }

    protected override void OnDisable() => EventManager.StopListening("Night", Night);

    public void FireflyIn()
    {
        intFireflyEntries++;
        animator?.SetBool("boolGlow", true);
        PlayJarSound();
        p1?.Play();
        p3?.Play();
    }

    public void FireflyOut()
    {
        // An unmatched exit is ignored, so the count cannot go negative. From two, the first exit
        // returns at 1 and the second turns the glow off.
        if (intFireflyEntries <= 0) return;
        intFireflyEntries--;
        if (intFireflyEntries > 0) return;
        animator?.SetBool("boolGlow", false);
        PlayJarSound();
        if (boolNight) return;
        p1?.Play();
        p3?.Play();
    }

    private void Night(object? payload)
    {
        boolNight = payload is EventData p && p.Has(0) && p.GetBool(0);
        animator?.SetBool("boolNight", boolNight);
    }

    private static void PlayJarSound() =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 63, [1] = 0.2f, [2] = 1.0f });
}
