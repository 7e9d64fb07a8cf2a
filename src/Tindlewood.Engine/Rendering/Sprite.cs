using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// The pixels behind a sprite: a vector picture rasterised at the size it is drawn, or a bitmap.
/// Rasterised pixels are RGBA, premultiplied by alpha, rows top to bottom.
/// </summary>
public abstract class ImageSource
{
    private static int _nextId;

    protected ImageSource(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A process-wide unique number (hosts key their textures by it).</summary>
    public int Id { get; }
    public string Name { get; }

    /// <summary>Natural size in pixels (an SVG's width and height).</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>True when the picture stays sharp at any size (vector art).</summary>
    public abstract bool IsVector { get; }

    /// <summary>Bumped when the pixels change (hosts upload again).</summary>
    public int Version { get; protected set; }

    /// <summary>Renders the whole image into a w × h RGBA premultiplied buffer.</summary>
    public abstract byte[] Rasterize(int w, int h);

    /// <summary>
    /// The raster width to use for a picture drawn this many pixels wide: steps of 1.25× from 16 px, so a growing or
    /// shrinking picture is not rasterised again every frame; above 1024 px, steps of 128 px up to 4096 (backdrops
    /// and the world's layers, which keep their size: a 1.25× step there costs up to half as many pixels again).
    /// </summary>
    public static int BucketWidth(float pixels)
    {
        if (pixels <= 16) return 16;
        if (pixels > 1024) return (int)MathF.Min(4096, MathF.Ceiling(pixels / 128f - 1e-4f) * 128);
        var step = MathF.Ceiling(MathF.Log(pixels / 16f) / MathF.Log(1.25f) - 1e-4f);
        return (int)MathF.Min(4096, MathF.Ceiling(16f * MathF.Pow(1.25f, step)));
    }

    /// <summary>The raster height that keeps the picture's proportions at a raster width.</summary>
    public int HeightFor(int width) => Math.Max(1, (int)MathF.Round(width * Height / (float)Math.Max(1, Width)));
}

/// <summary>A bitmap image in memory (RGBA premultiplied).</summary>
public sealed class BitmapImage : ImageSource
{
    private byte[] _pixels;

    public BitmapImage(string name, int width, int height, byte[] pixels) : base(name, width, height) => _pixels = pixels;

    public override bool IsVector => false;
    public byte[] Pixels => _pixels;

    public void SetPixels(byte[] pixels)
    {
        _pixels = pixels;
        Version++;
    }

    public override byte[] Rasterize(int w, int h) => _pixels;

    /// <summary>A single-colour image (solid panels, fades).</summary>
    public static BitmapImage Solid(string name, Color c, int size = 4)
    {
        var px = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            px[i * 4] = (byte)(c.R * c.A * 255);
            px[i * 4 + 1] = (byte)(c.G * c.A * 255);
            px[i * 4 + 2] = (byte)(c.B * c.A * 255);
            px[i * 4 + 3] = (byte)(c.A * 255);
        }
        return new BitmapImage(name, size, size, px);
    }
}

/// <summary>
/// A picture to draw: a region of an image with a pivot and a size in world units (pixels per unit 100 by default,
/// so a 512 px picture is 5.12 units wide, and the 1920 × 1080 design screen is 19.2 × 10.8 units).
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;
    private static Sprite? _white;

    public Sprite(ImageSource image, string? name = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Image = image;
        Name = name ?? image.Name;
        PixelsPerUnit = pixelsPerUnit;
        Rect = new Vector4(0, 0, 1, 1);
    }

    public string Name { get; set; }
    public ImageSource Image { get; }

    /// <summary>The region of the image, as fractions (x, y, width, height) from the top left.</summary>
    public Vector4 Rect { get; init; }

    /// <summary>The pivot as a fraction of the region (0.5, 0.5 is the centre; y up).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; init; }

    /// <summary>Size of the region in image pixels.</summary>
    public Vector2 PixelSize => new(Image.Width * Rect.Z, Image.Height * Rect.W);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    /// <summary>A region of this sprite's image as a new sprite (picture puzzles cut a picture this way).</summary>
    public Sprite Sub(float x, float y, float w, float h, string? name = null) =>
        new(Image, name ?? Name, PixelsPerUnit) { Rect = new Vector4(Rect.X + x * Rect.Z, Rect.Y + y * Rect.W, w * Rect.Z, h * Rect.W) };

    /// <summary>A plain white square sprite of 1 × 1 unit (tinted for panels and fades).</summary>
    public static Sprite White => _white ??= new Sprite(BitmapImage.Solid("white", Color.White), "white", 4);

    public override string ToString() => Name;
}
