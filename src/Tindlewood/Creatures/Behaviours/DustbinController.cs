using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The dustbin the raccoon rummages in: it rattles (its lid jumping) while it is being shaken.</summary>
public sealed class DustbinController : Component
{
    public const string ShakeParameter = "boolShake";

    public Animator? animator;
    public bool boolShake;
    private bool _shown;

    public void DusbinShake(bool shake) => boolShake = shake;

    protected override void Update()
    {
        if (boolShake == _shown) return;
        _shown = boolShake;
        Anim.Bool(animator, ShakeParameter, boolShake);
    }
}
