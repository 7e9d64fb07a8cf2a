using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// The popup that proposes another part of the app as a picture after a game has been played a few times. The
/// child accepts (the game fades to that scene) or cancels (play goes on). A scene never suggests itself.
/// </summary>
public sealed class SuggestionController : Component
{
    /// <summary>The scenes that may be suggested, in the order of their pictures in <see cref="imgSprites"/>.</summary>
    public static readonly string[] SuggestableScenes = { "PuzzleScene", "VideosScene", "MainScene", "AnagramScene", "BooksScene", "QuizScene", "MemoryScene" };

    public Animator? animator;

    /// <summary>The answer: (cancelled, scene to go to).</summary>
    public OnEventTriggerSuggest? onEventTriggerSuggest;

    /// <summary>Name of the scene the popup sits in.</summary>
    public string strNowScene = "";

    /// <summary>The pictures of the suggestable scenes, in the order of <see cref="SuggestableScenes"/>.</summary>
    public Sprite?[] imgSprites = new Sprite?[7];

    /// <summary>The popup's picture.</summary>
    public UIImage? imgSuggested;

    private readonly OrderedDictionary<string, Sprite?> DicSuggests = new();
    private int intRandomChosen;

    /// <summary>The scenes this popup may suggest, in order.</summary>
    public IReadOnlyList<string> Candidates => DicSuggests.Keys.ToList();

    /// <summary>The scene of the current suggestion (null before the first).</summary>
    public string? Suggested { get; private set; }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        onEventTriggerSuggest ??= new OnEventTriggerSuggest();
        DicSuggests.Clear();
        for (var i = 0; i < SuggestableScenes.Length; i++)
            DicSuggests.Add(SuggestableScenes[i], i < imgSprites.Length ? imgSprites[i] : null);
        DicSuggests.Remove(strNowScene);
    }

    protected override void OnEnable() => EventManager.StartListening("Suggest", Suggest);

    protected override void OnDisable() => EventManager.StopListening("Suggest", Suggest);

    /// <summary>"Suggest": draws a suggestion and shows the popup.</summary>
    public void Suggest(object? payload)
    {
        if (DicSuggests.Count == 0) return;
        intRandomChosen = Rand.RangeInclusive(0, DicSuggests.Count - 1);
        var (scene, sprite) = DicSuggests.GetAt(intRandomChosen);
        Suggested = scene;
        if (imgSuggested != null) imgSuggested.Sprite = sprite;
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 1, [1] = 0.9f });
        SetTrigger("TriggerShow");
    }

    /// <summary>The accept button: hide, and answer with the chosen scene.</summary>
    public void btnClickedTaketoSuggested()
    {
        SetTrigger("TriggerHide");
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 5, [1] = 0.3f });
        onEventTriggerSuggest!.Invoke(false, Suggested ?? DicSuggests.GetAt(intRandomChosen).Key);
    }

    /// <summary>The cancel button: hide, and answer that play goes on.</summary>
    public void btnClickedCancelSuggest()
    {
        SetTrigger("TriggerHide");
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 5, [1] = 0.3f });
        onEventTriggerSuggest!.Invoke(true, null);
    }

    private void SetTrigger(string trigger)
    {
        if (animator == null) return;
        animator.ResetTrigger("TriggerShow");
        animator.ResetTrigger("TriggerHide");
        animator.SetTrigger(trigger);
    }
}
