namespace Tindlewood.Engine;

/// <summary>Switch scanning: its settings and the ring stepping by itself.</summary>
public sealed partial class FocusSystem
{
    public const float MinScanSeconds = 0.75f;
    public const float MaxScanSeconds = 4f;
    public const float DefaultScanSeconds = 1.5f;
    /// <summary>After a real pointer, scanning shows its ring again once the pointer has been still this long.</summary>
    public const float ScanReturnSeconds = 2f;

    private float _scanSeconds = DefaultScanSeconds;
    private float _scanClock;

    public ScanMode Scanning { get; set; }

    /// <summary>Seconds between the steps of one-switch scanning, 0.75 to 4.</summary>
    public float ScanSeconds
    {
        get => _scanSeconds;
        set => _scanSeconds = float.IsFinite(value) ? Math.Clamp(value, MinScanSeconds, MaxScanSeconds) : DefaultScanSeconds;
    }

    /// <summary>The key a switch sends to tap (scanning on).</summary>
    public Key SelectKey { get; set; } = Key.Space;

    /// <summary>The key the second switch sends to step (two-switch scanning).</summary>
    public Key StepKey { get; set; } = Key.Enter;

    /// <summary>One-switch scanning steps the ring on by itself, waiting while a tap or a putting down goes on.</summary>
    private void Scan(float dt)
    {
        if (Scanning != ScanMode.OneSwitch || !Visible || Acting) return;
        _scanClock += dt;
        if (_scanClock < _scanSeconds) return;
        _scanClock = 0;
        Step(1);
    }
}
