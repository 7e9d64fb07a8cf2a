namespace Tindlewood.Engine;

/// <summary>
/// A text whose laid-out characters can be moved and recoloured: overlay text (<see cref="UIText"/>) and world
/// text (<see cref="TextMeshRenderer"/>). Components that animate words work on either through this.
/// </summary>
public interface ITextMesh
{
    string Text { get; set; }

    /// <summary>The laid-out characters, words and lines, in the text's local units.</summary>
    TextInfo TextInfo { get; }

    /// <summary>How many of the text's local units make one world unit (design pixels for overlay text, 1 in the world).</summary>
    float UnitsPerWorldUnit { get; }

    /// <summary>Lays the text out from scratch, dropping every colour and movement given to its characters.</summary>
    void ForceMeshUpdate();

    /// <summary>Shows the changes made to the characters' corners, colours and visible flags.</summary>
    void UpdateVertexData();
}
