namespace Tindlewood.Space;

/// <summary>Neptune wobbles on every release.</summary>
public sealed class NeptuneController : PlanetWobbleController { }
