using Tindlewood.Tools.SoundGen.Synth;
using static Tindlewood.Tools.SoundGen.Synth.Dsp;

namespace Tindlewood.Tools.SoundGen.Recipes;

/// <summary>Drops, splashes, bloops, the flush, honey and the pipe.</summary>
public static class Water
{
    /// <summary>A bubble: a sine whose pitch rises as it shrinks, the way a small air pocket rings in water.</summary>
    public static double[] Bubble(double f, double rise, double decay, double seconds)
    {
        return Osc(seconds, t => f * (1 + rise * (1 - Math.Exp(-t / decay))), t => Env.Perc(t, 0.002, decay));
    }

    /// <summary>A single drop: a quick rising "plink".</summary>
    public static double[] WaterDrop(Rng r)
    {
        var x = New(0.3);
        Add(x, Osc(0.3, Env.Exp(0, 620, 0.035, 1750, 0.1, 1850), t => Env.Perc(t, 0.002, 0.05)), 0, 1);
        Add(x, Bubble(2400, 0.3, 0.02, 0.1), 0.05, 0.15);
        var tick = ApplyEnv(Filter.Bandpass(White(r, 0.01), 5000, 1.5), t => Env.Perc(t, 0.0002, 0.0012));
        Add(x, tick, 0, 0.25);
        return x;
    }

    /// <summary>A round "bloop", lower and softer than a drop.</summary>
    public static double[] Blob(Rng r)
    {
        var x = New(0.25);
        Add(x, Osc(0.25, Env.Exp(0, 230, 0.07, 640, 0.2, 680), t => Env.Perc(t, 0.005, 0.06), Harmonics(3)), 0, 1);
        Add(x, Bubble(900, 0.4, 0.02, 0.08), 0.03, 0.12);
        _ = r;
        return x;
    }

    /// <summary>A splash: a burst of water noise that darkens as it falls, a plunge, and scattered droplets.</summary>
    public static double[] WaterSplash(Rng r)
    {
        var len = 0.8;
        var x = New(len);
        var body = Filter.Lowpass(White(r, 0.45), Env.Exp(0, 7000, 0.3, 1100), 0.8);
        ApplyEnv(body, t => Env.Perc(t, 0.006, 0.1));
        Add(x, body, 0, 0.9);
        Add(x, Osc(0.15, Env.Exp(0, 190, 0.1, 90), t => Env.Perc(t, 0.004, 0.05)), 0, 0.5);
        var dr = r.Fork();
        for (var i = 0; i < 16; i++)
        {
            var at = dr.Range(0.03, 0.55);
            var f = dr.Range(800, 2600);
            Add(x, Bubble(f, dr.Range(0.3, 0.9), dr.Range(0.015, 0.035), 0.15), at, dr.Range(0.15, 0.4) * (1 - at));
        }
        return x;
    }

    /// <summary>
    /// The toilet: a lever clunk, the rush of water swirling round the bowl, gurgles that grow as it drains,
    /// and a last "glug-glug".
    /// </summary>
    public static double[] ToiletFlush(Rng r)
    {
        var len = 3.4;
        var x = New(len);
        Add(x, Instruments.Wood(900, 0.1, 0.02, r), 0, 0.5);
        Add(x, Instruments.Wood(1400, 0.1, 0.015, r), 0.06, 0.3);

        var wander = Env.Wander(r.Fork(), 6, len);
        var swirl = Filter.Bandpass(Pink(r.Fork(), len), t => 650 + 280 * Math.Sin(TwoPi * 2.2 * t) + 120 * wander(t), 0.9);
        var hiss = Filter.Lowpass(Filter.Highpass(White(r.Fork(), len), 900), 3200);
        Func<double, double> rush = t => Env.Ar(t - 0.12, 0.25, 0.9, 2.6) * (0.85 + 0.15 * wander(t * 0.7)) * (t < 1.4 ? 1 : 1 - 0.35 * (t - 1.4) / 1.3);
        for (var i = 0; i < swirl.Length; i++)
        {
            var t = i / (double)Rate;
            x[i] += rush(t) * (1.6 * swirl[i] + 0.12 * hiss[i]);
        }

        var gr = r.Fork();
        for (var t = 0.3; t < 3.0; t += gr.Range(0.02, 0.09) * (t > 1.8 ? 0.6 : 1.4))
        {
            var f = gr.Range(180, 650);
            Add(x, Bubble(f, gr.Range(0.4, 1.2), gr.Range(0.03, 0.06), 0.2), t, gr.Range(0.1, 0.3) * (t > 1.8 ? 1.3 : 0.7));
        }
        Add(x, Bubble(150, 1.2, 0.07, 0.3), 2.85, 0.6);
        Add(x, Bubble(190, 1.0, 0.06, 0.3), 3.05, 0.45);
        return x;
    }

    /// <summary>Drinking honey: a thick, resonant "slurrp" through the lips, then a gulp.</summary>
    public static double[] HoneyDrink(Rng r)
    {
        var len = 0.65;
        var x = New(len);
        var wobble = Env.Wander(r.Fork(), 30, len);
        var slurp = Filter.Bandpass(Pink(r.Fork(), 0.42), Env.Exp(0, 480, 0.38, 1700), 4.5);
        ApplyEnv(slurp, t => Env.Ar(t, 0.04, 0.08, 0.42) * (0.75 + 0.25 * wobble(t)));
        Add(x, slurp, 0, 1.4);
        var air = Filter.Bandpass(White(r.Fork(), 0.42), Env.Exp(0, 1600, 0.38, 3400), 2);
        ApplyEnv(air, t => Env.Ar(t, 0.05, 0.1, 0.42));
        Add(x, air, 0, 0.15);
        Add(x, Osc(0.14, Env.Exp(0, 330, 0.08, 150), t => Env.Perc(t, 0.004, 0.035), Harmonics(2.5)), 0.47, 0.7);
        Add(x, Bubble(260, 0.8, 0.03, 0.1), 0.5, 0.25);
        return x;
    }

    /// <summary>A pipe: air and water rushing through a hollow tube, a rising "whoomp" with a bloop at the end.</summary>
    public static double[] PipeSound(Rng r)
    {
        var len = 0.7;
        var noise = ApplyEnv(Pink(r.Fork(), len), t => Env.Hann(t, 0.5));
        var tube = Filter.Comb(noise, Env.Exp(0, 170, 0.5, 260), 0.88, 0.35);
        var x = Filter.Lowpass(tube, 2200, 0.7);
        Scale(x, 0.4);
        Add(x, Bubble(260, 1.2, 0.05, 0.2), 0.42, 0.6);
        return x;
    }
}
