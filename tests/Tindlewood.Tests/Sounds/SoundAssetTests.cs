/*
 * Reads the committed WAV files through the engine's own WavReader and measures their samples. One
 * test goes through the sound table and the separately named clips, checking format, peak, silent
 * ends and length; the other checks that the ambience loops join without a click. Both find the
 * files by walking up from the test binaries to the repository root.
 */
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Tests.Sounds;

/// <summary>The committed clips of the sound table and the ambience loops, as the engine reads them.</summary>
public class SoundAssetTests
{
    /// <summary>
    /// Set up with the class, so if the root is not found no test here can run.
    /// </summary>
    private static readonly string Assets = Path.Combine(FindRoot(), "assets");

    /// <summary>Clips allowed to run past 4 s: a long rumble, the flush, and narrations.</summary>
    private static bool MayBeLong(string path) =>
        path is "Sounds/thunder1" or "Sounds/ToiletFlush" || path.StartsWith("AudioBooks/", StringComparison.Ordinal);

    [Fact]
    public void Every_table_clip_is_a_clean_short_mono_clip()
    {
        // Faults are gathered rather than asserted one by one, so a single run names all the bad
        // clips.
        var faults = new List<string>();
        foreach (var path in AudioController.SoundPaths.Concat(new[] { SoundTable.TryAgain, SoundTable.OwlHoot, SoundTable.PlanetYawn, SoundTable.PlanetSnore, SoundTable.PlanetAww, SoundTable.PlanetHmm }).Distinct())
        {
            var file = Path.Combine(Assets, path + ".wav");
            if (!File.Exists(file))
            {
                faults.Add(path + ": missing");
                continue;
            }
            var clip = WavReader.Read(path, file);
            var s = clip.Samples;
            // Counts samples as frames, which is right for mono; a stereo clip would read as twice
            // its length, but is reported for its channels anyway.
            var seconds = s.Length / (double)clip.SampleRate;
            if (clip.SampleRate != 22050 || clip.Channels != 1) faults.Add($"{path}: {clip.SampleRate} Hz x{clip.Channels}");
            if (s.Length == 0) faults.Add(path + ": empty");
            else
            {
                // -1 dBFS ceiling; a start or end away from silence clicks
                if (s.Max(v => Math.Abs((int)v)) > 29205) faults.Add(path + ": peak over -1 dBFS");
                // 300 is under 1% of 16-bit full scale. Widening to int first matters because Abs
                // of -32768 overflows a short.
                if (Math.Abs((int)s[0]) > 300 || Math.Abs((int)s[^1]) > 300) faults.Add(path + ": does not start and end at silence");
            }
            if (seconds > 4 && !MayBeLong(path)) faults.Add($"{path}: {seconds:0.0} s");
        }
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("Sounds/Ambience/DayAmbience")]
    [InlineData("Sounds/Ambience/NightAmbience")]
    [InlineData("Sounds/Ambience/Rain")]
    public void Ambience_loops_without_a_seam(string path)
    {
        var clip = WavReader.Read(path, Path.Combine(Assets, path + ".wav"));
        var frames = clip.Samples.Length / clip.Channels;
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(frames / 22050.0, 20, 40);
        for (var c = 0; c < clip.Channels; c++)
        {
            var steps = new List<int>(frames);
            for (var i = 1; i < frames; i++) steps.Add(Math.Abs(At(clip, i, c) - At(clip, i - 1, c)));
            steps.Sort();
            // The step that 99.9% of neighbouring samples do not exceed. For 20 s at 22050 Hz
            // there are 440999 steps and index 440558 is taken, leaving the 440 largest out, so a
            // few sharp sounds do not loosen the limit.
            var usual = steps[(int)(steps.Count * 0.999)];
            // The jump a loop makes from its last sample back to its first.
            var wrap = Math.Abs(At(clip, 0, c) - At(clip, frames - 1, c));
            Assert.True(wrap <= usual, $"{path} channel {c}: step {wrap} at the loop point, usual steps up to {usual}");
        }
    }

    /// <summary>
    /// Samples are interleaved by channel: in a stereo clip, frame 10 of channel 1 is at 10 * 2 + 1
    /// = 21.
    /// </summary>
    private static int At(AudioClip clip, int frame, int channel) => clip.Samples[frame * clip.Channels + channel];

    private static string FindRoot()
    {
        // Parent is null above the file system root, which ends the walk.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tindlewood.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
