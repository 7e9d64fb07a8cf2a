using Tindlewood.Engine;

namespace Tindlewood.Books;

/// <summary>
/// The closing page of every book, fixed in the scene: its words hop one after another while it is said, in
/// their own colour.
/// </summary>
public sealed class SlideCoverController : SlideController
{
    public SlideCoverController()
    {
        colorHighlight = new Color32(237, 33, 124, 255);
        colorDefault = new Color32(61, 51, 21, 163);
    }

    protected override bool Recolours => false;

    /// <summary>The page is set in the scene: nothing to set up.</summary>
    public override void SetupSlide(Color bgColor, string strHeading, string strDescritption, Sprite? spriteMain, string strTimestamp, AudioClip? audio, int intImage)
    {
    }
}
