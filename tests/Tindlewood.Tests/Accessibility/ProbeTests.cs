/*
 * Writes to the test output what the highlight can reach in the menu and in the parents' area; it
 * asserts nothing, so it fails only when something throws. The menu is listed after Back is
 * pressed, the parents' area page by page.
 */
using Xunit.Abstractions;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;
using Tindlewood.Tests.Parents;
using Tindlewood.Parents;

namespace Tindlewood.Tests.Accessibility;

public sealed class ProbeTests
{
    private readonly ITestOutputHelper _o;
    public ProbeTests(ITestOutputHelper o) => _o = o;

    [Fact]
    public void Probe()
    {
        var dir = Directory.CreateTempSubdirectory("probe").FullName;
        var host = new HeadlessHost(seed: 5, platform: new HeadlessPlatform { PersistentDataPath = dir });
        SceneCatalog.RegisterAll(host.Runtime);
        host.Load("EntryScene");
        host.Seconds(2.5f);
        host.Runtime.Input.PressKey(Key.Tab); host.Frame();
        // Each press gets its own frame, so the Tabs are handled one by one.
        for (int i = 0; i < 5; i++) { host.Runtime.Input.PressKey(Key.Tab); host.Frame(); }
        _o.WriteLine("before: " + host.Runtime.Focus.Current?.Owner.Name);
        host.Back();
        host.Frames(30);
        _o.WriteLine("items: " + string.Join(",", host.Runtime.Focus.Items().Select(i => i.Owner.Name)));
        _o.WriteLine("current: " + host.Runtime.Focus.Current?.Owner.Name);

        var ps = new ParentsScene();
        ps.OpenPanel();
        // This focus belongs to the second host, the one inside ParentsScene, not to the menu's
        // host above.
        var f = ps.Host.Runtime.Focus;
        ps.Host.Runtime.Input.PressKey(Key.Tab); ps.Host.Frame();
        _o.WriteLine("panel: " + string.Join(",", f.Items().Select(i => i.Owner.Name)));
        foreach (var page in new[] { "LearnedPageButton", "PlayTimePageButton", "SoundPageButton", "AboutPageButton", "SwitchesButton" })
        {
            var b = ps.Host.Find(page);
            if (b == null) { _o.WriteLine("no " + page); continue; }
            ps.Tap(page);
            ps.Host.Seconds(0.5f);
            ps.Host.Runtime.Input.PressKey(Key.Tab); ps.Host.Frame();
            _o.WriteLine(page + ": " + string.Join(",", f.Items().Select(i => i.Owner.Name + "@" + (int)i.Screen.X + "," + (int)i.Screen.Y)));
            // The way back is the first item with "Back" in its name; it has to be taken before
            // the next page's button is looked for on the panel.
            var back = f.Items().FirstOrDefault(i => i.Owner.Name.Contains("Back"));
            if (back != null) ps.Host.TapOverlay(back.Owner); else _o.WriteLine("  no back");
            ps.Host.Seconds(0.5f);
        }
    }
}
