namespace Tindlewood.Space;

/// <summary>Saturn wobbles on every release.</summary>
public sealed class SaturnController : PlanetWobbleController { }
