namespace Tindlewood.Tools.SoundGen.Synth;

/// <summary>
/// SplitMix64: small, fast and the same on every platform and runtime, so a clip seeded by its name
/// always comes out the same.
/// </summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed) => state = seed;

    /// <summary>A generator seeded from a name (FNV-1a of its UTF-16 code units).</summary>
    public static Rng For(string name)
    {
        var h = 14695981039346656037UL;
        foreach (var c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new Rng(h);
    }

    public ulong NextU64()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextU64() >> 11) * (1.0 / (1UL << 53));

    public double Range(double a, double b) => a + (b - a) * Next();

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => 2 * Next() - 1;

    /// <summary>Whole number from a to b, both ends included.</summary>
    public int Int(int a, int b) => a + (int)Math.Min(b - a, Math.Floor(Next() * (b - a + 1)));

    public double Gauss()
    {
        var u = Math.Max(Next(), 1e-12);
        var v = Next();
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
    }

    /// <summary>A child generator, so adding draws in one part of a recipe does not shift another.</summary>
    public Rng Fork() => new(NextU64());
}
