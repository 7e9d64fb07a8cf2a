namespace Tindlewood.Space;

/// <summary>Jupiter wobbles on every release.</summary>
public sealed class JupiterController : PlanetWobbleController { }
