using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tindlewood.Desktop;

/// <summary>Draws the engine's draw list: textured, coloured quads in batches (text arrives as glyph quads).</summary>
public sealed class FrameRenderer : IDisposable
{
    private const int MaxQuads = 2048;
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly TextureCache _textures;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly DrawList _list = new();
    private int _quads;
    private Texture2D? _batchTexture;
    private bool _batchAdditive;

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

    public void Draw(Runtime rt)
    {
        var bb = _device.PresentationParameters;
        Layout(bb.BackBufferWidth, bb.BackBufferHeight);
        // text is rasterised at the size it is drawn
        rt.RenderScale = _scale;
        _device.Clear(XColor.Black);
        var bg = rt.MainCamera?.BackgroundColor ?? Engine.Color.Black;
        _device.ScissorRectangle = Viewport;
        // clear the design area in the camera's colour
        rt.Renderers.Build(_list);
        CommandsLastFrame = _list.Count;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, bb.BackBufferWidth, bb.BackBufferHeight, 0, 0, 1);
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        DrawBackground(bg);
        foreach (ref readonly var cmd in _list.Items)
        {
            if (cmd.Image == null) continue;
            var q = cmd.Quad;
            var wPx = System.Numerics.Vector2.Distance(q.P0, q.P1) * _scale / MathF.Max(0.0001f, MathF.Abs(q.Uv1.X - q.Uv0.X));
            var hPx = System.Numerics.Vector2.Distance(q.P0, q.P3) * _scale / MathF.Max(0.0001f, MathF.Abs(q.Uv3.Y - q.Uv0.Y));
            Texture2D tex;
            var quad = q;
            if (cmd.Mask != null)
            {
                var u0 = MathF.Min(MathF.Min(q.Uv0.X, q.Uv1.X), MathF.Min(q.Uv2.X, q.Uv3.X));
                var u1 = MathF.Max(MathF.Max(q.Uv0.X, q.Uv1.X), MathF.Max(q.Uv2.X, q.Uv3.X));
                var v0 = MathF.Min(MathF.Min(q.Uv0.Y, q.Uv1.Y), MathF.Min(q.Uv2.Y, q.Uv3.Y));
                var v1 = MathF.Max(MathF.Max(q.Uv0.Y, q.Uv1.Y), MathF.Max(q.Uv2.Y, q.Uv3.Y));
                tex = _textures.GetMasked(cmd.Image, cmd.Mask, cmd.MaskRect, new System.Numerics.Vector4(u0, v0, u1 - u0, v1 - v0), wPx, hPx);
            }
            else tex = _textures.Get(cmd.Image, wPx, hPx);
            Add(tex, quad, cmd.Additive);
        }
        Flush();
        _textures.EndFrame();
    }

    private void DrawBackground(Engine.Color bg)
    {
        var q = new Quad
        {
            P0 = new(0, Camera.DesignHeight), P1 = new(Camera.DesignWidth, Camera.DesignHeight), P2 = new(Camera.DesignWidth, 0), P3 = new(0, 0),
            Uv0 = new(0, 0), Uv1 = new(1, 0), Uv2 = new(1, 1), Uv3 = new(0, 1),
        };
        q.SetColor(bg);
        Add(_textures.Get(Sprite.White.Image, 4, 4), q, false);
    }

    private void Add(Texture2D tex, in Quad q, bool additive)
    {
        if (_quads > 0 && (tex != _batchTexture || additive != _batchAdditive || _quads == MaxQuads)) Flush();
        _batchTexture = tex;
        _batchAdditive = additive;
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
        _device.BlendState = _batchAdditive ? AdditivePremultiplied : BlendState.AlphaBlend;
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
