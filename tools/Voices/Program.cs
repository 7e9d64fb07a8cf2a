/*
 * Keeps the spoken clips, their word times and the manifest in step with the game's texts. The
 * top-level code finds the repository root, writes the manifest, then passes the same entries to
 * VoiceBuilder or VoiceChecker and returns the exit code. VoiceBuilder compares each entry's hash
 * with the lock file, has Festival speak what is out of date in batches, and trims, levels and
 * encodes each result in MakeClip. VoiceChecker decodes the finished files again and replays the
 * stored waits through WordTiming, so it needs the clips and timing.json that a build leaves
 * behind.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tindlewood.Tools.Voices;

// The game's voices: every spoken clip, made with festival's HTS voice and encoded as OGG Vorbis.
//
//   dotnet run --project tools/Voices -- build [--force]   speak what changed, write content/timing.json
//   dotnet run --project tools/Voices -- check             measure every clip (length, peak, loudness, timing)
//   dotnet run --project tools/Voices -- manifest          only write tools/Voices/manifest.json
//
// Needs festival with festvox-us-slt-hts, ffmpeg and sox. Afterwards run tools/ContentDb to carry the new word
// times into the database. Outputs are reproducible: re-running on the same texts gives the same files.

var root = FindRoot();
// The command has to be the first argument: with "--force" alone, that word is taken as the
// command and the run ends with exit code 2.
var command = args.Length > 0 ? args[0] : "build";
var force = args.Contains("--force");
var content = Path.Combine(root, "content");
var assets = Path.Combine(root, "assets");
var toolDir = Path.Combine(root, "tools", "Voices");

// The manifest is rewritten before the command is looked at, so build, check and even an unknown
// command refresh it.
var entries = Manifest.Build(content);
Manifest.Write(Path.Combine(toolDir, "manifest.json"), entries);
Console.WriteLine($"{entries.Count} clips in the manifest");

switch (command)
{
    case "manifest":
        break;
    case "build":
        VoiceBuilder.Build(entries, assets, toolDir, Path.Combine(content, "timing.json"), force);
        break;
    case "check":
        return VoiceChecker.Check(entries, assets, Path.Combine(content, "timing.json"));
    default:
        Console.Error.WriteLine("Commands: build [--force], check, manifest");
        return 2;
}
return 0;

// Climbs from the working directory to the drive root looking for the solution file, then does the
// same from the program's own folder, so the working directory wins when both lie inside a
// repository.
static string FindRoot()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tindlewood.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run inside the repository (Tindlewood.slnx not found).");
}

namespace Tindlewood.Tools.Voices
{
    /// <summary>Word times of one clip as stored in content/timing.json.</summary>
    public sealed record TimingEntry(string text, string timestamp, double[] starts);

    public static class VoiceBuilder
    {
        /// <summary>Raise when the processing changes, so every clip is made again.</summary>
        private const string ToolVersion = "5";

        /// <summary>Folders whose clips all come from this tool (stale ones are removed).</summary>
        public static readonly string[] OwnedFolders =
        {
            "Names", "Sounds/Names", "Sounds/LettersAudio", "AudioQuestions", "AudioBookTitles", "Sounds/VideosAudio", "Sounds/Countdown", "Sounds/Praise", "Sounds/Goodnight",
        };

        private const double TargetRms = 0.126;        // -18 dBFS over the speech
        private const double PeakBeforeEncode = 0.84;  // -1.5 dBFS, leaving room for the encoder
        public const double PeakLimit = 0.891;         // -1 dBFS after decoding
        private const double Tail = 0.25;              // kept after the last sound
        private const double MaxPeakReduction = 1.585; // 4 dB

        /// <summary>Pages and captions are brought to loudness with a peak limiter; short clips are scaled only.</summary>
        private static bool LimitsPeaks(ClipKind kind) => kind is ClipKind.Page or ClipKind.Caption;

        /// <summary>
        /// Runs in a fixed order: choose what is due, speak and encode it, delete stale clips, then
        /// write the lock file and the timing file. Both files are written only at the end, so when
        /// a clip throws, the old hashes stay on disk and clips with a changed text come due again
        /// on the next run.
        /// </summary>
        public static void Build(List<ManifestEntry> entries, string assets, string toolDir, string timingPath, bool force)
        {
            var lockPath = Path.Combine(toolDir, "voices.lock.json");
            var locks = File.Exists(lockPath)
                ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(lockPath))!
                : new Dictionary<string, string>();
            var timing = LoadTiming(timingPath);

            // A clip is due when forced, when its hash is new or different, when its sound file is
            // missing, or when it is timed but has no stored times. The last two cases repair
            // deleted output even though the hash still matches.
            var todo = entries.Where(e =>
                force
                || !locks.TryGetValue(e.clip, out var h) || h != Hash(e)
                || !File.Exists(ClipPath(assets, e.clip))
                || (e.Timed && !timing.ContainsKey(e.clip))).ToList();
            Console.WriteLine($"{todo.Count} clips to speak");

            // The process id keeps the scratch folders of two simultaneous runs apart.
            var work = Path.Combine(Path.GetTempPath(), "tindlewood-voices-" + Environment.ProcessId);
            try
            {
                const int batch = 60;
                for (var b = 0; b < todo.Count; b += batch)
                {
                    var part = todo.Skip(b).Take(batch).ToList();
                    // The result is read by position: utterance i must belong to entry i of this
                    // batch, so the order of the list passed in matters.
                    var utterances = Festival.Synthesize(part.Select(e => (e.say, WordTiming.SpeedRate(e.kind))).ToList(), work);
                    for (var i = 0; i < part.Count; i++)
                    {
                        var e = part[i];
                        var t = MakeClip(e, utterances[i], assets, work);
                        // MakeClip returns null for an untimed clip; removing the key drops times
                        // left from when the same clip was timed.
                        if (t != null) timing[e.clip] = t;
                        else timing.Remove(e.clip);
                        locks[e.clip] = Hash(e);
                    }
                    Console.WriteLine($"  {Math.Min(b + batch, todo.Count)} / {todo.Count}");
                }
            }
            finally
            {
                if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
            }

            RemoveStale(entries, assets);
            // Entries that left the manifest lose their hash, and entries that are gone or no
            // longer timed lose their word times. Ordinal sorting keeps the order in both files
            // independent of the order in which clips were made and of the machine's culture.
            var keep = entries.Select(e => e.clip).ToHashSet();
            var timedKeep = entries.Where(e => e.Timed).Select(e => e.clip).ToHashSet();
            locks = locks.Where(kv => keep.Contains(kv.Key)).OrderBy(kv => kv.Key, StringComparer.Ordinal)
                .ToDictionary(kv => kv.Key, kv => kv.Value);
            File.WriteAllText(lockPath, Manifest.ToJson(locks) + "\n");
            var clips = timing.Where(kv => timedKeep.Contains(kv.Key)).OrderBy(kv => kv.Key, StringComparer.Ordinal)
                .ToDictionary(kv => kv.Key, kv => kv.Value);
            File.WriteAllText(timingPath, Manifest.ToJson(new { clips }) + "\n");
        }

        public static string ClipPath(string assets, string clip) => Path.Combine(assets, clip + ".ogg");

        public static Dictionary<string, TimingEntry> LoadTiming(string path)
        {
            // A missing file counts as no times at all: a build then treats the timed clips as
            // due, and a check reports them as having no timing.
            if (!File.Exists(path)) return new Dictionary<string, TimingEntry>();
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var result = new Dictionary<string, TimingEntry>();
            foreach (var p in doc.RootElement.GetProperty("clips").EnumerateObject())
                result[p.Name] = p.Value.Deserialize<TimingEntry>()!;
            return result;
        }

        /// <summary>
        /// The first 16 hex digits of the SHA-256 stand for everything that decides how a clip
        /// sounds. TargetRms, PeakBeforeEncode, Tail and the fade lengths are not part of the
        /// hashed text, so after changing one of them only a raised ToolVersion or --force makes
        /// existing clips again.
        /// </summary>
        private static string Hash(ManifestEntry e) =>
            Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{ToolVersion}|{e.kind}|{e.say}|{e.text}{Pace(e.kind)}")))[..16];

        /// <summary>The pace of a kind as part of its hash; empty at the voice's own pace, so those clips keep theirs.</summary>
        private static string Pace(ClipKind kind)
        {
            // A page gives "|rate 0.76|pause 0.2|limit 1.585". The invariant culture keeps the
            // decimal point, since a comma on another machine would change the hash and make those
            // clips due again.
            var rate = WordTiming.SpeedRate(kind);
            var pause = WordTiming.SentencePause(kind);
            return rate == 1.0 && pause == 0 && !LimitsPeaks(kind)
                ? ""
                : string.Create(CultureInfo.InvariantCulture, $"|rate {rate}|pause {pause}|limit {MaxPeakReduction}");
        }

        /// <summary>
        /// Places the first word at the kind's lead-in (cutting or padding silence at the start), cuts the silence
        /// after the last word, fades the cut edges, brings the speech to a common loudness under the peak limit,
        /// encodes, and returns the word times of a timed clip.
        /// </summary>
        private static TimingEntry? MakeClip(ManifestEntry e, Utterance u, string assets, string work)
        {
            var raw = Audio.ReadWave(u.WavePath);
            var pause = WordTiming.SentencePause(e.kind);
            // Audio and word times are replaced together, because the inserted silence moves the
            // later words. This has to come before the word lists below are taken from the
            // utterance.
            if (pause > 0) (raw, u) = WordTiming.LengthenSentencePauses(raw, u, e.text, pause);
            var all = u.Tokens.SelectMany(t => t).ToList();
            if (all.Count == 0) throw new InvalidDataException($"\"{e.say}\" gave no words.");
            // An untimed clip is treated as one long word from first to last sound, which is
            // enough to place its start. A timed clip needs one entry per shown word, and Align
            // throws when text and speech do not match.
            var words = e.Timed ? WordTiming.Align(e.text, u) : new List<SpokenWord> { new(all[0].Start, all[^1].End) };
            // Runs before anything is encoded, so a misread letter stops the build without
            // replacing the existing clip.
            if (e.kind == ClipKind.Letter) CheckLetter(e, u);

            var lead = WordTiming.LeadSeconds(e.kind);
            // A positive shift pads silence and a negative one cuts it, so at least one of "from"
            // and "pad" is zero. If the first word starts at 0.25 s, a page (lead-in 1 s) gets
            // 0.75 s of padding, while a letter (lead-in 0.03 s) loses its first 0.22 s.
            var shift = lead - words[0].Start;
            var rate = raw.Rate;
            var from = shift < 0 ? (int)Math.Round(-shift * rate) : 0;
            var pad = shift > 0 ? (int)Math.Round(shift * rate) : 0;
            // The end is measured from the last spoken part and limited to the recording's length,
            // so the tail can be shorter than Tail.
            var to = Math.Min(raw.Samples.Length, (int)Math.Round((all[^1].End + Tail) * rate));
            var samples = new float[pad + (to - from)];
            Array.Copy(raw.Samples, from, samples, pad, to - from);
            // The fade-in begins where the recording begins, after any padding; fading from sample
            // 0 would only touch the added silence and leave a click at the join.
            Fade(samples, pad, (int)(0.01 * rate), fadeIn: true);
            Fade(samples, samples.Length - (int)(0.03 * rate), (int)(0.03 * rate), fadeIn: false);
            var clip = new Mono { Samples = samples, Rate = rate };

            var gain = TargetRms / Math.Max(1e-6, clip.ActiveRms());
            // Narration may lose up to 4 dB on its few loudest moments (a slow, stressed vowel) so that one peak
            // does not leave the whole page quieter than the others; anything beyond that lowers the whole clip.
            var headroom = LimitsPeaks(e.kind) ? MaxPeakReduction : 1.0;
            // With speech RMS 0.063 and peak 0.5, loudness asks for a gain of 2. A short clip is
            // held to 0.84 / 0.5 = 1.68. A page may go up to 0.84 * 1.585 / 0.5 = 2.66, so it
            // keeps 2 and the limiter brings its peak of 1.0 down to 0.84.
            gain = Math.Min(gain, PeakBeforeEncode * headroom / Math.Max(1e-6, clip.Peak()));
            var outPath = ClipPath(assets, e.clip);
            // One scratch file is overwritten for each clip, so clips must be made one after
            // another.
            var wav = Path.Combine(work, "clip.wav");
            // Lossy encoding can raise peaks, so the encoded file is decoded and measured. A
            // decoded peak of 0.9 multiplies the gain by 0.891 / 0.9 * 0.98, about 0.970, and the
            // next try scales the untouched samples again. The fourth encoding that is still too
            // loud throws.
            for (var attempt = 0; ; attempt++)
            {
                var scaled = new Mono { Samples = samples.Select(s => (float)(s * gain)).ToArray(), Rate = rate };
                if (LimitsPeaks(e.kind)) Audio.LimitPeaks(scaled.Samples, (float)PeakBeforeEncode, rate);
                Audio.WriteFloatWave(wav, scaled);
                Audio.EncodeOgg(wav, outPath);
                var peak = Audio.Decode(outPath).Peak();
                if (peak <= PeakLimit) break;
                if (attempt == 3) throw new InvalidOperationException($"{e.clip}: peak {peak} stays over the limit");
                gain *= PeakLimit / peak * 0.98;
            }

            if (!e.Timed) return null;
            var starts = words.Select(w => WordTiming.Round3(w.Start + shift)).ToArray();
            // The start times and the wait list differ: for a page with words at 1.0 s and 1.5 s,
            // the first wait is 0.492 s, not 0.5 s, so that it ends on frame 90. The last entry is
            // the length of the last word, at least 0.1 s.
            var ts = WordTiming.Timestamps(e.kind, starts, words[^1].End + shift);
            return new TimingEntry(e.text, WordTiming.Join(ts), starts);
        }

        /// <summary>
        /// Scales a linear ramp in place, sampled at mid-steps: a length of 4 gives 0.125, 0.375,
        /// 0.625 and 0.875. Positions outside the array are skipped, which covers a clip shorter
        /// than its fade-out, where the start is negative.
        /// </summary>
        private static void Fade(float[] s, int at, int length, bool fadeIn)
        {
            for (var i = 0; i < length; i++)
            {
                var k = at + i;
                if (k < 0 || k >= s.Length) continue;
                var g = (i + 0.5f) / length;
                s[k] *= fadeIn ? g : 1 - g;
            }
        }

        /// <summary>The sounds each letter's name is made of (US English), to catch a letter read as a word.</summary>
        private static readonly Dictionary<char, string[]> LetterPhones = new()
        {
            ['a'] = new[] { "ey" }, ['b'] = new[] { "b iy" }, ['c'] = new[] { "s iy" }, ['d'] = new[] { "d iy" },
            ['e'] = new[] { "iy" }, ['f'] = new[] { "eh f" }, ['g'] = new[] { "jh iy" }, ['h'] = new[] { "ey ch" },
            ['i'] = new[] { "ay" }, ['j'] = new[] { "jh ey" }, ['k'] = new[] { "k ey" }, ['l'] = new[] { "eh l" },
            ['m'] = new[] { "eh m" }, ['n'] = new[] { "eh n" }, ['o'] = new[] { "ow" }, ['p'] = new[] { "p iy" },
            ['q'] = new[] { "k y uw" }, ['r'] = new[] { "aa r" }, ['s'] = new[] { "eh s" }, ['t'] = new[] { "t iy" },
            ['u'] = new[] { "y uw" }, ['v'] = new[] { "v iy" }, ['w'] = new[] { "d ah b ah l y uw", "d ah b ax l y uw" },
            ['x'] = new[] { "eh k s" }, ['y'] = new[] { "w ay" }, ['z'] = new[] { "z iy" },
        };

        /// <summary>
        /// Joins the phones without the pauses and demands an exact match, so "pau b iy pau" passes
        /// for "b" but any extra sound fails. The table has only lower-case a to z; another first
        /// character throws KeyNotFoundException.
        /// </summary>
        private static void CheckLetter(ManifestEntry e, Utterance u)
        {
            var phones = string.Join(' ', u.Phones.Where(p => p != "pau"));
            if (!LetterPhones[e.text[0]].Contains(phones))
                throw new InvalidDataException($"Letter \"{e.text}\" is spoken as \"{phones}\"");
        }

        private static void RemoveStale(List<ManifestEntry> entries, string assets)
        {
            // Full paths are compared on both sides, because clip names and folder listings may
            // write separators differently. Any .ogg directly inside an owned or book folder that
            // is not in the manifest is deleted, so hand-made sounds must not be put there;
            // subfolders are not searched.
            var wanted = entries.Select(e => Path.GetFullPath(ClipPath(assets, e.clip))).ToHashSet();
            var dirs = OwnedFolders.Select(f => Path.Combine(assets, f)).ToList();
            // Book pages: every book folder under AudioBooks except the sound effects' own narrations.
            var books = Path.Combine(assets, "AudioBooks");
            if (Directory.Exists(books))
                dirs.AddRange(Directory.GetDirectories(books).Where(d => Path.GetFileName(d) != "Other narrations"));
            foreach (var dir in dirs.Where(Directory.Exists))
            {
                foreach (var file in Directory.GetFiles(dir, "*.ogg", SearchOption.TopDirectoryOnly))
                    if (!wanted.Contains(Path.GetFullPath(file)))
                    {
                        Console.WriteLine("  removing stale " + Path.GetRelativePath(assets, file));
                        File.Delete(file);
                    }
            }
        }
    }

    /// <summary>Measures every clip: presence, length, peak, loudness, where speech begins, and the word marking.</summary>
    public static class VoiceChecker
    {
        /// <summary>
        /// Collects failures instead of stopping at the first, so one run lists them together. The
        /// result becomes the process exit code: 0 when all clips pass, 1 otherwise.
        /// </summary>
        public static int Check(List<ManifestEntry> entries, string assets, string timingPath)
        {
            var timing = VoiceBuilder.LoadTiming(timingPath);
            var failures = new List<string>();
            var rms = new List<(string clip, double db)>();
            double worstMark = 0, worstOnset = 0, worstSox = 0;
            string worstMarkClip = "", worstOnsetClip = "", worstSoxClip = "";
            long bytes = 0;
            foreach (var e in entries)
            {
                var path = VoiceBuilder.ClipPath(assets, e.clip);
                if (!File.Exists(path))
                {
                    failures.Add("missing " + e.clip);
                    continue;
                }
                bytes += new FileInfo(path).Length;
                var audio = Audio.Decode(path);
                var peak = audio.Peak();
                if (peak > VoiceBuilder.PeakLimit) failures.Add($"{e.clip}: peak {20 * Math.Log10(peak):0.00} dBFS");
                if (audio.Samples.Count(s => MathF.Abs(s) >= 0.999f) > 0) failures.Add($"{e.clip}: clipped");
                // The floor turns complete silence into -180 dB instead of minus infinity, which
                // keeps the loudness figures below finite.
                rms.Add((e.clip, 20 * Math.Log10(Math.Max(1e-9, audio.ActiveRms()))));

                var lead = WordTiming.LeadSeconds(e.kind);
                var onset = audio.Onset(-50);
                if (e.Timed)
                {
                    // Speech must be heard from the lead-in on: a weak first sound ("th", "f") may stay under the
                    // threshold for a few hundredths of a second, nothing may sound before it.
                    var d = onset - lead;
                    // The sign is kept for the report: positive means late. With a page's lead-in
                    // of 1 s, an onset from 0.95 s to 1.1 s is accepted.
                    if (Math.Abs(d) > Math.Abs(worstOnset)) (worstOnset, worstOnsetClip) = (d, e.clip);
                    if (d < -0.05 || d > 0.1) failures.Add($"{e.clip}: speech begins at {onset:0.000} s, expected {lead:0.000} s");

                    // Without times the remaining checks of this clip are skipped, but its
                    // loudness is already recorded and still counts in the comparison at the end.
                    if (!timing.TryGetValue(e.clip, out var t)) { failures.Add("no timing for " + e.clip); continue; }
                    if (t.text != e.text) failures.Add("timing of another text for " + e.clip);
                    var ts = t.timestamp.Split(',').Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToList();
                    var words = WordTiming.DisplayWordTokens(e.text).Count;
                    if (ts.Count != words || t.starts.Length != words) failures.Add($"{e.clip}: {ts.Count} times for {words} words");
                    // Replays the waits frame by frame as the game would and compares them with
                    // the stored word starts, so rounding that adds up over a long page shows
                    // here. When the list is too short, MarkTimes assumes 0.3 s for each missing
                    // wait, and the loop bound guards against too few starts.
                    var marks = WordTiming.MarkTimes(e.kind, ts, words);
                    for (var i = 0; i < Math.Min(words, t.starts.Length); i++)
                    {
                        var m = marks[i] - t.starts[i];
                        if (Math.Abs(m) > Math.Abs(worstMark)) (worstMark, worstMarkClip) = (m, $"{e.clip} word {i}");
                        if (Math.Abs(m) > 0.1) failures.Add($"{e.clip}: word {i} marked {m:+0.000;-0.000} s off");
                    }

                    if (e.kind != ClipKind.Title)
                    {
                        // A second opinion on the onset from another tool; it is only printed and
                        // never fails a clip.
                        var sox = SoxOnset(path);
                        var ds = sox - lead;
                        if (Math.Abs(ds) > Math.Abs(worstSox)) (worstSox, worstSoxClip) = (ds, e.clip);
                    }
                }
                else if (onset > 0.15) failures.Add($"{e.clip}: {onset:0.000} s of silence before the voice");
            }

            foreach (var kind in new[] { ClipKind.Page, ClipKind.Caption })
            {
                // Clips without a measurable pace give 0 and are dropped. The sorting is needed by
                // Median and by the lowest and highest values printed.
                var paces = entries.Where(e => e.kind == kind && timing.ContainsKey(e.clip))
                    .Select(e => WordTiming.WordsPerMinute(timing[e.clip])).Where(p => p > 0).OrderBy(p => p).ToList();
                if (paces.Count > 0)
                    Console.WriteLine($"pace of {kind.ToString().ToLowerInvariant()}s (words / spoken seconds): median {Median(paces):0.0} " +
                        $"words a minute, {paces[0]:0} .. {paces[^1]:0}, {paces.Count} clips");
            }

            var sorted = rms.Select(r => r.db).OrderBy(x => x).ToList();
            if (sorted.Count > 0)
            {
                // With an even count this takes the upper of the two middle values. Each clip is
                // compared with the set's own median rather than a fixed level, so a change that
                // moves every clip equally does not fail here.
                var median = sorted[sorted.Count / 2];
                foreach (var r in rms.Where(r => Math.Abs(r.db - median) > 3))
                    failures.Add($"{r.clip}: loudness {r.db:0.0} dBFS, the others about {median:0.0}");
                Console.WriteLine($"loudness (speech RMS): {sorted[0]:0.0} .. {sorted[^1]:0.0} dBFS, median {median:0.0}");
            }
            Console.WriteLine($"size: {bytes / 1024.0 / 1024.0:0.00} MB in {entries.Count} clips");
            Console.WriteLine($"word marking vs synthesiser word starts (60 fps): worst {worstMark:+0.000;-0.000} s ({worstMarkClip})");
            Console.WriteLine($"speech onset vs lead-in (-50 dBFS windows): worst {worstOnset:+0.000;-0.000} s ({worstOnsetClip})");
            Console.WriteLine($"speech onset vs lead-in (sox silence): worst {worstSox:+0.000;-0.000} s ({worstSoxClip})");
            foreach (var f in failures) Console.WriteLine("FAIL " + f);
            Console.WriteLine(failures.Count == 0 ? "all clips pass" : $"{failures.Count} problems");
            return failures.Count == 0 ? 0 : 1;
        }

        /// <summary>
        /// Expects a sorted list with at least one value; for an even count it averages the middle
        /// two, so 140 and 150 give 145.
        /// </summary>
        private static double Median(List<double> sorted) =>
            sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

        /// <summary>Where sox finds the voice beginning: length removed by its leading-silence effect.</summary>
        private static double SoxOnset(string path)
        {
            static double Length(string text)
            {
                foreach (var line in text.Split('\n'))
                    if (line.StartsWith("Length (seconds):", StringComparison.Ordinal))
                        return double.Parse(line.Split(':')[1].Trim(), CultureInfo.InvariantCulture);
                throw new InvalidDataException("sox gave no length");
            }
            var total = Length(Audio.Run("sox", path, "-n", "stat"));
            // The effect drops everything up to the first 5 ms above -50 dB. A clip of 6.2 s that
            // is 5.2 s long afterwards has its voice starting at 1.0 s.
            var rest = Length(Audio.Run("sox", path, "-n", "silence", "1", "0.005", "-50d", "stat"));
            return total - rest;
        }
    }
}
