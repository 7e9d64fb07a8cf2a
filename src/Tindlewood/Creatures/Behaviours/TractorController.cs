using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Space;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// The toy tractor: backed onto its trailer's coupling it hooks the trailer on (a joint that a hard pull tears apart
/// again); holding the tractor, or the coupled trailer, switches its headlights on.
/// </summary>
public sealed class TractorController : Component
{
    public const string TrailerCouplingName = "TractorConnectory2";
    public const string LightParameter = "boolLightOn";
    public const float CouplingBreakForce = 1000f;

    public Animator? animator;
    public Rigidbody2D? rb;
    /// <summary>Where on the tractor the trailer hooks on (local; the trailer's own origin is its coupling).</summary>
    public Vector2 vec2Anchor;
    public bool boolConnected;
    public FixedJoint2D? jointTrailer;
    public OnEventTriggerCustom? onEventTriggerCustom;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        onEventTriggerCustom ??= new OnEventTriggerCustom();
    }

    public void TractorCarrierCollided(bool contact, GameObject own, Collider2D other)
    {
        if (!contact || other == null || other.GameObject.Name != TrailerCouplingName) return;
        var trailer = other.Transform.Parent?.GameObject.GetComponent<Rigidbody2D>();
        if (trailer == null) return;
        boolConnected = true;
        // touching the coupling again while it still holds must not add a second joint
        if (jointTrailer != null && !jointTrailer.IsDestroyed && !jointTrailer.IsBroken && jointTrailer.ConnectedBody == trailer) return;
        jointTrailer = GameObject.AddComponent<FixedJoint2D>();
        jointTrailer.ConnectedBody = trailer;
        jointTrailer.Anchor = vec2Anchor;
        jointTrailer.AutoConfigureConnectedAnchor = false;
        jointTrailer.ConnectedAnchor = Vector2.Zero;
        jointTrailer.BreakForce = CouplingBreakForce;
        Sound.Play(55, 0.3f, 1.0f);
    }

    protected override void OnJointBreak2D(Joint2D joint)
    {
        if (joint != jointTrailer) return;
        jointTrailer = null;
        boolConnected = false;
    }

    public void PointerDown()
    {
        Anim.Bool(animator, LightParameter, true);
        boolConnected = false;
    }

    public void PointerUp() => Anim.Bool(animator, LightParameter, false);

    public void TrailerPointerDown()
    {
        if (!boolConnected) return;
        Anim.Bool(animator, LightParameter, true);
        onEventTriggerCustom!.Invoke(true);
    }

    public void TrailerPointerUp()
    {
        Anim.Bool(animator, LightParameter, false);
        onEventTriggerCustom!.Invoke(false);
    }
}
