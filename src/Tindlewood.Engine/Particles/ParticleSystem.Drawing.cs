/*
 * Gives a culling box around the live particles and turns each particle into one textured quad on
 * the draw list. World drawing enters through Collect, which works out a scale and offset from the
 * camera, while overlay drawing supplies its own scale and alpha. Both end in Emit, which reads
 * the particle array without changing it. In local simulation space, positions, sizes and angles
 * go through the emitter matrix, and in world space they are used as stored.
 */
using System.Numerics;

namespace Tindlewood.Engine;

// Drawing: the bounds the camera culls by and the quads handed to the draw list.
public sealed partial class ParticleSystem
{
    public override (Vector2 min, Vector2 max) Bounds => SimBounds();

    /// <summary>The particles' extent in world (or overlay) units, grown by the largest particle.</summary>
    private (Vector2 min, Vector2 max) SimBounds()
    {
        // A unit square reaches about 0.707 from its centre at any rotation, so 0.75 of the margin
        // covers its corners.
        var half = new Vector2(_margin * 0.75f);
        if (SimulationSpace == ParticleSpace.World) return (_bmin - half, _bmax + half);
        var m = EmitterMatrix;
        var scale = ScaleOf(in m);
        half *= scale;
        Vector2 P(float x, float y)
        {
            var v = Vector3.Transform(new Vector3(x, y, 0), m);
            return new Vector2(v.X, v.Y);
        }
        // Rotation can make any corner the outermost one, so all four are transformed before
        // taking the minimum and maximum.
        var a = P(_bmin.X, _bmin.Y);
        var b = P(_bmax.X, _bmin.Y);
        var c = P(_bmax.X, _bmax.Y);
        var d = P(_bmin.X, _bmax.Y);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - half;
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + half;
        return (min, max);
    }

    /// <summary>
    /// Length of the transformed x axis, which rotation leaves alone: M11 = 0 and M12 = 2 still
    /// give 2.
    /// </summary>
    private static float ScaleOf(in Matrix4x4 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    public override void Collect(DrawList list, Camera camera)
    {
        // While the overlay is active its own pass draws the particles, so drawing here too would
        // show them twice.
        if (Overlay != null && Overlay.IsActiveAndEnabled) return;
        var cam = camera.Transform.Position;
        // Pixels per world unit: a design height of 1080 and a HalfHeight of 5 give 108. The
        // offset then puts the camera's position at the screen centre.
        var k = Camera.DesignHeight / (2f * camera.HalfHeight);
        var offset = new Vector2(Camera.DesignWidth / 2f - cam.X * k, Camera.DesignHeight / 2f - cam.Y * k);
        Emit(list, k, offset, 1f, SortKey());
    }

    /// <summary>Draws the particles onto the overlay (pixels = overlay units × <paramref name="pixelsPerUnit"/>).</summary>
    internal void CollectOverlay(DrawList list, float alpha, float pixelsPerUnit) =>
        Emit(list, pixelsPerUnit, Vector2.Zero, alpha, long.MaxValue);

    /// <summary>Adds a quad per particle; screen = simulation-world point × k + offset.</summary>
    private void Emit(DrawList list, float k, Vector2 offset, float alpha, long sortKey)
    {
        if (_count == 0) return;
        var sprite = Sprite ?? ParticleSprites.SoftDot;
        var px = sprite.PixelSize;
        // Size is the quad's width and aspect gives its height, so a 32 × 64 picture is drawn
        // twice as tall as wide. A zero width falls back to a square.
        var aspect = px.X > 0 ? px.Y / px.X : 1f;
        var r = sprite.Rect;
        var uv0 = new Vector2(r.X, r.Y);
        var uv1 = new Vector2(r.X + r.Z, r.Y);
        var uv2 = new Vector2(r.X + r.Z, r.Y + r.W);
        var uv3 = new Vector2(r.X, r.Y + r.W);
        var local = SimulationSpace == ParticleSpace.Local;
        var m = EmitterMatrix;
        var sizeScale = local ? ScaleOf(in m) : 1f;
        var rotOffset = local ? MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg : 0f;
        var flip = local && m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        var sizeCurve = SizeOverLifetime;
        var gradient = ColorOverLifetime;
        var image = sprite.Image;
        var additive = Additive;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var q = ref _p[i];
            var life = q.Age / q.Lifetime;
            var size = q.Size * sizeScale * (sizeCurve?.Evaluate(life) ?? 1f);
            if (size <= 0f) continue;
            var color = gradient != null ? q.Color * gradient.Sample(life) : q.Color;
            if (alpha < 1f) color = color with { A = color.A * alpha };
            if (color.A <= 0.003f) continue;
            var pos = q.Position;
            var vel = q.Velocity;
            if (local)
            {
                var v = Vector3.Transform(new Vector3(pos, 0), m);
                pos = new Vector2(v.X, v.Y);
                if (AlignToVelocity)
                {
                    // TransformNormal leaves out the translation, since a velocity is a direction
                    // and not a place.
                    var wv = Vector3.TransformNormal(new Vector3(vel, 0), m);
                    vel = new Vector2(wv.X, wv.Y);
                }
            }
            float angle;
            // The quarter turn points the picture's top along the motion: velocity (1, 0) gives
            // -90°, which turns up to the right. A near-zero velocity has no usable direction, so
            // the particle's own rotation is used.
            if (AlignToVelocity && vel.LengthSquared() > 1e-8f) angle = MathF.Atan2(vel.Y, vel.X) - MathF.PI / 2f;
            else angle = (q.Rotation + rotOffset) * Mathf.Deg2Rad * (flip ? -1f : 1f);
            var (s, c) = MathF.SinCos(angle);
            var hx = size * 0.5f * k;
            var hy = size * aspect * 0.5f * k;
            var center = pos * k + offset;
            var ax = new Vector2(c * hx, s * hx);
            var ay = new Vector2(-s * hy, c * hy);
            var quad = new Quad
            {
                P0 = center - ax + ay,
                P1 = center + ax + ay,
                P2 = center + ax - ay,
                P3 = center - ax - ay,
                Uv0 = uv0, Uv1 = uv1, Uv2 = uv2, Uv3 = uv3,
                C0 = color, C1 = color, C2 = color, C3 = color,
            };
            list.Add(new DrawCommand { Image = image, Quad = quad, SortKey = sortKey, Additive = additive });
        }
    }
}
