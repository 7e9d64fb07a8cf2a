/*
 * Checks how a trail gains points while its object moves, loses them with age, and turns them into
 * quads. Build loads a scene in which a Mover carries a TrailRenderer to the right. The tests
 * advance the host, change the mover's speed or the trail's Emitting flag, and read PositionCount
 * or the list from Draw. Point counts follow from speed, time and spacing, so changing the values
 * in Build shifts the expected ranges.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Particles;

public class TrailRendererTests
{
    /// <summary>Moves its object right at a steady speed.</summary>
    public sealed class Mover : Component
    {
        /// <summary>
        /// Public so that a test can stop the object halfway by setting it to zero.
        /// </summary>
        public float Speed = 3f;
        /// <summary>
        /// Scaled by the frame time, so the distance depends on elapsed time and not on the number
        /// of frames.
        /// </summary>
        protected override void Update() => Transform.Position += new Vector3(Speed * Time.DeltaTime, 0f, 0f);
    }

    private static (HeadlessHost host, TrailRenderer trail, Mover mover) Build()
    {
        TrailRenderer? trail = null;
        Mover? mover = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var meteor = new GameObject("Meteor");
            meteor.Transform.Position = new Vector3(-6f, 0f, 0f);
            mover = meteor.AddComponent<Mover>();
            trail = meteor.AddComponent<TrailRenderer>();
            // How long a point is kept; the waits in the tests are chosen around this half second.
            trail.Time = 0.5f;
            trail.MinVertexDistance = 0.1f;
            trail.StartWidth = 0.4f;
            trail.EndWidth = 0f;
        });
        host.Load("A");
        return (host, trail!, mover!);
    }

    private static DrawList Draw(HeadlessHost host)
    {
        var list = new DrawList();
        host.Runtime.Renderers.Build(list);
        return list;
    }

    [Fact]
    public void A_trail_records_points_as_its_object_moves_and_forgets_them_after_its_time()
    {
        var (host, trail, mover) = Build();
        // Twice the trail's time, so old points are already expiring and the count has settled.
        host.Seconds(1f);
        // 3 units a second, a point every 0.1 units or more, each kept 0.5 s: about 15 points
        Assert.InRange(trail.PositionCount, 10, 17);
        var list = Draw(host);
        Assert.InRange(list.Count, trail.PositionCount - 1, trail.PositionCount); // one quad per segment, the last one up to the object
        // The list runs from tail to head. P0–P3 and P1–P2 are the two cross edges of a segment,
        // so these distances are ribbon widths.
        var newest = list[^1].Quad;
        var oldest = list[0].Quad;
        Assert.True(Vector2.Distance(newest.P0, newest.P3) > Vector2.Distance(oldest.P1, oldest.P2)); // tapers to the tail

        mover.Speed = 0f;
        var n = trail.PositionCount;
        // 0.3 s is less than the 0.5 s a point is kept, so some remain; the second wait makes 0.6
        // s and empties the trail.
        host.Seconds(0.3f);
        Assert.True(trail.PositionCount < n); // a still object adds nothing; old points expire
        host.Seconds(0.3f);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_trail_stops_growing_when_not_emitting_and_starts_afresh_when_emitting_again()
    {
        var (host, trail, _) = Build();
        host.Seconds(0.3f);
        trail.Emitting = false;
        var n = trail.PositionCount;
        Assert.True(n > 3);
        for (var i = 0; i < 20; i++)
        {
            host.Frame();
            Assert.True(trail.PositionCount <= n);
            // Lowers the limit each frame, so the count may never rise again, not merely stay
            // under its starting value.
            n = trail.PositionCount;
        }
        host.Seconds(0.5f);
        Assert.Equal(0, trail.PositionCount);

        // a second stretch leaves a second ribbon; no segment bridges the gap between the two
        trail.Emitting = true;
        // Emits 0.2 s, pauses 0.2 s, emits 0.2 s. At the end the later half of the first stretch
        // is under 0.5 s old, so both ribbons are present. The gap is 3 × 0.2 = 0.6 units, twice
        // the limit checked below.
        host.Seconds(0.2f);
        trail.Emitting = false;
        host.Seconds(0.2f);
        trail.Emitting = true;
        host.Seconds(0.2f);
        var list = Draw(host);
        // World units per pixel: the visible height in units divided by the design height. Quads
        // are in pixels, the limit in units.
        var k = host.Runtime.MainCamera!.OrthographicSize * 2f / Camera.DesignHeight;
        foreach (var cmd in list.Items)
        {
            // Measured between the middles of the two cross edges, so the ribbon's width does not
            // count.
            var length = Vector2.Distance((cmd.Quad.P0 + cmd.Quad.P3) / 2f, (cmd.Quad.P1 + cmd.Quad.P2) / 2f) * k;
            Assert.True(length < 0.3f, $"a segment {length} units long bridges the gap");
        }
    }
}
