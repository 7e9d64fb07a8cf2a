using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Books;

/// <summary>
/// A spoken title whose letters hop word by word while it is said: the app's name on the entry menu and each
/// book's title on the shelf. The hops follow <see cref="flttimeStamp"/> (how long each word lasts); the clip on
/// <see cref="audioSource"/> starts <see cref="fltStartAudioDelay"/> seconds after the title is started.
/// </summary>
public sealed class TMP_AnimateWords : Component
{
    public ITextMesh? Tmp_Sentence;
    public float[] flttimeStamp = Array.Empty<float>();
    public float fltStartTextDelay = 1f;
    public float fltStartAudioDelay = 1.5f;
    public bool boolPlayOnLoad;
    public bool boolPlayEveryOnLoad = true;
    public AudioSource? audioSource;

    protected override void Start()
    {
        if (boolPlayOnLoad) AnimateTMPWords();
    }

    /// <summary>
    /// Hops the title and says it after the delay: every time when <see cref="boolPlayEveryOnLoad"/> is set, and
    /// (once more, from the start) at the first visit after each launch.
    /// </summary>
    public void AnimateTMPWords()
    {
        if (boolPlayEveryOnLoad) Restart();
        var data = HelperData.data;
        if (data == null) return;
        data.Load();
        if (data.boolFirstReadAppName)
        {
            data.boolFirstReadAppName = false;
            data.Save();
            Restart();
        }
    }

    /// <summary>The shelf's title: hops at once from now on, without the clip (the shelf plays it).</summary>
    public void AnimateWordTitle()
    {
        fltStartTextDelay = 0;
        StopAllCoroutines();
        StartCoroutine(HopSequence());
    }

    /// <summary>Stops the clip and the hops and puts every letter back in its place.</summary>
    public void StopTMPAnimation()
    {
        // the hops and a clip still waiting to start end too, or they would carry on after the stop
        StopAllCoroutines();
        audioSource?.Stop();
        Tmp_Sentence?.ForceMeshUpdate();
    }

    private void Restart()
    {
        StopAllCoroutines();
        StartCoroutine(HopSequence());
        StartCoroutine(PlayClipAfter(fltStartAudioDelay));
    }

    private IEnumerator<object?> PlayClipAfter(float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        audioSource?.Play();
    }

    private IEnumerator<object?> HopSequence()
    {
        if (fltStartTextDelay > 0) yield return new WaitForSeconds(fltStartTextDelay);
        var text = Tmp_Sentence;
        if (text == null) yield break;
        text.ForceMeshUpdate();
        yield return WordMarking.MarkWords(text, flttimeStamp, i => StartCoroutine(WordMarking.Hop(text, i)), _ => { });
    }
}
