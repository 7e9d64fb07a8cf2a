using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

internal static class Anim
{
    /// <summary>Clears a trigger and sets it again, so a repeated tap restarts its animation.</summary>
    public static void Retrigger(Animator? animator, string trigger)
    {
        if (animator == null || animator.IsDestroyed) return;
        animator.ResetTrigger(trigger);
        animator.SetTrigger(trigger);
    }

    public static void Bool(Animator? animator, string name, bool value)
    {
        if (animator == null || animator.IsDestroyed) return;
        animator.SetBool(name, value);
    }
}
