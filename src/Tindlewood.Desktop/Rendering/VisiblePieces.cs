using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>A rectangle of a picture to draw, in back-buffer pixels (y down) and picture coordinates.</summary>
public readonly record struct Piece(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1, bool Opaque);

/// <summary>
/// Front to back, what of each command is left to draw: an upright picture is drawn as the rectangles of it that
/// show anything (its empty parts left out, its solid parts without blending), each cut back where solid pictures
/// in front already hide it; anything else is drawn whole unless it is hidden entirely.
/// </summary>
public sealed class VisiblePieces
{
    private readonly ScreenMap _map;
    private readonly TextureCache _textures;
    private readonly List<Piece> _pieces = new();
    /// <summary>Per command: its pieces in <see cref="_pieces"/>, or a count of -1 to draw its quad whole.</summary>
    private readonly List<(int start, int count)> _pieceRange = new();
    private readonly ScreenCover _cover = new();
    private readonly List<Piece> _scratch = new();

    /// <summary>Strips wider than this are cut at whole multiples of <see cref="StripWidth"/>, so each is trimmed on its own.</summary>
    private const float StripWidth = 128f;

    public VisiblePieces(ScreenMap map, TextureCache textures)
    {
        _map = map;
        _textures = textures;
    }

    /// <summary>Whether solid pieces of the last build hide every pixel of the back buffer.</summary>
    public bool AllHidden => _cover.AllHidden;

    /// <summary>Command <paramref name="i"/>'s range in <see cref="this[int]"/>; a count of -1 draws its quad whole.</summary>
    public (int start, int count) RangeOf(int i) => _pieceRange[i];

    public Piece this[int k] => _pieces[k];

    /// <summary>Cuts the commands from <paramref name="first"/> up, given the texture each resolved to (null: not drawn).</summary>
    public void Build(ReadOnlySpan<DrawCommand> items, List<(Texture2D? tex, bool opaque)> resolved, int first, int bw, int bh)
    {
        _pieces.Clear();
        _pieceRange.Clear();
        for (var i = 0; i < items.Length; i++) _pieceRange.Add((0, 0));
        _cover.Reset(bw, bh);
        for (var i = items.Length - 1; i >= first; i--)
        {
            var (tex, opaque) = resolved[i];
            if (tex == null) continue;
            ref readonly var cmd = ref items[i];
            if (!Upright(cmd, out var map))
            {
                if (!_map.Box(cmd.Quad, out var box)) continue;
                float x0 = box.Left, y0 = box.Top, x1 = box.Right, y1 = box.Bottom;
                _pieceRange[i] = (0, _cover.Trim(ref x0, ref y0, ref x1, ref y1) ? -1 : 0);
                continue;
            }
            _scratch.Clear();
            var solidColour = !cmd.Additive && QuadShape.OpaqueColour(cmd.Quad);
            var cells = opaque ? null : _textures.Cells(tex);
            if (cells == null) Cut(map, 0, 0, 1, 1, opaque);
            else
                foreach (var c in cells.Pieces)
                    Cut(map, c.X0 / (float)cells.Width, c.Y0 / (float)cells.Height, c.X1 / (float)cells.Width, c.Y1 / (float)cells.Height, c.Solid && solidColour);
            var start = _pieces.Count;
            // solid pieces first: within one command nothing overlaps, so the order is free and blending changes once
            foreach (var p in _scratch) if (p.Opaque) _pieces.Add(p);
            foreach (var p in _scratch) if (!p.Opaque) _pieces.Add(p);
            for (var k = start; k < _pieces.Count; k++)
                if (_pieces[k].Opaque) _cover.Hide(_pieces[k].X0, _pieces[k].Y0, _pieces[k].X1, _pieces[k].Y1);
            _pieceRange[i] = (start, _pieces.Count - start);
        }
    }

    /// <summary>How an upright quad maps picture coordinates to back-buffer pixels: x = Ax + u Bx, y = Ay + v By.</summary>
    private readonly record struct UvMap(float Ax, float Bx, float Ay, float By, float UMin, float UMax, float VMin, float VMax);

    /// <summary>
    /// True for a quad whose edges run along the screen's axes with u across and v down, of one colour, not masked:
    /// any rectangle of it can be drawn on its own with the same pixels.
    /// </summary>
    private bool Upright(in DrawCommand cmd, out UvMap map)
    {
        map = default;
        var q = cmd.Quad;
        const float e = 0.01f;
        if (cmd.Mask != null || q.C0 != q.C1 || q.C0 != q.C2 || q.C0 != q.C3) return false;
        if (MathF.Abs(q.P0.Y - q.P1.Y) > e || MathF.Abs(q.P1.X - q.P2.X) > e || MathF.Abs(q.P2.Y - q.P3.Y) > e || MathF.Abs(q.P3.X - q.P0.X) > e) return false;
        if (q.Uv0.Y != q.Uv1.Y || q.Uv1.X != q.Uv2.X || q.Uv2.Y != q.Uv3.Y || q.Uv3.X != q.Uv0.X) return false;
        float du = q.Uv1.X - q.Uv0.X, dv = q.Uv2.Y - q.Uv1.Y;
        if (MathF.Abs(du) < 1e-6f || MathF.Abs(dv) < 1e-6f) return false;
        var uMin = MathF.Min(q.Uv0.X, q.Uv1.X);
        var uMax = MathF.Max(q.Uv0.X, q.Uv1.X);
        var vMin = MathF.Min(q.Uv0.Y, q.Uv2.Y);
        var vMax = MathF.Max(q.Uv0.Y, q.Uv2.Y);
        // beyond the picture's edge the sampler repeats its border: only quads within it are cut
        if (uMin < 0 || vMin < 0 || uMax > 1 || vMax > 1) return false;
        var x0 = _map.X(q.P0.X);
        var x1 = _map.X(q.P1.X);
        var y0 = _map.Y(q.P1.Y);
        var y1 = _map.Y(q.P2.Y);
        var bx = (x1 - x0) / du;
        var by = (y1 - y0) / dv;
        map = new UvMap(x0 - q.Uv0.X * bx, bx, y0 - q.Uv1.Y * by, by, uMin, uMax, vMin, vMax);
        return true;
    }

    /// <summary>Adds to the scratch list the part of a picture rectangle the quad shows, in strips, each trimmed by what hides it.</summary>
    private void Cut(in UvMap m, float u0, float v0, float u1, float v1, bool opaque)
    {
        u0 = MathF.Max(u0, m.UMin);
        u1 = MathF.Min(u1, m.UMax);
        v0 = MathF.Max(v0, m.VMin);
        v1 = MathF.Min(v1, m.VMax);
        if (u1 <= u0 || v1 <= v0) return;
        var xa = m.Ax + u0 * m.Bx;
        var xb = m.Ax + u1 * m.Bx;
        var ya = m.Ay + v0 * m.By;
        var yb = m.Ay + v1 * m.By;
        var x0 = MathF.Min(xa, xb);
        var x1 = MathF.Max(xa, xb);
        var y0 = MathF.Min(ya, yb);
        var y1 = MathF.Max(ya, yb);
        var from = x0;
        while (from < x1)
        {
            var to = x1 - from > 2 * StripWidth ? (MathF.Floor(from / StripWidth) + 1) * StripWidth : x1;
            float sx0 = from, sx1 = to, sy0 = y0, sy1 = y1;
            if (_cover.Trim(ref sx0, ref sy0, ref sx1, ref sy1))
            {
                // back to picture coordinates through the same map, so every pixel samples where it did
                float pu0 = (sx0 - m.Ax) / m.Bx, pu1 = (sx1 - m.Ax) / m.Bx;
                float pv0 = (sy0 - m.Ay) / m.By, pv1 = (sy1 - m.Ay) / m.By;
                _scratch.Add(new Piece(sx0, sy0, sx1, sy1, pu0, pv0, pu1, pv1, opaque));
            }
            from = to;
        }
    }
}
