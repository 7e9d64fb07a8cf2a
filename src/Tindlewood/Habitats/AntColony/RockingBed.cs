using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>The rocking bed: pressed, it creaks and rocks.</summary>
public sealed class RockingBed : Component
{
    /// <summary>The picture that rocks (optional).</summary>
    public Transform? TfRock;

    public void PointerDown()
    {
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 86, [1] = 0.9f, [2] = 1.0f });
        if (TfRock == null) return;
        Tweens.Kill(TfRock.GameObject);
        TfRock.LocalEulerAngles = System.Numerics.Vector3.Zero;
        Tweens.PunchRotation(TfRock, new System.Numerics.Vector3(0f, 0f, 14f), 2.2f, vibrato: 4, elasticity: 0.6f);
    }
}
