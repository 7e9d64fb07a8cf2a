namespace Tindlewood.Core;

using Tindlewood.Engine;

/// <summary>The explore world's way out: the back button and the back key return to the entry menu.</summary>
public sealed class MainSceneController : Component
{
    public bool boolControl;

    protected override void Update()
    {
        if (Input.BackPressed && !boolControl)
        {
            boolControl = true;
            EventManager.TriggerEvent("SceneChange", new EventData { [0] = "MainSceneID", [1] = "EntryScene" });
        }
    }

    public void BtnClickBack() => EventManager.TriggerEvent("SceneChange", new EventData { [0] = "MainSceneID", [1] = "EntryScene" });
}
