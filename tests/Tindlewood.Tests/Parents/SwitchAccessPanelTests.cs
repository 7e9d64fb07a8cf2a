/*
 * Walks the parents' switch-access page by taps and checks three things at each stage: which rows
 * are shown, what the runtime's focus system now does, and what was saved. The steps build on one
 * another, as the seconds row appears only after one-switch scanning is chosen, and the final load
 * expects the key and time set earlier.
 */
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Tests.Parents;

public sealed class SwitchAccessPanelTests
{
    [Fact]
    public void The_parents_page_turns_scanning_on_sets_its_time_and_learns_the_switch_key_and_keeps_them()
    {
        var scene = new ParentsScene();
        var focus = scene.Host.Runtime.Focus;
        scene.OpenPanel();
        scene.Tap("SwitchPageButton");
        Assert.True(scene.Shown("SwitchPage"));
        Assert.False(scene.Shown("ParentsPanel"));
        Assert.False(scene.Shown("SecondsRow"));

        scene.Tap("Scan1");
        Assert.Equal(ScanMode.OneSwitch, focus.Scanning);
        Assert.True(scene.Shown("SecondsRow"));
        // More taps than the range has steps, so the value must stop at its limit and not run past
        // it; the same goes for the Faster taps below.
        for (var i = 0; i < 12; i++) scene.Tap("Slower");
        Assert.Equal(FocusSystem.MaxScanSeconds, focus.ScanSeconds);
        for (var i = 0; i < 14; i++) scene.Tap("Faster");
        Assert.Equal(FocusSystem.MinScanSeconds, focus.ScanSeconds);
        scene.Tap("Slower");
        // One step up from the minimum lands on exactly 1 second, the value looked for in the
        // saved settings later.
        Assert.Equal(1f, focus.ScanSeconds);

        // the next key pressed is the switch's, and that press taps nothing
        scene.Tap("SwitchKey");
        Assert.True(focus.Suspended);
        scene.Host.Runtime.Input.PressKey(Key.F7);
        // The key press is only queued until a frame runs; that frame assigns it and ends the
        // suspension.
        scene.Host.Frame();
        Assert.Equal(Key.F7, focus.SelectKey);
        Assert.False(focus.Suspended);
        Assert.Equal("F7", scene.Host.Find("SwitchKeyText")!.GetComponent<UIText>()!.Text);

        scene.Tap("Scan2");
        Assert.True(scene.Shown("StepKeyRow"));
        Assert.False(scene.Shown("SecondsRow"));

        var saved = GameSettings.Load();
        Assert.Equal(nameof(ScanMode.TwoSwitch), saved.SwitchScanning);
        // The scan time is kept although two-switch mode hides its row.
        Assert.Equal(1f, saved.ScanSeconds);
        Assert.Equal("F7", saved.SwitchKey);

        scene.Tap("SwitchPageBack");
        Assert.True(scene.Shown("ParentsPanel"));
        Assert.False(scene.Shown("SwitchPage"));
    }
}
