using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// A joint that keeps its two anchors at a length from each other (<see cref="Distance"/>). With
/// <see cref="AutoConfigureDistance"/> on (the default) the length is taken from where the anchors are when the
/// joint is made, and again when either body is moved by code.
/// </summary>
public abstract class LengthJoint2D : AnchoredJoint2D
{
    private float _distance = 1f;
    private bool _autoDistance = true;

    public float Distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(0.005f, value);
            ApplyDistance(_distance);
        }
    }

    public bool AutoConfigureDistance
    {
        get => _autoDistance;
        set
        {
            if (_autoDistance == value) return;
            _autoDistance = value;
            if (value) Changed();
        }
    }

    internal override bool FollowsTeleports => base.FollowsTeleports || _autoDistance;

    /// <summary>Hands a new length to the built joint, if there is one.</summary>
    private protected abstract void ApplyDistance(float distance);

    /// <summary>Works out both anchors in the bodies' frames and, when it is taken from them, the length.</summary>
    private protected float ResolveLength(in JointFrames f, out Vector2 localA, out Vector2 localB)
    {
        ResolveAnchors(f, out localA, out localB, out var worldA, out var worldB);
        if (_autoDistance) _distance = MathF.Max(0.005f, Vector2.Distance(worldA, worldB));
        return _distance;
    }
}
