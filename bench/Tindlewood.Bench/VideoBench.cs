using System.Diagnostics;
using Tindlewood.Books.Videos;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>
/// The video library playing one of its own films with the real ffmpeg decoder, headless and paced in real time:
/// the main thread's CPU time a frame (scene update, the decoded frame taken into the video's texture, captions and
/// the draw list), and how many of the film's frames were shown against how many were due.
/// </summary>
public static class VideoBench
{
    public static void Run()
    {
        if (!FfmpegVideoBackend.IsAvailable())
        {
            Console.WriteLine("video: ffmpeg is not installed, skipped");
            return;
        }
        var platform = new HeadlessPlatform { Video = new FfmpegVideoBackend() };
        var rt = new Runtime(platform);
        Tindlewood.GameSetup.Register(rt);
        rt.MakeCurrent();
        rt.LoadSceneNow("VideosScene");
        for (var i = 0; i < 30; i++) rt.Tick(1 / 60f);
        var slide = rt.ActiveScene.FindObjectOfType<VideoSlide>()!;
        var player = slide.player!;
        slide.PlayVideo();

        var list = new DrawList();
        var frame = new Stopwatch();
        var clock = Stopwatch.StartNew();
        var times = new List<double>();
        double startedAt = -1;
        var next = 0.0;
        while (clock.Elapsed.TotalSeconds < 20)
        {
            // keep to 60 frames a second of wall time, so the decoder runs at its real pace
            next += 1 / 60.0;
            var wait = next - clock.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
            frame.Restart();
            rt.Tick(1 / 60f);
            rt.Renderers.Build(list);
            frame.Stop();
            if (player.IsPlaying && startedAt < 0) startedAt = clock.Elapsed.TotalSeconds;
            if (startedAt >= 0) times.Add(frame.Elapsed.TotalMilliseconds);
        }
        if (times.Count == 0)
        {
            Console.WriteLine("video: the film never started");
            return;
        }
        times.Sort();
        var due = (clock.Elapsed.TotalSeconds - startedAt) * player.FrameRate;
        Console.WriteLine($"video {slide.url}: median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms a frame over {times.Count} frames; " +
                          $"film frames shown {player.FramesShown} of {due:F0} due at {player.FrameRate:F0} a second");
        player.Stop();
    }
}
