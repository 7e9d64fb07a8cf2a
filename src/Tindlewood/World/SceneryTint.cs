using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>Marks a scenery picture of the explore world with its tint category (day and night find them by it).</summary>
public sealed class SceneryTint : Component
{
    public TintCategory category;
}
