using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// A creature's voice: one sound number chosen by the kind of creature, played at most once every 2.1 s.
/// </summary>
public sealed class CharacterSounds : Component
{
    public const float LockSeconds = 2.1f;
    public const float Volume = 0.2f;

    /// <summary>Stands for "one of the plain insect voices", drawn at the first play.</summary>
    public const int DrawOnFirstPlay = 100;

    public CharacterController? characterCont;

    /// <summary>The bear's controller, when this is the bear's voice (it says which creature it is, or counts as the bear).</summary>
    public Component? bearController;

    /// <summary>The raccoon's controller, when this is the raccoon's voice.</summary>
    public Component? racoonController;

    public int intSoundNumber = 48;
    public bool boolDisableClicks;

    protected override void Start()
    {
        intSoundNumber = VoiceFor(Character());
    }

    private Constants.GameCharacters? Character()
    {
        if (characterCont != null) return characterCont.character;
        if (bearController != null) return (bearController as ICharacterKind)?.CharacterKind ?? Constants.GameCharacters.Bear;
        if (racoonController != null) return (racoonController as ICharacterKind)?.CharacterKind ?? Constants.GameCharacters.Racoon;
        return null;
    }

    /// <summary>The voice table.</summary>
    public static int VoiceFor(Constants.GameCharacters? character) => character switch
    {
        null => 48,
        Constants.GameCharacters.Ant or Constants.GameCharacters.Bee => 48,
        Constants.GameCharacters.Butterfly => 33,
        Constants.GameCharacters.Fly or Constants.GameCharacters.Mosquito => 31,
        Constants.GameCharacters.Grasshopper => 76,
        Constants.GameCharacters.Bear => 34,
        Constants.GameCharacters.Racoon => 51,
        Constants.GameCharacters.Cicada => 64,
        Constants.GameCharacters.Cricket => 75,
        Constants.GameCharacters.Bird => Rand.RangeInclusive(77, 78),
        _ => DrawOnFirstPlay,
    };

    public void PlayCharacterSoundDefaults()
    {
        if (boolDisableClicks) return;
        boolDisableClicks = true;
        if (IsActiveAndEnabled) StartCoroutine(Unlock());
        else boolDisableClicks = false;
        if (intSoundNumber == DrawOnFirstPlay) intSoundNumber = Rand.RangeInclusive(70, 72);
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = intSoundNumber, [1] = Volume, [2] = 1.0f });
    }

    /// <summary>Special voices are bound in some scenes; they make no sound.</summary>
    public void PlayCharacterSoundSpecials(int intSound) { }

    private IEnumerator<object?> Unlock()
    {
        yield return new WaitForSeconds(LockSeconds);
        boolDisableClicks = false;
    }
}
