namespace Tindlewood.Engine;

/// <summary>
/// A running animation of some value over time. Tweens are made by <see cref="Tweens"/> (or the extension methods on
/// transforms and sprites), configured with the fluent settings of <see cref="TweenSettings"/> in the same frame, and
/// advanced by the runtime every frame after the timed sequences resume.
/// <para>Timing: the delay counts from the frame the tween was made in. When it is over the tween starts: it takes
/// its start value from the property at that moment (unless a start was given), calls OnStart, and then runs each
/// pass for <see cref="Duration"/> seconds. Every frame it writes the value and calls OnUpdate; at the end of every pass
/// it writes the exact end value of that pass and calls OnStepComplete; after the last pass it calls OnComplete and
/// is no longer active. Tweens made during a frame's update take their first step in that same update, with no time
/// passed.</para>
/// <para>Lifetime: a tween ends when it completes, when it is killed, when its target object or owner component is
/// destroyed, and when the scene ends. Tweens on the same property are independent: each writes the property when it
/// advances, in the order the tweens were made, so the newest one wins. Punches and shakes on the same transform
/// channel are the exception: a new one first puts the channel back to the rest value of the one it replaces.</para>
/// </summary>
public abstract class Tween
{
    internal const float Eps = 1e-5f;

    private double _elapsed;
    private int _loop;
    private bool _started;
    private bool _completed;
    private bool _killed;
    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete;
    private TweenWait? _wait;

    protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    internal TweenManager? Manager;
    internal int CreatedFrame;
    internal Sequence? Parent;

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds between the tween's creation and its start.</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Linear;

    /// <summary>A keyframed timing curve used instead of <see cref="Ease"/>, evaluated across its key range.</summary>
    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Number of passes; -1 repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>The tween is killed when this component is destroyed.</summary>
    public Component? Owner { get; internal set; }

    /// <summary>The object whose property is tweened; the tween is killed when it is destroyed.</summary>
    public GameObject? Target { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>True until the tween completes or is killed (also while it waits out its delay).</summary>
    public bool IsActive => !_killed && !_completed;

    /// <summary>Active, started and not paused.</summary>
    public bool IsPlaying => IsActive && _started && !IsPaused;

    public bool IsStarted => _started;
    public bool IsComplete => _completed;

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => _completed ? (Loops > 0 ? Loops : _loop + 1) : _loop;

    /// <summary>Seconds since the start (after the delay), over all passes.</summary>
    public float Elapsed => (float)Math.Max(0.0, _elapsed - Delay);

    internal Action? StartCallback { get => _onStart; set => _onStart = value; }
    internal Action? UpdateCallback { get => _onUpdate; set => _onUpdate = value; }
    internal Action? StepCompleteCallback { get => _onStepComplete; set => _onStepComplete = value; }
    internal Action? CompleteCallback { get => _onComplete; set => _onComplete = value; }

    /// <summary>Seconds from creation to the end of the last pass (infinite when looping for ever).</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>A wait for timed sequences: resumes when the tween completes or is killed.</summary>
    public YieldInstruction WaitForCompletion() => _wait ??= new TweenWait(this);

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            if (!IsActive) return;
        }
        _killed = true;
        OnEnded();
    }

    /// <summary>Jumps to the end of the last pass (of the current pass when looping for ever) and calls OnComplete.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!_started && !StartNow()) return;
        Finish();
    }

    /// <summary>Captures the start value(s) when the tween starts.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value for eased progress <paramref name="progress"/> of pass number <paramref name="loop"/>.</summary>
    protected abstract void Apply(float progress, int loop);

    /// <summary>Whether everything the tween writes to still exists.</summary>
    protected virtual bool TargetsAlive() =>
        (Target == null || !Target.IsDestroyed) && (Owner == null || !Owner.IsDestroyed);

    /// <summary>Called once when the tween completes or is killed.</summary>
    protected virtual void OnEnded() { }

    internal void Advance(float dt)
    {
        if (IsPaused || !IsActive) return;
        _elapsed += dt;
        Step();
    }

    /// <summary>Moves the tween's clock forward to <paramref name="elapsed"/> seconds since creation (sequences drive their tweens this way).</summary>
    internal void AdvanceTo(double elapsed)
    {
        if (!IsActive) return;
        if (elapsed > _elapsed) _elapsed = elapsed;
        Step();
    }

    internal void MarkKilled() => _killed = true;

    private void Step()
    {
        if (!TargetsAlive()) { _killed = true; OnEnded(); return; }
        if (!_started)
        {
            if (_elapsed < Delay - Eps) return;
            if (!StartNow()) return;
        }
        var run = _elapsed - Delay;
        double d = Duration;
        if (d <= Eps || (Loops > 0 && run >= d * Loops - Eps))
        {
            Finish();
            return;
        }
        var passes = (run + Eps) / d;
        var loop = passes >= int.MaxValue / 2 ? _loop + 1 : (int)passes;
        if (loop < _loop) loop = _loop;
        if (loop > _loop)
        {
            // the pass that just ended is seen at its exact end value before the next one begins
            ApplyAt(1f, _loop);
            _loop = loop;
            Call(_onStepComplete);
            if (!IsActive) return;
        }
        var p = (float)((run - loop * d) / d);
        ApplyAt(p < 0f ? 0f : p > 1f ? 1f : p, loop);
        Call(_onUpdate);
    }

    private bool StartNow()
    {
        _started = true;
        try
        {
            Begin();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween failed to start: {ex}");
            _killed = true;
            return false;
        }
        Call(_onStart);
        return IsActive;
    }

    private void Finish()
    {
        var last = Loops > 0 ? Loops - 1 : _loop;
        _loop = last;
        ApplyAt(1f, last);
        _completed = true;
        Call(_onUpdate);
        Call(_onStepComplete);
        Call(_onComplete);
        OnEnded();
    }

    private void ApplyAt(float p, int loop)
    {
        if (LoopType == LoopType.PingPong && (loop & 1) == 1) p = 1f - p;
        var e = EaseCurve != null ? EvaluateCurve(EaseCurve, p) : Eases.Evaluate(Ease, p);
        try
        {
            Apply(e, loop);
        }
        catch (Exception ex)
        {
            Log.Error($"Tween failed: {ex}");
            _killed = true;
        }
    }

    private static float EvaluateCurve(AnimationCurve curve, float p)
    {
        if (curve.Length == 0) return p;
        var t0 = curve.StartTime;
        var t1 = curve.EndTime;
        return curve.Evaluate(t0 + (t1 - t0) * p);
    }

    private void Call(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"Tween callback failed: {ex}");
        }
    }

    private sealed class TweenWait(Tween tween) : YieldInstruction
    {
        public override bool KeepWaiting(Runtime rt) => tween.IsActive;
    }
}
