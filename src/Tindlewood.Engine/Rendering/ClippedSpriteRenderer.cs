using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// A sprite drawn only where it lies inside an ellipse (a planet's disc): the surface map that scrolls across a
/// globe. The ellipse is centred on <see cref="ClipTo"/> with the radii <see cref="ClipRadii"/> in that transform's
/// local units, so it moves, turns and breathes with it. The sprite must be upright in the ellipse's space (both under
/// the same turning parent); it is cut into thin horizontal strips whose ends follow the ellipse's edge.
/// </summary>
public sealed class ClippedSpriteRenderer : SpriteRenderer
{
    /// <summary>Strips across the ellipse's height; the edge is a polygon of twice as many corners.</summary>
    public const int Strips = 40;

    public Transform? ClipTo { get; set; }
    public Vector2 ClipRadii { get; set; } = Vector2.One;

    public override void Collect(DrawList list, Camera camera)
    {
        if (Sprite == null) return;
        if (ClipTo == null || ClipTo.GameObject.IsDestroyed)
        {
            base.Collect(list, camera);
            return;
        }
        var (tl, tr, br, bl) = Corners();
        Vector2 ToClip(Vector2 w)
        {
            var l = ClipTo.InverseTransformPoint(new Vector3(w, 0f));
            return new Vector2(l.X, l.Y);
        }
        var a = ToClip(tl);
        var b = ToClip(tr);
        var c = ToClip(br);
        var d = ToClip(bl);
        var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        var rx = MathF.Abs(ClipRadii.X);
        var ry = MathF.Abs(ClipRadii.Y);
        if (x1 - x0 <= 1e-6f || y1 - y0 <= 1e-6f || rx <= 0f || ry <= 0f) return;
        if (x0 >= rx || x1 <= -rx || y0 >= ry || y1 <= -ry) return;

        var r = Sprite.Rect;
        // the picture's left edge in the ellipse's space is its left edge on screen unless the sprite is mirrored
        var mirroredX = (b.X < a.X) ^ FlipX;
        var mirroredY = (a.Y < d.Y) ^ FlipY;
        Vector2 Uv(float x, float y)
        {
            var fx = (x - x0) / (x1 - x0);
            var fy = (y1 - y) / (y1 - y0);
            if (mirroredX) fx = 1f - fx;
            if (mirroredY) fy = 1f - fy;
            return new Vector2(r.X + fx * r.Z, r.Y + fy * r.W);
        }
        Vector2 Screen(float x, float y)
        {
            var w = ClipTo.TransformPoint(new Vector3(x, y, 0f));
            return camera.WorldToScreen(new Vector2(w.X, w.Y));
        }
        float HalfWidth(float y)
        {
            var k = y / ry;
            return k >= 1f || k <= -1f ? 0f : rx * MathF.Sqrt(1f - k * k);
        }

        var colour = Color * MaterialColor;
        var key = SortKey();
        var step = 2f * ry / Strips;
        for (var i = 0; i < Strips; i++)
        {
            var ya = MathF.Max(-ry + i * step, y0);
            var yb = MathF.Min(-ry + (i + 1) * step, y1);
            if (yb <= ya) continue;
            var wa = HalfWidth(ya);
            var wb = HalfWidth(yb);
            // bottom edge (ya) and top edge (yb), each cut to the picture and the ellipse
            var la = MathF.Max(x0, -wa);
            var ra = MathF.Min(x1, wa);
            var lb = MathF.Max(x0, -wb);
            var rb = MathF.Min(x1, wb);
            if (la >= ra && lb >= rb) continue;
            if (la > ra) la = ra = Math.Clamp(0f, x0, x1);
            if (lb > rb) lb = rb = Math.Clamp(0f, x0, x1);
            var q = new Quad
            {
                P0 = Screen(lb, yb), P1 = Screen(rb, yb), P2 = Screen(ra, ya), P3 = Screen(la, ya),
                Uv0 = Uv(lb, yb), Uv1 = Uv(rb, yb), Uv2 = Uv(ra, ya), Uv3 = Uv(la, ya),
            };
            q.SetColor(colour);
            list.Add(new DrawCommand { Image = Sprite.Image, Quad = q, SortKey = key, Additive = Additive });
        }
    }
}
