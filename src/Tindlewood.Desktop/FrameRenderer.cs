using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tindlewood.Desktop;

/// <summary>
/// Draws the engine's draw list: textured, coloured quads in batches (text arrives as glyph quads). Every covered
/// pixel costs (a software GL driver fills them one by one), so the renderer skips what cannot be seen (transparent
/// quads, quads off the screen, everything beneath a picture that covers the whole screen), clears instead of
/// painting the background, and draws pictures that have no transparent pixel with blending off.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private const int MaxQuads = 2048;
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly TextureCache _textures;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly DrawList _list = new();
    private readonly List<(Texture2D? tex, bool opaque)> _resolved = new();
    private int _quads;
    private Texture2D? _batchTexture;
    private bool _batchAdditive;
    private bool _batchOpaque;

    // design → back buffer
    private float _scale = 1, _offX, _offY;

    public FrameRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _textures = new TextureCache(device);
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4, i += 6)
        {
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    /// <summary>The letterboxed design area in back-buffer pixels.</summary>
    public Rectangle Viewport { get; private set; }

    public int CommandsLastFrame { get; private set; }

    /// <summary>Commands actually drawn in the last frame, after skipping the ones that leave no mark.</summary>
    public int DrawnLastFrame { get; private set; }

    public TextureCache Textures => _textures;

    public void Layout(int backW, int backH)
    {
        _scale = MathF.Min(backW / Camera.DesignWidth, backH / Camera.DesignHeight);
        var w = Camera.DesignWidth * _scale;
        var h = Camera.DesignHeight * _scale;
        _offX = (backW - w) / 2f;
        _offY = (backH - h) / 2f;
        Viewport = new Rectangle((int)_offX, (int)_offY, (int)w, (int)h);
    }

    /// <summary>Back-buffer pixel to design pixel (origin bottom left, y up).</summary>
    public System.Numerics.Vector2 ToDesign(float x, float y) =>
        new((x - _offX) / _scale, Camera.DesignHeight - (y - _offY) / _scale);

    /// <summary>
    /// Lays out for the back buffer and builds the frame's draw list. Done after each update, before drawing, so the
    /// host can tell whether the frame differs from the one on the screen.
    /// </summary>
    public DrawList Prepare(Runtime rt)
    {
        var bb = _device.PresentationParameters;
        Layout(bb.BackBufferWidth, bb.BackBufferHeight);
        // text is rasterised at the size it is drawn
        rt.RenderScale = _scale;
        rt.Renderers.Build(_list);
        CommandsLastFrame = _list.Count;
        return _list;
    }

    /// <summary>
    /// A fingerprint of the prepared list: what is drawn, where, in which colour. Two frames with the same
    /// fingerprint look the same, so the second need not be drawn.
    /// </summary>
    public long Signature()
    {
        var h = new HashCode();
        h.Add(_scale);
        foreach (ref readonly var c in _list.Items)
        {
            h.Add(c.Image?.Id ?? 0);
            h.Add(c.Image?.Version ?? 0);
            h.Add(c.Mask?.Id ?? 0);
            h.Add(c.MaskRect);
            h.Add(c.Additive);
            var q = c.Quad;
            h.Add(q.P0); h.Add(q.P1); h.Add(q.P2); h.Add(q.P3);
            h.Add(q.Uv0); h.Add(q.Uv1); h.Add(q.Uv2); h.Add(q.Uv3);
            h.Add(q.C0); h.Add(q.C1); h.Add(q.C2); h.Add(q.C3);
        }
        return ((long)h.ToHashCode() << 32) ^ _list.Count;
    }

    /// <summary>Draws the list last prepared.</summary>
    public void Draw(Runtime rt)
    {
        var bb = _device.PresentationParameters;
        var bg = rt.MainCamera?.BackgroundColor ?? Engine.Color.Black;
        var items = _list.Items;
        // textures first (a picture drawn for the first time is rasterised here), then what can be skipped
        _resolved.Clear();
        var first = 0;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            if (!Visible(cmd)) { _resolved.Add((null, false)); continue; }
            var tex = Texture(cmd, out var opaque);
            opaque = opaque && !cmd.Additive && OpaqueColour(cmd.Quad);
            _resolved.Add((tex, opaque));
            if (opaque && CoversDesign(cmd.Quad)) first = i; // nothing beneath a picture that covers the whole screen shows
        }
        var full = Viewport.X == 0 && Viewport.Y == 0 && Viewport.Width == bb.BackBufferWidth && Viewport.Height == bb.BackBufferHeight;
        _device.Clear(full ? Opaque(bg) : XColor.Black);
        _device.ScissorRectangle = Viewport;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, bb.BackBufferWidth, bb.BackBufferHeight, 0, 0, 1);
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        if (!full && first == 0) DrawBackground(bg);
        var drawn = 0;
        for (var i = first; i < items.Length; i++)
        {
            var (tex, opaque) = _resolved[i];
            if (tex == null) continue;
            Add(tex, items[i].Quad, items[i].Additive, opaque);
            drawn++;
        }
        Flush();
        DrawnLastFrame = drawn;
        _textures.EndFrame();
    }

    private readonly Dictionary<ImageSource, (float w, float h)> _toWarm = new();

    /// <summary>
    /// Starts rasterising, on workers, every picture of the prepared list that has no texture yet, hidden ones
    /// included (a new scene's pictures beneath its closed curtain). <see cref="Warmed"/> tells when they are done.
    /// </summary>
    public void Warm()
    {
        _toWarm.Clear();
        foreach (ref readonly var cmd in _list.Items)
        {
            if (cmd.Image == null || cmd.Mask != null || !cmd.Image.IsVector) continue;
            var (w, h) = DrawnPixels(cmd.Quad);
            var had = _toWarm.TryGetValue(cmd.Image, out var s);
            if (!had || w > s.w) _toWarm[cmd.Image] = (w, h);
        }
        foreach (var (image, (w, h)) in _toWarm) _textures.Warm(image, w, h);
    }

    public bool Warmed => _textures.Warmed;

    /// <summary>The size, in back-buffer pixels, of the whole image a quad shows part of.</summary>
    private (float w, float h) DrawnPixels(in Quad q) =>
        (System.Numerics.Vector2.Distance(q.P0, q.P1) * _scale / MathF.Max(0.0001f, MathF.Abs(q.Uv1.X - q.Uv0.X)),
         System.Numerics.Vector2.Distance(q.P0, q.P3) * _scale / MathF.Max(0.0001f, MathF.Abs(q.Uv3.Y - q.Uv0.Y)));

    private Texture2D Texture(in DrawCommand cmd, out bool opaque)
    {
        var q = cmd.Quad;
        var (wPx, hPx) = DrawnPixels(q);
        if (cmd.Mask != null)
        {
            var u0 = MathF.Min(MathF.Min(q.Uv0.X, q.Uv1.X), MathF.Min(q.Uv2.X, q.Uv3.X));
            var u1 = MathF.Max(MathF.Max(q.Uv0.X, q.Uv1.X), MathF.Max(q.Uv2.X, q.Uv3.X));
            var v0 = MathF.Min(MathF.Min(q.Uv0.Y, q.Uv1.Y), MathF.Min(q.Uv2.Y, q.Uv3.Y));
            var v1 = MathF.Max(MathF.Max(q.Uv0.Y, q.Uv1.Y), MathF.Max(q.Uv2.Y, q.Uv3.Y));
            opaque = false;
            return _textures.GetMasked(cmd.Image!, cmd.Mask, cmd.MaskRect, new System.Numerics.Vector4(u0, v0, u1 - u0, v1 - v0), wPx, hPx);
        }
        var tex = _textures.Get(cmd.Image!, wPx, hPx);
        opaque = _textures.IsOpaque(tex);
        return tex;
    }

    /// <summary>False for a command that leaves no mark: no picture, fully transparent, or wholly off the screen.</summary>
    public static bool Visible(in DrawCommand cmd)
    {
        if (cmd.Image == null) return false;
        var q = cmd.Quad;
        const float clear = 1f / 512f;
        if (q.C0.A <= clear && q.C1.A <= clear && q.C2.A <= clear && q.C3.A <= clear) return false;
        var (minX, minY, maxX, maxY) = Extent(q);
        return maxX > 0 && minX < Camera.DesignWidth && maxY > 0 && minY < Camera.DesignHeight && maxX > minX && maxY > minY;
    }

    private static (float minX, float minY, float maxX, float maxY) Extent(in Quad q) =>
        (MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)),
         MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)),
         MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)),
         MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)));

    private static bool OpaqueColour(in Quad q) => q.C0.A >= 0.999f && q.C1.A >= 0.999f && q.C2.A >= 0.999f && q.C3.A >= 0.999f;

    /// <summary>True for an axis-aligned quad over the whole design screen.</summary>
    public static bool CoversDesign(in Quad q)
    {
        const float e = 0.5f;
        static bool Aligned(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => MathF.Abs(a.X - b.X) < e || MathF.Abs(a.Y - b.Y) < e;
        if (!Aligned(q.P0, q.P1) || !Aligned(q.P1, q.P2) || !Aligned(q.P2, q.P3) || !Aligned(q.P3, q.P0)) return false;
        var (minX, minY, maxX, maxY) = Extent(q);
        return minX <= 0 && minY <= 0 && maxX >= Camera.DesignWidth && maxY >= Camera.DesignHeight;
    }

    private static XColor Opaque(Engine.Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    private void DrawBackground(Engine.Color bg)
    {
        var q = new Quad
        {
            P0 = new(0, Camera.DesignHeight), P1 = new(Camera.DesignWidth, Camera.DesignHeight), P2 = new(Camera.DesignWidth, 0), P3 = new(0, 0),
            Uv0 = new(0, 0), Uv1 = new(1, 0), Uv2 = new(1, 1), Uv3 = new(0, 1),
        };
        q.SetColor(bg with { A = 1f });
        Add(_textures.Get(Sprite.White.Image, 4, 4), q, false, true);
    }

    private void Add(Texture2D tex, in Quad q, bool additive, bool opaque)
    {
        if (_quads > 0 && (tex != _batchTexture || additive != _batchAdditive || opaque != _batchOpaque || _quads == MaxQuads)) Flush();
        _batchTexture = tex;
        _batchAdditive = additive;
        _batchOpaque = opaque;
        var v = _quads * 4;
        _vertices[v] = Vertex(q.P0, q.Uv0, q.C0);
        _vertices[v + 1] = Vertex(q.P1, q.Uv1, q.C1);
        _vertices[v + 2] = Vertex(q.P2, q.Uv2, q.C2);
        _vertices[v + 3] = Vertex(q.P3, q.Uv3, q.C3);
        _quads++;
    }

    private VertexPositionColorTexture Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv, Engine.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        var col = new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
        return new VertexPositionColorTexture(
            new Vector3(_offX + p.X * _scale, _offY + (Camera.DesignHeight - p.Y) * _scale, 0), col, new XVector2(uv.X, uv.Y));
    }

    private void Flush()
    {
        if (_quads == 0 || _batchTexture == null) { _quads = 0; return; }
        // a picture without transparent pixels drawn fully opaque needs no blending (no read of what lies beneath)
        _device.BlendState = _batchAdditive ? AdditivePremultiplied : _batchOpaque ? BlendState.Opaque : BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.RasterizerState = ScissorOn;
        _device.DepthStencilState = DepthStencilState.None;
        _effect.Texture = _batchTexture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        _quads = 0;
    }

    /// <summary>Additive blending for premultiplied colours (the built-in one multiplies by alpha a second time).</summary>
    private static readonly BlendState AdditivePremultiplied = new()
    {
        ColorSourceBlend = Blend.One, AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    private static readonly RasterizerState ScissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    public void Dispose()
    {
        _textures.Dispose();
        _effect.Dispose();
    }
}
