using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Menu;

/// <summary>The splash: marks the app's name to be narrated, and leaves for the entry menu on the start button.</summary>
public sealed class SplashSceneController : Component
{
    public Color32 color32 = new(124, 181, 84, 255);

    protected override void Start()
    {
        var data = HelperData.data;
        if (data == null) return;
        data.Load();
        data.boolFirstReadAppName = true;
        data.Save();
    }

    public void btnClicked()
    {
        Constants.colorTransistion = color32;
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = "SplashID", [1] = "EntryScene" });
    }

    public void btnClickedParent() => EventManager.TriggerEvent("OpenBuy", new EventData { [0] = "Parents" });
}
