using System.Diagnostics;
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Habitats.AntColony;
using Tindlewood.World;

namespace Tindlewood.Bench;

/// <summary>
/// The ant colony's share of a frame of the whole explore world, headless: the real scene with the camera over the
/// colony and the colony filled to its population limit; the median CPU time of a frame with the colony's section on,
/// with it on while the gallery's ants hurry in the rain, and with it switched off (the rest of the world the same).
/// </summary>
public static class AntColonyBench
{
    public const int Frames = 900;

    public static void Run()
    {
        var rt = new Runtime();
        rt.RegisterScene("MainScene", MainSceneBuilder.Build);
        rt.LoadSceneNow("MainScene");
        var list = new DrawList();
        var cameraManager = rt.ActiveScene.FindObjectOfType<CameraManager>()!;
        cameraManager.tweenMoveCamera?.Kill();
        var cam = rt.MainCamera!.Transform;
        var colony = WorldMap.Sections[2];
        cam.Position = new Vector3(colony.CenterX, 0f, cam.Position.Z);
        for (var i = 0; i < 120; i++) { rt.Tick(1 / 60f); rt.Renderers.Build(list); }

        var world = rt.ActiveScene.FindObjectOfType<AntWorldController>()!;
        var container = world.GOAntsContainer!.Transform;
        var spot = 0;
        while (container.ChildCount < world.intAntsMax)
            world.Spawn(world.antLocations[5 + spot++ % 3]!, isAnt: true);
        for (var i = 0; i < 60; i++) { rt.Tick(1 / 60f); rt.Renderers.Build(list); }
        var full = container.ChildCount;

        double Median()
        {
            var times = new List<double>(Frames);
            var sw = new Stopwatch();
            for (var i = 0; i < Frames; i++)
            {
                sw.Restart();
                rt.Tick(1 / 60f);
                rt.Renderers.Build(list);
                sw.Stop();
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            return times[times.Count / 2];
        }

        var on = Median();
        EventManager.TriggerEvent("Raining", new EventData { [0] = true });
        EventManager.TriggerEvent("RainingAnt", new EventData { [0] = true });
        var rain = Median();
        EventManager.TriggerEvent("RainingAnt", new EventData { [0] = false });
        EventManager.TriggerEvent("Raining", new EventData { [0] = false });
        var section = rt.ActiveScene.FindObjectOfType<WorldsManager>()!.GOWorlds[2]!;
        section.SetActive(false);
        var off = Median();
        Console.WriteLine($"ant colony, {full} ants and eggs (limit {world.intAntsMax}), camera over the colony ({Frames} frames each): " +
                          $"median {on:F3} ms a frame with it, {rain:F3} ms in the rain, {off:F3} ms with its section off; " +
                          $"its share {on - off:F3} ms ({(on - off) / on * 100:F0}% of the frame), bodies {rt.Physics.BodyCount}");
    }
}
