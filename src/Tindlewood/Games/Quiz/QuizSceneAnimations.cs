using Tindlewood.Engine;

namespace Tindlewood.Games.Quiz;

/// <summary>The quiz board's own animation and the host's idle motion.</summary>
public static class QuizSceneAnimations
{
    /// <summary>
    /// "Idle" at rest; "triggerReset" (a new prompt on the board) makes the prompt's disc and the answer card pop as
    /// the board arrives; "triggerPuzzle" gives the answer card a small bounce.
    /// </summary>
    public static Animator AttachBoard(GameObject board, QuizController game, string disc, string card)
    {
        var reset = new AnimationClip("BoardReset", 1.5f).Smooth()
            .ScaleBy(disc, (0f, 1f), (0.55f, 1f), (0.8f, 0.9f), (1.05f, 1.06f), (1.3f, 1f))
            .ScaleBy(card, (0f, 1f), (0.7f, 1f), (0.95f, 0.9f), (1.2f, 1.06f), (1.5f, 1f));
        var puzzle = new AnimationClip("BoardPuzzle", 0.5f).Smooth()
            .ScaleBy(card, (0f, 1f), (0.2f, 1.05f), (0.5f, 1f));
        return GameAnimations.BoardAnimator(board, "AnimtorQuizBoard", reset, puzzle);
    }

    /// <summary>The host bobs gently on its spot.</summary>
    public static void HostIdle(Transform picture)
    {
        var y = picture.LocalPosition.Y;
        Tweens.MoveLocalY(picture, y + 0.09f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    }
}
