using System.Diagnostics;
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Bench;

/// <summary>
/// Frame cost, headless, of the whole explore world looking at the space end: the planets with their scrolling maps
/// cut to their discs, the asteroid belt, and deep space with the drifting alien, the meteor and the rocket. Prints
/// the median and 95th percentile CPU time of a frame (physics and the draw list included) at two camera places,
/// and the managed memory after the run.
/// </summary>
public static class SpaceBench
{
    public static void Run()
    {
        foreach (var x in new[] { 165f, 199f })
        {
            var rt = new Runtime(seed: 5);
            rt.RegisterScene("MainScene", MainSceneBuilder.Build);
            rt.LoadSceneNow("MainScene");
            var cam = rt.MainCamera!.Transform;
            cam.Position = new Vector3(x, cam.Position.Y, cam.Position.Z);
            var list = new DrawList();
            for (var i = 0; i < 120; i++) { rt.Tick(1 / 60f); rt.Renderers.Build(list); }
            var times = new List<double>();
            var sw = new Stopwatch();
            for (var i = 0; i < 1800; i++)
            {
                sw.Restart();
                rt.Tick(1 / 60f);
                rt.Renderers.Build(list);
                sw.Stop();
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            GC.Collect();
            Console.WriteLine($"space end at x = {x}: median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms a frame, " +
                              $"draw commands {list.Count}, bodies {rt.Physics.BodyCount}, managed heap {GC.GetTotalMemory(true) / (1024 * 1024)} MB");
        }
    }
}
