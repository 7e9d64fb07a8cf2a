using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// A keyed animation: a length in seconds, a loop flag, tracks on properties of objects found by a path below the
/// animator's object ("" = the animator's own object, "Body/Wing" = its child Body's child Wing), and events at clip
/// times. Built fluently by the scene builders:
/// <code>
/// new AnimationClip("Pop", 0.4f).ScaleBy("", (0, 1f), (0.2f, 1.3f), (0.4f, 1f)).Event(0.4f, () => done())
/// </code>
/// Keys added by the (time, value) helpers use the clip's current interpolation (<see cref="Smooth"/> unless
/// changed with <see cref="Linear"/>, <see cref="Stepped"/> or <see cref="Ease"/>); pass <see cref="ClipKey"/>s or a
/// <see cref="ClipCurve"/> to <see cref="Track"/> for tangents or mixed keys. The "…By" helpers are relative: positions
/// and rotations are offsets from, and scales and colours factors of, the value the object had when the animator first
/// bound that property, so one clip serves objects of any size and place.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();
    private KeyInterp _interp = KeyInterp.Smooth;
    private Func<float, float>? _ease;

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Length in seconds (a state with this clip reaches normalized time 1 after this long at speed 1).</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Bumped on every change (animators rebind).</summary>
    internal int Version { get; private set; }

    public override string ToString() => Name;

    // ---------------- interpolation of the keys that follow ----------------

    public AnimationClip Interpolation(KeyInterp interp)
    {
        _interp = interp;
        _ease = null;
        return this;
    }

    public AnimationClip Smooth() => Interpolation(KeyInterp.Smooth);
    public AnimationClip Linear() => Interpolation(KeyInterp.Linear);
    public AnimationClip Stepped() => Interpolation(KeyInterp.Step);

    /// <summary>Eases the segments of the keys that follow with a function (0..1 → 0..1), e.g. <see cref="KeyEases.OutBack"/>.</summary>
    public AnimationClip Ease(Func<float, float> ease)
    {
        _interp = KeyInterp.Ease;
        _ease = ease;
        return this;
    }

    /// <summary>Eases the segments of the keys that follow with a tween ease (<see cref="Tindlewood.Engine.Ease"/>).</summary>
    public AnimationClip Ease(Ease ease) => Ease(KeyEases.Of(ease));

    public AnimationClip Looping(bool loop = true)
    {
        Loop = loop;
        return this;
    }

    private ClipCurve Curve(ReadOnlySpan<(float t, float v)> keys) => ClipCurve.From(_interp, _ease, keys);

    // ---------------- tracks ----------------

    public AnimationClip Track(ClipTrack track)
    {
        _tracks.Add(track);
        Version++;
        return this;
    }

    public AnimationClip Track(string path, ClipProperty property, ClipCurve curve, bool relative = false) =>
        Track(new FloatTrack(path, property, curve, relative));

    /// <summary>A track following a keyframed <see cref="AnimationCurve"/> (its slopes kept).</summary>
    public AnimationClip Track(string path, ClipProperty property, AnimationCurve curve, bool relative = false) =>
        Track(new FloatTrack(path, property, ClipCurve.From(curve), relative));

    public AnimationClip Track(string path, ClipProperty property, params ClipKey[] keys) =>
        Track(new FloatTrack(path, property, new ClipCurve(keys)));

    public AnimationClip Track(string path, ClipProperty property, params (float t, float v)[] keys) =>
        Track(path, property, Curve(keys));

    private AnimationClip Axes(string path, ClipProperty first, ReadOnlySpan<(float t, Vector3 v)> keys, bool relative)
    {
        for (var a = 0; a < 3; a++) Track(path, (ClipProperty)((int)first + a), Curve(KeySplit.Axis(keys, a)), relative);
        return this;
    }

    private AnimationClip Axes(string path, ClipProperty first, ReadOnlySpan<(float t, Vector2 v)> keys, bool relative)
    {
        for (var a = 0; a < 2; a++) Track(path, (ClipProperty)((int)first + a), Curve(KeySplit.Axis(keys, a)), relative);
        return this;
    }

    /// <summary>Local position (x, y, z).</summary>
    public AnimationClip LocalPosition(string path, params (float t, Vector3 v)[] keys) => Axes(path, ClipProperty.LocalPositionX, keys, false);

    /// <summary>Local position x and y (z untouched).</summary>
    public AnimationClip LocalPosition(string path, params (float t, Vector2 v)[] keys) => Axes(path, ClipProperty.LocalPositionX, keys, false);

    public AnimationClip LocalPositionX(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalPositionX, Curve(keys));
    public AnimationClip LocalPositionY(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalPositionY, Curve(keys));
    public AnimationClip LocalPositionZ(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalPositionZ, Curve(keys));

    /// <summary>World position x and y.</summary>
    public AnimationClip Position(string path, params (float t, Vector2 v)[] keys) => Axes(path, ClipProperty.PositionX, keys, false);

    public AnimationClip Position(string path, params (float t, Vector3 v)[] keys) => Axes(path, ClipProperty.PositionX, keys, false);
    public AnimationClip PositionX(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.PositionX, Curve(keys));
    public AnimationClip PositionY(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.PositionY, Curve(keys));

    /// <summary>Local position as offsets (x, y) from where the object was.</summary>
    public AnimationClip MoveBy(string path, params (float t, Vector2 v)[] keys) => Axes(path, ClipProperty.LocalPositionX, keys, true);

    public AnimationClip MoveXBy(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalPositionX, Curve(keys), true);
    public AnimationClip MoveYBy(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalPositionY, Curve(keys), true);

    /// <summary>Uniform local scale (x and y; z untouched).</summary>
    public AnimationClip Scale(string path, params (float t, float v)[] keys)
    {
        var c = Curve(keys);
        Track(path, ClipProperty.LocalScaleX, c);
        return Track(path, ClipProperty.LocalScaleY, c);
    }

    public AnimationClip Scale(string path, params (float t, Vector2 v)[] keys) => Axes(path, ClipProperty.LocalScaleX, keys, false);
    public AnimationClip Scale(string path, params (float t, Vector3 v)[] keys) => Axes(path, ClipProperty.LocalScaleX, keys, false);
    public AnimationClip ScaleX(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalScaleX, Curve(keys));
    public AnimationClip ScaleY(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalScaleY, Curve(keys));

    /// <summary>Uniform scale as a factor of the object's own scale (keeps a mirrored object mirrored).</summary>
    public AnimationClip ScaleBy(string path, params (float t, float v)[] keys)
    {
        var c = Curve(keys);
        Track(path, ClipProperty.LocalScaleX, c, true);
        return Track(path, ClipProperty.LocalScaleY, c, true);
    }

    public AnimationClip ScaleBy(string path, params (float t, Vector2 v)[] keys) => Axes(path, ClipProperty.LocalScaleX, keys, true);
    public AnimationClip ScaleXBy(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalScaleX, Curve(keys), true);
    public AnimationClip ScaleYBy(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalScaleY, Curve(keys), true);

    /// <summary>Local rotation about z in degrees.</summary>
    public AnimationClip Rotation(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalRotationZ, Curve(keys));

    /// <summary>Local Euler angles (x, y, z) in degrees.</summary>
    public AnimationClip Rotation(string path, params (float t, Vector3 v)[] keys) => Axes(path, ClipProperty.LocalRotationX, keys, false);

    public AnimationClip RotationX(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalRotationX, Curve(keys));
    public AnimationClip RotationY(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalRotationY, Curve(keys));

    /// <summary>Rotation about z in degrees, as an offset from the object's own.</summary>
    public AnimationClip RotateBy(string path, params (float t, float v)[] keys) => Track(path, ClipProperty.LocalRotationZ, Curve(keys), true);

    /// <summary>Colour (with alpha) of the target's sprite, overlay image or text.</summary>
    public AnimationClip Color(string path, params (float t, Color c)[] keys)
    {
        for (var ch = 0; ch < 4; ch++) Track(path, (ClipProperty)((int)ClipProperty.ColorR + ch), Curve(KeySplit.Channel(keys, ch)));
        return this;
    }

    /// <summary>Colour without alpha (the alpha stays free for other tracks or code).</summary>
    public AnimationClip Tint(string path, params (float t, Color c)[] keys)
    {
        for (var ch = 0; ch < 3; ch++) Track(path, (ClipProperty)((int)ClipProperty.ColorR + ch), Curve(KeySplit.Channel(keys, ch)));
        return this;
    }

    /// <summary>Alpha of the target's sprite, overlay image or text.</summary>
    public AnimationClip Alpha(string path, params (float t, float a)[] keys) => Track(path, ClipProperty.ColorA, Curve(keys));

    /// <summary>Alpha as a factor of the target's own alpha.</summary>
    public AnimationClip AlphaBy(string path, params (float t, float a)[] keys) => Track(path, ClipProperty.ColorA, Curve(keys), true);

    /// <summary>Alpha of the target's CanvasGroup (a whole overlay subtree).</summary>
    public AnimationClip GroupAlpha(string path, params (float t, float a)[] keys) => Track(path, ClipProperty.CanvasGroupAlpha, Curve(keys));

    /// <summary>The target's active flag at key times (each key holds until the next).</summary>
    public AnimationClip Active(string path, params (float t, bool active)[] keys) => Track(new ActiveTrack(path, keys));

    /// <summary>The target's picture at key times.</summary>
    public AnimationClip Sprite(string path, params (float t, Sprite? sprite)[] keys) => Track(new SpriteTrack(path, keys));

    /// <summary>A keyed value handed to a setter (any other property).</summary>
    public AnimationClip Custom(string path, Action<GameObject, float> setter, params (float t, float v)[] keys) =>
        Track(new CustomTrack(path, setter, Curve(keys)));

    // ---------------- events ----------------

    private AnimationClip AddEvent(ClipEvent e)
    {
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        Version++;
        return this;
    }

    /// <summary>Calls a bound action when playback passes this clip time.</summary>
    public AnimationClip Event(float time, Action action) => AddEvent(new ClipEvent(time, action, null, null, null));

    /// <summary>Calls an action with the playing animator (clips shared by many objects reach their own components this way).</summary>
    public AnimationClip Event(float time, Action<Animator> action) => AddEvent(new ClipEvent(time, null, action, null, null));

    /// <summary>
    /// Calls a public method by name on every component of the animator's object that has it: with no parameter, or
    /// with one parameter taking <paramref name="argument"/> (an int, float, string or object).
    /// </summary>
    public AnimationClip Event(float time, string method, object? argument = null) => AddEvent(new ClipEvent(time, null, null, method, argument));
}
