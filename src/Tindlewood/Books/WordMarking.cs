using System.Globalization;
using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Books;

/// <summary>
/// The scheme that marks the words of a narrated text one after another, shared by the book pages, the titles
/// and the caption bubbles. Entry i of a time list is how long word i stays marked before word i + 1 is marked;
/// a word without an entry gets <see cref="DefaultWordSeconds"/>. After the last word comes a pause of
/// <see cref="LastWordPause"/> before it is unmarked.
/// </summary>
public static class WordMarking
{
    public const float DefaultWordSeconds = 0.3f;
    public const float LastWordPause = 1f;

    /// <summary>How high a hopping letter jumps, in world units.</summary>
    public const float HopHeight = 0.14f;

    /// <summary>How long a hop takes to glide back.</summary>
    public const float HopSeconds = 0.5f;

    /// <summary>
    /// A time list: decimal numbers separated by ",". An empty text gives no entries; a piece that is not a
    /// number keeps its place with the default time, so the words after it stay in step.
    /// </summary>
    public static float[] ParseTimes(string? list)
    {
        if (string.IsNullOrWhiteSpace(list)) return Array.Empty<float>();
        var pieces = list.Split(',');
        var times = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            times[i] = float.TryParse(pieces[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && float.IsFinite(t) && t >= 0
                ? t
                : DefaultWordSeconds;
        return times;
    }

    /// <summary>How long word <paramref name="i"/> stays marked.</summary>
    public static float WaitFor(float[]? times, int i) => times != null && i < times.Length ? times[i] : DefaultWordSeconds;

    /// <summary>
    /// Steps 2 and 3 of the scheme on a text already laid out: mark each word in turn, unmark the one before,
    /// wait its time. <paramref name="mark"/> and <paramref name="unmark"/> get the word index. While
    /// <paramref name="held"/> says so, the marking stands still (its narration is paused).
    /// </summary>
    public static IEnumerator<object?> MarkWords(ITextMesh text, float[]? times, Action<int> mark, Action<int> unmark, Func<bool>? held = null)
    {
        YieldInstruction Wait(float s) => held == null ? new WaitForSeconds(s) : new WaitForSecondsUnlessHeld(s, held);
        var count = text.TextInfo.WordCount;
        for (var i = 0; i <= count; i++)
        {
            if (i < count) mark(i);
            if (i > 0)
            {
                if (i == count) yield return Wait(LastWordPause);
                unmark(i - 1);
            }
            text.UpdateVertexData();
            yield return Wait(WaitFor(times, i));
        }
    }

    /// <summary>Gives every character of a word one colour on all four corners.</summary>
    public static void ColorWord(ITextMesh text, int word, Color color)
    {
        var info = text.TextInfo;
        if (word < 0 || word >= info.WordCount) return;
        foreach (var c in info.CharactersOf(word)) c.SetColor(color);
    }

    /// <summary>
    /// A hop of every character of a word: each corner jumps <see cref="HopHeight"/> up and glides back to its
    /// place over <see cref="HopSeconds"/> (offset HopHeight × (1 - 2t) at t seconds), updated every frame.
    /// </summary>
    public static IEnumerator<object?> Hop(ITextMesh text, int word)
    {
        var info = text.TextInfo;
        if (word < 0 || word >= info.WordCount) yield break;
        var chars = info.CharactersOf(word).ToArray();
        var height = HopHeight * text.UnitsPerWorldUnit;
        var start = Runtime.Current.Time;
        while (true)
        {
            // a text laid out afresh meanwhile has new characters: this hop is over
            if (!ReferenceEquals(text.TextInfo, info)) yield break;
            var t = Runtime.Current.Time - start;
            var lift = MathF.Max(0f, height * (1f - t / HopSeconds));
            foreach (var c in chars) c.SetOffset(new Vector2(0, lift));
            text.UpdateVertexData();
            if (t >= HopSeconds) yield break;
            yield return null;
        }
    }
}
