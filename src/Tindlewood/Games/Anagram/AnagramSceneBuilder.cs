using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games;
using Tindlewood.Scenes;
using static Tindlewood.Games.GameScene;

namespace Tindlewood.Games.Anagram;

/// <summary>
/// The anagram scene: a meadow under the sky with a grassy floor, a start box full of letters, and the play panel
/// (the log with the hint row, a bush, the creature's picture) that slides away between words. Invisible walls keep
/// the loose letters on screen.
/// </summary>
public static class AnagramSceneBuilder
{
    public const string FadeId = AnagramController.FadeId;
    public static readonly Color CameraColour = Color.FromBytes(124, 136, 195);

    /// <summary>Height of the hint row's centres.</summary>
    public const float HintY = -0.8f;
    public const float SlotSpacing = 1.36f;
    public const int OddSlots = 11;
    public const int EvenSlots = 12;

    /// <summary>Top of the grassy floor the loose letters rest on.</summary>
    public const float FloorTop = -4.0f;

    public static readonly Vector3 LaunchPoint = new(0f, 1.7f, 0f);
    public static readonly Vector3 InsectPoint = new(0f, 2.35f, 0f);

    private const string Art = "Games/Anagram/";

    /// <summary>
    /// Range yields ints, so the cast back to char matters: without it the first path would end in
    /// "97" instead of "a". The folder is the one each tile loads its own clip from, so both must
    /// keep the same naming.
    /// </summary>
    private static readonly string[] LetterVoices =
        Enumerable.Range('a', 26).Select(c => AnagramLetter.LetterClipFolder + (char)c).ToArray();

    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore(FadeId, CameraColour);
        // the letters' voices are wanted the moment the first tiles land: decode them while the scene fades in
        _ = Resources.Preload(Resources.PicturesIn("Games/Anagram"), LetterVoices);

        // ---- the meadow ----
        var background = Backdrop(Art);
        var floor = Sprite("Ground", null, Art + "Ground", new Vector3(0f, FloorTop - 0.4f, 0f), new Vector2(19.8f, 2.0f), "BG3", 0);
        floor.GameObject.Tag = AnagramLetter.GroundTag;
        floor.GameObject.Layer = Layers.IgnoreRaycast;
        var floorBox = floor.GameObject.AddComponent<BoxCollider2D>();
        floorBox.Size = new Vector2(40f, 3f);
        floorBox.Offset = new Vector2(0f, 0.4f - 1.5f);

        // ---- the walls, put at the screen's edges on the first frame ----
        var walls = new GameObject("AnagramSceneController");
        var sceneController = walls.AddComponent<AnagramSceneController>();
        sceneController.TfLeft = Wall("WallLeft", walls.Transform, new Vector2(2f, 40f), new Vector2(1f, 0f));   // the right edge
        sceneController.TfRight = Wall("WallRight", walls.Transform, new Vector2(2f, 40f), new Vector2(-1f, 0f)); // the left edge
        sceneController.TfTop = Wall("WallTop", walls.Transform, new Vector2(40f, 2f), new Vector2(0f, 1f));

        // ---- the play panel ----
        var panel = new GameObject("Panel");
        var log = Sprite("Log", panel.Transform, Art + "Log", new Vector3(0f, HintY - 1.15f, 0f), new Vector2(16.8f, 1.26f) / 4f, "Structure1", 0);
        log.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        var bush = Sprite("Bush", panel.Transform, Art + "Bush", new Vector3(8.15f, HintY - 0.95f, 0f), new Vector2(2.4f, 1.69f), "Structure1", -1);
        var hints = new GameObject("HintsContainer", panel.Transform);
        var odd = Slots("OddSlots", panel.Transform, OddSlots);
        var even = Slots("EvenSlots", panel.Transform, EvenSlots);

        var insect = new GameObject("InsectContainer", panel.Transform);
        insect.Transform.LocalPosition = InsectPoint;
        insect.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Sprite("Halo", insect.Transform, Art + "CreatureDisc", Vector3.Zero, new Vector2(4.7f, 4.7f), "Structure0", 0);
        var insectPicture = Sprite("Insect", insect.Transform, "", Vector3.Zero, new Vector2(3.9f, 3.9f), "Structure01", 0);

        // ---- loose letters and where they come from ----
        var letters = new GameObject("Letters");
        var spreader = letters.AddComponent<LetterSpreader>();
        spreader.TFLetters = letters.Transform;
        // a fired tile is drawn at 0.84 of its size
        spreader.fltRestY = FloorTop + AnagramSceneLetter.BodyHeight * 0.84f / 2f;
        var launch = new GameObject("LaunchPoint");
        launch.Transform.Position = LaunchPoint;

        // ---- the start box ----
        var box = Sprite("StartBox", null, Art + "StartBox", new Vector3(0f, 0.9f, 0f), new Vector2(4.4f, 4.4f), "Structure2", 0);
        var boxCollider = box.GameObject.AddComponent<BoxCollider2D>();
        boxCollider.Size = new Vector2(3.8f, 3.8f);
        boxCollider.IsTrigger = true;
        var boxPointer = box.GameObject.AddComponent<EventTrigger>();
        AnagramSceneAnimations.StartBoxIdle(box.Transform);

        // ---- effects ----
        var flowers = ParticlePresets.FlowerBurst(null, LaunchPoint);
        flowers.GameObject.Name = "FlowerBurst";
        flowers.SortingLayerName = "Bugs";
        var win = GameAnimations.Celebration(InsectPoint, FloorTop);

        // ---- the game ----
        var gameGo = new GameObject("AnagramController");
        var voice = gameGo.AddComponent<AudioSource>();
        voice.Volume = 1f;
        var game = gameGo.AddComponent<AnagramController>();
        game.audioLetter = voice;
        game.GOItemPrefeb = AnagramSceneLetter.Template();
        game.GOStart3DBox = box.GameObject;
        game.GOLog = log.GameObject;
        game.GOBush = bush.GameObject;
        game.GOPanel = panel;
        game.GOLocations = new GameObject?[] { launch };
        game.TFParent = letters.Transform;
        game.TFHintsContainer = hints.Transform;
        game.TfOddLocs = odd;
        game.TfEvenLoc = even;
        game.colorInitial = Color.FromBytes(222, 220, 245);
        game.colorGame = Color.White;
        game.rendererbg = background;
        game.particleFlowers = flowers;
        game.particlesWin = win;
        game.GOInsectContainer = insect;
        game.sRendererInsect = insectPicture;
        boxPointer.PointerClick.Add(_ => game.btnClickStartGame());

        // ---- the overlay ----
        PraiseVoice.Add(voice);
        BackAndSuggestions(core, "AnagramScene", game.BtnClickBack, game.Suggestion, game.SuggestionCancelled);
    }

    /// <summary>The slot points of a hint row, centred on the screen.</summary>
    private static Transform?[] Slots(string name, Transform panel, int count)
    {
        var row = new GameObject(name, panel);
        var slots = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            var s = new GameObject("Slot" + i, row.Transform);
            // Subtracting (count - 1) / 2 centres the row. Eleven slots run from -6.8 to 6.8 with
            // slot 5 at 0; twelve run from -7.48 to 7.48 with 0 midway between slots 5 and 6. The
            // 2f matters: whole-number division would turn 5.5 into 5 and shift the even row by
            // half a slot.
            s.Transform.LocalPosition = new Vector3((i - (count - 1) / 2f) * SlotSpacing, HintY, 0f);
            slots[i] = s.Transform;
        }
        return slots;
    }

    private static Transform Wall(string name, Transform parent, Vector2 size, Vector2 outward)
    {
        var go = new GameObject(name, parent) { Layer = Layers.IgnoreRaycast };
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        // Moves the box outward by half its thickness, the smaller side, so that its inner face
        // lies on the transform's position. A 2 by 40 wall facing (1, 0) gets the offset (1, 0).
        // This needs a unit direction along the thin side.
        box.Offset = outward * (MathF.Min(size.X, size.Y) / 2f);
        return go.Transform;
    }
}
