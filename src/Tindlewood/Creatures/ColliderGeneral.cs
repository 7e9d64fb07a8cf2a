using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>Passes the trigger contacts of any object to scene-bound lists (own object, other collider).</summary>
public sealed class ColliderGeneral : Component
{
    public OnColliderEnter? onColliderEnter;
    public OnColliderExit? onColliderExit;

    protected override void Awake()
    {
        onColliderEnter ??= new OnColliderEnter();
        onColliderExit ??= new OnColliderExit();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => onColliderEnter!.Invoke(GameObject, other);

    protected override void OnTriggerExit2D(Collider2D other) => onColliderExit!.Invoke(GameObject, other);
}
