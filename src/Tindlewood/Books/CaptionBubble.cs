using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Books;

/// <summary>
/// The caption bubble as a scene part: a speech bubble picture with its caption text, the pop-up and close sounds,
/// the narration player and the show and hide animations behind "TriggerShow" and "TriggerHide".
/// </summary>
public static class CaptionBubble
{
    public const string Picture = "UI/Books/CaptionBubble";

    /// <summary>Hidden (scaled to nothing) until "TriggerShow" pops it up; "TriggerHide" shrinks it away.</summary>
    public static readonly AnimatorController Animations = new AnimatorController("CaptionBubble")
        .State("Hidden", new AnimationClip("BubbleHidden", 0.1f).Scale("", (0f, 0f)).Track("", ClipProperty.CanvasGroupAlpha, (0f, 0f)))
        .State("Show", new AnimationClip("BubbleShow", 0.4f)
            .Scale("", (0f, 0.2f), (0.22f, 1.08f), (0.32f, 0.97f), (0.4f, 1f))
            .Track("", ClipProperty.CanvasGroupAlpha, (0f, 0f), (0.12f, 1f)))
        .State("Shown", new AnimationClip("BubbleShown", 3.2f, loop: true).Scale("", (0f, 1f), (1.6f, 1.015f), (3.2f, 1f)).Track("", ClipProperty.CanvasGroupAlpha, (0f, 1f)))
        .State("Hide", new AnimationClip("BubbleHide", 0.3f)
            .Scale("", (0f, 1f), (0.08f, 1.05f), (0.3f, 0f))
            .Track("", ClipProperty.CanvasGroupAlpha, (0f, 1f), (0.3f, 0f)))
        .Transition("Show", "Shown")
        .Transition("Hide", "Hidden")
        .AnyTransition("Show", true, When.Trigger(BubbleController.TriggerShow))
        // only a bubble on show shrinks away: a hidden one stays hidden rather than flashing up empty to close
        .Transition("Show", "Hide", When.Trigger(BubbleController.TriggerHide))
        .Transition("Shown", "Hide", When.Trigger(BubbleController.TriggerHide));

    /// <summary>
    /// Makes a bubble under an overlay parent; the video library gives it an entry and plays it. The text shrinks
    /// to fit, never below <paramref name="minFontSize"/>.
    /// </summary>
    public static BubbleController Build(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, float minFontSize) =>
        // the text sits in the bubble's body, right of its tail
        Build(parent, name, position, size, fontSize, minFontSize, Picture, new Vector2(size.X * 0.04f, size.Y * 0.01f), new Vector2(size.X * 0.8f, size.Y * 0.84f));

    /// <summary>A bubble of another picture, its text in the box at <paramref name="textOffset"/> from its centre.</summary>
    public static BubbleController Build(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, float minFontSize, string picture, Vector2 textOffset, Vector2 textSize)
    {
        var image = Ui.Image(parent, name, picture, position, size);
        image.RaycastTarget = false;
        var go = image.GameObject;
        go.AddComponent<CanvasGroup>();
        go.Transform.LocalScale = Vector3.Zero;

        var text = Ui.Text(go.Transform, "Caption", "", textOffset, textSize, fontSize, Color.FromBytes(51, 24, 25));
        text.AutoSize = true;
        text.MinFontSize = minFontSize;
        text.LineSpacing = 1.1f;

        var animator = go.AddComponent<Animator>();
        animator.Controller = Animations;

        var bubble = go.AddComponent<BubbleController>();
        bubble.animator = animator;
        bubble.Tmp_Sentence = text;
        bubble.audioSource = go.AddComponent<AudioSource>();
        bubble.audioSoucePopUp = Sound(go, "BubblePopUp", "Sounds/DialoguOpen", 0.6f);
        bubble.audioSourceClose = Sound(go, "BubbleClose", "Sounds/General/oosh", 0.45f);
        return bubble;
    }

    private static AudioSource Sound(GameObject bubble, string name, string clip, float volume)
    {
        var go = new GameObject(name, bubble.Transform) { Layer = bubble.Layer };
        var src = go.AddComponent<AudioSource>();
        src.Clip = Resources.LoadClip(clip);
        src.Volume = volume;
        return src;
    }
}
