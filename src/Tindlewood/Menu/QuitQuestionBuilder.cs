/*
 * Builds the quit question under the given overlay canvas, then adds its controller to the root,
 * fills in the objects the controller works on and connects the buttons. The backdrop and the
 * cross share one handler that closes the question, the tick confirms, and the picture repeats the
 * voice. The returned controller is what the back key drives, through BackPressed.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Menu;

/// <summary>The menu's question before the game closes: a dimmed screen, a board with a door going out, a big cross and a big tick.</summary>
public static class QuitQuestionBuilder
{
    public const string Voice = "Sounds/Menu/StopPlaying";

    public static QuitQuestionController Add(Canvas overlay)
    {
        var root = Ui.Element(overlay.Transform, "QuitQuestion", Vector2.Zero, new Vector2(Camera.DesignWidth, Camera.DesignHeight));
        var group = root.AddComponent<CanvasGroup>();

        // a tap anywhere beside the board goes back to the menu
        var dim = Ui.Button(root.Transform, "QuitDim", "", Vector2.Zero, new Vector2(Camera.DesignWidth + 8, Camera.DesignHeight + 8));
        dim.GetComponent<UIImage>()!.Color = new Color(0.1f, 0.08f, 0.18f, 0.55f);

        var panel = Ui.Image(root.Transform, "QuitPanel", "UI/Suggestions/Panel", new Vector2(0, 20), new Vector2(1020, 680));
        var picture = Ui.Button(panel.Transform, "QuitPicture", "UI/Menu/Goodbye", new Vector2(0, 60), new Vector2(400, 400));
        picture.GetComponent<UIImage>()!.PreserveAspect = true;
        var no = Ui.Button(panel.Transform, "QuitNo", "UI/Suggestions/NoButton", new Vector2(-330, -250), new Vector2(230, 230));
        no.GetComponent<UIImage>()!.PreserveAspect = true;
        var yes = Ui.Button(panel.Transform, "QuitYes", "UI/Suggestions/YesButton", new Vector2(330, -250), new Vector2(230, 230));
        yes.GetComponent<UIImage>()!.PreserveAspect = true;

        var controller = root.AddComponent<QuitQuestionController>();
        // The controller sits on the object it hides, so opening has to be called from outside,
        // through Open or BackPressed.
        controller.GOQuestion = root;
        // Open scales only the board, from 0.5 to 1, while the group fades everything under the
        // root.
        controller.tfPanel = panel.Transform;
        controller.group = group;
        controller.GOYes = yes.GameObject;
        // Update first places the keyboard ring on this button; without it the scanning round
        // would not be counted.
        controller.GONo = no.GameObject;
        controller.audioSource = root.AddComponent<AudioSource>();
        controller.audioSource.Clip = Resources.LoadClip(Voice);
        dim.OnClick.Add(controller.btnClickedNo);
        no.OnClick.Add(controller.btnClickedNo);
        yes.OnClick.Add(controller.btnClickedYes);
        picture.OnClick.Add(controller.SayQuestion);
        return controller;
    }
}
