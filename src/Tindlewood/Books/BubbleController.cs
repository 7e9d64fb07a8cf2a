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
        StartCoroutine(FirstCaption());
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
        Tmp_Sentence?.ForceMeshUpdate();
        Trigger(TriggerHide);
    }

    private IEnumerator<object?> FirstCaption()
    {
        if (tbVs == null || tbVs.noOfSentences <= 0) yield break;
        yield return new WaitForSeconds(Delay(0));
        NextBubble();
    }

    private IEnumerator<object?> CaptionSequence()
    {
        yield return null;
        Trigger(TriggerShow);
        audioSoucePopUp?.Play();
        yield return new WaitForSeconds(0.4f);
        var text = Tmp_Sentence;
        if (text != null)
        {
            text.ForceMeshUpdate();
            yield return new WaitForSeconds(1f);
            var high = (Color)colorHighlight;
            var normal = (Color)colorDefault;
            yield return WordMarking.MarkWords(text, flttimeStamp, i => WordMarking.ColorWord(text, i, high), i => WordMarking.ColorWord(text, i, normal));
        }
        else
        {
            // no text to mark: the caption runs as an empty one
            yield return new WaitForSeconds(1f);
            yield return new WaitForSeconds(WordMarking.WaitFor(flttimeStamp, 0));
        }
        yield return new WaitForSeconds(0.5f);
        Trigger(TriggerHide);
        audioSourceClose?.Play();
        if (tbVs != null && intNowBubble < tbVs.noOfSentences)
        {
            intNowBubble++;
            StartCoroutine(NextCaption());
        }
    }

    private IEnumerator<object?> NextCaption()
    {
        yield return new WaitForSeconds(Delay(intNowBubble - 1));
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
