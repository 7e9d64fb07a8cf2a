using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Games.Anagram;

/// <summary>The anagram scene's own motion: the start box's invitation (its celebration is <see cref="GameAnimations.Celebration"/>).</summary>
public static class AnagramSceneAnimations
{
    /// <summary>The start box bobs and breathes gently until it is used.</summary>
    public static void StartBoxIdle(Transform box)
    {
        var y = box.LocalPosition.Y;
        Tweens.MoveLocalY(box, y + 0.18f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        Tweens.Scale(box, new Vector3(1.05f, 0.96f, 1f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    }
}
