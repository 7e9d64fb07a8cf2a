using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>
/// The bear beside the honey toys: awake at its time of day (at night when nocturnal) and asleep otherwise; it drinks
/// honey through its straw while the straw is used, slurping, and pulls a face and speaks when touched.
/// </summary>
public sealed class BearController : Component, ICharacterKind
{
    public const string AwakeParameter = "boolAwake";
    public const string DrinkParameter = "boolDrink";

    public Animator? animator;
    public Constants.GameCharacters character = Constants.GameCharacters.Bear;
    public bool boolNocturnal;
    public bool boolSleeping;
    public bool boolDrinkingSound;

    public SetRandomExpression? setRandomExpression;
    public SetExpression? setExpression;
    public OnCharacterSoundDefaults? onCharacterSoundDefaults;
    public OnCharacterSoundSpecials? onCharacterSoundSpecials;

    public Constants.GameCharacters CharacterKind => character;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        setRandomExpression ??= new SetRandomExpression();
        setExpression ??= new SetExpression();
        onCharacterSoundDefaults ??= new OnCharacterSoundDefaults();
        onCharacterSoundSpecials ??= new OnCharacterSoundSpecials();
    }

    protected override void OnEnable()
    {
        EventManager.StartListening("Night", OnNight);
        EventManager.StartListening("StartEating", OnStartEating);
        EventManager.StartListening("StopEating", OnStopEating);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("Night", OnNight);
        EventManager.StopListening("StartEating", OnStartEating);
        EventManager.StopListening("StopEating", OnStopEating);
    }

    // the world opens by day or by night: the bear is in the state of the time it opens in
    protected override void Start() => Night(Constants.boolNight);

    private void OnNight(object? payload) => Night(payload is EventData d && d.Has(0) && d.GetBool(0));

    private void OnStartEating(object? _) => StartEating();

    private void OnStopEating(object? _) => StopEating();

    public void Night(bool night)
    {
        if (night == boolNocturnal)
        {
            setExpression!.Invoke(Constants.FaceExpression.Awake);
            Anim.Bool(animator, AwakeParameter, true);
            boolSleeping = false;
        }
        else
        {
            setExpression!.Invoke(Constants.FaceExpression.Sleep);
            Anim.Bool(animator, AwakeParameter, false);
            // a bear falling asleep stops drinking
            Anim.Bool(animator, DrinkParameter, false);
            boolDrinkingSound = false;
            boolSleeping = true;
        }
    }

    public void StartEating()
    {
        if (boolSleeping) return;
        Anim.Bool(animator, DrinkParameter, true);
        boolDrinkingSound = true;
        Anim.Bool(animator, AwakeParameter, true);
        setRandomExpression!.Invoke();
    }

    public void StopEating()
    {
        if (boolSleeping) return;
        Anim.Bool(animator, DrinkParameter, false);
        boolDrinkingSound = false;
        setRandomExpression!.Invoke();
    }

    /// <summary>Called by the drinking animation at every gulp.</summary>
    public void PlayDrinkingSound()
    {
        if (boolDrinkingSound) Sound.Play(12, 0.3f);
    }

    public void PointerDown()
    {
        setRandomExpression!.Invoke();
        onCharacterSoundDefaults!.Invoke();
    }
}
