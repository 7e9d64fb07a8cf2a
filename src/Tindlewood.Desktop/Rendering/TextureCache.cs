using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>
/// Textures for images, made at the size they are drawn: vector pictures are rasterised in size steps of 1.25×
/// (so a growing or shrinking sprite does not rasterise every frame), bitmaps are uploaded once. Unused textures
/// are freed after a while.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<(int id, int w), Entry> _entries = new();
    private readonly Dictionary<(int id, int mask, int w, System.Numerics.Vector4 imageRect, System.Numerics.Vector4 maskRect), Entry> _masked = new();
    private readonly Dictionary<int, int> _widest = new();
    private readonly HashSet<Texture2D> _opaque = new();
    private readonly Dictionary<Texture2D, PictureCells> _cells = new();
    private readonly Dictionary<Texture2D, VerticalGradient> _gradients = new();
    private int _frame;

    private sealed class Entry
    {
        public required Texture2D Texture;
        public int LastUsed;
        public int Version;
    }

    public TextureCache(GraphicsDevice device) => _device = device;

    /// <summary>The raster width a picture drawn at this size gets (one raster per picture, the largest asked for).</summary>
    private int WidthFor(ImageSource image, float drawnWidthPx, float drawnHeightPx, bool remember)
    {
        var w = image.IsVector ? RasterWidth(image, drawnWidthPx, drawnHeightPx) : image.Width;
        if (!image.IsVector) return w;
        // many copies at different sizes (particles, a shrinking sprite) then share one texture and one draw batch
        if (_widest.TryGetValue(image.Id, out var widest) && widest >= w) return widest;
        if (remember) _widest[image.Id] = w;
        return w;
    }

    private readonly List<Task> _warming = new();
    private static readonly SemaphoreSlim WarmGate = new(Math.Max(1, Environment.ProcessorCount / 2 - 1));

    /// <summary>
    /// Pictures made ahead during play (beside the view) go two at a time: the frames keep their pace, and few
    /// rasters and vector-library parses are in memory at once however many pictures a part of the world brings.
    /// </summary>
    private static readonly SemaphoreSlim AheadGate = new(2);

    private readonly System.Collections.Concurrent.ConcurrentDictionary<(int id, int w), Task> _making = new();

    /// <summary>
    /// Starts rasterising, on workers, a vector picture that has no texture yet at the size it is about to be drawn
    /// (the next scene's pictures while its curtain is still closed).
    /// </summary>
    public void Warm(ImageSource image, float drawnWidthPx, float drawnHeightPx) =>
        Make(image, drawnWidthPx, drawnHeightPx, WarmGate, remember: true, track: true);

    /// <summary>Rasterises a picture ahead on a worker (also before any cache exists: the first scene's pictures).</summary>
    public static Task PrerenderOnWorker(SvgImage svg, int w, int h) => PrerenderOnWorker(svg, w, h, WarmGate);

    private static Task PrerenderOnWorker(SvgImage svg, int w, int h, SemaphoreSlim gate) => Task.Run(async () =>
    {
        // at most half the machine: the window's own thread and the driver's keep theirs, so the curtain keeps moving
        await gate.WaitAsync().ConfigureAwait(false);
        try { svg.Prerender(w, h); }
        finally { gate.Release(); }
    });

    /// <summary>
    /// Keeps the texture of a picture that is in the scene but not on the screen (a part of the world just beside
    /// the view), or starts making it on a worker when it has none, so it is ready when it scrolls in. Textures of
    /// pictures no longer kept (switched off, or gone far from the view) are freed a few seconds later.
    /// </summary>
    public void Keep(ImageSource image, float drawnWidthPx, float drawnHeightPx)
    {
        var w = WidthFor(image, drawnWidthPx, drawnHeightPx, remember: false);
        if (_entries.TryGetValue((image.Id, w), out var e)) e.LastUsed = _frame;
        // made ahead: uploaded at once, so that it is freed like any texture once it has gone far from the view
        else if (image is SvgImage svg && svg.HasPrerender(w, image.HeightFor(w))) Get(image, drawnWidthPx, drawnHeightPx);
        else Make(image, drawnWidthPx, drawnHeightPx, AheadGate, remember: false, track: false);
    }

    private void Make(ImageSource image, float drawnWidthPx, float drawnHeightPx, SemaphoreSlim gate, bool remember, bool track)
    {
        if (image is not SvgImage svg) return;
        var w = WidthFor(image, drawnWidthPx, drawnHeightPx, remember);
        var key = (image.Id, w);
        if (_entries.ContainsKey(key)) return;
        var h = image.HeightFor(w);
        if (_making.TryGetValue(key, out var running) && !running.IsCompleted)
        {
            if (track) _warming.Add(running);
            return;
        }
        if (svg.HasPrerender(w, h)) return;
        var task = PrerenderOnWorker(svg, w, h, gate);
        _making[key] = task;
        if (track) _warming.Add(task);
    }

    /// <summary>True when every picture being warmed is rasterised.</summary>
    public bool Warmed
    {
        get
        {
            _warming.RemoveAll(t => t.IsCompleted);
            foreach (var (k, t) in _making)
                if (t.IsCompleted) _making.TryRemove(k, out _);
            return _warming.Count == 0;
        }
    }

    public Texture2D Get(ImageSource image, float drawnWidthPx, float drawnHeightPx)
    {
        var w = WidthFor(image, drawnWidthPx, drawnHeightPx, remember: true);
        var key = (image.Id, w);
        if (!_entries.TryGetValue(key, out var e))
        {
            var h = image.IsVector ? image.HeightFor(w) : image.Height;
            var tex = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            if (image is SvgImage svg)
            {
                using var raster = svg.TakeRaster(w, h);
                Upload(tex, raster);
            }
            else Upload(tex, image.Rasterize(w, h));
            e = new Entry { Texture = tex, Version = image.Version };
            _entries[key] = e;
        }
        else if (e.Version != image.Version)
        {
            // a changing bitmap (a video frame, a redrawn atlas) is uploaded into the same texture
            var tex = e.Texture;
            if (tex.Width == image.Width && tex.Height == image.Height)
                Upload(tex, image.Rasterize(tex.Width, tex.Height));
            else
            {
                Free(tex);
                e.Texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
                Upload(e.Texture, image.Rasterize(image.Width, image.Height));
            }
            e.Version = image.Version;
        }
        e.LastUsed = _frame;
        return e.Texture;
    }

    /// <summary>Bytes of the textures held (the driver keeps a copy of each).</summary>
    public long Bytes => _entries.Values.Concat(_masked.Values).Sum(e => (long)e.Texture.Width * e.Texture.Height * 4);

    /// <summary>True for a texture without transparent pixels (drawn with blending off when its colour is opaque).</summary>
    public bool IsOpaque(Texture2D tex) => _opaque.Contains(tex);

    /// <summary>Where a texture is empty and where solid (null for a small one, or one that is neither anywhere).</summary>
    public PictureCells? Cells(Texture2D tex) => _cells.GetValueOrDefault(tex);

    /// <summary>The colours down a solid texture whose rows are each one colour (a sky), else null.</summary>
    public VerticalGradient? Gradient(Texture2D tex) => _gradients.GetValueOrDefault(tex);

    /// <summary>Bytes of rasters handed to the driver since the last collection (garbage once uploaded).</summary>
    private long _uploaded;

    /// <summary>After this many bytes of rasters have been uploaded, the memory they took is given back.</summary>
    public const long CollectAfterBytes = 24L << 20;

    private void Upload(Texture2D tex, byte[] pixels)
    {
        tex.SetData(pixels, 0, Math.Min(pixels.Length, tex.Width * tex.Height * 4));
        _uploaded += pixels.Length;
        MarkOpaque(tex, pixels);
    }

    /// <summary>Rows copied through one small buffer: a raster of several MB leaves no managed copy behind.</summary>
    private readonly byte[] _staging = new byte[256 * 1024];

    private void Upload(Texture2D tex, NativeRaster raster)
    {
        var src = raster.Pixels;
        var row = tex.Width * 4;
        var rows = Math.Max(1, _staging.Length / row);
        if (row > _staging.Length)
        {
            // wider than the buffer (over 64K pixels a row): one copy for once
            Upload(tex, raster.ToArray());
            return;
        }
        MarkOpaque(tex, src);
        for (var y = 0; y < tex.Height; y += rows)
        {
            var n = Math.Min(rows, tex.Height - y);
            src.Slice(y * row, n * row).CopyTo(_staging);
            tex.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, tex.Width, n), _staging, 0, n * row);
            // uploaded: those rows' memory goes back at once, so the raster shrinks as the texture fills
            raster.ReleaseRows(y, n);
        }
    }

    /// <summary>
    /// Nearly opaque edge pixels (a backdrop's antialiased border) count as opaque: at most 3% of what lies beneath
    /// would have shown through them.
    /// </summary>
    private void MarkOpaque(Texture2D tex, ReadOnlySpan<byte> pixels)
    {
        var opaque = true;
        for (var i = 3; i < pixels.Length; i += 4)
            if (pixels[i] < 248) { opaque = false; break; }
        if (opaque) _opaque.Add(tex);
        else _opaque.Remove(tex);
        var cells = opaque ? null : PictureCells.Of(pixels, tex.Width, tex.Height);
        if (cells != null) _cells[tex] = cells;
        else _cells.Remove(tex);
        var gradient = opaque ? VerticalGradient.Of(pixels, tex.Width, tex.Height) : null;
        if (gradient != null) _gradients[tex] = gradient;
        else _gradients.Remove(tex);
    }

    private void Free(Texture2D tex)
    {
        _opaque.Remove(tex);
        _cells.Remove(tex);
        _gradients.Remove(tex);
        tex.Dispose();
    }

    /// <summary>
    /// An image drawn through a mask picture: the image's alpha times the mask's, as one texture. The image's region
    /// that is drawn (<paramref name="imageRect"/>, as fractions of the image) is covered by the mask's region
    /// (<paramref name="maskRect"/>, as fractions of the mask).
    /// </summary>
    public Texture2D GetMasked(ImageSource image, ImageSource mask, System.Numerics.Vector4 maskRect, System.Numerics.Vector4 imageRect, float drawnWidthPx, float drawnHeightPx)
    {
        // drawn through a vector mask, even a bitmap is made at the drawn size so the mask's edge stays sharp
        var w = RasterWidth(image, drawnWidthPx, drawnHeightPx);
        var key = (image.Id, mask.Id, w, imageRect, maskRect);
        if (!_masked.TryGetValue(key, out var e))
        {
            var h = image.HeightFor(w);
            var src = MaskSource(image, w, h);
            var px = new byte[w * h * 4];
            var mw = Math.Max(1, (int)MathF.Round(w * imageRect.Z / MathF.Max(0.0001f, maskRect.Z)));
            var mh = Math.Max(1, (int)MathF.Round(h * imageRect.W / MathF.Max(0.0001f, maskRect.W)));
            var mpx = mask.Rasterize(mw, mh);
            // only the region drawn is ever sampled (and a pixel or two round it, by filtering): the rest stays clear
            var x0 = Math.Clamp((int)MathF.Floor(imageRect.X * w) - 2, 0, w);
            var x1 = Math.Clamp((int)MathF.Ceiling((imageRect.X + imageRect.Z) * w) + 2, x0, w);
            var y0 = Math.Clamp((int)MathF.Floor(imageRect.Y * h) - 2, 0, h);
            var y1 = Math.Clamp((int)MathF.Ceiling((imageRect.Y + imageRect.W) * h) + 2, y0, h);
            for (var y = y0; y < y1; y++)
            {
                var v = (y + 0.5f) / h;
                var mv = maskRect.Y + (v - imageRect.Y) / MathF.Max(0.0001f, imageRect.W) * maskRect.W;
                var my = (int)(mv * mh);
                for (var x = x0; x < x1; x++)
                {
                    var u = (x + 0.5f) / w;
                    var mu = maskRect.X + (u - imageRect.X) / MathF.Max(0.0001f, imageRect.Z) * maskRect.Z;
                    var mx = (int)(mu * mw);
                    var a = mx >= 0 && my >= 0 && mx < mw && my < mh ? mpx[(my * mw + mx) * 4 + 3] : 0;
                    var i = (y * w + x) * 4;
                    for (var k = 0; k < 4; k++) px[i + k] = (byte)(src[i + k] * a / 255);
                }
            }
            var tex = new Texture2D(_device, w, h, false, SurfaceFormat.Color);
            tex.SetData(px);
            _uploaded += px.Length;
            e = new Entry { Texture = tex };
            _masked[key] = e;
        }
        e.LastUsed = _frame;
        return e.Texture;
    }

    // the picture last made for drawing through masks: the pieces of one picture (a puzzle's) share one raster
    private (int id, int version, int w, byte[] px, int used)? _maskSource;

    private byte[] MaskSource(ImageSource image, int w, int h)
    {
        if (_maskSource is { } m && m.id == image.Id && m.version == image.Version && m.w == w)
        {
            _maskSource = m with { used = _frame };
            return m.px;
        }
        // only read from: each piece is made into an array of its own
        var px = image.IsVector ? image.Rasterize(w, h) : Resample(image, w, h);
        _maskSource = (image.Id, image.Version, w, px, _frame);
        return px;
    }

    /// <summary>A bitmap scaled to w × h (nearest pixel; used under masks).</summary>
    private static byte[] Resample(ImageSource image, int w, int h)
    {
        var src = image.Rasterize(image.Width, image.Height);
        var dst = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Min(image.Height - 1, y * image.Height / h);
            for (var x = 0; x < w; x++)
            {
                var sx = Math.Min(image.Width - 1, x * image.Width / w);
                Buffer.BlockCopy(src, (sy * image.Width + sx) * 4, dst, (y * w + x) * 4, 4);
            }
        }
        return dst;
    }

    public static int RasterWidth(ImageSource image, float drawnWidthPx, float drawnHeightPx)
    {
        var aspect = image.Height / (float)Math.Max(1, image.Width);
        var need = MathF.Max(drawnWidthPx, aspect > 0 ? drawnHeightPx / aspect : drawnWidthPx);
        return ImageSource.BucketWidth(MathF.Max(1, need));
    }

    /// <summary>Frames a texture is kept after its picture has left the scene.</summary>
    public const int KeepFrames = 60;

    /// <summary>Milliseconds after which a raster made ahead and never taken is freed.</summary>
    public const long StalePrerenderMs = 5000;

    /// <summary>
    /// Frees at once the textures not drawn or kept in the last frame (a new scene is on the screen: the last
    /// scene's pictures are not waited for).
    /// </summary>
    public void DropUnused()
    {
        // (called after the frame is drawn: what it drew was used one frame ago)
        if (Evict(_entries, 2)) NativeHeap.Trim();
    }

    /// <summary>Called once a frame: frees textures of pictures neither drawn nor kept for a second.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_uploaded >= CollectAfterBytes)
        {
            // pixels uploaded from managed arrays (masked pictures, bitmaps resampled) are large arrays, which only a
            // full collection takes back (in the background, without a pause); vector rasters are given back at once
            _uploaded = 0;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
        if (_frame % 30 != 0) return;
        foreach (var (k, t) in _making)
            if (t.IsCompleted) _making.TryRemove(k, out _);
        if (_maskSource is { } m && _frame - m.used > 30) _maskSource = null;
        // rasters made ahead for a moment that did not come (a hidden picture, one drawn at another size)
        if (_frame % 60 == 0) Resources.DropStalePrerenders(StalePrerenderMs);
        var freed = Evict(_entries, KeepFrames) | Evict(_masked, 600);
        // the driver keeps small textures in the C heap: what they held goes back to the system
        if (freed) NativeHeap.Trim();
        if (_frame % 1200 == 0) _widest.Clear(); // a picture drawn smaller from now on may shrink its texture
    }

    private bool Evict<TKey>(Dictionary<TKey, Entry> entries, int keep) where TKey : notnull
    {
        var freed = false;
        foreach (var (k, e) in entries.ToArray())
        {
            if (_frame - e.LastUsed < keep) continue;
            Free(e.Texture);
            entries.Remove(k);
            freed = true;
        }
        return freed;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) e.Texture.Dispose();
        foreach (var e in _masked.Values) e.Texture.Dispose();
        _opaque.Clear();
        _cells.Clear();
        _gradients.Clear();
        _entries.Clear();
        _masked.Clear();
    }
}
