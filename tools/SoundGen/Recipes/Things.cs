using Tindlewood.Tools.SoundGen.Synth;
using static Tindlewood.Tools.SoundGen.Synth.Dsp;

namespace Tindlewood.Tools.SoundGen.Recipes;

/// <summary>Landing, eating, digging and the toys and props of the world.</summary>
public static class Things
{
    /// <summary>A creature landing on the ground: a soft, earthy thump (with enough body to be heard on a small speaker) and a breath of dust.</summary>
    public static double[] GroundSound(Rng r)
    {
        var x = New(0.3);
        Add(x, Osc(0.3, Env.Exp(0, 170, 0.1, 70), t => Env.Perc(t, 0.002, 0.06), Harmonics(2.2, maxHz: 1200)), 0, 1);
        var thud = ApplyEnv(Filter.Lowpass(White(r, 0.08), 1100, 0.7), t => Env.Perc(t, 0.001, 0.018));
        Add(x, thud, 0, 0.9);
        Add(x, Instruments.Wood(240, 0.2, 0.03, r), 0, 0.35);
        var dust = ApplyEnv(Filter.Lowpass(Filter.Highpass(White(r, 0.15), 2000), 6000), t => Env.Perc(t, 0.01, 0.035));
        Add(x, dust, 0.005, 0.03);
        return x;
    }

    /// <summary>Bubble gum: a puff of breath inflating a bubble (its resonance rising), then the snap.</summary>
    public static double[] GumBlow(Rng r)
    {
        var x = New(0.55);
        var blow = Filter.Bandpass(Pink(r.Fork(), 0.36), Env.Exp(0, 320, 0.35, 950), 3.5);
        ApplyEnv(blow, t => Math.Pow(Math.Min(1, t / 0.3), 1.5) * (t < 0.34 ? 1 : Math.Max(0, 1 - (t - 0.34) / 0.02)));
        Add(x, blow, 0, 1.3);
        var snap = ApplyEnv(Filter.Bandpass(White(r.Fork(), 0.05), 2200, 0.8), t => Env.Perc(t, 0.0004, 0.006));
        Add(x, snap, 0.355, 0.9);
        Add(x, Osc(0.08, Env.Exp(0, 520, 0.03, 180), t => Env.Perc(t, 0.001, 0.018)), 0.355, 0.6);
        return x;
    }

    /// <summary>Eating: three crunchy bites, each a burst of tiny fractures over a soft chomp.</summary>
    public static double[] EatSound(Rng r)
    {
        var x = New(0.55);
        double[] bites = { 0, 0.16, 0.32 };
        for (var b = 0; b < bites.Length; b++)
        {
            var rr = r.Fork();
            var len = 0.13;
            // fractures come thick at the bite and thin out; each one a different size
            var cracks = Dust(rr, len, t => 3000 * Math.Exp(-t / 0.03));
            for (var i = 0; i < cracks.Length; i++) cracks[i] *= Math.Pow(rr.Next(), 2) * 2;
            var crisp = Filter.Bandpass(cracks, rr.Range(2400, 3200), 1.4);
            var body = Filter.Bandpass(cracks, rr.Range(800, 1100), 1.6);
            var bite = Sum(crisp, Scale(body, 1.1));
            ApplyEnv(bite, t => Env.Perc(t, 0.002, 0.04));
            Add(x, EndFade(bite, 0.03), bites[b], 1 - 0.15 * b);
            Add(x, Osc(0.06, Env.Exp(0, 200, 0.05, 120), t => Env.Perc(t, 0.002, 0.018), Harmonics(2, maxHz: 1000)), bites[b], 0.35);
        }
        return Filter.Lowpass(x, 6500, 0.7);
    }

    /// <summary>A funny spring "boi-oi-oing": a twangy tone with a wobbling pitch and a wah filter.</summary>
    public static double[] Funny1(Rng r)
    {
        var len = 0.85;
        var tone = Osc(len, t => 170 * (1 + 0.55 * t) * (1 + 0.22 * Math.Exp(-t / 0.3) * Math.Sin(TwoPi * 13 * t)),
            t => Env.Perc(t, 0.003, 0.32), Harmonics(1.3, maxHz: 6000));
        var wah = Filter.Lowpass(tone, t => 500 + 2200 * Math.Exp(-t / 0.25) * (0.55 + 0.45 * Math.Sin(TwoPi * 13 * t)), 3.5);
        var x = Scale(wah, 1);
        Add(x, Instruments.Wood(300, 0.1, 0.02, r), 0, 0.3);
        return x;
    }

    /// <summary>Digging in sand: two gritty scoops and a trickle of falling grains.</summary>
    public static double[] Digging(Rng r)
    {
        var x = New(0.62);
        foreach (var (at, centre) in new[] { (0.0, 1500.0), (0.22, 1250.0) })
        {
            var rr = r.Fork();
            var grains = Dust(rr, 0.18, _ => 6000);
            for (var i = 0; i < grains.Length; i++) grains[i] *= rr.Next();
            Add(grains, White(rr, 0.18), 0, 0.15);
            var scoop = Filter.Lowpass(Filter.Bandpass(grains, t => centre * (1 + 0.5 * t), 0.7), 4500, 0.7);
            ApplyEnv(scoop, t => Env.Hann(t, 0.17));
            Add(x, scoop, at, 1);
        }
        var trickle = Filter.Lowpass(Filter.Bandpass(Dust(r.Fork(), 0.2, t => 700 * Math.Exp(-t / 0.07)), 3000, 1), 6000);
        Add(x, trickle, 0.4, 0.25);
        return x;
    }

    /// <summary>A frog's tongue: a quick "thwip" out and a wet little "tup" as it catches.</summary>
    public static double[] FrogTongue(Rng r)
    {
        var x = New(0.36);
        Add(x, Osc(0.12, Env.Exp(0, 300, 0.07, 1500), t => Env.Perc(t, 0.002, 0.04), Harmonics(2)), 0, 0.7);
        var swish = Filter.Bandpass(White(r.Fork(), 0.1), Env.Exp(0, 800, 0.07, 4000), 1.2);
        ApplyEnv(swish, t => Env.Perc(t, 0.005, 0.025));
        Add(x, swish, 0, 0.6);
        Add(x, Osc(0.12, Env.Exp(0, 900, 0.05, 380), t => Env.Perc(t, 0.002, 0.03), Harmonics(2.5)), 0.17, 0.7);
        var tup = ApplyEnv(Filter.Bandpass(White(r.Fork(), 0.02), 1500, 1), t => Env.Perc(t, 0.0003, 0.003));
        Add(x, tup, 0.17, 0.5);
        return x;
    }

    private static double[] MetalHit(Rng r, double scale, double seconds)
    {
        double[] f = { 310, 505, 780, 1120, 1610, 2230, 3050 };
        double[] d = { 0.14, 0.11, 0.09, 0.07, 0.05, 0.04, 0.03 };
        var modes = f.Select((v, i) => (v * scale * r.Range(0.98, 1.02), r.Range(0.5, 1.0) / (1 + 0.3 * i), d[i]));
        var exc = ApplyEnv(Filter.Lowpass(White(r, 0.01), 3000), t => Env.Perc(t, 0.0003, 0.002));
        return Filter.Resonate(Resize(exc, seconds), modes);
    }

    /// <summary>The dustbin shaken: a rattle of tinny knocks, kept soft.</summary>
    public static double[] Trashcan(Rng r)
    {
        var x = New(0.8);
        double[] hits = { 0, 0.1, 0.19, 0.31, 0.43 };
        foreach (var at in hits)
        {
            var rr = r.Fork();
            Add(x, MetalHit(rr, rr.Range(0.95, 1.08), 0.35), at + rr.Range(-0.01, 0.01), rr.Range(0.6, 1));
            var lid = Filter.Bandpass(Dust(rr, 0.05, _ => 1500), 3500, 1);
            Add(x, ApplyEnv(lid, t => Env.Perc(t, 0.001, 0.015)), at + 0.01, 0.12);
        }
        return Filter.Lowpass(x, 5000, 0.7);
    }

    /// <summary>Toy gadget 1: a bouncy little spring, "boing-boing".</summary>
    public static double[] AntBed1(Rng r)
    {
        var x = New(0.55);
        foreach (var (at, f, g) in new[] { (0.0, 260.0, 1.0), (0.2, 320.0, 0.7) })
        {
            var b = Osc(0.35, t => f * (1 + 0.5 * t) * (1 + 0.18 * Math.Exp(-t / 0.12) * Math.Sin(TwoPi * 16 * t)),
                t => Env.Perc(t, 0.003, 0.11), Harmonics(1.6, maxHz: 5000));
            Add(x, Filter.Lowpass(b, t => 700 + 2600 * Math.Exp(-t / 0.1), 2.5), at, g);
        }
        _ = r;
        return x;
    }

    /// <summary>Toy gadget 2: a squeaky rubber toy, squeezed twice.</summary>
    public static double[] AntBed2(Rng r)
    {
        var x = New(0.45);
        foreach (var (at, f) in new[] { (0.0, 1050.0), (0.2, 1250.0) })
        {
            var sq = Voice.Say(0.16, t => f * (1 + 0.25 * Math.Sin(Math.PI * t / 0.16)), _ => Vowel.I,
                t => Env.Hann(t, 0.16), r.Fork(), size: 1.5, breath: _ => 0.12, tilt: 1.0);
            Add(x, sq, at, 1);
        }
        return x;
    }

    /// <summary>Toy gadget 3: a wooden ratchet that speeds up and ends in a tiny bell.</summary>
    public static double[] AntBed3(Rng r)
    {
        var x = New(0.65);
        var t = 0.0;
        var gap = 0.07;
        for (var i = 0; i < 10; i++)
        {
            Add(x, Instruments.Wood(1900 + 90 * i, 0.05, 0.009, r), t, 0.6 + 0.03 * i);
            t += gap;
            gap *= 0.86;
        }
        Add(x, Instruments.MusicBox(Midi(96), 0.25, 0.14, r), t + 0.01, 0.45);
        return x;
    }

    /// <summary>The tractor coupling to its trailer: a metal clunk and a latch click.</summary>
    public static double[] Connectory(Rng r)
    {
        var x = New(0.35);
        var exc = ApplyEnv(Filter.Lowpass(White(r, 0.01), 2000), t => Env.Perc(t, 0.0004, 0.003));
        Add(x, Filter.Resonate(Resize(exc, 0.35), new[] { (220.0, 1.0, 0.08), (590.0, 0.6, 0.06), (1150.0, 0.4, 0.04), (1730.0, 0.25, 0.03) }), 0, 1);
        Add(x, Osc(0.1, Env.Exp(0, 130, 0.08, 80), t => Env.Perc(t, 0.002, 0.03)), 0, 0.6);
        Add(x, Instruments.Wood(3000, 0.05, 0.006, r), 0.07, 0.4);
        return Filter.Lowpass(x, 5000);
    }

    /// <summary>An ant shooting through a tunnel: a quick "whoosh" with a hint of "whee".</summary>
    public static double[] Oosh(Rng r)
    {
        var len = 0.5;
        var x = Effects.Whoosh(r.Fork(), len, Env.Exp(0, 800, 0.22, 2400, 0.45, 700), t => Env.Hann(t / 1.1, len / 1.1 * 0.95) * 1.0);
        Add(x, Osc(len, Env.Exp(0, 650, 0.22, 1300, 0.45, 850), t => 0.08 * Env.Hann(t, len)), 0, 1);
        return x;
    }

    /// <summary>An egg cracking: three crisp little cracks of shell.</summary>
    public static double[] EggCrack(Rng r)
    {
        var x = New(0.32);
        foreach (var (at, g) in new[] { (0.0, 1.0), (0.05, 0.7), (0.12, 0.85) })
        {
            var rr = r.Fork();
            var crack = Filter.Bandpass(Dust(rr, 0.03, _ => 3500), rr.Range(2800, 3600), 1.1);
            ApplyEnv(crack, t => Env.Perc(t, 0.0005, 0.008));
            Add(x, crack, at, g);
            var exc = ApplyEnv(White(rr, 0.004), t => Env.Perc(t, 0.0002, 0.001));
            Add(x, Filter.Resonate(Resize(exc, 0.08), new[] { (rr.Range(2500, 3000), 0.5, 0.012), (rr.Range(4000, 4400), 0.3, 0.008), (900.0, 0.3, 0.01) }), at, g);
        }
        return Filter.Lowpass(x, 7000);
    }

    /// <summary>A rocking bed: two gentle wooden creaks, back and forth.</summary>
    public static double[] RockingBed(Rng r)
    {
        var x = New(1.25);
        foreach (var (at, rate, len) in new[] { (0.0, Env.Lin(0, 38, 0.3, 75, 0.55, 50), 0.55), (0.65, Env.Lin(0, 55, 0.25, 85, 0.5, 40), 0.5) })
        {
            var rr = r.Fork();
            var pulses = New(len);
            var next = 0.0;
            while (next < len)
            {
                var i = N(next);
                if (i < pulses.Length) pulses[i] = rr.Range(0.6, 1);
                next += 1 / rate(next) * rr.Range(0.85, 1.15);
            }
            var creak = Filter.Resonate(pulses, new[] { (480.0, 1.0, 0.012), (1150.0, 0.7, 0.008), (2300.0, 0.35, 0.005), (3400.0, 0.15, 0.003) });
            ApplyEnv(creak, t => Env.Hann(t, len));
            Add(x, creak, at, 1);
        }
        return Filter.Lowpass(x, 4000);
    }

    /// <summary>A funny critter popping up: a slide whistle up and a "pop!".</summary>
    public static double[] FunnyCritterAppears(Rng r)
    {
        var x = New(0.62);
        Add(x, Osc(0.45, t => 380 * Math.Pow(1600.0 / 380, Math.Min(1, t / 0.4)) * (1 + 0.025 * Math.Sin(TwoPi * 7 * t)),
            t => Env.Ar(t, 0.03, 0.04, 0.44), Harmonics(2.6)), 0, 0.8);
        Add(x, Osc(0.12, Env.Exp(0, 350, 0.04, 1100), t => Env.Perc(t, 0.002, 0.035)), 0.44, 0.8);
        var pop = ApplyEnv(Filter.Bandpass(White(r, 0.02), 1800, 0.8), t => Env.Perc(t, 0.0003, 0.004));
        Add(x, pop, 0.44, 0.6);
        return x;
    }

    /// <summary>A toy tractor's engine ticking over: nine soft putts a second on a low hum, looping without a seam.</summary>
    public static double[] TractorEngine(Rng r)
    {
        const double len = 1.0;
        const int putts = 9;
        var x = Osc(len, 46, _ => 0.12, Harmonics(2.2));
        for (var i = 0; i < putts; i++)
        {
            var putt = ApplyEnv(Filter.Lowpass4(Brown(r.Fork(), 0.09), 260), t => Env.Perc(t, 0.004, 0.06));
            Add(x, Scale(putt, 2.4 + 0.3 * Math.Sin(i)), i * len / putts);
        }
        return x;
    }
}
