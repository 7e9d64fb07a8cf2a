using Tindlewood.Tools.SoundGen.Synth;
using static Tindlewood.Tools.SoundGen.Synth.Dsp;

namespace Tindlewood.Tools.SoundGen.Recipes;

/// <summary>The rocket on its launch pad: the engine starting and stopping, the rumble of the last counts and the roar of take-off.</summary>
public static class Rocket
{
    /// <summary>The engine wakes: a whine that climbs and a soft hiss that swells.</summary>
    public static double[] EngineStart(Rng r)
    {
        var len = 1.6;
        var whine = Osc(len, Env.Exp(0, 120, 1.2, 420, len, 460), t => 0.25 * Env.Ar(t, 0.15, 0.3, len), Harmonics(1.6));
        var hiss = ApplyEnv(Filter.Bandpass(Pink(r.Fork(), len), Env.Exp(0, 500, len, 1800), 0.8), t => Env.Lin(0, 0, 0.6, 0.5, len - 0.2, 0.7, len, 0)(t));
        var body = ApplyEnv(Filter.Lowpass4(Brown(r.Fork(), len), 180), t => Env.Ar(t, 0.4, 0.3, len));
        return Sum(Scale(whine, 0.8), Scale(hiss, 0.9), Scale(body, 1.6));
    }

    /// <summary>The engine winds down: the whine falls away with a puff.</summary>
    public static double[] EngineStop(Rng r)
    {
        var len = 1.3;
        var whine = Osc(len, Env.Exp(0, 460, len, 90), t => 0.25 * Env.Ar(t, 0.01, 0.6, len), Harmonics(1.6));
        var puff = ApplyEnv(Filter.Bandpass(White(r.Fork(), len), Env.Exp(0, 1400, 0.5, 400), 0.9), t => Env.Perc(t, 0.01, 0.25));
        return Sum(Scale(whine, 0.8), Scale(puff, 0.7));
    }

    /// <summary>A deep rumble, one for each of the last counts.</summary>
    public static double[] Rumble(Rng r)
    {
        var len = 0.95;
        var low = ApplyEnv(Filter.Lowpass4(Brown(r.Fork(), len), 140), t => Env.Ar(t, 0.05, 0.4, len));
        var edge = ApplyEnv(Filter.Bandpass(Pink(r.Fork(), len), 320, 0.9), t => 0.5 * Env.Ar(t, 0.05, 0.4, len));
        return Sum(Scale(low, 3.0), Scale(edge, 0.8));
    }

    /// <summary>The roar of take-off: a swelling, crackling blast that fades as the rocket climbs away.</summary>
    public static double[] TakeOff(Rng r)
    {
        var len = 5.5;
        Func<double, double> swell = t => Env.Lin(0, 0, 1.2, 0.6, 3.0, 1.0, 4.2, 0.7, len, 0)(t);
        var roar = ApplyEnv(Filter.Lowpass(Brown(r.Fork(), len), 420), swell);
        var blast = ApplyEnv(Filter.Bandpass(Pink(r.Fork(), len), Env.Exp(0, 600, 3, 900, len, 300), 0.7), swell);
        var crackle = Filter.Highpass(Dust(r.Fork(), len, t => 120 * swell(t)), 1500);
        return Sum(Scale(roar, 2.2), Scale(blast, 1.0), Scale(crackle, 0.15));
    }
}
