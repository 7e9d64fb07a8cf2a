using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>
/// The frame every grown-ups' page of the parents panel shares: a wide panel in the parents' art, its title, a back
/// button to the parents panel (top left) and a close button (top right), all inside the panel's white area. Text is
/// sized for a grown-up to read at a glance in a small window: at 1280 × 720 the smallest print of the parents' area
/// stands about 13 pixels high, body text 14. A page is listed in <see cref="ParentsAreaBuilder.Pages"/> to get its
/// button on the panel.
/// </summary>
public static class ParentsPageKit
{
    public static readonly Color Ink = Color.FromHex("#4a3426");
    public static readonly Color Soft = Color.FromHex("#4a3426").WithAlpha(0.7f);
    public static readonly Color Green = Color.FromHex("#6dbb4a");
    public static readonly Color Grey = Color.FromHex("#c9c3bb");

    public static readonly Vector2 Size = new(1860, 1020);

    /// <summary>Text sizes: titles, headings, body and small print (the least any text of the parents' area is given).</summary>
    public const float TitleSize = 64, HeadingSize = 48, BodySize = 44, SmallSize = 42;

    /// <summary>Half the size of the page's white area, inside its border.</summary>
    public static readonly Vector2 Inner = new(872, 452);

    /// <summary>A page under the parents area, hidden until its button is tapped; its children go under the returned transform.</summary>
    public static Transform Page(Transform parent, ParentsPanelController controller, string name, string title)
    {
        var panel = Ui.Image(parent, name, "UI/Panels/ParentsPage", Vector2.Zero, Size);
        panel.GameObject.AddComponent<PanelPop>();
        var t = panel.Transform;
        Ui.Text(t, name + "Title", title, new Vector2(0, 392), new Vector2(1300, 80), TitleSize, Ink);

        var back = Ui.Button(t, name + "Back", "UI/Buttons/Back", new Vector2(-792, 386), new Vector2(110, 110));
        back.GetComponent<UIImage>()!.PreserveAspect = true;
        back.OnClick.Add(controller.btnClickedPageBack);
        var close = Ui.Button(t, name + "Close", "UI/Buttons/Close", new Vector2(792, 386), new Vector2(106, 106));
        close.OnClick.Add(controller.btnBackClicked);

        controller.GOPages.Add(panel.GameObject);
        panel.GameObject.SetActive(false);
        return t;
    }

    /// <summary>A heading at the left edge of the page's content.</summary>
    public static UIText Heading(Transform page, string name, string text, float y) =>
        Ui.Text(page, name, text, new Vector2(10, y), new Vector2(1640, 56), HeadingSize, Ink, TextAlign.Left);

    /// <summary>
    /// Sets a one-line text to <paramref name="text"/> and <paramref name="suffix"/>, the text cut short with "…" (at a
    /// word where it can) when the whole would not fit the box.
    /// </summary>
    public static void SetShortened(UIText t, string text, string suffix = "")
    {
        var width = t.GetComponent<RectTransform>()!.Size.X;
        t.Wrap = false;
        t.Text = text + suffix;
        if (t.PreferredSize.X <= width) return;
        for (var n = text.Length - 1; n > 0; n--)
        {
            // a word's end first, else any letter
            var cut = text.LastIndexOf(' ', n - 1) is var sp && sp > n / 2 ? sp : n;
            t.Text = text[..cut].TrimEnd(' ', ',', ':', ';') + "…" + suffix;
            if (t.PreferredSize.X <= width) return;
            n = cut;
        }
        t.Text = "…" + suffix;
    }

    /// <summary>A text that wraps within its width and takes the height its lines need.</summary>
    public static UIText Wrapped(Transform parent, string name, string text, Vector2 position, float width, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var t = Ui.Text(parent, name, text, position, new Vector2(width, fontSize * 1.4f), fontSize, color, align);
        t.Wrap = true;
        t.GetComponent<RectTransform>()!.Size = new Vector2(width, MathF.Ceiling(t.PreferredSize.Y) + 4);
        return t;
    }

    /// <summary>A white card with a word on it, tinted as chosen or not; returns its button and its text.</summary>
    public static (UIButton Button, UIImage Card, UIText Label) Chip(Transform page, string name, string text, Vector2 position, Vector2 size, float fontSize = BodySize)
    {
        var card = Ui.Image(page, name, "UI/Panels/Tile", position, size);
        var button = card.GameObject.AddComponent<UIButton>();
        // the word keeps clear of the card's border (its picture's white area is inset 10 of 240 and 8 of 160)
        var pad = 2f * new Vector2(size.X * 10f / 240f + 9f, size.Y * 8f / 160f + 9f);
        var label = Ui.Text(card.Transform, name + "Text", text, Vector2.Zero, size - pad, fontSize, Ink);
        return (button, card, label);
    }
}
