using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>How far the held finger moved sideways since the last frame, in design pixels (0 on the frame it lands).</summary>
internal sealed class SwipeReader
{
    private bool _wasHeld;
    private float _lastX;

    public float Read()
    {
        var held = Input.PointerHeld;
        var x = Input.PointerPosition.X;
        var dx = held && _wasHeld ? x - _lastX : 0f;
        _wasHeld = held;
        _lastX = x;
        return dx;
    }

    /// <summary>A sideways movement of −50 to 50 px turned into −0.1 to 0.1 (clamped beyond).</summary>
    public static float Amount(float dx) => Mathf.Lerp(-0.1f, 0.1f, Mathf.InverseLerp(-50f, 50f, dx));
}
