using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>
/// What the frame on the screen was made of, and how the next one differs from it: whether it need be drawn at all
/// (its fingerprint), where it changed (the damaged rectangles), how far its pictures have moved (slow drift, paced
/// or settled where it is on the screen).
/// </summary>
public sealed class ShownFrame
{
    private readonly ScreenMap _map;
    private readonly List<(int image, int version, Quad quad, bool additive, int mask, System.Numerics.Vector4 maskRect, bool drawn)> _shown = new();
    private int _shownFirst = -1;
    private (int w, int h) _shownSize;
    private int _sinceFull;
    private readonly List<Rectangle> _damage = new();

    public ShownFrame(ScreenMap map) => _map = map;

    private const float SettlePixels = 1f;
    private const float SettleShade = 1f / 255f;

    /// <summary>
    /// A picture that has moved less than a back-buffer pixel (and changed its colour less than a level) since the
    /// frame on the screen is drawn where it is on the screen: a big backdrop drifting slowly then costs nothing until
    /// its drift adds up to a pixel, instead of the whole screen being drawn again beside every flap of a wing. It
    /// moves in steps of one to two pixels, which cannot be told from a smooth drift.
    /// </summary>
    public void Settle(DrawList list, int bw, int bh)
    {
        if (list.Count != _shown.Count || _shownSize != (bw, bh)) return;
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            var (moved, shade) = Drift(c, _shown[i]);
            if (moved < SettlePixels && shade < SettleShade) c.Quad = _shown[i].quad;
        }
    }

    /// <summary>
    /// A fingerprint of a prepared list: what is drawn, where, in which colour. Two frames with the same
    /// fingerprint look the same, so the second need not be drawn.
    /// </summary>
    public long Signature(DrawList list)
    {
        var h = new HashCode();
        h.Add(_map.Scale);
        foreach (ref readonly var c in list.Items)
        {
            h.Add(c.Image?.Id ?? 0);
            h.Add(c.Image?.Version ?? 0);
            h.Add(c.Mask?.Id ?? 0);
            h.Add(c.MaskRect);
            h.Add(c.Additive);
            var q = c.Quad;
            // corners to the back buffer's whole pixels: a slow drift or a breathing logo that has moved less than
            // a pixel since the frame on the screen is not drawn again (it is drawn at its exact place once it has)
            h.Add(_map.Pixel(q.P0)); h.Add(_map.Pixel(q.P1)); h.Add(_map.Pixel(q.P2)); h.Add(_map.Pixel(q.P3));
            h.Add(q.Uv0); h.Add(q.Uv1); h.Add(q.Uv2); h.Add(q.Uv3);
            h.Add(q.C0); h.Add(q.C1); h.Add(q.C2); h.Add(q.C3);
        }
        return ((long)h.ToHashCode() << 32) ^ list.Count;
    }

    /// <summary>
    /// The rectangles (back-buffer pixels) that differ from the frame on the screen, or null when the frame must be
    /// drawn whole: the buffer is not kept, the list's make-up changed, too much changed, or a full frame is due.
    /// </summary>
    public List<Rectangle>? Damage(ReadOnlySpan<DrawCommand> items, List<(Texture2D? tex, bool opaque)> resolved, int first, int bw, int bh, bool? bufferKept)
    {
        if (bufferKept != true || first != _shownFirst || items.Length != _shown.Count || _shownSize != (bw, bh) || ++_sinceFull >= 300)
            return null;
        _damage.Clear();
        float area = 0;
        var viewport = _map.Viewport;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            var was = _shown[i];
            var drawn = resolved[i].tex != null;
            if ((c.Image?.Id ?? 0) != was.image) return null; // another picture in this place: draw all
            if (c.Image?.Version == was.version && c.Additive == was.additive && (c.Mask?.Id ?? 0) == was.mask && c.MaskRect == was.maskRect
                && drawn == was.drawn && Same(c.Quad, was.quad)) continue;
            if (was.drawn && _map.Box(was.quad, out var before)) { _damage.Add(Grow(before)); area += before.Width * (float)before.Height; }
            if (drawn && _map.Box(c.Quad, out var now)) { _damage.Add(Grow(now)); area += now.Width * (float)now.Height; }
            // before and after of a big drifting picture overlap mostly: the sum is only a first, cheap bound
            if (area > 1.2f * viewport.Width * viewport.Height) return null;
        }
        Merge(_damage);
        long merged = 0;
        foreach (var r in _damage) merged += (long)r.Width * r.Height;
        return merged > 0.6f * viewport.Width * viewport.Height ? null : _damage;
    }

    private Rectangle Grow(Rectangle r) => Rectangle.Intersect(new Rectangle(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4), _map.Viewport);

    /// <summary>Merges overlapping rectangles, and the closest pairs until at most eight are left.</summary>
    private static void Merge(List<Rectangle> rects)
    {
        rects.RemoveAll(r => r.Width <= 0 || r.Height <= 0);
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < rects.Count && !merged; i++)
                for (var j = i + 1; j < rects.Count; j++)
                {
                    if (!rects[i].Intersects(rects[j]) && rects.Count <= 8) continue;
                    var u = Rectangle.Union(rects[i], rects[j]);
                    if (!rects[i].Intersects(rects[j]) && (long)u.Width * u.Height > 2L * ((long)rects[i].Width * rects[i].Height + (long)rects[j].Width * rects[j].Height) && rects.Count <= 8) continue;
                    rects[i] = u;
                    rects.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
    }

    /// <summary>The frame just drawn is the one on the screen now.</summary>
    public void Remember(ReadOnlySpan<DrawCommand> items, List<(Texture2D? tex, bool opaque)> resolved, int first, int bw, int bh)
    {
        _shown.Clear();
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            _shown.Add((c.Image?.Id ?? 0, c.Image?.Version ?? 0, c.Quad, c.Additive, c.Mask?.Id ?? 0, c.MaskRect, resolved[i].tex != null));
        }
        _shownFirst = first;
        if (_shownSize != (bw, bh) || _sinceFull >= 300) _sinceFull = 0;
        _shownSize = (bw, bh);
    }

    /// <summary>Forgets the frame on the screen (the window's content was lost or resized): the next is drawn whole.</summary>
    public void Invalidate() => _shown.Clear();

    /// <summary>
    /// How far a prepared frame is from the one on the screen: the longest way a corner of any picture has moved
    /// (back-buffer pixels) and the largest change of a colour channel (of 1). Infinite when a picture came, went,
    /// changed its content or the part of it shown, or nothing has been drawn yet.
    /// </summary>
    public (float pixels, float colour) ChangeSince(ReadOnlySpan<DrawCommand> items, int bw, int bh)
    {
        if (items.Length != _shown.Count || _shownSize != (bw, bh)) return (float.PositiveInfinity, float.PositiveInfinity);
        float moved = 0, colour = 0;
        for (var i = 0; i < items.Length; i++)
        {
            var (m, shade) = Drift(items[i], _shown[i]);
            moved = MathF.Max(moved, m);
            colour = MathF.Max(colour, shade);
        }
        return (moved, colour);
    }

    /// <summary>How far a picture is from its place in the frame on the screen (back-buffer pixels, and the largest
    /// change of a colour channel); infinite when it is another picture or shows another part of it.</summary>
    private (float pixels, float colour) Drift(in DrawCommand c, in (int image, int version, Quad quad, bool additive, int mask, System.Numerics.Vector4 maskRect, bool drawn) was)
    {
        if ((c.Image?.Id ?? 0) != was.image || c.Image?.Version != was.version || c.Additive != was.additive || (c.Mask?.Id ?? 0) != was.mask
            || c.MaskRect != was.maskRect)
            return (float.PositiveInfinity, float.PositiveInfinity);
        var q = c.Quad;
        var w = was.quad;
        if (q.Uv0 != w.Uv0 || q.Uv1 != w.Uv1 || q.Uv2 != w.Uv2 || q.Uv3 != w.Uv3) return (float.PositiveInfinity, float.PositiveInfinity);
        return (MathF.Max(MathF.Max(Shift(q.P0, w.P0), Shift(q.P1, w.P1)), MathF.Max(Shift(q.P2, w.P2), Shift(q.P3, w.P3))),
            MathF.Max(MathF.Max(Shade(q.C0, w.C0), Shade(q.C1, w.C1)), MathF.Max(Shade(q.C2, w.C2), Shade(q.C3, w.C3))));
    }

    private float Shift(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) * _map.Scale;

    private static float Shade(Engine.Color a, Engine.Color b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Max(MathF.Abs(a.B - b.B), MathF.Abs(a.A - b.A)));

    private static bool Same(in Quad a, in Quad b) =>
        a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3 && a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3
        && a.C0 == b.C0 && a.C1 == b.C1 && a.C2 == b.C2 && a.C3 == b.C3;
}
