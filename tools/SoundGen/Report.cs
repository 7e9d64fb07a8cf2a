/*
 * Checks the rendered clips on disk and joins them for listening. Both entry points walk the same
 * spec list and look for each clip at its spec path plus ".wav" under the assets folder. Print
 * measures every clip it finds, writes a table row with notes and turns the outcome into a 0 or 1
 * result. Listen mixes the clips down to mono and writes them to one WAV, with an index of start
 * times on the console. A missing file counts as a problem in Print, but Listen just skips it.
 */
using System.Globalization;
using System.Text;
using Tindlewood.Tools.SoundGen.Synth;

namespace Tindlewood.Tools.SoundGen;

/// <summary>Measuring the clips on disk, and gluing them into one file to listen through.</summary>
public static class Report
{
    /// <summary>
    /// Returns 0 only if every clip exists and has no notes, otherwise 1. A clip adds one to the
    /// problem count however many notes it collects.
    /// </summary>
    public static int Print(IReadOnlyList<ClipSpec> specs, string assets)
    {
        var inv = CultureInfo.InvariantCulture;
        var problems = 0;
        long bytes = 0;
        Console.WriteLine($"{"clip",-56} {"len s",6} {"peak",6} {"rms",6} {"loud",6}  notes");
        foreach (var spec in specs)
        {
            var file = Path.Combine(assets, spec.Path + ".wav");
            if (!File.Exists(file))
            {
                Console.WriteLine($"{spec.Path,-56} MISSING");
                problems++;
                continue;
            }
            bytes += new FileInfo(file).Length;
            var w = Wav.Read(file);
            var notes = new List<string>();
            if (w.Rate != Dsp.Rate || w.Bits != 16 || w.Format != 1) notes.Add($"format {w.Rate} Hz {w.Bits}-bit");
            if (!spec.Loop && w.Channels.Length != 1) notes.Add("not mono");
            if (w.Seconds > spec.MaxSeconds) notes.Add($"longer than {spec.MaxSeconds.ToString(inv)} s");
            var peak = w.Channels.Max(Dsp.Peak);
            // The limit sits 0.01 dB above -1, so a peak a hair over the ceiling, as rounding can
            // leave, passes.
            if (Dsp.Db(peak) > -0.99) notes.Add("peak over -1 dBFS");
            if (!spec.Loop)
            {
                var ends = w.Channels.Max(c => Math.Max(Math.Abs(c[0]), Math.Abs(c[^1])));
                if (ends > 0.001) notes.Add("does not start and end at silence");
            }
            else
            {
                // the step from the last frame back to the first must look like any other step of the file
                if (w.Channels.Any(c => Math.Abs(c[^1] - c[0]) > UsualStep(c))) notes.Add("seam at the loop point");
                if (w.Seconds < 20 || w.Seconds > 40) notes.Add("loop not 20-40 s");
            }
            if (notes.Count > 0) problems++;
            Console.WriteLine(string.Create(inv,
                $"{spec.Path,-56} {w.Seconds,6:0.00} {Dsp.Db(peak),6:0.0} {Dsp.Db(Mastering.Rms(w.Channels)),6:0.0} {Dsp.Db(Mastering.Loudness(w.Channels)),6:0.0}  {string.Join("; ", notes)}"));
        }
        Console.WriteLine(string.Create(inv, $"{specs.Count} clips, {bytes / 1048576.0:0.0} MB, {problems} with notes"));
        Console.WriteLine("peak and rms in dBFS; loud = K-weighted RMS of the loudest 0.4 s, the measure the clips are levelled by");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>The 99.9th percentile of the sample-to-sample steps.</summary>
    private static double UsualStep(double[] c)
    {
        var steps = new double[Math.Max(0, c.Length - 1)];
        for (var i = 1; i < c.Length; i++) steps[i - 1] = Math.Abs(c[i] - c[i - 1]);
        Array.Sort(steps);
        // Ignoring the top 0.1% keeps a few clicks from raising the limit: of 2500 sorted steps it
        // picks index 2497, leaving two larger. With 1000 steps or fewer it is simply the largest.
        return steps.Length == 0 ? 0 : steps[(int)(steps.Length * 0.999)];
    }

    public static int Listen(IReadOnlyList<ClipSpec> specs, string assets, string output)
    {
        var gap = new double[Dsp.N(0.6)];
        var parts = new List<double[]>();
        var index = new StringBuilder();
        var at = 0.0;
        foreach (var spec in specs)
        {
            var file = Path.Combine(assets, spec.Path + ".wav");
            if (!File.Exists(file)) continue;
            var w = Wav.Read(file);
            var mono = new double[w.Channels[0].Length];
            // Dividing by the channel count averages the channels, so the mix cannot exceed their
            // loudest peak.
            foreach (var c in w.Channels)
                for (var i = 0; i < mono.Length; i++) mono[i] += c[i] / w.Channels.Length;
            index.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{at,8:0.00}  {spec.Path}"));
            parts.Add(mono);
            parts.Add(gap);
            // Must advance by exactly what was appended, clip plus gap: after a 2 s clip at 0.00
            // the next is listed at 2.60.
            at += w.Seconds + Dsp.Seconds(gap);
        }
        var all = parts.SelectMany(p => p).ToArray();
        Wav.Write16(Path.GetFullPath(output), new[] { all }, Dsp.Rate);
        Console.Write(index);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{at:0.0} s written to {output}"));
        return 0;
    }
}
