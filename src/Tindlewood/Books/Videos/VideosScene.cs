using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Books.Videos;

/// <summary>
/// The video library: a little theatre with the big video frame (the film, or the entry's picture under the play
/// button), the caption bubble beside it, a pause button, the drawer of thumbnails that slides in from the right by
/// its tab, the back button and the suggestion popup.
/// </summary>
public static class VideosScene
{
    public const string FadeId = VideosSceneController.FadeId;
    public static readonly Color CameraColour = Color.FromBytes(192, 116, 155);
    private const string Art = "UI/Videos/";

    // the stage between the curtains: the film on the left, its caption bubble on the right
    public static readonly Vector2 FrameCentre = new(-297, 50);
    public static readonly Vector2 VideoSize = new(900, 506);
    public static readonly Vector2 FrameSize = new(996, 587);
    public static readonly Vector2 BubbleCentre = new(490, 60);
    public static readonly Vector2 BubbleSize = new(540, 640);

    /// <summary>The caption's size: never smaller on the screen than a book page's text.</summary>
    public const float CaptionFontSize = 76;

    // the drawer: its tab, then the row of thumbnails starting right beside it
    public static readonly Vector2 DrawerSize = new(1660, 300);
    public static readonly Vector2 DrawerOpen = new(110, -380);
    public const float DrawerClosedX = 1590;
    public const float TabX = -735;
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
        Ui.Image(overlay, "Frame", Art + "Frame", FrameCentre, FrameSize).RaycastTarget = false;
        var status = Ui.Text(overlay, "Tmp_Sentence", "", FrameCentre + new Vector2(0, -395), new Vector2(400, 40), 24, Color.FromBytes(255, 255, 255, 0));

        // ---- play, waiting and pause ----
        var controls = Ui.Element(overlay, "PlayControls", FrameCentre, new Vector2(260, 260));
        var play = Ui.Button(controls.Transform, "PlayButton", "UI/Buttons/Play", Vector2.Zero, new Vector2(230, 230));
        var spinner = Ui.Image(controls.Transform, "Waiting", Art + "Spinner", Vector2.Zero, new Vector2(150, 150));
        spinner.RaycastTarget = false;
        var playButton = VideosSceneAnimations.PlayControls(controls, play.GameObject, spinner.GameObject);
        var pause = Ui.Button(overlay, "PauseButton", "UI/Buttons/Pause", FrameCentre + new Vector2(FrameSize.X / 2 - 80, -FrameSize.Y / 2 + 40), new Vector2(120, 120));

        // ---- the caption bubble beside the film ----
        var bubble = CaptionBubble.Build(overlay, "CaptionBubble", BubbleCentre, BubbleSize, CaptionFontSize, SlidesScene.BodyFontSize);

        // ---- the drawer of thumbnails ----
        var slider = Ui.Element(overlay, "Drawer", new Vector2(DrawerClosedX, DrawerOpen.Y), DrawerSize);
        Ui.Image(slider.Transform, "DrawerPanel", Art + "Drawer", Vector2.Zero, DrawerSize);
        var tab = Ui.Button(slider.Transform, "Tab", Art + "Tab", new Vector2(TabX, 0), new Vector2(180, 200));
        var ribbon = Ui.Image(tab.Transform, "Ribbon", Art + "Ribbon", new Vector2(-50, 90), new Vector2(90, 90));
        ribbon.RaycastTarget = false;
        VideosSceneAnimations.Twinkle(ribbon.Transform);
        var inside = Ui.Element(slider.Transform, "DrawerInterface", Vector2.Zero, DrawerSize - new Vector2(40, 20));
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
        play.OnClick.Add(slide.PlayVideo);
        pause.OnClick.Add(slide.PlayPause);
        var pauseImage = pause.GetComponent<UIImage>()!;
        var pausePicture = pauseImage.Sprite;
        var playPicture = Resources.LoadSprite("UI/Buttons/Play");
        slide.onPausedChanged.Add(held => pauseImage.Sprite = held ? playPicture : pausePicture);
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
