using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>
/// The animations of the space area: each body's reaction (its clip calls the reaction methods of
/// <see cref="PlanetAnimationController"/> by name), the monster's hop, the astronaut's float and the rocket's
/// arrow. Reaction clips move "Body/Anim", the layer between the wobble and the breathing of a body.
/// </summary>
public static class SpaceAnimations
{
    public const string AnimPath = "Body/Anim";

    /// <summary>The reaction of a body, by name; none for a body that only wobbles.</summary>
    public enum Reaction { Ouch, Thunder, Giggle, Shiver, Wind, Spin, Sleepy, Aah, Saturn }

    public static AnimatorController For(Reaction reaction)
    {
        var clip = new AnimationClip("React" + reaction, 1.2f);
        switch (reaction)
        {
            case Reaction.Ouch: // a hot little planet: "ouch!", then a plop
                clip.ScaleYBy(AnimPath, (0f, 1f), (0.1f, 0.8f), (0.3f, 1.12f), (0.5f, 1f))
                    .ScaleXBy(AnimPath, (0f, 1f), (0.1f, 1.15f), (0.3f, 0.92f), (0.5f, 1f))
                    .Event(0.05f, nameof(PlanetAnimationController.Ouch1))
                    .Event(0.7f, nameof(PlanetAnimationController.PlayBlob));
                break;
            case Reaction.Thunder: // a storm inside: thunder and a rumbling shake
                clip.Length = 1.6f;
                clip.Event(0f, nameof(PlanetAnimationController.PlayThunder));
                clip.MoveXBy(AnimPath, Jitter(0.06f, 0f, 1.4f, 0.07f));
                break;
            case Reaction.Giggle: // a pop and a giggling hop
                clip.Event(0f, nameof(PlanetAnimationController.GumPop))
                    .Event(0.35f, nameof(PlanetAnimationController.Giggle))
                    .MoveYBy(AnimPath, (0f, 0f), (0.35f, 0.25f), (0.55f, 0f), (0.75f, 0.12f), (0.95f, 0f));
                break;
            case Reaction.Shiver: // far from the Sun and freezing
                clip.Event(0f, nameof(PlanetAnimationController.FreezingSound));
                clip.MoveXBy(AnimPath, Jitter(0.04f, 0f, 1.1f, 0.045f));
                break;
            case Reaction.Wind: // the windiest planet: a gust sways it
                clip.Length = 2.2f;
                clip.Event(0f, nameof(PlanetAnimationController.Wind1))
                    .RotateBy(AnimPath, (0f, 0f), (0.5f, 8f), (1.0f, -6f), (1.5f, 4f), (2.0f, 0f));
                break;
            case Reaction.Spin: // it spins very fast
                clip.Event(0f, nameof(PlanetAnimationController.OoFast))
                    .RotateBy(AnimPath, (0f, 0f), (1.0f, 720f));
                break;
            case Reaction.Sleepy: // a yawn, closed eyes, a soft snore
                clip.Length = 2.4f;
                clip.Event(0f, nameof(PlanetAnimationController.Sleep))
                    .Event(0.05f, "SetFacialExpression", Constants.FaceExpression.Sleep)
                    .Event(1.0f, nameof(PlanetAnimationController.Snoring))
                    .ScaleBy(AnimPath, (0f, 1f), (0.8f, 1.06f), (1.6f, 0.97f), (2.4f, 1f));
                break;
            case Reaction.Aah:
                clip.Event(0f, nameof(PlanetAnimationController.Ahh1))
                    .MoveYBy(AnimPath, (0f, 0f), (0.4f, 0.3f), (0.8f, 0f));
                break;
            case Reaction.Saturn: // "Oo" comes from the controller; the rings bounce and it giggles
                clip.ScaleYBy(AnimPath, (0f, 1f), (0.15f, 0.85f), (0.35f, 1.1f), (0.6f, 1f))
                    .Event(0.3f, nameof(PlanetAnimationController.Giggle));
                break;
        }
        return new AnimatorController("Reaction" + reaction)
            .Trigger(PlanetAnimationController.AnimateTrigger)
            .State("Idle", new AnimationClip("Idle", 1f))
            .State("React", clip)
            .Default("Idle")
            .AnyTransition("React", true, When.Trigger(PlanetAnimationController.AnimateTrigger))
            .Transition("React", "Idle");
    }

    /// <summary>A quick left-right shake that dies away.</summary>
    private static (float t, float v)[] Jitter(float amount, float from, float to, float period)
    {
        var keys = new List<(float, float)> { (from, 0f) };
        var i = 0;
        for (var t = from + period / 2f; t < to; t += period / 2f, i++)
            keys.Add((t, (i % 2 == 0 ? amount : -amount) * (1f - (t - from) / (to - from))));
        keys.Add((to, 0f));
        return keys.ToArray();
    }

    /// <summary>The monster: a slow breath at rest ("IntNowAnim" 0) and a hop with a squeak (2).</summary>
    public static AnimatorController Monster()
    {
        var idle = new AnimationClip("Idle", 2.4f, loop: true)
            .ScaleYBy("Graphics", (0f, 1f), (1.2f, 1.05f), (2.4f, 1f))
            .ScaleXBy("Graphics", (0f, 1f), (1.2f, 0.97f), (2.4f, 1f));
        var hop = new AnimationClip("Hop", 0.7f)
            .MoveYBy("Graphics", (0f, 0f), (0.1f, -0.08f), (0.3f, 0.7f), (0.5f, 0f), (0.6f, 0.12f), (0.7f, 0f))
            .ScaleYBy("Graphics", (0f, 1f), (0.1f, 0.8f), (0.3f, 1.12f), (0.5f, 0.9f), (0.7f, 1f))
            .Event(0.12f, nameof(MainMonster.MonsterMoveSound));
        return new AnimatorController("Monster")
            .Int(MainMonster.AnimationParameter)
            .State("Idle", idle)
            .State("Hop", hop)
            .Default("Idle")
            .AnyTransition("Hop", false, When.IntEquals(MainMonster.AnimationParameter, 2))
            .Transition("Hop", "Idle");
    }

    /// <summary>The astronaut floats up and down and turns a little, once his first frame has set him going.</summary>
    public static AnimatorController Astronaut()
    {
        var float_ = new AnimationClip("Float", 5f, loop: true)
            .MoveYBy("Graphics", (0f, 0f), (1.25f, 0.3f), (2.5f, 0f), (3.75f, -0.3f), (5f, 0f))
            .RotateBy("Graphics", (0f, 0f), (1.25f, 6f), (2.5f, 0f), (3.75f, -6f), (5f, 0f));
        return new AnimatorController("Astronaut")
            .Trigger(BoyAstronutController.AnimateTrigger)
            .State("Rest", new AnimationClip("Rest", 1f))
            .State("Float", float_)
            .Default("Rest")
            .Transition("Rest", "Float", When.Trigger(BoyAstronutController.AnimateTrigger));
    }

    /// <summary>The arrow on the rocket's left bobs toward it, inviting a press.</summary>
    public static AnimatorController Arrow() =>
        new AnimatorController("Arrow")
            .State("Bob", new AnimationClip("Bob", 1f, loop: true).MoveXBy("", (0f, 0f), (0.5f, 0.25f), (1f, 0f)).Smooth())
            .Default("Bob");
}
