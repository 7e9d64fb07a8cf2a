using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// Ready-made clips for the animations scenes use again and again. Each acts on the object at <c>path</c> below the
/// animator ("" = the animator's own object). Motion clips are relative (offsets and factors of the object's own
/// position, rotation and scale), so they fit any object where it stands.
/// </summary>
public static class CommonClips
{
    /// <summary>
    /// The target's alpha (sprite, overlay image or text) goes from 0 to 1: it appears. With
    /// <paramref name="activate"/> the target is switched on at the start.
    /// </summary>
    public static AnimationClip FadeIn(float duration = 1f, string path = "", bool activate = false, string name = "FadeIn")
    {
        var clip = new AnimationClip(name, duration).Linear().Alpha(path, (0f, 0f), (duration, 1f));
        if (activate && path.Length > 0) clip.Active(path, (0f, true));
        return clip;
    }

    /// <summary>
    /// The target's alpha goes from 1 to 0: it disappears. With <paramref name="deactivateAtEnd"/> the target is switched
    /// off at the end, so an invisible overlay stops catching touches (use it on a child, not on the animator's object).
    /// </summary>
    public static AnimationClip FadeOut(float duration = 1f, string path = "", bool deactivateAtEnd = false, string name = "FadeOut")
    {
        var clip = new AnimationClip(name, duration).Linear().Alpha(path, (0f, 1f), (duration, 0f));
        if (deactivateAtEnd && path.Length > 0) clip.Active(path, (0f, true), (duration, false));
        return clip;
    }

    /// <summary>A CanvasGroup fade of a whole overlay panel from one alpha to another.</summary>
    public static AnimationClip GroupFade(float from, float to, float duration = 0.5f, string path = "", string name = "GroupFade") =>
        new AnimationClip(name, duration).Linear().GroupAlpha(path, (0f, from), (duration, to));

    /// <summary>A scale punch: grows to <paramref name="peak"/> times its size, dips a little below and settles back.</summary>
    public static AnimationClip Pop(float duration = 0.4f, float peak = 1.3f, string path = "", string name = "Pop")
    {
        var dip = 1f - (peak - 1f) * 0.3f;
        return new AnimationClip(name, duration).ScaleBy(path,
            (0f, 1f), (duration * 0.4f, peak), (duration * 0.75f, dip), (duration, 1f));
    }

    /// <summary>Appears from nothing with a springy overshoot (scale 0 → a little over 1 → 1).</summary>
    public static AnimationClip PopIn(float duration = 0.45f, string path = "", string name = "PopIn") =>
        new AnimationClip(name, duration).Ease(KeyEases.OutBack).ScaleBy(path, (0f, 0.001f), (duration, 1f));

    /// <summary>Shrinks away to nothing (scale 1 → 0), pulling back a little first.</summary>
    public static AnimationClip PopOut(float duration = 0.35f, string path = "", string name = "PopOut") =>
        new AnimationClip(name, duration).Ease(KeyEases.InBack).ScaleBy(path, (0f, 1f), (duration, 0.001f));

    /// <summary>Slides in from an offset (in the target's local units) to where it stands, with a soft overshoot.</summary>
    public static AnimationClip SlideIn(Vector2 fromOffset, float duration = 0.5f, string path = "", string name = "SlideIn") =>
        new AnimationClip(name, duration).Ease(KeyEases.OutBack).MoveBy(path, (0f, fromOffset), (duration, Vector2.Zero));

    /// <summary>Slides from where it stands out to an offset (eased in).</summary>
    public static AnimationClip SlideOut(Vector2 toOffset, float duration = 0.4f, string path = "", string name = "SlideOut") =>
        new AnimationClip(name, duration).Ease(KeyEases.InCubic).MoveBy(path, (0f, Vector2.Zero), (duration, toOffset));

    /// <summary>A gentle up-and-down float (a sine wave of <paramref name="amplitude"/> around its place), looping.</summary>
    public static AnimationClip Bob(float amplitude = 0.1f, float period = 1.6f, string path = "", string name = "Bob")
    {
        var slope = amplitude * 2f * MathF.PI / period;
        var q = period / 4f;
        var curve = new ClipCurve(
            ClipKey.Tangent(0f, 0f, slope, slope),
            ClipKey.Tangent(q, amplitude, 0f, 0f),
            ClipKey.Tangent(2 * q, 0f, -slope, -slope),
            ClipKey.Tangent(3 * q, -amplitude, 0f, 0f),
            ClipKey.Tangent(period, 0f, slope, slope));
        return new AnimationClip(name, period, loop: true).Track(path, ClipProperty.LocalPositionY, curve, relative: true);
    }

    /// <summary>Wings beating: the wing's x scale closes to <paramref name="closedScale"/> and opens again, looping.</summary>
    public static AnimationClip WingFlap(float period = 0.12f, float closedScale = 0.35f, string path = "", string name = "WingFlap") =>
        new AnimationClip(name, period, loop: true).ScaleXBy(path, (0f, 1f), (period * 0.5f, closedScale), (period, 1f));

    /// <summary>One blink: the eye's y scale closes and opens.</summary>
    public static AnimationClip Blink(float duration = 0.18f, string path = "", string name = "Blink") =>
        new AnimationClip(name, duration).ScaleYBy(path, (0f, 1f), (duration * 0.45f, 0.08f), (duration, 1f));

    /// <summary>Eyes open for <paramref name="interval"/> seconds, then a blink, looping.</summary>
    public static AnimationClip BlinkLoop(float interval = 3f, float blink = 0.18f, string path = "", string name = "BlinkLoop")
    {
        var len = interval + blink;
        return new AnimationClip(name, len, loop: true).ScaleYBy(path,
            (0f, 1f), (interval, 1f), (interval + blink * 0.45f, 0.08f), (len, 1f));
    }

    /// <summary>A steady turn about z, one full turn per <paramref name="period"/> seconds (clockwise by default), looping.</summary>
    public static AnimationClip Spin(float period = 2f, bool clockwise = true, string path = "", string name = "Spin") =>
        new AnimationClip(name, period, loop: true).Linear().RotateBy(path, (0f, 0f), (period, clockwise ? -360f : 360f));

    /// <summary>A rocking tilt of ± <paramref name="degrees"/> about z, looping.</summary>
    public static AnimationClip Wobble(float degrees = 8f, float period = 0.8f, string path = "", string name = "Wobble") =>
        new AnimationClip(name, period, loop: true).RotateBy(path,
            (0f, 0f), (period * 0.25f, degrees), (period * 0.75f, -degrees), (period, 0f));

    /// <summary>A soft breathing pulse of the scale (and optionally the alpha), looping; for glows and hints.</summary>
    public static AnimationClip Pulse(float scale = 1.12f, float period = 1.2f, float alphaLow = 1f, string path = "", string name = "Pulse")
    {
        var clip = new AnimationClip(name, period, loop: true).ScaleBy(path, (0f, 1f), (period * 0.5f, scale), (period, 1f));
        if (alphaLow < 1f) clip.AlphaBy(path, (0f, 1f), (period * 0.5f, alphaLow), (period, 1f));
        return clip;
    }

    /// <summary>A short side-to-side shake (a "no" or a wrong answer).</summary>
    public static AnimationClip Shake(float distance = 0.15f, float duration = 0.4f, string path = "", string name = "Shake") =>
        new AnimationClip(name, duration).MoveXBy(path,
            (0f, 0f), (duration * 0.125f, distance), (duration * 0.375f, -distance), (duration * 0.625f, distance * 0.6f),
            (duration * 0.875f, -distance * 0.3f), (duration, 0f));

    /// <summary>A hop: up by <paramref name="height"/> with a squash on landing.</summary>
    public static AnimationClip Hop(float height = 0.5f, float duration = 0.5f, string path = "", string name = "Hop") =>
        new AnimationClip(name, duration)
            .MoveYBy(path, (0f, 0f), (duration * 0.45f, height), (duration * 0.85f, 0f), (duration, 0f))
            .ScaleBy(path, (0f, new Vector2(1f, 1f)), (duration * 0.15f, new Vector2(0.95f, 1.08f)),
                (duration * 0.85f, new Vector2(1f, 1f)), (duration * 0.92f, new Vector2(1.1f, 0.88f)), (duration, new Vector2(1f, 1f)));
}
