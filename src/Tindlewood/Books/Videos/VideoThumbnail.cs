using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Books.Videos;

/// <summary>One thumbnail of the library's row: the entry's picture; a tap asks for that entry ("VideoClicked").</summary>
public sealed class VideoThumbnail : Component
{
    public UIImage? imgThumb;
    public int intID;

    public void SetUpThumb(int id, Sprite? sprThumb)
    {
        intID = id;
        if (imgThumb == null) return;
        imgThumb.Sprite = sprThumb;
        imgThumb.Color = Color.White;
    }

    public void btnThumbNailClicked() => EventManager.TriggerEvent("VideoClicked", new EventData { [0] = intID });
}
