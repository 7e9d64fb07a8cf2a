using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>
/// The frame every grown-ups' page of the parents panel shares: a wide panel in the parents' art, its title, a back
/// button to the parents panel (top left) and a close button (top right). Text is sized for a grown-up to read at a
/// glance. A page is listed in <see cref="ParentsAreaBuilder.Pages"/> to get its button on the panel.
/// </summary>
public static class ParentsPageKit
{
    public static readonly Color Ink = Color.FromHex("#4a3426");
    public static readonly Color Soft = Color.FromHex("#4a3426").WithAlpha(0.7f);
    public static readonly Color Green = Color.FromHex("#6dbb4a");
    public static readonly Color Grey = Color.FromHex("#c9c3bb");

    public static readonly Vector2 Size = new(1860, 1020);

    /// <summary>Text sizes: titles, headings, body and small print, all readable from a sofa.</summary>
    public const float TitleSize = 62, HeadingSize = 40, BodySize = 34, SmallSize = 28;

    /// <summary>A page under the parents area, hidden until its button is tapped; its children go under the returned transform.</summary>
    public static Transform Page(Transform parent, ParentsPanelController controller, string name, string title)
    {
        var panel = Ui.Image(parent, name, "UI/Panels/ParentsPage", Vector2.Zero, Size);
        panel.GameObject.AddComponent<PanelPop>();
        var t = panel.Transform;
        Ui.Text(t, name + "Title", title, new Vector2(0, 415), new Vector2(1300, 84), TitleSize, Ink);

        var back = Ui.Button(t, name + "Back", "UI/Buttons/Back", new Vector2(-820, 400), new Vector2(120, 120));
        back.GetComponent<UIImage>()!.PreserveAspect = true;
        back.OnClick.Add(controller.btnClickedPageBack);
        var close = Ui.Button(t, name + "Close", "UI/Buttons/Close", new Vector2(830, 410), new Vector2(116, 116));
        close.OnClick.Add(controller.btnBackClicked);

        controller.GOPages.Add(panel.GameObject);
        panel.GameObject.SetActive(false);
        return t;
    }

    /// <summary>A heading at the left edge of the page's content.</summary>
    public static UIText Heading(Transform page, string name, string text, float y) =>
        Ui.Text(page, name, text, new Vector2(10, y), new Vector2(1640, 54), HeadingSize, Ink, TextAlign.Left);

    /// <summary>A white card with a word on it, tinted as chosen or not; returns its button and its text.</summary>
    public static (UIButton Button, UIImage Card, UIText Label) Chip(Transform page, string name, string text, Vector2 position, Vector2 size, float fontSize = BodySize)
    {
        var card = Ui.Image(page, name, "UI/Panels/Tile", position, size);
        var button = card.GameObject.AddComponent<UIButton>();
        var label = Ui.Text(card.Transform, name + "Text", text, new Vector2(0, 2), size - new Vector2(24, 20), fontSize, Ink);
        return (button, card, label);
    }
}
