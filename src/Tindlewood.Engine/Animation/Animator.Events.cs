/*
 * Runs a clip's events for the stretch of state time that Advance has just covered. Advance calls
 * FireEvents before it applies the pose, then makes the old upper bound the new lower one, so the
 * ranges join without gaps or repeats. A handler may switch state, which Enter marks by raising
 * _serial; FireEvents and Advance both compare it and drop the old state's remaining work.
 */
namespace Tindlewood.Engine;

// Clip events: fired in order as play passes their times, loop by loop, by callback or by method name.
public sealed partial class Animator
{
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
        // At most the last 100 loops are replayed, which bounds the work of a huge step over a
        // short clip: with length 0.5, a range from 0 to 80 is cut to start at 30.
        if (to - from > 100f * len) from = to - 100f * len;
        // Enter starts the range just below the start time, so the floor can be -1 and is raised
        // to 0. With length 2 and the range (1.9, 4.1], k runs 0 to 2 and an event at 0.05 fires
        // at 2.05 and 4.05.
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
        // A throwing handler is logged here, so the later events and the pose still get their
        // turn.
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
            // The called method may have added or removed components; once slot i holds something
            // else, the index can't be relied on and the walk ends.
            if (comps.Count <= i || comps[i] != c) break;
        }
        if (!found && !e.ReportedMissing)
        {
            e.ReportedMissing = true;
            Log.Error($"AnimationEvent '{e.Method}' of clip '{clip.Name}' on '{GameObject.Name}' has no receiver");
        }
    }
}
