namespace Tindlewood.Engine;

public enum AnimatorParameterType : byte
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition that tests it is taken (then cleared) or it is reset.</summary>
    Trigger,
}

/// <summary>A named parameter of a controller with its starting value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>Starting value (bools and triggers: non-zero is true).</summary>
    public float DefaultValue { get; }
}

public enum ConditionMode : byte
{
    /// <summary>The trigger is set (taking the transition clears it).</summary>
    Trigger,
    /// <summary>The bool is true.</summary>
    If,
    /// <summary>The bool is false.</summary>
    IfNot,
    Equals,
    NotEquals,
    Greater,
    Less,
}

/// <summary>A test on a parameter; a transition is taken when all of its conditions hold.</summary>
public readonly struct AnimatorCondition
{
    public AnimatorCondition(ConditionMode mode, string parameter, float threshold = 0f)
    {
        Mode = mode;
        Parameter = parameter;
        Threshold = threshold;
    }

    public ConditionMode Mode { get; }
    public string Parameter { get; }
    public float Threshold { get; }

    public override string ToString() => $"{Parameter} {Mode} {Threshold}";
}

/// <summary>Short names for transition conditions: <c>When.Trigger("Fade")</c>, <c>When.True("boolExplore")</c>.</summary>
public static class When
{
    public static AnimatorCondition Trigger(string name) => new(ConditionMode.Trigger, name);
    public static AnimatorCondition True(string name) => new(ConditionMode.If, name);
    public static AnimatorCondition False(string name) => new(ConditionMode.IfNot, name);
    public static AnimatorCondition IntEquals(string name, int value) => new(ConditionMode.Equals, name, value);
    public static AnimatorCondition IntNotEquals(string name, int value) => new(ConditionMode.NotEquals, name, value);

    /// <summary>An int parameter above a value.</summary>
    public static AnimatorCondition IntGreater(string name, int value) => new(ConditionMode.Greater, name, value);

    public static AnimatorCondition IntLess(string name, int value) => new(ConditionMode.Less, name, value);

    /// <summary>A float parameter above a value.</summary>
    public static AnimatorCondition Greater(string name, float value) => new(ConditionMode.Greater, name, value);

    public static AnimatorCondition Less(string name, float value) => new(ConditionMode.Less, name, value);
}

/// <summary>One state of a controller: a clip (or none), a speed, a loop flag.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> TransitionList = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; }

    /// <summary>Overrides the clip's loop flag when set.</summary>
    public bool? Loop { get; set; }

    /// <summary>A float parameter multiplying the speed (null: none).</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;

    /// <summary>A float parameter (0 to 1) that sets where in its clip the state stands, instead of time (null: none).</summary>
    public string? TimeParameter { get; set; }

    internal int Index;
    internal int SpeedParameterIndex = -1;
    internal int TimeParameterIndex = -1;

    /// <summary>Seconds for normalized time to go from 0 to 1 (a state without a clip counts as 1 s long).</summary>
    public float Length => Clip == null || Clip.Length <= 0f ? 1f : Clip.Length;

    public bool Loops => Loop ?? Clip?.Loop ?? false;

    public override string ToString() => Name;
}

/// <summary>A way out of a state (or out of any state) to a target state.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    /// <summary>The source state's name; null for an any-state transition.</summary>
    public string? From { get; }
    public string To { get; }
    public AnimatorCondition[] Conditions { get; }

    /// <summary>
    /// When set, the transition waits until the source state's normalized time reaches this value (for a looping
    /// state below 1: until the fraction of the current loop reaches it). A transition without conditions and without
    /// an exit time leaves at the end of the state (exit time 1).
    /// </summary>
    public float? ExitTime { get; set; }

    /// <summary>Kept for scenes that ask for a crossfade; switching is instant.</summary>
    public float Duration { get; set; }

    /// <summary>Normalized time at which the target state starts.</summary>
    public float Offset { get; set; }

    /// <summary>
    /// Any-state transitions only: whether the transition may restart the state it leads to. Unset, it may when one of
    /// its conditions is a trigger (a repeated trigger restarts the animation) and may not otherwise (a bool that stays
    /// true would restart it every frame).
    /// </summary>
    public bool? CanTransitionToSelf { get; set; }

    internal AnimatorState? Target;
    internal int[] ParamIndex = Array.Empty<int>();
    internal bool HasTrigger;

    public override string ToString() => $"{From ?? "Any"} -> {To}";
}

/// <summary>
/// The states, transitions and parameters of an animation controller. A controller is a definition that many
/// <see cref="Animator"/>s may share (each keeps its own parameter values and current state). Parameters named in
/// conditions are declared automatically with the type the condition implies; others are added with
/// <see cref="AddParameter"/>. Built fluently by the scene builders:
/// <code>
/// new AnimatorController("Overlay")
///     .State("Open", CommonClips.FadeOut(1f, "Image"))
///     .State("Idle")
///     .State("Close", CommonClips.FadeIn(1f, "Image"))
///     .Transition("Open", "Idle")                       // at the end of "Open"
///     .AnyTransition("Close", When.Trigger("Fade"));
/// </code>
/// The first state added is the default unless <see cref="DefaultState"/> is set.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _any = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _paramIndex = new(StringComparer.Ordinal);
    private string? _defaultState;
    private bool _compiled;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    /// <summary>
    /// When a state is entered, properties the previous state animated and the new one does not go back to the values
    /// they had before the animator first touched them. Off by default: the last pose stays.
    /// </summary>
    public bool WriteDefaults { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _any;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Bumped on every change (animators pick up new parameters and states).</summary>
    internal int Version { get; private set; }

    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set { _defaultState = value; Changed(); }
    }

    private void Changed()
    {
        _compiled = false;
        Version++;
    }

    // ---------------- building ----------------

    /// <summary>Adds a state and returns it (to set its loop flag or speed parameter).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (_byName.TryGetValue(name, out var existing))
        {
            existing.Clip = clip;
            existing.Speed = speed;
            Changed();
            return existing;
        }
        var s = new AnimatorState(name, clip, speed) { Index = _states.Count };
        _states.Add(s);
        _byName[name] = s;
        Changed();
        return s;
    }

    /// <summary>Adds a state (fluent form).</summary>
    public AnimatorController State(string name, AnimationClip? clip = null, float speed = 1f, string? speedParameter = null, bool? loop = null)
    {
        var s = AddState(name, clip, speed);
        s.SpeedParameter = speedParameter;
        s.Loop = loop;
        if (speedParameter != null) AddParameter(speedParameter, AnimatorParameterType.Float, 1f);
        return this;
    }

    public AnimatorController Default(string stateName)
    {
        DefaultState = stateName;
        return this;
    }

    /// <summary>Adds a transition between two named states and returns it.</summary>
    public AnimatorTransition AddTransition(string from, string to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(from, to, conditions);
        if (!_byName.TryGetValue(from, out var s)) s = AddState(from);
        s.TransitionList.Add(t);
        Changed();
        return t;
    }

    /// <summary>Adds a transition from whichever state is playing and returns it.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(null, to, conditions);
        _any.Add(t);
        Changed();
        return t;
    }

    /// <summary>A transition taken as soon as all conditions hold (none: at the end of the state).</summary>
    public AnimatorController Transition(string from, string to, params AnimatorCondition[] conditions)
    {
        AddTransition(from, to, conditions);
        return this;
    }

    /// <summary>A transition that waits for the source state's normalized time to reach <paramref name="exitTime"/>.</summary>
    public AnimatorController Transition(string from, string to, float exitTime, params AnimatorCondition[] conditions)
    {
        AddTransition(from, to, conditions).ExitTime = exitTime;
        return this;
    }

    /// <summary>A transition from any state.</summary>
    public AnimatorController AnyTransition(string to, params AnimatorCondition[] conditions)
    {
        AddAnyStateTransition(to, conditions);
        return this;
    }

    public AnimatorController AnyTransition(string to, bool canTransitionToSelf, params AnimatorCondition[] conditions)
    {
        AddAnyStateTransition(to, conditions).CanTransitionToSelf = canTransitionToSelf;
        return this;
    }

    /// <summary>Declares a parameter (a second declaration of the same name is ignored).</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (_paramIndex.ContainsKey(name)) return this;
        _paramIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        Changed();
        return this;
    }

    public AnimatorController Trigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public AnimatorController Bool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public AnimatorController Int(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);
    public AnimatorController Float(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);

    // ---------------- ready-made shapes ----------------

    /// <summary>
    /// An idle state and one-shot states, each entered from any state when its trigger is set (a repeated trigger
    /// restarts it) and returning to idle when it ends.
    /// </summary>
    public static AnimatorController OneShots(string idleState, AnimationClip? idleClip, params (string trigger, AnimationClip clip)[] shots)
    {
        var c = new AnimatorController(idleState).State(idleState, idleClip);
        foreach (var (trigger, clip) in shots)
        {
            var name = clip.Name;
            c.State(name, clip).AnyTransition(name, When.Trigger(trigger)).Transition(name, idleState);
        }
        return c;
    }

    /// <summary>Two states switched by a bool: "Off" while false, "On" while true.</summary>
    public static AnimatorController Toggle(string boolName, AnimationClip? off, AnimationClip? on, bool initial = false)
    {
        var c = new AnimatorController(boolName)
            .State("Off", off).State("On", on)
            .Transition("Off", "On", When.True(boolName))
            .Transition("On", "Off", When.False(boolName))
            .Bool(boolName, initial);
        if (initial) c.DefaultState = "On";
        return c;
    }

    // ---------------- lookup ----------------

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    public bool HasState(string name) => _byName.ContainsKey(name);

    internal int ParameterIndex(string name) => _paramIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Resolves state names and declares the parameters the conditions use (once per change).</summary>
    /// <remarks>A controller may be shared by the animators of several runtimes at once (two tests side by side),
    /// so the first compile of a change is done under a lock and seen whole by every animator.</remarks>
    internal void Compile()
    {
        if (Volatile.Read(ref _compiled)) return;
        lock (_states)
        {
            if (_compiled) return;
            foreach (var s in _states)
            {
                foreach (var t in s.TransitionList) Prepare(t);
                s.SpeedParameterIndex = s.SpeedParameter == null ? -1 : ParameterIndex(s.SpeedParameter);
                s.TimeParameterIndex = s.TimeParameter == null ? -1 : ParameterIndex(s.TimeParameter);
            }
            foreach (var t in _any) Prepare(t);
            Volatile.Write(ref _compiled, true);
        }
    }

    private void Prepare(AnimatorTransition t)
    {
        t.Target = _byName.GetValueOrDefault(t.To);
        if (t.Target == null)
        {
            Log.Error($"Animator controller '{Name}': transition to a missing state '{t.To}'");
        }
        if (t.Conditions.Length == 0 && t.ExitTime == null && t.From != null) t.ExitTime = 1f;
        t.ParamIndex = new int[t.Conditions.Length];
        t.HasTrigger = false;
        for (var i = 0; i < t.Conditions.Length; i++)
        {
            var c = t.Conditions[i];
            if (!_paramIndex.ContainsKey(c.Parameter))
            {
                var type = c.Mode switch
                {
                    ConditionMode.Trigger => AnimatorParameterType.Trigger,
                    ConditionMode.If or ConditionMode.IfNot => AnimatorParameterType.Bool,
                    ConditionMode.Equals or ConditionMode.NotEquals => AnimatorParameterType.Int,
                    _ => AnimatorParameterType.Float,
                };
                _paramIndex[c.Parameter] = _parameters.Count;
                _parameters.Add(new AnimatorParameter(c.Parameter, type, 0f));
                Version++;
            }
            t.ParamIndex[i] = _paramIndex[c.Parameter];
            if (c.Mode == ConditionMode.Trigger) t.HasTrigger = true;
        }
    }
}
