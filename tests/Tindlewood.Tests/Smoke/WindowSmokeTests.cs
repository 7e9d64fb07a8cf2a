using SkiaSharp;

namespace Tindlewood.Tests.Smoke;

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
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(File.Exists(shot), output);
        AssertNotBlank(shot);
    }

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
