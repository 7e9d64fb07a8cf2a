using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Parents;
using Tindlewood.Scenes;

namespace Tindlewood.Games.Quiz;

/// <summary>
/// The quiz's grown-ups corner: a small button in the top-right corner that opens the parental gate, and behind the
/// gate the question editing panel: the question being edited, twelve text fields (name and picture of prompt A,
/// its answer, prompt B, its answer and two wrong answers), what a save did, and the save, previous, next and close
/// buttons.
/// </summary>
public static class QuizEditPanelBuilder
{
    private static readonly Color Ink = Color.FromHex("#4a3426");

    /// <summary>The rows of the panel, top to bottom; each has a name field and a picture field.</summary>
    public static readonly string[] RowLabels = { "Prompt A", "Answer to A", "Prompt B", "Answer to B", "Wrong answer 1", "Wrong answer 2" };

    public const float RowTop = 196f;
    public const float RowStep = 74f;

    public static ParentsPanelController Add(Canvas overlay, QuizController game)
    {
        QuizEditPanel? editor = null;
        var gate = ParentsAreaBuilder.AddGate(overlay, "QuizGrownUps", (parent, controller) =>
        {
            var (go, panel) = Panel(parent, controller, game);
            editor = panel;
            return go;
        });

        // small and in the corner: a grown-up's button, not a toy
        var button = Ui.Button(overlay.Transform, "EditButton", "UI/Buttons/Settings", new Vector2(Camera.DesignWidth / 2 - 95, Camera.DesignHeight / 2 - 95), new Vector2(100, 100));
        button.GetComponent<UIImage>()!.PreserveAspect = true;
        button.OnClick.Add(editor!.btnClickedEdit);
        // the gate and panel are drawn above the button and the popup
        gate.Transform.SetAsLastSibling();
        return gate;
    }

    private static (GameObject, QuizEditPanel) Panel(Transform parent, ParentsPanelController controller, QuizController game)
    {
        var panel = Ui.Image(parent, "QuizEditPanel", "UI/Panels/ParentsPanel", Vector2.Zero, ParentsAreaBuilder.PanelSize);
        panel.GameObject.AddComponent<PanelPop>();
        var t = panel.Transform;
        var editor = panel.GameObject.AddComponent<QuizEditPanel>();
        editor.quiz = game;

        Ui.Text(t, "EditTitle", "Quiz questions", new Vector2(0, 380), new Vector2(1000, 80), ParentsPageKit.TitleSize, Ink);
        editor.txtHeading = Ui.Text(t, "EditHeading", "", new Vector2(0, 318), new Vector2(1240, 52), ParentsPageKit.BodySize, Ink.WithAlpha(0.85f));
        Ui.Text(t, "NameHeader", "Name (spoken)", new Vector2(-95, 258), new Vector2(460, 46), ParentsPageKit.SmallSize, Ink.WithAlpha(0.65f), TextAlign.Left);
        Ui.Text(t, "PictureHeader", "Picture", new Vector2(415, 258), new Vector2(460, 46), ParentsPageKit.SmallSize, Ink.WithAlpha(0.65f), TextAlign.Left);

        var fields = new TextField?[12];
        for (var row = 0; row < RowLabels.Length; row++)
        {
            var y = RowTop - row * RowStep;
            Ui.Text(t, "Label" + row, RowLabels[row], new Vector2(-515, y), new Vector2(340, 62), ParentsPageKit.BodySize, Ink, TextAlign.Left);
            fields[row * 2] = Field(t, "Field" + row * 2, new Vector2(-95, y), DescribeField(row, false));
            fields[row * 2 + 1] = Field(t, "Field" + (row * 2 + 1), new Vector2(415, y), DescribeField(row, true));
        }
        game.inputs = fields;

        // two lines: what a save did, and what of the new names the game has no picture or voice for
        editor.txtNotice = Ui.Text(t, "EditNotice", "", new Vector2(0, -262), new Vector2(1320, 96), ParentsPageKit.SmallSize, editor.colorGood);

        var previous = Ui.Button(t, "PreviousButton", "UI/Buttons/Previous", new Vector2(-420, -372), new Vector2(100, 100));
        previous.GetComponent<UIImage>()!.PreserveAspect = true;
        previous.OnClick.Add(editor.btnClickedPrevious);
        var save = Ui.Button(t, "SaveButton", "UI/Buttons/Save", new Vector2(-50, -372), new Vector2(100, 100));
        save.GetComponent<UIImage>()!.PreserveAspect = true;
        save.OnClick.Add(editor.btnClickedSave);
        Ui.Text(t, "SaveLabel", "Save", new Vector2(80, -372), new Vector2(140, 60), ParentsPageKit.HeadingSize, Ink, TextAlign.Left);
        var next = Ui.Button(t, "NextButton", "UI/Buttons/Next", new Vector2(420, -372), new Vector2(100, 100));
        next.GetComponent<UIImage>()!.PreserveAspect = true;
        next.OnClick.Add(editor.btnClickedNext);

        var close = Ui.Button(t, "EditClose", "UI/Buttons/Close", new Vector2(640, 372), new Vector2(106, 106));
        close.OnClick.Add(controller.btnBackClicked);
        return (panel.GameObject, editor);
    }

    private static string DescribeField(int row, bool picture) => picture ? "picture name" : RowLabels[row].ToLowerInvariant();

    private static TextField Field(Transform parent, string name, Vector2 at, string placeholder)
    {
        var go = Ui.Element(parent, name, at, new Vector2(460, 62));
        var field = go.AddComponent<TextField>();
        field.FontSize = ParentsPageKit.SmallSize;
        field.Padding = 10f;
        field.Placeholder = placeholder;
        field.Color = Color.FromBytes(255, 253, 246);
        field.BorderColor = Color.FromHex("#c9b79c");
        field.FocusedBorderColor = Color.FromHex("#6a48a6");
        field.TextColor = Ink;
        return field;
    }
}
