using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>A textured quad in design-pixel screen space (y up): corners top-left, top-right, bottom-right, bottom-left.</summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color C0, C1, C2, C3;

    public void SetColor(Color c) { C0 = c; C1 = c; C2 = c; C3 = c; }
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
