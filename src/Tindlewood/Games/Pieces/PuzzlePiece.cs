using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Games.Pieces;

/// <summary>
/// A piece of the overlay picture puzzle: an image on the screen overlay that follows the finger and locks into the
/// slot whose name it carries (<see cref="strPieceName"/>). Its child sensor "GOCollider" reports contacts to
/// <see cref="OnTriggerEnterCustom"/> / <see cref="OnTriggerExitCustom"/>; the piece's pointer events reach
/// <see cref="pointerDown"/> and <see cref="pointerUp"/>. The piece's animation (triggers "trigger", "triggerWrong",
/// "triggerRelease", bool "boolAnim") pops it when it locks in and wobbles it on a wrong slot.
/// <para>Held, the spot the finger took stays under the finger, every physics step and every frame. A picture-puzzle
/// piece let go anywhere but in its slot glides back to its place in the tray (where it was when touch came on), with
/// a soft "not there" sound ("WrongDrop") when it was let go on another piece's slot.</para>
/// </summary>
public sealed class PuzzlePiece : Component
{
    public const string SensorName = "GOCollider";
    public const string NameClipFolder = "Sounds/Names/";
    public const string SlotPrefix = "PieceLocation";

    /// <summary>Seconds of the glide back to the tray.</summary>
    public const float HomeSeconds = 0.35f;

    // ---- set in the scene ----
    /// <summary>Name of the slot collider this piece locks into.</summary>
    public string strPieceName = "";
    public GameObject? GOCollider;
    public UIImage? imgPuzzleImage;
    public UIImage? imgPuzzleMaskImage;

    /// <summary>The animation controller a picture-puzzle piece plays ("AnimtorPuzzlePiece").</summary>
    public AnimatorController? AnimtorPuzzlePiece;

    // ---- state ----
    public bool boolPointerDown;
    public bool boolTouchDisabled;
    public bool boolColliderEnabled;
    public bool boolNoAccess;
    public bool boolInPlaceLocked;
    public bool boolPuzzleGame;
    public bool boolPlay;

    private AudioSource? audioSource;
    private Animator? animator;
    private Rigidbody2D? rb;
    private Coroutine? unlock;

    /// <summary>The piece's position minus the finger's at the press.</summary>
    private Vector2 _grab;
    private Vector2? _home;
    private Tween? _homeTween;
    private readonly HashSet<string> _overSlots = new();

    /// <summary>Its place in the tray, once touch has come on for this picture.</summary>
    public Vector2? Home => _home;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
        rb = GetComponent<Rigidbody2D>();
        GOCollider?.SetActive(false);
        TouchDisable();
    }

    // ------------------------------------------------------------------ set-up

    /// <summary>Shows a cut of the picture as a picture-puzzle piece.</summary>
    public void SetPuzzlePieceImage(Sprite? sprite)
    {
        boolNoAccess = true;
        boolTouchDisabled = true;
        if (animator != null && AnimtorPuzzlePiece != null) animator.Controller = AnimtorPuzzlePiece;
        if (imgPuzzleImage != null) imgPuzzleImage.Sprite = sprite;
        boolPuzzleGame = true;
    }

    /// <summary>Shows a picture with a name it says on every touch.</summary>
    public void SetPiece(Sprite? sprite, string name)
    {
        boolNoAccess = true;
        boolTouchDisabled = true;
        if (imgPuzzleImage != null) imgPuzzleImage.Sprite = sprite;
        if (audioSource != null) audioSource.Clip = Resources.LoadClip(NameClipFolder + name);
        boolPuzzleGame = false;
    }

    /// <summary>The jigsaw shape the picture is drawn through.</summary>
    public void SetMaskImage(Sprite? sprite)
    {
        if (imgPuzzleMaskImage != null) imgPuzzleMaskImage.Sprite = sprite;
        if (imgPuzzleImage != null) imgPuzzleImage.Mask = sprite;
    }

    /// <summary>Touches on and the sensor on; the piece can be moved half a second later.</summary>
    public void TouchEnable()
    {
        var p = Transform.Position;
        if (!boolInPlaceLocked) _home = new Vector2(p.X, p.Y);
        boolTouchDisabled = false;
        boolColliderEnabled = true;
        GOCollider?.SetActive(true);
        if (unlock != null) StopCoroutine(unlock);
        unlock = StartCoroutine(Unlock());
    }

    private IEnumerator<object?> Unlock()
    {
        yield return new WaitForSeconds(0.5f);
        boolNoAccess = false;
    }

    public void TouchDisable()
    {
        boolNoAccess = true;
        boolTouchDisabled = true;
        boolColliderEnabled = false;
        GOCollider?.SetActive(false);
    }

    /// <summary>Ready for the next picture: loose, sensor hidden, touches off, drawn on top.</summary>
    public void ResetPiece()
    {
        GOCollider?.SetActive(false);
        boolColliderEnabled = false;
        boolTouchDisabled = true;
        boolInPlaceLocked = false;
        boolPointerDown = false;
        _home = null;
        _homeTween?.Kill();
        _overSlots.Clear();
        if (rb != null)
        {
            rb.Constraints = RigidbodyConstraints2D.None;
            rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        }
        if (boolPuzzleGame) Transform.SetAsLastSibling();
    }

    public void Win()
    {
        animator?.SetBool("boolAnim", true);
        StartCoroutine(AnimOff());
        Sound(4, 0.3f);
    }

    private IEnumerator<object?> AnimOff()
    {
        yield return new WaitForSeconds(0.2f);
        animator?.SetBool("boolAnim", false);
    }

    public void PlaySound() => Sound(3, 0.3f);

    // ------------------------------------------------------------------ touches

    protected override void FixedUpdate() => Follow();

    protected override void LateUpdate() => Follow();

    /// <summary>Held: the spot the finger took is where the finger is.</summary>
    private void Follow()
    {
        if (!boolPointerDown || boolTouchDisabled || boolNoAccess) return;
        var finger = Input.PointerPosition + _grab;
        Transform.Position = new Vector3(finger.X, finger.Y, 0f);
    }

    public void pointerDown()
    {
        if (!boolTouchDisabled && !boolInPlaceLocked)
        {
            boolPointerDown = true;
            _homeTween?.Kill();
            var p = Transform.Position;
            _grab = new Vector2(p.X, p.Y) - Input.PointerPosition;
            Sound(4, 0.3f);
            Transform.SetAsLastSibling();
        }
        if (!boolPuzzleGame) StartCoroutine(PlayStage());
    }

    public void pointerUp()
    {
        var carried = boolPointerDown && !boolTouchDisabled && !boolNoAccess;
        boolPointerDown = false;
        // a quick drag can end before the physics has seen the sensor reach its slot: over it now is in place
        if (carried && boolColliderEnabled && !boolInPlaceLocked && OwnSlotUnderSensor() is { } slot) LockIn(slot);
        Sound(3, 0.3f);
        if (carried && boolPuzzleGame && !boolInPlaceLocked) GoHome();
    }

    /// <summary>The piece's own slot that the sensor's box overlaps where it is now.</summary>
    private Collider2D? OwnSlotUnderSensor()
    {
        if (GOCollider?.GetComponent<BoxCollider2D>() is not { } sensor || string.IsNullOrEmpty(strPieceName)) return null;
        var b = sensor.Bounds;
        foreach (var c in Physics2D.OverlapCircleAll(b.Center, b.Extents.Length(), Physics2D.AllLayers))
        {
            if (c.GameObject.Name != strPieceName || !c.IsTrigger) continue;
            var o = c.Bounds;
            if (o.Min.X < b.Max.X && b.Min.X < o.Max.X && o.Min.Y < b.Max.Y && b.Min.Y < o.Max.Y) return c;
        }
        return null;
    }

    /// <summary>Back to its place in the tray; let go on another piece's slot, a soft "not there".</summary>
    private void GoHome()
    {
        if (_overSlots.Count > 0) EventManager.TriggerEvent("WrongDrop", null);
        if (_home is not { } home) return;
        var t = Transform;
        _homeTween?.Kill();
        _homeTween = Tweens.To(() => new Vector2(t.Position.X, t.Position.Y), v => t.Position = new Vector3(v.X, v.Y, 0f), home, HomeSeconds)
            .SetTarget(GameObject).SetEase(Ease.OutCubic);
    }

    private IEnumerator<object?> PlayStage()
    {
        yield return null;
        if (boolPlay || audioSource == null) yield break;
        boolPlay = true;
        audioSource.Play();
        var source = audioSource;
        yield return new WaitWhile(() => source.IsPlaying);
        boolPlay = false;
    }

    // ------------------------------------------------------------------ slots

    /// <summary>A contact of the piece's sensor: its own slot while held locks it in; another slot is a wrong one.</summary>
    public void OnTriggerEnterCustom(GameObject touched, Collider2D other)
    {
        if (touched.Name != SensorName) return;
        var slot = other.GameObject.Name;
        if (slot != strPieceName && IsAnySlot(slot)) _overSlots.Add(slot);
        if (slot == strPieceName)
        {
            if (boolPointerDown && !boolTouchDisabled && boolColliderEnabled) LockIn(other);
        }
        else if (!boolPuzzleGame && boolColliderEnabled && IsSlot(slot))
        {
            animator?.ResetTrigger("triggerRelease");
            animator?.ResetTrigger("triggerWrong");
            animator?.SetTrigger("triggerWrong");
            Sound(67, 0.8f);
        }
    }

    public void OnTriggerExitCustom(GameObject touched, Collider2D other)
    {
        if (touched.Name != SensorName) return;
        var slot = other.GameObject.Name;
        _overSlots.Remove(slot);
        if (slot == strPieceName || boolPuzzleGame || !boolColliderEnabled || !IsSlot(slot)) return;
        animator?.ResetTrigger("triggerRelease");
        animator?.ResetTrigger("triggerWrong");
        animator?.SetTrigger("triggerRelease");
    }

    private void LockIn(Collider2D slot)
    {
        boolTouchDisabled = true;
        boolPointerDown = false;
        boolInPlaceLocked = true;
        animator?.ResetTrigger("trigger");
        var at = slot.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, 0f);
        var payload = new EventData { [0] = strPieceName };
        EventManager.TriggerEvent("PuzzlePiceInPlace", payload);
        EventManager.TriggerEvent("CorretPuzzle", payload);
        if (rb != null) rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        Sound(74, 0.8f);
        animator?.SetTrigger("trigger");
        if (boolPuzzleGame) Transform.SetAsFirstSibling();
    }

    private static bool IsSlot(string name) =>
        name.Length == SlotPrefix.Length + 1 && name.StartsWith(SlotPrefix, StringComparison.Ordinal) && name[^1] is >= '0' and <= '3';

    /// <summary>A slot of either set ("PieceLocation0".."PieceLocation12").</summary>
    private static bool IsAnySlot(string name) =>
        name.Length > SlotPrefix.Length && name.StartsWith(SlotPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(SlotPrefix.Length), out _);

    private static void Sound(int number, float volume) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume });
}
