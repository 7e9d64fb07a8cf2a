namespace Tindlewood.Engine;

/// <summary>
/// Easing functions: each maps a tween's time fraction 0..1 to a progress fraction that starts at exactly 0 and ends
/// at exactly 1 (Back, Elastic and Spring pass beyond the ends on the way).
/// </summary>
public static class Eases
{
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    // the spring: a damped oscillator (damping ratio 0.5) let go from rest, settled by the end of the tween
    private const float SpringOmega = 12f;
    private const float SpringZeta = 0.5f;
    private static readonly float SpringDamped = SpringOmega * MathF.Sqrt(1f - SpringZeta * SpringZeta);
    private static readonly float SpringResidual = 1f - SpringRaw(1f);

    /// <summary>The progress at time fraction <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
                return t < 0.5f
                    ? 4f * t * t * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                    : (Pow(2f * t - 2f, 2) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f;
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Spring: return SpringRaw(t) + SpringResidual * t;
            default: return t;
        }
    }

    /// <summary>
    /// The ease for a name as scenes and designers write it, in any case and with any spaces, hyphens or underscores:
    /// "linear", "spring", "easeOutExpo", "ease in-out back", "easeOutBack", "ease-in", "quadratic ease-out",
    /// "exponential ease-out", "InOutQuad", ... "Strong" is the quintic power: "ease in-out strong" and
    /// "strong ease-in-out" are <see cref="Ease.InOutQuint"/>, "strong ease-out" is <see cref="Ease.OutQuint"/>.
    /// A bare "ease-in", "ease-out" or "ease-in-out" is quadratic. Unknown or empty names are linear.
    /// </summary>
    public static Ease FromName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return Ease.Linear;
        Span<char> buf = stackalloc char[name.Length];
        var n = 0;
        foreach (var ch in name)
            if (char.IsLetter(ch)) buf[n++] = char.ToLowerInvariant(ch);
        var s = new string(buf[..n]);
        switch (s)
        {
            case "linear" or "none" or "": return Ease.Linear;
            case "spring": return Ease.Spring;
        }
        if (s.StartsWith("ease", StringComparison.Ordinal)) s = s[4..];
        s = s.Replace("ease", "", StringComparison.Ordinal);

        int dir; // 0 in, 1 out, 2 in-out
        string family;
        if (TakeDirection(s, "inout", out family)) dir = 2;
        else if (TakeDirection(s, "out", out family)) dir = 1;
        else if (TakeDirection(s, "in", out family)) dir = 0;
        else return Ease.Linear;

        Ease first;
        switch (family)
        {
            case "" or "quad" or "quadratic": first = Ease.InQuad; break;
            case "cubic": first = Ease.InCubic; break;
            case "quart" or "quartic": first = Ease.InQuart; break;
            case "quint" or "quintic" or "strong": first = Ease.InQuint; break;
            case "expo" or "exponential": first = Ease.InExpo; break;
            case "sine" or "sin" or "sinusoidal": first = Ease.InSine; break;
            case "circ" or "circular": first = Ease.InCirc; break;
            case "back": first = Ease.InBack; break;
            case "elastic": first = Ease.InElastic; break;
            case "bounce": first = Ease.InBounce; break;
            default: return Ease.Linear;
        }
        return first + dir;
    }

    // "inoutback" / "backinout" / "strongout": the direction at either end of the name, the family the rest
    private static bool TakeDirection(string s, string dir, out string family)
    {
        if (s.StartsWith(dir, StringComparison.Ordinal)) { family = s[dir.Length..]; return true; }
        if (s.EndsWith(dir, StringComparison.Ordinal)) { family = s[..^dir.Length]; return true; }
        family = "";
        return false;
    }

    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    private static float SpringRaw(float t)
    {
        var decay = MathF.Exp(-SpringZeta * SpringOmega * t);
        return 1f - decay * (MathF.Cos(SpringDamped * t) + SpringZeta * SpringOmega / SpringDamped * MathF.Sin(SpringDamped * t));
    }
}
