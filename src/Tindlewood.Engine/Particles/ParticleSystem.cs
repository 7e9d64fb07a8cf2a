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
public sealed partial class ParticleSystem : Renderer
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
}
