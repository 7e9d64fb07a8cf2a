/*
 * Drives up to four hinge-joint wheels from the body's horizontal velocity, and plays or stops an
 * audio source on press and release. Start takes the first live wheel's motor as the template,
 * which Update gives a new speed and hands to the live wheels.
 */
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The wheels of a toy vehicle turn as it moves; holding it starts its engine sound.</summary>
public sealed class WheelsController : Component
{
    public const float SpeedFactor = 80f;

    public Rigidbody2D? rb;
    public HingeJoint2D? wheel1;
    public HingeJoint2D? wheel2;
    public HingeJoint2D? wheel3;
    public HingeJoint2D? wheel4;
    public AudioSource? audioSource;

    private JointMotor2D _motor;

    private IEnumerable<HingeJoint2D> Wheels()
    {
        foreach (var w in new[] { wheel1, wheel2, wheel3, wheel4 })
            if (w != null && !w.IsDestroyed) yield return w;
    }

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        audioSource ??= GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        foreach (var w in Wheels()) w.UseMotor = true;
        var first = Wheels().FirstOrDefault();
        if (first != null) _motor = first.Motor;
    }

    protected override void Update()
    {
        if (rb == null) return;
        // A horizontal velocity of 0.5 gives a motor speed of 40 and −0.5 gives −40, so the wheels
        // reverse with the body.
        _motor.MotorSpeed = rb.Velocity.X * SpeedFactor;
        foreach (var w in Wheels()) w.Motor = _motor;
    }

    public void PointDown() => audioSource?.Play();

    public void PointUp() => audioSource?.Stop();
}
