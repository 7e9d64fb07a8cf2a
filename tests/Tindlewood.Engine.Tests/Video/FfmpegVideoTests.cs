/*
 * Runs the real ffmpeg decoder end to end. A fixture makes one two-second clip for the class and
 * serves it on the loopback address; each test then builds a Rig, calls Play and pumps host frames
 * until the player reports what it waits for. The decoder works in real time in processes of its
 * own, so waits are bounded by a wall clock and not by a count of frames. LiveProcesses is a
 * static count shared by the tests, and those that check for leftovers wait for it to fall to
 * zero.
 */
using System.Diagnostics;
using System.Net;
using Tindlewood.Engine.Testing;
using Tindlewood.Engine.Tests.Platform;

namespace Tindlewood.Engine.Tests.Video;

/// <summary>A short clip made by ffmpeg, served over HTTP from 127.0.0.1 for the tests of the real decoder.</summary>
public sealed class LocalClip : IDisposable
{
    /// <summary>
    /// Without ffmpeg the constructor returns early, leaving Dir empty and Server null, so
    /// HttpAddress and MissingAddress cannot be read. Tests therefore call RequireFfmpeg before
    /// they touch an address.
    /// </summary>
    public LocalClip()
    {
        Available = FfmpegVideoBackend.IsAvailable();
        if (!Available) return;
        Dir = Directory.CreateTempSubdirectory("tindlewood-video").FullName;
        var file = Path.Combine(Dir, "clip.mp4");
        var psi = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Two seconds at 10 frames a second make 20 pictures of 160x120, with a 44100 Hz tone; the
        // assertions below rest on these numbers. ArgumentList passes each entry as one argument,
        // so a temp path with spaces needs no quoting.
        foreach (var a in new[]
                 {
                     "-nostdin", "-hide_banner", "-loglevel", "error", "-y",
                     "-f", "lavfi", "-i", "testsrc=size=160x120:rate=10", "-f", "lavfi", "-i", "sine=frequency=440:sample_rate=44100",
                     "-t", "2", "-c:v", "libx264", "-pix_fmt", "yuv420p", "-c:a", "aac", "-movflags", "+faststart", file,
                 })
            psi.ArgumentList.Add(a);
        using (var p = Process.Start(psi)!)
        {
            // The error pipe is drained in the background while the output is read to its end;
            // read one after the other, a full pipe could block ffmpeg and this thread together.
            var err = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit(30_000);
            if (p.ExitCode != 0) throw new InvalidOperationException("ffmpeg could not make the test clip: " + err.Result);
        }
        // Requests are answered from this copy in memory, while the file itself stays on disk for
        // FileAddress.
        var data = File.ReadAllBytes(file);
        FileAddress = new Uri(file).AbsoluteUri;
        Server = new LocalServer(ctx =>
        {
            if (ctx.Request.Url!.AbsolutePath == "/clip.mp4") LocalServer.ServeFile(ctx, data, "video/mp4");
            else
            {
                ctx.Response.StatusCode = 404;
                ctx.Response.Close();
            }
        });
    }

    public bool Available { get; }
    public string Dir { get; } = "";
    public string FileAddress { get; } = "";
    internal LocalServer? Server { get; }
    public string HttpAddress => Server!.Prefix + "clip.mp4";
    public string MissingAddress => Server!.Prefix + "missing.mp4";

    public void Dispose()
    {
        Server?.Dispose();
        if (Dir != "") Directory.Delete(Dir, recursive: true);
    }
}

public class FfmpegVideoTests : IClassFixture<LocalClip>
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);
    private readonly LocalClip _clip;

    public FfmpegVideoTests(LocalClip clip) => _clip = clip;

    private sealed class Rig
    {
        public readonly HeadlessHost Host;
        public readonly VideoPlayer Player;
        public readonly HeadlessPlatform Platform = new();
        public int Started, Ended;

        public Rig(string ffmpeg = "ffmpeg")
        {
            // The backend is put on the platform before the host is built on it. A path to no
            // program makes the decoder fail to start, which one test uses.
            Platform.Video = new FfmpegVideoBackend(ffmpeg);
            Host = new HeadlessHost(platform: Platform).Register("A", _ => { }).Register("B", _ => { });
            Host.Load("A");
            Player = new GameObject("video").AddComponent<VideoPlayer>();
            Player.FrameWidth = 160;
            Player.FrameHeight = 120;
            Player.OnStarted.Add(() => Started++);
            Player.OnEnded.Add(() => Ended++);
            Host.Frame();
        }

        /// <summary>Runs frames (with a little real time for the decoder) until the condition holds or the limit passes.</summary>
        public bool RunUntil(Func<bool> condition, TimeSpan limit)
        {
            // The condition is tested before the limit, so one that already holds returns true
            // without running a frame. Each round advances the host by one frame and sleeps 2 ms,
            // which gives the ffmpeg processes time to deliver.
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (clock.Elapsed > limit) return false;
                Host.Frame();
                Thread.Sleep(2);
            }
            return true;
        }
    }

    private void RequireFfmpeg() => Skip.IfNot(_clip.Available, "ffmpeg is not installed: the video decoder tests need it");

    [SkippableFact]
    public void A_served_clip_starts_shows_frames_of_the_asked_size_plays_its_sound_and_ends()
    {
        RequireFfmpeg();
        var rig = new Rig();
        Assert.True(rig.Player.Play(_clip.HttpAddress));
        Assert.True(rig.RunUntil(() => rig.Started > 0, Limit), "the served clip never started: " + string.Join(" / ", rig.Host.LogLines));

        var tex = rig.Player.Texture;
        Assert.Equal((160, 120), (tex.Width, tex.Height));
        Assert.Equal(160 * 120 * 4, tex.Pixels.Length);
        Assert.True(Colours(tex.Pixels) > 4, "the first frame looks blank");
        // Pixels are four bytes each with alpha last, so byte i * 4 + 3 must be opaque for all
        // 19,200 of them.
        Assert.All(Enumerable.Range(0, 160 * 120), i => Assert.Equal(255, tex.Pixels[i * 4 + 3]));

        var versions = new HashSet<int>();
        var rate = 0.0;
        Assert.True(rig.RunUntil(() =>
        {
            versions.Add(tex.Version);
            // The rate is copied only while the clip plays, so the value checked afterwards is the
            // last one seen before the end.
            if (rig.Player.IsPlaying) rate = rig.Player.FrameRate;
            return rig.Ended > 0;
        }, Limit), "the clip never ended");
        Assert.Equal(10, rate);
        // Two seconds at 10 a second is 20 frames, with one allowed either way. The count of
        // texture versions has a lower floor.
        Assert.InRange(rig.Player.FramesShown, 19, 21);
        Assert.InRange(versions.Count, 15, 21);
        Assert.Equal(1, rig.Started);

        var sound = Assert.Single(rig.Platform.AudioStreams.Streams);
        Assert.Equal((44100, 2), (sound.SampleRate, sound.Channels));
        Assert.InRange(sound.Seconds, 1.5, 2.2);
        // The cast to int matters: Math.Abs on a short of -32768 throws, because 32768 does not
        // fit in a short.
        Assert.True(sound.Samples.Max(s => Math.Abs((int)s)) > 1000, "the sound is silent");
        Assert.True(sound.Disposed);
        Assert.True(SpinWait.SpinUntil(() => FfmpegVideoBackend.LiveProcesses == 0, 5000), "ffmpeg processes were left running");
    }

    [SkippableFact]
    public void A_file_address_plays_and_stopping_kills_the_decoders()
    {
        RequireFfmpeg();
        var rig = new Rig();
        rig.Player.FrameWidth = 64;
        rig.Player.FrameHeight = 36;
        rig.Player.Play(_clip.FileAddress);
        Assert.True(rig.RunUntil(() => rig.Started > 0, Limit), string.Join(" / ", rig.Host.LogLines));
        // a 4:3 picture in a 16:9 frame: black bars left and right
        var px = rig.Player.Texture.Pixels;
        // Scaled to 36 high, the 160x120 picture is 48 wide, which leaves (64 - 48) / 2 = 8 black
        // columns on each side; the first pixel lies in the left one.
        Assert.Equal((0, 0, 0), (px[0], px[1], px[2]));
        Assert.True(Colours(px) > 4);

        // Paused, the clip cannot run to its end meanwhile, so it is the scene change that has to
        // end the live processes, and without an end notice.
        rig.Player.TogglePause();
        Assert.True(FfmpegVideoBackend.LiveProcesses > 0);
        rig.Host.Runtime.LoadSceneNow("B");
        Assert.True(SpinWait.SpinUntil(() => FfmpegVideoBackend.LiveProcesses == 0, 5000), "a scene change left ffmpeg running");
        Assert.Equal(0, rig.Ended);
    }

    [SkippableTheory]
    [InlineData("missing page")]
    [InlineData("closed port")]
    [InlineData("no ffmpeg")]
    public void An_address_that_does_not_play_never_reports_started(string why)
    {
        RequireFfmpeg();
        var rig = new Rig(why == "no ffmpeg" ? "/nonexistent/ffmpeg" : "ffmpeg");
        // the closed port is held by this test (bound, not listening), so no other server can take it meanwhile
        using var closed = LocalServer.HeldClosedPort(out var closedPort);
        var address = why switch
        {
            "missing page" => _clip.MissingAddress,
            "closed port" => $"http://127.0.0.1:{closedPort}/clip.mp4",
            _ => _clip.HttpAddress,
        };
        // Play returns true even here, since the address itself is acceptable; the failure shows
        // later, when IsOpening falls without a start.
        Assert.True(rig.Player.Play(address));
        Assert.True(rig.RunUntil(() => !rig.Player.IsOpening, Limit), "the failed stream never finished");
        Assert.Equal((0, 0), (rig.Started, rig.Ended));
        Assert.Single(rig.Host.LogLines, l => l.StartsWith("Video could not be played", StringComparison.Ordinal));
        Assert.True(SpinWait.SpinUntil(() => FfmpegVideoBackend.LiveProcesses == 0, 5000));
    }

    private static int Colours(byte[] rgba)
    {
        var set = new HashSet<int>();
        // Steps 28 bytes, so it samples every seventh pixel and packs red, green and blue into one
        // int, leaving alpha out. A picture of one colour gives 1.
        for (var i = 0; i < rgba.Length; i += 4 * 7) set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }
}
