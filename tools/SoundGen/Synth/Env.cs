namespace Tindlewood.Tools.SoundGen.Synth;

/// <summary>Envelopes and control curves: functions of the time in seconds.</summary>
public static class Env
{
    /// <summary>Linear rise over <paramref name="attack"/>, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double Perc(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>A smooth bump: zero at 0 and at <paramref name="length"/>, one in the middle.</summary>
    public static double Hann(double t, double length)
    {
        if (t <= 0 || t >= length) return 0;
        var s = Math.Sin(Math.PI * t / length);
        return s * s;
    }

    /// <summary>Rise over <paramref name="attack"/>, hold, fall over <paramref name="release"/> before <paramref name="length"/>.</summary>
    public static double Ar(double t, double attack, double release, double length)
    {
        if (t <= 0 || t >= length) return 0;
        if (t < attack) return Smooth(t / attack);
        if (t > length - release) return Smooth((length - t) / release);
        return 1;
    }

    public static double Smooth(double x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>Piecewise-linear curve through (time, value) pairs; holds the end values outside them.</summary>
    public static Func<double, double> Lin(params double[] pairs)
    {
        if (pairs.Length < 2 || pairs.Length % 2 != 0) throw new ArgumentException("pairs of time and value");
        return t =>
        {
            if (t <= pairs[0]) return pairs[1];
            for (var i = 2; i < pairs.Length; i += 2)
            {
                if (t <= pairs[i])
                {
                    var t0 = pairs[i - 2];
                    var span = pairs[i] - t0;
                    var u = span <= 0 ? 1 : (t - t0) / span;
                    return pairs[i - 1] + (pairs[i + 1] - pairs[i - 1]) * u;
                }
            }
            return pairs[^1];
        };
    }

    /// <summary>Like <see cref="Lin"/> but interpolated in the log domain: right for frequencies (values must be positive).</summary>
    public static Func<double, double> Exp(params double[] pairs)
    {
        var logs = (double[])pairs.Clone();
        for (var i = 1; i < logs.Length; i += 2) logs[i] = Math.Log(pairs[i]);
        var lin = Lin(logs);
        return t => Math.Exp(lin(t));
    }

    /// <summary>Smoothed random wander in [-1, 1] at about <paramref name="rate"/> changes per second.</summary>
    public static Func<double, double> Wander(Rng rng, double rate, double seconds)
    {
        var count = (int)Math.Ceiling(seconds * rate) + 3;
        var points = new double[count];
        for (var i = 0; i < count; i++) points[i] = rng.Bipolar();
        return t =>
        {
            var p = Math.Max(0, t * rate);
            var i = Math.Min((int)p, count - 2);
            var u = Smooth(p - i);
            return points[i] + (points[i + 1] - points[i]) * u;
        };
    }
}
