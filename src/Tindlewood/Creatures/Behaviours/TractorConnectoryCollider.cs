using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The tractor's coupling sensor at its back: reports touching (true) and leaving (false) another collider.</summary>
public sealed class TractorConnectoryCollider : Component
{
    public OnCollision? onCollision;

    protected override void Awake() => onCollision ??= new OnCollision();

    protected override void OnTriggerEnter2D(Collider2D other) => onCollision!.Invoke(true, GameObject, other);

    protected override void OnTriggerExit2D(Collider2D other) => onCollision!.Invoke(false, GameObject, other);
}
