using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Tindlewood.Engine;

/// <summary>
/// Keeps the two anchors at <see cref="Distance"/> from each other (a rod), or at most that far with
/// <see cref="MaxDistanceOnly"/> (a rope). With <see cref="AutoConfigureDistance"/> the distance is taken from where
/// the anchors are when the joint is made.
/// </summary>
public sealed class DistanceJoint2D : LengthJoint2D
{
    private bool _maxDistanceOnly;

    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set => Set(ref _maxDistanceOnly, value);
    }

    private protected override void ApplyDistance(float distance)
    {
        if (Native is DistanceJoint d) d.Length = distance;
        else if (Native is RopeJoint r) r.MaxLength = distance;
    }

    internal override Joint? CreateNative(Body own, Body other, in JointFrames f)
    {
        var distance = ResolveLength(f, out var la, out var lb);
        if (_maxDistanceOnly) return new RopeJoint(own, other, la.ToA(), lb.ToA(), false) { MaxLength = distance };
        return new DistanceJoint(own, other, la.ToA(), lb.ToA(), false) { Length = distance, Frequency = 0f, DampingRatio = 0f };
    }
}
