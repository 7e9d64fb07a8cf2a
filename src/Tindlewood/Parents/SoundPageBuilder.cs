/*
 * Lays out the parents' sound page and wires it to a SoundPage component, which does the work when
 * something is tapped. The loop adds one entry per row to the page's steps, txtLevel and previews
 * lists, so an index in any of them means the same row as in SoundPage.Rows. Colours and level
 * texts are not set here; SoundPage.Refresh fills them from the settings.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>The sound page: three rows of large volume steps (music and ambience, sound effects, voices) and the praise switch.</summary>
public static class SoundPageBuilder
{
    /// <summary>
    /// Matched to SoundPage.Rows by index: a row added, removed or moved there needs the same
    /// change here, or a label would stand beside another group's volume.
    /// </summary>
    private static readonly (string Label, string Icon)[] RowLooks =
    {
        ("Music and ambience", "UI/Menu/Explore"),
        ("Sound effects", "UI/Buttons/Sound"),
        ("Voices", "pngs/Ladybug"),
    };

    public static Transform Build(Transform parent, ParentsPanelController controller)
    {
        var t = ParentsPageKit.Page(parent, controller, "SoundPage", "Sound");
        var page = t.GameObject.AddComponent<SoundPage>();
        Ui.Text(t, "SoundNote", "Tap a step: you hear the new volume at once.", new Vector2(0, 300), new Vector2(1300, 52), ParentsPageKit.BodySize, ParentsPageKit.Soft);

        for (var r = 0; r < SoundPage.Rows.Length; r++)
        {
            // Row centres go down the page in steps of 165: 175, 10 and -155.
            var y = 175 - r * 165f;
            var (label, icon) = RowLooks[r];
            var pic = Ui.Image(t, "SoundIcon" + r, icon, new Vector2(-790, y), new Vector2(100, 100));
            pic.PreserveAspect = true;
            Ui.Text(t, "SoundLabel" + r, label, new Vector2(-500, y), new Vector2(440, 60), ParentsPageKit.BodySize, ParentsPageKit.Ink, TextAlign.Left);

            // The index in this array is the volume level: 0 is the "Off" card and 1 to 5 are the
            // bars, as SoundPage.Refresh expects when it colours them.
            var row = new UIImage[SoundPage.Steps + 1];
            var (off, offCard, _) = ParentsPageKit.Chip(t, "SoundOff" + r, "Off", new Vector2(-160, y - 10), new Vector2(170, 100), ParentsPageKit.BodySize);
            row[0] = offCard;
            // The click handlers run after the loop has ended and would all see the final r, so
            // each row captures its own copy.
            var rr = r;
            off.OnClick.Add(() => page.SetLevel(rr, 0));
            for (var i = 1; i <= SoundPage.Steps; i++)
            {
                // Heights grow from 58 to 130; adding half the height to y - 65 keeps the bottom
                // edges of the bars on one line.
                var h = 40 + i * 18f;
                var bar = Ui.Image(t, $"SoundStep{r}_{i}", "UI/Panels/Bar", new Vector2(-60 + i * 100, y - 65 + h / 2), new Vector2(80, h));
                var level = i;
                bar.GameObject.AddComponent<UIButton>().OnClick.Add(() => page.SetLevel(rr, level));
                row[i] = bar;
            }
            page.steps.Add(row);
            page.txtLevel.Add(Ui.Text(t, "SoundLevel" + r, "", new Vector2(640, y - 10), new Vector2(240, 56), ParentsPageKit.BodySize, ParentsPageKit.Ink));

            var preview = new GameObject("SoundPreview" + r, t).AddComponent<AudioSource>();
            // The sample plays in the row's own group, so it is heard at the volume just set.
            preview.Group = SoundPage.Rows[r];
            page.previews.Add(preview);
        }

        var py = -335f;
        var praise = Ui.Image(t, "PraiseIcon", "UI/Buttons/Star", new Vector2(-790, py), new Vector2(100, 100));
        praise.PreserveAspect = true;
        Ui.Text(t, "PraiseLabel", "Praise after a finished game", new Vector2(-420, py), new Vector2(600, 60), ParentsPageKit.BodySize, ParentsPageKit.Ink, TextAlign.Left);
        var (on, onCard, _) = ParentsPageKit.Chip(t, "PraiseOn", "On", new Vector2(190, py), new Vector2(200, 100), ParentsPageKit.BodySize);
        on.OnClick.Add(() => page.SetPraise(true));
        var (offP, offCardP, _) = ParentsPageKit.Chip(t, "PraiseOff", "Off", new Vector2(420, py), new Vector2(200, 100), ParentsPageKit.BodySize);
        offP.OnClick.Add(() => page.SetPraise(false));
        page.imgPraiseOn = onCard;
        page.imgPraiseOff = offCardP;
        return t;
    }
}
