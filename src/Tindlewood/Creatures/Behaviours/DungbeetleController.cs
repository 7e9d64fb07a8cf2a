using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The dung beetle rolls its ball while it is held.</summary>
public sealed class DungbeetleController : Component
{
    public const string RollParameter = "boolRoll";

    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    public void PointerDown() => Anim.Bool(animator, RollParameter, true);

    public void PointerUp() => Anim.Bool(animator, RollParameter, false);
}
