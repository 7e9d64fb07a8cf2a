using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>A piece of sand in a tunnel: a creature pushed into it digs it away.</summary>
public sealed class Sand : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsDestroyed || other.GameObject.Name != CharacterController.BodyColliderName) return;
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 16, [1] = 0.2f });
        GameObject.Destroy(GameObject);
    }
}
