using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>A muddy splash: played when something splashes in, or when a creature settles on its station.</summary>
public sealed class WaterSplashController : Component
{
    public ParticleSystem? particleMud;

    public void WaterSplashing() => particleMud?.Play();

    /// <summary>Bound to a station's occupancy callback.</summary>
    public void DockedSetParticles(bool docked, DockingStation station)
    {
        if (docked) particleMud?.Play();
    }
}
