/*
 * Pins the easing curves by sample values, by properties that all of them share, and by the names
 * that select them. Evaluate takes progress from 0 to 1 and returns the eased value, which may
 * leave that range for the back and spring forms. FromName turns loosely written text into an
 * Ease.
 */
namespace Tindlewood.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// The values follow from the formulas: InQuad at 0.5 is 0.5² = 0.25, and InOutQuint at 0.25 is
    /// 16 × 0.25⁵ = 0.015625. InBack below 0 and OutBack above 1 show that results are not clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Fact]
    public void Every_ease_starts_at_0_ends_at_1_is_continuous_and_in_out_forms_pass_the_middle()
    {
        // Walks the enum itself, so a newly added ease is held to these rules without a change
        // here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Eases.Evaluate(ease, 0f));
            Assert.Equal(1f, Eases.Evaluate(ease, 1f));
            // Progress outside 0 to 1 is held to the nearer end.
            Assert.Equal(0f, Eases.Evaluate(ease, -3f));
            Assert.Equal(1f, Eases.Evaluate(ease, 7f));
            var prev = 0f;
            for (var i = 1; i <= 1000; i++)
            {
                var v = Eases.Evaluate(ease, i / 1000f);
                Assert.True(float.IsFinite(v), $"{ease} at {i / 1000f}");
                // Steps are 0.001 of progress, so 0.05 leaves room for steep curves but catches a
                // gap between pieces, including one at the very end.
                Assert.True(MathF.Abs(v - prev) < 0.05f, $"{ease} jumps at {i / 1000f}");
                prev = v;
            }
            if (ease.ToString().StartsWith("InOut")) Assert.Equal(0.5f, Eases.Evaluate(ease, 0.5f), 4);
        }
    }

    [Fact]
    public void Spring_overshoots_then_settles()
    {
        var peak = 0f;
        for (var i = 0; i <= 100; i++) peak = MathF.Max(peak, Eases.Evaluate(Ease.Spring, i / 100f));
        Assert.InRange(peak, 1.05f, 1.3f);
        Assert.InRange(Eases.Evaluate(Ease.Spring, 0.9f), 0.99f, 1.01f);
        Assert.True(Eases.Evaluate(Ease.Spring, 0.15f) > 0.5f, "a spring rises quickly");
    }

    /// <summary>
    /// Case, separators and word order do not matter. "strong" means the quint forms, a bare
    /// direction means quad, and unknown, empty or null names give Linear.
    /// </summary>
    [Theory]
    [InlineData("spring", Ease.Spring)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("ease in-out strong", Ease.InOutQuint)]
    [InlineData("strong ease-in-out", Ease.InOutQuint)]
    [InlineData("strong ease-out", Ease.OutQuint)]
    [InlineData("easeOutExpo", Ease.OutExpo)]
    [InlineData("exponential ease-out", Ease.OutExpo)]
    [InlineData("ease in-out back", Ease.InOutBack)]
    [InlineData("easeOutBack", Ease.OutBack)]
    [InlineData("ease-out-back", Ease.OutBack)]
    [InlineData("quadratic ease-out", Ease.OutQuad)]
    [InlineData("ease-in", Ease.InQuad)]
    [InlineData("ease-out", Ease.OutQuad)]
    [InlineData("InOutSine", Ease.InOutSine)]
    [InlineData("EASE_IN_BOUNCE", Ease.InBounce)]
    [InlineData("wobbly", Ease.Linear)]
    [InlineData("", Ease.Linear)]
    [InlineData(null, Ease.Linear)]
    public void Names_map_to_eases(string? name, Ease expected) => Assert.Equal(expected, Eases.FromName(name));
}
