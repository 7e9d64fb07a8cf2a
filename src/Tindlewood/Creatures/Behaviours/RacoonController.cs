using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// The raccoon by the dustbin: touched, it rummages (its animation shakes the dustbin through animation events) and
/// throws food out of it; it will not start again for 4.3 s.
/// </summary>
public sealed class RacoonController : Component, ICharacterKind
{
    public const string ActionTrigger = "TriggerAction";
    public const float LockSeconds = 4.3f;

    public Constants.GameCharacters character = Constants.GameCharacters.Racoon;
    public Animator? animtor;
    public DustbinController? dustbinController;
    public FoodItemsAppearController? FoodItemsAppearController;
    public bool boolDisableClicks;

    public SetRandomExpression? setRandomExpression;
    public SetExpression? setExpression;
    public OnCharacterSoundDefaults? onCharacterSoundDefaults;
    public OnCharacterSoundSpecials? onCharacterSoundSpecials;

    public Constants.GameCharacters CharacterKind => character;

    protected override void Awake()
    {
        setRandomExpression ??= new SetRandomExpression();
        setExpression ??= new SetExpression();
        onCharacterSoundDefaults ??= new OnCharacterSoundDefaults();
        onCharacterSoundSpecials ??= new OnCharacterSoundSpecials();
    }

    protected override void OnDisable() => boolDisableClicks = false;

    public void PointerDown()
    {
        if (boolDisableClicks) return;
        boolDisableClicks = true;
        StartCoroutine(Unlock());
        Anim.Retrigger(animtor, ActionTrigger);
        onCharacterSoundDefaults!.Invoke();
    }

    private IEnumerator<object?> Unlock()
    {
        yield return new WaitForSeconds(LockSeconds);
        boolDisableClicks = false;
    }

    /// <summary>Animation event: the raccoon starts rattling the dustbin.</summary>
    public void ShakeDustbin()
    {
        dustbinController?.DusbinShake(true);
        Sound.Play(50, 0.3f);
    }

    /// <summary>Animation event: the rattling stops.</summary>
    public void StopDustbinShake()
    {
        dustbinController?.DusbinShake(false);
        setRandomExpression!.Invoke();
    }

    /// <summary>Animation event: food flies out of the dustbin.</summary>
    public void ShootItems() => FoodItemsAppearController?.CreateItemsForShoot();
}
