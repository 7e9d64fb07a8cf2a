/*
 * Plays the nine-piece puzzle whose pieces are dragged in the world, covering the fly-in, a solved
 * picture, the wrap-round of the creature list, the suggestion popup and the scene changes. Solve
 * waits until the pieces can be touched and drags each one to the slot with its own index, while
 * the popup test raises the bus reports directly. The controller counts nine CorretPuzzle reports
 * as a finished picture and then brings in the next creature. Results are read from the
 * controller's state, the piece positions and the events and voices kept by the fixture.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;
using Tindlewood.Games.Puzzle;

namespace Tindlewood.Tests.Games.Puzzle;

public sealed class Puzzle9PTests
{
    private static PuzzleFixture Open(params string[] creatures) =>
        new PuzzleFixture(creatures).Open(PuzzleScene.SceneName, PuzzleScene.Build);

    private static Puzzle9PController Game(PuzzleFixture f) => f.Find<Puzzle9PController>();

    /// <summary>
    /// Slots are found by index, and piece i of puzzlePieces belongs to slot i.
    /// </summary>
    private static Vector2 SlotOf(PuzzleFixture f, int i) => PuzzleFixture.At(f.Host.Find(PuzzleScene.SlotName(i))!.Transform);

    /// <summary>Waits until the pieces of the picture on the board can be touched.</summary>
    private static void WaitForPlay(PuzzleFixture f) =>
        Assert.True(f.Host.RunUntil(() => Game(f).puzzlePieces.All(p => p!.boolTouchEnabled), 8f), "the pieces were never enabled");

    /// <summary>
    /// Places all nine pieces in index order. DragPiece returns true once the piece's touch goes
    /// off while it is still held, which is the sign of a snap, so each piece must snap before its
    /// release.
    /// </summary>
    private static void Solve(PuzzleFixture f)
    {
        WaitForPlay(f);
        var pieces = Game(f).puzzlePieces;
        for (var i = 0; i < pieces.Length; i++)
            Assert.True(f.DragPiece(pieces[i]!, SlotOf(f, i)), $"piece {i} did not snap");
    }

    [Fact]
    public void Pieces_burst_out_of_the_picture_and_cannot_be_dragged_until_the_fly_in_is_over()
    {
        using var f = Open("Ladybug", "Bee");
        var game = Game(f);
        var piece = game.puzzlePieces[0]!;
        Near(SlotOf(f, 0), PuzzleFixture.At(piece.Transform)); // the first picture starts whole

        f.Host.Seconds(1.3f); // flying
        Assert.False(piece.boolTouchEnabled);
        var grabbedAt = PuzzleFixture.At(piece.Transform);
        // The press lands on the piece itself in mid-flight, so a pointer that stays up can only
        // mean that the piece refuses touches.
        f.Host.PressWorld(grabbedAt);
        f.Host.MoveWorld(SlotOf(f, 0));
        f.Host.Frames(20);
        Assert.False(piece.boolPointerDown);
        f.Host.ReleaseWorld(SlotOf(f, 0));

        Assert.True(f.Host.RunUntil(() => piece.boolTouchEnabled, 3f));
        Assert.InRange(f.Host.Time, 3.05f, 3.3f); // 1 s wait + 2.1 s after the fly-ins start
        // Homes are relative to the board, so the board's own home is added to get the world
        // position each piece should have flown to.
        for (var i = 0; i < 9; i++)
            Near(PuzzleScene.Homes[i] + new Vector2(PuzzleScene.BoardHome.X, PuzzleScene.BoardHome.Y), PuzzleFixture.At(game.puzzlePieces[i]!.Transform));
        Assert.Empty(f.Of("CorretPuzzle"));
    }

    [Fact]
    public void A_whole_picture_is_named_once_celebrated_and_the_board_brings_the_next_creature()
    {
        using var f = Open("Ladybug", "Bee", "Ant");
        var game = Game(f);
        var order = game.Order.ToList();
        Assert.Equal(order[0], game.NowName);
        Solve(f);
        Assert.Equal(9, f.Of("CorretPuzzle").Count);
        // Slot names come in index order because Solve places the pieces in that order, and each
        // report carries its slot's name as value 0.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => PuzzleScene.SlotName(i)), f.Of("CorretPuzzle").Select(d => d!.GetString(0)));

        // a snapped piece dragged again neither moves nor counts
        var first = game.puzzlePieces[0]!;
        // DragPiece's result says nothing here, as the snapped piece already has its touch off;
        // the position and the report count are checked instead.
        f.DragPiece(first, new Vector2(-6f, -3f));
        f.Host.Seconds(0.6f);
        Near(SlotOf(f, 0), PuzzleFixture.At(first.Transform));
        Assert.Equal(9, f.Of("CorretPuzzle").Count);

        Assert.True(f.Host.RunUntil(() => f.Voiced("Puzzle9PController").Count > 0, 3f));
        Assert.Equal(new[] { "Names/" + order[0] }, f.Voiced("Puzzle9PController"));
        Assert.True(f.Find<Puzzle9PController>().particlesWin!.IsPlaying);
        Near(new Vector2(0f, PuzzleScene.NameShow.Y), PuzzleFixture.At(game.Tmp_Bug!.Transform), 0.05f);

        // the board slides out and comes back with the next creature, which flies apart again
        Assert.True(f.Host.RunUntil(() => game.TfGame!.Position.X < -15f, 5f));
        Assert.True(f.Host.RunUntil(() => game.NowName == order[1], 2f));
        Assert.True(f.Host.RunUntil(() => game.puzzlePieces.All(p => p!.boolTouchEnabled), 6f));
        Near(new Vector2(PuzzleScene.BoardHome.X, PuzzleScene.BoardHome.Y), PuzzleFixture.At(game.TfGame!));
        Assert.Equal(order[1], game.Tmp_Bug!.Text);
        Assert.Equal(1, game.Completed);
        // Corrected counts the pieces of the current picture and is back at 0 for the new one,
        // while Completed keeps counting pictures.
        Assert.Equal(0, game.Corrected);
        Assert.Single(f.Voiced("Puzzle9PController"));
        Assert.Equal(new[] { 46 }, f.Bus.Sounds.Where(s => s == 46));
    }

    [Fact]
    public void After_the_last_creature_the_first_comes_again_and_each_picture_is_named_for_itself()
    {
        using var f = Open("Ladybug", "Bee");
        var game = Game(f);
        var order = game.Order.ToList();
        var named = new List<string>();
        for (var round = 0; round < 3; round++)
        {
            Assert.Equal(order[round % 2], game.NowName);
            Solve(f);
            // The voice is awaited first, so each round adds exactly one name before the board
            // moves on; rounds 0, 1, 2 play creatures 0, 1, 0.
            Assert.True(f.Host.RunUntil(() => f.Voiced("Puzzle9PController").Count == round + 1, 3f));
            Assert.True(f.Host.RunUntil(() => game.Completed == round + 1 && game.NowName == order[(round + 1) % 2], 8f));
        }
        Assert.Equal(new[] { order[0], order[1], order[0] }.Select(n => "Names/" + n), f.Voiced("Puzzle9PController"));
    }

    [Fact]
    public void The_sixth_picture_asks_the_popup_first_and_a_cancel_plays_that_same_creature_then_five_pictures_on_it_asks_again()
    {
        using var f = Open("Ladybug", "Bee", "Ant", "Snail", "Spider", "Cricket", "Beetle");
        var game = Game(f);
        var order = game.Order.ToList();

        // Finishes a picture without dragging, so it also works while touches are off. The 5.5
        // seconds let the celebration and the change of creature run before the next call.
        void Complete()
        {
            // the bus report of nine snaps is what completes a picture
            for (var i = 0; i < 9; i++) EventManager.TriggerEvent("CorretPuzzle", new EventData { [0] = PuzzleScene.SlotName(i), [1] = i.ToString() });
            f.Host.Seconds(5.5f);
        }

        // Five finished pictures bring up the popup once, with the sixth creature (index 5)
        // already chosen.
        for (var k = 0; k < 5; k++) Complete();
        Assert.Single(f.Of("Suggest"));
        Assert.Equal(order[5], game.NowName);
        f.Host.Seconds(4f);
        // The wait of 4 seconds is longer than the roughly 3.1 seconds a normal start needs to
        // enable the pieces, so it is the popup that holds them back.
        Assert.All(game.puzzlePieces, p => Assert.False(p!.boolTouchEnabled)); // no fly-in while the popup waits

        f.Host.TapOverlay(f.Host.Find("NoButton")!);
        WaitForPlay(f);
        Assert.Equal(order[5], game.NowName);
        Assert.Empty(f.Of("SceneChange"));

        // The count runs from the cancel: pictures 6 to 9 ask nothing, and finishing the tenth
        // brings the second popup.
        for (var k = 0; k < 4; k++) Complete();
        Assert.Single(f.Of("Suggest"));
        Complete();
        Assert.Equal(2, f.Of("Suggest").Count);
    }

    [Fact]
    public void The_back_button_fades_to_the_menu_and_an_accepted_suggestion_to_the_suggested_scene()
    {
        using var f = Open("Ladybug");
        var game = Game(f);
        game.BtnClickBack();
        game.Suggestion(false, "QuizScene");
        // With true as first argument no scene change is raised, so MainScene is missing from the
        // expected pairs.
        game.Suggestion(true, "MainScene");
        var changes = f.Of("SceneChange");
        Assert.Equal(new[] { ("PuzzleScene", "EntryScene"), ("PuzzleScene", "QuizScene") }, changes.Select(d => (d!.GetString(0), d.GetString(1))));
    }

    /// <summary>
    /// The tolerance is a distance in world units and is inclusive; a failure shows both points.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.03f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
