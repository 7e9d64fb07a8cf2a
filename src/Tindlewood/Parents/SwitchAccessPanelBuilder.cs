/*
 * Lays out the keyboard and switch page and hands its changing parts to a SwitchAccessPanel.
 * Buttons call that component, which saves the settings and then has Show rewrite the texts, swap
 * the mode pills' sprites and show or hide the two optional rows. Texts created empty here are
 * therefore filled by Show, not by the builder.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>The keyboard and switch page of the parents area: scanning off, with one switch or two, the step time and the keys.</summary>
public static class SwitchAccessPanelBuilder
{
    private static Color Ink => ParentsPageKit.Ink;

    public static Transform Build(Transform parent, ParentsPanelController controller)
    {
        var t = ParentsPageKit.Page(parent, controller, "SwitchPage", "Keyboard and switches");
        var page = t.GameObject.AddComponent<SwitchAccessPanel>();
        // Both sprites are loaded before any pill is made, because the pills below start with
        // page.spOff.
        page.spOn = Resources.LoadSprite("UI/Buttons/PillOn");
        page.spOff = Resources.LoadSprite("UI/Buttons/Pill");

        ParentsPageKit.Wrapped(t, "SwitchHelp", "Tab or the arrow keys move the glowing ring; Space or Enter taps. Hold Space to pick a piece up, press Space again to put it down. Esc goes back.",
            new Vector2(0, 255), 1600, ParentsPageKit.BodySize, ParentsPageKit.Soft);

        Label(t, "ScanLabel", "Scanning", 100);
        string[] modes = { "Off", "One switch", "Two switches" };
        // The position in this list is the mode number: SetMode uses it as an index into its mode
        // names, and Show compares it with the numeric value of the current ScanMode. Reordering
        // the labels alone would make a pill select a different mode from the one it names.
        for (var i = 0; i < modes.Length; i++)
        {
            var mode = i;
            var b = Pill(t, "Scan" + i, modes[i], new Vector2(-10 + i * 300, 100), new Vector2(280, 100), page.spOff);
            b.OnClick.Add(() => page.SetMode(mode));
            page.imgModes[i] = b.GetComponent<UIImage>();
        }

        // Shown only while scanning with one switch. Its children are placed relative to the row,
        // so their y of 0 lands at -35 on the page.
        var seconds = Ui.Element(t, "SecondsRow", new Vector2(0, -35), new Vector2(1600, 110));
        page.GOSecondsRow = seconds;
        Label(seconds.Transform, "SecondsLabel", "Ring steps every", 0);
        // Minus shortens the time between steps, so it is wired to Faster, and plus to Slower.
        Pill(seconds.Transform, "Faster", "−", new Vector2(-20, 0), new Vector2(120, 100), page.spOff).OnClick.Add(page.Faster);
        page.txtSeconds = Ui.Text(seconds.Transform, "Seconds", "", new Vector2(150, 0), new Vector2(200, 70), 46, Ink);
        Pill(seconds.Transform, "Slower", "+", new Vector2(320, 0), new Vector2(120, 100), page.spOff).OnClick.Add(page.Slower);

        Label(t, "SwitchKeyLabel", "Switch key (taps)", -170);
        var key = Pill(t, "SwitchKey", "", new Vector2(120, -170), new Vector2(380, 100), page.spOff);
        key.OnClick.Add(page.LearnSwitchKey);
        // Pill names its text child after the button plus "Text"; a change to that naming must be
        // made here too, or Find has nothing to return.
        page.txtSwitchKey = key.Transform.Find("SwitchKeyText")!.GameObject.GetComponent<UIText>();
        Ui.Text(t, "SwitchKeyChange", "tap to change", new Vector2(480, -170), new Vector2(300, 52), ParentsPageKit.SmallSize, Ink.WithAlpha(0.6f), TextAlign.Left);

        // Shown only while scanning with two switches. This row sits at the page's centre, so its
        // children keep page coordinates such as y = -300.
        var step = Ui.Element(t, "StepKeyRow", Vector2.Zero, new Vector2(1600, 110));
        page.GOStepKeyRow = step;
        Label(step.Transform, "StepKeyLabel", "Step key", -300);
        var stepKey = Pill(step.Transform, "StepKey", "", new Vector2(120, -300), new Vector2(380, 100), page.spOff);
        stepKey.OnClick.Add(page.LearnStepKey);
        page.txtStepKey = stepKey.Transform.Find("StepKeyText")!.GameObject.GetComponent<UIText>();

        page.txtLearn = Ui.Text(t, "SwitchLearn", "", new Vector2(0, -404), new Vector2(1500, 56), ParentsPageKit.BodySize, Color.FromHex("#6a48a6"));
        return t;
    }

    private static void Label(Transform parent, string name, string text, float y) =>
        Ui.Text(parent, name, text, new Vector2(-440, y), new Vector2(520, 60), ParentsPageKit.HeadingSize, Ink, TextAlign.Right);

    /// <summary>
    /// Makes a button with a centred text slightly smaller than itself: a 280 by 100 pill gets a
    /// 256 by 84 text. A single character, such as plus or minus, is drawn at size 60; longer or
    /// empty texts use the body size.
    /// </summary>
    private static UIButton Pill(Transform parent, string name, string text, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var b = Ui.Button(parent, name, "", at, size);
        b.GetComponent<UIImage>()!.Sprite = sprite;
        Ui.Text(b.Transform, name + "Text", text, new Vector2(0, 4), size - new Vector2(24, 16), text.Length == 1 ? 60 : ParentsPageKit.BodySize, Ink);
        return b;
    }
}
