using Tindlewood.Engine;

namespace Tindlewood.Games.Pieces;

/// <summary>Marks the object that holds a board's pieces; it has no behaviour of its own.</summary>
public sealed class PieceController : Component
{
}
