using System.Globalization;

namespace Tindlewood.Tools.Voices;

/// <summary>
/// Turns the synthesiser's word times into the marking times the game stores.
///
/// The game marks the words of a narrated text one after another: the narration starts at once, the first word
/// is marked after a fixed lead-in (1 s for a book page; one frame, 0.4 s and 1 s for a caption bubble), and
/// entry i of the time list is how long word i stays marked before word i + 1 is marked. Each wait starts at the
/// frame on which the previous one ended, so waits round up to whole frames and would drift behind the voice if
/// the list held the bare gaps between words. The list is therefore worked out against the 60 frames a second
/// the game runs at: each entry is chosen so that the wait ends on the frame nearest to the moment the next word
/// is spoken (half a frame before it, so float rounding cannot tip it a frame late).
/// </summary>
public static class WordTiming
{
    public const int FramesPerSecond = 60;

    /// <summary>
    /// Speed of book pages and video captions relative to the voice's own pace: young children follow about 145
    /// words a minute, the voice reads near 196.
    /// </summary>
    public const double NarrationRate = 0.76;

    /// <summary>Silence added at each sentence end of a page or caption, on top of the synthesiser's own pause.</summary>
    public const double SentencePauseExtra = 0.2;

    /// <summary>The synthesiser's speed rate for a kind (1 = the voice's own pace); names, letters and titles keep it.</summary>
    public static double SpeedRate(ClipKind kind) => kind is ClipKind.Page or ClipKind.Caption ? NarrationRate : 1.0;

    /// <summary>Extra silence at sentence ends for a kind, in seconds.</summary>
    public static double SentencePause(ClipKind kind) => kind is ClipKind.Page or ClipKind.Caption ? SentencePauseExtra : 0;

    /// <summary>Frame on which the first word is marked, counted from the frame the narration starts.</summary>
    public static int LeadFrames(ClipKind kind) => kind switch
    {
        ClipKind.Page => 60,            // wait 1 s
        ClipKind.Caption => 1 + 24 + 60, // one frame, 0.4 s, 1 s
        _ => 3,                          // titles hop at once; the clip leaves a short breath first
    };

    /// <summary>Where the first spoken word is placed in the finished clip, in seconds.</summary>
    public static double LeadSeconds(ClipKind kind) => kind switch
    {
        ClipKind.Page or ClipKind.Caption or ClipKind.Title => LeadFrames(kind) / (double)FramesPerSecond,
        _ => 0.03,
    };

    /// <summary>Indices of the whitespace-separated tokens that the text shows as words (they hold a letter or digit).</summary>
    public static List<int> DisplayWordTokens(string text)
    {
        var tokens = Tokens(text);
        var result = new List<int>();
        for (var i = 0; i < tokens.Length; i++)
            if (tokens[i].Any(char.IsLetterOrDigit)) result.Add(i);
        return result;
    }

    public static string[] Tokens(string text) =>
        text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Start and end of each shown word in the raw utterance (a word's start is that of its first spoken part).</summary>
    public static List<SpokenWord> Align(string text, Utterance utterance)
    {
        var tokens = Tokens(text);
        if (tokens.Length != utterance.Tokens.Count)
            throw new InvalidDataException(
                $"\"{text}\": {tokens.Length} words shown but the synthesiser read {utterance.Tokens.Count} tokens.");
        var words = new List<SpokenWord>();
        foreach (var i in DisplayWordTokens(text))
        {
            var spoken = utterance.Tokens[i];
            if (spoken.Count == 0) throw new InvalidDataException($"\"{text}\": the word \"{tokens[i]}\" is not spoken.");
            words.Add(new SpokenWord(spoken[0].Start, spoken[^1].End));
        }
        return words;
    }

    /// <summary>True when a shown token closes a sentence (".", "!" or "?", closing quotes and brackets aside).</summary>
    public static bool EndsSentence(string token)
    {
        var t = token.TrimEnd('"', '\'', '\u2019', '\u201d', ')', ']');
        return t.Length > 0 && t[^1] is '.' or '!' or '?';
    }

    /// <summary>
    /// Lengthens the pause after every sentence but the last by <paramref name="extra"/> seconds of silence, put at
    /// the quietest point between the sentence's last sound and the next one's first, and moves the later words'
    /// times by the same amount.
    /// </summary>
    public static (Mono audio, Utterance utterance) LengthenSentencePauses(Mono raw, Utterance u, string text, double extra)
    {
        var tokens = Tokens(text);
        if (tokens.Length != u.Tokens.Count)
            throw new InvalidDataException($"\"{text}\": {tokens.Length} words shown but the synthesiser read {u.Tokens.Count} tokens.");
        var rate = raw.Rate;
        var length = (int)Math.Round(extra * rate);
        var inserts = new List<int>();
        for (var i = 0; i + 1 < tokens.Length && length > 0; i++)
        {
            if (!EndsSentence(tokens[i])) continue;
            var before = u.Tokens.Take(i + 1).SelectMany(t => t).ToList();
            var after = u.Tokens.Skip(i + 1).SelectMany(t => t).ToList();
            if (before.Count == 0 || after.Count == 0) continue;
            var from = Math.Clamp((int)Math.Ceiling(before[^1].End * rate), 0, raw.Samples.Length);
            var to = Math.Clamp((int)Math.Floor(after[0].Start * rate), from, raw.Samples.Length);
            inserts.Add(QuietestSample(raw.Samples, from, to));
        }
        if (inserts.Count == 0) return (raw, u);

        var samples = new float[raw.Samples.Length + inserts.Count * length];
        int src = 0, dst = 0;
        foreach (var at in inserts)
        {
            Array.Copy(raw.Samples, src, samples, dst, at - src);
            dst += at - src + length; // the inserted stretch stays zero
            src = at;
        }
        Array.Copy(raw.Samples, src, samples, dst, raw.Samples.Length - src);

        var step = length / (double)rate;
        double Shift(double t) => t + step * inserts.Count(at => at / (double)rate <= t);
        var moved = u.Tokens.Select(list => list.Select(w => new SpokenWord(Shift(w.Start), Shift(w.End))).ToList()).ToList();
        return (new Mono { Samples = samples, Rate = rate }, u with { Tokens = moved });
    }

    /// <summary>The quietest sample of the quietest 5 ms window in [from, to).</summary>
    private static int QuietestSample(float[] s, int from, int to)
    {
        if (to - from < 2) return from;
        var window = Math.Clamp(to - from, 1, 110);
        int best = from;
        var bestEnergy = double.MaxValue;
        for (var at = from; at + window <= to; at += Math.Max(1, window / 4))
        {
            double e = 0;
            for (var i = at; i < at + window; i++) e += s[i] * (double)s[i];
            if (e < bestEnergy) (bestEnergy, best) = (e, at);
        }
        var pick = best;
        for (var i = best; i < best + window; i++)
            if (MathF.Abs(s[i]) < MathF.Abs(s[pick])) pick = i;
        return pick;
    }

    /// <summary>
    /// The time list for words spoken at <paramref name="starts"/> (seconds in the finished clip, the first at the
    /// lead-in), the last word ending at <paramref name="lastEnd"/>.
    /// </summary>
    public static double[] Timestamps(ClipKind kind, IReadOnlyList<double> starts, double lastEnd)
    {
        var n = starts.Count;
        var result = new double[n];
        if (n == 0) return result;
        var frame = LeadFrames(kind);
        var lead = frame / (double)FramesPerSecond;
        for (var i = 0; i + 1 < n; i++)
        {
            var target = lead + (starts[i + 1] - starts[0]);
            var want = Math.Max(frame + 1, (int)Math.Round(target * FramesPerSecond, MidpointRounding.AwayFromZero));
            var wait = Round3((want - 0.5) / FramesPerSecond - frame / (double)FramesPerSecond);
            result[i] = wait;
            frame = ResumeFrame(frame, wait);
            if (frame != want) throw new InvalidOperationException("Marking would miss its frame.");
        }
        result[n - 1] = Round3(Math.Max(0.1, lastEnd - starts[n - 1]));
        return result;
    }

    /// <summary>
    /// The frame on which a wait begun on <paramref name="frame"/> ends: the first frame whose time has reached
    /// the end of the wait (the engine allows 1e-5 s of float slack).
    /// </summary>
    public static int ResumeFrame(int frame, double wait)
    {
        var until = frame / (double)FramesPerSecond + wait;
        var k = frame + 1; // a sequence that yields resumes on a later frame at the earliest
        while (k / (double)FramesPerSecond + 1e-5 < until) k++;
        return k;
    }

    /// <summary>Times at which the game marks each word, given a time list (the engine's frame-by-frame waits).</summary>
    public static double[] MarkTimes(ClipKind kind, IReadOnlyList<double> timestamps, int words)
    {
        var marks = new double[words];
        var frame = LeadFrames(kind);
        for (var i = 0; i < words; i++)
        {
            marks[i] = frame / (double)FramesPerSecond;
            frame = ResumeFrame(frame, i < timestamps.Count ? timestamps[i] : 0.3);
        }
        return marks;
    }

    /// <summary>
    /// Pace of a timed clip: its words divided by the spoken time, from the start of the first word to the end of
    /// the last (the last entry of the time list is the last word's length).
    /// </summary>
    public static double WordsPerMinute(TimingEntry t)
    {
        if (t.starts.Length == 0) return 0;
        var last = double.Parse(t.timestamp.Split(',')[^1], CultureInfo.InvariantCulture);
        var seconds = t.starts[^1] + last - t.starts[0];
        return seconds > 0 ? t.starts.Length / seconds * 60 : 0;
    }

    public static double Round3(double x) => Math.Round(x, 3, MidpointRounding.AwayFromZero);

    public static string Join(IEnumerable<double> values) =>
        string.Join(",", values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));
}
