using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Games.Anagram;

/// <summary>
/// A letter tile of the anagram game, set up as a loose letter (fired, falls, can be dragged) or as a hint letter
/// (a fixed target in the hint row). A held loose letter whose sensor meets a free hint letter of the same letter
/// snaps onto it and reports "LetterCorrect". Every tile says its letter when touched. The drag itself is done by the
/// <see cref="CharacterMovement"/> on the same tile; the child colliders "ColliderSmall" and "ColliderRepeller"
/// report their trigger contacts through <see cref="ColliderGeneral"/> to <see cref="TriggerCustomEnter"/>.
/// </summary>
public sealed class AnagramLetter : Component
{
    public const string SensorName = "ColliderSmall";
    public const string RepellerName = "ColliderRepeller";
    public const string LetterTag = "Letter";
    public const string GroundTag = "Ground";
    public const string LetterClipFolder = "Sounds/LettersAudio/";

    /// <summary>Seconds after the first frame before the tile's own letter clip is loaded.</summary>
    public const float ClipLoadDelay = 0.55f;

    public static readonly Vector3 PunchAmount = new(0.5f, 0.7f, 0f);
    public const float PunchSeconds = 0.5f;

    // ---- set in the template ----
    public TextMeshRenderer? Tmp_Letter;
    public GameObject? GOColliderSmall;
    public CapsuleCollider2D? boxColliderRepel;

    /// <summary>Sorting order of a fired letter while it flies, behind the log (order 0) and the bush (order -1).</summary>
    public const int InFlightOrder = -2;

    /// <summary>A fired letter that has touched neither the ground nor a finger yet.</summary>
    public bool boolInFlight;
    public SpriteRenderer? rendererbg;
    public Color colorBgLetter = Color.White;
    public Color colorFontLetter = Color.Black;
    public Color ColorBgHint = Color.White;
    public Color ColorFontHint = Color.Black;

    /// <summary>
    /// A held letter let go with the finger or the tile itself this close to the centre of a free hint of the same
    /// letter lands there, even if its small sensor never met it (a quick drag leaves the tile trailing the finger).
    /// </summary>
    public float fltReleaseReach = 0.68f;

    // ---- state ----
    public string strLetter = "";
    public bool boolLetter;
    public int intPosition;
    public bool boolOccupied;

    private bool boolPointerDown;
    private bool boolFirstTouch;
    private int intTempFirstGround;
    private bool boolPlay;

    private Rigidbody2D? rb;
    private SortingGroup? sortingGroup;
    private AudioSource? audioSource;
    private CharacterMovement? characterMovement;

    /// <summary>The tile is being held.</summary>
    public bool IsHeld => boolPointerDown;

    /// <summary>The tile's own voice (its letter, once loaded).</summary>
    public AudioSource? Voice => audioSource;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        sortingGroup = GetComponent<SortingGroup>();
        audioSource = GetComponent<AudioSource>();
        characterMovement = GetComponent<CharacterMovement>();
    }

    protected override void Start() => StartCoroutine(LoadOwnClip());

    private IEnumerator<object?> LoadOwnClip()
    {
        yield return new WaitForSeconds(ClipLoadDelay);
        var shown = Tmp_Letter?.Text ?? strLetter;
        if (audioSource != null && !string.IsNullOrEmpty(shown))
            audioSource.Clip = Resources.LoadClip(LetterClipFolder + shown);
    }

    /// <summary>Sets the tile up in its role at a world point under a parent.</summary>
    public void SetupLetter(bool bulletter, string letter, Vector2 Pos, Transform Parent, int position)
    {
        strLetter = letter;
        boolLetter = bulletter;
        if (Tmp_Letter != null) Tmp_Letter.Text = letter;
        Transform.Position = new Vector3(Pos, 0f);
        Transform.SetParent(Parent, true);
        intPosition = position;

        if (!bulletter && position % 2 == 0)
        {
            var box = GOColliderSmall?.GetComponent<BoxCollider2D>();
            if (box != null) box.Size = new Vector2(0.7f, 0.7f);
        }

        GOColliderSmall?.SetActive(true);
        if (bulletter)
        {
            if (rb != null) rb.GravityScale = 1.2f;
            if (boxColliderRepel != null) boxColliderRepel.IsTrigger = false;
            if (rendererbg != null) rendererbg.MaterialColor = colorBgLetter;
            if (Tmp_Letter != null) Tmp_Letter.Color = colorFontLetter;
            // fired, it flies in behind the log and the hint row, so a letter falling past its hint never looks placed;
            // it comes to the front on its first touch of the ground or of a finger
            boolInFlight = true;
            if (sortingGroup != null)
            {
                sortingGroup.SortingLayerName = nameof(Constants.SortingLayersStrs.Structure1);
                sortingGroup.SortingOrder = InFlightOrder;
            }
        }
        else
        {
            if (rb != null) rb.GravityScale = 0f;
            characterMovement?.DisableMovement();
            if (boxColliderRepel != null) boxColliderRepel.IsTrigger = true;
            if (rendererbg != null) rendererbg.MaterialColor = ColorBgHint;
            if (Tmp_Letter != null) Tmp_Letter.Color = ColorFontHint;
            if (sortingGroup != null) sortingGroup.SortingLayerName = nameof(Constants.SortingLayersStrs.Structure2);
        }
    }

    /// <summary>Fires a loose letter: one push of (direction, force).</summary>
    public void addRandomForce(float direction, float force)
    {
        if (rb == null) return;
        rb.GravityScale = 1f;
        rb.AddForce(new Vector2(direction, force));
        StartCoroutine(LandAfter(LongestFlight));
    }

    /// <summary>Seconds after firing by which a letter has fallen past the hint row, whatever it came to rest on.</summary>
    public const float LongestFlight = 2f;

    private IEnumerator<object?> LandAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        EndFlight();
    }

    /// <summary>Moves the tile under another parent, keeping where it is on screen.</summary>
    public void ChangeParent(Transform tfParent) => Transform.SetParent(tfParent, true);

    public void PunchScale() => Tweens.PunchScale(Transform, PunchAmount, PunchSeconds);

    /// <summary>Turns the tile upright.</summary>
    public void Rotate() => Tweens.Rotate(Transform, Vector3.Zero, 0.5f).SetEase(Ease.InOutQuint);

    public void PointDown()
    {
        boolPointerDown = true;
        if (!boolFirstTouch)
        {
            boolFirstTouch = true;
            Straighten();
        }
        Sound(4);
        StartCoroutine(SayLetter());
        if (boolLetter && sortingGroup != null) sortingGroup.SortingOrder = 5;
    }

    public void PointerUp()
    {
        if (boolPointerDown && boolLetter && !boolOccupied) LandOnRelease();
        boolPointerDown = false;
        if (boolLetter && sortingGroup != null) sortingGroup.SortingOrder = 0;
    }

    private IEnumerator<object?> SayLetter()
    {
        yield return null;
        if (boolPlay || audioSource == null) yield break;
        boolPlay = true;
        audioSource.Play();
        yield return new WaitWhile(() => audioSource.IsPlaying);
        boolPlay = false;
    }

    /// <summary>A trigger contact of one of the tile's child colliders.</summary>
    public void TriggerCustomEnter(GameObject GOfrom, Collider2D collider2D)
    {
        if (GOfrom.Name == SensorName)
        {
            if (collider2D.CompareTag(GroundTag))
            {
                Straighten();
            }
            else if (collider2D.CompareTag(LetterTag) && boolPointerDown)
            {
                var hint = collider2D.Transform.Parent?.GameObject.GetComponent<AnagramLetter>();
                if (hint != null && CanLandOn(hint)) Land(hint, collider2D);
            }
        }
        else if (GOfrom.Name == RepellerName && collider2D.CompareTag(GroundTag))
        {
            Straighten();
            if (intTempFirstGround > 2) Sound(3);
            intTempFirstGround++;
        }
    }

    /// <summary>The end of a contact changes nothing.</summary>
    public void TriggerCustomExit(GameObject GOfrom, Collider2D collider2D)
    {
    }

    /// <summary>Lands on the nearest free matching hint within reach of where the finger let go or of the tile.</summary>
    private void LandOnRelease()
    {
        var p = Transform.Position;
        var tile = new Vector2(p.X, p.Y);
        var finger = tile;
        if (Camera.Main is { } cam)
        {
            var w = cam.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f));
            finger = new Vector2(w.X, w.Y);
        }
        AnagramLetter? best = null;
        Collider2D? bestSensor = null;
        var bestDistance = fltReleaseReach;
        var overAnother = false;
        foreach (var hint in GameObject.Scene.FindObjectsOfType<AnagramLetter>())
        {
            if (hint.IsDestroyed || hint == this || hint.boolLetter || hint.GOColliderSmall is not { } sensor) continue;
            var c = sensor.Transform.Position;
            var centre = new Vector2(c.X, c.Y);
            var d = MathF.Min(Vector2.Distance(centre, finger), Vector2.Distance(centre, tile));
            if (!CanLandOn(hint))
            {
                // let go on a hint of another letter
                if (!hint.boolOccupied && hint.strLetter != strLetter && d <= fltReleaseReach) overAnother = true;
                continue;
            }
            if (d > bestDistance) continue;
            bestDistance = d;
            best = hint;
            bestSensor = sensor.GetComponent<Collider2D>();
        }
        if (best != null && bestSensor != null) Land(best, bestSensor);
        else if (overAnother) EventManager.TriggerEvent("WrongDrop", null);
    }

    private bool CanLandOn(AnagramLetter hint) =>
        hint != this && !hint.boolLetter && !hint.boolOccupied && boolPointerDown && boolLetter && !boolOccupied && strLetter == hint.strLetter;

    private void Land(AnagramLetter hint, Collider2D touched)
    {
        boolOccupied = true;
        hint.boolOccupied = true;
        intPosition = hint.intPosition;

        if (boxColliderRepel != null) boxColliderRepel.IsTrigger = true;
        characterMovement?.DisableMovement();
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            rb.GravityScale = 0f;
        }

        var target = touched.Transform.Position;
        Tweens.Move(Transform, new Vector3(target.X, target.Y, Transform.Position.Z), 0.25f).SetEase(Ease.Spring);

        // the controller says the landed letter: the tile's own voice gives way to it
        audioSource?.Stop();
        boolPlay = false;

        Sound(Rand.RangeInclusive(36, 40));
        PunchScale();
        EventManager.TriggerEvent("LetterCorrect", new EventData { [0] = this });
        if (sortingGroup != null) sortingGroup.SortingOrder = -1;
    }

    private void Straighten()
    {
        EndFlight();
        if (rb != null)
        {
            rb.LinearDrag = 0.5f;
            rb.FreezeRotation = true;
        }
        Rotate();
    }

    /// <summary>A fired letter comes to the front.</summary>
    private void EndFlight()
    {
        if (boolInFlight)
        {
            boolInFlight = false;
            if (sortingGroup != null)
            {
                sortingGroup.SortingLayerName = nameof(Constants.SortingLayersStrs.WaterSprout);
                if (!boolPointerDown) sortingGroup.SortingOrder = 0;
            }
        }
    }

    private static void Sound(int number) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = 0.3f, [2] = 1f });
}
