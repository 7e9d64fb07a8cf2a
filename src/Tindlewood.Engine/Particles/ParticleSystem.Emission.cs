/*
 * Turns elapsed time, emitter movement and burst times into new particles. Advance splits a step
 * at the cycle's end, hands each slice to EmitRate and EmitCycle, and finishes with one
 * EmitDistance for the whole step. These paths end in EmitOne, which takes a start from
 * SampleShape, appends to _p at _count and widens the bounds through Include. Fractions of a
 * particle wait in _rateAcc and _distAcc between calls, and _burstFired holds how many shots each
 * burst has used in this cycle.
 */
using System.Numerics;

namespace Tindlewood.Engine;

// Emission: by time, by distance moved and by bursts, and the making of one particle.
public sealed partial class ParticleSystem
{
    /// <summary>The emitter's frame: its world matrix, or on the overlay, the matrix in overlay units.</summary>
    private Matrix4x4 EmitterMatrix => Overlay != null ? Overlay.Map(Transform.WorldMatrix) : Transform.WorldMatrix;

    /// <summary>
    /// With Duration 1, _time 0.9 and dt 0.3, the slices are 0.1 and 0.2 and _time ends at 0.2. The
    /// guard ends the loop after 64 slices, so a huge dt over a tiny Duration drops the time left
    /// over.
    /// </summary>
    private void Advance(float dt, in Matrix4x4 m)
    {
        var duration = MathF.Max(0.01f, Duration);
        var remaining = dt;
        var guard = 0;
        while (remaining > 0f && guard++ < 64)
        {
            if (_cycleDone) break;
            var t0 = _time;
            var step = MathF.Min(remaining, duration - t0);
            var t1 = t0 + step;
            EmitRate(step, in m);
            EmitCycle(t0, t1);
            _time = t1;
            remaining -= step;
            if (_time >= duration - 1e-6f)
            {
                if (Looping)
                {
                    // The counts must be cleared before EmitCycle runs, or a burst at time 0 would
                    // still count as fired and miss the new cycle.
                    _time = 0f;
                    Array.Clear(_burstFired);
                    EmitCycle(0f, 0f);
                }
                else
                {
                    _cycleDone = true;
                }
            }
        }
        EmitDistance(in m);
    }

    private void EmitRate(float step, in Matrix4x4 m)
    {
        if (!EmissionEnabled || RateOverTime <= 0f) return;
        _rateAcc += RateOverTime * step;
        // A rate of 10 and a step of 0.25 add 2.5: two particles are emitted and 0.5 is carried
        // over.
        var n = (int)_rateAcc;
        _rateAcc -= n;
        for (var i = 0; i < n; i++) EmitOne(in m, null);
    }

    private void EmitDistance(in Matrix4x4 m)
    {
        if (RateOverDistance <= 0f) { _hasLastEmitterPos = false; return; }
        var pos = new Vector2(m.M41, m.M42);
        if (!_hasLastEmitterPos)
        {
            _lastEmitterPos = pos;
            _hasLastEmitterPos = true;
            return;
        }
        // The position is followed even while nothing is emitted, so switching emission on again
        // lays no trail over the distance covered meanwhile.
        if (!EmissionEnabled || _cycleDone) { _lastEmitterPos = pos; return; }
        var moved = Vector2.Distance(pos, _lastEmitterPos);
        _distAcc += moved * RateOverDistance;
        var n = Math.Min((int)_distAcc, 200);
        // The whole part is taken off even above the cap: 250.5 emits 200 and carries 0.5, leaving
        // no backlog for later steps.
        _distAcc -= (int)_distAcc;
        for (var i = 0; i < n; i++)
        {
            var at = Vector2.Lerp(_lastEmitterPos, pos, (i + 1f) / n);
            EmitOne(in m, at);
        }
        _lastEmitterPos = pos;
    }

    /// <summary>Fires the bursts whose times are reached by <paramref name="t1"/> in this cycle.</summary>
    private void EmitCycle(float t0, float t1)
    {
        if (Bursts.Count == 0) return;
        if (_burstFired.Length != Bursts.Count) Array.Resize(ref _burstFired, Bursts.Count);
        var rnd = Runtime.Current.Random;
        var m = EmitterMatrix;
        var duration = MathF.Max(0.01f, Duration);
        for (var j = 0; j < Bursts.Count; j++)
        {
            var b = Bursts[j];
            while (true)
            {
                var k = _burstFired[j];
                if (b.Cycles > 0 && k >= b.Cycles) break;
                var at = b.Time + k * MathF.Max(0.001f, b.Interval);
                if (at > t1 + 1e-6f) break;
                // the first shot may sit at the very end of the cycle; repeats that reach it belong to the next cycle
                if (k == 0 ? at > duration + 1e-6f : at >= duration - 1e-5f) break;
                // The shot is counted before the checks below, so one that is suppressed or lost
                // to chance is spent, and the loop moves on instead of retrying it.
                _burstFired[j] = k + 1;
                if (!EmissionEnabled) continue;
                if (b.Probability < 1f && rnd.NextSingle() > b.Probability) continue;
                var n = b.Count.Draw(rnd);
                for (var i = 0; i < n; i++) EmitOne(in m, null);
            }
        }
    }

    private void EmitOne(in Matrix4x4 m, Vector2? worldAt)
    {
        if (_count >= MaxParticles) return;
        if (_count == _p.Length) Array.Resize(ref _p, Math.Min(Math.Max(16, _p.Length * 2), Math.Max(16, MaxParticles)));
        var rnd = Runtime.Current.Random;
        var (pos, dir) = SampleShape(rnd);
        if (RandomizeDirection > 0f)
        {
            var a = rnd.NextSingle() * MathF.Tau;
            dir = Vector2.Lerp(dir, new Vector2(MathF.Cos(a), MathF.Sin(a)), Mathf.Clamp01(RandomizeDirection));
            // Opposite directions can blend to almost zero, which cannot be normalized, so up is
            // used instead.
            dir = dir.LengthSquared() > 1e-8f ? Vector2.Normalize(dir) : new Vector2(0, 1);
        }
        var vel = dir * StartSpeed.Draw(rnd);
        if (SimulationSpace == ParticleSpace.World)
        {
            var wp = Vector3.Transform(new Vector3(pos, 0), m);
            // For a point on the emitter's path, the particle keeps its shape offset from the
            // emitter but is placed around that point.
            pos = worldAt.HasValue ? worldAt.Value + (new Vector2(wp.X, wp.Y) - new Vector2(m.M41, m.M42)) : new Vector2(wp.X, wp.Y);
            var wv = Vector3.TransformNormal(new Vector3(vel, 0), m);
            vel = new Vector2(wv.X, wv.Y);
        }
        // The slot may still hold a dead particle's values, so each field has to be set here,
        // including any added later.
        ref var p = ref _p[_count++];
        p.Position = pos;
        p.Velocity = vel;
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.001f, StartLifetime.Draw(rnd));
        p.Size = MathF.Max(0f, StartSize.Draw(rnd));
        p.Rotation = StartRotation.Draw(rnd);
        p.AngularVelocity = AngularVelocity.Draw(rnd);
        p.Color = StartColor.Draw(rnd);
        p.Seed = rnd.NextSingle() * 100f;
        Include(pos, p.Size);
    }

    private (Vector2 pos, Vector2 dir) SampleShape(Random rnd)
    {
        Vector2 pos, dir;
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                var a = rnd.NextSingle() * Arc * Mathf.Deg2Rad;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The square root spreads particles evenly over the disc: a draw of 0.25 gives
                // half the radius, which encloses a quarter of the area.
                var r = EmitFromEdge ? Radius : Radius * MathF.Sqrt(rnd.NextSingle());
                pos = dir * r;
                break;
            }
            case ParticleShape.Cone:
            {
                var a = (90f + (rnd.NextSingle() * 2f - 1f) * ConeAngle) * Mathf.Deg2Rad;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = new Vector2((rnd.NextSingle() * 2f - 1f) * Radius, 0f);
                break;
            }
            case ParticleShape.Box:
                pos = new Vector2((rnd.NextSingle() - 0.5f) * BoxSize.X, (rnd.NextSingle() - 0.5f) * BoxSize.Y);
                dir = new Vector2(0f, 1f);
                break;
            default:
            {
                var a = rnd.NextSingle() * Arc * Mathf.Deg2Rad;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = Vector2.Zero;
                break;
            }
        }
        if (ShapeRotation != 0f)
        {
            var r = ShapeRotation * Mathf.Deg2Rad;
            var (s, c) = MathF.SinCos(r);
            pos = new Vector2(c * pos.X - s * pos.Y, s * pos.X + c * pos.Y);
            dir = new Vector2(c * dir.X - s * dir.Y, s * dir.X + c * dir.Y);
        }
        // The offset is added after the turn, so ShapeRotation does not swing it around the
        // emitter.
        return (pos + ShapeOffset, dir);
    }
}
