/*
 * Checks the player's clock and notices without a real decoder. Each Rig has its own host and a
 * fake backend, whose streams the tests feed by hand with PushFrame, PushAudio, End and Fail. Time
 * passes only when a test runs host frames or seconds, so the moment at which a picture changes
 * can be worked out exactly.
 */
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Video;

/// <summary>The player's timing and notices, with the stand-in decoder on the fixed 60 Hz clock.</summary>
public class VideoPlayerTests
{
    private sealed class Rig
    {
        public readonly HeadlessHost Host = new HeadlessHost().Register("A", _ => { }).Register("B", _ => { });
        public readonly VideoPlayer Player;
        public int Started, Ended;

        public Rig()
        {
            Host.Load("A");
            Player = new GameObject("video").AddComponent<VideoPlayer>();
            Player.FrameWidth = 8;
            Player.FrameHeight = 6;
            Player.OnStarted.Add(() => Started++);
            Player.OnEnded.Add(() => Ended++);
            // Set before any Play. At 10 pictures a second on the 60 Hz clock, each picture stays
            // for six host frames.
            Fake.FrameRate = 10;
            Host.Frame();
        }

        public HeadlessPlatform Platform => (HeadlessPlatform)Host.Runtime.Platform;
        public FakeVideoBackend Fake => Platform.FakeVideo;
        public FakeVideoStream Stream => Fake.Last!;
        /// <summary>
        /// The tests push frames numbered from 1 and read that number back from the first byte of
        /// the texture, so this tells which frame is on screen.
        /// </summary>
        public byte Shown => Player.Texture.Pixels[0];
    }

    [Fact]
    public void Frames_are_shown_at_the_video_rate_between_the_start_and_end_notices()
    {
        var rig = new Rig();
        Assert.True(rig.Player.Play("https://video.example.org/watch?v=1"));
        Assert.Equal(new[] { "https://video.example.org/watch?v=1" }, rig.Fake.Opened);
        Assert.True(rig.Player.IsOpening);
        rig.Host.Frames(5);
        Assert.Equal(0, rig.Started);

        // All ten frames and the end are queued before the player takes the first, so what is
        // shown later depends on the clock and not on when frames arrive.
        for (byte i = 1; i <= 10; i++) rig.Stream.PushFrame(i);
        rig.Stream.End();
        rig.Host.Frame();
        Assert.Equal(1, rig.Started);
        Assert.True(rig.Player.IsPlaying);
        Assert.Equal(1, rig.Shown);
        Assert.Equal(8, rig.Player.Texture.Width);
        Assert.Same(rig.Player.Texture, rig.Player.Sprite.Image);

        // ten frames a second: frame 6 is on screen from 0.5 s to 0.6 s
        rig.Host.Seconds(0.55f);
        Assert.Equal(6, rig.Shown);
        Assert.Equal(0, rig.Ended);

        // The clock is now near 0.95 s and the tenth frame lasts from 0.9 s to 1.0 s, so the end
        // is not due yet; the next 0.1 s passes it.
        rig.Host.Seconds(0.4f);
        Assert.Equal(10, rig.Shown);
        Assert.Equal(0, rig.Ended);
        rig.Host.Seconds(0.1f);
        Assert.Equal(1, rig.Ended);
        Assert.False(rig.Player.IsPlaying);
        Assert.True(rig.Stream.Disposed);
        Assert.Equal(10, rig.Shown);  // the last frame stays

        rig.Host.Seconds(1f);
        Assert.Equal((1, 1), (rig.Started, rig.Ended));
    }

    [Fact]
    public void Pause_holds_the_picture_and_the_sound_and_a_slow_decoder_holds_the_clock()
    {
        var rig = new Rig();
        rig.Player.Play("https://video.example.org/2");
        rig.Stream.PushAudio(new short[441 * 2]);
        for (byte i = 1; i <= 3; i++) rig.Stream.PushFrame(i);
        rig.Host.Frame();
        var sound = Assert.Single(rig.Platform.AudioStreams.Streams);
        // Samples counts the values of both channels, so 441 pairs give 882.
        Assert.Equal(441 * 2, sound.Samples.Count);

        rig.Player.TogglePause();
        Assert.True(rig.Player.IsPaused);
        Assert.False(rig.Player.IsPlaying);
        Assert.True(sound.Paused);
        // Three frames cover only 0.3 s, so a clock that ran on during the pause would have left
        // the first one long ago.
        rig.Host.Seconds(2f);
        Assert.Equal(1, rig.Shown);

        rig.Player.TogglePause();
        Assert.False(sound.Paused);
        rig.Host.Seconds(1f);
        Assert.Equal(3, rig.Shown);
        // Running out of frames is not the end: without End on the stream the player keeps frame 3
        // and waits.
        Assert.Equal(0, rig.Ended);

        // the decoder was behind for a second: the next frame is not skipped over
        rig.Stream.PushFrame(4);
        rig.Stream.PushFrame(5);
        rig.Host.Frame();
        Assert.Equal(4, rig.Shown);
        // Frame 5 comes a tenth of a second after frame 4. Had the clock run on through the wait,
        // both would have been due at once and 4 would not have been seen.
        rig.Host.Seconds(0.1f);
        Assert.Equal(5, rig.Shown);
    }

    [Fact]
    public void An_address_that_never_gives_a_frame_never_reports_started_or_ended()
    {
        var rig = new Rig();
        rig.Player.Play("https://video.example.org/gone");
        rig.Host.Seconds(1f);
        // The failure comes after a second of opening, and its message has to reach the log, where
        // the 404 is looked for.
        rig.Stream.Fail("Server returned 404 Not Found");
        rig.Host.Seconds(1f);
        Assert.Equal((0, 0), (rig.Started, rig.Ended));
        Assert.False(rig.Player.IsOpening);
        Assert.True(rig.Stream.Disposed);
        Assert.Single(rig.Host.LogLines, l => l.Contains("404"));
    }

    [Theory]
    [InlineData("ftp://video.example.org/x.mp4")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/tmp/x.mp4")]
    [InlineData("-i /etc/passwd")]
    [InlineData("")]
    public void Addresses_other_than_http_https_and_file_are_refused(string address)
    {
        // Refusal happens before the backend is asked, so nothing is opened. On Unix, .NET parses
        // a bare path such as /tmp/x.mp4 as an absolute file address, so a test of the parsed
        // scheme alone would not refuse it.
        var rig = new Rig();
        Assert.False(rig.Player.Play(address));
        Assert.Empty(rig.Fake.Opened);
        Assert.False(rig.Player.IsOpening);
        Assert.Single(rig.Host.LogLines, l => l.Contains("refused"));
    }

    [Fact]
    public void Stop_and_a_scene_change_end_the_decoding_without_an_end_notice()
    {
        var rig = new Rig();
        // Here the fake supplies the frames itself: 100 at 10 a second last 10 s, so neither
        // half-second run can reach the end.
        rig.Fake.FramesPerStream = 100;
        rig.Player.Play("https://video.example.org/a");
        rig.Host.Seconds(0.5f);
        Assert.True(rig.Player.IsPlaying);
        rig.Player.Stop();
        Assert.True(rig.Stream.Disposed);
        Assert.False(rig.Player.IsPlaying);

        rig.Player.Play("https://video.example.org/b");
        rig.Host.Seconds(0.5f);
        Assert.Equal(2, rig.Started);
        rig.Host.Runtime.LoadSceneNow("B");
        Assert.True(rig.Stream.Disposed);
        Assert.Equal(0, rig.Ended);

        // playing again replaces the running video
        var rig2 = new Rig();
        // No host frame runs between the two calls, so the first stream must be disposed within
        // the second Play.
        rig2.Player.Play("file:///tmp/one.mp4");
        rig2.Player.Play("file:///tmp/two.mp4");
        Assert.True(rig2.Fake.Streams[0].Disposed);
        Assert.False(rig2.Fake.Streams[1].Disposed);
    }
}
