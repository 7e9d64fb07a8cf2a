namespace Tindlewood.Engine;

/// <summary>
/// Marks a thing that acts for as long as it is pressed (a comb that drips, a cloud that rains) and is not carried
/// anywhere by the keyboard or switch highlight: Space, or the switch, holds it down for as long as it is held.
/// A switch pressed only briefly holds it until it is pressed again, for a child who cannot keep a switch down.
/// Enter gives it a tap.
/// </summary>
public sealed class FocusHold : Component
{
}
