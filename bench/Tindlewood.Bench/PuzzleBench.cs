using System.Diagnostics;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>
/// The three picture puzzles, headless: time to open each scene (cold, then warm), and the CPU time of a frame while
/// the pieces fly out and wait (physics, tweens and the draw list included), with the process's memory after it.
/// </summary>
public static class PuzzleBench
{
    public static void Run()
    {
        var rt = new Runtime();
        AppPaths.PersistentDataPath = Path.Combine(Path.GetTempPath(), "tindlewood-bench");
        Tindlewood.GameSetup.Register(rt);
        var list = new DrawList();
        foreach (var name in new[] { "PuzzleScene", "PicturesScene", "MatchScene" })
        {
            var sw = Stopwatch.StartNew();
            rt.LoadSceneNow(name);
            rt.Tick(1 / 60f);
            var cold = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            rt.LoadSceneNow(name);
            rt.Tick(1 / 60f);
            var warm = sw.Elapsed.TotalMilliseconds;

            var times = new List<double>();
            for (var i = 0; i < 600; i++)
            {
                sw.Restart();
                rt.Tick(1 / 60f);
                rt.Renderers.Build(list);
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            GC.Collect();
            var rss = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
            Console.WriteLine($"{name}: open cold {cold:F1} ms, warm {warm:F1} ms; frame median {times[times.Count / 2]:F3} ms, " +
                              $"p95 {times[(int)(times.Count * 0.95)]:F3} ms, max {times[^1]:F3} ms; working set {rss:F0} MB, " +
                              $"managed {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F0} MB");
        }
    }
}
