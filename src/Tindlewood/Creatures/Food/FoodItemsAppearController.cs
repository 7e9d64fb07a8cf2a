/*
 * Keeps a food source stocked by following its own pieces. Awake chooses the colours, then Start
 * makes the source's ID, marks the places free, loads the pictures and puts out the first piece.
 * Update starts refills, which run through CreateItem to MakePiece; thrown pieces go through
 * MakePiece too, so both kinds are counted. ItemExit frees a place and allows the next refill,
 * while ItemDestroyed lowers the count, so a piece that was carried off still counts until it is
 * gone.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Creatures;

/// <summary>
/// A food source (a basket, a plant, the raccoon's supply): it puts pieces of food on its places, counts the pieces
/// it made that are still in the world, and puts a new piece on a free place 2 s after one was taken, until it
/// counts <see cref="intMaxItems"/>. A source can also throw out a handful of pieces.
/// </summary>
public sealed class FoodItemsAppearController : Component
{
    public const string FoodSet = "FoodItems";
    public const string RottenSet = "FootItemsRotten";
    public const float RefillDelay = 2f;
    public const string PopTrigger = "TriggerPop";

    /// <summary>Juice colours of the normal food set, by picture index.</summary>
    public static readonly Color32[] FoodColors = BuildFoodColors();

    /// <summary>Juice colours of the rotten food set, by picture index.</summary>
    public static readonly Color32[] RottenColors = BuildRottenColors();

    public Prefab? GOItemPrefeb;
    public GameObject[] GOLocations = Array.Empty<GameObject>();
    /// <summary>
    /// True means the place is taken. It is empty until Start fills it, so no place counts as free
    /// before then.
    /// </summary>
    public Dictionary<int, bool> DicLocations = new();
    public int intMaxItems = 3;
    public int intNumberOfItems;
    public bool boolNotAutomatic;
    /// <summary>
    /// Holds back further refills once one has been started. ItemExit clears it, so each start of a
    /// refill by Update needs a piece to have left since the last.
    /// </summary>
    public bool boolCreateNewItem;
    public bool boolRottenItems;
    public Sprite[] SpItems = Array.Empty<Sprite>();
    /// <summary>
    /// Refers to one of the shared static tables rather than a copy, so changing an entry here
    /// would change it for other sources too.
    /// </summary>
    public Color32[] colors = Array.Empty<Color32>();
    public string strThisItemsID = "";
    public bool boolAntWorld;
    public AudioController? audioCont;
    public Animator? AnimtorBasket;
    public Constants.SortingLayersStrs sortingLayerForInitial = Constants.SortingLayersStrs.Structure2;
    public int intsortingInitialNo;
    public Constants.SortingLayersStrs sortingLayerForAfter = Constants.SortingLayersStrs.Bugs;
    public int intsortingAfterPickNo;
    public OnItemLeftLocation? onItemLeftLocation;

    private static Color32[] BuildFoodColors()
    {
        var c = new Color32[22];
        c[0] = new(75, 109, 52); c[1] = new(138, 97, 62); c[2] = new(229, 121, 51); c[3] = new(248, 209, 69);
        c[4] = new(226, 161, 85); c[5] = new(159, 201, 83); c[6] = new(164, 128, 186); c[7] = new(230, 114, 172);
        c[8] = new(245, 179, 78); c[9] = new(236, 208, 130); c[10] = new(229, 121, 51); c[11] = new(243, 207, 90);
        c[12] = new(245, 193, 63); c[13] = new(50, 113, 180); c[14] = new(242, 140, 156); c[15] = new(208, 77, 78);
        for (var i = 16; i < 22; i++) c[i] = new(237, 111, 61);
        return c;
    }

    private static Color32[] BuildRottenColors()
    {
        var c = new Color32[7];
        for (var i = 0; i < 5; i++) c[i] = new(245, 179, 78);
        c[5] = new(236, 208, 130);
        c[6] = new(237, 111, 61);
        return c;
    }

    protected override void Awake()
    {
        // boolRottenItems must be set before this runs, because Start reads it again to load the
        // matching pictures.
        colors = boolRottenItems ? RottenColors : FoodColors;
        audioCont ??= AudioController.instance;
    }

    protected override void OnEnable()
    {
        // Places and count follow these events only while the source is enabled. The same methods
        // must be removed in OnDisable.
        EventManager.StartListening("ItemExit", ItemExit);
        EventManager.StartListening("ItemDestroyed", ItemDestroyed);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("ItemExit", ItemExit);
        EventManager.StopListening("ItemDestroyed", ItemDestroyed);
    }

    protected override void Start()
    {
        strThisItemsID = Constants.GetRandomID();
        DicLocations = new Dictionary<int, bool>();
        for (var i = 0; i < GOLocations.Length; i++) DicLocations[i] = false;
        onItemLeftLocation ??= new OnItemLeftLocation();
        var sprites = Resources.LoadAllSprites(boolRottenItems ? RottenSet : FoodSet);
        // the juice colour is looked up by the picture's index: a set never holds more pictures than colours
        SpItems = sprites.Length > colors.Length ? sprites[..colors.Length] : sprites;
        if (boolNotAutomatic) return;
        var free = FreePlaces();
        if (free.Count > 0) CreateItem(Rand.Pick(free), sound: false);
    }

    protected override void Update()
    {
        // With a maximum of 3 and enough places, Start makes one piece and the first Update adds a
        // second 2 s later. The flag then waits: the next piece to leave brings the third. After
        // that the count is full, and a refill needs one piece to have left and one to be gone.
        if (intNumberOfItems < intMaxItems && !boolNotAutomatic && !boolCreateNewItem)
        {
            boolCreateNewItem = true;
            StartCoroutine(Refill(RefillDelay));
        }
    }

    /// <summary>Refills a free place at once.</summary>
    public void CreateOneItemOnRequest() => StartCoroutine(Refill(0f));

    /// <summary>
    /// Looks for places after the wait, since they may have changed meanwhile. If none is free it
    /// ends without a piece. It does not check the maximum, so a refill on request can go above it.
    /// </summary>
    private IEnumerator<object?> Refill(float delay)
    {
        yield return new WaitForSeconds(delay);
        var candidates = FreePlaces();
        if (candidates.Count == 0) yield break;
        CreateItem(Rand.Pick(candidates), sound: true);
    }

    private List<int> FreePlaces()
    {
        var free = new List<int>();
        for (var i = 0; i < GOLocations.Length; i++)
            if (DicLocations.TryGetValue(i, out var taken) && !taken) free.Add(i);
        return free;
    }

    private void CreateItem(int place, bool sound)
    {
        // The place index travels with the piece as culture-independent text, and ItemExit parses
        // it back to free the place.
        var piece = MakePiece(GOLocations[place].Transform.Position, place.ToString(System.Globalization.CultureInfo.InvariantCulture), intsortingInitialNo);
        if (piece == null) return;
        // Marked only after the piece exists, so a failed creation leaves the place free.
        DicLocations[place] = true;
        // a basket refilled out of sight (at the start, or after a creature far off ate) pops in silence
        if (sound && WorldAttention.Hears(GOLocations[place].Transform.Position)) EventManager.TriggerEvent("PlaySound", new EventData { [0] = 35, [1] = 0.3f, [2] = 1.0f });
        if (AnimtorBasket != null)
        {
            AnimtorBasket.ResetTrigger(PopTrigger);
            AnimtorBasket.SetTrigger(PopTrigger);
        }
    }

    /// <summary>
    /// Makes and counts one piece, or returns null without counting when the prefab, the pictures
    /// or the prefab's food component are missing. The same index picks picture and juice colour,
    /// so the two lists must stay in step.
    /// </summary>
    private FoodItemController? MakePiece(Vector3 at, string place, int initialOrder)
    {
        if (GOItemPrefeb == null || SpItems.Length == 0) return null;
        var i = Rand.Range(0, SpItems.Length);
        var item = GOItemPrefeb.Instantiate(Transform).GetComponent<FoodItemController>();
        if (item == null) return null;
        item.SetItem(at, Transform, SpItems[i], colors[i], "", true, strThisItemsID, place, boolAntWorld, audioCont,
            sortingLayerForAfter, intsortingAfterPickNo, sortingLayerForInitial, initialOrder);
        item.ChangeDefaultLayer(FoodItemController.FoodItemLayer);
        intNumberOfItems += 1;
        return item;
    }

    // ---------------- throwing ----------------

    /// <summary>Throws out one to three pieces from place 0 (the raccoon's supply).</summary>
    public void CreateItemsForShoot()
    {
        // Checked once before the throw: starting at 19, three more pieces can bring the count to
        // 22.
        if (intNumberOfItems > 19 || GOLocations.Length == 0) return;
        StartCoroutine(Shoot());
    }

    private IEnumerator<object?> Shoot()
    {
        // The limit is rolled anew before each piece. The first always comes, a second follows on
        // a roll of 2 or 3, and a third on a 3.
        for (var i = 0; i < Rand.RangeInclusive(1, 3); i++)
        {
            // The thrown piece starts at order -5 and does not mark place 0 as taken. AfterThrow
            // gives it its usual order and layer 0.2 s later.
            var item = MakePiece(GOLocations[0].Transform.Position, "0", -5);
            if (item == null) yield break;
            item.addRandomForce(Rand.RangeInclusive(-150, 149), Rand.RangeInclusive(400, 599));
            StartCoroutine(AfterThrow(item));
            yield return new WaitForSeconds(Rand.Range(0.3f, 0.5f));
        }
    }

    private IEnumerator<object?> AfterThrow(FoodItemController item)
    {
        yield return new WaitForSeconds(0.2f);
        // The piece may have been destroyed during the wait, so it is checked before it is
        // touched.
        if (item.IsDestroyed) yield break;
        item.ChangeSortingLayerNo(intsortingInitialNo);
        item.ChangeSortingLayer(sortingLayerForAfter.ToString());
    }

    // ---------------- pieces ----------------

    private void ItemExit(object? payload)
    {
        // Events reach every listening source, so those with another source's ID are dropped here.
        if (payload is not EventData p || p.GetString(0) != strThisItemsID) return;
        if (int.TryParse(p.GetString(1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var place)
            && DicLocations.ContainsKey(place))
            DicLocations[place] = false;
        // Lets Update start the next refill, even if the place text could not be read.
        boolCreateNewItem = false;
        onItemLeftLocation!.Invoke();
    }

    private void ItemDestroyed(object? payload)
    {
        if (payload is not EventData p || p.GetString(0) != strThisItemsID) return;
        // Lowers the count alone. The place was freed by ItemExit, when the piece left it.
        intNumberOfItems -= 1;
    }
}
