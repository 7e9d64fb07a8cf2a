namespace Tindlewood.Engine;

/// <summary>Where a rasterised glyph sits in an atlas page: the page and the UV rectangle of its box.</summary>
public readonly record struct GlyphCell(BitmapImage Page, float U0, float V0, float U1, float V1);

/// <summary>
/// Rasterised glyphs of one face in pages of 512 × 512 (1024 × 1024 for a glyph too big for that; premultiplied white with alpha = coverage, so the vertex
/// colour gives the text its colour). Glyphs are rasterised at the line height they are drawn at, in steps of
/// about 6% above 32 pixels, so text stays crisp at any scale without rasterising every frame. A cell covers the
/// glyph's ink box exactly (an outline cell: the box grown by the outline width), so the quad that shows it needs
/// no knowledge of the raster size. A scene's text mostly fits on one small page, which holds a quarter of the
/// memory of a big one twice over (the pixels the host uploads, and their texture). When the pages fill up eight
/// big pages' worth, the atlas starts again.
/// </summary>
internal sealed class GlyphAtlas
{
    /// <summary>The side of a page made for a glyph too big for a small one (the largest a glyph can be).</summary>
    public const int PageSize = 1024;
    /// <summary>The side of an ordinary page.</summary>
    public const int SmallPageSize = 512;
    /// <summary>Pixels of all pages together, after which the atlas starts again.</summary>
    private const long MaxPixels = 8L * PageSize * PageSize;
    private const int Gutter = 2;
    /// <summary>Largest line height rasterised, in pixels (bigger text is drawn from this size).</summary>
    public const float MaxLinePixels = 480f;

    private readonly FontFace _face;
    private readonly object _lock = new();
    private readonly Dictionary<(int glyph, int step, int outline), GlyphCell?> _cells = new();
    private readonly List<Page> _pages = new();
    private long _pixels;
    private int _generation;

    private sealed class Page
    {
        public required BitmapImage Image;
        public required int Size;
        public int X, Y, RowHeight;
        public bool Dirty;
    }

    public GlyphAtlas(FontFace face) => _face = face;

    /// <summary>Bumped each time the atlas starts again.</summary>
    public int Generation => _generation;

    public int PageCount
    {
        get { lock (_lock) return _pages.Count; }
    }

    /// <summary>The raster step for a line height in pixels.</summary>
    public static int StepFor(float linePixels)
    {
        linePixels = MathF.Min(linePixels, MaxLinePixels);
        if (linePixels <= 32f) return Math.Max(1, (int)MathF.Round(linePixels));
        return 32 + (int)MathF.Round(MathF.Log(linePixels / 32f) / MathF.Log(1.06f));
    }

    /// <summary>The line height in pixels of a raster step.</summary>
    public static float LinePixels(int step) => step <= 32 ? step : 32f * MathF.Pow(1.06f, step - 32);

    /// <summary>
    /// The cell of a glyph drawn at a line height of <paramref name="linePixels"/>; with <paramref name="outline"/>
    /// (hundredths of the font size) the cell holds a soft outline grown by that much. Null for glyphs without ink.
    /// </summary>
    public GlyphCell? Get(int glyph, float linePixels, int outline)
    {
        var step = StepFor(linePixels);
        lock (_lock)
        {
            var key = (glyph, step, outline);
            if (_cells.TryGetValue(key, out var cell)) return cell;
            cell = Rasterize(glyph, step, outline);
            _cells[key] = cell;
            return cell;
        }
    }

    /// <summary>Bumps the version of pages that got new glyphs, so the host uploads them again.</summary>
    public void Commit()
    {
        lock (_lock)
        {
            foreach (var p in _pages)
            {
                if (!p.Dirty) continue;
                p.Dirty = false;
                p.Image.SetPixels(p.Image.Pixels);
            }
        }
    }

    /// <summary>How far an outline cell grows the ink box, in font units.</summary>
    public float OutlineExpand(int outline) => outline / 100f * (_face.Ascent - _face.Descent);

    private GlyphCell? Rasterize(int glyph, int step, int outline)
    {
        var box = _face.GlyphBox(glyph);
        if (box == null || !_face.HasOutlines) return null;
        var (x0, y0, x1, y1) = box.Value;
        var line = LinePixels(step);
        var scale = line / (_face.Ascent - _face.Descent);
        var e = OutlineExpand(outline);
        float left = x0 - e, right = x1 + e, bottom = y0 - e, top = y1 + e;
        var exactW = (right - left) * scale;
        var exactH = (top - bottom) * scale;
        var w = (int)MathF.Ceiling(exactW) + 1;
        var h = (int)MathF.Ceiling(exactH) + 1;
        if (w + Gutter > PageSize || h + Gutter > PageSize) return null;

        var coverage = new byte[w * h];
        _face.Rasterize(glyph, scale, left, top, coverage, w, h);
        if (outline > 0) coverage = Outline(coverage, w, h, e * scale);

        var page = Place(w + Gutter, h + Gutter, out var cx, out var cy);
        cx += Gutter / 2;
        cy += Gutter / 2;
        var px = page.Image.Pixels;
        for (var y = 0; y < h; y++)
        {
            var row = ((cy + y) * page.Size + cx) * 4;
            for (var x = 0; x < w; x++)
            {
                var a = coverage[y * w + x];
                var i = row + x * 4;
                px[i] = a;
                px[i + 1] = a;
                px[i + 2] = a;
                px[i + 3] = a;
            }
        }
        page.Dirty = true;
        var inv = 1f / page.Size;
        return new GlyphCell(page.Image, cx * inv, cy * inv, (cx + exactW) * inv, (cy + exactH) * inv);
    }

    private Page Place(int w, int h, out int x, out int y)
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var page = _pages.Count > 0 ? _pages[^1] : null;
            // a glyph too big for the last page goes on a page of its own size
            if (page != null && w <= page.Size && h <= page.Size)
            {
                if (page.X + w > page.Size)
                {
                    page.X = 0;
                    page.Y += page.RowHeight;
                    page.RowHeight = 0;
                }
                if (page.Y + h <= page.Size)
                {
                    x = page.X;
                    y = page.Y;
                    page.X += w;
                    page.RowHeight = Math.Max(page.RowHeight, h);
                    return page;
                }
            }
            var size = w <= SmallPageSize && h <= SmallPageSize ? SmallPageSize : PageSize;
            if (_pixels + (long)size * size > MaxPixels)
            {
                // start again: the glyphs still in use are rasterised anew as they are drawn
                _pages.Clear();
                _cells.Clear();
                _pixels = 0;
                _generation++;
            }
            _pages.Add(new Page
            {
                Image = new BitmapImage($"text {_face.Name} {_generation}.{_pages.Count}", size, size, new byte[size * size * 4]),
                Size = size,
            });
            _pixels += (long)size * size;
        }
        throw new InvalidOperationException("glyph larger than an atlas page");
    }

    /// <summary>A soft outline around the ink: full within half the radius, fading out at the radius.</summary>
    private static byte[] Outline(byte[] cov, int w, int h, float radius)
    {
        var inf = 1e20f;
        var d = new float[w * h];
        for (var i = 0; i < d.Length; i++) d[i] = cov[i] >= 128 ? 0 : inf;
        DistanceTransform(d, w, h);
        var full = radius * 0.5f;
        var fade = MathF.Max(0.75f, radius - full + 0.5f);
        var result = new byte[w * h];
        for (var i = 0; i < d.Length; i++)
        {
            var dist = MathF.Sqrt(d[i]);
            var a = dist <= full ? 1f : MathF.Max(0f, 1f - (dist - full) / fade);
            result[i] = (byte)Math.Max(cov[i], (int)(a * 255f + 0.5f));
        }
        return result;
    }

    /// <summary>Squared Euclidean distance transform in place (two passes of the lower-envelope method).</summary>
    private static void DistanceTransform(float[] grid, int w, int h)
    {
        var n = Math.Max(w, h);
        var f = new float[n];
        var dOut = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++) f[y] = grid[y * w + x];
            Edt1D(f, h, dOut, v, z);
            for (var y = 0; y < h; y++) grid[y * w + x] = dOut[y];
        }
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++) f[x] = grid[y * w + x];
            Edt1D(f, w, dOut, v, z);
            for (var x = 0; x < w; x++) grid[y * w + x] = dOut[x];
        }
    }

    private static void Edt1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersect(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersect(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }

    private static float Intersect(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));
}
