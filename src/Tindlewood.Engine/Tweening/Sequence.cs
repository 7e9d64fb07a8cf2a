namespace Tindlewood.Engine;

/// <summary>
/// Tweens and callbacks placed on one timeline: <see cref="Append"/> adds after everything so far, <see cref="Join"/>
/// runs with the last appended one, <see cref="Insert"/> at a given time. The tweens placed in it leave the manager and
/// are driven by the sequence; each still takes its start value when its own start time comes. Only tweens that have
/// not started yet can be placed, and one set to loop for ever plays a single pass in it. A sequence plays once (its
/// own loop settings are ignored); killing it kills what it holds.
/// </summary>
public sealed class Sequence : Tween
{
    // tweens and calls in the order they were placed; at the same moment, what was placed first runs first
    private readonly List<Item> _items = new();
    private float _lastStart;
    private float _end;

    internal Sequence() : base(0f)
    {
    }

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(_end, tween);

    /// <summary>Adds a tween that starts with the one appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween that starts <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        if (tween == this || tween.Parent != null || !tween.IsActive || tween.IsStarted) return this;
        tween.Parent = this;
        tween.Loops = tween.Loops < 0 ? 1 : tween.Loops;
        at = MathF.Max(0f, at);
        _items.Add(new Item { Tween = tween, At = at });
        _lastStart = at;
        _end = MathF.Max(_end, at + tween.TotalDuration);
        Duration = _end;
        return this;
    }

    /// <summary>Adds a pause after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _end += MathF.Max(0f, seconds);
        Duration = _end;
        return this;
    }

    /// <summary>Adds a call after everything placed so far.</summary>
    public Sequence AppendCallback(Action action) => InsertCallback(_end, action);

    public Sequence InsertCallback(float at, Action action)
    {
        _items.Add(new Item { Action = action, At = MathF.Max(0f, at) });
        _end = MathF.Max(_end, at);
        Duration = _end;
        return this;
    }

    protected override void Begin()
    {
        Loops = 1;
    }

    protected override void Apply(float progress, int loop)
    {
        var time = progress * _end;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (time + Eps < item.At) continue;
            if (item.Tween != null)
            {
                item.Tween.AdvanceTo(progress >= 1f ? double.MaxValue / 4 : time - item.At);
                continue;
            }
            if (item.Done) continue;
            item.Done = true;
            try { item.Action!(); }
            catch (Exception ex) { Log.Error($"Sequence callback failed: {ex}"); }
        }
    }

    private sealed class Item
    {
        public Tween? Tween;
        public Action? Action;
        public float At;
        public bool Done;
    }

    protected override void OnEnded()
    {
        foreach (var item in _items)
            if (item.Tween is { IsActive: true } t) t.MarkKilled();
    }
}
