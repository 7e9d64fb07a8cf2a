using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>Where the two ends of a joint are when it is (re)built: rigid frames and scales of both bodies.</summary>
internal readonly struct JointFrames
{
    public readonly Pose2D Own;
    public readonly Vector2 OwnScale;
    public readonly bool HasConnected;
    public readonly Pose2D Connected;
    public readonly Vector2 ConnectedScale;

    public JointFrames(Pose2D own, Vector2 ownScale, bool hasConnected, Pose2D connected, Vector2 connectedScale)
    {
        Own = own;
        OwnScale = ownScale;
        HasConnected = hasConnected;
        Connected = connected;
        ConnectedScale = connectedScale;
    }

    /// <summary>Angle of the connected end minus that of the own end (radians).</summary>
    public float RelativeAngle => (HasConnected ? Connected.Angle : 0f) - Own.Angle;
}
