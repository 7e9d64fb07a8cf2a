using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;
using Tindlewood.Games.Puzzle;

namespace Tindlewood.Tests.Games.Puzzle;

/// <summary>
/// A puzzle scene on the headless host, over a private data folder whose content database lists exactly the creatures
/// a test chooses for both puzzle lists (or the shipped ones). Records the bus events of the picture games.
/// </summary>
internal sealed class PuzzleFixture : GameFixture
{
    public PuzzleFixture(params string[] creatures) : base("puzzle")
    {
        if (creatures.Length > 0) WriteCreatures(creatures);
    }

    private void WriteCreatures(string[] creatures)
    {
        CopyDatabase();
        using var c = Connect();
        Execute(c, "UPDATE TB_Insects SET anagram = 0, memory = 0");
        foreach (var w in creatures)
        {
            if (Execute(c, "UPDATE TB_Insects SET anagram = 1, memory = 1 WHERE insects = $w", ("$w", w)) > 0) continue;
            Execute(c, "INSERT INTO TB_Insects (insects, anagram, memory) VALUES ($w, 1, 1)", ("$w", w));
        }
    }

    /// <summary>Opens a scene on a fresh host and lets the first frame run.</summary>
    public PuzzleFixture Open(string scene, Action<Scene> builder, int seed = 1)
    {
        OpenScene(scene, builder, seed);
        return this;
    }

    public T Find<T>() where T : class => Host.FindComponent<T>()!;

    /// <summary>Presses a world piece, carries it onto a point and holds until it snaps (or gives up), then lets go.</summary>
    public bool DragPiece(GeneralPiece piece, Vector2 to) => DragAndHold(piece, to, 1.5f);

    /// <summary>Presses a piece on the overlay, carries it to a point in steps, holds a moment and lets go there.</summary>
    public void Carry(PuzzlePiece piece, Vector2 to)
    {
        var from = At(piece.Transform);
        Host.Press(from);
        for (var i = 1; i <= 8; i++) Host.Move(Vector2.Lerp(from, to, i / 8f));
        Host.Frames(3);
        Host.Release(to);
    }

    /// <summary>Carries every piece of an overlay puzzle onto its place, one after another.</summary>
    public void PlaceAll(PuzzleController game)
    {
        foreach (var piece in game.PiecesInPlay.ToList()) Carry(piece, At(Host.Find(piece.strPieceName)!.Transform));
    }
}
