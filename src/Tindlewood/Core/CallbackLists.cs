using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Core;

// The typed callback lists that components expose for wiring in the scene. Each is a plain multicast list with
// fixed argument types; the holder creates an empty one when the scene left it unset, so invoking is always safe.

/// <summary>A creature docked at a station.</summary>
public class OnCharacterDocked : CallbackList<DockingStation> { }

/// <summary>A creature left its station.</summary>
public class OnCharacterUnDocked : CallbackList<DockingStation> { }

/// <summary>A station's occupancy changed (occupied, station).</summary>
public class OnDockOccupied : CallbackList<bool, DockingStation> { }

/// <summary>A take-over of a creature began (true) or ended (false).</summary>
public class OnCharacterFreez : CallbackList<CharacterController, bool> { }

/// <summary>Asks for a random face.</summary>
public class SetRandomExpression : CallbackList { }

/// <summary>Asks for a given face.</summary>
public class SetExpression : CallbackList<Constants.FaceExpression> { }

/// <summary>Asks for the creature's own voice.</summary>
public class OnCharacterSoundDefaults : CallbackList { }

/// <summary>Asks for a special voice by number.</summary>
public class OnCharacterSoundSpecials : CallbackList<int> { }

/// <summary>A trigger contact of an object began (own object, other collider).</summary>
public class OnColliderEnter : CallbackList<GameObject, Collider2D> { }

/// <summary>A trigger contact of an object ended (own object, other collider).</summary>
public class OnColliderExit : CallbackList<GameObject, Collider2D> { }

/// <summary>A trigger contact of a creature's collider began (own collider object, other collider).</summary>
public class OnCharacterColliderEnter : CallbackList<GameObject, Collider2D> { }

/// <summary>A trigger contact of a creature's collider ended (own collider object, other collider).</summary>
public class OnCharacterColliderExit : CallbackList<GameObject, Collider2D> { }
