using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>
/// One drop of the honeycomb. Its animation lets it fall from where it hangs; when it reaches the jar's bottom or the
/// ground it splashes, and it goes back to the comb for its next fall.
/// </summary>
public sealed class HoneyParticle : Component
{
    public const string DropName = "H1";
    public const string JarBottomName = "HoneyBottomCollider";
    public const string GroundTrapperName = "HoneyGroundTrapper";

    public Animator? animator;
    public bool boolAnimating;
    public bool boolSetToOrigin = true;

    private Vector3 _origin;

    protected override void Awake() => _origin = Transform.LocalPosition;

    /// <summary>Lets the drop fall, unless it is falling already.</summary>
    public void Fall()
    {
        if (boolAnimating) return;
        Transform.LocalPosition = _origin;
        if (animator == null) return;
        animator.ResetTrigger("TriggerAnimate");
        animator.ResetTrigger("TriggerTouched");
        animator.SetTrigger("TriggerAnimate");
    }

    /// <summary>Animation event: the fall has begun.</summary>
    public void AnimationAnimating() => boolAnimating = true;

    /// <summary>Animation event: the fall or the splash is over.</summary>
    public void AnimationIdle()
    {
        boolAnimating = false;
        if (boolSetToOrigin) return;
        Transform.LocalPosition = _origin;
        boolSetToOrigin = true;
    }

    /// <summary>The drop's contact relay: it splashes on the jar's bottom or on the ground.</summary>
    public void OnTriggerTouchBase(GameObject own, Collider2D other)
    {
        if (own.Name != DropName) return;
        var name = other.GameObject.Name;
        if (name != JarBottomName && name != GroundTrapperName) return;
        // one splash a fall: a drop that lands in the jar does not splash again on the ground below it
        if (!boolSetToOrigin) return;
        if (animator != null)
        {
            animator.ResetTrigger("TriggerAnimate");
            animator.ResetTrigger("TriggerTouched");
            animator.SetTrigger("TriggerTouched");
        }
        boolSetToOrigin = false;
    }
}
