using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tindlewood.Tools.Voices;

/// <summary>A spoken word as the synthesiser placed it: start of its first sound and end of its last, in seconds.</summary>
public readonly record struct SpokenWord(double Start, double End);

/// <summary>
/// One synthesised utterance: the wave file and, per whitespace-separated token of the text, the words the
/// synthesiser made of it (a token may become several words, e.g. "well-known", or none, e.g. "-").
/// </summary>
public sealed record Utterance(string WavePath, List<List<SpokenWord>> Tokens, List<string> Phones);

/// <summary>
/// Speaks texts with festival's HTS voice (cmu_us_slt_arctic_hts). One festival process handles a whole batch;
/// for each utterance a small Scheme routine prints the start and end time of every word, token by token,
/// read from the utterance's Token, Word, SylStructure and Segment relations.
/// </summary>
public static class Festival
{
    private const string Prelude = """
(voice_cmu_us_slt_arctic_hts)
(define (tw-word w)
  (if (item.relation w 'SylStructure)
      (format t "W %s %s\n"
              (item.feat w "R:SylStructure.daughter1.daughter1.segment_start")
              (item.feat w "R:SylStructure.daughtern.daughtern.end"))))
(define (tw-say key text wav rate)
  (set! hts_engine_params
        (if rate
            (append cmu_us_slt_arctic_hts::hts_engine_params (list (list "-r" rate)))
            cmu_us_slt_arctic_hts::hts_engine_params))
  (let ((utt (utt.synth (eval (list 'Utterance 'Text text)))))
    (format t "CLIP %s\n" key)
    (let ((tok (utt.relation.first utt 'Token)))
      (while tok
        (format t "T\n")
        (mapcar tw-word (item.daughters tok))
        (set! tok (item.next tok))))
    (format t "P")
    (mapcar (lambda (s) (format t " %s" (item.name s))) (utt.relation.items utt 'Segment))
    (format t "\n")
    (utt.save.wave utt wav 'riff)
    (format t "DONE\n")))
""";

    /// <summary>
    /// Speaks each text at its speed rate: 1 is the voice's own pace, below 1 slower. The rate is the HTS engine's
    /// duration scaling, so the voice keeps its pitch and the reported word times are those of the slower speech.
    /// </summary>
    public static Dictionary<int, Utterance> Synthesize(IReadOnlyList<(string text, double rate)> items, string workDir)
    {
        Directory.CreateDirectory(workDir);
        var script = new StringBuilder(Prelude);
        for (var i = 0; i < items.Count; i++)
        {
            var wav = Path.Combine(workDir, i.ToString(CultureInfo.InvariantCulture) + ".wav");
            var rate = items[i].rate == 1.0 ? "nil" : items[i].rate.ToString("0.###", CultureInfo.InvariantCulture);
            script.Append("(tw-say \"").Append(i).Append("\" \"").Append(Escape(items[i].text)).Append("\" \"")
                .Append(Escape(wav)).Append("\" ").Append(rate).Append(")\n");
        }
        var texts = items.Select(x => x.text).ToList();
        var scriptPath = Path.Combine(workDir, "batch.scm");
        File.WriteAllText(scriptPath, script.ToString(), new UTF8Encoding(false));

        var psi = new ProcessStartInfo("festival") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-b");
        psi.ArgumentList.Add(scriptPath);
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("festival could not be started");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("festival failed: " + stderr.Result);

        var result = new Dictionary<int, Utterance>();
        int? key = null;
        List<List<SpokenWord>>? tokens = null;
        var phones = new List<string>();
        foreach (var raw in stdout.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("CLIP ", StringComparison.Ordinal))
            {
                key = int.Parse(line[5..], CultureInfo.InvariantCulture);
                tokens = new List<List<SpokenWord>>();
                phones = new List<string>();
            }
            else if (line.StartsWith("P ", StringComparison.Ordinal)) phones.AddRange(line[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
            else if (line == "T" && tokens != null) tokens.Add(new List<SpokenWord>());
            else if (line.StartsWith("W ", StringComparison.Ordinal) && tokens is { Count: > 0 })
            {
                var parts = line.Split(' ');
                var word = new SpokenWord(
                    double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
                // Punctuation rides along as an empty item (no sounds, zero times): not a spoken word.
                if (word.End > word.Start) tokens[^1].Add(word);
            }
            else if (line == "DONE" && key is int k && tokens != null)
            {
                result[k] = new Utterance(Path.Combine(workDir, k.ToString(CultureInfo.InvariantCulture) + ".wav"), tokens, phones);
                key = null;
                tokens = null;
            }
        }
        for (var i = 0; i < texts.Count; i++)
            if (!result.ContainsKey(i)) throw new InvalidOperationException($"festival gave no utterance for \"{texts[i]}\": {stderr.Result}");
        return result;
    }

    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
