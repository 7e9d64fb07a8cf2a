using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// A joint with an anchor on each body. <see cref="Anchor"/> is in this object's local space (scaled with it);
/// <see cref="ConnectedAnchor"/> in the connected object's local space, or in world space when tied to the world.
/// With <see cref="AutoConfigureConnectedAnchor"/> on (the default) the connected anchor is taken, at the next step,
/// so that the joint holds the bodies where they are; while it stays on, moving either body by code re-takes it.
/// </summary>
public abstract class AnchoredJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigure = true;

    public Vector2 Anchor
    {
        get => _anchor;
        set => Set(ref _anchor, value);
    }

    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set => Set(ref _connectedAnchor, value);
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set
        {
            if (_autoConfigure == value) return;
            _autoConfigure = value;
            if (value) Changed();
        }
    }

    internal override bool FollowsTeleports => _autoConfigure;

    /// <summary>Works out both anchors in the bodies' frames (the world's frame for a joint tied to the world).</summary>
    internal void ResolveAnchors(in JointFrames f, out Vector2 localA, out Vector2 localB, out Vector2 worldA, out Vector2 worldB)
    {
        localA = _anchor * f.OwnScale;
        worldA = f.Own.Apply(localA);
        if (_autoConfigure)
            _connectedAnchor = f.HasConnected ? PhysicsMath.SafeDivide(f.Connected.InverseApply(worldA), f.ConnectedScale) : worldA;
        localB = f.HasConnected ? _connectedAnchor * f.ConnectedScale : _connectedAnchor;
        worldB = f.HasConnected ? f.Connected.Apply(localB) : localB;
    }
}
