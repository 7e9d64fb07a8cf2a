using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>
/// The parents area of the splash and the entry menu: the backdrop, the parental gate with its number pad, the
/// parents panel and the share sheet, all hidden until "OpenBuy" or "AppPromo"; and the analytics start-up.
/// Call it after the scene's own overlay elements so the area is drawn above them.
/// </summary>
public static class ParentsAreaBuilder
{
    private static readonly Color Ink = Color.FromHex("#4a3426");
    private static readonly Color Dim = new(0.12f, 0.09f, 0.2f, 0.62f);

    /// <summary>Keys of the number pad, top row first.</summary>
    private static readonly int[][] PadRows = { new[] { 0, 1, 2 }, new[] { 3, 4, 5 }, new[] { 6, 7, 8 } };

    public static ParentsPanelController Add(Canvas overlay)
    {
        var controller = AddGate(overlay, "ParentsArea", ParentsPanel);
        var root = controller.GameObject;
        var share = root.AddComponent<ShareApp>();
        var sheet = root.AddComponent<ShareSheetController>();
        root.AddComponent<AnalyticsStartup>();
        Sheet(root.Transform, sheet);
        share.shareSheet = sheet;
        controller.shareSheet = sheet;
        sheet.onFocusChanged.Add(share.OnApplicationFocus);
        return controller;
    }

    /// <summary>
    /// The backdrop and the parental gate in front of a grown-ups' panel of the scene's own (built by
    /// <paramref name="panel"/> under the area; its close button calls <see cref="ParentsPanelController.btnBackClicked"/>).
    /// Everything is hidden until "OpenBuy".
    /// </summary>
    public static ParentsPanelController AddGate(Canvas overlay, string name, Func<Transform, ParentsPanelController, GameObject> panel)
    {
        var root = Ui.Element(overlay.Transform, name, Vector2.Zero, new Vector2(Camera.DesignWidth, Camera.DesignHeight));
        var controller = root.AddComponent<ParentsPanelController>();

        // the backdrop: dims the scene and keeps taps from reaching it
        var backdrop = Ui.Image(root.Transform, "ParentsInterface", "", Vector2.Zero, new Vector2(Camera.DesignWidth + 8, Camera.DesignHeight + 8), Dim);
        controller.GOInterface = backdrop.GameObject;

        controller.GOLockPanel = Gate(root.Transform, controller);
        controller.GOParentPanel = panel(root.Transform, controller);
        controller.audioSource = root.AddComponent<AudioSource>();
        OpenFailedNotice(root.Transform, controller);

        backdrop.GameObject.SetActive(false);
        controller.GOLockPanel.SetActive(false);
        controller.GOParentPanel.SetActive(false);
        return controller;
    }

    // in front of the panel and its pages: the address a parent can type in when the system could not open it
    private static void OpenFailedNotice(Transform parent, ParentsPanelController controller)
    {
        var box = Ui.Button(parent, "OpenFailedNotice", "UI/Panels/Notice", new Vector2(0, -296), new Vector2(1200, 150));
        box.OnClick.Add(controller.btnClickedOpenFailed);
        var text = Ui.Text(box.Transform, "OpenFailedText", "", new Vector2(0, 4), new Vector2(1120, 120), 38, Ink);
        text.Wrap = true;
        controller.txtOpenFailed = text;
        controller.GOOpenFailed = box.GameObject;
        box.GameObject.SetActive(false);
    }

    private static GameObject Gate(Transform parent, ParentsPanelController controller)
    {
        var panel = Ui.Image(parent, "LockPanel", "UI/Panels/GatePanel", new Vector2(0, -10), new Vector2(1110, 740));
        panel.GameObject.AddComponent<PanelPop>();
        var t = panel.Transform;

        Ui.Text(t, "GrownUps", "For grown-ups", new Vector2(0, 245), new Vector2(800, 56), 38, Ink.WithAlpha(0.75f));
        controller.txtNumberCombination = Ui.Text(t, "NumberCombination", "", new Vector2(0, 172), new Vector2(980, 90), 66, Ink);

        const float key = 128, step = 144;
        for (var row = 0; row < PadRows.Length; row++)
        for (var col = 0; col < PadRows[row].Length; col++)
        {
            var digit = PadRows[row][col];
            var pos = new Vector2((col - 1) * step, 44 - row * step);
            var b = Ui.Button(t, "Key" + digit, "UI/Buttons/Digit" + digit, pos, new Vector2(key, key));
            var img = b.GetComponent<UIImage>()!;
            img.PreserveAspect = true;
            var parentBtn = b.GameObject.AddComponent<ParentBtn>();
            parentBtn.intBtnNo = digit;
            parentBtn.tmpObj = img;
            b.OnClick.Add(() => controller.btnClickedNumber(parentBtn));
        }

        var close = Ui.Button(t, "GateClose", "UI/Buttons/Close", new Vector2(488, 302), new Vector2(116, 116));
        close.OnClick.Add(controller.btnClickedUnlock);
        return panel.GameObject;
    }

    /// <summary>A grown-ups' page the parents panel opens: its button (picture and label) and the builder of the page.</summary>
    public sealed record ParentsPage(string Name, string Icon, string Label, Func<Transform, ParentsPanelController, Transform> Build);

    /// <summary>The pages of the parents panel, in the order of their buttons.</summary>
    public static readonly ParentsPage[] Pages =
    {
        new("LearnedPage", "UI/Buttons/Learned", "What my child has learned", LearningPageBuilder.Build),
        new("PlayTimePage", "UI/Buttons/PlayTime", "Play time", PlayTimePageBuilder.Build),
        new("SoundPage", "UI/Buttons/Sound", "Sound", SoundPageBuilder.Build),
        new("SwitchPage", "UI/Buttons/Switch", "Switches", SwitchAccessPanelBuilder.Build),
        new("AboutPage", "UI/Buttons/About", "About", AboutPageBuilder.Build),
    };

    private static GameObject ParentsPanel(Transform parent, ParentsPanelController controller)
    {
        var panel = Ui.Image(parent, "ParentsPanel", "UI/Panels/ParentsPanel", Vector2.Zero, new Vector2(1300, 836));
        panel.GameObject.AddComponent<PanelPop>();
        var t = panel.Transform;

        Ui.Text(t, "ParentsTitle", "For parents", new Vector2(0, 318), new Vector2(1000, 90), 72, Ink);
        Ui.Text(t, "ParentsNote", "Thank you for playing Tindlewood with your little one.", new Vector2(0, 250), new Vector2(1100, 52), 32, Ink.WithAlpha(0.8f));

        (string name, string sprite, string label, Action click)[] links =
        {
            ("PrivacyButton", "UI/Buttons/Lock", "Privacy", controller.btnClickedPrivacy),
            ("FeedbackButton", "UI/Buttons/Mail", "Feedback", controller.btnClickedContactUs),
            ("ShareButton", "UI/Buttons/Share", "Share", controller.btnClickedShare),
            ("PromoAppButton", "UI/Buttons/Star", Core.Constants.RateAppURL("promo"), controller.btnClickedPromoApp1),
        };
        for (var i = 0; i < links.Length; i++)
        {
            var (name, sprite, label, click) = links[i];
            PanelButton(t, name, sprite, label, RowX(i, links.Length), 128, RowStep(links.Length), controller.clickSound, click);
        }

        // the pages take the panel's place; their shared frame has a way back to it
        for (var i = 0; i < Pages.Length; i++)
        {
            var page = Pages[i];
            var content = page.Build(parent, controller);
            var go = content.GameObject;
            PanelButton(t, page.Name + "Button", page.Icon, page.Label, RowX(i, Pages.Length), -118, RowStep(Pages.Length), () => controller.ShowPage(go));
        }

        Ui.Text(t, "Version", "Version " + OutsideLinks.AppVersion, new Vector2(0, -352), new Vector2(800, 44), 28, Ink.WithAlpha(0.55f));

        var close = Ui.Button(t, "ParentsClose", "UI/Buttons/Close", new Vector2(575, 376), new Vector2(120, 120));
        close.OnClick.Add(controller.btnBackClicked);
        return panel.GameObject;
    }

    /// <summary>Space between the centres of <paramref name="count"/> buttons in a row of the parents panel.</summary>
    private static float RowStep(int count) => count > 4 ? 236 : 280;

    /// <summary>Centres of <paramref name="count"/> buttons in a row of the parents panel.</summary>
    private static float RowX(int i, int count) => (i - (count - 1) / 2f) * RowStep(count);

    private static void PanelButton(Transform t, string name, string sprite, string label, float x, float y, float width, params Action[] clicks)
    {
        var b = Ui.Button(t, name, sprite, new Vector2(x, y), new Vector2(140, 140));
        b.GetComponent<UIImage>()!.PreserveAspect = true;
        foreach (var click in clicks) b.OnClick.Add(click);
        // each label keeps to its own column, a long one wrapping onto a second line
        var text = Ui.Text(t, name + "Label", label, new Vector2(x, y - 106), new Vector2(width - 16, 80), 32, Ink);
        text.Wrap = true;
    }

    private static void Sheet(Transform parent, ShareSheetController sheet)
    {
        // its own shade over the parents panel, so the panel behind cannot be tapped while the sheet is up
        var cover = Ui.Image(parent, "SharePanel", "", Vector2.Zero, new Vector2(Camera.DesignWidth + 8, Camera.DesignHeight + 8), new Color(0.12f, 0.09f, 0.2f, 0.5f));
        var panel = Ui.Image(cover.Transform, "ShareBox", "UI/Panels/ParentsPanel", new Vector2(0, -10), new Vector2(1060, 682));
        panel.GameObject.AddComponent<PanelPop>();
        var t = panel.Transform;

        sheet.txtTitle = Ui.Text(t, "ShareTitle", "", new Vector2(0, 238), new Vector2(900, 80), 62, Ink);
        sheet.txtSubject = Ui.Text(t, "ShareSubject", "", new Vector2(0, 166), new Vector2(900, 56), 40, Color.FromHex("#6a48a6"));
        sheet.txtMessage = Ui.Text(t, "ShareMessage", "", new Vector2(0, 44), new Vector2(900, 180), 34, Ink);

        var mail = Ui.Button(t, "ShareMail", "UI/Buttons/Mail", new Vector2(-170, -112), new Vector2(150, 150));
        mail.GetComponent<UIImage>()!.PreserveAspect = true;
        mail.OnClick.Add(sheet.btnClickedMail);
        Ui.Text(t, "ShareMailLabel", "E-mail", new Vector2(-170, -212), new Vector2(300, 52), 38, Ink);

        var copy = Ui.Button(t, "ShareCopy", "UI/Buttons/Share", new Vector2(170, -112), new Vector2(150, 150));
        copy.GetComponent<UIImage>()!.PreserveAspect = true;
        copy.OnClick.Add(sheet.btnClickedCopy);
        Ui.Text(t, "ShareCopyLabel", "Copy message", new Vector2(170, -212), new Vector2(340, 52), 38, Ink);

        sheet.txtNotice = Ui.Text(t, "ShareNotice", "", new Vector2(0, -268), new Vector2(800, 46), 32, Color.FromHex("#4e9a36"));

        var close = Ui.Button(t, "ShareClose", "UI/Buttons/Close", new Vector2(478, 288), new Vector2(110, 110));
        close.OnClick.Add(sheet.btnClickedClose);

        sheet.GOSheet = cover.GameObject;
        cover.GameObject.SetActive(false);
    }
}
