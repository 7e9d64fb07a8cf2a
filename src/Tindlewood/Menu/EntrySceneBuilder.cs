using System.Numerics;
using Tindlewood.Books;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Parents;
using Tindlewood.Scenes;

namespace Tindlewood.Menu;

/// <summary>The entry menu: ten big picture buttons on a sliding panel, the parents button and the app's title.</summary>
public static class EntrySceneBuilder
{
    /// <summary>Icon picture, the controller's handler, in pop order (top row, then bottom row).</summary>
    private static readonly (string icon, Func<EntrySceneController, Action> handler)[] Icons =
    {
        ("Explore", c => c.btnClickedExpore),
        ("Anagram", c => c.btnClickedAnagram),
        ("Learn", c => c.btnClickedBooks),
        ("Puzzle", c => c.btnClickedPuzzle),
        ("Lifecycle", c => c.btnClickedLifecycle),
        ("Pictures", c => c.btnClickedPictures),
        ("Videos", c => c.btnClickedVideos),
        ("Match", c => c.btnClickedMatch),
        ("Quiz", c => c.btnClickedQuiz),
        ("Memory", c => c.btnClickedMemory),
    };

    public const float IconSize = 300f;
    public const float IconSpacing = 340f;
    public const float MenuStartX = 1900f;

    /// <summary>The letters of the logo, in order.</summary>
    private static readonly Color[] TitleColours =
    {
        Color.FromBytes(239, 91, 91), Color.FromBytes(247, 162, 59), Color.FromBytes(255, 210, 63), Color.FromBytes(124, 195, 90),
        Color.FromBytes(69, 181, 196), Color.FromBytes(79, 163, 224), Color.FromBytes(143, 107, 255), Color.FromBytes(255, 127, 181),
        Color.FromBytes(247, 162, 59), Color.FromBytes(124, 195, 90),
    };

    /// <summary>How long the app's name lasts in its clip.</summary>
    public const string AppNameTimes = "0.67";

    /// <summary>The app's name in the logo's colours; its letters hop while it is said at the first visit after a launch.</summary>
    private static void AppName(Transform canvas)
    {
        var text = Ui.Text(canvas, "Title", "Tindlewood", new Vector2(0, 415), new Vector2(900, 200), 168, Color.White);
        text.Font = "Fonts/Andika-Bold";
        text.Palette = TitleColours;
        text.OutlineWidth = 0.085f;
        text.OutlineColor = Color.FromBytes(74, 52, 38);
        text.CharacterSpacing = 0.02f;
        var voice = text.GameObject.AddComponent<AudioSource>();
        voice.Clip = Resources.LoadClip("AudioBookTitles/Tindlewood");
        var title = text.GameObject.AddComponent<TMP_AnimateWords>();
        title.Tmp_Sentence = text;
        title.audioSource = voice;
        title.flttimeStamp = WordMarking.ParseTimes(AppNameTimes);
        title.boolPlayOnLoad = true;
        title.boolPlayEveryOnLoad = false;
        // the name hops as the voice says it
        title.fltStartTextDelay = 1.5f;
        title.fltStartAudioDelay = 1.45f;
    }

    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore("EntrySceneID", Color.FromBytes(170, 220, 245));
        WorldArt.Backdrop("UI/Menu/Background");

        var canvas = core.Overlay;
        var controller = canvas.GameObject.AddComponent<EntrySceneController>();
        AppName(canvas.Transform);

        var menu = Ui.Element(canvas.Transform, "MainMenu", new Vector2(MenuStartX, -60), new Vector2(1800, 760));
        var containers = new List<IconContainerController>();
        for (var i = 0; i < Icons.Length; i++)
        {
            var (icon, handler) = Icons[i];
            var col = i % 5;
            var row = i / 5;
            var pos = new Vector2((col - 2) * IconSpacing + 32, row == 0 ? 175 : -185);
            var b = Ui.Button(menu.Transform, icon, "UI/Menu/" + icon, pos, new Vector2(IconSize, IconSize));
            b.GetComponent<UIImage>()!.PreserveAspect = true;
            b.OnClick.Add(handler(controller));
            var pop = b.GameObject.AddComponent<Animator>();
            pop.Controller = MenuAnimations.IconPop;
            var ic = b.GameObject.AddComponent<IconContainerController>();
            ic.animator = pop;
            containers.Add(ic);
        }

        var parents = Ui.Button(canvas.Transform, "ParentsButton", "UI/Menu/Parents", new Vector2(Camera.DesignWidth / 2 - 110, Camera.DesignHeight / 2 - 110), new Vector2(130, 130));
        parents.OnClick.Add(controller.btnClickedParentPanel);
        parents.GameObject.SetActive(false); // shown by the controller on its first frame

        // the promoted app, behind the same gate: its icon beside the parents button, with the other grown-up things
        // and away from the corner where every other scene has its back button
        var promo = Ui.Button(canvas.Transform, "PromoAppButton", "UI/Menu/PromoApp", new Vector2(Camera.DesignWidth / 2 - 260, Camera.DesignHeight / 2 - 110), new Vector2(130, 130));
        promo.GetComponent<UIImage>()!.PreserveAspect = true;
        promo.OnClick.Add(controller.btnClickedPromoApp);

        // the creature cards: a breathing star in the corner, below the last door
        var test = Ui.Button(canvas.Transform, "TestButton", "UI/Buttons/Star", new Vector2(Camera.DesignWidth / 2 - 80, -Camera.DesignHeight / 2 + 78), new Vector2(100, 100));
        test.OnClick.Add(controller.btnClickedTest);
        test.GameObject.AddComponent<Animator>().Controller = LoopAnimations.Breathe;

        var blob = canvas.GameObject.AddComponent<AudioSource>();
        blob.Volume = 0.6f;
        controller.audioSourceBlob = blob;
        controller.clipBlob = Resources.LoadClip("Sounds/Blob");
        controller.iconContainers = containers.ToArray();
        controller.GOMainMenu = menu;
        controller.GOParentBtn = parents.GameObject;
        var animator = canvas.GameObject.AddComponent<Animator>();
        animator.Controller = MenuAnimations.Menu("MainMenu/Explore");
        controller.animator = animator;

        controller.parentsArea = ParentsAreaBuilder.Add(canvas);
        controller.quitQuestion = QuitQuestionBuilder.Add(canvas);
    }
}
