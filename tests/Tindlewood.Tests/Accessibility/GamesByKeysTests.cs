/*
 * Plays the learning games with a FocusPlayer, which sends only key events and watches where the
 * highlight goes. Each test opens its game through a rig or fixture, lets it get ready, and builds
 * the player on that game's host, since the player drives that host's input and focus and writes
 * the scan mode into the current GameSettings. It then carries or taps until the game itself
 * reports success through an event count, a counter or saved progress. RunUntil polls for these
 * results up to a limit, because they can come some time after the last key. All but the overlay
 * puzzle also check the LearningRecord.
 */
using Tindlewood.Games.Lifecycle;
using Tindlewood.Parents;
using Tindlewood.Games.Puzzle;
using Tindlewood.Tests.Games.Anagram;
using Tindlewood.Tests.Games.Lifecycle;
using Tindlewood.Tests.Games.Memory;
using Tindlewood.Tests.Games.Puzzle;
using Tindlewood.Tests.Games.Quiz;

namespace Tindlewood.Tests.Accessibility;

/// <summary>One round of each learning game played by key events alone: the keyboard, and one switch scanning.</summary>
public sealed class GamesByKeysTests
{
    /// <summary>What was finished by keys is in the parents' record as if done by touch.</summary>
    private static void Learned(LearningKind kind) => Assert.NotEmpty(LearningRecord.Current.Items(kind));

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void Life_cycle_stages_are_carried_to_their_slots(Play play)
    {
        var rig = new LifecycleRig();
        rig.WaitForPlay();
        var player = new FocusPlayer(rig.Host, play);
        // Slots are not in piece order: SlotOf(k) says which slot piece k belongs to, and SlotAt
        // gives its position. The 0.5 radius is wider than PlaceNear's default of 0.3.
        for (var k = 0; k < 4; k++)
            player.Carry(rig.Piece(k).GameObject, FocusPlayer.PlaceNear(LifecycleScene.SlotAt(LifecycleRig.SlotOf(k)), 0.5f));
        // Carry returns once nothing is carried, which does not show that a piece was accepted.
        // Four of these events do.
        Assert.True(rig.Host.RunUntil(() => rig.Count("CorretPuzzle") == 4, 3f), $"{rig.Count("CorretPuzzle")} stages placed");
        Assert.True(rig.Host.RunUntil(() => rig.Game.GeneralPieces.All(p => p != null), 1f));
        // Polled for up to four seconds instead of calling Learned, which looks only once and
        // could look too early.
        Assert.True(rig.Host.RunUntil(() => LearningRecord.Current.Items(LearningKind.LifeCycle).Count > 0, 4f), "the life cycle was not recorded");
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void The_quiz_answer_is_carried_to_the_question(Play play)
    {
        using var f = new QuizFixture(QuizFixture.ThreeRows()).Open(seed: 3);
        f.WaitForAnswers();
        var player = new FocusPlayer(f.Host, play);
        // The right answer's place is read from the game, so the test does not depend on where
        // this seed puts it.
        player.Carry(f.Answer(f.Game.RightPlace).GameObject, FocusPlayer.PlaceNear(f.Slot, 0.5f));
        Assert.True(f.Host.RunUntil(() => f.Of("CorretPuzzle").Count == 1, 2f));
        // The question just answered was the first one set up, so a count of two means the next
        // has arrived.
        Assert.True(f.Host.RunUntil(() => f.Game.PromptsSetUp == 2, 7f), "the next question never came");
        Learned(LearningKind.Quiz);
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void The_nine_piece_board_is_put_together(Play play)
    {
        using var f = new PuzzleFixture("Ladybug", "Bee").Open(PuzzleScene.SceneName, PuzzleScene.Build);
        var game = f.Find<Puzzle9PController>();
        // Touch has to be enabled on all the pieces first; a piece that cannot be picked up would
        // fail Carry's own assertion.
        Assert.True(f.Host.RunUntil(() => game.puzzlePieces.All(p => p!.boolTouchEnabled), 8f));
        var player = new FocusPlayer(f.Host, play);
        for (var i = 0; i < 9; i++)
        {
            // Slot i belongs to piece i. Its position is looked up in the scene, so a changed
            // layout needs no change here.
            var slot = PuzzleFixture.At(f.Host.Find(PuzzleScene.SlotName(i))!.Transform);
            player.Carry(game.puzzlePieces[i]!.GameObject, FocusPlayer.PlaceNear(slot));
        }
        Assert.True(f.Host.RunUntil(() => f.Of("CorretPuzzle").Count == 9, 2f), $"{f.Of("CorretPuzzle").Count} pieces in place");
        Assert.True(f.Host.RunUntil(() => game.Completed == 1, 8f));
        Learned(LearningKind.Puzzle);
    }

    [Theory]
    [InlineData(Play.Keyboard, true)]
    [InlineData(Play.Switch, true)]
    [InlineData(Play.Keyboard, false)]
    public void A_picture_puzzle_on_the_overlay_is_put_together(Play play, bool four)
    {
        // The scene name and its builder hang on the same flag and must be changed together.
        using var f = new PuzzleFixture("Ladybug", "Bee").Open(four ? PicturePuzzleScene.FourPieceScene : PicturePuzzleScene.NinePieceScene,
            four ? PicturePuzzleScene.BuildFour : PicturePuzzleScene.BuildNine);
        var game = f.Find<PuzzleController>();
        // These two flags work the other way round from the nine-piece board's: both must be clear
        // before a piece can be used.
        Assert.True(f.Host.RunUntil(() => game.PiecesInPlay.All(p => !p.boolTouchDisabled && !p.boolNoAccess), 8f));
        var player = new FocusPlayer(f.Host, play);
        // ToList fixes the pieces before the first carry, so the loop holds even if PiecesInPlay
        // changes as they land. A piece's goal is the object named by its strPieceName, and a
        // place up to 5 units from it counts.
        foreach (var p in game.PiecesInPlay.ToList())
            player.Carry(p.GameObject, FocusPlayer.PlaceNear(PuzzleFixture.At(f.Host.Find(p.strPieceName)!.Transform), 5f));
        Assert.True(f.Host.RunUntil(() => game.Completed == 1, 8f), $"{f.Of("CorretPuzzle").Count} pieces in place");
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void Memory_pairs_are_turned_until_the_board_is_done(Play play)
    {
        var rig = new MemoryRig();
        rig.Host.Seconds(2.5f);
        var player = new FocusPlayer(rig.Host, play);
        // Remembered before the first tap, because a finished board is recognised by this counter
        // changing.
        var boards = rig.Game.intCountGame;
        // Grouping by name turns the matching cards one after the other, so no wrong pair is ever
        // tried.
        foreach (var pair in rig.Cards.GroupBy(c => c.strPieceName).ToList())
            foreach (var card in pair)
            {
                player.Tap(card.GameObject);
                rig.Host.Seconds(0.3f);
            }
        Assert.True(rig.Host.RunUntil(() => rig.Game.intCountGame != boards, 6f), "the board was not finished");
        Learned(LearningKind.Memory);
    }

    [Theory]
    [InlineData(Play.Keyboard)]
    [InlineData(Play.Switch)]
    public void An_anagram_word_is_spelled_by_carrying_letters_to_the_hints(Play play)
    {
        using var s = new AnagramScene("Ant", "Bee").Open();
        var player = new FocusPlayer(s.Host, play);
        // The round is begun from the start box, and the letters are looked up only after Settle.
        player.Tap(s.Host.Find("StartBox")!);
        s.Settle();
        foreach (var hint in s.Hints.ToList())
        {
            // Loose is asked again for each hint, so with a repeated letter, as in "Bee", the
            // second "e" is chosen from what is loose by then.
            var letter = s.Loose.First(l => l.strLetter == hint.strLetter);
            // The place is known by its parent being this very hint, not by distance, so a
            // neighbouring hint cannot match.
            player.Carry(letter.GameObject, i => i.Target != null && i.Owner.Transform.Parent == hint.Transform);
            Assert.True(s.Host.RunUntil(() => hint.boolOccupied, 1f), $"'{hint.strLetter}' did not land");
        }
        Assert.True(s.Host.RunUntil(() => s.SavedProgress() == 1, 12f), "the word was not won");
        Learned(LearningKind.Word);
    }
}
