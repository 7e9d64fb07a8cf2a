using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using static Tindlewood.Games.GameEvents;

namespace Tindlewood.Games.Puzzle;

/// <summary>
/// What the picture puzzles share (<see cref="Puzzle9PController"/> in the world, <see cref="PuzzleController"/> on
/// the overlay): the creatures dealt, only those with a picture and shuffled once a scene; each picture cut into the
/// board's pieces; the count of pieces put right ("CorretPuzzle") up to the finished picture; the pieces' touch half
/// a second after the board has laid them out; the name spoken before the praise; the board's reset; back to the menu.
/// </summary>
public abstract class PuzzleGame : Component
{
    public const string FadeId = "PuzzleScene";
    public const string DatabaseName = "mdBookDetails.db";

    // ---- set in the scene ----
    public Animator? animtorPuzzleSet;
    public ParticleSystem? particlesWin;

    /// <summary>The controller's voice, taken from its own object.</summary>
    public AudioSource? audioBug;

    // ---- state ----
    private readonly Dictionary<int, TB_Insects> DictWordSet = new();
    private readonly string pictureFolder;
    private readonly string nameClipFolder;
    private int intNowBug;
    private int intCorrected;
    private Sprite? texture;
    private string strNowName = "";

    protected PuzzleGame(string pictureFolder, string nameClipFolder)
    {
        this.pictureFolder = pictureFolder;
        this.nameClipFolder = nameClipFolder;
    }

    /// <summary>The creatures in the order they are played.</summary>
    public IReadOnlyList<string> Order => DictWordSet.OrderBy(p => p.Key).Select(p => p.Value.insects).ToList();

    /// <summary>Name of the creature on the board.</summary>
    public string NowName => strNowName;

    /// <summary>Index of the next creature to set up.</summary>
    public int NowBug => intNowBug;

    public int Corrected => intCorrected;

    /// <summary>Pictures completed since the scene opened.</summary>
    public int Completed { get; private set; }

    /// <summary>Pieces put right that make the picture whole.</summary>
    protected abstract int PieceCount { get; }

    /// <summary>Where the picture is cut, piece by piece.</summary>
    protected abstract Vector4[] Cuts { get; }

    /// <summary>The rows of the content database the puzzle deals from.</summary>
    protected abstract IEnumerable<TB_Insects> Creatures(DataService db);

    /// <summary>Shows a creature's whole picture and name and gives each piece its part.</summary>
    protected abstract void LayOut(Sprite? picture, string name, Sprite?[] cut);

    /// <summary>The new picture's entry (the pieces' fly-out or a suggestion first).</summary>
    protected abstract void Begin();

    /// <summary>The celebration of a finished picture, ending with the next one set up.</summary>
    protected abstract IEnumerator<object?> playWord();

    protected abstract void TouchEnablePieces();

    protected override void Awake() => audioBug ??= GetComponent<AudioSource>();

    protected override void OnEnable() => EventManager.StartListening("CorretPuzzle", CorretPuzzle);

    protected override void OnDisable() => EventManager.StopListening("CorretPuzzle", CorretPuzzle);

    /// <summary>Deals the creatures: a creature without its picture could not be cut, so it is left out rather than shown as empty pieces.</summary>
    protected void DealCreatures()
    {
        DictWordSet.Clear();
        using (var db = new DataService(DatabaseName))
        {
            var k = 0;
            foreach (var row in Creatures(db))
                if (Resources.LoadSprite(pictureFolder + row.insects) != null) DictWordSet[k++] = row;
        }
        var n = DictWordSet.Count;
        for (var k = 0; k < n; k++)
        {
            var j = Rand.RangeInclusive(k, n - 1);
            (DictWordSet[k], DictWordSet[j]) = (DictWordSet[j], DictWordSet[k]);
        }
    }

    // ------------------------------------------------------------------ buttons and animation events

    public void BtnClickBack() => BackToMenu(FadeId);

    /// <summary>An event of the board's animation, once the pieces are laid out: touch half a second later.</summary>
    public void AnimPuzzlePiecesDone() => StartCoroutine(EnableAfter(0.5f));

    public void PlaySoundExit() => PlaySound(4, 0.3f);

    public void PlaySoundSet() => PlaySound(3, 0.3f);

    private IEnumerator<object?> EnableAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        TouchEnablePieces();
    }

    // ------------------------------------------------------------------ a picture

    protected void SetUpNextBug()
    {
        if (DictWordSet.Count == 0) return; // nothing to play
        if (intNowBug >= DictWordSet.Count) intNowBug = 0;
        var creature = DictWordSet[intNowBug];
        strNowName = creature.insects;
        var picture = Resources.LoadSprite(pictureFolder + creature.insects);
        texture = PuzzleCut.MakeTexture(picture);
        LayOut(picture, creature.insects, PuzzleCut.Cut(texture, Cuts));
        Begin();
        intNowBug += 1;
        if (intNowBug >= DictWordSet.Count) intNowBug = 0;
    }

    private void CorretPuzzle(object? payload)
    {
        intCorrected += 1;
        if (intCorrected < PieceCount) return;
        intCorrected = 0;
        StartCoroutine(playWord());
    }

    /// <summary>Counts the finished picture and gives back the name it was of (the board moves on meanwhile).</summary>
    protected string Finished()
    {
        Completed += 1;
        return strNowName;
    }

    /// <summary>The finished creature's name is spoken, then the praise follows it.</summary>
    protected void SayName(string completed)
    {
        if (audioBug != null)
        {
            audioBug.Clip = Resources.LoadClip(nameClipFolder + completed);
            audioBug.Play();
        }
        EventManager.TriggerEvent("Praise", null); // after the name
    }

    /// <summary>The board's animation brings up the next faint picture.</summary>
    protected void ResetBoard()
    {
        if (animtorPuzzleSet == null) return;
        animtorPuzzleSet.Enabled = true;
        animtorPuzzleSet.ResetTrigger("triggerPuzzle");
        animtorPuzzleSet.ResetTrigger("triggerReset");
        animtorPuzzleSet.SetTrigger("triggerReset");
    }
}
