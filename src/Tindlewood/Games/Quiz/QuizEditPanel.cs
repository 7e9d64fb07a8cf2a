using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;

namespace Tindlewood.Games.Quiz;

/// <summary>
/// The grown-ups' panel over the quiz's twelve text fields. Shown (after the parental gate) it takes the question on
/// the board as the row to edit, fills the fields from what is stored for it, and follows the board to the next
/// question as long as nothing typed is waiting to be saved. It tells the grown-up what a save did and which typed
/// names the quiz has no picture or voice for (they are stored as typed all the same).
/// </summary>
public sealed class QuizEditPanel : Component
{
    public QuizController? quiz;

    /// <summary>Which question is being edited.</summary>
    public UIText? txtHeading;

    /// <summary>What the last save did, or what is missing.</summary>
    public UIText? txtNotice;

    public Color colorGood = Color.FromHex("#4e9a36");
    public Color colorBad = Color.FromHex("#c02f2c");

    private bool boolDirty;
    private bool boolHooked;

    /// <summary>Something was typed since the fields were filled or saved.</summary>
    public bool IsDirty => boolDirty;

    /// <summary>The row shown in the fields (0 when none).</summary>
    public int ShownRow { get; private set; }

    protected override void OnEnable()
    {
        if (quiz == null) return;
        HookFields();
        quiz.onPromptSetUp.Add(PromptSetUp);
        quiz.onQuizSaved.Add(Saved);
        Fill(quiz.NowRow);
    }

    protected override void OnDisable()
    {
        if (quiz == null) return;
        quiz.onPromptSetUp.Remove(PromptSetUp);
        quiz.onQuizSaved.Remove(Saved);
    }

    /// <summary>The quiz scene's grown-ups button: the parental gate opens first.</summary>
    public void btnClickedEdit() => EventManager.TriggerEvent("OpenBuy", new EventData { [0] = "Parents" });

    public void btnClickedSave()
    {
        clickSound();
        quiz?.btnsave();
    }

    public void btnClickedNext()
    {
        clickSound();
        quiz?.btnNext();
    }

    public void btnClickedPrevious()
    {
        clickSound();
        quiz?.btnprevious();
    }

    private void HookFields()
    {
        if (boolHooked || quiz == null) return;
        boolHooked = true;
        foreach (var field in quiz.inputs) field?.OnValueChanged.Add(_ => boolDirty = true);
    }

    private void PromptSetUp(TB_Quiz row)
    {
        if (row.id == ShownRow) return;
        if (!boolDirty)
        {
            Fill(row);
            return;
        }
        Notice("Question " + ShownRow + " has changes that are not saved yet.", false);
    }

    private void Saved(bool ok, string message)
    {
        if (ok) boolDirty = false;
        var missing = ok ? Missing() : "";
        Notice(missing.Length == 0 ? message : message + " " + missing, ok && missing.Length == 0);
    }

    /// <summary>Fills the fields with what is stored for a row; that row is the one a save writes.</summary>
    private void Fill(TB_Quiz? onBoard)
    {
        if (quiz == null) return;
        if (onBoard == null)
        {
            ShownRow = 0;
            if (txtHeading != null) txtHeading.Text = "There is no question to edit yet.";
            Notice("", true);
            return;
        }
        TB_Quiz row = onBoard;
        try
        {
            using var db = new DataService(QuizController.DatabaseName);
            row = db.GetQuizzes().FirstOrDefault(r => r.id == onBoard.id) ?? onBoard;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Quiz question " + onBoard.id + " could not be read: " + e.Message);
        }

        quiz.QIDNow = row.id;
        ShownRow = row.id;
        string[] values =
        {
            row.QA, row.QAImage, row.AnsA, row.AnsAImage, row.QB, row.QBImage, row.AnsB, row.AnsBImage,
            row.Wr1, row.Wr1Image, row.Wr2, row.Wr2Image,
        };
        for (var i = 0; i < quiz.inputs.Length && i < values.Length; i++)
        {
            var field = quiz.inputs[i];
            if (field == null) continue;
            field.Deactivate();
            field.SetTextWithoutNotify(values[i] ?? "");
        }
        boolDirty = false;
        if (txtHeading != null) txtHeading.Text = "Question " + row.id + ":  " + (row.Question ?? "");
        var missing = Missing();
        Notice(missing, missing.Length == 0);
    }

    /// <summary>The typed names the quiz has no picture or voice for, as one line ("" when all are there).</summary>
    private string Missing()
    {
        if (quiz == null) return "";
        var pictures = new List<string>();
        var voices = new List<string>();
        for (var i = 0; i < quiz.inputs.Length; i++)
        {
            var text = quiz.inputs[i]?.Text ?? "";
            if (i % 2 == 1)
            {
                if (!Resources.Exists(QuizController.PictureFolder + text, ".svg", ".png")) pictures.Add(Quote(text));
            }
            else if (!Resources.Exists(GeneralPiece.NameClipFolder + text, ".ogg", ".wav"))
            {
                voices.Add(Quote(text));
            }
        }
        var parts = new List<string>();
        if (pictures.Count > 0) parts.Add("No picture for " + string.Join(", ", pictures.Distinct()) + " (a blank card shows).");
        if (voices.Count > 0) parts.Add("No voice for " + string.Join(", ", voices.Distinct()) + ".");
        return string.Join(" ", parts);
    }

    private static string Quote(string text)
    {
        if (text.Length <= 24) return "\u201c" + text + "\u201d";
        var cut = char.IsHighSurrogate(text[23]) ? 23 : 24; // never half an emoji
        return "\u201c" + text[..cut] + "\u2026\u201d";
    }

    private void Notice(string text, bool good)
    {
        if (txtNotice == null) return;
        txtNotice.Text = text;
        txtNotice.Color = good ? colorGood : colorBad;
    }

    private static void clickSound() => EventManager.TriggerEvent("PlaySound", new EventData { [0] = 0, [1] = 0.5f });
}
