namespace Tindlewood.Tools.SoundGen.Synth;

/// <summary>Formant frequencies and bandwidths (Hz) of one vowel-like sound.</summary>
public readonly record struct Vowel(double F1, double F2, double F3, double B1 = 80, double B2 = 100, double B3 = 150)
{
    public static readonly Vowel A = new(730, 1090, 2440);
    public static readonly Vowel I = new(270, 2290, 3010, 60, 90, 150);
    public static readonly Vowel Ih = new(390, 1990, 2550);
    public static readonly Vowel E = new(530, 1840, 2480);
    public static readonly Vowel U = new(300, 870, 2240, 70, 90, 150);
    public static readonly Vowel O = new(570, 840, 2410);
    public static readonly Vowel Uh = new(520, 1190, 2390);
    /// <summary>A closed-mouth hum ("mmm"): a low first formant and heavily damped upper ones.</summary>
    public static readonly Vowel M = new(260, 1000, 2200, 70, 500, 700);
    public static readonly Vowel R = new(450, 1150, 1600, 80, 100, 120);

    public static Vowel Lerp(Vowel a, Vowel b, double u)
    {
        u = Math.Clamp(u, 0, 1);
        return new Vowel(
            a.F1 + (b.F1 - a.F1) * u, a.F2 + (b.F2 - a.F2) * u, a.F3 + (b.F3 - a.F3) * u,
            a.B1 + (b.B1 - a.B1) * u, a.B2 + (b.B2 - a.B2) * u, a.B3 + (b.B3 - a.B3) * u);
    }

    /// <summary>A vowel track gliding through (time, vowel) points.</summary>
    public static Func<double, Vowel> Glide(params (double t, Vowel v)[] points) => t =>
    {
        if (t <= points[0].t) return points[0].v;
        for (var i = 1; i < points.Length; i++)
            if (t <= points[i].t)
                return Lerp(points[i - 1].v, points[i].v, Env.Smooth((t - points[i - 1].t) / Math.Max(1e-6, points[i].t - points[i - 1].t)));
        return points[^1].v;
    };
}

/// <summary>
/// A small formant voice: a band-limited glottal source (harmonics falling as 1/k^tilt) plus breath noise,
/// through a cascade of resonators. Scaling the formants up makes a smaller creature.
/// </summary>
public static class Voice
{
    public static double[] Say(double seconds, Func<double, double> f0, Func<double, Vowel> vowel, Func<double, double> amp, Rng rng,
        double size = 1, Func<double, double>? breath = null, double tilt = 1.3, double jitter = 0.004)
    {
        var n = Dsp.N(seconds);
        var y = new double[n];
        var wander = Env.Wander(rng, 9, seconds);
        var r = new Resonator[4];
        for (var k = 0; k < r.Length; k++) r[k] = new Resonator();
        var th = 0.0;
        var lastNoise = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Dsp.Rate;
            var f = f0(t) * (1 + jitter * wander(t));
            var src = 0.0;
            for (var k = 1; k * f < 7000 && k < 64; k++) src += Math.Sin(k * th) / Math.Pow(k, tilt);
            th += Dsp.TwoPi * f / Dsp.Rate;
            if (th > 1e6) th = Math.IEEERemainder(th, Dsp.TwoPi);
            var white = rng.Bipolar();
            var noise = white - lastNoise; // a touch of highpass: breath is airy, not rumbly
            lastNoise = white;
            var b = breath?.Invoke(t) ?? 0.02;
            var a = amp(t);
            var s = a * ((1 - b) * src * 0.35 + b * noise * 0.6);
            var v = vowel(t);
            s = r[0].Tick(s, v.F1 * size, v.B1 * Math.Sqrt(size));
            s = r[1].Tick(s, v.F2 * size, v.B2 * Math.Sqrt(size));
            s = r[2].Tick(s, v.F3 * size, v.B3 * Math.Sqrt(size));
            s = r[3].Tick(s, Math.Min(3500 * size, Dsp.Nyquist * 0.85), 250);
            y[i] = s;
        }
        return Dsp.EndFade(Filter.DcBlock(y));
    }

    /// <summary>Klatt's digital resonator, unity gain at DC.</summary>
    private sealed class Resonator
    {
        private double y1, y2;

        public double Tick(double x, double f, double bw)
        {
            f = Math.Min(f, Dsp.Nyquist * 0.9);
            var c = -Math.Exp(-Dsp.TwoPi * bw / Dsp.Rate);
            var b = 2 * Math.Exp(-Math.PI * bw / Dsp.Rate) * Math.Cos(Dsp.TwoPi * f / Dsp.Rate);
            var a = 1 - b - c;
            var y = a * x + b * y1 + c * y2;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
