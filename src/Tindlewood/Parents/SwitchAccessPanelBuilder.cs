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
        page.spOn = Resources.LoadSprite("UI/Buttons/PillOn");
        page.spOff = Resources.LoadSprite("UI/Buttons/Pill");

        Ui.Text(t, "SwitchHelp", "Tab or the arrow keys move the glowing ring; Space or Enter taps. Hold Space to pick a piece up, press Space again to put it down. Esc goes back.",
            new Vector2(0, 290), new Vector2(1500, 100), ParentsPageKit.BodySize, ParentsPageKit.Soft).Wrap = true;

        Label(t, "ScanLabel", "Scanning", 140);
        string[] modes = { "Off", "One switch", "Two switches" };
        for (var i = 0; i < modes.Length; i++)
        {
            var mode = i;
            var b = Pill(t, "Scan" + i, modes[i], new Vector2(-20 + i * 280, 140), new Vector2(250, 100), page.spOff);
            b.OnClick.Add(() => page.SetMode(mode));
            page.imgModes[i] = b.GetComponent<UIImage>();
        }

        var seconds = Ui.Element(t, "SecondsRow", Vector2.Zero, new Vector2(1600, 110));
        page.GOSecondsRow = seconds;
        Label(seconds.Transform, "SecondsLabel", "Ring steps every", 0);
        Pill(seconds.Transform, "Faster", "−", new Vector2(-20, 0), new Vector2(120, 100), page.spOff).OnClick.Add(page.Faster);
        page.txtSeconds = Ui.Text(seconds.Transform, "Seconds", "", new Vector2(150, 0), new Vector2(200, 70), 46, Ink);
        Pill(seconds.Transform, "Slower", "+", new Vector2(320, 0), new Vector2(120, 100), page.spOff).OnClick.Add(page.Slower);

        Label(t, "SwitchKeyLabel", "Switch key (taps)", -140);
        var key = Pill(t, "SwitchKey", "", new Vector2(120, -140), new Vector2(380, 100), page.spOff);
        key.OnClick.Add(page.LearnSwitchKey);
        page.txtSwitchKey = key.Transform.Find("SwitchKeyText")!.GameObject.GetComponent<UIText>();
        Ui.Text(t, "SwitchKeyChange", "tap to change", new Vector2(470, -140), new Vector2(280, 50), ParentsPageKit.SmallSize, Ink.WithAlpha(0.6f), TextAlign.Left);

        var step = Ui.Element(t, "StepKeyRow", Vector2.Zero, new Vector2(1600, 110));
        page.GOStepKeyRow = step;
        Label(step.Transform, "StepKeyLabel", "Step key", -280);
        var stepKey = Pill(step.Transform, "StepKey", "", new Vector2(120, -280), new Vector2(380, 100), page.spOff);
        stepKey.OnClick.Add(page.LearnStepKey);
        page.txtStepKey = stepKey.Transform.Find("StepKeyText")!.GameObject.GetComponent<UIText>();

        page.txtLearn = Ui.Text(t, "SwitchLearn", "", new Vector2(0, -400), new Vector2(1400, 56), ParentsPageKit.HeadingSize, Color.FromHex("#6a48a6"));
        return t;
    }

    private static void Label(Transform parent, string name, string text, float y) =>
        Ui.Text(parent, name, text, new Vector2(-420, y), new Vector2(520, 60), ParentsPageKit.HeadingSize, Ink, TextAlign.Right);

    private static UIButton Pill(Transform parent, string name, string text, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var b = Ui.Button(parent, name, "", at, size);
        b.GetComponent<UIImage>()!.Sprite = sprite;
        Ui.Text(b.Transform, name + "Text", text, new Vector2(0, 4), size - new Vector2(20, 10), text.Length == 1 ? 60 : 38, Ink);
        return b;
    }
}
