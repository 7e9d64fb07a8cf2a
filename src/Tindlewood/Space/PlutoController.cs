using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>Pluto wobbles on every release, each wobble starting from wherever the last one left it.</summary>
public sealed class PlutoController : Component
{
    public Transform? ParentPlanet;
    public float fltTime = 1f;
    public float fltRotationMultiplier = 20.5f;

    public void PointerUp() => StartCoroutine(Wobble());

    private IEnumerator<object?> Wobble()
    {
        PlanetWobble.Start(ParentPlanet, fltRotationMultiplier, fltTime);
        yield return new WaitForSeconds(1f);
    }
}
