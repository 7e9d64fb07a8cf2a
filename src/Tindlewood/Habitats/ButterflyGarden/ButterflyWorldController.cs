using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>Marks the root of the butterfly garden; the garden's pieces do their own work.</summary>
public sealed class ButterflyWorldController : Component
{
}
