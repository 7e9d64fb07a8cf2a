namespace Tindlewood.Space;

/// <summary>Mars wobbles on every release.</summary>
public sealed class MarsController : PlanetWobbleController { }
