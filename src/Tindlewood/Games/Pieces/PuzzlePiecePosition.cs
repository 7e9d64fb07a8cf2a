using Tindlewood.Engine;

namespace Tindlewood.Games.Pieces;

/// <summary>
/// A slot of the overlay picture puzzle: the place a piece locks into. The piece whose slot name equals this
/// object's name notices the slot through its own sensor; the slot itself does nothing when touched.
/// </summary>
public sealed class PuzzlePiecePosition : Component
{
    public string strPiecePositionName = "";

    public void OnTriggerEnterCustom(GameObject touched, Collider2D other)
    {
    }

    public void OnTriggerExitCustom(GameObject touched, Collider2D other)
    {
    }
}
