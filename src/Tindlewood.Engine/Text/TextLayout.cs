/*
 * Turns a string, a font face and a box into positioned characters, lines and words, in local
 * units with y up. Layout measures the characters, cuts the string into line ranges, places lines
 * and corners, then groups characters into words; each step reads arrays indexed like the string
 * that an earlier one filled. LayoutToFit repeats Layout at smaller sizes until the result fits.
 * The settings are a record because TextBlock compares them by value to decide whether to lay out
 * again, so a new setting that affects the layout must be a property there.
 */
using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>What to lay out: a string in a box, with a face, a size, an alignment and spacing.</summary>
public sealed record TextLayoutSettings
{
    public string Text { get; init; } = "";
    /// <summary>
    /// Null takes FontFace.Default at layout time.
    /// </summary>
    public FontFace? Face { get; init; }
    /// <summary>Ascender-to-descender height in local units.</summary>
    public float FontSize { get; init; } = 36;
    public TextAlign Align { get; init; } = TextAlign.Center;
    /// <summary>Wrap at spaces to the box width (a word longer than the width is broken where it overflows).</summary>
    public bool Wrap { get; init; } = true;
    /// <summary>Multiplies the face's line height.</summary>
    public float LineSpacing { get; init; } = 1f;
    /// <summary>Extra space after each character, as a fraction of the font size.</summary>
    public float CharacterSpacing { get; init; }
    /// <summary>The box; a zero width or height lays out around the pivot along that axis.</summary>
    public Vector2 BoxSize { get; init; }
    /// <summary>Where the local origin sits in the box (0.5, 0.5 is its centre).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>
    /// Given to all four corners of each character. It takes part in the comparison too, so a new
    /// colour makes TextBlock lay out again and drops changes made to the characters.
    /// </summary>
    public Color Color { get; init; } = Color.White;
}

/// <summary>Lays text out in a box: kerning, wrapping at spaces, alignment, line spacing.</summary>
public static class TextLayout
{
    public static TextInfo Layout(TextLayoutSettings s) => Layout(s, s.FontSize, out _);

    /// <summary>Lays out at a given size; <paramref name="brokeWords"/> tells whether a word had to be split.</summary>
    internal static TextInfo Layout(TextLayoutSettings s, float size, out bool brokeWords)
    {
        brokeWords = false;
        var face = s.Face ?? FontFace.Default;
        var text = s.Text ?? "";
        var n = text.Length;
        var scale = face.ScaleForSize(size);
        // Proportional to the size, so the gaps shrink with the letters when LayoutToFit tries
        // smaller sizes.
        var spacing = s.CharacterSpacing * size;
        var glyphs = new int[n];
        var adv = new float[n];
        for (var i = 0; i < n; i++)
        {
            var c = text[i];
            if (c == '\n' || c == '\r' || (char.IsControl(c) && c != '\t'))
            {
                // Glyph -1 marks a character with no glyph; its advance stays 0, but it keeps its
                // slot so indices still match the string.
                glyphs[i] = -1;
                continue;
            }
            var cp = c;
            // Tabs and no-break spaces are measured with the space glyph; a tab then counts as
            // four of them.
            if (c == '\t' || c == '\u00A0') cp = ' ';
            glyphs[i] = face.GlyphIndex(cp);
            adv[i] = face.Advance(glyphs[i]) * scale * (c == '\t' ? 4 : 1) + spacing;
        }

        // With an infinite width the overflow test below cannot succeed, so only '\n' ends a line.
        var wrapWidth = s.Wrap && s.BoxSize.X > 0 ? s.BoxSize.X : float.PositiveInfinity;
        var lines = new List<(int start, int end)>(); // end exclusive; a line break belongs to the line it ends
        var p0 = 0;
        while (true)
        {
            var p1 = text.IndexOf('\n', p0);
            var paraEnd = p1 < 0 ? n : p1;
            BreakParagraph(p0, paraEnd, lines, ref brokeWords);
            if (p1 < 0) break;
            // the break character joins the paragraph's last line
            var last = lines[^1];
            // BreakParagraph adds at least one line even for an empty range, so there is a last
            // line to extend. "ab\ncd" gives (0,3) and (3,5); "a\n" gives (0,2) and an empty
            // (2,2).
            lines[^1] = (last.start, p1 + 1);
            p0 = p1 + 1;
        }

        // No kerning at a line start or next to a character without a glyph, where one index is
        // -1.
        float Kern(int a, int b) => a >= 0 && b >= 0 ? face.Kerning(a, b) * scale : 0f;

        void BreakParagraph(int start, int end, List<(int, int)> into, ref bool broke)
        {
            var i = start;
            while (true)
            {
                var lineStart = i;
                var pen = 0f;
                var prev = -1;
                var lastBreak = -1;
                var breakAt = -1;
                for (var j = i; j < end; j++)
                {
                    var c = text[j];
                    var space = IsSpace(c);
                    var w = pen + Kern(prev, glyphs[j]) + adv[j];
                    // Spaces may hang past the width, and the first character of a line is
                    // accepted however wide, so each pass consumes something and the loop ends.
                    // With width 100 and advances of 20, "aaaa bbbb" overflows at the first b
                    // (120) and splits into (0,5) and (5,9).
                    if (!space && w > wrapWidth + 0.001f && j > lineStart)
                    {
                        if (lastBreak > lineStart) breakAt = lastBreak;
                        else
                        {
                            breakAt = j;
                            broke = true;
                        }
                        break;
                    }
                    pen = w;
                    if (glyphs[j] >= 0) prev = glyphs[j];
                    // Remembers where the next word starts, after the whole run of spaces, so the
                    // spaces stay at the end of the line they follow.
                    if (space && j + 1 < end && !IsSpace(text[j + 1])) lastBreak = j + 1;
                }
                if (breakAt < 0)
                {
                    into.Add((lineStart, end));
                    return;
                }
                into.Add((lineStart, breakAt));
                i = breakAt;
            }
        }

        var asc = face.Ascent * scale;
        var desc = face.Descent * scale;
        var lineHeight = (face.Ascent - face.Descent + face.LineGap) * scale * s.LineSpacing;
        var boxW = MathF.Max(0, s.BoxSize.X);
        var boxH = MathF.Max(0, s.BoxSize.Y);
        var boxMin = new Vector2(-s.Pivot.X * boxW, -s.Pivot.Y * boxH);
        // The descent is negative below the baseline, so subtracting it adds height.
        var blockH = asc - desc + (lines.Count - 1) * lineHeight;
        // Baseline of the top line. Centred example: box height 100, pivot 0.5, asc 40, desc -10,
        // one line: -50 + 50 + 25 - 40 = -15, so the text spans 25 down to -25.
        var firstBaseline = s.Align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => boxMin.Y + boxH - asc,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => boxMin.Y + blockH - asc,
            _ => boxMin.Y + boxH / 2 + blockH / 2 - asc,
        };

        var chars = new CharacterInfo[n];
        var lineInfos = new LineInfo[lines.Count];
        var minX = float.PositiveInfinity;
        var maxX = float.NegativeInfinity;
        var origins = new float[n];
        for (var li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            var pen = 0f;
            var prev = -1;
            var width = 0f;
            for (var i = start; i < end; i++)
            {
                pen += Kern(prev, glyphs[i]);
                // Relative to the line start, since the line's x depends on its width, known only
                // after this loop.
                origins[i] = pen;
                pen += adv[i];
                if (glyphs[i] >= 0) prev = glyphs[i];
                // Stops at the last non-space glyph and leaves out the spacing after it, so
                // trailing spaces don't shift centred or right-aligned lines.
                if (!IsSpace(text[i]) && glyphs[i] >= 0) width = pen - spacing;
            }
            var x = s.Align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => boxMin.X,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => boxMin.X + boxW - width,
                _ => boxMin.X + (boxW - width) / 2,
            };
            var baseline = firstBaseline - li * lineHeight;
            lineInfos[li] = new LineInfo
            {
                FirstCharacterIndex = start,
                LastCharacterIndex = end - 1,
                Baseline = baseline,
                Ascender = baseline + asc,
                Descender = baseline + desc,
                X = x,
                Width = width,
            };
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x + width);
            for (var i = start; i < end; i++)
            {
                var c = text[i];
                var ci = new CharacterInfo
                {
                    Character = c,
                    Index = i,
                    LineIndex = li,
                    WordIndex = -1,
                    Glyph = glyphs[i],
                    Origin = x + origins[i],
                    XAdvance = x + origins[i] + adv[i],
                    Baseline = baseline,
                    Ascender = baseline + asc,
                    Descender = baseline + desc,
                    PointSize = size,
                };
                var box = glyphs[i] >= 0 && !IsSpace(c) ? face.GlyphBox(glyphs[i]) : null;
                // HasInk stays fixed while callers may change IsVisible; TextBlock draws a
                // character only when both are true.
                ci.HasInk = box != null && face.HasOutlines;
                ci.IsVisible = ci.HasInk;
                float l, r, t, b;
                // The pattern fails on a null box, which sends spaces and line breaks to the
                // advance box below.
                if (box is var (x0, y0, x1, y1))
                {
                    l = ci.Origin + x0 * scale;
                    r = ci.Origin + x1 * scale;
                    t = baseline + y1 * scale;
                    b = baseline + y0 * scale;
                }
                else
                {
                    l = ci.Origin;
                    r = ci.XAdvance;
                    t = ci.Ascender;
                    b = ci.Descender;
                }
                ci.BaseVertices[CharacterInfo.TopLeft] = new Vector2(l, t);
                ci.BaseVertices[CharacterInfo.TopRight] = new Vector2(r, t);
                ci.BaseVertices[CharacterInfo.BottomRight] = new Vector2(r, b);
                ci.BaseVertices[CharacterInfo.BottomLeft] = new Vector2(l, b);
                // Copies the base corners into Vertices, so it must follow the four assignments
                // above.
                ci.SetOffset(Vector2.Zero);
                ci.SetColor(s.Color);
                chars[i] = ci;
            }
        }

        // Words ignore line breaks made by wrapping, so a split word stays one word across two
        // lines. In "Hi - you" the dash keeps WordIndex -1, and "you" is word 1.
        var words = new List<WordInfo>();
        for (var i = 0; i < n;)
        {
            if (char.IsWhiteSpace(text[i])) { i++; continue; }
            var j = i;
            var hasLetter = false;
            while (j < n && !char.IsWhiteSpace(text[j]))
            {
                if (char.IsLetterOrDigit(text[j])) hasLetter = true;
                j++;
            }
            if (hasLetter)
            {
                for (var k = i; k < j; k++) chars[k].WordIndex = words.Count;
                words.Add(new WordInfo { FirstCharacterIndex = i, LastCharacterIndex = j - 1, Text = text[i..j] });
            }
            i = j;
        }

        if (float.IsInfinity(minX)) minX = maxX = boxMin.X;
        return new TextInfo
        {
            Characters = chars,
            Words = words.ToArray(),
            Lines = lineInfos,
            FontSize = size,
            Min = new Vector2(minX, firstBaseline - (lines.Count - 1) * lineHeight + desc),
            Max = new Vector2(maxX, firstBaseline + asc),
        };
    }

    /// <summary>
    /// Lays out at the largest size from <paramref name="minSize"/> up to the asked size at which the text fits its
    /// box: no word split, the lines within the box height (and, without wrapping, within its width).
    /// </summary>
    public static TextInfo LayoutToFit(TextLayoutSettings s, float minSize)
    {
        // A zero box height or width is not checked. With wrapping, a split word is the sign that
        // the width is too small. The 0.01 absorbs rounding.
        bool Fits(TextInfo info, bool broke) =>
            !broke && (s.BoxSize.Y <= 0 || info.Size.Y <= s.BoxSize.Y + 0.01f) && (s.Wrap || s.BoxSize.X <= 0 || info.Size.X <= s.BoxSize.X + 0.01f);

        var best = Layout(s, s.FontSize, out var brokeWords);
        if (Fits(best, brokeWords) || minSize >= s.FontSize) return best;
        float lo = MathF.Max(1f, minSize), hi = s.FontSize;
        var low = Layout(s, lo, out brokeWords);
        // Even the smallest size overflows; it is returned anyway.
        if (!Fits(low, brokeWords)) return low;
        best = low;
        // Bisection: lo fits, hi does not, and best is the layout at lo. From 12 to 36 the first
        // try is 24, and the gap falls below 0.25 after seven halvings.
        for (var it = 0; it < 10 && hi - lo > 0.25f; it++)
        {
            var mid = (lo + hi) / 2;
            var info = Layout(s, mid, out brokeWords);
            if (Fits(info, brokeWords)) { best = info; lo = mid; }
            else hi = mid;
        }
        return best;
    }

    /// <summary>
    /// Narrower than char.IsWhiteSpace: a no-break space is not included, so lines don't wrap at
    /// it, though it still separates words in the word list.
    /// </summary>
    private static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\n' || c == '\r';
}
