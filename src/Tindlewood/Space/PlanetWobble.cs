using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>
/// The wobble every space body shares: the body is turned by a few degrees about the view axis and a rotation tween
/// runs from the old orientation to the turned one on a curve that swings out, back past the start and settles where
/// it began. A new wobble starts from wherever the body is at that moment.
/// </summary>
public static class PlanetWobble
{
    /// <summary>Out, back past the start and home again: the shape of one wobble.</summary>
    public static readonly AnimationCurve Curve = new(
        new Keyframe(0f, 0f),
        new Keyframe(0.14f, 1f),
        new Keyframe(0.36f, -0.62f),
        new Keyframe(0.56f, 0.34f),
        new Keyframe(0.76f, -0.14f),
        new Keyframe(1f, 0f));

    /// <summary>Starts one wobble of <paramref name="body"/>; null when there is nothing to wobble.</summary>
    public static RotationTween? Start(Transform? body, float degrees, float seconds)
    {
        if (body == null || body.GameObject.IsDestroyed) return null;
        var old = body.LocalEulerAngles;
        var turned = old + new Vector3(0f, 0f, degrees);
        body.LocalEulerAngles = turned;
        var tween = Tweens.Rotate(body, turned, seconds, RotateMode.FastBeyond360);
        tween.From(old);
        return tween.SetEase(Curve);
    }
}
