/*
 * Takes the rocket at the station through its cycle in a headless scene: press, countdown,
 * lift-off or abort, flight and return to the pad. Most tests start from Ready and then let time
 * pass by frames, by seconds or until a condition holds. In these checks boolInitiated is true
 * while the rocket stands ready or counts down and false once it has lifted off, boolRocketOn
 * tells that a launch is under way, and intTimeLeft is the count, which goes back to intSetTime
 * after an abort or a return.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Space;

namespace Tindlewood.Tests.Space;

public class RocketTests
{
    private const float StationX = 201f;

    /// <summary>
    /// Waits 0.6 s because a press in the first half second is ignored; the assert stops a test
    /// here if the rocket is not ready to be pressed.
    /// </summary>
    private static (SpaceWorld w, RocketController rocket) Ready()
    {
        var w = new SpaceWorld(StationX);
        var rocket = w.Get<RocketController>("Rocket");
        w.Host.Seconds(0.6f);
        Assert.True(rocket.boolInitiated);
        return (w, rocket);
    }

    private static int Vibrations(SpaceWorld w) => ((HeadlessPlatform)w.Host.Runtime.Platform).Vibration.Count;

    /// <summary>
    /// Clips of the counting voice alone, from index from onward. Callers take Host.Sounds.Count
    /// before the action, so earlier sounds are skipped.
    /// </summary>
    private static List<string> Spoken(SpaceWorld w, int from) =>
        w.Host.Sounds.Skip(from).Where(s => s.Source == "CountVoice").Select(s => s.Clip).ToList();

    [Fact]
    public void The_countdown_shows_and_speaks_ten_to_zero_and_lifts_off_one_tick_after_zero()
    {
        var (w, rocket) = Ready();
        var monster = w.Get<MainMonster>("Monster");
        var sounds = w.Host.Sounds.Count;
        w.Tap(rocket.GameObject);
        Assert.True(rocket.boolRocketOn);
        // Shifts the samples below: the first, which must read 10, falls about 1.6 s after the
        // tap, and the last, which must read 0, about 11.6 s after it.
        w.Host.Seconds(0.6f);
        Assert.Equal(-20f, Wrap(rocket.tfLever!.LocalEulerAngles.Z), 0.5f);

        var shown = new List<string>();
        var monsterHopped = false;
        for (var tick = 0; tick < 11; tick++)
        {
            for (var f = 0; f < 60; f++)
            {
                w.Host.Frame();
                // Looked at in every frame, because the parameter is back at 0 by the end of the
                // count and a single late look would miss the hop.
                monsterHopped |= monster.animator!.GetInteger(MainMonster.AnimationParameter) == 2;
            }
            shown.Add(rocket.Tmp_CountDown!.Text);
            Assert.False(rocket.GOArrow!.ActiveSelf);
        }
        Assert.Equal(new[] { "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", "0" }, shown);
        Assert.True(monsterHopped);
        Assert.Equal(0, monster.animator!.GetInteger(MainMonster.AnimationParameter));
        Assert.Equal(4, Vibrations(w)); // at 3, 2, 1 and 0
        Assert.True(rocket.boolInitiated); // still on the pad at 0

        var y = rocket.Transform.Position.Y;
        w.Host.Seconds(1f);
        Assert.False(rocket.boolInitiated);
        Assert.Equal("", rocket.Tmp_CountDown!.Text);
        Assert.True(rocket.GOArrow!.ActiveSelf);
        Assert.True(rocket.Transform.Position.Y > y);
        Assert.True(rocket.PSRocket!.IsPlaying);

        var expected = new List<string> { DeepSpaceSection.StartClip };
        // With the start clip before and the lift-off clip after, the eleven numbers make 13
        // clips, which must be spoken in just this order.
        for (var n = 10; n >= 0; n--) expected.Add(DeepSpaceSection.CountClip(n));
        expected.Add(DeepSpaceSection.LiftOffClip);
        Assert.Equal(expected, Spoken(w, sounds));
    }

    /// <summary>
    /// The counts 5 and 4 stand on either side of the limit: at 5 the second press still stops the
    /// launch, at 4 it no longer does.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void A_second_press_aborts_while_the_count_is_above_four_and_is_ignored_after(int count, bool aborts)
    {
        var (w, rocket) = Ready();
        w.Tap(rocket.GameObject);
        Assert.True(w.Host.RunUntil(() => rocket.intTimeLeft == count, 15f));
        var sounds = w.Host.Sounds.Count;
        w.Tap(rocket.GameObject);
        if (aborts)
        {
            Assert.False(rocket.boolRocketOn);
            Assert.Equal(rocket.intSetTime, rocket.intTimeLeft);
            Assert.Equal("", rocket.Tmp_CountDown!.Text);
            Assert.True(rocket.GOArrow!.ActiveSelf);
            Assert.Contains(w.Host.Sounds.Skip(sounds), s => s.Source == "Engine" && s.Clip == rocket.audioEngineClips[1]!.Name);
            // Time for about three more ticks, so a count that went on after the abort would show
            // in intTimeLeft.
            w.Host.Seconds(3f);
            Assert.Equal(rocket.intSetTime, rocket.intTimeLeft); // no more ticks
            Assert.True(rocket.boolInitiated);
            Assert.Equal(30f, Wrap(rocket.tfLever!.LocalEulerAngles.Z), 0.5f);
            // the lights have faded out
            Assert.All(rocket.sVGColorChange, l => Assert.Equal(rocket._lensColors[0], l!.MaterialColor));
            // and it can be started again
            w.Tap(rocket.GameObject);
            Assert.True(rocket.boolRocketOn);
        }
        else
        {
            Assert.True(rocket.boolRocketOn);
            Assert.True(w.Host.RunUntil(() => !rocket.boolInitiated, 6f)); // it lifts off all the same
        }
    }

    [Fact]
    public void A_press_in_the_first_half_second_does_nothing()
    {
        var w = new SpaceWorld(StationX);
        var rocket = w.Get<RocketController>("Rocket");
        w.Tap(rocket.GameObject, holdFrames: 2);
        Assert.False(rocket.boolInitiated);
        Assert.False(rocket.boolRocketOn);
        // The early press must be dropped and not kept for later: 2 s on, the count has still not
        // moved.
        w.Host.Seconds(2f);
        Assert.Equal(rocket.intSetTime, rocket.intTimeLeft);
    }

    [Fact]
    public void Once_out_of_view_the_rocket_is_put_back_on_its_pad_ready_to_fly_again()
    {
        var (w, rocket) = Ready();
        // Taken before the launch, as the place the rocket must come back to.
        var pad = rocket.Transform.LocalPosition;
        w.Tap(rocket.GameObject);
        Assert.True(w.Host.RunUntil(() => !rocket.boolInitiated, 14f));
        // its flight is a show: at least 5 s in view, wholly inside it, before it leaves
        var inView = 0f;
        var cam = w.Host.Runtime.MainCamera!;
        while (rocket.boolVisible && inView < 20f)
        {
            // Each frame with the rocket's position inside the design screen adds 1/60 s, so the 5
            // s asked for below are 300 frames.
            w.Host.Frame();
            var p = cam.WorldToScreenPoint(rocket.Transform.Position);
            if (p.X > 0f && p.X < Camera.DesignWidth && p.Y > 0f && p.Y < Camera.DesignHeight) inView += 1f / 60f;
        }
        Assert.InRange(inView, 5f, 12f);
        w.Host.Seconds(0.6f);
        Assert.Equal(new Vector2(pad.X, pad.Y), new Vector2(rocket.Transform.LocalPosition.X, rocket.Transform.LocalPosition.Y));
        Assert.True(rocket.boolInitiated);
        Assert.False(rocket.boolRocketOn);
        Assert.Equal(rocket.intSetTime, rocket.intTimeLeft);
        // Any speed left from the flight would carry the rocket off the pad again, which the check
        // one second later would also catch.
        Assert.Equal(Vector2.Zero, rocket.rb!.Velocity);
        w.Host.Seconds(1f);
        Assert.Equal(pad.Y, rocket.Transform.LocalPosition.Y, 0.01f); // it stays there
        // the pad's cloud and the flame have drifted off and faded: it stands clean, ready to fly again
        w.Host.Seconds(0.5f);
        Assert.False(rocket.PSStation!.IsAlive(), $"pad smoke: {rocket.PSStation.ParticleCount} puffs");
        Assert.False(rocket.PSRocket!.IsAlive(), $"flame: {rocket.PSRocket.ParticleCount} puffs");

        // a rocket standing ready is not moved when the view leaves it
        w.Look(150f);
        w.Host.Seconds(1f);
        Assert.Equal(pad.Y, rocket.Transform.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void A_rocket_that_leaves_while_the_belt_is_in_view_stays_away_until_the_station_planet_leaves_with_the_belt_gone()
    {
        var (w, rocket) = Ready();
        w.Tap(rocket.GameObject);
        Assert.True(w.Host.RunUntil(() => !rocket.boolInitiated, 14f));
        Constants.instance!.boolAsteroidBeltVisible = true; // as if the belt were on screen
        Assert.True(w.Host.RunUntil(() => !rocket.boolVisible, 12f));
        w.Host.Seconds(2f);
        // In the test above the rocket is back 0.6 s after it leaves view; here it is still away
        // after 2 s because the belt flag is set.
        Assert.False(rocket.boolInitiated);
        // Must come before the camera moves: the rocket returns when the station planet leaves
        // view with the belt flag already false.
        Constants.instance.boolAsteroidBeltVisible = false;
        w.Look(180f); // the station planet leaves the screen
        Assert.Single(w.Bus.Of("StationPlanetInvisible"));
        Assert.False(Constants.instance.boolStationPlanetVisible);
        w.Host.Seconds(0.6f);
        Assert.True(rocket.boolInitiated);
    }

    /// <summary>
    /// Folds an angle into -180 to 180, so a lever turned to 340 can be compared with -20.
    /// </summary>
    private static float Wrap(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }
}
