/*
 * Checks how the day's play is counted and saved by PlayClock, and how PlayTimeKeeper ends play
 * with the goodnight scene once the limit is reached. Most tests prepare a temporary folder with
 * settings or a saved count, start a headless host on it at a chosen clock time, and let host time
 * run. The files must be written before the start that reads them. PlayClock.Current and
 * GameSettings.Current are static, so they reflect the latest start, and a restart is imitated by
 * starting a second host on the same folder.
 */
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Parents;
using Tindlewood.Scenes;
using Tindlewood.Tests.Books;
using Tindlewood.Tests.Games.Anagram;

namespace Tindlewood.Tests.Parents;

public sealed class PlayTimeTests
{
    /// <summary>
    /// Half past seven in the evening leaves four and a half hours to midnight, so the one and two
    /// hours added below stay within the same day.
    /// </summary>
    private static readonly DateTime Monday = new(2027, 1, 4, 19, 30, 0);

    /// <summary>
    /// Writes a settings file holding just the limit, for example { "PlayTimeMinutes": 10 }. It has
    /// to run before Start on the same folder.
    /// </summary>
    private static void Limit(string dir, int minutes)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{ \"PlayTimeMinutes\": " + minutes + " }");
    }

    /// <summary>A start of the game on the folder at a time of the computer's clock, in a plain scene with the shared core.</summary>
    private static HeadlessHost Start(string dir, DateTime now)
    {
        // The folder carries the state from one start to the next, while LocalNow sets the clock
        // that decides which day the count belongs to.
        var host = new HeadlessHost(platform: new HeadlessPlatform { PersistentDataPath = dir, LocalNow = now });
        host.Register("P", _ => SceneKit.AddCore("PID", Color.Black)).Load("P");
        return host;
    }

    [Fact]
    public void The_days_play_survives_a_restart_starts_again_at_midnight_and_a_clock_put_back_gives_no_more_time()
    {
        var dir = Directory.CreateTempSubdirectory("tindlewood-playtime").FullName;
        Limit(dir, 10);
        var first = Start(dir, Monday);
        first.Seconds(240f); // four minutes of play; the game then stops without a goodbye
        Assert.InRange(PlayClock.Current.Seconds, 239.9, 240.2);

        // a restart the same evening finds what was played (saved at least every 15 s)
        var second = Start(dir, Monday.AddHours(1));
        // The first host was dropped without an exit notice, so up to SaveEvery seconds may be
        // lost: with 15, at least 225 of the 240 seconds remain.
        Assert.InRange(PlayClock.Current.Seconds, 240 - PlayClock.SaveEvery, 240.2);
        // Even from the lowest count of 225, another 400 s makes 625, past the 600 s of a
        // ten-minute limit.
        second.Seconds(400f);
        Assert.True(PlayClock.Current.IsUp(10));
        second.Runtime.LoadSceneNow("P"); // leaving a scene saves the count
        // The count as saved on leaving the scene; the cases below expect to find it again.
        var played = PlayClock.Current.Seconds;

        // The order of the cases matters, because they share one folder and a start builds on what
        // the one before left there. The last case, Monday at 21:30, expects 0 because Tuesday has
        // already been seen: going back must not bring back Monday's count or open another day.
        var cases = new (string what, DateTime clock, bool up, double seconds)[]
        {
            ("the clock put back a day", Monday.AddDays(-1), true, played),
            ("the clock put back an hour, before the last time seen", Monday.AddMinutes(30), true, played),
            ("just before midnight", new DateTime(2027, 1, 4, 23, 59, 59), true, played),
            ("just after midnight: a new day", new DateTime(2027, 1, 5, 0, 0, 1), false, 0),
            ("then put back to Monday again", Monday.AddHours(2), false, 0),
        };
        foreach (var (what, clock, up, seconds) in cases)
        {
            // A single frame lets the clock meet the new time while adding hardly any play, hence
            // the half-second tolerance below.
            Start(dir, clock).Frame();
            var c = PlayClock.Current;
            Assert.True(up == c.IsUp(10), what);
            Assert.True(Math.Abs(seconds - c.Seconds) < 0.5, $"{what}: {c.Seconds}");
        }
        // The day stays at the later date although the clock now says Monday.
        Assert.Equal(new DateOnly(2027, 1, 5), PlayClock.Current.Day);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void The_play_since_the_last_save_is_kept_when_the_game_ends()
    {
        var dir = Directory.CreateTempSubdirectory("tindlewood-playtime").FullName;
        Limit(dir, 10);
        var first = Start(dir, Monday);
        // With a save every 15 s this is 24 s of play, of which the last nine are still in memory.
        first.Seconds(PlayClock.SaveEvery + 9f); // saved once, then nine seconds more
        var file = Path.Combine(dir, PlayClock.FileName);
        // Load reads the file itself, so this shows what is on disk rather than the running count;
        // the upper bound proves that the last nine seconds are not there yet.
        Assert.InRange(PlayClock.Load(file, Monday).Seconds, 0, PlayClock.SaveEvery + 0.1);
        first.Runtime.NotifyExiting();
        // The exit notice must write the remainder, bringing the file to about 24 s.
        Assert.InRange(PlayClock.Load(file, Monday).Seconds, PlayClock.SaveEvery + 8.9, PlayClock.SaveEvery + 9.1);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Time_in_the_parents_area_or_with_the_window_in_the_background_is_not_the_childs_play()
    {
        var scene = new ParentsScene();
        scene.Host.Seconds(5f);
        // Baseline for both checks below, so that time spent starting the scene does not matter.
        var before = PlayClock.Current.Seconds;
        scene.OpenPanel();
        scene.Tap("PlayTimePageButton");
        scene.Host.Seconds(60f);
        // A minute on the page may add at most one second, which leaves slack for the way in
        // through the gate.
        Assert.InRange(PlayClock.Current.Seconds - before, 0, 1.0);
        scene.Tap("PlayTimePageClose");
        scene.Host.Seconds(10f);
        // Measured from the same baseline: the ten seconds after closing count again, and the
        // minute before them still does not.
        Assert.InRange(PlayClock.Current.Seconds - before, 9, 11);

        // minimised: not counted, and what was counted is on disk at once
        var played = PlayClock.Current.Seconds;
        scene.Host.Runtime.SetInBackground(true);
        scene.Host.Seconds(60f);
        Assert.InRange(PlayClock.Current.Seconds - played, 0, 0.1);
        // Reads the file while the window is still in the background, so the save cannot have
        // waited for its return.
        Assert.InRange(PlayClock.Load(PlayClock.FilePath, scene.Platform.LocalNow).Seconds, played - 0.1, played + 0.1);
    }

    /// <summary>
    /// The three cases fail at different depths: text that does not parse, a string that is no
    /// date, and a value of the wrong type. The first argument merely labels the case in the test
    /// results.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{ day")]
    [InlineData("a day that is no date", "{\"day\":\"monday\",\"seconds\":5,\"latest\":\"2027-01-04T10:00:00\"}")]
    [InlineData("seconds that are text", "{\"day\":\"2027-01-04\",\"seconds\":\"lots\",\"latest\":\"2027-01-04T10:00:00\"}")]
    public void A_damaged_play_time_file_starts_the_day_again_with_one_log_line(string _, string text)
    {
        var dir = Directory.CreateTempSubdirectory("tindlewood-playtime").FullName;
        File.WriteAllText(Path.Combine(dir, PlayClock.FileName), text);
        var host = Start(dir, Monday);
        // The day has to come from the platform's clock, as the file gives none that can be used.
        Assert.Equal(DateOnly.FromDateTime(Monday), PlayClock.Current.Day);
        Assert.Single(host.LogLines, l => l.Contains("Play time could not be read", StringComparison.Ordinal));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Time_running_out_during_a_read_out_lets_the_word_and_its_praise_be_said_before_goodnight()
    {
        using var s = new AnagramScene("Bee");
        s.Open();
        s.StartAndSettle();
        // Listening starts after the game has settled, so the list holds changes from here on. The
        // voice state is taken inside the handler, at the very moment of the change.
        var changes = new List<(string to, float time, bool voiced)>();
        EventManager.StartListening("SceneChange", p => changes.Add((((EventData)p!).GetString(1), s.Host.Time, s.Host.Runtime.Audio.IsPlaying(AudioGroup.Voice))));
        s.SolveWord();
        // the letters are being read out: the day's time is used up now
        Assert.True(s.Host.RunUntil(() => s.Game.audioLetter!.IsPlaying, 3f));
        GameSettings.Current.PlayTimeMinutes = 10;
        // Adding 600 s reaches the ten-minute limit whatever was played before, so time is up in
        // the middle of the read-out.
        PlayClock.Current.Add(600, s.Host.Runtime.Platform.LocalNow);
        var keeper = s.Host.FindComponent<PlayTimeKeeper>()!;
        Assert.True(s.Host.RunUntil(() => changes.Count > 0, 30f));

        var (to, time, voiced) = Assert.Single(changes);
        Assert.Equal(PlayTimeKeeper.GoodnightScene, to);
        Assert.False(voiced);
        // GroupOf takes a clip while the host records names, so a short silent clip with the same
        // name is made to find out which recorded sounds were speech.
        var said = s.Host.Sounds.Where(p => SoundMix.GroupOf(AudioClip.Silent(p.Clip, 0.1f)) == AudioGroup.Voice).ToList();
        // Proves that the word was spoken at all; without it the check of endings below could pass
        // with the praise left out.
        Assert.Contains(said, p => p.Clip == "Names/Bee");
        // nothing spoken was cut: every voice had ended before the change, a quiet moment ago
        foreach (var p in said)
            Assert.True(p.Time + Resources.LoadClip(p.Clip)!.Length + PlayTimeKeeper.QuietSeconds <= time + 0.05f, p.Clip);
        // The keeper must know that it is closing the day, and the curtain must have the night
        // colour instead of the one used between ordinary scenes.
        Assert.True(keeper.WindingDown);
        Assert.Equal(PlayTimeKeeper.NightCurtain, Constants.colorTransistion);
    }

    [Fact]
    public void A_film_goes_on_to_the_end_of_its_caption_then_holds_still_while_the_curtain_closes()
    {
        var lib = new Library();
        lib.Play();
        var stream = lib.Decoder.Last!;
        // Five frames give the film pictures to play, so that it gets as far as its first caption.
        for (var i = 0; i < 5; i++) stream.PushFrame((byte)i);
        Assert.True(lib.Host.RunUntil(() => lib.Host.Runtime.Audio.IsPlaying(AudioGroup.Voice), 6f), "no caption was spoken");
        var changes = new List<(string to, bool voiced)>();
        EventManager.StartListening("SceneChange", p => changes.Add((((EventData)p!).GetString(1), lib.Host.Runtime.Audio.IsPlaying(AudioGroup.Voice))));
        GameSettings.Current.PlayTimeMinutes = 10;
        PlayClock.Current.Add(600, lib.Host.Runtime.Platform.LocalNow);
        // Long enough for the keeper to notice that time is up, yet short enough for the caption
        // to be still speaking.
        lib.Host.Seconds(0.3f);
        Assert.Empty(changes); // mid-caption
        Assert.True(lib.Host.RunUntil(() => changes.Count > 0, 30f));
        // Exactly one change, and no voice sounding when it was requested; Single throws if a
        // second one was sent.
        Assert.Equal((PlayTimeKeeper.GoodnightScene, false), changes.Single());
        Assert.True(lib.Slide.boolPause);
    }

    [Fact]
    public void The_goodnight_screen_ignores_the_child_and_the_gate_gives_ten_minutes_or_switches_the_limit_off()
    {
        var dir = Directory.CreateTempSubdirectory("tindlewood-playtime").FullName;
        Limit(dir, 20);
        // 1300 s is 21 minutes 40 seconds, over the limit of 20 minutes. The saved time is half an
        // hour before the start on the same day, so the count is kept.
        File.WriteAllText(Path.Combine(dir, PlayClock.FileName), "{\"day\":\"2027-01-04\",\"seconds\":1300,\"extraMinutes\":0,\"latest\":\"2027-01-04T19:00:00\"}");
        // Nothing is queued yet, so the first gate draws from the seeded generator and its digits
        // are read from the controller below.
        var random = new ScriptedRandom();
        var host = new HeadlessHost(platform: new HeadlessPlatform { PersistentDataPath = dir, LocalNow = Monday });
        host.Runtime.Random = random;
        // The game's own scenes are needed here, as the test moves between splash, goodnight and
        // entry.
        SceneCatalog.RegisterAll(host.Runtime);
        host.Load("SplashScene");
        // a start with the day's time used up says goodnight at once
        Assert.True(host.RunUntil(() => host.ScenesLoaded.LastOrDefault() == GoodnightScene.SceneName, 5f));
        host.Seconds(2f);
        Assert.Contains(host.Sounds, p => p.Clip == GoodnightScene.VoiceClip);

        var changes = new List<string>();
        EventManager.StartListening("SceneChange", p => changes.Add(((EventData)p!).GetString(1)));
        // Taps at four spread-out places and the back command stand for a child trying to get out;
        // no scene change and no gate may follow.
        foreach (var (x, y) in new[] { (960f, 540f), (300f, 800f), (1500f, 300f), (100f, 100f) }) host.Tap(new System.Numerics.Vector2(x, y));
        host.Back();
        host.Seconds(3f);
        Assert.Empty(changes);
        Assert.False(host.Find("LockPanel") is { ActiveInHierarchy: true });

        host.TapOverlay(host.Find("ParentsButton")!);
        Assert.True(host.Find("LockPanel") is { ActiveInHierarchy: true });
        var gate = host.FindComponent<ParentsPanelController>()!;
        host.TapOverlay(host.Find("Key" + gate.LockDigits[0])!);
        host.TapOverlay(host.Find("Key" + gate.LockDigits[1])!);
        host.Seconds(0.9f);
        Assert.True(host.Find("GoodnightPanel") is { ActiveInHierarchy: true });
        // Whole minutes are shown, with the 40 seconds left over dropped.
        Assert.Equal("Played today: 21 minutes", host.Find("GoodnightPlayed")!.GetComponent<UIText>()!.Text);

        host.TapOverlay(host.Find("AddTenMinutesButton")!);
        Assert.Equal(10, PlayClock.Current.ExtraToday);
        host.Frames(2);
        // One change in all: the child's taps caused none, and the parent's button sends the game
        // to the entry scene.
        Assert.Equal(new[] { "EntryScene" }, changes);

        // once the ten minutes are used up too, goodnight again; this time the limit is switched off
        Assert.True(host.RunUntil(() => host.ScenesLoaded.LastOrDefault() == "EntryScene", 4f));
        // The extra ten raise the allowance to 30 minutes, or 1800 s; 1300 and 600 make 1900, so
        // time is up again.
        PlayClock.Current.Add(600, Monday);
        Assert.True(host.RunUntil(() => host.ScenesLoaded.LastOrDefault() == GoodnightScene.SceneName, 8f));
        host.Seconds(1.5f);
        // Two equal digits this time, queued before the button draws them, so the same key is
        // tapped twice.
        random.Enqueue(3, 3);
        host.TapOverlay(host.Find("ParentsButton")!);
        host.TapOverlay(host.Find("Key3")!);
        host.TapOverlay(host.Find("Key3")!);
        host.Seconds(0.9f);
        host.TapOverlay(host.Find("SwitchLimitOffButton")!);
        Assert.Equal(0, GameSettings.Current.PlayTimeMinutes);
        // The entry must be gone from the file, not stored as 0, so that the packaged value
        // applies.
        Assert.DoesNotContain("PlayTimeMinutes", File.ReadAllText(Path.Combine(dir, "settings.json"))); // the packaged "no limit" again
        // The count is still above the old limit, so reaching the entry scene shows that the limit
        // has stopped working without a restart.
        Assert.True(host.RunUntil(() => host.ScenesLoaded.LastOrDefault() == "EntryScene", 4f));
        Directory.Delete(dir, true);
    }
}
