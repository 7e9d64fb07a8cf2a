using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Menu;

/// <summary>The entry menu: slides in, pops its icons one after another, and sends each button to its scene.</summary>
public sealed class EntrySceneController : Component
{
    public AudioSource? audioSourceBlob;
    public AudioClip? clipBlob;
    public Animator? animator;
    public bool boolAntWorldEntered;
    public IconContainerController[] iconContainers = Array.Empty<IconContainerController>();
    public GameObject? GOMainMenu;
    public GameObject? GOParentBtn;
    /// <summary>Asked before the back key closes the game; without it the key closes the game at once.</summary>
    public QuitQuestionController? quitQuestion;
    /// <summary>The parents' area: while it is open the back key steps back through it instead of asking to quit.</summary>
    public Parents.ParentsPanelController? parentsArea;

    /// <summary>A door has been tapped: every other door and button waits for the next scene (the explore door's animation runs first).</summary>
    public bool IsLeaving { get; private set; }

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        StartCoroutine(GiveBlobClip());
        if (GOMainMenu != null)
        {
            var p = GOMainMenu.Transform.LocalPosition;
            Tweens.MoveLocal(GOMainMenu.Transform, new Vector3(-32, p.Y, p.Z), 1f).SetEase(Ease.Spring);
        }
        var data = HelperData.data;
        if (data != null)
        {
            data.Load();
            data.intNowBookCover = 100;
            data.Save();
        }
        GOParentBtn?.SetActive(true);
    }

    private IEnumerator<object?> GiveBlobClip()
    {
        yield return new WaitForSeconds(0.5f);
        if (audioSourceBlob != null) audioSourceBlob.Clip = clipBlob;
    }

    protected override void Update()
    {
        // the phone's back key (Esc on the desktop) leaves the game from the menu, once the child has said so
        if (!Input.BackPressed || IsLeaving) return;
        if (parentsArea is { IsOpen: true } && quitQuestion is not { IsOpen: true })
        {
            parentsArea.BackPressed();
            return;
        }
        if (quitQuestion != null) quitQuestion.BackPressed();
        else Runtime.Current.Quit();
    }

    // the first door tapped is the one taken
    private bool Leave()
    {
        if (IsLeaving) return false;
        IsLeaving = true;
        return true;
    }

    private void Go(string target, Color32 colour)
    {
        if (!Leave()) return;
        Constants.colorTransistion = colour;
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = "EntrySceneID", [1] = target });
        clickSound();
    }

    public static readonly (string scene, Color32 colour)[] Targets =
    {
        ("MainScene", new Color32(89, 82, 163, 255)),
        ("AnagramScene", new Color32(124, 136, 195, 255)),
        ("BooksScene", new Color32(132, 98, 170, 255)),
        ("PuzzleScene", new Color32(255, 219, 98, 255)),
        ("LifecycleScene", new Color32(105, 111, 177, 255)),
        ("PicturesScene", new Color32(239, 138, 95, 255)),
        ("VideosScene", new Color32(192, 116, 155, 255)),
        ("MatchScene", new Color32(101, 117, 184, 255)),
        ("QuizScene", new Color32(243, 124, 120, 255)),
        ("MemoryScene", new Color32(101, 117, 184, 255)),
    };

    public void btnClickedAnagram() => Go("AnagramScene", Targets[1].colour);
    public void btnClickedBooks() => Go("BooksScene", Targets[2].colour);
    public void btnClickedPuzzle() => Go("PuzzleScene", Targets[3].colour);
    public void btnClickedLifecycle() => Go("LifecycleScene", Targets[4].colour);
    public void btnClickedPictures() => Go("PicturesScene", Targets[5].colour);
    public void btnClickedVideos() => Go("VideosScene", Targets[6].colour);
    public void btnClickedMatch() => Go("MatchScene", Targets[7].colour);
    public void btnClickedQuiz() => Go("QuizScene", Targets[8].colour);
    public void btnClickedMemory() => Go("MemoryScene", Targets[9].colour);

    public void btnClickedExpore()
    {
        if (animator != null)
        {
            if (Leave()) animator.SetBool("boolExplore", true);
            return;
        }
        Go("MainScene", Targets[0].colour);
    }

    public void ExploreAnimDone()
    {
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = "EntrySceneID", [1] = "MainScene" });
        clickSound();
    }

    public void btnClickedTest()
    {
        if (!Leave()) return;
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = "EntrySceneID", [1] = "TestScene" });
        clickSound();
    }

    public void btnClickedParentPanel()
    {
        if (!IsLeaving) EventManager.TriggerEvent("OpenBuy", new EventData { [0] = "Parents" });
    }

    public void btnClickedPromoApp()
    {
        if (!IsLeaving) EventManager.TriggerEvent("AppPromo", new EventData { [0] = "Parents" });
    }

    public void clickSound() => EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f });

    public void RunGraphicsAnimation() => StartCoroutine(runAnimation(0f));

    public void StartAnt()
    {
        if (boolAntWorldEntered) return;
        Log.Info("Done");
        boolAntWorldEntered = true;
    }

    public void ExitAntExplore() => animator?.SetBool("boolExitAntWorld", true);

    public void LoardingAntWorld()
    {
        if (boolAntWorldEntered) Runtime.Current.LoadScene("EntryScene");
    }

    /// <summary>Pops the visible icons in order: the first two 0.35 s apart, every later one 0.2 s after the previous.</summary>
    public IEnumerator<object?> runAnimation(float fltFirtDelay)
    {
        var gap = 0.35f;
        yield return new WaitForSeconds(fltFirtDelay);
        var first = true;
        foreach (var icon in iconContainers)
        {
            if (icon == null || !icon.isVisible()) continue;
            icon.AnimatePop();
            audioSourceBlob?.Play();
            yield return new WaitForSeconds(gap);
            if (first)
            {
                gap = 0.2f;
                first = false;
            }
        }
    }
}
