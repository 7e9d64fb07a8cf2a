using System.Diagnostics;
using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>
/// CPU cost, headless, of animation and particles: a frame (tick and draw list) of a scene of 200 creatures (a body
/// and a wing sprite each) with 1,000 live particles in five systems, an animator on every creature (the body bobs,
/// the wing flaps, a trigger pops the body now and then) and a trail, against the same creatures standing still
/// without particles. Prints the median and 95th percentile of both and the difference.
/// </summary>
public static class AnimationBench
{
    public static void Run()
    {
        var still = Measure(withLoad: false, out _, out var stillCommands);
        var full = Measure(withLoad: true, out var particles, out var commands);
        Console.WriteLine($"animation: 200 still creatures: median {still.median:F3} ms, p95 {still.p95:F3} ms, draw commands {stillCommands}");
        Console.WriteLine($"animation: with {particles} particles, 200 animators and a trail: median {full.median:F3} ms, p95 {full.p95:F3} ms, draw commands {commands}");
        Console.WriteLine($"animation: added cost median {full.median - still.median:F3} ms, p95 {full.p95 - still.p95:F3} ms (budget 1 ms)");
    }

    private static (double median, double p95) Measure(bool withLoad, out int particles, out int commands)
    {
        var rt = new Runtime(seed: 5);
        var systems = new List<ParticleSystem>();
        var animators = new List<Animator>();
        rt.RegisterScene("Bench", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            Build(systems, animators, withLoad);
        });
        rt.LoadSceneNow("Bench");
        var list = new DrawList();
        // fill the systems up to their steady count (and let the JIT settle) before measuring
        for (var i = 0; i < 900; i++) { rt.Tick(1 / 60f); rt.Renderers.Build(list); }
        var times = new List<double>();
        var sw = new Stopwatch();
        for (var i = 0; i < 1200; i++)
        {
            if (withLoad && i % 30 == 0) animators[i % animators.Count].SetTrigger("TriggerPop");
            sw.Restart();
            rt.Tick(1 / 60f);
            rt.Renderers.Build(list);
            sw.Stop();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        particles = systems.Sum(s => s.ParticleCount);
        commands = list.Count;
        return (times[times.Count / 2], times[(int)(times.Count * 0.95)]);
    }

    private static void Build(List<ParticleSystem> systems, List<Animator> animators, bool withLoad)
    {
        BuildCreatures(animators, withLoad);
        if (!withLoad) return;

        // five systems of 200 particles each: rate × lifetime = 200
        for (var i = 0; i < 5; i++)
        {
            var ps = ParticlePresets.Make(i % 2 == 0 ? ParticlePreset.Pollen : ParticlePreset.Sparkles, null, new Vector3(-6 + i * 3, 0, 0));
            ps.Looping = true;
            ps.Duration = 1f;
            ps.Bursts.Clear();
            ps.RateOverTime = 100f;
            ps.StartLifetime = 2f;
            ps.PlayOnAwake = true;
            ps.MaxParticles = 200;
            ps.SimulationSpace = i % 2 == 0 ? ParticleSpace.World : ParticleSpace.Local;
            systems.Add(ps);
        }

        var meteor = new GameObject("Meteor");
        meteor.AddComponent<TrailRenderer>().Time = 1f;
        meteor.AddComponent<Orbit>();
    }

    private static void BuildCreatures(List<Animator> animators, bool animate)
    {
        var sprite = new Sprite(BitmapImage.Solid("dot", Color.White, 8), "dot", 8);
        // idle: the body bobs and the wing flaps (three curves); a trigger pops the body
        var idle = new AnimationClip("Idle", 0.6f, loop: true)
            .MoveYBy("Body", (0f, 0f), (0.3f, 0.1f), (0.6f, 0f))
            .ScaleXBy("Wing", (0f, 1f), (0.15f, 0.4f), (0.3f, 1f), (0.45f, 0.4f), (0.6f, 1f))
            .RotateBy("Wing", (0f, 0f), (0.3f, 10f), (0.6f, 0f));
        var controller = AnimatorController.OneShots("Idle", idle, ("TriggerPop", CommonClips.Pop(0.4f, 1.3f, "Body")));
        var rnd = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject($"Bug{i}");
            go.Transform.Position = new Vector3(rnd.NextSingle() * 18 - 9, rnd.NextSingle() * 10 - 5, 0);
            var body = new GameObject("Body", go.Transform);
            body.AddComponent<SpriteRenderer>().Sprite = sprite;
            var wing = new GameObject("Wing", go.Transform);
            wing.AddComponent<SpriteRenderer>().Sprite = sprite;
            if (!animate) continue;
            var a = go.AddComponent<Animator>();
            a.Controller = controller;
            animators.Add(a);
        }

    }

    private sealed class Orbit : Component
    {
        protected override void Update()
        {
            var t = Time.Seconds;
            Transform.Position = new Vector3(MathF.Cos(t) * 6f, MathF.Sin(t) * 3f, 0f);
        }
    }
}
