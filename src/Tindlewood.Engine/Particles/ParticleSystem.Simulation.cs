/*
 * Ages and moves the live particles, drops the dead ones and keeps the box around the rest.
 * Simulate runs UpdateParticles before timed emission, so particles from Advance first move on the
 * next step; until then Include stretches the box for them. Collides queries physics at a
 * particle's centre, notifies handlers and decides whether it dies. _bmin and _bmax enclose
 * centres only, while _margin allows for drawn size.
 */
using System.Numerics;

namespace Tindlewood.Engine;

// Simulation: moving, ageing, colliding and bounding the live particles.
public sealed partial class ParticleSystem
{
    private void UpdateParticles(float dt, in Matrix4x4 m)
    {
        if (_count == 0)
        {
            ResetBounds(in m);
            return;
        }
        var accel = Force;
        if (GravityModifier != 0f)
        {
            var g = new Vector2(0f, -Gravity * GravityModifier);
            // Gravity points down in the world, so for local particles it is converted into the
            // emitter's space and still pulls straight down under a rotated emitter. Force is
            // added unconverted.
            if (SimulationSpace == ParticleSpace.Local && Matrix4x4.Invert(m, out var inv))
            {
                var lg = Vector3.TransformNormal(new Vector3(g, 0), inv);
                g = new Vector2(lg.X, lg.Y);
            }
            accel += g;
        }
        // The exponential makes the loss independent of step length: two steps of dt/2 shrink a
        // velocity as much as one of dt.
        var damp = Damping > 0f ? MathF.Exp(-Damping * dt) : 1f;
        var noise = NoiseStrength;
        var freq = NoiseFrequency * MathF.Tau;
        var collide = CollisionEnabled && Overlay == null;
        if (collide) (_hitThisFrame ??= new HashSet<GameObject>()).Clear();

        var p = _p;
        // The next free slot: survivors slide down over the dead and keep their order. If index 1
        // of four dies, 2 and 3 move to 1 and 2, and _count becomes 3.
        var w = 0;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var maxSize = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref var q = ref p[i];
            q.Age += dt;
            if (q.Age >= q.Lifetime) continue;
            q.Velocity = (q.Velocity + accel * dt) * damp;
            q.Position += q.Velocity * dt;
            if (noise != 0f)
            {
                var ph = q.Seed + q.Age * freq;
                // Drift shifts the position alone, so it never builds up in the velocity.
                q.Position += new Vector2(MathF.Sin(ph), MathF.Cos(ph * 1.31f + q.Seed)) * (noise * dt);
            }
            q.Rotation += q.AngularVelocity * dt;
            if (collide && Collides(in q, in m)) continue;
            if (w != i) p[w] = q;
            w++;
            min = Vector2.Min(min, q.Position);
            max = Vector2.Max(max, q.Position);
            if (q.Size > maxSize) maxSize = q.Size;
        }
        _count = w;
        if (_count == 0) { ResetBounds(in m); return; }
        _bmin = min;
        _bmax = max;
        _margin = maxSize * SizeCurveMax() * SpriteAspectMax();
    }

    private bool Collides(in Particle q, in Matrix4x4 m)
    {
        var world = q.Position;
        if (SimulationSpace == ParticleSpace.Local)
        {
            var v = Vector3.Transform(new Vector3(q.Position, 0), m);
            world = new Vector2(v.X, v.Y);
        }
        var hits = _hits ??= new List<Collider2D>();
        hits.Clear();
        Runtime.Current.Physics.OverlapPoint(world, CollisionMask, CollideWithTriggers, hits);
        if (hits.Count == 0) return false;
        var hit = false;
        foreach (var col in hits)
        {
            if (col == null || col.IsDestroyed || !col.IsActiveAndEnabled) continue;
            var go = col.GameObject;
            if (go.Transform.IsChildOf(Transform)) continue;
            hit = true;
            // hit is already set, so further particles still die on an object that was notified in
            // this step; only the callbacks are skipped.
            if (!_hitThisFrame!.Add(go)) continue;
            // Looping over a copy lets a handler add or remove components without breaking the
            // enumeration.
            foreach (var c in go.Components.ToArray())
                if (c is IParticleCollisionHandler h && c.IsActiveAndEnabled)
                {
                    try { h.OnParticleCollision(GameObject); }
                    catch (Exception ex) { Log.Error($"{c}: {ex}"); }
                }
            foreach (var c in GameObject.Components.ToArray())
                if (c is IParticleCollisionHandler h && c.IsActiveAndEnabled)
                {
                    try { h.OnParticleCollision(go); }
                    catch (Exception ex) { Log.Error($"{c}: {ex}"); }
                }
            OnParticleCollision.Invoke(go);
        }
        return hit && CollisionKills;
    }

    private float SizeCurveMax()
    {
        var curve = SizeOverLifetime;
        if (curve == null) return 1f;
        // The curve is sampled at 33 points only when a different curve object is assigned, not
        // for each particle.
        if (!ReferenceEquals(curve, _sizeCurveSeen))
        {
            _sizeCurveSeen = curve;
            var mx = 0f;
            for (var i = 0; i <= 32; i++) mx = MathF.Max(mx, MathF.Abs(curve.Evaluate(i / 32f)));
            _sizeCurveMax = MathF.Max(mx, 0.01f);
        }
        return _sizeCurveMax;
    }

    private float SpriteAspectMax()
    {
        var s = Sprite ?? ParticleSprites.SoftDot;
        var px = s.PixelSize;
        // Size is the width, so a 32 by 64 sprite gives 2, while a wide one gives 1 because its
        // width is already the larger side.
        return px.X <= 0 ? 1f : MathF.Max(1f, px.Y / px.X);
    }

    private void Include(Vector2 pos, float size)
    {
        // EmitOne has already raised _count, so 1 means this is the only particle and the old box
        // is discarded.
        if (_count == 1)
        {
            _bmin = pos;
            _bmax = pos;
        }
        else
        {
            _bmin = Vector2.Min(_bmin, pos);
            _bmax = Vector2.Max(_bmax, pos);
        }
        _margin = MathF.Max(_margin, size * SizeCurveMax() * SpriteAspectMax());
    }

    private void ResetBounds(in Matrix4x4 m)
    {
        var o = SimulationSpace == ParticleSpace.Local ? Vector2.Zero : new Vector2(m.M41, m.M42);
        _bmin = o;
        _bmax = o;
        _margin = 0f;
    }
}
