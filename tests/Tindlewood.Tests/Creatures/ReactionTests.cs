/*
 * Tests small reacting creatures and props one at a time, each in a bare scene that BehaviourRig
 * builds from a callback. After two frames have let the components start, a test calls pointer or
 * animation methods directly, or sends events such as Night and StartEating through EventManager.
 * It then reads animator parameters and the recorded sounds. rig.Sounds holds sound numbers, while
 * rig.Host.Sounds holds the clips played with their volume. Simulated time moves only when the
 * test runs frames or seconds, which is how the waiting times are pinned down.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;

namespace Tindlewood.Tests.Creatures;

public class ReactionTests
{
    /// <summary>
    /// Sends the flag at index 0 of the event data, true for nightfall and false for daybreak.
    /// </summary>
    private static void Night(bool night) => EventManager.TriggerEvent("Night", new EventData { [0] = night });

    /// <summary>
    /// Both rows run the same steps with day and night swapped. With nocturnal false,
    /// Night(!nocturnal) is nightfall and puts the bear to sleep; with nocturnal true the same call
    /// is daybreak and does so too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bear_is_awake_at_its_time_of_day_asleep_otherwise_and_asleep_ignores_the_straw(bool nocturnal)
    {
        BearController bear = null!;
        var faces = new List<Constants.FaceExpression>();
        var rig = new BehaviourRig(() =>
        {
            var go = new GameObject("Bear");
            var a = BehaviourRig.AnimatorOn(go, BearController.AwakeParameter, BearController.DrinkParameter);
            bear = go.AddComponent<BearController>();
            bear.animator = a;
            bear.boolNocturnal = nocturnal;
            // Records the faces in the order they are sent, so faces[^1] below is the latest
            // expression.
            bear.setExpression = new SetExpression();
            bear.setExpression.Add(faces.Add);
        });
        rig.Host.Frames(2);
        var an = bear.animator!;
        // the world opens by day
        Assert.Equal(nocturnal, bear.boolSleeping);
        Assert.Equal(!nocturnal, an.GetBool(BearController.AwakeParameter));

        Night(!nocturnal); // its sleeping time
        Assert.True(bear.boolSleeping);
        Assert.Equal(Constants.FaceExpression.Sleep, faces[^1]);
        EventManager.TriggerEvent("StartEating", null);
        Assert.False(an.GetBool(BearController.DrinkParameter));
        Assert.False(an.GetBool(BearController.AwakeParameter));
        // The sound method is called directly while the bear isn't drinking and must stay silent.
        // It depends on the drinking state, not only on being called.
        bear.PlayDrinkingSound();
        Assert.Empty(rig.Sounds);

        Night(nocturnal); // its waking time
        Assert.False(bear.boolSleeping);
        Assert.Equal(Constants.FaceExpression.Awake, faces[^1]);
        EventManager.TriggerEvent("StartEating", null);
        Assert.True(an.GetBool(BearController.DrinkParameter));
        bear.PlayDrinkingSound();
        Assert.Equal(new[] { 12 }, rig.Sounds);
        EventManager.TriggerEvent("StopEating", null);
        Assert.False(an.GetBool(BearController.DrinkParameter));
        bear.PlayDrinkingSound();
        // Still the one sound from before: the call after StopEating added nothing.
        Assert.Single(rig.Sounds);

        // falling asleep while drinking stops the drinking and its slurping
        EventManager.TriggerEvent("StartEating", null);
        // Nightfall or daybreak has to clear the drinking state by itself, because the StopEating
        // that follows reaches a sleeping bear.
        Night(!nocturnal);
        EventManager.TriggerEvent("StopEating", null); // ignored, asleep
        Assert.False(an.GetBool(BearController.DrinkParameter));
        bear.PlayDrinkingSound();
        Assert.Single(rig.Sounds);
    }

    [Fact]
    public void The_raccoon_rummages_once_per_4_3_seconds_shakes_the_bin_and_throws_food_by_its_animation_events()
    {
        RacoonController racoon = null!;
        DustbinController bin = null!;
        var voices = 0;
        var rig = new BehaviourRig(() =>
        {
            var go = new GameObject("Racoon");
            racoon = go.AddComponent<RacoonController>();
            racoon.animtor = BehaviourRig.AnimatorOn(go, RacoonController.ActionTrigger);
            racoon.onCharacterSoundDefaults = new OnCharacterSoundDefaults();
            // Counts the voice callback, so the test can tell an accepted tap from a refused one
            // without a sound clip.
            racoon.onCharacterSoundDefaults.Add(() => voices++);
            var b = new GameObject("Dustbin");
            bin = b.AddComponent<DustbinController>();
            bin.animator = BehaviourRig.AnimatorOn(b, DustbinController.ShakeParameter);
            racoon.dustbinController = bin;
        });
        rig.Host.Frames(2);
        racoon.PointerDown();
        Assert.True(racoon.animtor!.GetBool(RacoonController.ActionTrigger));
        // The trigger is cleared by hand. Otherwise the check after the second tap would read the
        // one left by the first.
        racoon.animtor.ResetTrigger(RacoonController.ActionTrigger);
        // 4.2 s is just short of the 4.3 s wait, so this tap is refused. Another 0.15 s makes 4.35
        // s since the first tap, and the next one counts. The refused tap must therefore not
        // restart the wait.
        rig.Host.Seconds(4.2f);
        racoon.PointerDown();
        Assert.False(racoon.animtor.GetBool(RacoonController.ActionTrigger));
        Assert.Equal(1, voices);
        rig.Host.Seconds(0.15f);
        racoon.PointerDown();
        Assert.True(racoon.animtor.GetBool(RacoonController.ActionTrigger));
        Assert.Equal(2, voices);

        // ShakeDustbin and StopDustbinShake are called here in place of the animation. The bin's
        // animator changes only when a frame runs, hence the Frame call before each check of the
        // new state.
        racoon.ShakeDustbin();
        Assert.False(bin.animator!.GetBool(DustbinController.ShakeParameter)); // the bin follows on its next frame
        rig.Host.Frame();
        Assert.True(bin.animator.GetBool(DustbinController.ShakeParameter));
        Assert.Equal(new[] { 50 }, rig.Sounds);
        racoon.StopDustbinShake();
        rig.Host.Frame();
        Assert.False(bin.animator.GetBool(DustbinController.ShakeParameter));
        racoon.ShootItems(); // no food source: nothing happens, nothing breaks
    }

    /// <summary>
    /// In the third row baba and general are both set; general is read later, so the tune is the
    /// plain run 0 to 11 for a count of 12. With no flag set the tune is empty.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, "twinkle")]
    [InlineData(true, true, false, false, "baba")]     // the default baba flag replaces twinkle
    [InlineData(false, true, true, false, "general")]
    [InlineData(true, true, true, true, "london")]     // the last flag read wins
    [InlineData(false, false, false, false, "none")]
    public void The_tune_flags_are_read_in_order_and_a_later_one_replaces_an_earlier_one(bool twinkle, bool baba, bool general, bool london, string expected)
    {
        var tune = MusicPianoKeys.ChooseTune(twinkle, baba, general, london, 12);
        var want = expected switch
        {
            "twinkle" => MusicPianoKeys.Twinkle,
            "baba" => MusicPianoKeys.Baba,
            "general" => Enumerable.Range(0, 12).ToArray(),
            "london" => MusicPianoKeys.LondonBridge,
            _ => Array.Empty<int>(),
        };
        Assert.Equal(want, tune);
        // The cases above compare a tune with its own array and wouldn't notice a note added or
        // lost, so the lengths are pinned separately.
        Assert.Equal(14, MusicPianoKeys.Twinkle.Length);
        Assert.Equal(36, MusicPianoKeys.Baba.Length);
        Assert.Equal(24, MusicPianoKeys.LondonBridge.Length);
    }

    [Fact]
    public void Each_press_plays_the_next_note_once_at_0_3_and_the_tune_starts_again_after_its_last_note()
    {
        MusicPianoKeys piano = null!;
        var rig = new BehaviourRig(() =>
        {
            var go = new GameObject("Piano");
            piano = go.AddComponent<MusicPianoKeys>();
            piano.audioSource = go.AddComponent<AudioSource>();
            // Clips are named by their index, so the number after "note" tells which note was
            // played.
            piano.audioClips = Enumerable.Range(0, 8).Select(i => (AudioClip?)AudioClip.Silent("note" + i, 0.2f)).ToArray();
            piano.booltwinckle = true;
            // Baba is on by default and is read after twinkle, so it has to be switched off for
            // twinkle to be heard.
            piano.boolBaba = false;
        });
        rig.Host.Frames(2);
        Assert.Empty(rig.Host.Sounds);
        // Sixteen presses on a 14-note tune play it through once and then its first two notes
        // again, which are the 0, 0 added to the expected list.
        for (var i = 0; i < 16; i++) piano.PointerDown();
        rig.Host.Frame();
        // Drops the four letters of "note", so "note4" becomes 4.
        var played = rig.Host.Sounds.Select(s => int.Parse(s.Clip[4..])).ToArray();
        Assert.Equal(MusicPianoKeys.Twinkle.Concat(new[] { 0, 0 }), played);
        Assert.All(rig.Host.Sounds, s => Assert.Equal(0.3f, s.Volume, 0.001f));
    }

    [Fact]
    public void A_tune_note_without_a_clip_is_a_silent_step()
    {
        MusicPianoKeys piano = null!;
        var rig = new BehaviourRig(() =>
        {
            var go = new GameObject("Piano");
            piano = go.AddComponent<MusicPianoKeys>();
            piano.audioSource = go.AddComponent<AudioSource>();
            // Five clips cover only notes 0 to 4, and the flags are left at their defaults, which
            // choose baba.
            piano.audioClips = Enumerable.Range(0, 5).Select(i => (AudioClip?)AudioClip.Silent("note" + i, 0.2f)).ToArray();
        });
        rig.Host.Frames(2);
        for (var i = 0; i < 8; i++) piano.PlayMusic(null); // baba: 0 0 4 4 5 6 7 5
        rig.Host.Frame();
        // Of the eight steps 0 0 4 4 5 6 7 5, the last four have no clip. Only four sounds are
        // heard, yet intNowNote still reaches 8, so a missing clip doesn't hold up the tune.
        Assert.Equal(new[] { "note0", "note0", "note4", "note4" }, rig.Host.Sounds.Select(s => s.Clip));
        Assert.Equal(8, piano.intNowNote);
    }

    [Fact]
    public void The_pill_bug_rolls_up_and_stretches_out_in_turn_with_a_voice_drawn_once()
    {
        // Three rounds, each with a new rig and a new bug, so no voice or roll state carries over.
        for (var seed = 0; seed < 3; seed++)
        {
            PillbugController bug = null!;
            var rig = new BehaviourRig(() =>
            {
                var go = new GameObject("Pillbug");
                bug = go.AddComponent<PillbugController>();
                bug.animatorBody = BehaviourRig.AnimatorOn(go, PillbugController.RollTrigger, PillbugController.NormalTrigger);
            });
            rig.Host.Frames(2);
            var a = bug.animatorBody!;
            var states = new List<(bool roll, bool normal)>();
            for (var i = 0; i < 4; i++)
            {
                bug.PointerUp();
                // Both triggers are read straight after the tap and no frame runs in between, so
                // the tap itself has to clear the opposite trigger as well as set its own.
                states.Add((a.GetBool(PillbugController.RollTrigger), a.GetBool(PillbugController.NormalTrigger)));
            }
            Assert.Equal(new[] { (true, false), (false, true), (true, false), (false, true) }, states);
            // Four taps give two sounds. Their number lies in 70 to 72 and is the same both times,
            // because the bug keeps the voice it drew.
            Assert.Equal(2, rig.Sounds.Count);
            Assert.InRange(rig.Sounds[0], 70, 72);
            Assert.Equal(rig.Sounds[0], rig.Sounds[1]);
            Assert.All(rig.Events.Where(e => e.name == "PlaySound"), e => Assert.Equal(0.2f, e.data!.GetFloat(1)));
        }
    }

    [Fact]
    public void Owl_and_bird_flap_once_for_two_taps_within_two_seconds()
    {
        OwlController owl = null!;
        TweetTweetController bird = null!;
        var rig = new BehaviourRig(() =>
        {
            var o = new GameObject("Owl");
            BehaviourRig.AnimatorOn(o, OwlController.FlapTrigger);
            owl = o.AddComponent<OwlController>();
            var b = new GameObject("Bird");
            BehaviourRig.AnimatorOn(b, TweetTweetController.FlapTrigger);
            bird = b.AddComponent<TweetTweetController>();
        });
        rig.Host.Frames(2);
        var flaps = 0;
        // Counts a flap only when owl and bird both set their trigger, then resets both, so the
        // next tap is judged afresh.
        void Tap()
        {
            owl.pointerUp();
            bird.FlipWings();
            if (owl.animator!.GetBool(OwlController.FlapTrigger) && bird.animator!.GetBool(TweetTweetController.FlapTrigger)) flaps++;
            owl.animator!.ResetTrigger(OwlController.FlapTrigger);
            bird.animator!.ResetTrigger(TweetTweetController.FlapTrigger);
        }
        Tap();
        // The second tap comes at 1.9 s and is refused; the third comes at 2.1 s and counts. The
        // two seconds run from the last accepted flap, not from the last tap.
        rig.Host.Seconds(1.9f);
        Tap();
        Assert.Equal(1, flaps);
        rig.Host.Seconds(0.2f);
        Tap();
        Assert.Equal(2, flaps);
        // the bird sings its two songs in turn
        bird.intCallSounds = new[] { 77, 78 };
        bird.PlayHootSound();
        bird.PlayHootSound();
        bird.PlayHootSound();
        // The third call is back at the first song. The exact list also shows that the taps above
        // added no sound here.
        Assert.Equal(new[] { 77, 78, 77 }, rig.Sounds);
    }

    [Fact]
    public void A_firefly_glows_a_moment_after_nightfall_and_a_day_that_comes_first_keeps_it_dark()
    {
        FireflyController fly = null!;
        var rig = new BehaviourRig(() =>
        {
            var go = new GameObject("Firefly");
            fly = go.AddComponent<FireflyController>();
            fly.animator = BehaviourRig.AnimatorOn(go, FireflyController.GlowParameter);
        });
        rig.Host.Frames(2);
        Night(true);
        // The glow doesn't have to start at once, but it must be on within 0.45 s of nightfall.
        rig.Host.Seconds(0.45f);
        Assert.True(fly.animator!.GetBool(FireflyController.GlowParameter));
        Night(false);
        // No frame runs after daybreak, so the light has to go out within the event itself.
        Assert.False(fly.animator.GetBool(FireflyController.GlowParameter));
        for (var i = 0; i < 5; i++)
        {
            Night(true);
            // Day follows night before any frame runs. A glow still waiting to start must be
            // dropped, or it would light up during the 0.45 s that follow.
            Night(false);
            rig.Host.Seconds(0.45f);
            Assert.False(fly.animator.GetBool(FireflyController.GlowParameter));
        }
    }

    [Fact]
    public void A_light_string_switches_every_bulb_together_with_a_click()
    {
        LightBulbController lights = null!;
        var rig = new BehaviourRig(() =>
        {
            var go = new GameObject("Lights");
            lights = go.AddComponent<LightBulbController>();
            // The bulbs are children of the string's object, each with its own animator.
            for (var i = 0; i < 3; i++) BehaviourRig.AnimatorOn(new GameObject("Bulb" + i, go.Transform), LightBulbController.LightParameter);
        });
        rig.Host.Frames(2);
        var bulbs = lights.GetComponentsInChildren<Animator>();
        lights.LightClicked();
        Assert.All(bulbs, b => Assert.True(b.GetBool(LightBulbController.LightParameter)));
        lights.LightClicked();
        Assert.All(bulbs, b => Assert.False(b.GetBool(LightBulbController.LightParameter)));
        // One sound numbered 0 per click, not one per bulb: three bulbs and two clicks give two
        // sounds, not six.
        Assert.Equal(new[] { 0, 0 }, rig.Sounds);
    }
}
