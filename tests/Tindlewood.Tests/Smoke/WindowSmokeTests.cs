/*
 * Runs the built desktop program in a real window through DesktopRun and judges it from outside,
 * by exit code, output, log file and screenshots. Each test first asks for a display and is
 * skipped, not failed, when there is none. Input is scripted in advance as taps tied to frame
 * numbers, so the spacing between taps must leave time for scenes and animations. Each test works
 * in a fresh temporary folder that also holds the game's data, which keeps saved state from
 * leaking between runs.
 */
using SkiaSharp;

namespace Tindlewood.Tests.Smoke;

/// <summary>
/// xUnit runs tests of one collection one after another, so these windows do not compete with each
/// other.
/// </summary>
[Collection("Window")]
public class WindowSmokeTests
{
    [SkippableFact]
    public void The_game_opens_a_window_and_draws_a_picture()
    {
        var (display, why) = DesktopRun.Display();
        Skip.If(display == null, $"No display for the window smoke test: {why}");
        var dir = Directory.CreateTempSubdirectory("tindlewood-smoke");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var (code, output) = DesktopRun.Run(display!, "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data"));
        // A run that overruns DesktopRun's time limit comes back as exit code -1, so a hang fails
        // here too.
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(File.Exists(shot), output);
        AssertNotBlank(shot);
        // the version of the build, and the window's own icon at every size a taskbar asks for
        Assert.Matches(@"Tindlewood \d+\.\d+\.\d+ \([a-z0-9-]+\) starting", output);
        Assert.Contains("Window icon: 16, 24, 32, 48, 64, 128, 256 px", output);
    }

    [SkippableFact]
    public void Every_menu_button_reaches_its_scene_and_the_back_button_comes_home()
    {
        var (display, why) = DesktopRun.Display();
        Skip.If(display == null, $"No display for the window test: {why}");
        var dir = Directory.CreateTempSubdirectory("tindlewood-walk");
        var log = Path.Combine(dir.FullName, "log.txt");
        // the icon centres as a screenshot reads them (design pixels, origin top left)
        var cols = new[] { 280, 620, 960, 1300, 1640 };
        var args = new List<string> { "--scene", "EntryScene", "--size", "640x360", "--log", log, "--data-dir", Path.Combine(dir.FullName, "data") };
        // The first tap waits until frame 150 so that the menu is up and taking input.
        var frame = 150;
        foreach (var row in new[] { 425, 785 })
            foreach (var col in cols)
            {
                // One round trip takes 320 frames: the icon is tapped at the start and the back
                // button 160 frames later. The first goes out at 150 and back at 310, the second
                // out at 470.
                args.AddRange(new[] { "--tap", $"{col},{row}@{frame}", "--tap", $"110,110@{frame + 160}" });
                frame += 320;
            }
        // After ten trips frame is 3350, so the run ends at 3410, 220 frames after the last back
        // tap at 3190; that leaves time for the final return to be logged.
        args.AddRange(new[] { "--frames", (frame + 60).ToString() });
        var (code, output) = DesktopRun.Run(display!, args.ToArray());
        Assert.True(code == 0, $"exit {code}: {output}");
        var loads = File.ReadAllLines(log).Where(l => l.StartsWith("Scene loaded: ")).Select(l => l["Scene loaded: ".Length..]).ToList();
        var expected = new List<string> { "EntryScene" };
        // Same order as the taps: the upper row left to right, then the lower. A tap that misses
        // drops a scene from the log and breaks the comparison.
        foreach (var s in new[] { "MainScene", "AnagramScene", "BooksScene", "PuzzleScene", "LifecycleScene", "PicturesScene", "VideosScene", "MatchScene", "QuizScene", "MemoryScene" })
            expected.AddRange(new[] { s, "EntryScene" });
        Assert.Equal(expected, loads);
    }

    [SkippableFact]
    public void Three_films_chosen_in_a_row_from_the_drawer_each_play_at_once_with_their_own_captions()
    {
        var (display, why) = DesktopRun.Display();
        Skip.If(display == null, $"No display for the window test: {why}");
        var dir = Directory.CreateTempSubdirectory("tindlewood-films");
        var log = Path.Combine(dir.FullName, "log.txt");
        // the play button, the drawer's tab, and the drawer's first three thumbnails (design pixels, origin top left)
        var args = new List<string> { "--scene", "VideosScene", "--size", "640x360", "--log", log, "--data-dir", Path.Combine(dir.FullName, "data"), "--tap", "663,490@60" };
        var frame = 260;
        // Middle, right, then left thumbnail. The left one is the film already played first, so
        // the last choice also covers going back to an earlier film.
        foreach (var thumb in new[] { 1145, 1609, 681 })
        {
            // The tab opens the drawer and the thumbnail is tapped 40 frames later, once it has
            // slid out. The pairs fall at 260/300, 500/540 and 740/780.
            args.AddRange(new[] { "--tap", $"1815,920@{frame}", "--tap", $"{thumb},920@{frame + 40}" });
            frame += 240;
        }
        args.AddRange(new[] { "--frames", (frame + 60).ToString() });
        var (code, output) = DesktopRun.Run(display!, args.ToArray());
        Assert.True(code == 0, $"exit {code}: {output}");
        var lines = File.ReadAllLines(log);
        // One start from the play button and three from the drawer.
        Assert.Equal(4, lines.Count(l => l.Contains("Video Started")));
        // 19 is the length of "Sounds/VideosAudio/"; what follows, up to the next double quote, is
        // the caption clip's name.
        var captions = lines.Where(l => l.Contains("Sounds/VideosAudio/")).Select(l => l[(l.IndexOf("Sounds/VideosAudio/", StringComparison.Ordinal) + 19)..].Split('"')[0]).ToList();
        Assert.Equal(new[] { "BeeFlower1", "AntTrail1", "ButterflyGarden1", "BeeFlower1" }, captions);
    }

    /// <summary>
    /// A frame drawn only where it changed (over what the back buffer kept of the last one) looks exactly like the
    /// same frame drawn whole: the splash's bobbing creatures and the meadow's hovering ones, seeded alike.
    /// </summary>
    [SkippableTheory]
    [InlineData("SplashScene")]
    [InlineData("MainScene")]
    public void Drawing_only_what_changed_gives_the_picture_drawing_everything_gives(string scene)
    {
        var (display, why) = DesktopRun.Display();
        Skip.If(display == null, $"No display for the window test: {why}");
        var dir = Directory.CreateTempSubdirectory("tindlewood-damage");
        // The number of extra arguments names the picture and the data folder (0.png and data0,
        // 1.png and data1), so the two runs share nothing. Two calls with equally many extras
        // would overwrite each other.
        string Shot(params string[] extra)
        {
            var shot = Path.Combine(dir.FullName, $"{extra.Length}.png");
            var args = new List<string> { "--scene", scene, "--seed", "3", "--size", "640x360", "--shot", $"150:{shot}", "--frames", "160", "--data-dir", Path.Combine(dir.FullName, "data" + extra.Length) };
            args.AddRange(extra);
            var (code, output) = DesktopRun.Run(display!, args.ToArray());
            Assert.True(code == 0 && File.Exists(shot), $"exit {code}: {output}");
            return shot;
        }
        var partial = Shot();
        var whole = Shot("--full-redraw");
        using var a = SKBitmap.Decode(partial);
        using var b = SKBitmap.Decode(whole);
        var differ = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) differ++;
        // No tolerance: a single differing pixel means a changed area was not redrawn.
        Assert.Equal(0, differ);
        // Two blank pictures would also be equal, so one of them must show something.
        AssertNotBlank(partial);
    }

    /// <summary>
    /// Samples every eighth pixel both ways, 80 x 45 points on a 640x360 picture, and wants at
    /// least 21 distinct colours. A flat fill or a plain error screen stays below that.
    /// </summary>
    internal static void AssertNotBlank(string png)
    {
        using var bmp = SKBitmap.Decode(png);
        Assert.NotNull(bmp);
        var colours = new HashSet<uint>();
        for (var y = 0; y < bmp.Height; y += 8)
        for (var x = 0; x < bmp.Width; x += 8)
            colours.Add((uint)bmp.GetPixel(x, y));
        Assert.True(colours.Count > 20, $"the screenshot has only {colours.Count} colours: it looks blank");
    }
}
