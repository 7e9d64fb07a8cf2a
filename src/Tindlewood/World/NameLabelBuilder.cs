/*
 * Assembles the name label in code and hands back its controller fully wired. The root object
 * carries the animator, audio source, narrator and controller and is what the controller moves
 * about the world; a child named "Bubble" holds the visible parts and is what the animation
 * scales, so position and size never compete. Animations supplies the state machine, driven by the
 * two flags whose names NameLabelController declares and sets. After Build, the controller places
 * the label, picks the arrow and triggers the pop-in.
 */
using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// The explore world's one name label: a speech bubble with the name, an arrow above or below it pointing at the
/// thing, the narration's audio source, and its pop-in and shrink-away animation.
/// </summary>
public static class NameLabelBuilder
{
    public const string Layer = "SelectedBug";
    /// <summary>
    /// In world units; the arrow offsets and the text box are worked out from it, so resizing the
    /// bubble carries them along.
    /// </summary>
    public static readonly Vector2 BubbleSize = new(3.3f, 1.12f);

    public static NameLabelController Build(Transform? parent)
    {
        var label = new GameObject("NameLabel", parent);
        var bubble = new GameObject("Bubble", label.Transform);
        // Starts at zero to agree with the default Hidden state. Arrows and text are children of
        // the bubble, so they vanish and grow with it.
        bubble.Transform.LocalScale = Vector3.Zero;
        var sr = bubble.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("World/Label/Bubble");
        sr.Size = BubbleSize;
        sr.SortingLayerName = Layer;
        sr.SortingOrder = 100;

        // The name is also the last part of the sprite path, so renaming an arrow object changes
        // which picture it loads.
        GameObject Arrow(string name, float y)
        {
            var go = new GameObject(name, bubble.Transform);
            go.Transform.LocalPosition = new Vector3(0f, y, 0f);
            var a = go.AddComponent<SpriteRenderer>();
            a.Sprite = Resources.LoadSprite("World/Label/" + name);
            a.Size = new Vector2(0.5f, 0.4f);
            a.SortingLayerName = Layer;
            a.SortingOrder = 101;
            return go;
        }
        // Half the bubble's height plus 0.14: 1.12 / 2 + 0.14 puts the arrows at y = -0.7 and 0.7.
        var down = Arrow("ArrowDown", -BubbleSize.Y / 2f - 0.14f);
        var up = Arrow("ArrowUp", BubbleSize.Y / 2f + 0.14f);
        // Starts as a label above its thing, arrow down; the controller's Place sets both arrows
        // again at each placement.
        up.SetActive(false);

        var textGo = new GameObject("Name", bubble.Transform);
        var text = textGo.AddComponent<TextMeshRenderer>();
        text.FontSize = 0.62f;
        text.Size = new Vector2(BubbleSize.X - 0.45f, BubbleSize.Y - 0.3f);
        text.AutoSize = true;
        text.MinFontSize = 0.3f;
        text.Align = TextAlign.Center;
        text.Pivot = new Vector2(0.5f, 0.5f);
        text.Color = Color.FromHex("#4a3426");
        text.SortingLayerName = Layer;
        text.SortingOrder = 102;

        var animator = label.AddComponent<Animator>();
        animator.Controller = Animations();
        // Has to sit on the same object as the narrator, whose Awake looks it up there.
        label.AddComponent<AudioSource>();
        var narrator = label.AddComponent<NameNarratorController>();
        var controller = label.AddComponent<NameLabelController>();
        controller.animator = animator;
        controller.nameNarratorController = narrator;
        controller.Tmp_Label = text;
        controller.GOArrowUp = up;
        controller.GOArrowDown = down;
        return controller;
    }

    /// <summary>Hidden, popping in, up, shrinking away; "boolHideImmediate" goes straight to hidden from anywhere.</summary>
    public static AnimatorController Animations()
    {
        // Clips find their target by the child name "Bubble". Each starts at the scale where the
        // one before it ends (0, 1, 1, then back to 0), so a full cycle has no jump.
        var hidden = new AnimationClip("Hidden", 0.05f).Scale("Bubble", (0f, 0f));
        var show = new AnimationClip("Show", 0.3f).Scale("Bubble", (0f, 0.2f), (0.16f, 1.12f), (0.3f, 1f));
        var up = new AnimationClip("Up", 1.6f, loop: true).Scale("Bubble", (0f, 1f), (0.8f, 1.03f), (1.6f, 1f));
        var hide = new AnimationClip("Hide", 0.22f).Scale("Bubble", (0f, 1f), (0.07f, 1.08f), (0.22f, 0f));
        // Showing needs both flags, because the controller's HideImmediate leaves the show flag as
        // it was: without the second condition Hidden would go straight back to Show. Hide can
        // also return to Show, so a tap during the shrink reopens the label.
        return new AnimatorController("NameLabel")
            .Bool(NameLabelController.ShowBool)
            .Bool(NameLabelController.HideImmediateBool)
            .State("Hidden", hidden)
            .State("Show", show)
            .State("Up", up)
            .State("Hide", hide)
            .Default("Hidden")
            .Transition("Hidden", "Show", When.True(NameLabelController.ShowBool), When.False(NameLabelController.HideImmediateBool))
            .Transition("Show", "Up", 1f)
            .Transition("Show", "Hide", When.False(NameLabelController.ShowBool))
            .Transition("Up", "Hide", When.False(NameLabelController.ShowBool))
            .Transition("Hide", "Show", When.True(NameLabelController.ShowBool), When.False(NameLabelController.HideImmediateBool))
            .Transition("Hide", "Hidden", 1f)
            .AnyTransition("Hidden", false, When.True(NameLabelController.HideImmediateBool));
    }
}
