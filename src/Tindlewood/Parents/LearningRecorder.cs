using Tindlewood.Books;
using Tindlewood.Books.Videos;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Games.Anagram;
using Tindlewood.Games.Lifecycle;
using Tindlewood.Games.Memory;
using Tindlewood.Games.Puzzle;
using Tindlewood.Games.Quiz;

namespace Tindlewood.Parents;

/// <summary>
/// One in every scene: hears what the child meets and finishes there and notes it in the <see cref="LearningRecord"/>.
/// It only listens (the bus events the games and the world raise anyway) and reads the public state of the scene's
/// own game at the end of the frame in which such an event came, so the games know nothing of it.
/// </summary>
public sealed class LearningRecorder : Component
{
    private AnagramController? _anagram;
    private QuizController? _quiz;
    private LifecycleController? _lifecycle;
    private PuzzleController? _puzzle4;
    private Puzzle9PController? _puzzle9;
    private MemoryController? _memory;
    private SlidesSceneController? _reader;
    private VideoSlide? _films;

    private bool _piecePlaced;
    private int _puzzlesSeen;
    private int _memoryBoardNoted = -1;
    private bool _bookNoted;

    private static readonly (string Event, Action<LearningRecorder, object?> Handler)[] Heard =
    {
        ("OpenNameLabel", static (r, p) => r.NameLabel(p)),
        ("AnagramWinSmile", static (r, _) => r.WordSpelled()),
        ("CorretPuzzle", static (r, _) => r.PiecePlaced()),
        ("ClickedPiece", static (r, _) => r._piecePlaced = true),
        ("MenuSlide", static (r, p) => r.FilmMenu(p)),
    };

    private readonly List<(string, Action<object?>)> _subscribed = new();

    protected override void OnEnable()
    {
        foreach (var (name, handler) in Heard)
        {
            Action<object?> a = p => handler(this, p);
            _subscribed.Add((name, a));
            EventManager.StartListening(name, a);
        }
    }

    protected override void OnDisable()
    {
        foreach (var (name, a) in _subscribed) EventManager.StopListening(name, a);
        _subscribed.Clear();
    }

    protected override void Start()
    {
        _anagram = GameObject.FindObjectOfType<AnagramController>();
        _quiz = GameObject.FindObjectOfType<QuizController>();
        _lifecycle = GameObject.FindObjectOfType<LifecycleController>();
        _puzzle4 = GameObject.FindObjectOfType<PuzzleController>();
        _puzzle9 = GameObject.FindObjectOfType<Puzzle9PController>();
        _memory = GameObject.FindObjectOfType<MemoryController>();
        _reader = GameObject.FindObjectOfType<SlidesSceneController>();
        _films = GameObject.FindObjectOfType<VideoSlide>();

        // the big animals of the world show no name label: their voice on a touch is what says they were met
        foreach (var bear in GameObject.FindObjectsOfType<Creatures.Behaviours.BearController>(includeInactive: true))
            MetOnVoice(bear.onCharacterSoundDefaults, bear.character);
        foreach (var frog in GameObject.FindObjectsOfType<Creatures.Behaviours.FrogContoller>(includeInactive: true))
            MetOnVoice(frog.onCharacterSoundDefaults, frog.character);
        foreach (var racoon in GameObject.FindObjectsOfType<Creatures.Behaviours.RacoonController>(includeInactive: true))
            MetOnVoice(racoon.onCharacterSoundDefaults, racoon.character);
    }

    private static void MetOnVoice(CallbackList? voice, Constants.GameCharacters who) =>
        voice?.Add(() => Note(LearningKind.Creature, who.ToString(), ""));

    private static void Note(LearningKind kind, string name, string picture) =>
        LearningRecord.Current.Note(kind, name, picture, Runtime.Current.Platform.LocalNow);

    // ------------------------------------------------------------------ what is heard at once

    private void NameLabel(object? payload)
    {
        if (payload is not EventData d || d[1] is not string name) return;
        if (Enum.TryParse<Constants.Planets>(name, out var planet) && Enum.IsDefined(planet))
            Note(LearningKind.Planet, name, LearningPictures.Planet(planet));
        else if (Enum.TryParse<Constants.GameCharacters>(name, out var creature) && Enum.IsDefined(creature))
            Note(LearningKind.Creature, name, "");
    }

    private void WordSpelled()
    {
        if (_anagram == null || _anagram.NowName.Length == 0) return;
        Note(LearningKind.Word, _anagram.NowName, AnagramController.PictureFolder + _anagram.NowName);
    }

    private void PiecePlaced()
    {
        _piecePlaced = true;
        // in the quiz every piece that locks in is a right answer
        if (_quiz?.NowRow is { } row)
        {
            var (prompt, picture, answer) = _quiz.NowIsPromptA ? (row.QA, row.QAImage, row.AnsA) : (row.QB, row.QBImage, row.AnsB);
            Note(LearningKind.Quiz, prompt + ": " + answer, QuizController.PictureFolder + picture);
        }
    }

    private void FilmMenu(object? payload)
    {
        // the drawer comes back with its ribbon when a film (or its picture) has played to its end
        if (_films == null || payload is not EventData d || !d.Has(1) || !d.GetBool(1)) return;
        if (!_films.DictVideos.TryGetValue(_films.ShownVideo, out var v)) return;
        Note(LearningKind.Film, LearningPictures.FilmTitle(v.imagename), VideoSlide.PictureFolder + v.imagename);
    }

    // ------------------------------------------------------------------ what the game shows by the end of the frame

    protected override void LateUpdate()
    {
        if (_piecePlaced)
        {
            _piecePlaced = false;
            // the fourth stage in place sets the count back to nought
            if (_lifecycle != null && _lifecycle.intCorrected == 0 && _lifecycle.NowInsect.Length > 0)
                Note(LearningKind.LifeCycle, _lifecycle.NowInsect, LifecycleController.StagePictures + _lifecycle.NowInsect);
            var completed = _puzzle4?.Completed ?? _puzzle9?.Completed ?? 0;
            if (completed > _puzzlesSeen)
            {
                _puzzlesSeen = completed;
                var name = _puzzle4?.NowName ?? _puzzle9?.NowName ?? "";
                Note(LearningKind.Puzzle, name, (_puzzle4 != null ? PuzzleController.PictureFolder : Puzzle9PController.PictureFolder) + name);
            }
            if (_memory != null && _memory.intNowShouldBePieces > 0 && _memory.intMatchedCards == _memory.intNowShouldBePieces / 2
                && _memoryBoardNoted != _memory.intCountGame)
            {
                _memoryBoardNoted = _memory.intCountGame;
                Note(LearningKind.Memory, LearningPictures.MemoryBoard(_memory.intNowShouldBePieces), LearningPictures.MemoryPicture);
            }
        }
        if (_reader != null && !_bookNoted && _reader.sss != null && _reader.Slides.Count > 0 && _reader.sss.CurrentPage >= _reader.Slides.Count)
        {
            // the closing page comes after the last page of the book
            _bookNoted = true;
            var book = BookCatalog.Folder(Constants.intSelectedBook);
            Note(LearningKind.Book, book, LearningPictures.BookCover(book));
        }
    }
}
