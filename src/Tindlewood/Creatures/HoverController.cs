/*
 * Bobs a body by writing its velocity in FixedUpdate while IsHovering holds, and switches the wing
 * animation separately through SetWings. Pointer, docking and take-over calls each keep their own
 * flag and go through StopHover or ResumeHover, so ending one cause doesn't restart the bob while
 * another still holds. Wings start through a delayed coroutine that checks the fly zone and the
 * pointer again before it sets the speed. The body's velocity is zeroed at each stop, because
 * FixedUpdate merely ceases to write it.
 */
using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// Makes a flying creature bob up and down in the air and beat its wings; both stop while it is held, docked, taken
/// over or off screen. The wing animation is driven by its float "Speed" (0 still, 1 beating).
/// </summary>
public sealed class HoverController : Component
{
    public const string WingSpeed = "Speed";

    public bool boolFlyingCharacter;
    public bool boolWithWings;
    public Animator? AnimatorWings;
    public bool boolCoverDisplay;
    public float Frequency = 1.5f;
    public float Amplitude = 0.5f;
    public float Speed = 1f;
    public Rigidbody2D? m_body;
    public Rigidbody2D? rb;

    private Vector2 m_direction = Vector2.UnitX;
    /// <summary>
    /// Seconds spent bobbing since the last enable; it stands still while the bob is stopped.
    /// </summary>
    private float m_lifetime;
    private bool boolPointerDown;
    private bool boolFlyZone;
    private bool boolDocked;
    private bool booltempCharacterFreez;
    /// <summary>
    /// Remembers that a take-over really began, so that an end without a beginning doesn't clear
    /// boolDocked.
    /// </summary>
    private bool boolCosFrozen;
    private bool boolStopHover;
    private bool boolVisible = true;
    private Coroutine? wingsStart;

    /// <summary>Bobbing now. Never while held: pulled off a station the creature undocks in the finger, and a bob would fight the drag.</summary>
    public bool IsHovering => boolFlyingCharacter && boolVisible && !boolDocked && !booltempCharacterFreez && !boolStopHover && !boolPointerDown;
    public bool InFlyZone => boolFlyZone;
    public bool IsVisible => boolVisible;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>() ?? GetComponentInParent<Rigidbody2D>();
        m_body ??= rb;
    }

    protected override void OnEnable()
    {
        m_lifetime = 0f;
        var right = Transform.Right;
        var d = new Vector2(right.X, right.Y);
        // If the right axis has almost no X or Y part, normalising would divide by about zero, so
        // the X axis stands in.
        m_direction = d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.UnitX;
    }

    protected override void Start()
    {
        // Replaces the value set in the scene; ResumeHover draws a new one again after each stop.
        Frequency = Rand.Range(1.8f, 3f);
        // On a cover display the wings beat at once, without a fly zone or the half-second delay.
        if (boolCoverDisplay) SetWings(1f);
    }

    protected override void FixedUpdate()
    {
        if (!IsHovering || rb == null) return;
        m_lifetime += Time.FixedDeltaTime;
        // This is the slope of Speed * Amplitude * sin(t * Frequency), so the body swings by Speed
        // * Amplitude to either side. With Speed 1, Amplitude 0.5 and Frequency 2 the velocity
        // peaks at 1 and the swing is 0.5.
        var k = Speed * Frequency * Amplitude * MathF.Cos(m_lifetime * Frequency);
        // X and Y are swapped on purpose of the formula: an unrotated creature has direction (1,
        // 0), which gives velocity (0, k), a vertical bob.
        rb.Velocity = new Vector2(k * m_direction.Y, k * m_direction.X);
    }

    // ---- stop and resume ----

    public void PointerDown()
    {
        boolPointerDown = true;
        StopHover(stopWings: true);
    }

    public void PointerUp()
    {
        boolPointerDown = false;
        ResumeHover();
    }

    public void Docked(DockingStation station)
    {
        boolDocked = true;
        StopHover(stopWings: true);
    }

    public void UnDocked(DockingStation station)
    {
        // While taken over, leaving the station is ignored and boolDocked stays set;
        // CharacterFreez(false) clears it when the take-over ends.
        if (booltempCharacterFreez) return;
        boolDocked = false;
        ResumeHover();
    }

    /// <summary>A take-over begins (true) or ends (false).</summary>
    public void CharacterFreez(CharacterController character, bool boolFreez)
    {
        if (boolFreez)
        {
            booltempCharacterFreez = true;
            boolCosFrozen = true;
            // The wings keep their present state, so a creature can be moved by the take-over with
            // its wings beating.
            StopHover(stopWings: false);
            return;
        }
        booltempCharacterFreez = false;
        if (boolCosFrozen)
        {
            boolCosFrozen = false;
            boolDocked = false;
        }
        ResumeHover();
    }

    public void EnterFlyZone(GameObject own, Collider2D other)
    {
        // Reacts only to the collider object with this name, so contacts of the creature's other
        // parts change nothing.
        if (own.Name != "CharacterBase" || !other.GameObject.CompareTag("Flyzone")) return;
        if (rb != null) rb.GravityScale = 0f;
        boolFlyZone = true;
        StartWings();
    }

    public void ExitFlyZone(GameObject own, Collider2D other)
    {
        if (own.Name != "CharacterBase" || !other.GameObject.CompareTag("Flyzone")) return;
        boolFlyZone = false;
        if (rb != null) rb.GravityScale = 1f;
        // A start still waiting in WingsAfterAWhile finds boolFlyZone false and leaves the wings
        // still.
        SetWings(0f);
    }

    /// <summary>Visibility as reported by a renderer of the creature.</summary>
    public void SetVisible(bool visible)
    {
        boolVisible = visible;
        // Without this the body would drift on at the last bob velocity.
        if (!visible && rb != null) rb.Velocity = Vector2.Zero;
    }

    protected override void OnBecameVisible() => SetVisible(true);

    protected override void OnBecameInvisible() => SetVisible(false);

    private void StopHover(bool stopWings)
    {
        boolStopHover = true;
        if (rb != null) rb.Velocity = Vector2.Zero;
        if (!stopWings) return;
        StopCoroutine(wingsStart);
        wingsStart = null;
        SetWings(0f);
    }

    private void ResumeHover()
    {
        Frequency = Rand.Range(1.8f, 3f);
        // Set before StartWings, whose coroutine gives up when the flag is false; a released
        // creature thus counts as flying without a new zone contact.
        boolFlyZone = true;
        boolStopHover = false;
        StartWings();
    }

    private void StartWings()
    {
        if (!boolWithWings || AnimatorWings == null || !IsActiveAndEnabled) return;
        // Drops a start still waiting, so that at most one is pending.
        StopCoroutine(wingsStart);
        wingsStart = StartCoroutine(WingsAfterAWhile());
    }

    private IEnumerator<object?> WingsAfterAWhile()
    {
        if (!boolFlyZone || boolPointerDown) yield break;
        yield return new WaitForSeconds(0.5f);
        wingsStart = null;
        // Checked again because the creature may have been grabbed or have left the zone in the
        // half second.
        if (boolWithWings && boolFlyZone && !boolPointerDown) SetWings(1f);
    }

    private void SetWings(float speed)
    {
        if (boolWithWings && AnimatorWings != null) AnimatorWings.SetFloat(WingSpeed, speed);
    }
}
