namespace Tindlewood.Space;

/// <summary>Pluto wobbles on every release.</summary>
public sealed class PlutoController : PlanetWobbleController { }
