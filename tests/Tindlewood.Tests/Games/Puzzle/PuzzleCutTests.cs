/*
 * Compares the cutting of a picture with a table of known rectangles, and checks that the backdrop
 * leaves no piece blank. The cut is run as the code needs it: MakeTexture wraps the sprite,
 * RectsFor gives the rectangles, and Cut turns both into sprites. The table is in pixels of a 512
 * px picture with y counted from the bottom, whereas sprite regions are fractions counted from the
 * top, so expected values are converted first. The backdrop test reads rasterised pixels on an
 * even grid, not through the cut.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Games.Puzzle;

namespace Tindlewood.Tests.Games.Puzzle;

public sealed class PuzzleCutTests
{
    /// <summary>pieces, index, x, y, width, height (pixels, origin bottom left), centre from the picture's centre (units).</summary>
    public static TheoryData<int, int, float, float, float, float, float, float> Cases => new()
    {
        { 4, 0, 0f, 0f, 323.2f, 256f, -0.944f, -1.28f },
        { 4, 1, 0f, 188.8f, 256f, 323.2f, -1.28f, 0.944f },
        { 4, 2, 188.8f, 256f, 323.2f, 256f, 0.944f, 1.28f },
        { 4, 3, 256f, 0f, 256f, 323.2f, 1.28f, -0.944f },
        { 9, 0, 0f, 288f, 224f, 224f, -1.44f, 1.44f },
        { 9, 1, 171f, 341f, 171f, 171f, 0.005f, 1.705f },
        { 9, 2, 288f, 288f, 224f, 224f, 1.44f, 1.44f },
        { 9, 3, 0f, 171f, 171f, 171f, -1.705f, 0.005f },
        { 9, 4, 118f, 118f, 277f, 277f, 0.005f, 0.005f },
        { 9, 5, 341f, 170f, 171f, 171f, 1.705f, -0.005f },
        { 9, 6, 0f, 0f, 224f, 224f, -1.44f, -1.44f },
        { 9, 7, 170f, 0f, 171f, 171f, -0.005f, -1.705f },
        { 9, 8, 288f, 0f, 224f, 224f, 1.44f, -1.44f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_piece_is_its_rectangle_of_the_picture_with_its_pivot_at_the_centre(int pieces, int i, float x, float y, float w, float h, float cx, float cy)
    {
        var picture = new Sprite(BitmapImage.Solid("pic", Color.White, 512), "Ladybug");
        var piece = PuzzleCut.Cut(PuzzleCut.MakeTexture(picture), PuzzleCut.RectsFor(pieces))[i]!;

        // regions run from the top left as fractions of the image
        var expected = new Vector4(x / 512f, (512f - y - h) / 512f, w / 512f, h / 512f);
        Assert.True(Vector4.Distance(expected, piece.Rect) < 1e-5f, $"rect {piece.Rect}, expected {expected}");
        Assert.Equal(new Vector2(0.5f, 0.5f), piece.Pivot);
        // A hundred picture pixels make one unit, so a width of 323.2 px becomes 3.232; the last
        // argument is the number of decimals compared.
        Assert.Equal(w / 100f, piece.WorldSize.X, 3);
        Assert.Equal(h / 100f, piece.WorldSize.Y, 3);
        // Offsets run from the picture's middle at pixel 256: piece 0 of four spans 0 to 323.2
        // across, so (161.6 - 256) / 100 = -0.944.
        var centre = PuzzleCut.CentreOffset(PuzzleCut.RectsFor(pieces)[i]);
        Assert.Equal(cx, centre.X, 3);
        Assert.Equal(cy, centre.Y, 3);
    }

    [Fact]
    public void A_picture_that_is_a_region_of_a_bigger_image_is_cut_inside_that_region_at_the_same_world_size()
    {
        // Only regions and sizes are compared, so the pixels can stay zero; each takes four bytes.
        var sheet = new BitmapImage("sheet", 2048, 1024, new byte[2048 * 1024 * 4]);
        var region = new Sprite(sheet, "Bee") { Rect = new Vector4(0.5f, 0f, 0.5f, 1f) }; // a 1024 px square on the right
        var texture = PuzzleCut.MakeTexture(region)!;
        Assert.Equal(region.Rect, texture.Rect);

        var centre = PuzzleCut.Cut(texture, PuzzleCut.Rects9)[4]!;
        // Fractions of the picture are scaled into the region, which starts at 0.5 and is 0.5
        // wide: 0.5 + 0.5 * 118 / 512 is about 0.615. The region has the sheet's full height, so y
        // is scaled by 1.
        Assert.Equal(0.5f + 0.5f * 118f / 512f, centre.Rect.X, 5);
        Assert.Equal(1f * (512f - 118f - 277f) / 512f, centre.Rect.Y, 5);
        Assert.Equal(2.77f, centre.WorldSize.X, 3); // 512 picture pixels are always 5.12 units
    }
}

/// <summary>The scene every puzzle creature stands in front of, so that no piece is blank.</summary>
public sealed class PuzzleBackdropTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void Every_piece_of_the_backdrop_is_filled_and_has_drawn_things_of_its_own(int pieces)
    {
        var file = Path.Combine(Tindlewood.Tests.Content.ContentFiles.AssetsDir, "Games/Puzzle/" + PuzzleScene.Backdrop + ".svg");
        var px = SvgImage.Load("Backdrop", file)!.Rasterize(512, 512);
        var n = pieces == 4 ? 2 : 3;
        // Whole-number division: with three cells a side this is 170, and the last two rows and
        // columns of pixels are not looked at.
        var cell = 512 / n;
        var problems = new List<string>();
        for (var row = 0; row < n; row++)
            for (var col = 0; col < n; col++)
            {
                int clear = 0, outline = 0, total = 0;
                for (var y = row * cell; y < (row + 1) * cell; y++)
                    for (var x = col * cell; x < (col + 1) * cell; x++)
                    {
                        // Pixels lie row by row with four bytes each, the fourth being the alpha
                        // tested below.
                        var i = (y * 512 + x) * 4;
                        total++;
                        if (px[i + 3] < 250) clear++;
                        // Dark means the three colour channels average below 110, that is a sum
                        // under 330.
                        if (px[i] + px[i + 1] + px[i + 2] < 3 * 110) outline++; // the brown outlines of drawn things
                    }
                if (clear > 0) problems.Add($"cell {col},{row}: {clear} pixels not filled");
                // At least one pixel in a hundred must be dark: 289 of the 28900 in a cell of the
                // nine-piece grid.
                if (outline < total / 100) problems.Add($"cell {col},{row}: nearly blank ({outline} outline pixels of {total})");
            }
        // Problems are collected first, so one failure lists all the bad cells together.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
