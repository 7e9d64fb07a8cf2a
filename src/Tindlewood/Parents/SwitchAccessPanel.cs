using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// The parents' page for keyboard and switch play: scanning off, with one switch or with two; how often the ring
/// steps; which key each switch sends (the next key pressed after "change" is taken). Every change is kept in the
/// settings file and takes effect at once.
/// </summary>
public sealed class SwitchAccessPanel : Component
{
    private static readonly string[] ModeNames = { nameof(ScanMode.Off), nameof(ScanMode.OneSwitch), nameof(ScanMode.TwoSwitch) };

    // ---- set in the scene ----
    public UIImage?[] imgModes = new UIImage?[3];
    public Sprite? spOn;
    public Sprite? spOff;
    public UIText? txtSeconds;
    public UIText? txtSwitchKey;
    public UIText? txtStepKey;
    public UIText? txtLearn;
    public GameObject? GOSecondsRow;
    public GameObject? GOStepKeyRow;

    /// <summary>0: not learning; 1: the switch key; 2: the step key.</summary>
    public int intLearning;

    private static GameSettings Settings => GameSettings.Current;

    /// <summary>The page is opened from the parents panel: it shows the settings as they are now.</summary>
    protected override void OnEnable() => Show();

    public void SetMode(int mode)
    {
        ClickSound();
        Settings.SwitchScanning = ModeNames[Math.Clamp(mode, 0, ModeNames.Length - 1)];
        Commit();
    }

    /// <summary>The ring steps more slowly (up to 4 s).</summary>
    public void Slower() => SetSeconds(Settings.ScanSeconds + SwitchAccess.SecondsStep);

    /// <summary>The ring steps more quickly (down to 0.75 s).</summary>
    public void Faster() => SetSeconds(Settings.ScanSeconds - SwitchAccess.SecondsStep);

    private void SetSeconds(float s)
    {
        ClickSound();
        var steps = MathF.Round(s / SwitchAccess.SecondsStep) * SwitchAccess.SecondsStep;
        Settings.ScanSeconds = Math.Clamp(steps, FocusSystem.MinScanSeconds, FocusSystem.MaxScanSeconds);
        Commit();
    }

    public void LearnSwitchKey() => Learn(1);

    public void LearnStepKey() => Learn(2);

    private void Learn(int which)
    {
        ClickSound();
        intLearning = intLearning == which ? 0 : which;
        Runtime.Current.Focus.Suspended = intLearning != 0;
        Show();
    }

    protected override void OnDisable()
    {
        if (intLearning != 0) Runtime.Current.Focus.Suspended = false;
        intLearning = 0;
    }

    protected override void Update()
    {
        if (intLearning == 0) return;
        var input = Input.State;
        foreach (var k in SwitchAccess.SwitchKeys)
        {
            if (!input.GetKeyDown(k)) continue;
            if (intLearning == 1) Settings.SwitchKey = k.ToString();
            else Settings.StepKey = k.ToString();
            intLearning = 0;
            Runtime.Current.Focus.Suspended = false;
            Commit();
            return;
        }
    }

    private void Commit()
    {
        Settings.Save();
        SwitchAccess.Apply(Settings);
        Show();
    }

    /// <summary>Shows the settings as they are now.</summary>
    public void Show()
    {
        var focus = Runtime.Current.Focus;
        var mode = (int)focus.Scanning;
        for (var i = 0; i < imgModes.Length; i++)
            if (imgModes[i] is { } img) img.Sprite = i == mode ? spOn : spOff;
        if (txtSeconds != null) txtSeconds.Text = focus.ScanSeconds.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " s";
        if (txtSwitchKey != null) txtSwitchKey.Text = intLearning == 1 ? "…" : KeyName(focus.SelectKey);
        if (txtStepKey != null) txtStepKey.Text = intLearning == 2 ? "…" : KeyName(focus.StepKey);
        if (txtLearn != null)
            txtLearn.Text = intLearning switch
            {
                1 => "Press the switch (or key) that taps now.",
                2 => "Press the switch (or key) that steps now.",
                _ => "",
            };
        GOSecondsRow?.SetActive(focus.Scanning == ScanMode.OneSwitch);
        GOStepKeyRow?.SetActive(focus.Scanning == ScanMode.TwoSwitch);
    }

    /// <summary>A key as a parent reads it on the keyboard.</summary>
    public static string KeyName(Key k) => k switch
    {
        >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => k.ToString(),
    };

    private static void ClickSound() => EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f });
}
