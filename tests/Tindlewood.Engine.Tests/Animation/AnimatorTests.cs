/*
 * Runs animator controllers in a headless host and checks the states, poses, parameters and events
 * that come out. A typical test describes a controller, lets Build load it in a one-object scene,
 * sets parameters, advances time and then asserts. A parameter only takes effect when time moves
 * on, so a frame must pass between a Set call and the state check. Tests that need more objects or
 * their own components register a scene themselves and capture them in locals.
 */
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Receives events by name, as scene components do.</summary>
    public sealed class Receiver : Component
    {
        /// <summary>
        /// Each entry pairs the call, with its argument, with the engine clock at that moment, so a
        /// test can check order and timing. The list belongs to the instance, so two receivers on
        /// one object are counted separately.
        /// </summary>
        public readonly List<(string what, float at)> Calls = new();
        public void ExploreAnimDone() => Calls.Add(("ExploreAnimDone", Time.Seconds));
        public void PlaySound(int n) => Calls.Add(($"PlaySound {n}", Time.Seconds));
    }

    /// <summary>
    /// The scene callback fills the captured locals while Load runs, so they may only be used after
    /// it. The object is live on return, and callers add receivers to it then.
    /// </summary>
    private static (HeadlessHost host, Animator animator, GameObject go) Build(AnimatorController controller)
    {
        Animator? animator = null;
        GameObject? go = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            go = new GameObject("Thing");
            new GameObject("Body", go.Transform);
            animator = go.AddComponent<Animator>();
            animator.Controller = controller;
        });
        host.Load("A");
        return (host, animator!, go!);
    }

    [Fact]
    public void A_state_entered_again_puts_its_picture_back()
    {
        // Two distinct sprite instances are needed because the assertions compare by reference,
        // not by picture content.
        var open = new Sprite(BitmapImage.Solid("open", Color.White), "open");
        var shut = new Sprite(BitmapImage.Solid("shut", Color.Black), "shut");
        var controller = new AnimatorController("Eye")
            .State("Open", new AnimationClip("Open", 0.1f).Sprite("", (0f, open)))
            .State("Shut", new AnimationClip("Shut", 0.1f).Sprite("", (0f, shut)))
            .AnyTransition("Open", When.Trigger("Open"))
            .AnyTransition("Shut", When.Trigger("Shut"));
        SpriteRenderer? sr = null;
        Animator? animator = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            var go = new GameObject("Eye");
            sr = go.AddComponent<SpriteRenderer>();
            animator = go.AddComponent<Animator>();
            animator.Controller = controller;
        }).Load("A");
        // Nothing has been triggered yet: the state added first is the starting one, and its key
        // at 0 is already applied once loading ends.
        Assert.Same(open, sr!.Sprite);
        animator!.SetTrigger("Shut");
        host.Frame();
        Assert.Same(shut, sr.Sprite);
        // The renderer now holds the shut picture, so entering Open a second time has to write its
        // key at 0 again; a sprite written only on first entry would leave shut showing.
        animator.SetTrigger("Open");
        host.Frame();
        Assert.Same(open, sr.Sprite);
    }

    [Fact]
    public void Triggers_and_booleans_switch_states_and_clip_events_fire_at_their_times()
    {
        var events = new List<(string, float)>();
        // The event callbacks read this only when they fire, so it can stay null until Build has
        // returned the host.
        HeadlessHost? h = null;
        var pop = new AnimationClip("Pop", 0.4f)
            .ScaleBy("", (0f, 1f), (0.2f, 1.3f), (0.4f, 1f))
            .Event(0.2f, () => events.Add(("peak", h!.Time)))
            .Event(0.4f, () => events.Add(("end", h!.Time)));
        var explore = new AnimationClip("Explore", 1f).Event(1f, "ExploreAnimDone");
        // Pop returns to Idle without a condition, which happens once its clip has played through.
        // Explore has no transition out, so the state stays put after its event.
        var controller = new AnimatorController("Menu")
            .State("Idle")
            .State("Pop", pop)
            .State("Explore", explore)
            .AnyTransition("Pop", When.Trigger("TriggerPop"))
            .Transition("Pop", "Idle")
            .Transition("Idle", "Explore", When.True("boolExplore"));
        var (host, animator, go) = Build(controller);
        h = host;
        var receiver = go.AddComponent<Receiver>();

        Assert.Equal("Idle", animator.CurrentStateName);
        host.Frames(5);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("TriggerPop");
        // The trigger is taken by the coming frame, so the moment of the switch is the present
        // time plus one frame.
        var switchedAt = host.Time + HeadlessHost.FrameTime;
        host.Frame();
        Assert.Equal("Pop", animator.CurrentStateName);
        Assert.False(animator.GetBool("TriggerPop")); // consumed by the transition

        // Long enough for the 0.4 s clip and the return to Idle, so both events must have fired,
        // including the one on the clip's very last instant.
        host.Seconds(0.6f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(new[] { "peak", "end" }, events.Select(e => e.Item1));
        // An event fires in the first frame that reaches its time, so it may be up to one frame
        // late but not early; 0.001 absorbs float rounding.
        Assert.InRange(events[0].Item2 - switchedAt, 0.2f - 0.001f, 0.2f + HeadlessHost.FrameTime + 0.001f);
        Assert.InRange(events[1].Item2 - switchedAt, 0.4f - 0.001f, 0.4f + HeadlessHost.FrameTime + 0.001f);
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);

        animator.SetBool("boolExplore", true);
        host.Frame();
        Assert.Equal("Explore", animator.CurrentStateName);
        // Read after the switching frame, so no frame time is added here, unlike for the pop
        // above.
        var enteredAt = host.Time;
        // Runs 0.2 s past the event at the clip's end, so a second call from the finished clip
        // would show up as an extra entry.
        host.Seconds(1.2f);
        var call = Assert.Single(receiver.Calls);
        Assert.Equal("ExploreAnimDone", call.what);
        Assert.InRange(call.at - enteredAt, 1f - 0.001f, 1f + HeadlessHost.FrameTime + 0.001f);
        Assert.True(animator.IsInState("Explore")); // no way out while the bool stays true
    }

    [Fact]
    public void A_trigger_waits_for_its_transition_and_one_reset_before_that_never_switches()
    {
        // "Hide" may only leave "Show" once "Show" has played through (exit time 1): the trigger waits, set, until then
        var controller = new AnimatorController()
            .State("Show", new AnimationClip("Show", 0.5f))
            .State("Hide", new AnimationClip("Hide", 0.5f))
            .Transition("Show", "Hide", 1f, When.Trigger("TriggerHide"));
        var (host, animator, _) = Build(controller);

        animator.SetTrigger("TriggerHide");
        // These frames must end before the 0.5 s exit time, otherwise the trigger would already be
        // consumed.
        host.Frames(6);
        Assert.True(animator.IsInState("Show"));
        Assert.True(animator.GetBool("TriggerHide")); // still pending
        animator.ResetTrigger("TriggerHide");
        // Show is now well past its exit time, so the missing trigger is all that keeps the state
        // from changing.
        host.Seconds(1f);
        Assert.True(animator.IsInState("Show"));

        // cleared and set again: taken as soon as the exit time allows
        animator.ResetTrigger("TriggerHide");
        animator.SetTrigger("TriggerHide");
        // The exit time was passed during the previous second, so a single frame is enough for the
        // switch.
        host.Frame();
        Assert.True(animator.IsInState("Hide"));
        Assert.False(animator.GetBool("TriggerHide"));
    }

    [Fact]
    public void Setting_a_trigger_again_restarts_a_one_shot()
    {
        var controller = AnimatorController.OneShots("Idle", null, ("TriggerPop", CommonClips.Pop(0.4f)));
        var (host, animator, _) = Build(controller);
        animator.SetTrigger("TriggerPop");
        // 0.25 s of a 0.4 s clip is about 0.625 of its length, which puts the animator clearly
        // past the middle before the restart.
        host.Seconds(0.25f);
        Assert.True(animator.IsInState("Pop"));
        Assert.True(animator.NormalizedTime > 0.5f);

        animator.ResetTrigger("TriggerPop");
        animator.SetTrigger("TriggerPop");
        host.Frame();
        Assert.True(animator.IsInState("Pop"));
        // The state name is Pop before and after, so only the time proves a restart: below 0.01
        // means under 0.004 s into the clip.
        Assert.True(animator.NormalizedTime < 0.01f);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_in_every_loop_even_when_a_frame_skips_them()
    {
        var times = new List<float>();
        HeadlessHost? h = null;
        var loop = new AnimationClip("Flap", 0.5f, loop: true)
            .Event(0.25f, () => times.Add(h!.Time));
        var (host, animator, _) = Build(new AnimatorController().State("Flap", loop));
        h = host;
        var start = host.Time;
        // Events fall at 0.25, 0.75, 1.25 and 1.75 s; the next, at 2.25 s, lies just outside the
        // run.
        host.Seconds(2.1f);
        Assert.Equal(4, times.Count);
        for (var i = 0; i < 4; i++) Assert.InRange(times[i] - start, 0.25f + 0.5f * i - 0.02f, 0.25f + 0.5f * i + 0.02f);

        // one long frame of 1.2 s passes over the event twice more (2.1 → 3.3: 2.25, 2.75, 3.25)
        times.Clear();
        host.Runtime.Tick(1.2f);
        Assert.Equal(3, times.Count);

        // a one-shot clip fires once, however long the frame
        var count = 0;
        var once = new AnimationClip("Once", 0.3f).Event(0.1f, () => count++);
        var (host2, _, _) = Build(new AnimatorController().State("Once", once));
        // One tick spans the whole 0.3 s clip several times over, and the second that follows
        // checks that the finished clip does not fire again.
        host2.Runtime.Tick(2f);
        host2.Seconds(1f);
        Assert.Equal(1, count);
    }

    [Fact]
    public void Property_curves_pose_the_object_and_its_children_as_keyed()
    {
        SpriteRenderer? sr = null;
        UIImage? image = null;
        CanvasGroup? group = null;
        GameObject? go = null, wing = null, mirrored = null, badge = null;
        Animator? animator = null;
        var open = new Sprite(BitmapImage.Solid("open", Color.White), "open");
        var closed = new Sprite(BitmapImage.Solid("closed", Color.White), "closed");
        // A mode call such as Linear or Stepped governs the curves added after it, so the sprite
        // keys hold their value instead of blending. The By curves are relative to the object's
        // own scale or angle.
        var clip = new AnimationClip("All", 1f)
            .Linear()
            .LocalPositionX("", (0f, 0f), (1f, 2f))
            .Position("Body", (0f, new System.Numerics.Vector2(5f, 0f)), (1f, new System.Numerics.Vector2(5f, 4f)))
            .Alpha("", (0f, 1f), (1f, 0f))
            .ScaleBy("Body/Wing", (0f, 1f), (1f, 3f))
            .ScaleBy("Mirrored", (0f, 1f), (1f, 2f))
            .RotateBy("Mirrored", (0f, 0f), (1f, 90f))
            .Alpha("Panel/Image", (0f, 0f), (1f, 1f))
            .GroupAlpha("Panel", (0f, 1f), (1f, 0.5f))
            .Active("Badge", (0f, false), (0.5f, true))
            .Stepped()
            .Sprite("Body/Wing", (0f, open), (0.5f, closed));
        // Wing and Mirrored get their own scale and angle before the animator receives its
        // controller, because the relative curves build on those values.
        var host = new HeadlessHost().Register("A", _ =>
        {
            go = new GameObject("Thing");
            sr = go.AddComponent<SpriteRenderer>();
            var body = new GameObject("Body", go.Transform);
            wing = new GameObject("Wing", body.Transform);
            wing.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);
            wing.AddComponent<SpriteRenderer>();
            mirrored = new GameObject("Mirrored", go.Transform);
            mirrored.Transform.LocalScale = new System.Numerics.Vector3(-1f, 1f, 1f);
            mirrored.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 10f);
            var panel = new GameObject("Panel", go.Transform);
            group = panel.AddComponent<CanvasGroup>();
            image = new GameObject("Image", panel.Transform).AddComponent<UIImage>();
            badge = new GameObject("Badge", go.Transform);
            animator = go.AddComponent<Animator>();
            animator.Controller = new AnimatorController().State("All", clip);
        });
        host.Load("A");
        // No frame runs before the assertions, so Play itself must pose the objects at the given
        // time.
        animator!.Play("All", 0.75f);

        Assert.Equal(1.5f, go!.Transform.LocalPosition.X, 3);
        Assert.Equal(3f, go.Transform.Find("Body")!.Position.Y, 3);
        Assert.Equal(0.25f, sr!.Color.A, 3);
        // The curve gives 1 + 2 × 0.75 = 2.5, multiplied by the wing's own scale of 0.5.
        Assert.Equal(0.5f * 2.5f, wing!.Transform.LocalScale.X, 3);
        Assert.Equal(-1.75f, mirrored!.Transform.LocalScale.X, 3); // stays mirrored
        // The curve gives 0.75 × 90 = 67.5 degrees, added to the object's own 10.
        Assert.Equal(10f + 67.5f, mirrored.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.75f, image!.Color.A, 3);
        Assert.Equal(0.625f, group!.Alpha, 3);
        Assert.True(badge!.ActiveSelf);
        Assert.Same(closed, wing.GetComponent<SpriteRenderer>()!.Sprite);

        // Jumping backwards must undo the keys at 0.5: the badge goes off again and the open
        // picture returns.
        animator.Play("All", 0.25f);
        Assert.Equal(0.5f, go.Transform.LocalPosition.X, 3);
        Assert.False(badge.ActiveSelf);
        Assert.Same(open, wing.GetComponent<SpriteRenderer>()!.Sprite);

        host.Seconds(1f); // plays on to the end and holds the last pose
        Assert.Equal(2f, go.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, sr.Color.A, 3);
        // The end factor 2 applies to the original -1, not to the scale left by earlier poses,
        // which would compound.
        Assert.Equal(-2f, mirrored.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("int equals", 3, true)]
    [InlineData("int equals", 2, false)]
    [InlineData("int greater", 6, true)]
    [InlineData("int greater", 5, false)]
    [InlineData("float less", 0.2f, true)]
    [InlineData("float less", 0.5f, false)]
    [InlineData("float greater", 0.9f, true)]
    [InlineData("bool false", 0f, true)]
    public void Number_and_bool_conditions_decide_the_transition(string kind, float value, bool switches)
    {
        var condition = kind switch
        {
            "int equals" => When.IntEquals("intStage", 3),
            "int greater" => When.IntGreater("intStage", 5),
            "float less" => When.Less("fltSpeed", 0.5f),
            "float greater" => When.Greater("fltSpeed", 0.5f),
            _ => When.False("boolShow"),
        };
        // The starting values fail every condition tested: -1 is neither 3 nor above 5, 0.5 is
        // neither below nor above 0.5, and the bool is true. State A therefore holds until the
        // test sets a value.
        var controller = new AnimatorController()
            .Int("intStage", -1).Float("fltSpeed", 0.5f).Bool("boolShow", true)
            .State("A").State("B").Transition("A", "B", condition);
        var (host, animator, _) = Build(controller);
        host.Frames(2);
        Assert.True(animator.IsInState("A"));
        // The theory passes all values as floats, so integers are cast back; the bool case sets
        // false directly and does not read the value.
        if (kind.StartsWith("int")) animator.SetInteger("intStage", (int)value);
        else if (kind.StartsWith("float")) animator.SetFloat("fltSpeed", value);
        else animator.SetBool("boolShow", false);
        host.Frame();
        Assert.Equal(switches ? "B" : "A", animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_parameters_are_ignored_and_a_disabled_animator_keeps_its_pose_and_its_parameters()
    {
        var move = new AnimationClip("Move", 1f).Linear().LocalPositionX("", (0f, 0f), (1f, 1f));
        var controller = new AnimatorController()
            .State("Still").State("Move", move)
            .Transition("Still", "Move", When.True("boolGo"));
        var (host, animator, go) = Build(controller);

        animator.SetTrigger("NoSuchTrigger");
        animator.SetBool("NoSuchBool", true);
        animator.SetFloat("NoSuchFloat", 2f);
        animator.SetInteger("NoSuchInt", 2);
        // Setting an undeclared parameter must not create it: reads give false or 0, and nothing
        // is logged.
        Assert.False(animator.GetBool("NoSuchBool"));
        Assert.Equal(0, animator.GetInteger("NoSuchInt"));
        Assert.False(animator.HasParameter("NoSuchBool"));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("NoSuch"));

        animator.SetBool("boolGo", true);
        host.Seconds(0.5f);
        var x = go.Transform.LocalPosition.X;
        Assert.InRange(x, 0.4f, 0.6f);
        animator.Enabled = false;
        host.Seconds(0.3f);
        Assert.Equal(x, go.Transform.LocalPosition.X);
        animator.Enabled = true;
        host.Seconds(0.2f);
        // Half a second in, x is near 0.5. Resuming adds about 0.2, while a clip restarted from 0
        // would only reach about 0.2 and fail.
        Assert.True(go.Transform.LocalPosition.X > x + 0.1f);
    }

    [Fact]
    public void Events_by_name_reach_every_component_with_the_method_and_a_missing_one_is_logged_once()
    {
        var clip = new AnimationClip("Sounds", 1f, loop: true)
            .Event(0.1f, "PlaySound", 12)
            .Event(0.2f, "NoSuchMethod");
        var (host, _, go) = Build(new AnimatorController().State("Sounds", clip));
        var a = go.AddComponent<Receiver>();
        var b = go.AddComponent<Receiver>();
        // Two loops pass PlaySound at 0.1 and 1.1 s, giving each receiver two calls. The missing
        // method also comes up twice but may be logged only once.
        host.Seconds(2f);
        Assert.Equal(2, a.Calls.Count);
        Assert.Equal("PlaySound 12", a.Calls[0].what);
        Assert.Equal(2, b.Calls.Count);
        Assert.Single(host.LogLines, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void An_event_that_switches_state_stops_the_rest_of_the_old_clip()
    {
        Animator? animator = null;
        var late = 0;
        // The second event shares its time with the switch and the third lies later in the same
        // tick; neither may run once the first has left the state.
        var first = new AnimationClip("First", 1f)
            .Event(0.1f, () => animator!.Play("Second"))
            .Event(0.1f, () => late++)
            .Event(0.5f, () => late++);
        var second = new AnimationClip("Second", 1f);
        var (host, a, _) = Build(new AnimatorController().State("First", first).State("Second", second));
        animator = a;
        host.Runtime.Tick(0.8f);
        Assert.True(a.IsInState("Second"));
        Assert.Equal(0, late);
    }

    [Fact]
    public void Write_defaults_puts_back_what_the_next_state_does_not_animate()
    {
        var grow = new AnimationClip("Grow", 0.2f).Scale("", (0f, 1f), (0.2f, 2f));
        // Idle has no clip, so without WriteDefaults nothing would move the scale back from 2.
        var controller = new AnimatorController { WriteDefaults = true }
            .State("Idle").State("Grow", grow)
            .Transition("Idle", "Grow", When.True("b"))
            .Transition("Grow", "Idle", When.False("b"));
        var (host, animator, go) = Build(controller);
        animator.SetBool("b", true);
        host.Seconds(0.5f);
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
        animator.SetBool("b", false);
        host.Frame();
        Assert.Equal(1f, go.Transform.LocalScale.X, 3);
    }
}
