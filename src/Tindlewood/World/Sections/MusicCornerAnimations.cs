/*
 * Builds the animator controllers for the music corner's flapping birds, light bulbs and swaying
 * plants. Flap and wiggle are single clips started by a trigger from any state, and they fall back
 * to rest with no condition; the bulb follows a flag and stays lit as long as it is set. Clips
 * find their parts by name, such as "Body/WingL" or "Glow", so the objects they play on must use
 * the same names.
 */
using System.Numerics;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>The music corner's animations: the owl's and the bird's wing flaps, and the bulbs lighting up.</summary>
public static class MusicCornerAnimations
{
    /// <summary>Wings spread and beat, the body bobs; the flap calls "PlayHootSound" as it begins.</summary>
    public static AnimatorController Flapper(string name, float spread, float seconds)
    {
        var rest = new AnimationClip("Rest", 3f, loop: true)
            .Rotation("Body/WingL", (0f, 0f))
            .Rotation("Body/WingR", (0f, 0f))
            .MoveYBy("Body", (0f, 0f))
            .ScaleY("Body", (0f, 1f), (1.5f, 1.02f), (3f, 1f));
        // Six equal steps put the beats in proportion to the length. With seconds 1.2 and spread
        // 40, k is 0.2 and the right wing goes 0, 40, 12, 40, 12, 32, 0; the left wing mirrors it.
        var k = seconds / 6f;
        // The sound event stays at 0.12 seconds whatever the length, so a clip has to last longer
        // than that for the call to fall inside it.
        var flap = new AnimationClip("Flap", seconds)
            .Smooth()
            .Rotation("Body/WingL", (0f, 0f), (k, -spread), (2 * k, -spread * 0.3f), (3 * k, -spread), (4 * k, -spread * 0.3f), (5 * k, -spread * 0.8f), (seconds, 0f))
            .Rotation("Body/WingR", (0f, 0f), (k, spread), (2 * k, spread * 0.3f), (3 * k, spread), (4 * k, spread * 0.3f), (5 * k, spread * 0.8f), (seconds, 0f))
            .MoveYBy("Body", (0f, 0f), (2 * k, 0.22f), (4 * k, 0.12f), (seconds, 0f))
            .ScaleY("Body", (0f, 1f), (seconds, 1f))
            .Event(0.12f, nameof(OwlController.PlayHootSound));
        return new AnimatorController(name)
            .Trigger(OwlController.FlapTrigger)
            .State("Rest", rest)
            .State("Flap", flap)
            .AnyTransition("Flap", When.Trigger(OwlController.FlapTrigger))
            .Transition("Flap", "Rest");
    }

    /// <summary>A bulb: its glass turns warm and its glow shows while "boolLightOn" is on.</summary>
    public static AnimatorController Bulb(Color lit)
    {
        // Sets the glass back to white, which undoes the lit colour that the On state leaves
        // behind.
        var off = new AnimationClip("Off", 0.15f)
            .Active("Glow", (0f, false))
            .Color("Glass", (0f, Color.White));
        // The glow's alpha and scale swell together and return to their first values at 1.6, so
        // the pulse loops smoothly.
        var on = new AnimationClip("On", 1.6f, loop: true)
            .Active("Glow", (0f, true))
            .Color("Glass", (0f, lit))
            .Alpha("Glow", (0f, 0.8f), (0.8f, 1f), (1.6f, 0.8f))
            .Scale("Glow", (0f, 1f), (0.8f, 1.08f), (1.6f, 1f));
        return new AnimatorController("Bulb")
            .Bool(LightBulbController.LightParameter)
            .State("Off", off)
            .State("On", on)
            .Transition("Off", "On", When.True(LightBulbController.LightParameter))
            .Transition("On", "Off", When.False(LightBulbController.LightParameter));
    }

    /// <summary>A plant that sways once when tapped ("TriggerClick").</summary>
    public static AnimatorController Wiggle()
    {
        var still = new AnimationClip("Still", 0.2f).Rotation("Picture", (0f, 0f));
        // Each swing is smaller than the last, 9, -7, then 4 degrees, so the plant settles at 0
        // before Still takes over.
        var wiggle = new AnimationClip("Wiggle", 0.8f)
            .Smooth()
            .Rotation("Picture", (0f, 0f), (0.15f, 9f), (0.35f, -7f), (0.55f, 4f), (0.8f, 0f));
        return new AnimatorController("Wiggle")
            .Trigger(ClickToAnimateController.ClickTrigger)
            .State("Still", still)
            .State("Wiggle", wiggle)
            .AnyTransition("Wiggle", When.Trigger(ClickToAnimateController.ClickTrigger))
            .Transition("Wiggle", "Still");
    }
}
