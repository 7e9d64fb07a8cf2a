using System.Globalization;
using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Books.Videos;

/// <summary>
/// The library's video area. It shows the current entry's picture under the play button; play checks the connection
/// (for a web address) and streams the video, or plays a film packaged with the game at once, with the entry's
/// captions narrated beside it. A picture entry, no connection, a player that does not start within its time, or a
/// film that cannot be played shows the picture instead, slowly growing while the captions are narrated. A
/// thumbnail chosen from the drawer plays its entry at once, ending the run on show. Pause (the pause button, or the
/// app going to the background) holds the film, its sound and its captions together; play goes on from there. The
/// entry to start with next time is saved when a video has played to its end.
/// </summary>
public sealed class VideoSlide : Component
{
    public const string DatabaseName = "mdBookDetails.db";
    public const string PictureFolder = "VideoArea/";

    // ---- set in the scene ----
    public VideoPlayer? player;
    public UIImage? imageThumb;
    public GameObject? GOMask;
    public BubbleController? bubbleController;
    public VideoPlayButtonController? videoPlayButtonController;
    public UIText? Tmp_Sentence;
    /// <summary>The thumbnail template, made once per entry.</summary>
    public Prefab? VideoThumbnail;
    public ScrollView? sss;
    public UIButton? btnPlay;
    public TimerCustom? timerCustom;
    /// <summary>The pause button, in the play button's place: shown only while a run plays, so one control shows at a time.</summary>
    public GameObject? GOPauseButton;

    // ---- state ----
    public string url = "";
    public bool boolPause;
    public Dictionary<int, TB_Videos> DictVideos = new();
    public int intNowVideo;
    public bool boolImage;
    public float fltTime;
    public int intStarted;
    public bool boolBtnClickedOnce;

    /// <summary>The entry on show.</summary>
    public int ShownVideo { get; private set; }

    /// <summary>True while the picture stands in for the video.</summary>
    public bool InPictureMode { get; private set; }

    /// <summary>True while a run (film or picture) is under way, paused or not.</summary>
    public bool IsRunning => boolBtnClickedOnce;

    /// <summary>Invoked with true when the run is held and with false when it goes on.</summary>
    public CallbackList<bool> onPausedChanged = new();

    private Tween? pictureTween;
    private Coroutine? pictureSequence;
    private bool awaitingStart;

    protected override void Awake() => populateThumbs();

    protected override void OnEnable()
    {
        EventManager.StartListening("VideoClicked", VideoClicked);
        Runtime.Current.ApplicationPaused += OnApplicationPause;
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("VideoClicked", VideoClicked);
        Runtime.Current.ApplicationPaused -= OnApplicationPause;
    }

    protected override void Start()
    {
        var data = HelperData.data;
        data?.Load();
        intNowVideo = data?.intNowVideo ?? 0;
        DictVideos.Clear();
        var k = 0;
        foreach (var v in Videos()) DictVideos[k++] = v;
        // a saved entry past the end of a shorter list starts again at the first
        if (intNowVideo < 0 || intNowVideo >= DictVideos.Count) intNowVideo = 0;
        NextVideo(intNowVideo);
    }

    private static List<TB_Videos> Videos()
    {
        using var db = new DataService(DatabaseName);
        return db.GetVideos();
    }

    private void populateThumbs()
    {
        if (VideoThumbnail == null || sss == null) return;
        var videos = Videos();
        for (var i = 0; i < videos.Count; i++)
        {
            var copy = VideoThumbnail.Instantiate();
            copy.Name = "Thumb" + i;
            copy.GetComponent<VideoThumbnail>()?.SetUpThumb(i, Resources.LoadSprite(PictureFolder + videos[i].imagename));
            sss.AddPage(copy);
        }
    }

    // ------------------------------------------------------------------ choosing an entry

    public void NextVideo(int nowVideo)
    {
        if (!DictVideos.TryGetValue(nowVideo, out var v)) return;
        ShownVideo = nowVideo;
        boolImage = v.boolImage != 0;
        fltTime = float.TryParse(v.length, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) ? minutes : 0.5f;
        url = VideoAddress(v);
        if (imageThumb != null) imageThumb.Sprite = Resources.LoadSprite(PictureFolder + v.imagename);
        bubbleController?.SetupBubble(v);
    }

    /// <summary>The entry's address: one the settings give for its picture name, else the database's.</summary>
    private static string VideoAddress(TB_Videos v) =>
        GameSettings.Current.VideoUrls.TryGetValue(v.imagename, out var set) && !string.IsNullOrWhiteSpace(set) ? set : v.url ?? "";

    /// <summary>A thumbnail was tapped: the run on show ends and the chosen entry plays at once.</summary>
    private void VideoClicked(object? payload)
    {
        if (payload is not EventData data || !DictVideos.ContainsKey(data.GetInt(0))) return;
        EndRun();
        NextVideo(data.GetInt(0));
        EventManager.TriggerEvent("MenuSlide", new EventData { [0] = false });
        PlayVideo();
    }

    /// <summary>Ends the run on show without counting it as watched: film, captions and picture stop, the entry's picture comes back.</summary>
    public void EndRun()
    {
        awaitingStart = false;
        timerCustom?.StopCustomTimer();
        player?.Stop();
        bubbleController?.StopNarration();
        if (pictureSequence != null) StopCoroutine(pictureSequence);
        pictureSequence = null;
        pictureTween?.Kill();
        pictureTween = null;
        if (imageThumb != null) imageThumb.Transform.LocalScale = Vector3.One;
        InPictureMode = false;
        intStarted = 0;
        boolBtnClickedOnce = false;
        GOMask?.SetActive(true);
        if (boolPause)
        {
            boolPause = false;
            onPausedChanged.Invoke(false);
        }
        videoPlayButtonController?.ShowPlayButton();
    }

    // ------------------------------------------------------------------ playing

    public void PlayVideo()
    {
        if (boolBtnClickedOnce)
        {
            // the play button over a held run lets it go on
            if (boolPause) SetPaused(false);
            return;
        }
        boolBtnClickedOnce = true;
        intStarted = 0;
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f, [2] = 1.0f });
        videoPlayButtonController?.HidePlayButton();

        if (boolImage || string.IsNullOrWhiteSpace(url))
        {
            PictureMode();
            return;
        }
        var local = PackagedFile(url);
        if (local != null)
        {
            // a film that comes with the game needs no connection
            Stream(local);
            return;
        }
        var home = GameSettings.Current.VideoServiceHomeUrl;
        Runtime.Current.Platform.WebCheck.Check(home, online =>
        {
            if (IsDestroyed || !boolBtnClickedOnce) return;
            if (online) Stream(url);
            else PictureMode();
        });
    }

    /// <summary>The file address of a film packaged under the game's assets, "" when there is no such film, null for a web address.</summary>
    public static string? PackagedFile(string address)
    {
        if (address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return null;
        var root = Path.GetFullPath(AppPaths.AssetsPath);
        var full = Path.GetFullPath(Path.Combine(root, address));
        // only files inside the packaged assets; "../" and absolute paths from the database go nowhere else
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return "";
        return File.Exists(full) ? new Uri(full).AbsoluteUri : "";
    }

    private void Stream(string address)
    {
        if (address.Length == 0 || player == null || !player.Play(address))
        {
            Log.Info("Video could not be played: " + (address.Length == 0 ? "no such packaged film: " + url : address));
            PictureMode();
            return;
        }
        awaitingStart = true;
        timerCustom?.StartCustomTimer();
    }

    protected override void Update()
    {
        var pausable = boolBtnClickedOnce && !boolPause && (intStarted != 0 || InPictureMode);
        if (GOPauseButton != null && GOPauseButton.ActiveSelf != pausable) GOPauseButton.SetActive(pausable);
        // a film the player has given up on (not a film, unreadable) needs no waiting for the timeout
        if (!awaitingStart || player == null || player.IsOpening || player.IsPlaying || player.IsPaused) return;
        awaitingStart = false;
        timerCustom?.StopCustomTimer();
        if (intStarted == 0) PictureMode();
    }

    public void videoStarted()
    {
        if (intStarted != 0) return;
        intStarted = 1;
        awaitingStart = false;
        timerCustom?.StopCustomTimer();
        Log.Info("Video Started");
        GOMask?.SetActive(false);
        // a film held while it was opening shows its first frame under the play button
        if (boolPause) videoPlayButtonController?.ShowPlayButton();
        else videoPlayButtonController?.HideEverything();
        if (Tmp_Sentence != null) Tmp_Sentence.Text = "started";
        bubbleController?.BubblePlay();
        EventManager.TriggerEvent("MenuSlide", new EventData { [0] = false, [1] = false });
    }

    public void videoEnded()
    {
        Log.Info("Video Ended");
        intStarted = 0;
        boolBtnClickedOnce = false;
        SetPaused(false);
        videoPlayButtonController?.ShowPlayButton();
        GOMask?.SetActive(true);
        if (Tmp_Sentence != null) Tmp_Sentence.Text = "Ended";
        intNowVideo += 1;
        var data = HelperData.data;
        data?.Load();
        if (intNowVideo >= DictVideos.Count) intNowVideo = 0;
        if (data != null)
        {
            data.intNowVideo = intNowVideo;
            data.Save();
        }
        EventManager.TriggerEvent("MenuSlide", new EventData { [0] = false, [1] = true });
    }

    public void RequestTimeout()
    {
        // a held film is waited for until it goes on (the timer calls again)
        if (boolPause) return;
        timerCustom?.StopCustomTimer();
        // a stream that was not playing by now is given up
        if (intStarted != 0) return;
        awaitingStart = false;
        Log.Info("Video did not start in time: " + url);
        player?.Stop();
        PictureMode();
    }

    /// <summary>The pause button: holds the run or lets it go on; with nothing running there is nothing to hold.</summary>
    public void PlayPause() => SetPaused(!boolPause);

    /// <summary>Holds the film, its sound, its captions and the growing picture together (true), or lets them go on from there.</summary>
    public void SetPaused(bool pause)
    {
        if (pause && !boolBtnClickedOnce) return;
        if (boolPause == pause) return;
        boolPause = pause;
        if (player != null && player.IsPaused != pause) player.TogglePause();
        bubbleController?.PauseNarration(pause);
        if (pictureTween != null)
        {
            if (pause) pictureTween.Pause();
            else pictureTween.Play();
        }
        if (pause) videoPlayButtonController?.ShowPlayButton();
        else if (boolBtnClickedOnce && !InPictureMode && intStarted == 0) videoPlayButtonController?.HidePlayButton(); // still opening: the waiting dots
        else if (boolBtnClickedOnce) videoPlayButtonController?.HideEverything();
        onPausedChanged.Invoke(pause);
    }

    public void btnClickedHideMenu()
    {
        EventManager.TriggerEvent("MenuSlide", new EventData { [0] = false });
        videoPlayButtonController?.ShowPlayButton();
    }

    /// <summary>
    /// The app went to the background (true) or came back (false). Going away holds the run like the pause button;
    /// coming back leaves it held under the play button, so nothing plays on before the child is looking.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        Log.Info("Video Paused: " + (paused ? "True" : "False"));
        if (paused) SetPaused(true);
    }

    public void Suggestion(bool cancel, string? strScene)
    {
        if (cancel) return;
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = VideosSceneController.FadeId, [1] = strScene ?? "" });
    }

    public void SuggestionCancel(bool cancel, string? strScene)
    {
    }

    // ------------------------------------------------------------------ picture mode

    private void PictureMode()
    {
        InPictureMode = true;
        scale();
        bubbleController?.BubblePlay();
    }

    /// <summary>
    /// How long the picture stands in: as long as the entry's captions take and a moment more, so the play button
    /// comes back when the voice is done; an entry without captions grows for its length.
    /// </summary>
    public float PictureSeconds()
    {
        var narration = bubbleController?.NarrationSeconds() ?? 0f;
        return narration > 0f ? narration + 1f : fltTime * 60f;
    }

    private void scale()
    {
        if (imageThumb == null) return;
        var seconds = PictureSeconds();
        pictureTween?.Kill();
        pictureTween = Tweens.Scale(imageThumb.Transform, new Vector3(2f, 2f, 1f), seconds);
        if (boolPause) pictureTween.Pause();
        if (pictureSequence != null) StopCoroutine(pictureSequence);
        pictureSequence = StartCoroutine(PictureSequence(seconds));
    }

    private IEnumerator<object?> PictureSequence(float seconds)
    {
        yield return new WaitForSeconds(0.01f);
        if (!boolPause) videoPlayButtonController?.HideEverything();
        EventManager.TriggerEvent("MenuSlide", new EventData { [0] = false, [1] = false });
        yield return new WaitForSecondsUnlessHeld(Math.Max(0f, seconds - 0.01f), () => boolPause);
        // captions running longer than reckoned finish first
        yield return new WaitWhile(() => boolPause || bubbleController is { IsNarrating: true });
        pictureSequence = null;
        videoPlayButtonController?.ShowPlayButton();
        if (imageThumb != null)
        {
            pictureTween?.Kill();
            pictureTween = Tweens.Scale(imageThumb.Transform, new Vector3(1f, 1f, 1f), 0.2f);
        }
        EventManager.TriggerEvent("MenuSlide", new EventData { [0] = false, [1] = true });
        boolBtnClickedOnce = false;
        InPictureMode = false;
    }
}
