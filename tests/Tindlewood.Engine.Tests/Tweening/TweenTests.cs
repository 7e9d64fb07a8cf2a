/*
 * Checks the values, timing and callbacks of tweens by running a TweenRig for a counted number of
 * ticks, 60 to the second, and comparing with results worked out by hand. The rig must exist
 * before the tweens are made, and nothing moves until it ticks. Half a second is 30 ticks, so many
 * checks sit at the midpoint of a one-second tween, where the ease decides the value, and again at
 * the end, where the value must be exact. Two small components make tweens from inside a frame or
 * a coroutine, to compare tween time with coroutine time.
 */
using System.Numerics;

namespace Tindlewood.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Decimal places for values read in mid-tween, where summed frame times leave rounding errors;
    /// end values are compared exactly instead.
    /// </summary>
    private const int Precision = 4;

    [Fact]
    public void Move_follows_its_ease_and_lands_exactly_on_time_with_one_start_and_one_complete()
    {
        var rig = new TweenRig();
        var go = new GameObject("o");
        int starts = 0, completes = 0, updates = 0;
        var tween = Tweens.Move(go.Transform, new Vector3(10, 4, 0), 1f).SetEase(Ease.InQuad)
            .OnStart(() => starts++).OnUpdate(() => updates++).OnComplete(() => completes++);

        rig.Ticks(30);
        // Halfway, InQuad gives 0.5 * 0.5 = 0.25, so X is 10 * 0.25 = 2.5 and Y is 4 * 0.25 = 1.
        Assert.Equal(2.5f, go.Transform.Position.X, Precision);
        Assert.Equal(1f, go.Transform.Position.Y, Precision);
        Assert.True(tween.IsPlaying);

        // Tick 59 must not complete the tween and tick 60 must, which pins the duration to the
        // exact frame.
        rig.Ticks(29);
        Assert.Equal(0, completes);
        rig.Ticks(1);
        Assert.Equal(new Vector3(10, 4, 0), go.Transform.Position);
        Assert.Equal((1, 1), (starts, completes));
        Assert.Equal(60, updates);
        Assert.False(tween.IsActive);

        rig.Ticks(5);
        Assert.Equal(1, completes);
        Assert.Equal(0, rig.Rt.Tweens.Count);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_is_over()
    {
        var rig = new TweenRig();
        var go = new GameObject("o");
        var started = -1;
        Tweens.MoveLocal(go.Transform, new Vector3(10, 0, 0), 1f).SetDelay(0.5f).OnStart(() => started = rig.Rt.FrameCount);

        rig.Ticks(10);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        go.Transform.LocalPosition = new Vector3(4, 0, 0); // moved by someone else during the delay
        // These 20 ticks bring the total to 30, the whole 0.5 s delay. The start is read as 4 on
        // that frame, so half a second later X is 4 + (10 - 4) * 0.5 = 7; a start read at creation
        // would give 5.
        rig.Ticks(20);
        Assert.Equal(30, started);
        Assert.Equal(4f, go.Transform.LocalPosition.X, Precision);
        rig.Ticks(30);
        Assert.Equal(7f, go.Transform.LocalPosition.X, Precision);
    }

    private sealed class MakesTweenInUpdate : Component
    {
        public Tween? Made;
        /// <summary>
        /// -1 marks "not done yet", a value that the runtime's time does not reach.
        /// </summary>
        public float TweenDoneAt = -1, WaitDoneAt = -1;

        protected override void Update()
        {
            // Update runs again on later frames; without this guard each one would make a new
            // tween and a new wait.
            if (Made != null) return;
            Made = Tweens.Value(0f, 1f, 0.5f, _ => { }).OnComplete(() => TweenDoneAt = Runtime.Current.Time);
            StartCoroutine(Wait());
        }

        private IEnumerator<object?> Wait()
        {
            yield return new WaitForSeconds(0.5f);
            WaitDoneAt = Runtime.Current.Time;
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_runs_its_duration_from_that_frame_like_a_timed_wait()
    {
        var rig = new TweenRig();
        var c = new GameObject("o").AddComponent<MakesTweenInUpdate>();
        rig.Ticks(1);
        var madeAt = rig.Rt.Time;
        Assert.True(c.Made!.IsStarted);
        rig.Ticks(40);
        // Three decimals are far finer than a frame of about 0.017 s, so finishing one frame early
        // or late fails.
        Assert.Equal(madeAt + 0.5f, c.TweenDoneAt, 3);
        Assert.Equal(c.WaitDoneAt, c.TweenDoneAt, 3);
    }

    /// <summary>
    /// Each row holds the loop type, the number of passes (-1 for endless) and the five expected
    /// values. Incremental begins a pass where the last one ended, so 2.5 passes give 2 * 10 + 5 =
    /// 25. PingPong with two passes finishes back at 0, with three at 10, and a finished tween
    /// keeps its last value at the 3.5 mark.
    /// </summary>
    public static TheoryData<LoopType, int, float[]> LoopCases => new()
    {
        // value after 0.5, 1.25, 1.75, 2.5 and 3.5 passes of a 0 -> 10 tween
        { LoopType.Restart, 3, new[] { 5f, 2.5f, 7.5f, 5f, 10f } },
        { LoopType.PingPong, 3, new[] { 5f, 7.5f, 2.5f, 5f, 10f } },
        { LoopType.PingPong, 2, new[] { 5f, 7.5f, 2.5f, 0f, 0f } },
        { LoopType.Incremental, 3, new[] { 5f, 12.5f, 17.5f, 25f, 30f } },
        { LoopType.Restart, -1, new[] { 5f, 2.5f, 7.5f, 5f, 5f } },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_ping_pong_or_add_up(LoopType type, int loops, float[] expected)
    {
        var rig = new TweenRig();
        var value = 0f;
        var steps = 0;
        var done = false;
        var tween = Tweens.Value(0f, 10f, 1f, v => value = v).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => done = true);
        var seen = new List<float>();
        foreach (var passes in new[] { 0.5f, 1.25f, 1.75f, 2.5f, 3.5f })
        {
            // The marks count from the start, so frames already run are taken off: 30, 75, 105,
            // 150 and 210 become steps of 30, 45, 30, 45 and 60 ticks.
            rig.Ticks((int)MathF.Round(passes * 60) - rig.Rt.FrameCount);
            seen.Add(value);
        }
        Assert.Equal(expected, seen.Select(v => MathF.Round(v, 3)));
        // The last mark is 3.5 passes, so an endless tween has finished three, while a limited one
        // stops at its own count.
        Assert.Equal(loops < 0 ? 3 : loops, steps);
        Assert.Equal(loops > 0, done);
        Assert.Equal(loops < 0, tween.IsActive);
    }

    [Fact]
    public void Every_pass_of_a_looping_tween_shows_its_exact_end_value()
    {
        var rig = new TweenRig();
        var ends = 0;
        var starts = 0;
        // A pass is 18 frames and a frame moves the value by about 0.056, so a value up to 0.004
        // comes from the start of a pass and not from its first step. Three seconds hold ten
        // passes, and each must hand the setter exactly 1 although the next pass begins at once.
        Tweens.Value(0f, 1f, 0.3f, v => { if (v == 1f) ends++; if (v <= 0.004f) starts++; }).SetLoops(-1);
        rig.Seconds(3f);
        Assert.Equal(10, ends);
        Assert.True(starts >= 10);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        var rig = new TweenRig();
        var a = new GameObject("a");
        var b = new GameObject("b");
        int aDone = 0, bDone = 0;
        var ta = Tweens.Scale(a.Transform, new Vector3(3, 3, 1), 1f).OnComplete(() => aDone++);
        var tb = Tweens.Scale(b.Transform, new Vector3(3, 3, 1), 1f).OnComplete(() => bDone++);
        rig.Ticks(30);
        ta.Kill();
        tb.Kill(complete: true);
        rig.Ticks(60);
        // The scale goes from 1 to 3, so the killed tween stays at 2, its value at tick 30, and
        // its completion callback is not called. Killing with complete sets the end value and does
        // call it.
        Assert.Equal(2f, a.Transform.LocalScale.X, Precision);
        Assert.Equal(new Vector3(3, 3, 1), b.Transform.LocalScale);
        Assert.Equal((0, 1), (aDone, bDone));
        Assert.False(ta.IsActive || tb.IsActive);
    }

    private sealed class Waiter : Component
    {
        public Tween? Tween;
        public float ResumedAt = -1;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator<object?> Run()
        {
            Tween = Tweens.Move(Transform, new Vector3(1, 0, 0), 0.5f);
            // The coroutine stays parked here until the tween completes, so ResumedAt keeps its -1
            // until then.
            yield return Tween.WaitForCompletion();
            ResumedAt = Runtime.Current.Time;
        }
    }

    [Fact]
    public void A_timed_sequence_waits_for_a_tween_to_complete()
    {
        var rig = new TweenRig();
        var w = new GameObject("o").AddComponent<Waiter>();
        rig.Ticks(1);
        var t0 = rig.Rt.Time;
        rig.Ticks(20);
        Assert.Equal(-1f, w.ResumedAt);
        rig.Ticks(20);
        // Resuming may take up to two frames beyond the half second; the small allowance below it
        // covers float error.
        Assert.InRange(w.ResumedAt - t0, 0.5f - 1e-3f, 0.5f + 2 * TweenRig.Frame);
        Assert.Equal(new Vector3(1, 0, 0), w.Transform.Position);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        var rig = new TweenRig(timeScale: 0f);
        var scaled = new GameObject("s");
        var unscaled = new GameObject("u");
        Tweens.Move(scaled.Transform, new Vector3(1, 0, 0), 0.5f);
        // With a time scale of 0, scaled time stands still; SetUpdate(true) makes this tween
        // follow unscaled time, so it finishes in 30 ticks.
        Tweens.Move(unscaled.Transform, new Vector3(1, 0, 0), 0.5f).SetUpdate(true);
        rig.Ticks(30);
        Assert.Equal(0f, scaled.Transform.Position.X);
        Assert.Equal(1f, unscaled.Transform.Position.X);
    }

    [Fact]
    public void Rotations_turn_the_short_way_to_exact_angles_and_turn_by_whole_turns_when_relative()
    {
        var rig = new TweenRig();
        var a = new GameObject("a");
        a.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        var b = new GameObject("b");
        b.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        Tweens.Rotate(a.Transform, Vector3.Zero, 1f);
        Tweens.RotateBy(b.Transform, new Vector3(0, 0, 360), 1f).SetEase(Ease.OutQuad);
        rig.Ticks(30);
        // From 350 to 0 the short way is 10 degrees forward, so the midpoint is 355. Repeat folds
        // the angle into 0..360, so -5 would pass as well.
        Assert.Equal(355f, Mathf.Repeat(a.Transform.LocalEulerAngles.Z, 360f), 2);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, and 0.75 of 360 is 270. The angle is not
        // wrapped, so the full turn ends at 390 rather than 30.
        Assert.Equal(30f + 270f, b.Transform.LocalEulerAngles.Z, 2);
        rig.Ticks(30);
        Assert.Equal(Vector3.Zero, a.Transform.LocalEulerAngles);
        Assert.Equal(390f, b.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Relative_moves_go_by_an_offset()
    {
        var rig = new TweenRig();
        var go = new GameObject("o");
        go.Transform.Position = new Vector3(2, 3, 0);
        var back = false;
        Tweens.Move(go.Transform, new Vector3(0, -0.1f, 0), 0.1f).SetRelative().SetEase(Ease.Spring).SetDelay(0.25f)
            .OnComplete(() => Tweens.Move(go.Transform, new Vector3(0, 0.1f, 0), 0.1f).SetRelative().OnComplete(() => back = true));
        // The delay takes 15 ticks and the move 6, so at tick 21 the first move is done and Y is 3
        // - 0.1 = 2.9. The move back, made in the completion callback, needs 6 more, which leaves
        // one of the next 7 spare.
        rig.Ticks(21);
        Assert.Equal(2.9f, go.Transform.Position.Y, Precision);
        rig.Ticks(7);
        Assert.True(back);
        Assert.Equal(3f, go.Transform.Position.Y, Precision);
    }

    [Fact]
    public void Sprite_colour_alpha_and_material_colour()
    {
        var rig = new TweenRig();
        var sr = new GameObject("s").AddComponent<SpriteRenderer>();
        sr.Color = new Color(1, 0.5f, 0.25f, 1);
        Tweens.Alpha(sr, 0f, 1f);
        Tweens.MaterialColor(sr, new Color(0, 0, 1, 1), 1f).SetDelay(0.5f);
        rig.Ticks(30);
        // Alpha is rounded because the colours are compared exactly; red, green and blue must come
        // through an alpha tween untouched.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), sr.Color with { A = MathF.Round(sr.Color.A, 4) });
        Assert.Equal(Color.White, sr.MaterialColor);
        rig.Ticks(60);
        Assert.Equal(0f, sr.Color.A);
        Assert.Equal(new Color(0, 0, 1, 1), sr.MaterialColor);
    }

    [Fact]
    public void Accessor_tweens_reach_any_property_and_end_with_their_target()
    {
        var rig = new TweenRig();
        var holder = new GameObject("h");
        var size = new Vector2(1, 1);
        var tint = Color.White;
        // The accessors name no object, so SetTarget ties this tween to the holder's life. The
        // tint tween has no target and must outlive the destroy.
        Tweens.To(() => size, v => size = v, new Vector2(3, 5), 1f).SetTarget(holder);
        Tweens.To(() => tint, v => tint = v, Color.Black, 1f);
        rig.Ticks(30);
        Assert.Equal(2f, size.X, Precision);
        Assert.Equal(0.5f, tint.R, Precision);
        GameObject.Destroy(holder);
        rig.Ticks(1);
        var stopped = size.X;
        // Size may still move in the tick of the destroy; one frame adds 2 / 60, about 0.033,
        // which fits under 2.05.
        Assert.InRange(stopped, 2f, 2.05f);
        rig.Ticks(29);
        Assert.Equal(stopped, size.X);
        Assert.Equal(Color.Black, tint);
    }

    [Fact]
    public void A_keyframed_curve_can_be_the_ease()
    {
        var rig = new TweenRig();
        var v = 0f;
        // a curve keyed over 0..2 is stretched over the tween's duration
        var curve = AnimationCurve.EaseInOut(0, 0, 2, 1);
        Tweens.Value(0f, 100f, 1f, x => v = x).SetEase(curve);
        rig.Ticks(15);
        // A quarter of the way, the smooth curve gives 3 * 0.0625 - 2 * 0.015625 = 0.15625, times
        // 100.
        Assert.Equal(15.625f, v, 3);
        rig.Ticks(15);
        Assert.Equal(50f, v, 3);
        rig.Ticks(30);
        Assert.Equal(100f, v);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var lines = Log.CaptureThisThread();
        var rig = new TweenRig();
        var go = new GameObject("o");
        // This setter throws whenever it is called, while the next tween throws once in OnStart
        // and must still reach its end on tick 12.
        Tweens.Value(0f, 1f, 0.1f, _ => throw new InvalidOperationException("boom"));
        Tweens.Move(go.Transform, new Vector3(1, 0, 0), 0.2f).OnStart(() => throw new InvalidOperationException("bang"));
        rig.Ticks(12);
        Assert.Equal(1f, go.Transform.Position.X);
        Assert.Contains(lines, l => l.Contains("boom"));
        Assert.Contains(lines, l => l.Contains("bang"));
    }

    [Fact]
    public void A_sequence_plays_its_tweens_and_calls_on_one_timeline()
    {
        var rig = new TweenRig();
        var go = new GameObject("o");
        var calls = new List<(string, int)>();
        var seq = Tweens.Sequence()
            .Append(Tweens.Move(go.Transform, new Vector3(1, 0, 0), 0.5f))
            .Join(Tweens.Scale(go.Transform, new Vector3(2, 2, 1), 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(() => calls.Add(("mid", rig.Rt.FrameCount)))
            .Append(Tweens.Move(go.Transform, new Vector3(1, 2, 0), 0.25f).OnStart(() => calls.Add(("second", rig.Rt.FrameCount))))
            .OnComplete(() => calls.Add(("done", rig.Rt.FrameCount)));
        // Join runs beside the tween before it and adds no time: 0.5 + 0.25 + 0.25 = 1.
        Assert.Equal(1f, seq.Duration, 4);
        Assert.Equal(1, rig.Rt.Tweens.Count);

        rig.Ticks(30);
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), go.Transform.LocalScale);
        rig.Ticks(15);
        Assert.Equal(1f, go.Transform.Position.X, Precision);
        Assert.Equal(0f, go.Transform.Position.Y, Precision);
        rig.Ticks(15);
        Assert.Equal(new Vector3(1, 2, 0), go.Transform.Position);
        Assert.Equal(new[] { "mid", "second", "done" }, calls.Select(c => c.Item1));
        // The callback and the second move both sit at 0.75 s, so they fire in one frame, in the
        // order in which they were appended.
        Assert.Equal(calls[0].Item2, calls[1].Item2);
    }
}
