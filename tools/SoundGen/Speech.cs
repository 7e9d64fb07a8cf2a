using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tindlewood.Tools.SoundGen.Synth;

namespace Tindlewood.Tools.SoundGen;

/// <summary>The speech synthesiser or sox is not installed: the clip is kept as committed.</summary>
public sealed class SpeechUnavailableException(string message) : Exception(message);

/// <summary>
/// Short spoken sounds from festival's HTS voice (cmu_us_slt_arctic_hts), shaped by sox (pitch, tempo,
/// bends) and resampled to 22050 Hz. Both tools are deterministic: the same text gives the same samples.
/// </summary>
public static class Speech
{
    private static readonly string WorkDir = Path.Combine(Path.GetTempPath(), "tindlewood-soundgen-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

    /// <param name="text">What to say (plain words; punctuation shapes the intonation).</param>
    /// <param name="cents">Pitch shift in cents (100 = one semitone up).</param>
    /// <param name="speed">Speaking rate of the voice itself (below 1 is slower and longer).</param>
    /// <param name="bends">sox "bend" segments (start,cents,end in seconds from the first sound), or empty.</param>
    public static double[] Say(string text, double cents = 0, double speed = 1, params string[] bends)
    {
        Directory.CreateDirectory(WorkDir);
        var key = Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(Encoding.UTF8.GetBytes($"{text}|{cents}|{speed}|{string.Join(' ', bends)}")))[..16];
        var textFile = Path.Combine(WorkDir, key + ".txt");
        var raw = Path.Combine(WorkDir, key + ".raw.wav");
        var shaped = Path.Combine(WorkDir, key + ".wav");
        File.WriteAllText(textFile, text, new UTF8Encoding(false));
        var rate = speed.ToString("0.###", CultureInfo.InvariantCulture);
        Run("text2wave", "-eval", "(voice_cmu_us_slt_arctic_hts)",
            "-eval", $"(set! hts_engine_params (append hts_engine_params (list (list \"-r\" {rate}))))", "-o", raw, textFile);

        // headroom first (the voice comes out close to full scale), then cut the leading pause so that
        // bend times count from the first sound
        var args = new List<string> { "-R", "-D", "-q", raw, "-e", "floating-point", "-b", "32", shaped, "gain", "-8", "silence", "1", "0.005", "-42d" };
        if (Math.Abs(cents) > 0.5) args.AddRange(new[] { "pitch", cents.ToString("0", CultureInfo.InvariantCulture) });
        if (bends.Length > 0)
        {
            args.Add("bend");
            // each bend is "start,cents,end" in seconds from the start of the clip
            foreach (var b in bends)
            {
                var parts = b.Split(',');
                args.Add($"={parts[0]},{parts[1]},={parts[2]}");
            }
        }
        args.AddRange(new[] { "rate", "-v", Dsp.Rate.ToString(CultureInfo.InvariantCulture) });
        Run("sox", args.ToArray());

        var wav = Wav.Read(shaped);
        if (wav.Rate != Dsp.Rate) throw new InvalidDataException($"sox gave {wav.Rate} Hz");
        return wav.Channels[0];
    }

    private static void Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        Process? p;
        try
        {
            p = Process.Start(psi);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new SpeechUnavailableException(tool + " is not installed");
        }
        if (p == null) throw new SpeechUnavailableException(tool + " could not be started");
        using (p)
        {
            var err = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} failed ({p.ExitCode}): {err.Result}");
        }
    }

    public static void Cleanup()
    {
        try
        {
            if (Directory.Exists(WorkDir)) Directory.Delete(WorkDir, recursive: true);
        }
        catch (IOException)
        {
            // a temporary folder left behind is harmless
        }
    }
}
