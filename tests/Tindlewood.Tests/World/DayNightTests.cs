/*
 * Checks how a night switch spreads through a scene, and how the rain cloud signals its showers.
 * DayNightRig builds a small scene with a fixed clock and records events and face changes from the
 * moment of loading. The tests then act through the host's pointer, let simulated time pass and
 * read both the recordings and the live objects. A tap on the sun sets the shared night flag and
 * raises "Night", which tints, creatures, cloud and ambience are expected to follow. The last
 * class repeats the night check on the full main scene instead of the rig.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;
using Tindlewood.Tests.Creatures;
using Tindlewood.World;
using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.World;

/// <summary>
/// A small world of day and night: the core objects with their ambience, the sun, three pieces of scenery (one that
/// ignores the night), a day creature and a night creature, the rain cloud and an ant hill's rain area.
/// </summary>
public sealed class DayNightRig : TestRig
{
    /// <summary>
    /// The expected colours come from the builder's own table, so retuning a night colour there
    /// does not break the tests that compare with it.
    /// </summary>
    public static readonly Color SkyNight = DayNightBuilder.NightColours["Sky"];
    public static readonly Color HillsNight = DayNightBuilder.NightColours["Hills"];

    public SunMoonController Sun = null!;
    public NightDayController Sky = null!, Hills = null!, Fixed = null!;
    public CharacterController Ant = null!, Owl = null!;
    public RainCloud Cloud = null!;
    public GameObject AntArea = null!;
    public SceneKit.Core Core = null!;
    /// <summary>
    /// Kept in order of arrival with the host time of each, so tests can check the sequence, spot
    /// duplicates and measure delays.
    /// </summary>
    public readonly List<(string name, bool value, float time)> Events = new();
    /// <summary>
    /// Filled by callbacks from scene building onwards, so faces set at start-up are in here too; a
    /// test that counts must clear the list first.
    /// </summary>
    public readonly List<Constants.FaceExpression> AntFaces = new(), OwlFaces = new(), CloudFaces = new();

    /// <summary>
    /// Takes the day the sun's clock will report and the night flag the scene opens with. The flag
    /// is static and outlives a rig, so it is set for each rig before loading; otherwise a test
    /// that ended at night would leak into the next.
    /// </summary>
    public DayNightRig(DateTime today, bool startAtNight = false)
    {
        var animations = new MainSceneAnimations();
        Open("DayNight", _ =>
        {
            Core = SceneKit.AddCore("DayNightID", Color.White, ambience: true);
            Sun = DayNightBuilder.Sun(Core);
            // The clock is pinned so that the announced day names do not depend on when the tests
            // run.
            Sun.clock = () => today;
            Sky = DayNightBuilder.Tint(Scenery("Sky", new Vector2(0f, 0f)), "Sky")!;
            Hills = DayNightBuilder.Tint(Scenery("Hills", new Vector2(0f, -2f)), "Hills")!;
            Fixed = DayNightBuilder.Tint(Scenery("Sign", new Vector2(3f, -2f)), "Props")!;
            // The sign gets a night tint like the others and only this flag exempts it, so it
            // shows that the flag wins over the tint.
            Fixed.boolNoNight = true;
            var ground = new GameObject(CharacterController.GroundColliderName) { LayerName = CharacterController.IgnoreRaycastLayer };
            ground.Transform.Position = new Vector3(0f, -4.5f, 0f);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 3f);
            Ant = CreatureFactory.Create(CreatureFactory.Ant, animations, 0, null, new Vector3(-5f, -2.5f, 0f));
            // Copied from the ant's kind with only the name and Nocturnal changed, so a difference
            // in sleep between the two comes from that setting.
            Owl = CreatureFactory.Create(CreatureFactory.Ant with { Name = "NightAnt", Nocturnal = true }, animations, 1, null, new Vector3(5f, -2.5f, 0f));
            Ant.setExpression!.Add(AntFaces.Add);
            Owl.setExpression!.Add(OwlFaces.Add);
            // Starts at x = -4, nearly above the ant at x = -5 and far from the night creature at
            // x = 5; the rain tests depend on this layout.
            Cloud = DayNightBuilder.Cloud(null!, new Vector2(-4f, 3f), animations, new Vector2(-9f, 9f), new Vector2(-1f, 4.2f));
            Cloud.setExpression!.Add(CloudFaces.Add);
            AntArea = new GameObject(RainCloud.AntAreaName) { LayerName = CharacterController.IgnoreRaycastLayer };
            AntArea.Transform.Position = new Vector3(5f, 3f, 0f);
            var area = AntArea.AddComponent<BoxCollider2D>();
            // Centred on (5, 3), the area spans x 3.5 to 6.5 and y 1.5 to 4.5, so the cloud is
            // outside it until it is dragged there.
            area.Size = new Vector2(3f, 3f);
            area.IsTrigger = true;
            foreach (var name in new[] { "Night", "Raining", "RainingAnt" })
            {
                var n = name;
                // Each payload must be an EventData with a bool in slot 0; the cast makes a
                // different payload fail instead of going unrecorded.
                EventManager.StartListening(n, p => Events.Add((n, ((EventData)p!).GetBool(0), Host!.Time)));
            }
        }, beforeLoad: () => Constants.boolNight = startAtNight); // the night flag of this runtime, kept across scene loads
    }

    private static SpriteRenderer Scenery(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.White;
        return sr;
    }

    /// <summary>The sun's centre on the screen.</summary>
    public Vector2 SunOnScreen => Host.ToScreen(new Vector2(Sun.SunMoonContainer!.Transform.Position.X, Sun.SunMoonContainer.Transform.Position.Y));

    /// <summary>
    /// The position is worked out anew for each tap, because the sun rides with the camera.
    /// </summary>
    public void TapSun() => Host.Tap(SunOnScreen);

    /// <summary>
    /// Lazy: the filter runs over Events each time the result is enumerated, so a stored result
    /// would also show later events.
    /// </summary>
    public IEnumerable<(string name, bool value, float time)> Of(string name) => Events.Where(e => e.name == name);

}

public class DayNightTests
{
    /// <summary>
    /// A Saturday is day index 5, so two further days pass Sunday (6) and wrap round to Monday (0).
    /// </summary>
    private static readonly DateTime Saturday = new(2026, 12, 26, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void The_sun_sits_its_own_size_in_from_the_top_right_corner_of_the_view()
    {
        var rig = new DayNightRig(Saturday);
        var p = rig.Sun.SunMoonContainer!.Transform.Position;
        // The centre is expected this far in from both edges, two thirds of the sun's size.
        var margin = DayNightBuilder.SunSize / 1.5f;
        Assert.Equal(Camera.DesignWidth / 200f - margin, p.X, 2);
        Assert.Equal(Camera.DesignHeight / 200f - margin, p.Y, 2);
        // it rides with the camera
        rig.Core.Camera.Transform.Position += new Vector3(30f, 0f, 0f);
        // The sun catches up during a frame, so its position is read only after one has run.
        rig.Host.Frame();
        Assert.Equal(30f + Camera.DesignWidth / 200f - margin, rig.Sun.SunMoonContainer.Transform.Position.X, 2);
    }

    [Fact]
    public void A_tap_on_the_sun_makes_night_every_tint_fades_to_its_night_colour_and_a_second_tap_brings_day_back()
    {
        var rig = new DayNightRig(Saturday);
        rig.Host.Seconds(0.2f);
        Assert.Equal(Color.White, rig.Sky.CurrentColor);

        rig.TapSun();
        Assert.True(Constants.boolNight);
        Assert.True(rig.Sun.boolNight);
        Assert.True(rig.Sun.animator!.GetBool(SunMoonController.NightParameter));
        // Single also fails on a second event, so one tap must announce night exactly once.
        Assert.Equal(("Night", true), rig.Of("Night").Select(e => (e.name, e.value)).Single());
        // half-way through the fade the colour is between the two
        rig.Host.Seconds(0.25f);
        var mid = rig.Sky.CurrentColor;
        // White has a red of 1, so the range shuts out both ends: a colour that jumped at once or
        // has not begun to change fails.
        Assert.InRange(mid.R, DayNightRig.SkyNight.R + 0.01f, 0.99f);
        rig.Host.Seconds(0.3f);
        // About 0.55 s after the tap the colour must equal the night colour exactly, so the fade
        // has to land on its target and not just come near it.
        Assert.Equal(DayNightRig.SkyNight, rig.Sky.CurrentColor);
        Assert.Equal(DayNightRig.HillsNight, rig.Hills.CurrentColor);
        Assert.Equal(Color.White, rig.Fixed.CurrentColor);
        // The two ambience objects swap: one is active by day, the other by night, and the second
        // tap must swap them back.
        Assert.False(rig.Core.Audio.GOMainSounds!.ActiveSelf);
        Assert.True(rig.Core.Audio.GONightSounds!.ActiveSelf);

        rig.TapSun();
        rig.Host.Seconds(0.6f);
        Assert.False(Constants.boolNight);
        Assert.Equal(Color.White, rig.Sky.CurrentColor);
        Assert.Equal(Color.White, rig.Hills.CurrentColor);
        Assert.True(rig.Core.Audio.GOMainSounds.ActiveSelf);
        Assert.False(rig.Core.Audio.GONightSounds.ActiveSelf);
    }

    /// <summary>
    /// Relies on the night sky's red being under 0.6. A day fade that carried on from the barely
    /// begun night fade would start near white, with red close to 1, and fail the first check.
    /// </summary>
    [Fact]
    public void Two_quick_taps_restart_the_fade_from_the_night_colour_toward_day()
    {
        var rig = new DayNightRig(Saturday);
        rig.Host.Seconds(0.2f);
        rig.TapSun();
        rig.TapSun(); // the second tap lands while the first fade runs
        var first = rig.Sky.CurrentColor;
        // the day fade starts from the night colour, not from where the night fade had got to
        Assert.True(first.R < 0.6f, $"expected a colour near night, got {first}");
        rig.Host.Seconds(0.6f);
        Assert.Equal(Color.White, rig.Sky.CurrentColor);
        // Cutting the first fade short must not swallow its event: both switches are announced, in
        // order.
        Assert.Equal(new[] { true, false }, rig.Of("Night").Select(e => e.value));
    }

    [Fact]
    public void Creatures_fall_asleep_at_night_and_wake_by_day_a_nocturnal_one_the_other_way_round_and_the_cloud_sleeps()
    {
        var rig = new DayNightRig(Saturday);
        rig.Host.Seconds(0.2f);
        // Drops the faces set while the scene opened, so that Assert.Single below counts only what
        // the tap caused.
        rig.AntFaces.Clear();
        rig.OwlFaces.Clear();
        rig.TapSun();
        Assert.Equal(Constants.FaceExpression.Sleep, Assert.Single(rig.AntFaces));
        Assert.Equal(Constants.FaceExpression.Awake, Assert.Single(rig.OwlFaces));
        // The cloud's list was not cleared, so only its newest face is compared.
        Assert.Equal(Constants.FaceExpression.Sleep, rig.CloudFaces.Last());
        Assert.False(rig.Ant.boolIsDayTime);
        rig.Host.Seconds(1f);
        rig.TapSun();
        Assert.Equal(Constants.FaceExpression.Awake, rig.AntFaces.Last());
        Assert.Equal(Constants.FaceExpression.Sleep, rig.OwlFaces.Last());
        Assert.Equal(Constants.FaceExpression.Awake, rig.CloudFaces.Last());
        Assert.True(rig.Ant.boolIsDayTime);
    }

    [Fact]
    public void The_day_name_is_spoken_and_shown_only_when_day_returns_today_first_then_the_following_days()
    {
        var rig = new DayNightRig(Saturday);
        rig.Host.Seconds(1f);
        rig.TapSun(); // night: nothing is named
        // Longer than the 0.8 s delay before an announcement, so silence here means none was
        // scheduled, not that it is still to come.
        rig.Host.Seconds(1.5f);
        Assert.Empty(DayClips(rig));
        Assert.Equal("", rig.Sun.Tmp_Label!.Text);

        rig.TapSun(); // day: today, 0.8 s later
        // Read once the tap is done, so the measured delay can come out slightly under 0.8 s; the
        // range below allows for that and for whole frames.
        var dayAt = rig.Host.Time;
        rig.Host.Seconds(0.5f);
        Assert.Empty(DayClips(rig));
        rig.Host.Seconds(0.5f);
        var said = Assert.Single(rig.Host.Sounds, s => s.Clip == SunMoonController.DayClipPath(5));
        Assert.InRange(said.Time - dayAt, 0.75f, 0.9f);
        Assert.Equal(SunMoonController.AnnounceVolume, said.Volume, 3);
        Assert.Equal("Saturday", rig.Sun.Tmp_Label.Text);
        Assert.True(rig.Sun.animatorText!.IsInState("ShowDay"));

        // Each round is one night and one return of day, with 1.2 s for the delayed name. Two
        // rounds move from index 5 to 6 and then round to 0.
        for (var i = 0; i < 2; i++)
        {
            rig.TapSun();
            rig.Host.Seconds(0.3f);
            rig.TapSun();
            rig.Host.Seconds(1.2f);
        }
        Assert.Equal(new[] { "Saturday", "Sunday", "Monday" }, DayClips(rig));
        Assert.Equal("Monday", rig.Sun.Tmp_Label.Text);
    }

    /// <summary>
    /// The prefix "Sounds/DaysOfTheWeek/" is 21 characters long, so the slice leaves the bare name:
    /// "Sounds/DaysOfTheWeek/Sunday" gives "Sunday". The list keeps the order in which the clips
    /// were played.
    /// </summary>
    private static List<string> DayClips(DayNightRig rig) =>
        rig.Host.Sounds.Where(s => s.Clip.StartsWith("Sounds/DaysOfTheWeek/", StringComparison.Ordinal)).Select(s => s.Clip[21..]).ToList();

    /// <summary>
    /// .NET numbers the week from Sunday = 0, so the index has to be shifted: Monday 1 becomes 0,
    /// Saturday 6 becomes 5 and Sunday 0 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, 0)]
    [InlineData(DayOfWeek.Saturday, 5)]
    [InlineData(DayOfWeek.Sunday, 6)]
    public void Days_count_from_Monday(DayOfWeek day, int index) => Assert.Equal(index, SunMoonController.DayIndex(day));

    [Fact]
    public void Every_day_name_has_its_clip()
    {
        // Covers the whole index range 0 to 6, so a path that matches no clip shows up here and
        // not only on that weekday.
        for (var i = 0; i < 7; i++)
        {
            var clip = Resources.LoadClip(SunMoonController.DayClipPath(i));
            Assert.NotNull(clip);
            Assert.InRange(clip!.Length, 0.3f, 2f);
        }
    }

    [Fact]
    public void Scenery_made_while_it_is_night_opens_in_night_colours_while_the_sun_reads_day()
    {
        var rig = new DayNightRig(Saturday, startAtNight: true);
        rig.Host.Frame();
        // Checked after a single frame, far too soon for a fade, so the night colour must have
        // been set directly.
        Assert.Equal(DayNightRig.SkyNight, rig.Sky.CurrentColor);
        Assert.False(rig.Sun.boolNight);
        Assert.True(rig.Core.Audio.GONightSounds!.ActiveSelf);

        // a section switched on again at night shows its night colours at once
        rig.Sky.GameObject.SetActive(false);
        // Whitened while the object is off, so the night colour read afterwards can only have been
        // put back by switching it on.
        rig.Sky.GetComponent<SVGColorChange>()!.material!.Color = Color.White;
        rig.Sky.GameObject.SetActive(true);
        Assert.Equal(DayNightRig.SkyNight, rig.Sky.CurrentColor);
        // the switch itself starts at day each time the scene opens: its first tap makes night
        rig.TapSun();
        rig.Host.Seconds(0.6f);
        // The shared flag was already true before the tap. A sun that flipped that flag instead of
        // its own state would leave it false here.
        Assert.True(Constants.boolNight);
    }

    [Fact]
    public void It_rains_while_the_cloud_is_held_and_the_ant_signal_comes_only_over_the_ant_hill_until_the_shower_ends()
    {
        var rig = new DayNightRig(Saturday);
        rig.Host.Seconds(1.5f);
        var cloud = rig.Cloud;
        var rain = cloud.particles!;
        Assert.False(rain.IsEmitting);

        // held away from the hill: rain, no ant signal
        var at = new Vector2(cloud.Transform.Position.X, cloud.Transform.Position.Y);
        rig.Host.PressWorld(at);
        rig.Host.Frames(3);
        Assert.True(cloud.boolRainStarted);
        Assert.True(rain.IsEmitting);
        Assert.True(cloud.audioSource!.IsPlaying);
        // Comparing the whole sequence shows that holding the cloud does not raise the event again
        // every frame.
        Assert.Equal(new[] { true }, rig.Of("Raining").Select(e => e.value));
        Assert.Empty(rig.Of("RainingAnt"));

        // dragged over the hill: the ants hear of it
        var hill = new Vector2(5f, 3f);
        // Moves in twenty small steps, about 0.45 units each, so the cloud is dragged across and
        // enters the area instead of being set down in it.
        for (var i = 1; i <= 20; i++) rig.Host.MoveWorld(Vector2.Lerp(at, hill, i / 20f));
        // Gives the cloud time to catch up with the pointer and the trigger time to notice it.
        rig.Host.Frames(40);
        Assert.True(cloud.boolAntArea);
        Assert.Equal(new[] { true }, rig.Of("RainingAnt").Select(e => e.value));

        // let go over the hill soon after the press: the shower goes on over the ants, then stops and they are told
        rig.Host.ReleaseWorld(hill);
        rig.Host.Seconds(1f);
        Assert.True(rain.IsEmitting);
        Assert.Equal(new[] { true }, rig.Of("RainingAnt").Select(e => e.value));
        // Together with the second already waited this passes the full shower length, however
        // little of it was used up by the hold.
        rig.Host.Seconds(cloud.fltShowerSeconds);
        Assert.False(rain.IsEmitting);
        Assert.False(cloud.audioSource.IsPlaying);
        Assert.Equal(new[] { true, false }, rig.Of("Raining").Select(e => e.value));
        Assert.Equal(new[] { true, false }, rig.Of("RainingAnt").Select(e => e.value));

        // pressed again while over the hill: both signals at once; held past the shortest shower, it stops on release
        rig.Host.PressWorld(new Vector2(cloud.Transform.Position.X, cloud.Transform.Position.Y));
        rig.Host.Frames(3);
        // The lists still hold the first shower's events, so from here on only the latest value
        // tells the current state.
        Assert.True(rig.Of("RainingAnt").Last().value);
        Assert.True(rig.Of("Raining").Last().value);
        // With the minimum shower already used up by the hold, nothing is left to run after the
        // release.
        rig.Host.Seconds(cloud.fltShowerSeconds + 1f);
        rig.Host.ReleaseWorld(new Vector2(cloud.Transform.Position.X, cloud.Transform.Position.Y));
        // The ants are told on the release itself, while the check on "Raining" is given three
        // more frames.
        Assert.False(rig.Of("RainingAnt").Last().value);
        rig.Host.Frames(3);
        Assert.False(rig.Of("Raining").Last().value);
        Assert.False(rain.IsEmitting);
    }

    [Fact]
    public void A_tap_on_the_cloud_brings_a_shower_that_thins_out_and_stops_and_a_press_during_it_keeps_it_going()
    {
        var rig = new DayNightRig(Saturday);
        rig.Host.Seconds(1.5f);
        var cloud = rig.Cloud;
        var rain = cloud.particles!;
        // Rate and volume are noted before the tap, because the fade changes both on the live
        // objects.
        var fullRate = rain.RateOverTime;
        var fullVolume = cloud.audioSource!.Volume;
        var at = new Vector2(cloud.Transform.Position.X, cloud.Transform.Position.Y);
        rig.Host.TapWorld(at);
        var tapped = rig.Host.Time;

        // full rain until the fade, thinner rain and softer sound in it, then dry with the sound back at its level
        rig.Host.Seconds(cloud.fltShowerSeconds - cloud.fltFadeSeconds - 0.3f);
        Assert.True(rain.IsEmitting);
        Assert.Equal(fullRate, rain.RateOverTime, 3);
        // Lands 0.6 of the fade minus 0.3 s into it. A fade of 1.5 s, for example, would be 0.6 s
        // in, with 0.9 s left for the one-second wait below. The timing holds for fades between
        // 0.5 s and 1.75 s.
        rig.Host.Seconds(cloud.fltFadeSeconds * 0.6f);
        Assert.True(rain.IsEmitting);
        Assert.InRange(rain.RateOverTime, fullRate * 0.1f, fullRate * 0.8f);
        Assert.InRange(cloud.audioSource.Volume, fullVolume * 0.1f, fullVolume * 0.8f);
        rig.Host.Seconds(1f);
        Assert.False(rain.IsEmitting);
        Assert.False(cloud.audioSource.IsPlaying);
        // Both levels must be restored once it is dry, or the next shower would begin as thin and
        // quiet as the last one ended.
        Assert.Equal(fullRate, rain.RateOverTime, 3);
        Assert.Equal(fullVolume, cloud.audioSource.Volume, 3);
        var (_, _, stopped) = rig.Of("Raining").Last();
        Assert.Equal(new[] { true, false }, rig.Of("Raining").Select(e => e.value));
        Assert.InRange(stopped - tapped, cloud.fltShowerSeconds - 0.1f, cloud.fltShowerSeconds + 0.2f);

        // a second tap late in a new shower starts its own whole shower, in one spell of rain
        rig.Host.TapWorld(at);
        rig.Host.Seconds(cloud.fltShowerSeconds - 0.5f);
        rig.Host.TapWorld(at);
        // Now almost two shower lengths after the first of these taps and half a second short of
        // one after the second, so only a restarted shower can still be raining.
        rig.Host.Seconds(cloud.fltShowerSeconds - 0.5f);
        Assert.True(rain.IsEmitting);
        // No false between the last two taps: the second tap prolongs the rain without announcing
        // a stop and a new start.
        Assert.Equal(new[] { true, false, true }, rig.Of("Raining").Select(e => e.value));
        rig.Host.Seconds(1f);
        Assert.False(rain.IsEmitting);
    }

    [Fact]
    public void A_creature_under_the_rain_pulls_a_face_and_speaks_once_per_shower_and_one_elsewhere_stays_dry()
    {
        var rig = new DayNightRig(Saturday);
        rig.Host.Seconds(1.5f);
        int antVoices = 0, otherVoices = 0;
        // Counts calls of the creatures' sound callback, so no clip has to be recognised.
        rig.Ant.onCharacterSoundDefaults!.Add(() => antVoices++);
        rig.Owl.onCharacterSoundDefaults!.Add(() => otherVoices++);
        var at = new Vector2(rig.Cloud.Transform.Position.X, rig.Cloud.Transform.Position.Y);
        for (var shower = 1; shower <= 2; shower++)
        {
            rig.Host.PressWorld(at);
            rig.Host.Seconds(2f);
            rig.Host.ReleaseWorld(at);
            // Waits until the rain has surely stopped; a press during the shower would only
            // prolong it, and the second round would not count as a new one.
            rig.Host.Seconds(rig.Cloud.fltShowerSeconds);
            Assert.Equal(shower, antVoices);
        }
        Assert.Equal(0, otherVoices);
    }

    [Fact]
    public void The_cloud_moves_along_when_the_view_pans_but_not_while_it_is_held()
    {
        var rig = new DayNightRig(Saturday);
        rig.Host.Seconds(1f);
        var cam = rig.Core.Camera.Transform;
        var x0 = rig.Cloud.Transform.Position.X;
        cam.Position += new Vector3(12f, 0f, 0f);
        rig.Host.Frames(3);
        // The cloud must shift by the same 12 units as the camera, which keeps its place on the
        // screen.
        Assert.Equal(x0 + 12f, rig.Cloud.Transform.Position.X, 2);

        // The hold is started directly on the cloud, with no pointer of the host involved, so no
        // drag can move it while the camera pans.
        rig.Cloud.PointerDown();
        cam.Position += new Vector3(5f, 0f, 0f);
        rig.Host.Frames(3);
        Assert.Equal(x0 + 12f, rig.Cloud.Transform.Position.X, 1);
        rig.Cloud.PointerUp();
    }

    [Fact]
    public void Letting_go_of_the_cloud_away_from_the_hill_still_tells_the_ants_it_stopped()
    {
        var rig = new DayNightRig(Saturday);
        rig.Host.Seconds(1.5f);
        var at = new Vector2(rig.Cloud.Transform.Position.X, rig.Cloud.Transform.Position.Y);
        rig.Host.TapWorld(at);
        rig.Host.Frames(3);
        // The release sends false although no true came before it, so listeners must accept a stop
        // without a start.
        Assert.Equal(new[] { false }, rig.Of("RainingAnt").Select(e => e.value));
        rig.Host.Seconds(rig.Cloud.fltShowerSeconds + 0.5f);
        // Still a single event after the shower has run out: its end must not repeat what the
        // release already said.
        Assert.Equal(new[] { false }, rig.Of("RainingAnt").Select(e => e.value));
        Assert.Equal(new[] { true, false }, rig.Of("Raining").Select(e => e.value));
    }
}

public class DayNightInTheWorldTests
{
    [Fact]
    public void In_the_world_every_marked_piece_of_scenery_turns_to_night_and_the_food_sources_are_in_their_sections()
    {
        var host = new HeadlessHost(seed: 3).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
        host.Seconds(1.5f);
        var world = host.Find("World")!;
        // Collected over the whole world, including sections that are switched off, and made a
        // list so the tap cannot change its contents.
        var scenery = WorldScenery.All(world).Where(s => s.category != TintCategory.None).ToList();
        Assert.NotEmpty(scenery);
        Assert.All(scenery, s => Assert.NotNull(s.renderer.GetComponent<NightDayController>()));
        // The section is looked up in the map by index, so renaming it is harmless but reordering
        // the sections breaks this check.
        Assert.Equal(WorldMap.Sections[1].Name, host.Find("FoodBasket")!.Transform.Parent!.Name);
        Assert.NotNull(host.Find("RainCloud"));
        var antArea = world.Transform.FindDeep(RainCloud.AntAreaName)!; // its section is off until the camera comes near
        Assert.True(WorldMap.Sections[2].Contains(antArea.Position.X));

        var sun = host.FindComponent<SunMoonController>()!;
        host.Tap(host.ToScreen(new Vector2(sun.SunMoonContainer!.Transform.Position.X, sun.SunMoonContainer.Transform.Position.Y)));
        host.Seconds(0.6f);
        Assert.True(Constants.boolNight);
        // Only pieces active now are compared, since sections away from the camera are off. The
        // category's enum name must be a key of the colour table.
        foreach (var (renderer, category) in scenery.Where(s => s.renderer.GameObject.ActiveInHierarchy))
            Assert.Equal(DayNightBuilder.NightColours[category.ToString()], renderer.GetComponent<NightDayController>()!.CurrentColor);
        // Catches exceptions that were written to the log instead of reaching the test.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
