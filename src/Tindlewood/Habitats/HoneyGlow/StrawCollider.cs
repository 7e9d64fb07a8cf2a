using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>The honey jar's straw: tells the bear to drink while its mouth is at the straw.</summary>
public sealed class StrawCollider : Component
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name == HoneyJarController.BearMouthName) EventManager.TriggerEvent("StartEating", null);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.Name == HoneyJarController.BearMouthName) EventManager.TriggerEvent("StopEating", null);
    }
}
