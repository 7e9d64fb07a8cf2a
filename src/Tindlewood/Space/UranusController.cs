namespace Tindlewood.Space;

/// <summary>Uranus wobbles on every release.</summary>
public sealed class UranusController : PlanetWobbleController { }
