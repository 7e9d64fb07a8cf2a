using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Games.Puzzle;

/// <summary>
/// The overlay picture puzzles' animations: the board laying its pieces out and bringing up the next faint picture,
/// the pieces' pop and wobble, the name label, and the celebration drawn over the board.
/// </summary>
public static class PicturePuzzleAnimations
{
    /// <summary>Seconds after "triggerPuzzle" at which the pieces are laid out and the board reports it.</summary>
    public const float LayoutSeconds = 1.5f;

    /// <summary>
    /// The board, on the controller's own object. "triggerPuzzle": the four pieces trade places off the picture
    /// (<see cref="PuzzleController.AnimFirstPiecesMove"/>), or the nine glide out to <paramref name="nineOut"/>; then
    /// "AnimPuzzlePiecesDone". "triggerReset": the next faint picture comes up.
    /// </summary>
    public static Animator AttachBoard(GameObject controller, bool fourPieces, Action nineOut)
    {
        var puzzle = new AnimationClip("PiecesOut", LayoutSeconds + 0.1f);
        if (fourPieces) puzzle.Event(0f, "AnimFirstPiecesMove");
        else puzzle.Event(0f, nineOut).Event(0.02f, "PlaySoundExit");
        puzzle.Event(LayoutSeconds, "AnimPuzzlePiecesDone");

        var reset = new AnimationClip("BoardReset", 1.6f).Linear()
            .Alpha("Board/Original", (0f, 0f), (0.8f, 0f), (1.6f, PuzzleSceneAnimations.GuideAlpha));

        return GameAnimations.BoardAnimator(controller, "AnimtorPuzzleSet", reset, puzzle);
    }

    /// <summary>
    /// "AnimtorPuzzlePiece": "trigger" pops a piece that locks in, "triggerWrong" wobbles it over a wrong slot until
    /// "triggerRelease", "boolAnim" gives it a little hop. Everything moves the child "Graphic", never the piece itself.
    /// </summary>
    public static AnimatorController Piece()
    {
        var snap = new AnimationClip("PieceSnap", 0.35f).ScaleBy("Graphic", (0f, 1f), (0.12f, 1.12f), (0.35f, 1f));
        var wrong = new AnimationClip("PieceWrong", 0.4f).RotateBy("Graphic", (0f, 0f), (0.1f, 7f), (0.2f, -7f), (0.3f, 4f), (0.4f, 0f));
        var hop = new AnimationClip("PieceHop", 0.4f).ScaleBy("Graphic", (0f, 1f), (0.15f, 1.08f), (0.4f, 1f));
        return new AnimatorController("AnimtorPuzzlePiece")
            .State("Idle", new AnimationClip("PieceIdle", 0.1f))
            .State("Snap", snap)
            .State("Wrong", wrong)
            .State("Hop", hop)
            .Default("Idle")
            .Transition("Snap", "Idle")
            .Transition("Wrong", "Idle")
            .Transition("Hop", "Idle")
            .AnyTransition("Snap", When.Trigger("trigger"))
            .AnyTransition("Wrong", When.Trigger("triggerWrong"))
            .AnyTransition("Idle", When.Trigger("triggerRelease"))
            .AnyTransition("Hop", When.True("boolAnim"));
    }

    /// <summary>The name label: hidden, and with "boolShow" it pops up and stays.</summary>
    public static Animator AttachName(GameObject label)
    {
        var hidden = new AnimationClip("NameHidden", 0.1f).Scale("", (0f, 0f), (0.1f, 0f));
        var show = new AnimationClip("NameShow", 0.45f).Scale("", (0f, 0f), (0.25f, 1.15f), (0.38f, 0.96f), (0.45f, 1f));
        var shown = new AnimationClip("NameShown", 0.1f).Scale("", (0f, 1f), (0.1f, 1f));
        var controller = new AnimatorController("NameLabel")
            .State("Hidden", hidden)
            .State("Show", show)
            .State("Shown", shown)
            .Default("Hidden")
            .Transition("Show", "Shown")
            // from the hidden state only: a transition from any state would start the pop again from "Shown"
            .Transition("Hidden", "Show", When.True("boolShow"))
            .Transition("Shown", "Hidden", When.False("boolShow"))
            .Transition("Show", "Hidden", When.False("boolShow"));
        var animator = label.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Confetti from the bottom corners and the middle and sparkles over the picture, on the overlay.</summary>
    public static ParticleSystem Celebration(Transform overlay, Vector2 picture)
    {
        var root = Overlay(ParticlePresets.Confetti(overlay, new Vector3(0f, -560f, 0f)));
        root.GameObject.Name = "Celebration";
        var left = Overlay(ParticlePresets.Confetti(root.Transform, new Vector3(-860f, 0f, 0f)));
        left.ShapeRotation = -28f;
        var right = Overlay(ParticlePresets.Confetti(root.Transform, new Vector3(860f, 0f, 0f)));
        right.ShapeRotation = 28f;
        var sparkles = Overlay(ParticlePresets.Sparkles(root.Transform, new Vector3(picture.X, picture.Y + 560f, 0f)));
        sparkles.Radius = 2.6f;
        return root;
    }

    private static ParticleSystem Overlay(ParticleSystem ps)
    {
        ps.GameObject.Layer = 5;
        ps.GameObject.AddComponent<RectTransform>();
        ps.GameObject.AddComponent<UIParticles>();
        return ps;
    }
}
