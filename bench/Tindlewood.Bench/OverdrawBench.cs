using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>
/// Where a frame's fill goes: for each scene, after two seconds, the pixels covered by its draw commands at
/// 1280 × 720 (the screen once over is 1.0), and the largest commands. Headless; a software GL driver pays for
/// every one of these pixels, a blended one twice.
/// </summary>
public static class OverdrawBench
{
    public static void Run(string[] args)
    {
        // --all lists every command that leaves a mark, in drawing order
        var all = args.Contains("--all");
        var scenes = args.Where(a => a != "--all").ToArray();
        var rt = new Runtime();
        AppPaths.PersistentDataPath = Path.Combine(Path.GetTempPath(), "tindlewood-bench");
        Tindlewood.GameSetup.Register(rt);
        if (scenes.Length == 0) scenes = rt.SceneNames.ToArray();
        const float scale = 1280f / 1920f;
        rt.RenderScale = scale;
        var list = new DrawList();
        foreach (var name in scenes)
        {
            rt.LoadSceneNow(name);
            for (var i = 0; i < 120; i++) rt.Tick(1 / 60f);
            rt.Renderers.Build(list);
            var rows = new List<(string what, float area, float alpha)>();
            var n = 0;
            foreach (ref readonly var c in list.Items)
            {
                if (c.Image == null) continue;
                var q = c.Quad;
                var area = MathF.Abs(Cross(q.P1 - q.P0, q.P3 - q.P0)) * scale * scale;
                // clipped to the screen, roughly: axis-aligned extent inside it
                var min = Vector2.Max(Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3)), Vector2.Zero);
                var max = Vector2.Min(Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3)), new Vector2(Camera.DesignWidth, Camera.DesignHeight));
                var onScreen = max.X > min.X && max.Y > min.Y ? MathF.Min(area, (max.X - min.X) * (max.Y - min.Y) * scale * scale) : 0;
                var alpha = MathF.Max(MathF.Max(q.C0.A, q.C1.A), MathF.Max(q.C2.A, q.C3.A));
                rows.Add((c.Image.Name, onScreen, alpha));
                if (all && onScreen > 0 && alpha > 1f / 512f)
                    Console.WriteLine($"  {n,4} {c.Image.Name,-40} {onScreen / (1280f * 720f):F3} screens  alpha {alpha:F2}{(c.Additive ? " additive" : "")}  x {min.X:F0}..{max.X:F0} y {min.Y:F0}..{max.Y:F0}");
                n++;
            }
            const float screen = 1280f * 720f;
            var visible = rows.Where(r => r.alpha > 1f / 512f && r.area > 0).ToList();
            Console.WriteLine($"{name}: {list.Count} commands, {visible.Count} leave a mark, covering {visible.Sum(r => r.area) / screen:F2} screens " +
                              $"(all commands {rows.Sum(r => r.area) / screen:F2})");
            foreach (var r in rows.OrderByDescending(r => r.area).Take(6))
                Console.WriteLine($"    {r.what,-32} {r.area / screen:F3} screens, alpha {r.alpha:F2}");
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
