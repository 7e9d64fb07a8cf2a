/*
 * Resolves a clip's tracks to objects below the animator and writes their values at the current
 * time. Advance and Enter call ApplyPose, which gets its bindings from the _bound cache through
 * Bind. When the controller writes defaults, Enter first calls RestoreDefaults for the clip being
 * left, then poses the new one.
 */
namespace Tindlewood.Engine;

// Poses: binding a clip's tracks to the objects below, applying them, and restoring what a clip left behind.
public sealed partial class Animator
{
    private void ApplyPose(AnimatorState s, bool retryMissing = false)
    {
        var clip = s.Clip;
        if (clip == null) return;
        var bc = Bind(clip, retryMissing);
        var len = clip.Length;
        var local = _time;
        // Looping states wrap the time and others hold at the ends: at time 5 in a clip of length
        // 2, the tracks are read at 1 or at 2.
        if (len > 0f) local = s.Loops ? Mathf.Repeat(_time, len) : MathF.Min(MathF.Max(_time, 0f), len);
        var tracks = clip.Tracks;
        var bindings = bc.Bindings;
        for (var i = 0; i < bindings.Length; i++)
        {
            if (!bc.Ok[i]) continue;
            // A target lost since binding is skipped from now on and marked missing, so the next
            // Enter of a state with this clip looks for it again.
            if (!bindings[i].Live) { bc.Ok[i] = false; bc.AnyMissing = true; continue; }
            tracks[i].Apply(ref bindings[i], local);
        }
    }

    private BoundClip Bind(AnimationClip clip, bool retryMissing)
    {
        // Bindings match tracks by index, so a changed clip version rebuilds them all.
        if (!_bound.TryGetValue(clip, out var bc) || bc.Version != clip.Version)
        {
            bc = new BoundClip(clip.Tracks.Count, clip.Version);
            _bound[clip] = bc;
            for (var i = 0; i < bc.Bindings.Length; i++) BindTrack(clip, bc, i);
        }
        else if (retryMissing && bc.AnyMissing)
        {
            // Cleared first because BindTrack sets it again for a track that still fails. Only
            // Enter asks for this retry, which spares the per-frame path repeated lookups.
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
        // The first reading wins until Rebind clears it: an object first read at scale 2 keeps 2
        // as its rest value, even after a clip leaves it at 3.
        if (_rest.TryGetValue((go, property), out var v)) return v;
        v = read();
        _rest[(go, property)] = v;
        return v;
    }

    private void RestoreDefaults(AnimationClip from, AnimationClip? to)
    {
        if (!_bound.TryGetValue(from, out var old)) return;
        var keep = new HashSet<(GameObject?, int, string)>();
        // Properties the next clip also drives are left alone, since Enter poses them right after.
        // The track type is part of the key, so equal property numbers on different kinds of track
        // don't match.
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
