using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>
/// The textures a draw list needs: the one each command is drawn with, and those made ahead on workers (a new
/// scene's under its closed curtain, a part of the world about to scroll in) or kept while they are near the view.
/// </summary>
public sealed class TextureSupply
{
    private readonly ScreenMap _map;
    private readonly TextureCache _textures;
    private readonly Dictionary<ImageSource, (float w, float h)> _toWarm = new();

    public TextureSupply(ScreenMap map, TextureCache textures)
    {
        _map = map;
        _textures = textures;
    }

    /// <summary>
    /// Starts rasterising, on workers, every picture of a list on or near the screen that has no texture yet,
    /// hidden ones included (a new scene's pictures beneath its closed curtain). <see cref="Warmed"/> tells when they are done.
    /// </summary>
    public void Warm(DrawList list)
    {
        DrawnSizes(list, _map.Scale, _toWarm);
        foreach (var (image, (w, h)) in _toWarm) _textures.Warm(image, w, h);
    }

    public bool Warmed => _textures.Warmed;

    /// <summary>The vector pictures of a list, each with the largest size it is drawn at (back-buffer pixels).</summary>
    private static void DrawnSizes(DrawList list, float scale, Dictionary<ImageSource, (float w, float h)> sizes)
    {
        sizes.Clear();
        foreach (ref readonly var cmd in list.Items)
        {
            if (cmd.Image == null || cmd.Mask != null || !cmd.Image.IsVector || !Near(cmd.Quad)) continue;
            var (w, h) = cmd.Quad.ImageSize();
            (w, h) = (w * scale, h * scale);
            var had = sizes.TryGetValue(cmd.Image, out var s);
            if (!had || w > s.w) sizes[cmd.Image] = (w, h);
        }
    }

    /// <summary>
    /// Starts rasterising on workers the vector pictures of a list at the size they will be drawn at this scale,
    /// before there is a renderer (the first scene's, while the window opens): the warm-up then finds them made.
    /// </summary>
    public static void PrerenderAhead(DrawList list, float scale)
    {
        var sizes = new Dictionary<ImageSource, (float w, float h)>();
        DrawnSizes(list, scale, sizes);
        foreach (var (image, (w, h)) in sizes)
        {
            if (image is not SvgImage svg) continue;
            var rw = TextureCache.RasterWidth(image, w, h);
            _ = TextureCache.PrerenderOnWorker(svg, rw, image.HeightFor(rw));
        }
    }

    /// <summary>
    /// Keeps the textures of every picture in a list, on the screen or not, and starts making on workers those that
    /// have none yet (called every few frames; what has left the scene is freed by the cache).
    /// </summary>
    public void KeepAhead(DrawList list)
    {
        foreach (ref readonly var cmd in list.Items)
        {
            // a hidden picture (the night's stars by day) is made when it starts to show: its first frames are faint
            if (cmd.Image == null || cmd.Mask != null || !Near(cmd.Quad) || QuadShape.Transparent(cmd.Quad)) continue;
            var (w, h) = _map.DrawnPixels(cmd.Quad);
            _textures.Keep(cmd.Image, w, h);
        }
    }

    /// <summary>
    /// How far beside the screen, in design units, pictures keep their textures or get them made ahead: half a screen
    /// each way is more than a fling moves in the time a worker takes to rasterise a backdrop. What lies further
    /// away (the rest of a wide part of the world) holds no memory until it comes near.
    /// </summary>
    private const float AheadMargin = Camera.DesignWidth / 2f;

    private static bool Near(in Quad q)
    {
        var (minX, minY, maxX, maxY) = QuadShape.Extent(q);
        return maxX > -AheadMargin && minX < Camera.DesignWidth + AheadMargin && maxY > -AheadMargin && minY < Camera.DesignHeight + AheadMargin;
    }

    /// <summary>The texture a command is drawn with (a picture drawn for the first time is rasterised here).</summary>
    public Texture2D For(in DrawCommand cmd, out bool opaque)
    {
        var q = cmd.Quad;
        var (wPx, hPx) = _map.DrawnPixels(q);
        if (cmd.Mask != null)
        {
            var u0 = MathF.Min(MathF.Min(q.Uv0.X, q.Uv1.X), MathF.Min(q.Uv2.X, q.Uv3.X));
            var u1 = MathF.Max(MathF.Max(q.Uv0.X, q.Uv1.X), MathF.Max(q.Uv2.X, q.Uv3.X));
            var v0 = MathF.Min(MathF.Min(q.Uv0.Y, q.Uv1.Y), MathF.Min(q.Uv2.Y, q.Uv3.Y));
            var v1 = MathF.Max(MathF.Max(q.Uv0.Y, q.Uv1.Y), MathF.Max(q.Uv2.Y, q.Uv3.Y));
            opaque = false;
            return _textures.GetMasked(cmd.Image!, cmd.Mask, cmd.MaskRect, new System.Numerics.Vector4(u0, v0, u1 - u0, v1 - v0), wPx, hPx);
        }
        var tex = _textures.Get(cmd.Image!, wPx, hPx);
        opaque = _textures.IsOpaque(tex);
        return tex;
    }
}
