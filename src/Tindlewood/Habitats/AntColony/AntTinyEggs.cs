using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>A tiny egg the queen laid: it goes once it is no longer seen on screen.</summary>
public sealed class AntTinyEggs : Component
{
    protected override void OnBecameInvisible() => GameObject.Destroy(GameObject);
}
