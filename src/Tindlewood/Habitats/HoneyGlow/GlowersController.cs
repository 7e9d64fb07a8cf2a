using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>
/// A glowing plant: at nightfall it starts to glow after a random wait of up to 5 s, at daybreak it stops at once. A
/// tap at night bursts its glow into sparks and it lights up again a few seconds later.
/// </summary>
public sealed class GlowersController : Component
{
    public Animator? animator;
    public float fltRandom;
    public bool boolNight;
    public ParticleSystem? particles;

    private Coroutine? _glowing;

    protected override void OnEnable()
    {
        EventManager.StartListening("Night", Night);
        // the night may have come or gone while this part of the world was switched off
        var night = Constants.boolNight;
        var glowing = animator != null && animator.GetBool("boolGlow");
        if (night != boolNight || (night && !glowing)) Night(new EventData { [0] = night });
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("Night", Night);
        _glowing = null;
    }

    protected override void Start() => particles?.Stop();

    private void Night(object? payload)
    {
        boolNight = payload is EventData p && p.Has(0) && p.GetBool(0);
        if (boolNight)
        {
            fltRandom = Rand.Range(0f, 5f);
            StartGlow();
        }
        else
        {
            StopGlow();
            animator?.SetBool("boolGlow", false);
        }
    }

    private void StartGlow()
    {
        StopGlow();
        _glowing = StartCoroutine(Glow());
    }

    private void StopGlow()
    {
        if (_glowing != null) StopCoroutine(_glowing);
        _glowing = null;
    }

    private IEnumerator<object?> Glow()
    {
        yield return new WaitForSeconds(fltRandom);
        animator?.SetBool("boolGlow", boolNight);
        _glowing = null;
    }

    /// <summary>Tapping the plant.</summary>
    public void GlowFliesClicked() => StartCoroutine(Burst());

    private IEnumerator<object?> Burst()
    {
        yield return null;
        if (!boolNight || particles == null) yield break;
        particles.Play();
        animator?.SetBool("boolGlow", false);
        fltRandom = Rand.Range(2.5f, 5f);
        StartGlow();
    }
}
