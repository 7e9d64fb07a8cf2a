/*
 * Checks how a paging ScrollView picks its current page, reports changes, follows a drag and clips
 * what lies outside it. Make builds a scene on a HeadlessHost and returns a Shelf that gathers
 * page notices and button clicks; the tests then send drags and taps and run frames so that
 * snapping can finish. Positions are read as the screen X of a page's centre, which is 960 when
 * that page is the current one at rest.
 */
using System.Numerics;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.UI;

public class ScrollViewTests
{
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>A full-width view of three pages, each with a button in its middle.</summary>
    private sealed class Shelf
    {
        public HeadlessHost Host = null!;
        public ScrollView View = null!;
        public readonly List<string> Notices = new();
        public readonly List<int> Clicks = new();
    }

    /// <summary>
    /// With pageWidth left at 0 the pages are made as wide as the view; a positive width below
    /// viewWidth lets neighbours show.
    /// </summary>
    private static Shelf Make(int pages = 3, int startingPage = 0, float viewWidth = 1920, float pageWidth = 0)
    {
        var s = new Shelf();
        s.Host = new HeadlessHost().Register("A", _ =>
        {
            var canvas = Canvas.Create();
            var go = new GameObject("view", canvas.Transform);
            go.AddComponent<RectTransform>().Size = new Vector2(viewWidth, 600);
            s.View = go.AddComponent<ScrollView>();
            s.View.PageWidth = pageWidth;
            s.View.StartingPage = startingPage;
            // The current page is written into the notice to prove that "changing" is raised while
            // CurrentPage still holds the old page.
            s.View.OnPageChanging.Add(p => s.Notices.Add($"changing {p} (at {s.View.CurrentPage})"));
            s.View.OnPageChanged.Add(p => s.Notices.Add($"changed {p}"));
            for (var i = 0; i < pages; i++)
            {
                var page = new GameObject($"page {i}");
                page.AddComponent<RectTransform>().Size = new Vector2(pageWidth > 0 ? pageWidth : viewWidth, 600);
                page.AddComponent<UIImage>().Color = new Color(0.2f * i, 0.5f, 0.5f);
                var b = new GameObject("button", page.Transform);
                b.AddComponent<RectTransform>().Size = new Vector2(300, 200);
                b.AddComponent<UIImage>();
                // A copy for each pass, since the lambda would otherwise share the loop variable,
                // and every button would record its final value, the page count.
                var index = i;
                b.AddComponent<UIButton>().OnClick.Add(() => s.Clicks.Add(index));
                s.View.AddPage(page);
            }
        });
        // The scene body above fills in View when the scene loads, so the shelf is usable only
        // after this call.
        s.Host.Load("A");
        return s;
    }

    private static float PageCentreX(ScrollView view, int page) => view.Pages[page].GetComponent<RectTransform>()!.ScreenCenter.X;

    [Fact]
    public void It_opens_at_the_starting_page_and_goes_to_pages_with_notices()
    {
        var s = Make(startingPage: 2);
        Assert.Equal(2, s.View.CurrentPage);
        Assert.Equal(960, PageCentreX(s.View, 2), 1);
        Assert.Empty(s.Notices);

        s.View.GoToPage(0, animate: false);
        Assert.Equal(new[] { "changing 0 (at 2)", "changed 0" }, s.Notices);
        Assert.Equal(960, PageCentreX(s.View, 0), 1);

        s.Notices.Clear();
        s.View.GoToPage(1);
        Assert.Equal(new[] { "changing 1 (at 0)" }, s.Notices);
        // Page 1 sets out from 960 + 1920 = 2880. At half the snap time it must be beyond the
        // halfway point of 1920 but not yet at 960, and "changed" must still be waiting for the
        // arrival.
        s.Host.Seconds(s.View.SnapDuration * 0.5f);
        Assert.Single(s.Notices);
        Assert.InRange(PageCentreX(s.View, 1), 961, 1900);
        s.Host.Seconds(s.View.SnapDuration);
        Assert.Equal(new[] { "changing 1 (at 0)", "changed 1" }, s.Notices);
        Assert.Equal(960, PageCentreX(s.View, 1), 1);

        s.Notices.Clear();
        s.View.GoToPage(7, animate: false); // past the end: the last page
        Assert.Equal(2, s.View.CurrentPage);
        s.View.GoToPage(2, animate: false); // already there: nothing to tell
        Assert.Equal(new[] { "changing 2 (at 1)", "changed 2" }, s.Notices);

        // a resized view keeps its page in the middle
        s.View.PageWidth = 1500;
        s.Host.Frame();
        Assert.Equal(960, PageCentreX(s.View, 2), 1);
        // Neighbours lie one PageWidth apart, so page 1 moves to 1500 left of the middle.
        Assert.Equal(960 - 1500, PageCentreX(s.View, 1), 1);
    }

    [Fact]
    public void A_starting_page_set_on_the_first_frame_after_the_view_started_still_applies()
    {
        var s = Make(startingPage: 0);
        s.View.StartingPage = 1;
        // No frame is run after the property is set, so the page and its position must be right at
        // once, and without notices.
        Assert.Equal(1, s.View.CurrentPage);
        Assert.Equal(960, PageCentreX(s.View, 1), 1);
        Assert.Empty(s.Notices);
    }

    [Fact]
    public void The_pages_follow_the_finger_and_a_short_slow_drag_snaps_back()
    {
        var s = Make();
        // The finger moves 300 to the left and stays down, so page 0 must sit 300 left of the
        // middle. That is less than half a page (960), so a slow release returns to it.
        s.Host.Drag(Centre + new Vector2(300, 0), Centre + new Vector2(0, 0), steps: 30, release: false);
        Assert.Equal(960 - 300, PageCentreX(s.View, 0), 1);
        s.Host.Frames(10); // the finger rests before it lifts
        s.Host.Release(Centre);
        s.Host.Seconds(1f);
        Assert.Equal(0, s.View.CurrentPage);
        Assert.Equal(960, PageCentreX(s.View, 0), 1);
        Assert.Empty(s.Notices);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void A_slow_drag_past_half_a_page_lands_on_the_nearest_page()
    {
        var s = Make();
        // The drag covers 600 + 500 = 1100, more than the 960 that make half a page, so page 1 is
        // the nearer one. The resting frames keep this from counting as a flick.
        s.Host.Drag(Centre + new Vector2(600, 0), Centre - new Vector2(500, 0), steps: 60, release: false);
        s.Host.Frames(10);
        s.Host.Release(Centre - new Vector2(500, 0));
        s.Host.Seconds(1f);
        Assert.Equal(1, s.View.CurrentPage);
        Assert.Equal(new[] { "changing 1 (at 0)", "changed 1" }, s.Notices);
    }

    /// <summary>
    /// Direction -1 drags left from page 0 to page 1; direction 1 drags right from page 1 to page
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(1, 0)]
    public void A_fast_flick_turns_one_page_even_when_short(int direction, int expected)
    {
        var s = Make(startingPage: direction < 0 ? 0 : 1);
        var from = Centre;
        var to = Centre + new Vector2(direction * 200, 0);
        // 200 is far below half a page, so only the speed, four steps for the whole way, can turn
        // the page.
        s.Host.Drag(from, to, steps: 4);
        Assert.True(s.View.IsSnapping);
        s.Host.Seconds(1f);
        Assert.Equal(expected, s.View.CurrentPage);
        var start = direction < 0 ? 0 : 1;
        Assert.Equal(new[] { $"changing {expected} (at {start})", $"changed {expected}" }, s.Notices);
        Assert.Equal(960, PageCentreX(s.View, expected), 1);
    }

    [Fact]
    public void Flicking_past_the_last_page_stays_there_without_notices()
    {
        var s = Make(startingPage: 2);
        s.Host.Drag(Centre, Centre - new Vector2(250, 0), steps: 4);
        s.Host.Seconds(1f);
        Assert.Equal(2, s.View.CurrentPage);
        Assert.Equal(960, PageCentreX(s.View, 2), 1);
        // The target is the page already current, so the view slides back without reporting a
        // change.
        Assert.Empty(s.Notices);
    }

    [Fact]
    public void A_tap_on_a_button_in_a_page_clicks_it_and_a_drag_from_it_swipes()
    {
        var s = Make();
        s.Host.Tap(Centre);
        Assert.Equal(new[] { 0 }, s.Clicks);
        // The press lands on page 0's button, but once it becomes a swipe the release must not
        // click it; the click list stays as it was.
        s.Host.Drag(Centre, Centre - new Vector2(400, 0), steps: 5);
        s.Host.Seconds(1f);
        Assert.Equal(1, s.View.CurrentPage);
        Assert.Equal(new[] { 0 }, s.Clicks);
        s.Host.Tap(Centre);
        Assert.Equal(new[] { 0, 1 }, s.Clicks);
    }

    [Fact]
    public void What_lies_outside_a_narrow_view_is_clipped_and_takes_no_taps()
    {
        // a thumbnail row: pages 400 wide in a view 1000 wide, so the neighbours show in part
        var s = Make(pages: 5, viewWidth: 1000, pageWidth: 400);
        var list = new DrawList();
        s.Host.Runtime.Renderers.Build(list);
        var quads = list.Items.ToArray().Where(c => c.Image != null).Select(c => c.Quad).ToList();
        Assert.NotEmpty(quads);
        Assert.All(quads, q =>
        {
            // A view 1000 wide around 960 spans 460 to 1460, with a little room for rounding.
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 }) Assert.InRange(p.X, 460f - 0.01f, 1460f + 0.01f);
        });
        // page 1 is cut at the view's right edge, its texture cut alike
        var page1 = quads.Single(q => MathF.Abs(q.P0.X - 1160) < 0.5f && q.P1.X > 1300);
        // Page 1 runs from 1160 to 1560. Cut at 1460 it keeps 300 of its 400, so its right texture
        // coordinate falls to 0.75.
        Assert.Equal(1460, page1.P1.X, 2);
        Assert.Equal(0.75f, page1.Uv1.X, 3);

        // page 2 lies wholly outside: a tap where its button is drawn-to-be does nothing
        s.Host.Tap(new Vector2(960 + 2 * 400, 540));
        s.Host.Tap(Centre);
        Assert.Equal(new[] { 0 }, s.Clicks);
    }
}
