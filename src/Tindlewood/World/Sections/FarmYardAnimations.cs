using System.Numerics;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>The farm yard's animations: the raccoon rummaging, the dustbin rattling, the tractor's headlights.</summary>
public static class FarmYardAnimations
{
    /// <summary>
    /// The raccoon: breathing at rest; on "TriggerAction" it leans over into the dustbin, rattles it, flings food out
    /// and sits back up. Its animation events call the raccoon's controller on the same object.
    /// </summary>
    public static AnimatorController Racoon()
    {
        var idle = new AnimationClip("Idle", 2.4f, loop: true)
            .ScaleY("Body", (0f, 1f), (1.2f, 1.03f), (2.4f, 1f))
            .Rotation("Body", (0f, 0f))
            .MoveBy("Body", (0f, Vector2.Zero));
        var action = new AnimationClip("Action", 2.3f)
            .Smooth()
            .Rotation("Body", (0f, 0f), (0.3f, -24f), (0.5f, -20f), (0.65f, -27f), (0.8f, -19f), (0.95f, -26f), (1.1f, -20f), (1.25f, -27f), (1.45f, -22f), (1.9f, 0f), (2.3f, 0f))
            .MoveBy("Body", (0f, Vector2.Zero), (0.3f, new Vector2(0.45f, -0.12f)), (1.45f, new Vector2(0.5f, -0.12f)), (1.65f, new Vector2(0.2f, 0.25f)), (1.9f, Vector2.Zero))
            .ScaleY("Body", (0f, 1f), (1.55f, 1f), (1.7f, 1.08f), (1.9f, 1f))
            .Event(0.35f, nameof(RacoonController.ShakeDustbin))
            .Event(0.85f, nameof(RacoonController.ShootItems))
            .Event(1.5f, nameof(RacoonController.StopDustbinShake));
        return new AnimatorController("Racoon")
            .Trigger(RacoonController.ActionTrigger)
            .State("Idle", idle)
            .State("Action", action)
            .AnyTransition("Action", When.Trigger(RacoonController.ActionTrigger))
            .Transition("Action", "Idle");
    }

    /// <summary>The dustbin: still, or rattling with its lid hopping while "boolShake" is on.</summary>
    public static AnimatorController Dustbin()
    {
        var still = new AnimationClip("Still", 0.2f)
            .Rotation("Can", (0f, 0f))
            .Rotation("Lid", (0f, 0f))
            .MoveYBy("Lid", (0f, 0f));
        var shake = new AnimationClip("Shake", 0.32f, loop: true)
            .Rotation("Can", (0f, 0f), (0.08f, 3.5f), (0.16f, 0f), (0.24f, -3.5f), (0.32f, 0f))
            .Rotation("Lid", (0f, 0f), (0.1f, 16f), (0.2f, 4f), (0.32f, 0f))
            .MoveYBy("Lid", (0f, 0f), (0.1f, 0.18f), (0.2f, 0.05f), (0.32f, 0f));
        return new AnimatorController("Dustbin")
            .Bool(DustbinController.ShakeParameter)
            .State("Still", still)
            .State("Shake", shake)
            .Transition("Still", "Shake", When.True(DustbinController.ShakeParameter))
            .Transition("Shake", "Still", When.False(DustbinController.ShakeParameter));
    }

    /// <summary>Headlights: the beam shows while "boolLightOn" is on.</summary>
    public static AnimatorController Headlights()
    {
        var off = new AnimationClip("Off", 0.1f).Active("Beam", (0f, false));
        var on = new AnimationClip("On", 0.6f, loop: true)
            .Active("Beam", (0f, true))
            .Alpha("Beam", (0f, 0.85f), (0.3f, 1f), (0.6f, 0.85f));
        return new AnimatorController("Headlights")
            .Bool(TractorController.LightParameter)
            .State("Off", off)
            .State("On", on)
            .Transition("Off", "On", When.True(TractorController.LightParameter))
            .Transition("On", "Off", When.False(TractorController.LightParameter));
    }
}
