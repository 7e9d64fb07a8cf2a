/*
 * Tests the sound effects from request to playback. Most tests build a tiny scene with Scene(),
 * send requests through EventManager and read what played from host.Sounds. Time matters, since
 * requests early in a scene are dropped, so tests first advance the clock past that opening. The
 * remaining tests pin entries of the sound table by index and check in the real main scene which
 * clips the creatures and planets use.
 */
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Tests.Sounds;

public class AudioControllerTests
{
    /// <summary>
    /// The locals are filled by the scene builder, which runs only on Load, so they are null until
    /// then. The day object starts active and the night one inactive.
    /// </summary>
    private static (HeadlessHost host, AudioController audio, GameObject day, GameObject night) Scene()
    {
        AudioController? audio = null;
        GameObject? day = null, night = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            var go = new GameObject("AudioController");
            audio = go.AddComponent<AudioController>();
            day = new GameObject("DaySounds");
            night = new GameObject("NightSounds");
            night.SetActive(false);
            audio.GOMainSounds = day;
            audio.GONightSounds = night;
        });
        host.Load("A");
        // the table is the game's own clips; give silent stand-ins where a clip is missing so timing is testable
        for (var i = 0; i < 100; i++) audio!.audioClips[i] ??= AudioClip.Silent($"clip{i}", 0.5f);
        return (host, audio!, day!, night!);
    }

    /// <summary>
    /// Slot 0 is the clip number, slot 1 the volume and slot 2 the pitch, left out entirely when
    /// none is given, because a missing pitch is a case of its own.
    /// </summary>
    private static EventData Req(int n, float vol, float? pitch = null)
    {
        var p = new EventData { [0] = n, [1] = vol };
        if (pitch != null) p[2] = pitch.Value;
        return p;
    }

    [Fact]
    public void Effects_are_dropped_during_the_first_1_35_seconds_of_a_scene()
    {
        var (host, _, _, _) = Scene();
        // Loading may already have used some time, so this advances to exactly 1 s, inside the
        // silent opening. The later half second brings it to 1.5 s, past the 1.35 s limit.
        host.Seconds(1f - host.Time);
        EventManager.TriggerEvent("PlaySound", Req(0, 0.5f));
        Assert.Empty(host.Sounds);
        host.Seconds(0.5f);
        EventManager.TriggerEvent("PlaySound", Req(0, 0.5f));
        var s = Assert.Single(host.Sounds);
        Assert.Equal(0.5f, s.Volume);
    }

    [Fact]
    public void Effects_overlap_pitch_is_kept_until_the_next_and_reset_without_one_and_bad_numbers_are_silent()
    {
        var (host, audio, _, _) = Scene();
        host.Seconds(1.5f);
        EventManager.TriggerEvent("PlaySound", Req(3, 1f, 2f));
        EventManager.TriggerEvent("PlaySound", Req(4, 1f));
        EventManager.TriggerEvent("PlaySound", Req(100, 1f));
        EventManager.TriggerEvent("PlaySound", Req(-1, 1f));
        // Four requests, two sounds: 100 is one past the last index and -1 one before the first,
        // and neither plays or throws. The second sound is back at pitch 1 after the first used 2.
        Assert.Equal(new[] { (audio.audioClips[3]!.Name, 2f), (audio.audioClips[4]!.Name, 1f) }, host.Sounds.Select(s => (s.Clip, s.Pitch)));
        Assert.True(audio.audioSource!.IsPlaying);
    }

    [Fact]
    public void No_overlap_requests_are_dropped_while_anything_sounds()
    {
        var (host, audio, _, _) = Scene();
        host.Seconds(1.5f);
        EventManager.TriggerEvent("PlaySound", Req(1, 1f));
        // This event reads its volume from slot 2, where PlaySound has the pitch.
        EventManager.TriggerEvent("PlaySoundNoOverLap", new EventData { [0] = 2, [2] = 0.3f });
        Assert.Single(host.Sounds);
        host.Seconds(0.6f);
        EventManager.TriggerEvent("PlaySoundNoOverLap", new EventData { [0] = 2, [2] = 0.3f });
        Assert.Equal((audio.audioClips[2]!.Name, 0.3f), (host.Sounds[1].Clip, host.Sounds[1].Volume));
    }

    [Fact]
    public void Night_switches_the_ambience_objects()
    {
        var (_, _, day, night) = Scene();
        EventManager.TriggerEvent("Night", new EventData { [0] = true });
        Assert.False(day.ActiveSelf);
        Assert.True(night.ActiveSelf);
        EventManager.TriggerEvent("Night", new EventData { [0] = false });
        Assert.True(day.ActiveSelf);
        Assert.False(night.ActiveSelf);
    }

    [Fact]
    public void The_table_has_one_hundred_paths_with_64_and_65_the_same_clip()
    {
        // Requests name clips by index, so adding or removing an entry would shift all later
        // numbers. The checks at 84 and 99 catch such a shift.
        Assert.Equal(100, AudioController.SoundPaths.Length);
        Assert.Equal(AudioController.SoundPaths[64], AudioController.SoundPaths[65]);
        Assert.Equal("Sounds/General/Card-flip", AudioController.SoundPaths[84]);
        Assert.Equal("Sounds/aah1", AudioController.SoundPaths[99]);
    }

    [Fact]
    public void The_owl_the_bird_and_the_planets_call_with_clips_that_fit_them_never_a_piano_note_or_the_honey_slurp()
    {
        var host = new Tindlewood.Engine.Testing.HeadlessHost(seed: 5).Register("MainScene", Tindlewood.World.MainSceneBuilder.Build).Load("MainScene");
        var world = GameObject.Find("World")!;
        var cam = host.Runtime.MainCamera!.Transform;
        host.Seconds(1.5f);
        // A camera tween still running would overwrite the positions Look sets.
        host.FindComponent<Tindlewood.World.CameraManager>()!.tweenMoveCamera?.Kill();
        // Moves only sideways, then runs three frames so the world can respond to the new camera
        // position before anything is looked up.
        void Look(float x)
        {
            cam.Position = new System.Numerics.Vector3(x, 0f, cam.Position.Z);
            host.Frames(3);
        }
        // Returns only the clips started by the action or within two frames after it. Any other
        // sound in that window ends up in the list and fails the comparison.
        List<string> Heard(Action act)
        {
            var before = host.Sounds.Count;
            act();
            host.Frames(2);
            return host.Sounds.Skip(before).Select(s => s.Clip).ToList();
        }
        Look(137f);
        var owl = world.GetComponentsInChildren<Tindlewood.Creatures.Behaviours.OwlController>(true).Single();
        var bird = world.GetComponentsInChildren<Tindlewood.Creatures.Behaviours.TweetTweetController>(true).Single();
        Assert.Equal(new[] { SoundTable.OwlHoot }, Heard(owl.PlayHootSound));
        // Two calls in a row must give the two bird clips in turn, not the same one twice.
        Assert.Equal(new[] { AudioController.SoundPaths[77], AudioController.SoundPaths[78] }, Heard(() => { bird.PlayHootSound(); bird.PlayHootSound(); }));
        Assert.Equal("Sounds/General/CharacterSounds/BlueJ1", AudioController.SoundPaths[77]);

        Look(157f);
        // Reactions are called on a planet that is active at this camera position, as inactive
        // ones are in the list too.
        var planet = world.GetComponentsInChildren<Tindlewood.Space.PlanetAnimationController>(true).First(p => p.IsActiveAndEnabled);
        var reactions = new (Action call, string clip)[]
        {
            (planet.Sleep, SoundTable.PlanetYawn), (planet.Snoring, SoundTable.PlanetSnore), (planet.Aww1, SoundTable.PlanetAww),
            (planet.Cry, "Sounds/cry"), (planet.Ahh2, "Sounds/aah1"), (planet.Hmm4, SoundTable.PlanetHmm),
        };
        foreach (var (call, clip) in reactions) Assert.Equal(new[] { clip }, Heard(call));
    }
}
