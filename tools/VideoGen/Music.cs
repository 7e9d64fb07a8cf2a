namespace Tindlewood.Tools.VideoGen;

/// <summary>
/// A gentle tune for each film: a soft plucked melody on a major pentatonic scale over slow two-note pads, in the
/// film's key and at its pace, chosen by a seeded walk so each film sounds its own and the same every time. Quiet
/// enough to sit under the spoken captions.
/// </summary>
public static class Music
{
    public const int Rate = 22050;
    private static readonly int[] Pentatonic = { 0, 2, 4, 7, 9, 12, 14, 16 };

    public static float[] Tune(Film film)
    {
        var n = (int)(film.Seconds * Rate) + Rate;
        var mix = new float[n];
        var rng = new Random(film.Seed * 7919);
        var root = 60 + film.Key; // middle C and up

        // pads: the tonic and the fifth, changing every four bars
        var bar = film.Beat * 4f;
        var chords = new[] { 0, 5, 7, 0 };
        for (var b = 0; b * bar < film.Seconds; b++)
        {
            var chord = chords[(b / 2) % chords.Length];
            foreach (var interval in new[] { 0, 7, 12 })
                Tone(mix, b * bar, bar * 1.1f, Hz(root - 12 + chord + interval), 0.045f, attack: 0.4f, pluck: false);
        }

        // the melody: a gentle walk on the scale, resting now and then
        var step = 2;
        for (var beat = 0; beat * film.Beat < film.Seconds - 1f; beat++)
        {
            if (rng.NextDouble() < 0.22) continue;
            step = Math.Clamp(step + rng.Next(-2, 3), 0, Pentatonic.Length - 1);
            Tone(mix, beat * film.Beat, film.Beat * 2.2f, Hz(root + Pentatonic[step]), 0.16f, attack: 0.005f, pluck: true);
        }

        // fade in and out
        var fade = Rate * 1.5f;
        var end = (int)(film.Seconds * Rate);
        for (var i = 0; i < n; i++)
        {
            var g = Math.Min(1f, i / fade) * Math.Clamp((end - i) / fade, 0f, 1f);
            mix[i] *= g;
        }
        return mix;
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static void Tone(float[] mix, float start, float length, float hz, float level, float attack, bool pluck)
    {
        var s0 = (int)(start * Rate);
        var count = (int)(length * Rate);
        for (var k = 0; k < count && s0 + k < mix.Length; k++)
        {
            var t = k / (float)Rate;
            var env = Math.Min(1f, t / attack) * (pluck ? MathF.Exp(-t * 3.2f) : MathF.Sin(MathF.PI * Math.Min(1f, t / length)));
            var phase = MathF.Tau * hz * t;
            var voice = pluck ? MathF.Sin(phase) + 0.3f * MathF.Sin(2 * phase) * MathF.Exp(-t * 6f) + 0.1f * MathF.Sin(3 * phase) * MathF.Exp(-t * 9f)
                              : MathF.Sin(phase) + 0.15f * MathF.Sin(2 * phase);
            mix[s0 + k] += level * env * voice;
        }
    }

    /// <summary>16-bit mono WAV.</summary>
    public static void WriteWav(string path, float[] samples)
    {
        using var w = new BinaryWriter(File.Create(path));
        var bytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (var s in samples) w.Write((short)Math.Clamp(s * 32767f, -32768f, 32767f));
    }
}
