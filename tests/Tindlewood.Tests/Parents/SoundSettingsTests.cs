/*
 * Checks how volume settings reach the mixer, from a tap on the parents' sound page to the output
 * device. The first test drives the page headless, reads the mixed volumes from a recording
 * device, inspects the saved settings.json, then builds a second host on the same data folder to
 * see the volumes survive. The settings-file theory goes the other way, writing the file first and
 * reading the group volumes after SplashScene has loaded. The last theory pins which clip paths
 * SoundMix.GroupOf counts as voice, music or effects.
 */
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Parents;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Parents;

public sealed class SoundSettingsTests
{
    /// <summary>
    /// Clip, loop and volume are set before Play, so the device's first record of the clip already
    /// carries the volume asked for. No host is passed in, so call it only once the scene or host
    /// under test exists.
    /// </summary>
    private static AudioSource Playing(string clip, float volume, bool loop)
    {
        var src = new GameObject("Player " + clip).AddComponent<AudioSource>();
        src.Clip = Resources.LoadClip(clip);
        src.Loop = loop;
        src.Volume = volume;
        src.Play();
        return src;
    }

    [Fact]
    public void Each_step_reaches_the_mixer_at_once_is_heard_is_saved_alone_and_holds_after_a_restart()
    {
        var scene = new ParentsScene();
        var device = new RecordingAudioOutput();
        scene.Platform.AudioOutput = device;
        // One looping source per mixer group. Looping keeps them sounding through the later taps,
        // so a volume change on a live source can be seen.
        var name = Playing("Names/Bee", 0.8f, loop: true);
        var bed = Playing("Sounds/Ambience/DayAmbience", 0.35f, loop: true);
        var pop = Playing("Sounds/Blob", 0.5f, loop: true);
        Assert.Equal(0.8f, device.Last("Names/Bee")!.Volume, 3);

        scene.OpenPanel();
        scene.Tap("SoundPageButton");
        Assert.True(scene.Shown("SoundPage"));
        // The first digit is the group (0 music, 2 voice) and the second the step: step 3 of 5
        // gives a factor of 3/5 = 0.6.
        scene.Tap("SoundStep2_3"); // voices at three fifths
        scene.Tap("SoundOff0"); // music and ambience off
        scene.Host.Frames(2);

        // what was already sounding changed with the step; the effect did not
        Assert.Equal(0.8f * 0.6f, device.Last("Names/Bee")!.Volume, 3);
        Assert.Equal(0f, device.Last("Sounds/Ambience/DayAmbience")!.Volume, 3);
        Assert.Equal(0.5f, device.Last("Sounds/Blob")!.Volume, 3);
        // each step was heard as it was set: the voice sample at the new volume
        Assert.Equal(0.6f, device.Last(SoundPage.Samples[2])!.Volume, 3);
        Assert.Equal("3 of 5", scene.Host.Find("SoundLevel2")!.GetComponent<UIText>()!.Text);
        Assert.Equal("Off", scene.Host.Find("SoundLevel0")!.GetComponent<UIText>()!.Text);

        // A setting outside the volumes, so the file check below covers more than the sound page.
        scene.Tap("PraiseOff");
        var saved = File.ReadAllText(Path.Combine(scene.Platform.PersistentDataPath, "settings.json"));
        // Only the settings that were changed are in the file: EffectsVolume was left alone and
        // must be absent. Names are sorted so the order of writing does not matter.
        using (var doc = System.Text.Json.JsonDocument.Parse(saved))
            Assert.Equal(new[] { "MusicVolume", "PraiseEnabled", "VoiceVolume" }, doc.RootElement.EnumerateObject().Select(p => p.Name).OrderBy(n => n));

        // a new start on the same folder mixes the same from its first sound
        var again = new HeadlessHost(platform: new HeadlessPlatform { PersistentDataPath = scene.Platform.PersistentDataPath, AudioOutput = device });
        GameSetup.Register(again.Runtime);
        again.Load("SplashScene");
        // Played at volume 1, so the recorded value is the group's factor itself. The clips differ
        // from Bee and DayAmbience because the device is shared with the first host, and Last must
        // not find a record from before the restart.
        Playing("Names/Ant", 1f, loop: false);
        Playing("Sounds/Ambience/NightAmbience", 1f, loop: false);
        Assert.Equal(0.6f, device.Last("Names/Ant")!.Volume, 3);
        Assert.Equal(0f, device.Last("Sounds/Ambience/NightAmbience")!.Volume, 3);
        Assert.False(GameSettings.Current.PraiseEnabled);
        // Holds the three sources reachable until the end, so they cannot be collected while the
        // test still depends on them sounding.
        GC.KeepAlive((name, bed, pop));
    }

    /// <summary>
    /// Columns are a label, the file text, then the expected music, effects and voice volumes. A
    /// bad value costs only itself: "loud" falls back to 1 while 0.4 beside it is kept. Numbers out
    /// of range are clamped, 7 to 1 and -2 to 0, and a missing volume is 1.
    /// </summary>
    public static TheoryData<string, string, float, float, float> Files => new()
    {
        { "from a version before the volumes", "{ \"WebsiteUrl\": \"https://example.org/\" }", 1f, 1f, 1f },
        { "one value of the wrong kind", "{ \"VoiceVolume\": \"loud\", \"MusicVolume\": 0.4 }", 0.4f, 1f, 1f },
        { "values out of range", "{ \"VoiceVolume\": 7, \"EffectsVolume\": -2 }", 1f, 0f, 1f },
        { "not a settings file at all", "volume up!", 1f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void An_older_or_damaged_settings_file_keeps_working_with_the_defaults(string _, string text, float music, float effects, float voice)
    {
        var platform = new HeadlessPlatform();
        // WriteAllText does not create folders, and the file has to be in place before the host
        // loads its first scene.
        Directory.CreateDirectory(platform.PersistentDataPath);
        File.WriteAllText(Path.Combine(platform.PersistentDataPath, "settings.json"), text);
        var host = new HeadlessHost(platform: platform);
        GameSetup.Register(host.Runtime);
        host.Load("SplashScene");
        var mix = host.Runtime.Audio;
        Assert.Equal((music, effects, voice), (mix.GroupVolume(AudioGroup.Music), mix.GroupVolume(AudioGroup.Effects), mix.GroupVolume(AudioGroup.Voice)));
    }

    /// <summary>
    /// The top folder alone does not decide: paths under Sounds/ land in all three groups,
    /// according to the folder below it. The silent clip only carries the path, so no asset is
    /// read.
    /// </summary>
    [Theory]
    [InlineData("Names/Ladybug", AudioGroup.Voice)]
    [InlineData("Sounds/LettersAudio/a", AudioGroup.Voice)]
    [InlineData("AudioBooks/Moon/Moon1", AudioGroup.Voice)]
    [InlineData("AudioBooks/Other narrations/HappyLearning", AudioGroup.Voice)]
    [InlineData("Sounds/VideosAudio/BeeFlower1", AudioGroup.Voice)]
    [InlineData("Sounds/Praise/Amazing", AudioGroup.Voice)]
    [InlineData("Sounds/Ambience/Rain", AudioGroup.Music)]
    [InlineData("Sounds/PianoSounds/piano1", AudioGroup.Effects)]
    [InlineData("Sounds/General/SoundCorrect", AudioGroup.Effects)]
    public void Clips_are_mixed_as_voices_music_or_effects_by_their_folder(string clip, AudioGroup group) =>
        Assert.Equal(group, SoundMix.GroupOf(AudioClip.Silent(clip, 0.1f)));
}
