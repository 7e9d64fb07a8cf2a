using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// The animations of the creatures' faces and wings. Eyes: one state per <see cref="Constants.Eye"/> value, entered on
/// the trigger of that name, showing that eye picture; open eyes call <c>blinkEye</c> near the end of every loop and
/// blink on "triggerAnimate". Mouths: one state per <see cref="Constants.Mouth"/> value with a small pop (the eating
/// mouth chews), played at the speed of the float "fltSpeed". Wings: "Rest" and "Flap", switched by the float "Speed".
/// One set is made per scene; controllers are shared by the creatures of that scene.
/// </summary>
public sealed class MainSceneAnimations
{
    /// <summary>Loop lengths of the eye states: creatures get different ones so they do not all blink at once.</summary>
    private static readonly float[] BlinkLoops = { 3.3f, 3.9f, 4.6f, 5.4f };

    private readonly Dictionary<int, AnimatorController> _eyes = new();
    private AnimatorController? _mouth;

    public static Sprite? EyeSprite(Constants.Eye eye) => Resources.LoadSprite("Creatures/Face/" + eye);

    public static Sprite? MouthSprite(Constants.Mouth mouth) => Resources.LoadSprite("Creatures/Face/Mouth" + mouth);

    // Pictures and the shown flag are set on every evaluation (not only when a key is passed), so that a state
    // entered again shows its picture again.
    private static Action<GameObject, float> ShowPicture(Sprite? sprite) => (go, _) =>
    {
        var sr = go.GetComponent<SpriteRenderer>();
        if (sr != null && sr.Sprite != sprite) sr.Sprite = sprite;
    };

    private static Action<GameObject, float> Show(bool shown) => (go, _) =>
    {
        if (go.ActiveSelf != shown) go.SetActive(shown);
    };

    public static bool Blinks(Constants.Eye eye) => eye is Constants.Eye.EyeOpen or Constants.Eye.EyeAwake or Constants.Eye.EyeBored or Constants.Eye.EyeHalf;

    /// <summary>The eye controller of a blink variant (both eyes of a creature share one, so they blink together).</summary>
    public AnimatorController Eye(int variant)
    {
        variant = ((variant % BlinkLoops.Length) + BlinkLoops.Length) % BlinkLoops.Length;
        if (_eyes.TryGetValue(variant, out var c)) return c;
        var loop = BlinkLoops[variant];
        c = new AnimatorController("Eye" + variant);
        c.Trigger(EyeCommonController.BlinkTrigger);
        foreach (var eye in Enum.GetValues<Constants.Eye>())
        {
            var name = eye.ToString();
            c.Trigger(name);
            var sprite = EyeSprite(eye);
            var clip = new AnimationClip(name, loop, loop: true)
                .Custom("", ShowPicture(sprite), (0f, 0f))
                .ScaleYBy("", (0f, 0.7f), (0.08f, 1.06f), (0.16f, 1f));
            if (Blinks(eye)) clip.Event(loop - 0.3f, "blinkEye");
            c.State(name, clip);
            c.AnyTransition(name, When.Trigger(name));
            if (!Blinks(eye)) continue;
            var blinkName = name + "Blink";
            var blink = new AnimationClip(blinkName, 0.18f)
                .Custom("", ShowPicture(sprite), (0f, 0f))
                .ScaleYBy("", (0f, 1f), (0.06f, 0.1f), (0.12f, 0.1f), (0.18f, 1f));
            c.State(blinkName, blink);
            c.Transition(name, blinkName, When.Trigger(EyeCommonController.BlinkTrigger));
            c.Transition(blinkName, name);
        }
        c.DefaultState = nameof(Constants.Eye.EyeOpen);
        _eyes[variant] = c;
        return c;
    }

    public AnimatorController Mouth()
    {
        if (_mouth != null) return _mouth;
        var c = new AnimatorController("Mouth");
        c.Float(FaceController.MouthSpeed, 1f);
        foreach (var mouth in Enum.GetValues<Constants.Mouth>())
        {
            var name = mouth.ToString();
            c.Trigger(name);
            var sprite = MouthSprite(mouth);
            AnimationClip clip;
            if (mouth == Constants.Mouth.Eat)
            {
                clip = new AnimationClip(name, 0.36f, loop: true)
                    .Custom("", ShowPicture(sprite), (0f, 0f))
                    .ScaleYBy("", (0f, 1f), (0.18f, 0.62f), (0.36f, 1f));
            }
            else
            {
                clip = new AnimationClip(name, 0.3f)
                    .Custom("", ShowPicture(sprite), (0f, 0f))
                    .ScaleBy("", (0f, 0.75f), (0.12f, 1.12f), (0.3f, 1f));
            }
            c.State(name, clip, speedParameter: FaceController.MouthSpeed);
            c.AnyTransition(name, When.Trigger(name));
        }
        c.DefaultState = nameof(Constants.Mouth.Smile);
        _mouth = c;
        return c;
    }

    /// <summary>
    /// Wings of one creature: side wings swing about their roots, front wings fold in and out; wings that only show in
    /// flight are hidden at rest.
    /// </summary>
    public static AnimatorController Wings(string[] wingPaths, bool frontView, float period, bool hideAtRest)
    {
        var rest = new AnimationClip("Rest", 0.1f);
        var flap = new AnimationClip("Flap", period, loop: true);
        for (var i = 0; i < wingPaths.Length; i++)
        {
            var path = wingPaths[i];
            if (frontView)
            {
                rest.ScaleXBy(path, (0f, 1f));
                // folded no further than this, the wings never show edge-on as a thin stick
                flap.ScaleXBy(path, (0f, 1f), (period * 0.5f, 0.5f), (period, 1f));
            }
            else
            {
                var swing = i == 0 ? 22f : -26f;
                rest.RotateBy(path, (0f, 0f));
                flap.RotateBy(path, (0f, 0f), (period * 0.5f, swing), (period, 0f));
            }
            if (hideAtRest)
            {
                rest.Custom(path, Show(false), (0f, 0f));
                flap.Custom(path, Show(true), (0f, 0f));
            }
        }
        return new AnimatorController("Wings")
            .Float(HoverController.WingSpeed, 0f)
            .State("Rest", rest)
            .State("Flap", flap)
            .Transition("Rest", "Flap", When.Greater(HoverController.WingSpeed, 0.5f))
            .Transition("Flap", "Rest", When.Less(HoverController.WingSpeed, 0.5f));
    }
}
