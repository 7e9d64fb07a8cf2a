/*
 * Checks scenes that are built over several frames, and the related rehearsal and announcement of
 * scenes. Make creates an object whose Recorder writes to a shared list of calls, and ThreeParts
 * makes three of them with a yield between, so the list shows in which frame each part was made,
 * woken, started or destroyed. Host registers a plain scene and a stepped one and loads the plain
 * one. The tests then set the runtime's build options, ask for a change and step frames. Options
 * have to be set before the change, since they decide whether it is spread out.
 */
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Core;

public class SteppedBuildTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Set by Make after AddComponent, so Awake can use it only because waking waits until the
        /// building is done.
        /// </summary>
        public List<string>? Calls;
        protected override void Awake() => Calls!.Add("Awake " + GameObject.Name);
        protected override void Start() => Calls!.Add("Start " + GameObject.Name);
        protected override void OnDestroy() => Calls!.Add("OnDestroy " + GameObject.Name);
    }

    private static void Make(string name, List<string> calls) => new GameObject(name).AddComponent<Recorder>().Calls = calls;

    /// <summary>Three parts, one a step; <paramref name="failAt"/> throws instead of making that part.</summary>
    private static IEnumerable<object?> ThreeParts(List<string> calls, string? failAt = null)
    {
        foreach (var part in new[] { "a", "b", "c" })
        {
            if (part == failAt) throw new InvalidOperationException("no " + part);
            Make(part, calls);
            calls.Add("made " + part);
            // No yield after the last part, so the iterator ends in the same step that makes c.
            // Another yield would add an empty fourth step, and with it another frame.
            if (part != "c") yield return null;
        }
    }

    /// <summary>
    /// The list already holds the waking and start of "old" when this returns, because Load takes
    /// the scene that far.
    /// </summary>
    private static HeadlessHost Host(List<string> calls, string? failAt = null)
    {
        var host = new HeadlessHost().Register("Old", _ => Make("old", calls));
        host.Runtime.RegisterSceneInSteps("New", _ => ThreeParts(calls, failAt));
        host.Load("Old");
        return host;
    }

    [Fact]
    public void A_scene_built_in_steps_makes_one_part_a_frame_with_its_clock_held_and_wakes_it_all_at_the_end()
    {
        var calls = new List<string>();
        var host = Host(calls);
        var rt = host.Runtime;
        rt.BuildInSteps = true;
        rt.BuildStepBudgetMs = 0; // one step a frame
        var loaded = 0;
        // Added after "Old" was loaded, so it counts the new scene alone.
        rt.SceneLoaded += _ => loaded++;
        calls.Clear();

        rt.LoadScene("New");
        host.Frame(); // the old scene ends at the end of this frame and the first part is made
        // Taken after the first building frame, to be compared once the scene has woken: three
        // more host frames must leave both values as they are.
        var (time, frames) = (rt.Time, rt.FrameCount);
        Assert.Equal(new[] { "OnDestroy old", "made a" }, calls);
        Assert.True(rt.IsBuilding);
        host.Frame();
        host.Frame();
        Assert.Equal(new[] { "made b", "made c" }, calls.Skip(2));
        Assert.True(rt.IsBuilding); // waking is a step of its own
        Assert.Equal(0, loaded);
        host.Frame();
        Assert.False(rt.IsBuilding);
        Assert.Equal(new[] { "Awake a", "Awake b", "Awake c" }, calls.Skip(4));
        // Frames two to four of the build moved neither the time nor the frame count, and the new
        // scene's own clock is still at zero.
        Assert.Equal((time, frames, 0f), (rt.Time, rt.FrameCount, rt.TimeSinceSceneLoad));
        Assert.Equal(1, loaded);
        Assert.Equal(new[] { "Old", "New" }, rt.ScenesLoaded);
        // Three making steps and the waking give 4, each in a frame of its own. The two durations
        // differ from run to run, so they are taken from the result itself and not really
        // compared.
        Assert.Equal(new SceneBuildStats(4, 4, rt.LastBuild.WorkMs, rt.LastBuild.LongestStepMs), rt.LastBuild);

        host.Frame(); // the scene's first frame
        // Seven entries came before: one destroyed, three made and three woken. Start waits for
        // the first frame that moves the clock again.
        Assert.Equal(new[] { "Start a", "Start b", "Start c" }, calls.Skip(7));
        Assert.True(rt.Time > time);
    }

    /// <summary>
    /// The fourth combination, steps on and a change at the end of the frame, is the spread-out
    /// build tested above.
    /// </summary>
    [Theory]
    [InlineData(false, false)] // a test's runtime: the change at the end of a frame builds it whole
    [InlineData(true, true)] // the window's runtime, loading at once
    [InlineData(false, true)]
    public void Without_steps_or_loading_at_once_a_stepped_scene_is_built_whole(bool steps, bool now)
    {
        var calls = new List<string>();
        var host = Host(calls);
        host.Runtime.BuildInSteps = steps;
        host.Runtime.BuildStepBudgetMs = 0;
        if (now) host.Runtime.LoadSceneNow("New");
        else
        {
            host.Runtime.LoadScene("New");
            host.Frame();
        }
        Assert.False(host.Runtime.IsBuilding);
        // The shared list also holds the waking of "old" from Host, which is left out here.
        Assert.Equal(new[] { "Awake a", "Awake b", "Awake c" }, calls.Where(c => c.StartsWith("Awake ") && c != "Awake old"));
        // Loading at once goes past the stepping for that one change and must leave the setting as
        // it was.
        Assert.Equal(steps, host.Runtime.BuildInSteps);
        Assert.Equal("New", host.Runtime.ScenesLoaded.Last());
    }

    [Fact]
    public void A_failing_step_is_reported_and_the_scene_keeps_what_was_made_and_a_change_midway_finishes_the_build_first()
    {
        var calls = new List<string>();
        var host = Host(calls, failAt: "c");
        var rt = host.Runtime;
        rt.BuildInSteps = true;
        rt.BuildStepBudgetMs = 0;
        rt.LoadScene("New");
        // The four frames make a, make b, throw at c and wake what was made.
        host.Frame();
        host.Frame();
        host.Frame();
        host.Frame();
        Assert.False(rt.IsBuilding);
        // The exception doesn't come out of Frame; it ends the build and appears in the log with
        // the scene's name.
        Assert.Contains(host.LogLines, l => l.StartsWith("Scene 'New' failed to build: System.InvalidOperationException: no c"));
        Assert.NotNull(host.Find("b"));

        rt.LoadScene("Old");
        host.Frame();
        host.Frame(); // its one step, then its waking
        Assert.False(rt.IsBuilding);
        // The failed build also woke an "a", so its entries must go before the ones ending in " a"
        // are compared below.
        calls.Clear();
        // Registering the name again replaces the failing builder with one that makes all three
        // parts.
        rt.RegisterSceneInSteps("New", _ => ThreeParts(calls));
        rt.LoadScene("New");
        host.Frame();
        Assert.True(rt.IsBuilding);
        rt.LoadSceneNow("Old"); // the half-built scene is finished, and its objects wake before they end, as any scene's do
        // No Start between waking and destruction, because the scene never got a frame of its own.
        Assert.Equal(new[] { "made a", "Awake a", "OnDestroy a" }, calls.Where(c => c.EndsWith(" a")));
        Assert.Contains("made c", calls);
        Assert.False(rt.IsBuilding);
        // The failed build and the one cut short both count as loaded scenes.
        Assert.Equal(new[] { "Old", "New", "Old", "New", "Old" }, rt.ScenesLoaded);
    }

    [Fact]
    public void A_rehearsal_builds_the_scene_on_a_worker_in_a_runtime_of_its_own_and_wakes_nothing()
    {
        var calls = new List<string>();
        var host = new HeadlessHost().Register("Old", _ => Make("old", calls));
        (Runtime rt, int thread)? seen = null;
        host.Runtime.RegisterSceneInSteps("New", scene => Rehearsed(scene, calls, s => seen = s));
        host.Load("Old");
        var objects = host.Scene.AllObjects().Count();

        var rehearsal = host.Runtime.Rehearse("New");
        Assert.True(SpinWait.SpinUntil(() => rehearsal.IsCompleted, 10_000)); // on this thread, whose runtime must stay its own
        Assert.NotNull(seen);
        Assert.NotSame(host.Runtime, seen.Value.rt);
        Assert.NotEqual(Environment.CurrentManagedThreadId, seen.Value.thread);
        // All three parts were made, yet none has an Awake entry; the first two entries come from
        // loading "Old".
        Assert.Equal(new[] { "Awake old", "Start old", "made a", "made b", "made c" }, calls);
        Assert.Same(host.Runtime, Runtime.Current);
        Assert.Equal(objects, host.Scene.AllObjects().Count());
        Assert.Equal(new[] { "Old" }, host.ScenesLoaded);
        // An unregistered name gives a task that is already complete, so callers needn't check the
        // name first.
        Assert.True(host.Runtime.Rehearse("Nowhere").IsCompleted);
    }

    /// <summary>
    /// An iterator body runs only when it is enumerated, so the runtime and thread noted here are
    /// those of the rehearsal. If the scene check failed, it would throw before any part was made,
    /// and the caller would miss the "made" entries.
    /// </summary>
    private static IEnumerable<object?> Rehearsed(Scene scene, List<string> calls, Action<(Runtime, int)> seen)
    {
        seen((Runtime.Current, Environment.CurrentManagedThreadId));
        Assert.Same(scene, Runtime.Current.ActiveScene);
        foreach (var step in ThreeParts(calls)) yield return step;
    }

    [Fact]
    public void An_announced_scene_is_the_next_one_until_a_change_begins_or_for_a_few_seconds_and_unknown_names_are_not_announced()
    {
        var host = new HeadlessHost().Register("Old", _ => { }).Register("New", _ => { });
        host.Load("Old");
        var heard = new List<string>();
        host.Runtime.SceneComing += heard.Add;
        host.Runtime.AnnounceScene("Nowhere");
        Assert.Null(host.Runtime.NextScene);
        host.Runtime.AnnounceScene("New");
        Assert.Equal("New", host.Runtime.NextScene);
        host.Frame();
        Assert.Equal("New", host.Runtime.NextScene);
        host.Runtime.LoadScene("New");
        host.Frame();
        Assert.Null(host.Runtime.NextScene);
        // One entry: the unknown name raised no event, and neither did the change itself.
        Assert.Equal(new[] { "New" }, heard);

        host.Runtime.AnnounceScene("Old"); // and then nothing comes of it
        // Sampled 0.1 s before the announcement runs out and then 0.1 s after it.
        host.Seconds(Runtime.AnnouncementSeconds - 0.1f);
        Assert.Equal("Old", host.Runtime.NextScene);
        host.Seconds(0.2f);
        Assert.Null(host.Runtime.NextScene);
    }
}
