/*
 * Lays out the splash in two layers: meadow and creatures in the world, then logo and buttons on
 * the overlay canvas that the scene core supplies, so the core comes first. The controller is
 * created before the buttons because their clicks are bound to its methods. Start raises a scene
 * change to the entry menu, and the parents' button raises the event OpenBuy.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Parents;
using Tindlewood.Scenes;

namespace Tindlewood.Menu;

/// <summary>The splash: a dawn meadow, the game's name, creatures floating by and a big start button.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore("SplashID", Color.FromBytes(164, 214, 240));
        WorldArt.Backdrop("UI/Splash/Background");
        var bee = WorldArt.Picture("Bee", "pngs/Bee", new Vector2(-6.6f, 1.2f), 1.9f, "Bugs");
        bee.GameObject.AddComponent<Animator>().Controller = LoopAnimations.Bob;
        var fly = WorldArt.Picture("Butterfly", "pngs/Butterfly", new Vector2(6.8f, 1.6f), 1.9f, "Bugs");
        fly.GameObject.AddComponent<Animator>().Controller = LoopAnimations.Bob;
        // Both insects share the Bob animation; at 0.8 speed a butterfly cycle lasts 1.25 times
        // the bee's, so they drift out of step.
        fly.GameObject.GetComponent<Animator>()!.Speed = 0.8f;
        WorldArt.Picture("Ladybug", "pngs/Ladybug", new Vector2(-5.4f, -3.6f), 1.5f, "Bugs");
        WorldArt.Picture("Snail", "pngs/Snail", new Vector2(5.6f, -3.7f), 1.5f, "Bugs");

        var canvas = core.Overlay.Transform;
        var controllerGo = new GameObject("SplashSceneController", canvas);
        var controller = controllerGo.AddComponent<SplashSceneController>();
        // btnClicked copies this colour into Constants.colorTransistion just before it asks for
        // the scene change.
        controller.color32 = new Color32(124, 181, 84, 255);

        var logo = Ui.Image(canvas, "Logo", "UI/Splash/Logo", new Vector2(0, 250), new Vector2(1150, 345));
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        logo.GameObject.AddComponent<Animator>().Controller = LoopAnimations.Breathe;

        var start = Ui.Button(canvas, "StartButton", "UI/Splash/StartButton", new Vector2(0, -170), new Vector2(300, 300));
        start.GetComponent<UIImage>()!.PreserveAspect = true;
        start.GameObject.AddComponent<Animator>().Controller = LoopAnimations.Breathe;
        start.OnClick.Add(controller.btnClicked);

        // The centre lies 110 in from the right and top edges; with a half size of 65 that leaves
        // a margin of 45.
        var parents = Ui.Button(canvas, "ParentsButton", "UI/Menu/Parents", new Vector2(Camera.DesignWidth / 2 - 110, Camera.DesignHeight / 2 - 110), new Vector2(130, 130));
        parents.OnClick.Add(controller.btnClickedParent);

        ParentsAreaBuilder.Add(core.Overlay);
    }
}
