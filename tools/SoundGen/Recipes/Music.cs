using Tindlewood.Tools.SoundGen.Synth;
using static Tindlewood.Tools.SoundGen.Synth.Dsp;

namespace Tindlewood.Tools.SoundGen.Recipes;

/// <summary>Notes, chimes and the magical sparkles of flowers, cocoons, fireflies and wins.</summary>
public static class Music
{
    /// <summary>Piano key <paramref name="key"/> (1 = middle C) of a chromatic octave.</summary>
    public static double[] Piano(int key, Rng r)
    {
        var f = Midi(59 + key);
        var x = Instruments.Piano(f, 2.2, r, 0.72);
        return ApplyEnv(x, t => t < 1.6 ? 1 : Env.Smooth((2.2 - t) / 0.6));
    }

    /// <summary>A music-box note of the little "Twinkle" tune (C, D, E, F above middle C's octave).</summary>
    public static double[] Twinkle(int index, Rng r)
    {
        int[] notes = { 72, 74, 76, 77 };
        var x = Instruments.MusicBox(Midi(notes[index]), 1.3, 0.5, r);
        Add(x, Instruments.Chime(Midi(notes[index]), 1.3, 0.4, 0.3, r), 0, 0.25);
        x = Effects.WithRoom(x, 0.2, 0.55, 0.4, 0.1);
        return ApplyEnv(x, t => t < 1.0 ? 1 : Env.Smooth((1.4 - t) / 0.4));
    }

    private static double[] Arpeggio(Rng r, double[] notes, double step, double decay, double brightness, double seconds, double gainStep = 0)
    {
        var x = New(seconds);
        for (var i = 0; i < notes.Length; i++)
            Add(x, Instruments.Chime(Midi(notes[i]), seconds - step * i, decay, brightness, r), step * i, 0.6 + gainStep * i);
        return x;
    }

    /// <summary>A flower opening: a soft rising chime with a little glitter.</summary>
    public static double[] FlowerOpen(Rng r)
    {
        var x = Arpeggio(r, new double[] { 72, 76, 79, 84 }, 0.075, 0.55, 0.45, 1.2, 0.03);
        Add(x, Instruments.Sparkle(r.Fork(), 1.0, t => 40 * Env.Hann(t - 0.1, 0.7), 3000, 6500, 0.05), 0, 0.1);
        return Effects.WithRoom(x, 0.3, 0.6, 0.45, 0.1);
    }

    /// <summary>A flower closing: the chime falling back, a little softer.</summary>
    public static double[] FlowerClose(Rng r)
    {
        var x = Arpeggio(r, new double[] { 84, 79, 76, 72 }, 0.08, 0.5, 0.35, 1.1, -0.05);
        return Effects.WithRoom(x, 0.3, 0.6, 0.45, 0.1);
    }

    /// <summary>Flower toy 1: a harp glissando up a pentatonic scale.</summary>
    public static double[] Flower1(Rng r)
    {
        var x = New(1.3);
        double[] notes = { 62, 64, 66, 69, 71, 74, 76, 78, 81 };
        for (var i = 0; i < notes.Length; i++)
            Add(x, Instruments.Pluck(Midi(notes[i]), 1.3 - 0.035 * i, r.Fork(), 0.45, 0.995, 0.3), 0.035 * i, 0.5 + 0.03 * i);
        return ApplyEnv(Effects.WithRoom(x, 0.3, 0.6, 0.4, 0.1), t => t < 1.0 ? 1 : Env.Smooth((1.4 - t) / 0.4));
    }

    /// <summary>Flower toy 2: two kalimba notes, up a fifth.</summary>
    public static double[] Flower2(Rng r)
    {
        var x = New(0.9);
        foreach (var (note, at) in new[] { (81.0, 0.0), (88.0, 0.13) })
        {
            var f = Midi(note);
            Add(x, Modes(0.9 - at, new[] { (f, 1.0, 0.35), (f * 5.9, 0.18, 0.03), (f * 2.0, 0.08, 0.1) }, 0.0015, r), at, 0.7);
        }
        return Effects.WithRoom(x, 0.25, 0.5, 0.45, 0.1);
    }

    /// <summary>Flower toy 3: a breath of wind chimes.</summary>
    public static double[] Flower3(Rng r)
    {
        var x = New(1.2);
        double[] scale = { 84, 86, 88, 91, 93, 96 };
        for (var i = 0; i < 7; i++)
        {
            var note = scale[r.Int(0, scale.Length - 1)];
            Add(x, Instruments.Chime(Midi(note), 0.9, 0.45, 0.8, r), 0.03 + 0.06 * i + r.Range(0, 0.03), r.Range(0.3, 0.55));
        }
        return Effects.WithRoom(x, 0.3, 0.6, 0.4, 0.1);
    }

    /// <summary>Flower toy 4: a three-note music-box motif.</summary>
    public static double[] Flower4(Rng r)
    {
        var x = New(1.2);
        foreach (var (note, at) in new[] { (79.0, 0.0), (76.0, 0.12), (84.0, 0.24) })
            Add(x, Instruments.MusicBox(Midi(note), 1.2 - at, 0.45, r), at, 0.6);
        return Effects.WithRoom(x, 0.25, 0.55, 0.4, 0.1);
    }

    /// <summary>The six docking sounds: short, friendly plinks that differ enough to be picked at random.</summary>
    public static double[] DockPlink(int n, Rng r)
    {
        var x = New(0.6);
        switch (n)
        {
            case 1:
                Add(x, Instruments.Marimba(Midi(72), 0.5, 0.3, r), 0, 1);
                Add(x, Osc(0.08, Env.Exp(0, 260, 0.04, 700), t => Env.Perc(t, 0.003, 0.02)), 0, 0.3);
                break;
            case 2:
                Add(x, Osc(0.1, Env.Exp(0, 420, 0.05, 1000), t => Env.Perc(t, 0.003, 0.03)), 0, 0.7);
                Add(x, Instruments.Marimba(Midi(79), 0.5, 0.25, r), 0.03, 0.8);
                break;
            case 3:
                Add(x, Modes(0.6, new[] { (Midi(76), 1.0, 0.3), (Midi(76) * 5.9, 0.2, 0.025) }, 0.0015, r), 0, 1);
                break;
            case 4:
                Add(x, Instruments.Wood(760, 0.2, 0.04, r), 0, 0.8);
                Add(x, Instruments.Wood(980, 0.2, 0.04, r), 0.09, 0.8);
                Add(x, Instruments.Marimba(Midi(84), 0.4, 0.15, r), 0.09, 0.3);
                break;
            case 5:
                Add(x, Instruments.Marimba(Midi(74), 0.5, 0.28, r), 0, 0.9);
                Add(x, Instruments.Chime(Midi(86), 0.5, 0.2, 0.5, r), 0.01, 0.25);
                break;
            default:
                Add(x, Instruments.MusicBox(Midi(84), 0.55, 0.25, r), 0, 0.7);
                Add(x, Instruments.MusicBox(Midi(88), 0.45, 0.25, r), 0.08, 0.7);
                break;
        }
        return Effects.WithRoom(x, 0.15, 0.45, 0.45, 0.05);
    }

    /// <summary>The win sound: a sparkling arpeggio up two octaves that blooms into a shimmering chord.</summary>
    public static double[] ButterflyAppear(Rng r)
    {
        var x = New(1.8);
        double[] run = { 72, 76, 79, 84, 88, 91 };
        for (var i = 0; i < run.Length; i++)
        {
            var f = Midi(run[i]);
            Add(x, Instruments.MusicBox(f, 0.8, 0.3, r), 0.07 * i, 0.45);
            Add(x, Instruments.Chime(f, 0.8, 0.3, 0.5, r), 0.07 * i, 0.2);
        }
        foreach (var note in new double[] { 84, 88, 91, 96 })
            Add(x, Instruments.Chime(Midi(note), 1.4, 0.6, 0.6, r), 0.42, 0.3);
        Add(x, Instruments.Sparkle(r.Fork(), 1.6, t => 110 * Env.Hann(t - 0.2, 1.3), 3000, 8000, 0.05), 0, 0.15);
        x = Effects.WithRoom(x, 0.3, 0.65, 0.4, 0.1);
        return ApplyEnv(x, t => t < 1.4 ? 1 : Env.Smooth((1.9 - t) / 0.5));
    }

    /// <summary>A cocoon appearing: a soft shimmer of tiny bells over a gently rising glow.</summary>
    public static double[] CoccoonAppear(Rng r)
    {
        var len = 1.4;
        var x = Instruments.Sparkle(r.Fork(), len, t => 130 * Env.Hann(t, 1.2), 2500, 7500, 0.07);
        var glow = Osc(len, Env.Exp(0, Midi(84), 1.0, Midi(91)), t => 0.12 * Env.Hann(t, len), Harmonics(3));
        Add(x, Effects.Tremolo(glow, _ => 7, 0.4), 0, 1);
        Add(x, Osc(len, Env.Exp(0, Midi(79), 1.0, Midi(86)), t => 0.08 * Env.Hann(t, len)), 0, 1);
        return Effects.WithRoom(x, 0.3, 0.6, 0.4, 0.1);
    }

    /// <summary>The firefly jar glowing: soft, slow high chimes with a pulsing light.</summary>
    public static double[] FireflyJar(Rng r)
    {
        var len = 1.3;
        var x = New(len);
        double[] scale = { 88, 91, 93, 96, 100 };
        for (var i = 0; i < 5; i++)
            Add(x, Instruments.Chime(Midi(scale[r.Int(0, scale.Length - 1)]), 0.8, 0.4, 0.4, r), 0.05 + 0.17 * i + r.Range(0, 0.05), 0.35);
        var pulse = Osc(len, Midi(88), t => 0.1 * Env.Hann(t, len));
        Add(x, Effects.Tremolo(pulse, _ => 4, 0.8), 0, 1);
        Add(x, Instruments.Sparkle(r.Fork(), len, t => 30 * Env.Hann(t, len), 4000, 8000, 0.06), 0, 0.1);
        return Effects.WithRoom(x, 0.3, 0.6, 0.4, 0.1);
    }

    /// <summary>The chrysalis changing: two bubbly magic boops, the second higher, with a glint.</summary>
    public static double[] Changedouble(Rng r)
    {
        var x = New(0.55);
        Add(x, Osc(0.2, Env.Exp(0, 480, 0.06, 900), t => Env.Perc(t, 0.004, 0.06), Harmonics(2.5)), 0, 0.8);
        Add(x, Osc(0.2, Env.Exp(0, 700, 0.06, 1300), t => Env.Perc(t, 0.004, 0.06), Harmonics(2.5)), 0.13, 0.8);
        Add(x, Instruments.MusicBox(Midi(96), 0.3, 0.15, r), 0.17, 0.25);
        Add(x, Instruments.Sparkle(r.Fork(), 0.35, t => 60 * Env.Hann(t, 0.3), 4000, 8000, 0.03), 0.12, 0.1);
        return Effects.WithRoom(x, 0.2, 0.5, 0.45, 0.08);
    }
}
