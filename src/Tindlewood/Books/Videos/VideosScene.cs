using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Books.Videos;

/// <summary>
/// The video library: a little theatre with the big video frame in the middle of the stage (the film, or the entry's
/// picture, which plays when tapped), the caption bubble under it, one round control in the frame's corner (play
/// while nothing plays or the film is held, the waiting dots while it opens, pause while it plays), the drawer of
/// thumbnails that slides in from the bottom right by its tab, the back button and the suggestion popup.
/// </summary>
public static class VideosScene
{
    public const string FadeId = VideosSceneController.FadeId;
    public static readonly Color CameraColour = Color.FromBytes(192, 116, 155);
    private const string Art = "UI/Videos/";

    // the stage between the curtains: the film in the middle under the curtain's edge, its caption bubble below it
    public static readonly Vector2 FrameCentre = new(0, 123);
    public static readonly Vector2 VideoSize = new(900, 506);
    public static readonly Vector2 FrameSize = new(996, 587);
    public static readonly Vector2 BubbleCentre = new(-40, -318);
    public static readonly Vector2 BubbleSize = new(1240, 240);

    /// <summary>The one control's place: inside the frame's bottom-right corner, off the middle of the picture.</summary>
    public static readonly Vector2 ControlCentre = FrameCentre + new Vector2(FrameSize.X / 2 - 110, -FrameSize.Y / 2 + 110);

    /// <summary>The caption's size: never smaller on the screen than a book page's text.</summary>
    public const float CaptionFontSize = 76;

    // the drawer: its tab, then the row of thumbnails starting right beside it; open, it covers the caption bubble
    // whole; shut, only the tab shows, whole and clear of the window's edges
    public static readonly Vector2 DrawerSize = new(1660, 336);
    public static readonly Vector2 DrawerOpen = new(110, -362);
    public static readonly Vector2 TabSize = new(180, 200);
    public const float TabX = -735;
    public const float TabMargin = 30;
    public const float DrawerClosedX = Camera.DesignWidth / 2 - TabMargin - 90 - TabX;
    public static readonly Vector2 ThumbSize = new(440, 260);
    public const float ThumbSpacing = 24;

    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore(FadeId, CameraColour);
        var overlay = core.Overlay.Transform;
        var background = Ui.Image(overlay, "Background", Art + "Background", Vector2.Zero, new Vector2(Camera.DesignWidth + 8, Camera.DesignHeight + 8));
        background.RaycastTarget = false;

        // ---- the video frame: the film under the picture, both cut to the frame's window ----
        var window = Ui.Element(overlay, "VideoArea", FrameCentre, VideoSize);
        window.AddComponent<UIClip>();
        var playerGo = new GameObject("VideoPlayer", window.Transform);
        var player = playerGo.AddComponent<VideoPlayer>();
        player.FrameWidth = 640;
        player.FrameHeight = 360;
        player.Volume = 0.7f;
        var film = Ui.Image(window.Transform, "Video", "", Vector2.Zero, VideoSize, Color.Black);
        film.Sprite = player.Sprite;
        film.Color = Color.White;
        film.RaycastTarget = false;
        var mask = Ui.Image(window.Transform, "Mask", "", Vector2.Zero, VideoSize, Color.FromBytes(40, 30, 60));
        mask.RaycastTarget = false;
        var thumb = Ui.Image(mask.Transform, "Thumb", "", Vector2.Zero, VideoSize);
        thumb.RaycastTarget = false;
        // the picture itself is a play button too (and lets a held film go on)
        var filmButton = Ui.Image(overlay, "FilmButton", "", FrameCentre, VideoSize, Color.White.WithAlpha(0f)).GameObject.AddComponent<UIButton>();
        filmButton.PressedScale = 1f;
        Ui.Image(overlay, "Frame", Art + "Frame", FrameCentre, FrameSize).RaycastTarget = false;
        var status = Ui.Text(overlay, "Tmp_Sentence", "", FrameCentre + new Vector2(0, -395), new Vector2(400, 40), 24, Color.FromBytes(255, 255, 255, 0));

        // ---- the one control: play, the waiting dots, or pause ----
        var controls = Ui.Element(overlay, "PlayControls", ControlCentre, new Vector2(220, 220));
        var play = Ui.Button(controls.Transform, "PlayButton", "UI/Buttons/Play", Vector2.Zero, new Vector2(200, 200));
        var spinner = Ui.Image(controls.Transform, "Waiting", Art + "Spinner", Vector2.Zero, new Vector2(130, 130));
        spinner.RaycastTarget = false;
        var playButton = VideosSceneAnimations.PlayControls(controls, play.GameObject, spinner.GameObject);
        var pause = Ui.Button(overlay, "PauseButton", "UI/Buttons/Pause", ControlCentre, new Vector2(140, 140));
        pause.GameObject.SetActive(false); // shown by the library while a run plays

        // ---- the caption bubble under the film, its tail up to it ----
        var bubble = CaptionBubble.Build(overlay, "CaptionBubble", BubbleCentre, BubbleSize, CaptionFontSize, SlidesScene.BodyFontSize,
            Art + "CaptionBubble", new Vector2(0, -14), new Vector2(BubbleSize.X - 110, BubbleSize.Y - 64));

        // ---- the drawer of thumbnails: the panel and its row go with the contents, put away while it is shut ----
        var slider = Ui.Element(overlay, "Drawer", new Vector2(DrawerClosedX, DrawerOpen.Y), DrawerSize);
        var inside = Ui.Element(slider.Transform, "DrawerInterface", Vector2.Zero, DrawerSize);
        Ui.Image(inside.Transform, "DrawerPanel", Art + "Drawer", Vector2.Zero, DrawerSize);
        inside.SetActive(false);
        var tab = Ui.Button(slider.Transform, "Tab", Art + "Tab", new Vector2(TabX, 0), TabSize);
        var ribbon = Ui.Image(tab.Transform, "Ribbon", Art + "Ribbon", new Vector2(-50, 90), new Vector2(90, 90));
        ribbon.RaycastTarget = false;
        VideosSceneAnimations.Twinkle(ribbon.Transform);
        // the row centres its current page; it is as wide as three thumbnails, so the first sits right beside the tab
        var rowWidth = 3 * ThumbSize.X + 4 * ThumbSpacing;
        var rowLeft = TabX + 90 + ThumbSpacing / 2;
        var row = Ui.Element(inside.Transform, "Thumbnails", new Vector2(rowLeft + rowWidth / 2, 0), new Vector2(rowWidth, ThumbSize.Y + 10)).AddComponent<ScrollView>();
        row.PageWidth = ThumbSize.X;
        row.Spacing = ThumbSpacing;
        row.StartingPage = 1;
        var open = new GameObject("DrawerOpen", overlay);
        open.Transform.LocalPosition = new Vector3(DrawerOpen, 0f);
        var closed = new GameObject("DrawerClosed", overlay);
        closed.Transform.LocalPosition = new Vector3(DrawerClosedX, DrawerOpen.Y, 0f);

        var menuGo = new GameObject("VideoMenuController");
        var menu = menuGo.AddComponent<VideoMenuController>();
        menu.GOInterface = inside;
        menu.tfSlider = slider.Transform;
        menu.tfPositions = new[] { open.Transform, closed.Transform };
        menu.GORibbon = ribbon.GameObject;
        tab.OnClick.Add(menu.btnClickedBanner);

        // ---- the library ----
        var timerGo = new GameObject("StartTimeout");
        var timer = timerGo.AddComponent<TimerCustom>();
        timer.fltFirstRun = 10f;
        timer.fltRunFor = 10f;

        var slideGo = new GameObject("VideoSlide");
        var slide = slideGo.AddComponent<VideoSlide>();
        slide.player = player;
        slide.imageThumb = thumb;
        slide.GOMask = mask.GameObject;
        slide.bubbleController = bubble;
        slide.videoPlayButtonController = playButton;
        slide.Tmp_Sentence = status;
        slide.VideoThumbnail = Thumbnail();
        slide.sss = row;
        slide.btnPlay = play;
        slide.timerCustom = timer;
        slide.GOPauseButton = pause.GameObject;
        play.OnClick.Add(slide.PlayVideo);
        filmButton.OnClick.Add(slide.PlayVideo);
        pause.OnClick.Add(slide.PlayPause);
        player.OnStarted.Add(slide.videoStarted);
        player.OnEnded.Add(slide.videoEnded);
        timer.OnTimerEnd.Add(slide.RequestTimeout);

        var sceneGo = new GameObject("VideosSceneController");
        var controller = sceneGo.AddComponent<VideosSceneController>();
        controller.audioSource = sceneGo.AddComponent<AudioSource>();
        controller.audioClip = Resources.LoadClip("Sounds/General/oosh");
        row.OnPageChanging.Add(_ => controller.SlideChanging());
        row.OnPageChanged.Add(_ => controller.SlideChanged());

        SceneKit.BackButton(overlay, controller.BtnClickBack);
        var popup = SuggestionPopupBuilder.Add(core.Overlay, "VideosScene");
        popup.onEventTriggerSuggest!.Add(slide.Suggestion);
        popup.onEventTriggerSuggest.Add(slide.SuggestionCancel);
    }

    /// <summary>The thumbnail template: the entry's picture in a white frame with a small play mark; a tap chooses it.</summary>
    private static Prefab Thumbnail() => new("VideoThumbnail", parent =>
    {
        var card = Ui.Element(parent!, "VideoThumbnail", Vector2.Zero, ThumbSize);
        var picture = Ui.Image(card.Transform, "Picture", "", Vector2.Zero, ThumbSize - new Vector2(20, 20));
        Ui.Image(card.Transform, "ThumbFrame", Art + "ThumbFrame", Vector2.Zero, ThumbSize).RaycastTarget = false;
        var thumb = card.AddComponent<VideoThumbnail>();
        thumb.imgThumb = picture;
        var button = picture.GameObject.AddComponent<UIButton>();
        button.OnClick.Add(thumb.btnThumbNailClicked);
        return card;
    });
}
