using System.Diagnostics;
using System.Numerics;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Scenes;
using Tindlewood.World;

namespace Tindlewood.Bench;

/// <summary>
/// Frame cost, headless, of the whole explore world: the real scene with 40 more hovering creatures spread over its
/// sections, the camera panned from the meadow across all eight markers to the far end and back. Prints the median
/// and 95th percentile CPU time of a frame (physics and the draw list included), the section switches seen and how
/// many creatures were awake on the way.
/// </summary>
public static class WorldBench
{
    public const int Creatures = 40;
    public const float PanSpeed = 12f; // world units a second, a brisk swipe after swipe

    public static void Run()
    {
        var rt = new Runtime();
        rt.RegisterScene("MainScene", scene =>
        {
            MainSceneBuilder.Build(scene);
            var sections = GameObject.FindObjectOfType<WorldCreatures>()!.sections;
            var kinds = new[] { CreatureFactory.Bee, CreatureFactory.Ladybug, CreatureFactory.Butterfly, CreatureFactory.Workerbee };
            var rnd = new Random(3);
            for (var i = 0; i < Creatures; i++)
            {
                var s = sections[i % sections.Count];
                s.AddCreature(kinds[i % kinds.Length], (rnd.NextSingle() - 0.5f) * (s.Map.Width - 3f), 2f + 4.5f * rnd.NextSingle(), 100 + i);
            }
        });
        rt.LoadSceneNow("MainScene");
        var list = new DrawList();
        var cam = rt.MainCamera!.Transform;
        var manager = rt.ActiveScene.FindObjectOfType<WorldsManager>()!;
        var cameraManager = rt.ActiveScene.FindObjectOfType<CameraManager>()!;
        for (var i = 0; i < 120; i++) { rt.Tick(1 / 60f); rt.Renderers.Build(list); }
        cameraManager.tweenMoveCamera?.Kill();

        var active = manager.GOWorlds.Select(g => g!.ActiveSelf).ToArray();
        var switches = 0;
        var times = new List<double>();
        var awake = new List<int>();
        var sw = new Stopwatch();
        var x = WorldMap.CameraLeft;
        var dir = 1f;
        var legs = 0;
        while (legs < 2)
        {
            x += dir * PanSpeed / 60f;
            if (x >= WorldMap.CameraRight) { x = WorldMap.CameraRight; dir = -1f; legs++; }
            if (x <= WorldMap.CameraLeft && dir < 0) { x = WorldMap.CameraLeft; legs++; }
            cam.Position = new Vector3(x, 0f, cam.Position.Z);
            sw.Restart();
            rt.Tick(1 / 60f);
            rt.Renderers.Build(list);
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
            for (var i = 0; i < active.Length; i++)
            {
                var now = manager.GOWorlds[i]!.ActiveSelf;
                if (now != active[i]) { switches++; active[i] = now; }
            }
            if (times.Count % 30 == 0) awake.Add(rt.ActiveScene.FindObjectsOfType<HoverController>().Distinct().Count(h => h.IsActiveAndEnabled));
        }
        times.Sort();
        Console.WriteLine($"world, {Creatures} extra creatures over {manager.GOWorlds.Length} sections, pan {WorldMap.CameraLeft:F1} -> {WorldMap.CameraRight:F1} -> {WorldMap.CameraLeft:F1} " +
                          $"at {PanSpeed} units/s ({times.Count} frames): median {times[times.Count / 2]:F3} ms, p95 {times[(int)(times.Count * 0.95)]:F3} ms, " +
                          $"max {times[^1]:F3} ms a frame; section switches {switches}; fliers awake on the way {awake.Min()}..{awake.Max()} (mean {awake.Average():F1}); " +
                          $"draw commands {list.Count}, bodies {rt.Physics.BodyCount}");
    }
}
