using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>
/// The alien drifts about in zero gravity, getting a new random push every 0.5 s once it has been let go; it can be
/// dragged, and dragged into the black hole it is swallowed and comes out of the white hole, with the camera
/// following it there.
/// </summary>
public sealed class AlienController : Component
{
    public const string BlackHoleName = "BlackHole";

    public bool boolChangeSpeed;
    public float minForce = 4000f;
    public float maxForce = 9000f;
    public Rigidbody2D? rb;
    public bool boolPointerDown;
    public SpriteRenderer? propImage;
    public Transform? tfWhiteHole;
    public EyeCommonController? eyeCommonController;
    /// <summary>The drag that follows the finger; a swallowed alien is let go of.</summary>
    public CharacterMovement? characterMovement;

    private Coroutine? _drift;
    private bool _swallowed;

    /// <summary>The alien is inside the holes (shrinking into the black one or coming out of the white one).</summary>
    public bool IsSwallowed => _swallowed;

    protected override void Start()
    {
        if (Transform.ChildCount > 0) propImage = Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
        Push();
        StartCoroutine(Blink());
    }

    protected override void Update()
    {
        if (!boolChangeSpeed) return;
        boolChangeSpeed = false;
        Push();
    }

    private IEnumerator<object?> Blink()
    {
        yield return new WaitForSeconds(Rand.RangeInclusive(0, 4));
        eyeCommonController?.blinkEye();
    }

    /// <summary>One push of random strength in a random direction.</summary>
    private void Push()
    {
        if (rb == null) return;
        var s = Rand.Range(minForce, maxForce);
        var dir = new Vector2(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
        rb.AddForce(s * dir);
    }

    private void StartDrift()
    {
        StopCoroutine(_drift);
        _drift = StartCoroutine(Drift());
    }

    private IEnumerator<object?> Drift()
    {
        yield return new WaitForSeconds(0.5f);
        if (rb != null) rb.Constraints = RigidbodyConstraints2D.None;
        boolChangeSpeed = true;
        StartDrift();
    }

    public void pointerDown()
    {
        StopCoroutine(_drift);
        _drift = null;
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
        }
        boolPointerDown = true;
    }

    public void pointerUp()
    {
        boolPointerDown = false;
        if (_swallowed) return; // it comes out of the white hole drifting by itself
        StartDrift();
        Push();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!boolPointerDown || _swallowed || other.GameObject.Name != BlackHoleName) return;
        Swallow(other.Transform);
    }

    private void Swallow(Transform hole)
    {
        _swallowed = true;
        characterMovement?.TempDisableMovement();
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        }
        Tweens.Scale(Transform, 0f, 0.5f).SetEase(Ease.OutQuint);
        Tweens.Move(Transform, new Vector3(hole.Position.X, hole.Position.Y, Transform.Position.Z), 0.5f)
            .SetEase(Ease.OutQuint)
            .OnComplete(() => StartCoroutine(Reappear()));
        Sound(88);
        StartCoroutine(RaiseAfter(0.2f, "BackHole"));
    }

    private IEnumerator<object?> Reappear()
    {
        yield return new WaitForSeconds(0.5f);
        EventManager.TriggerEvent("MoveCameraToHole", null);
        if (tfWhiteHole != null)
        {
            var p = tfWhiteHole.Position;
            Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        }
        Tweens.Scale(Transform, 1f, 1f).SetDelay(0.5f).SetEase(Ease.OutQuint);
        _swallowed = false;
        StartDrift();
        yield return new WaitForSeconds(0.5f);
        Sound(89);
        EventManager.TriggerEvent("WhiteHole", null);
    }

    private static IEnumerator<object?> RaiseAfter(float seconds, string eventName)
    {
        yield return new WaitForSeconds(seconds);
        EventManager.TriggerEvent(eventName, null);
    }

    private static void Sound(int number) => EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = 0.7f });
}
