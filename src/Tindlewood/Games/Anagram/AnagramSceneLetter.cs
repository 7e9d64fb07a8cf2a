using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Games.Anagram;

/// <summary>
/// The letter tile template of the anagram scene: a rounded tile with a big letter, a rigid body dragged by
/// <see cref="CharacterMovement"/>, the small matching sensor "ColliderSmall" (tagged "Letter") and the body
/// "ColliderRepeller" whose skin hears the ground.
/// </summary>
public static class AnagramSceneLetter
{
    /// <summary>Side of the tile in its own units (it is shown at scale 0.84).</summary>
    public const float TileSize = 1.4f;
    /// <summary>
    /// AnagramLetter.SetupLetter replaces this with 0.7 for hint letters at even positions.
    /// </summary>
    public const float SensorSize = 0.65f;

    /// <summary>Height of the tile's body collider.</summary>
    public const float BodyHeight = 1.33f;

    /// <summary>
    /// Where a tile's centre may be: the screen, less half a tile, and up to just under the wall above the screen
    /// that the fired letters bounce off.
    /// </summary>
    public static readonly Vector2 PlayMin = new(-9.6f + 0.65f, -5.4f + 0.6f);
    public static readonly Vector2 PlayMax = new(9.6f - 0.65f, 6.5f);

    public static readonly Color LetterBackground = Color.FromHex("#FFD54A");
    public static readonly Color LetterFont = Color.FromHex("#4A3426");
    public static readonly Color HintBackground = Color.FromBytes(255, 246, 216, 215);
    public static readonly Color HintFont = Color.FromBytes(176, 132, 96);

    /// <summary>
    /// One material instance is shared by all tiles, so changing it at run time would affect every
    /// one of them.
    /// </summary>
    private static readonly PhysicsMaterial2D Material = new(0.5f, 0.15f);

    /// <summary>
    /// Hands over the Build method itself, not a finished tile.
    /// </summary>
    public static Prefab Template() => new("AnagramLetter", Build);

    private static GameObject Build(Transform? parent)
    {
        var root = new GameObject("AnagramLetter", parent);
        var rb = root.AddComponent<Rigidbody2D>();
        rb.Mass = 1.5f;
        rb.SharedMaterial = Material;
        var group = root.AddComponent<SortingGroup>();
        group.SortingLayerName = nameof(Constants.SortingLayersStrs.WaterSprout);
        var voice = root.AddComponent<AudioSource>();
        voice.Volume = 1f;
        var movement = root.AddComponent<CharacterMovement>();
        movement.rb = rb;
        movement.boolNoChangeDirection = true;
        movement.boolSetOffset = true;
        movement.boolUnderFinger = true;
        movement.SetWorldLimits(PlayMin, PlayMax);
        var letter = root.AddComponent<AnagramLetter>();

        var bg = new GameObject("Tile", root.Transform);
        var tile = bg.AddComponent<SpriteRenderer>();
        tile.Sprite = Resources.LoadSprite("Games/Anagram/LetterTile");
        tile.Size = new Vector2(TileSize, TileSize);
        tile.SortingOrder = 0;

        var textGo = new GameObject("Letter", root.Transform);
        textGo.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var text = textGo.AddComponent<TextMeshRenderer>();
        text.FontSize = 1.4f;
        text.Align = TextAlign.Center;
        text.Pivot = new Vector2(0.5f, 0.5f);
        text.OutlineWidth = 0.06f;
        text.OutlineColor = Color.FromBytes(255, 255, 255, 150);
        text.SortingOrder = 1;

        var sensor = new GameObject(AnagramLetter.SensorName, root.Transform) { Tag = AnagramLetter.LetterTag };
        var box = sensor.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(SensorSize, SensorSize);
        box.IsTrigger = true;
        var sensorRelay = sensor.AddComponent<ColliderGeneral>();
        // a free hint letter is where a carried letter can be put down
        sensor.AddComponent<FocusTarget>().Accepts = () => !letter.boolLetter && !letter.boolOccupied;

        var repeller = new GameObject(AnagramLetter.RepellerName, root.Transform);
        var body = repeller.AddComponent<CapsuleCollider2D>();
        body.Size = new Vector2(1.26f, BodyHeight);
        body.Direction = CapsuleDirection2D.Vertical;
        var skin = repeller.AddComponent<CapsuleCollider2D>();
        skin.Size = new Vector2(1.36f, 1.43f);
        skin.Direction = CapsuleDirection2D.Vertical;
        skin.IsTrigger = true;
        var repellerRelay = repeller.AddComponent<ColliderGeneral>();

        letter.Tmp_Letter = text;
        letter.GOColliderSmall = sensor;
        letter.boxColliderRepel = body;
        letter.rendererbg = tile;
        letter.colorBgLetter = LetterBackground;
        letter.colorFontLetter = LetterFont;
        letter.ColorBgHint = HintBackground;
        letter.ColorFontHint = HintFont;

        foreach (var relay in new[] { sensorRelay, repellerRelay })
        {
            relay.onColliderEnter = new OnColliderEnter();
            relay.onColliderExit = new OnColliderExit();
            relay.onColliderEnter.Add(letter.TriggerCustomEnter);
            relay.onColliderExit.Add(letter.TriggerCustomExit);
        }

        var pointer = root.AddComponent<EventTrigger>();
        pointer.PointerDown.Add(_ =>
        {
            movement.pointerDown();
            letter.PointDown();
        });
        pointer.Drag.Add(_ => movement.pointerDrag());
        pointer.PointerUp.Add(_ =>
        {
            movement.pointerUp();
            letter.PointerUp();
        });
        return root;
    }
}
