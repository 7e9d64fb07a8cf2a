/*
 * Builds two animator controllers whose triggers are named by constants of FrogContoller, so code
 * and animation share one spelling. The tongue's shot ends by itself and goes back to rest, while
 * the body's wobble loops until the stop trigger arrives. Each call makes a new controller with
 * its own clips.
 */
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.Lake;

/// <summary>The frog's animations: its tongue shooting out and back, and its body wobbling while dragged.</summary>
public static class FrogAnimations
{
    public static AnimatorController Tongue()
    {
        var rest = new AnimationClip("Rest", 0.1f)
            .Active("Picture", (0f, false))
            .ScaleX("Picture", (0f, 0.05f));
        // The tongue is full length from 0.1 to 0.26 s and back to 5% at 0.58 s. The picture is
        // switched off only after that, at 0.6 s, so it does not vanish while still stretched.
        var shoot = new AnimationClip("Shoot", 0.62f)
            .Active("Picture", (0f, true), (0.6f, false))
            .ScaleX("Picture", (0f, 0.05f), (0.1f, 1f), (0.26f, 1f), (0.58f, 0.05f));
        return new AnimatorController("Tongue")
            .Trigger(FrogContoller.TongueTrigger)
            .State("Rest", rest)
            .State("Shoot", shoot)
            .AnyTransition("Shoot", When.Trigger(FrogContoller.TongueTrigger))
            .Transition("Shoot", "Rest");
    }

    public static AnimatorController FrogBody()
    {
        var idle = new AnimationClip("Idle", 2.8f, loop: true)
            .Scale("Body", (0f, new System.Numerics.Vector2(1f, 1f)), (1.4f, new System.Numerics.Vector2(1.03f, 0.97f)), (2.8f, new System.Numerics.Vector2(1f, 1f)));
        // Width and height go opposite ways (0.9 by 1.12, then 1.08 by 0.92), which gives a squash
        // and stretch; the first and last keys match, so the loop has no jump.
        var wobble = new AnimationClip("Wobble", 0.5f, loop: true)
            .Smooth()
            .Scale("Body", (0f, new System.Numerics.Vector2(1f, 1f)), (0.12f, new System.Numerics.Vector2(0.9f, 1.12f)), (0.25f, new System.Numerics.Vector2(1.08f, 0.92f)), (0.37f, new System.Numerics.Vector2(0.95f, 1.06f)), (0.5f, new System.Numerics.Vector2(1f, 1f)))
            .Rotation("Body", (0f, 0f), (0.12f, 5f), (0.37f, -5f), (0.5f, 0f));
        return new AnimatorController("FrogBody")
            .Trigger(FrogContoller.AnimateTrigger)
            .Trigger(FrogContoller.StopTrigger)
            .State("Idle", idle)
            .State("Wobble", wobble)
            .AnyTransition("Wobble", When.Trigger(FrogContoller.AnimateTrigger))
            .AnyTransition("Idle", When.Trigger(FrogContoller.StopTrigger));
    }
}
