namespace Tindlewood.Engine;

/// <summary>Speed (degrees per second) and strongest torque of a hinge motor.</summary>
public struct JointMotor2D
{
    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        MotorSpeed = motorSpeed;
        MaxMotorTorque = maxMotorTorque;
    }

    public float MotorSpeed { get; set; }
    public float MaxMotorTorque { get; set; }
}
