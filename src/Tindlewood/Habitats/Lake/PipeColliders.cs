using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.Lake;

/// <summary>A contact relay of the drain pipe: passes its contacts (own object, other collider) to the scene's bindings.</summary>
public sealed class PipeColliders : Component
{
    public OnColliderEnter? onColliderEnter;
    public OnColliderExit? onColliderExit;
    public OnColliderEnter? onColliderStay;

    protected override void Start()
    {
        onColliderEnter ??= new OnColliderEnter();
        onColliderExit ??= new OnColliderExit();
        onColliderStay ??= new OnColliderEnter();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => onColliderEnter?.Invoke(GameObject, other);

    protected override void OnTriggerExit2D(Collider2D other) => onColliderExit?.Invoke(GameObject, other);

    protected override void OnTriggerStay2D(Collider2D other) => onColliderStay?.Invoke(GameObject, other);
}
