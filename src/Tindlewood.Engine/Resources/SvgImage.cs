using SkiaSharp;

namespace Tindlewood.Engine;

/// <summary>A vector picture parsed once and rasterised at the size it is drawn (antialiased).</summary>
public sealed class SvgImage : ImageSource
{
    private readonly SKPicture _picture;
    private readonly SKRect _bounds;

    private SvgImage(string name, SKPicture picture, SKRect bounds, int w, int h) : base(name, w, h)
    {
        _picture = picture;
        _bounds = bounds;
    }

    public override bool IsVector => true;

    /// <summary>Parses an SVG file; null (and one log line) when it cannot be read or drawn.</summary>
    public static SvgImage? Load(string name, string file)
    {
        try
        {
            var svg = new Svg.Skia.SKSvg();
            using var stream = File.OpenRead(file);
            var picture = svg.Load(stream);
            if (picture == null)
            {
                Log.Error($"Picture '{name}' could not be read");
                return null;
            }
            var bounds = picture.CullRect;
            if (bounds.Width <= 0 || bounds.Height <= 0)
            {
                Log.Error($"Picture '{name}' has no size");
                return null;
            }
            return new SvgImage(name, picture, bounds, (int)MathF.Ceiling(bounds.Width), (int)MathF.Ceiling(bounds.Height));
        }
        catch (Exception ex)
        {
            Log.Error($"Picture '{name}' could not be read: {ex.Message}");
            return null;
        }
    }

    private readonly object _gate = new();
    private (int w, int h, byte[] px)? _last;

    /// <summary>Rasterises at a size ahead of drawing (on a worker), so the first draw at that size is free.</summary>
    public void Prerender(int w, int h)
    {
        var px = Render(Math.Max(1, w), Math.Max(1, h));
        lock (_gate) _last = (w, h, px);
    }

    public override byte[] Rasterize(int w, int h)
    {
        lock (_gate)
        {
            if (_last is { } l && l.w == w && l.h == h)
            {
                _last = null; // handed over once: the host keeps it as a texture
                return l.px;
            }
        }
        return Render(Math.Max(1, w), Math.Max(1, h));
    }

    private byte[] Render(int w, int h)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / _bounds.Width, h / _bounds.Height);
            canvas.Translate(-_bounds.Left, -_bounds.Top);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawPicture(_picture, paint);
        }
        return bitmap.Bytes;
    }
}
