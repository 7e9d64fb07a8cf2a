/*
 * While enabled it listens for DockOccupied and plays the particle system only when slot 1 of the
 * payload is this spot's own station object and slot 0 is true, so departures and other stations'
 * events pass without effect.
 */
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.Lake;

/// <summary>A water spot: it splashes when a creature settles on its station.</summary>
public sealed class SplashWaterDock : Component
{
    public ParticleSystem? particleSystemSplash;
    public DockingStation? ds;

    protected override void OnEnable() => EventManager.StartListening("DockOccupied", DockOccupied);

    protected override void OnDisable() => EventManager.StopListening("DockOccupied", DockOccupied);

    private void DockOccupied(object? payload)
    {
        if (payload is not EventData p || ds == null || !p.Has(1) || p.GetObject(1) != ds.GameObject) return;
        if (p.GetBool(0)) particleSystemSplash?.Play();
    }
}
