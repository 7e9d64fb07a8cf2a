/*
 * Builds the goodnight screen in code, once, as a flat stack of pictures on the core's overlay.
 * Build places everything in its starting pose and hands the moving parts to a
 * GoodnightController, which then runs the animation, the voice and the way back to the menu. The
 * parents' button raises an event, and the gate takes Panel as the callback that makes its
 * contents. The panel's PlayTimePage reports given time to the controller, which leaves the scene.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Parents;

/// <summary>
/// The goodnight screen: an evening sky, the sun going down yawning behind the hills, the moon and stars, five
/// creatures dozing on the hill, the words and the voice, and the parents' button with its gate and a small panel
/// (add ten minutes, switch the limit off).
/// </summary>
public static class GoodnightScene
{
    public const string SceneName = PlayTimeKeeper.GoodnightScene;
    public const string VoiceClip = "Sounds/Goodnight/Time to rest";
    public const string Words = "Time to rest now. See you soon!";

    /// <summary>
    /// Order matters: the controller delays each first yawn by 1.2 s plus 1.3 s per index, so
    /// Ladybug yawns at 1.2 s, Bee at 2.5 s and Ant at 6.4 s.
    /// </summary>
    private static readonly (string Art, Vector2 At, float Size, bool Flip)[] Sleepers =
    {
        ("Ladybug", new(-610, -300), 230, false),
        ("Bee", new(-250, -250), 220, false),
        ("Snail", new(110, -300), 240, true),
        ("Caterpillar", new(450, -290), 250, true),
        ("Ant", new(760, -300), 210, true),
    };

    private static readonly Vector2[] StarPlaces =
    {
        new(-820, 300), new(-640, 410), new(-330, 330), new(-120, 440), new(90, 300), new(300, 420), new(720, 440),
        new(830, 250), new(-500, 230), new(470, 250), new(-900, 120), new(900, 60),
    };

    public static void Build(Scene scene)
    {
        // The controller sends this same fade id with its SceneChange event, so the two must stay
        // equal.
        var core = SceneKit.AddCore(GoodnightController.FadeId, Color.FromBytes(31, 33, 96));
        core.PlayTime.boolGoodnight = true;
        var t = core.Overlay.Transform;
        // The controller's Start reads the lists and targets filled in below, so it has to run
        // after Build has finished with them.
        var controller = new GameObject("GoodnightController").AddComponent<GoodnightController>();

        // the sky takes every touch and does nothing with it
        Ui.Image(t, "Sky", "UI/Goodnight/Sky", Vector2.Zero, new Vector2(Camera.DesignWidth + 8, Camera.DesignHeight + 8));
        for (var i = 0; i < StarPlaces.Length; i++)
        {
            // Indices 0, 3, 6 and 9 give the larger stars; the index also sets each star's twinkle
            // speed and phase in the controller.
            var star = Ui.Image(t, "Star" + i, "UI/Goodnight/Star", StarPlaces[i], new Vector2(i % 3 == 0 ? 46 : 32, i % 3 == 0 ? 46 : 32));
            star.RaycastTarget = false;
            controller.stars.Add(star);
        }

        var moon = Ui.Image(t, "Moon", "World/DayNight/Moon", new Vector2(560, -240), new Vector2(300, 300));
        moon.RaycastTarget = false;
        controller.TfMoon = moon.Transform;
        // Same x as the start, so the moon rises straight up, from y -240 to 250.
        controller.vec2MoonUp = new Vector2(560, 250);

        var sun = Ui.Image(t, "Sun", "UI/Goodnight/SleepySun", new Vector2(-430, 120), new Vector2(380, 380));
        sun.RaycastTarget = false;
        controller.imgSun = sun;
        // Keeps the starting sprite so the controller can put it back after each yawn.
        controller.spriteSunSleepy = sun.Sprite;
        controller.spriteSunYawning = Resources.LoadSprite("UI/Goodnight/YawningSun");
        controller.TfSun = sun.Transform;
        controller.vec2SunSet = new Vector2(-430, -300);

        // Added after the sun and moon so the hills cover them, and before the creatures so those
        // lie in front.
        Ui.Image(t, "Hills", "UI/Goodnight/Hills", new Vector2(0, -335), new Vector2(1928, 422)).RaycastTarget = false;
        foreach (var (art, at, size, flip) in Sleepers)
        {
            var c = CreaturePortrait.Build(t, art, at, size, Constants.Eye.EyeSleep, Constants.Mouth.Smile, flip);
            controller.creatures.Add(c);
        }
        // Each "z" starts about 100 right of and 150 above Ladybug, Bee and Caterpillar; these are
        // separate numbers, so moving a sleeper means moving its "z" too.
        foreach (var (x, y) in new[] { (-520f, -150f), (-160f, -100f), (560f, -140f) })
        {
            var z = Ui.Image(t, "Zzz", "UI/Goodnight/Zzz", new Vector2(x, y), new Vector2(64, 64));
            z.RaycastTarget = false;
            controller.zzz.Add(z);
        }

        Ui.Text(t, "GoodnightWords", Words, new Vector2(0, 400), new Vector2(1400, 110), 88, Color.FromHex("#fff6d8"));

        var voice = new GameObject("GoodnightVoice").AddComponent<AudioSource>();
        voice.Clip = Resources.LoadClip(VoiceClip);
        controller.audioVoice = voice;

        // the parents' button, the only thing that answers a touch
        var parents = Ui.Button(t, "ParentsButton", "UI/Menu/Parents", new Vector2(Camera.DesignWidth / 2 - 110, Camera.DesignHeight / 2 - 110), new Vector2(130, 130));
        parents.OnClick.Add(() => EventManager.TriggerEvent("OpenBuy", new EventData { [0] = "Parents" }));
        var area = ParentsAreaBuilder.AddGate(core.Overlay, "GoodnightParents", Panel);
        // Panel must put PlayTimePage on the very object it returns, or this lookup finds nothing
        // and Build throws.
        area.GOParentPanel!.GetComponent<PlayTimePage>()!.onTimeGiven.Add(controller.TimeGiven);
    }

    private static GameObject Panel(Transform parent, Tindlewood.Parents.ParentsPanelController controller)
    {
        var panel = Ui.Image(parent, "GoodnightPanel", "UI/Panels/ParentsPanel", Vector2.Zero, ParentsAreaBuilder.PanelSize);
        panel.GameObject.AddComponent<PanelPop>();
        var page = panel.GameObject.AddComponent<PlayTimePage>();
        var p = panel.Transform;
        Ui.Text(p, "GoodnightTitle", "Play time is over for today", new Vector2(0, 300), new Vector2(1000, 90), 72, ParentsPageKit.Ink);
        page.txtPlayed = Ui.Text(p, "GoodnightPlayed", "", new Vector2(0, 200), new Vector2(1100, 56), ParentsPageKit.BodySize, ParentsPageKit.Soft);
        PlayTimePageBuilder.Actions(p, page, -60);
        var close = Ui.Button(p, "GoodnightClose", "UI/Buttons/Close", new Vector2(640, 372), new Vector2(106, 106));
        close.OnClick.Add(controller.btnBackClicked);
        return panel.GameObject;
    }
}
