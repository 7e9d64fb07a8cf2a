using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// Makes tweens on the current runtime. Each tween starts from the property's value when its delay is over and runs
/// with the linear ease unless told otherwise; see <see cref="Tween"/> for timing and lifetime and
/// <see cref="TweenSettings"/> for the settings. Transform and sprite tweens are killed with their object.
/// </summary>
public static class Tweens
{
    private static TweenManager Manager => Runtime.Current.Tweens;

    // ---------------- transforms ----------------

    /// <summary>World position.</summary>
    public static Tween<Vector3> Move(Transform t, Vector3 to, float duration) =>
        OnObject(new Tween<Vector3>(() => t.Position, v => t.Position = v, to, duration), t.GameObject);

    /// <summary>Position relative to the parent.</summary>
    public static Tween<Vector3> MoveLocal(Transform t, Vector3 to, float duration) =>
        OnObject(new Tween<Vector3>(() => t.LocalPosition, v => t.LocalPosition = v, to, duration), t.GameObject);

    /// <summary>World x only.</summary>
    public static Tween<float> MoveX(Transform t, float to, float duration) =>
        OnObject(new Tween<float>(() => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, to, duration), t.GameObject);

    /// <summary>World y only.</summary>
    public static Tween<float> MoveY(Transform t, float to, float duration) =>
        OnObject(new Tween<float>(() => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, to, duration), t.GameObject);

    /// <summary>Local x only.</summary>
    public static Tween<float> MoveLocalX(Transform t, float to, float duration) =>
        OnObject(new Tween<float>(() => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, to, duration), t.GameObject);

    /// <summary>Local y only.</summary>
    public static Tween<float> MoveLocalY(Transform t, float to, float duration) =>
        OnObject(new Tween<float>(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, to, duration), t.GameObject);

    /// <summary>Local Euler angles in degrees; by default each angle turns the short way and ends on exactly <paramref name="to"/>.</summary>
    public static RotationTween Rotate(Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Fast) =>
        Manager.Add(new RotationTween(t, to, duration, mode));

    /// <summary>Turns the local Euler angles by <paramref name="by"/> degrees, full turns included.</summary>
    public static RotationTween RotateBy(Transform t, Vector3 by, float duration)
    {
        var tw = new RotationTween(t, by, duration, RotateMode.FastBeyond360) { IsRelative = true };
        return Manager.Add(tw);
    }

    /// <summary>Local scale.</summary>
    public static Tween<Vector3> Scale(Transform t, Vector3 to, float duration) =>
        OnObject(new Tween<Vector3>(() => t.LocalScale, v => t.LocalScale = v, to, duration), t.GameObject);

    /// <summary>Uniform local scale: x and y go to <paramref name="to"/>; z, which a flat sprite does not show, is kept.</summary>
    public static Tween<Vector2> Scale(Transform t, float to, float duration) =>
        OnObject(new Tween<Vector2>(
            () => new Vector2(t.LocalScale.X, t.LocalScale.Y),
            v => t.LocalScale = new Vector3(v.X, v.Y, t.LocalScale.Z),
            new Vector2(to, to), duration), t.GameObject);

    // ---------------- sprites ----------------

    public static Tween<Color> Color(SpriteRenderer r, Color to, float duration) =>
        OnObject(new Tween<Color>(() => r.Color, v => r.Color = v, to, duration), r.GameObject);

    /// <summary>The material's colour (multiplied with the sprite colour).</summary>
    public static Tween<Color> MaterialColor(SpriteRenderer r, Color to, float duration) =>
        OnObject(new Tween<Color>(() => r.MaterialColor, v => r.MaterialColor = v, to, duration), r.GameObject);

    /// <summary>The alpha of the sprite colour.</summary>
    public static Tween<float> Alpha(SpriteRenderer r, float to, float duration) =>
        OnObject(new Tween<float>(() => r.Color.A, v => r.Color = r.Color with { A = v }, to, duration), r.GameObject);

    /// <summary>The alpha of the material's colour.</summary>
    public static Tween<float> MaterialAlpha(SpriteRenderer r, float to, float duration) =>
        OnObject(new Tween<float>(() => r.MaterialColor.A, v => r.MaterialColor = r.MaterialColor with { A = v }, to, duration), r.GameObject);

    // ---------------- plain values ----------------

    /// <summary>A value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> every frame.</summary>
    public static Tween<float> Value(float from, float to, float duration, Action<float> onUpdate) =>
        Manager.Add(new Tween<float>(null, onUpdate, to, duration).From(from));

    public static Tween<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        Manager.Add(new Tween<Vector2>(null, onUpdate, to, duration).From(from));

    public static Tween<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        Manager.Add(new Tween<Vector3>(null, onUpdate, to, duration).From(from));

    public static Tween<Color> Value(Color from, Color to, float duration, Action<Color> onUpdate) =>
        Manager.Add(new Tween<Color>(null, onUpdate, to, duration).From(from));

    /// <summary>Any property through a getter (read when the tween starts) and a setter; set a target or owner so it ends with them.</summary>
    public static Tween<float> To(Func<float> get, Action<float> set, float to, float duration) =>
        Manager.Add(new Tween<float>(get, set, to, duration));

    public static Tween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        Manager.Add(new Tween<Vector2>(get, set, to, duration));

    public static Tween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        Manager.Add(new Tween<Vector3>(get, set, to, duration));

    public static Tween<Color> To(Func<Color> get, Action<Color> set, Color to, float duration) =>
        Manager.Add(new Tween<Color>(get, set, to, duration));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds (a tween with nothing to animate).</summary>
    public static Tween<float> DelayedCall(float delay, Action action) =>
        Manager.Add(new Tween<float>(null, static _ => { }, 1f, 0f).From(0f).SetDelay(delay).OnComplete(action));

    // ---------------- punches and shakes (local values; they end where they started) ----------------

    /// <summary>Springs the local position towards +<paramref name="amount"/> and back, swinging <paramref name="vibrato"/> times a second.</summary>
    public static PunchTween PunchPosition(Transform t, Vector3 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Manager.Add(new PunchTween(t, TransformChannel.Position, amount, duration, vibrato, elasticity));

    public static PunchTween PunchScale(Transform t, Vector3 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Manager.Add(new PunchTween(t, TransformChannel.Scale, amount, duration, vibrato, elasticity));

    /// <summary>Local Euler angles, in degrees (a wobble about the view axis is (0, 0, degrees)).</summary>
    public static PunchTween PunchRotation(Transform t, Vector3 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Manager.Add(new PunchTween(t, TransformChannel.Rotation, amount, duration, vibrato, elasticity));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis, <paramref name="vibrato"/> times a second.</summary>
    public static ShakeTween ShakePosition(Transform t, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Manager.Add(new ShakeTween(t, TransformChannel.Position, strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/>.</summary>
    public static ShakeTween ShakePosition(Transform t, float strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(t, new Vector3(strength, strength, 0f), duration, vibrato, randomness, fadeOut);

    public static ShakeTween ShakeScale(Transform t, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Manager.Add(new ShakeTween(t, TransformChannel.Scale, strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local scale in x and y by up to <paramref name="strength"/>.</summary>
    public static ShakeTween ShakeScale(Transform t, float strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeScale(t, new Vector3(strength, strength, 0f), duration, vibrato, randomness, fadeOut);

    public static ShakeTween ShakeRotation(Transform t, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Manager.Add(new ShakeTween(t, TransformChannel.Rotation, strength, duration, vibrato, randomness, fadeOut));

    /// <summary>Shakes the rotation about the view axis by up to <paramref name="degrees"/>.</summary>
    public static ShakeTween ShakeRotation(Transform t, float degrees, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeRotation(t, new Vector3(0f, 0f, degrees), duration, vibrato, randomness, fadeOut);

    // ---------------- paths and sequences ----------------

    /// <summary>Moves <paramref name="t"/> along <paramref name="spline"/> from fraction <paramref name="from"/> to <paramref name="to"/> of its length.</summary>
    public static SplineTween MoveAlong(Transform t, Spline spline, float duration, float from = 0f, float to = 1f) =>
        Manager.Add(new SplineTween(t, spline, duration, from, to));

    /// <summary>An empty sequence to fill with Append, Join and Insert.</summary>
    public static Sequence Sequence() => Manager.Add(new Sequence());

    // ---------------- killing ----------------

    /// <summary>Kills every tween on <paramref name="go"/>; returns how many.</summary>
    public static int Kill(GameObject go, bool complete = false) => Manager.Kill(go, complete);

    public static bool IsTweening(GameObject go) => Manager.IsTweening(go);

    private static T OnObject<T>(T tween, GameObject go) where T : Tween
    {
        tween.Target = go;
        return Manager.Add(tween);
    }
}
