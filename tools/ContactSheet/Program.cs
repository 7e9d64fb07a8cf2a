// Contact sheets for the SVG art: renders every SVG under a folder into labelled
// PNG grids (transparent areas show as a light checker), or one SVG large.
//
//   dotnet run --project tools/ContactSheet -- assets/pngs out/sheets [--size 160] [--cols 8] [--rows 6]
//   dotnet run --project tools/ContactSheet -- --one assets/pngs/Ladybug.svg out/ladybug.png 512 [--bare]
using SkiaSharp;
using Svg.Skia;

namespace Tindlewood.Tools.ContactSheet;

/// <summary>
/// Chooses between the two modes and turns the outcome into an exit code: 0 when everything was
/// drawn, 1 when a folder or an SVG failed, 2 for wrong usage.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            if (args.Length >= 1 && args[0] == "--one")
            {
                if (args.Length < 3)
                {
                    return Usage();
                }
                bool bare = args.Contains("--bare");
                // The flag is filtered out before the size is read, so "--bare 256" and "256
                // --bare" both leave 256 as the first remaining argument.
                var rest = args.Skip(3).Where(a => a != "--bare").ToArray();
                // A missing, unreadable, zero or negative size falls back to 512 without a
                // message, unlike the sheet options, which throw.
                int size = rest.Length >= 1 && int.TryParse(rest[0], out int s) && s > 0 ? s : 512;
                return RenderOne(args[1], args[2], size, bare) ? 0 : 1;
            }
            if (args.Length < 2)
            {
                return Usage();
            }
            // Options are parsed before any folder is touched, so a mistyped option leaves no
            // output behind.
            var options = SheetOptions.Parse(args.Skip(2).ToArray());
            return Sheets.Render(args[0], args[1], options);
        }
        catch (ArgumentException e)
        {
            // SheetOptions.Parse reports bad options by throwing; the message is printed first,
            // then the usage text.
            Console.Error.WriteLine(e.Message);
            return Usage();
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: ContactSheet IN_FOLDER OUT_FOLDER [--size N] [--cols N] [--rows N]");
        Console.Error.WriteLine("       ContactSheet --one FILE.svg OUT.png [SIZE] [--bare]   (--bare: transparent background)");
        return 2;
    }

    /// <summary>
    /// Draws one SVG, fitted and centred, on a square of size by size pixels. Returns false after
    /// printing the reason when the file can't be loaded, and then writes nothing.
    /// </summary>
    private static bool RenderOne(string svgPath, string outPath, int size, bool bare)
    {
        using var picture = SvgRender.Load(svgPath, out string? error);
        if (picture is null)
        {
            Console.Error.WriteLine($"{svgPath}: {error}");
            return false;
        }
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        if (!bare)
        {
            // The checker grows with the image but never goes below 8 pixels: 512 gives cells of
            // 16, while 160 would give 5 and so gets 8.
            Checker.Draw(canvas, new SKRect(0, 0, size, size), Math.Max(8, size / 32));
        }
        SvgRender.DrawFitted(canvas, picture, new SKRect(0, 0, size, size));
        SheetWriter.Save(surface, outPath);
        Console.WriteLine(outPath);
        return true;
    }
}

/// <summary>
/// Size is the side of a picture box in pixels. Parse lets only positive values through, and the
/// divisions in the sheet layout rely on that.
/// </summary>
internal sealed record SheetOptions(int Size, int Columns, int Rows)
{
    public static SheetOptions Parse(string[] args)
    {
        int size = 160, cols = 8, rows = 6;
        for (int i = 0; i < args.Length; i++)
        {
            // The value is checked before the name, so an unknown option without a number is
            // reported as needing one, and only "--foo 5" reaches the unknown-option case.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], out int v) || v <= 0)
            {
                throw new ArgumentException($"option {args[i]} needs a positive number");
            }
            switch (args[i])
            {
                case "--size": size = v; break;
                case "--cols": cols = v; break;
                case "--rows": rows = v; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
            // Skips the value just used; together with the loop's own step this moves on by one
            // pair. If an option is repeated, the last value wins.
            i++;
        }
        return new SheetOptions(size, cols, rows);
    }
}

internal static class Sheets
{
    /// <summary>
    /// Pixels around a picture box. LabelHeight must hold the two text lines that DrawLabel sets
    /// below the box, and TitleHeight the heading at the top.
    /// </summary>
    private const int Pad = 10;
    private const int LabelHeight = 30;
    private const int TitleHeight = 34;

    public static int Render(string inFolder, string outFolder, SheetOptions o)
    {
        if (!Directory.Exists(inFolder))
        {
            Console.Error.WriteLine($"no such folder: {inFolder}");
            return 1;
        }
        // The file system promises no order, so an ordinal sort keeps the sheets the same between
        // runs and cultures.
        var files = Directory.EnumerateFiles(inFolder, "*.svg", SearchOption.AllDirectories)
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0)
        {
            Console.Error.WriteLine($"no SVG files under {inFolder}");
            return 1;
        }
        Directory.CreateDirectory(outFolder);
        string labelRoot = ResourceRoot(inFolder);
        int failures = 0;
        using var font = Fonts.Load();
        // One run of sheets per top-level sub-folder, so a whole-assets run stays readable.
        var groups = files.GroupBy(f => GroupName(inFolder, f)).OrderBy(g => g.Key, StringComparer.Ordinal);
        foreach (var group in groups)
        {
            // Failures are added up instead of stopping the run: the remaining sheets are still
            // written, and the exit code tells at the end that something was wrong.
            failures += RenderGroup(group.Key, group.ToList(), labelRoot, outFolder, o, font);
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Lays out one group over as many sheets as it needs and returns how many of its SVGs could
    /// not be loaded.
    /// </summary>
    private static int RenderGroup(string groupName, List<string> files, string labelRoot, string outFolder, SheetOptions o, SKTypeface font)
    {
        int perSheet = o.Columns * o.Rows;
        // Division rounded up: with 48 places a sheet, 48 files give 95 / 48 = 1 sheet and 50
        // files give 97 / 48 = 2.
        int sheetCount = (files.Count + perSheet - 1) / perSheet;
        int failures = 0;
        using var titlePaint = new SKPaint { Color = new SKColor(0x4A, 0x34, 0x26), IsAntialias = true };
        using var errorPaint = new SKPaint { Color = new SKColor(0xC0, 0x20, 0x20), IsAntialias = true, StrokeWidth = 3 };
        using var titleFont = new SKFont(font, 18);
        using var labelFont = new SKFont(font, 11);
        for (int sheet = 0; sheet < sheetCount; sheet++)
        {
            var chunk = files.Skip(sheet * perSheet).Take(perSheet).ToList();
            // A short sheet shrinks to what it holds. With 50 files the second sheet has 2 files,
            // so 2 columns and 1 row. A chunk is never empty here, so the column count can't be
            // zero in the division below.
            int cols = Math.Min(o.Columns, chunk.Count);
            int rows = (chunk.Count + cols - 1) / cols;
            int cellW = o.Size + Pad * 2;
            int cellH = o.Size + LabelHeight + Pad;
            // At the default size a cell is 180 wide, so two columns would make 360; the floor of
            // 480 leaves room for the heading.
            int width = Math.Max(cols * cellW, 480);
            int height = TitleHeight + rows * cellH + Pad;
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0xF4, 0xF1, 0xEA));
            canvas.DrawText($"{groupName}  ({sheet + 1}/{sheetCount}, {files.Count} files)", Pad, 24, SKTextAlign.Left, titleFont, titlePaint);
            for (int i = 0; i < chunk.Count; i++)
            {
                // Places fill row by row. With 8 columns and the default size, index 9 is column 1
                // of row 1, so its box starts at x 190 and y 234.
                int cx = (i % cols) * cellW + Pad;
                int cy = TitleHeight + (i / cols) * cellH;
                var box = new SKRect(cx, cy, cx + o.Size, cy + o.Size);
                Checker.Draw(canvas, box, 10);
                using var picture = SvgRender.Load(chunk[i], out string? error);
                string label = Path.GetRelativePath(labelRoot, chunk[i]).Replace('\\', '/');
                if (label.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
                {
                    label = label[..^4];
                }
                if (picture is null)
                {
                    // A broken file keeps its place on the sheet, marked by a red cross and a red
                    // label, so the gap can be seen and traced.
                    failures++;
                    Console.Error.WriteLine($"{chunk[i]}: {error}");
                    canvas.DrawLine(box.Left, box.Top, box.Right, box.Bottom, errorPaint);
                    canvas.DrawLine(box.Right, box.Top, box.Left, box.Bottom, errorPaint);
                }
                else
                {
                    SvgRender.DrawFitted(canvas, picture, box);
                }
                DrawLabel(canvas, label, box, labelFont, picture is null ? errorPaint : titlePaint);
            }
            // The group name contains a slash for sub-folders, which would otherwise be taken as a
            // folder in the output path: "pngs/Bugs" becomes "pngs_Bugs".
            string fileBase = groupName.Replace('/', '_').Replace(' ', '_');
            string outPath = Path.Combine(outFolder, sheetCount == 1 ? $"{fileBase}.png" : $"{fileBase}-{sheet + 1}.png");
            SheetWriter.Save(surface, outPath);
            Console.WriteLine(outPath);
        }
        return failures;
    }

    /// <summary>Labels are resource paths, so they are taken relative to the nearest "assets" folder.</summary>
    private static string ResourceRoot(string inFolder)
    {
        // The walk begins at the folder itself and compares the name case-sensitively. For
        // /x/assets/pngs it returns /x/assets, so a label reads "pngs/Ladybug"; without such a
        // folder, labels are relative to the input folder.
        var dir = new DirectoryInfo(Path.GetFullPath(inFolder));
        for (var d = dir; d is not null; d = d.Parent)
        {
            if (d.Name == "assets")
            {
                return d.FullName;
            }
        }
        return dir.FullName;
    }

    /// <summary>
    /// Files directly in the input folder share a group named after it; deeper ones are grouped by
    /// their first sub-folder only, so Bugs/Wings/a.svg under pngs falls into "pngs/Bugs".
    /// </summary>
    private static string GroupName(string inFolder, string file)
    {
        string rel = Path.GetRelativePath(inFolder, file).Replace('\\', '/');
        int slash = rel.IndexOf('/');
        // A trailing slash must go first, or GetFileName would return an empty name. A file system
        // root still gives one, hence the fallback below.
        string folderName = Path.GetFileName(Path.GetFullPath(inFolder).TrimEnd('/', '\\'));
        if (string.IsNullOrEmpty(folderName))
        {
            folderName = "sheet";
        }
        return slash < 0 ? folderName : folderName + "/" + rel[..slash];
    }

    private static void DrawLabel(SKCanvas canvas, string label, SKRect box, SKFont font, SKPaint paint)
    {
        // Two lines at most; a longer label keeps its end, where the file name is.
        float maxWidth = box.Width + Pad;
        var lines = new List<string>();
        string rest = label;
        while (rest.Length > 0 && lines.Count < 2)
        {
            int n = rest.Length;
            // Cuts from the end until the piece fits, but keeps at least one character so that the
            // outer loop always moves forward.
            while (n > 1 && font.MeasureText(rest[..n]) > maxWidth)
            {
                n--;
            }
            lines.Add(rest[..n]);
            rest = rest[n..];
        }
        // Text left over after two lines means the label is too long: both lines are dropped for a
        // single one that starts with an ellipsis and loses characters from its front until it
        // fits.
        if (rest.Length > 0)
        {
            string tail = label;
            while (tail.Length > 1 && font.MeasureText("…" + tail) > maxWidth)
            {
                tail = tail[1..];
            }
            lines = ["…" + tail];
        }
        for (int i = 0; i < lines.Count; i++)
        {
            float w = font.MeasureText(lines[i]);
            // Centred by hand from the measured width. The baselines lie 12 and 25 pixels below
            // the box, inside LabelHeight.
            canvas.DrawText(lines[i], box.MidX - w / 2, box.Bottom + 12 + i * 13, SKTextAlign.Left, font, paint);
        }
    }
}

internal static class SvgRender
{
    /// <summary>
    /// Gives either a loaded SVG with a null error, or null with a reason. The caller owns the
    /// returned object and disposes it; on failure it is disposed here.
    /// </summary>
    public static SKSvg? Load(string path, out string? error)
    {
        error = null;
        var svg = new SKSvg();
        try
        {
            // Both results are tested because DrawFitted uses Picture without a null check.
            if (svg.Load(path) is null || svg.Picture is null)
            {
                error = "could not be read";
                svg.Dispose();
                return null;
            }
            return svg;
        }
        catch (Exception e)
        {
            // An exception becomes an error text, so one malformed file can't end a whole run.
            error = e.Message;
            svg.Dispose();
            return null;
        }
    }

    /// <summary>
    /// Scales the picture to fit the box without distortion and centres it. A 200 by 100 picture in
    /// a box of 160 gets min(0.8, 1.6) = 0.8, so it is drawn 160 by 80 with 40 free above and
    /// below.
    /// </summary>
    public static void DrawFitted(SKCanvas canvas, SKSvg svg, SKRect box)
    {
        var picture = svg.Picture!;
        var bounds = picture.CullRect;
        // Empty bounds would mean a division by zero below; the box then keeps just its
        // background.
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }
        float scale = Math.Min(box.Width / bounds.Width, box.Height / bounds.Height);
        canvas.Save();
        canvas.ClipRect(box);
        // The shift comes before the scale, so it is in canvas pixels. It uses the middle of the
        // bounds, which keeps pictures centred even when their bounds don't start at 0.
        canvas.Translate(box.MidX - bounds.MidX * scale, box.MidY - bounds.MidY * scale);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }
}

internal static class Checker
{
    /// <summary>
    /// The cell size must be positive, or the loops would not advance. The clip trims the last
    /// cells when the box is not a multiple of the cell.
    /// </summary>
    public static void Draw(SKCanvas canvas, SKRect box, int cell)
    {
        using var light = new SKPaint { Color = new SKColor(0xFF, 0xFF, 0xFF) };
        using var dark = new SKPaint { Color = new SKColor(0xE2, 0xE2, 0xE2) };
        canvas.Save();
        canvas.ClipRect(box);
        canvas.DrawRect(box, light);
        for (float y = box.Top; y < box.Bottom; y += cell)
        {
            for (float x = box.Left; x < box.Right; x += cell)
            {
                // Cells are counted from the corner of the box, so the pattern looks the same
                // wherever it stands. An odd sum is dark: (0,0) stays light, (1,0) is dark, (1,1)
                // light again.
                int ix = (int)((x - box.Left) / cell), iy = (int)((y - box.Top) / cell);
                if (((ix + iy) & 1) == 1)
                {
                    canvas.DrawRect(new SKRect(x, y, x + cell, y + cell), dark);
                }
            }
        }
        canvas.Restore();
    }
}

internal static class Fonts
{
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>
    /// Tries the fixed paths first, then asks the system for the family, and takes the default
    /// typeface last, so a missing font changes the look and line breaks of labels but doesn't stop
    /// the run.
    /// </summary>
    public static SKTypeface Load()
    {
        foreach (string path in Candidates)
        {
            if (File.Exists(path))
            {
                var face = SKTypeface.FromFile(path);
                if (face is not null)
                {
                    return face;
                }
            }
        }
        return SKFontManager.Default.MatchFamily("DejaVu Sans") ?? SKTypeface.Default;
    }
}

internal static class SheetWriter
{
    /// <summary>
    /// Writes the surface as PNG, replacing an existing file. A bare file name has no folder part,
    /// so folder creation is skipped for it.
    /// </summary>
    public static void Save(SKSurface surface, string outPath)
    {
        string? dir = Path.GetDirectoryName(outPath);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(outPath);
        data.SaveTo(stream);
    }
}
