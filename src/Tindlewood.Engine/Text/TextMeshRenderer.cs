using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// Text in the world (labels beside creatures and planets), in world units, sorted with the sprites by sorting layer
/// and order. Its <see cref="TextInfo"/> gives the laid-out words and characters in world units from its transform.
/// </summary>
public sealed class TextMeshRenderer : Renderer, ITextMesh
{
    private readonly TextBlock _block = new() { FontSize = 0.5f, Wrap = false };

    public string Text { get => _block.Text; set => _block.Text = value ?? ""; }

    /// <summary>Ascender-to-descender height in world units.</summary>
    public float FontSize { get => _block.FontSize; set => _block.FontSize = value; }
    public TextAlign Align { get => _block.Align; set => _block.Align = value; }

    /// <summary>Wrap at spaces to the box width (needs a <see cref="Size"/> with a width).</summary>
    public bool Wrap { get => _block.Wrap; set => _block.Wrap = value; }

    /// <summary>Resource path of the font; empty for the default face.</summary>
    public string Font { get => _block.Font; set => _block.Font = value ?? ""; }
    public Color Color { get => _block.Color; set => _block.Color = value; }

    /// <summary>The text's box in world units; zero lays the text out around the transform.</summary>
    public Vector2 Size { get => _block.BoxSize; set => _block.BoxSize = value; }

    /// <summary>Where the transform sits in the box (0.5, 0.5: the centre).</summary>
    public Vector2 Pivot { get => _block.Pivot; set => _block.Pivot = value; }
    public float LineSpacing { get => _block.LineSpacing; set => _block.LineSpacing = value; }
    public float CharacterSpacing { get => _block.CharacterSpacing; set => _block.CharacterSpacing = value; }
    public bool AutoSize { get => _block.AutoSize; set => _block.AutoSize = value; }
    public float MinFontSize { get => _block.MinFontSize; set => _block.MinFontSize = value; }

    /// <summary>A soft outline under the letters, as a fraction of the font size (0 for none).</summary>
    public float OutlineWidth { get => _block.OutlineWidth; set => _block.OutlineWidth = value; }
    public Color OutlineColor { get => _block.OutlineColor; set => _block.OutlineColor = value; }
    public Vector2 OutlineOffset { get => _block.OutlineOffset; set => _block.OutlineOffset = value; }

    public TextInfo TextInfo => _block.TextInfo;

    public float UnitsPerWorldUnit => 1f;

    /// <summary>Lays the text out from scratch (every change made to its characters is dropped).</summary>
    public void ForceMeshUpdate() => _block.ForceMeshUpdate();

    /// <summary>Shows the changes made to the characters' corners, colours and visible flags.</summary>
    public void UpdateVertexData() => _block.UpdateVertexData();

    public override (Vector2 min, Vector2 max) Bounds
    {
        get
        {
            var (lmin, lmax) = _block.MeshBounds();
            var m = Transform.WorldMatrix;
            var a = Vector3.Transform(new Vector3(lmin.X, lmin.Y, 0), m);
            var b = Vector3.Transform(new Vector3(lmax.X, lmin.Y, 0), m);
            var c = Vector3.Transform(new Vector3(lmax.X, lmax.Y, 0), m);
            var d = Vector3.Transform(new Vector3(lmin.X, lmax.Y, 0), m);
            var min = new Vector2(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)));
            var max = new Vector2(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
            return (min, max);
        }
    }

    public override void Collect(DrawList list, Camera camera)
    {
        var sx = Camera.DesignWidth / (2f * camera.HalfWidth);
        var sy = Camera.DesignHeight / (2f * camera.HalfHeight);
        var p = camera.Transform.Position;
        var toScreen = Transform.WorldMatrix
            * Matrix4x4.CreateScale(sx, sy, 1f)
            * Matrix4x4.CreateTranslation(-p.X * sx + Camera.DesignWidth / 2f, -p.Y * sy + Camera.DesignHeight / 2f, 0f);
        _block.Emit(list, toScreen, Runtime.Current.RenderScale, 1f, SortKey());
    }
}
