using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Menu;

/// <summary>A menu icon that pops when the menu shows it; it knows whether it is on screen.</summary>
public sealed class IconContainerController : Component
{
    public Animator? animator;
    public bool boolIsVisible;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void Update()
    {
        // overlay icons have no renderer of their own: visibility is the icon's rectangle meeting the screen
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var (tl, _, br, _) = rt.ScreenCorners();
        var visible = br.X > 0 && tl.X < Camera.DesignWidth && tl.Y > 0 && br.Y < Camera.DesignHeight;
        if (visible != boolIsVisible) boolIsVisible = visible;
    }

    protected override void OnBecameVisible() => boolIsVisible = true;

    protected override void OnBecameInvisible() => boolIsVisible = false;

    public bool isVisible() => boolIsVisible;

    public void AnimatePop()
    {
        if (animator == null) return;
        animator.ResetTrigger("TriggerPop");
        animator.SetTrigger("TriggerPop");
    }
}
