using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// The text shared by the overlay and world text components: its settings, its layout (<see cref="TextInfo"/>), the
/// mesh drawn from it and the glyph quads it emits. Changing a setting lays the text out again at the next use;
/// changes made to the characters' corners and colours show once <see cref="UpdateVertexData"/> is called.
/// </summary>
public sealed class TextBlock
{
    private TextLayoutSettings? _built;
    private TextInfo _info = TextInfo.Empty;
    private string? _facePath;
    private FontFace _face = null!;
    private Vector2[] _pos = Array.Empty<Vector2>();
    private Color[] _col = Array.Empty<Color>();
    private bool[] _visible = Array.Empty<bool>();

    public string Text { get; set; } = "";
    /// <summary>Resource path of a .ttf under assets ("Fonts/Andika-Regular"); empty for the default face.</summary>
    public string Font { get; set; } = "";
    public float FontSize { get; set; } = 36;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;
    public float CharacterSpacing { get; set; }
    /// <summary>Shrink the size (down to <see cref="MinFontSize"/>) until the text fits its box.</summary>
    public bool AutoSize { get; set; }
    public float MinFontSize { get; set; } = 12;
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Colours given to the drawn characters in turn (a rainbow title) each time the text is laid out; empty: every
    /// character takes <see cref="Color"/>.
    /// </summary>
    public Color[] Palette
    {
        get => _palette;
        set
        {
            _palette = value ?? Array.Empty<Color>();
            _built = null;
        }
    }

    private Color[] _palette = Array.Empty<Color>();
    public Vector2 BoxSize { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Width of a soft outline drawn under the letters, as a fraction of the font size (0: none; 0.08 reads well on pictures).</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0.08f, 0.06f, 0.1f, 0.85f);
    /// <summary>Moves the outline (local units): with an offset it becomes a soft drop shadow.</summary>
    public Vector2 OutlineOffset { get; set; }

    public FontFace Face
    {
        get
        {
            if (_facePath != Font)
            {
                _facePath = Font;
                _face = FontFace.LoadOrDefault(Font);
            }
            return _face;
        }
    }

    /// <summary>The laid-out text (laid out again first when a setting changed).</summary>
    public TextInfo TextInfo
    {
        get
        {
            Ensure();
            return _info;
        }
    }

    /// <summary>Lays the text out from scratch, dropping every change made to its characters.</summary>
    public void ForceMeshUpdate() => Rebuild(Current());

    /// <summary>Takes the characters' current corners, colours and visible flags into the drawn mesh.</summary>
    public void UpdateVertexData()
    {
        Ensure();
        CopyMesh();
    }

    /// <summary>Lays out again if a setting changed since the last layout; true when it did.</summary>
    public bool Ensure()
    {
        var now = Current();
        if (_built != null && now.Equals(_built) && _builtAutoSize == AutoSize && (!AutoSize || _builtMin == MinFontSize)) return false;
        Rebuild(now);
        return true;
    }

    private TextLayoutSettings Current() => new()
    {
        Text = Text ?? "",
        Face = Face,
        FontSize = FontSize,
        Align = Align,
        Wrap = Wrap,
        LineSpacing = LineSpacing,
        CharacterSpacing = CharacterSpacing,
        BoxSize = BoxSize,
        Pivot = Pivot,
        Color = Color,
    };

    private bool _builtAutoSize;
    private float _builtMin;

    private void Rebuild(TextLayoutSettings s)
    {
        _built = s;
        _builtAutoSize = AutoSize;
        _builtMin = MinFontSize;
        _info = AutoSize ? TextLayout.LayoutToFit(s, MinFontSize) : TextLayout.Layout(s);
        if (_palette.Length > 0)
        {
            var k = 0;
            foreach (var c in _info.Characters)
                if (c.IsVisible) c.SetColor(_palette[k++ % _palette.Length]);
        }
        CopyMesh();
    }

    private void CopyMesh()
    {
        var chars = _info.Characters;
        if (_pos.Length != chars.Length * 4)
        {
            _pos = new Vector2[chars.Length * 4];
            _col = new Color[chars.Length * 4];
            _visible = new bool[chars.Length];
        }
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            _visible[i] = c.IsVisible && c.HasInk;
            for (var k = 0; k < 4; k++)
            {
                _pos[i * 4 + k] = c.Vertices[k];
                _col[i * 4 + k] = c.Colors[k];
            }
        }
    }

    /// <summary>Local bounds of what is drawn (the laid-out lines and any moved character).</summary>
    public (Vector2 min, Vector2 max) MeshBounds()
    {
        Ensure();
        var min = _info.Min;
        var max = _info.Max;
        for (var i = 0; i < _visible.Length; i++)
        {
            if (!_visible[i]) continue;
            for (var k = 0; k < 4; k++)
            {
                min = Vector2.Min(min, _pos[i * 4 + k]);
                max = Vector2.Max(max, _pos[i * 4 + k]);
            }
        }
        if (OutlineWidth > 0)
        {
            var e = new Vector2(OutlineWidth * _info.FontSize) + Vector2.Abs(OutlineOffset);
            min -= e;
            max += e;
        }
        return (min, max);
    }

    /// <summary>
    /// Adds one quad per visible character (outline quads first, when the text has an outline). <paramref name="toScreen"/>
    /// takes local points to design-pixel screen points; <paramref name="renderScale"/> is back-buffer pixels per design
    /// pixel, for the raster size.
    /// </summary>
    public void Emit(DrawList list, in Matrix4x4 toScreen, float renderScale, float alpha, long sortKey)
    {
        Ensure();
        var face = Face;
        if (!face.HasOutlines || _info.CharacterCount == 0 || alpha <= 0.001f) return;
        var unitY = new Vector2(toScreen.M21, toScreen.M22).Length();
        var linePx = _info.FontSize * unitY * renderScale;
        if (linePx < 1f) return;
        var atlas = face.Atlas;
        var chars = _info.Characters;
        var m = toScreen;

        if (OutlineWidth > 0 && OutlineColor.A > 0)
        {
            var step = Math.Clamp((int)MathF.Round(OutlineWidth * 100), 1, 40);
            var grow = atlas.OutlineExpand(step) * face.ScaleForSize(_info.FontSize);
            var offset = OutlineOffset;
            for (var i = 0; i < chars.Length; i++)
            {
                if (!_visible[i]) continue;
                var cell = atlas.Get(chars[i].Glyph, linePx, step);
                if (cell == null) continue;
                var b = chars[i].BaseVertices;
                var bw = MathF.Max(1e-4f, b[CharacterInfo.TopRight].X - b[CharacterInfo.TopLeft].X);
                var bh = MathF.Max(1e-4f, b[CharacterInfo.TopLeft].Y - b[CharacterInfo.BottomLeft].Y);
                var ex = grow / bw;
                var ey = grow / bh;
                var o = i * 4;
                var tl = _pos[o];
                var tr = _pos[o + 1];
                var br = _pos[o + 2];
                var bl = _pos[o + 3];
                Vector2 P(float u, float v) => bl + u * (br - bl) + v * (tl - bl) + u * v * (tr - tl - br + bl) + offset;
                var q = new Quad
                {
                    P0 = ToScreen(P(-ex, 1 + ey), m),
                    P1 = ToScreen(P(1 + ex, 1 + ey), m),
                    P2 = ToScreen(P(1 + ex, -ey), m),
                    P3 = ToScreen(P(-ex, -ey), m),
                    C0 = Tint(OutlineColor, _col[o].A * alpha),
                    C1 = Tint(OutlineColor, _col[o + 1].A * alpha),
                    C2 = Tint(OutlineColor, _col[o + 2].A * alpha),
                    C3 = Tint(OutlineColor, _col[o + 3].A * alpha),
                };
                AddQuad(list, q, cell.Value, sortKey);
            }
        }

        for (var i = 0; i < chars.Length; i++)
        {
            if (!_visible[i]) continue;
            var cell = atlas.Get(chars[i].Glyph, linePx, 0);
            if (cell == null) continue;
            var o = i * 4;
            var q = new Quad
            {
                P0 = ToScreen(_pos[o], m),
                P1 = ToScreen(_pos[o + 1], m),
                P2 = ToScreen(_pos[o + 2], m),
                P3 = ToScreen(_pos[o + 3], m),
                C0 = Tint(_col[o], alpha),
                C1 = Tint(_col[o + 1], alpha),
                C2 = Tint(_col[o + 2], alpha),
                C3 = Tint(_col[o + 3], alpha),
            };
            AddQuad(list, q, cell.Value, sortKey);
        }
        atlas.Commit();
    }

    private static Color Tint(Color c, float alpha) => c with { A = c.A * alpha };

    private static void AddQuad(DrawList list, Quad q, GlyphCell cell, long sortKey)
    {
        // skip glyphs wholly off the design screen
        const float margin = 64f;
        var minX = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        var maxX = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        var minY = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        var maxY = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        if (maxX < -margin || minX > Camera.DesignWidth + margin || maxY < -margin || minY > Camera.DesignHeight + margin) return;
        q.Uv0 = new Vector2(cell.U0, cell.V0);
        q.Uv1 = new Vector2(cell.U1, cell.V0);
        q.Uv2 = new Vector2(cell.U1, cell.V1);
        q.Uv3 = new Vector2(cell.U0, cell.V1);
        list.Add(new DrawCommand { Image = cell.Page, Quad = q, SortKey = sortKey });
    }

    private static Vector2 ToScreen(Vector2 p, in Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(p, 0), m);
        return new Vector2(v.X, v.Y);
    }
}
