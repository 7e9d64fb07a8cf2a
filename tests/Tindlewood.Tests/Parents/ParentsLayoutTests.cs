using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Parents;

namespace Tindlewood.Tests.Parents;

/// <summary>
/// Every screen of the parents' area, laid out for a grown-up in a small window: no print under the smallest size,
/// every text fits its own box, and every text and button lies inside the white area of the panel or card it sits on.
/// </summary>
public sealed class ParentsLayoutTests
{
    /// <summary>The white area inside the border of each panel picture, as a fraction of the picture's size (left/right, top/bottom).</summary>
    private static readonly Dictionary<string, Vector2> Insets = new()
    {
        ["ParentsPage"] = new(58f / 1860f, 58f / 1020f),
        ["ParentsPanel"] = new(58f / 1400f, 58f / 900f),
        ["GatePanel"] = new(58f / 1200f, 58f / 800f),
        ["Notice"] = new(10f / 1500f, 10f / 300f),
        ["Tile"] = new(10f / 240f, 8f / 160f),
    };

    /// <summary>Least gap between what a panel holds and its border, in design pixels.</summary>
    private const float Margin = 8f;

    private readonly record struct Box(Vector2 Min, Vector2 Max)
    {
        public bool Inside(Box o) => Min.X >= o.Min.X - 0.5f && Min.Y >= o.Min.Y - 0.5f && Max.X <= o.Max.X + 0.5f && Max.Y <= o.Max.Y + 0.5f;
        public Box Shrunk(Vector2 by) => new(Min + by, Max - by);
        public override string ToString() => $"({Min.X:0},{Min.Y:0})-({Max.X:0},{Max.Y:0})";
    }

    private static Box Of(RectTransform rt)
    {
        var (tl, _, br, _) = rt.ScreenCorners();
        return new Box(Vector2.Min(tl, br), Vector2.Max(tl, br));
    }

    private static IEnumerable<(UIImage Panel, Box Inner)> Panels(GameObject go, bool withSelf)
    {
        for (var t = withSelf ? go.Transform : go.Transform.Parent; t != null; t = t.Parent)
        {
            var img = t.GameObject.GetComponent<UIImage>();
            if (img?.Sprite == null || !Insets.TryGetValue(img.Sprite.Name, out var inset)) continue;
            var rt = img.GetComponent<RectTransform>()!;
            var box = Of(rt);
            yield return (img, box.Shrunk(inset * rt.Size + new Vector2(Margin)));
        }
    }

    /// <summary>What is wrong with the texts and buttons shown under <paramref name="root"/>, one line each.</summary>
    internal static List<string> Faults(GameObject root)
    {
        var faults = new List<string>();
        foreach (var t in root.GetComponentsInChildren<UIText>())
        {
            if (!t.GameObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(t.Text)) continue;
            var name = $"{t.GameObject.Name} \"{t.Text.ReplaceLineEndings(" ")}\"";
            var size = t.AutoSize ? t.MinFontSize : t.FontSize;
            if (size < ParentsPageKit.SmallSize) faults.Add($"{name} is set at {size} px");
            var rt = t.GetComponent<RectTransform>()!;
            var need = t.PreferredSize;
            if (need.X > rt.Size.X + 1f || need.Y > rt.Size.Y + 1f) faults.Add($"{name} needs {need.X:0}×{need.Y:0} in a box of {rt.Size.X:0}×{rt.Size.Y:0}");
            foreach (var (panel, inner) in Panels(t.GameObject, withSelf: true))
                if (!Of(rt).Inside(inner)) faults.Add($"{name} {Of(rt)} reaches the border of {panel.GameObject.Name} {inner}");
        }
        foreach (var b in root.GetComponentsInChildren<UIButton>())
        {
            if (!b.GameObject.ActiveInHierarchy) continue;
            var rt = b.GetComponent<RectTransform>()!;
            foreach (var (panel, inner) in Panels(b.GameObject, withSelf: false))
                if (!Of(rt).Inside(inner)) faults.Add($"button {b.GameObject.Name} {Of(rt)} reaches the border of {panel.GameObject.Name} {inner}");
        }
        return faults;
    }

    private static void AssertReadable(ParentsScene s, string screen, string root = "ParentsArea")
    {
        s.Host.Seconds(0.6f); // popped up
        var faults = Faults(s.Host.Find(root)!);
        Assert.True(faults.Count == 0, screen + ":\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_gate_the_panel_and_the_share_sheet_are_readable_and_inside_their_borders()
    {
        var s = new ParentsScene();
        s.OpenGate(3, 7);
        AssertReadable(s, "the gate");
        s.TapKey(3);
        s.TapKey(7);
        AssertReadable(s, "the panel");

        // the nine buttons of the panel stand in a grid of three columns and three rows
        var buttons = new[] { "PrivacyButton", "FeedbackButton", "ShareButton", "PromoAppButton" }
            .Concat(ParentsAreaBuilder.Pages.Select(p => p.Name + "Button")).Select(s.Centre).ToList();
        Assert.Equal(9, buttons.Count);
        Assert.Equal(3, buttons.Select(c => MathF.Round(c.X)).Distinct().Count());
        Assert.Equal(3, buttons.Select(c => MathF.Round(c.Y)).Distinct().Count());

        s.Tap("ShareButton");
        AssertReadable(s, "the share sheet");
    }

    [Fact]
    public void Every_page_of_the_parents_area_is_readable_and_inside_its_border()
    {
        var s = new ParentsScene();
        // a record with long names and large counts
        var record = LearningRecord.Current;
        var now = s.Platform.LocalNow;
        for (var i = 0; i < 120; i++) record.Note(LearningKind.Word, "Stag beetle", "pngs/Stag beetle", now);
        record.Note(LearningKind.Quiz, "What does it like to eat?: Rotten fruit", "pngs/Rotten fruit", now);
        record.Note(LearningKind.Film, "How the caterpillar becomes a butterfly", "", now);
        record.Note(LearningKind.Book, "The busy little ant", "", now);
        record.Note(LearningKind.Puzzle, "Praying mantis", "pngs/Mantis", now);
        record.Note(LearningKind.Memory, "Memory board", "", now);
        record.Note(LearningKind.LifeCycle, "Butterfly", "pngs/Butterfly", now);
        s.OpenPanel();
        foreach (var page in ParentsAreaBuilder.Pages)
        {
            s.Tap(page.Name + "Button");
            AssertReadable(s, page.Name);
            if (page.Name == "SwitchPage")
            {
                // with two switches every row shows, and a key being learnt says so
                s.Tap("Scan2");
                s.Tap("StepKey");
                AssertReadable(s, "two switches, learning the step key");
                s.Tap("Scan0");
            }
            if (page.Name == "AboutPage")
            {
                var about = s.Host.FindComponent<AboutPage>()!;
                for (var i = 1; i < about.GOPages.Count; i++)
                {
                    s.Tap("AboutNext");
                    AssertReadable(s, "about page " + (i + 1));
                }
            }
            s.Tap(page.Name + "Back");
            s.Host.Seconds(0.5f);
        }

        // the play-time page with a limit set shows its two actions
        s.Tap("PlayTimePageButton");
        s.Tap("PlayTimeChoice45");
        AssertReadable(s, "play time with a limit");
    }

    [Fact]
    public void The_could_not_open_messages_are_readable_and_inside_their_notices()
    {
        var s = new ParentsScene();
        s.OpenPanel();
        s.Platform.UrlOpener.Failure = UrlOpenerFailure.DoesNotStart;
        foreach (var link in new[] { "PrivacyButton", "FeedbackButton", "PromoAppButton" })
        {
            s.Tap(link);
            s.Host.Frames(2);
            AssertReadable(s, link + " could not open");
            s.Tap("OpenFailedNotice");
        }
        s.Tap("ShareButton");
        s.Host.Seconds(0.5f);
        s.Tap("ShareMail");
        s.Host.Frames(2);
        AssertReadable(s, "the share sheet's mail could not open");
    }
}
