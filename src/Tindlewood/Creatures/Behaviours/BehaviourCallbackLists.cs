using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

// The typed callback lists of the creature and prop behaviours, wired by the section builders.

/// <summary>Something tagged as the frog's prey came into a zone (its collider, the zone's number).</summary>
public class OnFlyTrapped : CallbackList<Collider2D, int> { }

/// <summary>A coupling sensor touched (true) or left (false) another collider (own object, other collider).</summary>
public class OnCollision : CallbackList<bool, GameObject, Collider2D> { }

/// <summary>A parameterless face request (the frog's open mouth and its eating face).</summary>
public class FaceRequest : CallbackList { }
