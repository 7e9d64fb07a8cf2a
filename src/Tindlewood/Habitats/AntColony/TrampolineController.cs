using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>
/// The trampoline: the jumper on its spring bounces quietly up and down on the mat, and a push (a tap on the
/// trampoline or the jumper) makes it somersault, with a boing on each of its next <see cref="intBoings"/> landings
/// while the trampoline is on screen.
/// </summary>
public sealed class TrampolineController : Component
{
    public const string MatName = "DetectCollider";
    public const string JumperName = "TrampolineCollider";

    public bool boolApplyForce;
    public float fltThrust = 60f;
    public Rigidbody2D? rbAnt;
    public Joint2D? j2d;
    public AudioSource? audioSource;
    public bool boolVisible;

    /// <summary>How strongly the jumper turns back upright after a somersault.</summary>
    public float fltUpright = 8f;

    /// <summary>The upward speed the mat gives the jumper as it lands, so it keeps bouncing.</summary>
    public float fltBounce = 4.6f;

    /// <summary>Landings after a push that each get a boing.</summary>
    public int intBoings = 3;

    private int _boingsLeft;

    protected override void Awake()
    {
        j2d ??= GetComponent<Joint2D>();
        rbAnt ??= j2d?.ConnectedBody;
    }

    protected override void OnBecameVisible() => boolVisible = true;

    protected override void OnBecameInvisible() => boolVisible = false;

    public void ColliderDetector(GameObject own, Collider2D other)
    {
        if (own.Name != MatName || other.GameObject.Name != JumperName) return;
        if (rbAnt != null && rbAnt.Velocity.Y < 0f) rbAnt.Velocity = new System.Numerics.Vector2(rbAnt.Velocity.X, fltBounce);
        if (_boingsLeft <= 0) return;
        _boingsLeft--;
        if (boolVisible) audioSource?.Play();
    }

    /// <summary>A tap on the trampoline: the jumper somersaults.</summary>
    public void Push()
    {
        boolApplyForce = true;
        _boingsLeft = intBoings;
    }

    protected override void FixedUpdate()
    {
        if (rbAnt == null) return;
        if (boolApplyForce)
        {
            boolApplyForce = false;
            rbAnt.AddTorque(fltThrust, ForceMode2D.Impulse);
            return;
        }
        // after its turn the jumper lands on its feet
        var angle = rbAnt.Rotation % 360f;
        if (angle > 180f) angle -= 360f;
        if (angle < -180f) angle += 360f;
        if (MathF.Abs(rbAnt.AngularVelocity) < 200f) rbAnt.AddTorque(-angle * fltUpright * 0.01f - rbAnt.AngularVelocity * 0.02f);
    }
}
