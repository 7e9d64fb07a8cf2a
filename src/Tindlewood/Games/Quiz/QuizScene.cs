using System.Globalization;
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games;
using Tindlewood.Games.Pieces;
using Tindlewood.Games.Anagram;
using Tindlewood.Scenes;
using static Tindlewood.Games.GameScene;

namespace Tindlewood.Games.Quiz;

/// <summary>
/// The picture quiz scene ("QuizScene"): a garden classroom under a warm sky; the board with the question sign, the
/// prompt picture on its disc, an arrow to the answer card "P1" and the row of four answer cards that fly up from
/// below; a ladybug host that says its name when touched; the celebration; the back button, the suggestion popup and
/// the grown-ups' button that opens the parental gate in front of the question editing panel.
/// </summary>
public static class QuizScene
{
    public const string SceneName = "QuizScene";
    public static readonly Color CameraColour = Color.FromBytes(243, 124, 120);

    /// <summary>Held and resting sizes of the pictures (scale of a piece).</summary>
    public const float HeldScale = 1.12f;
    public const float RestingScale = 1f;

    /// <summary>Side of an answer card and of the picture on it, at scale 1.</summary>
    public const float CardSide = 2.6f;
    /// <summary>
    /// The picture leaves a margin of 0.25 on each side of its card: (2.6 - 2.1) / 2.
    /// </summary>
    public const float CardPicture = 2.1f;
    public const float PromptPicture = 3.0f;

    public static readonly Vector3 BoardHome = Vector3.Zero;
    /// <summary>
    /// The shift has to carry the whole board past the background, which ends 9.8 from the centre.
    /// The outermost stop is at x 7.9 and a held card is 2.912 wide, so its right edge goes from
    /// 9.356 to -11.644.
    /// </summary>
    public static readonly Vector3 BoardExit = new(-21f, 0f, 0f);
    public static readonly Vector3 BoardEntry = new(21f, 0f, 0f);

    public static readonly Vector2 PromptAt = new(-3.5f, 0.55f);
    public static readonly Vector2 SlotAt = new(3.5f, 0.55f);
    public static readonly Vector2 SignAt = new(0.7f, 3.95f);
    public static readonly Vector2 HostAt = new(-7.6f, 1.9f);

    /// <summary>Homes of the four answers, on the board.</summary>
    public static readonly Vector2[] Homes = { new(-5.4f, -3.3f), new(-1.8f, -3.3f), new(1.8f, -3.3f), new(5.4f, -3.3f) };

    /// <summary>
    /// Where the three other answers line up beside the answer card after a right answer, from the bottom up: the
    /// leftmost goes lowest, so the cards go along the bottom row and up the side without crossing each other.
    /// </summary>
    public static readonly Vector2[] Stops = { new(7.9f, -2.95f), new(7.9f, -0.35f), new(7.9f, 2.25f) };

    private const string Art = "Games/Quiz/";

    public static void Build(Scene scene)
    {
        var core = SceneKit.AddCore(QuizController.FadeId, CameraColour);
        _ = Resources.Preload(Resources.PicturesIn("Games/Quiz").Concat(Resources.PicturesIn("pngs")));

        Backdrop(Art);

        // ---- the board ----
        var board = new GameObject("Board");
        board.Transform.Position = BoardHome;

        var sign = Sprite("Sign", board.Transform, Art + "Sign", new Vector3(SignAt, 0f), new Vector2(9.8f, 1.84f), "BG2", 0);
        Sprite("Speaker", sign.Transform, Art + "Speaker", new Vector3(-4.05f, 0.02f, 0f), new Vector2(1.2f, 1.2f), "BG2", 1);
        var sentenceGo = new GameObject("Sentence", sign.Transform);
        sentenceGo.Transform.LocalPosition = new Vector3(0.55f, 0.02f, 0f);
        var sentence = sentenceGo.AddComponent<TextMeshRenderer>();
        sentence.FontSize = 0.78f;
        sentence.Size = new Vector2(7.6f, 1.2f);
        sentence.AutoSize = true;
        sentence.MinFontSize = 0.4f;
        sentence.Wrap = false;
        sentence.Align = TextAlign.Center;
        sentence.Pivot = new Vector2(0.5f, 0.5f);
        sentence.Color = Color.FromHex("#4a3426");
        sentence.SortingLayerName = "BG2";
        sentence.SortingOrder = 2;
        var signBox = sign.GameObject.AddComponent<BoxCollider2D>();
        signBox.Size = new Vector2(9.6f, 1.7f);
        signBox.IsTrigger = true;
        var signPointer = sign.GameObject.AddComponent<EventTrigger>();

        var disc = Sprite("PromptDisc", board.Transform, Art + "PromptDisc", new Vector3(PromptAt, 0f), new Vector2(4.3f, 4.3f), "BG2", 0);
        Sprite("Arrow", board.Transform, Art + "Arrow", new Vector3((PromptAt.X + SlotAt.X) / 2f, PromptAt.Y, 0f), new Vector2(1.9f, 1.2f), "BG2", 0);
        var slotCard = Sprite("AnswerCard", board.Transform, Art + "Slot", new Vector3(SlotAt, 0f), new Vector2(3.5f, 3.5f), "BG2", 0);
        var slotGo = new GameObject(QuizController.AnswerSlot, board.Transform) { Layer = Layers.IgnoreRaycast };
        slotGo.Transform.LocalPosition = new Vector3(SlotAt, 0f);
        var slot = slotGo.AddComponent<BoxCollider2D>();
        slot.Size = new Vector2(2.2f, 2.2f);
        slot.IsTrigger = true;
        slotGo.AddComponent<FocusTarget>();

        // ---- the pictures ----
        var pieces = new GeneralPiece?[6];
        var paths = new Spline?[4];
        for (var i = 0; i < 4; i++)
        {
            paths[i] = RisePath("Path" + i, board.Transform, Homes[i]);
            var answer = AnswerTemplate("Answer" + i, board.Transform);
            answer.strPOSName = i.ToString(CultureInfo.InvariantCulture);
            answer.Transform.LocalPosition = paths[i]!.Points[0];
            pieces[i] = answer;
        }
        var prompt = GeneralPieceTemplate.Create("Prompt", board.Transform, new GeneralPieceTemplate.Options
        {
            PictureSize = new Vector2(PromptPicture, PromptPicture),
            BodySize = new Vector2(PromptPicture, PromptPicture),
        });
        prompt.Transform.LocalPosition = new Vector3(PromptAt, 0f);
        prompt.Transform.LocalScale = new Vector3(HeldScale, HeldScale, 1f);
        pieces[4] = prompt;

        var host = GeneralPieceTemplate.Create("Host", board.Transform, new GeneralPieceTemplate.Options
        {
            PictureSize = new Vector2(2f, 2f),
            BodySize = new Vector2(1.9f, 1.7f),
        });
        host.Transform.LocalPosition = new Vector3(HostAt, 0f);
        var sizes = new[] { new Vector2(HeldScale, HeldScale), new Vector2(RestingScale, RestingScale) };
        host.SetPiece(Resources.LoadSprite("pngs/Ladybug"), Constants.GameTypes.LifeCycle, null, null, "Ladybug", sizes);
        host.GetComponent<EventTrigger>()!.PointerDown.Add(_ => host.AnimatePiece());
        QuizSceneAnimations.HostIdle(host.SRPieceImage!.Transform);
        pieces[5] = host;

        // the question sign is tapped, never a place to drop an answer on
        foreach (var p in pieces)
        {
            var sensor = p!.Transform.Find(GeneralPiece.SensorName)?.GameObject.GetComponent<BoxCollider2D>();
            if (sensor != null) Physics2D.IgnoreCollision(sensor, signBox);
        }

        var stops = new Transform?[3];
        for (var i = 0; i < 3; i++)
        {
            var s = new GameObject("Stop" + i, board.Transform);
            s.Transform.LocalPosition = new Vector3(Stops[i], 0f);
            stops[i] = s.Transform;
        }

        var stations = Points("MovementPoints", new[] { "Home", "Exit", "Entry" }, new[] { BoardHome, BoardExit, BoardEntry });

        var win = GameAnimations.Celebration(new Vector3(SlotAt, 0f), -5.4f);

        // ---- the game ----
        var gameGo = new GameObject("QuizController");
        var sentenceVoice = new GameObject("SentenceVoice", gameGo.Transform).AddComponent<AudioSource>();
        sentenceVoice.Volume = 1f;
        var pictureVoice = new GameObject("PictureVoice", gameGo.Transform).AddComponent<AudioSource>();
        pictureVoice.Volume = 1f;
        var game = gameGo.AddComponent<QuizController>();
        game.GeneralPieces = pieces;
        game.SplinePath = paths;
        game.AnimCurvePieces = AnimationCurve.FromEase(Ease.OutCubic);
        game.v2Sizes = sizes;
        game.TF3Stops = stops;
        game.TfGame = board.Transform;
        game.TFMovementPoints = stations;
        game.Tmp_LifeCycl = sentence;
        game.audioSourceSentance = sentenceVoice;
        game.AudioForGeneralPices = pictureVoice;
        game.animPieces = QuizSceneAnimations.AttachBoard(board, game, disc.GameObject.Name, slotCard.GameObject.Name);
        game.particlesWin = win;
        game.spriteMissingPicture = Resources.LoadSprite(Art + "MissingPicture");
        signPointer.PointerClick.Add(_ => game.ClickedSentenceRead());

        // ---- the overlay ----
        PraiseVoice.Add(sentenceVoice, pictureVoice);
        BackAndSuggestions(core, SceneName, game.BtnClickBack, game.Suggestion, game.SuggestionCancelled);

        QuizEditPanelBuilder.Add(core.Overlay, game);
    }

    /// <summary>An answer: a paper card with the picture on it.</summary>
    private static GeneralPiece AnswerTemplate(string name, Transform board)
    {
        // The sensor is far smaller than the card, so a card has to be brought well towards the
        // slot before the two touch; brushing it with an edge is not enough.
        var piece = GeneralPieceTemplate.Create(name, board, new GeneralPieceTemplate.Options
        {
            PictureSize = new Vector2(CardPicture, CardPicture),
            BodySize = new Vector2(CardSide, CardSide),
            SensorSize = new Vector2(0.6f, 0.6f),
        });
        Sprite("Shadow", piece.Transform, Art + "CardShadow", new Vector3(0.06f, -0.1f, 0f), new Vector2(CardSide, CardSide), "Default", -1);
        Sprite("Card", piece.Transform, Art + "Card", Vector3.Zero, new Vector2(CardSide, CardSide), "Default", 0);
        // Scales shadow and card as well, making the card 2.912 wide. Homes are 3.6 apart, so
        // neighbours still have a gap of 0.688.
        piece.Transform.LocalScale = new Vector3(HeldScale, HeldScale, 1f);
        return piece;
    }

    /// <summary>A curve from below the board up in an arc and down onto an answer's home.</summary>
    private static Spline RisePath(string name, Transform board, Vector2 home)
    {
        var go = new GameObject(name, board);
        var spline = go.AddComponent<Spline>();
        // Points are relative to the board, like the piece that starts on the first of them.
        spline.LocalSpace = true;
        // Starts closer to the middle than the home, so the cards fan out as they rise. For the
        // home (5.4, -3.3) the path runs from (1.89, -7.6) over (4.59, -0.7) and down to the home.
        var start = new Vector2(home.X * 0.35f, -7.6f);
        var top = new Vector2(home.X * 0.85f, home.Y + 2.6f);
        spline.SetPoints(new Vector3(start, 0f), new Vector3(top, 0f), new Vector3(home, 0f));
        return spline;
    }
}
