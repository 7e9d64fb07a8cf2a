/*
 * Plays the quiz on a headless host and checks the order of prompts, the dragging of answers, the
 * timed win sequence, the popup, the move buttons and the fallback for missing pictures. Each test
 * opens its own fixture, mostly with three small rows, and a fixed seed makes its shuffles
 * repeatable. Tests keep in step with the game through two signals: the answers becoming
 * draggable, and PromptsSetUp, a counter that rises by one for each prompt shown, backwards moves
 * included. Sounds and scene changes are read from the recorded bus events.
 */
using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;
using Tindlewood.Games.Quiz;

namespace Tindlewood.Tests.Games.Quiz;

public sealed class QuizGameTests
{
    /// <summary>What is on the board: the row's id, A or B, and the prompt picture's name.</summary>
    private static (int id, char prompt, string name) OnBoard(QuizFixture f) =>
        (f.Game.NowRow!.id, f.Game.NowIsPromptA ? 'A' : 'B', f.Prompt.GetPieceName());

    [Fact]
    public void Each_row_is_played_A_then_B_with_the_sentence_shown_for_both_and_spoken_only_before_A()
    {
        using var f = new QuizFixture(QuizFixture.ThreeRows()).Open();
        var order = f.Game.Order;
        var seen = new List<(int, char, string)>();
        var spokenBefore = new List<int>();
        // Four right answers play two whole rows and leave the third row's prompt A on the board
        // for the checks at the end.
        for (var k = 0; k < 4; k++)
        {
            f.WaitForAnswers();
            seen.Add(OnBoard(f));
            // Counted once the answers can be dragged, so the sentence for this prompt, if it has
            // one, has already been started.
            spokenBefore.Add(f.Voiced("SentenceVoice").Count);
            Assert.Equal(f.Game.NowRow!.Question, f.Game.Tmp_LifeCycl!.Text);
            Assert.True(f.Game.Tmp_LifeCycl.GameObject.ActiveSelf);
            f.AnswerRightly();
        }

        Assert.Equal(new[]
        {
            (order[0].id, 'A', order[0].QA), (order[0].id, 'B', order[0].QB),
            (order[1].id, 'A', order[1].QA), (order[1].id, 'B', order[1].QB),
        }, seen);
        Assert.Equal(new[] { 1, 1, 2, 2 }, spokenBefore); // one narration per row, before its prompt A
        Assert.Equal(new[] { "AudioQuestions/" + order[0].Question, "AudioQuestions/" + order[1].Question }, f.Voiced("SentenceVoice"));

        // each prompt's answers: its right one and the three shared wrong ones, the right one targeting the slot
        var row = order[2];
        f.WaitForAnswers();
        var names = Enumerable.Range(0, 4).Select(i => f.Answer(i).GetPieceName()).ToList();
        // Both sides are sorted because the places are shuffled; only the set of names matters
        // here.
        Assert.Equal(new[] { row.AnsA, row.Wr1, row.Wr2, row.Wr3 }.Order(), names.Order());
        Assert.Equal(row.AnsA, f.Answer(f.Game.RightPlace).GetPieceName());
        // The target name is what lets a piece snap to the slot. Exactly one answer may carry it,
        // and the other three must hold an empty string.
        Assert.Equal(new[] { "P1" }, Enumerable.Range(0, 4).Select(i => f.Answer(i).strPice).Where(s => s != ""));
    }

    [Fact]
    public void After_the_last_row_the_order_starts_again_from_its_first_row()
    {
        // Two rows make four prompts, so the fifth is the first one after the wrap.
        var rows = QuizFixture.ThreeRows().Take(2).ToArray();
        using var f = new QuizFixture(rows).Open(seed: 7);
        var order = f.Game.Order.Select(r => r.id).ToList();
        var played = new List<(int, char)>();
        for (var k = 0; k < 5; k++)
        {
            f.WaitForAnswers();
            played.Add((f.Game.NowRow!.id, f.Game.NowIsPromptA ? 'A' : 'B'));
            if (k < 4) f.AnswerRightly();
        }
        Assert.Equal(new[] { (order[0], 'A'), (order[0], 'B'), (order[1], 'A'), (order[1], 'B'), (order[0], 'A') }, played);
        Assert.Equal(order, f.Game.Order.Select(r => r.id)); // the same shuffled order, not a new one
        // Three narrations for five prompts: the first row, the second row, then the first row
        // again after the wrap.
        Assert.Equal(3, f.Voiced("SentenceVoice").Count);
    }

    [Fact]
    public void The_right_answer_takes_every_one_of_the_four_places_over_many_seeds()
    {
        var places = new int[4];
        for (var seed = 1; seed <= 24; seed++)
        {
            using var f = new QuizFixture(QuizFixture.ThreeRows()).Open(seed);
            // Two frames are enough to have the answers dealt; there is no need to wait for them
            // to become draggable, which keeps 24 runs short.
            f.Host.Frames(2);
            var game = f.Game;
            var right = game.RightPlace;
            Assert.Equal(game.NowRow!.AnsA, f.Answer(right).GetPieceName());
            Assert.Equal("P1", f.Answer(right).strPice);
            places[right]++;
        }
        // An even spread of 24 deals would be 6 a place. The wide range only rules out a place
        // that is never used or one that is strongly preferred.
        Assert.All(places, n => Assert.InRange(n, 1, 15));
    }

    [Fact]
    public void A_wrong_drop_flashes_and_goes_home_then_the_right_one_snaps_the_others_line_up_and_the_win_keeps_its_times()
    {
        using var f = new QuizFixture(QuizFixture.ThreeRows()).Open(seed: 3);
        var game = f.Game;
        f.WaitForAnswers();
        // Any place but the right one will do; the modulo turns 3 + 1 back into place 0.
        var wrong = f.Answer((game.RightPlace + 1) % 4);
        var home = QuizFixture.At(wrong.Transform);
        var flashes = new List<Color>();
        var watch = new GameObject("Watch").AddComponent<Watcher>();
        // Samples the colour late in each frame, so a flash shorter than the whole drag is still
        // caught.
        watch.OnLate = () => { if (wrong.SRPieceImage!.Color != Color.White) flashes.Add(wrong.SRPieceImage.Color); };

        Assert.False(f.Drag(wrong, f.Slot));
        f.Host.Seconds(0.8f);
        Near(home, QuizFixture.At(wrong.Transform));
        Assert.NotEmpty(flashes);
        // The lowest green value seen stands for the flash at its strongest, as samples taken
        // while it fades are closer to white.
        Assert.Equal(wrong.WrongColor.G, flashes.Min(c => c.G), 0.1f); // the wrong colour, not the right one
        Assert.Empty(f.Of("CorretPuzzle"));
        Assert.True(wrong.boolTouchEnabled);

        // the right one
        var rightPlace = game.RightPlace;
        var right = f.Answer(rightPlace);
        var promptBefore = OnBoard(f);
        Assert.True(f.Drag(right, f.Slot));
        // Single also proves that the snap was announced just once. This moment is the zero point
        // for all the times below.
        var t0 = f.Bus.Events.Single(e => e.name == "CorretPuzzle").time;
        Assert.Equal(rightPlace.ToString(), f.Of("CorretPuzzle")[0]!.GetString(1));
        // the others slide aside under the prompt and the answer, never over them
        var others = Enumerable.Range(0, 4).Where(i => i != rightPlace).ToList();
        var prompt = QuizFixture.At(f.Prompt.Transform);
        // 66 frames is about 1.1 seconds at 60 frames a second. Checking during the slide, and not
        // only at its end, catches a path that crosses the cards.
        for (var frame = 0; frame < 66; frame++)
        {
            f.Host.Frame();
            foreach (var i in others)
            {
                var at = QuizFixture.At(f.Answer(i).Transform);
                // Two boxes overlap only if they are too close on both axes. The half sizes are
                // 1.2 for an answer and 2.1 for the prompt, so a gap of 3.3 on either axis is
                // enough: 3.0 across and 4.0 up is clear.
                Assert.False(MathF.Abs(at.X - prompt.X) < 1.2f + 2.1f && MathF.Abs(at.Y - prompt.Y) < 1.2f + 2.1f, $"answer {i} over the prompt at {at}");
                Assert.False(MathF.Abs(at.X - f.Slot.X) < 1.2f + 1.2f && MathF.Abs(at.Y - f.Slot.Y) < 1.2f + 1.2f, $"answer {i} over the answer card at {at}");
            }
        }
        Near(f.Slot, QuizFixture.At(right.Transform));
        // The remaining answers fill the stops in order of place: with the right one at 1, answers
        // 0, 2 and 3 go to stops 0, 1 and 2.
        for (var s = 0; s < 3; s++) Near(QuizFixture.At(game.TF3Stops[s]!), QuizFixture.At(f.Answer(others[s]).Transform));
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(f.Answer(i).boolTouchEnabled));

        Assert.True(f.Host.RunUntil(() => game.particlesWin!.IsPlaying, 2f));
        // The win particles start about 1.5 seconds after the snap; the margin allows for whole
        // frames.
        Assert.InRange(f.Host.Time - t0, 1.45f, 1.56f);
        Assert.True(f.Host.RunUntil(() => game.PromptsSetUp == 2, 5f));
        // The next prompt is set up about 5 seconds after the snap, which is before the board has
        // come home at about 5.7.
        Assert.InRange(f.Host.Time - t0, 4.95f, 5.06f);
        Assert.NotEqual(promptBefore, OnBoard(f));

        // Sounds from before the snap are dropped, so the wrong drop earlier in this test cannot
        // upset the counts.
        var sounds = f.Bus.Events.Where(e => e.name == "PlaySound" && e.time >= t0).Select(e => (n: e.data!.GetInt(0), t: e.time - t0)).ToList();
        Assert.InRange(sounds.Single(s => s.n == 46).t, 1.95f, 2.06f);
        var board = sounds.Where(s => s.n == 9).Select(s => s.t).ToList();
        Assert.Equal(2, board.Count);
        Assert.InRange(board[0], 3.95f, 4.06f);  // out
        Assert.InRange(board[1], 4.65f, 4.76f);  // back
        Assert.True(f.Host.RunUntil(() => Vector3.Distance(game.TfGame!.Position, QuizScene.BoardHome) < 0.01f, 1.5f));
        Assert.InRange(f.Host.Time - t0, 5.6f, 5.76f);
        Assert.False(game.particlesWin!.IsEmitting);
    }

    [Fact]
    public void When_the_board_is_home_again_every_answer_waits_at_the_start_of_its_path_on_the_board()
    {
        using var f = new QuizFixture(QuizFixture.ThreeRows()).Open(seed: 2);
        f.WaitForAnswers();
        var game = f.Game;
        game.btnNext(); // the editing panel's next: the win sequence and the board's change move
        // The board has to be seen far to the right first. Without this wait the next check would
        // pass at once, as the board starts out at home.
        Assert.True(f.Host.RunUntil(() => game.TfGame!.Position.X > QuizScene.BoardHome.X + 5f, 6f)); // jumped to the far side
        Assert.True(f.Host.RunUntil(() => Vector3.Distance(game.TfGame!.Position, QuizScene.BoardHome) < 0.01f, 2f));
        for (var i = 0; i < 4; i++)
        {
            // The path and the answer are both compared in world positions, so an answer that did
            // not travel with the board would be found away from its start. Depth is ignored.
            var p = game.SplinePath[i]!.GetPoint(0f);
            var start = new Vector2(p.X, p.Y);
            Assert.True(Vector2.Distance(start, QuizFixture.At(f.Answer(i).Transform)) < 0.05f, $"answer {i} is at {QuizFixture.At(f.Answer(i).Transform)}, its path starts at {start}");
        }
    }

    [Fact]
    public void The_sixth_prompt_asks_the_popup_first_and_a_cancel_plays_that_same_prompt()
    {
        using var f = new QuizFixture(QuizFixture.ThreeRows()).Open(seed: 5);
        // Five right answers bring up the sixth prompt, which with three rows is prompt B of the
        // last row in the order.
        for (var k = 0; k < 5; k++) f.AnswerRightly();
        Assert.Single(f.Of("Suggest"));
        var raised = OnBoard(f);
        f.Host.Seconds(4f);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(f.Answer(i).boolTouchEnabled)); // nothing flies in while it waits

        var spoken = f.Voiced("SentenceVoice").Count;
        f.Tap("NoButton");
        f.WaitForAnswers();
        Assert.Equal(raised, OnBoard(f));
        // A cancelled popup must not repeat the narration. Only a prompt A would add one; the
        // sixth prompt here is a B, so the count stays the same.
        Assert.Equal(spoken + (raised.prompt == 'A' ? 1 : 0), f.Voiced("SentenceVoice").Count);
        Assert.Empty(f.Of("SceneChange"));

        // five prompts on, it asks again
        for (var k = 0; k < 5; k++) f.AnswerRightly();
        Assert.Equal(2, f.Of("Suggest").Count);
    }

    [Fact]
    public void The_back_button_and_an_accepted_suggestion_fade_with_the_quizs_fade_id()
    {
        using var f = new QuizFixture().Open();
        f.Host.Frames(2);
        f.Tap("BackButton");
        // Here false is the answer that changes the scene and true the one that stays: the second
        // call adds no event to the list below.
        f.Game.Suggestion(false, "MemoryScene");
        f.Game.Suggestion(true, "MainScene");
        Assert.Equal(new[] { ("LifeCycleScene", "EntryScene"), ("LifeCycleScene", "MemoryScene") },
            f.Of("SceneChange").Select(d => (d!.GetString(0), d.GetString(1))));
        Assert.Equal("LifeCycleScene", f.Host.FindComponent<SceneFadeController>()!.strFadeID);
    }

    [Fact]
    public void The_panels_next_moves_on_once_and_previous_goes_back_a_prompt()
    {
        using var f = new QuizFixture(QuizFixture.ThreeRows()).Open();
        var order = f.Game.Order;
        f.WaitForAnswers();
        f.Game.btnNext();
        f.Host.Seconds(1f);
        f.Game.btnNext(); // already moving on: no second win sequence
        Assert.True(f.Host.RunUntil(() => f.Game.PromptsSetUp == 2, 6f));
        // Extra time in which a second advance, queued by the repeated call, would show up in the
        // counter.
        f.Host.Seconds(2f);
        Assert.Equal(2, f.Game.PromptsSetUp);
        Assert.Equal((order[0].id, 'B'), (f.Game.NowRow!.id, f.Game.NowIsPromptA ? 'A' : 'B'));

        f.Game.btnprevious();
        Assert.True(f.Host.RunUntil(() => f.Game.PromptsSetUp == 3, 6f));
        Assert.Equal((order[0].id, 'A'), (f.Game.NowRow!.id, f.Game.NowIsPromptA ? 'A' : 'B'));
        // Going back from A of the first row wraps to B of the last, the mirror image of the wrap
        // at the end of the order.
        f.Game.btnprevious(); // from the first prompt back to the last
        Assert.True(f.Host.RunUntil(() => f.Game.PromptsSetUp == 4, 6f));
        Assert.Equal((order[2].id, 'B'), (f.Game.NowRow!.id, f.Game.NowIsPromptA ? 'A' : 'B'));
    }

    [Fact]
    public void A_row_with_names_that_name_nothing_plays_with_placeholder_cards_and_says_what_is_missing()
    {
        // a real picture outside the assets folder, reached by climbing out of "pngs/"
        var outside = Directory.CreateTempSubdirectory("tindlewood-outside").FullName;
        // The copy is a real, loadable picture, so a placeholder in its place shows that the path
        // was refused and not that the file was absent.
        File.Copy(Path.Combine(Content.ContentFiles.AssetsDir, "pngs", "Bee.svg"), Path.Combine(outside, "Escape.svg"));
        // Given without its extension, as picture names are elsewhere, so that only the climb out
        // of the folder sets it apart from a normal name.
        var climb = Path.GetRelativePath(Path.Combine(Content.ContentFiles.AssetsDir, "pngs"), Path.Combine(outside, "Escape"));
        Assert.StartsWith("..", climb);

        var odd = QuizFixture.Row(1, "Qui est-ce ? 🐞", "Nope", "Zzz", "Bee", "Nectar", "Rock", "Mud", "Fly");
        // Row copies each name into its picture field; overriding the pictures alone lets voices
        // and pictures go missing separately.
        odd.QAImage = "No such picture 🐛";
        odd.AnsAImage = climb;
        odd.Wr3Image = "'; DROP TABLE TB_Quiz; --";
        odd.Wr1Image = new string('x', 5000);
        using var f = new QuizFixture(odd).Open();
        try
        {
            f.WaitForAnswers();
            var missing = f.Game.spriteMissingPicture;
            Assert.NotNull(missing);
            Assert.Same(missing, f.Prompt.SRPieceImage!.Sprite);
            Assert.Same(missing, f.Answer(f.Game.RightPlace).SRPieceImage!.Sprite);
            var shown = Enumerable.Range(0, 4).Count(i => f.Answer(i).SRPieceImage!.Sprite == missing);
            Assert.Equal(3, shown); // the right answer, Wr1 and Wr3; only "Mud" is a picture
            Assert.Contains(f.Host.LogLines, l => l.Contains("Quiz picture missing") && l.Contains("pngs/No such picture 🐛"));
            Assert.Contains(f.Host.LogLines, l => l.Contains("Quiz picture missing") && l.Contains(climb));
            Assert.Contains(f.Host.LogLines, l => l.Contains("Quiz voice missing") && l.Contains("AudioQuestions/Qui est-ce ? 🐞"));
            Assert.Contains(f.Host.LogLines, l => l.Contains("Quiz voice missing") && l.Contains("Names/Zzz"));
            Assert.Equal("Qui est-ce ? 🐞", f.Game.Tmp_LifeCycl!.Text);

            // and the prompt is played to the end: touched, answered, the next one comes
            f.Host.TapWorld(QuizFixture.At(f.Prompt.Transform));
            // With a single row, the prompt that follows A is B of that same row.
            f.AnswerRightly();
            Assert.Equal('B', OnBoard(f).prompt);
        }
        finally
        {
            // Runs even when an assertion fails, so the temporary folder does not outlive the
            // test.
            Directory.Delete(outside, true);
        }
    }

    [Fact]
    public void A_prompt_shows_its_own_picture_where_one_is_drawn_and_the_cards_keep_the_usual_one()
    {
        // the usual dung beetle pushes its ball, the answer to both of its questions
        var row = QuizFixture.Row(1, "What does it eat?", "Dung beetle", "Dung ball", "Frog", "Fly", "Rock", "Log", "Dung beetle");
        using var f = new QuizFixture(row).Open();
        f.WaitForAnswers();
        // Compares by reference, so it relies on loading the same path twice giving the same
        // sprite object.
        Assert.Same(Resources.LoadSprite(QuizController.PromptPictureFolder + "Dung beetle"), f.Prompt.SRPieceImage!.Sprite);
        Assert.Equal("Dung beetle", f.Prompt.GetPieceName());
        // The dung beetle is also the third wrong answer. The prompt is piece 4 and lies outside
        // the range 0 to 3, so one match is expected.
        var card = Enumerable.Range(0, 4).Select(f.Answer).Single(p => p.GetPieceName() == "Dung beetle");
        Assert.Same(Resources.LoadSprite("pngs/Dung beetle"), card.SRPieceImage!.Sprite);

        f.AnswerRightly();
        f.WaitForAnswers();
        Assert.Same(Resources.LoadSprite("pngs/Frog"), f.Prompt.SRPieceImage!.Sprite); // none drawn for the frog
    }

    /// <summary>
    /// The tolerance is a distance in world units, so small leftovers from easing or snapping do
    /// not fail a test.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.05f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}

/// <summary>Runs a check late in every frame.</summary>
public sealed class Watcher : Component
{
    /// <summary>
    /// May stay null, in which case the component does nothing; a test sets it after adding the
    /// component.
    /// </summary>
    public Action? OnLate;

    protected override void LateUpdate() => OnLate?.Invoke();
}
