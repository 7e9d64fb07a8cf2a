using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// The fluent settings of a tween, chained right after making it (they keep the tween's own type):
/// <c>Tweens.Move(tf, to, 0.5f).SetDelay(0.2f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// Setting a callback replaces the one set before.
/// </summary>
public static class TweenSettings
{
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.Ease = ease;
        t.EaseCurve = null;
        return t;
    }

    /// <summary>Eases by name (<see cref="Eases.FromName"/>); unknown names are linear.</summary>
    public static T SetEase<T>(this T t, string easeName) where T : Tween => t.SetEase(Eases.FromName(easeName));

    /// <summary>Eases with a keyframed timing curve; its first key is the start and its last key the end of each pass.</summary>
    public static T SetEase<T>(this T t, AnimationCurve? curve) where T : Tween
    {
        t.EaseCurve = curve;
        return t;
    }

    /// <summary>Runs <paramref name="loops"/> passes in all (-1: for ever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (t.IsStarted) return t;
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = type;
        return t;
    }

    /// <summary>With true, runs on real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween
    {
        t.IsUnscaled = unscaled;
        return t;
    }

    /// <summary>The tween is killed when this component is destroyed.</summary>
    public static T SetOwner<T>(this T t, Component? owner) where T : Tween
    {
        t.Owner = owner;
        return t;
    }

    /// <summary>The tween is killed when this object is destroyed (transform and sprite tweens have their object already).</summary>
    public static T SetTarget<T>(this T t, GameObject? target) where T : Tween
    {
        t.Target = target;
        return t;
    }

    /// <summary>The end value is an offset from the start value ("move by", "turn by").</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        if (!t.IsStarted) t.IsRelative = relative;
        return t;
    }

    public static T OnStart<T>(this T t, Action? action) where T : Tween
    {
        t.StartCallback = action;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action? action) where T : Tween
    {
        t.UpdateCallback = action;
        return t;
    }

    /// <summary>Called at the end of every pass.</summary>
    public static T OnStepComplete<T>(this T t, Action? action) where T : Tween
    {
        t.StepCompleteCallback = action;
        return t;
    }

    public static T OnComplete<T>(this T t, Action? action) where T : Tween
    {
        t.CompleteCallback = action;
        return t;
    }

    public static T Pause<T>(this T t) where T : Tween
    {
        t.IsPaused = true;
        return t;
    }

    public static T Play<T>(this T t) where T : Tween
    {
        t.IsPaused = false;
        return t;
    }

    /// <summary>Faces along the path as it moves (its x axis along the direction of travel, plus <paramref name="offsetDegrees"/>).</summary>
    public static SplineTween SetOrientToPath(this SplineTween t, bool orient = true, float offsetDegrees = 0f)
    {
        t.OrientToPath = orient;
        t.OrientOffset = offsetDegrees;
        return t;
    }

    /// <summary>Follows the path in x and y only, keeping the object's own depth.</summary>
    public static SplineTween SetKeepDepth(this SplineTween t, bool keep = true)
    {
        t.KeepDepth = keep;
        return t;
    }

    public static RotationTween SetMode(this RotationTween t, RotateMode mode)
    {
        if (!t.IsStarted) t.Mode = mode;
        return t;
    }
}

/// <summary>Tween factories as extension methods of what they animate (the same tweens as <see cref="Tweens"/>).</summary>
public static class TweenExtensions
{
    public static Tween<Vector3> TweenMove(this Transform t, Vector3 to, float duration) => Tweens.Move(t, to, duration);
    public static Tween<Vector3> TweenMoveLocal(this Transform t, Vector3 to, float duration) => Tweens.MoveLocal(t, to, duration);
    public static RotationTween TweenRotate(this Transform t, Vector3 to, float duration, RotateMode mode = RotateMode.Fast) => Tweens.Rotate(t, to, duration, mode);
    public static RotationTween TweenRotateBy(this Transform t, Vector3 by, float duration) => Tweens.RotateBy(t, by, duration);
    public static Tween<Vector3> TweenScale(this Transform t, Vector3 to, float duration) => Tweens.Scale(t, to, duration);
    public static Tween<Vector2> TweenScale(this Transform t, float to, float duration) => Tweens.Scale(t, to, duration);
    public static SplineTween TweenAlong(this Transform t, Spline spline, float duration, float from = 0f, float to = 1f) => Tweens.MoveAlong(t, spline, duration, from, to);

    public static PunchTween PunchPosition(this Transform t, Vector3 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.PunchPosition(t, amount, duration, vibrato, elasticity);

    public static PunchTween PunchScale(this Transform t, Vector3 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.PunchScale(t, amount, duration, vibrato, elasticity);

    public static PunchTween PunchRotation(this Transform t, Vector3 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.PunchRotation(t, amount, duration, vibrato, elasticity);

    public static ShakeTween ShakePosition(this Transform t, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.ShakePosition(t, strength, duration, vibrato, randomness, fadeOut);

    public static ShakeTween ShakeScale(this Transform t, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.ShakeScale(t, strength, duration, vibrato, randomness, fadeOut);

    public static ShakeTween ShakeRotation(this Transform t, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.ShakeRotation(t, strength, duration, vibrato, randomness, fadeOut);

    public static Tween<Color> TweenColor(this SpriteRenderer r, Color to, float duration) => Tweens.Color(r, to, duration);
    public static Tween<Color> TweenMaterialColor(this SpriteRenderer r, Color to, float duration) => Tweens.MaterialColor(r, to, duration);
    public static Tween<float> TweenAlpha(this SpriteRenderer r, float to, float duration) => Tweens.Alpha(r, to, duration);

    /// <summary>Kills every tween on this object; returns how many.</summary>
    public static int KillTweens(this GameObject go, bool complete = false) => Tweens.Kill(go, complete);

    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t.GameObject, complete);
}
