using Tindlewood.Engine;

namespace Tindlewood.Core;

// The callback lists of the food feature, wired in the scene like the others.

/// <summary>A piece of food left its place at its source.</summary>
public class OnItemLeftLocation : CallbackList { }

/// <summary>A creature ate something of this juice colour.</summary>
public class OnCharacterAte : CallbackList<Color32> { }
