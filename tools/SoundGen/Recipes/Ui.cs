using Tindlewood.Tools.SoundGen.Synth;
using static Tindlewood.Tools.SoundGen.Synth.Dsp;

namespace Tindlewood.Tools.SoundGen.Recipes;

/// <summary>Buttons, pieces, popups, page and scene changes, right and wrong answers.</summary>
public static class Ui
{
    /// <summary>A short soft "tock": a falling sine blip over a tiny wooden tick.</summary>
    public static double[] GeneralClick(Rng r)
    {
        var x = New(0.12);
        Add(x, Osc(0.12, Env.Exp(0, 1500, 0.015, 850), t => Env.Perc(t, 0.0006, 0.014)), 0, 0.8);
        Add(x, Instruments.Wood(2300, 0.1, 0.01, r), 0, 0.35);
        var tick = ApplyEnv(Filter.Bandpass(White(r, 0.01), 4200, 1.5), t => Env.Perc(t, 0.0002, 0.0015));
        Add(x, tick, 0, 0.5);
        return x;
    }

    /// <summary>A round, bubbly button pop.</summary>
    public static double[] ButtonClick02(Rng r)
    {
        var x = New(0.14);
        Add(x, Osc(0.14, Env.Exp(0, 520, 0.025, 1150, 0.1, 1100), t => Env.Perc(t, 0.002, 0.028), Harmonics(2.5)), 0, 1);
        var tick = ApplyEnv(Filter.Bandpass(White(r, 0.01), 3000, 1), t => Env.Perc(t, 0.0003, 0.002));
        Add(x, tick, 0, 0.25);
        return x;
    }

    /// <summary>A popup opening: a rising "bloop" that ends in a small chime, over a puff of air.</summary>
    public static double[] DialoguOpen(Rng r)
    {
        var x = New(0.6);
        Add(x, Osc(0.25, Env.Exp(0, 330, 0.13, 980), t => Env.Perc(t, 0.006, 0.07), Harmonics(2.2)), 0, 0.9);
        Add(x, Instruments.Chime(1568, 0.5, 0.22, 0.6, r), 0.09, 0.35);
        Add(x, Effects.Whoosh(r.Fork(), 0.2, Env.Exp(0, 700, 0.2, 2200), t => Env.Hann(t, 0.2)), 0, 0.25);
        return x;
    }

    /// <summary>A letter or piece set down: a short wooden "tok" with a soft body.</summary>
    public static double[] Dock(Rng r)
    {
        var x = New(0.2);
        Add(x, Instruments.Wood(560, 0.2, 0.035, r), 0, 0.8);
        Add(x, Osc(0.1, Env.Exp(0, 190, 0.06, 120), t => Env.Perc(t, 0.001, 0.025)), 0, 0.6);
        var tick = ApplyEnv(Filter.Lowpass(White(r, 0.01), 2500), t => Env.Perc(t, 0.0002, 0.002));
        Add(x, tick, 0, 0.3);
        return x;
    }

    /// <summary>A piece lifted: a light rising "pip".</summary>
    public static double[] Undock(Rng r)
    {
        var x = New(0.16);
        Add(x, Osc(0.16, Env.Exp(0, 600, 0.05, 1080), t => Env.Perc(t, 0.003, 0.04), Harmonics(3)), 0, 1);
        Add(x, Osc(0.1, Env.Exp(0, 1200, 0.05, 2160), t => Env.Perc(t, 0.003, 0.02)), 0, 0.12);
        _ = r;
        return x;
    }

    /// <summary>Scene opening: a soft rising swoosh with a faint shimmer.</summary>
    public static double[] FadeIn(Rng r)
    {
        var len = 0.85;
        var x = Effects.Whoosh(r.Fork(), len, Env.Exp(0, 320, 0.7, 2800), t => Math.Pow(Env.Hann(t / 1.25, len), 1.2));
        Add(x, Osc(len, Env.Exp(0, 700, 0.75, 1400), t => 0.08 * Env.Hann(t, len)), 0, 1);
        Add(x, Instruments.Sparkle(r.Fork(), len, t => 60 * Env.Hann(t - 0.3, 0.55), 3000, 6000, 0.04), 0, 0.15);
        return x;
    }

    /// <summary>Scene closing: the swoosh going the other way, settling low.</summary>
    public static double[] FadeOut(Rng r)
    {
        var len = 0.85;
        var x = Effects.Whoosh(r.Fork(), len, Env.Exp(0, 2600, 0.75, 300), t => Math.Pow(Env.Hann(t + len * 0.2, len * 1.2), 1.2));
        Add(x, Osc(len, Env.Exp(0, 1300, 0.75, 600), t => 0.07 * Env.Hann(t, len)), 0, 1);
        return x;
    }

    /// <summary>A page turning: a crinkly paper sweep, then the soft flap of the page landing.</summary>
    public static double[] PageTurn(Rng r)
    {
        var len = 0.45;
        var noise = White(r, len);
        var crinkle = Filter.OnePole(Dust(r.Fork(), len, _ => 900), 400);
        for (var i = 0; i < crinkle.Length; i++) crinkle[i] = 0.35 + 6 * Math.Abs(crinkle[i]);
        var paper = Filter.Bandpass(Mul(noise, crinkle), Env.Exp(0, 1800, 0.25, 4800), 0.9);
        ApplyEnv(paper, t => Math.Pow(Env.Hann(t, 0.3), 0.8));
        var x = New(len);
        Add(x, paper, 0, 1);
        var flap = ApplyEnv(Filter.Lowpass(White(r, 0.08), 900, 0.8), t => Env.Perc(t, 0.004, 0.02));
        Add(x, flap, 0.27, 1.2);
        return x;
    }

    /// <summary>A card flipping over: a quick "fwip" and a small tap.</summary>
    public static double[] CardFlip(Rng r)
    {
        var x = New(0.2);
        var fwip = Filter.Bandpass(White(r, 0.1), Env.Exp(0, 1400, 0.07, 4200), 1.1);
        ApplyEnv(fwip, t => Env.Perc(t, 0.012, 0.022));
        Add(x, fwip, 0, 1);
        Add(x, Instruments.Wood(1700, 0.08, 0.012, r), 0.065, 0.25);
        return x;
    }

    /// <summary>A magical click: a tick followed by a quick run of three celesta notes and a sparkle.</summary>
    public static double[] Fantasyclick(Rng r)
    {
        var x = New(0.7);
        Add(x, Instruments.Wood(2000, 0.06, 0.008, r), 0, 0.4);
        double[] notes = { Midi(88), Midi(91), Midi(96) };
        for (var i = 0; i < notes.Length; i++) Add(x, Instruments.MusicBox(notes[i], 0.5, 0.22, r), 0.01 + 0.05 * i, 0.5 - 0.08 * i);
        Add(x, Instruments.Sparkle(r.Fork(), 0.5, t => 90 * Env.Hann(t, 0.4), 3500, 7000, 0.03), 0.05, 0.15);
        return Effects.WithRoom(x, 0.25, 0.4, 0.5, 0.1);
    }

    /// <summary>Right answer: a bright rising two-note chime.</summary>
    public static double[] SoundCorrect(Rng r)
    {
        var x = New(0.9);
        foreach (var (note, at) in new[] { (79.0, 0.0), (84.0, 0.12) })
        {
            var f = Midi(note);
            Add(x, Instruments.Chime(f, 0.8, 0.45, 0.7, r), at, 0.8);
            Add(x, Instruments.MusicBox(f * 2, 0.5, 0.18, r), at, 0.25);
        }
        return Effects.WithRoom(x, 0.25, 0.5, 0.45, 0.15);
    }

    /// <summary>Wrong answer: a soft, low, rubbery "bonk" with a drooping pitch. Never harsh.</summary>
    public static double[] SoundWrong(Rng r)
    {
        var x = New(0.4);
        var bonk = Osc(0.4, Env.Exp(0, 250, 0.15, 165), t => Env.Perc(t, 0.004, 0.1), Harmonics(2.4, maxHz: 1400));
        Add(x, bonk, 0, 1);
        Add(x, Osc(0.15, Env.Exp(0, 120, 0.1, 80), t => Env.Perc(t, 0.003, 0.04)), 0, 0.6);
        Add(x, Instruments.Wood(420, 0.15, 0.03, r), 0, 0.15);
        return Filter.Lowpass(x, 1600, 0.6);
    }

    /// <summary>
    /// "Not there, try again": two soft, round marimba notes stepping gently down, with a little room. A shrug, not
    /// a buzzer: quieter and warmer than any right-answer sound.
    /// </summary>
    public static double[] TryAgain(Rng r)
    {
        var x = New(0.75);
        foreach (var (note, at, gain) in new[] { (69.0, 0.0, 0.7), (64.0, 0.16, 0.6) })
            Add(x, Instruments.Marimba(Midi(note), 0.5, 0.3, r), at, gain);
        return Effects.WithRoom(Filter.Lowpass(x, 2200, 0.7), 0.2, 0.4, 0.4, 0.12);
    }

    /// <summary>A puzzle piece locking in: a click, then a bright chord rolling up with a sparkle.</summary>
    public static double[] CorrectAnswerPuzzzle(Rng r)
    {
        var x = New(1.0);
        Add(x, Instruments.Wood(1500, 0.06, 0.012, r), 0, 0.5);
        double[] chord = { 84, 88, 91 };
        for (var i = 0; i < chord.Length; i++) Add(x, Instruments.Chime(Midi(chord[i]), 0.9, 0.5, 0.8, r), 0.03 + 0.04 * i, 0.5);
        Add(x, Instruments.Sparkle(r.Fork(), 0.7, t => 70 * Env.Hann(t, 0.6), 3000, 7000, 0.04), 0.08, 0.12);
        return Effects.WithRoom(x, 0.25, 0.5, 0.45, 0.15);
    }

    /// <summary>Something appears: a bubble pop and a high "bling".</summary>
    public static double[] AppearSound(Rng r)
    {
        var x = New(0.55);
        Add(x, Osc(0.1, Env.Exp(0, 300, 0.04, 950), t => Env.Perc(t, 0.003, 0.03)), 0, 0.8);
        Add(x, Instruments.MusicBox(Midi(96), 0.5, 0.25, r), 0.035, 0.5);
        Add(x, Instruments.Sparkle(r.Fork(), 0.35, t => 80 * Env.Hann(t, 0.3), 4000, 8000, 0.03), 0.04, 0.12);
        return x;
    }
}
