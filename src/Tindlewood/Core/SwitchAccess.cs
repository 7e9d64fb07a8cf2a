using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>
/// Gives the engine's keyboard and switch highlight the game's ring and the parent's scanning settings when a scene
/// wakes, and again whenever the parent changes them.
/// </summary>
public sealed class SwitchAccess : Component
{
    public const string RingSprite = "General/FocusRing";

    /// <summary>Every key a switch may send (the back key stays the back key).</summary>
    public static readonly Key[] SwitchKeys = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Back)).ToArray();

    /// <summary>The least and the greatest step time, and the step of the settings page.</summary>
    public const float SecondsStep = 0.25f;

    protected override void Awake() => Apply(GameSettings.Current);

    public static void Apply(GameSettings settings)
    {
        var focus = Runtime.Current.Focus;
        focus.RingSprite = RingSprite;
        focus.Scanning = Enum.TryParse<ScanMode>(settings.SwitchScanning, true, out var mode) ? mode : ScanMode.Off;
        focus.ScanSeconds = settings.ScanSeconds;
        focus.SelectKey = KeyOf(settings.SwitchKey, Key.Space);
        focus.StepKey = KeyOf(settings.StepKey, Key.Enter);
        // two switches on one key could only ever step or only tap: the second takes the other common key
        if (focus.Scanning == ScanMode.TwoSwitch && focus.StepKey == focus.SelectKey)
            focus.StepKey = focus.SelectKey == Key.Enter ? Key.Space : Key.Enter;
    }

    /// <summary>A key by its name; the back key and unknown names give the fallback.</summary>
    public static Key KeyOf(string? name, Key fallback) =>
        Enum.TryParse<Key>(name, true, out var k) && k is not (Key.None or Key.Back) && Enum.IsDefined(k) ? k : fallback;
}
