/*
 * Checks the text layout on its own, with no scene or renderer: words, line breaks, alignment,
 * glyph positions and shrinking to fit. Most tests go through Lay, which turns a few arguments
 * into settings and returns the TextInfo they then inspect. Coordinates have their origin at the
 * centre of the box with Y upwards, so edges lie at plus and minus half the box size. Tests that
 * need an unbroken line pass a zero box and turn wrapping off.
 */
using System.Numerics;

namespace Tindlewood.Engine.Tests.Text;

public class TextLayoutTests
{
    private static TextInfo Lay(string text, Vector2 box, TextAlign align = TextAlign.TopLeft, float size = 48, bool wrap = true) =>
        TextLayout.Layout(new TextLayoutSettings { Text = text, FontSize = size, BoxSize = box, Align = align, Wrap = wrap });

    [Fact]
    public void Words_are_runs_between_spaces_that_hold_a_letter_or_digit()
    {
        // The double space must not make an empty word, and the dash is no word since it holds no
        // letter or digit. Punctuation that touches a word stays in it, as in "Hello,". The 23
        // characters include spaces and the dash, which puts "big" at 8 to 10.
        var info = Lay("Hello,  big — world! 42", new Vector2(2000, 200));
        Assert.Equal(new[] { "Hello,", "big", "world!", "42" }, info.Words.Select(w => w.Text));
        Assert.Equal(23, info.CharacterCount);
        Assert.Equal(Enumerable.Range(0, 23), info.Characters.Select(c => c.Index));
        var big = info.Words[1];
        Assert.Equal((8, 10), (big.FirstCharacterIndex, big.LastCharacterIndex));
        Assert.All(info.CharactersOf(1), c => Assert.Equal(1, c.WordIndex));
        Assert.Equal(-1, info.Characters[6].WordIndex);   // a space
        Assert.Equal(-1, info.Characters[12].WordIndex);  // the dash stands alone
        Assert.False(info.Characters[6].IsVisible);
        Assert.True(info.Characters[0].IsVisible);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_inside_the_box_and_splits_only_a_word_too_long_for_it()
    {
        const string text = "The little ladybug flew over the green meadow";
        var box = new Vector2(420, 600);
        var info = Lay(text, box);
        Assert.True(info.LineCount >= 2);
        // Y points up, so the first baseline is the higher one and the difference is positive.
        var lineHeight = info.Lines[0].Baseline - info.Lines[1].Baseline;
        Assert.True(lineHeight > 40);
        for (var l = 0; l < info.LineCount; l++)
        {
            var line = info.Lines[l];
            Assert.True(line.Width <= box.X + 0.01f, $"line {l} is {line.Width} wide");
            Assert.Equal(info.Lines[0].Baseline - l * lineHeight, line.Baseline, 2);
            // every line but the first starts a word
            if (l > 0) Assert.NotEqual(' ', text[line.FirstCharacterIndex]);
            // The space at a break stays at the end of the line above, so the next line starts
            // directly with a letter.
            if (l > 0) Assert.Equal(' ', text[line.FirstCharacterIndex - 1]);
        }
        // no word is split: all characters of a word share a line
        foreach (var w in info.Words)
            Assert.Single(info.CharactersOf(info.Words.ToList().IndexOf(w)).Select(c => c.LineIndex).Distinct());
        // the breaks are where greedy filling puts them: the next word would not have fitted
        for (var l = 0; l + 1 < info.LineCount; l++)
        {
            var next = info.Words.First(w => w.FirstCharacterIndex == info.Lines[l + 1].FirstCharacterIndex);
            // Takes the text from the start of this line to the end of the first word on the next
            // one. Laid out unwrapped, it must be wider than the box, or that word should have
            // stayed on this line.
            var joined = text[info.Lines[l].FirstCharacterIndex..(next.LastCharacterIndex + 1)];
            Assert.True(Lay(joined, Vector2.Zero, wrap: false).Lines[0].Width > box.X);
        }

        // With no space to break at, a word wider than the box has to be split, and even then no
        // piece may pass the edge.
        var narrow = Lay("Caterpillar", new Vector2(120, 600));
        Assert.True(narrow.LineCount > 1);
        Assert.All(narrow.Lines, l => Assert.True(l.Width <= 120.01f));
    }

    [Fact]
    public void Line_breaks_in_the_text_start_new_lines()
    {
        // A line break counts as a character, so "two" starts at index 4, the break of the empty
        // line is 8 and "three" starts at 9.
        var info = Lay("one\ntwo\n\nthree", new Vector2(1000, 1000));
        Assert.Equal(4, info.LineCount);
        Assert.Equal(1, info.Characters[4].LineIndex);  // the 't' of "two"
        Assert.Equal(2, info.Characters[8].LineIndex);  // the empty line's break
        Assert.Equal(new[] { "one", "two", "three" }, info.Words.Select(w => w.Text));
        Assert.Equal(3, info.Characters[9].LineIndex);
    }

    [Theory]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Top)]
    [InlineData(TextAlign.Bottom)]
    public void Centred_text_leaves_equal_room_left_and_right(TextAlign align)
    {
        var box = new Vector2(900, 300);
        var info = Lay("Bee and Ant", box, align);
        var line = info.Lines.Single();
        // The left edge of the box is at -box.X / 2, here -450, so subtracting it turns the line's
        // X into a distance from that edge.
        var leftGap = line.X - -box.X / 2;
        var rightGap = box.X / 2 - (line.X + line.Width);
        Assert.Equal(leftGap, rightGap, 2);
        // A line as wide as the box would also have equal gaps, both zero; this makes sure there
        // is real room to share.
        Assert.True(leftGap > 100);
        // the ink is laid around the middle too
        var first = info.Characters[0].BaseVertices[CharacterInfo.TopLeft].X;
        var last = info.Characters[^1].BaseVertices[CharacterInfo.TopRight].X;
        // Lines are centred by their advances, while the ink starts and ends a little inside or
        // outside them, hence a few pixels of leeway.
        Assert.InRange((first + last) / 2, -4f, 4f);
    }

    [Fact]
    public void Alignment_puts_the_lines_against_the_chosen_edges()
    {
        var box = new Vector2(800, 400);
        // For this box the edges are at ±400 and ±200. The top edge is met by the first line's
        // ascender and the bottom edge by the last line's descender, not by a baseline.
        var half = box / 2;
        var tl = Lay("Snail", box, TextAlign.TopLeft);
        Assert.Equal(-half.X, tl.Lines[0].X, 2);
        Assert.Equal(half.Y, tl.Lines[0].Ascender, 2);

        var br = Lay("Snail\nSpider", box, TextAlign.BottomRight);
        Assert.Equal(half.X, br.Lines[1].X + br.Lines[1].Width, 2);
        Assert.Equal(-half.Y, br.Lines[1].Descender, 2);

        // Left fixes only the horizontal side; vertically the block of lines is centred, so its
        // top and bottom lie equally far from 0.
        var mid = Lay("Snail\nSpider", box, TextAlign.Left);
        Assert.Equal(0, (mid.Max.Y + mid.Min.Y) / 2, 2);
    }

    [Fact]
    public void Characters_follow_one_another_by_their_advances_and_wider_glyphs_get_wider_quads()
    {
        var face = FontFace.Default;
        Assert.True(face.HasOutlines);
        const string text = "inmW";
        var info = Lay(text, Vector2.Zero, TextAlign.Left, size: 100, wrap: false);
        var scale = face.ScaleForSize(100);
        for (var i = 0; i < text.Length; i++)
        {
            var c = info.Characters[i];
            var g = face.GlyphIndex(text[i]);
            // XAdvance is the pen's position after the glyph, not a distance, so the advance is
            // its difference from Origin. The face measures in font units, which scale turns into
            // layout units.
            Assert.Equal(face.Advance(g) * scale, c.XAdvance - c.Origin, 3);
            if (i + 1 < text.Length)
                Assert.Equal(c.XAdvance + face.Kerning(g, face.GlyphIndex(text[i + 1])) * scale, info.Characters[i + 1].Origin, 3);
            // the quad is the glyph's ink box, inside its advance give or take the side bearings
            Assert.True(c.Width > 0 && c.Width < (c.XAdvance - c.Origin) * 1.3f);
        }
        var byWidth = info.Characters.OrderBy(c => c.Width).Select(c => c.Character);
        var byAdvance = info.Characters.OrderBy(c => c.XAdvance - c.Origin).Select(c => c.Character);
        // The two orders must agree, and the next check pins them to i, n, m, W, so an order that
        // is merely consistent but wrong fails as well.
        Assert.Equal(byAdvance, byWidth);
        Assert.Equal("inmW", new string(byWidth.ToArray()));
    }

    [Fact]
    public void Doubling_the_size_doubles_every_position()
    {
        // With a zero box no fixed edge distance enters the positions, so every corner can scale
        // with the font size alone.
        var a = Lay("Moon and Sun", Vector2.Zero, TextAlign.Left, 40, wrap: false);
        var b = Lay("Moon and Sun", Vector2.Zero, TextAlign.Left, 80, wrap: false);
        for (var i = 0; i < a.CharacterCount; i++)
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(a.Characters[i].BaseVertices[k].X * 2, b.Characters[i].BaseVertices[k].X, 2);
            Assert.Equal(a.Characters[i].BaseVertices[k].Y * 2, b.Characters[i].BaseVertices[k].Y, 2);
        }
    }

    [Fact]
    public void Shrinking_to_fit_picks_the_largest_size_that_fits_the_box()
    {
        var s = new TextLayoutSettings
        {
            Text = "Jupiter is the biggest planet of all, with a storm bigger than the Earth",
            FontSize = 120,
            BoxSize = new Vector2(600, 300),
        };
        var plain = TextLayout.Layout(s);
        // Makes sure that the text really overflows at 120; otherwise fitting would have nothing
        // to shrink.
        Assert.True(plain.Size.Y > 300);
        var fit = TextLayout.LayoutToFit(s, 10);
        Assert.True(fit.Size.Y <= 300.01f);
        Assert.True(fit.FontSize < 120 && fit.FontSize > 30);
        // The chosen size must be close to the limit: if it were 50, then 52 would already have to
        // overflow. This rejects a result that fits but is needlessly small.
        Assert.True(TextLayout.Layout(s with { FontSize = fit.FontSize + 2 }).Size.Y > 300);
    }

    [Fact]
    public void An_empty_text_has_one_empty_line_and_a_missing_font_falls_back_to_the_default()
    {
        var info = Lay("", new Vector2(300, 100));
        Assert.Equal(0, info.CharacterCount);
        Assert.Equal(0, info.WordCount);
        // Even with no characters there is one line, so code that reads the first line of a layout
        // finds it.
        Assert.Single(info.Lines);
        // Load reports a missing face with null, while LoadOrDefault hands back the shared default
        // instance itself.
        Assert.Null(FontFace.Load("Fonts/No Such Face"));
        Assert.Same(FontFace.Default, FontFace.LoadOrDefault("Fonts/No Such Face"));
    }
}
