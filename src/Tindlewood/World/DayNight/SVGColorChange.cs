using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Holds the tint of one picture in a material of its own: on creation the sprite's colour moves into the material
/// and the sprite itself turns white, so the tint can fade without changing the picture.
/// </summary>
public sealed class SVGColorChange : Component
{
    public VectorMaterial? material;

    protected override void Awake() => EnsureMaterial();

    /// <summary>The material, made on first use (a controller on the same object may ask before this one woke).</summary>
    public VectorMaterial? EnsureMaterial()
    {
        if (material != null) return material;
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return null;
        material = new VectorMaterial(sr, sr.Color);
        sr.Color = Color.White;
        return material;
    }
}
