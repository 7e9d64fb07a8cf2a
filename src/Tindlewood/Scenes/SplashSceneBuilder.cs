/*
 * Sets up the splash screen in a single pass: a camera clearing to sky blue, a canvas with the
 * background, logo and start button, and a ladybug standing in the world itself. The canvas parts
 * are placed from the canvas centre in design pixels, while the ladybug is placed in world units.
 * The background ignores raycasts, so presses do not land on it.
 */
using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Scenes;

/// <summary>The splash: a meadow, the game's name and a big start button.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromBytes(164, 214, 240);

        var canvas = Canvas.Create("Canvas");
        var bg = Ui.Image(canvas.Transform, "Background", "UI/Splash/Background", Vector2.Zero, new Vector2(1920, 1080));
        bg.RaycastTarget = false;
        Ui.Image(canvas.Transform, "Logo", "UI/Splash/Logo", new Vector2(0, 260), new Vector2(1100, 330)).PreserveAspect = true;
        var start = Ui.Button(canvas.Transform, "StartButton", "UI/Splash/StartButton", new Vector2(0, -180), new Vector2(300, 300));
        start.GetComponent<UIImage>()!.PreserveAspect = true;

        var bug = new GameObject("Ladybug");
        bug.Transform.Position = new Vector3(-5, -2, 0);
        var sr = bug.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("pngs/Ladybug");
        bug.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
    }
}
