using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>A numbered marker on a point of the ants' route.</summary>
public sealed class AntPathPoint : Component
{
    public int POSID;
}
