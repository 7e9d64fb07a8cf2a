/*
 * Turns sideways pointer travel and the arrow keys into torque impulses on a Rigidbody2D. The
 * pointerDown and pointerUp events keep a flag that suspends spinning while something is held, and
 * Update polls the swipe and the keys. Spin gates the impulses by the current angular velocity.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// A toy spun by swiping anywhere on the screen (or with the arrow keys), never faster than its limits.
/// </summary>
public sealed class ObjectAddForce : Component
{
    public const float KeyTorque = 0.5f;

    public Rigidbody2D? rb;
    public Vector2 limitAngularForce = new(-7f, 7f);
    public bool boolShowDebug;

    public bool boolSomethingHeld;
    public bool boolVisible = true;

    private readonly SwipeReader _swipe = new();

    protected override void Awake() => rb ??= GetComponent<Rigidbody2D>();

    protected override void OnEnable()
    {
        EventManager.StartListening("pointerDown", OnSomethingHeld);
        EventManager.StartListening("pointerUp", OnSomethingLetGo);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("pointerDown", OnSomethingHeld);
        EventManager.StopListening("pointerUp", OnSomethingLetGo);
        boolSomethingHeld = false;
    }

    private void OnSomethingHeld(object? _) => boolSomethingHeld = true;

    private void OnSomethingLetGo(object? _) => boolSomethingHeld = false;

    protected override void OnBecameVisible() => boolVisible = true;

    protected override void OnBecameInvisible() => boolVisible = false;

    protected override void Update()
    {
        // Read comes before the early return so that its remembered x stays current; otherwise
        // distance covered during skipped frames could count as one big swipe.
        var dx = _swipe.Read();
        if (!boolVisible || boolSomethingHeld || rb == null) return;
        if (Input.PointerHeld) Spin(SwipeReader.Amount(dx));
        if (Input.State.GetKey(Key.Right)) Spin(-KeyTorque);
        if (Input.State.GetKey(Key.Left)) Spin(KeyTorque);
        if (boolShowDebug) Log.Info("Velocity : " + rb.AngularVelocity);
    }

    private void Spin(float torque)
    {
        // The speed is tested before the impulse, so a single impulse may overshoot 7; after that
        // both directions are refused until the speed is back inside.
        var w = rb!.AngularVelocity;
        if (w > limitAngularForce.X && w < limitAngularForce.Y) rb.AddTorque(torque, ForceMode2D.Impulse);
    }
}
