using Tindlewood.Engine;

namespace Tindlewood.Tests.Books;

/// <summary>What a narrated text looks like at this frame: which words wear a colour, how high each word stands.</summary>
internal static class TextLook
{
    /// <summary>The words whose every character has the colour on all four corners.</summary>
    public static List<int> WordsIn(ITextMesh text, Color32 colour)
    {
        var info = text.TextInfo;
        var words = new List<int>();
        for (var w = 0; w < info.WordCount; w++)
            if (info.CharactersOf(w).All(c => c.Colors.All(k => (Color32)k == colour))) words.Add(w);
        return words;
    }

    /// <summary>How far the characters of a word stand above their laid-out place (the highest corner).</summary>
    public static float Lift(ITextMesh text, int word) =>
        text.TextInfo.CharactersOf(word).Max(c => Enumerable.Range(0, 4).Max(k => c.Vertices[k].Y - c.BaseVertices[k].Y));

    /// <summary>True when no character is moved and none wears a colour other than the text's own.</summary>
    public static bool AtRest(ITextMesh text, Color32 own) =>
        text.TextInfo.Characters.All(c =>
            Enumerable.Range(0, 4).All(k => c.Vertices[k] == c.BaseVertices[k]) && c.Colors.All(k => (Color32)k == own));
}
