using System.Diagnostics;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>
/// The picture quiz, headless: time to open the scene (cold, then warm), and the CPU time of a frame over fifteen seconds
/// of play (the sentence, the answers flying in, waiting, and the panel's next button sending the board away and
/// back), with the process's memory after it.
/// </summary>
public static class QuizBench
{
    public static void Run()
    {
        var rt = new Runtime();
        AppPaths.PersistentDataPath = Path.Combine(Path.GetTempPath(), "tindlewood-bench");
        Tindlewood.GameSetup.Register(rt);
        var list = new DrawList();
        var sw = Stopwatch.StartNew();
        rt.LoadSceneNow("QuizScene");
        rt.Tick(1 / 60f);
        var cold = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        rt.LoadSceneNow("QuizScene");
        rt.Tick(1 / 60f);
        var warm = sw.Elapsed.TotalMilliseconds;

        var quiz = rt.ActiveScene.FindObjectOfType<Tindlewood.Games.Quiz.QuizController>()!;
        var times = new List<double>();
        for (var i = 0; i < 900; i++)
        {
            if (i == 300) quiz.btnNext();
            sw.Restart();
            rt.Tick(1 / 60f);
            rt.Renderers.Build(list);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        var worst = times.IndexOf(times.Max());
        var later = times.Skip(60).Max(); // after the first second, which the opening curtain covers
        times.Sort();
        GC.Collect();
        var rss = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine($"QuizScene: open cold {cold:F1} ms, warm {warm:F1} ms; frame median {times[times.Count / 2]:F3} ms, " +
                          $"p95 {times[(int)(times.Count * 0.95)]:F3} ms, max {times[^1]:F3} ms (frame {worst}), after the first second {later:F3} ms; working set {rss:F0} MB, " +
                          $"managed {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F0} MB");
    }
}
