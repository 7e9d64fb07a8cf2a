using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Books;

/// <summary>
/// One page of a book: its heading, picture and text, and the narration during which the words are marked one
/// after another, each in the highlight colour and with a hop of its letters.
/// </summary>
public class SlideController : Component
{
    /// <summary>The picture's scale for a page of type 0 (type 2: (1, 1); any other type keeps the scene's scale).</summary>
    public static readonly Vector3 LargePictureScale = new(6.445952f, 6.162855f, 1f);

    public UIImage? sr_BG_Image;
    public UIImage? sr_Description_Image;
    public UIText? Tmp_Heading;
    public UIText? Tmp_Descritption;
    public float[] flttimeStamp = Array.Empty<float>();
    public AudioSource? audioSource;
    public Color32 colorHighlight = new(242, 113, 117, 255);
    public Color32 colorDefault = new(141, 127, 122, 255);

    /// <summary>Whether the page's words take the highlight colour while they are spoken (the closing page's do not).</summary>
    protected virtual bool Recolours => true;

    public virtual void SetupSlide(Color bgColor, string strHeading, string strDescritption, Sprite? spriteMain, string strTimestamp, AudioClip? audio, int intImage)
    {
        if (sr_BG_Image != null) sr_BG_Image.Color = bgColor;
        if (Tmp_Heading != null) Tmp_Heading.Text = strHeading;
        if (Tmp_Descritption != null) Tmp_Descritption.Text = strDescritption;
        if (sr_Description_Image != null)
        {
            sr_Description_Image.Sprite = spriteMain;
            // a missing picture leaves the page without one
            sr_Description_Image.Color = sr_Description_Image.Color.WithAlpha(spriteMain == null ? 0 : 1);
            if (intImage == 0) sr_Description_Image.Transform.LocalScale = LargePictureScale;
            else if (intImage == 2) sr_Description_Image.Transform.LocalScale = Vector3.One;
        }
        flttimeStamp = WordMarking.ParseTimes(strTimestamp);
        if (audioSource != null) audioSource.Clip = audio;
    }

    /// <summary>Starts the page: the narration at once, the first word marked 1 s later.</summary>
    public void AnimateDialogue()
    {
        StopAllCoroutines();
        StartCoroutine(WordAnimation());
        audioSource?.Play();
    }

    /// <summary>Stops the marking, the hops and the narration, and gives every word back its plain look.</summary>
    public void StopSlide()
    {
        StopAllCoroutines();
        audioSource?.Stop();
        Tmp_Descritption?.ForceMeshUpdate();
    }

    private IEnumerator<object?> WordAnimation()
    {
        var text = Tmp_Descritption;
        if (text == null) yield break;
        text.ForceMeshUpdate();
        yield return new WaitForSeconds(1f);
        var high = (Color)colorHighlight;
        var normal = (Color)colorDefault;
        yield return WordMarking.MarkWords(text, flttimeStamp,
            i =>
            {
                if (Recolours) WordMarking.ColorWord(text, i, high);
                StartCoroutine(WordMarking.Hop(text, i));
            },
            i =>
            {
                if (Recolours) WordMarking.ColorWord(text, i, normal);
            });
    }
}
