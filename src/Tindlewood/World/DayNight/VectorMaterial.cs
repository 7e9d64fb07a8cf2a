using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// A renderer's own material with the unlit vector-graphics shader: its colour is multiplied into the picture, so a
/// tint can change without touching the sprite's own colour.
/// </summary>
public sealed class VectorMaterial
{
    public const string UnlitVector = "Unlit/Vector";

    private readonly SpriteRenderer _renderer;

    public VectorMaterial(SpriteRenderer renderer, Color color)
    {
        _renderer = renderer;
        Color = color;
    }

    public string Shader => UnlitVector;

    public Color Color
    {
        get => _renderer.MaterialColor;
        set => _renderer.MaterialColor = value;
    }
}
