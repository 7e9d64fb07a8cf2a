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
    /// <summary>Most entries on one page (a list is shared evenly among its pages).</summary>
    public const int RowsPerPage = 5;

    private const float RowTop = 190, RowStep = 120, TextWidth = 1640;

    public static Transform Build(Transform parent, ParentsPanelController controller)
    {
        var t = ParentsPageKit.Page(parent, controller, "AboutPage", "About Tindlewood");
        var about = t.GameObject.AddComponent<AboutPage>();
        about.clickSound = controller.clickSound;
        Ui.Text(t, "AboutVersion", "Version " + OutsideLinks.AppVersion, new Vector2(0, 345), new Vector2(1300, 48), ParentsPageKit.BodySize, ParentsPageKit.Soft);

        var licences = Licences.Read();
        var sections = new[] { ("Pictures, voices, sounds and letters", licences.Assets), ("Made with", licences.Libraries) };
        foreach (var (heading, entries) in sections)
        {
            var pages = (entries.Count + RowsPerPage - 1) / RowsPerPage;
            var perPage = pages == 0 ? 1 : (entries.Count + pages - 1) / pages;
            for (var first = 0; first < entries.Count; first += perPage)
            {
                var page = Ui.Element(t, "AboutPage" + (about.GOPages.Count + 1), Vector2.Zero, ParentsPageKit.Size);
                ParentsPageKit.Heading(page.Transform, "AboutHeading", heading, 270);
                var rows = entries.Skip(first).Take(perPage).ToList();
                for (var i = 0; i < rows.Count; i++) Row(page.Transform, rows[i], RowTop - i * RowStep);
                about.GOPages.Add(page);
            }
        }

        var previous = Ui.Button(t, "AboutPrevious", "UI/Buttons/Previous", new Vector2(-190, -412), new Vector2(96, 96));
        previous.GetComponent<UIImage>()!.PreserveAspect = true;
        previous.OnClick.Add(about.btnClickedPrevious);
        var next = Ui.Button(t, "AboutNext", "UI/Buttons/Next", new Vector2(190, -412), new Vector2(96, 96));
        next.GetComponent<UIImage>()!.PreserveAspect = true;
        next.OnClick.Add(about.btnClickedNext);
        about.GOPrevious = previous.GameObject;
        about.GONext = next.GameObject;
        about.txtPageNumber = Ui.Text(t, "AboutPageNumber", "", new Vector2(0, -412), new Vector2(220, 50), ParentsPageKit.BodySize, ParentsPageKit.Soft);
        return t;
    }

    /// <summary>"Name version: licence" over "by whom; for what".</summary>
    private static void Row(Transform page, LicenceEntry e, float y)
    {
        var title = e.Version is { } v ? $"{e.Name} {v}: {e.Licence}" : $"{e.Name}: {e.Licence}";
        var head = Ui.Text(page, "Entry", title, new Vector2(10, y), new Vector2(TextWidth, 46), ParentsPageKit.BodySize, ParentsPageKit.Ink, TextAlign.Left);
        head.AutoSize = true;
        head.MinFontSize = 26;
        // a long "by" wraps onto a second line
        var detail = Ui.Text(page, "EntryDetail", $"by {e.By}; for {e.For}", new Vector2(10, y - 62), new Vector2(TextWidth, 76), ParentsPageKit.SmallSize, ParentsPageKit.Soft, TextAlign.TopLeft);
        detail.Wrap = true;
    }
}
