// The game's own icon, made from its art: the ladybug of the creature pictures on a rounded meadow tile.
//
//   dotnet run --project tools/AppIcon            (from the repository's root)
//
// Writes the icon's SVG source and its PNGs at every size the systems ask for (assets/Icon/, shipped with the game:
// the window's icon and the Linux menu's), the Windows .ico (src/Tindlewood.Desktop/) and the macOS .icns
// (tools/Packaging/). Run it again after changing the ladybug or the tile.
using System.Text;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;

namespace Tindlewood.Tools.AppIcon;

internal static class Program
{
    /// <summary>The sizes shipped as PNGs: the window's icon and the freedesktop icon theme's sizes.</summary>
    private static readonly int[] PngSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>The sizes of a Windows icon (256 is the largest an .ico holds).</summary>
    private static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The entries of a macOS icon: type and pixel size (the "@2x" ones are the retina sizes).</summary>
    private static readonly (string Type, int Size)[] IcnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    };

    private static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
        var ladybug = Path.Combine(root, "assets", "pngs", "Ladybug.svg");
        if (!File.Exists(ladybug))
        {
            Console.Error.WriteLine($"{ladybug} not found: run from the repository's root (or pass it)");
            return 2;
        }
        var iconDir = Path.Combine(root, "assets", "Icon");
        Directory.CreateDirectory(iconDir);
        var svgPath = Path.Combine(iconDir, "Tindlewood.svg");
        File.WriteAllText(svgPath, Compose(File.ReadAllText(ladybug)));

        using var svg = new SKSvg();
        if (svg.Load(svgPath)?.CullRect is not { Width: > 0 }) throw new InvalidOperationException("the icon's SVG could not be read");
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var p) ? p : pngs[size] = Render(svg.Picture!, size);

        foreach (var size in PngSizes)
            File.WriteAllBytes(Path.Combine(iconDir, $"Tindlewood-{size}.png"), Png(size));
        File.WriteAllBytes(Path.Combine(root, "src", "Tindlewood.Desktop", "Tindlewood.ico"), Ico(IcoSizes.Select(s => (s, Png(s)))));
        Directory.CreateDirectory(Path.Combine(root, "tools", "Packaging"));
        File.WriteAllBytes(Path.Combine(root, "tools", "Packaging", "Tindlewood.icns"), Icns(IcnsEntries.Select(e => (e.Type, Png(e.Size)))));
        Console.WriteLine($"icon written: {svgPath}, {PngSizes.Length} PNGs, .ico, .icns");
        return 0;
    }

    /// <summary>The tile (sky, a green hill, the outline of the art) with the ladybug standing on the hill.</summary>
    private static string Compose(string ladybugSvg)
    {
        var open = Regex.Match(ladybugSvg, "<svg[^>]*>");
        var inner = ladybugSvg[(open.Index + open.Length)..ladybugSvg.LastIndexOf("</svg>", StringComparison.Ordinal)];
        var sb = new StringBuilder();
        sb.AppendLine("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 512 512\" width=\"512\" height=\"512\">");
        sb.AppendLine("  <!-- made by tools/AppIcon from pngs/Ladybug.svg: edit those, not this file -->");
        sb.AppendLine("  <defs>");
        sb.AppendLine("    <clipPath id=\"iconTile\"><rect x=\"12\" y=\"12\" width=\"488\" height=\"488\" rx=\"112\"/></clipPath>");
        sb.AppendLine("    <linearGradient id=\"iconSky\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#a9def7\"/><stop offset=\"1\" stop-color=\"#e8f6ff\"/></linearGradient>");
        sb.AppendLine("    <linearGradient id=\"iconHill\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#a5db72\"/><stop offset=\"1\" stop-color=\"#6dbb4a\"/></linearGradient>");
        sb.AppendLine("  </defs>");
        sb.AppendLine("  <g clip-path=\"url(#iconTile)\">");
        sb.AppendLine("    <rect x=\"0\" y=\"0\" width=\"512\" height=\"512\" fill=\"url(#iconSky)\"/>");
        sb.AppendLine("    <circle cx=\"402\" cy=\"104\" r=\"46\" fill=\"#ffe27a\"/>");
        sb.AppendLine("    <ellipse cx=\"256\" cy=\"520\" rx=\"380\" ry=\"150\" fill=\"url(#iconHill)\"/>");
        sb.AppendLine("    <ellipse cx=\"256\" cy=\"540\" rx=\"330\" ry=\"120\" fill=\"#4e9a36\" opacity=\"0.35\"/>");
        sb.AppendLine("  </g>");
        sb.AppendLine("  <rect x=\"12\" y=\"12\" width=\"488\" height=\"488\" rx=\"112\" fill=\"none\" stroke=\"#4a3426\" stroke-width=\"12\"/>");
        sb.AppendLine("  <g transform=\"translate(20 34) scale(0.93)\">");
        sb.Append(inner);
        sb.AppendLine("  </g>");
        sb.AppendLine("</svg>");
        return sb.ToString();
    }

    private static byte[] Render(SKPicture picture, int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var scale = size / 512f;
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An .ico whose images are PNGs (read by every Windows since Vista).</summary>
    private static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)list.Count);
        var offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);
            w.Write((ushort)1); w.Write((ushort)32);
            w.Write(png.Length); w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list) w.Write(png);
        return ms.ToArray();
    }

    /// <summary>An .icns: "icns", the file's length, then entries of a type, their length and a PNG (all big-endian).</summary>
    private static byte[] Icns(IEnumerable<(string Type, byte[] Png)> entries)
    {
        var body = new MemoryStream();
        foreach (var (type, png) in entries)
        {
            body.Write(Encoding.ASCII.GetBytes(type));
            WriteBigEndian(body, png.Length + 8);
            body.Write(png);
        }
        var file = new MemoryStream();
        file.Write("icns"u8);
        WriteBigEndian(file, (int)body.Length + 8);
        body.WriteTo(file);
        return file.ToArray();
    }

    private static void WriteBigEndian(Stream s, int value)
    {
        Span<byte> b = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b, value);
        s.Write(b);
    }
}
