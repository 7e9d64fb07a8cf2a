/*
 * Compares the first load of sounds and pictures with a repeat of the same loads, which the
 * resource cache answers. The order of steps in Run is part of the measurement: a cold figure
 * holds only for what the process has not loaded before, so moving a step changes what it shows.
 * Raster loads and draws one picture for the cold steps.
 */
using System.Diagnostics;
using Tindlewood.Engine;

namespace Tindlewood.Bench;

/// <summary>Cold and warm cost of the resources a scene's first frame loads: the sound table and pictures.</summary>
public static class ResourceBench
{
    private static void Raster(string path, int w)
    {
        // A picture that is not found gives null and is skipped; otherwise the height follows from
        // the width, which keeps the proportions.
        var s = Resources.LoadSprite(path);
        s?.Image.Rasterize(w, s.Image.HeightFor(w));
    }

    public static void Run()
    {
        var sw = Stopwatch.StartNew();
        foreach (var p in Tindlewood.Core.AudioController.SoundPaths) Resources.LoadClip(p);
        Console.WriteLine($"sound table (100 clips): cold {sw.Elapsed.TotalMilliseconds:F1} ms");
        sw.Restart();
        foreach (var p in Tindlewood.Core.AudioController.SoundPaths) Resources.LoadClip(p);
        Console.WriteLine($"sound table (100 clips): warm {sw.Elapsed.TotalMilliseconds:F2} ms");
        // a game scene's pictures: the memory board's creatures and the card cover, parsed and drawn at card size
        var board = Resources.PicturesIn("pngs").Take(21).Append("General/CoverPiece").ToArray();
        sw.Restart();
        // One picture goes alone first so that the library's start-up is not charged to the board
        // below.
        Raster("UI/Buttons/Back", 64);
        Console.WriteLine($"first picture of the process (vector library start-up, done while the window opens): {sw.Elapsed.TotalMilliseconds:F1} ms");
        sw.Restart();
        foreach (var p in board) Raster(p, 256);
        Console.WriteLine($"a game scene's {board.Length} pictures: cold {sw.Elapsed.TotalMilliseconds:F1} ms (parse and raster at 256 px)");
        sw.Restart();
        // Only the lookup is repeated here, without drawing, so this figure has no raster time in
        // it.
        foreach (var p in board) Resources.LoadSprite(p);
        Console.WriteLine($"a game scene's {board.Length} pictures: warm {sw.Elapsed.TotalMilliseconds:F2} ms (cached for the process)");
        foreach (var p in new[] { "pngs/Ant", "UI/Splash/Background", "UI/Splash/Logo", "UI/Menu/Background", "pngs/Bee" })
        {
            sw.Restart();
            var s = Resources.LoadSprite(p);
            // Read before the restart, so that parsing and drawing are timed apart.
            var parse = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            s?.Image.Rasterize(s.Image.Width, s.Image.Height);
            Console.WriteLine($"picture {p}: parse {parse:F1} ms, raster at natural size {sw.Elapsed.TotalMilliseconds:F1} ms");
        }
    }
}
