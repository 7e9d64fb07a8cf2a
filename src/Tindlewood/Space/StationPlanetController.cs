using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>The rocket's small planet: says when it is on screen, and when it leaves, asks the rocket to come home.</summary>
public sealed class StationPlanetController : Component
{
    protected override void OnBecameVisible()
    {
        if (Constants.instance != null) Constants.instance.boolStationPlanetVisible = true;
    }

    protected override void OnBecameInvisible()
    {
        if (Constants.instance != null) Constants.instance.boolStationPlanetVisible = false;
        EventManager.TriggerEvent("StationPlanetInvisible", null);
    }
}
