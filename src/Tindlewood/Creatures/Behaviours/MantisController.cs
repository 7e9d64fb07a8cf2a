using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The praying mantis shakes its arms while it is held.</summary>
public sealed class MantisController : Component
{
    public const string ShakeParameter = "boolShake";

    public Animator? animator;

    public void PointerDown() => Anim.Bool(animator, ShakeParameter, true);

    public void PointerUp() => Anim.Bool(animator, ShakeParameter, false);
}
