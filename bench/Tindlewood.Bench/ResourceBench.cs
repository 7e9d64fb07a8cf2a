using System.Diagnostics;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>Cold and warm cost of the resources a scene's first frame loads: the sound table and pictures.</summary>
public static class ResourceBench
{
    public static void Run()
    {
        var sw = Stopwatch.StartNew();
        foreach (var p in Tindlewood.Core.AudioController.SoundPaths) Resources.LoadClip(p);
        Console.WriteLine($"sound table (100 clips): cold {sw.Elapsed.TotalMilliseconds:F1} ms");
        sw.Restart();
        foreach (var p in Tindlewood.Core.AudioController.SoundPaths) Resources.LoadClip(p);
        Console.WriteLine($"sound table (100 clips): warm {sw.Elapsed.TotalMilliseconds:F2} ms");
        foreach (var p in new[] { "pngs/Ant", "UI/Splash/Background", "UI/Splash/Logo", "UI/Menu/Background", "pngs/Bee" })
        {
            sw.Restart();
            var s = Resources.LoadSprite(p);
            var parse = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            s?.Image.Rasterize(s.Image.Width, s.Image.Height);
            Console.WriteLine($"picture {p}: parse {parse:F1} ms, raster at natural size {sw.Elapsed.TotalMilliseconds:F1} ms");
        }
    }
}
