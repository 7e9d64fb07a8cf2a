using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>
/// Builds the About page behind the parental gate: the version of this build, then the pictures, voices, sounds and
/// font, then the libraries, each with who made it, what it does here and its licence (from <see cref="Licences"/>).
/// </summary>
public static class AboutPageBuilder
{
    /// <summary>Where the entries of a page start and how low they may reach (above the page arrows), and their width.</summary>
    private const float RowTop = 218, RowBottom = -328, TextWidth = 1640, RowGap = 26;

    public static Transform Build(Transform parent, ParentsPanelController controller)
    {
        var t = ParentsPageKit.Page(parent, controller, "AboutPage", "About Tindlewood");
        var about = t.GameObject.AddComponent<AboutPage>();
        about.clickSound = controller.clickSound;
        Ui.Text(t, "AboutVersion", "Version " + OutsideLinks.AppVersion, new Vector2(0, 318), new Vector2(1300, 52), ParentsPageKit.BodySize, ParentsPageKit.Soft);

        var licences = Licences.Read();
        var sections = new[] { ("Pictures, voices, sounds and letters", licences.Assets), ("Made with", licences.Libraries) };
        foreach (var (heading, entries) in sections)
        {
            if (entries.Count == 0) continue;
            var page = NewPage(t, about, heading);
            var y = RowTop;
            foreach (var e in entries)
            {
                // an entry takes the lines it needs; one that would reach the arrows starts the next page
                var row = Row(page, e);
                var height = row.GetComponent<RectTransform>()!.Size.Y;
                if (y - height < RowBottom && y < RowTop)
                {
                    page = NewPage(t, about, heading);
                    row.Transform.SetParent(page, worldPositionStays: false);
                    y = RowTop;
                }
                row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(10, y - height / 2);
                y -= height + RowGap;
            }
        }

        var previous = Ui.Button(t, "AboutPrevious", "UI/Buttons/Previous", new Vector2(-190, -396), new Vector2(90, 90));
        previous.GetComponent<UIImage>()!.PreserveAspect = true;
        previous.OnClick.Add(about.btnClickedPrevious);
        var next = Ui.Button(t, "AboutNext", "UI/Buttons/Next", new Vector2(190, -396), new Vector2(90, 90));
        next.GetComponent<UIImage>()!.PreserveAspect = true;
        next.OnClick.Add(about.btnClickedNext);
        about.GOPrevious = previous.GameObject;
        about.GONext = next.GameObject;
        about.txtPageNumber = Ui.Text(t, "AboutPageNumber", "", new Vector2(0, -396), new Vector2(220, 52), ParentsPageKit.BodySize, ParentsPageKit.Soft);
        return t;
    }

    private static Transform NewPage(Transform t, AboutPage about, string heading)
    {
        var page = Ui.Element(t, "AboutPage" + (about.GOPages.Count + 1), Vector2.Zero, ParentsPageKit.Size);
        ParentsPageKit.Heading(page.Transform, "AboutHeading", heading, 262);
        about.GOPages.Add(page);
        return page.Transform;
    }

    /// <summary>"Name version: licence" over "by whom; for what", each wrapping onto more lines where it is long.</summary>
    private static GameObject Row(Transform page, LicenceEntry e)
    {
        var title = e.Version is { } v ? $"{e.Name} {v}: {e.Licence}" : $"{e.Name}: {e.Licence}";
        var row = Ui.Element(page, "AboutEntry", Vector2.Zero, Vector2.One);
        var head = ParentsPageKit.Wrapped(row.Transform, "Entry", title, Vector2.Zero, TextWidth, ParentsPageKit.BodySize, ParentsPageKit.Ink, TextAlign.TopLeft);
        var detail = ParentsPageKit.Wrapped(row.Transform, "EntryDetail", $"by {e.By}; for {e.For}", Vector2.Zero, TextWidth, ParentsPageKit.SmallSize, ParentsPageKit.Soft, TextAlign.TopLeft);
        var hh = head.GetComponent<RectTransform>()!.Size.Y;
        var dh = detail.GetComponent<RectTransform>()!.Size.Y;
        var height = hh + dh;
        row.GetComponent<RectTransform>()!.Size = new Vector2(TextWidth, height);
        head.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, height / 2 - hh / 2);
        detail.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -height / 2 + dh / 2);
        return row;
    }
}
