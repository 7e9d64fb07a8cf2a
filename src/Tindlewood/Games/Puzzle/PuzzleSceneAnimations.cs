using Tindlewood.Engine;

namespace Tindlewood.Games.Puzzle;

/// <summary>The nine-piece board's own animation and the colours of its pieces.</summary>
public static class PuzzleSceneAnimations
{
    /// <summary>How strongly the whole picture shows under the pieces.</summary>
    public const float GuideAlpha = 0.32f;

    /// <summary>The card the pieces are printed on.</summary>
    public static readonly Color PaperColour = Color.FromHex("#fff4d6");

    /// <summary>The soft shadow a piece throws on what lies under it.</summary>
    public static readonly Color ShadowColour = new(0.29f, 0.2f, 0.15f, 0.22f);

    /// <summary>
    /// "Idle" at rest; "triggerReset" (a new picture on the board) lets the faint picture come up slowly while the board
    /// slides in; "triggerPuzzle" gives the tray a small bounce.
    /// </summary>
    public static Animator AttachBoard(GameObject board, Puzzle9PController game)
    {
        var reset = new AnimationClip("BoardReset", 1.6f).Linear()
            .Alpha("Original", (0f, 0f), (0.9f, 0f), (1.6f, GuideAlpha));
        var puzzle = new AnimationClip("BoardPuzzle", 0.5f)
            .ScaleBy("Tray", (0f, 1f), (0.2f, 1.03f), (0.5f, 1f));
        return GameAnimations.BoardAnimator(board, "AnimtorPuzzleSet", reset, puzzle);
    }
}
