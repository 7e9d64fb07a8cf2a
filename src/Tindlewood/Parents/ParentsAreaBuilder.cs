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
        sheet.onMailFailed.Add(controller.ShowMessage);
        // the could-not-open message stays in front of the sheet too
        controller.GOOpenFailed!.Transform.SetAsLastSibling();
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
        var box = Ui.Button(parent, "OpenFailedNotice", "UI/Panels/Notice", new Vector2(0, -250), new Vector2(1500, 300));
        box.OnClick.Add(controller.btnClickedOpenFailed);
        var text = Ui.Text(box.Transform, "OpenFailedText", "", new Vector2(0, 34), new Vector2(1400, 180), ParentsPageKit.BodySize, Ink);
        text.Wrap = true;
        Ui.Text(box.Transform, "OpenFailedHint", "Tap here to close this message.", new Vector2(0, -94), new Vector2(1400, 50), ParentsPageKit.SmallSize, ParentsPageKit.Soft);
        controller.txtOpenFailed = text;
        controller.GOOpenFailed = box.GameObject;
        box.GameObject.SetActive(false);
    }

    private static GameObject Gate(Transform parent, ParentsPanelController controller)
    {
        var panel = Ui.Image(parent, "LockPanel", "UI/Panels/GatePanel", new Vector2(0, -10), new Vector2(1110, 740));
        panel.GameObject.AddComponent<PanelPop>();
        var t = panel.Transform;

        Ui.Text(t, "GrownUps", "For grown-ups", new Vector2(0, 248), new Vector2(600, 52), ParentsPageKit.SmallSize, Ink.WithAlpha(0.75f));
        controller.txtNumberCombination = Ui.Text(t, "NumberCombination", "", new Vector2(0, 178), new Vector2(900, 84), 66, Ink);

        const float key = 120, step = 140;
        for (var row = 0; row < PadRows.Length; row++)
        for (var col = 0; col < PadRows[row].Length; col++)
        {
            var digit = PadRows[row][col];
            var pos = new Vector2((col - 1) * step, 56 - row * step);
            var b = Ui.Button(t, "Key" + digit, "UI/Buttons/Digit" + digit, pos, new Vector2(key, key));
            var img = b.GetComponent<UIImage>()!;
            img.PreserveAspect = true;
            var parentBtn = b.GameObject.AddComponent<ParentBtn>();
            parentBtn.intBtnNo = digit;
            parentBtn.tmpObj = img;
            b.OnClick.Add(() => controller.btnClickedNumber(parentBtn));
        }

        var close = Ui.Button(t, "GateClose", "UI/Buttons/Close", new Vector2(432, 250), new Vector2(100, 100));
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
        new("SwitchPage", "UI/Buttons/Switch", "Keyboard and switches", SwitchAccessPanelBuilder.Build),
        new("AboutPage", "UI/Buttons/About", "About", AboutPageBuilder.Build),
    };

    /// <summary>Size of the parents panel, and half the size of its white area inside the border.</summary>
    public static readonly Vector2 PanelSize = new(1560, 1000);

    /// <summary>Centres of the panel's three columns and three rows of buttons.</summary>
    private static readonly float[] GridX = { -460, 0, 460 }, GridY = { 190, -15, -220 };

    private static GameObject ParentsPanel(Transform parent, ParentsPanelController controller)
    {
        var panel = Ui.Image(parent, "ParentsPanel", "UI/Panels/ParentsPanel", Vector2.Zero, PanelSize);
        panel.GameObject.AddComponent<PanelPop>();
        var t = panel.Transform;

        Ui.Text(t, "ParentsTitle", "For parents", new Vector2(0, 368), new Vector2(1000, 84), 72, Ink);
        Ui.Text(t, "ParentsNote", "Thank you for playing Tindlewood with your little one.", new Vector2(0, 300), new Vector2(1200, 52), ParentsPageKit.BodySize, Ink.WithAlpha(0.8f));

        // three to a row: the pages (About last, in the corner under the leaves, where its short word leaves them
        // clear), with the outside links before it; the pages take the panel's place and their shared frame has a
        // way back to it
        var cells = new List<(string Name, string Sprite, string Label, Action[] Clicks)>();
        foreach (var page in Pages)
        {
            var go = page.Build(parent, controller).GameObject;
            cells.Add((page.Name + "Button", page.Icon, page.Label, new Action[] { () => controller.ShowPage(go) }));
        }
        var about = cells.Count - 1;
        cells.InsertRange(about, new (string, string, string, Action[])[]
        {
            ("PrivacyButton", "UI/Buttons/Lock", "Privacy policy", new Action[] { controller.clickSound, controller.btnClickedPrivacy }),
            ("FeedbackButton", "UI/Buttons/Mail", "Send us feedback", new Action[] { controller.clickSound, controller.btnClickedContactUs }),
            ("ShareButton", "UI/Buttons/Share", "Share Tindlewood", new Action[] { controller.clickSound, controller.btnClickedShare }),
            ("PromoAppButton", "UI/Menu/PromoApp", PromoLabel, new Action[] { controller.clickSound, controller.btnClickedPromoApp1 }),
        });
        for (var i = 0; i < cells.Count; i++)
        {
            var (name, sprite, label, clicks) = cells[i];
            PanelButton(t, name, sprite, label, GridX[i % 3], GridY[i / 3], clicks);
        }

        Ui.Text(t, "Version", "Version " + OutsideLinks.AppVersion, new Vector2(0, -395), new Vector2(600, 46), ParentsPageKit.SmallSize, Ink.WithAlpha(0.55f));

        var close = Ui.Button(t, "ParentsClose", "UI/Buttons/Close", new Vector2(640, 372), new Vector2(106, 106));
        close.OnClick.Add(controller.btnBackClicked);
        return panel.GameObject;
    }

    /// <summary>The promoted app's button, in a parent's words: the maker's other app, by its title (the owl of the menu).</summary>
    public static string PromoLabel => "Our other app: " + Core.Constants.RateAppURL("promo");

    private static void PanelButton(Transform t, string name, string sprite, string label, float x, float y, params Action[] clicks)
    {
        var b = Ui.Button(t, name, sprite, new Vector2(x, y), new Vector2(120, 120));
        b.GetComponent<UIImage>()!.PreserveAspect = true;
        foreach (var click in clicks) b.OnClick.Add(click);
        Ui.Text(t, name + "Label", label, new Vector2(x, y - 95), new Vector2(440, 56), ParentsPageKit.BodySize, Ink);
    }

    private static void Sheet(Transform parent, ShareSheetController sheet)
    {
        // its own shade over the parents panel, so the panel behind cannot be tapped while the sheet is up
        var cover = Ui.Image(parent, "SharePanel", "", Vector2.Zero, new Vector2(Camera.DesignWidth + 8, Camera.DesignHeight + 8), new Color(0.12f, 0.09f, 0.2f, 0.5f));
        var panel = Ui.Image(cover.Transform, "ShareBox", "UI/Panels/ParentsPanel", new Vector2(0, -10), new Vector2(1260, 860));
        panel.GameObject.AddComponent<PanelPop>();
        var t = panel.Transform;

        sheet.txtTitle = Ui.Text(t, "ShareTitle", "", new Vector2(0, 318), new Vector2(800, 80), ParentsPageKit.TitleSize, Ink);
        sheet.txtSubject = Ui.Text(t, "ShareSubject", "", new Vector2(0, 245), new Vector2(1000, 52), ParentsPageKit.BodySize, Color.FromHex("#6a48a6"));
        sheet.txtMessage = Ui.Text(t, "ShareMessage", "", new Vector2(0, 100), new Vector2(1000, 224), ParentsPageKit.BodySize, Ink);

        var mail = Ui.Button(t, "ShareMail", "UI/Buttons/Mail", new Vector2(-190, -108), new Vector2(130, 130));
        mail.GetComponent<UIImage>()!.PreserveAspect = true;
        mail.OnClick.Add(sheet.btnClickedMail);
        Ui.Text(t, "ShareMailLabel", "E-mail", new Vector2(-190, -212), new Vector2(340, 52), ParentsPageKit.BodySize, Ink);

        var copy = Ui.Button(t, "ShareCopy", "UI/Buttons/Share", new Vector2(190, -108), new Vector2(130, 130));
        copy.GetComponent<UIImage>()!.PreserveAspect = true;
        copy.OnClick.Add(sheet.btnClickedCopy);
        Ui.Text(t, "ShareCopyLabel", "Copy message", new Vector2(190, -212), new Vector2(340, 52), ParentsPageKit.BodySize, Ink);

        sheet.txtNotice = Ui.Text(t, "ShareNotice", "", new Vector2(0, -292), new Vector2(1000, 52), ParentsPageKit.SmallSize, Color.FromHex("#4e9a36"));

        var close = Ui.Button(t, "ShareClose", "UI/Buttons/Close", new Vector2(500, 298), new Vector2(100, 100));
        close.OnClick.Add(sheet.btnClickedClose);

        sheet.GOSheet = cover.GameObject;
        cover.GameObject.SetActive(false);
    }
}
