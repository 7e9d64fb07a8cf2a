/*
 * Builds the meadow section without its own creatures and adds a fixed, evenly mixed set at seeded
 * random places. Run defines the scene in a callback, loads it, lets it settle for two seconds of
 * game time, then samples 1,800 frames. The number found hovering is printed beside the timings,
 * to show how much of the intended load was really active.
 */
using System.Diagnostics;
using System.Numerics;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;
using Tindlewood.Scenes;

namespace Tindlewood.Bench;

/// <summary>
/// Frame cost, headless, of the explore world's meadow with 40 creatures, all awake and hovering (faces, blinks,
/// wings, bobbing on their rigid bodies). Prints the median and 95th percentile CPU time of a frame, physics and the
/// draw list included.
/// </summary>
public static class MeadowBench
{
    public const int Creatures = 40;

    public static void Run()
    {
        var rt = new Runtime();
        var hovering = 0;
        rt.RegisterScene("Meadow", _ =>
        {
            SceneKit.AddCore(MainSceneBuilder.FadeId, MainSceneBuilder.SkyColour, ambience: true);
            var world = new GameObject("World");
            var meadow = new GameObject("Meadow", world.Transform);
            var animations = new MainSceneAnimations();
            // The built-in creatures are left out so that the ones created below are the whole
            // population that the report names.
            MeadowSection.Build(new WorldSection(WorldMap.Sections[0], meadow, animations), withCreatures: false);
            var kinds = new[] { CreatureFactory.Bee, CreatureFactory.Ladybug, CreatureFactory.Butterfly, CreatureFactory.Workerbee };
            var rnd = new Random(3);
            for (var i = 0; i < Creatures; i++)
            {
                // Places fall within x -8.5 to 8.5 and y -1.5 to 4.
                var at = new Vector3(-8.5f + 17f * rnd.NextSingle(), -1.5f + 5.5f * rnd.NextSingle(), 0f);
                // The remainder deals the four kinds in turn, ten of each for 40 creatures.
                CreatureFactory.Create(kinds[i % kinds.Length], animations, i, meadow.Transform, at);
            }
        });
        rt.LoadSceneNow("Meadow");
        var list = new DrawList();
        for (var i = 0; i < 120; i++) { rt.Tick(1 / 60f); rt.Renderers.Build(list); }
        // Counted once, before timing starts; Distinct keeps a controller that is returned twice
        // from being counted twice.
        hovering = rt.ActiveScene.FindObjectsOfType<HoverController>().Distinct().Count(h => h.IsHovering);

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
        Console.WriteLine($"meadow, {Creatures} creatures ({hovering} hovering): median {times[times.Count / 2]:F3} ms, " +
                          $"p95 {times[(int)(times.Count * 0.95)]:F3} ms a frame, draw commands {list.Count}, bodies {rt.Physics.BodyCount}");
    }
}
