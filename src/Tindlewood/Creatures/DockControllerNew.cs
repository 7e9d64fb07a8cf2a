using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>The other end of a joint-only docking: a collider named "DockNew" whose rigid body parts join.</summary>
public sealed class DockControllerNew : Component
{
    public Rigidbody2D? rb;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>() ?? GetComponentInParent<Rigidbody2D>();
    }
}
