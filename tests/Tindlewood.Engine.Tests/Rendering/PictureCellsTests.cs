using Tindlewood.Engine;

namespace Tindlewood.Engine.Tests.Rendering;

/// <summary>
/// A picture drawn as its pieces must give the very pixels the whole picture gives: every texel that shows is in
/// exactly one piece, a solid piece and its one-texel border are fully opaque, and what is left out is clear.
/// </summary>
public class PictureCellsTests
{
    /// <summary>A raster with clear sky above a solid hill, a soft-edged cloud and a few stray specks.</summary>
    private static byte[] Scene(int w, int h)
    {
        var px = new byte[w * h * 4];
        var rng = new Random(3);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var ridge = h * 0.55f + MathF.Sin(x / 23f) * 14f;
                byte a = y > ridge ? (byte)255 : y > ridge - 2 ? (byte)120 : (byte)0;
                var dx = x - w * 0.3f;
                var dy = y - h * 0.25f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < 30) a = Math.Max(a, d < 26 ? (byte)255 : (byte)90);
                if (rng.Next(4000) == 0) a = Math.Max(a, (byte)40);
                px[(y * w + x) * 4 + 3] = a;
            }
        return px;
    }

    [Theory]
    [InlineData(300, 200)]
    [InlineData(257, 129)] // cells cut by the raster's edge
    public void The_pieces_show_every_texel_that_shows_once_and_solid_ones_are_solid(int w, int h)
    {
        var px = Scene(w, h);
        var cells = PictureCells.Of(px, w, h);
        Assert.NotNull(cells);
        var owner = new int[w * h];
        for (var k = 0; k < cells!.Pieces.Count; k++)
        {
            var p = cells.Pieces[k];
            Assert.True(p.X0 >= 0 && p.Y0 >= 0 && p.X1 <= w && p.Y1 <= h && p.X1 > p.X0 && p.Y1 > p.Y0, $"piece {p} outside the raster");
            for (var y = p.Y0; y < p.Y1; y++)
                for (var x = p.X0; x < p.X1; x++)
                {
                    Assert.True(owner[y * w + x] == 0, $"texel {x},{y} in two pieces");
                    owner[y * w + x] = k + 1;
                }
            if (!p.Solid) continue;
            // one texel around too: a filtered sample at the piece's edge reads it
            for (var y = Math.Max(0, p.Y0 - 1); y < Math.Min(h, p.Y1 + 1); y++)
                for (var x = Math.Max(0, p.X0 - 1); x < Math.Min(w, p.X1 + 1); x++)
                    Assert.True(px[(y * w + x) * 4 + 3] == 255, $"solid piece {p} has alpha {px[(y * w + x) * 4 + 3]} at {x},{y}");
        }
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (owner[y * w + x] != 0) continue;
                // a left-out texel and its neighbours are clear, so no sample near it picks up colour
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
                    for (var nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
                        Assert.True(px[(ny * w + nx) * 4 + 3] == 0, $"texel {x},{y} left out beside alpha {px[(ny * w + nx) * 4 + 3]} at {nx},{ny}");
            }
        // the point of it: most of the sky is left out and most of the hill is solid
        var shown = cells.Pieces.Sum(p => (p.X1 - p.X0) * (p.Y1 - p.Y0));
        var solid = cells.Pieces.Where(p => p.Solid).Sum(p => (p.X1 - p.X0) * (p.Y1 - p.Y0));
        Assert.True(shown < 0.8 * w * h && solid > 0.25 * w * h, $"shown {shown}, solid {solid} of {w * h}");
    }

    [Fact]
    public void Rows_and_columns_of_like_cells_merge_into_few_pieces()
    {
        // clear above, solid below: one piece each side of the edge row
        const int w = 256, h = 128;
        var px = new byte[w * h * 4];
        for (var y = 70; y < h; y++)
            for (var x = 0; x < w; x++) px[(y * w + x) * 4 + 3] = 255;
        var cells = PictureCells.Of(px, w, h)!;
        // the row of cells the edge runs through is mixed, everything below it solid
        const int c = PictureCells.CellSize;
        var edge = 70 / c * c;
        Assert.Equal(2, cells.Pieces.Count);
        Assert.Contains(new PictureCells.Piece(0, edge + c, 256, 128, true), cells.Pieces);
        Assert.Contains(new PictureCells.Piece(0, edge, 256, edge + c, false), cells.Pieces);
    }

    [Theory]
    [InlineData(40, 300, 255)] // too narrow to gain anything
    [InlineData(300, 200, 128)] // translucent everywhere: nothing to leave out, nothing solid
    public void A_raster_with_nothing_to_gain_is_drawn_whole(int w, int h, byte alpha)
    {
        var px = new byte[w * h * 4];
        for (var i = 3; i < px.Length; i += 4) px[i] = alpha;
        if (w >= PictureCells.MinSide) px[3] = 0;
        Assert.Null(PictureCells.Of(px, w, h));
    }

    [Fact]
    public void A_rectangle_is_cut_back_only_where_solid_pictures_in_front_hide_it()
    {
        var cover = new ScreenCover();
        cover.Reset(160, 90);
        // a solid band along the bottom from y 61.5: only whole cells inside it count, so from y 64
        cover.Hide(0, 61.5f, 160, 90);
        float x0 = 10, y0 = 20, x1 = 150, y1 = 90;
        Assert.True(cover.Trim(ref x0, ref y0, ref x1, ref y1));
        Assert.Equal((10f, 20f, 150f, 64f), (x0, y0, x1, y1));

        // wholly behind it: nothing is left
        float a0 = 20, b0 = 70, a1 = 60, b1 = 88;
        Assert.False(cover.Trim(ref a0, ref b0, ref a1, ref b1));

        // a hole in the band keeps the strip above it whole
        cover.Reset(160, 90);
        cover.Hide(0, 64, 80, 90);
        cover.Hide(88, 64, 160, 90);
        float c0 = 0, d0 = 30, c1 = 160, d1 = 90;
        Assert.True(cover.Trim(ref c0, ref d0, ref c1, ref d1));
        Assert.Equal((0f, 30f, 160f, 90f), (c0, d0, c1, d1));

        // a screen whose every cell lies inside solid rectangles needs no clearing; one hole and it does
        Assert.False(cover.AllHidden);
        cover.Hide(0, 0, 80, 64.5f);
        cover.Hide(80, 0, 160, 64);
        Assert.False(cover.AllHidden);
        cover.Hide(80, 60, 88, 90);
        Assert.True(cover.AllHidden);
        // and then nothing beneath is drawn at all
        float g0 = 0, h0 = 0, g1 = 160, h1 = 90;
        Assert.False(cover.Trim(ref g0, ref h0, ref g1, ref h1));
    }

    [Fact]
    public void Parts_of_a_rectangle_off_the_screen_are_cut_away()
    {
        var cover = new ScreenCover();
        cover.Reset(160, 90);
        float e0 = -50, f0 = -10, e1 = 40, f1 = 30;
        Assert.True(cover.Trim(ref e0, ref f0, ref e1, ref f1));
        Assert.Equal((0f, 0f, 40f, 30f), (e0, f0, e1, f1));
        float o0 = 170, p0 = 10, o1 = 200, p1 = 30;
        Assert.False(cover.Trim(ref o0, ref p0, ref o1, ref p1));
    }
}

/// <summary>A sky drawn as colour bands must match the stretched picture it stands for.</summary>
public class VerticalGradientTests
{
    private static byte[] Rows(int w, int h, Func<int, (byte r, byte g, byte b, byte a)> colour)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var (r, g, b, a) = colour(y);
            for (var x = 0; x < w; x++) { var i = (y * w + x) * 4; px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        }
        return px;
    }

    [Fact]
    public void A_few_stops_give_every_row_within_a_level_and_hold_the_ends()
    {
        // three stops like a sky: light blue to paler at two thirds, then to near white
        static float Lerp(float a, float b, float t) => a + (b - a) * t;
        (byte, byte, byte, byte) Sky(int y)
        {
            var v = (y + 0.5f) / 256f;
            var (a, b, t) = v < 0.65f ? ((143f, 208f, 251f), (196f, 232f, 253f), v / 0.65f) : ((196f, 232f, 253f), (238f, 249f, 255f), (v - 0.65f) / 0.35f);
            return ((byte)MathF.Round(Lerp(a.Item1, b.Item1, t)), (byte)MathF.Round(Lerp(a.Item2, b.Item2, t)), (byte)MathF.Round(Lerp(a.Item3, b.Item3, t)), 255);
        }
        var px = Rows(8, 256, Sky);
        var g = VerticalGradient.Of(px, 8, 256);
        Assert.NotNull(g);
        Assert.InRange(g!.Stops.Count, 3, 24);
        for (var y = 0; y < 256; y++)
        {
            var s = g.At((y + 0.5f) / 256f);
            var (r, gg, b, _) = Sky(y);
            Assert.True(MathF.Abs(s.R - r) <= 1f && MathF.Abs(s.G - gg) <= 1f && MathF.Abs(s.B - b) <= 1f, $"row {y}: {s} against {r},{gg},{b}");
        }
        // beyond the first and last rows' centres the colour holds, as a clamped texture's does
        Assert.Equal(Sky(0).Item1, g.At(0f).R);
        Assert.Equal(Sky(255).Item3, g.At(1f).B);
    }

    [Fact]
    public void Only_a_solid_picture_whose_rows_are_each_one_colour_is_a_gradient()
    {
        Assert.Null(VerticalGradient.Of(Rows(8, 64, y => (10, 20, 30, (byte)(y == 5 ? 200 : 255))), 8, 64));
        var striped = Rows(8, 64, y => (10, 20, 30, 255));
        striped[(3 * 8 + 2) * 4] = 99;
        Assert.Null(VerticalGradient.Of(striped, 8, 64));
    }
}
