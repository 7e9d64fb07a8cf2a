using Tindlewood.Tools.SoundGen.Synth;
using static Tindlewood.Tools.SoundGen.Synth.Dsp;

namespace Tindlewood.Tools.SoundGen.Recipes;

/// <summary>Weather and space: thunder, wind, a shiver, and the black and white holes.</summary>
public static class Sky
{
    /// <summary>Thunder, rolling rather than cracking: a softened strike and a long low rumble in waves.</summary>
    public static double[] Thunder1(Rng r)
    {
        var len = 3.6;
        var x = New(len);
        var strike = Filter.Lowpass(White(r.Fork(), 0.4), Env.Exp(0, 3000, 0.3, 500), 0.7);
        ApplyEnv(strike, t => Env.Perc(t, 0.008, 0.07));
        Add(x, strike, 0.02, 0.5);
        var rolls = new[] { (0.0, 0.6, 1.0), (0.35, 1.0, 0.9), (1.0, 1.3, 0.7), (1.8, 1.4, 0.45), (2.5, 1.1, 0.25) };
        var w = Env.Wander(r.Fork(), 5, len);
        Func<double, double> rolling = t =>
        {
            var a = 0.0;
            foreach (var (at, width, g) in rolls) a += g * Env.Hann(t - at, width);
            return a * (0.8 + 0.2 * w(t)) * Env.Ar(t, 0.02, 0.5, len);
        };
        // the deep rumble, and its upper edge, which is what a small speaker can play
        var rumble = ApplyEnv(Filter.Lowpass4(Brown(r.Fork(), len), 260), rolling);
        Add(x, rumble, 0, 3.0);
        var edge = ApplyEnv(Filter.Bandpass(Pink(r.Fork(), len), t => 420 - 120 * t / len, 0.9), rolling);
        Add(x, edge, 0, 0.9);
        var crackle = Filter.Bandpass(Dust(r.Fork(), 1.0, t => 400 * Math.Exp(-t / 0.3)), 1400, 0.8);
        Add(x, Filter.Lowpass(crackle, 3000), 0.03, 0.25);
        var grumble = Filter.Bandpass(Pink(r.Fork(), len), 180, 0.8);
        Add(x, ApplyEnv(grumble, t => 0.4 * Env.Hann(t - 0.1, 2.8)), 0, 1);
        return x;
    }

    /// <summary>A gust of wind: a breathy band that moves, with a soft whistle riding on it.</summary>
    public static double[] Wind1(Rng r)
    {
        var len = 2.6;
        var w = Env.Wander(r.Fork(), 1.6, len);
        var g = Env.Wander(r.Fork(), 3, len);
        var body = Filter.Bandpass(Pink(r.Fork(), len), t => 520 + 300 * w(t) + 400 * Env.Hann(t, len), 0.9);
        var whistle = Filter.Bandpass(White(r.Fork(), len), t => 820 + 260 * w(t) + 300 * Env.Hann(t - 0.3, 2.0), 14);
        var air = Filter.Highpass(Pink(r.Fork(), len), 1800);
        var x = New(len);
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)Rate;
            var gust = Math.Pow(Env.Hann(t, len), 0.8) * (0.75 + 0.25 * g(t));
            x[i] = gust * (1.6 * body[i] + 0.9 * whistle[i] * Env.Hann(t - 0.2, 2.2) + 0.12 * air[i]);
        }
        return x;
    }

    /// <summary>Freezing: a shivering "brrrr" on the lips, with chattering teeth.</summary>
    public static double[] Freezing2(Rng r)
    {
        var len = 1.05;
        var brr = Voice.Say(len, t => 230 * (1 + 0.05 * Math.Sin(TwoPi * 7 * t)) * (1 - 0.12 * t),
            Vowel.Glide((0, Vowel.U), (0.5, Vowel.R), (1.0, Vowel.U)),
            t => Env.Ar(t, 0.04, 0.2, len) * (0.25 + 0.75 * (0.5 + 0.5 * Math.Sin(TwoPi * 27 * t))), r.Fork(), 1.2, _ => 0.25, 1.4);
        var x = Scale(brr, 1);
        for (var t = 0.08; t < 0.95; t += 1 / 11.0)
            Add(x, Filter.Lowpass(Instruments.Wood(1900 + 250 * r.Bipolar(), 0.04, 0.005, r), 3500), t + 0.008 * r.Bipolar(), 0.12);
        return x;
    }

    /// <summary>Falling into the black hole: a spiralling whoosh that drops away, a rumble, and a plop.</summary>
    public static double[] BlackHoleEnter(Rng r)
    {
        var len = 1.35;
        var spinPhase = 0.0;
        var spin = new double[N(len)];
        for (var i = 0; i < spin.Length; i++)
        {
            var t = i / (double)Rate;
            spinPhase += TwoPi * (3 + 12 * t / len) / Rate;
            spin[i] = 0.55 + 0.45 * Math.Sin(spinPhase);
        }
        var whoosh = Effects.Whoosh(r.Fork(), len, Env.Exp(0, 2600, 1.1, 160), t => Env.Ar(t, 0.1, 0.3, len * 0.92), 1.5);
        var x = Mul(whoosh, spin);
        Add(x, Osc(len, Env.Exp(0, 900, 1.05, 85), t => 0.35 * Env.Ar(t, 0.05, 0.25, 1.05), Harmonics(2.2)), 0, 1);
        var rumble = Filter.Lowpass(Brown(r.Fork(), len), 320, 0.8);
        Add(x, ApplyEnv(rumble, t => 1.4 * Env.Hann(t - 0.2, 1.1)), 0, 1);
        Add(x, Osc(0.2, Env.Exp(0, 220, 0.12, 75), t => Env.Perc(t, 0.004, 0.05)), 1.05, 0.6);
        return x;
    }

    /// <summary>Popping out of the white hole: a rising whoosh that opens into a bright sparkle and a "pling".</summary>
    public static double[] WhiteHoleComeOut(Rng r)
    {
        var len = 1.3;
        var x = Effects.Whoosh(r.Fork(), len, Env.Exp(0, 200, 0.95, 3200), t => Env.Ar(t, 0.25, 0.35, 1.1), 1.5);
        Add(x, Osc(1.0, Env.Exp(0, 110, 0.95, 1300), t => 0.3 * Env.Ar(t, 0.15, 0.1, 1.0), Harmonics(2.2)), 0, 1);
        var rumble = Filter.Lowpass(Brown(r.Fork(), 0.9), 300, 0.8);
        Add(x, ApplyEnv(rumble, t => 1.2 * Env.Hann(t, 0.9)), 0, 1);
        Add(x, Osc(0.1, Env.Exp(0, 400, 0.04, 1200), t => Env.Perc(t, 0.002, 0.03)), 0.93, 0.5);
        Add(x, Instruments.MusicBox(Midi(96), 0.37, 0.2, r), 0.95, 0.5);
        Add(x, Instruments.Sparkle(r.Fork(), 0.4, t => 100 * Env.Hann(t, 0.35), 3500, 8000, 0.04), 0.9, 0.2);
        return x;
    }
}
