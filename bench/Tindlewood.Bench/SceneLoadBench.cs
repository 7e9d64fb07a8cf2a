using System.Diagnostics;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>
/// Time to build each scene headless and run its first frame: cold (first load in the process: code compiled and
/// resources read), again with the code compiled but every resource read afresh, and warm (all cached).
/// </summary>
public static class SceneLoadBench
{
    public static void Run(params string[] scenes)
    {
        var rt = new Runtime(new HeadlessPlatform { PersistentDataPath = Path.Combine(Path.GetTempPath(), "tindlewood-bench") });
        Tindlewood.GameSetup.Register(rt);
        foreach (var name in scenes)
        {
            var cold = Time(rt, name);
            Resources.ClearCache();
            var reread = Time(rt, name);
            var warm = Time(rt, name);
            Console.WriteLine($"scene {name}: cold {cold:F1} ms, resources read again {reread:F1} ms, warm {warm:F1} ms");
        }
    }

    private static double Time(Runtime rt, string name)
    {
        var sw = Stopwatch.StartNew();
        rt.LoadSceneNow(name);
        rt.Tick(1 / 60f);
        return sw.Elapsed.TotalMilliseconds;
    }
}
