/*
 * Drives single properties of scene objects from clip time: floats from a curve, active flags and
 * sprites from stepped keys, anything else through a setter delegate. The caller resolves a
 * track's path to an object, stores it in a TrackBinding and calls Bind; Apply and Restore follow
 * only when Bind returned true. What belongs to one playback (the part found, rest value, last
 * step) lives in that binding, while the tracks' own fields stay fixed after construction, so one
 * track can serve several bindings.
 */
using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>A float property a clip can key on its target object.</summary>
public enum ClipProperty : byte
{
    /// <summary>
    /// Order matters: FloatTrack tests ranges of these values (scale X to Z, ColorR to ColorA,
    /// ColorR to CanvasGroupAlpha), so a member added inside a range takes on its behaviour. The
    /// number also serves as the track's PropertyKey.
    /// </summary>
    LocalPositionX, LocalPositionY, LocalPositionZ,
    /// <summary>World position axes.</summary>
    PositionX, PositionY, PositionZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    /// <summary>Local Euler angles in degrees.</summary>
    LocalRotationX, LocalRotationY, LocalRotationZ,
    /// <summary>Colour channels of the target's SpriteRenderer, else its overlay graphic (UIImage, UIText), else an <see cref="IAnimatableColor"/>.</summary>
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>Alpha of the target's CanvasGroup (added when missing).</summary>
    CanvasGroupAlpha,
}

/// <summary>A component with a colour that clips may key (besides sprites and overlay graphics).</summary>
public interface IAnimatableColor
{
    Color Color { get; set; }
}

/// <summary>What a track holds on to while an animator plays its clip.</summary>
internal struct TrackBinding
{
    public GameObject? Target;
    /// <summary>
    /// The component picked by Bind, kept so that Apply need not look it up again; stays null for
    /// tracks that work on Target directly.
    /// </summary>
    public object? Part;
    public float Rest;
    /// <summary>
    /// Index of the step key applied last: -1 is the time before the first key, -2 means nothing
    /// applied yet.
    /// </summary>
    public int LastStep;

    /// <summary>
    /// Apply and Restore use the target without this check, so it has to hold before they are
    /// called.
    /// </summary>
    public readonly bool Live => Target != null && !Target.IsDestroyed;
}

/// <summary>One animated property of a clip, on the object at <see cref="Path"/> below the animator ("" is the animator's own object).</summary>
public abstract class ClipTrack
{
    protected ClipTrack(string path) => Path = path ?? "";

    public string Path { get; }

    /// <summary>Finds the target's parts; false when the track cannot act on it.</summary>
    internal abstract bool Bind(ref TrackBinding b, Animator animator);

    internal abstract void Apply(ref TrackBinding b, float time);

    /// <summary>Writes back the value found before the animator first touched the property.</summary>
    internal virtual void Restore(ref TrackBinding b) { }

    /// <summary>A key that identifies the animated property on its object (for remembered rest values).</summary>
    internal virtual int PropertyKey => -1;

    internal static GameObject? Resolve(GameObject root, string path)
    {
        if (path.Length == 0) return root;
        return root.Transform.Find(path)?.GameObject;
    }
}

/// <summary>A keyed float property. Relative tracks offset (position, rotation) or multiply (scale, colour) the value found at binding.</summary>
public sealed class FloatTrack : ClipTrack
{
    public FloatTrack(string path, ClipProperty property, ClipCurve curve, bool relative = false) : base(path)
    {
        Property = property;
        Curve = curve;
        Relative = relative;
    }

    public ClipProperty Property { get; }
    public ClipCurve Curve { get; }
    public bool Relative { get; }

    internal override int PropertyKey => (int)Property;

    /// <summary>
    /// Relies on the order of ClipProperty: the second range runs on through CanvasGroupAlpha, so
    /// group alpha multiplies too, and everything outside both ranges adds.
    /// </summary>
    private bool Multiplies => Property is >= ClipProperty.LocalScaleX and <= ClipProperty.LocalScaleZ
        or >= ClipProperty.ColorR and <= ClipProperty.CanvasGroupAlpha;

    internal override bool Bind(ref TrackBinding b, Animator animator)
    {
        var go = b.Target!;
        switch (Property)
        {
            case >= ClipProperty.ColorR and <= ClipProperty.ColorA:
                // The first match wins, so an object with both a sprite and a UI graphic has only
                // its sprite coloured. GetColor and Write test the types in the same order.
                b.Part = (object?)go.GetComponent<SpriteRenderer>() ?? (object?)go.GetComponent<UIGraphic>() ?? go.GetComponent<IAnimatableColor>();
                if (b.Part == null) return false;
                break;
            case ClipProperty.CanvasGroupAlpha:
                // Binding can change the scene: a missing group is added here, and Restore resets
                // its alpha but leaves the component in place.
                b.Part = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
                break;
            default:
                b.Part = go.Transform;
                break;
        }
        // A lambda cannot capture a ref parameter such as b, so the part is copied to a local
        // first.
        var part = b.Part;
        // The rest value is asked of the animator by object and property, because the current
        // value may already be an animated one.
        b.Rest = animator.RestValue(go, (int)Property, () => Read(part));
        return true;
    }

    internal override void Apply(ref TrackBinding b, float time)
    {
        var v = Curve.Evaluate(time);
        // Starting from the rest value, not the current one, keeps repeated calls from adding up.
        // With a rest value of 2 and a curve value of 1.5, a scale becomes 3 and a position 3.5.
        if (Relative) v = Multiplies ? b.Rest * v : b.Rest + v;
        Write(b.Part!, v);
    }

    internal override void Restore(ref TrackBinding b) => Write(b.Part!, b.Rest);

    private float Read(object part)
    {
        switch (Property)
        {
            case >= ClipProperty.ColorR and <= ClipProperty.ColorA:
            {
                var c = GetColor(part);
                return Property switch { ClipProperty.ColorR => c.R, ClipProperty.ColorG => c.G, ClipProperty.ColorB => c.B, _ => c.A };
            }
            case ClipProperty.CanvasGroupAlpha:
                return ((CanvasGroup)part).Alpha;
        }
        var t = (Transform)part;
        return Property switch
        {
            ClipProperty.LocalPositionX => t.LocalPosition.X,
            ClipProperty.LocalPositionY => t.LocalPosition.Y,
            ClipProperty.LocalPositionZ => t.LocalPosition.Z,
            ClipProperty.PositionX => t.Position.X,
            ClipProperty.PositionY => t.Position.Y,
            ClipProperty.PositionZ => t.Position.Z,
            ClipProperty.LocalScaleX => t.LocalScale.X,
            ClipProperty.LocalScaleY => t.LocalScale.Y,
            ClipProperty.LocalScaleZ => t.LocalScale.Z,
            ClipProperty.LocalRotationX => t.LocalEulerAngles.X,
            ClipProperty.LocalRotationY => t.LocalEulerAngles.Y,
            _ => t.LocalEulerAngles.Z,
        };
    }

    private void Write(object part, float v)
    {
        switch (Property)
        {
            // Each axis case rereads the vector and replaces one component, so separate X, Y and Z
            // tracks can run on one object without overwriting each other. An unchanged value is
            // not assigned, which spares the setter call.
            case ClipProperty.LocalPositionX: { var t = (Transform)part; var p = t.LocalPosition; if (p.X != v) t.LocalPosition = p with { X = v }; return; }
            case ClipProperty.LocalPositionY: { var t = (Transform)part; var p = t.LocalPosition; if (p.Y != v) t.LocalPosition = p with { Y = v }; return; }
            case ClipProperty.LocalPositionZ: { var t = (Transform)part; var p = t.LocalPosition; if (p.Z != v) t.LocalPosition = p with { Z = v }; return; }
            case ClipProperty.PositionX: { var t = (Transform)part; var p = t.Position; if (p.X != v) t.Position = p with { X = v }; return; }
            case ClipProperty.PositionY: { var t = (Transform)part; var p = t.Position; if (p.Y != v) t.Position = p with { Y = v }; return; }
            case ClipProperty.PositionZ: { var t = (Transform)part; var p = t.Position; if (p.Z != v) t.Position = p with { Z = v }; return; }
            case ClipProperty.LocalScaleX: { var t = (Transform)part; var s = t.LocalScale; if (s.X != v) t.LocalScale = s with { X = v }; return; }
            case ClipProperty.LocalScaleY: { var t = (Transform)part; var s = t.LocalScale; if (s.Y != v) t.LocalScale = s with { Y = v }; return; }
            case ClipProperty.LocalScaleZ: { var t = (Transform)part; var s = t.LocalScale; if (s.Z != v) t.LocalScale = s with { Z = v }; return; }
            case ClipProperty.LocalRotationX: { var t = (Transform)part; var e = t.LocalEulerAngles; if (e.X != v) t.LocalEulerAngles = e with { X = v }; return; }
            case ClipProperty.LocalRotationY: { var t = (Transform)part; var e = t.LocalEulerAngles; if (e.Y != v) t.LocalEulerAngles = e with { Y = v }; return; }
            case ClipProperty.LocalRotationZ: { var t = (Transform)part; var e = t.LocalEulerAngles; if (e.Z != v) t.LocalEulerAngles = e with { Z = v }; return; }
            case ClipProperty.CanvasGroupAlpha: ((CanvasGroup)part).Alpha = v; return;
        }
        // Only the four colour channels get this far, as the other cases have returned. The
        // current colour is read first so that the remaining channels keep their values.
        var c = GetColor(part);
        c = Property switch
        {
            ClipProperty.ColorR => c with { R = v },
            ClipProperty.ColorG => c with { G = v },
            ClipProperty.ColorB => c with { B = v },
            _ => c with { A = v },
        };
        switch (part)
        {
            case SpriteRenderer sr: sr.Color = c; break;
            case UIGraphic g: g.Color = c; break;
            case IAnimatableColor a: a.Color = c; break;
        }
    }

    /// <summary>
    /// The white fallback is not reached with a part chosen by Bind, which refuses a target that
    /// has none of these three types.
    /// </summary>
    private static Color GetColor(object part) => part switch
    {
        SpriteRenderer sr => sr.Color,
        UIGraphic g => g.Color,
        IAnimatableColor a => a.Color,
        _ => Color.White,
    };
}

/// <summary>Keys the target object's active flag (a step curve: each key holds until the next).</summary>
public sealed class ActiveTrack : ClipTrack
{
    private readonly float[] _times;
    private readonly bool[] _values;

    public ActiveTrack(string path, ReadOnlySpan<(float t, bool active)> keys) : base(path)
    {
        var sorted = keys.ToArray();
        // StepIndex needs ascending times. Array.Sort is not stable, so keys that share a time may
        // end up in either order.
        Array.Sort(sorted, static (a, b) => a.t.CompareTo(b.t));
        _times = sorted.Select(k => k.t).ToArray();
        _values = sorted.Select(k => k.active).ToArray();
    }

    /// <summary>
    /// Lies beyond the range of the byte-sized ClipProperty, so it cannot collide with a
    /// FloatTrack's key on the same object.
    /// </summary>
    internal override int PropertyKey => 1000;

    internal override bool Bind(ref TrackBinding b, Animator animator)
    {
        var go = b.Target!;
        b.Rest = animator.RestValue(go, PropertyKey, () => go.ActiveSelf ? 1f : 0f);
        // StepIndex returns -1 or more, so -2 matches no step and makes the first Apply write. A
        // track without keys is then refused, because Apply reads at least one value.
        b.LastStep = -2;
        return _times.Length > 0;
    }

    internal override void Apply(ref TrackBinding b, float time)
    {
        var i = StepIndex(_times, time);
        // Writes only when the step changes, so a flag set by other code between two keys stays
        // until the next step.
        if (i == b.LastStep) return;
        b.LastStep = i;
        // Before the first key the index -1 is clamped to 0: with keys at 1 s and 2 s, time 0.5
        // already applies the value of the key at 1 s.
        b.Target!.SetActive(_values[Math.Max(i, 0)]);
    }

    internal override void Restore(ref TrackBinding b)
    {
        // Forgets the applied step, so a later Apply writes even when it lands on the same key.
        b.LastStep = -2;
        b.Target!.SetActive(b.Rest > 0.5f);
    }

    /// <summary>
    /// Gives the index of the last key at or before time, or -1 if there is none. Times 0, 0.5 and
    /// 1 with time 0.5 give 1, since an equal time counts as reached. The scan starts at the front
    /// on each call, so its cost grows with the keys passed.
    /// </summary>
    internal static int StepIndex(float[] times, float time)
    {
        var i = -1;
        while (i + 1 < times.Length && times[i + 1] <= time) i++;
        return i;
    }
}

/// <summary>Swaps the picture of the target's SpriteRenderer or UIImage at key times (eyes, mouths, frames).</summary>
public sealed class SpriteTrack : ClipTrack
{
    private readonly float[] _times;
    /// <summary>
    /// A null entry is a real key: Apply assigns it like any other sprite.
    /// </summary>
    private readonly Sprite?[] _sprites;

    public SpriteTrack(string path, ReadOnlySpan<(float t, Sprite? sprite)> keys) : base(path)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, static (a, b) => a.t.CompareTo(b.t));
        _times = sorted.Select(k => k.t).ToArray();
        _sprites = sorted.Select(k => k.sprite).ToArray();
    }

    internal override bool Bind(ref TrackBinding b, Animator animator)
    {
        // No rest picture is recorded and Restore is not overridden, so the last sprite applied
        // stays when other tracks are restored.
        b.Part = (object?)b.Target!.GetComponent<SpriteRenderer>() ?? b.Target!.GetComponent<UIImage>();
        b.LastStep = -2;
        return b.Part != null && _times.Length > 0;
    }

    internal override void Apply(ref TrackBinding b, float time)
    {
        var i = ActiveTrack.StepIndex(_times, time);
        if (i == b.LastStep) return;
        b.LastStep = i;
        var s = _sprites[Math.Max(i, 0)];
        if (b.Part is SpriteRenderer sr) sr.Sprite = s;
        else if (b.Part is UIImage img) img.Sprite = s;
    }
}

/// <summary>A keyed value handed to a setter of the scene's choosing (any property the other tracks do not cover).</summary>
public sealed class CustomTrack : ClipTrack
{
    public CustomTrack(string path, Action<GameObject, float> setter, ClipCurve curve) : base(path)
    {
        Setter = setter;
        Curve = curve;
    }

    public Action<GameObject, float> Setter { get; }
    public ClipCurve Curve { get; }

    /// <summary>
    /// Needs no component and records no rest value, since a setter offers no way to read the
    /// property; Restore therefore does nothing.
    /// </summary>
    internal override bool Bind(ref TrackBinding b, Animator animator) => true;

    /// <summary>
    /// The setter runs on each call, even when the value has not changed, so it has to tolerate
    /// repeats.
    /// </summary>
    internal override void Apply(ref TrackBinding b, float time) => Setter(b.Target!, Curve.Evaluate(time));
}

/// <summary>A call at a clip time: a bound action, an action given the animator, or a public method by name on the animator's object.</summary>
public sealed class ClipEvent
{
    internal ClipEvent(float time, Action? action, Action<Animator>? withAnimator, string? method, object? argument)
    {
        Time = time;
        Action = action;
        WithAnimator = withAnimator;
        Method = method;
        Argument = argument;
    }

    public float Time { get; }
    public Action? Action { get; }
    public Action<Animator>? WithAnimator { get; }
    public string? Method { get; }
    public object? Argument { get; }

    /// <summary>
    /// Sits on the event object, not in a per-playback binding, so its value is shared by
    /// everything that holds this event.
    /// </summary>
    internal bool ReportedMissing;

    public override string ToString() => $"{Method ?? "event"} at {Time}";
}

/// <summary>Helpers for three-axis keys.</summary>
internal static class KeySplit
{
    /// <summary>
    /// Yields (time, value) pairs in the shape ClipCurve.From takes, one call per axis. Keys stay
    /// in the order given, because ClipCurve sorts them itself. Axis 0 is X, 1 is Y, and any other
    /// number gives Z.
    /// </summary>
    public static (float, float)[] Axis(ReadOnlySpan<(float t, Vector3 v)> keys, int axis)
    {
        var r = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++) r[i] = (keys[i].t, axis == 0 ? keys[i].v.X : axis == 1 ? keys[i].v.Y : keys[i].v.Z);
        return r;
    }

    public static (float, float)[] Axis(ReadOnlySpan<(float t, Vector2 v)> keys, int axis)
    {
        var r = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++) r[i] = (keys[i].t, axis == 0 ? keys[i].v.X : keys[i].v.Y);
        return r;
    }

    /// <summary>
    /// Channels 0 to 2 are red, green and blue; any other number gives alpha.
    /// </summary>
    public static (float, float)[] Channel(ReadOnlySpan<(float t, Color c)> keys, int ch)
    {
        var r = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var c = keys[i].c;
            r[i] = (keys[i].t, ch switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A });
        }
        return r;
    }
}
