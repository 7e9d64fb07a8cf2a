namespace Tindlewood.Creatures.Behaviours;

/// <summary>The owl on its perch: tapped, it flaps its wings and hoots (at most once every 2 s).</summary>
public sealed class OwlController : WingFlapper
{
    public void pointerUp() => Flap();
}
