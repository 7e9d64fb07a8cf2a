using System.Globalization;
using System.Xml;
using SkiaSharp;

namespace Tindlewood.Engine;

/// <summary>
/// A vector picture rasterised at the size it is drawn (antialiased). Loading reads only the picture's size; the
/// drawing itself is parsed the first time the picture is rasterised (often on a worker, while a scene change's
/// fade runs), so building a scene costs next to nothing per picture.
/// </summary>
public sealed class SvgImage : ImageSource
{
    private readonly string _file;
    private readonly object _parseGate = new();
    private SKPicture? _picture;
    private SKRect _bounds;
    private bool _parsed;

    private SvgImage(string name, string file, int w, int h) : base(name, w, h)
    {
        _file = file;
        _bounds = new SKRect(0, 0, w, h);
    }

    public override bool IsVector => true;

    /// <summary>
    /// Starts the vector library on workers: its SVG reader and the native rasteriser start up side by side, ahead of
    /// the first picture (which otherwise pays for both, one after the other). A failure here shows again, and is
    /// logged, when a picture is drawn.
    /// </summary>
    public static Task WarmUp() => Task.WhenAll(
        Task.Run(() =>
        {
            try { Svg.SvgDocument.FromSvg<Svg.SvgDocument>("<svg xmlns='http://www.w3.org/2000/svg' width='2' height='2'><rect width='1' height='1' fill='#fff'/></svg>"); }
            catch (Exception) { }
        }),
        Task.Run(() =>
        {
            try { using var surface = SKSurface.Create(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Premul)); }
            catch (Exception) { }
        }));

    /// <summary>Reads an SVG file's size; null (and one log line) when it is not a picture with a size.</summary>
    public static SvgImage? Load(string name, string file)
    {
        try
        {
            var size = ReadSize(file);
            if (size is not { } s)
            {
                Log.Error($"Picture '{name}' could not be read");
                return null;
            }
            if (s.w <= 0 || s.h <= 0)
            {
                Log.Error($"Picture '{name}' has no size");
                return null;
            }
            return new SvgImage(name, file, (int)MathF.Ceiling(s.w), (int)MathF.Ceiling(s.h));
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Picture '{name}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The size the root element declares: its width and height, else its view box.</summary>
    private static (float w, float h)? ReadSize(string file)
    {
        using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            if (reader.LocalName != "svg") return null;
            float? w = Length(reader.GetAttribute("width")), h = Length(reader.GetAttribute("height"));
            var box = reader.GetAttribute("viewBox")?.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
            if ((w == null || h == null) && box is { Length: 4 })
            {
                var bw = float.Parse(box[2], CultureInfo.InvariantCulture);
                var bh = float.Parse(box[3], CultureInfo.InvariantCulture);
                if (w == null && h == null) (w, h) = (bw, bh);
                else if (w == null) w = h * bw / bh;
                else h = w * bh / bw;
            }
            return w != null && h != null ? (w.Value, h.Value) : null;
        }
        return null;
    }

    private static float? Length(string? v)
    {
        if (string.IsNullOrWhiteSpace(v)) return null;
        v = v.Trim();
        if (v.EndsWith("px", StringComparison.Ordinal)) v = v[..^2];
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null;
    }

    /// <summary>The parsed drawing (parsed once, on whichever thread first needs it); null when it cannot be drawn.</summary>
    private SKPicture? Picture
    {
        get
        {
            lock (_parseGate)
            {
                if (_parsed) return _picture;
                _parsed = true;
                try
                {
                    var svg = new Svg.Skia.SKSvg();
                    using var stream = File.OpenRead(_file);
                    _picture = svg.Load(stream);
                    if (_picture == null) Log.Error($"Picture '{Name}' could not be drawn");
                    else if (_picture.CullRect.Width > 0 && _picture.CullRect.Height > 0) _bounds = _picture.CullRect;
                }
                catch (Exception ex)
                {
                    Log.Error($"Picture '{Name}' could not be drawn: {ex.Message}");
                    _picture = null;
                }
                return _picture;
            }
        }
    }

    private readonly object _gate = new();
    private readonly object _prerenderGate = new();
    private NativeRaster? _last;

    /// <summary>Bytes of the raster made ahead and not yet taken (0 when none).</summary>
    public long PrerenderBytes
    {
        get { lock (_gate) return _last?.Length ?? 0; }
    }

    /// <summary>True once the drawing has been parsed; <see cref="PictureBytes"/> is then what it holds natively.</summary>
    public bool IsParsed => _parsed;

    public long PictureBytes
    {
        get { lock (_parseGate) return _picture?.ApproximateBytesUsed ?? 0; }
    }

    /// <summary>
    /// Rasterises at a size ahead of drawing (on a worker), so the first draw at that size is free. A second ask for
    /// a size being made or already made ahead (the start-up's preload and a scene's warm-up both ask for a backdrop)
    /// waits for that raster instead of making another.
    /// </summary>
    public void Prerender(int w, int h)
    {
        lock (_prerenderGate)
        {
            if (HasPrerender(w, h)) return;
            var raster = Render(w, h);
            NativeRaster? old;
            lock (_gate)
            {
                old = _last;
                _last = raster;
                _madeAt = Environment.TickCount64;
            }
            old?.Dispose();
        }
    }

    private long _madeAt;

    /// <summary>
    /// Frees the raster made ahead when it was made more than <paramref name="ms"/> milliseconds ago and is still not
    /// taken (made for a moment that did not come: a picture that stayed hidden, or was drawn at another size);
    /// true when one was freed. Drawing it later makes it again.
    /// </summary>
    public bool DropPrerenderOlderThan(long ms)
    {
        NativeRaster? stale;
        lock (_gate)
        {
            if (_last == null || Environment.TickCount64 - _madeAt <= ms) return false;
            stale = _last;
            _last = null;
        }
        stale.Dispose();
        return true;
    }

    /// <summary>True when a raster of this size has been made ahead and not yet taken.</summary>
    public bool HasPrerender(int w, int h)
    {
        lock (_gate) return _last is { } l && l.Width == Math.Max(1, w) && l.Height == Math.Max(1, h);
    }

    /// <summary>
    /// The picture rasterised at w × h: the one made ahead when it has that size (handed over once), else made now.
    /// The caller owns it and disposes it once uploaded.
    /// </summary>
    public NativeRaster TakeRaster(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        NativeRaster? last;
        lock (_gate)
        {
            last = _last;
            _last = null;
        }
        if (last != null && last.Width == w && last.Height == h) return last;
        last?.Dispose(); // made ahead at a size that is not the one drawn: not kept
        return Render(w, h);
    }

    public override byte[] Rasterize(int w, int h)
    {
        using var raster = TakeRaster(w, h);
        return raster.ToArray();
    }

    /// <summary>
    /// Pixels a band of a large raster has at least: a full-screen backdrop is drawn in several bands at once, each in
    /// memory of its own that is given back as soon as it is uploaded.
    /// </summary>
    public const int BandPixels = 160_000;

    private NativeRaster Render(int w, int h)
    {
        var picture = Picture;
        var raster = new NativeRaster(w, h);
        (w, h) = (raster.Width, raster.Height);
        if (picture == null)
        {
            raster.Pixels.Clear();
            return raster;
        }
        // a large picture is drawn as horizontal bands on several threads (each band plays the whole drawing back,
        // clipped to its rows, so the pixels are the same as drawn in one go); a backdrop then takes a fraction of
        // the time on the way to a scene's first frame
        var bands = Math.Clamp((int)((long)w * h / BandPixels), 1, Math.Max(1, Environment.ProcessorCount / 2));
        if (bands == 1) RenderBand(picture, raster, 0, h);
        else
        {
            var rows = (h + bands - 1) / bands;
            Parallel.For(0, bands, b => RenderBand(picture, raster, b * rows, Math.Min(h, (b + 1) * rows)));
        }
        return raster;
    }

    /// <summary>Draws rows [y0, y1) of the picture into their place in the raster.</summary>
    private void RenderBand(SKPicture picture, NativeRaster raster, int y0, int y1)
    {
        if (y1 <= y0) return;
        var (w, h) = (raster.Width, raster.Height);
        var info = new SKImageInfo(w, y1 - y0, SKColorType.Rgba8888, SKAlphaType.Premul);
        // drawn straight into the memory that is handed over: no second copy of the pixels
        using var surface = SKSurface.Create(info, raster.Pointer + (nint)((long)y0 * w * 4), w * 4);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(0, -y0);
        canvas.Scale(w / _bounds.Width, h / _bounds.Height);
        canvas.Translate(-_bounds.Left, -_bounds.Top);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawPicture(picture, paint);
        canvas.Flush();
    }
}
