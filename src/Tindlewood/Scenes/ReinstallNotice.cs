using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Scenes;

/// <summary>
/// The notice for a parent that the game's content is missing from the install: when a content database service of
/// this scene found nothing to read (see <see cref="DataService.ContentMissing"/>), it covers the scene with a
/// friendly picture, a plain sentence saying the game needs to be installed again, and a button home. Every scene
/// carries one (it costs nothing until it is needed); scenes that never read content never show it.
/// </summary>
public sealed class ReinstallNotice : Component
{
    public const string Title = "This game needs to be installed again";
    public const string Detail = "Some of its words and questions are missing or damaged. Please install Tindlewood again; what your child has done so far is kept.";

    /// <summary>The fade ID of the scene, for the button home.</summary>
    public string strFadeID = "";

    /// <summary>The panel, once shown.</summary>
    public GameObject? GOPanel { get; private set; }

    protected override void Update()
    {
        if (GOPanel != null || !DataService.ContentMissingIn(GameObject.Scene)) return;
        GOPanel = Build();
    }

    private GameObject Build()
    {
        var canvas = Canvas.Create("ReinstallNoticeCanvas", sortOrder: 900);
        var backdrop = Ui.Image(canvas.Transform, "ReinstallNotice", "", Vector2.Zero, new Vector2(Camera.DesignWidth + 8, Camera.DesignHeight + 8), Color.FromBytes(255, 248, 230));
        backdrop.RaycastTarget = true; // nothing under it takes a touch
        var t = backdrop.Transform;
        Ui.Image(t, "Picture", "UI/Panels/Reinstall", new Vector2(0, 170), new Vector2(440, 440));
        Ui.Text(t, "Title", Title, new Vector2(0, -140), new Vector2(1500, 90), 64, Color.FromBytes(74, 52, 38));
        Ui.Text(t, "Detail", Detail, new Vector2(0, -250), new Vector2(1300, 130), 38, Color.FromBytes(110, 84, 66));
        var home = Ui.Button(t, "HomeButton", "UI/Buttons/Home", new Vector2(0, -400), new Vector2(150, 150));
        home.OnClick.Add(() => EventManager.TriggerEvent("SceneChange", new EventData { [0] = strFadeID, [1] = "EntryScene" }));
        return canvas.GameObject;
    }
}
