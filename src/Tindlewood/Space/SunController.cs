namespace Tindlewood.Space;

/// <summary>The Sun wobbles on every release.</summary>
public sealed class SunController : PlanetWobbleController { }
