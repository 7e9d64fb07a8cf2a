using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// A toy that moves when touched or swiped, in one of four ways: a spin or a throw when let go, a wheel turned by
/// swiping anywhere on the screen, or a wheel that turns as its body rolls.
/// </summary>
public sealed class AddForce : SwipeToy
{
    public enum ForceTypes { Null = 0, TouchTorque = 1, TouchLinear = 2, MovementTorque = 3, MovementMotor = 4 }

    public const float MotorFactor = 80f;
    public const float SwipeMotorSpeed = 800f;
    public const float MotorMaxTorque = 1000f;

    public ForceTypes forceType;
    public float fltForce;

    /// <summary>Range of each of x and y of the push of <see cref="ForceTypes.TouchLinear"/>.</summary>
    public Vector2 RandomForceV2;

    /// <summary>Range of the spin given with that push.</summary>
    public Vector2 RandomTorqueForceV2;
    public HingeJoint2D? hinge;

    protected override void Awake()
    {
        base.Awake();
        hinge ??= GetComponent<HingeJoint2D>();
    }

    protected override void Start()
    {
        if (forceType is not (ForceTypes.MovementTorque or ForceTypes.MovementMotor) || hinge == null) return;
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor2D(hinge.Motor.MotorSpeed, MotorMaxTorque);
    }

    protected override void Update()
    {
        var dx = ReadSwipe();
        if (!boolVisible || hinge == null) return;
        switch (forceType)
        {
            case ForceTypes.MovementTorque:
                if (!boolSomethingHeld && Input.PointerHeld) hinge.MotorSpeed = SwipeMotorSpeed * SwipeReader.Amount(dx);
                break;
            case ForceTypes.MovementMotor:
                if (rb != null) hinge.MotorSpeed = rb.Velocity.X * MotorFactor;
                break;
        }
    }

    /// <summary>A wheel turned by swiping takes the motor speed the swipe's last frame would leave it with.</summary>
    protected override bool SpinAsSwiped(float dx)
    {
        if (forceType != ForceTypes.MovementTorque || hinge == null) return false;
        hinge.MotorSpeed = SwipeMotorSpeed * SwipeReader.Amount(dx / SwipeFrames);
        return true;
    }

    public void PointerUp()
    {
        if (rb == null) return;
        switch (forceType)
        {
            case ForceTypes.TouchTorque:
                rb.AddTorque(fltForce, ForceMode2D.Impulse);
                break;
            case ForceTypes.TouchLinear:
                rb.AddForce(new Vector2(Rand.Range(RandomForceV2.X, RandomForceV2.Y), Rand.Range(RandomForceV2.X, RandomForceV2.Y)));
                rb.AddTorque(Rand.Range(RandomTorqueForceV2.X, RandomTorqueForceV2.Y), ForceMode2D.Impulse);
                break;
        }
    }
}
