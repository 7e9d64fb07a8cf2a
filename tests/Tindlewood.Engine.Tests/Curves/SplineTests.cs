/*
 * Checks Spline, a curve through given points that is read by fraction of its length, and the
 * tweens that move an object along it. Make puts a Spline on a new object, and two fixed point
 * sets supply awkward spacing for the open and the closed case. A TweenRig has to be made first in
 * each test; the tween tests also use it to step time. The remaining tests compare lengths, points
 * and directions with simple geometry.
 */
using System.Numerics;
using Tindlewood.Engine.Tests.Tweening;

namespace Tindlewood.Engine.Tests.Curves;

public class SplineTests
{
    // unevenly spaced points with a sharp bend: plain parameter steps would bunch up on the short segments
    private static readonly Vector3[] Wiggly =
    [
        new(0, 0, 0), new(0.5f, 2, 0), new(0.8f, 2.2f, 0), new(6, 0, 0), new(7, 4, 0), new(12, 4.5f, 0),
    ];

    // an uneven loop, like an orbit drawn by hand
    private static readonly Vector3[] Loop =
    [
        new(0, 0, 0), new(3, -1, 0), new(3.5f, -0.9f, 0), new(6, 0.5f, 0), new(5, 3, 0), new(2, 3.5f, 0), new(-0.5f, 2, 0),
    ];

    /// <summary>
    /// The points are world positions unless local is true, in which case the object's transform
    /// applies to them.
    /// </summary>
    private static Spline Make(Vector3[] points, bool local = false, bool closed = false)
    {
        var s = new GameObject("path").AddComponent<Spline>();
        s.LocalSpace = local;
        s.Closed = closed;
        s.Points = points;
        return s;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Points_at_equal_fractions_are_equal_distances_apart(bool closed)
    {
        // The rig itself isn't used here, so it is made only for what its constructor sets up.
        _ = new TweenRig();
        var points = closed ? Loop : Wiggly;
        var s = Make(points, closed: closed);
        const int n = 200;
        var steps = new List<float>();
        for (var k = 0; k < n; k++) steps.Add(Vector3.Distance(s.GetPoint(k / (float)n), s.GetPoint((k + 1) / (float)n)));
        var mean = s.Length / n;
        // A straight step is never longer than the curve between its ends and gets shorter at
        // sharp bends, so there is more room below the mean than above it.
        Assert.All(steps, d => Assert.InRange(d, mean * 0.99f, mean * 1.002f));
        Assert.Equal(points[0], s.GetPoint(0f));
        if (!closed) Assert.Equal(points[^1].X, s.GetPoint(1f).X, 4);
        else
        {
            Assert.True(Vector3.Distance(points[0], s.GetPoint(1f)) < 1e-4f);
            // On a closed curve fractions wrap round, so 1.25 is the same place as 0.25.
            Assert.True(Vector3.Distance(s.GetPoint(0.25f), s.GetPoint(1.25f)) < 1e-4f);
        }
    }

    [Fact]
    public void The_curve_passes_through_its_points_and_a_two_point_curve_is_a_straight_line()
    {
        _ = new TweenRig();
        var s = Make(Wiggly);
        foreach (var p in Wiggly) Assert.True(Vector3.Distance(s.GetNearestPoint(p), p) < 1e-3f);

        var line = Make([new(1, 1, 0), new(5, 4, 0)]);
        // The points are 4 apart in x and 3 in y, so the length is 5 and the direction (0.8, 0.6).
        Assert.Equal(5f, line.Length, 3);
        var mid = line.GetPoint(0.5f);
        Assert.Equal(3f, mid.X, 4);
        Assert.Equal(2.5f, mid.Y, 4);
        var dir = line.GetDirection(0.3f);
        Assert.Equal(0.8f, dir.X, 4);
        Assert.Equal(0.6f, dir.Y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.13f)]
    [InlineData(0.37f)]
    [InlineData(0.5f)]
    [InlineData(0.81f)]
    [InlineData(1f)]
    public void The_nearest_fraction_finds_where_a_point_beside_the_curve_belongs(float f)
    {
        _ = new TweenRig();
        var s = Make(Wiggly);
        var onCurve = s.GetPoint(f);
        var d = s.GetDirection(f);
        // Moves 0.05 at right angles to the curve and 2 in depth. The curve is flat in z, so depth
        // adds the same to every squared distance and mustn't change the nearest fraction.
        var beside = onCurve + new Vector3(-d.Y, d.X, 0) * 0.05f + new Vector3(0, 0, -2);
        Assert.Equal(f, s.GetNearestFraction(beside), 3);
    }

    [Fact]
    public void Local_points_move_and_scale_with_the_transform()
    {
        _ = new TweenRig();
        var s = Make([new(0, 0, 0), new(2, 0, 0)], local: true);
        s.Transform.Position = new Vector3(10, 5, 0);
        Assert.Equal(new Vector3(11, 5, 0), s.GetPoint(0.5f));
        s.Transform.LocalScale = new Vector3(3, 3, 1);
        // The points aren't set again after scaling, so the length has to follow the transform: 2
        // times 3.
        Assert.Equal(6f, s.Length, 4);
        s.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var end = s.GetPoint(1f);
        Assert.Equal(10f, end.X, 4);
        // The end point (2, 0) is scaled to (6, 0), turned to (0, 6) and moved by (10, 5).
        Assert.Equal(11f, end.Y, 4);
    }

    [Fact]
    public void Degenerate_curves_give_finite_answers()
    {
        _ = new TweenRig();
        var none = Make([]);
        none.Transform.Position = new Vector3(3, 2, 0);
        // Without points the curve falls back to the position of its object.
        Assert.Equal(new Vector3(3, 2, 0), none.GetPoint(0.5f));
        Assert.Equal(0f, none.Length);
        Assert.Equal(0f, none.GetNearestFraction(Vector3.Zero));

        var one = Make([new(1, 1, 0)]);
        Assert.Equal(new Vector3(1, 1, 0), one.GetPoint(0.7f));

        var repeated = Make([new(0, 0, 0), new(0, 0, 0), new(1, 0, 0), new(1, 0, 0), new(2, 0, 0)]);
        for (var k = 0; k <= 20; k++)
        {
            var p = repeated.GetPoint(k / 20f);
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
            // Repeated points add no length, so the total is 2 and fraction k / 20 lies at x = k /
            // 10. Dividing by the length of an empty segment would show up here as NaN.
            Assert.Equal(k / 10f, p.X, 3);
        }
        // A fraction that is not a number gives the start of the curve.
        Assert.Equal(Vector3.Zero, repeated.GetPoint(float.NaN));
    }

    [Fact]
    public void A_tween_along_the_curve_keeps_even_speed_with_a_linear_ease_and_can_face_its_way()
    {
        var rig = new TweenRig();
        var s = Make(Wiggly);
        var bug = new GameObject("caterpillar").Transform;
        // The curve lies at z 0, so a z of -1 throughout shows that SetKeepDepth leaves the
        // object's own depth alone.
        bug.Position = new Vector3(0, 0, -1);
        var along = Tweens.MoveAlong(bug, s, 1f).SetOrientToPath().SetKeepDepth();
        var last = bug.Position;
        var steps = new List<float>();
        // Sixty ticks make up the tween's one second, so the object should end exactly on the last
        // point.
        for (var i = 0; i < 60; i++)
        {
            rig.Ticks(1);
            steps.Add(Vector3.Distance(last, bug.Position));
            last = bug.Position;
            Assert.Equal(-1f, bug.Position.Z);
        }
        Assert.Equal(Wiggly[^1].X, bug.Position.X, 3);
        Assert.Equal(Wiggly[^1].Y, bug.Position.Y, 3);
        // The first step is left out; among the others the longest may exceed the shortest by less
        // than 5 percent.
        Assert.True(steps.Skip(1).Max() / steps.Skip(1).Min() < 1.05f);
        var dir = s.GetDirection(1f);
        // Facing along the path means a turn about z equal to the angle of the curve's direction,
        // in degrees.
        Assert.Equal(MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg, bug.LocalEulerAngles.Z, 2);
        Assert.False(along.IsActive);
    }

    [Fact]
    public void A_tween_along_a_destroyed_curve_stops()
    {
        var rig = new TweenRig();
        var s = Make(Wiggly);
        var bug = new GameObject("ant").Transform;
        // Runs from fraction 0.2 to 0.8 in one second, so after ten ticks it is about a sixth of
        // the way, near 0.3.
        var t = Tweens.MoveAlong(bug, s, 1f, 0.2f, 0.8f);
        rig.Ticks(10);
        GameObject.Destroy(s.GameObject);
        rig.Ticks(2);
        Assert.False(t.IsActive);
        // The object stays near where it was and isn't sent on to the end. The destroyed spline
        // must still answer GetPoint for this comparison.
        Assert.True(Vector3.Distance(bug.Position, s.GetPoint(0.2f)) < Vector3.Distance(bug.Position, s.GetPoint(0.8f)));
    }
}
