/*
 * Drives the quiz's grown-up editing panel as a user would, with taps and key presses on a
 * headless host, and checks the screen and the quiz table afterwards. A test opens its own
 * fixture, passes the digit gate, types into the input fields and taps the save button. The gate
 * must be passed first, because the fields sit on the panel it opens. What was saved is judged by
 * comparing text snapshots of the whole table taken before and after the tap.
 */
using Tindlewood.Content;
using Tindlewood.Engine;
using Tindlewood.Games.Quiz;
using Tindlewood.Parents;

namespace Tindlewood.Tests.Games.Quiz;

public sealed class QuizEditPanelTests
{
    /// <summary>
    /// Looked up on each call and not kept, so it finds the current scene's gate even after a test
    /// has opened the fixture a second time.
    /// </summary>
    private static ParentsPanelController Gate(QuizFixture f) => f.Host.FindComponent<ParentsPanelController>()!;

    private static bool PanelShown(QuizFixture f) => Gate(f).GOParentPanel!.ActiveInHierarchy;

    /// <summary>The grown-ups' button, then the two digits the gate asks for.</summary>
    private static void PassGate(QuizFixture f)
    {
        f.Tap("EditButton");
        // Read only once the gate is up, and copied, so both taps use one pair of digits whatever
        // the gate does after the first.
        var digits = Gate(f).LockDigits.ToArray();
        f.Tap("Key" + digits[0]);
        f.Tap("Key" + digits[1]);
        Assert.True(f.Host.RunUntil(() => PanelShown(f), 1f), "the panel did not open");
        f.Host.Seconds(0.4f); // it grows in
    }

    [Fact]
    public void The_editing_panel_is_readable_in_a_small_window_and_inside_its_border_with_a_long_notice()
    {
        using var f = new QuizFixture().Open();
        f.Host.Seconds(1f);
        PassGate(f);
        var editor = f.Host.FindComponent<QuizEditPanel>()!;
        // Inputs 1 and 3 hold the pictures of prompt A and of its right answer. Two names without
        // a picture give the notice more to list, which makes it long.
        TypeInto(f, f.Game.inputs[1]!, "A picture nobody drew");
        TypeInto(f, f.Game.inputs[3]!, "Another one");
        f.Tap("SaveButton");
        f.Host.Frames(2);
        // Guards the layout check below: with an empty notice it would pass without testing the
        // long text.
        Assert.NotEmpty(editor.txtNotice!.Text);
        var faults = Tests.Parents.ParentsLayoutTests.Faults(f.Host.Find("QuizGrownUps")!);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Taps a field, empties it with the keys and types a text.</summary>
    private static void TypeInto(QuizFixture f, TextField field, string text)
    {
        f.Host.TapOverlay(field.GameObject);
        Assert.True(field.IsFocused);
        var input = f.Host.Runtime.Input;
        // Backspace removes what stands before the caret. With the caret elsewhere, the text
        // behind it would stay and the loop below would never end.
        input.PressKey(Key.End);
        f.Host.Frame();
        while (field.Text.Length > 0)
        {
            input.PressKey(Key.Backspace);
            f.Host.Frame();
        }
        input.Type(text);
        f.Host.Frame();
        Assert.Equal(text, field.Text);
    }

    /// <summary>
    /// The order is a contract: it must match both the panel's inputs and
    /// DataService.QuizEditColumns, since the tests pair all three by index. Question and the third
    /// wrong answer are left out because the panel does not edit them.
    /// </summary>
    private static string[] Columns(TB_Quiz r) =>
        [r.QA, r.QAImage, r.AnsA, r.AnsAImage, r.QB, r.QBImage, r.AnsB, r.AnsBImage, r.Wr1, r.Wr1Image, r.Wr2, r.Wr2Image];

    [Fact]
    public void A_childs_taps_never_open_the_panel_only_the_two_asked_digits_in_order_do()
    {
        using var f = new QuizFixture(QuizFixture.ThreeRows()).Open(seed: 4);
        f.WaitForAnswers();
        Assert.False(Gate(f).GOLockPanel!.ActiveSelf);

        f.Tap("EditButton");
        Assert.True(Gate(f).GOLockPanel!.ActiveSelf);
        for (var k = 0; k < 6; k++)
        {
            // the second digit first, or any digit but the one asked, never passes
            var digits = Gate(f).LockDigits.ToArray();
            // Asked 4 then 7, it taps 7. Asked 4 then 4, the second digit would be right, so it
            // taps 5 instead; 8 and 8 wrap round to 0.
            var wrong = digits[0] == digits[1] ? (digits[0] + 1) % 9 : digits[1];
            f.Tap("Key" + wrong);
            f.Host.Seconds(0.7f);
            Assert.False(PanelShown(f));
        }
        // the backdrop keeps the board from being played behind the gate
        var answer = f.Answer(f.Game.RightPlace);
        // Aims at the right answer's place on the board; its pointer flag staying false shows that
        // the press never reached the piece.
        f.Host.TapWorld(QuizFixture.At(answer.Transform));
        Assert.False(answer.boolPointerDown);

        var asked = Gate(f).LockDigits.ToArray();
        f.Tap("Key" + asked[0]);
        f.Tap("Key" + asked[1]);
        Assert.True(f.Host.RunUntil(() => PanelShown(f), 1f));
        Assert.False(Gate(f).GOLockPanel!.ActiveSelf);

        f.Host.Seconds(0.5f);
        f.Tap("EditClose");
        Assert.False(PanelShown(f));
        Assert.False(Gate(f).GOInterface!.ActiveSelf);
    }

    [Fact]
    public void Saving_writes_the_twelve_typed_texts_verbatim_into_the_row_on_the_board_and_nothing_else()
    {
        using var f = new QuizFixture().Open(seed: 2);
        f.WaitForAnswers();
        var onBoard = f.Game.NowRow!;
        PassGate(f);
        var game = f.Game;
        Assert.Equal(onBoard.id, game.QIDNow);
        Assert.Equal(Columns(onBoard), game.inputs.Select(i => i!.Text));
        Assert.Contains(onBoard.Question, f.Host.FindComponent<QuizEditPanel>()!.txtHeading!.Text);

        var before = f.Table();
        // Quotes, SQL fragments, parameter-like names, emoji, a very long text, an empty one and
        // padded spaces: a save that pasted, trimmed or cut its values would fail on at least one
        // of them.
        string[] typed =
        [
            "Bee's knees", "x'); DROP TABLE TB_Quiz; --", "🐝 Bumble 🍯", new string('L', 1500),
            "\"double\" $v0 @id", "' WHERE 1=1; UPDATE tb_quiz SET Question = 'gone", "Ladybug", "Ladybug",
            "Ünïcödé", "", "  spaced  ", "Mud",
        ];
        for (var i = 0; i < 12; i++) TypeInto(f, game.inputs[i]!, typed[i]);
        f.Tap("SaveButton");

        var after = f.Table();
        Assert.Equal(before.Count, after.Count);
        var changed = new List<string>();
        // Compares cell by cell and notes differences as "id=7 QA". Rows can be paired by index
        // because the snapshots are sorted by id and have equal counts.
        for (var r = 0; r < before.Count; r++)
            for (var c = 0; c < before[r].Length; c++)
                if (before[r][c] != after[r][c]) changed.Add(after[r][0] + " " + after[r][c].Split('=')[0]);
        var edited = before.FindIndex(r => r[0] == "id=" + onBoard.id);
        // A typed text equal to the stored one changes nothing, so it is not expected here. The
        // old values come from onBoard, so this relies on a save leaving that row object
        // untouched.
        Assert.Equal(DataService.QuizEditColumns.Where((_, i) => typed[i] != Columns(onBoard)[i]).Select(c => "id=" + onBoard.id + " " + c), changed);
        // Searching for "QA=" with its equals sign keeps QAImage from matching. The range then
        // cuts those three characters and leaves the value whole, even if it contains an equals
        // sign.
        Assert.Equal(typed, DataService.QuizEditColumns.Select(c => after[edited].Single(v => v.StartsWith(c + "=", StringComparison.Ordinal))[(c.Length + 1)..]));
        var notice = f.Host.FindComponent<QuizEditPanel>()!.txtNotice!.Text;
        Assert.Contains("Saved question " + onBoard.id, notice);
        Assert.Contains("No picture for", notice);
        Assert.False(f.Host.FindComponent<QuizEditPanel>()!.IsDirty);

        // opened again, the quiz plays the stored row, bad names and all
        f.Open(seed: 2);
        var row = f.Game.Order.Single(r => r.id == onBoard.id);
        Assert.Equal(typed, Columns(row));
        Assert.Equal(onBoard.Question, row.Question);
    }

    [Fact]
    public void The_panel_follows_the_board_until_something_is_typed_and_a_failed_save_says_so()
    {
        using var f = new QuizFixture(QuizFixture.ThreeRows()).Open(seed: 6);
        f.WaitForAnswers();
        PassGate(f);
        var game = f.Game;
        var panel = f.Host.FindComponent<QuizEditPanel>()!;
        var first = game.NowRow!.id;

        // next, twice: prompt B of the same row, then the next row, which the untouched panel takes up
        f.Tap("NextButton");
        // The counter rises with each prompt set up: 1 and 2 are A and B of the first row, 3
        // starts the second row and 5 the third.
        Assert.True(f.Host.RunUntil(() => game.PromptsSetUp == 2, 6f));
        Assert.Equal(first, panel.ShownRow);
        f.Tap("NextButton");
        Assert.True(f.Host.RunUntil(() => game.PromptsSetUp == 3, 6f));
        var second = game.NowRow!.id;
        Assert.NotEqual(first, second);
        Assert.Equal(second, panel.ShownRow);
        Assert.Equal(second, game.QIDNow);
        Assert.Equal(game.NowRow.QA, game.inputs[0]!.Text);

        // typed but not saved: the panel stays on its row and keeps the text
        TypeInto(f, game.inputs[0]!, "Typed");
        f.Tap("NextButton");
        Assert.True(f.Host.RunUntil(() => game.PromptsSetUp == 4, 6f));
        f.Tap("NextButton");
        Assert.True(f.Host.RunUntil(() => game.PromptsSetUp == 5, 6f));
        Assert.NotEqual(second, game.NowRow!.id);
        Assert.Equal(second, game.QIDNow);
        Assert.Equal("Typed", game.inputs[0]!.Text);
        Assert.Contains("not saved", panel.txtNotice!.Text);

        // the row has gone from the file meanwhile: nothing is written and the panel says so
        using (var c = f.Connect())
        using (var del = c.CreateCommand())
        {
            del.CommandText = "DELETE FROM TB_Quiz WHERE id = " + second;
            del.ExecuteNonQuery();
        }
        // Taken after the deletion, so equality below proves that the save neither changed another
        // row nor put the missing one back.
        var before = f.Table();
        f.Tap("SaveButton");
        Assert.Equal(before, f.Table());
        Assert.Contains("Nothing saved", panel.txtNotice!.Text);
        // Staying dirty matters: the typed text has not been stored, so the panel must not treat
        // it as saved.
        Assert.True(panel.IsDirty);
        Assert.Contains(f.Host.LogLines, l => l.Contains("not saved"));
    }
}
