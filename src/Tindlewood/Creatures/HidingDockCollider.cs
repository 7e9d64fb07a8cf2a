using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>Marks the hiding place of the hive; it has no behaviour of its own.</summary>
public sealed class HidingDockCollider : Component { }
