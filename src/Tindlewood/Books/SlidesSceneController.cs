/*
 * Runs the reader from the loading of the book to the way back to the shelf. Start builds all
 * pages at once from the database rows, adds the closing page last and starts the first page; from
 * then on the view's events drive it, SlideChanging silencing everything and SlideChanged starting
 * the page at rest. The order in _slides has to match the order of pages in the view, because
 * PageAt turns a view index straight into a list index.
 */
using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Books;

/// <summary>
/// The reader: the pages of the selected book one at a time, each narrated with its words marked, then the
/// closing page. Turning the page stops every narration and starts the page that comes to rest; back returns
/// to the shelf, which opens at this book.
/// </summary>
public sealed class SlidesSceneController : Component
{
    public const string DatabaseName = "mdBookDetails.db";

    public Prefab? prefSlide;
    public Prefab? prefSlideType1;
    public ScrollView? sss;
    /// <summary>
    /// Set by the first back press and not cleared here, so holding or repeating the key asks for
    /// the scene change once.
    /// </summary>
    public bool boolControl;
    public AudioSource? audioSource;
    public AudioClip? audioClip;
    public GameObject? GOSlidesCont;
    /// <summary>
    /// True from the first turn sound until a page comes to rest; it keeps one turn from sounding
    /// twice.
    /// </summary>
    public bool boolPlayOnce;

    /// <summary>
    /// Index i is page i of the view, and the index equal to Count is the closing page. With 12
    /// rows, 0 to 11 are content, 12 is the cover, and -1 or 13 gives null.
    /// </summary>
    private readonly List<SlideController> _slides = new();
    private SlideCoverController? _cover;

    /// <summary>The content pages, in order.</summary>
    public IReadOnlyList<SlideController> Slides => _slides;

    /// <summary>The closing page (the last page).</summary>
    public SlideCoverController? Cover => _cover;

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>();

    protected override void Start()
    {
        BuildBook();
        var data = HelperData.data;
        if (data != null)
        {
            // Loaded before the flag is set, so that loading cannot undo the flag and the save
            // writes it along with the stored values.
            data.Load();
            data.boolFromSlides = true;
            data.Save();
        }
    }

    protected override void Update()
    {
        if (Input.BackPressed && !boolControl)
        {
            boolControl = true;
            BtnClickBack();
        }
    }

    public void BtnClickBack() => EventManager.TriggerEvent("SceneChange", new EventData { [0] = "SlidesSceneID", [1] = "BooksScene" });

    private void BuildBook()
    {
        List<TB_Slides> rows;
        // The rows are read into a list before the database is disposed, so the loop below can use
        // them. With no rows the book is just its closing page.
        using (var db = new DataService(DatabaseName)) rows = db.GetBookSlides(Constants.intSelectedBook);
        var folder = BookCatalog.Folder(Constants.intSelectedBook);
        if (sss != null && prefSlide != null)
        {
            for (var i = 0; i < rows.Count; i++)
            {
                // Files are numbered from 1 by the row's place in the list: for a folder "X", the
                // first row uses "Books/X/X1" and "AudioBooks/X/X1". Reordering rows therefore
                // changes which picture and clip they get.
                var n = i + 1;
                var picture = Resources.LoadSprite(string.Format("Books/{0}/{1}{2}", folder, folder, n));
                var narration = Resources.LoadClip(string.Format("AudioBooks/{0}/{1}{2}", folder, folder, n));
                var page = prefSlide.Instantiate();
                var slide = page.GetComponent<SlideController>()!;
                slide.SetupSlide(Color.White, rows[i].heading, rows[i].description, picture, rows[i].timestamp, narration, rows[i].slidetype);
                sss.AddPage(page);
                _slides.Add(slide);
            }
        }
        if (sss != null && prefSlideType1 != null)
        {
            var page = prefSlideType1.Instantiate();
            // Must follow the content pages, or its index in the view would no longer be
            // _slides.Count.
            _cover = page.GetComponent<SlideCoverController>();
            sss.AddPage(page);
        }
        if (sss != null && sss.PageCount > 0)
        {
            // The opening page is started directly, without a page turn. The sound below bypasses
            // PlayMusicOnce, so boolPlayOnce stays clear and the first real turn is still heard.
            PageAt(0)?.AnimateDialogue();
            audioSource?.PlayOneShot(audioClip);
        }
        if (GOSlidesCont != null)
        {
            var p = GOSlidesCont.Transform.LocalPosition;
            Tweens.MoveLocal(GOSlidesCont.Transform, new Vector3(0, p.Y, p.Z), 1f).SetEase(Ease.Spring);
        }
    }

    /// <summary>The page shown at a position: a content page, or the closing page after them.</summary>
    private SlideController? PageAt(int index) =>
        index >= 0 && index < _slides.Count ? _slides[index] : index == _slides.Count ? _cover : null;

    public void SlideChanging()
    {
        PlayMusicOnce();
        // Stops every page rather than the one being left, so the direction or length of the turn
        // does not matter.
        foreach (var s in _slides) s.StopSlide();
        _cover?.StopSlide();
    }

    public void SlideChanged()
    {
        var current = sss?.CurrentPage ?? 0;
        PageAt(current)?.AnimateDialogue();
        // Stops the page before once more after the new one has started; page 0 has none before
        // it.
        if (current > 0) PageAt(current - 1)?.StopSlide();
        boolPlayOnce = false;
    }

    public void PlayMusicOnce()
    {
        if (boolPlayOnce) return;
        boolPlayOnce = true;
        audioSource?.PlayOneShot(audioClip);
    }
}
