using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>A marker along the world: reports when its renderer comes into the camera's view and when it leaves it.</summary>
public sealed class VisibleController : Component
{
    public OnVisible? onVisible;
    public bool boolVisible;

    protected override void Awake()
    {
        onVisible ??= new OnVisible();
    }

    public bool boolNowVisible() => boolVisible;

    protected override void OnBecameVisible()
    {
        boolVisible = true;
        onVisible!.Invoke(true, GameObject.Name);
    }

    protected override void OnBecameInvisible()
    {
        boolVisible = false;
        onVisible!.Invoke(false, GameObject.Name);
    }
}
