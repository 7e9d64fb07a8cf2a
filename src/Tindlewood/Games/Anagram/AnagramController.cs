using System.Numerics;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Engine;
using static Tindlewood.Games.GameEvents;

namespace Tindlewood.Games.Anagram;

/// <summary>
/// The anagram game: the name of one creature is dealt as scrambled letter tiles fired into the play area, and a
/// hint row of the same name waits on a log. Each tile dropped on its hint letter is voiced; when all are placed the
/// letters and the name are read out, a celebration plays, the panel slides away and comes back with the next name.
/// The word reached is kept in saved progress; every few words the game suggests another part of the app.
/// </summary>
public sealed class AnagramController : Component
{
    public const string FadeId = "AnagramScene";
    public const string DatabaseName = "mdBookDetails.db";
    public const string PictureFolder = "pngs/";
    public const string NameClipFolder = "Names/";

    /// <summary>Seconds of the background's change from <see cref="colorInitial"/> to <see cref="colorGame"/>.</summary>
    public const float BackgroundSeconds = 0.7f;

    /// <summary>First slot of the hint row by the name's length (spaces included), for lengths 3 to 12.</summary>
    private static readonly int[] StartSlots = { 4, 4, 3, 3, 2, 2, 1, 1, 0, 0 };

    // ---- set in the scene ----
    public Prefab? GOItemPrefeb;
    public GameObject? GOStart3DBox;
    public GameObject? GOLog;
    public GameObject? GOBush;
    public GameObject? GOPanel;
    /// <summary>
    /// Only the first entry is used, as the point the tiles are fired from.
    /// </summary>
    public GameObject?[] GOLocations = Array.Empty<GameObject?>();
    public Transform? TFParent;
    public Transform? TFHintsContainer;
    /// <summary>
    /// Slots for names of even length, spaces included; TfOddLocs serves the odd lengths.
    /// </summary>
    public Transform?[] TfEvenLoc = Array.Empty<Transform?>();
    public Transform?[] TfOddLocs = Array.Empty<Transform?>();
    public Color colorInitial = Color.White;
    public Color colorGame = Color.White;
    public SpriteRenderer? rendererbg;
    public ParticleSystem? particleFlowers;
    public ParticleSystem? particlesWin;
    public GameObject? GOInsectContainer;
    public SpriteRenderer? sRendererInsect;

    /// <summary>The controller's voice, taken from its own object.</summary>
    public AudioSource? audioLetter;

    // ---- word state ----
    private readonly Dictionary<int, TB_Insects> DictWordSet = new();
    /// <summary>
    /// Keyed by position in the name, spaces included. For "fire ant" the keys run 0 to 7 with the
    /// space at 4.
    /// </summary>
    private readonly Dictionary<int, string> DictGameLetters = new();
    /// <summary>
    /// The same letters numbered without spaces: in "fire ant" the "a" is 5 above but 4 here. Hint
    /// positions and the read-out use this numbering.
    /// </summary>
    private readonly Dictionary<int, string> DictGameLettersWOSpace = new();
    private readonly Dictionary<int, string> DictWordLetters = new();
    private readonly Dictionary<int, string> DictKeyboardLetters = new();
    /// <summary>
    /// Placed tiles by their intPosition, filled as they land, so the read-out can punch each tile
    /// in the row's order whatever order they were dropped in.
    /// </summary>
    private readonly Dictionary<int, AnagramLetter> DictLetterScripts = new();
    private int intNowWord;
    private int intCorrected;
    /// <summary>
    /// Serves two phases: the number of tiles placed while the word is being built, then the index
    /// of the next letter to read out. playLetterC resets it to 0 between the two.
    /// </summary>
    private int intNowPlayedLetter;
    private int intNumberOfGames;
    /// <summary>
    /// 0 for the first word; playWord sets it to 1 so that later words wait for the panel to come
    /// back.
    /// </summary>
    private float fltShootingDelay;
    private bool boolInitialStart;
    private Coroutine? placementCheck;
    private Coroutine? readOut;

    /// <summary>
    /// Rest positions taken once in Awake. BounceLog returns to these, not to the current position,
    /// so quick landings can't make the row or the log sink bit by bit.
    /// </summary>
    private Vector3 vecContainerRest;
    private Vector3 vecLogRest;

    /// <summary>Index of the current word in the list.</summary>
    public int NowWord => intNowWord;

    /// <summary>Name of the current word as stored (empty before the list is read).</summary>
    public string NowName => DictWordSet.TryGetValue(intNowWord, out var w) ? w.insects : "";

    /// <summary>Number of letters (spaces left out) of the current word.</summary>
    public int LetterCount => DictGameLettersWOSpace.Count;

    /// <summary>The letters in the order they are fired.</summary>
    public IReadOnlyList<string> FiringOrder => DictKeyboardLetters.OrderBy(p => p.Key).Select(p => p.Value).ToList();

    /// <summary>Words set up since the scene opened or since the last suggestion.</summary>
    public int GamesSinceSuggestion => intNumberOfGames;

    public bool Started => boolInitialStart;

    protected override void Awake()
    {
        audioLetter ??= GetComponent<AudioSource>();
        var data = HelperData.data;
        data?.Load();
        // May lie outside the word list, which isn't read yet; setGameWordArray checks the range.
        intNowWord = data?.intAnagramGameProgress ?? 0;
        if (rendererbg != null) rendererbg.MaterialColor = colorInitial;
        fltShootingDelay = 0f;
        intNumberOfGames = 0;
        GOStart3DBox?.SetActive(true);
        GOLog?.SetActive(false);
        GOBush?.SetActive(false);
        GOInsectContainer?.SetActive(false);
        if (TFHintsContainer != null) vecContainerRest = TFHintsContainer.LocalPosition;
        if (GOLog != null) vecLogRest = GOLog.Transform.LocalPosition;
    }

    // the words are read when the start box is tapped; a missing install is found now, so its notice shows at once
    protected override void Start() => DataService.ContentAvailable(DatabaseName);

    protected override void OnEnable() => EventManager.StartListening("LetterCorrect", LetterCorrect);

    protected override void OnDisable() => EventManager.StopListening("LetterCorrect", LetterCorrect);

    // ------------------------------------------------------------------ buttons

    /// <summary>The start box: deals the first word, once per scene.</summary>
    public void btnClickStartGame()
    {
        // A second click would deal another set of tiles over the first.
        if (boolInitialStart) return;
        boolInitialStart = true;
        particleFlowers?.Play();
        PlaySound(58, 0.3f, 1f);

        DictWordSet.Clear();
        using (var db = new DataService(DatabaseName))
        {
            var rows = db.GetInsectsForAnagram();
            // The rows are copied under keys 0 to Count - 1, so the connection can be closed
            // before play starts and intNowWord can serve as the key.
            for (var i = 0; i < rows.Count; i++) DictWordSet[i] = rows[i];
        }
        setGameWordArray();
        StartCoroutine(BackgroundToGame());
    }

    public void BtnClickBack() => BackToMenu(FadeId);

    /// <summary>The suggestion popup's answer: accepted, the game fades to the suggested scene.</summary>
    public void Suggestion(bool cancelled, string? strScene)
    {
        if (cancelled) return;
        ChangeScene(FadeId, strScene);
    }

    /// <summary>The suggestion popup's answer: cancelled, the current word is fired.</summary>
    public void SuggestionCancelled(bool cancelled, string? strScene)
    {
        if (!cancelled) return;
        // nextAnagram has already shuffled this word and stopped short of firing it, so only the
        // firing is left to do.
        StartCoroutine(CreateAndShoot(fltShootingDelay));
    }

    private IEnumerator<object?> BackgroundToGame()
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            // Capped at 1 so that the last step lands exactly on colorGame; after 0.35 s the share
            // is 0.5.
            var t = Math.Min(1f, elapsed / BackgroundSeconds);
            if (rendererbg != null) rendererbg.MaterialColor = Color.Lerp(colorInitial, colorGame, t);
            if (t >= 1f) yield break;
            yield return null;
        }
    }

    // ------------------------------------------------------------------ dealing a word

    private void setGameWordArray()
    {
        if (DictWordSet.Count == 0) return; // nothing to play
        // Also the wrap after the last word: with 40 words, index 39 is followed by 40, which
        // comes back to 0 here and is saved as 0.
        if (intNowWord < 0 || intNowWord >= DictWordSet.Count)
        {
            intNowWord = 0;
            SaveProgress(0);
        }

        // Old keys must go, or a short name after a long one would keep the long one's last
        // letters and never match the count.
        DictGameLetters.Clear();
        DictGameLettersWOSpace.Clear();
        DictWordLetters.Clear();
        DictKeyboardLetters.Clear();
        DictLetterScripts.Clear();

        // Letters are dealt in lower case, while NowName keeps the stored spelling for the picture
        // and the spoken name.
        var name = (DictWordSet[intNowWord].insects ?? "").ToLowerInvariant();
        var j = 0;
        for (var k = 0; k < name.Length; k++)
        {
            var ch = name[k].ToString();
            DictGameLetters[k] = ch;
            // j moves on only for letters, which keeps the keys without gaps.
            if (ch != " ") DictGameLettersWOSpace[j++] = ch;
        }
        nextAnagram();
    }

    private void nextAnagram()
    {
        intNumberOfGames += 1;

        var i = 0;
        foreach (var (_, ch) in DictGameLetters.OrderBy(p => p.Key))
            if (ch != " ") DictWordLetters[i++] = ch;
        foreach (var (k, ch) in DictWordLetters) DictKeyboardLetters[k] = ch;

        var m = DictKeyboardLetters.Count;
        for (var k = 0; k < m; k++)
        {
            // Swaps slot k with a random slot from k to the end, so even rolls make every order
            // equally likely, the unscrambled one included. It relies on the keys being 0 to m -
            // 1.
            var j = Rand.RangeInclusive(k, m - 1);
            (DictKeyboardLetters[k], DictKeyboardLetters[j]) = (DictKeyboardLetters[j], DictKeyboardLetters[k]);
        }

        // The word is counted before this test, so the suggestion comes before the word is played.
        // The word stays prepared but unfired until SuggestionCancelled fires it.
        if (intNumberOfGames == Constants.intAnagramSuggestion)
        {
            intNumberOfGames = 0;
            EventManager.TriggerEvent("Suggest", null);
            return;
        }
        StartCoroutine(CreateAndShoot(fltShootingDelay));
    }

    private IEnumerator<object?> CreateAndShoot(float delay)
    {
        yield return new WaitForSeconds(delay);
        particleFlowers?.Play();
        PlaySound(59, 0.3f, 1f);
        GOStart3DBox?.SetActive(false);

        var launch = LaunchPoint();
        for (var k = 0; k < DictKeyboardLetters.Count; k++)
        {
            // Without a tile the sound and the pause still run, so the sequence goes on to the
            // hint row.
            var letter = NewTile();
            if (letter != null)
            {
                letter.Transform.LocalScale = new Vector3(0.84f, 0.84f, 0.84f);
                // The fired tile gets position 0 as a filler; real positions are given to the hint
                // letters in CreateHintLetters.
                letter.SetupLetter(true, DictKeyboardLetters[k], launch, TFParent!, 0);
                letter.addRandomForce(Rand.RangeInclusive(-800, 799), Rand.RangeInclusive(75, 149));
            }
            PlaySound(3, 0.3f, 1f);
            yield return new WaitForSeconds(Rand.Range(0.02f, 0.1f));
        }

        GOLog?.SetActive(true);
        GOBush?.SetActive(true);
        if (GOLog != null) PunchScale(GOLog.Transform);
        StartCoroutine(CreateHintLetters());
    }

    private IEnumerator<object?> CreateHintLetters()
    {
        var c = DictGameLetters.Count;
        var row = c % 2 == 1 ? TfOddLocs : TfEvenLoc;
        // Centres the name: odd lengths around slot 5, even ones between slots 5 and 6. "bee" has
        // length 3 and takes odd slots 4 to 6; length 8 takes even slots 2 to 9. Lengths outside 3
        // to 12 start at slot 0.
        var s = c >= 3 && c <= 12 ? StartSlots[c - 3] : 0;
        // p counts letters only, while s also steps over spaces. "fire ant" puts "fire" in slots 2
        // to 5 and "ant" in 7 to 9, yet the positions run 0 to 6.
        var p = 0;
        for (var k = 0; k < c; k++)
        {
            var ch = DictGameLetters[k];
            if (ch == " ")
            {
                s += 1;
                continue;
            }
            var letter = NewTile();
            if (letter != null) letter.SetupLetter(false, ch, SlotPoint(row, s), TFHintsContainer!, p);
            s += 1;
            yield return new WaitForSeconds(0.01f);
            // The tile may have been destroyed during the pause.
            if (letter != null && !letter.IsDestroyed)
            {
                letter.Transform.LocalScale = new Vector3(0.84f, 0.84f, 0.84f);
                PunchScale(letter.Transform);
            }
            p += 1;
        }
        yield return new WaitForSeconds(0.5f);
        ShowInsect();
        yield return new WaitForSeconds(0.5f);
        PlaySound(15, 0.3f, 1f);
        yield return null;
    }

    private void ShowInsect()
    {
        if (GOInsectContainer == null) return;
        GOInsectContainer.SetActive(true);
        if (sRendererInsect != null) sRendererInsect.Sprite = Resources.LoadSprite(PictureFolder + NowName);
        // Grows from the zero scale that playWord leaves behind after each word.
        Tweens.Scale(GOInsectContainer.Transform, 1f, 0.5f).SetEase(Ease.Spring);
        PlaySound(7, 0.3f, 1f);
    }

    private AnagramLetter? NewTile()
    {
        // The parents are checked here because the callers pass them to SetupLetter as non-null.
        if (GOItemPrefeb == null || TFParent == null || TFHintsContainer == null) return null;
        return GOItemPrefeb.Instantiate().GetComponent<AnagramLetter>();
    }

    private Vector2 LaunchPoint()
    {
        var go = GOLocations.Length > 0 ? GOLocations[0] : null;
        if (go == null) return Vector2.Zero;
        var p = go.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The world point of slot <paramref name="s"/>; a slot past the row's end continues its spacing.</summary>
    private static Vector2 SlotPoint(Transform?[] row, int s)
    {
        if (row.Length == 0) return Vector2.Zero;
        Vector2 At(int i)
        {
            var p = row[i]?.Position ?? Vector3.Zero;
            return new Vector2(p.X, p.Y);
        }
        // For a row of 11 slots, slot 12 lies two steps past the last one, a step being the gap
        // between the last two slots. A row with a single slot uses one unit to the right.
        if (s < row.Length) return At(Math.Max(0, s));
        var last = At(row.Length - 1);
        var step = row.Length > 1 ? last - At(row.Length - 2) : Vector2.UnitX;
        return last + step * (s - row.Length + 1);
    }

    // ------------------------------------------------------------------ play

    private void LetterCorrect(object? payload)
    {
        if (payload is not EventData d || !d.TryGetValue(0, out var v) || v is not AnagramLetter letter) return;
        // Under the hint container the tile dips with the row and is cleared away with it.
        if (TFHintsContainer != null) letter.ChangeParent(TFHintsContainer);
        intCorrected += 1;
        PlayLetter(letter.strLetter, 0.1f, intCorrected);
        // Filed under the position in the row and not the order of landing, which is what the
        // read-out looks up.
        DictLetterScripts[letter.intPosition] = letter;
        BounceLog();
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 84, [1] = 0.3f });
    }

    /// <summary>The hint row and the log dip a little under the landing and spring back.</summary>
    private void BounceLog()
    {
        if (TFHintsContainer != null)
        {
            var t = TFHintsContainer;
            var rest = vecContainerRest;
            Tweens.MoveLocal(t, rest + new Vector3(0f, -0.1f, 0f), 0.1f).SetDelay(0.25f).SetEase(Ease.Spring)
                .OnComplete(() => Tweens.MoveLocal(t, rest, 0.1f).SetEase(Ease.Spring));
        }
        if (GOLog != null)
        {
            var t = GOLog.Transform;
            var rest = vecLogRest;
            Tweens.MoveLocal(t, rest + new Vector3(0f, -0.1f, 0f), 0.1f).SetDelay(0.2f).SetEase(Ease.Spring)
                .OnComplete(() => Tweens.MoveLocal(t, rest, 0.15f).SetEase(Ease.Spring));
        }
    }

    /// <summary>Says the landed letter, then checks (once it has been said) whether the word is complete.</summary>
    private void PlayLetter(string letter, float delay, int placed)
    {
        intNowPlayedLetter = placed;
        // Only the check of the latest landing may go on; an earlier one would wait on the same
        // voice and test the same counter.
        if (placementCheck != null) StopCoroutine(placementCheck);
        if (audioLetter != null)
        {
            audioLetter.Clip = Resources.LoadClip(AnagramLetter.LetterClipFolder + letter);
            audioLetter.Play();
        }
        placementCheck = StartCoroutine(playLetterC(delay));
    }

    private IEnumerator<object?> playLetterC(float delay)
    {
        yield return new WaitForSeconds(delay);
        yield return new WaitWhile(VoiceBusy);
        // For "ant" the landings give 1, 2 and 3, and only the third equals the letter count and
        // passes.
        if (intNowPlayedLetter != DictGameLettersWOSpace.Count) yield break;
        // Both counters are cleared here: the first becomes the read-out index, the second is
        // ready for the next word.
        intNowPlayedLetter = 0;
        intCorrected = 0;
        if (readOut != null) StopCoroutine(readOut);
        yield return new WaitForSeconds(0.5f);
        readOut = StartCoroutine(playLettersAndWord());
    }

    /// <summary>Reads the placed letters out one by one in the row's order, then goes on to the win.</summary>
    private IEnumerator<object?> playLettersAndWord()
    {
        var m = DictGameLettersWOSpace.Count;
        while (true)
        {
            // The index is taken before the counter moves, and the end is tested after the letter
            // has been said. With three letters k is 0, 1, 2, and the counter at 3 ends the loop.
            var k = intNowPlayedLetter;
            intNowPlayedLetter += 1;
            if (audioLetter != null && DictGameLettersWOSpace.TryGetValue(k, out var ch))
            {
                audioLetter.Clip = Resources.LoadClip(AnagramLetter.LetterClipFolder + ch);
                audioLetter.Play();
            }
            if (DictLetterScripts.TryGetValue(k, out var placed) && !placed.IsDestroyed) placed.PunchScale();
            // With no voice source this wait ends at once, and the letters follow each other by
            // the 0.05 s pause alone.
            yield return new WaitWhile(VoiceBusy);
            yield return new WaitForSeconds(0.05f);
            if (intNowPlayedLetter >= m) break;
        }
        EventManager.TriggerEvent("AnagramWinSmile", null);
        StartCoroutine(playWord());
    }

    private IEnumerator<object?> playWord()
    {
        if (audioLetter != null)
        {
            audioLetter.Clip = Resources.LoadClip(NameClipFolder + NowName);
            audioLetter.Play();
        }
        EventManager.TriggerEvent("Praise", null); // after the name
        for (var i = 0; i < DictGameLettersWOSpace.Count; i++)
        {
            if (DictLetterScripts.TryGetValue(i, out var placed) && !placed.IsDestroyed) placed.PunchScale();
            yield return new WaitForSeconds(0.06f);
        }
        yield return new WaitForSeconds(0.5f);
        particlesWin?.Play();
        PlaySound(46, 0.3f, 1f);
        yield return new WaitForSeconds(1f);

        fltShootingDelay = 1f;
        MovePanel();
        StartCoroutine(NextGameSteps());
        particlesWin?.Stop(withChildren: true);
        intNowPlayedLetter = 0;
        yield return new WaitForSeconds(1.5f);

        if (GOInsectContainer != null)
        {
            GOInsectContainer.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            GOInsectContainer.SetActive(false);
        }
        yield return null;
    }

    /// <summary>The panel slides off to the left, jumps to the right and slides back to the centre.</summary>
    private void MovePanel()
    {
        var cam = Camera.Main;
        if (GOPanel == null || cam == null) return;
        var t = GOPanel.Transform;
        Vector2 At(float x, float y)
        {
            // In viewport units 0.5 is the centre and 0 to 1 spans the screen, so -2 and 2 lie
            // well outside it.
            var w = cam.ViewportToWorldPoint(new Vector3(x, y, 1f));
            return new Vector2(w.X, w.Y);
        }
        void Slide(Vector2 to, float duration, float delay) =>
            Tweens.To(() => new Vector2(t.Position.X, t.Position.Y), v => t.Position = new Vector3(v.X, v.Y, t.Position.Z), to, duration)
                .SetTarget(GOPanel).SetDelay(delay).SetEase(Ease.Spring);

        // The delays all count from the same moment: out from 1 to 2 s, a jump across at 2.05 s,
        // back in from 2.1 to 3.35 s. Changing one means changing the rest, and the waits in
        // NextGameSteps too.
        Slide(At(-2f, 0.5f), 1f, 1f);
        Slide(At(2f, 0.5f), 0f, 2.05f);
        Slide(At(0.5f, 0.5f), 1.25f, 2.1f);
        // Empty tweens used as timers: they move nothing and only play the slide sound at 1 s and
        // 2 s.
        foreach (var at in new[] { 1f, 2f })
            Tweens.Value(0f, 1f, 0f, _ => { }).SetTarget(GOPanel).SetDelay(at).OnStart(() => PlaySound(9, 0.3f, 1f));
    }

    private IEnumerator<object?> NextGameSteps()
    {
        // Tiles are removed at 1.7 s, during the slide out, and the next word is set up at 2.1 s,
        // as the slide back begins. With the 1 s shooting delay its tiles fly at about 3.1 s.
        yield return new WaitForSeconds(1.7f);
        DestroyChildren(TFParent);
        DestroyChildren(TFHintsContainer);
        yield return new WaitForSeconds(0.4f);
        intNowWord += 1;
        // The index may be one past the last word here; setGameWordArray, called right after,
        // brings it back to 0 and saves again.
        SaveProgress(intNowWord);
        setGameWordArray();
        yield return null;
    }

    // ------------------------------------------------------------------ helpers

    private bool VoiceBusy() => audioLetter != null && audioLetter.IsPlaying;

    private static void DestroyChildren(Transform? parent)
    {
        if (parent == null) return;
        // Works on a copy, since destroying a child can change the list being walked.
        foreach (var child in parent.Children.ToArray()) GameObject.Destroy(child.GameObject);
    }

    private static void SaveProgress(int index)
    {
        var data = HelperData.data;
        if (data == null) return;
        // Loaded again before the index is set; loading afterwards could overwrite the new value
        // before Save.
        data.Load();
        data.intAnagramGameProgress = index;
        data.Save();
    }

    private static void PunchScale(Transform t) => Tweens.PunchScale(t, AnagramLetter.PunchAmount, AnagramLetter.PunchSeconds);
}
