/*
 * Builds the animator that BearController steers through two boolean parameters. Three looping
 * clips become three states, and the transitions alone decide which may follow which. Drink can
 * only be entered from Awake, so a sleeping bear has to wake first, while losing the awake flag
 * leads back to Sleep from either other state.
 */
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>The bear: asleep with its head nodded down and slow breaths, awake and looking about, or gulping at the straw.</summary>
public static class BearAnimations
{
    public static AnimatorController Bear()
    {
        var sleep = new AnimationClip("Sleep", 3.6f, loop: true)
            .Smooth()
            .Rotation("Head", (0f, 16f), (1.8f, 19f), (3.6f, 16f))
            .ScaleY("Body", (0f, 1f), (1.8f, 1.04f), (3.6f, 1f));
        var awake = new AnimationClip("Awake", 4f, loop: true)
            .Smooth()
            .Rotation("Head", (0f, 0f), (1f, -4f), (2f, 0f), (3f, 3f), (4f, 0f))
            .ScaleY("Body", (0f, 1f), (2f, 1.02f), (4f, 1f));
        // Each track ends on the value it starts with, so the loop has no jump. The event sits at
        // the deepest nod, 0.4 s into the 0.8 s clip, giving one gulp sound per loop.
        var drink = new AnimationClip("Drink", 0.8f, loop: true)
            .Smooth()
            .Rotation("Head", (0f, 4f), (0.4f, 12f), (0.8f, 4f))
            .ScaleY("Body", (0f, 1f), (0.4f, 1.03f), (0.8f, 1f))
            .Event(0.4f, nameof(BearController.PlayDrinkingSound));
        return new AnimatorController("Bear")
            .Bool(BearController.AwakeParameter)
            .Bool(BearController.DrinkParameter)
            .State("Sleep", sleep)
            .State("Awake", awake)
            .State("Drink", drink)
            .Transition("Sleep", "Awake", When.True(BearController.AwakeParameter))
            .Transition("Awake", "Sleep", When.False(BearController.AwakeParameter))
            .Transition("Awake", "Drink", When.True(BearController.DrinkParameter))
            .Transition("Drink", "Awake", When.False(BearController.DrinkParameter))
            .Transition("Drink", "Sleep", When.False(BearController.AwakeParameter));
    }
}
