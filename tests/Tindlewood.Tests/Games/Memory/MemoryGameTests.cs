/*
 * Plays the memory game on a headless host by tapping cards as a child would, then checks which
 * cards show a face, what goes out on the event bus and what is heard. MemoryRig opens the scene,
 * records two bus events and offers the shared moves: tap one card, solve a board, wait for the
 * next one. Each test makes its own rig, so board and event counts start fresh. Time passes only
 * when a test steps the host, so the waits between taps are part of what is checked.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Games;
using Tindlewood.Games.Memory;
using Tindlewood.Games.Pieces;
using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Games.Memory;

/// <summary>The memory scene on the headless host, with the bus recorded.</summary>
internal sealed class MemoryRig : TestRig
{
    public List<string> Events { get; } = new();

    public MemoryRig(int seed = 1)
    {
        Open("MemoryScene", MemoryScene.Build, seed);
        // The listeners are attached after Open, so nothing raised during that call reaches
        // Events. Only the name is kept, which means tests can count events but not read their
        // payloads.
        foreach (var name in new[] { "Suggest", "SceneChange" })
            EventManager.StartListening(name, _ => Events.Add(name));
        Host.Frames(3);
    }

    /// <summary>
    /// Looked up again on each use rather than stored, and Cards goes through it, so both follow
    /// the board in play. A test that must keep hold of particular cards takes its own references.
    /// </summary>
    public MemoryController Game => Host.FindComponent<MemoryController>()!;
    public IReadOnlyList<GeneralPiece> Cards => Game.Board;

    /// <summary>Cards showing their face now (whatever their lock).</summary>
    public int FaceUp => Cards.Count(c => !c.ShowsCover);

    public void Tap(GeneralPiece card)
    {
        Host.TapWorld(new Vector2(card.Transform.Position.X, card.Transform.Position.Y));
        // Gives the turn time to run before the caller looks at the card. Tests that need tighter
        // timing call Host.TapWorld themselves.
        Host.Seconds(0.3f);
    }

    /// <summary>Finds every pair by name and turns it, until the board is complete.</summary>
    public void SolveBoard()
    {
        // ToList fixes the groups before the first tap, so the loop does not read a live board
        // that its own taps are changing.
        foreach (var group in Cards.GroupBy(c => c.strPieceName).ToList())
        {
            // Relies on each name being on two cards: a lone card would throw at pair[1], and a
            // third would never be tapped.
            var pair = group.ToList();
            Tap(pair[0]);
            Tap(pair[1]);
        }
    }

    /// <summary>Waits until the next board is dealt and has slid home.</summary>
    public void WaitForNextBoard(int previousCount)
    {
        // The caller must read previousCount before solving the board. Read after the next deal,
        // it would already equal the new count, and the wait would run out.
        Assert.True(Host.RunUntil(() => Game.intCountGame != previousCount, 6f), "no next board");
        Host.Seconds(2.5f);
    }
}

public sealed class MemoryGameTests
{
    [Fact]
    public void Boards_come_in_their_sizes_each_picture_on_two_cards_with_the_suggestion_after_the_sixth_and_then_every_fifth()
    {
        var rig = new MemoryRig();
        var sizes = new List<int>();
        var suggestedAfter = new List<int>();
        for (var board = 1; board <= 12; board++)
        {
            var cards = rig.Cards;
            sizes.Add(cards.Count);
            Assert.All(cards.GroupBy(c => c.strPieceName), g => Assert.Equal(2, g.Count()));
            Assert.All(cards, c => Assert.True(c.ShowsCover, $"a card was dealt face up on board {board}"));
            // Two cards share a picture name but never an ID, so a board of 8 needs 8 different
            // IDs for its 4 names.
            Assert.Equal(cards.Count, cards.Select(c => c.intPieceID).Distinct().Count());
            // each card has a place of its own, on screen
            var places = cards.Select(c => (MathF.Round(c.Transform.Position.X, 2), MathF.Round(c.Transform.Position.Y, 2))).Distinct().Count();
            Assert.Equal(cards.Count, places);
            // Checks the outer edge, not the middle: a card 2 units wide may have its centre no
            // further than 8.6 from the middle, since 8.6 + 1 = 9.6. The next line does the same
            // for height with 5.4.
            Assert.All(cards, c => Assert.InRange(MathF.Abs(c.Transform.Position.X) + c.Transform.LocalScale.X / 2, 0f, 9.6f));
            Assert.All(cards, c => Assert.InRange(MathF.Abs(c.Transform.Position.Y) + c.Transform.LocalScale.Y / 2, 0f, 5.4f));

            var before = rig.Game.intCountGame;
            // Events keeps growing over all the boards, so a new suggestion shows only as a rise
            // above the count taken before solving.
            var suggestions = rig.Events.Count(e => e == "Suggest");
            rig.SolveBoard();
            rig.Host.Seconds(3.2f);
            if (rig.Events.Count(e => e == "Suggest") > suggestions)
            {
                suggestedAfter.Add(board);
                Assert.Equal(before, rig.Game.intCountGame); // nothing goes on until the popup is answered
                rig.Host.Seconds(0.6f);
                // The popup has to be answered here, because the deal that WaitForNextBoard looks
                // for is held back until then.
                rig.Host.TapOverlay(rig.Host.Find("NoButton")!); // the popup's no
            }
            rig.WaitForNextBoard(before);
        }
        Assert.Equal(new[] { 4, 8, 16, 12, 20, 16, 12, 20, 16, 8, 16, 8 }, sizes);
        // Boards are counted from 1: the first suggestion follows board 6 and the next comes five
        // later, 6 + 5 = 11. A third would fall on 16, past the 12 played.
        Assert.Equal(new[] { 6, 11 }, suggestedAfter);
    }

    [Fact]
    public void A_wrong_pair_waits_face_up_and_the_next_touch_turns_it_back()
    {
        var rig = new MemoryRig(seed: 3);
        var cards = rig.Cards;
        var a = cards[0];
        var other = cards.First(c => c.strPieceName != a.strPieceName);
        // This may be the twin of either earlier card. That does not matter, as the third touch
        // closes the wrong pair and opens a new attempt.
        var third = cards.First(c => c != a && c != other);

        rig.Tap(a);
        rig.Tap(other);
        rig.Host.Seconds(1f);
        Assert.Equal(2, rig.FaceUp);
        Assert.False(rig.Game.boolMatched);

        rig.Tap(third);
        Assert.True(a.ShowsCover);
        Assert.True(other.ShowsCover);
        Assert.False(third.ShowsCover);
        Assert.Equal(1, rig.FaceUp);
    }

    [Fact]
    public void A_turned_card_says_its_creature_after_the_flip_one_voice_at_a_time_and_the_cheer_waits_for_it()
    {
        var rig = new MemoryRig(seed: 2);
        var cards = rig.Cards;
        var a = cards[0];
        var b = cards.First(c => c.strPieceName != a.strPieceName);
        var a2 = cards.First(c => c != a && c.strPieceName == a.strPieceName);
        var b2 = cards.First(c => c != b && c.strPieceName == b.strPieceName);
        var flipLength = Resources.LoadClip("Sounds/General/Card-flip")!.Length;
        // Seven names for the eight taps below: only the second tap on a is silent. A card turned
        // again in a later attempt does say its name again, so a, a2 and b are each listed twice.
        var expected = new[] { a, b, a2, a, a2, b, b2 }.Select(c => "Names/" + c.strPieceName).ToList();

        // the same card twice says nothing new; then a wrong pair, then both pairs
        var taps = new[] { a, a, b, a2, a, a2, b, b2 };
        foreach (var card in taps)
        {
            rig.Host.TapWorld(new Vector2(card.Transform.Position.X, card.Transform.Position.Y));
            // Steps one frame at a time, since two voices overlapping for a moment would be missed
            // by a check made only after the wait. The next tap comes before any long pause, to
            // press the voices together.
            for (var f = 0; f < 20; f++)
            {
                rig.Host.Frames(1);
                Assert.True(cards.Count(c => c.audioSource!.IsPlaying) <= 1, "two card names at once");
            }
        }
        rig.Host.Seconds(4f);

        var played = rig.Host.Sounds;
        var names = played.Where(p => p.Clip.StartsWith("Names/", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected, names.Select(p => p.Clip));
        var flips = played.Where(p => p.Clip == "Sounds/General/Card-flip").Select(p => p.Time).ToList();
        // No name may start while a flip is sounding. With a flip at 2.0 s lasting 0.3 s, a name
        // at 2.1 fails and one at 2.3 passes.
        foreach (var name in names)
            Assert.DoesNotContain(flips, t => t <= name.Time && name.Time < t + flipLength);

        var lastName = names[^1];
        var cheer = played.First(p => p.Clip.StartsWith(PraiseVoice.Folder, StringComparison.Ordinal));
        Assert.True(cheer.Time >= lastName.Time + Resources.LoadClip(lastName.Clip)!.Length, "the cheer talked over the name");
    }

    [Fact]
    public void The_same_card_twice_is_a_failed_attempt_and_a_found_pair_ignores_touches()
    {
        var rig = new MemoryRig(seed: 5);
        var cards = rig.Cards;
        var a = cards[0];
        rig.Tap(a);
        rig.Tap(a);
        Assert.False(a.ShowsCover);
        Assert.False(rig.Game.boolMatched);
        // Could be a's own twin. The test still holds, because a goes back under its cover either
        // way and the search by name below would then find a itself.
        var b = cards.First(c => c != a);
        rig.Tap(b);
        Assert.True(a.ShowsCover);

        // now find b's pair: it locks, and touching it again turns nothing
        rig.Tap(cards.First(c => c != b && c.strPieceName == b.strPieceName));
        Assert.True(rig.Game.boolMatched);
        // One found pair counts as 1 here, not as two cards.
        Assert.Equal(1, rig.Game.intMatchedCards);
        var locked = cards.Where(c => c.strPieceName == b.strPieceName).ToList();
        foreach (var c in locked) rig.Tap(c);
        Assert.All(locked, c => Assert.False(c.ShowsCover));
        Assert.Equal(0, rig.Game.intNowCount);
        Assert.Equal(2, rig.FaceUp);
    }

    [Fact]
    public void Fast_taps_never_leave_more_than_two_unmatched_cards_face_up()
    {
        var rig = new MemoryRig(seed: 9);
        var cards = rig.Cards;
        // tap round the board two frames apart, watching every frame
        var most = 0;
        for (var k = 0; k < 24; k++)
        {
            // Steps of three still reach each card when the count is not a multiple of three: four
            // cards are tapped in the order 0, 3, 2, 1.
            var card = cards[(k * 3) % cards.Count];
            rig.Host.TapWorld(new Vector2(card.Transform.Position.X, card.Transform.Position.Y), holdFrames: 1);
            for (var f = 0; f < 2; f++)
            {
                rig.Host.Frame();
                // The touch flag leaves out found pairs, which stay face up but are locked.
                // Without it, a pair matched by chance would push the count past two.
                most = Math.Max(most, cards.Count(c => !c.ShowsCover && c.boolTouchEnabled));
            }
        }
        rig.Host.Seconds(1f);
        most = Math.Max(most, cards.Count(c => !c.ShowsCover && c.boolTouchEnabled));
        Assert.InRange(most, 0, 2);
    }

    [Fact]
    public void Accepting_the_suggestion_leaves_and_the_back_button_goes_home()
    {
        var rig = new MemoryRig();
        rig.Game.Suggestion(false, "QuizScene");
        rig.Game.Suggestion(true, "QuizScene");
        Assert.Equal(1, rig.Events.Count(e => e == "SceneChange"));
        rig.Game.BtnClickBack();
        // The count is a running total: one change from accepting the suggestion and one more from
        // the back button.
        Assert.Equal(2, rig.Events.Count(e => e == "SceneChange"));
    }
}
