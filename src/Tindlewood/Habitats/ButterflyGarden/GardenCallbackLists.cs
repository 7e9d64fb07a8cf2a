using Tindlewood.Engine;

namespace Tindlewood.Core;

// The callback lists of the butterfly garden, wired in the scene like the others.

/// <summary>Mutes (true) or unmutes (false) a creature's own sounds.</summary>
public class SetSoundOff : CallbackList<bool> { }

/// <summary>Asks a food source for one piece now.</summary>
public class CreateItemOnRequest : CallbackList { }

/// <summary>A general notice carrying an object (or none).</summary>
public class OnGeneralCall : CallbackList<GameObject?> { }

/// <summary>Particles of the given object reached this collider.</summary>
public class OnCustomParticleCollision : CallbackList<GameObject> { }
