using System.Collections.Concurrent;

namespace Tindlewood.Engine;

/// <summary>
/// Packaged resources by path relative to the assets folder, without extension ("pngs/Ladybug", "Sounds/Dock").
/// Pictures come from .svg (or .png), clips from .wav (or .ogg). Everything is decoded once per process and shared
/// between scenes. A missing resource gives null and no crash.
/// </summary>
public static class Resources
{
    private static readonly ConcurrentDictionary<string, Lazy<ImageSource?>> Images = new();
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> Clips = new();
    private static readonly ConcurrentDictionary<string, Sprite?> Sprites = new();

    public static Sprite? LoadSprite(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return Sprites.GetOrAdd(path, p =>
        {
            var img = LoadImage(p);
            return img == null ? null : new Sprite(img, Path.GetFileName(p));
        });
    }

    public static ImageSource? LoadImage(string path) =>
        Images.GetOrAdd(path, p => new Lazy<ImageSource?>(() => ReadImage(p))).Value;

    public static AudioClip? LoadClip(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return Clips.GetOrAdd(path, p => new Lazy<AudioClip?>(() => ReadClip(p))).Value;
    }

    /// <summary>Every sprite in a folder, in file-name order.</summary>
    public static Sprite[] LoadAllSprites(string folder)
    {
        var dir = Path.Combine(AppPaths.AssetsPath, folder);
        if (!Directory.Exists(dir)) return Array.Empty<Sprite>();
        return Directory.GetFiles(dir)
            .Where(f => f.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            .Select(Path.GetFileNameWithoutExtension)
            .Distinct()
            .OrderBy(n => n, StringComparer.Ordinal)
            .Select(n => LoadSprite(folder.TrimEnd('/') + "/" + n))
            .Where(s => s != null)
            .ToArray()!;
    }

    /// <summary>True when a file exists for the resource path with one of the extensions.</summary>
    public static bool Exists(string path, params string[] extensions) => Locate(path, extensions) != null;

    /// <summary>
    /// The file of a resource path with the first extension that exists, or null. Resource paths can carry names
    /// typed by hand (the quiz's editing panel), so a path that would lead out of the assets folder, or is no valid
    /// path at all, names nothing.
    /// </summary>
    public static string? Locate(string path, params string[] extensions)
    {
        var basePath = InsideAssets(path);
        if (basePath == null) return null;
        foreach (var ext in extensions)
        {
            var f = basePath + ext;
            if (File.Exists(f)) return f;
        }
        return null;
    }

    private static string? InsideAssets(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0')) return null;
        try
        {
            var root = Path.GetFullPath(AppPaths.AssetsPath);
            var full = Path.GetFullPath(Path.Combine(root, path));
            var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
            return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>
    /// Starts parsing pictures and decoding clips on worker threads, so that a scene built soon after finds them
    /// ready (the first picture parsed in a process also pays for the vector library's own start-up).
    /// </summary>
    /// <param name="prerenderScale">When above 0, vector pictures are also rasterised at their natural size times
    /// this scale (the window's scale), which is the size a full-screen backdrop is drawn at.</param>
    /// <param name="workers">How many pictures are made at once (-1: as many as the machine has cores); fewer
    /// hold fewer rasters and drawing buffers at the same moment.</param>
    public static Task Preload(IEnumerable<string> pictures, IEnumerable<string>? clips = null, float prerenderScale = 0f, int workers = -1) => Task.Run(() =>
    {
        try
        {
            Parallel.ForEach(pictures, new ParallelOptions { MaxDegreeOfParallelism = workers }, p =>
            {
                if (LoadImage(p) is SvgImage svg && prerenderScale > 0)
                {
                    var w = ImageSource.BucketWidth(svg.Width * prerenderScale);
                    svg.Prerender(w, svg.HeightFor(w));
                }
            });
            if (clips != null) Parallel.ForEach(clips, p => LoadClip(p));
        }
        catch (Exception ex)
        {
            Log.Error($"Preloading failed: {ex.Message}");
        }
    });

    /// <summary>Every picture path in a folder (without extension), for <see cref="Preload"/>.</summary>
    public static IEnumerable<string> PicturesIn(string folder)
    {
        var dir = Path.Combine(AppPaths.AssetsPath, folder);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, "*.svg").Select(f => folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f)).ToArray();
    }

    /// <summary>Bytes of sound decoded so far and kept for the process (compressed clips not yet played hold none).</summary>
    public static long DecodedSoundBytes()
    {
        long n = 0;
        foreach (var c in Clips.Values)
            if (c.IsValueCreated && c.Value is { IsDecoded: true } clip) n += clip.Samples.LongLength * 2;
        return n;
    }

    /// <summary>Vector pictures parsed so far, the native bytes their drawings hold, and the bytes of rasters made ahead and not yet taken.</summary>
    public static (int parsed, long pictureBytes, int prerenders, long prerenderBytes) PictureMemory()
    {
        int parsed = 0, prerenders = 0;
        long pictureBytes = 0, prerenderBytes = 0;
        foreach (var l in Images.Values)
        {
            if (!l.IsValueCreated || l.Value is not SvgImage svg) continue;
            if (svg.IsParsed) { parsed++; pictureBytes += svg.PictureBytes; }
            var b = svg.PrerenderBytes;
            if (b > 0)
            {
                prerenders++;
                prerenderBytes += b;
            }
        }
        return (parsed, pictureBytes, prerenders, prerenderBytes);
    }

    /// <summary>
    /// Frees every raster made ahead more than <paramref name="ms"/> milliseconds ago and not taken since; true when
    /// any was freed.
    /// </summary>
    public static bool DropStalePrerenders(long ms)
    {
        var dropped = false;
        foreach (var l in Images.Values)
            if (l.IsValueCreated && l.Value is SvgImage svg && svg.DropPrerenderOlderThan(ms)) dropped = true;
        return dropped;
    }

    /// <summary>Forgets cached resources (tests that write their own assets).</summary>
    public static void ClearCache()
    {
        Images.Clear();
        Clips.Clear();
        Sprites.Clear();
    }

    private static ImageSource? ReadImage(string path)
    {
        var svg = Locate(path, ".svg");
        if (svg != null) return SvgImage.Load(path, svg);
        var png = Locate(path, ".png");
        if (png != null) return PngImage.Load(path, png);
        return null;
    }

    private static AudioClip? ReadClip(string path)
    {
        try
        {
            var wav = Locate(path, ".wav");
            if (wav != null) return WavReader.Read(path, wav);
            var ogg = Locate(path, ".ogg");
            if (ogg != null) return OggReader.Read(path, ogg);
        }
        catch (Exception ex)
        {
            Log.Error($"Clip '{path}' could not be read: {ex.Message}");
        }
        return null;
    }
}
