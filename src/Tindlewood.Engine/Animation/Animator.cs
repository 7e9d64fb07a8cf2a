namespace Tindlewood.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one current state whose clip poses the object and its
/// children, transitions taken when their conditions on the parameters hold, and clip events.
/// <para>
/// Order: the animator is evaluated in <see cref="LateUpdate"/>, so after every Update, the timed sequences and the
/// tweens of the frame; a trigger set in Update switches the state in the same frame, and where a clip and a tween
/// drive the same property the clip wins. Each evaluation advances the state's time (frame time × <see cref="Speed"/>
/// × the state's speed), fires the events passed (each once per pass, also when a long frame skips over them; a
/// looping clip fires them in every loop), applies the pose, and then takes at most one transition, whose target is
/// posed at its start at once; events at the target's start fire at the next evaluation.
/// </para>
/// <para>
/// Parameters are set by name; names the controller does not know are ignored. A trigger stays set until a
/// transition that tests it is taken (which clears it) or it is reset. When disabled (<see cref="Component.Enabled"/>
/// false) nothing is evaluated and the last pose stays; parameters can still be set and count once it is enabled
/// again. Deactivating and reactivating the object keeps the current state.
/// </para>
/// </summary>
public sealed partial class Animator : Component
{
    private const float Epsilon = 1e-4f;

    private AnimatorController? _controller;
    private int _controllerVersion = -1;
    private float[] _values = Array.Empty<float>();
    private AnimatorState? _state;
    private float _time;
    private float _eventFrom;
    private int _serial;
    private bool _initialized;
    private readonly Dictionary<AnimationClip, BoundClip> _bound = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(GameObject, int), float> _rest = new();

    /// <summary>The controller to play; setting it starts its default state at once (keeping nothing of the old one).</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _controllerVersion = -1;
            _values = Array.Empty<float>();
            _state = null;
            _initialized = false;
            _bound.Clear();
            if (value != null && Awoken) Initialize();
        }
    }

    /// <summary>Playback speed of every state (1 = as keyed; 0 = frozen but still evaluated).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance with real time rather than game time (keeps playing when the game's time scale is 0).</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    public AnimationClip? CurrentClip => _state?.Clip;

    /// <summary>Time in the current state as a fraction of its length; counts on past 1 (2.5 = halfway through the third loop).</summary>
    public float NormalizedTime => _state == null ? 0f : _time / _state.Length;

    /// <summary>Seconds of clip time played in the current state.</summary>
    public float StateTime => _time;

    public bool IsInState(string name) => _state != null && _state.Name == name;

    // ---------------- playing ----------------

    /// <summary>Switches to a state at once, at a normalized time (the pose is applied now; events from there on fire as it plays).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller == null) return;
        if (!_initialized) Initialize();
        var s = _controller.FindState(stateName);
        if (s == null) return;
        Enter(s, normalizedTime);
    }

    /// <summary>Forgets the bound objects and their remembered rest values (after the hierarchy below changed).</summary>
    public void Rebind()
    {
        _bound.Clear();
        _rest.Clear();
    }

    protected internal override void OnEnable()
    {
        if (_controller != null && !_initialized) Initialize();
    }

    protected internal override void LateUpdate()
    {
        if (_controller == null) return;
        if (!_initialized) Initialize();
        var rt = Runtime.Current;
        Advance((UseUnscaledTime ? rt.UnscaledDeltaTime : rt.DeltaTime) * Speed);
    }

    private void Initialize()
    {
        _initialized = true;
        SyncParameters();
        var name = _controller!.DefaultState;
        var s = name == null ? null : _controller.FindState(name);
        if (s != null) Enter(s, 0f);
    }

    /// <summary>Evaluates the controller for <paramref name="seconds"/> of animation time (the engine calls this every frame).</summary>
    public void Advance(float seconds)
    {
        if (_controller == null) return;
        if (!_initialized) Initialize();
        SyncParameters();
        var s = _state;
        if (s != null)
        {
            var speed = s.Speed;
            if (s.SpeedParameterIndex >= 0 && s.SpeedParameterIndex < _values.Length) speed *= _values[s.SpeedParameterIndex];
            if (s.TimeParameterIndex >= 0 && s.TimeParameterIndex < _values.Length)
                _time = Math.Clamp(_values[s.TimeParameterIndex], 0f, 1f) * s.Length;
            else
                _time += seconds * speed;
            var serial = _serial;
            var to = _time + Epsilon;
            if (to > _eventFrom)
            {
                FireEvents(s, _eventFrom, to);
                if (serial != _serial || IsDestroyed) return;
                _eventFrom = to;
            }
            ApplyPose(s);
        }
        CheckTransitions();
    }

    private void Enter(AnimatorState s, float normalizedTime)
    {
        var prev = _state;
        _serial++;
        _state = s;
        _time = normalizedTime * s.Length;
        _eventFrom = _time - Epsilon;
        if (_controller!.WriteDefaults && prev?.Clip != null && prev.Clip != s.Clip) RestoreDefaults(prev.Clip, s.Clip);
        // stepped tracks (pictures, active flags) remember the key they last applied: a state entered again must
        // apply its keys again, since another state may have changed the same things in between
        if (s.Clip != null && _bound.TryGetValue(s.Clip, out var bound))
            for (var i = 0; i < bound.Bindings.Length; i++) bound.Bindings[i].LastStep = -2;
        ApplyPose(s, retryMissing: true);
    }

    private void CheckTransitions()
    {
        var c = _controller!;
        var any = c.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Target == null) continue;
            if (t.Target == _state && !(t.CanTransitionToSelf ?? t.HasTrigger)) continue;
            if (Ready(t)) { Take(t); return; }
        }
        if (_state == null) return;
        var list = _state.TransitionList;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Target != null && Ready(t)) { Take(t); return; }
        }
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && _state != null)
        {
            var nt = _time / _state.Length;
            if (_state.Loops && exit < 1f)
            {
                if (nt - MathF.Floor(nt) + Epsilon < exit) return false;
            }
            else if (nt + Epsilon < exit) return false;
        }
        var conds = t.Conditions;
        for (var i = 0; i < conds.Length; i++)
        {
            var idx = t.ParamIndex[i];
            if (idx < 0 || idx >= _values.Length) return false;
            var v = _values[idx];
            var ok = conds[i].Mode switch
            {
                ConditionMode.Trigger or ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Equals => MathF.Abs(v - conds[i].Threshold) < 1e-4f,
                ConditionMode.NotEquals => MathF.Abs(v - conds[i].Threshold) >= 1e-4f,
                ConditionMode.Greater => v > conds[i].Threshold,
                ConditionMode.Less => v < conds[i].Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var ps = _controller!.Parameters;
        for (var i = 0; i < t.ParamIndex.Length; i++)
        {
            var idx = t.ParamIndex[i];
            if (idx >= 0 && idx < _values.Length && ps[idx].Type == AnimatorParameterType.Trigger) _values[idx] = 0f;
        }
        Enter(t.Target!, t.Offset);
    }
}
