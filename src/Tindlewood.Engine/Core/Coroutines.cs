using System.Collections;

namespace Tindlewood.Engine;

/// <summary>What a timed sequence may yield, besides null (one frame), another sequence, or a <see cref="Coroutine"/> to wait for.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the sequence must keep waiting.</summary>
    public abstract bool KeepWaiting(Runtime rt);

    /// <summary>Called when a sequence yields this instruction (an instruction object may be yielded again and again).</summary>
    public virtual void Begin(Runtime rt) { }
}

/// <summary>Wait this many seconds of game time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    private readonly float _seconds;
    private float _until;

    public WaitForSeconds(float seconds) => _seconds = seconds;

    public float Seconds => _seconds;

    public override void Begin(Runtime rt) => _until = rt.Time + _seconds;

    public override bool KeepWaiting(Runtime rt) => rt.Time + 1e-5f < _until;
}

/// <summary>
/// Waits a number of seconds of game time that pass while the condition is false: time spent held does not count
/// (a narration paused with its film goes on where it stopped).
/// </summary>
public sealed class WaitForSecondsUnlessHeld(float seconds, Func<bool> held) : YieldInstruction
{
    private float _left;
    private float _last;

    public override void Begin(Runtime rt)
    {
        _left = seconds;
        _last = rt.Time;
    }

    public override bool KeepWaiting(Runtime rt)
    {
        if (!held()) _left -= rt.Time - _last;
        _last = rt.Time;
        return _left > 1e-5f;
    }
}

/// <summary>Wait until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(Runtime rt) => !condition();
}

/// <summary>Wait while a condition holds (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting(Runtime rt) => condition();
}

/// <summary>Wait for the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    private int _step;

    public override void Begin(Runtime rt) => _step = rt.FixedStepCount;

    public override bool KeepWaiting(Runtime rt) => rt.FixedStepCount == _step;
}

/// <summary>Resume at the end of this frame (after LateUpdate).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public override bool KeepWaiting(Runtime rt) => false;
}

/// <summary>A handle to a running timed sequence.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal int StartedFrame;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public override bool KeepWaiting(Runtime rt) => IsRunning;
}

/// <summary>Runs the timed sequences of the loaded scene.</summary>
public sealed class CoroutineScheduler
{
    private readonly Runtime _rt;
    private readonly List<Coroutine> _running = new();

    internal CoroutineScheduler(Runtime rt) => _rt = rt;

    public int Count => _running.Count(c => c.IsRunning);

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine) { StartedFrame = _rt.FrameCount };
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            co.IsRunning = false;
            return co;
        }
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.IsRunning = false;

    internal void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) co.IsRunning = false;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in _running)
            if (co.Owner.GameObject == go) co.IsRunning = false;
    }

    internal void Clear()
    {
        foreach (var co in _running) co.IsRunning = false;
        _running.Clear();
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started this frame wait at least one frame on null.</summary>
    internal void Resume(bool endOfFrame = false)
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = _running[i];
            if (!co.IsRunning) continue;
            if (endOfFrame != co.Waiting is WaitForEndOfFrame) continue;
            if (co.Waiting == null && co.StartedFrame == _rt.FrameCount && !endOfFrame) continue;
            if (co.Waiting is YieldInstruction y && y.KeepWaiting(_rt)) continue;
            Step(co);
        }
        _running.RemoveAll(c => !c.IsRunning);
    }

    private void Step(Coroutine co)
    {
        while (co.IsRunning)
        {
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy) { co.IsRunning = false; return; }
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Timed sequence of {co.Owner} failed: {ex}");
                co.IsRunning = false;
                return;
            }
            if (!co.IsRunning) return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsRunning = false; return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            co.Waiting = y;
            co.StartedFrame = _rt.FrameCount;
            if (y is YieldInstruction yi)
            {
                yi.Begin(_rt);
                // an already satisfied condition, or a finished sequence, does not cost a frame
                if (y is WaitUntil or WaitWhile or Coroutine && !yi.KeepWaiting(_rt)) continue;
            }
            return;
        }
    }
}
