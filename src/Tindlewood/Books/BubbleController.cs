using Tindlewood.Content;
using Tindlewood.Engine;

namespace Tindlewood.Books;

/// <summary>
/// A caption bubble beside the video player: narrates up to three captions of a video entry one after another,
/// each in its own bubble that pops up, colours every word while it is spoken, and closes again.
/// </summary>
public sealed class BubbleController : Component
{
    public const string TriggerShow = "TriggerShow";
    public const string TriggerHide = "TriggerHide";

    /// <summary>Where the caption clips are: the entry's picture name and the caption number follow.</summary>
    public const string ClipFolder = "Sounds/VideosAudio/";

    public Animator? animator;
    public ITextMesh? Tmp_Sentence;
    public float[] flttimeStamp = Array.Empty<float>();
    public float[] fltdelays = Array.Empty<float>();
    public AudioSource? audioSoucePopUp;
    public AudioSource? audioSourceClose;
    public AudioSource? audioSource;
    public Color32 colorHighlight = new(242, 113, 117, 255);
    public Color32 colorDefault = new(51, 24, 25, 255);
    public int intNowBubble = 1;
    public TB_Videos? tbVs;

    /// <summary>Invoked with the caption's number (1 to 3) when its bubble has closed.</summary>
    public CallbackList<int> OnCaptionEnded = new();

    /// <summary>True from <see cref="BubblePlay"/> until the last caption's bubble has closed or the narration is stopped.</summary>
    public bool IsNarrating { get; private set; }

    /// <summary>True while the narration is held with its film: the voice and the word marking stand still.</summary>
    public bool IsPaused { get; private set; }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        audioSource ??= GetComponent<AudioSource>();
    }

    /// <summary>Takes the captions of a video entry; the next <see cref="BubblePlay"/> narrates them.</summary>
    public void SetupBubble(TB_Videos tbV)
    {
        tbVs = tbV;
        fltdelays = WordMarking.ParseTimes(tbV?.delays);
        flttimeStamp = Array.Empty<float>();
        intNowBubble = tbV != null && tbV.noOfSentences > 0 ? 1 : 0;
    }

    /// <summary>Narrates the entry's captions from the first, after its delay.</summary>
    public void BubblePlay()
    {
        // a chain still running from an earlier play ends here, so two chains never share the bubble
        StopAllCoroutines();
        audioSource?.Stop();
        intNowBubble = 1;
        IsNarrating = tbVs != null && tbVs.noOfSentences > 0;
        StartCoroutine(FirstCaption());
    }

    /// <summary>Holds the narration where it is (true) or lets it go on from there (false).</summary>
    public void PauseNarration(bool pause)
    {
        if (IsPaused == pause) return;
        IsPaused = pause;
        if (audioSource == null) return;
        if (pause) audioSource.Pause();
        else audioSource.UnPause();
    }

    /// <summary>
    /// How long the entry's captions take from <see cref="BubblePlay"/> until the last bubble has closed, counting
    /// one word for each run of letters between spaces.
    /// </summary>
    public float NarrationSeconds()
    {
        var v = tbVs;
        if (v == null || v.noOfSentences <= 0) return 0f;
        var total = 0f;
        for (var n = 1; n <= Math.Min(3, v.noOfSentences); n++)
        {
            var words = (n switch { 1 => v.sentence1, 2 => v.sentence2, _ => v.sentence3 } ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
            var times = WordMarking.ParseTimes(n switch { 1 => v.timestamp1, 2 => v.timestamp2, _ => v.timestamp3 });
            total += Delay(n - 1) + 1f / 60f + 0.4f + 1f + WordMarking.LastWordPause + 0.5f;
            for (var i = 0; i <= words; i++) total += WordMarking.WaitFor(times, i);
        }
        return total;
    }

    /// <summary>Shows caption <see cref="intNowBubble"/> and narrates it.</summary>
    public void NextBubble()
    {
        var v = tbVs;
        if (v == null) return;
        var n = Math.Clamp(intNowBubble, 1, 3);
        if (Tmp_Sentence != null) Tmp_Sentence.Text = n switch { 1 => v.sentence1, 2 => v.sentence2, _ => v.sentence3 } ?? "";
        flttimeStamp = WordMarking.ParseTimes(n switch { 1 => v.timestamp1, 2 => v.timestamp2, _ => v.timestamp3 });
        if (audioSource != null) audioSource.Clip = Resources.LoadClip(ClipFolder + v.imagename + n);
        if (v.noOfSentences > 0)
        {
            StartCoroutine(CaptionSequence());
            audioSource?.Play();
        }
    }

    /// <summary>Ends the narration at once (the app went to the background) and hides the bubble.</summary>
    public void StopNarration()
    {
        StopAllCoroutines();
        audioSource?.Stop();
        IsNarrating = false;
        IsPaused = false;
        Tmp_Sentence?.ForceMeshUpdate();
        Trigger(TriggerHide);
    }

    // every wait of the chain stands still while the narration is held
    private WaitForSecondsUnlessHeld Wait(float seconds) => new(seconds, () => IsPaused);

    private IEnumerator<object?> FirstCaption()
    {
        if (tbVs == null || tbVs.noOfSentences <= 0) yield break;
        yield return Wait(Delay(0));
        NextBubble();
    }

    private IEnumerator<object?> CaptionSequence()
    {
        yield return null;
        while (IsPaused) yield return null;
        Trigger(TriggerShow);
        audioSoucePopUp?.Play();
        yield return Wait(0.4f);
        var text = Tmp_Sentence;
        if (text != null)
        {
            text.ForceMeshUpdate();
            yield return Wait(1f);
            var high = (Color)colorHighlight;
            var normal = (Color)colorDefault;
            yield return WordMarking.MarkWords(text, flttimeStamp, i => WordMarking.ColorWord(text, i, high), i => WordMarking.ColorWord(text, i, normal), () => IsPaused);
        }
        else
        {
            // no text to mark: the caption runs as an empty one
            yield return Wait(1f);
            yield return Wait(WordMarking.WaitFor(flttimeStamp, 0));
        }
        yield return Wait(0.5f);
        Trigger(TriggerHide);
        audioSourceClose?.Play();
        var ended = intNowBubble;
        if (tbVs != null && intNowBubble < tbVs.noOfSentences)
        {
            intNowBubble++;
            StartCoroutine(NextCaption());
        }
        else IsNarrating = false;
        OnCaptionEnded.Invoke(ended);
    }

    private IEnumerator<object?> NextCaption()
    {
        yield return Wait(Delay(intNowBubble - 1));
        NextBubble();
    }

    // one delay per shown caption is a content contract; a missing one starts the caption at once
    private float Delay(int i) => i >= 0 && i < fltdelays.Length ? fltdelays[i] : 0f;

    private void Trigger(string name)
    {
        if (animator == null) return;
        animator.ResetTrigger(TriggerShow);
        animator.ResetTrigger(TriggerHide);
        animator.SetTrigger(name);
    }
}
