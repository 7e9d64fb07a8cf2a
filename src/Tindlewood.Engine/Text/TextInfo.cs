using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// One character of a laid-out text. Corner positions are in the text's local space (overlay text: design pixels
/// from its rectangle's pivot; world text: world units from its transform), y up, in the order top-left, top-right,
/// bottom-right, bottom-left. <see cref="Vertices"/> and <see cref="Colors"/> may be changed; the text's
/// UpdateVertexData() then shows the change, and ForceMeshUpdate() lays the text out again from scratch.
/// </summary>
public sealed class CharacterInfo
{
    public const int TopLeft = 0, TopRight = 1, BottomRight = 2, BottomLeft = 3;

    internal int Glyph;
    internal bool HasInk;

    /// <summary>The character.</summary>
    public char Character { get; internal set; }

    /// <summary>Its index in the text.</summary>
    public int Index { get; internal set; }

    /// <summary>True for a character that draws something (not a space or a line break). May be cleared to hide it.</summary>
    public bool IsVisible { get; set; }

    public int LineIndex { get; internal set; }

    /// <summary>The word it belongs to, or -1 (spaces, and marks standing alone).</summary>
    public int WordIndex { get; internal set; }

    /// <summary>Pen position on the baseline where the character starts, and where the next one starts.</summary>
    public float Origin { get; internal set; }
    public float XAdvance { get; internal set; }
    public float Baseline { get; internal set; }

    /// <summary>The line's ascender and descender heights (local y).</summary>
    public float Ascender { get; internal set; }
    public float Descender { get; internal set; }

    /// <summary>The size the character was laid out at.</summary>
    public float PointSize { get; internal set; }

    /// <summary>The four corners as laid out: the ink box of the glyph (for a space or a line break: its advance, from the line's ascender to its descender).</summary>
    public Vector2[] BaseVertices { get; } = new Vector2[4];

    /// <summary>The four corners to draw.</summary>
    public Vector2[] Vertices { get; } = new Vector2[4];

    /// <summary>The colours of the four corners.</summary>
    public Color[] Colors { get; } = new Color[4];

    public Vector2 TopLeftPosition => Vertices[TopLeft];
    public Vector2 TopRightPosition => Vertices[TopRight];
    public Vector2 BottomRightPosition => Vertices[BottomRight];
    public Vector2 BottomLeftPosition => Vertices[BottomLeft];

    /// <summary>Width of the corner box as laid out.</summary>
    public float Width => BaseVertices[TopRight].X - BaseVertices[TopLeft].X;

    public Vector2 Center => (Vertices[0] + Vertices[1] + Vertices[2] + Vertices[3]) / 4f;

    /// <summary>Gives all four corners one colour.</summary>
    public void SetColor(Color c)
    {
        Colors[0] = c;
        Colors[1] = c;
        Colors[2] = c;
        Colors[3] = c;
    }

    /// <summary>Puts the corners at their laid-out place moved by an offset.</summary>
    public void SetOffset(Vector2 offset)
    {
        for (var k = 0; k < 4; k++) Vertices[k] = BaseVertices[k] + offset;
    }

    public override string ToString() => $"'{Character}' #{Index} line {LineIndex} word {WordIndex}";
}

/// <summary>A word: a run of characters between spaces that holds a letter or a digit.</summary>
public sealed class WordInfo
{
    public int FirstCharacterIndex { get; internal set; }
    public int LastCharacterIndex { get; internal set; }
    public int CharacterCount => LastCharacterIndex - FirstCharacterIndex + 1;
    public string Text { get; internal set; } = "";

    public override string ToString() => Text;
}

/// <summary>A laid-out line.</summary>
public sealed class LineInfo
{
    public int FirstCharacterIndex { get; internal set; }
    /// <summary>Last character of the line (-1 below the first for an empty line).</summary>
    public int LastCharacterIndex { get; internal set; }
    public float Baseline { get; internal set; }
    public float Ascender { get; internal set; }
    public float Descender { get; internal set; }
    /// <summary>Left end and width of the line's advance, trailing spaces not counted.</summary>
    public float X { get; internal set; }
    public float Width { get; internal set; }
}

/// <summary>A text as laid out: its characters (every character of the string, in order), words and lines.</summary>
public sealed class TextInfo
{
    internal static readonly TextInfo Empty = new();

    public CharacterInfo[] Characters { get; internal set; } = Array.Empty<CharacterInfo>();
    public WordInfo[] Words { get; internal set; } = Array.Empty<WordInfo>();
    public LineInfo[] Lines { get; internal set; } = Array.Empty<LineInfo>();

    public int CharacterCount => Characters.Length;
    public int WordCount => Words.Length;
    public int LineCount => Lines.Length;

    /// <summary>The size the text was laid out at (smaller than asked when shrunk to fit).</summary>
    public float FontSize { get; internal set; }

    /// <summary>The box of the laid-out lines (advances from the top ascender to the bottom descender), local space.</summary>
    public Vector2 Min { get; internal set; }
    public Vector2 Max { get; internal set; }
    public Vector2 Size => Max - Min;

    /// <summary>The characters of a word.</summary>
    public IEnumerable<CharacterInfo> CharactersOf(int wordIndex)
    {
        var w = Words[wordIndex];
        for (var i = w.FirstCharacterIndex; i <= w.LastCharacterIndex; i++) yield return Characters[i];
    }
}
