/*
 * Times a generated scene in which an object's index decides what load it carries. Run loads the
 * scene, plays it untimed to settle, then samples 1,800 frames for CPU time, allocation and gen-0
 * collections. Build hands out the tweens, bodies and Wobbler coroutines, with a fixed random seed
 * so that start positions repeat from run to run.
 */
using System.Diagnostics;
using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>
/// Frame cost, headless, of a synthetic scene: 500 sprites, 200 tweens, 100 timed sequences and 150 rigid bodies
/// (with the draw list built every frame, as the window does). Prints the median and 95th percentile CPU time.
/// </summary>
public static class FrameBench
{
    public static void Run()
    {
        var rt = new Runtime();
        rt.RegisterScene("Bench", _ => Build());
        rt.LoadSceneNow("Bench");
        var list = new DrawList();
        // These five seconds of game time keep first-call compilation out of the timings and out
        // of the two baselines read below.
        for (var i = 0; i < 300; i++) { rt.Tick(1 / 60f); rt.Renderers.Build(list); }
        var times = new List<double>();
        var sw = new Stopwatch();
        var gc0 = GC.CollectionCount(0);
        // Counts this thread only, whereas the collection count covers the whole process; the
        // growth of the times list falls inside the average too.
        var alloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1800; i++)
        {
            sw.Restart();
            rt.Tick(1 / 60f);
            rt.Renderers.Build(list);
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        var alloc = (GC.GetAllocatedBytesForCurrentThread() - alloc0) / 1800.0;
        times.Sort();
        Console.WriteLine($"frame (500 sprites, 200 tweens, 100 sequences, 150 bodies): median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms, " +
                          $"{alloc / 1024:F1} KiB allocated a frame, {GC.CollectionCount(0) - gc0} gen-0 collections, {list.Count} draw commands, {rt.Tweens.Count} tweens");
    }

    private static void Build()
    {
        new GameObject("Camera").AddComponent<Camera>();
        var sprite = new Sprite(BitmapImage.Solid("dot", Color.White, 8), "dot", 8);
        var rnd = new Random(1);
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject($"Sprite{i}");
            go.Transform.Position = new Vector3(rnd.NextSingle() * 18 - 9, rnd.NextSingle() * 8 - 3, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            // Orders run from 0 to 6 in turn, so sprites created one after another never share
            // one.
            sr.SortingOrder = i % 7;
            // The index splits the 500 sprites: 0 to 99 wobble, 100 to 299 tween (even ones scale,
            // odd ones move), 300 to 449 are bodies, and 450 to 499 stand still.
            if (i < 100) go.AddComponent<Wobbler>();
            if (i >= 100 && i < 300)
            {
                var t = go.Transform;
                // Endless loops keep the 200 tweens running for the whole measurement; finite ones
                // would end and lighten the later frames.
                if (i % 2 == 0) Tweens.Scale(t, 1.3f, 0.8f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InOutSine);
                else Tweens.MoveLocal(t, t.LocalPosition + new Vector3(0.5f, 0.3f, 0), 1.1f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InOutQuad);
            }
            if (i >= 300 && i < 450)
            {
                var rb = go.AddComponent<Rigidbody2D>();
                rb.GravityScale = 0.3f;
                go.AddComponent<CircleCollider2D>().Radius = 0.04f;
            }
        }
        var ground = new GameObject("Ground");
        // Sprites start at y between -3 and 5 and x within 9 of the centre, so every body begins
        // above this 40-wide ground.
        ground.Transform.Position = new Vector3(0, -4.5f, 0);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 1);
    }

    private sealed class Wobbler : Component
    {
        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator<object?> Loop()
        {
            while (true)
            {
                // Each pass yields once with null and once with a timed wait, so both ways of
                // resuming a coroutine are part of the load.
                Transform.LocalEulerAngles += new Vector3(0, 0, 3);
                yield return null;
                yield return new WaitForSeconds(0.05f);
            }
        }
    }
}
