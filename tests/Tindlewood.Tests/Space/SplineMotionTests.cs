using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Space;

namespace Tindlewood.Tests.Space;

public class SplineMotionTests
{
    /// <summary>A straight curve from x = 0 to x = 10 and one or two bodies on it; the pass callback is recorded.</summary>
    private static (HeadlessHost host, SplineMotionSystem mover, Transform[] bodies, List<(bool start, float time)> calls) Rig(int bodies, float initialFrom = 0f)
    {
        SplineMotionSystem mover = null!;
        var tfs = new Transform[bodies];
        var calls = new List<(bool, float)>();
        var host = new HeadlessHost().Register("Curve", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            new GameObject("EventManager").AddComponent<EventManager>();
            var go = new GameObject("Path");
            var spline = go.AddComponent<Spline>();
            spline.SetPoints(Vector3.Zero, new Vector3(10f, 0f, 0f));
            for (var i = 0; i < bodies; i++)
            {
                tfs[i] = new GameObject("Body" + i).Transform;
                tfs[i].Position = new Vector3(0f, 0f, 3f + i);
            }
            mover = go.AddComponent<SplineMotionSystem>();
            mover.SplinePath = spline;
            mover.tfBody = tfs;
            mover.fltRotationSpeed = 2f;
            mover.fltdelay = 0.5f;
            mover.fltInitialFrom = initialFrom;
            mover.onEventTriggerCustom = new OnEventTriggerCustom();
            mover.onEventTriggerCustom.Add(b => calls.Add((b, Time.Seconds)));
        });
        host.Load("Curve");
        return (host, mover, tfs, calls);
    }

    /// <summary>The calls reduced to changes (a start is heard on the first frames of a pass), times to a tenth.</summary>
    private static List<(bool, float)> Changes(List<(bool start, float time)> calls, float t0)
    {
        var list = new List<(bool, float)>();
        foreach (var (start, time) in calls)
            if (list.Count == 0 || list[^1].Item1 != start) list.Add((start, MathF.Round(time - t0, 1)));
        return list;
    }

    [Fact]
    public void One_body_runs_pass_after_pass_and_the_callback_hears_each_start_and_end()
    {
        var (host, _, bodies, calls) = Rig(1);
        var t0 = host.Time - HeadlessHost.FrameTime;
        host.Seconds(1.0f);
        Assert.Equal(2.5f, bodies[0].Position.X, 0.2f); // a quarter of the way, half a second after the delay
        Assert.Equal(3f, bodies[0].Position.Z); // its own depth
        host.Seconds(6.5f);
        // first pass 0.5..2.5 s; each later pass waits the delay again: 3.0..5.0, then restarts at once: 5.0..7.0
        Assert.Equal(new[] { (true, 0.5f), (false, 2.5f), (true, 3.0f), (false, 5.0f), (true, 5.0f), (false, 7.0f), (true, 7.0f) }, Changes(calls, t0));
    }

    [Fact]
    public void A_first_pass_can_start_part_way_and_a_second_body_travels_backwards_without_callbacks()
    {
        var (host, _, bodies, calls) = Rig(2, initialFrom: 0.5f);
        var t0 = host.Time - HeadlessHost.FrameTime;
        host.Seconds(0.45f);
        Assert.Equal(0f, bodies[0].Position.X); // not placed before the delay
        host.Seconds(0.55f); // t = 1.0: body 0 half-way through its short first pass, body 1 just starting from the far end
        Assert.Equal(7.5f, bodies[0].Position.X, 0.2f);
        Assert.Equal(10f, bodies[1].Position.X, 0.2f);
        host.Seconds(1.0f); // t = 2.0
        Assert.Equal(5f, bodies[1].Position.X, 0.2f);
        Assert.Equal(4f, bodies[1].Position.Z);
        host.Seconds(2.5f); // t = 4.5
        // the short first pass ends at 1.5 s; the full passes start after the delay: 2.0..4.0, 4.0..
        Assert.Equal(new[] { (false, 1.5f), (true, 2.0f), (false, 4.0f), (true, 4.0f) }, Changes(calls, t0));
    }
}
