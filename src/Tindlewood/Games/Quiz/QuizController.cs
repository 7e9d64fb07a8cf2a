using System.Numerics;
using Microsoft.Data.Sqlite;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;
using static Tindlewood.Games.GameEvents;

namespace Tindlewood.Games.Quiz;

/// <summary>
/// The picture quiz. A question row holds one sentence ("What does it eat?"), two prompts (A and B) each with its
/// right answer, and three wrong answers shared by both prompts. The board shows the sentence and the prompt's
/// picture; four answer pictures fly in along curves, the right one at a random place among them. The child drags
/// an answer onto the answer slot "P1": a wrong one flashes and slides home, the right one snaps in, the other three
/// line up aside, a celebration plays and the board slides away and comes back with the next prompt. Every row is
/// played A then B; the rows are shuffled once per scene and start again from the first after the last. Every few
/// prompts the game suggests another part of the app.
/// <para>The grown-ups' editing panel (behind the parental gate) writes the twelve prompt and answer texts of the row
/// <see cref="QIDNow"/> with <see cref="btnsave"/>; the quiz shows the change the next time the scene opens.</para>
/// </summary>
public sealed class QuizController : Component
{
    public const string FadeId = "LifeCycleScene";
    public const string DatabaseName = "mdBookDetails.db";
    public const string PictureFolder = "pngs/";

    /// <summary>
    /// Pictures drawn for the prompt alone, by the same names: a creature's usual picture may show what a question
    /// asks about (the dung beetle with its ball), and a prompt must not give its answer away.
    /// </summary>
    public const string PromptPictureFolder = "Games/Quiz/Prompts/";

    public const string QuestionClipFolder = "AudioQuestions/";
    public const string AnswerSlot = "P1";

    public const float FlyInSeconds = 0.5f;

    /// <summary>Seconds each answer waits before it flies in, by answer.</summary>
    public static readonly float[] FlyInDelays = { 0f, 0.6f, 0.4f, 0.2f };

    // ---- set in the scene ----

    /// <summary>0..3 the answers, 4 the prompt picture, 5 a picture that can only be touched.</summary>
    public GeneralPiece?[] GeneralPieces = new GeneralPiece?[6];

    /// <summary>Path i is the fly-in path of answer i; path 0 is also given to the prompt picture.</summary>
    public Spline?[] SplinePath = new Spline?[4];

    public AnimationCurve? AnimCurvePieces;

    /// <summary>[0] held size, [1] resting size of the pictures.</summary>
    public Vector2[] v2Sizes = { Vector2.One, Vector2.One };

    /// <summary>How fast the other answers slide aside (world units a second).</summary>
    public const float AsideSpeed = 14f;

    /// <summary>Where the three other answers line up after a right answer.</summary>
    public Transform?[] TF3Stops = new Transform?[3];

    public Transform? TfGame;

    /// <summary>0 home, 1 exit, 2 re-entry: the board's stations.</summary>
    public Transform?[] TFMovementPoints = new Transform?[3];

    public TextMeshRenderer? Tmp_LifeCycl;
    public AudioSource? audioSourceSentance;
    public AudioSource? AudioForGeneralPices;
    public Animator? animPieces;
    public ParticleSystem? particlesWin;

    /// <summary>The editing panel's twelve fields, in the order of <see cref="DataService.QuizEditColumns"/>.</summary>
    public TextField?[] inputs = new TextField?[12];

    /// <summary>Id of the row the editing panel writes.</summary>
    public int QIDNow;

    /// <summary>The card shown for a picture name that names no picture.</summary>
    public Sprite? spriteMissingPicture;

    /// <summary>Told the row of each prompt as it is set up.</summary>
    public readonly CallbackList<TB_Quiz> onPromptSetUp = new();

    /// <summary>Told after each save: whether the row was written, and a line for the grown-up.</summary>
    public readonly CallbackList<bool, string> onQuizSaved = new();

    // ---- state ----
    private readonly Dictionary<int, TB_Quiz> DictQuizSet = new();
    private int intNowBug;
    private int intNowBugTwice;
    private int intCorrected;
    private int intCountGames;
    private readonly string[] strCorrect = new string[12];

    private Coroutine? entryRoutine;
    private bool boolWinPlaying;
    private int intRightPlace = -1;

    /// <summary>The rows in the order they are played.</summary>
    public IReadOnlyList<TB_Quiz> Order => DictQuizSet.OrderBy(p => p.Key).Select(p => p.Value).ToList();

    /// <summary>The row of the prompt on the board (null before the first).</summary>
    public TB_Quiz? NowRow { get; private set; }

    /// <summary>True when the prompt on the board is prompt A of its row.</summary>
    public bool NowIsPromptA { get; private set; }

    /// <summary>Which of the four answers is the right one on the board now.</summary>
    public int RightPlace => intRightPlace;

    public int NowBug => intNowBug;

    public int NowBugTwice => intNowBugTwice;

    public int CountGames => intCountGames;

    /// <summary>Prompts set up since the scene opened.</summary>
    public int PromptsSetUp { get; private set; }

    /// <summary>True from a right answer (or a panel button) until the next prompt is set up.</summary>
    public bool WinPlaying => boolWinPlaying;

    /// <summary>The texts last read from the editing panel.</summary>
    public IReadOnlyList<string> LastSaved => strCorrect;

    protected override void OnEnable() => EventManager.StartListening("CorretPuzzle", CorretPuzzle);

    protected override void OnDisable() => EventManager.StopListening("CorretPuzzle", CorretPuzzle);

    protected override void Start()
    {
        foreach (var piece in GeneralPieces) piece?.SetAudioSource(AudioForGeneralPices);

        DictQuizSet.Clear();
        using (var db = new DataService(DatabaseName))
        {
            var k = 0;
            foreach (var row in db.GetQuizzes()) DictQuizSet[k++] = row;
        }
        var n = DictQuizSet.Count;
        for (var k = 0; k < n; k++)
        {
            var j = Rand.RangeInclusive(k, n - 1);
            (DictQuizSet[k], DictQuizSet[j]) = (DictQuizSet[j], DictQuizSet[k]);
        }
        if (n == 0) Log.Info("The quiz has no questions");
        StartCoroutine(SetUpNextFrame());
    }

    private IEnumerator<object?> SetUpNextFrame()
    {
        yield return null;
        setUpLifeCycle();
    }

    // ------------------------------------------------------------------ buttons, popup, animation events

    public void BtnClickBack() => BackToMenu(FadeId);

    /// <summary>The suggestion popup's answer: accepted, the game fades to the suggested scene.</summary>
    public void Suggestion(bool cancelled, string? strScene)
    {
        if (cancelled) return;
        ChangeScene(FadeId, strScene);
    }

    /// <summary>The suggestion popup's answer: cancelled, the prompt already set up is played.</summary>
    public void SuggestionCancelled(bool cancelled, string? strScene)
    {
        if (!cancelled) return;
        StartEntry();
        intCountGames += 1;
    }

    /// <summary>The sentence button: the question is read again.</summary>
    public void ClickedSentenceRead()
    {
        if (audioSourceSentance == null || audioSourceSentance.Clip == null) return;
        audioSourceSentance.Play();
    }

    /// <summary>An event of the board's animation: the four answers can be touched half a second later.</summary>
    public void AnimPuzzlePiecesDone() => StartCoroutine(EnableAnswersAfter(0.5f));

    public void PlaySoundExit() => PlaySound(4, 0.3f);

    public void PlaySoundSet() => PlaySound(3, 0.3f);

    private IEnumerator<object?> EnableAnswersAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        for (var i = 0; i < 4; i++) Piece(i)?.TouchEnable();
    }

    // ------------------------------------------------------------------ the editing panel

    /// <summary>Writes the twelve fields into the row <see cref="QIDNow"/>, exactly as typed.</summary>
    public void btnsave()
    {
        for (var i = 0; i < strCorrect.Length; i++)
            strCorrect[i] = i < inputs.Length && inputs[i] != null ? inputs[i]!.Text : "";
        bool ok;
        string message;
        try
        {
            using var db = new DataService(DatabaseName);
            var rows = db.UpdateQuiz((string[])strCorrect.Clone(), QIDNow);
            ok = rows == 1;
            message = ok
                ? "Saved question " + QIDNow + ". The quiz shows it when it is opened again."
                : "Nothing saved: there is no question " + QIDNow + ".";
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException)
        {
            ok = false;
            message = "Could not save question " + QIDNow + ": " + e.Message;
        }
        if (ok) Log.Info("Quiz question " + QIDNow + " saved");
        else Log.Error("Quiz question " + QIDNow + " not saved: " + message);
        onQuizSaved.Invoke(ok, message);
    }

    /// <summary>The panel's next button: the win sequence, then the next prompt.</summary>
    public void btnNext() => StartWin();

    /// <summary>The panel's previous button: the win sequence, then the prompt before the one on the board.</summary>
    public void btnprevious()
    {
        if (boolWinPlaying || DictQuizSet.Count == 0) return;
        // the set-up after the win sequence takes the prompt after the one on the board; two steps back from there
        var count = DictQuizSet.Count * 2;
        var next = (intNowBug % DictQuizSet.Count) * 2 + intNowBugTwice;
        var previous = ((next - 2) % count + count) % count;
        intNowBug = previous / 2;
        intNowBugTwice = previous % 2;
        StartWin();
    }

    // ------------------------------------------------------------------ a prompt

    private void setUpLifeCycle()
    {
        var n = DictQuizSet.Count;
        if (n == 0) return;
        if (intNowBug >= n) intNowBug = 0;
        var row = DictQuizSet[intNowBug];
        NowRow = row;
        NowIsPromptA = intNowBugTwice == 0;
        PromptsSetUp += 1;

        if (Tmp_LifeCycl != null) Tmp_LifeCycl.Text = row.Question ?? "";
        if (audioSourceSentance != null)
        {
            audioSourceSentance.Stop();
            audioSourceSentance.Clip = LoadVoice(QuestionClipFolder + row.Question, row, "Question");
        }

        (string name, string image, int index)[] answers;
        int right;
        if (NowIsPromptA)
        {
            Piece(4)?.SetPiece(LoadPromptPicture(row.QAImage, row, "QAImage"), Constants.GameTypes.LifeCycle, Path(0), AnimCurvePieces, NameOf(row.QA, row, "QA"), v2Sizes);
            answers = new[] { (row.AnsA, row.AnsAImage, 0), (row.Wr3, row.Wr3Image, 1), (row.Wr1, row.Wr1Image, 2), (row.Wr2, row.Wr2Image, 3) };
            right = 0;
        }
        else
        {
            Piece(4)?.SetPiece(LoadPromptPicture(row.QBImage, row, "QBImage"), Constants.GameTypes.LifeCycle, Path(0), AnimCurvePieces, NameOf(row.QB, row, "QB"), v2Sizes);
            answers = new[] { (row.Wr3, row.Wr3Image, 0), (row.AnsB, row.AnsBImage, 1), (row.Wr1, row.Wr1Image, 2), (row.Wr2, row.Wr2Image, 3) };
            right = 1;
        }

        for (var k = 0; k < 4; k++)
        {
            var j = Rand.RangeInclusive(k, 3);
            (answers[k], answers[j]) = (answers[j], answers[k]);
        }

        intRightPlace = -1;
        for (var i = 0; i < 4; i++)
        {
            var piece = Piece(i);
            if (piece == null) continue;
            var (name, image, index) = answers[i];
            var column = AnswerColumns[index + (NowIsPromptA ? 0 : 4)];
            piece.SetPiece(LoadPicture(image, row, column + "Image"), Constants.GameTypes.LifeCycle, Path(i), AnimCurvePieces, NameOf(name, row, column), v2Sizes);
            piece.strPice = index == right ? AnswerSlot : "";
            if (index == right) intRightPlace = i;
        }

        onPromptSetUp.Invoke(row);

        if (intCountGames == Constants.intQuizSuggestion)
        {
            intCountGames = 0;
            EventManager.TriggerEvent("Suggest", null);
        }
        else
        {
            StartEntry();
            intCountGames += 1;
        }

        if (intNowBugTwice == 1)
        {
            intNowBugTwice = 0;
            intNowBug += 1;
        }
        else
        {
            intNowBugTwice = 1;
        }
    }

    /// <summary>Answer columns by list index: prompt A's list, then prompt B's.</summary>
    private static readonly string[] AnswerColumns = { "AnsA", "Wr3", "Wr1", "Wr2", "Wr3", "AnsB", "Wr1", "Wr2" };

    private void StartEntry()
    {
        if (entryRoutine != null) StopCoroutine(entryRoutine);
        entryRoutine = StartCoroutine(AutoStart());
    }

    private IEnumerator<object?> AutoStart()
    {
        yield return new WaitForSeconds(1f);
        if (intNowBugTwice == 1 && audioSourceSentance != null && audioSourceSentance.Clip != null)
        {
            audioSourceSentance.Play();
            var source = audioSourceSentance;
            yield return new WaitWhile(() => source.IsPlaying);
        }
        yield return PiecesMove();
        entryRoutine = null;
    }

    private IEnumerator<object?> PiecesMove()
    {
        yield return null;
        for (var i = 0; i < 4; i++) Piece(i)?.AnimateStartLocation(FlyInSeconds, FlyInDelays[i]);
        yield return new WaitForSeconds(1.7f);
        for (var i = 0; i < 4; i++) Piece(i)?.TouchEnable();
        Piece(4)?.TouchEnableOnly();
        Piece(5)?.TouchEnableOnly();
    }

    // ------------------------------------------------------------------ a right answer

    private void CorretPuzzle(object? payload)
    {
        intCorrected += 1;
        if (intCorrected >= 1)
        {
            intCorrected = 0;
            StartWin();
        }

        var p = (payload as EventData)?.GetString(1);
        if (p is not ("0" or "1" or "2" or "3")) return;
        var snapped = p[0] - '0';
        var stop = 0;
        for (var i = 0; i < 4; i++)
        {
            if (i == snapped) continue;
            var at = stop < TF3Stops.Length ? TF3Stops[stop] : null;
            stop++;
            // along the bottom row and up the side, never over the prompt or the answer (stops are filled from the bottom)
            if (at != null) Piece(i)?.SlideAside(at.LocalPosition, AsideSpeed);
        }
    }

    private void StartWin()
    {
        // one win sequence at a time: a second would set up two prompts and send the board away twice
        if (boolWinPlaying) return;
        boolWinPlaying = true;
        if (entryRoutine != null)
        {
            StopCoroutine(entryRoutine);
            entryRoutine = null;
        }
        StartCoroutine(playWord());
    }

    private IEnumerator<object?> playWord()
    {
        for (var i = 0; i < 4; i++) Piece(i)?.TouchDisable();
        EventManager.TriggerEvent("Praise", null); // once the answer has said its name
        yield return new WaitForSeconds(1.5f);

        particlesWin?.Play();
        yield return new WaitForSeconds(0.5f);

        PlaySound(46, 0.3f, 1f);
        yield return new WaitForSeconds(2f);

        StartCoroutine(MoveGame());
        particlesWin?.Stop(withChildren: true);
        yield return new WaitForSeconds(1f);

        boolWinPlaying = false;
        setUpLifeCycle();
        if (animPieces != null)
        {
            animPieces.Enabled = true;
            animPieces.ResetTrigger("triggerPuzzle");
            animPieces.ResetTrigger("triggerReset");
            animPieces.SetTrigger("triggerReset");
        }
        yield return null;
    }

    private Tween? boardTween;

    /// <summary>The board slides out, jumps to the far side with the answers back at their paths' starts, and slides home.</summary>
    private IEnumerator<object?> MoveGame()
    {
        var exit = Station(1);
        if (TfGame != null && exit != null) boardTween = Tweens.MoveLocal(TfGame, exit.LocalPosition, 0.5f).SetEase(Ease.InOutQuint);
        PlaySound(9, 0.3f, 1f);
        yield return new WaitForSeconds(0.6f);

        Tmp_LifeCycl?.GameObject.SetActive(false);
        var entry = Station(2);
        // the board is on the entry side before the answers take their paths' starts: the paths ride on the board,
        // so starts read while it still stood at the exit would leave the answers off the board once it is home
        if (TfGame != null && entry != null)
        {
            boardTween?.Kill();
            TfGame.LocalPosition = entry.LocalPosition;
        }
        for (var i = 0; i < 4; i++) Piece(i)?.MoveToPosition(0f);
        yield return new WaitForSeconds(0.1f);

        var home = Station(0);
        if (TfGame != null && home != null) boardTween = Tweens.MoveLocal(TfGame, home.LocalPosition, 1f).SetEase(Ease.InOutBack);
        PlaySound(9, 0.3f, 1f);
        Tmp_LifeCycl?.GameObject.SetActive(true);
        yield return null;
    }

    // ------------------------------------------------------------------ content names

    /// <summary>The picture "pngs/" + name, or the placeholder card (with a log line naming what is missing).</summary>
    /// <summary>The prompt's own picture where one is drawn, else the picture every card of that name shows.</summary>
    private Sprite? LoadPromptPicture(string? image, TB_Quiz row, string column) =>
        Resources.Exists(PromptPictureFolder + image, ".svg", ".png") ? Resources.LoadSprite(PromptPictureFolder + image) : LoadPicture(image, row, column);

    private Sprite? LoadPicture(string? image, TB_Quiz row, string column)
    {
        var sprite = Resources.LoadSprite(PictureFolder + image);
        if (sprite != null) return sprite;
        Log.Error("Quiz picture missing: \"" + PictureFolder + image + "\" (question " + row.id + ", " + column + ")");
        return spriteMissingPicture;
    }

    /// <summary>A picture's name, which is also its voice "Names/" + name; a missing voice is logged.</summary>
    private static string NameOf(string? name, TB_Quiz row, string column)
    {
        var n = name ?? "";
        if (!Resources.Exists(GeneralPiece.NameClipFolder + n, ".ogg", ".wav"))
            Log.Error("Quiz voice missing: \"" + GeneralPiece.NameClipFolder + n + "\" (question " + row.id + ", " + column + ")");
        return n;
    }

    private static AudioClip? LoadVoice(string path, TB_Quiz row, string column)
    {
        var clip = Resources.LoadClip(path);
        if (clip == null) Log.Error("Quiz voice missing: \"" + path + "\" (question " + row.id + ", " + column + ")");
        return clip;
    }

    // ------------------------------------------------------------------ helpers

    private GeneralPiece? Piece(int i) => i < GeneralPieces.Length ? GeneralPieces[i] : null;

    private Spline? Path(int i) => i < SplinePath.Length ? SplinePath[i] : null;

    private Transform? Station(int i) => i < TFMovementPoints.Length ? TFMovementPoints[i] : null;
}
