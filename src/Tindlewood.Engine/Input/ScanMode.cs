namespace Tindlewood.Engine;

/// <summary>How one or two switches drive the highlight.</summary>
public enum ScanMode
{
    /// <summary>Keyboard only: Tab and the arrows move the highlight.</summary>
    Off,
    /// <summary>The highlight steps by itself; the switch key taps, picks up and puts down.</summary>
    OneSwitch,
    /// <summary>One key steps, the other taps, picks up and puts down.</summary>
    TwoSwitch,
}
