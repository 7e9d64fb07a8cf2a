/*
 * Turns bus events into sound and ambience changes for the loaded scene. Start fills the clip
 * array from the sound table and starts a timed coroutine; until that sets boolSoundStatus, both
 * sound listeners drop their events. The listeners share one AudioSource, so a pitch set by one
 * request stays on it for later ones. Subscriptions follow OnEnable and OnDisable, while the
 * registered instance follows Awake and OnDestroy.
 */
using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>
/// The scene's sound effects: a fixed table of 100 clips played on request ("PlaySound" {0: number, 1: volume,
/// 2: pitch, optional}), muted for the first 1.35 s of the scene; it also switches the day and night ambience.
/// </summary>
public sealed class AudioController : Component
{
    public const float MutedSeconds = 1.35f;

    /// <summary>The sound table: resource path of every sound number.</summary>
    public static string[] SoundPaths => SoundTable.Paths;

    private sealed class Registered
    {
        public AudioController? Value;
    }

    /// <summary>
    /// Kept in the current run's state rather than in a plain static field; with no run it reads
    /// null and ignores writes.
    /// </summary>
    private static AudioController? _instance
    {
        get => Runtime.HasCurrent ? Runtime.Current.State<Registered>().Value : null;
        set { if (Runtime.HasCurrent) Runtime.Current.State<Registered>().Value = value; }
    }

    public AudioSource? audioSource;
    public AudioClip?[] audioClips = new AudioClip?[100];
    public bool boolSoundStatus;
    public GameObject? GOMainSounds;
    public GameObject? GONightSounds;

    /// <summary>
    /// A registered controller whose object has left the loaded scene counts as absent, so Awake
    /// can replace it.
    /// </summary>
    public static AudioController? instance => _instance != null && _instance.GameObject.IsInLoadedScene ? _instance : null;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        audioSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake must not clear the registration of the controller that
        // stays.
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        EventManager.StartListening("PlaySound", PlaySound);
        EventManager.StartListening("PlaySoundNoOverLap", PlaySoundNoOverLap);
        EventManager.StartListening("Night", Night);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("PlaySound", PlaySound);
        EventManager.StopListening("PlaySoundNoOverLap", PlaySoundNoOverLap);
        EventManager.StopListening("Night", Night);
    }

    protected override void Start()
    {
        // the parents' volumes for music, effects and voices, in every scene from its first frame
        SoundMix.Apply(Runtime.Current.Audio, GameSettings.Current);
        // The table must not hold more paths than audioClips has slots, or this throws.
        for (var i = 0; i < SoundPaths.Length; i++) audioClips[i] = Resources.LoadClip(SoundPaths[i]);
        StartCoroutine(Unmute());
    }

    private IEnumerator<object?> Unmute()
    {
        yield return new WaitForSeconds(MutedSeconds);
        boolSoundStatus = true;
    }

    private void PlaySound(object? payload)
    {
        if (!boolSoundStatus || payload is not EventData p) return;
        var pitch = p.Has(2) ? p.GetFloat(2) : 1f;
        PlaySounds(p.GetInt(0), p.GetFloat(1), pitch);
    }

    /// <summary>
    /// Direct calls skip the boolSoundStatus check; numbers outside the array are ignored.
    /// </summary>
    public void PlaySounds(int intSound, float fltVolume, float fltPitch)
    {
        if (intSound < 0 || intSound >= audioClips.Length || audioSource == null) return;
        audioSource.Pitch = fltPitch;
        audioSource.PlayOneShot(audioClips[intSound], fltVolume);
    }

    private void PlaySoundNoOverLap(object? payload)
    {
        // A request arriving while the source is still playing is dropped, not queued.
        if (!boolSoundStatus || audioSource == null || audioSource.IsPlaying || payload is not EventData p) return;
        var n = p.GetInt(0);
        if (n < 0 || n >= audioClips.Length) return;
        // Volume comes from key 2 here, not key 1 as in PlaySound; without it, 1 is used.
        var volume = p.Has(2) ? p.GetFloat(2) : 1f;
        audioSource.PlayOneShot(audioClips[n], volume);
    }

    private void Night(object? payload)
    {
        if (payload is not EventData p) return;
        // A value that is not a boolean reads as false, which selects day.
        var night = p.GetBool(0);
        GOMainSounds?.SetActive(!night);
        GONightSounds?.SetActive(night);
    }
}
