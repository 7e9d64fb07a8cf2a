using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Books;

/// <summary>
/// The reader: an open book whose left page holds the picture and whose right page holds the heading and the
/// narrated text; pages turn by swipe or by the arrows, and the closing page ends every book.
/// </summary>
public static class SlidesScene
{
    // the book leaves room at either side for the page arrows
    public static readonly Vector2 BookPosition = new(0, -80);
    public static readonly Vector2 BookSize = new(1560, 860);
    public static readonly Vector2 PicturePosition = new(-381, -80);
    public static readonly Vector2 PictureSize = new(640, 480);
    public static readonly Vector2 HeadingPosition = new(390, 232);
    public static readonly Vector2 TextPosition = new(390, -130);
    public static readonly Vector2 TextSize = new(650, 560);
    public const float ArrowDistance = 868;
    public const float ArrowSize = 140;

    /// <summary>A page's text, and the smallest it shrinks to for a long page.</summary>
    public const float BodyFontSize = 72;
    public const float BodyMinFontSize = 48;
    public static readonly Color Ink = Color.FromBytes(74, 52, 38);

    /// <summary>The closing page's words, its clip and how long each word lasts in it.</summary>
    public const string ClosingText = "The end! Well done, you read the whole book.";
    public const string ClosingClip = "AudioBooks/TheEnd";
    /// <summary>
    /// Nine durations for the nine words of ClosingText, in the same order, about 2.99 s in total.
    /// The marking follows these numbers and not the clip, so a change of wording or recording
    /// needs new values here.
    /// </summary>
    public const string ClosingTimes = "0.125,0.825,0.242,0.625,0.175,0.258,0.058,0.292,0.385";

    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore("SlidesSceneID", Color.FromBytes(97, 88, 166));
        WorldArt.Backdrop("UI/Books/ReaderBackground");
        var canvas = core.Overlay.Transform;

        var controllerGo = new GameObject("SlidesSceneController", canvas) { Layer = 5 };
        var swipe = controllerGo.AddComponent<AudioSource>();
        swipe.Volume = 0.6f;
        var controller = controllerGo.AddComponent<SlidesSceneController>();
        controller.audioClip = Resources.LoadClip("Sounds/General/PageTurn");

        var container = Ui.Element(canvas, "SlidesContainer", new Vector2(Camera.DesignWidth, 0), new Vector2(Camera.DesignWidth, Camera.DesignHeight));
        controller.GOSlidesCont = container;
        var view = Ui.Element(container.Transform, "Pages", Vector2.Zero, new Vector2(Camera.DesignWidth, Camera.DesignHeight)).AddComponent<ScrollView>();
        controller.sss = view;
        controller.prefSlide = new Prefab("Slide", parent => ContentPage(parent));
        controller.prefSlideType1 = new Prefab("ClosingSlide", parent => ClosingPage(parent));
        view.OnPageChanging.Add(_ => controller.SlideChanging());
        view.OnPageChanged.Add(_ => controller.SlideChanged());

        BooksScene.AddArrows(container.Transform, view, BookPosition.Y, ArrowDistance, ArrowSize);
        BooksScene.AddDots(container.Transform, view, 440);
        SceneKit.BackButton(canvas, controller.BtnClickBack);
    }

    /// <summary>A content page: set up from its row of the book by <see cref="SlideController.SetupSlide"/>.</summary>
    private static GameObject ContentPage(Transform? parent)
    {
        var page = PageFrame(parent, "Slide", out var background, out var picture, out var heading, out var text);
        var slide = page.AddComponent<SlideController>();
        Wire(slide, page, background, picture, heading, text);
        // Replaces the Ink colour given by PageFrame, so that words not yet spoken look the same
        // as words that have gone back to colorDefault after their highlight.
        text.Color = slide.colorDefault;
        return page;
    }

    /// <summary>The closing page, the same for every book.</summary>
    private static GameObject ClosingPage(Transform? parent)
    {
        var page = PageFrame(parent, "ClosingSlide", out var background, out var picture, out var heading, out var text);
        var slide = page.AddComponent<SlideCoverController>();
        Wire(slide, page, background, picture, heading, text);
        // Picture, texts, times and clip are filled in here because SlideCoverController overrides
        // SetupSlide with an empty body, so nothing passed to that method would reach this page.
        picture.Sprite = Resources.LoadSprite("UI/Books/TheEnd");
        heading.Text = "The End";
        // This page's words are not recoloured while spoken, so its highlight colour serves the
        // heading instead.
        heading.Color = slide.colorHighlight;
        heading.FontSize = 96;
        text.Text = ClosingText;
        text.Color = Ink;
        text.FontSize = 72;
        slide.flttimeStamp = WordMarking.ParseTimes(ClosingTimes);
        // Relies on Wire having run above, since that is where the page's audio source is created.
        slide.audioSource!.Clip = Resources.LoadClip(ClosingClip);
        return page;
    }

    private static GameObject PageFrame(Transform? parent, string name, out UIImage background, out UIImage picture, out UIText heading, out UIText text)
    {
        var page = new GameObject(name, parent) { Layer = 5 };
        page.AddComponent<RectTransform>().Size = new Vector2(Camera.DesignWidth, Camera.DesignHeight);
        background = Ui.Image(page.Transform, "Background", "UI/Books/Page", BookPosition, BookSize);
        background.RaycastTarget = false;
        picture = Ui.Image(page.Transform, "Picture", "", PicturePosition, PictureSize);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        heading = Ui.Text(page.Transform, "Heading", "", HeadingPosition, new Vector2(TextSize.X + 10, 120), 84, Ink);
        heading.Font = "Fonts/Andika-Bold";
        heading.AutoSize = true;
        heading.MinFontSize = 48;
        // a short text stands in the middle of the page rather than at its top
        text = Ui.Text(page.Transform, "Description", "", TextPosition, TextSize, BodyFontSize, Ink, TextAlign.Left);
        text.Font = "Fonts/Andika-Bold";
        text.LineSpacing = 1.15f;
        text.AutoSize = true;
        text.MinFontSize = BodyMinFontSize;
        return page;
    }

    /// <summary>
    /// Call it once per page, as it adds a component. Each page gets its own audio source, so a
    /// page can be stopped or started without touching another's narration.
    /// </summary>
    private static void Wire(SlideController slide, GameObject page, UIImage background, UIImage picture, UIText heading, UIText text)
    {
        slide.sr_BG_Image = background;
        slide.sr_Description_Image = picture;
        slide.Tmp_Heading = heading;
        slide.Tmp_Descritption = text;
        slide.audioSource = page.AddComponent<AudioSource>();
    }
}
