/*
 * Checks AnimationCurve against values worked out by hand: its ready-made shapes, slopes at keys,
 * wrapping outside the keys and curves with few keys. The tests need no host or scene, since a
 * curve is evaluated directly from its keys and wrap modes.
 */
namespace Tindlewood.Engine.Tests.Curves;

public class AnimationCurveTests
{
    [Fact]
    public void Ease_in_out_and_linear_curves()
    {
        var s = AnimationCurve.EaseInOut(0, 0, 1, 1);
        // The ease is 3t² - 2t³, which at 0.25 gives 0.1875 - 0.03125.
        Assert.Equal(0.15625f, s.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, s.Evaluate(0.5f), 5);
        var l = AnimationCurve.Linear(1, 10, 3, 20);
        Assert.Equal(12.5f, l.Evaluate(1.5f), 4);
        // With the wrap modes left alone, times outside the keys hold the value of the nearest end
        // key.
        Assert.Equal(10f, l.Evaluate(-5f));
        Assert.Equal(20f, l.Evaluate(99f));
    }

    [Fact]
    public void Keys_are_passed_through_with_their_slopes_in_time_order()
    {
        // The arguments are time, value, slope arriving and slope leaving. The keys are given out
        // of order on purpose, and the curve sorts them by time.
        var c = new AnimationCurve(new Keyframe(1f, 2f, 3f, -1f), new Keyframe(0f, 0f, 0f, 4f), new Keyframe(2.5f, 1f, 0.5f, 0f));
        Assert.Equal(new[] { 0f, 1f, 2.5f }, c.Keys.Select(k => k.Time));
        foreach (var k in c.Keys) Assert.Equal(k.Value, c.Evaluate(k.Time), 5);
        const float h = 1e-3f;
        // Slopes are measured over a short step on one side of the key, so the two sides of the
        // key at 1 can differ. Curvature and float error allow only one decimal.
        Assert.Equal(4f, (c.Evaluate(h) - c.Evaluate(0f)) / h, 1);
        Assert.Equal(3f, (c.Evaluate(1f) - c.Evaluate(1f - h)) / h, 1);
        Assert.Equal(-1f, (c.Evaluate(1f + h) - c.Evaluate(1f)) / h, 1);
        Assert.Equal(0.5f, (c.Evaluate(2.5f) - c.Evaluate(2.5f - h)) / h, 1);
        // AddKey returns the new key's index: 1.5 goes after 0 and 1 and before 2.5.
        Assert.Equal(2, c.AddKey(1.5f, 7f));
        Assert.Equal(7f, c.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Infinite_slopes_step_and_wrap_modes_repeat()
    {
        // An infinite slope holds the earlier value right up to the next key, where it jumps.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5, float.PositiveInfinity, 0));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));

        var saw = AnimationCurve.Linear(0, 0, 2, 1);
        saw.PostWrapMode = CurveWrapMode.Loop;
        // Time 2.5 is 0.5 into the second pass, giving 0.25; PingPong runs that pass backwards,
        // from 1.5, giving 0.75.
        Assert.Equal(0.25f, saw.Evaluate(2.5f), 4);
        saw.PostWrapMode = CurveWrapMode.PingPong;
        Assert.Equal(0.75f, saw.Evaluate(2.5f), 4);
        saw.PreWrapMode = CurveWrapMode.Loop;
        // Before the first key the loop counts back from the end, so -0.5 reads as 1.5.
        Assert.Equal(0.75f, saw.Evaluate(-0.5f), 4);
    }

    [Fact]
    public void Empty_single_and_smooth_curves()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(2, 3)).Evaluate(-1f));
        var wobble = AnimationCurve.Smooth((0f, 0f), (0.3f, 1.2f), (0.6f, 0.9f), (1f, 1f));
        Assert.Equal(1.2f, wobble.Evaluate(0.3f), 5);
        Assert.Equal(1f, wobble.Evaluate(1f), 5);
        var fromEase = AnimationCurve.FromEase(Ease.OutBack);
        // The curve only approximates the ease, so 21 samples are compared to two decimals.
        for (var i = 0; i <= 20; i++) Assert.Equal(Eases.Evaluate(Ease.OutBack, i / 20f), fromEase.Evaluate(i / 20f), 2);
    }
}
