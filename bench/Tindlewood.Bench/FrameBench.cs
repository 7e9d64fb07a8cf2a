using System.Diagnostics;
using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>
/// Frame cost, headless, of a synthetic scene: 500 sprites, 100 timed sequences (and, where the modules exist,
/// 200 tweens and 150 rigid bodies). Prints the median and 95th percentile CPU time of a frame.
/// </summary>
public static class FrameBench
{
    public static void Run()
    {
        var rt = new Runtime();
        rt.RegisterScene("Bench", _ => Build());
        rt.LoadSceneNow("Bench");
        var list = new DrawList();
        for (var i = 0; i < 120; i++) { rt.Tick(1 / 60f); rt.Renderers.Build(list); }
        var times = new List<double>();
        var sw = new Stopwatch();
        for (var i = 0; i < 1200; i++)
        {
            sw.Restart();
            rt.Tick(1 / 60f);
            rt.Renderers.Build(list);
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        Console.WriteLine($"frame: median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms, draw commands {list.Count}");
    }

    private static void Build()
    {
        new GameObject("Camera").AddComponent<Camera>();
        var sprite = new Sprite(BitmapImage.Solid("dot", Color.White, 8), "dot", 8);
        var rnd = new Random(1);
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject($"Sprite{i}");
            go.Transform.Position = new Vector3(rnd.NextSingle() * 18 - 9, rnd.NextSingle() * 10 - 5, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.SortingOrder = i % 7;
            if (i < 100) go.AddComponent<Wobbler>();
        }
    }

    private sealed class Wobbler : Component
    {
        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator<object?> Loop()
        {
            while (true)
            {
                Transform.LocalEulerAngles += new Vector3(0, 0, 3);
                yield return null;
                yield return new WaitForSeconds(0.05f);
            }
        }
    }
}
