using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>
/// A body's reaction to a touch: a wobble, then its reaction animation ("triggerAnimate"), whose events call the
/// reaction methods below (each one sound, some with a face). While a reaction runs, further releases are ignored.
/// Saturn says "Oo" on the touch and again when its animation starts.
/// </summary>
public sealed class PlanetAnimationController : Component
{
    public const string AnimateTrigger = "triggerAnimate";
    private const float Volume = 0.9f;

    public Transform? ParentPlanet;
    public float fltTime = 1f;
    public float fltRotationMultiplier = 20.5f;
    public Animator? animator;
    public SetExpression? setExpression;
    public bool boolAnimating;
    public float fltReclickDelay = 1f;
    public bool boolSaturn;

    protected override void Awake() => setExpression ??= new SetExpression();

    public void PointerUp() => StartCoroutine(React());

    private IEnumerator<object?> React()
    {
        if (boolAnimating) yield break;
        boolAnimating = true;
        PlanetWobble.Start(ParentPlanet, fltRotationMultiplier, fltTime);
        if (boolSaturn) Oo();
        yield return new WaitForSeconds(1f);
        if (animator != null && !animator.IsDestroyed)
        {
            animator.ResetTrigger(AnimateTrigger);
            animator.SetTrigger(AnimateTrigger);
        }
        if (boolSaturn) Oo();
        yield return new WaitForSeconds(fltReclickDelay);
        boolAnimating = false;
    }

    // ---- reaction methods, called by the events of the reaction animation ----

    public void PlayBlob() => Sound(0);
    public void GumPop() => Sound(1);

    public void PlayThunder()
    {
        Face(Constants.FaceExpression.Eee);
        Sound(92);
    }

    public void FreezingSound()
    {
        Face(Constants.FaceExpression.Eee);
        Sound(94);
    }

    public void Ouch1()
    {
        Sound(90);
        Face(Constants.FaceExpression.Squint);
    }

    public void Ouch2()
    {
        Sound(91);
        Face(Constants.FaceExpression.Eee);
    }

    public void Sleep() => Own(clipYawn);
    public void Snoring() => Own(clipSnore);
    public void Aww1() => Own(clipAww);

    public void Giggle()
    {
        Face(Constants.FaceExpression.Suprise);
        Sound(93);
    }

    public void Ahh1()
    {
        Face(Constants.FaceExpression.Suprise);
        Sound(99);
    }

    public void Cry() => Sound(95);
    public void Ahh2() => Sound(99);

    public void Wind1()
    {
        Face(Constants.FaceExpression.Eee);
        Sound(96);
    }

    public void Oo()
    {
        Face(Constants.FaceExpression.Suprise);
        Sound(97);
    }

    public void Hmm4() => Own(clipHmm);
    public void OoFast() => Sound(98);

    private void Face(Constants.FaceExpression face) => setExpression!.Invoke(face);

    /// <summary>The sleepy and thinking sounds are the body's own clips, on its own player.</summary>
    public AudioSource? audioSource;
    public AudioClip? clipYawn, clipSnore, clipAww, clipHmm;

    private void Own(AudioClip? clip)
    {
        if (clip != null && audioSource != null) audioSource.PlayOneShot(clip, Volume);
    }

    private static void Sound(int number) => EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = Volume });
}
