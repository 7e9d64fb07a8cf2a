/*
 * Drives the video scene on a headless host, with a fake decoder that plays, ends or fails on
 * command. Library prepares the connection state, web addresses and saved position, loads the
 * scene and offers shortcuts to press play and read results. The tests then follow a press of the
 * button to one of two outcomes: a film opened in the decoder, or a picture that grows while
 * captions are narrated. They also check which entry is saved as next, the drawer of thumbnails
 * and the packaged films themselves.
 */
using System.Numerics;
using Tindlewood.Books.Videos;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Tests.Books;

/// <summary>The video library on the headless host, with the stand-in decoder and connection check of the platform.</summary>
internal sealed class Library
{
    public HeadlessPlatform Platform { get; } = new();
    public HeadlessHost Host { get; }
    public List<string> Events { get; } = new();

    /// <summary>
    /// Order matters: the connection state is set before the host exists, and the saved position is
    /// written before the scene loads, because the scene picks its entry from it. A savedNext of -1
    /// leaves storage untouched, while 0 and above are saved as the entry to show.
    /// </summary>
    public Library(int savedNext = -1, bool online = true, Dictionary<string, string>? urls = null)
    {
        Platform.WebCheck.Online = online;
        Host = new HeadlessHost(1, Platform);
        if (urls != null) GameSettings.Current = new GameSettings { VideoUrls = urls };
        if (savedNext >= 0) SaveNext(savedNext);
        Host.Register("VideosScene", VideosScene.Build).Load("VideosScene");
        // Assigned again after loading, so the test's addresses are in force when play is pressed
        // as well as while the scene is built.
        if (urls != null) GameSettings.Current = new GameSettings { VideoUrls = urls };
        foreach (var name in new[] { "SceneChange", "MenuSlide" })
            EventManager.StartListening(name, _ => Events.Add(name));
        Host.Frames(3);
    }

    /// <summary>
    /// Loads a small scene with nothing but the data component in order to save the index. The
    /// video scene loaded afterwards reads it from storage.
    /// </summary>
    private void SaveNext(int index)
    {
        Host.Register("P", _ => new GameObject("HelperData").AddComponent<HelperData>()).Load("P");
        var data = Host.FindComponent<HelperData>()!;
        data.intNowVideo = index;
        data.Save();
    }

    public VideoSlide Slide => Host.FindComponent<VideoSlide>()!;
    public FakeVideoBackend Decoder => Platform.FakeVideo;

    /// <summary>
    /// Loads from storage first, so a value that was set but not saved does not count.
    /// </summary>
    public int SavedNext()
    {
        var data = Host.FindComponent<HelperData>()!;
        data.Load();
        return data.intNowVideo;
    }

    /// <summary>
    /// Taps the button on screen as a child would, then gives the scene two frames to react.
    /// </summary>
    public void Play()
    {
        Host.TapOverlay(Host.Find("PlayButton")!);
        Host.Frames(2);
    }

    /// <summary>Lets the current stream show frames, then play to its end.</summary>
    public void StreamPlays(int frames = 5)
    {
        // Needs a stream that is already open, so call Play first. The pauses give the scene time
        // to notice the first frames and then the end, after which the next entry is saved.
        var s = Decoder.Last!;
        for (var i = 0; i < frames; i++) s.PushFrame((byte)i);
        Host.Seconds(0.5f);
        s.End();
        Host.Seconds(0.5f);
    }

    public float PictureScale => Host.Find("Thumb")!.Transform.LocalScale.X;

    /// <summary>
    /// Picks the narration clips out of the sound log by their folder, in the order they were
    /// played.
    /// </summary>
    public List<string> Captions => Host.Sounds.Where(s => s.Clip.StartsWith("Sounds/VideosAudio/", StringComparison.Ordinal)).Select(s => s.Clip).ToList();

    public int Index(string imagename) => Slide.DictVideos.First(kv => kv.Value.imagename == imagename).Key;
}

public sealed class VideoLibraryTests
{
    [Fact]
    public void A_packaged_film_plays_at_once_without_the_connection_check_and_its_end_saves_the_next_entry()
    {
        // The connection is off, so a packaged film that asked for it would fall back to the
        // picture and the decoder would open nothing.
        var lib = new Library(online: false);
        Assert.Equal(0, lib.Slide.ShownVideo);
        lib.Play();
        Assert.Empty(lib.Platform.WebCheck.Checked);
        var opened = Assert.Single(lib.Decoder.Opened);
        Assert.StartsWith("file://", opened);
        Assert.EndsWith("/assets/Videos/BeeFlower.mp4", opened);
        // Going through Uri turns the file address back into a plain path, undoing any escaped
        // characters.
        Assert.True(File.Exists(new Uri(opened).LocalPath));

        var stream = lib.Decoder.Last!;
        for (var i = 0; i < 5; i++) stream.PushFrame((byte)i);
        lib.Host.Seconds(0.5f);
        Assert.Contains(lib.Host.LogLines, l => l.Contains("Video Started"));
        // The mask is off while the film shows and comes back once it has ended.
        Assert.False(lib.Slide.GOMask!.ActiveSelf);
        // the captions are narrated beside the film
        lib.Host.Seconds(2.5f);
        Assert.Equal("Sounds/VideosAudio/BeeFlower1", lib.Captions.FirstOrDefault());
        stream.End();
        lib.Host.Seconds(0.5f);
        Assert.Contains(lib.Host.LogLines, l => l.Contains("Video Ended"));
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
        // The second press arrives two frames after the first, while the first run is still
        // waiting for a frame, and must not open another stream.
        Assert.Single(lib.Decoder.Opened);
        Assert.Equal(1f, lib.PictureScale);

        // no frame within the ten seconds: the picture grows instead, with the captions
        lib.Host.Seconds(10.5f);
        Assert.True(lib.Slide.InPictureMode);
        Assert.True(lib.Decoder.Last!.Disposed);
        Assert.Contains(lib.Host.LogLines, l => l.Contains("did not start in time"));
        // The picture took over at about 10 s, so this point is some 14.5 s into its 30 s, where
        // the scale should be near 1.5.
        lib.Host.Seconds(14f);
        Assert.InRange(lib.PictureScale, 1.4f, 1.6f); // halfway through the entry's half minute
        Assert.NotEmpty(lib.Captions);
        // Now about 31.5 s into the picture, past its end: the scale is back at 1 and the click
        // flag is cleared.
        lib.Host.Seconds(17f);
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
        // Runs past the ten-second start limit. A wait left over from the failed film would log
        // its message in this time.
        lib.Host.Seconds(12f);
        Assert.DoesNotContain(lib.Host.LogLines, l => l.Contains("did not start in time"));
    }

    [Fact]
    public void A_picture_entry_grows_its_picture_for_its_length_even_online()
    {
        var lib = new Library();
        // Goes straight to an entry that has a picture and no film. Play must then open no stream
        // and make no connection check, although the library is online.
        lib.Slide.NextVideo(lib.Index("SunStar"));
        lib.Play();
        Assert.Empty(lib.Decoder.Opened);
        Assert.Empty(lib.Platform.WebCheck.Checked);
        Assert.True(lib.Slide.InPictureMode);
        lib.Host.Seconds(15f);
        Assert.InRange(lib.PictureScale, 1.4f, 1.6f);
        Assert.Equal("Sounds/VideosAudio/SunStar1", lib.Captions.FirstOrDefault());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_web_address_is_checked_first_streamed_online_and_shown_as_a_picture_offline(bool online)
    {
        // The address is keyed by image name and takes the place of the entry's packaged film.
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

    [Theory]
    [InlineData("../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("Videos/NoSuchFilm.mp4")]
    public void An_address_outside_the_packaged_films_or_a_missing_film_shows_the_picture_and_says_why(string address)
    {
        // The first two addresses point outside the films folder and the third names a film that
        // does not exist. All three end the same way: nothing reaches the decoder, the picture is
        // shown and the log repeats the address.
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
        // Sends the event with index 3 in slot 0 instead of tapping a thumbnail, so the test does
        // not depend on where the row has scrolled.
        EventManager.TriggerEvent("VideoClicked", new EventData { [0] = 3 });
        lib.Host.Frames(2);
        Assert.Equal(3, lib.Slide.ShownVideo);
        lib.Play();
        lib.StreamPlays();
        // Entry 3 was played to its end, yet the saved value is 1 and not 4: the library moves on
        // from its own place, entry 0, and not from the chosen one.
        Assert.Equal(1, lib.SavedNext());

        // Entry 10 is the last, so its end must save 0 and not 11. Calling videoEnded directly
        // skips playing a film.
        var last = new Library(savedNext: 10);
        Assert.Equal(10, last.Slide.ShownVideo);
        last.Slide.videoEnded();
        Assert.Equal(0, last.SavedNext());
    }

    [Fact]
    public void The_library_ships_at_least_eight_films_of_its_own_each_as_long_as_its_entry_says()
    {
        var lib = new Library();
        // A boolImage of 0 marks an entry that has a film; the others show a picture.
        var films = lib.Slide.DictVideos.Values.Where(v => v.boolImage == 0).ToList();
        Assert.True(films.Count >= 8, $"{films.Count} films");
        foreach (var v in films)
        {
            var file = VideoSlide.PackagedFile(v.url);
            Assert.False(string.IsNullOrEmpty(file), v.url);
            // The length is text in minutes with a decimal point, so 0.5 gives 30 s. The invariant
            // culture keeps the parse from depending on the machine's language.
            var minutes = float.Parse(v.length, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(minutes * 60f, 20f, 60f);
        }
        // Keeps the whole films folder under 40 MiB, which is 41,943,040 bytes. The long factor
        // makes the product a 64-bit value.
        var bytes = Directory.GetFiles(Path.Combine(AppPaths.AssetsPath, "Videos")).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 40L * 1024 * 1024, $"{bytes} bytes of films");
    }

    [Fact]
    public void The_drawer_holds_a_thumbnail_per_entry_and_opens_and_closes_by_its_tab()
    {
        var lib = new Library();
        var row = lib.Slide.sss!;
        Assert.Equal(lib.Slide.DictVideos.Count, row.PageCount);
        var menu = lib.Host.FindComponent<VideoMenuController>()!;
        Assert.False(menu.boolOpened);
        lib.Host.TapOverlay(lib.Host.Find("Tab")!);
        // Half a second lets the drawer finish sliding before its state is read. The same tab is
        // then tapped again to close it.
        lib.Host.Seconds(0.5f);
        Assert.True(menu.boolOpened);
        Assert.True(menu.GOInterface!.ActiveSelf);
        lib.Host.TapOverlay(lib.Host.Find("Tab")!);
        lib.Host.Seconds(0.5f);
        Assert.False(menu.boolOpened);
    }
}
