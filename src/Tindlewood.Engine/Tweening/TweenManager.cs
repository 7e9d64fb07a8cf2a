namespace Tindlewood.Engine;

/// <summary>
/// Runs the tweens of the loaded scene: every frame after the timed sequences resume, in the order the tweens were
/// made. Tweens end with the scene, with their target object and with their owner component.
/// </summary>
public sealed class TweenManager
{
    private readonly Runtime _rt;
    private readonly List<Tween> _tweens = new(256);
    private bool _updating;

    internal TweenManager(Runtime rt) => _rt = rt;

    internal Runtime Runtime => _rt;

    /// <summary>Active tweens (sequences count once).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsActive && _tweens[i].Parent == null) n++;
            return n;
        }
    }

    /// <summary>Starts running a tween (the factories call this).</summary>
    internal T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        tween.CreatedFrame = _rt.FrameCount;
        _tweens.Add(tween);
        return tween;
    }

    internal void Update(float dt, float unscaledDt)
    {
        _updating = true;
        var frame = _rt.FrameCount;
        var dead = false;
        try
        {
            // tweens made by callbacks during this loop join it at once, with no time passed
            for (var i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.Parent != null) { dead = true; continue; }
                t.Advance(t.CreatedFrame == frame ? 0f : t.IsUnscaled ? unscaledDt : dt);
                if (!t.IsActive) dead = true;
            }
        }
        finally
        {
            _updating = false;
        }
        if (dead) Compact();
    }

    internal void KillAll()
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
    }

    internal void KillOwnedBy(Component c)
    {
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Owner == c) _tweens[i].Kill();
        if (!_updating) Compact();
    }

    internal void KillTarget(GameObject go)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Target == go || (t.Owner != null && t.Owner.GameObject == go)) t.Kill();
        }
        if (!_updating) Compact();
    }

    /// <summary>Kills the tweens whose target is <paramref name="go"/>; with <paramref name="complete"/> they first jump to their end.</summary>
    public int Kill(GameObject go, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Target != go || !t.IsActive || t.Parent != null) continue;
            t.Kill(complete);
            n++;
        }
        if (!_updating) Compact();
        return n;
    }

    /// <summary>Whether any active tween targets <paramref name="go"/>.</summary>
    public bool IsTweening(GameObject go)
    {
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Target == go && _tweens[i].IsActive) return true;
        return false;
    }

    /// <summary>Before a punch or shake starts: ends the running ones on the same channel of the same transform.</summary>
    internal void StopWobbles(WobbleTween starting)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i] is WobbleTween w && w != starting && w.IsActive && w.IsStarted
                && w.Transform == starting.Transform && w.Channel == starting.Channel)
                w.RestoreAndKill();
        }
    }

    private void Compact()
    {
        var j = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null) _tweens[j++] = t;
        }
        if (j < _tweens.Count) _tweens.RemoveRange(j, _tweens.Count - j);
    }
}
