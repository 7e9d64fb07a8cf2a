namespace Tindlewood.Tools.SoundGen.Synth;

/// <summary>Pitched instruments built from modal and additive synthesis.</summary>
public static class Instruments
{
    /// <summary>
    /// A piano note: three slightly detuned strings per partial, stretched (inharmonic) partials,
    /// a felt-hammer spectrum struck near an eighth of the string, a two-stage decay that is faster for
    /// the upper partials, and a short hammer knock.
    /// </summary>
    public static double[] Piano(double f0, double seconds, Rng rng, double velocity = 0.8)
    {
        var x = Dsp.New(seconds);
        const double inharm = 0.0004;
        var detune = new[] { -0.55, 0.0, 0.65 };
        var brightness = 1800 + 2600 * velocity;
        for (var k = 1; ; k++)
        {
            var fk = k * f0 * Math.Sqrt(1 + inharm * k * k);
            if (fk > 7500) break;
            var strike = Math.Abs(Math.Sin(Math.PI * k / 8.5));
            var felt = 1 / (1 + Math.Pow(fk / brightness, 2));
            var amp = strike * felt / k;
            var fast = 0.45 / (1 + 0.22 * (k - 1)) * Math.Pow(261.6 / f0, 0.3);
            var slow = 3.2 / (1 + 0.30 * (k - 1)) * Math.Pow(261.6 / f0, 0.3);
            foreach (var cents in detune)
            {
                var f = fk * Math.Pow(2, cents * (1 + 0.1 * k) / 1200);
                var ph = rng.Range(0, Dsp.TwoPi);
                var w = Dsp.TwoPi * f / Dsp.Rate;
                for (var i = 0; i < x.Length; i++)
                {
                    var t = i / (double)Dsp.Rate;
                    var e = 0.62 * Math.Exp(-t / fast) + 0.38 * Math.Exp(-t / slow);
                    if (e < 2e-5) break;
                    x[i] += amp / 3 * e * Math.Sin(w * i + ph);
                }
            }
        }
        // the hammer's knock: a few milliseconds of soft, low noise
        var knock = Filter.Lowpass(Dsp.White(rng, 0.02), 1600, 0.8);
        Dsp.ApplyEnv(knock, t => Env.Perc(t, 0.0008, 0.004));
        Dsp.Add(x, knock, 0, 0.35 * velocity);
        Dsp.ApplyEnv(x, t => Math.Min(1, t / 0.0015));
        var room = Effects.Reverb(x, 0.55, 0.35);
        Dsp.Add(x, room, 0, 0.12);
        return Dsp.EndFade(x);
    }

    /// <summary>A soft glass or metal chime: the partials of a free bar, with a slow shimmer from a detuned twin.</summary>
    public static double[] Chime(double f, double seconds, double decay = 0.9, double brightness = 1, Rng? rng = null)
    {
        var modes = new List<(double, double, double)>
        {
            (f, 1.0, decay),
            (f * 1.0018, 0.45, decay * 0.9),
            (f * 2.756, 0.30 * brightness, decay * 0.35),
            (f * 5.404, 0.12 * brightness, decay * 0.18),
            (f * 8.933, 0.05 * brightness, decay * 0.09),
        };
        return Dsp.Modes(seconds, modes, 0.0015, rng);
    }

    /// <summary>A music-box or celesta tone: a bright tick that settles into an almost pure tone.</summary>
    public static double[] MusicBox(double f, double seconds, double decay = 0.9, Rng? rng = null)
    {
        var modes = new List<(double, double, double)>
        {
            (f, 1.0, decay),
            (f * 2.0, 0.18, decay * 0.4),
            (f * 4.0, 0.10, decay * 0.15),
            (f * 6.27, 0.12, decay * 0.07),
            (f * 17.55, 0.03, 0.02),
        };
        return Dsp.Modes(seconds, modes, 0.001, rng);
    }

    /// <summary>A marimba bar: fundamental with the tuned fourth and tenth harmonics, soft mallet.</summary>
    public static double[] Marimba(double f, double seconds, double decay = 0.45, Rng? rng = null)
    {
        var modes = new List<(double, double, double)>
        {
            (f, 1.0, decay),
            (f * 3.99, 0.22, decay * 0.16),
            (f * 9.9, 0.06, decay * 0.05),
        };
        return Dsp.Modes(seconds, modes, 0.002, rng);
    }

    /// <summary>A wooden block or log: short, woody, inharmonic.</summary>
    public static double[] Wood(double f, double seconds, double decay = 0.05, Rng? rng = null)
    {
        var modes = new List<(double, double, double)>
        {
            (f, 1.0, decay),
            (f * 2.57, 0.45, decay * 0.6),
            (f * 4.2, 0.25, decay * 0.4),
            (f * 6.3, 0.10, decay * 0.25),
        };
        return Dsp.Modes(seconds, modes, 0.0008, rng);
    }

    /// <summary>
    /// A plucked string (Karplus-Strong): a noise burst circulating in a delay line with a two-point loss filter
    /// and an allpass for the fractional part of the period. Smaller <paramref name="damping"/> is brighter.
    /// </summary>
    public static double[] Pluck(double f, double seconds, Rng rng, double damping = 0.5, double sustain = 0.996, double pickBrightness = 0.6)
    {
        var x = Dsp.New(seconds);
        damping = Math.Clamp(damping, 0.05, 0.5);
        var d = Dsp.Rate / f - damping;
        var length = Math.Max(2, (int)Math.Floor(d));
        var frac = d - length;
        var c = (1 - frac) / (1 + frac);
        var buf = Filter.Lowpass(Dsp.White(rng, (length + 1.0) / Dsp.Rate), 600 + 7000 * pickBrightness);
        Array.Resize(ref buf, length);
        var mean = buf.Average();
        for (var i = 0; i < length; i++) buf[i] -= mean;
        double apx = 0, apy = 0;
        var idx = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var v = buf[idx];
            var next = buf[(idx + 1) % length];
            var lp = sustain * ((1 - damping) * v + damping * next);
            var ap = c * lp + apx - c * apy;
            apx = lp;
            apy = ap;
            buf[idx] = ap;
            x[i] = v;
            idx = (idx + 1) % length;
        }
        Dsp.ApplyEnv(x, t => Math.Min(1, t / 0.0015));
        return Dsp.EndFade(x, Math.Min(0.08, seconds * 0.3));
    }

    /// <summary>Random tiny bell grains (a sparkle) between two frequencies at a density that follows a curve.</summary>
    public static double[] Sparkle(Rng rng, double seconds, Func<double, double> density, double lowHz = 2500, double highHz = 6500, double grainDecay = 0.05)
    {
        var x = Dsp.New(seconds);
        var grain = Dsp.New(grainDecay * 8);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)Dsp.Rate;
            if (rng.Next() >= density(t) / Dsp.Rate) continue;
            var f = Math.Exp(rng.Range(Math.Log(lowHz), Math.Log(highHz)));
            var a = rng.Range(0.3, 1);
            var d = grainDecay * rng.Range(0.6, 1.4);
            var w = Dsp.TwoPi * f / Dsp.Rate;
            for (var j = 0; j < grain.Length && i + j < x.Length; j++)
            {
                var e = Math.Exp(-j / (d * Dsp.Rate)) * Math.Min(1, j / 20.0) * Math.Min(1, 2.0 * (grain.Length - j) / grain.Length);
                x[i + j] += a * e * Math.Sin(w * j);
            }
        }
        return Dsp.EndFade(x);
    }
}
