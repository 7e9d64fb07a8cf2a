using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>
/// Which of the mixer's groups each clip of the game belongs to (by the folder it lives in), and the parents' volumes
/// of the three groups from the settings.
/// </summary>
public static class SoundMix
{
    /// <summary>The folders of everything spoken: names, letters, questions, pages, titles, captions, praise.</summary>
    public static readonly string[] VoiceFolders =
    {
        "Names/", "Sounds/Names/", "Sounds/LettersAudio/", "AudioBooks/", "AudioBookTitles/", "AudioQuestions/",
        "Sounds/VideosAudio/", "Sounds/Countdown/", "Sounds/DaysOfTheWeek/", "Sounds/Praise/", "Sounds/Goodnight/",
    };

    /// <summary>The folders of the music and the ambience beds.</summary>
    public static readonly string[] MusicFolders = { "Sounds/Ambience/", "Sounds/Music/" };

    public static AudioGroup GroupOf(AudioClip clip)
    {
        var name = clip.Name;
        foreach (var f in VoiceFolders) if (name.StartsWith(f, StringComparison.Ordinal)) return AudioGroup.Voice;
        foreach (var f in MusicFolders) if (name.StartsWith(f, StringComparison.Ordinal)) return AudioGroup.Music;
        return AudioGroup.Effects;
    }

    /// <summary>Gives the mixer the game's groups and the volumes the settings hold (values outside 0..1 are brought inside).</summary>
    public static void Apply(AudioSystem audio, GameSettings settings)
    {
        if (audio.Classify == null) audio.Classify = GroupOf;
        audio.SetGroupVolume(AudioGroup.Music, Clean(settings.MusicVolume));
        audio.SetGroupVolume(AudioGroup.Effects, Clean(settings.EffectsVolume));
        audio.SetGroupVolume(AudioGroup.Voice, Clean(settings.VoiceVolume));
    }

    private static float Clean(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
