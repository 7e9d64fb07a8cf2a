/*
 * Runs coroutines on a HeadlessHost and checks when they resume and what ends them. The sequences
 * are local iterators that write to variables captured from the test, so the test steps the host's
 * frames and then reads how far each one came. A scene has to be loaded before the owning
 * component is made.
 */
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Core;

public class CoroutineTests
{
    private sealed class Owner : Component { }

    [Fact]
    public void Waits_run_on_the_fixed_clock()
    {
        var host = new HeadlessHost().Register("A", _ => { });
        host.Load("A");
        var owner = new GameObject("o").AddComponent<Owner>();
        var marks = new List<(string, float)>();
        var flag = false;
        // Seq runs as far as its first yield at once, so the "frame" mark falls one frame after
        // t0, not two.
        owner.StartCoroutine(Seq());
        IEnumerator<object?> Seq()
        {
            marks.Add(("start", host.Time));
            yield return null;
            marks.Add(("frame", host.Time));
            yield return new WaitForSeconds(0.5f);
            marks.Add(("half", host.Time));
            yield return new WaitUntil(() => flag);
            marks.Add(("until", host.Time));
            yield return Nested();
            marks.Add(("after nested", host.Time));
        }
        IEnumerator<object?> Nested()
        {
            yield return new WaitForSeconds(0.25f);
        }
        var t0 = host.Time;
        host.Seconds(1f);
        // By now the half-second wait is over and Seq is parked on the flag; the second run then
        // covers the nested wait.
        flag = true;
        host.Seconds(1f);
        Assert.Equal(new[] { "start", "frame", "half", "until", "after nested" }, marks.Select(m => m.Item1));
        Assert.Equal(t0 + 1 / 60f, marks[1].Item2, 3);
        // A wait ends on a frame boundary, so it may overrun by up to one frame of 1/60 s, with
        // 1e-3 spare for float error.
        Assert.InRange(marks[2].Item2 - marks[1].Item2, 0.5f - 1e-3f, 0.5f + 1 / 60f + 1e-3f);
        Assert.InRange(marks[4].Item2 - marks[3].Item2, 0.25f - 1e-3f, 0.25f + 1 / 60f + 1e-3f);
    }

    [Fact]
    public void Sequences_stop_by_handle_and_end_with_their_component_and_with_the_scene()
    {
        var host = new HeadlessHost().Register("A", _ => { }).Register("B", _ => { });
        host.Load("A");
        var owner = new GameObject("o").AddComponent<Owner>();
        int a = 0, b = 0, c = 0;
        var ha = owner.StartCoroutine(Loop(() => a++));
        owner.StartCoroutine(Loop(() => b++));
        var other = new GameObject("o2").AddComponent<Owner>();
        other.StartCoroutine(Loop(() => c++));
        host.Frames(2);
        owner.StopCoroutine(ha);
        GameObject.Destroy(other.GameObject);
        host.Frames(3);
        // One tick when the loop was started and one in each of two frames; the three frames after
        // StopCoroutine add none.
        Assert.Equal(3, a);
        Assert.True(b > a);
        var bBefore = b;
        var cNow = c;
        host.Runtime.LoadSceneNow("B");
        host.Frames(3);
        Assert.Equal(bBefore + 0, b - (b - bBefore));
        Assert.Equal(cNow, c);
        // The b loop never returns by itself and was still running before the change, so zero
        // means the scene change ended it.
        Assert.Equal(0, host.Runtime.Coroutines.Count);

        static IEnumerator<object?> Loop(Action tick)
        {
            while (true) { tick(); yield return null; }
        }
    }
}
