using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>
/// A space body that wobbles on every release, each wobble starting from wherever the last one left it. The Sun and
/// the planets each keep a component of their own name (scenes and callers find them by it); they differ only in
/// the numbers set here.
/// </summary>
public abstract class PlanetWobbleController : Component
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
