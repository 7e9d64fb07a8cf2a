using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Books;

/// <summary>
/// The book shelf: a swipeable row of the thirteen covers. Each time a cover comes to rest its title hops and is
/// said; tapping a cover opens it in the reader; back goes to the entry menu.
/// </summary>
public sealed class BooksController : Component
{
    public static readonly Color32 BookColour = new(97, 88, 166, 255);

    public bool boolControl;
    public AudioSource? audioSource;
    public AudioSource? audioSourceTItles;
    public AudioClip? audioClip;
    public GameObject? GOBooks;
    public ScrollView? sss;
    public TMP_AnimateWords?[] tMP_AnimateWordsPanel = Array.Empty<TMP_AnimateWords?>();
    public bool boolPlayOnce;

    /// <summary>Called when the row has slid in (the scene binds it to the end of the slide).</summary>
    public CallbackList OnBooksIn { get; } = new();

    protected override void Start()
    {
        if (GOBooks != null)
        {
            var p = GOBooks.Transform.LocalPosition;
            Tweens.MoveLocal(GOBooks.Transform, new Vector3(0, p.Y, p.Z), 1f).SetEase(Ease.Spring).OnComplete(OnBooksIn.Invoke);
        }
        var data = HelperData.data;
        data?.Load();
        var cover = data?.intNowBookCover ?? 100;
        if (sss != null) sss.StartingPage = cover == 100 ? 0 : cover;
    }

    protected override void Update()
    {
        if (Input.BackPressed && !boolControl)
        {
            boolControl = true;
            BtnClickBack();
        }
    }

    public void BtnClickBack() => EventManager.TriggerEvent("SceneChange", new EventData { [0] = "BookSceneID", [1] = "EntryScene" });

    /// <summary>A cover was tapped: remember the book and open it.</summary>
    public void btnClickedBook(int book)
    {
        var data = HelperData.data;
        data?.Load();
        Constants.intSelectedBook = book;
        Constants.colorTransistion = ColorTransition();
        if (data != null)
        {
            data.intNowBookCover = book;
            data.Save();
        }
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = "BookSceneID", [1] = "SlidesScene" });
    }

    public Color32 ColorTransition() => BookColour;

    public void SlideChanging() => PlayMusicOnce();

    public void SlideChanged()
    {
        boolPlayOnce = false;
        PlayTitle();
    }

    /// <summary>Hops the current cover's title and says it, cutting off a title still being said.</summary>
    public void PlayTitle()
    {
        var page = sss?.CurrentPage ?? 0;
        if (page >= 0 && page < tMP_AnimateWordsPanel.Length) tMP_AnimateWordsPanel[page]?.AnimateWordTitle();
        if (audioSourceTItles == null) return;
        audioSourceTItles.Stop();
        audioSourceTItles.Clip = Resources.LoadClip("AudioBookTitles/" + BookCatalog.TitleClip(page));
        audioSourceTItles.Play();
    }

    /// <summary>The row has slid in: say the title, unless the child has just come back from a book.</summary>
    public void MoveDone()
    {
        var data = HelperData.data;
        data?.Load();
        if (data != null && data.boolFromSlides)
        {
            data.boolFromSlides = false;
            data.Save();
            return;
        }
        PlayTitle();
    }

    public void PlayMusicOnce()
    {
        if (boolPlayOnce) return;
        boolPlayOnce = true;
        audioSource?.PlayOneShot(audioClip);
    }
}
