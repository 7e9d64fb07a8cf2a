using System.Diagnostics;
using System.Globalization;

namespace Tindlewood.Tools.Voices;

/// <summary>Mono audio as floats in [-1, 1].</summary>
public sealed class Mono
{
    public required float[] Samples { get; init; }
    public required int Rate { get; init; }

    public double Seconds => Samples.Length / (double)Rate;

    public float Peak() => Samples.Length == 0 ? 0f : Samples.Max(MathF.Abs);

    /// <summary>
    /// Loudness of the speech: RMS over the 20 ms windows within 30 dB of the loudest one, so pauses and
    /// breaths do not count and the measure does not depend on the overall level.
    /// </summary>
    public double ActiveRms()
    {
        var window = Rate / 50;
        var energies = new List<double>();
        for (var at = 0; at + window <= Samples.Length; at += window)
        {
            double w = 0;
            for (var i = at; i < at + window; i++) w += Samples[i] * (double)Samples[i];
            energies.Add(w / window);
        }
        if (energies.Count == 0) return 0;
        var floor = energies.Max() * 1e-3;
        var loud = energies.Where(e => e >= floor).ToList();
        return Math.Sqrt(loud.Average());
    }

    /// <summary>Seconds to the first 10 ms window louder than <paramref name="dbfs"/>.</summary>
    public double Onset(double dbfs = -40)
    {
        var threshold = Math.Pow(10, dbfs / 20);
        var window = Rate / 100;
        for (var at = 0; at + window <= Samples.Length; at += window / 2)
        {
            double w = 0;
            for (var i = at; i < at + window; i++) w += Samples[i] * (double)Samples[i];
            if (Math.Sqrt(w / window) >= threshold) return at / (double)Rate;
        }
        return Seconds;
    }
}

/// <summary>Reading and writing wave files, and the OGG Vorbis encoder and decoder (ffmpeg).</summary>
public static class Audio
{
    /// <summary>Reads a 16-bit PCM mono RIFF wave (what festival writes).</summary>
    public static Mono ReadWave(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int rate = 0, channels = 0, bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            var body = at + 8;
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
            }
            else if (id == "data")
            {
                if (bits != 16 || channels != 1) throw new InvalidDataException($"{path}: expected 16-bit mono, got {bits}-bit x{channels}");
                var n = Math.Min(size, bytes.Length - body) / 2;
                var samples = new float[n];
                for (var i = 0; i < n; i++) samples[i] = BitConverter.ToInt16(bytes, body + 2 * i) / 32768f;
                return new Mono { Samples = samples, Rate = rate };
            }
            at = body + size + (size & 1);
        }
        throw new InvalidDataException(path + ": no audio data");
    }

    /// <summary>Writes a 32-bit float mono wave.</summary>
    public static void WriteFloatWave(string path, Mono audio)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        var dataBytes = audio.Samples.Length * 4;
        w.Write("RIFF"u8.ToArray());
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)3); // IEEE float
        w.Write((short)1);
        w.Write(audio.Rate);
        w.Write(audio.Rate * 4);
        w.Write((short)4);
        w.Write((short)32);
        w.Write("data"u8.ToArray());
        w.Write(dataBytes);
        foreach (var s in audio.Samples) w.Write(s);
    }

    /// <summary>
    /// Keeps every sample at or under <paramref name="ceiling"/> with a smooth gain: the gain each sample needs is
    /// held at its lowest for 2.5 ms on either side and then averaged over the same span, so the gain never rises
    /// above what any sample needs and changes over at least 5 ms (no clicks). Untouched where nothing is over.
    /// </summary>
    public static void LimitPeaks(float[] s, float ceiling, int rate)
    {
        var n = s.Length;
        var need = new float[n];
        var over = false;
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Abs(s[i]);
            need[i] = a > ceiling ? ceiling / a : 1f;
            over |= a > ceiling;
        }
        if (!over) return;
        var r = Math.Max(1, rate / 400);
        var held = new float[n];
        var window = new LinkedList<int>(); // indices of rising need, front = lowest in the window
        for (int i = 0, j = 0; i < n; i++)
        {
            for (; j < n && j <= i + r; j++)
            {
                while (window.Count > 0 && need[window.Last!.Value] >= need[j]) window.RemoveLast();
                window.AddLast(j);
            }
            while (window.First!.Value < i - r) window.RemoveFirst();
            held[i] = need[window.First.Value];
        }
        var sum = new double[n + 1];
        for (var i = 0; i < n; i++) sum[i + 1] = sum[i] + held[i];
        for (var i = 0; i < n; i++)
        {
            int lo = Math.Max(0, i - r), hi = Math.Min(n, i + r + 1);
            var g = (float)((sum[hi] - sum[lo]) / (hi - lo));
            s[i] *= Math.Min(g, need[i]);
        }
    }

    public const int OutputRate = 22050;

    /// <summary>
    /// Encodes to OGG Vorbis, mono 22050 Hz, quality 4. Bit-exact mode and no metadata, so the same input
    /// always gives the same bytes (fixed stream serial, no encoder version tag).
    /// </summary>
    public static void EncodeOgg(string wavPath, string oggPath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(oggPath)!);
        var temp = oggPath + ".tmp.ogg";
        Run("ffmpeg", "-nostdin", "-hide_banner", "-loglevel", "error", "-y", "-i", wavPath,
            "-map_metadata", "-1", "-fflags", "+bitexact", "-flags:a", "+bitexact",
            "-ac", "1", "-ar", OutputRate.ToString(CultureInfo.InvariantCulture),
            "-c:a", "libvorbis", "-q:a", "4", temp);
        File.Move(temp, oggPath, overwrite: true);
    }

    /// <summary>Decodes any clip to mono floats at the output rate.</summary>
    public static Mono Decode(string path)
    {
        var psi = new ProcessStartInfo("ffmpeg") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-nostdin", "-hide_banner", "-loglevel", "error", "-i", path, "-f", "f32le", "-ac", "1",
                     "-ar", OutputRate.ToString(CultureInfo.InvariantCulture), "-" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        using var ms = new MemoryStream();
        p.StandardOutput.BaseStream.CopyTo(ms);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"ffmpeg could not decode {path}: {err.Result}");
        var bytes = ms.ToArray();
        var samples = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        return new Mono { Samples = samples, Rate = OutputRate };
    }

    public static string Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException(file + " could not be started");
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} failed: {err.Result}");
        return output + err.Result;
    }
}
