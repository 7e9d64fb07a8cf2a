using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The pill bug rolls up into a ball when let go, with a little squeak, and stretches out again the next time.</summary>
public sealed class PillbugController : Component
{
    public const string RollTrigger = "TriggerRoll";
    public const string NormalTrigger = "TriggerNormal";
    public const int DrawOnFirstRoll = 100;

    public Animator? animatorBody;
    public int intSoundNumber = DrawOnFirstRoll;
    public bool boolRolled;

    public void PointerUp()
    {
        if (!boolRolled)
        {
            animatorBody?.ResetTrigger(NormalTrigger);
            animatorBody?.SetTrigger(RollTrigger);
            if (intSoundNumber == DrawOnFirstRoll) intSoundNumber = Rand.RangeInclusive(70, 72);
            Sound.Play(intSoundNumber, 0.2f, 1.0f);
        }
        else
        {
            animatorBody?.ResetTrigger(RollTrigger);
            animatorBody?.SetTrigger(NormalTrigger);
        }
        boolRolled = !boolRolled;
    }
}
