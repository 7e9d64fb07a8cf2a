/*
 * Plays the overlay picture puzzle with four or nine pieces, from the first layout through the
 * placing of pieces to the change of creature. Pieces are moved by simulated pointer input, and
 * the outcome is read from their transforms and flags, the recorded bus events and the voiced
 * clips. A piece cannot be dragged until the board frees it, so tests that place pieces call
 * WaitForPlay first. Layout, glides home and the celebration run on the host's clock, which makes
 * the waits and their order part of each test.
 */
using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;
using Tindlewood.Games.Puzzle;

namespace Tindlewood.Tests.Games.Puzzle;

public sealed class PicturePuzzleTests
{
    private static PuzzleFixture Open(bool four, params string[] creatures) =>
        new PuzzleFixture(creatures).Open(four ? PicturePuzzleScene.FourPieceScene : PicturePuzzleScene.NinePieceScene,
            four ? PicturePuzzleScene.BuildFour : PicturePuzzleScene.BuildNine);

    private static PuzzleController Game(PuzzleFixture f) => f.Find<PuzzleController>();

    /// <summary>
    /// A piece's slot is the scene object that bears the piece's strPieceName.
    /// </summary>
    private static Vector2 SlotOf(PuzzleFixture f, PuzzlePiece p) => PuzzleFixture.At(f.Host.Find(p.strPieceName)!.Transform);

    /// <summary>Presses a piece on the overlay, carries it to a point in steps and lets go there.</summary>
    private static void Carry(PuzzleFixture f, PuzzlePiece p, Vector2 to) => f.Carry(p, to);

    /// <summary>
    /// A piece is free only when both flags are off, so both are waited for on each piece in play.
    /// </summary>
    private static void WaitForPlay(PuzzleFixture f) =>
        Assert.True(f.Host.RunUntil(() => Game(f).PiecesInPlay.All(p => !p.boolTouchDisabled && !p.boolNoAccess), 8f), "the pieces were never freed");

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 9)]
    public void Only_the_set_of_the_mode_is_shown_and_it_starts_whole_on_the_picture(bool four, int count)
    {
        using var f = Open(four, "Ladybug", "Bee");
        var game = Game(f);
        var inPlay = game.PiecesInPlay.ToList();
        Assert.Equal(count, inPlay.Count);
        Assert.All(inPlay, p => Assert.True(p.GameObject.ActiveSelf));
        // The controller holds the sets of both modes, 4 + 9 = 13 pieces: nine must be hidden when
        // four are in play, and four when nine are.
        Assert.Equal(13 - count, game.puzzlePieces.Count(p => !p!.GameObject.ActiveSelf));
        // Read before any time is let pass, while the pieces still lie on their slots and have not
        // been spread out.
        Assert.All(inPlay, p => Assert.True(Vector2.Distance(SlotOf(f, p), PuzzleFixture.At(p.Transform)) < 0.5f));
        Assert.All(inPlay, p => Assert.True(p.boolPuzzleGame));
        Assert.Contains(game.imgOriMask!.Sprite!.Name, new[] { "Frame2", "Frame3" });
    }

    [Fact]
    public void The_four_pieces_trade_places_off_the_picture_and_can_be_moved_only_after_the_board_says_so()
    {
        using var f = Open(true, "Ladybug", "Bee");
        var game = Game(f);
        var pieces = game.PiecesInPlay.ToList();
        f.Host.Seconds(3.7f); // laid out at 2 s + 1.2 s; the board's report comes at 3.5 s, touch half a second later
        for (var k = 0; k < 4; k++)
        {
            // The points are swapped in pairs: piece 0 lies at point 1 and piece 1 at point 0,
            // likewise 2 and 3, so no piece stays at the point of its own number.
            var point = PuzzleFixture.At(game.TfTempPoints[new[] { 1, 0, 3, 2 }[k]]!);
            Assert.True(Vector2.Distance(point, PuzzleFixture.At(pieces[k].Transform)) < 1f, $"piece {k} is not at its point");
        }
        Assert.False(game.btnStart!.ActiveSelf);
        Assert.All(pieces, p => Assert.True(p.boolTouchDisabled));

        var before = PuzzleFixture.At(pieces[0].Transform);
        Carry(f, pieces[0], before + new Vector2(200f, 0f));
        // Compared exactly, because a refused drag must not shift the piece even by a fraction.
        Assert.Equal(before, PuzzleFixture.At(pieces[0].Transform)); // not yet

        WaitForPlay(f);
        // The wait ends when the last piece is free, so the clock now shows that moment; the
        // window catches a release that comes too early as well as one too late.
        Assert.InRange(f.Host.Time, 4.4f, 4.7f);
        Carry(f, pieces[0], before + new Vector2(200f, 0f));
        Assert.True(Vector2.Distance(before + new Vector2(200f, 0f), PuzzleFixture.At(pieces[0].Transform)) < 1f);
    }

    [Fact]
    public void A_piece_locks_only_into_its_own_slot_reports_once_and_a_wrong_slot_changes_nothing()
    {
        using var f = Open(true, "Ladybug", "Bee");
        var game = Game(f);
        WaitForPlay(f);
        var pieces = game.PiecesInPlay.ToList();

        // dropped on another piece's slot: a soft "not there", and it glides back to its place in the tray
        var tray = PuzzleFixture.At(pieces[0].Transform);
        var wrong = SlotOf(f, pieces[1]);
        Carry(f, pieces[0], wrong);
        Assert.Single(f.Of("WrongDrop"));
        // The glide takes HomeSeconds; the extra 0.1 s makes sure the position is read after it
        // has ended.
        f.Host.Seconds(PuzzlePiece.HomeSeconds + 0.1f);
        Assert.Empty(f.Of("CorretPuzzle"));
        Assert.False(pieces[0].boolInPlaceLocked);
        Assert.True(Vector2.Distance(tray, PuzzleFixture.At(pieces[0].Transform)) < 1f);

        // let go on the tray: back to its place too, without a sound of its own
        Carry(f, pieces[0], tray + new Vector2(0f, 150f));
        f.Host.Seconds(PuzzlePiece.HomeSeconds + 0.1f);
        // This is still the one event from the wrong slot; the drop on the tray has added none.
        Assert.Single(f.Of("WrongDrop"));
        Assert.True(Vector2.Distance(tray, PuzzleFixture.At(pieces[0].Transform)) < 1f);

        // Let go 25 px from the slot's centre (20 across, 15 down), the piece must still lock, and
        // the exact comparison below shows that it is moved onto the centre, not left where it was
        // dropped.
        Carry(f, pieces[0], SlotOf(f, pieces[0]) + new Vector2(20f, -15f));
        Assert.True(pieces[0].boolInPlaceLocked);
        Assert.Equal(SlotOf(f, pieces[0]), PuzzleFixture.At(pieces[0].Transform));
        // Other recorded events, such as sounds and the earlier WrongDrop, are filtered out, so
        // this checks both the order of the two reports and that each came once.
        Assert.Equal(new[] { "PuzzlePiceInPlace", "CorretPuzzle" }, f.Bus.Names.Where(n => n is "PuzzlePiceInPlace" or "CorretPuzzle"));
        Assert.Equal(pieces[0].strPieceName, f.Of("CorretPuzzle").Single()!.GetString(0));
        Assert.Contains(74, f.Bus.Sounds);
        Assert.Equal(0, pieces[0].Transform.GetSiblingIndex()); // behind the loose pieces

        // locked: a second drag does not move it or count again
        Carry(f, pieces[0], new Vector2(300f, 300f));
        Assert.Equal(SlotOf(f, pieces[0]), PuzzleFixture.At(pieces[0].Transform));
        Assert.Single(f.Of("CorretPuzzle"));
        Assert.Equal(1, game.Corrected);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_flick_let_go_on_its_slot_locks_in_whichever_frame_the_physics_steps_on(int wait)
    {
        using var f = Open(true, "Ladybug", "Bee");
        var game = Game(f);
        WaitForPlay(f);
        // 60 frames a second over 50 physics steps a second leaves every sixth frame without a step: one of these
        // waits lets go on that frame, with the piece brought onto its slot only by the frame before
        f.Host.Frames(wait);
        var p = game.PiecesInPlay.First();
        var slot = SlotOf(f, p);
        // Carry would hold the piece for three frames at the end, long enough for a physics step
        // before the release. One jump and an immediate release leave no such pause.
        f.Host.Press(PuzzleFixture.At(p.Transform));
        f.Host.Move(slot);
        f.Host.Release(slot);
        Assert.True(p.boolInPlaceLocked, "it went home from its own slot");
        Assert.Equal(slot, PuzzleFixture.At(p.Transform));
        Assert.Single(f.Of("CorretPuzzle"));
        Assert.Empty(f.Of("WrongDrop"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_whole_picture_is_named_celebrated_and_the_panel_returns_with_the_next_creature(bool four)
    {
        using var f = Open(four, "Ladybug", "Bee", "Ant");
        var game = Game(f);
        // Copied before play, so the expected names stay fixed while the game moves on.
        var order = game.Order.ToList();
        WaitForPlay(f);
        foreach (var p in game.PiecesInPlay.ToList()) Carry(f, p, SlotOf(f, p));
        Assert.Equal(four ? 4 : 9, f.Of("CorretPuzzle").Count);

        Assert.True(f.Host.RunUntil(() => f.Voiced("PuzzleController").Count > 0, 2f));
        Assert.Equal(new[] { "Sounds/Names/" + order[0] }, f.Voiced("PuzzleController"));
        Assert.True(game.animtorText!.GetBool("boolShow"));
        Assert.True(game.particlesWin!.IsPlaying);
        // the name pops up once and stays up while the picture is shown
        var label = game.animtorText.Transform;
        // Gives the pop-up half a second to finish, so that its growing is not sampled below.
        f.Host.Seconds(0.5f);
        var smallest = float.MaxValue;
        // The loop's last clause runs one frame after each sample, about a second in total.
        // Keeping the smallest scale catches a second pop-up: one frame at 0.5 would leave 0.5 and
        // fail the range.
        for (var t = 0; t < 60; t++, f.Host.Frame()) smallest = MathF.Min(smallest, label.LocalScale.X);
        Assert.InRange(smallest, 0.95f, 1.05f);
        // Taken while the panel is in place; both the flight up and the return are measured
        // against it.
        var rest = game.Transform.Position.Y;
        Assert.True(f.Host.RunUntil(() => game.Transform.Position.Y > rest + 1000f, 3f), "the panel did not fly up");

        Assert.True(f.Host.RunUntil(() => game.NowName == order[1], 3f));
        // These checks read the state at the moment the name changes, before the wait for the
        // panel to come back down.
        Assert.False(game.animtorText.GetBool("boolShow"));
        Assert.True(game.btnStart!.ActiveSelf);
        Assert.All(game.PiecesInPlay, p => Assert.False(p.boolInPlaceLocked));
        Assert.True(f.Host.RunUntil(() => MathF.Abs(game.Transform.Position.Y - rest) < 1f, 3f));
        WaitForPlay(f);
        // Checked only once the next round is open, so a celebration that ran twice would show up
        // as a second count, voice or sound.
        Assert.Equal(1, game.Completed);
        Assert.Single(f.Voiced("PuzzleController"));
        Assert.Equal(new[] { 46 }, f.Bus.Sounds.Where(s => s == 46));
    }

    [Fact]
    public void After_the_last_creature_the_first_comes_again_and_the_last_is_named_for_itself()
    {
        using var f = Open(true, "Ladybug", "Bee");
        var game = Game(f);
        var order = game.Order.ToList();
        // Three rounds with two creatures go through the wrap: order[0], order[1], then order[0]
        // again.
        for (var round = 0; round < 3; round++)
        {
            WaitForPlay(f);
            Assert.Equal(order[round % 2], game.NowName);
            foreach (var p in game.PiecesInPlay.ToList()) Carry(f, p, SlotOf(f, p));
            // Completed already goes up when the last piece locks, while the name changes later;
            // waiting for both keeps the next pass from starting on the old picture.
            Assert.True(f.Host.RunUntil(() => game.Completed == round + 1 && game.NowName == order[(round + 1) % 2], 6f));
        }
        // Each clip must name the picture just finished, not the one that follows it.
        Assert.Equal(new[] { order[0], order[1], order[0] }.Select(n => "Sounds/Names/" + n), f.Voiced("PuzzleController"));
    }
}
