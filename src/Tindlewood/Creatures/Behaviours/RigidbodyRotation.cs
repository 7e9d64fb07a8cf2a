using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>Keeps a body turning steadily (a sail, a fan): 50 degrees a second.</summary>
public sealed class RigidbodyRotation : Component
{
    public const float DegreesPerSecond = 50f;

    public Rigidbody2D? r;

    protected override void FixedUpdate()
    {
        if (r != null) r.AngularVelocity = DegreesPerSecond;
    }
}
