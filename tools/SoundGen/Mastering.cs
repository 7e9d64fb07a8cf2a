using Tindlewood.Tools.SoundGen.Synth;

namespace Tindlewood.Tools.SoundGen;

/// <summary>
/// How a clip is finished: its loudness target and whether its ends are trimmed and faded. A loop is neither
/// trimmed nor faded, and its DC is removed without a filter (whose start-up would leave a seam).
/// </summary>
public sealed record Finish(double LoudnessDb = -16, double PeakDb = -1, double FadeIn = 0.003, double FadeOut = 0.012, bool Trim = true, bool Loop = false);

/// <summary>
/// Brings every clip to a common loudness and makes it safe to play: no DC, no silence padding,
/// no click at either end, peaks held under the ceiling by a short look-ahead limiter.
/// </summary>
public static class Mastering
{
    /// <summary>Window of the loudness measure: the loudest 0.4 s (or the whole clip when shorter).</summary>
    public const double Window = 0.4;

    public static double[][] Apply(double[][] channels, Finish finish)
    {
        var ch = finish.Loop ? channels.Select(RemoveMean).ToArray() : channels.Select(Filter.DcBlock).ToArray();
        if (finish.Trim) ch = TrimSilence(ch);
        var loud = Loudness(ch);
        var gain = loud > 1e-9 ? Dsp.FromDb(finish.LoudnessDb) / loud : 1;
        foreach (var c in ch) Dsp.Scale(c, gain);
        var ceiling = Dsp.FromDb(finish.PeakDb);
        var peak = ch.Max(Dsp.Peak);
        // a few dB of limiting keeps clicks and knocks lively; beyond that, turn the clip down instead
        const double maxLimiting = 2.0; // 6 dB
        if (peak > ceiling * maxLimiting)
            foreach (var c in ch) Dsp.Scale(c, ceiling * maxLimiting / peak);
        if (peak > ceiling) Limit(ch, ceiling * 0.995);
        foreach (var c in ch) Fade(c, finish.FadeIn, finish.FadeOut);
        foreach (var c in ch)
            for (var i = 0; i < c.Length; i++) c[i] = Math.Clamp(c[i], -ceiling, ceiling);
        return ch;
    }

    /// <summary>
    /// Loudness as the ear roughly hears it: RMS after a K-weighting (a rumble cut and a presence shelf),
    /// over the loudest <see cref="Window"/> of the clip, channels summed by power.
    /// </summary>
    public static double Loudness(double[][] channels)
    {
        var weighted = channels.Select(KWeight).ToArray();
        var n = weighted[0].Length;
        if (n == 0) return 0;
        var window = Math.Min(n, Dsp.N(Window));
        var hop = Math.Max(1, Dsp.N(0.01));
        var power = new double[n + 1];
        for (var i = 0; i < n; i++)
        {
            var p = 0.0;
            foreach (var w in weighted) p += w[i] * w[i];
            power[i + 1] = power[i] + p;
        }
        var best = 0.0;
        for (var s = 0; s + window <= n; s += hop) best = Math.Max(best, power[s + window] - power[s]);
        best = Math.Max(best, power[n] - power[n - window]);
        return Math.Sqrt(best / window / channels.Length);
    }

    public static double Rms(double[][] channels)
    {
        var sum = 0.0;
        long count = 0;
        foreach (var c in channels)
        {
            foreach (var v in c) sum += v * v;
            count += c.Length;
        }
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    private static double[] RemoveMean(double[] x)
    {
        var mean = x.Length == 0 ? 0 : x.Average();
        return x.Select(v => v - mean).ToArray();
    }

    private static double[] KWeight(double[] x) => Biquad.HighShelf(1680, 4).Run(Biquad.Highpass(60, 0.5).Run(x));

    private static double[][] TrimSilence(double[][] ch)
    {
        var n = ch[0].Length;
        var peak = ch.Max(Dsp.Peak);
        if (peak <= 0) return ch;
        var tail = peak * Dsp.FromDb(-58);
        var head = peak * Dsp.FromDb(-45);
        int first = 0, last = n - 1;
        while (first < n && ch.All(c => Math.Abs(c[first]) < head)) first++;
        while (last > first && ch.All(c => Math.Abs(c[last]) < tail)) last--;
        first = Math.Max(0, first - Dsp.N(0.004));
        last = Math.Min(n - 1, last + Dsp.N(0.01));
        return ch.Select(c => c[first..(last + 1)]).ToArray();
    }

    private static void Limit(double[][] ch, double ceiling)
    {
        var n = ch[0].Length;
        var look = Math.Max(1, Dsp.N(0.0015));
        var need = new double[n];
        for (var i = 0; i < n; i++)
        {
            var a = 0.0;
            foreach (var c in ch) a = Math.Max(a, Math.Abs(c[i]));
            need[i] = a > ceiling ? ceiling / a : 1;
        }
        // the lowest gain needed in the next few samples, then averaged over the same span:
        // never above what a sample needs, and ramped rather than switched
        var ahead = new double[n];
        for (var i = 0; i < n; i++)
        {
            var m = 1.0;
            for (var j = i; j < Math.Min(n, i + look + 1); j++) m = Math.Min(m, need[j]);
            ahead[i] = m;
        }
        var release = 1 - Math.Exp(-1 / (0.06 * Dsp.Rate));
        var g = 1.0;
        var sum = 0.0;
        for (var i = 0; i < n; i++)
        {
            sum += ahead[i];
            if (i > look) sum -= ahead[i - look - 1];
            var avg = sum / Math.Min(i + 1, look + 1);
            g = Math.Min(avg, g + (1 - g) * release);
            foreach (var c in ch) c[i] *= g;
        }
    }

    private static void Fade(double[] x, double fadeIn, double fadeOut)
    {
        var a = Math.Min(x.Length / 2, Dsp.N(fadeIn));
        var b = Math.Min(x.Length / 2, Dsp.N(fadeOut));
        for (var i = 0; i < a; i++) x[i] *= Env.Smooth(i / (double)a);
        for (var i = 0; i < b; i++) x[x.Length - 1 - i] *= Env.Smooth(i / (double)b);
        if (x.Length > 0 && (a > 0 || b > 0))
        {
            if (a > 0) x[0] = 0;
            if (b > 0) x[^1] = 0;
        }
    }
}
