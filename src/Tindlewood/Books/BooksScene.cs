/*
 * Builds the book shelf's object tree and wires it to a BooksController, which does the work once
 * the scene runs. Build makes the sound sources first, then the row that the controller slides in,
 * then one page per entry of Titles, and last the callbacks, arrows, dots and back button. A
 * book's index in Titles is also its page number, its BookCatalog number and its slot in the
 * controller's title array, so these must keep the same order. AddDots and AddArrows take any
 * paged ScrollView.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Books;

/// <summary>The book shelf: the thirteen covers on a swipeable shelf under a night sky, each with its spoken title.</summary>
public static class BooksScene
{
    /// <summary>Each book's title as the cover shows it, and how long each of its words lasts in its title clip.</summary>
    public static readonly (string title, string times)[] Titles =
    {
        ("The Solar System", "0.075,0.375,0.61"),
        ("The Sun", "0.075,0.405"),
        ("The Moon", "0.075,0.325"),
        ("Mercury", "0.705"),
        ("Venus", "0.455"),
        ("The Earth", "0.092,0.345"),
        ("Mars", "0.485"),
        ("Jupiter", "0.68"),
        ("Saturn", "0.73"),
        ("Uranus", "0.575"),
        ("Neptune", "0.55"),
        ("Dwarf Planets", "0.358,0.645"),
        ("Beyond the Solar System", "0.292,0.075,0.375,0.615"),
    };

    // the book stands on the shelf's plank, its title above it
    public static readonly Vector2 CoverSize = new(540, 720);
    public const float PlankTop = -418;
    /// <summary>
    /// 360 is half the cover's height of 720, so the centre lies at -418 + 360 = -58 and the bottom
    /// edge rests on PlankTop. Change it together with CoverSize.
    /// </summary>
    public static readonly Vector2 CoverPosition = new(0, PlankTop + 360);
    public static readonly Vector2 TitlePosition = new(0, 382);

    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore("BookSceneID", Color.FromBytes(35, 28, 87));
        WorldArt.Backdrop("UI/Books/Shelf");
        var canvas = core.Overlay.Transform;

        var controllerGo = new GameObject("BooksController", canvas) { Layer = 5 };
        var controller = controllerGo.AddComponent<BooksController>();
        controller.audioSource = controllerGo.AddComponent<AudioSource>();
        controller.audioSource.Volume = 0.6f;
        controller.audioClip = Resources.LoadClip("Sounds/General/PageTurn");
        var titles = new GameObject("TitleVoice", canvas) { Layer = 5 };
        // Titles have their own source because PlayTitle stops it before each new clip; on a
        // shared source that would also cut off the page-turn sound.
        controller.audioSourceTItles = titles.AddComponent<AudioSource>();

        // the row of books slides in from the right
        var books = Ui.Element(canvas, "Books", new Vector2(Camera.DesignWidth, 0), new Vector2(Camera.DesignWidth, Camera.DesignHeight));
        // The controller's Start moves this object from x = DesignWidth to 0. Covers, arrows and
        // dots are its descendants and slide along; the back button hangs on the canvas and stays
        // put.
        controller.GOBooks = books;
        var view = Ui.Element(books.Transform, "Shelf", Vector2.Zero, new Vector2(Camera.DesignWidth, Camera.DesignHeight)).AddComponent<ScrollView>();
        controller.sss = view;

        var animated = new TMP_AnimateWords?[Titles.Length];
        for (var book = 0; book < Titles.Length; book++)
        {
            var page = Ui.Element(view.Content.Transform, "Book" + book, Vector2.Zero, new Vector2(Camera.DesignWidth, Camera.DesignHeight));
            view.AddPage(page);

            var cover = Ui.Button(page.Transform, "Cover", "Books/Covers/" + BookCatalog.Folder(book), CoverPosition, CoverSize);
            cover.GetComponent<UIImage>()!.PreserveAspect = true;
            // A for loop has one variable shared by all its lambdas. Without this copy, every
            // cover would pass the loop's final value, 13, to btnClickedBook.
            var number = book;
            cover.OnClick.Add(() => controller.btnClickedBook(number));

            var text = Ui.Text(page.Transform, "Title", Titles[book].title, TitlePosition, new Vector2(1300, 140), 100, Color.FromBytes(255, 250, 236));
            text.Font = "Fonts/Andika-Bold";
            text.OutlineWidth = 0.09f;
            text.OutlineColor = Color.FromBytes(74, 52, 38);
            text.AutoSize = true;
            text.MinFontSize = 64;
            var title = text.GameObject.AddComponent<TMP_AnimateWords>();
            title.Tmp_Sentence = text;
            // One time per word of the title: "The Sun" has two, 0.075 and 0.405. Changing a
            // title's word count means changing its times too.
            title.flttimeStamp = WordMarking.ParseTimes(Titles[book].times);
            // PlayTitle looks this array up by CurrentPage, so the slot must match the order of
            // the AddPage calls.
            animated[book] = title;
        }
        controller.tMP_AnimateWordsPanel = animated;
        // SlideChanging plays the page-turn sound only once until SlideChanged, at rest, clears
        // its flag and says the title.
        view.OnPageChanging.Add(_ => controller.SlideChanging());
        view.OnPageChanged.Add(_ => controller.SlideChanged());
        // Says the first title when the slide-in ends, since no page change has announced it.
        controller.OnBooksIn.Add(controller.MoveDone);

        AddArrows(books.Transform, view, CoverPosition.Y, 720);
        AddDots(books.Transform, view, -500); // along the front of the shelf
        SceneKit.BackButton(canvas, controller.BtnClickBack);
    }

    /// <summary>A row of dots, one for each page.</summary>
    public static PageDots AddDots(Transform parent, ScrollView view, float y)
    {
        var dots = Ui.Element(parent, "PageDots", new Vector2(0, y), new Vector2(800, 40)).AddComponent<PageDots>();
        dots.sss = view;
        dots.sprDot = Resources.LoadSprite("UI/Books/Dot");
        return dots;
    }

    /// <summary>Previous and next buttons at either side of a paged view.</summary>
    public static PageArrows AddArrows(Transform parent, ScrollView view, float y, float distance, float size = 170)
    {
        var arrows = new GameObject("PageArrows", parent) { Layer = 5 }.AddComponent<PageArrows>();
        arrows.sss = view;
        // The buttons are centred distance to either side of the parent's middle, at -720 and 720
        // on the shelf, well clear of the cover's edges at -270 and 270.
        var previous = Ui.Button(parent, "PreviousPage", "UI/Buttons/Previous", new Vector2(-distance, y), new Vector2(size, size));
        previous.OnClick.Add(arrows.BtnClickPrevious);
        var next = Ui.Button(parent, "NextPage", "UI/Buttons/Next", new Vector2(distance, y), new Vector2(size, size));
        next.OnClick.Add(arrows.BtnClickNext);
        arrows.GOPrevious = previous.GameObject;
        arrows.GONext = next.GameObject;
        return arrows;
    }
}
