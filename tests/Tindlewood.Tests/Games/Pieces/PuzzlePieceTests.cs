/*
 * Takes one piece out of the four-piece puzzle by giving it a name of its own, then taps and drags
 * it and reads the outcome from its voice, its animator and the recorded bus events.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;
using Tindlewood.Games.Puzzle;
using Tindlewood.Tests.Games.Puzzle;

namespace Tindlewood.Tests.Games.Pieces;

public sealed class PuzzlePieceTests
{
    [Fact]
    public void A_named_piece_says_its_name_on_every_touch_and_wobbles_with_a_sound_over_another_slot_until_it_leaves()
    {
        using var f = new PuzzleFixture("Ladybug").Open(PicturePuzzleScene.FourPieceScene, PicturePuzzleScene.BuildFour);
        var game = f.Find<PuzzleController>();
        Assert.True(f.Host.RunUntil(() => game.PiecesInPlay.All(p => !p.boolNoAccess), 8f));
        var piece = game.puzzlePieces[0]!;
        piece.SetPiece(Resources.LoadSprite("InsectImages/Bee"), "Bee");
        Assert.False(piece.boolPuzzleGame);

        // touches are off after SetPiece, yet the name is said
        f.Host.Tap(PuzzleFixture.At(piece.Transform));
        f.Host.Seconds(0.1f);
        Assert.Equal(new[] { "Sounds/Names/Bee" }, f.Voiced("PuzzlePiece0"));

        piece.TouchEnable();
        f.Host.Seconds(0.6f);
        var other = PuzzleFixture.At(f.Host.Find(PicturePuzzleScene.SlotName(2))!.Transform);
        var from = PuzzleFixture.At(piece.Transform);
        f.Host.Press(from);
        // The last step, i = 8, lands exactly on the slot, and the pointer stays down, so the
        // wobble is checked during the drag and not after a drop.
        for (var i = 1; i <= 8; i++) f.Host.Move(Vector2.Lerp(from, other, i / 8f));
        f.Host.Frames(4);
        var animator = piece.GetComponent<Animator>()!;
        Assert.True(animator.IsInState("Wrong"));
        Assert.Contains(67, f.Bus.Sounds);
        // The piece is still held here, so moving it 300 up must end the wobble by itself, before
        // any release.
        f.Host.Move(other + new Vector2(0f, 300f));
        f.Host.Frames(4);
        Assert.True(animator.IsInState("Idle"));
        f.Host.Release(other + new Vector2(0f, 300f));
        Assert.Empty(f.Of("CorretPuzzle"));
    }
}
