using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>
/// The scene's full-screen fade overlay. It opens the scene with a fade and a sound, and answers the "SceneChange"
/// events that name its fade ID: closing fade, sound, then the named scene is loaded. One change per fade: from the
/// moment a change begins the closing curtain takes every tap, and a second "SceneChange" for this scene is ignored.
/// </summary>
public sealed class SceneFadeController : Component
{
    public string strFadeID = "";
    public AudioClip? clipFadeIn;
    public AudioClip? clipFadeOut;
    public float transitionTime = 1f;
    public string? strGoToScene;
    public UIImage? image;
    public Animator? animator;
    public AudioSource? audioSource;

    /// <summary>True from the moment a scene change begins until the next scene replaces this one.</summary>
    public bool IsLeaving { get; private set; }

    protected override void OnEnable() => EventManager.StartListening("SceneChange", SceneChange);

    protected override void OnDisable() => EventManager.StopListening("SceneChange", SceneChange);

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        audioSource ??= GetComponent<AudioSource>();
        audioSource?.PlayOneShot(clipFadeIn);
        StartCoroutine(StopOpeningSound());
        Colour();
    }

    private IEnumerator<object?> StopOpeningSound()
    {
        yield return new WaitForSeconds(1f);
        audioSource?.Stop();
    }

    private void Colour()
    {
        if (image == null) return;
        Color c = Constants.colorTransistion;
        // the overlay's alpha belongs to its fade animation
        image.Color = c with { A = image.Color.A };
    }

    public void SceneChange(object? payload)
    {
        if (payload is not EventData p || !p.Has(0) || p.GetString(0) != strFadeID) return;
        if (IsLeaving) return;
        IsLeaving = true;
        // the curtain, still clear, already lies over every button of the scene
        if (image != null) image.RaycastTarget = true;
        audioSource?.PlayOneShot(clipFadeOut);
        strGoToScene = p.Has(1) ? p.GetString(1) : null;
        // the next scene can be got ready while the fade runs
        if (!string.IsNullOrEmpty(strGoToScene)) Runtime.Current.AnnounceScene(strGoToScene);
        Colour();
        StartCoroutine(LoadNext());
    }

    private IEnumerator<object?> LoadNext()
    {
        if (animator != null)
        {
            animator.ResetTrigger("Fade");
            animator.SetTrigger("Fade");
        }
        yield return new WaitForSeconds(transitionTime);
        if (!string.IsNullOrEmpty(strGoToScene)) Runtime.Current.LoadScene(strGoToScene);
    }
}
