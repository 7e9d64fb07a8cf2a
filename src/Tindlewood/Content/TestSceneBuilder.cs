using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Content;

/// <summary>
/// The creature cards: every creature of the game's lists, one at a time, as a big picture on a card with its name
/// said and spelt in letter tiles and its letters counted on a sun badge. Big arrows step through the list, the
/// switch at the top right changes between the memory game's creatures ("Match") and the anagram game's
/// ("Anagram"), the back button goes home. The first creature is shown as the page opens.
/// </summary>
public static class TestSceneBuilder
{
    public static readonly Vector2 CardCentre = new(0, 110);
    public static readonly Vector2 CardSize = new(600, 600);
    public const float ArrowX = 560;
    public const float ArrowSize = 220;
    public const float RowY = -330;
    /// <summary>Enough tiles for the longest name of the lists.</summary>
    public const int TileCount = 14;

    private static readonly Color Ink = Color.FromBytes(74, 52, 38);

    /// <summary>The tiles take the title's colours in turn.</summary>
    private static readonly Color[] TileColours =
    {
        Color.FromBytes(255, 138, 128), Color.FromBytes(255, 195, 107), Color.FromBytes(255, 226, 122), Color.FromBytes(159, 224, 138),
        Color.FromBytes(134, 201, 255), Color.FromBytes(180, 156, 255), Color.FromBytes(255, 159, 200),
    };

    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore("TestSceneID", Color.FromBytes(160, 180, 230));
        var canvas = core.Overlay.Transform;
        Ui.Image(canvas, "Background", "Games/Memory/Background", Vector2.Zero, new Vector2(Camera.DesignWidth + 8, Camera.DesignHeight + 8)).RaycastTarget = false;

        var go = new GameObject("TestSceneController", canvas);
        var c = go.AddComponent<TestSceneController>();
        c.audioSource = go.AddComponent<AudioSource>();
        var page = go.AddComponent<TestScenePage>();
        page.controller = c;
        c.onShown.Add(page.Show);

        // ---- the picture card: a tap says the name again ----
        var card = Ui.Button(canvas, "Card", "UI/Cards/PictureCard", CardCentre, CardSize);
        card.PressedScale = 0.97f;
        card.OnClick.Add(page.SayName);
        var holder = Ui.Element(card.Transform, "PictureHolder", Vector2.Zero, CardSize);
        c.img = Ui.Image(holder.Transform, "Picture", "", Vector2.Zero, CardSize * 0.8f);
        c.img.PreserveAspect = true;
        c.img.RaycastTarget = false;
        page.tfPicture = holder.Transform;

        // ---- the arrows ----
        var previous = Ui.Button(canvas, "Previous", "UI/Buttons/Previous", new Vector2(-ArrowX, CardCentre.Y), new Vector2(ArrowSize, ArrowSize));
        previous.OnClick.Add(c.Previous);
        var next = Ui.Button(canvas, "Next", "UI/Buttons/Next", new Vector2(ArrowX, CardCentre.Y), new Vector2(ArrowSize, ArrowSize));
        next.OnClick.Add(c.next);
        page.GOPrevious = previous.GameObject;
        page.GONext = next.GameObject;

        // ---- the name in letter tiles, and the count of its letters ----
        var tiles = new GameObject[TileCount];
        var letters = new UIText[TileCount];
        for (var i = 0; i < TileCount; i++)
        {
            var tile = Ui.Button(canvas, "Tile" + i, "Games/Anagram/LetterTile", new Vector2(0, RowY), new Vector2(120, 120));
            var text = Ui.Text(tile.Transform, "Letter", "", new Vector2(0, 4), new Vector2(120, 120), 74, Ink);
            text.Font = "Fonts/Andika-Bold";
            var n = i;
            tile.OnClick.Add(() => page.SayLetter(n));
            tile.GameObject.SetActive(false);
            tiles[i] = tile.GameObject;
            letters[i] = text;
        }
        page.GOTiles = tiles;
        page.txtTiles = letters;
        page.colorTiles = TileColours;
        page.fltRowY = RowY;
        page.fltRowWidth = 1380;
        page.audioSourceLetter = go.AddComponent<AudioSource>();

        var badge = Ui.Image(canvas, "CountBadge", "UI/Cards/CountBadge", new Vector2(CardCentre.X + CardSize.X / 2 - 10, CardCentre.Y + CardSize.Y / 2 - 10), new Vector2(170, 170));
        badge.RaycastTarget = false;
        page.txtCount = Ui.Text(badge.Transform, "Count", "", new Vector2(0, 4), new Vector2(150, 150), 96, Ink);
        page.txtCount.Font = "Fonts/Andika-Bold";

        // the entry's position and name, and its count of characters, as a small line for the grown-up checking the lists
        c.txtWord = Ui.Text(canvas, "Word", "", new Vector2(-180, -490), new Vector2(700, 50), 30, Ink.WithAlpha(0.6f), TextAlign.Right);
        c.txtCharactor = Ui.Text(canvas, "Characters", "", new Vector2(210, -490), new Vector2(80, 50), 30, Ink.WithAlpha(0.6f), TextAlign.Left);

        // ---- the list switch: the picture of the list on show and its name ----
        var selector = Ui.Button(canvas, "Selector", "UI/Buttons/Pill", new Vector2(Camera.DesignWidth / 2 - 230, Camera.DesignHeight / 2 - 110), new Vector2(380, 142));
        selector.OnClick.Add(c.Anagram);
        page.sprMatch = Resources.LoadSprite("UI/Menu/Memory");
        page.sprAnagram = Resources.LoadSprite("UI/Menu/Anagram");
        page.imgSwitch = Ui.Image(selector.Transform, "ListPicture", "UI/Menu/Memory", new Vector2(-118, 4), new Vector2(120, 120));
        page.imgSwitch.PreserveAspect = true;
        page.imgSwitch.RaycastTarget = false;
        c.txtButtnSelector = Ui.Text(selector.Transform, "Label", "Match", new Vector2(58, 4), new Vector2(220, 100), 52, Ink);
        c.txtButtnSelector.Font = "Fonts/Andika-Bold";

        SceneKit.BackButton(canvas, c.exittogame, backKey: true);

        // the page opens on the memory game's creatures, the first one shown and said
        var timer = go.AddComponent<TimerCustom>();
        timer.boolRunOnAwake = true;
        timer.OnTimerEnd.Add(c.setup);
        timer.OnTimerEnd.Add(c.showData);
    }
}
