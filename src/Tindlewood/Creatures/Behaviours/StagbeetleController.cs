using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>Two stag beetles brought together lock antlers and wrestle; apart, they stop.</summary>
public sealed class StagbeetleController : Component
{
    public const string OtherName = "StagBeetleCollider";
    public const string FightParameter = "boolFight";

    public Animator? animator;
    private Coroutine? _pending;

    public void StagbeetleFlight(GameObject own, Collider2D other) => Later(other, true);

    public void StagbeetleStopFlight(GameObject own, Collider2D other) => Later(other, false);

    private void Later(Collider2D other, bool fight)
    {
        if (other == null || other.GameObject.Name != OtherName || !IsActiveAndEnabled) return;
        // the later contact change wins: a fight that was about to start is called off by the separation
        if (_pending != null) StopCoroutine(_pending);
        _pending = StartCoroutine(Set(fight, Rand.Range(0f, 0.7f)));
    }

    private IEnumerator<object?> Set(bool fight, float delay)
    {
        yield return new WaitForSeconds(delay);
        Anim.Bool(animator, FightParameter, fight);
        _pending = null;
    }
}
