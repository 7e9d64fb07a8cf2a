namespace Tindlewood.Tools.SoundGen.Synth;

/// <summary>A wave shape: value at phase angle <c>theta</c> (radians) for a tone at <c>freq</c> Hz.</summary>
public delegate double Shape(double theta, double freq);

/// <summary>
/// The building blocks every recipe uses: buffers of doubles at 22050 Hz, oscillators, noise, mixing.
/// Time-varying parameters are plain functions of the time in seconds.
/// </summary>
public static class Dsp
{
    public const int Rate = 22050;
    public const double Nyquist = Rate / 2.0;
    public const double TwoPi = 2 * Math.PI;

    public static int N(double seconds) => Math.Max(0, (int)Math.Round(seconds * Rate));

    public static double[] New(double seconds) => new double[N(seconds)];

    public static double Seconds(double[] x) => x.Length / (double)Rate;

    // ---- shapes ----

    public static readonly Shape Sine = (th, _) => Math.Sin(th);

    /// <summary>Band-limited sum of harmonics k with amplitude 1/k^rolloff (saw-like for 1, soft for 2).</summary>
    public static Shape Harmonics(double rolloff, bool oddOnly = false, double maxHz = 9000) => (th, f) =>
    {
        var sum = 0.0;
        var limit = Math.Min(maxHz, Nyquist * 0.92);
        var step = oddOnly ? 2 : 1;
        for (var k = 1; k * f < limit; k += step)
        {
            var a = 1.0 / Math.Pow(k, rolloff);
            // taper the top octave so sweeps do not pop harmonics in and out
            var edge = k * f / limit;
            if (edge > 0.7) a *= (1 - edge) / 0.3;
            sum += a * Math.Sin(k * th);
        }
        return sum;
    };

    public static readonly Shape Saw = Harmonics(1);

    /// <summary>A tone whose frequency and amplitude follow functions of time.</summary>
    public static double[] Osc(double seconds, Func<double, double> freq, Func<double, double> amp, Shape? shape = null, double phase = 0)
    {
        shape ??= Sine;
        var x = New(seconds);
        var th = phase;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)Rate;
            var f = freq(t);
            x[i] = amp(t) * shape(th, f);
            th += TwoPi * f / Rate;
            if (th > 1e6) th = Math.IEEERemainder(th, TwoPi);
        }
        return EndFade(x);
    }

    public static double[] Osc(double seconds, double freq, Func<double, double> amp, Shape? shape = null, double phase = 0) =>
        Osc(seconds, _ => freq, amp, shape, phase);

    /// <summary>Decaying sinusoids: (frequency, amplitude, decay time constant in s) each.</summary>
    public static double[] Modes(double seconds, IEnumerable<(double f, double a, double decay)> modes, double attack = 0.001, Rng? rng = null)
    {
        var x = New(seconds);
        foreach (var (f, a, decay) in modes)
        {
            if (f >= Nyquist * 0.95) continue;
            var ph = rng?.Range(0, TwoPi) ?? 0;
            for (var i = 0; i < x.Length; i++)
            {
                var t = i / (double)Rate;
                var e = Math.Exp(-t / decay);
                if (e < 1e-5) break;
                x[i] += a * e * Math.Sin(TwoPi * f * t + ph);
            }
        }
        if (attack > 0) ApplyEnv(x, t => Math.Min(1, t / attack));
        // modes may still ring when the buffer ends: let them die away over the last part
        return EndFade(x, Math.Min(0.08, seconds * 0.3));
    }

    // ---- noise ----

    public static double[] White(Rng rng, double seconds)
    {
        var x = New(seconds);
        for (var i = 0; i < x.Length; i++) x[i] = rng.Bipolar();
        return x;
    }

    /// <summary>Pink noise (Paul Kellet's economy filter).</summary>
    public static double[] Pink(Rng rng, double seconds)
    {
        var x = New(seconds);
        double b0 = 0, b1 = 0, b2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var w = rng.Bipolar();
            b0 = 0.99765 * b0 + w * 0.0990460;
            b1 = 0.96300 * b1 + w * 0.2965164;
            b2 = 0.57000 * b2 + w * 1.0526913;
            x[i] = (b0 + b1 + b2 + w * 0.1848) * 0.25;
        }
        return x;
    }

    /// <summary>Brown (red) noise: leaky integrated white noise.</summary>
    public static double[] Brown(Rng rng, double seconds)
    {
        var x = New(seconds);
        var y = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            y = 0.997 * y + 0.06 * rng.Bipolar();
            x[i] = y;
        }
        return x;
    }

    /// <summary>Sparse random impulses at a density (per second) that follows a function of time.</summary>
    public static double[] Dust(Rng rng, double seconds, Func<double, double> density)
    {
        var x = New(seconds);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)Rate;
            if (rng.Next() < density(t) / Rate) x[i] = rng.Range(0.3, 1) * (rng.Next() < 0.5 ? -1 : 1);
        }
        return x;
    }

    // ---- buffer helpers ----

    public static void Add(double[] dst, double[] src, double at = 0, double gain = 1)
    {
        var o = N(at);
        for (var i = 0; i < src.Length && o + i < dst.Length; i++)
            if (o + i >= 0) dst[o + i] += gain * src[i];
    }

    public static double[] ApplyEnv(double[] x, Func<double, double> env)
    {
        for (var i = 0; i < x.Length; i++) x[i] *= env(i / (double)Rate);
        return x;
    }

    public static double[] Scale(double[] x, double g)
    {
        for (var i = 0; i < x.Length; i++) x[i] *= g;
        return x;
    }

    public static double[] Mul(double[] a, double[] b)
    {
        var y = new double[Math.Min(a.Length, b.Length)];
        for (var i = 0; i < y.Length; i++) y[i] = a[i] * b[i];
        return y;
    }

    public static double[] Sum(params double[][] parts)
    {
        var y = new double[parts.Max(p => p.Length)];
        foreach (var p in parts) Add(y, p);
        return y;
    }

    public static double[] Reverse(double[] x)
    {
        var y = (double[])x.Clone();
        Array.Reverse(y);
        return y;
    }

    public static double[] Resize(double[] x, double seconds)
    {
        var y = New(seconds);
        Array.Copy(x, y, Math.Min(x.Length, y.Length));
        return y;
    }

    /// <summary>
    /// Fades the last few milliseconds to silence, so a tone cut off by the end of its buffer does not click.
    /// Every generator ends with it.
    /// </summary>
    public static double[] EndFade(double[] x, double seconds = 0.012)
    {
        var n = Math.Min(x.Length, N(seconds));
        for (var i = 0; i < n; i++) x[x.Length - 1 - i] *= Env.Smooth(i / (double)n);
        return x;
    }

    public static double Peak(double[] x) => x.Length == 0 ? 0 : x.Max(Math.Abs);

    public static double[] NormalizePeak(double[] x, double peak = 1)
    {
        var p = Peak(x);
        return p < 1e-12 ? x : Scale(x, peak / p);
    }

    public static double Db(double ratio) => 20 * Math.Log10(Math.Max(ratio, 1e-12));

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12.0);
}
