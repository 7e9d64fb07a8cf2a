/*
 * Drives a timer component, a spinning component and the TestScene page in a headless host, where
 * tests step time with Frame, Frames and Seconds. The small tests build their object inside the
 * callback given to Register; the captured variable is filled when the scene loads, so it can be
 * used only after that. The page tests share Open, which loads the whole scene and returns its
 * controller, where the list and current index are read, and its page, where the tiles and buttons
 * are read.
 */
using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Core;

public class TimerAndRotateTests
{
    [Fact]
    public void A_timer_started_twice_calls_twice_every_period_and_stop_cancels_all()
    {
        TimerCustom? timer = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            timer = new GameObject("Timer").AddComponent<TimerCustom>();
            timer.fltFirstRun = 10f;
            timer.fltRunFor = 10f;
        }).Load("A");
        var calls = new List<float>();
        timer!.OnTimerEnd.Add(() => calls.Add(host.Time));
        // Each start adds its own schedule instead of replacing the running one. Both are due at
        // 10 s and again at 20 s, so the count is 0 at 9.9 s, 2 at 10.1 s and 4 at 20.1 s.
        timer.StartCustomTimer();
        timer.StartCustomTimer();
        host.Seconds(9.9f);
        Assert.Empty(calls);
        host.Seconds(0.2f);
        Assert.Equal(2, calls.Count);
        host.Seconds(10f);
        Assert.Equal(4, calls.Count);
        // One stop must cancel both schedules: the next 20 s would otherwise bring calls at 30 s
        // and 40 s and raise the count to 8.
        timer.StopCustomTimer();
        host.Seconds(20f);
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void Run_on_awake_calls_on_the_next_frame_and_a_deactivated_timer_stops()
    {
        TimerCustom? timer = null;
        var calls = 0;
        var host = new HeadlessHost().Register("A", _ =>
        {
            timer = new GameObject("Timer").AddComponent<TimerCustom>();
            timer.boolRunOnAwake = true;
            timer.boolLoop = true;
            timer.fltFirstRun = 1f;
            timer.fltRunFor = 1f;
            timer.OnTimerEnd.Add(() => calls++);
        });
        host.Runtime.LoadSceneNow("A");
        // Loading alone makes no call. The first one comes with the next frame, so fltFirstRun
        // does not delay a timer that runs on awake.
        Assert.Equal(0, calls);
        host.Frame();
        Assert.Equal(1, calls);
        host.Seconds(1.05f);
        Assert.Equal(2, calls);
        timer!.GameObject.SetActive(false);
        // At one call a second, three more would arrive here if the inactive object kept its
        // schedule.
        host.Seconds(3f);
        Assert.Equal(2, calls);
    }

    [Theory]
    [InlineData(false)] // the component switched off and on
    [InlineData(true)]  // its object switched off and on
    public void A_timer_switched_off_and_on_again_can_still_be_stopped(bool wholeObject)
    {
        TimerCustom? timer = null;
        var calls = 0;
        var host = new HeadlessHost().Register("A", _ =>
        {
            timer = new GameObject("Timer").AddComponent<TimerCustom>();
            timer.fltFirstRun = 1f;
            timer.fltRunFor = 1f;
            timer.OnTimerEnd.Add(() => calls++);
        }).Load("A");
        // The first call is due at 1 s, so the switch at 0.5 s happens while it is still pending.
        timer!.StartCustomTimer();
        host.Seconds(0.5f);
        if (wholeObject) timer.GameObject.SetActive(false); else timer.Enabled = false;
        host.Frame();
        if (wholeObject) timer.GameObject.SetActive(true); else timer.Enabled = true;
        host.Frame();
        // The stop must reach the run that began before the switch. If that run were lost track
        // of, it would go on calling during the next 3.5 s.
        timer.StopCustomTimer();
        host.Seconds(3.5f);
        Assert.Equal(0, calls);

        // and it starts again as before
        timer.StartCustomTimer();
        host.Seconds(1.05f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Rotate_turns_100_degrees_a_second_about_y()
    {
        Rotate? r = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            r = new GameObject("Spinner").AddComponent<Rotate>();
            r.Transform.LocalEulerAngles = new Vector3(0, 10, 5);
        }).Load("A");
        // Read after the load and subtracted below, so that any turn made while loading does not
        // count.
        var y0 = r!.Transform.LocalEulerAngles.Y;
        host.Seconds(0.5f);
        // 100 degrees a second for 0.5 s is 50. Precision 0 compares whole degrees, which absorbs
        // a frame's rounding, and the angle ends near 60, far from wrapping at 360.
        Assert.Equal(50f, r.Transform.LocalEulerAngles.Y - y0, 0);
        Assert.Equal(5f, r.Transform.LocalEulerAngles.Z);
    }
}

public sealed class TestSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test has its own data folder and Dispose
    /// removes it with its contents.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tindlewood-testscene").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private (HeadlessHost host, TestSceneController c, TestScenePage page) Open()
    {
        var host = new HeadlessHost(platform: new HeadlessPlatform { PersistentDataPath = _dir });
        // Scenes must be registered before they can be loaded by name; this also makes EntryScene
        // reachable for the test that leaves the page.
        SceneCatalog.RegisterAll(host.Runtime);
        host.Load("TestScene");
        return (host, host.FindComponent<TestSceneController>()!, host.FindComponent<TestScenePage>()!);
    }

    [Fact]
    public void The_page_opens_on_the_first_creature_shown_spelt_and_said()
    {
        var (host, c, page) = Open();
        host.Frames(2);
        // Taken from the loaded set, so the test does not depend on which creature comes first.
        // For a name of 7 letters the count label reads " 7", with a leading space.
        var first = c.DictWordSet[0].insects;
        Assert.Equal("0 : " + first, c.txtWord!.Text);
        Assert.Equal(" " + first.Length, c.txtCharactor!.Text);
        Assert.NotNull(c.img!.Sprite);
        Assert.EndsWith("Sounds/Names/" + first, host.Sounds.Last().Clip);
        Assert.Equal("Match", c.txtButtnSelector!.Text);
        // Equal to the name only because the first name has no space: Letters leaves spaces out,
        // as the spelling test below shows.
        Assert.Equal(first, page.Letters);
        Assert.Equal(first.Length.ToString(), page.txtCount!.Text);
        Assert.Equal(first.Length, page.GOTiles.Count(t => t.ActiveSelf));
        Assert.False(page.GOPrevious!.ActiveSelf);
        Assert.True(page.GONext!.ActiveSelf);

        // a letter tile says its letter; the picture says the name again
        host.TapOverlay(page.GOTiles[0]);
        // The letter clips are named in lower case, whatever case the tile shows.
        Assert.EndsWith("Sounds/LettersAudio/" + char.ToLowerInvariant(first[0]), host.Sounds.Last().Clip);
        host.TapOverlay(host.Find("Card")!);
        Assert.EndsWith("Sounds/Names/" + first, host.Sounds.Last().Clip);
    }

    [Fact]
    public void The_content_check_steps_through_both_lists_and_stops_at_the_ends()
    {
        var (host, c, page) = Open();
        host.Frames(2);
        c.Previous(); // the first entry: nothing happens
        Assert.Equal(0, c.intNowImage);

        // Switches to the other list, and a second call switches back. The button text and the
        // picture change with it.
        c.Anagram();
        Assert.Equal("Anagram", c.txtButtnSelector!.Text);
        Assert.Same(page.sprAnagram, page.imgSwitch!.Sprite);
        var anagramCount = c.DictWordSet.Count;
        Assert.True(anagramCount >= 12);
        Assert.Equal(0, c.intNowImage);

        // With 12 entries this is 15 calls: 11 reach index 11 and the last 4 must do nothing,
        // neither wrapping round nor running past the end.
        for (var i = 0; i < anagramCount + 3; i++) c.next();
        Assert.Equal(anagramCount - 1, c.intNowImage);
        Assert.False(page.GONext!.ActiveSelf);
        Assert.True(page.GOPrevious!.ActiveSelf);

        c.Anagram(); // back to the memory list
        Assert.Equal("Match", c.txtButtnSelector.Text);
        Assert.Same(page.sprMatch, page.imgSwitch.Sprite);
        // Here the reset really shows, since the index stood on the last anagram entry before the
        // switch.
        Assert.Equal(0, c.intNowImage);
        c.exittogame();
        host.Frame();
        Assert.Equal("EntryScene", host.ScenesLoaded.Last());
    }

    [Theory]
    [InlineData("Stag beetle", "Stagbeetle")]
    [InlineData("Grasshopper", "Grasshopper")]
    public void A_name_is_spelt_one_tile_a_letter_within_the_row(string name, string letters)
    {
        var (host, c, page) = Open();
        host.Frames(2);
        // Replaces the whole list with one entry under key 0, the index set next, and showData
        // then redraws from it.
        c.DictWordSet = new Dictionary<int, TB_Insects> { [0] = new() { insects = name } };
        c.intNowImage = 0;
        c.showData();
        host.Seconds(1f);
        // "Stag beetle" has 11 characters but gives 10 tiles, because the space gets none.
        Assert.Equal(letters, page.Letters);
        Assert.Equal(letters.Length.ToString(), page.txtCount!.Text);
        var shown = page.GOTiles.Where(t => t.ActiveSelf).Select(t => t.GetComponent<RectTransform>()!).ToList();
        Assert.Equal(letters.Length, shown.Count);
        Assert.Equal(letters[0].ToString().ToUpperInvariant() + letters[1..].ToLowerInvariant(), string.Concat(page.txtTiles.Take(letters.Length).Select(t => t.Text)));
        // The row's edges are the outermost tile edges, each half a tile's width from its centre
        // position. The row must fit fltRowWidth, with 0.5 of slack, and be centred on 0.
        var left = shown.Min(r => r.AnchoredPosition.X - r.Size.X / 2);
        var right = shown.Max(r => r.AnchoredPosition.X + r.Size.X / 2);
        Assert.InRange(right - left, 0, page.fltRowWidth + 0.5f);
        Assert.Equal(0f, (left + right) / 2, 1);
    }
}
