using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>The glowing ring, drawn over everything and sliding from thing to thing.</summary>
public sealed partial class FocusSystem
{
    /// <summary>The ring is never smaller than this (design pixels), so it is seen from across a room.</summary>
    public const float RingMinSize = 240f;
    private Sprite? _ring;
    private Vector2 _ringAt;
    private Vector2 _ringSize;
    private float _ringTime = -1f;
    private int _ringScene = -1;
    private string? _ringLoaded;

    internal void CollectHighlight(DrawList list)
    {
        if (!Visible || _current == null || string.IsNullOrEmpty(RingSprite)) return;
        if (_ringLoaded != RingSprite)
        {
            _ringLoaded = RingSprite;
            _ring = Resources.LoadSprite(RingSprite);
        }
        if (_ring == null) return;
        var t = _rt.UnscaledTime;
        // the ring slides to the next thing rather than jumping (snapping after a pause or a new scene)
        var dt = t - _ringTime;
        _ringTime = t;
        var size = Vector2.Max(_current.ScreenSize, Vector2.Zero);
        if (dt <= 0 || dt > 0.25f || _ringScene != _rt.ScenesLoaded.Count)
        {
            _ringAt = _current.Screen;
            _ringSize = size;
            _ringScene = _rt.ScenesLoaded.Count;
        }
        else
        {
            var k = 1f - MathF.Exp(-dt * 16f);
            _ringAt += (_current.Screen - _ringAt) * k;
            _ringSize += (size - _ringSize) * k;
        }
        var pulse = 1f + 0.045f * MathF.Sin(t * MathF.Tau / 1.3f);
        if (_carry != null)
        {
            // the carried thing keeps a fainter ring of its own under the pointer
            Ring(list, _pointer, _carry.Size, pulse * 0.92f, 0.55f);
        }
        Ring(list, _ringAt, _ringSize, pulse, 0.92f + 0.08f * MathF.Sin(t * MathF.Tau / 1.3f));
    }

    private void Ring(DrawList list, Vector2 centre, Vector2 thing, float scale, float alpha)
    {
        var w = MathF.Max(RingMinSize, thing.X * 1.2f + 70f);
        var h = MathF.Max(RingMinSize, thing.Y * 1.2f + 70f);
        // keep it a ring, not a long band
        w = MathF.Min(w, h * 1.6f);
        h = MathF.Min(h, w * 1.6f);
        w = MathF.Min(w, 900f) * scale / 2;
        h = MathF.Min(h, 900f) * scale / 2;
        var uv = _ring!.Rect;
        var q = new Quad
        {
            P0 = centre + new Vector2(-w, h), P1 = centre + new Vector2(w, h), P2 = centre + new Vector2(w, -h), P3 = centre + new Vector2(-w, -h),
            Uv0 = new Vector2(uv.X, uv.Y), Uv1 = new Vector2(uv.X + uv.Z, uv.Y),
            Uv2 = new Vector2(uv.X + uv.Z, uv.Y + uv.W), Uv3 = new Vector2(uv.X, uv.Y + uv.W),
        };
        q.SetColor(Color.White with { A = alpha });
        list.Add(new DrawCommand { Image = _ring.Image, Quad = q, SortKey = long.MaxValue });
    }
}
