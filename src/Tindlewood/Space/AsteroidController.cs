using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>
/// An asteroid of the belt: it drifts under physics, clicks when it bumps into another asteroid (the one of the pair
/// with the lower ID sounds, so each bump is heard once) and goes back to its place whenever neither it nor the belt
/// is on screen.
/// </summary>
public sealed class AsteroidController : Component
{
    public const string AsteroidTag = "Asteroid";

    public Vector3 initialPOS;
    public bool boolPOSTaken;
    public Rigidbody2D? rb;
    public int intAstroidID;
    public AudioSource? audioSource;
    public bool boolPlaySound;
    public bool boolVisible;

    private Action<object?>? _beltInvisible;

    protected override void OnEnable()
    {
        _beltInvisible = _ => TryReturn();
        EventManager.StartListening("AsteroidBeltInvisible", _beltInvisible);
    }

    protected override void OnDisable()
    {
        if (_beltInvisible != null) EventManager.StopListening("AsteroidBeltInvisible", _beltInvisible);
    }

    protected override void Start()
    {
        StartCoroutine(TakePosition());
        intAstroidID = Rand.RangeInclusive(-100, 9999);
        StartCoroutine(AllowSounds());
    }

    private IEnumerator<object?> TakePosition()
    {
        yield return new WaitForSeconds(0.5f);
        initialPOS = Transform.LocalPosition;
        boolPOSTaken = true;
    }

    private IEnumerator<object?> AllowSounds()
    {
        yield return new WaitForSeconds(3.5f);
        boolPlaySound = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(AsteroidTag)) return;
        var that = other.GetComponentInParent<AsteroidController>();
        if (that == null || that == this || intAstroidID >= that.intAstroidID) return;
        if (boolPlaySound && boolVisible) audioSource?.Play(); // a bump out of sight is not heard
    }

    protected override void OnBecameVisible() => boolVisible = true;

    protected override void OnBecameInvisible()
    {
        boolVisible = false;
        TryReturn();
    }

    private void TryReturn()
    {
        if (!boolPOSTaken || boolVisible) return;
        if (Constants.instance != null && Constants.instance.boolAsteroidBeltVisible) return;
        if (rb == null)
        {
            Transform.LocalPosition = initialPOS;
            return;
        }
        var keep = rb.Constraints;
        rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        Transform.LocalPosition = initialPOS;
        rb.Constraints = keep;
    }
}
