using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>A textured quad in design-pixel screen space (y up): corners top-left, top-right, bottom-right, bottom-left.</summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color C0, C1, C2, C3;

    public void SetColor(Color c) { C0 = c; C1 = c; C2 = c; C3 = c; }

    /// <summary>
    /// The corners (top-left, top-right, bottom-right, bottom-left) of a box of <paramref name="size"/> placed on its
    /// <paramref name="pivot"/> (0.5, 0.5: the centre) at the origin of a matrix, through that matrix.
    /// </summary>
    public static (Vector2, Vector2, Vector2, Vector2) BoxCorners(Matrix4x4 m, Vector2 size, Vector2 pivot)
    {
        var x0 = -pivot.X * size.X;
        var y0 = -pivot.Y * size.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        Vector2 P(float x, float y)
        {
            var v = Vector3.Transform(new Vector3(x, y, 0), m);
            return new Vector2(v.X, v.Y);
        }
        return (P(x0, y1), P(x1, y1), P(x1, y0), P(x0, y0));
    }

    /// <summary>
    /// The size, in the quad's own units, of the whole image it shows part of, from how its corners map picture to
    /// screen: a slanted or cut quad (a strip of a globe's map) counts only its stretch along each picture axis.
    /// </summary>
    public readonly (float w, float h) ImageSize()
    {
        // the corner triangle whose picture coordinates span the most area gives the steadiest map
        var a = Jacobian(P0, P1, P3, Uv0, Uv1, Uv3);
        var b = Jacobian(P2, P3, P1, Uv2, Uv3, Uv1);
        var best = MathF.Abs(a.det) >= MathF.Abs(b.det) ? a : b;
        if (MathF.Abs(best.det) < 1e-9f)
            return (Vector2.Distance(P0, P1) / MathF.Max(0.0001f, MathF.Abs(Uv1.X - Uv0.X)),
                    Vector2.Distance(P0, P3) / MathF.Max(0.0001f, MathF.Abs(Uv3.Y - Uv0.Y)));
        return (best.du.Length(), best.dv.Length());
    }

    /// <summary>How far a whole step in u and in v moves across the triangle (p0, p1, p2) with picture coordinates (t0, t1, t2).</summary>
    private static (Vector2 du, Vector2 dv, float det) Jacobian(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2)
    {
        var e1 = p1 - p0;
        var e2 = p2 - p0;
        var s1 = t1 - t0;
        var s2 = t2 - t0;
        var det = s1.X * s2.Y - s2.X * s1.Y;
        if (MathF.Abs(det) < 1e-9f) return (default, default, 0f);
        // [e1 e2] = J [s1 s2], so J = [e1 e2] [s1 s2]^-1
        return ((e1 * s2.Y - e2 * s1.Y) / det, (e2 * s1.X - e1 * s2.X) / det, det);
    }
}

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>One thing to draw, in order.</summary>
public struct DrawCommand
{
    public ImageSource? Image;
    public Quad Quad;
    /// <summary>A picture the quad is drawn through (its alpha masks the image), in the same UV space.</summary>
    public ImageSource? Mask;
    public Vector4 MaskRect;
    public long SortKey;
    public int Sequence;
    /// <summary>Blend additively (glow, sparkles).</summary>
    public bool Additive;
}

/// <summary>The frame's draw commands, back to front once sorted.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    private int _count;

    public int Count => _count;
    public ref DrawCommand this[int i] => ref _items[i];
    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, _count);

    public void Clear() => _count = 0;

    public void Add(in DrawCommand c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count] = c;
        _items[_count].Sequence = _count;
        _count++;
    }

    public void Sort() => Array.Sort(_items, 0, _count, Comparer);

    private static readonly IComparer<DrawCommand> Comparer = Comparer<DrawCommand>.Create(static (a, b) =>
    {
        var c = a.SortKey.CompareTo(b.SortKey);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    });

    /// <summary>Sort key: layer, order, order inside a sorting group; later additions draw on top within equal keys.</summary>
    public static long Key(int layerIndex, int order, int subOrder = 0, bool overlay = false) =>
        ((overlay ? 1L : 0L) << 62) | ((long)(layerIndex & 0xFF) << 40) | ((long)((order + 32768) & 0xFFFF) << 24) | ((long)((subOrder + 32768) & 0xFFFF) << 8);
}
