using Tindlewood.Tools.SoundGen.Synth;
using static Tindlewood.Tools.SoundGen.Synth.Dsp;

namespace Tindlewood.Tools.SoundGen.Recipes;

/// <summary>
/// The two looping ambiences. Events (birds, crickets) are laid on a circular timeline, so one that runs past
/// the end carries on at the start, and their room is computed in its steady state; the noise beds are made a
/// little longer than the loop and their tail is crossfaded into their head. The loop has no seam.
/// </summary>
public static class Ambience
{
    public const double Length = 30;
    private const double Crossfade = 3;

    public static double[][] Day(Rng r)
    {
        var left = New(Length);
        var right = New(Length);

        // birds: a few kinds of song, near and far, left and right
        var br = r.Fork();
        var t = 0.4;
        while (t < Length)
        {
            var kind = br.Int(0, 4);
            var song = BirdSong(br.Fork(), kind);
            var distance = br.Range(0, 1);
            if (distance > 0.6) song = Filter.Lowpass(song, 3500 + 2000 * (1 - distance));
            var gain = 0.5 * (1 - 0.6 * distance) * br.Range(0.7, 1);
            var pan = br.Range(0.1, 0.9);
            AddWrap(left, song, t, gain * Math.Cos(pan * Math.PI / 2));
            AddWrap(right, song, t, gain * Math.Sin(pan * Math.PI / 2));
            t += br.Range(1.2, 3.2);
        }
        var (roomL, roomR) = CircularRoom(left, right, 0.75, 0.5);
        Add(left, roomL, 0, 0.9);
        Add(right, roomR, 0, 0.9);

        // a soft breeze with rustling leaves
        var breezeL = LoopedBed(r.Fork(), rr => Breeze(rr, Length + Crossfade, 0.9));
        var breezeR = LoopedBed(r.Fork(), rr => Breeze(rr, Length + Crossfade, 0.9));
        Add(left, breezeL, 0, 1);
        Add(right, breezeR, 0, 1);
        return new[] { left, right };
    }

    public static double[][] Night(Rng r)
    {
        var left = New(Length);
        var right = New(Length);
        var cr = r.Fork();
        // a handful of crickets, each with its own voice, rhythm and place; now and then one rests
        for (var c = 0; c < 5; c++)
        {
            var rr = cr.Fork();
            var carrier = rr.Range(3900, 4900);
            var pulses = rr.Int(2, 4);
            var pulseGap = rr.Range(0.022, 0.032);
            var period = rr.Range(0.45, 0.95);
            var pan = 0.1 + 0.8 * c / 4.0 + rr.Range(-0.05, 0.05);
            var level = rr.Range(0.25, 0.6) * (c == 2 ? 1.2 : 1);
            var far = rr.Range(0, 1);
            var rest = Env.Wander(rr.Fork(), 0.12, Length + 10);
            var chirp = CricketChirp(carrier, pulses, pulseGap);
            if (far > 0.5) chirp = Filter.Lowpass(chirp, 5200);
            for (var at = rr.Range(0, period); at < Length; at += period * rr.Range(0.96, 1.04))
            {
                var presence = Math.Clamp(0.5 + 1.2 * rest(at), 0, 1);
                if (presence <= 0.02) continue;
                var g = level * presence * rr.Range(0.85, 1);
                AddWrap(left, chirp, at, g * Math.Cos(pan * Math.PI / 2));
                AddWrap(right, chirp, at, g * Math.Sin(pan * Math.PI / 2));
            }
        }
        var (roomL, roomR) = CircularRoom(left, right, 0.8, 0.45);
        Add(left, roomL, 0, 1.2);
        Add(right, roomR, 0, 1.2);

        var airL = LoopedBed(r.Fork(), rr => Breeze(rr, Length + Crossfade, 0.45));
        var airR = LoopedBed(r.Fork(), rr => Breeze(rr, Length + Crossfade, 0.45));
        Add(left, airL, 0, 1);
        Add(right, airR, 0, 1);
        return new[] { left, right };
    }

    /// <summary>Steady, gentle rain: a soft wash with countless small drops pattering near and far.</summary>
    public static double[][] Rain(Rng r)
    {
        var length = RainLength;
        var left = new double[N(length)];
        var right = new double[N(length)];
        var dr = r.Fork();
        var count = (int)(length * 140);
        for (var i = 0; i < count; i++)
        {
            var at = dr.Range(0, length);
            var near = dr.Next() < 0.18;
            double[] drop;
            if (near)
                drop = Water.Bubble(dr.Range(1500, 4200), dr.Range(0.2, 0.8), dr.Range(0.006, 0.015), 0.05);
            else
                drop = ApplyEnv(Filter.Bandpass(White(dr, 0.012), dr.Range(2000, 6000), 2), t => Env.Perc(t, 0.0005, 0.003));
            var gain = near ? dr.Range(0.05, 0.15) : dr.Range(0.05, 0.25);
            var pan = dr.Range(0, 1);
            AddWrap(left, drop, at, gain * Math.Cos(pan * Math.PI / 2));
            AddWrap(right, drop, at, gain * Math.Sin(pan * Math.PI / 2));
        }
        var (roomL, roomR) = CircularRoom(left, right, 0.6, 0.5);
        Add(left, roomL, 0, 0.6);
        Add(right, roomR, 0, 0.6);
        var washL = LoopedBed(r.Fork(), rr => Wash(rr, length + Crossfade), length);
        var washR = LoopedBed(r.Fork(), rr => Wash(rr, length + Crossfade), length);
        Add(left, washL, 0, 1);
        Add(right, washR, 0, 1);
        return new[] { Circular(left, x => Filter.Lowpass(x, 7000, 0.6)), Circular(right, x => Filter.Lowpass(x, 7000, 0.6)) };
    }

    public const double RainLength = 20;

    private static double[] Wash(Rng r, double seconds)
    {
        var swell = Env.Wander(r.Fork(), 0.2, seconds);
        var hiss = Filter.Bandpass(Pink(r.Fork(), seconds), 2600, 0.5);
        var low = Filter.Lowpass(Pink(r.Fork(), seconds), 500, 0.6);
        var y = new double[hiss.Length];
        for (var i = 0; i < y.Length; i++)
        {
            var t = i / (double)Rate;
            y[i] = (0.85 + 0.15 * swell(t)) * (0.35 * hiss[i] + 0.25 * low[i]);
        }
        return y;
    }

    private static double[] CricketChirp(double carrier, int pulses, double gap)
    {
        var len = pulses * gap + 0.03;
        var x = New(len);
        for (var p = 0; p < pulses; p++)
            Add(x, Osc(0.018, t => carrier * (1 - 0.015 * t / 0.018), t => Env.Hann(t, 0.018), Harmonics(3, maxHz: 10000)), p * gap, 1 - 0.08 * p);
        return x;
    }

    /// <summary>One bird phrase of a given kind.</summary>
    private static double[] BirdSong(Rng r, int kind)
    {
        var x = New(1.4);
        var shift = r.Range(0.9, 1.12);
        switch (kind)
        {
            case 0: // "tweet tweet tweet"
            {
                var n = r.Int(2, 4);
                for (var i = 0; i < n; i++)
                    Add(x, Whistle(0.09, 4000 * shift, 2700 * shift), i * 0.16, 1 - 0.1 * i);
                break;
            }
            case 1: // a warbling trill
            {
                var len = r.Range(0.35, 0.6);
                var rate = r.Range(18, 28);
                Add(x, Osc(len, t => shift * (2700 + 900 * t / len + 450 * Math.Sin(TwoPi * rate * t)), t => Env.Ar(t, 0.03, 0.08, len), Harmonics(4, maxHz: 10000)), 0, 0.8);
                break;
            }
            case 2: // "fee-bee": two clear falling notes
                Add(x, Whistle(0.24, 3300 * shift, 3250 * shift), 0, 0.7);
                Add(x, Whistle(0.26, 2800 * shift, 2720 * shift), 0.32, 0.7);
                break;
            case 3: // "tsip tsip" rising
            {
                var n = r.Int(3, 5);
                for (var i = 0; i < n; i++)
                    Add(x, Whistle(0.05, 3500 * shift, 5200 * shift), i * 0.11, 0.6);
                break;
            }
            default: // a short chatter of quick chirps going down
            {
                for (var i = 0; i < 6; i++)
                    Add(x, Whistle(0.04, (4600 - 250 * i) * shift, (3600 - 250 * i) * shift), i * 0.065, 0.7);
                break;
            }
        }
        return x;
    }

    private static double[] Whistle(double seconds, double from, double to) =>
        Osc(seconds, Env.Exp(0, from, seconds, to), t => Env.Hann(t, seconds), Harmonics(4, maxHz: 10000));

    /// <summary>A breeze: low, slowly swelling air, with a touch of leaves when it gusts.</summary>
    private static double[] Breeze(Rng r, double seconds, double strength)
    {
        var gust = Env.Wander(r.Fork(), 0.18, seconds);
        var flutter = Env.Wander(r.Fork(), 3, seconds);
        var low = Filter.Lowpass(Pink(r.Fork(), seconds), 650, 0.6);
        var band = Filter.Bandpass(Pink(r.Fork(), seconds), t => 700 + 250 * gust(t), 0.8);
        var leaves = Filter.Highpass(Dust(r.Fork(), seconds, _ => 1800), 3000);
        var y = new double[low.Length];
        for (var i = 0; i < y.Length; i++)
        {
            var t = i / (double)Rate;
            var g = 0.6 + 0.4 * gust(t);
            var l = Math.Max(0, gust(t)) * (0.6 + 0.4 * flutter(t));
            y[i] = strength * (g * (0.5 * low[i] + 0.35 * band[i]) + 0.012 * l * leaves[i]);
        }
        return y;
    }

    /// <summary>Makes a bed of length + Crossfade seconds into a seamless loop of length seconds.</summary>
    private static double[] LoopedBed(Rng r, Func<Rng, double[]> make, double length = Length)
    {
        var bed = make(r);
        var n = N(length);
        var xf = N(Crossfade);
        var y = new double[n];
        Array.Copy(bed, y, n);
        for (var i = 0; i < xf; i++)
        {
            var u = i / (double)xf;
            // equal power: the two parts are unrelated noise
            y[i] = bed[i] * Math.Sin(u * Math.PI / 2) + bed[n + i] * Math.Cos(u * Math.PI / 2);
        }
        return y;
    }

    /// <summary>Adds <paramref name="src"/> at <paramref name="at"/>, wrapping past the end back to the start.</summary>
    private static void AddWrap(double[] dst, double[] src, double at, double gain)
    {
        var o = N(at);
        for (var i = 0; i < src.Length; i++) dst[(o + i) % dst.Length] += gain * src[i];
    }

    /// <summary>A filter run over a loop in its steady state (two laps, the second kept), so it leaves no seam.</summary>
    private static double[] Circular(double[] x, Func<double[], double[]> filter)
    {
        var n = x.Length;
        var twice = new double[2 * n];
        Array.Copy(x, twice, n);
        Array.Copy(x, 0, twice, n, n);
        return filter(twice)[n..];
    }

    /// <summary>The room of a looping track in its steady state: reverb two laps and keep the second.</summary>
    private static (double[] L, double[] R) CircularRoom(double[] left, double[] right, double room, double damp)
    {
        var n = left.Length;
        var mono = new double[2 * n];
        for (var i = 0; i < n; i++) mono[i] = mono[i + n] = 0.5 * (left[i] + right[i]);
        var wl = Effects.Reverb(mono, room, damp, 0, 0);
        var wr = Effects.Reverb(mono, room, damp, 0, 23);
        return (wl[n..(2 * n)], wr[n..(2 * n)]);
    }
}
