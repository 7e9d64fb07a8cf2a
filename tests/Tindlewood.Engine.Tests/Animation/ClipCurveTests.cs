/*
 * Checks the values a curve gives between, before and after its keys, and that curves converted
 * from tangent keyframes or built from an ease match their source.
 */
using Tindlewood.Engine;

namespace Tindlewood.Engine.Tests.Animation;

public class ClipCurveTests
{
    [Theory]
    [InlineData(KeyInterp.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterp.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterp.Smooth, 0.25f, 1.464f)]  // eased: slower than linear near the key
    [InlineData(KeyInterp.Step, 0.99f, 0f)]
    [InlineData(KeyInterp.Linear, -1f, 0f)]         // held before the first key
    [InlineData(KeyInterp.Linear, 3f, 10f)]         // and after the last
    public void Keys_interpolate_as_their_mode_says(KeyInterp interp, float t, float expected)
    {
        // With these keys the smooth case at 0.25 matches a cosine ease: 10 × (1 - cos 45°) / 2 ≈
        // 1.464.
        var curve = ClipCurve.From(interp, null, new[] { (0f, 0f), (1f, 10f) });
        Assert.Equal(expected, curve.Evaluate(t), 2);
    }

    [Fact]
    public void Tangent_keys_and_keyframed_curves_agree()
    {
        var source = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f, 0f, 0f), new Keyframe(1f, 0f, -3f, 0f));
        ClipCurve curve = source;
        for (var i = 0; i <= 10; i++) Assert.Equal(source.Evaluate(i / 10f), curve.Evaluate(i / 10f), 3);

        // Ease applies to the curve added after it. Running from 0 to 1 in one second, that curve
        // equals the ease function itself.
        var eased = new AnimationClip("E", 1f).Ease(Ease.OutBack).ScaleX("", (0f, 0f), (1f, 1f));
        var track = Assert.IsType<FloatTrack>(Assert.Single(eased.Tracks));
        Assert.Equal(Eases.Evaluate(Ease.OutBack, 0.6f), track.Curve.Evaluate(0.6f), 4);
    }
}
