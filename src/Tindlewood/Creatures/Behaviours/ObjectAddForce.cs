using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// A toy spun by swiping anywhere on the screen (or with the arrow keys while the keyboard's highlight is not shown),
/// never faster than its limits; a tap by the keyboard's or switch's highlight turns it as a swipe would.
/// </summary>
public sealed class ObjectAddForce : SwipeToy
{
    public const float KeyTorque = 0.5f;

    public Vector2 limitAngularForce = new(-7f, 7f);
    public bool boolShowDebug;

    protected override void Update()
    {
        var dx = ReadSwipe();
        if (!boolVisible || boolSomethingHeld || rb == null) return;
        if (Input.PointerHeld) Spin(SwipeReader.Amount(dx));
        // the arrows move the keyboard's highlight while it shows; they turn the toy only when it does not
        if (Runtime.Current.Focus.Visible) return;
        if (Input.State.GetKey(Key.Right)) Spin(-KeyTorque);
        if (Input.State.GetKey(Key.Left)) Spin(KeyTorque);
        if (boolShowDebug) Log.Info("Velocity : " + rb.AngularVelocity);
    }

    /// <summary>The swipe's push a frame at a time, each within the limits, as the finger's swipe gives it.</summary>
    protected override bool SpinAsSwiped(float dx)
    {
        if (rb == null) return false;
        var frame = dx / SwipeFrames;
        for (var n = 0; n < SwipeFrames; n++) Spin(SwipeReader.Amount(frame));
        return true;
    }

    private void Spin(float torque)
    {
        // The speed is tested before the impulse, so a single impulse may overshoot 7; after that
        // both directions are refused until the speed is back inside.
        var w = rb!.AngularVelocity;
        if (w > limitAngularForce.X && w < limitAngularForce.Y) rb.AddTorque(torque, ForceMode2D.Impulse);
    }
}
