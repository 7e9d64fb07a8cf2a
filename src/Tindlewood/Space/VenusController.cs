namespace Tindlewood.Space;

/// <summary>Venus wobbles on every release.</summary>
public sealed class VenusController : PlanetWobbleController { }
