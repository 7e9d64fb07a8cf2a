using Tindlewood.Tools.SoundGen.Synth;
using static Tindlewood.Tools.SoundGen.Synth.Dsp;

namespace Tindlewood.Tools.SoundGen.Recipes;

/// <summary>
/// Vocal sounds and short narrations, spoken by the speech synthesiser. The little exclamations are pitched
/// up and given a contour so they sound friendly; the narrations keep the narrator's natural voice.
/// </summary>
public static class Vocal
{
    /// <summary>
    /// A child's giggle, "hi-hi-hi-hi-hee": one spoken "hee" cut short and replayed quicker and higher,
    /// each one a little lower than the last, and a longer last one.
    /// </summary>
    public static double[] Giggle1(Rng r)
    {
        var hee = Speech.Say("Hee!", 0, 0.9);
        var x = New(1.3);
        double[] semitones = { 8.5, 8.0, 7.4, 6.8, 6.2, 5.4 };
        var at = 0.0;
        for (var i = 0; i < semitones.Length; i++)
        {
            var last = i == semitones.Length - 1;
            var piece = Resample(Cut(hee, last ? 0.3 : 0.16, 0.04), Math.Pow(2, (semitones[i] + r.Range(-0.2, 0.2)) / 12));
            var puff = ApplyEnv(Filter.Bandpass(White(r, 0.035), 1800, 0.7), t => Env.Hann(t, 0.035));
            Add(x, puff, at, 0.04);
            Add(x, piece, at + 0.02, (last ? 0.85 : 1.0) * (1 - 0.04 * i));
            at += Seconds(piece) * 0.85 + 0.02;
        }
        return x;
    }

    /// <summary>A soft cartoon cry, "boo hoo hoo", with a sobbing waver.</summary>
    public static double[] Cry(Rng r)
    {
        var x = Speech.Say("Boo hoo hoo.", 300, 0.75);
        return Effects.Tremolo(Wobble(x, 5.5, 0.0011), _ => 5.5, 0.35);
    }

    /// <summary>An "ooh" of wonder: up, then gently down.</summary>
    public static double[] Oo(Rng r) => Speech.Say("Ooh!", 350, 0.36, "0.03,250,0.22", "0.3,-500,0.75");

    public static double[] OoFast(Rng r) => Speech.Say("Ooh!", 450, 1.3, "0.01,200,0.08");

    /// <summary>A happy, satisfied "aah".</summary>
    public static double[] Aah1(Rng r) => Speech.Say("Aah!", 300, 0.42, "0.03,200,0.18", "0.25,-400,0.65");

    public static double[] Ough1(Rng r) => Speech.Say("Oof!", 300, 0.9);

    public static double[] Ough2(Rng r) => Speech.Say("Ouch!", 300, 0.9);

    /// <summary>A sleepy planet's yawn: a long "aah" that opens, then closes into a hum, falling all the way.</summary>
    public static double[] Yawn(Rng r) => Speech.Say("Haaaah hmm.", 100, 0.55, "0.05,250,0.3", "0.4,-700,1.1");

    /// <summary>A soft snore: a breathy rattle in, a gentle whistle out.</summary>
    public static double[] Snore(Rng r)
    {
        var x = New(1.5);
        var inhale = Filter.Lowpass(Brown(r, 0.7), 500);
        ApplyEnv(inhale, t => Env.Hann(t, 0.7) * (0.6 + 0.4 * Math.Sin(TwoPi * 28 * t)));
        Add(x, inhale, 0, 1);
        Add(x, Osc(0.45, t => 900 - 250 * t, t => Env.Hann(t, 0.45) * 0.12), 0.85, 1);
        Add(x, ApplyEnv(Filter.Lowpass(Pink(r, 0.5), 1100), t => Env.Hann(t, 0.5) * 0.1), 0.8, 1);
        return x;
    }

    /// <summary>A fond "aww".</summary>
    public static double[] Aww(Rng r) => Speech.Say("Aww!", 250, 0.6, "0.03,200,0.2", "0.25,-300,0.6");

    /// <summary>A thinking "hmm?", rising at the end.</summary>
    public static double[] Hmm(Rng r) => Speech.Say("Hmm?", 150, 0.7, "0.2,300,0.5");

    /// <summary>A girl's sigh: a long "ahh" falling in pitch, carried on breath that starts before it and outlasts it.</summary>
    public static double[] Sighgirl(Rng r)
    {
        var spoken = Speech.Say("Ahh.", 150, 0.38, "0.05,-450,0.85");
        var lead = 0.12;
        var len = lead + Seconds(spoken) + 0.15;
        var voiced = Seconds(spoken);
        var breath = Voice.Say(len, t => 260 - 60 * t, Vowel.Glide((0, Vowel.A), (len, Vowel.Uh)),
            t => Env.Ar(t, 0.07, 0.35, len) * (1 - 0.4 * Env.Smooth((t - lead) / 0.12)), r.Fork(), 1.15, _ => 0.98, 1.4);
        var x = New(len);
        Add(x, NormalizePeak(Filter.Lowpass(breath, 2500), Peak(spoken) * 0.22), 0, 1);
        Add(x, ApplyEnv(spoken, t => Env.Ar(t, 0.06, 0.3, voiced)), lead, 1);
        return x;
    }

    public static double[] WonderfulBugs(Rng r) => Speech.Say("Wonderful bugs!");

    public static double[] HappyLearning(Rng r) => Speech.Say("Happy learning!");

    public static double[] LetsLearnAbout(Rng r) => Speech.Say("Let's learn about");

    /// <summary>The first <paramref name="seconds"/> of a clip with a short fade at the cut.</summary>
    private static double[] Cut(double[] x, double seconds, double fade)
    {
        var y = Resize(x, Math.Min(seconds, Seconds(x)));
        var len = Seconds(y);
        return ApplyEnv(y, t => t < len - fade ? 1 : Env.Smooth((len - t) / fade));
    }

    /// <summary>Plays a clip faster by <paramref name="ratio"/> (higher and shorter), band-limited first.</summary>
    private static double[] Resample(double[] x, double ratio)
    {
        var src = ratio > 1 ? Filter.Lowpass4(x, Nyquist * 0.9 / ratio) : x;
        var n = (int)(src.Length / ratio);
        var y = new double[n];
        for (var i = 0; i < n; i++)
        {
            var p = i * ratio;
            var k = (int)p;
            var f = p - k;
            var a = src[k];
            var b = k + 1 < src.Length ? src[k + 1] : 0;
            y[i] = a + (b - a) * f;
        }
        return y;
    }

    /// <summary>Pitch vibrato from a delay that swings by <paramref name="depth"/> seconds.</summary>
    private static double[] Wobble(double[] x, double rate, double depth)
    {
        var y = new double[x.Length];
        var d0 = depth * Rate;
        for (var i = 0; i < x.Length; i++)
        {
            var d = d0 * (1 + Math.Sin(TwoPi * rate * i / Rate));
            var p = i - d;
            if (p < 0) continue;
            var k = (int)p;
            var f = p - k;
            y[i] = x[k] * (1 - f) + (k + 1 < x.Length ? x[k + 1] : 0) * f;
        }
        return y;
    }
}
