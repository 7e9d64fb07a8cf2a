namespace Tindlewood.Core;

using Tindlewood.Engine;
using Tindlewood.Scenes;

/// <summary>The explore world's way out: the back button and the back key return to the entry menu.</summary>
public sealed class MainSceneController : Component
{
    public bool boolControl;
    private readonly BackKeyGuard _backKey = new();

    protected override void Update()
    {
        if (_backKey.Pressed && !boolControl)
        {
            boolControl = true;
            EventManager.TriggerEvent("SceneChange", new EventData { [0] = "MainSceneID", [1] = "EntryScene" });
        }
    }

    protected override void LateUpdate() => _backKey.EndOfFrame();

    public void BtnClickBack() => EventManager.TriggerEvent("SceneChange", new EventData { [0] = "MainSceneID", [1] = "EntryScene" });
}
