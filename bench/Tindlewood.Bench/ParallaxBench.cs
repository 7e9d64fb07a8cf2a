using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Bench;

/// <summary>
/// How smoothly the background layers pan: the explore world panned by scripted finger drags at 60 frames a second
/// (so about one frame in six has no physics step), and each layer's place on the screen recorded every frame.
/// A layer at depth share s should move s times the ground's step each frame, never against it. Prints, per layer,
/// the largest step back, the range of its per-frame steps (taken along the ground's way), and the largest miss from its share of the ground's step,
/// in design pixels.
/// </summary>
public static class ParallaxBench
{
    private const float PixelsPerUnit = 100f;

    public static void Run()
    {
        var rt = new Runtime();
        AppPaths.PersistentDataPath = Path.Combine(Path.GetTempPath(), "tindlewood-bench");
        Tindlewood.GameSetup.Register(rt);
        rt.LoadSceneNow("MainScene");
        void Frame() => rt.Tick(1 / 60f);
        for (var i = 0; i < 120; i++) Frame();
        var cam = rt.MainCamera!.Transform;
        cam.Position = new Vector3(110f, cam.Position.Y, cam.Position.Z);
        for (var i = 0; i < 10; i++) Frame();

        var layers = new List<(string name, Transform tf, float share)>();
        foreach (var pc in rt.ActiveScene.FindObjectsOfType<ParallaxController>().Distinct())
            layers.Add((pc.Name, pc.Transform, 1f - pc.parallaxEffect));
        foreach (var p in rt.ActiveScene.FindObjectsOfType<Parallax>().Distinct())
            layers.Add((p.Name, p.Transform, 1f - p.parallaxEffect));

        // screen x of the ground and of each layer, every frame of the pan
        var ground = new List<float>();
        var screen = layers.Select(_ => new List<float>()).ToList();
        void Record()
        {
            ground.Add(-cam.Position.X * PixelsPerUnit);
            for (var i = 0; i < layers.Count; i++) screen[i].Add((layers[i].tf.Position.X - cam.Position.X) * PixelsPerUnit);
        }
        Record();
        // four swipes to the right through the world, then four back, each 20 frames of finger and a rest
        for (var swipe = 0; swipe < 8; swipe++)
        {
            var (from, to) = swipe < 4 ? (1500f, 300f) : (300f, 1500f);
            rt.Input.PointerDown(new Vector2(from, 500f)); Frame(); Record();
            for (var f = 1; f <= 20; f++) { rt.Input.PointerMove(new Vector2(from + (to - from) * f / 20f, 500f)); Frame(); Record(); }
            rt.Input.PointerUp(new Vector2(to, 500f)); Frame(); Record();
            for (var f = 0; f < 25; f++) { Frame(); Record(); }
        }

        Console.WriteLine($"parallax over a scripted pan ({ground.Count} frames at 60 fps, camera from x = 110): per-frame screen steps in design px");
        for (var i = 0; i < layers.Count; i++)
        {
            float back = 0f, min = float.MaxValue, max = float.MinValue, miss = 0f;
            for (var f = 1; f < ground.Count; f++)
            {
                var g = ground[f] - ground[f - 1];
                var s = screen[i][f] - screen[i][f - 1];
                if (MathF.Abs(g) < 0.01f && MathF.Abs(s) < 0.01f) continue;
                var dir = MathF.Sign(g);
                if (dir != 0 && s * dir < 0) back = MathF.Max(back, -s * dir);
                if (dir == 0 && MathF.Abs(s) > 0.01f) back = MathF.Max(back, MathF.Abs(s));
                var forward = dir == 0 ? s : s * dir;
                min = MathF.Min(min, forward);
                max = MathF.Max(max, forward);
                miss = MathF.Max(miss, MathF.Abs(s - layers[i].share * g));
            }
            Console.WriteLine($"  {layers[i].name,-15} share {layers[i].share,5:F2}  largest step back {back,6:F1} px  steps {min,7:F1} .. {max,6:F1} px  largest miss from its share {miss,6:F1} px");
        }
        var gs = ground.Zip(ground.Skip(1), (a, b) => MathF.Abs(b - a)).Where(d => d > 0.01f).ToList();
        Console.WriteLine($"  {"ground",-15} share  1.00  steps {gs.Min(),7:F1} .. {gs.Max(),6:F1} px");
    }
}
