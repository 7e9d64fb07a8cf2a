using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Keeps something (the rain cloud) at hand wherever the child looks: when the view pans, it moves along with it,
/// except while the child holds it.
/// </summary>
public sealed class StayInView : Component
{
    public Rigidbody2D? rb;
    public RainCloud? cloud;

    private float _lastCameraX = float.NaN;

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null || rb == null) return;
        var x = cam.Transform.Position.X;
        if (!float.IsNaN(_lastCameraX) && x != _lastCameraX && (cloud == null || !cloud.boolPointerDown))
            rb.Position += new Vector2(x - _lastCameraX, 0f);
        _lastCameraX = x;
    }
}
