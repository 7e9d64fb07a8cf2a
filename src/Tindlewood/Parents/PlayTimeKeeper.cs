using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// One in every scene: counts the time played into the <see cref="PlayClock"/> and, when the parents' daily limit is
/// reached, lets the child finish the moment they are in (a word or a name being read out, a film's caption, a
/// page's narration: anything spoken) and then fades to the goodnight screen. A film is held still while the
/// curtain closes.
/// </summary>
public sealed class PlayTimeKeeper : Component
{
    public const string GoodnightScene = "GoodnightScene";

    /// <summary>Seconds without a voice before the game winds down: the gap between two words of a read-out is shorter.</summary>
    public const float QuietSeconds = 1.2f;

    /// <summary>The longest the game waits for a quiet moment once time is up.</summary>
    public const float LongestWait = 90f;

    /// <summary>The night blue of the curtain to the goodnight screen.</summary>
    public static readonly Color32 NightCurtain = new(38, 36, 92, 255);

    /// <summary>This scene is the goodnight screen itself: nothing is counted and nothing winds down.</summary>
    public bool boolGoodnight;

    private ParentsPanelController[] _parents = Array.Empty<ParentsPanelController>();
    private float _quiet;
    private float _waited;
    private bool _leaving;

    /// <summary>Time is up and the scene is waiting for a quiet moment.</summary>
    public bool WindingDown { get; private set; }

    protected override void Start() => _parents = GameObject.FindObjectsOfType<ParentsPanelController>(includeInactive: true);

    /// <summary>A grown-up has the parents' area open: that is not the child's play.</summary>
    private bool ParentsOpen()
    {
        foreach (var p in _parents)
            if (!p.IsDestroyed && p.GOInterface is { ActiveInHierarchy: true }) return true;
        return false;
    }

    private bool _wasBackground;

    protected override void Update()
    {
        // a window minimised or behind another is not being played with; the count is kept as it goes
        var background = Runtime.Current.InBackground;
        if (background && !_wasBackground && !boolGoodnight) PlayClock.Current.Save();
        _wasBackground = background;
        if (boolGoodnight || _leaving || background || ParentsOpen()) return;
        var clock = PlayClock.Current;
        clock.Add(Time.UnscaledDeltaTime, Runtime.Current.Platform.LocalNow);
        var limit = PlayClock.LimitMinutes;
        if (!clock.IsUp(limit))
        {
            WindingDown = false;
            _quiet = _waited = 0;
            return;
        }
        WindingDown = true;
        _waited += Time.UnscaledDeltaTime;
        _quiet = Runtime.Current.Audio.IsPlaying(AudioGroup.Voice) ? 0 : _quiet + Time.UnscaledDeltaTime;
        if (_quiet < QuietSeconds && _waited < LongestWait) return;
        Leave();
    }

    protected override void OnDisable()
    {
        // the day's count is kept when the scene goes
        if (!boolGoodnight && Runtime.HasCurrent) PlayClock.Current.Save();
    }

    private void Leave()
    {
        var fade = GameObject.FindObjectOfType<SceneFadeController>();
        if (fade == null || fade.IsLeaving) return; // a change under way: the next scene's keeper takes it up
        _leaving = true;
        PlayClock.Current.Save();
        foreach (var film in GameObject.FindObjectsOfType<Books.Videos.VideoSlide>()) film.SetPaused(true);
        Constants.colorTransistion = NightCurtain;
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = fade.strFadeID, [1] = GoodnightScene });
    }
}
