using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tindlewood.Desktop;

/// <summary>
/// Hands quads to the GPU in batches: one draw call per run of quads with the same texture and the same way of
/// blending (none for a solid picture, additive, or ordinary), and untextured colour bands for a gradient sky.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 2048;
    private readonly GraphicsDevice _device;
    private readonly ScreenMap _map;
    private readonly BasicEffect _effect;
    /// <summary>Colour only, no texture: bands of a gradient.</summary>
    private readonly BasicEffect _plain;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private int _quads;
    private Texture2D? _batchTexture;
    private bool _batchAdditive;
    private bool _batchOpaque;
    private bool _batchPlain;

    public QuadBatch(GraphicsDevice device, ScreenMap map)
    {
        _device = device;
        _map = map;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _plain = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false };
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

    /// <summary>Back-buffer pixels, origin top left.</summary>
    public void SetProjection(int w, int h)
    {
        foreach (var e in new[] { _effect, _plain })
        {
            e.Projection = Matrix.CreateOrthographicOffCenter(0, w, h, 0, 0, 1);
            e.World = Matrix.Identity;
            e.View = Matrix.Identity;
        }
    }

    /// <summary>A quad in design coordinates, drawn whole.</summary>
    public void Add(Texture2D tex, in Quad q, bool additive, bool opaque)
    {
        if (_quads > 0 && (_batchPlain || tex != _batchTexture || additive != _batchAdditive || opaque != _batchOpaque || _quads == MaxQuads)) Flush();
        _batchPlain = false;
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

    private VertexPositionColorTexture Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv, Engine.Color c) =>
        new(new Vector3(_map.X(p.X), _map.Y(p.Y), 0), VertexColour(c), new XVector2(uv.X, uv.Y));

    /// <summary>A colour as the vertices carry it: alpha premultiplied.</summary>
    public static XColor VertexColour(Engine.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>A rectangle of a picture, already in back-buffer pixels.</summary>
    public void AddRect(Texture2D tex, in Piece p, XColor colour, bool additive)
    {
        if (_quads > 0 && (_batchPlain || tex != _batchTexture || additive != _batchAdditive || p.Opaque != _batchOpaque || _quads == MaxQuads)) Flush();
        _batchPlain = false;
        _batchTexture = tex;
        _batchAdditive = additive;
        _batchOpaque = p.Opaque;
        var v = _quads * 4;
        _vertices[v] = new VertexPositionColorTexture(new Vector3(p.X0, p.Y0, 0), colour, new XVector2(p.U0, p.V0));
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(p.X1, p.Y0, 0), colour, new XVector2(p.U1, p.V0));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(p.X1, p.Y1, 0), colour, new XVector2(p.U1, p.V1));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(p.X0, p.Y1, 0), colour, new XVector2(p.U0, p.V1));
        _quads++;
    }

    /// <summary>
    /// A solid picture whose rows are each one colour, as bands without a texture: the band corners carry the
    /// colours at the picture's stops, and the window blends between them as the stretched texture would have.
    /// </summary>
    public void AddGradient(Piece p, VerticalGradient g, XColor tint)
    {
        var vMin = MathF.Min(p.V0, p.V1);
        var vMax = MathF.Max(p.V0, p.V1);
        float Y(float v) => p.Y0 + (v - p.V0) * (p.Y1 - p.Y0) / (p.V1 - p.V0);
        XColor Colour(float v)
        {
            var s = g.At(v);
            static int Mul(float c, byte t) => Math.Clamp((int)MathF.Round(c * t / 255f), 0, 255);
            return new XColor(Mul(s.R, tint.R), Mul(s.G, tint.G), Mul(s.B, tint.B), Mul(s.A, tint.A));
        }
        var from = vMin;
        foreach (var stop in g.Stops)
        {
            if (stop.V <= from) continue;
            var to = MathF.Min(stop.V, vMax);
            AddBand(p.X0, p.X1, Y(from), Y(to), Colour(from), Colour(to));
            from = to;
            if (from >= vMax) break;
        }
        if (from < vMax) AddBand(p.X0, p.X1, Y(from), Y(vMax), Colour(from), Colour(vMax));
    }

    private void AddBand(float x0, float x1, float ya, float yb, XColor ca, XColor cb)
    {
        if (ya <= yb) AddPlain(x0, ya, x1, yb, ca, cb);
        else AddPlain(x0, yb, x1, ya, cb, ca);
    }

    /// <summary>An untextured opaque rectangle, its top edge in one colour and its bottom in another.</summary>
    public void AddPlain(float x0, float y0, float x1, float y1, XColor top, XColor bottom)
    {
        if (_quads > 0 && (!_batchPlain || _quads == MaxQuads)) Flush();
        _batchPlain = true;
        _batchTexture = null;
        _batchAdditive = false;
        _batchOpaque = true;
        var v = _quads * 4;
        _vertices[v] = new VertexPositionColorTexture(new Vector3(x0, y0, 0), top, XVector2.Zero);
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(x1, y0, 0), top, XVector2.Zero);
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(x1, y1, 0), bottom, XVector2.Zero);
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(x0, y1, 0), bottom, XVector2.Zero);
        _quads++;
    }

    /// <summary>Draws the quads gathered so far.</summary>
    public void Flush()
    {
        if (_quads == 0 || (_batchTexture == null && !_batchPlain)) { _quads = 0; return; }
        // a picture without transparent pixels drawn fully opaque needs no blending (no read of what lies beneath)
        _device.BlendState = _batchAdditive ? AdditivePremultiplied : _batchOpaque ? BlendState.Opaque : BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.RasterizerState = ScissorOn;
        _device.DepthStencilState = DepthStencilState.None;
        var effect = _batchPlain ? _plain : _effect;
        if (!_batchPlain) _effect.Texture = _batchTexture;
        foreach (var pass in effect.CurrentTechnique.Passes)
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
        _effect.Dispose();
        _plain.Dispose();
    }
}
