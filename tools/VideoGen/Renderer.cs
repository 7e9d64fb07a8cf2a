/*
 * Turns a film and a time into one 640 × 360 bitmap. Frame finds the shot playing at that time and
 * draws it, then in its closing moments lays the next shot's opening over it. A shot is painted
 * back to front (sky, stars, backdrop, actors) in 1280 × 720 design pixels under one scale and
 * zoom. Pictures come from a PictureCache that the caller shares between frames; nothing else is
 * kept, so frames may be drawn in any order.
 */
using SkiaSharp;
using Svg.Skia;

namespace Tindlewood.Tools.VideoGen;

/// <summary>The game's pictures rasterised once at the size a film needs them (twice the frame's scale, for the zoom).</summary>
public sealed class PictureCache
{
    private readonly string _assets;
    /// <summary>
    /// Keyed by path and pixel width, so one picture at two widths is held twice. The cache owns
    /// the images: a caller that disposed one would break later frames.
    /// </summary>
    private readonly Dictionary<(string, int), SKImage> _images = new();

    public PictureCache(string assets) => _assets = assets;

    public SKImage Get(string path, int width)
    {
        if (_images.TryGetValue((path, width), out var image)) return image;
        var file = Path.Combine(_assets, path + ".svg");
        using var svg = new SKSvg();
        if (svg.Load(file) is null || svg.Picture is null) throw new FileNotFoundException("picture not found or unreadable", file);
        var bounds = svg.Picture.CullRect;
        var height = Math.Max(1, (int)MathF.Round(width * bounds.Height / bounds.Width));
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Scale(width / bounds.Width, height / bounds.Height);
        surface.Canvas.Translate(-bounds.Left, -bounds.Top);
        surface.Canvas.DrawPicture(svg.Picture);
        image = surface.Snapshot();
        _images[(path, width)] = image;
        return image;
    }
}

/// <summary>Draws one frame of a film: the shot's backdrop or sky, its zoom, and its actors at their poses.</summary>
public static class Renderer
{
    public const int Width = 640;
    public const int Height = 360;
    public const int Fps = 25;
    private const float Design = 1280f;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    /// <summary>Seconds over which one shot dissolves into the next (no flash of white or black between them).</summary>
    public const float Dissolve = 0.6f;

    public static SKBitmap Frame(Film film, float time, PictureCache pictures)
    {
        var (index, t) = ShotAt(film, time);
        var shot = film.Shots[index];
        // The caller disposes the bitmap. Its pixels go to ffmpeg as raw rgba, so the colour type
        // must stay RGBA; premultiplied values equal plain ones as long as the shot's sky is
        // opaque.
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        DrawShot(canvas, film, shot, t, pictures);
        // the last moments of a shot are laid under the opening of the next
        var into = Move.Frac(t, shot.Seconds - Dissolve, shot.Seconds);
        if (into > 0f && index + 1 < film.Shots.Length)
        {
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * Move.Ease(into))) };
            canvas.SaveLayer(layer);
            // The next shot is held at its time 0 while its layer's opacity rises, so it starts to
            // move from the very picture the dissolve ended on. In a 10 s shot, t = 9.7 gives into
            // = 0.5 and an alpha of about 127.
            DrawShot(canvas, film, film.Shots[index + 1], 0f, pictures);
            canvas.Restore();
        }
        return bitmap;
    }

    private static void DrawShot(SKCanvas canvas, Film film, Shot shot, float t, PictureCache pictures)
    {
        canvas.Save();
        canvas.Clear(shot.Sky ?? SKColors.White);
        canvas.Scale(Width / Design);
        var zoom = Move.Lerp(shot.ZoomFrom, shot.ZoomTo, Move.Ease(t / shot.Seconds));
        canvas.Translate(640, 360);
        canvas.Scale(zoom);
        canvas.Translate(-640, -360);

        if (shot.Stars) DrawStars(canvas, film.Seed, t);
        if (shot.Backdrop != null)
            canvas.DrawImage(pictures.Get(shot.Backdrop, 1280), new SKRect(0, 0, 1280, 720), Smooth);

        var actors = shot.Actors.Where(a => t >= a.From && t <= a.To).Select(a => (a, pose: a.Motion(t))).ToList();
        // OrderBy is stable, so actors with equal heights, such as the parts of one body sharing a
        // SortBy, keep their list order.
        if (shot.SortByY) actors = actors.OrderBy(x => x.a.SortBy?.Invoke(t).Y ?? x.pose.Y).ToList();
        foreach (var (actor, pose) in actors) DrawActor(canvas, actor, pose, t, pictures);
        canvas.Restore();
    }

    private static (int shot, float t) ShotAt(Film film, float time)
    {
        for (var i = 0; i < film.Shots.Length; i++)
        {
            // A time on the border belongs to the next shot: with shots of 10 and 20 s, 10 gives
            // shot 1 at 0, and 30 or more gives shot 1 at 20.
            if (time < film.Shots[i].Seconds) return (i, time);
            time -= film.Shots[i].Seconds;
        }
        return (film.Shots.Length - 1, film.Shots[^1].Seconds);
    }

    private static void DrawActor(SKCanvas canvas, Actor actor, Pose pose, float t, PictureCache pictures)
    {
        if (pose.Alpha <= 0f || pose.Scale <= 0f) return;
        // The raster width comes from the actor's width and not from the pose, so growing or
        // breathing adds no cache entries.
        var px = Math.Clamp((int)(actor.Width * 1.25f), 16, 1024);
        var image = pictures.Get(actor.Picture, px);
        var w = actor.Width;
        var h = w * image.Height / image.Width;
        canvas.Save();
        canvas.Translate(pose.X, pose.Y);
        canvas.RotateDegrees(pose.Turn);
        canvas.Scale(pose.Scale * (actor.Mirror ? -1f : 1f), pose.Scale);
        if (actor.Glow)
        {
            var r = w * (0.9f + 0.25f * MathF.Sin(t * 4.1f + pose.X * 0.01f));
            using var glow = new SKPaint
            {
                Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), r,
                    new[] { new SKColor(255, 240, 140, (byte)(170 * pose.Alpha)), new SKColor(255, 240, 140, 0) }, SKShaderTileMode.Clamp),
                BlendMode = SKBlendMode.Plus,
            };
            canvas.DrawCircle(0, 0, r, glow);
        }
        if (actor.Round)
        {
            var r = w * 236f / 512f;
            canvas.ClipRoundRect(new SKRoundRect(new SKRect(-r, -r, r, r), r), antialias: true);
        }
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(pose.Alpha, 0f, 1f))) };
        canvas.DrawImage(image, new SKRect(-w / 2, -h / 2, w / 2, h / 2), Smooth, paint);
        canvas.Restore();
    }

    private static void DrawStars(SKCanvas canvas, int seed, float t)
    {
        // Reseeding on each frame gives the same 90 stars again; only the twinkle follows t. A
        // star takes four draws, so another draw in the loop would move the stars after it.
        var rng = new Random(seed);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 90; i++)
        {
            var x = rng.NextSingle() * 1280f;
            var y = rng.NextSingle() * 720f;
            var r = 1.5f + rng.NextSingle() * 2.5f;
            var twinkle = 0.55f + 0.45f * MathF.Sin(t * (1f + rng.NextSingle() * 2f) + i);
            paint.Color = new SKColor(255, 250, 225, (byte)(255 * twinkle));
            canvas.DrawCircle(x, y, r, paint);
        }
    }
}
