/*
 * Exercises the video library scene from the child's side: playing, holding, choosing from the
 * drawer, and falling back to a growing picture. Library opens the scene on a headless platform
 * and gives the tests taps, state readings and control of the fake decoder. That decoder shows and
 * ends a film when a test pushes frames, ends or fails its latest stream, so a test must start a
 * run before it touches the stream. Results are read from the slide, the host's log and sound
 * list, and the saved index of the next entry.
 */
using System.Numerics;
using Tindlewood.Books.Videos;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Books;

/// <summary>The video library on the headless host, with the stand-in decoder and connection check of the platform.</summary>
internal sealed class Library : TestRig
{
    public HeadlessPlatform Platform { get; } = new();
    public List<string> Events { get; } = new();

    /// <summary>
    /// A negative savedNext writes no progress, and null urls leave the settings alone. Both are
    /// applied in the callback handed to Open, so that an earlier session's save can be in place
    /// for the scene.
    /// </summary>
    public Library(int savedNext = -1, bool online = true, Dictionary<string, string>? urls = null)
    {
        // Set before the scene opens, so even the first connection check sees the chosen state.
        Platform.WebCheck.Online = online;
        Open("VideosScene", VideosScene.Build, 1, Platform, () =>
        {
            if (urls != null) GameSettings.Current = new GameSettings { VideoUrls = urls };
            if (savedNext >= 0) SaveNext(savedNext);
        });
        // Set once more after opening, so the addresses hold for the play that follows even if
        // opening the scene put other settings in place.
        if (urls != null) GameSettings.Current = new GameSettings { VideoUrls = urls };
        // The loop variable is new in each round, so each listener adds its own event's name, in
        // the order the events arrive.
        foreach (var name in new[] { "SceneChange", "MenuSlide" })
            EventManager.StartListening(name, _ => Events.Add(name));
        // Counts requests, not sounds heard: a payload with 84 at key 0 adds one, and another
        // number or another kind of payload adds nothing.
        EventManager.StartListening("PlaySound", p => Whooshes += p is EventData d && d.GetInt(0) == 84 ? 1 : 0);
        Host.Frames(3);
    }

    private void SaveNext(int index) => EarlierSession.SaveProgress(Host, d => d.intNowVideo = index);

    public VideoSlide Slide => Host.FindComponent<VideoSlide>()!;
    public FakeVideoBackend Decoder => Platform.FakeVideo;

    public int SavedNext()
    {
        // Loads the save again first, so the result is the stored index and not what the component
        // last held.
        var data = Host.FindComponent<HelperData>()!;
        data.Load();
        return data.intNowVideo;
    }

    public void Play()
    {
        // The same tap starts a run and lets a held film go on; the two frames give the scene time
        // to act on it.
        Host.TapOverlay(Host.Find("PlayButton")!);
        Host.Frames(2);
    }

    /// <summary>Lets the current stream show frames, then play to its end.</summary>
    public void StreamPlays(int frames = 5)
    {
        // Needs an opened stream, as Last has nothing to give before a run has reached the
        // decoder. Frames come first and the end later, with half a second after each, so the
        // scene handles the start before the end.
        var s = Decoder.Last!;
        for (var i = 0; i < frames; i++) s.PushFrame((byte)i);
        Host.Seconds(0.5f);
        s.End();
        Host.Seconds(0.5f);
    }

    /// <summary>
    /// 1 at rest; the X scale alone is read, and it reaches about 1.5 halfway through a picture
    /// run.
    /// </summary>
    public float PictureScale => Host.Find("Thumb")!.Transform.LocalScale.X;

    /// <summary>
    /// Caption clips in the order they started since the scene opened. A clip stays listed after it
    /// stops, so tests compare counts or the last item to see whether a new one began.
    /// </summary>
    public List<string> Captions => Host.Sounds.Where(s => s.Clip.StartsWith("Sounds/VideosAudio/", StringComparison.Ordinal)).Select(s => s.Clip).ToList();

    /// <summary>
    /// Throws when no entry has the name, so a renamed entry fails the test here.
    /// </summary>
    public int Index(string imagename) => Slide.DictVideos.First(kv => kv.Value.imagename == imagename).Key;

    public void OpenDrawer()
    {
        // The tab toggles, so calling this while the drawer is open would shut it. The half second
        // covers the slide.
        Host.TapOverlay(Host.Find("Tab")!);
        Host.Seconds(0.5f);
    }

    /// <summary>Taps a thumbnail of the open drawer, at its play mark (its centre) or off it on the picture.</summary>
    public void Choose(int entry, Vector2 offset = default)
    {
        // The tap goes to a screen position and not to a named control, so whatever lies at that
        // point receives it. The drawer must be open for the thumbnail to be there.
        var rect = Host.Find("Thumb" + entry)!.GetComponent<RectTransform>()!;
        Host.Tap(rect.ScreenCenter + offset);
        Host.Frames(2);
    }

    /// <summary>The current stream shows its first frames.</summary>
    public void StreamStarts()
    {
        for (var i = 0; i < 30; i++) Decoder.Last!.PushFrame((byte)i);
        Host.Seconds(0.2f);
    }

    public AudioSource Narration => Slide.bubbleController!.audioSource!;

    /// <summary>The big play button is on the picture (not shrunk away).</summary>
    public bool PlayButtonShown => Host.Find("PlayButton")!.Transform.LocalScale.X > 0.5f;

    /// <summary>The pause button shows (it takes the play button's place while a run plays).</summary>
    public bool PauseShown => Host.Find("PauseButton") is { ActiveInHierarchy: true };

    /// <summary>An overlay element's rectangle on the screen.</summary>
    public (Vector2 min, Vector2 max) Bounds(string name)
    {
        // Taking the smallest and largest of all four corners gives an upright rectangle whatever
        // order the corners come in.
        var (a, b, c, d) = Host.Find(name)!.GetComponent<RectTransform>()!.ScreenCorners();
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The drawer's whooshes asked for (the scene's first moments are muted, so the requests are counted).</summary>
    public int Whooshes { get; private set; }
}

/// <summary>
/// Each test builds its own Library, and entry 0, the BeeFlower film, is on show unless a saved
/// index says otherwise. A run that ends normally therefore saves 1 in most of these tests.
/// </summary>
public sealed class VideoLibraryTests
{
    [Fact]
    public void A_packaged_film_plays_at_once_without_the_connection_check_and_its_end_saves_the_next_entry()
    {
        // Offline on purpose: together with the empty list of checks below, this shows that a
        // packaged film does not depend on the connection.
        var lib = new Library(online: false);
        Assert.Equal(0, lib.Slide.ShownVideo);
        lib.Play();
        Assert.Empty(lib.Platform.WebCheck.Checked);
        var opened = Assert.Single(lib.Decoder.Opened);
        Assert.StartsWith("file://", opened);
        Assert.EndsWith("/assets/Videos/BeeFlower.mp4", opened);
        // The address is turned back into a path, which proves that it leads to a file on disk and
        // not just to a well-formed name.
        Assert.True(File.Exists(new Uri(opened).LocalPath));

        var stream = lib.Decoder.Last!;
        for (var i = 0; i < 5; i++) stream.PushFrame((byte)i);
        lib.Host.Seconds(0.5f);
        Assert.Contains(lib.Host.LogLines, l => l.Contains("Video Started"));
        Assert.False(lib.Slide.GOMask!.ActiveSelf);
        // the captions are narrated beside the film
        lib.Host.Seconds(2.5f);
        Assert.Equal("Sounds/VideosAudio/BeeFlower1", lib.Captions.FirstOrDefault());
        stream.End();
        lib.Host.Seconds(0.5f);
        Assert.Contains(lib.Host.LogLines, l => l.Contains("Video Ended"));
        // The mask is off while film frames show and back on once the film ends, so the still
        // picture covers the last frame.
        Assert.True(lib.Slide.GOMask!.ActiveSelf);
        Assert.Equal(1, lib.SavedNext());
        Assert.False(lib.Slide.InPictureMode);
    }

    [Fact]
    public void Play_pressed_twice_quickly_starts_one_run_and_a_film_that_never_starts_falls_back_to_the_picture()
    {
        var lib = new Library();
        lib.Play();
        lib.Play();
        // The second press falls while the first run still waits for its first frame, and it must
        // not open another stream.
        Assert.Single(lib.Decoder.Opened);
        Assert.Equal(1f, lib.PictureScale);

        // no frame within the ten seconds: the picture grows instead, with the captions
        lib.Host.Seconds(10.5f);
        Assert.True(lib.Slide.InPictureMode);
        // Giving up also releases the stream, so a late frame cannot bring the film back over the
        // growing picture.
        Assert.True(lib.Decoder.Last!.Disposed);
        Assert.Contains(lib.Host.LogLines, l => l.Contains("did not start in time"));
        // The run's length comes from the slide itself, so the halfway and end checks keep working
        // when captions or their times change.
        var length = lib.Slide.PictureSeconds();
        lib.Host.Seconds(length / 2);
        Assert.InRange(lib.PictureScale, 1.4f, 1.6f);
        Assert.NotEmpty(lib.Captions);
        lib.Host.Seconds(length / 2 + 1f);
        Assert.Equal(1f, lib.PictureScale, 2);
        Assert.False(lib.Slide.boolBtnClickedOnce);
        Assert.Equal(0, lib.SavedNext()); // only a film played to its end moves the library on
    }

    [Fact]
    public void A_film_the_player_gives_up_on_shows_the_picture_at_once()
    {
        var lib = new Library();
        lib.Play();
        lib.Decoder.Last!.Fail("Invalid data found when processing input");
        lib.Host.Frames(3);
        Assert.True(lib.Slide.InPictureMode);
        Assert.Contains(lib.Host.LogLines, l => l.Contains("Invalid data found"));
        // Runs past the ten-second limit to show that the failure also cancelled the wait;
        // otherwise the late-start message would follow.
        lib.Host.Seconds(12f);
        Assert.DoesNotContain(lib.Host.LogLines, l => l.Contains("did not start in time"));
    }

    [Fact]
    public void A_picture_entry_narrates_every_caption_over_its_growing_picture_even_online_and_gives_the_play_button_back_when_the_voice_is_done()
    {
        var lib = new Library();
        // Shows the entry without playing it; the run begins with Play below.
        lib.Slide.NextVideo(lib.Index("SunStar"));
        lib.Play();
        Assert.Empty(lib.Decoder.Opened);
        Assert.Empty(lib.Platform.WebCheck.Checked);
        Assert.True(lib.Slide.InPictureMode);
        Assert.False(lib.PlayButtonShown);
        var length = lib.Slide.PictureSeconds();
        Assert.InRange(length, 15f, 30f);
        lib.Host.Seconds(length / 2);
        Assert.InRange(lib.PictureScale, 1.4f, 1.6f);

        // Half of the run has already passed, so allowing a full length more leaves half a length
        // to spare.
        Assert.True(lib.Host.RunUntil(() => !lib.Slide.IsRunning, length));
        Assert.Equal(new[] { "Sounds/VideosAudio/SunStar1", "Sounds/VideosAudio/SunStar2", "Sounds/VideosAudio/SunStar3" }, lib.Captions);
        // the last bubble has closed a moment before, not many seconds of silence ago
        var lastClose = lib.Host.Sounds.Last(s => s.Source == "BubbleClose").Time;
        Assert.InRange(lib.Host.Time - lastClose, 0f, 2f);
        lib.Host.Seconds(1f);
        Assert.True(lib.PlayButtonShown);
        Assert.Equal(1f, lib.PictureScale, 2);
    }

    [Fact]
    public void A_thumbnail_tapped_on_its_play_mark_or_its_picture_ends_the_film_on_show_and_plays_the_chosen_one_with_its_own_captions()
    {
        var lib = new Library();
        lib.Play();
        lib.StreamStarts();
        lib.Host.Seconds(3f);
        Assert.Equal("Sounds/VideosAudio/BeeFlower1", Assert.Single(lib.Captions));
        // Kept now, because Last points at the new stream as soon as another film opens.
        var bee = lib.Decoder.Last!;

        // on its play mark
        lib.OpenDrawer();
        lib.Choose(1);
        Assert.True(bee.Disposed);
        Assert.EndsWith("/assets/Videos/AntTrail.mp4", lib.Decoder.Opened[^1]);
        Assert.False(lib.Narration.IsPlaying); // the bee's caption stopped with its film
        Assert.False(lib.Host.FindComponent<VideoMenuController>()!.boolOpened);
        Assert.False(lib.PlayButtonShown); // the waiting dots, not a play button asking for a second tap
        lib.StreamStarts();
        Assert.False(lib.Slide.GOMask!.ActiveSelf);
        lib.Host.Seconds(3f);
        Assert.Equal("Sounds/VideosAudio/AntTrail1", lib.Captions[^1]);
        // BeeFlower's first caption is still the only one of its film, so the old caption chain
        // ended together with the stream.
        Assert.Single(lib.Captions, c => c.Contains("BeeFlower"));

        // on its picture, beside the play mark
        lib.OpenDrawer();
        var ants = lib.Decoder.Last!;
        lib.Choose(2, new Vector2(-110, 50));
        Assert.True(ants.Disposed);
        Assert.EndsWith("/assets/Videos/ButterflyGarden.mp4", lib.Decoder.Opened[^1]);
        Assert.Equal(lib.Index("ButterflyGarden"), lib.Slide.ShownVideo);
        lib.StreamPlays();
        // The library started at 0, so the end saves 0 + 1 = 1, although the film that ended was
        // entry 2.
        Assert.Equal(1, lib.SavedNext()); // choosing does not move the library on: its end counts from where it started
    }

    /// <summary>
    /// Both ways of stopping must lead to the same held state. Values are noted right after the
    /// hold, compared after a long wait, and must then move on from where they stood.
    /// </summary>
    [Theory]
    [InlineData("pause button")]
    [InlineData("window left")]
    public void Pause_holds_the_film_its_sound_and_its_captions_together_and_play_goes_on_from_there(string how)
    {
        var lib = new Library();
        var player = lib.Slide.player!;
        lib.Play();
        lib.StreamStarts();
        lib.Host.Seconds(3f); // caption 1 is being spoken
        Assert.True(lib.Narration.IsPlaying);

        if (how == "pause button") lib.Host.TapOverlay(lib.Host.Find("PauseButton")!);
        else lib.Host.Runtime.SetInBackground(true);
        lib.Host.Frames(2);
        var at = lib.Narration.PlaybackTime;
        var shown = player.FramesShown;
        var captions = lib.Captions.Count;
        var bubble = lib.Host.Find("CaptionBubble")!.Transform.LocalScale.X;
        Assert.True(player.IsPaused);
        Assert.False(lib.Narration.IsPlaying);
        if (how == "window left")
        {
            lib.Host.Runtime.SetInBackground(false); // coming back leaves the film held
            Assert.Contains(lib.Host.LogLines, l => l.Contains("Video Paused: True"));
            Assert.Contains(lib.Host.LogLines, l => l.Contains("Video Paused: False"));
        }
        // Far longer than a caption and the pause after it, so a timer still running during the
        // hold would start another clip or close the bubble.
        lib.Host.Seconds(20f);
        Assert.True(player.IsPaused);
        Assert.Equal(shown, player.FramesShown);
        Assert.Equal(at, lib.Narration.PlaybackTime);
        Assert.Equal(captions, lib.Captions.Count);
        Assert.Equal(bubble, lib.Host.Find("CaptionBubble")!.Transform.LocalScale.X, 2); // the caption stays on screen
        Assert.True(lib.PlayButtonShown);
        Assert.Equal(0, lib.SavedNext()); // a held film has not ended

        lib.Play();
        lib.Host.Seconds(0.5f);
        Assert.True(player.IsPlaying);
        Assert.True(lib.Narration.IsPlaying);
        // A position beyond the noted one shows that the voice went on; a clip started afresh
        // would stand near 0.5 s.
        Assert.True(lib.Narration.PlaybackTime > at);
        Assert.False(lib.PlayButtonShown);
        // A caption that follows without further input shows that the chain of captions was held
        // and not ended.
        Assert.True(lib.Host.RunUntil(() => lib.Captions.Count == captions + 1, 15f)); // the next caption follows
    }

    [Fact]
    public void A_picture_held_stops_growing_and_its_captions_wait()
    {
        var lib = new Library();
        lib.Slide.NextVideo(lib.Index("SunStar"));
        lib.Play();
        lib.Host.Seconds(5f);
        lib.Slide.PlayPause();
        // One frame lets the hold take effect before the values are noted.
        lib.Host.Frames(1);
        var scale = lib.PictureScale;
        var captions = lib.Captions.Count;
        // A picture run lasts between 15 and 30 s, so without the hold it would be over well
        // within these 40 s.
        lib.Host.Seconds(40f);
        Assert.Equal(scale, lib.PictureScale, 3);
        Assert.Equal(captions, lib.Captions.Count);
        Assert.True(lib.Slide.IsRunning);
        lib.Slide.PlayPause();
        Assert.True(lib.Host.RunUntil(() => !lib.Slide.IsRunning, 30f));
        // Three in total, so holding neither dropped a caption nor played one twice.
        Assert.Equal(3, lib.Captions.Count);
    }

    [Fact]
    public void Every_caption_fits_its_bubble_as_large_as_a_book_page_s_text()
    {
        var lib = new Library();
        var text = lib.Slide.bubbleController!.Tmp_Sentence!;
        var box = lib.Host.Find("CaptionBubble")!.Transform.Find("Caption")!.GameObject.GetComponent<RectTransform>()!.Size;
        // Covers each entry of the library, but only the sentences it shows: with noOfSentences at
        // 2, Take(2) leaves sentence3 unmeasured.
        foreach (var v in lib.Slide.DictVideos.Values)
            foreach (var sentence in new[] { v.sentence1, v.sentence2, v.sentence3 }.Take(v.noOfSentences))
            {
                text.Text = sentence;
                // Lays the text out at once, so that the sizes read below belong to this sentence
                // and not to the one before.
                text.ForceMeshUpdate();
                var info = text.TextInfo;
                // Both limits are needed: text could be made to fit by shrinking it, so the size
                // has to hold the book page's minimum while the block stays inside the box.
                Assert.True(info.FontSize >= Tindlewood.Books.SlidesScene.BodyFontSize, $"{sentence}: {info.FontSize}");
                Assert.True(info.Size.Y <= box.Y && info.Size.X <= box.X, $"{sentence}: {info.Size} in {box}");
            }
    }

    [Fact]
    public void The_drawer_whooshes_only_when_it_moves()
    {
        var lib = new Library();
        Assert.Equal(0, lib.Whooshes); // closed at the start, where it already is
        lib.Play();
        lib.StreamPlays();
        Assert.Equal(0, lib.Whooshes); // a film's start and end close a drawer that is closed
        lib.OpenDrawer();
        Assert.Equal(1, lib.Whooshes);
        // Choosing a thumbnail also shuts the drawer, which is the second movement.
        lib.Choose(1);
        Assert.Equal(2, lib.Whooshes);
    }

    /// <summary>
    /// The same address is checked once in both cases; the answer decides between streaming it
    /// unchanged and showing the picture without opening the decoder.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_web_address_is_checked_first_streamed_online_and_shown_as_a_picture_offline(bool online)
    {
        var lib = new Library(online: online, urls: new() { ["BeeFlower"] = "https://videos.example.org/bees.webm" });
        lib.Play();
        Assert.Single(lib.Platform.WebCheck.Checked);
        if (online)
        {
            Assert.Equal("https://videos.example.org/bees.webm", Assert.Single(lib.Decoder.Opened));
            lib.StreamPlays();
            Assert.Equal(1, lib.SavedNext());
        }
        else
        {
            Assert.Empty(lib.Decoder.Opened);
            Assert.True(lib.Slide.InPictureMode);
        }
    }

    /// <summary>
    /// One path climbs out of the folder, one is absolute and one names a film that is not there.
    /// All three end alike: nothing opened, the picture shown, and the address repeated in the log.
    /// </summary>
    [Theory]
    [InlineData("../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("Videos/NoSuchFilm.mp4")]
    public void An_address_outside_the_packaged_films_or_a_missing_film_shows_the_picture_and_says_why(string address)
    {
        var lib = new Library(urls: new() { ["BeeFlower"] = address });
        lib.Play();
        Assert.Empty(lib.Decoder.Opened);
        Assert.True(lib.Slide.InPictureMode);
        Assert.Contains(lib.Host.LogLines, l => l.Contains("Video could not be played: no such packaged film: " + address));
    }

    [Fact]
    public void Choosing_an_entry_does_not_move_the_library_on_and_the_last_entry_wraps_to_the_first()
    {
        var lib = new Library();
        lib.Host.TapOverlay(lib.Host.Find("Tab")!);
        lib.Host.Seconds(0.5f);
        // Sends the choice as an event with the entry's index at key 0, without tapping a
        // thumbnail.
        EventManager.TriggerEvent("VideoClicked", new EventData { [0] = 3 });
        lib.Host.Frames(2);
        Assert.Equal(3, lib.Slide.ShownVideo);
        lib.Play();
        lib.StreamPlays();
        // Entry 3 was played, yet 1 is saved: the next index is counted from the library's own
        // place, which was 0.
        Assert.Equal(1, lib.SavedNext());

        var last = new Library(savedNext: 10);
        Assert.Equal(10, last.Slide.ShownVideo);
        // Called directly, as the step to the next index is all that matters here. From 10, the
        // last index, it goes round to 0 and not to 11.
        last.Slide.videoEnded();
        Assert.Equal(0, last.SavedNext());
    }

    [Fact]
    public void The_library_ships_at_least_eight_films_of_its_own_each_as_long_as_its_entry_says()
    {
        var lib = new Library();
        // Entries with boolImage at 0 are films; the others are shown as pictures and have no file
        // to look for.
        var films = lib.Slide.DictVideos.Values.Where(v => v.boolImage == 0).ToList();
        Assert.True(films.Count >= 8, $"{films.Count} films");
        foreach (var v in films)
        {
            var file = VideoSlide.PackagedFile(v.url);
            Assert.False(string.IsNullOrEmpty(file), v.url);
            // The entry gives its length in minutes as text with a decimal point, so it is parsed
            // without regard to the machine's culture. A length of 0.5 becomes 30 s, inside the 20
            // to 60 s allowed.
            var minutes = float.Parse(v.length, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(minutes * 60f, 20f, 60f);
        }
        // Adds up the files directly in the Videos folder and keeps them under 40 MiB, which is
        // 41,943,040 bytes.
        var bytes = Directory.GetFiles(Path.Combine(AppPaths.AssetsPath, "Videos")).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 40L * 1024 * 1024, $"{bytes} bytes of films");
    }

    [Fact]
    public void The_drawer_holds_a_thumbnail_per_entry_and_opens_and_closes_by_its_tab()
    {
        var lib = new Library();
        var row = lib.Slide.sss!;
        // Compared with the dictionary and not with a fixed number, so adding an entry does not
        // break the test.
        Assert.Equal(lib.Slide.DictVideos.Count, row.PageCount);
        var menu = lib.Host.FindComponent<VideoMenuController>()!;
        Assert.False(menu.boolOpened);
        lib.Host.TapOverlay(lib.Host.Find("Tab")!);
        lib.Host.Seconds(0.5f);
        Assert.True(menu.boolOpened);
        Assert.True(menu.GOInterface!.ActiveSelf);
        lib.Host.TapOverlay(lib.Host.Find("Tab")!);
        lib.Host.Seconds(0.5f);
        Assert.False(menu.boolOpened);
    }

    /// <summary>
    /// Follows one film from waiting through playing, held and playing again to its end, checking
    /// at each stage that exactly one of the two buttons shows.
    /// </summary>
    [Fact]
    public void One_control_shows_at_a_time_play_before_the_film_pause_while_it_plays_and_play_while_it_is_held()
    {
        var lib = new Library();
        var player = lib.Slide.player!;
        // The play button counts as shown above half its size, so each check waits half a second
        // for it to grow or shrink.
        lib.Host.Seconds(0.5f);
        Assert.True(lib.PlayButtonShown);
        Assert.False(lib.PauseShown);

        // the picture itself plays the film
        lib.Host.TapOverlay(lib.Host.Find("FilmButton")!);
        lib.Host.Frames(2);
        Assert.Single(lib.Decoder.Opened);
        lib.StreamStarts();
        lib.Host.Seconds(0.5f);
        Assert.False(lib.PlayButtonShown);
        Assert.True(lib.PauseShown);

        lib.Host.TapOverlay(lib.Host.Find("PauseButton")!);
        lib.Host.Seconds(0.5f);
        Assert.True(player.IsPaused);
        Assert.True(lib.PlayButtonShown);
        Assert.False(lib.PauseShown);

        // a tap on the held film lets it go on
        lib.Host.TapOverlay(lib.Host.Find("FilmButton")!);
        lib.Host.Seconds(0.5f);
        Assert.True(player.IsPlaying);
        Assert.False(lib.PlayButtonShown);
        Assert.True(lib.PauseShown);

        // The fake film does not end by itself; ending the stream brings the play button back for
        // another run.
        lib.Decoder.Last!.End();
        lib.Host.Seconds(0.5f);
        Assert.True(lib.PlayButtonShown);
        Assert.False(lib.PauseShown);
    }

    [Fact]
    public void Choosing_a_film_from_the_drawer_shows_no_empty_bubble_and_no_empty_drawer()
    {
        var lib = new Library();
        lib.OpenDrawer();
        var bubble = lib.Host.Find("CaptionBubble")!.Transform;
        var caption = lib.Slide.bubbleController!.Tmp_Sentence!;
        var panel = lib.Host.Find("DrawerPanel")!;
        var thumb = lib.Host.Find("Thumb1")!;
        Assert.True(panel.ActiveInHierarchy);

        // Tapped directly and not through Choose, which would run two frames and miss the moment
        // right after the tap.
        lib.Host.Tap(thumb.GetComponent<RectTransform>()!.ScreenCenter);
        Assert.True(thumb.ActiveInHierarchy); // the drawer goes away with its films in it
        // Looks at 60 frames, about one second, one by one, because a flash of an empty bubble or
        // drawer could last a single frame.
        for (var frame = 0; frame < 60; frame++)
        {
            // Either the bubble is shrunk to almost nothing or it has words in it; a visible
            // bubble without text fails and names the frame.
            Assert.True(bubble.LocalScale.X < 0.01f || caption.Text.Length > 0, $"an empty bubble at frame {frame}");
            Assert.Equal(panel.ActiveInHierarchy, thumb.ActiveInHierarchy);
            lib.Host.Frame();
        }
        Assert.False(panel.ActiveInHierarchy); // shut, only the tab shows
        Assert.EndsWith("/assets/Videos/AntTrail.mp4", lib.Decoder.Opened[^1]);
    }

    [Fact]
    public void The_film_sits_in_the_middle_its_bubble_under_it_and_the_drawer_tab_whole_inside_the_screen_open_or_shut()
    {
        var lib = new Library();
        var screen = new Vector2(Camera.DesignWidth, Camera.DesignHeight);
        // Strict comparisons, so rectangles that merely touch do not overlap: with X from 0 to 10
        // and from 10 to 20, the test 10 < 10 is false.
        static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
            a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
        // Requires the margin on all four sides, so a tab flush with the screen's edge fails as
        // well as one that is cut off.
        static bool Inside((Vector2 min, Vector2 max) a, Vector2 screen, float margin) =>
            a.min.X >= margin && a.min.Y >= margin && a.max.X <= screen.X - margin && a.max.Y <= screen.Y - margin;

        var frame = lib.Bounds("Frame");
        Assert.Equal(screen.X / 2, (frame.min.X + frame.max.X) / 2, 1);
        var bubble = lib.Bounds("CaptionBubble");
        var controls = lib.Bounds("PlayControls");
        Assert.False(Overlap(frame, bubble));
        Assert.False(Overlap(controls, bubble));
        // the control keeps to the frame's corner, off the middle of the picture
        Assert.True(controls.min.X > frame.min.X + (frame.max.X - frame.min.X) * 0.7f, $"controls at {controls} in {frame}");

        // Shut comes first because the drawer starts shut, and the single tab tap in the second
        // round then opens it.
        foreach (var open in new[] { false, true })
        {
            if (open) lib.OpenDrawer();
            lib.Host.Seconds(0.5f);
            var tab = lib.Bounds("Tab");
            Assert.True(Inside(tab, screen, 20f), $"open {open}: tab at {tab}");
            Assert.False(Overlap(tab, frame));
            if (!open) Assert.False(Overlap(tab, bubble));
            else
            {
                // the open drawer hides the caption bubble whole rather than leaving a strip of it showing
                var drawer = lib.Bounds("DrawerPanel");
                Assert.True(drawer.min.Y <= bubble.min.Y && drawer.max.Y >= bubble.max.Y, $"drawer {drawer}, bubble {bubble}");
            }
            Assert.Equal(open, lib.Host.Find("DrawerPanel") is { ActiveInHierarchy: true });
        }
    }
}
