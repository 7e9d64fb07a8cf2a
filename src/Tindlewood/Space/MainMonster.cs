using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>The little monster beside the launch pad: it jumps when the rocket calls for it and squeaks as it moves.</summary>
public sealed class MainMonster : Component
{
    public const string AnimationParameter = "IntNowAnim";

    public Animator? animator;
    public bool boolNotEntry;

    protected override void Start()
    {
        if (boolNotEntry) animator?.SetInteger(AnimationParameter, 0);
    }

    /// <summary>One reaction: the animation integer goes to 2 and back to 0 after 0.35 s.</summary>
    public void SetMonsterAnimationOnce()
    {
        animator?.SetInteger(AnimationParameter, 2);
        StartCoroutine(Back());
    }

    private IEnumerator<object?> Back()
    {
        yield return new WaitForSeconds(0.35f);
        animator?.SetInteger(AnimationParameter, 0);
    }

    /// <summary>Called by an event of the monster's animation.</summary>
    public void MonsterMoveSound() => EventManager.TriggerEvent("PlaySound", new EventData { [0] = 1, [1] = 0.5f });
}
