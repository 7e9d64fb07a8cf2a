/*
 * Shapes the colour of sample buffers, either one sample at a time through stateful objects or a
 * whole buffer at a time through static functions. The swept lowpass, bandpass and highpass
 * functions all lead to one private loop, which creates a fresh Svf, asks the cutoff function for
 * a value at each sample's time and keeps one of the three outputs. Svf and Biquad remember
 * earlier samples, so each signal needs its own instance, fed in order. The static functions keep
 * their state in locals and return a new buffer of the input's length, leaving the input
 * untouched.
 */
namespace Tindlewood.Tools.SoundGen.Synth;

/// <summary>State-variable filter (topology-preserving form): stable while its cutoff moves every sample.</summary>
public sealed class Svf
{
    /// <summary>
    /// Integrator states carried between samples; they stay meaningful when the cutoff changes
    /// because the coefficients are recomputed on each call.
    /// </summary>
    private double ic1, ic2;

    public (double Low, double Band, double High) Tick(double x, double fc, double q)
    {
        // The tangent below grows without bound towards Nyquist, so the cutoff is held between 5
        // and 10473.75 Hz.
        fc = Math.Clamp(fc, 5, Dsp.Nyquist * 0.95);
        var g = Math.Tan(Math.PI * fc / Dsp.Rate);
        // Damping is the inverse of q; the floor of 0.05 caps it at 20 and avoids dividing by
        // zero.
        var k = 1 / Math.Max(q, 0.05);
        var a1 = 1 / (1 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = x - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        // Scaling the band by k gives it unit gain at the cutoff whatever q is, and makes the
        // three outputs add up to x.
        return (v2, k * v1, x - k * v1 - v2);
    }
}

/// <summary>Fixed biquads from the audio EQ cookbook (direct form I).</summary>
public sealed class Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 once here lets Tick leave it out of the recurrence.
        this.b0 = b0 / a0; this.b1 = b1 / a0; this.b2 = b2 / a0; this.a1 = a1 / a0; this.a2 = a2 / a0;
    }

    public static Biquad Highpass(double f, double q)
    {
        var w = Dsp.TwoPi * f / Dsp.Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var c = Math.Cos(w);
        return new Biquad((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    public static Biquad Lowpass(double f, double q)
    {
        var w = Dsp.TwoPi * f / Dsp.Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var c = Math.Cos(w);
        return new Biquad((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + alpha, -2 * c, 1 - alpha);
    }

    public static Biquad HighShelf(double f, double gainDb, double q = 0.7071)
    {
        // Dividing by 40 gives the square root of the linear gain, because the shelf ends up at a
        // squared: +6 dB gives a of about 1.413 and a gain of about 1.995.
        var a = Math.Pow(10, gainDb / 40);
        var w = Dsp.TwoPi * f / Dsp.Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var c = Math.Cos(w);
        var sa = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + (a - 1) * c + sa), -2 * a * ((a - 1) + (a + 1) * c), a * ((a + 1) + (a - 1) * c - sa),
            (a + 1) - (a - 1) * c + sa, 2 * ((a - 1) - (a + 1) * c), (a + 1) - (a - 1) * c - sa);
    }

    public static Biquad Peak(double f, double gainDb, double q)
    {
        var a = Math.Pow(10, gainDb / 40);
        var w = Dsp.TwoPi * f / Dsp.Rate;
        var alpha = Math.Sin(w) / (2 * q);
        var c = Math.Cos(w);
        return new Biquad(1 + alpha * a, -2 * c, 1 - alpha * a, 1 + alpha / a, -2 * c, 1 - alpha / a);
    }

    public double Tick(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older value must be moved before the newer one overwrites it.
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }

    /// <summary>
    /// Continues from the state left by earlier calls, so consecutive chunks of one signal join
    /// seamlessly, while an unrelated signal needs a new instance.
    /// </summary>
    public double[] Run(double[] x)
    {
        var y = new double[x.Length];
        for (var i = 0; i < x.Length; i++) y[i] = Tick(x[i]);
        return y;
    }
}

/// <summary>Whole-buffer filters with cutoffs that may follow functions of time.</summary>
public static class Filter
{
    public static double[] Lowpass(double[] x, Func<double, double> fc, double q = 0.707) => Run(x, fc, q, 0);
    public static double[] Lowpass(double[] x, double fc, double q = 0.707) => Run(x, _ => fc, q, 0);
    public static double[] Bandpass(double[] x, Func<double, double> fc, double q = 1) => Run(x, fc, q, 1);
    public static double[] Bandpass(double[] x, double fc, double q = 1) => Run(x, _ => fc, q, 1);
    public static double[] Highpass(double[] x, Func<double, double> fc, double q = 0.707) => Run(x, fc, q, 2);
    public static double[] Highpass(double[] x, double fc, double q = 0.707) => Run(x, _ => fc, q, 2);

    /// <summary>Two passes of a state-variable lowpass: a steeper 24 dB/octave slope.</summary>
    public static double[] Lowpass4(double[] x, double fc) => Lowpass(Lowpass(x, fc, 0.54), fc, 1.31);

    private static double[] Run(double[] x, Func<double, double> fc, double q, int mode)
    {
        var f = new Svf();
        var y = new double[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var (lo, band, hi) = f.Tick(x[i], fc(i / (double)Dsp.Rate), q);
            y[i] = mode == 0 ? lo : mode == 1 ? band : hi;
        }
        return y;
    }

    /// <summary>One-pole lowpass, a gentle 6 dB/octave smoothing.</summary>
    public static double[] OnePole(double[] x, double fc)
    {
        // Step size that matches the cutoff: 1000 Hz gives about 0.248, so each sample closes
        // about a quarter of the remaining gap.
        var a = 1 - Math.Exp(-Dsp.TwoPi * fc / Dsp.Rate);
        var y = new double[x.Length];
        var s = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            s += a * (x[i] - s);
            y[i] = s;
        }
        return y;
    }

    /// <summary>Removes any DC offset (one-pole highpass at about 15 Hz).</summary>
    public static double[] DcBlock(double[] x)
    {
        var r = Math.Exp(-Dsp.TwoPi * 15 / Dsp.Rate);
        var y = new double[x.Length];
        double xp = 0, yp = 0;
        for (var i = 0; i < x.Length; i++)
        {
            // A constant input cancels in x[i] - xp, and what is left in yp decays by r, about
            // 0.9957, per sample.
            yp = x[i] - xp + r * yp;
            xp = x[i];
            y[i] = yp;
        }
        return y;
    }

    /// <summary>
    /// A bank of two-pole resonators driven by <paramref name="x"/>: (frequency, ring amplitude per unit impulse,
    /// ring time constant in s) each. The excitation decides the attack; the modes decide the colour and the decay.
    /// </summary>
    public static double[] Resonate(double[] x, IEnumerable<(double f, double a, double decay)> modes)
    {
        // The output is no longer than the excitation, so x needs trailing silence for the modes
        // to ring into.
        var y = new double[x.Length];
        foreach (var (f, a, decay) in modes)
        {
            if (f >= Dsp.Nyquist * 0.95) continue;
            // Per-sample decay that reaches 1/e after decay seconds: 0.1 s is 2205 samples, giving
            // r of about 0.99955.
            var r = Math.Exp(-1 / (decay * Dsp.Rate));
            var c = 2 * r * Math.Cos(Dsp.TwoPi * f / Dsp.Rate);
            // scaled so that a unit impulse rings at about amplitude a: struck things come out at the level asked for
            var g = a * Math.Sin(Dsp.TwoPi * f / Dsp.Rate);
            double y1 = 0, y2 = 0;
            for (var i = 0; i < x.Length; i++)
            {
                var v = g * x[i] + c * y1 - r * r * y2;
                y2 = y1; y1 = v;
                y[i] += v;
            }
        }
        return Dsp.EndFade(y);
    }

    /// <summary>Feedback comb: a hollow, pipe-like resonance at <paramref name="f"/> and its harmonics.</summary>
    public static double[] Comb(double[] x, Func<double, double> f, double feedback, double damp = 0.3)
    {
        // Integer division gives 1106 slots, enough for delays up to 1104 samples, or pitches down
        // to about 20 Hz.
        var size = Dsp.Rate / 20 + 4;
        var buf = new double[size];
        var y = new double[x.Length];
        var w = 0;
        var lp = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            // At least 2 keeps both interpolation points on samples already written; at most size
            // - 2 keeps them from being overwritten ones.
            var d = Math.Clamp(Dsp.Rate / f(i / (double)Dsp.Rate), 2, size - 2);
            var rp = w - d;
            while (rp < 0) rp += size;
            var i0 = (int)rp;
            var fr = rp - i0;
            // Interpolates between neighbours because the delay is rarely whole: at 1000 Hz it is
            // 22.05, so with w at 30 the read position is 7.95, taking 5% of slot 7 and 95% of
            // slot 8.
            var delayed = buf[i0 % size] * (1 - fr) + buf[(i0 + 1) % size] * fr;
            // This lowpass sits inside the loop, so highs fade faster with every pass; a damp of 0
            // turns it off. The ringing dies away only while feedback stays below 1 in magnitude.
            lp = lp + (1 - damp) * (delayed - lp);
            var v = x[i] + feedback * lp;
            buf[w] = v;
            y[i] = v;
            w = (w + 1) % size;
        }
        return y;
    }
}
