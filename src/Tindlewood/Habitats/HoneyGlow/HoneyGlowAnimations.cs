using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>The animations of the honey and glow toys (made once per scene by the section builder).</summary>
public sealed class HoneyGlowAnimations
{
    /// <summary>How far a drop of the honeycomb falls (it meets the jar or the ground on its way).</summary>
    public const float DropFall = 7f;

    /// <summary>
    /// A drop of the honeycomb (its picture is "Picture" below it): hidden while it waits, it swells under the comb, falls faster and faster, and
    /// squashes flat and fades where it lands.
    /// </summary>
    public AnimatorController Drop { get; } = MakeDrop();

    /// <summary>The jar's honey: its height follows the float "position" (0 empty, 1 full).</summary>
    public AnimatorController JarFill { get; } = MakeJarFill();

    /// <summary>A light ("Light" below the animator) that glows softly while "boolGlow" is set, brighter at night.</summary>
    public AnimatorController JarGlow { get; } = MakeGlow("JarGlow", nightScale: 1.5f);

    /// <summary>The light of a glowing plant ("Light"), glowing while "boolGlow" is set.</summary>
    public AnimatorController PlantGlow { get; } = MakeGlow("PlantGlow", nightScale: 1f);

    private static AnimatorController MakeDrop()
    {
        const float form = 0.3f, fall = 1.25f;
        const string p = "Picture";
        var hang = new AnimationClip("Hang", 0.1f).Alpha(p, (0f, 0f), (0.1f, 0f));
        var falling = new AnimationClip("Fall", form + fall)
            .Linear().Alpha(p, (0f, 0f), (0.08f, 1f))
            .Ease(KeyEases.OutBack).Scale(p, (0f, 0.25f), (form, 1f))
            .Ease(Ease.InQuad).MoveYBy("", (0f, 0f), (form, 0f), (form + fall, -DropFall))
            .Event(0f, "AnimationAnimating")
            .Event(form + fall, "AnimationIdle");
        var splash = new AnimationClip("Splash", 0.35f)
            .Linear().ScaleX(p, (0f, 1f), (0.12f, 1.9f), (0.35f, 2.2f))
            .ScaleY(p, (0f, 1f), (0.12f, 0.35f), (0.35f, 0.2f))
            .Alpha(p, (0f, 1f), (0.15f, 0.9f), (0.35f, 0f))
            .Event(0.35f, "AnimationIdle");
        var c = new AnimatorController("HoneyDrop")
            .AddParameter("TriggerAnimate", AnimatorParameterType.Trigger)
            .AddParameter("TriggerTouched", AnimatorParameterType.Trigger)
            .State("Hang", hang, loop: true)
            .State("Fall", falling)
            .State("Splash", splash)
            .Default("Hang")
            .AnyTransition("Fall", When.Trigger("TriggerAnimate"))
            .AnyTransition("Splash", When.Trigger("TriggerTouched"))
            .Transition("Fall", "Hang", 1f)
            .Transition("Splash", "Hang", 1f);
        return c;
    }

    private static AnimatorController MakeJarFill()
    {
        var clip = new AnimationClip("Fill", 1f).Linear().ScaleY("Honey", (0f, 0f), (1f, 1f));
        var c = new AnimatorController("JarFill").AddParameter("position", AnimatorParameterType.Float);
        c.AddState("Fill", clip).TimeParameter = "position";
        return c.Default("Fill");
    }

    private static AnimatorController MakeGlow(string name, float nightScale)
    {
        var off = new AnimationClip("Off", 0.6f).Linear().Alpha("Light", (0f, 0f), (0.01f, 0f));
        AnimationClip On(string n, float scale) => new AnimationClip(n, 2.4f, loop: true).Smooth()
            .Alpha("Light", (0f, 0.75f), (1.2f, 1f), (2.4f, 0.75f))
            .Scale("Light", (0f, scale), (1.2f, scale * 1.08f), (2.4f, scale));
        return new AnimatorController(name)
            .AddParameter("boolGlow", AnimatorParameterType.Bool)
            .AddParameter("boolNight", AnimatorParameterType.Bool)
            .State("Off", off, loop: true)
            .State("Glow", On("Glow", 1f))
            .State("GlowNight", On("GlowNight", nightScale))
            .Default("Off")
            .AnyTransition("Off", When.False("boolGlow"))
            .AnyTransition("Glow", When.True("boolGlow"), When.False("boolNight"))
            .AnyTransition("GlowNight", When.True("boolGlow"), When.True("boolNight"));
    }
}
