using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>The keyboard and switch page of the parents area and the button on the parents panel that opens it.</summary>
public static class SwitchAccessPanelBuilder
{
    private static readonly Color Ink = Color.FromHex("#4a3426");

    /// <summary>
    /// Adds the page under the parents area (hidden) and its button in the lower left corner of the parents panel.
    /// </summary>
    public static SwitchAccessPanel Add(Transform area, GameObject parentsPanel)
    {
        var entry = Ui.Button(parentsPanel.Transform, "SwitchAccessButton", "UI/Buttons/Switch", new Vector2(-500, -300), new Vector2(110, 110));
        entry.GetComponent<UIImage>()!.PreserveAspect = true;
        Ui.Text(parentsPanel.Transform, "SwitchAccessLabel", "Switches", new Vector2(-335, -300), new Vector2(210, 50), 36, Ink, TextAlign.Left);

        var panel = Ui.Image(area, "SwitchAccessPanel", "UI/Panels/ParentsPanel", Vector2.Zero, new Vector2(1300, 836));
        panel.GameObject.AddComponent<PanelPop>();
        var t = panel.Transform;
        var page = area.GameObject.AddComponent<SwitchAccessPanel>();
        page.GOPanel = panel.GameObject;
        page.GOParentPanel = parentsPanel;
        page.spOn = Resources.LoadSprite("UI/Buttons/PillOn");
        page.spOff = Resources.LoadSprite("UI/Buttons/Pill");
        entry.OnClick.Add(page.Open);

        Ui.Text(t, "SwitchTitle", "Keyboard and switches", new Vector2(0, 318), new Vector2(1000, 84), 64, Ink);
        Ui.Text(t, "SwitchHelp", "Tab or the arrow keys move the glowing ring; Space or Enter taps. Hold Space to pick a piece up, press Space again to put it down. Esc goes back.",
            new Vector2(0, 222), new Vector2(1100, 100), 30, Ink.WithAlpha(0.8f)).Wrap = true;

        Label(t, "ScanLabel", "Scanning", 110);
        string[] modes = { "Off", "One switch", "Two switches" };
        for (var i = 0; i < modes.Length; i++)
        {
            var mode = i;
            var b = Pill(t, "Scan" + i, modes[i], new Vector2(-40 + i * 250, 110), new Vector2(230, 92), page.spOff);
            b.OnClick.Add(() => page.SetMode(mode));
            page.imgModes[i] = b.GetComponent<UIImage>();
        }

        var seconds = Ui.Element(t, "SecondsRow", Vector2.Zero, new Vector2(1200, 100));
        page.GOSecondsRow = seconds;
        Label(seconds.Transform, "SecondsLabel", "Ring steps every", -10);
        Pill(seconds.Transform, "Faster", "−", new Vector2(-40, -10), new Vector2(110, 92), page.spOff).OnClick.Add(page.Faster);
        page.txtSeconds = Ui.Text(seconds.Transform, "Seconds", "", new Vector2(110, -10), new Vector2(180, 70), 44, Ink);
        Pill(seconds.Transform, "Slower", "+", new Vector2(260, -10), new Vector2(110, 92), page.spOff).OnClick.Add(page.Slower);

        Label(t, "SwitchKeyLabel", "Switch key (taps)", -130);
        var key = Pill(t, "SwitchKey", "", new Vector2(85, -130), new Vector2(360, 92), page.spOff);
        key.OnClick.Add(page.LearnSwitchKey);
        page.txtSwitchKey = key.GetComponentInChildren<UIText>();
        Ui.Text(t, "SwitchKeyChange", "tap to change", new Vector2(390, -130), new Vector2(240, 50), 28, Ink.WithAlpha(0.6f));

        var step = Ui.Element(t, "StepKeyRow", Vector2.Zero, new Vector2(1200, 100));
        page.GOStepKeyRow = step;
        Label(step.Transform, "StepKeyLabel", "Step key", -250);
        var stepKey = Pill(step.Transform, "StepKey", "", new Vector2(85, -250), new Vector2(360, 92), page.spOff);
        stepKey.OnClick.Add(page.LearnStepKey);
        page.txtStepKey = stepKey.GetComponentInChildren<UIText>();

        page.txtLearn = Ui.Text(t, "SwitchLearn", "", new Vector2(0, -345), new Vector2(1000, 56), 36, Color.FromHex("#6a48a6"));

        var close = Ui.Button(t, "SwitchClose", "UI/Buttons/Close", new Vector2(575, 350), new Vector2(120, 120));
        close.OnClick.Add(page.Close);

        panel.GameObject.SetActive(false);
        return page;
    }

    private static void Label(Transform parent, string name, string text, float y) =>
        Ui.Text(parent, name, text, new Vector2(-360, y), new Vector2(400, 60), 38, Ink, TextAlign.Right);

    private static UIButton Pill(Transform parent, string name, string text, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var b = Ui.Button(parent, name, "", at, size);
        b.GetComponent<UIImage>()!.Sprite = sprite;
        Ui.Text(b.Transform, name + "Text", text, new Vector2(0, 4), size - new Vector2(20, 10), text.Length == 1 ? 60 : 36, Ink);
        return b;
    }
}
