using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>Marks the dwarf planet; it turns, shows its name and reacts through the shared planet components.</summary>
public sealed class MakemakeController : Component
{
}
