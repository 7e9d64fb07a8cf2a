/*
 * Runs a Soak over tiny scenes built round one full-screen button and checks which fault, if any,
 * it reports. ButtonScene builds the scene, and Run registers it in a seeded Runtime and steps the
 * soak frame by frame until it is done. The tests then read the findings and event counts from the
 * disposed soak. The repeatability test leaves Run out and steps a Monkey against a runtime
 * directly.
 */
using System.Numerics;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Testing;

/// <summary>The soak finds each kind of fault in a small scene made to have it, and nothing in a sound one.</summary>
public class SoakTests
{
    /// <summary>A scene with one big button over the whole screen; what a click does is the scene's fault (or none).</summary>
    private static void ButtonScene(Action<GameObject> onClick)
    {
        new GameObject("cam").AddComponent<Camera>();
        var canvas = Canvas.Create();
        var go = new GameObject("Button", canvas.Transform);
        // As large as the design screen, so a press lands on the button wherever the random input
        // puts it.
        go.AddComponent<RectTransform>().Size = new Vector2(1920, 1080);
        go.AddComponent<UIImage>();
        var source = go.AddComponent<AudioSource>();
        var clip = new AudioClip("click", new short[4410], 1, 44100);
        var b = go.AddComponent<UIButton>();
        // The sound is asked for before onClick runs, so a click has an audible answer even where
        // onClick throws or does nothing.
        b.OnClick.Add(() => { source.PlayOneShot(clip); onClick(go); });
    }

    /// <param name="after">a sound scene played first, as in a soak of every scene</param>
    private static Soak Run(string scene, Action<GameObject> onClick, long events = 600, int seed = 3, bool stay = false, string? after = null)
    {
        // The same seed goes to the runtime and to the soak options, which makes a run repeatable.
        var rt = new Runtime(seed: seed);
        rt.RegisterScene(scene, _ => ButtonScene(onClick));
        // Not in the soak's scene list: it is reached when a click loads it.
        rt.RegisterScene("Silent", _ => new GameObject("cam").AddComponent<Camera>());
        if (after != null) rt.RegisterScene(after, _ => ButtonScene(_ => { }));
        // StuckAfterEvents is well below the event counts used here, so a dead scene has time to
        // be reported. QuietScenes excuses a scene by name, QuietNow by its state: "quiet screen"
        // is excused once Find no longer returns the button.
        var soak = new Soak(rt, new SoakOptions
        {
            Seed = seed, Scenes = after != null ? new[] { after, scene } : new[] { scene }, EventsPerScene = events, StuckAfterEvents = 200,
            ExpectedErrors = new[] { "by design" },
            FindLost = r => r.ActiveScene.Find("Ball") is { } ball && ball.Transform.Position.Y < -100f ? "Ball fell" : null,
            StayInStartScene = stay,
            QuietScenes = new[] { "quiet by design" },
            // a screen of the scene meant for someone else: the button gone
            QuietNow = r => r.ActiveScene.Name == "quiet screen" && r.ActiveScene.Find("Button") == null,
        });
        // BeforeFrame, Tick, AfterFrame is the order of a frame. An exception out of the tick is
        // handed to the soak instead of ending the test, and AfterFrame still runs after it.
        while (!soak.Done)
        {
            soak.BeforeFrame();
            try { rt.Tick(1f / 60f); }
            catch (Exception ex) { soak.FrameFailed(ex); }
            soak.AfterFrame();
        }
        soak.Dispose();
        return soak;
    }

    /// <summary>
    /// The fault's name is also the scene's name, so the quiet options can match on it. Null means
    /// that no finding is expected.
    /// </summary>
    public static TheoryData<string, SoakFindingKind?> Faults => new()
    {
        { "sound", null },
        { "throws", SoakFindingKind.Exception },
        { "logs", SoakFindingKind.ErrorLine },
        { "leaks", SoakFindingKind.Growth },
        { "silent", SoakFindingKind.Stuck },
        { "loses", SoakFindingKind.Lost },
        { "quiet by design", null },
        { "quiet screen", null },
        { "logs on a worker", SoakFindingKind.ErrorLine },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_found_once_with_its_scene_and_seed(string fault, SoakFindingKind? expected)
    {
        // The second line of "logs" matches ExpectedErrors, so it must not add a finding. The
        // quiet scenes do just what "silent" does; the options alone make the difference.
        Action<GameObject> onClick = fault switch
        {
            "throws" => _ => throw new InvalidOperationException("boom"),
            "logs" => _ => { Log.Error("the honey pot is missing"); Log.Error("no service, by design"); },
            "leaks" => go => { for (var i = 0; i < 3; i++) new GameObject("Crumb", go.Transform); },
            "silent" => go => go.SetActive(false), // the only button goes away: nothing answers from then on
            "quiet by design" or "quiet screen" => go => go.SetActive(false),
            // a worker of this runtime (a scene built off the main thread) logs; so does a thread of another
            // runtime alongside (a parallel test), which is none of this soak's business
            "logs on a worker" => _ =>
            {
                // Read on the clicking thread, because the worker has to be given this runtime to
                // make it current for itself.
                var rt = Runtime.Current;
                var ours = new Thread(() => { rt.MakeCurrent(); Log.Error("the honey pot is missing"); });
                var theirs = new Thread(() => { new Runtime().MakeCurrent(); Log.Error("another game's jar is missing"); });
                ours.Start();
                theirs.Start();
                // Both threads are joined inside the click, so their lines are logged before the
                // frame ends.
                ours.Join();
                theirs.Join();
            },
            "loses" => _ => (GameObject.Find("Ball") ?? new GameObject("Ball")).Transform.Position = new Vector3(0f, -500f, 0f),
            _ => _ => { },
        };
        var soak = Run(fault, onClick, events: 1500);

        Assert.True(soak.Events >= 1500);
        Assert.Equal(soak.Events, soak.EventsByScene[fault]);
        if (expected == null)
        {
            Assert.Empty(soak.Findings);
            return;
        }
        // Many clicks cause the same fault, yet they must be gathered into one finding; the other
        // runtime's error would make a second.
        var f = Assert.Single(soak.Findings);
        Assert.Equal(expected, f.Kind);
        Assert.Equal(fault, f.Scene);
        Assert.Equal(3, f.Seed);
        Assert.True(f.Count >= 1);
        if (expected == SoakFindingKind.Exception) Assert.Contains("boom", f.Detail);
        if (expected == SoakFindingKind.ErrorLine) Assert.Contains("honey pot", f.Detail);
    }

    [Fact]
    public void A_finding_is_at_the_event_of_its_start_scene_a_replay_of_that_scene_reaches_it_at()
    {
        var count = 0;
        void FailsAtTheFifthClick(GameObject _)
        {
            if (++count == 5) Log.Error("the honey pot is missing");
        }
        var alone = Assert.Single(Run("logs", FailsAtTheFifthClick, events: 800).Findings);
        // The local function shares this counter between the runs, so it must start from zero
        // again.
        count = 0;
        var later = Assert.Single(Run("logs", FailsAtTheFifthClick, events: 800, after: "First").Findings);

        Assert.Equal("logs", later.StartScene);
        Assert.InRange(alone.Event, 1, 799);
        // Events count from the start of the scene: a fault at event 40 alone is also at 40 after
        // "First", not at 840.
        Assert.Equal(alone.Event, later.Event);
    }

    [Fact]
    public void The_same_seed_gives_the_same_input_and_another_seed_other_input()
    {
        static List<string> Presses(int seed)
        {
            var rt = new Runtime(seed: seed);
            var at = new List<string>();
            rt.RegisterScene("A", _ => ButtonScene(_ => at.Add($"{rt.FrameCount}:{rt.Input.PointerPosition}")));
            rt.LoadSceneNow("A");
            var m = new Monkey(seed);
            for (var i = 0; i < 3000; i++) { m.Step(rt); rt.Tick(1f / 60f); }
            return at;
        }
        Assert.Equal(Presses(5), Presses(5));
        Assert.NotEqual(Presses(5), Presses(6));
        // Guards the equality above against comparing two nearly empty lists.
        Assert.True(Presses(5).Count > 20);
    }

    [Fact]
    public void Input_that_stays_in_its_scene_is_taken_back_there_when_it_leaves()
    {
        // A click leads to a scene without a button. Input must be brought back from there, so
        // "Silent" gets no event count and no Stuck finding.
        var soak = Run("Leaves", _ => Runtime.Current.LoadScene("Silent"), events: 800, stay: true);
        Assert.Equal(new[] { "Leaves" }, soak.EventsByScene.Keys);
        Assert.Empty(soak.Findings);
    }
}
