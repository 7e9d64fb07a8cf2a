/*
 * Checks the game's pictures at three levels. One test loads each picture named by the content
 * rows, the fixed list or the covers folder and compares its size with what its folder expects.
 * Another compares the engine's own rasterising with a single Skia draw of the same file, and the
 * last feeds the loader broken files.
 */
using Tindlewood.Engine;
using Tindlewood.Tests.Content;

namespace Tindlewood.Tests.Art;

public class PictureTests
{
    /// <summary>The size each folder's pictures are drawn for.</summary>
    private static (int w, int h)? ExpectedSize(string path) => path.Split('/')[0] switch
    {
        "pngs" or "InsectImages" => (512, 512),
        "Books" when path.StartsWith("Books/Covers/") => (600, 800),
        "Books" => (1024, 768),
        "VideoArea" => (1280, 720),
        "General" => (512, 512),
        _ => null,
    };

    /// <summary>Pictures the scenes name directly rather than through the content database.</summary>
    private static readonly string[] FixedPaths =
    {
        "General/CoverPiece", "UI/Splash/Background", "UI/Splash/Logo", "UI/Splash/StartButton", "UI/Menu/Background", "UI/Menu/Parents",
        "UI/Menu/Explore", "UI/Menu/Anagram", "UI/Menu/Learn", "UI/Menu/Puzzle", "UI/Menu/Lifecycle", "UI/Menu/Pictures",
        "UI/Menu/Videos", "UI/Menu/Match", "UI/Menu/Quiz", "UI/Menu/Memory", "UI/Buttons/Back", "UI/Buttons/Play", "UI/Buttons/Pause",
        "UI/Buttons/Next", "UI/Buttons/Previous", "UI/Buttons/Close", "UI/Buttons/Home", "UI/Buttons/Star", "UI/Panels/Placeholder",
        "UI/Suggestions/PuzzleScene", "UI/Suggestions/VideosScene", "UI/Suggestions/MainScene", "UI/Suggestions/AnagramScene",
        "UI/Suggestions/BooksScene", "UI/Suggestions/QuizScene", "UI/Suggestions/MemoryScene",
    };

    [Fact]
    public void Every_picture_a_row_or_a_scene_names_loads_at_its_expected_size()
    {
        var (_, fromRows) = ContentAssetTests.NamedAssets();
        // Covers are listed from disk, so one that no row names is checked as well.
        var covers = Directory.GetFiles(Path.Combine(ContentFiles.AssetsDir, "Books", "Covers"), "*.svg").Select(f => "Books/Covers/" + Path.GetFileNameWithoutExtension(f));
        var problems = new List<string>();
        foreach (var path in fromRows.Concat(FixedPaths).Concat(covers).Distinct())
        {
            var sprite = Resources.LoadSprite(path);
            if (sprite == null) { problems.Add(path + ": does not load"); continue; }
            // A folder without an expected size gives null, and then only the loading is checked;
            // UI pictures fall under this. Covers must be matched before the other Books pictures,
            // or they would be held to 1024x768 instead of 600x800.
            if (ExpectedSize(path) is { } size && (sprite.Image.Width, sprite.Image.Height) != size)
                problems.Add($"{path}: {sprite.Image.Width}x{sprite.Image.Height}, expected {size.w}x{size.h}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(13, covers.Count());
    }

    [Theory]
    [InlineData("UI/Splash/Background", 1280, 720)] // the splash's backdrop in a 1280x720 window: drawn in bands
    [InlineData("UI/Menu/Background", 1792, 1008)]
    [InlineData("UI/Splash/Logo", 889, 267)]
    public void A_large_picture_drawn_in_bands_has_the_pixels_of_one_drawn_whole(string path, int w, int h)
    {
        var file = Path.Combine(ContentFiles.AssetsDir, path + ".svg");
        var image = SvgImage.Load(path, file)!;
        var banded = image.Rasterize(w, h);

        using var stream = File.OpenRead(file);
        using var picture = new Svg.Skia.SKSvg().Load(stream)!;
        var whole = new byte[w * h * 4];
        // Skia draws straight into this array through a raw address, so the array must not move.
        // The surface is declared inside the try and is thus disposed before the finally block
        // frees the handle.
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(whole, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(w, h, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul), handle.AddrOfPinnedObject(), w * 4);
            var bounds = picture.CullRect;
            // Skia applies the later call to the points first: the picture is moved to the origin
            // and then scaled, so the shift is in the picture's own units.
            surface.Canvas.Scale(w / bounds.Width, h / bounds.Height);
            surface.Canvas.Translate(-bounds.Left, -bounds.Top);
            using var paint = new SkiaSharp.SKPaint { IsAntialias = true };
            surface.Canvas.DrawPicture(picture, paint);
            surface.Canvas.Flush();
        }
        finally
        {
            handle.Free();
        }
        // the same picture: only the antialiased edge of an outline that crosses from one band into the next may be
        // computed another way (a few pixels along it), never a seam or a shifted shape
        var differing = 0;
        long total = 0;
        for (var i = 0; i < whole.Length; i += 4)
        {
            var d = 0;
            // A pixel's difference is that of its worst channel; up to 2 is not counted as
            // differing but still adds to the total.
            for (var c = 0; c < 4; c++) d = Math.Max(d, Math.Abs(whole[i + c] - banded[i + c]));
            total += d;
            if (d > 2) differing++;
        }
        var pixels = w * h;
        // At 1280x720 there are 921,600 pixels, so fewer than 1,843 may differ, and the
        // differences must add up to less than 46,080, a mean of 0.05.
        Assert.True(differing < pixels / 500, $"{differing} of {pixels} pixels differ");
        Assert.True(total < pixels / 20, $"mean difference {total / (double)pixels:F3}");
        // Two empty pictures would agree perfectly, so the banded one must hold something.
        Assert.Contains(banded, b => b != 0);
    }

    [Fact]
    public void A_malformed_picture_gives_nothing_and_one_log_line()
    {
        var lines = Log.CaptureThisThread();
        var file = Path.Combine(Directory.CreateTempSubdirectory("tindlewood-svg").FullName, "broken.svg");
        File.WriteAllText(file, "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><path d='M 0 0 L");
        var broken = SvgImage.Load("broken", file);
        File.WriteAllText(file, "not a picture at all");
        var garbage = SvgImage.Load("garbage", file);
        Assert.Null(garbage);
        Assert.True(broken == null || broken.Width > 0); // a cut-off path may still draw what it has
        // The second file always costs one line. The cut-off one adds another only if it gave no
        // picture.
        Assert.Equal(broken == null ? 2 : 1, lines.Count);
    }
}
