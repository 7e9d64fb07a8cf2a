using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>An ant entered (true) or left (false) the hill: its gravity switch.</summary>
public class CharacterGravityControl : CallbackList<bool> { }

/// <summary>The sorting layer an ant is drawn on ("AntHill" inside the hill, "Bugs" outside).</summary>
public class AntOrderLayerControl : CallbackList<string> { }
