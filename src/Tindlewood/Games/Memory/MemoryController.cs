using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Pieces;
using static Tindlewood.Games.GameEvents;

namespace Tindlewood.Games.Memory;

/// <summary>
/// The memory game: a board of face-down cards, each creature on exactly two. The child turns two cards at a time; a
/// pair stays face up and locks, a wrong pair waits face up and turns back when the next card is touched. A finished
/// board sparkles, waits 3 s and slides away for the next, differently sized board (4, 8, 16, 12, 20, 16, 12, 20, 16, 8,
/// then 16 and 8 in turn). The sixth finished board, and then every fifth, offers another game first.
/// <para>The cards are <see cref="GeneralPiece"/>s of the memory type; they report touches with "ClickedPiece".</para>
/// </summary>
public sealed class MemoryController : Component
{
    public const string FadeId = "MemoryScene";
    public const string DatabaseName = "mdBookDetails.db";

    /// <summary>Cards on the board for each value of the board counter.</summary>
    public static readonly int[] BoardSizes = { 4, 8, 16, 12, 20, 16, 12, 20, 16, 8 };

    /// <summary>No card chosen.</summary>
    public const int None = 100;

    /// <summary>Seconds from the release of a card to its name: the flip sound of the press is over by then.</summary>
    public const float NameDelay = 0.15f;

    // ---- set in the scene ----
    public GeneralPiece?[] GeneralPieces = Array.Empty<GeneralPiece?>();
    public ParticleSystem? particlesWin;
    public Spline?[] SplinePath = Array.Empty<Spline?>();
    public Transform? TfGame;
    public Transform?[] TFMovementPoints = new Transform?[3];
    public Transform?[] TF4Pieces = Array.Empty<Transform?>();
    public Transform?[] TF8Pieces = Array.Empty<Transform?>();
    public Transform?[] TF12Pieces = Array.Empty<Transform?>();
    public Transform?[] TF16Pieces = Array.Empty<Transform?>();
    public Transform?[] TF20Pieces = Array.Empty<Transform?>();
    public Vector2[] v4Sizes = { Vector2.One, Vector2.One };
    public Vector2[] v8Sizes = { Vector2.One, Vector2.One };
    public Vector2[] v12Sizes = { Vector2.One, Vector2.One };
    public Vector2[] v16Sizes = { Vector2.One, Vector2.One };
    public Vector2[] v20Sizes = { Vector2.One, Vector2.One };

    // ---- state ----
    public Vector2[] v2Sizes = { Vector2.One, Vector2.One };
    public int intNowShouldBePieces = 4;
    public List<string> Bugslist = new();
    public int intNowCount;
    public int[] intNowSelection = { None, None };
    public bool boolMatched;
    public int intMatchedCards;
    public int intCountGame;
    public int intCountGameSuggestion;

    /// <summary>The cards of the current board, in place order.</summary>
    private readonly List<GeneralPiece> board = new();

    /// <summary>The card saying (or about to say) its name.</summary>
    private GeneralPiece? speaking;

    private static readonly AnimationCurve StrongInOut = AnimationCurve.FromEase(Ease.InOutQuint);

    /// <summary>The board size for a value of the board counter.</summary>
    public static int BoardSize(int countGame) => BoardSizes[Math.Clamp(countGame, 0, BoardSizes.Length - 1)];

    /// <summary>The cards of the current board.</summary>
    public IReadOnlyList<GeneralPiece> Board => board;

    protected override void OnEnable() => EventManager.StartListening("ClickedPiece", ClickedPiece);

    protected override void OnDisable() => EventManager.StopListening("ClickedPiece", ClickedPiece);

    protected override void Start() => StartCoroutine(SetUpGame());

    // ------------------------------------------------------------------ buttons and the suggestion

    public void BtnClickBack() => BackToMenu(FadeId);

    public void Suggestion(bool cancel, string? strScene)
    {
        if (cancel) return;
        ChangeScene(FadeId, strScene);
    }

    public void SuggestionCancel(bool cancel, string? strScene)
    {
        if (cancel) StartCoroutine(AnimateNextGameSetUp());
    }

    // ------------------------------------------------------------------ the board

    private IEnumerator<object?> SetUpGame()
    {
        var n = BoardSize(intCountGame);
        intNowShouldBePieces = n;
        var places = PlacesFor(n).ToArray();
        v2Sizes = SizesFor(n);

        for (var k = 0; k < GeneralPieces.Length; k++)
            GeneralPieces[k]?.GameObject.SetActive(k < n);
        var cards = GeneralPieces.Take(n).ToArray();

        // the same random swap in both lists
        for (var k = 0; k < n; k++)
        {
            var r = Rand.Range(0, n);
            (cards[k], cards[r]) = (cards[r], cards[k]);
            if (r < places.Length && k < places.Length) (places[k], places[r]) = (places[r], places[k]);
        }

        Bugslist = DrawInsects(n / 2);
        board.Clear();
        var path = SplinePath.Length > 0 ? SplinePath[0] : null;
        for (var k = 0; k < n; k++)
        {
            var card = cards[k];
            if (card == null) continue;
            var name = Bugslist.Count > 0 ? Bugslist[Math.Min(k / 2, Bugslist.Count - 1)] : "";
            card.SetPiece(Resources.LoadSprite("pngs/" + name), Constants.GameTypes.Memory, path, StrongInOut, name, v2Sizes);
            card.Transform.LocalEulerAngles = Vector3.Zero;
            card.MovementDisabled();
            card.intPieceID = k;
            var place = k < places.Length ? places[k] : null;
            if (place != null) card.SetLocation(new Vector2(place.Position.X, place.Position.Y));
            board.Add(card);
        }

        intMatchedCards = 0;
        intNowCount = 0;
        intNowSelection = new[] { None, None };
        boolMatched = false;
        foreach (var card in board) card.TouchEnableOnly();
        yield return null;
    }

    /// <summary>Draws <paramref name="pairs"/> different memory creatures at random (a name already drawn is drawn again).</summary>
    private static List<string> DrawInsects(int pairs)
    {
        List<string> names;
        using (var db = new DataService(DatabaseName))
            names = db.GetInsectsForMemory().Select(i => i.insects).Where(s => !string.IsNullOrWhiteSpace(s)).Distinct().ToList();
        var drawn = new List<string>();
        if (names.Count == 0) return drawn;
        while (drawn.Count < pairs)
        {
            var name = names[Rand.Range(0, names.Count)];
            // with too few creatures for the board, names repeat rather than the draw never ending
            if (!drawn.Contains(name) || drawn.Count >= names.Count) drawn.Add(name);
        }
        return drawn;
    }

    private IEnumerable<Transform?> PlacesFor(int n) => n switch
    {
        4 => TF4Pieces,
        8 => TF8Pieces,
        12 => TF12Pieces,
        16 => TF16Pieces,
        _ => TF20Pieces,
    };

    private Vector2[] SizesFor(int n) => n switch
    {
        4 => v4Sizes,
        8 => v8Sizes,
        12 => v12Sizes,
        16 => v16Sizes,
        _ => v20Sizes,
    };

    // ------------------------------------------------------------------ turning cards

    private void ClickedPiece(object? payload)
    {
        if (payload is not EventData data) return;
        var i = data.GetInt(0);
        var s = data[1] as string ?? "";
        if (i < 0 || i >= board.Count) return;
        var card = board[i];

        if (intNowCount == 0)
        {
            if (intNowSelection[1] != None && !boolMatched)
            {
                Card(intNowSelection[0])?.ChangeSpriteToCover(true);
                // the same card chosen twice is one card to turn back
                if (intNowSelection[1] != intNowSelection[0]) Card(intNowSelection[1])?.ChangeSpriteToCover(true);
            }
            intNowSelection[0] = i;
            intNowSelection[1] = None;
            boolMatched = false;
            card.ChangeSpriteToCover(false);
            SayName(card);
            intNowCount = 1;
            return;
        }

        intNowCount = 0;
        intNowSelection[1] = i;
        var first = Card(intNowSelection[0]);
        if (first == null || s != first.strPieceName || i == intNowSelection[0])
        {
            card.ChangeSpriteToCover(false);
            // the same card touched again is already face up and has just said its name
            if (i != intNowSelection[0]) SayName(card);
            boolMatched = false;
            return;
        }

        boolMatched = true;
        card.ChangeSpriteToCover(false);
        SayName(card);
        first.TouchDisable();
        card.TouchDisable();
        intMatchedCards += 1;
        if (intMatchedCards == intNowShouldBePieces / 2)
        {
            particlesWin?.Play();
            PlaySound(46, 0.3f, 1f);
            EventManager.TriggerEvent("Praise", null);
            StartCoroutine(DelayedCheckGame());
        }
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 85, [1] = 0.8f });
    }

    /// <summary>
    /// A card turned face up says its creature once the flip sound (played on the press) is over; a name still being
    /// said by another card stops, so two names never overlap.
    /// </summary>
    private void SayName(GeneralPiece card)
    {
        if (speaking != null && speaking != card) speaking.StopName();
        speaking = card;
        card.PlayPiece(NameDelay);
    }

    private GeneralPiece? Card(int index) => index >= 0 && index < board.Count ? board[index] : null;

    // ------------------------------------------------------------------ between boards

    private IEnumerator<object?> DelayedCheckGame()
    {
        yield return new WaitForSeconds(3f);
        if (intCountGameSuggestion == Constants.intMemorySuggestion)
        {
            intCountGameSuggestion = 0;
            EventManager.TriggerEvent("Suggest", null);
        }
        else
        {
            StartCoroutine(AnimateNextGameSetUp());
        }
    }

    private IEnumerator<object?> AnimateNextGameSetUp()
    {
        intCountGame += 1;
        intCountGameSuggestion += 1;
        if (intCountGame == 10) intCountGame = 8;
        StartCoroutine(MoveGame());
        yield return null;
    }

    private IEnumerator<object?> MoveGame()
    {
        if (TfGame == null) yield break;
        Tweens.MoveLocal(TfGame, Point(1), 0.5f).SetEase(Ease.InOutQuint);
        PlaySound(9, 0.3f, 1f);
        yield return new WaitForSeconds(0.51f);
        StartCoroutine(SetUpGame());
        yield return new WaitForSeconds(0.3f);
        Tweens.MoveLocal(TfGame, Point(2), 0.001f);
        yield return new WaitForSeconds(0.5f);
        Tweens.MoveLocal(TfGame, Point(0), 1f).SetEase(Ease.InOutQuint);
        PlaySound(9, 0.3f, 1f);
        yield return new WaitForSeconds(1f);
        foreach (var card in board)
            if (card.ShowsCover) card.TouchEnableOnly();
        yield return null;
    }

    private Vector3 Point(int index) =>
        index < TFMovementPoints.Length && TFMovementPoints[index] != null ? TFMovementPoints[index]!.LocalPosition : Vector3.Zero;
}
