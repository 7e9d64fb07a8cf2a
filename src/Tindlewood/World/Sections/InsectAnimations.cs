/*
 * Builds the animator controllers for the small insects, one method for each kind of reaction.
 * Clips address parts by path under "Graphics", so a creature's child objects must carry those
 * names. Reactions that last while a flag is set switch between a resting state and a looping one;
 * those that answer a trigger are entered from any state. Parameter names come from the creature
 * controllers, which keeps the code that sets them and the transitions here in step.
 */
using System.Numerics;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>The small insects' reactions, played on the creature's root over its graphics.</summary>
public static class InsectAnimations
{
    /// <summary>
    /// Holds turn, offset and scale at their resting values rather than being empty, so a loop cut
    /// off midway, say at 6 degrees in Shake, does not leave the graphics tilted.
    /// </summary>
    private static AnimationClip Still(string name) => new AnimationClip(name, 0.2f)
        .Rotation("Graphics", (0f, 0f))
        .MoveBy("Graphics", (0f, Vector2.Zero))
        .ScaleBy("Graphics", (0f, 1f));

    public static AnimatorController Hop()
    {
        // Squashes to 1.12 by 0.8 for the take-off, then stretches to 0.92 by 1.12, and ends on
        // its starting values so that the return to Still does not jump.
        var hop = new AnimationClip("Hop", 0.45f)
            .Smooth()
            .ScaleBy("Graphics", (0f, new Vector2(1f, 1f)), (0.08f, new Vector2(1.12f, 0.8f)), (0.2f, new Vector2(0.92f, 1.12f)), (0.45f, new Vector2(1f, 1f)))
            .Rotation("Graphics", (0f, 0f), (0.15f, 12f), (0.45f, 0f));
        return new AnimatorController("Hop")
            .Trigger(Grasshopper.HopTrigger)
            .State("Still", Still("Still"))
            .State("Hop", hop)
            .AnyTransition("Hop", When.Trigger(Grasshopper.HopTrigger))
            .Transition("Hop", "Still");
    }

    public static AnimatorController Shake()
    {
        // The first and last keys are equal, so the loop repeats without a jerk.
        var shake = new AnimationClip("Shake", 0.24f, loop: true)
            .Rotation("Graphics", (0f, 0f), (0.06f, 6f), (0.18f, -6f), (0.24f, 0f))
            .MoveBy("Graphics", (0f, Vector2.Zero), (0.12f, new Vector2(0.12f, 0.06f)), (0.24f, Vector2.Zero));
        return Toggle("Shake", MantisController.ShakeParameter, shake);
    }

    public static AnimatorController Roll()
    {
        // Linear keeps the turn steady at 360 / 0.8 = 450 degrees a second; easing would slow the
        // ball at the end of each round. The body pushes twice in that time, at 0.2 and 0.6.
        var roll = new AnimationClip("Roll", 0.8f, loop: true)
            .Linear()
            .Rotation("Graphics/Ball", (0f, 0f), (0.8f, 360f))
            .MoveBy("Graphics/Body", (0f, Vector2.Zero), (0.2f, new Vector2(-0.15f, 0.05f)), (0.4f, Vector2.Zero), (0.6f, new Vector2(-0.15f, 0.05f)), (0.8f, Vector2.Zero));
        // Still() rests only "Graphics" as a whole, so Ball and Body need a resting clip of their
        // own.
        var still = new AnimationClip("Still", 0.2f).Rotation("Graphics/Ball", (0f, 0f)).MoveBy("Graphics/Body", (0f, Vector2.Zero));
        return new AnimatorController("Roll")
            .Bool(DungbeetleController.RollParameter)
            .State("Still", still)
            .State("Roll", roll)
            .Transition("Still", "Roll", When.True(DungbeetleController.RollParameter))
            .Transition("Roll", "Still", When.False(DungbeetleController.RollParameter));
    }

    public static AnimatorController RollUp()
    {
        // The ball is active exactly when the body, eyes and mouth are not, so both states use the
        // same list and cannot show both shapes.
        static AnimationClip Shown(string name, bool rolled, float length = 0.2f)
        {
            var c = new AnimationClip(name, length);
            foreach (var part in new[] { "Graphics/Body", "Graphics/EyeL", "Graphics/EyeR", "Graphics/Mouth" }) c.Active(part, (0f, !rolled));
            c.Active("Graphics/Ball", (0f, rolled));
            return c;
        }
        // The ball pops from 0.6 past full size to 1.08 and settles at 1. The clip does not loop
        // and the state has no timed way out, so the pillbug stays rolled until NormalTrigger
        // comes.
        var rolled = Shown("Rolled", true, 0.5f).Rotation("Graphics/Ball", (0f, 0f), (0.5f, -360f)).ScaleBy("Graphics/Ball", (0f, 0.6f), (0.2f, 1.08f), (0.5f, 1f));
        return new AnimatorController("Pillbug")
            .Trigger(PillbugController.RollTrigger)
            .Trigger(PillbugController.NormalTrigger)
            .State("Normal", Shown("Normal", false))
            .State("Rolled", rolled)
            .AnyTransition("Rolled", When.Trigger(PillbugController.RollTrigger))
            .AnyTransition("Normal", When.Trigger(PillbugController.NormalTrigger));
    }

    public static AnimatorController Fight()
    {
        // Two lunges in each loop, at 0.12 and 0.37, the second a little weaker: 0.2 forward
        // instead of 0.25.
        var fight = new AnimationClip("Fight", 0.5f, loop: true)
            .Smooth()
            .Rotation("Graphics", (0f, 0f), (0.12f, 10f), (0.25f, -4f), (0.37f, 8f), (0.5f, 0f))
            .MoveBy("Graphics", (0f, Vector2.Zero), (0.12f, new Vector2(0.25f, 0.1f)), (0.25f, Vector2.Zero), (0.37f, new Vector2(0.2f, 0.05f)), (0.5f, Vector2.Zero));
        return Toggle("Fight", StagbeetleController.FightParameter, fight);
    }

    public static AnimatorController Glow()
    {
        // Not made with Toggle, whose Still clip would never switch the TailGlow off.
        var off = new AnimationClip("Dark", 0.2f).Active("Graphics/TailGlow", (0f, false));
        var on = new AnimationClip("Glow", 1.4f, loop: true)
            .Active("Graphics/TailGlow", (0f, true))
            .Alpha("Graphics/TailGlow", (0f, 0.55f), (0.7f, 1f), (1.4f, 0.55f));
        return new AnimatorController("Firefly")
            .Bool(FireflyController.GlowParameter)
            .State("Dark", off)
            .State("Glow", on)
            .Transition("Dark", "Glow", When.True(FireflyController.GlowParameter))
            .Transition("Glow", "Dark", When.False(FireflyController.GlowParameter));
    }

    /// <summary>
    /// The name serves both the controller and its active state, so it must not be "Still", which
    /// is already the resting state.
    /// </summary>
    private static AnimatorController Toggle(string name, string parameter, AnimationClip on) => new AnimatorController(name)
        .Bool(parameter)
        .State("Still", Still("Still"))
        .State(name, on)
        .Transition("Still", name, When.True(parameter))
        .Transition(name, "Still", When.False(parameter));
}
