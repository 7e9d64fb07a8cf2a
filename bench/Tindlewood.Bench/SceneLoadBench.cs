using System.Diagnostics;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>Time to build each menu scene headless, cold (first load in the process) and warm (pictures cached).</summary>
public static class SceneLoadBench
{
    public static void Run(params string[] scenes)
    {
        var rt = new Runtime();
        AppPaths.PersistentDataPath = Path.Combine(Path.GetTempPath(), "tindlewood-bench");
        Tindlewood.GameSetup.Register(rt);
        foreach (var name in scenes)
        {
            var sw = Stopwatch.StartNew();
            rt.LoadSceneNow(name);
            rt.Tick(1 / 60f);
            var cold = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            rt.LoadSceneNow(name);
            rt.Tick(1 / 60f);
            Console.WriteLine($"scene {name}: cold {cold:F1} ms, warm {sw.Elapsed.TotalMilliseconds:F1} ms");
        }
    }
}
