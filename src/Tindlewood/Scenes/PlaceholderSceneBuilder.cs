using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Scenes;

/// <summary>
/// A friendly "coming soon" scene for a feature still being made: its title, a snail painting a sign, and a back
/// button that fades home with the scene's own fade ID.
/// </summary>
public static class PlaceholderSceneBuilder
{
    public static Action<Scene> For(string title, string fadeId, string backTo = "EntryScene", bool backKey = false) => _ =>
    {
        var core = SceneKit.AddCore(fadeId, Color.FromBytes(150, 200, 235));
        WorldArt.Backdrop("UI/Panels/Placeholder");
        var canvas = core.Overlay.Transform;
        var controller = new GameObject("PlaceholderSceneController", canvas).AddComponent<PlaceholderSceneController>();
        controller.strFadeID = fadeId;
        controller.strBackTo = backTo;
        controller.boolBackKey = backKey;
        var panel = Ui.Image(canvas, "TitlePanel", "", new Vector2(0, 430), new Vector2(900, 130), Color.FromBytes(255, 252, 240, 240));
        panel.RaycastTarget = false;
        Ui.Text(panel.Transform, "Title", title, Vector2.Zero, new Vector2(880, 120), 76, Color.FromBytes(74, 52, 38));
        SceneKit.BackButton(canvas, controller.BtnClickBack);
    };
}

/// <summary>The way out of a scene still being made: the back button, and the back key where the scene has one.</summary>
public sealed class PlaceholderSceneController : Component
{
    public string strFadeID = "";
    public string strBackTo = "EntryScene";
    public bool boolBackKey;
    public bool boolControl;

    protected override void Update()
    {
        if (boolBackKey && Input.BackPressed && !boolControl)
        {
            boolControl = true;
            BtnClickBack();
        }
    }

    public void BtnClickBack() => EventManager.TriggerEvent("SceneChange", new EventData { [0] = strFadeID, [1] = strBackTo });
}
