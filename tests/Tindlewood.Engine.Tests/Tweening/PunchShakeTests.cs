/*
 * Checks that punches and shakes move a transform as asked and leave it exactly where it began.
 * Read, Write, Punch and Shake pick the property or call for a channel, so one test body covers
 * position, rotation and scale. TweenRig moves time on by ticks, 60 to the second, and the tests
 * sample the transform after each tick.
 */
using System.Numerics;

namespace Tindlewood.Engine.Tests.Tweening;

public class PunchShakeTests
{
    /// <summary>
    /// Differs from both zero and one, so a tween that ended at a default value instead of the
    /// starting value would be noticed.
    /// </summary>
    private static readonly Vector3 Rest = new(0.84f, 0.84f, 1f);

    private static Vector3 Read(Transform t, TransformChannel c) => c switch
    {
        TransformChannel.Position => t.LocalPosition,
        TransformChannel.Rotation => t.LocalEulerAngles,
        _ => t.LocalScale,
    };

    private static void Write(Transform t, TransformChannel c, Vector3 v)
    {
        if (c == TransformChannel.Position) t.LocalPosition = v;
        else if (c == TransformChannel.Rotation) t.LocalEulerAngles = v;
        else t.LocalScale = v;
    }

    private static Tween Punch(Transform t, TransformChannel c, Vector3 amount, float d) => c switch
    {
        TransformChannel.Position => t.PunchPosition(amount, d),
        TransformChannel.Rotation => t.PunchRotation(amount, d),
        _ => t.PunchScale(amount, d),
    };

    private static Tween Shake(Transform t, TransformChannel c, Vector3 strength, float d) => c switch
    {
        TransformChannel.Position => t.ShakePosition(strength, d),
        TransformChannel.Rotation => t.ShakeRotation(strength, d),
        _ => t.ShakeScale(strength, d),
    };

    [Theory]
    [InlineData(TransformChannel.Position)]
    [InlineData(TransformChannel.Rotation)]
    [InlineData(TransformChannel.Scale)]
    public void A_punch_springs_out_along_its_amount_swings_and_returns_to_the_start(TransformChannel channel)
    {
        var rig = new TweenRig();
        var t = new GameObject("o").Transform;
        Write(t, channel, Rest);
        var amount = new Vector3(0.5f, 0.7f, 0f);
        Punch(t, channel, amount, 0.5f);
        var maxAlong = 0f;
        var minAlong = 0f;
        // Half a second is 30 ticks. The loop samples the first 29, and the last tick is left for
        // the check that the tween ends on Rest.
        for (var i = 0; i < 29; i++)
        {
            rig.Ticks(1);
            // Projects the movement onto the punch direction: positive is outwards, negative is
            // past the start. The upper limit below is the amount's length, √(0.25 + 0.49) ≈ 0.86.
            var along = Vector3.Dot(Read(t, channel) - Rest, Vector3.Normalize(amount));
            maxAlong = MathF.Max(maxAlong, along);
            minAlong = MathF.Min(minAlong, along);
        }
        Assert.InRange(maxAlong, 0.5f, amount.Length());
        Assert.True(minAlong < -0.1f, "elastic swings go past the start");
        rig.Ticks(1);
        Assert.Equal(Rest, Read(t, channel));
    }

    [Fact]
    public void Repeated_punches_do_not_make_the_scale_drift()
    {
        var rig = new TweenRig();
        var t = new GameObject("tile").Transform;
        t.LocalScale = Rest;
        for (var tap = 0; tap < 5; tap++)
        {
            t.PunchScale(new Vector3(0.5f, 0.7f, 0f), 0.5f);
            // The gaps are 4 to 8 ticks, far less than the 30 a punch lasts, so each new punch
            // begins in mid swing. Taking that moment's scale as the start would leave the tile
            // off its rest size.
            rig.Ticks(4 + tap);
        }
        rig.Seconds(1f);
        Assert.Equal(Rest, t.LocalScale);
        Assert.Equal(0, rig.Rt.Tweens.Count);
    }

    [Fact]
    public void Elasticity_zero_never_passes_the_start()
    {
        var rig = new TweenRig();
        var t = new GameObject("o").Transform;
        Tweens.PunchPosition(t, new Vector3(1, 0, 0), 1f, vibrato: 6, elasticity: 0f);
        for (var i = 0; i < 60; i++)
        {
            rig.Ticks(1);
            Assert.True(t.LocalPosition.X >= -1e-6f);
        }
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Theory]
    [InlineData(TransformChannel.Position)]
    [InlineData(TransformChannel.Rotation)]
    [InlineData(TransformChannel.Scale)]
    public void A_shake_stays_within_its_strength_on_its_axes_and_returns_to_the_start(TransformChannel channel)
    {
        var rig = new TweenRig();
        var t = new GameObject("rocket").Transform;
        Write(t, channel, Rest);
        var strength = new Vector3(0.2f, 0f, 0f);
        Shake(t, channel, strength, 3f);
        var moved = 0f;
        // Three seconds are 180 ticks; the final one is kept for the exact return.
        for (var i = 0; i < 179; i++)
        {
            rig.Ticks(1);
            var d = Read(t, channel) - Rest;
            Assert.True(MathF.Abs(d.X) <= 0.2f + 1e-5f);
            // Strength is 0 on Y and Z, so these must not move at all, not even by a rounding
            // error.
            Assert.Equal(0f, d.Y);
            Assert.Equal(0f, d.Z);
            moved = MathF.Max(moved, MathF.Abs(d.X));
        }
        // A shake that did nothing would pass the limits above, so some real movement is required.
        Assert.True(moved > 0.05f);
        rig.Ticks(1);
        Assert.Equal(Rest, Read(t, channel));
    }

    [Fact]
    public void Shakes_repeat_exactly_with_the_same_seed()
    {
        // Every run gets a new rig, so equal paths show that no random state carries over from the
        // run before.
        static List<Vector3> Run()
        {
            var rig = new TweenRig();
            var t = new GameObject("o").Transform;
            Tweens.ShakePosition(t, 0.5f, 1f);
            var path = new List<Vector3>();
            for (var i = 0; i < 60; i++) { rig.Ticks(1); path.Add(t.LocalPosition); }
            return path;
        }
        var a = Run();
        Assert.Equal(a, Run());
        Assert.Contains(a, p => p.Y != 0f);
        // A single number as strength shakes X and Y but leaves Z alone.
        Assert.All(a, p => Assert.Equal(0f, p.Z));
    }
}
