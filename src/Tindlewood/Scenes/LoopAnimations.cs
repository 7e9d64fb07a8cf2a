using Tindlewood.Engine;

namespace Tindlewood.Scenes;

/// <summary>Endless gentle loops any scene can give a picture or a button to invite a touch.</summary>
public static class LoopAnimations
{
    /// <summary>A slow breathing loop (the splash title, a start button).</summary>
    public static readonly AnimatorController Breathe = new AnimatorController("Breathe")
        .State("Loop", new AnimationClip("Breathe", 2.4f, loop: true).Scale("", (0f, 1f), (1.2f, 1.05f), (2.4f, 1f)));

    /// <summary>A gentle bob for pictures floating on the splash.</summary>
    public static readonly AnimatorController Bob = new AnimatorController("Bob")
        .State("Loop", new AnimationClip("Bob", 3f, loop: true).MoveYBy("", (0f, 0f), (1.5f, 0.25f), (3f, 0f)));
}
