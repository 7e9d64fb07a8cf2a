using Tindlewood.Tools.SoundGen.Synth;
using static Tindlewood.Tools.SoundGen.Synth.Dsp;

namespace Tindlewood.Tools.SoundGen.Recipes;

/// <summary>
/// The creatures' voices: short, cute and never scary. Insects buzz, chirp and chitter; the bigger animals
/// hum and squeak with a small formant voice.
/// </summary>
public static class Creatures
{
    /// <summary>A syllable of the small voice: pitch glides from f1 to f2, the vowel from v1 to v2.</summary>
    private static double[] Syllable(Rng r, double seconds, double f1, double f2, Vowel v1, Vowel v2, double size, double breath = 0.05, double tilt = 1.2)
    {
        return Voice.Say(seconds, t => f1 * Math.Pow(f2 / f1, Env.Smooth(t / seconds)), t => Vowel.Lerp(v1, v2, t / seconds),
            t => Env.Ar(t, Math.Min(0.02, seconds * 0.25), Math.Min(0.04, seconds * 0.35), seconds), r.Fork(), size, _ => breath, tilt);
    }

    /// <summary>A short "ch" of breath that starts a chittery syllable.</summary>
    private static double[] Ch(Rng r, double seconds = 0.018, double centre = 4500)
    {
        return ApplyEnv(Filter.Bandpass(White(r, seconds), centre, 1.5), t => Env.Hann(t, seconds));
    }

    /// <summary>A mosquito or fly passing by: a soft whine whose pitch drops as it goes past.</summary>
    public static double[] Mosquito(Rng r)
    {
        var len = 0.9;
        var w = Env.Wander(r.Fork(), 8, len);
        var tone = Osc(len, t => 470 * (1 + 0.05 * Math.Tanh((0.45 - t) / 0.12)) * (1 + 0.02 * w(t)),
            t => Env.Hann(t, len) * (0.8 + 0.2 * w(t * 1.3)), Harmonics(1.0, maxHz: 6000));
        return Filter.Lowpass(tone, 2600, 0.8);
    }

    /// <summary>A bee: a warm buzz that swells twice, "bzz-zzz".</summary>
    public static double[] Bee1(Rng r)
    {
        var len = 0.9;
        var w = Env.Wander(r.Fork(), 10, len);
        var tone = Osc(len, t => 215 * (1 + 0.03 * w(t) + 0.04 * Math.Sin(TwoPi * 2.3 * t)),
            t => (0.55 + 0.45 * Env.Hann(t, 0.45) + 0.45 * Env.Hann(t - 0.4, 0.5)) * Env.Ar(t, 0.06, 0.15, len), Harmonics(0.95, maxHz: 6000));
        Effects.Tremolo(tone, _ => 31, 0.15);
        return Filter.Lowpass(tone, 2800, 1.1);
    }

    /// <summary>A butterfly: soft wing flutters and a little twinkle.</summary>
    public static double[] Butterfly(Rng r)
    {
        var x = New(0.8);
        for (var i = 0; i < 7; i++)
        {
            var rr = r.Fork();
            var flap = ApplyEnv(Filter.Lowpass(Pink(rr, 0.06), 1300, 0.9), t => Env.Hann(t, 0.05));
            Add(x, flap, 0.02 + 0.085 * i + rr.Range(-0.005, 0.005), 1.4 * (0.7 + 0.3 * Math.Sin(Math.PI * i / 6)));
        }
        Add(x, Instruments.MusicBox(Midi(88), 0.5, 0.25, r), 0.12, 0.2);
        Add(x, Instruments.MusicBox(Midi(93), 0.45, 0.25, r), 0.32, 0.16);
        return x;
    }

    /// <summary>The bear: a friendly, sleepy "mm-hmm!" hum.</summary>
    public static double[] Bear1(Rng r)
    {
        var x = New(0.8);
        Add(x, Syllable(r, 0.3, 150, 185, Vowel.M, Vowel.M, 0.95, 0.04, 1.4), 0, 1);
        var second = Voice.Say(0.4, t => 195 * Math.Pow(130.0 / 195, Env.Smooth(t / 0.4)),
            Vowel.Glide((0, Vowel.M), (0.1, Vowel.Uh), (0.28, Vowel.M)),
            t => Env.Ar(t, 0.03, 0.1, 0.4), r.Fork(), 0.95, t => t < 0.04 ? 0.5 : 0.05, 1.4);
        Add(x, second, 0.36, 1);
        return x;
    }

    /// <summary>The raccoon: a quick chitter, "chi-chi-chi-chi", ending in a curious squeak.</summary>
    public static double[] Racoon(Rng r)
    {
        var x = New(0.6);
        for (var i = 0; i < 5; i++)
        {
            var at = 0.055 * i;
            var f = 980 - 40 * i;
            Add(x, Ch(r.Fork(), 0.015, 4200), at, 0.25);
            Add(x, Syllable(r, 0.04, f, f * 1.12, Vowel.I, Vowel.E, 1.3, 0.1), at + 0.01, 0.9);
        }
        Add(x, Syllable(r, 0.16, 950, 1500, Vowel.E, Vowel.I, 1.35, 0.05), 0.32, 1);
        return x;
    }

    /// <summary>The ant's and bee's chatter: "bi-bip!".</summary>
    public static double[] Crawly1(Rng r)
    {
        var x = New(0.32);
        Add(x, Syllable(r, 0.08, 700, 950, Vowel.I, Vowel.E, 1.45), 0, 1);
        Add(x, Syllable(r, 0.11, 820, 1250, Vowel.E, Vowel.I, 1.45), 0.12, 1);
        return x;
    }

    /// <summary>A tiny trill that turns into a squeak: "brr-ip!".</summary>
    public static double[] Crawly2(Rng r)
    {
        var trill = Voice.Say(0.34, t => t < 0.17 ? 640 : 640 * Math.Pow(1250.0 / 640, Env.Smooth((t - 0.17) / 0.12)),
            Vowel.Glide((0, Vowel.U), (0.17, Vowel.U), (0.25, Vowel.I)),
            t => Env.Ar(t, 0.01, 0.05, 0.34) * (t < 0.17 ? 0.35 + 0.65 * (0.5 + 0.5 * Math.Sin(TwoPi * 34 * t)) : 1),
            r.Fork(), 1.4, _ => 0.05, 1.2);
        return trill;
    }

    /// <summary>Little creature 1: a cheerful "eep-ip!".</summary>
    public static double[] InsectS1(Rng r)
    {
        var x = New(0.32);
        Add(x, Syllable(r, 0.15, 800, 1300, Vowel.Ih, Vowel.I, 1.5), 0, 1);
        Add(x, Syllable(r, 0.08, 1200, 1500, Vowel.I, Vowel.I, 1.5), 0.19, 0.8);
        return x;
    }

    /// <summary>Little creature 2: a happy three-note hum, "mm-mm-mm" going up.</summary>
    public static double[] InsectS2(Rng r)
    {
        var x = New(0.5);
        double[] f = { 440, 554, 659 };
        for (var i = 0; i < 3; i++) Add(x, Syllable(r, 0.13, f[i], f[i] * 1.03, Vowel.M, Vowel.U, 1.3, 0.04, 1.5), 0.14 * i, 1);
        return x;
    }

    /// <summary>Little creature 3: a delighted "wee!".</summary>
    public static double[] InsectS3(Rng r)
    {
        var v = Voice.Say(0.34, t => 500 * Math.Pow(1000.0 / 500, Env.Smooth(t / 0.22)) * (t > 0.22 ? 1 - 0.15 * (t - 0.22) / 0.12 : 1),
            Vowel.Glide((0, Vowel.U), (0.12, Vowel.I)), t => Env.Ar(t, 0.03, 0.08, 0.34), r.Fork(), 1.4, _ => 0.04, 1.2);
        return v;
    }

    /// <summary>Little creature 4: a chirrup, a trill and a falling chirp.</summary>
    public static double[] InsectS4(Rng r)
    {
        var x = New(0.36);
        var trill = Syllable(r, 0.14, 1000, 1080, Vowel.E, Vowel.E, 1.5);
        Effects.Tremolo(trill, _ => 40, 0.8);
        Add(x, trill, 0, 1);
        Add(x, Syllable(r, 0.14, 1450, 900, Vowel.I, Vowel.E, 1.5), 0.16, 1);
        return x;
    }

    /// <summary>A cricket: two chirps of four quick pulses.</summary>
    public static double[] CricketSound(Rng r)
    {
        var x = New(0.55);
        foreach (var at in new[] { 0.0, 0.26 })
            for (var p = 0; p < 4; p++)
                Add(x, Osc(0.02, t => 4300 * (1 - 0.02 * t / 0.02), t => Env.Hann(t, 0.02), Harmonics(2.5, maxHz: 10000)), at + 0.03 * p, 1 - 0.1 * p);
        _ = r;
        return Filter.Lowpass(x, 6500);
    }

    /// <summary>A grasshopper: three raspy bursts of leg-on-wing stridulation.</summary>
    public static double[] GrasshopperSound(Rng r)
    {
        var x = New(0.6);
        foreach (var at in new[] { 0.0, 0.2, 0.4 })
        {
            var rr = r.Fork();
            var len = 0.14;
            var clicks = New(len);
            for (var t = 0.0; t < len; t += 1 / 130.0 * rr.Range(0.9, 1.1)) clicks[N(t) % clicks.Length] = rr.Range(0.6, 1);
            var burst = Filter.Resonate(clicks, new[] { (5200.0, 1.0, 0.003), (3300.0, 0.6, 0.004), (7400.0, 0.3, 0.002) });
            ApplyEnv(burst, t => Env.Hann(t, len));
            Add(x, burst, at, 1);
        }
        return Filter.Lowpass(x, 7500);
    }

    /// <summary>A bird's "tweet-tweet": two falling whistles and a little flourish.</summary>
    public static double[] BlueJ1(Rng r)
    {
        var x = New(0.45);
        foreach (var at in new[] { 0.0, 0.17 })
            Add(x, Osc(0.12, Env.Exp(0, 3900, 0.12, 2500), t => Env.Hann(t, 0.12), Harmonics(3.5, maxHz: 10000)), at, 1);
        Add(x, Osc(0.08, Env.Exp(0, 2600, 0.08, 3600), t => Env.Hann(t, 0.08)), 0.33, 0.6);
        _ = r;
        return x;
    }

    /// <summary>A bird's warble, "tirrr-ree!": a quick trill that rises, then an upward whistle.</summary>
    public static double[] BlueJ2(Rng r)
    {
        var x = New(0.5);
        Add(x, Osc(0.3, t => (2600 + 2600 * t) + 500 * Math.Sin(TwoPi * 26 * t), t => Env.Ar(t, 0.02, 0.04, 0.3), Harmonics(3.5, maxHz: 10000)), 0, 1);
        Add(x, Osc(0.12, Env.Exp(0, 2500, 0.12, 4200), t => Env.Hann(t, 0.12)), 0.34, 0.9);
        _ = r;
        return x;
    }

    /// <summary>A cicada: a short, soft buzzing rattle that swells and pulses.</summary>
    public static double[] CicadaHissSound(Rng r)
    {
        var len = 0.9;
        var clicks = New(len);
        for (var t = 0.0; t < len; t += 1 / 190.0 * r.Range(0.95, 1.05)) clicks[Math.Min(N(t), clicks.Length - 1)] = r.Range(0.7, 1);
        var buzz = Filter.Resonate(clicks, new[] { (4700.0, 1.0, 0.002), (6300.0, 0.5, 0.0015), (3100.0, 0.3, 0.002) });
        Add(buzz, Filter.Bandpass(White(r, len), 5000, 1.2), 0, 0.08);
        ApplyEnv(buzz, t => Env.Ar(t, 0.3, 0.22, len) * (0.65 + 0.35 * Math.Sin(TwoPi * 8 * t)));
        return Filter.Lowpass(buzz, 7000);
    }

    /// <summary>The owl: a soft, round "hoo-hoo", the second one longer and a little lower.</summary>
    public static double[] OwlHoot(Rng r)
    {
        var x = New(0.95);
        foreach (var (at, len, f) in new[] { (0.0, 0.26, 410.0), (0.36, 0.46, 380.0) })
        {
            var hoo = Voice.Say(len, t => f * (1 + 0.05 * Math.Sin(Math.PI * t / len)) * Math.Pow(0.93, t / len),
                _ => Vowel.U, t => Env.Ar(t, 0.05, 0.14, len), r.Fork(), 1.6, _ => 0.12, 1.8);
            Add(x, Filter.Lowpass(hoo, 2200), at, 1);
        }
        return x;
    }
}
