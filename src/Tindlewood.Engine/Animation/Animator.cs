using System.Reflection;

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
public sealed class Animator : Component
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

    // ---------------- parameters ----------------

    private int Param(string name)
    {
        if (_controller == null) return -1;
        SyncParameters();
        return _controller.ParameterIndex(name);
    }

    public bool HasParameter(string name) => Param(name) >= 0;

    public void SetTrigger(string name)
    {
        var i = Param(name);
        if (i >= 0) _values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        var i = Param(name);
        if (i >= 0) _values[i] = 0f;
    }

    public void SetBool(string name, bool value)
    {
        var i = Param(name);
        if (i >= 0) _values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        var i = Param(name);
        return i >= 0 && _values[i] != 0f;
    }

    public void SetInteger(string name, int value)
    {
        var i = Param(name);
        if (i >= 0) _values[i] = value;
    }

    public int GetInteger(string name)
    {
        var i = Param(name);
        return i >= 0 ? (int)MathF.Round(_values[i]) : 0;
    }

    public void SetFloat(string name, float value)
    {
        var i = Param(name);
        if (i >= 0) _values[i] = value;
    }

    public float GetFloat(string name)
    {
        var i = Param(name);
        return i >= 0 ? _values[i] : 0f;
    }

    private void SyncParameters()
    {
        var c = _controller!;
        if (_controllerVersion == c.Version) return;
        c.Compile();
        var ps = c.Parameters;
        if (ps.Count != _values.Length)
        {
            var old = _values;
            _values = new float[ps.Count];
            for (var i = 0; i < ps.Count; i++) _values[i] = i < old.Length ? old[i] : ps[i].DefaultValue;
        }
        _controllerVersion = c.Version;
    }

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

    // ---------------- events ----------------

    /// <summary>Fires the current clip's events whose play times lie in (from, to], in order, loop by loop.</summary>
    private void FireEvents(AnimatorState s, float from, float to)
    {
        var clip = s.Clip;
        if (clip == null || clip.Events.Count == 0) return;
        var events = clip.Events;
        var serial = _serial;
        if (!s.Loops || clip.Length <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i].Time;
                if (e > from && e <= to)
                {
                    Invoke(events[i], clip);
                    if (serial != _serial || IsDestroyed) return;
                }
            }
            return;
        }
        var len = clip.Length;
        if (to - from > 100f * len) from = to - 100f * len;
        var k0 = Math.Max(0, (int)MathF.Floor(from / len));
        var k1 = (int)MathF.Floor(to / len);
        for (var k = k0; k <= k1; k++)
        {
            var baseTime = k * len;
            for (var i = 0; i < events.Count; i++)
            {
                var e = baseTime + events[i].Time;
                if (e > from && e <= to)
                {
                    Invoke(events[i], clip);
                    if (serial != _serial || IsDestroyed) return;
                }
            }
        }
    }

    private void Invoke(ClipEvent e, AnimationClip clip)
    {
        try
        {
            if (e.Action != null) e.Action();
            else if (e.WithAnimator != null) e.WithAnimator(this);
            else if (e.Method != null) InvokeByName(e, clip);
        }
        catch (Exception ex)
        {
            Log.Error($"Animation event {e} of '{clip.Name}' on {GameObject.Name}: {ex}");
        }
    }

    private void InvokeByName(ClipEvent e, AnimationClip clip)
    {
        var found = false;
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var m = EventMethods.Find(c.GetType(), e.Method!, e.Argument);
            if (m == null) continue;
            found = true;
            var ps = m.GetParameters();
            m.Invoke(c, ps.Length == 0 ? null : new[] { EventMethods.Convert(e.Argument, ps[0].ParameterType) });
            if (comps.Count <= i || comps[i] != c) break;
        }
        if (!found && !e.ReportedMissing)
        {
            e.ReportedMissing = true;
            Log.Error($"AnimationEvent '{e.Method}' of clip '{clip.Name}' on '{GameObject.Name}' has no receiver");
        }
    }

    // ---------------- poses ----------------

    private void ApplyPose(AnimatorState s, bool retryMissing = false)
    {
        var clip = s.Clip;
        if (clip == null) return;
        var bc = Bind(clip, retryMissing);
        var len = clip.Length;
        var local = _time;
        if (len > 0f) local = s.Loops ? Mathf.Repeat(_time, len) : MathF.Min(MathF.Max(_time, 0f), len);
        var tracks = clip.Tracks;
        var bindings = bc.Bindings;
        for (var i = 0; i < bindings.Length; i++)
        {
            if (!bc.Ok[i]) continue;
            if (!bindings[i].Live) { bc.Ok[i] = false; bc.AnyMissing = true; continue; }
            tracks[i].Apply(ref bindings[i], local);
        }
    }

    private BoundClip Bind(AnimationClip clip, bool retryMissing)
    {
        if (!_bound.TryGetValue(clip, out var bc) || bc.Version != clip.Version)
        {
            bc = new BoundClip(clip.Tracks.Count, clip.Version);
            _bound[clip] = bc;
            for (var i = 0; i < bc.Bindings.Length; i++) BindTrack(clip, bc, i);
        }
        else if (retryMissing && bc.AnyMissing)
        {
            bc.AnyMissing = false;
            for (var i = 0; i < bc.Bindings.Length; i++)
                if (!bc.Ok[i]) BindTrack(clip, bc, i);
        }
        return bc;
    }

    private void BindTrack(AnimationClip clip, BoundClip bc, int i)
    {
        var track = clip.Tracks[i];
        var b = new TrackBinding { Target = ClipTrack.Resolve(GameObject, track.Path) };
        var ok = b.Target != null && !b.Target.IsDestroyed && track.Bind(ref b, this);
        bc.Bindings[i] = b;
        bc.Ok[i] = ok;
        if (!ok) bc.AnyMissing = true;
    }

    /// <summary>The value a property had when this animator first touched it.</summary>
    internal float RestValue(GameObject go, int property, Func<float> read)
    {
        if (_rest.TryGetValue((go, property), out var v)) return v;
        v = read();
        _rest[(go, property)] = v;
        return v;
    }

    private void RestoreDefaults(AnimationClip from, AnimationClip? to)
    {
        if (!_bound.TryGetValue(from, out var old)) return;
        var keep = new HashSet<(GameObject?, int, string)>();
        if (to != null)
            if (to != null) foreach (var t in to.Tracks) keep.Add((ClipTrack.Resolve(GameObject, t.Path), t.PropertyKey, t.GetType().Name));
        for (var i = 0; i < old.Bindings.Length; i++)
        {
            if (!old.Ok[i] || !old.Bindings[i].Live) continue;
            var t = from.Tracks[i];
            if (t.PropertyKey < 0 || keep.Contains((old.Bindings[i].Target, t.PropertyKey, t.GetType().Name))) continue;
            t.Restore(ref old.Bindings[i]);
        }
    }

    private sealed class BoundClip
    {
        public readonly TrackBinding[] Bindings;
        public readonly bool[] Ok;
        public readonly int Version;
        public bool AnyMissing;

        public BoundClip(int n, int version)
        {
            Bindings = new TrackBinding[n];
            Ok = new bool[n];
            Version = version;
        }
    }
}

/// <summary>Finds the public methods that clip events name (looked up once per type and name).</summary>
internal static class EventMethods
{
    private static readonly Dictionary<(Type, string), MethodInfo[]> Cache = new();

    public static MethodInfo? Find([System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name, object? argument)
    {
        MethodInfo[] candidates;
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, name), out candidates!))
            {
                candidates = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                    .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    .OrderBy(m => m.GetParameters().Length)
                    .ToArray();
                Cache[(type, name)] = candidates;
            }
        }
        MethodInfo? fallback = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                if (argument == null) return m;
                fallback ??= m;
                continue;
            }
            if (argument == null) { fallback ??= ps[0].ParameterType.IsValueType ? null : m; continue; }
            if (ps[0].ParameterType.IsInstanceOfType(argument) || (IsNumber(argument) && IsNumber(ps[0].ParameterType))) return m;
        }
        return fallback;
    }

    public static object? Convert(object? value, Type to)
    {
        if (value == null || to.IsInstanceOfType(value)) return value;
        return System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool IsNumber(object o) => o is int or float or double or long or short or byte;

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte);
}
