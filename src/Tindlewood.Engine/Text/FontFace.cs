using StbTrueTypeSharp;

namespace Tindlewood.Engine;

/// <summary>
/// A TrueType face: glyph lookup, advances, pair kerning (the font's GPOS pair adjustments, else its kern table),
/// glyph boxes and rasterising. Faces are loaded once per process by resource path and shared between runtimes.
/// Font sizes in this engine are the height from the face's ascender to its descender.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    /// <summary>The game's default face.</summary>
    public const string DefaultPath = "Fonts/Andika-Bold";

    private static readonly Dictionary<string, FontFace?> Cache = new(StringComparer.Ordinal);
    private static FontFace? _fallback;

    private readonly StbTrueType.stbtt_fontinfo? _info;
    private readonly GposKerning? _gpos;
    private readonly Dictionary<int, int> _glyphs = new();
    private readonly Dictionary<int, int> _advances = new();
    private readonly Dictionary<(int, int), int> _kerning = new();
    private readonly Dictionary<int, (int x0, int y0, int x1, int y1)?> _boxes = new();
    private readonly object _lock = new();
    private GlyphAtlas? _atlas;

    private FontFace(string name, byte[]? data)
    {
        Name = name;
        if (data != null)
        {
            _info = StbTrueType.CreateFont(data, 0);
            if (_info == null) throw new InvalidDataException($"'{name}' is not a TrueType font");
            int a, d, g;
            StbTrueType.stbtt_GetFontVMetrics(_info, &a, &d, &g);
            Ascent = a;
            Descent = d;
            LineGap = g;
            var head = FindTable(data, "head");
            UnitsPerEm = head >= 0 && head + 20 <= data.Length ? (data[head + 18] << 8) | data[head + 19] : 2048;
            try
            {
                var gpos = FindTable(data, "GPOS");
                if (gpos >= 0) _gpos = new GposKerning(data, gpos);
            }
            catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentOutOfRangeException or InvalidDataException)
            {
                Log.Error($"Font '{name}': unreadable kerning ({ex.Message}); drawn without it");
                _gpos = null;
            }
        }
        else
        {
            // no font file: text is laid out with plain advances and nothing is drawn
            UnitsPerEm = 1000;
            Ascent = 800;
            Descent = -200;
            LineGap = 0;
        }
        if (Ascent - Descent <= 0) { Ascent = UnitsPerEm; Descent = 0; }
    }

    public string Name { get; }
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascent { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>True when the face has outlines to draw (a real font file was read).</summary>
    public bool HasOutlines => _info != null;

    /// <summary>Local units per font unit for a font size (the ascender-to-descender height).</summary>
    public float ScaleForSize(float size) => size / (Ascent - Descent);

    /// <summary>Loads a face by resource path ("Fonts/Andika-Regular", with or without ".ttf") or file path; null when missing.</summary>
    public static FontFace? Load(string path)
    {
        if (string.IsNullOrEmpty(path)) return Default;
        lock (Cache)
        {
            if (Cache.TryGetValue(path, out var cached)) return cached;
            FontFace? face = null;
            var file = File.Exists(path) ? path : Resources.Locate(StripExtension(path), ".ttf", ".otf");
            if (file != null)
            {
                try { face = new FontFace(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)); }
                catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
                {
                    Log.Error($"Font '{path}' could not be read: {ex.Message}");
                }
            }
            Cache[path] = face;
            return face;
        }
    }

    /// <summary>The default face; a face without outlines when the font file is missing (text then takes space but draws nothing).</summary>
    public static FontFace Default
    {
        get
        {
            var f = Load(DefaultPath);
            if (f != null) return f;
            lock (Cache)
            {
                if (_fallback == null)
                {
                    Log.Error($"Font '{DefaultPath}' is missing; text is not drawn");
                    _fallback = new FontFace("(no font)", null);
                }
                return _fallback;
            }
        }
    }

    /// <summary>A face from the bytes of a TrueType file (not cached).</summary>
    public static FontFace FromBytes(string name, byte[] data) => new(name, data);

    /// <summary>Loads a face, falling back to the default one.</summary>
    public static FontFace LoadOrDefault(string? path) => (string.IsNullOrEmpty(path) ? null : Load(path)) ?? Default;

    private static string StripExtension(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? path[..^4] : path;

    /// <summary>The glyph of a character (0, the missing-glyph box, when the face lacks it).</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_info == null) return 0;
        lock (_lock)
        {
            if (!_glyphs.TryGetValue(codepoint, out var g))
            {
                g = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);
                _glyphs[codepoint] = g;
            }
            return g;
        }
    }

    /// <summary>Horizontal advance of a glyph in font units.</summary>
    public int Advance(int glyph)
    {
        if (_info == null) return UnitsPerEm / 2;
        lock (_lock)
        {
            if (!_advances.TryGetValue(glyph, out var adv))
            {
                int a, l;
                StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &a, &l);
                adv = a;
                _advances[glyph] = adv;
            }
            return adv;
        }
    }

    /// <summary>Extra advance between two glyphs in font units (negative brings them closer).</summary>
    public int Kerning(int left, int right)
    {
        if (_info == null) return 0;
        lock (_lock)
        {
            if (_kerning.TryGetValue((left, right), out var k)) return k;
            k = _gpos?.Adjustment(left, right) ?? 0;
            if (k == 0 && _info.kern != 0) k = StbTrueType.stbtt_GetGlyphKernAdvance(_info, left, right);
            _kerning[(left, right)] = k;
            return k;
        }
    }

    /// <summary>The ink box of a glyph in font units (y up), or null for a glyph with no outline (a space).</summary>
    public (int x0, int y0, int x1, int y1)? GlyphBox(int glyph)
    {
        if (_info == null) return null;
        lock (_lock)
        {
            if (!_boxes.TryGetValue(glyph, out var box))
            {
                int x0, y0, x1, y1;
                var ok = StbTrueType.stbtt_GetGlyphBox(_info, glyph, &x0, &y0, &x1, &y1) != 0;
                box = ok && x1 > x0 && y1 > y0 ? (x0, y0, x1, y1) : null;
                _boxes[glyph] = box;
            }
            return box;
        }
    }

    /// <summary>
    /// Rasterises a glyph so that font point (<paramref name="left"/>, <paramref name="top"/>) lands on the top-left
    /// corner of the buffer, at <paramref name="scale"/> pixels per font unit. Coverage 0-255, rows top to bottom.
    /// </summary>
    internal void Rasterize(int glyph, float scale, float left, float top, byte[] buffer, int width, int height)
    {
        if (_info == null) return;
        // sub-pixel shifts that put (left, top) on whole pixels K, Ky of stb's raster grid
        var kx = MathF.Ceiling(left * scale);
        var shiftX = kx - left * scale;
        var ky = MathF.Ceiling(-top * scale);
        var shiftY = ky - -top * scale;
        lock (_lock)
        {
            int ix0, iy0, ix1, iy1;
            StbTrueType.stbtt_GetGlyphBitmapBoxSubpixel(_info, glyph, scale, scale, shiftX, shiftY, &ix0, &iy0, &ix1, &iy1);
            var ox = ix0 - (int)kx;
            var oy = iy0 - (int)ky;
            if (ox < 0 || oy < 0 || ox >= width || oy >= height) return;
            var w = Math.Min(width - ox, ix1 - ix0);
            var h = Math.Min(height - oy, iy1 - iy0);
            if (w <= 0 || h <= 0) return;
            fixed (byte* p = buffer)
                StbTrueType.stbtt_MakeGlyphBitmapSubpixel(_info, p + oy * width + ox, w, h, width, scale, scale, shiftX, shiftY, glyph);
        }
    }

    /// <summary>The atlas of rasterised glyphs of this face.</summary>
    internal GlyphAtlas Atlas
    {
        get
        {
            lock (_lock) return _atlas ??= new GlyphAtlas(this);
        }
    }

    private static int FindTable(byte[] data, string tag)
    {
        if (data.Length < 12) return -1;
        var n = (data[4] << 8) | data[5];
        for (var i = 0; i < n; i++)
        {
            var rec = 12 + 16 * i;
            if (rec + 16 > data.Length) break;
            if (data[rec] == tag[0] && data[rec + 1] == tag[1] && data[rec + 2] == tag[2] && data[rec + 3] == tag[3])
                return (data[rec + 8] << 24) | (data[rec + 9] << 16) | (data[rec + 10] << 8) | data[rec + 11];
        }
        return -1;
    }

    public void Dispose() => _info?.Dispose();

    public override string ToString() => Name;
}
