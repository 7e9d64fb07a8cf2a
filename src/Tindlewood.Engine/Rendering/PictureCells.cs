namespace Tindlewood.Engine;

/// <summary>
/// Where a raster is empty, where it is solid, and where it is neither, in square cells of a few dozen texels,
/// merged into as few rectangles as possible. A renderer that fills pixels one by one draws only the rectangles that
/// show anything, the solid ones without blending, and counts the solid ones as covering what lies beneath.
/// A cell's class looks one texel past its edges, because a filtered sample near the edge reads its neighbours:
/// so drawing the pieces instead of the whole picture gives the very same pixels.
/// </summary>
public sealed class PictureCells
{
    /// <summary>One merged rectangle of cells, in texels (the last row and column may be cut by the raster's edge).</summary>
    public readonly record struct Piece(int X0, int Y0, int X1, int Y1, bool Solid);

    public const int CellSize = 16;

    /// <summary>Rasters smaller than this on either side are drawn whole: splitting them saves nothing.</summary>
    public const int MinSide = 64;

    public int Width { get; }
    public int Height { get; }

    /// <summary>The rectangles that show anything: empty cells are left out.</summary>
    public IReadOnlyList<Piece> Pieces { get; }

    private PictureCells(int w, int h, List<Piece> pieces)
    {
        Width = w;
        Height = h;
        Pieces = pieces;
    }

    private const byte Empty = 0, Mixed = 1, Solid = 2;

    /// <summary>
    /// The cells of a raster (RGBA, 4 bytes a texel, rows top to bottom), or null when splitting would gain nothing:
    /// a small raster, or one with neither empty nor solid cells.
    /// </summary>
    public static PictureCells? Of(ReadOnlySpan<byte> rgba, int w, int h)
    {
        if (w < MinSide || h < MinSide || rgba.Length < w * h * 4) return null;
        var gw = (w + CellSize - 1) / CellSize;
        var gh = (h + CellSize - 1) / CellSize;
        // the lowest and highest alpha of each row's texels in each cell column, one texel of apron on each side
        var lo = new byte[h * gw];
        var hi = new byte[h * gw];
        for (var y = 0; y < h; y++)
        {
            var row = y * w * 4;
            for (var cx = 0; cx < gw; cx++)
            {
                var x0 = Math.Max(0, cx * CellSize - 1);
                var x1 = Math.Min(w, (cx + 1) * CellSize + 1);
                byte mn = 255, mx = 0;
                for (var i = row + x0 * 4 + 3; i < row + x1 * 4; i += 4)
                {
                    var a = rgba[i];
                    if (a < mn) mn = a;
                    if (a > mx) mx = a;
                }
                lo[y * gw + cx] = mn;
                hi[y * gw + cx] = mx;
            }
        }
        var cls = new byte[gw * gh];
        int empty = 0, solid = 0;
        for (var cy = 0; cy < gh; cy++)
        {
            var y0 = Math.Max(0, cy * CellSize - 1);
            var y1 = Math.Min(h, (cy + 1) * CellSize + 1);
            for (var cx = 0; cx < gw; cx++)
            {
                byte mn = 255, mx = 0;
                for (var y = y0; y < y1; y++)
                {
                    mn = Math.Min(mn, lo[y * gw + cx]);
                    mx = Math.Max(mx, hi[y * gw + cx]);
                }
                var c = mx == 0 ? Empty : mn == 255 ? Solid : Mixed;
                cls[cy * gw + cx] = c;
                if (c == Empty) empty++;
                else if (c == Solid) solid++;
            }
        }
        if (empty == 0 && solid == 0) return null;
        return new PictureCells(w, h, Merge(cls, gw, gh, w, h));
    }

    /// <summary>Runs of one class along each row of cells, then runs stacked in the rows below with the same span.</summary>
    private static List<Piece> Merge(byte[] cls, int gw, int gh, int w, int h)
    {
        var open = new List<(int cx0, int cx1, int cy0, byte c)>();
        var pieces = new List<Piece>();
        void Close((int cx0, int cx1, int cy0, byte c) r, int cyEnd) =>
            pieces.Add(new Piece(r.cx0 * CellSize, r.cy0 * CellSize, Math.Min(w, r.cx1 * CellSize), Math.Min(h, cyEnd * CellSize), r.c == Solid));
        for (var cy = 0; cy < gh; cy++)
        {
            var runs = new List<(int cx0, int cx1, byte c)>();
            for (var cx = 0; cx < gw;)
            {
                var c = cls[cy * gw + cx];
                var end = cx + 1;
                while (end < gw && cls[cy * gw + end] == c) end++;
                if (c != Empty) runs.Add((cx, end, c));
                cx = end;
            }
            var next = new List<(int cx0, int cx1, int cy0, byte c)>();
            foreach (var r in open)
            {
                var i = runs.FindIndex(n => n.cx0 == r.cx0 && n.cx1 == r.cx1 && n.c == r.c);
                if (i >= 0)
                {
                    next.Add(r);
                    runs.RemoveAt(i);
                }
                else Close(r, cy);
            }
            foreach (var n in runs) next.Add((n.cx0, n.cx1, cy, n.c));
            open = next;
        }
        foreach (var r in open) Close(r, gh);
        return pieces;
    }
}

/// <summary>
/// A solid picture whose every row is one colour (a sky): the colours down it at the texels' centres, only where the
/// colour bends (in between it changes evenly, within a level), so it can be drawn as a few bands whose corners carry
/// the colours, the way a filtered texture stretched over them would blend them, with no texture to read.
/// </summary>
public sealed class VerticalGradient
{
    /// <summary>A colour at a height: V from 0 at the top to 1 at the bottom; RGBA as stored, 0–255.</summary>
    public readonly record struct Stop(float V, float R, float G, float B, float A);

    public IReadOnlyList<Stop> Stops { get; }

    private VerticalGradient(List<Stop> stops) => Stops = stops;

    /// <summary>The gradient of a raster (RGBA rows, top first), or null unless every texel is opaque and each row one colour.</summary>
    public static VerticalGradient? Of(ReadOnlySpan<byte> rgba, int w, int h)
    {
        if (w < 1 || h < 2 || rgba.Length < w * h * 4) return null;
        for (var y = 0; y < h; y++)
        {
            var row = rgba.Slice(y * w * 4, w * 4);
            if (row[3] != 255) return null;
            for (var i = 4; i < row.Length; i += 4)
                if (row[i] != row[0] || row[i + 1] != row[1] || row[i + 2] != row[2] || row[i + 3] != 255) return null;
        }
        Stop At(ReadOnlySpan<byte> px, int y)
        {
            var i = y * w * 4;
            return new Stop((y + 0.5f) / h, px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
        var stops = new List<Stop> { At(rgba, 0) };
        var from = 0;
        while (from < h - 1)
        {
            // the furthest row the colour reaches from here in a straight line, every row between within a level of it
            var to = from + 1;
            for (var next = from + 2; next < h; next++)
            {
                var a = At(rgba, from);
                var b = At(rgba, next);
                var straight = true;
                for (var y = from + 1; y < next && straight; y++)
                {
                    var t = (y - from) / (float)(next - from);
                    var c = At(rgba, y);
                    straight = MathF.Abs(a.R + (b.R - a.R) * t - c.R) <= 1f && MathF.Abs(a.G + (b.G - a.G) * t - c.G) <= 1f
                               && MathF.Abs(a.B + (b.B - a.B) * t - c.B) <= 1f;
                }
                if (!straight) break;
                to = next;
            }
            stops.Add(At(rgba, to));
            from = to;
        }
        return new VerticalGradient(stops);
    }

    /// <summary>The colour at a height, as a stretched texture gives it: the top and bottom rows held beyond their centres.</summary>
    public Stop At(float v)
    {
        if (v <= Stops[0].V) return Stops[0] with { V = v };
        for (var k = 1; k < Stops.Count; k++)
        {
            if (v > Stops[k].V) continue;
            var a = Stops[k - 1];
            var b = Stops[k];
            var t = (v - a.V) / MathF.Max(1e-9f, b.V - a.V);
            return new Stop(v, a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        }
        return Stops[^1] with { V = v };
    }
}

/// <summary>
/// Which parts of the screen are already hidden behind solid pictures, in cells of a few pixels, filled front to
/// back: a rectangle about to be drawn beneath is cut back from its edges while they lie wholly in hidden cells.
/// </summary>
public sealed class ScreenCover
{
    public const int Cell = 8;
    private bool[] _hidden = Array.Empty<bool>();
    private int _gw, _gh, _w, _h;

    /// <summary>Forgets everything: a new frame of w × h pixels.</summary>
    public void Reset(int w, int h)
    {
        _w = w;
        _h = h;
        _gw = Math.Max(1, (w + Cell - 1) / Cell);
        _gh = Math.Max(1, (h + Cell - 1) / Cell);
        if (_hidden.Length < _gw * _gh) _hidden = new bool[_gw * _gh];
        else Array.Clear(_hidden, 0, _gw * _gh);
    }

    /// <summary>True once every cell is hidden: each pixel of the frame is drawn by a solid picture.</summary>
    public bool AllHidden => Array.IndexOf(_hidden, false, 0, _gw * _gh) < 0;

    /// <summary>Marks the cells lying wholly inside a solid rectangle (pixels, y down) as hidden.</summary>
    public void Hide(float x0, float y0, float x1, float y1)
    {
        var cx0 = Math.Max(0, (int)MathF.Ceiling(x0 / Cell));
        var cy0 = Math.Max(0, (int)MathF.Ceiling(y0 / Cell));
        // the last cells reach past the screen's edge, where nothing is drawn: reaching the edge covers them
        var cx1 = x1 >= _w ? _gw : Math.Min(_gw, (int)MathF.Floor(x1 / Cell));
        var cy1 = y1 >= _h ? _gh : Math.Min(_gh, (int)MathF.Floor(y1 / Cell));
        for (var cy = cy0; cy < cy1; cy++)
            Array.Fill(_hidden, true, cy * _gw + cx0, Math.Max(0, cx1 - cx0));
    }

    /// <summary>
    /// Cuts a rectangle (pixels, y down) back from each edge while the strip along that edge lies wholly in hidden
    /// cells. False when nothing of it is left to draw.
    /// </summary>
    public bool Trim(ref float x0, ref float y0, ref float x1, ref float y1)
    {
        if (x1 <= x0 || y1 <= y0) return false;
        int Cx(float x) => Math.Clamp((int)MathF.Floor(x / Cell), 0, _gw);
        int Cy(float y) => Math.Clamp((int)MathF.Floor(y / Cell), 0, _gh);
        // the cells the rectangle touches; a part off the screen is never drawn, so it counts as hidden
        var cx0 = Cx(x0);
        var cx1 = Math.Clamp((int)MathF.Ceiling(x1 / Cell), 0, _gw);
        var cy0 = Cy(y0);
        var cy1 = Math.Clamp((int)MathF.Ceiling(y1 / Cell), 0, _gh);
        if (cx0 >= cx1 || cy0 >= cy1) return false;
        while (cy1 > cy0 && RowHidden(cy1 - 1, cx0, cx1)) cy1--;
        while (cy0 < cy1 && RowHidden(cy0, cx0, cx1)) cy0++;
        if (cy0 >= cy1) return false;
        while (cx1 > cx0 && ColumnHidden(cx1 - 1, cy0, cy1)) cx1--;
        while (cx0 < cx1 && ColumnHidden(cx0, cy0, cy1)) cx0++;
        if (cx0 >= cx1) return false;
        x0 = MathF.Max(x0, cx0 * Cell);
        x1 = MathF.Min(x1, cx1 * Cell);
        y0 = MathF.Max(y0, cy0 * Cell);
        y1 = MathF.Min(y1, cy1 * Cell);
        return x1 > x0 && y1 > y0;
    }

    private bool RowHidden(int cy, int cx0, int cx1)
    {
        for (var cx = cx0; cx < cx1; cx++)
            if (!_hidden[cy * _gw + cx]) return false;
        return true;
    }

    private bool ColumnHidden(int cx, int cy0, int cy1)
    {
        for (var cy = cy0; cy < cy1; cy++)
            if (!_hidden[cy * _gw + cx]) return false;
        return true;
    }
}
