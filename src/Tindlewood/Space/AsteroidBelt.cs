using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>Tells the asteroids and the rocket whether the belt is on screen; when it leaves the screen the asteroids go home.</summary>
public sealed class AsteroidBelt : Component
{
    protected override void OnBecameVisible()
    {
        if (Constants.instance != null) Constants.instance.boolAsteroidBeltVisible = true;
    }

    protected override void OnBecameInvisible()
    {
        if (Constants.instance != null) Constants.instance.boolAsteroidBeltVisible = false;
        EventManager.TriggerEvent("AsteroidBeltInvisible", null);
    }
}
