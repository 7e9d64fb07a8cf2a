using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// The parents' sound page: a volume in six steps (off and one to five) for the music and ambience, the sound effects
/// and the voices, each heard at once as it is set, and the praise on or off. Every change is saved in the settings.
/// </summary>
public sealed class SoundPage : Component
{
    public const int Steps = 5;

    /// <summary>The groups of the page's rows, top to bottom.</summary>
    public static readonly AudioGroup[] Rows = { AudioGroup.Music, AudioGroup.Effects, AudioGroup.Voice };

    /// <summary>What each row plays when it is set, so the parent hears the new volume.</summary>
    public static readonly string[] Samples = { "Sounds/Ambience/DayAmbience", "Sounds/General/SoundCorrect", "Names/Ladybug" };

    /// <summary>Seconds the music's sample plays.</summary>
    public const float SampleSeconds = 2.5f;

    public static readonly Color On = Color.FromHex("#6dbb4a");
    public static readonly Color OffStep = Color.FromHex("#ded8cf");

    // ---- set in the scene ----
    /// <summary>Per row: the "Off" card and the five bars.</summary>
    public readonly List<UIImage[]> steps = new();
    public readonly List<UIText> txtLevel = new();
    public readonly List<AudioSource> previews = new();
    public UIImage? imgPraiseOn;
    public UIImage? imgPraiseOff;

    private Coroutine? _stopMusic;

    protected override void OnEnable() => Refresh();

    public static int Level(float volume) => (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * Steps);

    public static float Volume(AudioGroup g, GameSettings s) => g switch
    {
        AudioGroup.Music => s.MusicVolume,
        AudioGroup.Effects => s.EffectsVolume,
        _ => s.VoiceVolume,
    };

    /// <summary>A step of a row tapped: the group's volume becomes <paramref name="level"/> fifths, is saved, and is heard.</summary>
    public void SetLevel(int row, int level)
    {
        var s = GameSettings.Current;
        var v = Math.Clamp(level, 0, Steps) / (float)Steps;
        switch (Rows[row])
        {
            case AudioGroup.Music: s.MusicVolume = v; break;
            case AudioGroup.Effects: s.EffectsVolume = v; break;
            default: s.VoiceVolume = v; break;
        }
        s.Save();
        SoundMix.Apply(Runtime.Current.Audio, s);
        Refresh();
        Hear(row);
    }

    private void Hear(int row)
    {
        if (row >= previews.Count) return;
        foreach (var p in previews) p.Stop();
        var src = previews[row];
        src.Clip ??= Resources.LoadClip(Samples[row]);
        src.Play();
        if (_stopMusic != null) StopCoroutine(_stopMusic);
        if (Rows[row] == AudioGroup.Music) _stopMusic = StartCoroutine(StopAfter(src, SampleSeconds));
    }

    private static IEnumerator<object?> StopAfter(AudioSource src, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        src.Stop();
    }

    public void SetPraise(bool on)
    {
        var s = GameSettings.Current;
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f });
        s.PraiseEnabled = on;
        s.Save();
        Refresh();
    }

    public void Refresh()
    {
        var s = GameSettings.Current;
        for (var r = 0; r < Rows.Length && r < steps.Count; r++)
        {
            var level = Level(Volume(Rows[r], s));
            var row = steps[r];
            for (var i = 0; i < row.Length; i++)
                row[i].Color = i == 0 ? (level == 0 ? On : Color.White) : i <= level ? Shade(i) : OffStep;
            if (r < txtLevel.Count) txtLevel[r].Text = level == 0 ? "Off" : level + " of " + Steps;
        }
        if (imgPraiseOn != null) imgPraiseOn.Color = s.PraiseEnabled ? On : Color.White;
        if (imgPraiseOff != null) imgPraiseOff.Color = s.PraiseEnabled ? Color.White : On;
    }

    /// <summary>Louder steps a warmer green to orange.</summary>
    private static Color Shade(int i) => Color.Lerp(Color.FromHex("#a5db72"), Color.FromHex("#f7902f"), (i - 1) / (float)(Steps - 1));
}
