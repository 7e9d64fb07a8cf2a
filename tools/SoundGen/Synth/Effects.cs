namespace Tindlewood.Tools.SoundGen.Synth;

/// <summary>Room, whooshes and other treatments shared by the recipes.</summary>
public static class Effects
{
    private static readonly int[] CombDelays = { 558, 594, 638, 678, 711, 745, 778, 808 };
    private static readonly int[] AllpassDelays = { 278, 220, 170, 112 };

    /// <summary>
    /// A small Schroeder-Moorer room (eight damped combs, four allpasses). Returns only the wet signal,
    /// <paramref name="tail"/> seconds longer than the input. <paramref name="spread"/> offsets the delays
    /// for a second, decorrelated channel.
    /// </summary>
    public static double[] Reverb(double[] x, double room = 0.5, double damp = 0.4, double tail = 0, int spread = 0)
    {
        var n = x.Length + Dsp.N(tail);
        var y = new double[n];
        var feedback = 0.7 + 0.28 * room;
        foreach (var baseDelay in CombDelays)
        {
            var d = baseDelay + spread;
            var buf = new double[d];
            var idx = 0;
            var store = 0.0;
            for (var i = 0; i < n; i++)
            {
                var o = buf[idx];
                store = o * (1 - damp) + store * damp;
                buf[idx] = (i < x.Length ? x[i] : 0) * 0.015 + store * feedback;
                idx = (idx + 1) % d;
                y[i] += o;
            }
        }
        foreach (var baseDelay in AllpassDelays)
        {
            var d = baseDelay + spread / 2;
            var buf = new double[d];
            var idx = 0;
            for (var i = 0; i < n; i++)
            {
                var b = buf[idx];
                var o = -y[i] + b;
                buf[idx] = y[i] + b * 0.5;
                idx = (idx + 1) % d;
                y[i] = o;
            }
        }
        return Dsp.EndFade(y, 0.03);
    }

    /// <summary>The input with some room added and the room's tail kept.</summary>
    public static double[] WithRoom(double[] x, double wet, double room = 0.5, double damp = 0.4, double tail = 0.3)
    {
        // whatever was still ringing when the dry buffer ended dies away first, then the room carries on
        x = Dsp.EndFade((double[])x.Clone(), 0.06);
        var y = Dsp.Scale(Reverb(x, room, damp, tail), wet * 3);
        Dsp.Add(y, x);
        return y;
    }

    /// <summary>Air moving past: pink noise through a band whose centre follows <paramref name="centre"/>.</summary>
    public static double[] Whoosh(Rng rng, double seconds, Func<double, double> centre, Func<double, double> amp, double q = 1.2)
    {
        var noise = Dsp.Pink(rng, seconds);
        var band = Filter.Bandpass(noise, centre, q);
        var air = Filter.Highpass(Dsp.White(rng, seconds), t => centre(t) * 1.5, 0.7);
        var y = new double[band.Length];
        for (var i = 0; i < y.Length; i++)
        {
            var t = i / (double)Dsp.Rate;
            y[i] = amp(t) * (band[i] * 2.2 + air[i] * 0.04);
        }
        return y;
    }

    /// <summary>Amplitude tremolo at a rate that may change over time.</summary>
    public static double[] Tremolo(double[] x, Func<double, double> rate, double depth)
    {
        var ph = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)Dsp.Rate;
            x[i] *= 1 - depth * 0.5 * (1 - Math.Cos(ph));
            ph += Dsp.TwoPi * rate(t) / Dsp.Rate;
        }
        return x;
    }
}
