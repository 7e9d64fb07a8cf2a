using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>A moon circling its planet along an orbit curve, one orbit every <see cref="fltRotationSpeed"/> seconds, for ever.</summary>
public sealed class MoonSystem : Component
{
    public Spline? SplinePath;
    public float fltRotationSpeed = 20f;
    public Transform? tfMoon;

    protected override void Start()
    {
        if (SplinePath == null || tfMoon == null || fltRotationSpeed <= 0f) return;
        Tweens.Value(0f, 1f, fltRotationSpeed, Place).SetLoops(-1, LoopType.Restart).SetOwner(this);
    }

    private void Place(float v)
    {
        if (tfMoon == null || tfMoon.GameObject.IsDestroyed || SplinePath == null) return;
        var p = SplinePath.GetPoint(v);
        tfMoon.Position = new Vector3(p.X, p.Y, tfMoon.Position.Z);
    }
}
