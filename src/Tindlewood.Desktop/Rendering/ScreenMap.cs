using Microsoft.Xna.Framework;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>
/// Where the design screen (1920×1080, origin bottom left, y up) lies in the back buffer: scaled to fit and
/// letterboxed. Every part of the renderer maps through the one instance, laid out once a frame.
/// </summary>
public sealed class ScreenMap
{
    /// <summary>Design units to back-buffer pixels.</summary>
    public float Scale { get; private set; } = 1;
    public float OffsetX { get; private set; }
    public float OffsetY { get; private set; }

    /// <summary>The letterboxed design area in back-buffer pixels.</summary>
    public Rectangle Viewport { get; private set; }

    public void Layout(int backW, int backH)
    {
        Scale = MathF.Min(backW / Camera.DesignWidth, backH / Camera.DesignHeight);
        var w = Camera.DesignWidth * Scale;
        var h = Camera.DesignHeight * Scale;
        OffsetX = (backW - w) / 2f;
        OffsetY = (backH - h) / 2f;
        Viewport = new Rectangle((int)OffsetX, (int)OffsetY, (int)w, (int)h);
    }

    /// <summary>Back-buffer pixel to design pixel (origin bottom left, y up).</summary>
    public System.Numerics.Vector2 ToDesign(float x, float y) =>
        new((x - OffsetX) / Scale, Camera.DesignHeight - (y - OffsetY) / Scale);

    public float X(float designX) => OffsetX + designX * Scale;

    public float Y(float designY) => OffsetY + (Camera.DesignHeight - designY) * Scale;

    /// <summary>A design point rounded to the back buffer's whole pixels (before letterboxing).</summary>
    public (int, int) Pixel(System.Numerics.Vector2 p) => ((int)MathF.Round(p.X * Scale), (int)MathF.Round(p.Y * Scale));

    /// <summary>A quad's bounding box in back-buffer pixels (false when it has no area).</summary>
    public bool Box(in Quad q, out Rectangle box)
    {
        var (minX, minY, maxX, maxY) = QuadShape.Extent(q);
        var x0 = (int)MathF.Floor(OffsetX + minX * Scale);
        var x1 = (int)MathF.Ceiling(OffsetX + maxX * Scale);
        var y0 = (int)MathF.Floor(OffsetY + (Camera.DesignHeight - maxY) * Scale);
        var y1 = (int)MathF.Ceiling(OffsetY + (Camera.DesignHeight - minY) * Scale);
        box = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return box.Width > 0 && box.Height > 0;
    }

    /// <summary>The size, in back-buffer pixels, of the whole image a quad shows part of.</summary>
    public (float w, float h) DrawnPixels(in Quad q)
    {
        var (w, h) = q.ImageSize();
        return (w * Scale, h * Scale);
    }
}
