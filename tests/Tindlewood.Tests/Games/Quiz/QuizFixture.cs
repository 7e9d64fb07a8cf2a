using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Games.Pieces;
using Tindlewood.Games.Quiz;

namespace Tindlewood.Tests.Games.Quiz;

/// <summary>
/// The quiz scene on the headless host, over a private data folder whose content database holds the shipped quiz
/// rows or exactly the rows a test gives. Records the bus events of the picture games.
/// </summary>
internal sealed class QuizFixture : GameFixture
{
    public QuizFixture(params TB_Quiz[] rows) : base("quiz")
    {
        CopyDatabase();
        if (rows.Length == 0) return;
        using var c = Connect();
        Execute(c, "DELETE FROM TB_Quiz");
        foreach (var r in rows)
            Execute(c, "INSERT INTO TB_Quiz (id, Question, QA, QAImage, AnsA, AnsAImage, QB, QBImage, AnsB, AnsBImage, Wr1, Wr1Image, Wr2, Wr2Image, Wr3, Wr3Image) " +
                       "VALUES ($id, $q, $qa, $qai, $aa, $aai, $qb, $qbi, $ab, $abi, $w1, $w1i, $w2, $w2i, $w3, $w3i)",
                ("$id", r.id), ("$q", r.Question), ("$qa", r.QA), ("$qai", r.QAImage), ("$aa", r.AnsA), ("$aai", r.AnsAImage),
                ("$qb", r.QB), ("$qbi", r.QBImage), ("$ab", r.AnsB), ("$abi", r.AnsBImage), ("$w1", r.Wr1), ("$w1i", r.Wr1Image),
                ("$w2", r.Wr2), ("$w2i", r.Wr2Image), ("$w3", r.Wr3), ("$w3i", r.Wr3Image));
    }

    /// <summary>A row whose names are also its picture names.</summary>
    public static TB_Quiz Row(int id, string question, string qa, string ansA, string qb, string ansB, string wr1, string wr2, string wr3) => new()
    {
        id = id, Question = question,
        QA = qa, QAImage = qa, AnsA = ansA, AnsAImage = ansA, QB = qb, QBImage = qb, AnsB = ansB, AnsBImage = ansB,
        Wr1 = wr1, Wr1Image = wr1, Wr2 = wr2, Wr2Image = wr2, Wr3 = wr3, Wr3Image = wr3,
    };

    /// <summary>Three small true rows.</summary>
    public static TB_Quiz[] ThreeRows() =>
    [
        Row(1, "What does it eat?", "Caterpillar", "Leaf", "Bee", "Nectar", "Rock", "Mud", "Fly"),
        Row(2, "Where does it live?", "Bee", "Beehive", "Ant", "Anthill", "Pond", "Spiderweb", "Apple"),
        Row(3, "What does it make?", "Spider", "Spiderweb", "Bee", "Honey", "Apple", "Leaf", "Rock"),
    ];

    /// <summary>Every column of every quiz row, as text, in id order.</summary>
    public List<string[]> Table()
    {
        using var c = Connect();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT * FROM TB_Quiz ORDER BY id";
        using var r = cmd.ExecuteReader();
        var rows = new List<string[]>();
        while (r.Read()) rows.Add(Enumerable.Range(0, r.FieldCount).Select(i => r.GetName(i) + "=" + (r.IsDBNull(i) ? "<null>" : r.GetValue(i).ToString())).ToArray());
        return rows;
    }

    /// <summary>Opens the quiz on a fresh host and lets the first frame run.</summary>
    public QuizFixture Open(int seed = 1)
    {
        OpenScene(QuizScene.SceneName, QuizScene.Build, seed);
        return this;
    }

    public QuizController Game => Host.FindComponent<QuizController>()!;

    public GeneralPiece Answer(int i) => Game.GeneralPieces[i]!;

    public GeneralPiece Prompt => Game.GeneralPieces[4]!;

    public Vector2 Slot => At(Host.Find(QuizController.AnswerSlot)!.Transform);

    /// <summary>Waits until the four answers can be dragged.</summary>
    public void WaitForAnswers(float seconds = 8f) =>
        Assert.True(Host.RunUntil(() => Enumerable.Range(0, 4).All(i => Answer(i).boolTouchEnabled), seconds), "the answers were never enabled");

    /// <summary>Presses an answer, carries it onto a point and holds until it snaps (or gives up), then lets go.</summary>
    public bool Drag(GeneralPiece piece, Vector2 to) => DragAndHold(piece, to, 0.6f);

    /// <summary>Answers the prompt on the board rightly and waits for the next one to be set up.</summary>
    public void AnswerRightly()
    {
        WaitForAnswers();
        var before = Game.PromptsSetUp;
        Assert.True(Drag(Answer(Game.RightPlace), Slot), "the right answer did not snap");
        Assert.True(Host.RunUntil(() => Game.PromptsSetUp == before + 1, 7f), "no next prompt");
    }

    /// <summary>Taps an overlay element by name.</summary>
    public void Tap(string name) => Host.TapOverlay(Host.Find(name)!);
}
