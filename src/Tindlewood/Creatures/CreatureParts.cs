using System.Numerics;
using System.Text.Json;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// Where the parts of a live creature picture go ("Creatures/&lt;Name&gt;/parts.json"): the body's view box, the eyes
/// (far eye first), the mouth, the facing and the wings, all in the 512-square units of the creature's picture
/// (y down). A missing or unreadable file gives a plain layout so the creature still shows.
/// </summary>
public sealed class CreatureParts
{
    public readonly record struct Box(float X, float Y, float W, float H);
    public readonly record struct Wing(float X, float Y, float Rotation, bool Flip);

    public Vector4 ViewBox { get; init; } = new(0, 0, 512, 512);
    public IReadOnlyList<Box> Eyes { get; init; } = Array.Empty<Box>();
    public Vector2 Mouth { get; init; } = new(256, 256);
    public Vector2 MouthSize { get; init; } = new(64, 48);
    public bool FacesFront { get; init; }
    public Vector4 WingViewBox { get; init; } = new(0, 0, 100, 100);
    public Vector2 WingPivot { get; init; } = new(50, 100);
    public IReadOnlyList<Wing> Wings { get; init; } = Array.Empty<Wing>();
    public bool HasMouth { get; init; }

    private static readonly Dictionary<string, CreatureParts> Cache = new(StringComparer.Ordinal);

    /// <summary>The parts of "Creatures/&lt;name&gt;", read once per process.</summary>
    public static CreatureParts Load(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var hit)) return hit;
            var parts = Read(Path.Combine(AppPaths.AssetsPath, "Creatures", name, "parts.json"));
            Cache[name] = parts;
            return parts;
        }
    }

    public static CreatureParts Read(string file)
    {
        try
        {
            if (!File.Exists(file)) return new CreatureParts();
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var r = doc.RootElement;
            var eyes = new List<Box>();
            if (r.TryGetProperty("eyes", out var e) && e.ValueKind == JsonValueKind.Array)
                foreach (var x in e.EnumerateArray()) eyes.Add(new Box(F(x, "x"), F(x, "y"), F(x, "w"), F(x, "h")));
            var wings = new List<Wing>();
            if (r.TryGetProperty("wings", out var w) && w.ValueKind == JsonValueKind.Array)
                foreach (var x in w.EnumerateArray())
                    wings.Add(new Wing(F(x, "x"), F(x, "y"), F(x, "rotation"), x.TryGetProperty("flip", out var f) && f.ValueKind == JsonValueKind.True));
            var hasMouth = r.TryGetProperty("mouth", out var m);
            return new CreatureParts
            {
                ViewBox = V4(r, "viewBox", new Vector4(0, 0, 512, 512)),
                Eyes = eyes,
                Mouth = hasMouth ? new Vector2(F(m, "x"), F(m, "y")) : new Vector2(256, 256),
                MouthSize = r.TryGetProperty("mouthSize", out var ms) ? new Vector2(F(ms, "w"), F(ms, "h")) : new Vector2(64, 48),
                HasMouth = hasMouth,
                FacesFront = r.TryGetProperty("facing", out var fc) && fc.GetString() == "front",
                WingViewBox = V4(r, "wingViewBox", new Vector4(0, 0, 100, 100)),
                WingPivot = r.TryGetProperty("wingPivot", out var wp) ? new Vector2(F(wp, "x"), F(wp, "y")) : new Vector2(50, 100),
                Wings = wings,
            };
        }
        catch (Exception ex)
        {
            Log.Error($"Creature parts '{file}' could not be read: {ex.Message}");
            return new CreatureParts();
        }
    }

    private static float F(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    private static Vector4 V4(JsonElement r, string name, Vector4 fallback)
    {
        if (!r.TryGetProperty(name, out var a) || a.ValueKind != JsonValueKind.Array || a.GetArrayLength() < 4) return fallback;
        return new Vector4(a[0].GetSingle(), a[1].GetSingle(), a[2].GetSingle(), a[3].GetSingle());
    }

    /// <summary>A point of the picture (512 units, y down) in the creature's local units (1 = 100 picture units, y up, centre 256, 256).</summary>
    public static Vector2 ToLocal(float x, float y) => new((x - 256f) / 100f, (256f - y) / 100f);

    /// <summary>The body's centre in local units.</summary>
    public Vector2 BodyCentre => ToLocal(ViewBox.X + ViewBox.Z / 2f, ViewBox.Y + ViewBox.W / 2f);

    /// <summary>The body's size in local units.</summary>
    public Vector2 BodySize => new(ViewBox.Z / 100f, ViewBox.W / 100f);

    /// <summary>The bottom of the body's box in local units.</summary>
    public float BodyBottom => ToLocal(0, ViewBox.Y + ViewBox.W).Y;
}
