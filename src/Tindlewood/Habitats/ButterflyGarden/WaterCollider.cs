using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>The part of a plant that water can reach: it tells its callback whose particles reached it.</summary>
public sealed class WaterCollider : Component, IParticleCollisionHandler
{
    public OnCustomParticleCollision? onCustomParticleCollision;

    protected override void Awake() => onCustomParticleCollision ??= new OnCustomParticleCollision();

    public void OnParticleCollision(GameObject other) => onCustomParticleCollision!.Invoke(other);
}
