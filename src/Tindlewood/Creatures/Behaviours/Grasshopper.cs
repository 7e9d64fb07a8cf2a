using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The grasshopper hops off when let go, forward the way it faces, unless it sits on a station.</summary>
public sealed class Grasshopper : Component
{
    public const string HopTrigger = "TriggerHop";

    public Rigidbody2D? rb;
    public Animator? animator;
    public float direction;
    public float force;
    public bool boolDocked;

    protected override void Awake() => rb ??= GetComponent<Rigidbody2D>();

    public void OnDocked(DockingStation _) => boolDocked = true;

    public void OnUnDocked(DockingStation _) => boolDocked = false;

    public void PointerUp()
    {
        if (boolDocked) return;
        Anim.Retrigger(animator, HopTrigger);
        if (rb == null) return;
        rb.GravityScale = 1f;
        rb.Mass = 1f;
        var d = Transform.LocalScale.X < 0f ? -direction : direction;
        rb.AddForce(new Vector2(d, force));
    }
}
