namespace Tindlewood.Engine;

/// <summary>
/// Marks a button at the left or right edge of a panning world's view ("go this way"). The highlight puts the left
/// one before the things in view and the right one after them, so that a child on one switch can bring the rest of
/// the world into view; an arrow key pointing its way taps it, as Space does. The scene shows it only while the
/// highlight shows, and pans when it is tapped. While something is carried the stops come after the places in view
/// and the pointer cannot tap: choosing one calls <see cref="Chosen"/>, and the carried thing goes along with the view.
/// </summary>
public sealed class FocusPanStop : Component
{
    /// <summary>-1: the view goes left; 1: right.</summary>
    public int Direction { get; set; } = 1;

    /// <summary>What choosing the stop while something is carried does (it pans the view).</summary>
    public Action? Chosen { get; set; }
}
