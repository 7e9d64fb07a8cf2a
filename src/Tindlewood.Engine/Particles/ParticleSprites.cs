namespace Tindlewood.Engine;

/// <summary>
/// The particle pictures under "Particles/" in the assets. Each falls back to a soft dot drawn in code when its file
/// is missing, so an effect never fails to show.
/// </summary>
public static class ParticleSprites
{
    private static Sprite? _fallback;

    public const string Folder = "Particles/";

    public static Sprite SoftDot => Load("SoftDot");
    public static Sprite Sparkle => Load("Sparkle");
    public static Sprite WaterDrop => Load("WaterDrop");
    public static Sprite Petal => Load("Petal");
    public static Sprite HoneyDrop => Load("HoneyDrop");
    public static Sprite MudBlob => Load("MudBlob");
    public static Sprite Leaf => Load("Leaf");
    public static Sprite Pollen => Load("Pollen");
    public static Sprite Glow => Load("Glow");
    public static Sprite Raindrop => Load("Raindrop");
    public static Sprite SmokePuff => Load("SmokePuff");
    public static Sprite Confetti => Load("Confetti");
    public static Sprite Star => Load("Star");
    public static Sprite Heart => Load("Heart");

    /// <summary>A picture of the particle folder by name ("Sparkle"), or the built-in soft dot.</summary>
    public static Sprite Load(string name) => Resources.LoadSprite(Folder + name) ?? Fallback;

    /// <summary>A white dot with a soft edge, made in code (32 × 32 pixels).</summary>
    public static Sprite Fallback => _fallback ??= MakeSoftDot();

    private static Sprite MakeSoftDot()
    {
        const int n = 32;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        for (var x = 0; x < n; x++)
        {
            var dx = (x + 0.5f) / n * 2f - 1f;
            var dy = (y + 0.5f) / n * 2f - 1f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = Mathf.Clamp01(1f - d);
            a = a * a * (3f - 2f * a);
            var b = (byte)MathF.Round(a * 255f);
            var i = (y * n + x) * 4;
            px[i] = b;
            px[i + 1] = b;
            px[i + 2] = b;
            px[i + 3] = b;
        }
        return new Sprite(new BitmapImage("softdot", n, n, px), "softdot", 100f);
    }
}
