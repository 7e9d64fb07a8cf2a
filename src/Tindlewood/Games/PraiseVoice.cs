using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Games;

/// <summary>
/// The games' cheering voice. On "Praise" (a word, prompt, picture, board or life cycle is finished) it waits until
/// the game's own read-out voices (<see cref="voices"/>) have been quiet for a moment, then says one of its phrases,
/// never the same one twice in a row; a parent can turn it off (<see cref="GameSettings.PraiseEnabled"/>). On
/// "WrongDrop" (a piece let go on a place that is not its own) it plays a soft "try again", at most once in a short
/// while. One per game scene.
/// </summary>
public sealed class PraiseVoice : Component
{
    public const string Folder = "Sounds/Praise/";

    /// <summary>The phrases, by clip name (what is said is in the voice manifest).</summary>
    public static readonly string[] Phrases =
    {
        "Well done", "You did it", "Great job", "Hooray", "Fantastic", "Brilliant", "Super", "Wonderful", "Yes you got it", "Amazing",
    };

    /// <summary>How long the read-out must have been quiet before the praise, and the longest wait for it.</summary>
    public const float QuietSeconds = 0.25f;
    public const float LongestWait = 6f;

    /// <summary>Two wrong drops closer than this make one sound.</summary>
    public const float TryAgainGap = 0.5f;

    // ---- set in the scene ----
    public AudioSource? audioSource;
    public AudioSource?[] voices = Array.Empty<AudioSource?>();
    public float fltVolume = 1f;
    public float fltTryAgainVolume = 0.55f;

    // ---- state ----
    private int intLast = -1;
    private Coroutine? pending;
    private float fltLastTryAgain = float.NegativeInfinity;
    private AudioClip?[] clips = Array.Empty<AudioClip?>();
    private AudioClip? clipTryAgain;

    /// <summary>The phrase said last (-1 before the first).</summary>
    public int Last => intLast;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        clips = Phrases.Select(p => Resources.LoadClip(Folder + p)).ToArray();
        clipTryAgain = Resources.LoadClip(SoundTable.TryAgain);
    }

    protected override void OnEnable()
    {
        EventManager.StartListening("Praise", Praise);
        EventManager.StartListening("WrongDrop", WrongDrop);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("Praise", Praise);
        EventManager.StopListening("WrongDrop", WrongDrop);
    }

    private void Praise(object? payload)
    {
        if (!GameSettings.Current.PraiseEnabled || pending != null || audioSource == null) return;
        pending = StartCoroutine(SayWhenQuiet());
    }

    private IEnumerator<object?> SayWhenQuiet()
    {
        var quiet = 0f;
        var waited = 0f;
        while (quiet < QuietSeconds && waited < LongestWait)
        {
            yield return null;
            waited += Time.DeltaTime;
            quiet = voices.Any(v => v != null && v.IsPlaying) ? 0f : quiet + Time.DeltaTime;
        }
        pending = null;
        if (!GameSettings.Current.PraiseEnabled || audioSource == null || clips.Length == 0) yield break;
        int pick;
        if (intLast < 0 || clips.Length == 1) pick = Rand.Range(0, clips.Length);
        else
        {
            // any phrase but the last one, each as likely
            pick = Rand.Range(0, clips.Length - 1);
            if (pick >= intLast) pick += 1;
        }
        intLast = pick;
        audioSource.Clip = clips[pick];
        audioSource.Volume = fltVolume;
        audioSource.Play();
    }

    private void WrongDrop(object? payload)
    {
        if (audioSource == null || clipTryAgain == null || Time.Seconds - fltLastTryAgain < TryAgainGap) return;
        fltLastTryAgain = Time.Seconds;
        audioSource.PlayOneShot(clipTryAgain, fltTryAgainVolume);
    }

    /// <summary>Adds the praise voice to a game scene, waiting for the given read-out voices.</summary>
    public static PraiseVoice Add(params AudioSource?[] readOut)
    {
        var go = new GameObject("PraiseVoice");
        var source = go.AddComponent<AudioSource>();
        source.Volume = 1f;
        var praise = go.AddComponent<PraiseVoice>();
        praise.audioSource = source;
        praise.voices = readOut;
        return praise;
    }
}
