namespace Tindlewood.World;

/// <summary>
/// The explore world's layout, left to right, in world units (one screen is 19.2 × 10.8; the camera moves only in x).
/// Every section builder reads its place from here and lays itself out relative to its centre.
/// </summary>
public static class WorldMap
{
    /// <summary>One section: its index in the world's list, the marker that switches it, its span and its ground.</summary>
    public sealed record Section(int Index, string Marker, string Name, float Left, float Right, float GroundTop, string GroundPicture = GrassGround, bool RockGround = false)
    {
        public float CenterX => (Left + Right) / 2f;
        public float Width => Right - Left;
        public bool Contains(float x) => x >= Left && x < Right;
    }

    public const string GrassGround = "World/Ground";

    public const float ScreenWidth = 19.2f;
    public const float ScreenHeight = 10.8f;

    /// <summary>Ground top in the meadow (where walkers stand).</summary>
    public const float MeadowGround = -3.0f;

    public static readonly Section[] Sections =
    {
        new(0, "1", "Meadow", -10f, 10f, MeadowGround),
        new(1, "1", "HiveCorner", 10f, 28f, MeadowGround),
        new(2, "2", "AntColony", 28f, 52f, MeadowGround),
        new(3, "2", "FarmYard", 52f, 70f, MeadowGround),
        new(4, "3", "Lake", 70f, 90f, MeadowGround),
        new(5, "4", "ButterflyGarden", 90f, 110f, MeadowGround),
        new(6, "5", "HoneyAndGlow", 110f, 128f, MeadowGround),
        new(7, "6", "MusicCorner", 128f, 146f, MeadowGround),
        new(8, "7", "Planets", 146f, 184f, -2.2f, "World/Space/MoonGround", RockGround: true),
        new(9, "8", "DeepSpace", 184f, 214f, -1.6f, "World/Space/AsteroidGround", RockGround: true),
    };

    /// <summary>The markers "1" to "8" in order.</summary>
    public static readonly string[] Markers = { "1", "2", "3", "4", "5", "6", "7", "8" };

    /// <summary>Smallest and largest x of the camera: it opens on the meadow's centre and never shows past the world's right end.</summary>
    public static float CameraLeft => Sections[0].CenterX;
    public static float CameraRight => Sections[^1].Right - ScreenWidth / 2f;

    /// <summary>Where the camera is sent when a visitor leads the view to the hole.</summary>
    public const float HoleX = 194.54f;

    /// <summary>The left and right end of the world.</summary>
    public static float Left => Sections[0].Left;
    public static float Right => Sections[^1].Right;

    /// <summary>The top and bottom of the view (the camera stays at y = 0).</summary>
    public const float Top = ScreenHeight / 2f;
    public const float Bottom = -ScreenHeight / 2f;

    /// <summary>The section whose span holds x (the end sections take what lies beyond the ends).</summary>
    public static Section At(float x)
    {
        if (x < Sections[0].Left) return Sections[0];
        foreach (var s in Sections)
            if (s.Contains(x)) return s;
        return Sections[^1];
    }

    /// <summary>
    /// A raised ground meets the lower ground before it on a slope: a smooth rise over <see cref="RampRun"/> units
    /// that reaches the raised height <see cref="RampEndsBefore"/> before the raised section's left end.
    /// </summary>
    public const float RampRun = 4f, RampEndsBefore = 0.3f;

    /// <summary>Where the slope up to a raised section starts and ends.</summary>
    public static (float start, float end) Ramp(Section raised) =>
        (raised.Left - RampEndsBefore - RampRun, raised.Left - RampEndsBefore);

    /// <summary>The height of the ground's top at x, along the slopes between the grounds.</summary>
    public static float GroundAt(float x)
    {
        var here = At(x);
        if (here.Index + 1 >= Sections.Length) return here.GroundTop;
        var next = Sections[here.Index + 1];
        var (start, end) = Ramp(next);
        if (next.GroundTop <= here.GroundTop || x <= start) return here.GroundTop;
        var t = MathF.Min(1f, (x - start) / (end - start));
        return here.GroundTop + (next.GroundTop - here.GroundTop) * t * t * (3f - 2f * t);
    }

    /// <summary>The sections a marker switches.</summary>
    public static IEnumerable<Section> OfMarker(string marker) => Sections.Where(s => s.Marker == marker);
}
