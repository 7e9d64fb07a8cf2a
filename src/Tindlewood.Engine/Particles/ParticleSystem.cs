using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// Emits, moves and draws small sprites: sparkles, petals, drops, rain, glows.
/// <para>
/// A system runs cycles of <see cref="Duration"/> seconds (again and again when <see cref="Looping"/>), after an
/// optional <see cref="StartDelay"/>; in a cycle it emits <see cref="RateOverTime"/> particles a second plus its
/// <see cref="Bursts"/>. Each particle starts at a point of the <see cref="Shape"/> with a lifetime, speed, size,
/// rotation and colour (constants or random between two), is pulled by gravity (times <see cref="GravityModifier"/>)
/// and <see cref="Force"/>, slowed by <see cref="Damping"/>, and drawn with its size, colour and rotation changing over
/// its life. Particles live in the emitter's space (they follow it) or in world space (they stay where they were
/// emitted). Random draws come from the runtime's seeded generator, so tests repeat.
/// </para>
/// <para>
/// Lifecycle: with <see cref="PlayOnAwake"/> it starts when its object becomes active; deactivating the object stops it
/// and clears its particles. It simulates in Update with the frame time. <see cref="Play"/>, <see cref="Stop"/>,
/// <see cref="Pause"/> and <see cref="Clear"/> act on the particle systems below it too unless told otherwise.
/// </para>
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private Particle[] _p = new Particle[16];
    private int _count;
    private bool _playing;
    private bool _paused;
    private bool _cycleDone;
    private float _time;
    private float _delayLeft;
    private float _rateAcc;
    private float _distAcc;
    private Vector2 _lastEmitterPos;
    private bool _hasLastEmitterPos;
    private int[] _burstFired = Array.Empty<int>();
    private bool _wasAlive;
    private Vector2 _bmin, _bmax;
    private float _margin;
    private ClipCurve? _sizeCurveSeen;
    private float _sizeCurveMax = 1f;
    private HashSet<GameObject>? _hitThisFrame;
    private List<Collider2D>? _hits;

    // ---------------- main ----------------

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>A looping system starts as if it had already run one cycle (ambient rain, pollen in the air).</summary>
    public bool Prewarm { get; set; }

    public FloatRange StartDelay { get; set; } = 0f;
    public FloatRange StartLifetime { get; set; } = 2f;
    public FloatRange StartSpeed { get; set; } = 2f;

    /// <summary>Width of a particle in world units (its height follows the sprite's proportions).</summary>
    public FloatRange StartSize { get; set; } = 0.3f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies world gravity (9.81 units/s² down); 0 = no gravity.</summary>
    public float GravityModifier { get; set; }

    /// <summary>A constant acceleration in the simulation space (wind, buoyancy).</summary>
    public Vector2 Force { get; set; }

    /// <summary>How fast particles lose speed: the velocity shrinks by e^(−Damping·t).</summary>
    public float Damping { get; set; }

    /// <summary>Spin in degrees a second, drawn per particle.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>A size factor over the particle's life (0..1).</summary>
    public ClipCurve? SizeOverLifetime { get; set; }

    /// <summary>A colour (and alpha) factor over the particle's life (0..1), multiplied with its start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>A wandering drift of this many units a second (fireflies, pollen); 0 = none.</summary>
    public float NoiseStrength { get; set; }

    /// <summary>How quickly the drift changes direction (turns a second).</summary>
    public float NoiseFrequency { get; set; } = 0.5f;

    /// <summary>Turns each particle to point along its motion (the sprite's up is its front): rain, sparks.</summary>
    public bool AlignToVelocity { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Simulate with real time (keeps moving when the game's time scale is 0).</summary>
    public bool UseUnscaledTime { get; set; }

    // ---------------- emission ----------------

    /// <summary>When false the system plays but emits nothing of its own (Emit still works).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles a second.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles per world unit the emitter moves (a sparkle trail behind a dragged toy).</summary>
    public float RateOverDistance { get; set; }

    public List<ParticleBurst> Bursts { get; } = new();

    // ---------------- shape ----------------

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Circle radius; for a cone, the half width of the line it emits from.</summary>
    public float Radius { get; set; }

    /// <summary>Circle: emit from the rim only.</summary>
    public bool EmitFromEdge { get; set; }

    /// <summary>Circle and point: the arc of directions in degrees, starting at the emitter's right and turning anticlockwise.</summary>
    public float Arc { get; set; } = 360f;

    /// <summary>Cone: the half angle in degrees around the emitter's up direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector2 BoxSize { get; set; } = new(1f, 1f);

    /// <summary>Turns the shape (degrees) relative to the emitter: 180 emits downwards.</summary>
    public float ShapeRotation { get; set; }

    public Vector2 ShapeOffset { get; set; }

    /// <summary>Blends each start direction towards a random one (0 = as the shape says, 1 = any direction).</summary>
    public float RandomizeDirection { get; set; }

    // ---------------- drawing ----------------

    /// <summary>The particle picture (white pictures take the particle colours best); unset: a soft dot.</summary>
    public Sprite? Sprite { get; set; }

    public bool Additive { get; set; }

    // ---------------- collision and finishing ----------------

    /// <summary>Particles test the colliders they reach (through the physics world's point queries).</summary>
    public bool CollisionEnabled { get; set; }

    /// <summary>Layers whose colliders count (bit per layer).</summary>
    public int CollisionMask { get; set; } = ~0;

    public bool CollideWithTriggers { get; set; } = true;

    /// <summary>A particle that reaches a collider dies.</summary>
    public bool CollisionKills { get; set; } = true;

    /// <summary>Receivers of the object whose collider a particle reached (once per object per frame).</summary>
    public CallbackList<GameObject> OnParticleCollision { get; } = new();

    /// <summary>Invoked when the system has stopped (or ended its last cycle) and its last particle has died.</summary>
    public CallbackList OnFinished { get; } = new();

    /// <summary>Destroy the object once finished (one-shot effects made at run time).</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Set by an overlay companion: the system is drawn on the screen overlay instead of in the world.</summary>
    internal UIParticles? Overlay { get; set; }

    // ---------------- state ----------------

    /// <summary>True from Play until Stop; a system that does not loop also stops by itself once its cycle is over and its particles have died.</summary>
    public bool IsPlaying => _playing;

    public bool IsPaused => _paused;

    /// <summary>Playing, not paused, inside its cycle, with emission on.</summary>
    public bool IsEmitting => _playing && !_paused && !_cycleDone && EmissionEnabled;

    public bool IsStopped => !_playing && _count == 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Playing or with live particles (also counting the systems below it).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        if (!withChildren) return false;
        foreach (var c in Children()) if (c._playing || c._count > 0) return true;
        return false;
    }

    // ---------------- control ----------------

    /// <summary>
    /// Starts emitting (a paused system resumes). A looping system already playing carries on; one that does not
    /// loop starts a new cycle, so each call bursts again while earlier particles live out.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) foreach (var c in Children()) c.PlaySelf();
    }

    private void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            if (_playing) return;
        }
        if (_playing && Looping) return;
        _playing = true;
        _wasAlive = true;
        _cycleDone = false;
        _time = 0f;
        _rateAcc = 0f;
        _distAcc = 0f;
        _hasLastEmitterPos = false;
        _delayLeft = StartDelay.Draw(Runtime.Current.Random);
        if (_burstFired.Length != Bursts.Count) _burstFired = new int[Bursts.Count];
        else Array.Clear(_burstFired);
        if (Prewarm && Looping)
        {
            var steps = (int)MathF.Ceiling(MathF.Max(Duration, StartLifetime.Max) * 30f);
            for (var i = 0; i < steps; i++) Simulate(1f / 30f);
        }
        else if (_delayLeft <= 0f) EmitCycle(0f, 0f);
    }

    /// <summary>Stops emitting; living particles play out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopSelf(clear);
        if (withChildren) foreach (var c in Children()) c.StopSelf(clear);
    }

    private void StopSelf(bool clear)
    {
        _playing = false;
        _paused = false;
        if (clear) _count = 0;
    }

    /// <summary>Freezes the system (and those below it) where it is; Play resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        _paused = true;
        if (withChildren) foreach (var c in Children()) c._paused = true;
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) foreach (var c in Children()) c._count = 0;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var m = EmitterMatrix;
        for (var i = 0; i < count; i++) EmitOne(in m, null);
        _wasAlive = true;
    }

    /// <summary>Runs the simulation forward (tests, warming up a scene).</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        var m = EmitterMatrix;
        UpdateParticles(seconds, in m);
        if (_playing)
        {
            var emitDt = seconds;
            if (_delayLeft > 0f)
            {
                _delayLeft -= seconds;
                emitDt = _delayLeft > 0f ? 0f : -_delayLeft;
                if (_delayLeft <= 0f) { _delayLeft = 0f; EmitCycle(0f, 0f); }
            }
            if (emitDt > 0f) Advance(emitDt, in m);
            if (_cycleDone && !Looping && _count == 0) _playing = false;
        }
        if (_wasAlive && !_playing && _count == 0)
        {
            _wasAlive = false;
            OnFinished.Invoke();
            if (DestroyWhenFinished) GameObject.Destroy(GameObject);
        }
    }

    private IEnumerable<ParticleSystem> Children()
    {
        foreach (var ps in GameObject.GetComponentsInChildren<ParticleSystem>(true))
            if (ps != this) yield return ps;
    }

    // ---------------- lifecycle ----------------

    protected internal override void Awake() => Overlay ??= GetComponent<UIParticles>();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _playing = false;
        _paused = false;
        _count = 0;
        _wasAlive = false;
    }

    protected internal override void Update()
    {
        if (_paused) return;
        if (!_playing && _count == 0 && !_wasAlive) return;
        var rt = Runtime.Current;
        Simulate(UseUnscaledTime ? rt.UnscaledDeltaTime : rt.DeltaTime);
    }

    // ---------------- emission ----------------

    /// <summary>The emitter's frame: its world matrix, or on the overlay, the matrix in overlay units.</summary>
    private Matrix4x4 EmitterMatrix => Overlay != null ? Overlay.Map(Transform.WorldMatrix) : Transform.WorldMatrix;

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
        if (!EmissionEnabled || _cycleDone) { _lastEmitterPos = pos; return; }
        var moved = Vector2.Distance(pos, _lastEmitterPos);
        _distAcc += moved * RateOverDistance;
        var n = Math.Min((int)_distAcc, 200);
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
            dir = dir.LengthSquared() > 1e-8f ? Vector2.Normalize(dir) : new Vector2(0, 1);
        }
        var vel = dir * StartSpeed.Draw(rnd);
        if (SimulationSpace == ParticleSpace.World)
        {
            var wp = Vector3.Transform(new Vector3(pos, 0), m);
            pos = worldAt.HasValue ? worldAt.Value + (new Vector2(wp.X, wp.Y) - new Vector2(m.M41, m.M42)) : new Vector2(wp.X, wp.Y);
            var wv = Vector3.TransformNormal(new Vector3(vel, 0), m);
            vel = new Vector2(wv.X, wv.Y);
        }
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
        return (pos + ShapeOffset, dir);
    }

    // ---------------- simulation ----------------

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
            if (SimulationSpace == ParticleSpace.Local && Matrix4x4.Invert(m, out var inv))
            {
                var lg = Vector3.TransformNormal(new Vector3(g, 0), inv);
                g = new Vector2(lg.X, lg.Y);
            }
            accel += g;
        }
        var damp = Damping > 0f ? MathF.Exp(-Damping * dt) : 1f;
        var noise = NoiseStrength;
        var freq = NoiseFrequency * MathF.Tau;
        var collide = CollisionEnabled && Overlay == null;
        if (collide) (_hitThisFrame ??= new HashSet<GameObject>()).Clear();

        var p = _p;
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
            if (!_hitThisFrame!.Add(go)) continue;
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
        return px.X <= 0 ? 1f : MathF.Max(1f, px.Y / px.X);
    }

    private void Include(Vector2 pos, float size)
    {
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

    // ---------------- drawing ----------------

    public override (Vector2 min, Vector2 max) Bounds => SimBounds();

    /// <summary>The particles' extent in world (or overlay) units, grown by the largest particle.</summary>
    private (Vector2 min, Vector2 max) SimBounds()
    {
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
        var a = P(_bmin.X, _bmin.Y);
        var b = P(_bmax.X, _bmin.Y);
        var c = P(_bmax.X, _bmax.Y);
        var d = P(_bmin.X, _bmax.Y);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - half;
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + half;
        return (min, max);
    }

    private static float ScaleOf(in Matrix4x4 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    public override void Collect(DrawList list, Camera camera)
    {
        if (Overlay != null && Overlay.IsActiveAndEnabled) return;
        var cam = camera.Transform.Position;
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
                    var wv = Vector3.TransformNormal(new Vector3(vel, 0), m);
                    vel = new Vector2(wv.X, wv.Y);
                }
            }
            float angle;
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
