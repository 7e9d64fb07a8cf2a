using Tindlewood.Engine;

namespace Tindlewood.Tests.Art;

public class RasterTests
{
    private static SvgImage Square(string colour)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("tindlewood-raster").FullName, "square.svg");
        File.WriteAllText(file, $"<svg xmlns='http://www.w3.org/2000/svg' width='20' height='10'><rect x='0' y='0' width='10' height='10' fill='{colour}'/></svg>");
        return SvgImage.Load("square", file)!;
    }

    [Fact]
    public void A_raster_made_ahead_is_handed_over_once_at_its_size_and_dropped_at_another()
    {
        var svg = Square("#ff0000");
        svg.Prerender(40, 20);
        Assert.True(svg.HasPrerender(40, 20));
        Assert.Equal(40L * 20 * 4, svg.PrerenderBytes);

        using (var ahead = svg.TakeRaster(40, 20))
        {
            Assert.Equal((40, 20), (ahead.Width, ahead.Height));
            var px = ahead.Pixels;
            Assert.Equal(new byte[] { 255, 0, 0, 255 }, px[..4].ToArray());                      // left half red
            Assert.Equal(new byte[] { 0, 0, 0, 0 }, px.Slice((20 * 40 - 1) * 4, 4).ToArray());  // right half clear
        }
        Assert.False(svg.HasPrerender(40, 20));
        Assert.Equal(0, svg.PrerenderBytes);

        // made ahead at one size and asked for at another: drawn at the size asked, the other not kept
        svg.Prerender(40, 20);
        var copy = svg.Rasterize(20, 10);
        Assert.Equal(20 * 10 * 4, copy.Length);
        Assert.Equal(255, copy[0]);
        Assert.Equal(0, svg.PrerenderBytes);
    }

    [Fact]
    public void A_raster_made_ahead_and_not_taken_is_freed_once_it_is_older_than_asked_and_made_again_when_drawn()
    {
        var svg = Square("#0000ff");
        svg.Prerender(40, 20);
        Assert.False(svg.DropPrerenderOlderThan(60_000));
        Assert.True(svg.HasPrerender(40, 20));
        Thread.Sleep(30);
        Assert.True(svg.DropPrerenderOlderThan(1));
        Assert.Equal(0, svg.PrerenderBytes);
        Assert.False(svg.DropPrerenderOlderThan(1)); // nothing left to free
        using var drawn = svg.TakeRaster(40, 20);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, drawn.Pixels[..4].ToArray());
    }

    [Fact]
    public void Rows_given_back_read_as_clear_the_others_keep_their_pixels_and_a_disposed_raster_cannot_be_read()
    {
        var raster = Square("#00ff00").TakeRaster(1024, 8); // 4 KiB a row: rows are whole pages
        Assert.Equal(1024 * 8 * 4, raster.Length);
        raster.ReleaseRows(2, 3);
        var px = raster.ToArray();
        // rows 2–4 span 12 KiB: however the block is aligned, the page of row 3 lies wholly inside them
        if (OperatingSystem.IsLinux()) Assert.All(px[(3 * 4096)..(4 * 4096)], v => Assert.Equal(0, v));
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, px[(7 * 4096)..(7 * 4096 + 4)]); // a later row, untouched
        raster.Dispose();
        raster.Dispose(); // twice is harmless
        Assert.Throws<ObjectDisposedException>(() => raster.Pixels.Length);
    }
}
