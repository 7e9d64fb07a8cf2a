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
    public static readonly string[] SoundPaths =
    {
        "Sounds/GeneralClick", "Sounds/DialoguOpen", "Sounds/WaterSplash", "Sounds/Dock", "Sounds/Undock",
        "Sounds/GroundSound", "Sounds/FlowerOpen", "Sounds/FlowerClose", "Sounds/WaterDrop", "Sounds/Gum_blow",
        "Sounds/ToiletFlush", "Sounds/EatSound", "Sounds/HoneyDrink", "Sounds/funny1", "Sounds/Changedouble",
        "Sounds/Blob", "Sounds/Digging", "Sounds/PianoSounds/piano1", "Sounds/PianoSounds/piano2", "Sounds/PianoSounds/piano3",
        "Sounds/PianoSounds/piano4", "Sounds/PianoSounds/piano5", "Sounds/PianoSounds/piano6", "Sounds/PianoSounds/piano7", "Sounds/PianoSounds/piano8",
        "Sounds/PianoSounds/piano9", "Sounds/PianoSounds/piano10", "Sounds/PianoSounds/piano11", "Sounds/PianoSounds/piano12", "Sounds/FrogTongue",
        "Sounds/Sighgirl", "Sounds/Mosquito", "Sounds/Bee1", "Sounds/Butterfly", "Sounds/Bear1",
        "Sounds/General/AppearSound", "Sounds/General/Dock/Dock1", "Sounds/General/Dock/Dock2", "Sounds/General/Dock/Dock3", "Sounds/General/Dock/Dock4",
        "Sounds/General/Dock/Dock5", "Sounds/General/Dock/Dock6", "Sounds/General/Flower/Flower1", "Sounds/General/Flower/Flower2", "Sounds/General/Flower/Flower3",
        "Sounds/General/Flower/Flower4", "Sounds/General/CharacterSounds/ButterflyAppear", "Sounds/General/CharacterSounds/FunnyCritterAppears", "Sounds/General/CharacterSounds/Crawly1", "Sounds/General/CharacterSounds/Crawly2",
        "Sounds/General/Trashcan", "Sounds/General/CharacterSounds/Racoon", "Sounds/General/AntBed1", "Sounds/General/AntBed2", "Sounds/General/AntBed3",
        "Sounds/General/Connectory", "Sounds/General/oosh", "Sounds/General/InterfaceSounds/FadeIn", "Sounds/General/InterfaceSounds/FadeOut", "Sounds/General/PageTurn",
        "AudioBooks/Other narrations/wonderful bugs", "AudioBooks/Other narrations/HappyLearning", "AudioBooks/Other narrations/Lets learn about", "Sounds/General/FireflyJar", "Sounds/General/CicadaHissSound",
        "Sounds/General/CicadaHissSound", "Sounds/General/CoccoonAppear", "Sounds/General/SoundWrong", "Sounds/General/SoundCorrect", "Sounds/General/Button Click 02",
        "Sounds/General/CharacterSounds/InsectS1", "Sounds/General/CharacterSounds/InsectS2", "Sounds/General/CharacterSounds/InsectS3", "Sounds/General/CharacterSounds/InsectS4", "Sounds/General/CorrectAnswerPuzzzle",
        "Sounds/General/CharacterSounds/CricketSound", "Sounds/General/CharacterSounds/GrasshopperSound", "Sounds/General/CharacterSounds/BlueJ1", "Sounds/General/CharacterSounds/BlueJ2", "Sounds/General/CharacterSounds/EggCrack",
        "Sounds/MusicNotes/Twinkle/0 noteC", "Sounds/MusicNotes/Twinkle/1 noteD", "Sounds/MusicNotes/Twinkle/2 noteE", "Sounds/MusicNotes/Twinkle/3 noteF", "Sounds/General/Card-flip",
        "Sounds/General/Fantasyclick", "Sounds/General/Rocking bed", "Sounds/PipeSound", "Sounds/BlackHoleEnter", "Sounds/WhiteHoleComeOut",
        "Sounds/ough1", "Sounds/ough2", "Sounds/thunder1", "Sounds/giggle1", "Sounds/freezing2",
        "Sounds/cry", "Sounds/wind1", "Sounds/oo", "Sounds/oofast", "Sounds/aah1",
    };

    [ThreadStatic] private static AudioController? _instance;

    public AudioSource? audioSource;
    public AudioClip?[] audioClips = new AudioClip?[100];
    public bool boolSoundStatus;
    public GameObject? GOMainSounds;
    public GameObject? GONightSounds;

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

    public void PlaySounds(int intSound, float fltVolume, float fltPitch)
    {
        if (intSound < 0 || intSound >= audioClips.Length || audioSource == null) return;
        audioSource.Pitch = fltPitch;
        audioSource.PlayOneShot(audioClips[intSound], fltVolume);
    }

    private void PlaySoundNoOverLap(object? payload)
    {
        if (!boolSoundStatus || audioSource == null || audioSource.IsPlaying || payload is not EventData p) return;
        var n = p.GetInt(0);
        if (n < 0 || n >= audioClips.Length) return;
        var volume = p.Has(2) ? p.GetFloat(2) : 1f;
        audioSource.PlayOneShot(audioClips[n], volume);
    }

    private void Night(object? payload)
    {
        if (payload is not EventData p) return;
        var night = p.GetBool(0);
        GOMainSounds?.SetActive(!night);
        GONightSounds?.SetActive(night);
    }
}
