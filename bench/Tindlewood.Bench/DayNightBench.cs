/*
 * Takes one runtime through four timed phases, each starting from the state the last one left:
 * day, fade, night, rain. Run moves the world on between them by clicking the sun and pressing the
 * cloud, so the order of calls matters. Measure times whatever frame delegate it is given and
 * prints the figures for that phase.
 */
using System.Diagnostics;
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Bench;

/// <summary>
/// Frame cost, headless, of the whole explore world by day, during the half second in which every piece of scenery
/// fades to its night colour, at night, and while the cloud rains; with the process's resident memory.
/// </summary>
public static class DayNightBench
{
    public static void Run()
    {
        var rt = new Runtime();
        AppPaths.PersistentDataPath = Path.Combine(Path.GetTempPath(), "tindlewood-bench");
        Tindlewood.GameSetup.Register(rt);
        rt.LoadSceneNow("MainScene");
        var list = new DrawList();
        void Frame() { rt.Tick(1 / 60f); rt.Renderers.Build(list); }
        for (var i = 0; i < 120; i++) Frame();
        var tints = rt.ActiveScene.FindObjectsOfType<NightDayController>().Distinct().Count();
        var sun = rt.ActiveScene.FindObjectOfType<SunMoonController>()!;
        var cloud = rt.ActiveScene.FindObjectOfType<RainCloud>()!;

        Console.WriteLine($"day and night: {tints} tinted pictures");
        Measure("by day", 600, Frame);
        sun.ClickSunMoon();
        // 30 frames of 1/60 s are 0.5 s of game time; an untimed frame between the click and this
        // call would let part of the fade slip out of the sample.
        Measure("night fade (first 0.5 s)", 30, Frame);
        Measure("at night", 600, Frame);
        cloud.PointerDown();
        // One second of rain passes untimed, so the drop count in the next label is read with the
        // shower under way.
        for (var i = 0; i < 60; i++) Frame();
        Measure($"raining ({cloud.particles!.ParticleCount} drops)", 600, Frame);
        cloud.PointerUp();
        Console.WriteLine($"resident memory {Rss()}, managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB");
    }

    private static void Measure(string what, int frames, Action frame)
    {
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        // Sorting turns an index into a percentile: of 600 samples p95 is index 570, of 30 it is
        // index 28, the second slowest.
        times.Sort();
        Console.WriteLine($"  {what}: median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms a frame");
    }

    private static string Rss()
    {
        try
        {
            // Where there is no /proc, the missing path raises a kind of IOException and the
            // result is "unknown".
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
            return line?.Substring(6).Trim() ?? "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
