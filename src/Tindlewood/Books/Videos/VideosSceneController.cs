using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Books.Videos;

/// <summary>The video library's scene: back (button and key) to the menu, and the swipe sound of the thumbnail row.</summary>
public sealed class VideosSceneController : Component
{
    public const string FadeId = "VideosSceneID";

    public bool boolControl;
    public AudioSource? audioSource;
    public AudioClip? audioClip;
    public bool boolPlayOnce;

    protected override void Update()
    {
        if (Input.BackPressed && !boolControl)
        {
            boolControl = true;
            BtnClickBack();
        }
    }

    public void BtnClickBack() =>
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = FadeId, [1] = "EntryScene" });

    public void SlideChanging()
    {
        if (boolPlayOnce || audioSource == null) return;
        boolPlayOnce = true;
        if (audioClip != null) audioSource.PlayOneShot(audioClip);
    }

    public void SlideChanged() => boolPlayOnce = false;
}
