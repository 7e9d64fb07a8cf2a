using System.Numerics;
using Microsoft.Data.Sqlite;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Games.Anagram;
using Tindlewood.Scenes;
using Tindlewood.Tests.Content;
using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Games.Anagram;

/// <summary>
/// The anagram scene on the headless host, over a private data folder whose content database holds the words a test
/// chooses (or the shipped ones). Records the sound requests, the bus events and the clips the voices played.
/// </summary>
internal sealed class AnagramScene : TestRig, IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("tindlewood-anagram").FullName;
    public readonly List<int> SoundRequests = new();
    public readonly List<string> Events = new();
    public readonly List<AnagramLetter> Landed = new();

    public AnagramScene(params string[] words)
    {
        if (words.Length > 0) WriteWords(words);
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    /// <summary>A private copy of the content whose anagram list is exactly <paramref name="words"/>, in order.</summary>
    private void WriteWords(string[] words)
    {
        var path = Path.Combine(Dir, "mdBookDetails.db");
        File.Copy(ContentFiles.PackagedDatabase, path);
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        using (var del = c.CreateCommand())
        {
            del.CommandText = "UPDATE TB_Insects SET anagram = 0";
            del.ExecuteNonQuery();
        }
        foreach (var w in words)
        {
            using var ins = c.CreateCommand();
            ins.CommandText = "INSERT INTO TB_Insects (insects, anagram, memory) VALUES ($w, 1, 0)";
            ins.Parameters.AddWithValue("$w", w);
            ins.ExecuteNonQuery();
        }
    }

    /// <summary>A headless platform whose private data folder is this fixture's.</summary>
    public HeadlessPlatform Platform() => new() { PersistentDataPath = Dir };

    /// <summary>Writes the saved word index as an earlier session would have left it.</summary>
    public void SaveProgress(int index) => EarlierSession.SaveProgress(Platform(), d => d.intAnagramGameProgress = index);

    public int SavedProgress()
    {
        var data = Host.FindComponent<HelperData>()!;
        data.Load();
        return data.intAnagramGameProgress;
    }

    /// <summary>Opens the scene (again) on a fresh host and lets the first frame run.</summary>
    public AnagramScene Open(int seed = 1, HeadlessPlatform? platform = null)
    {
        Open("AnagramScene", AnagramSceneBuilder.Build, seed, platform ?? Platform());
        SoundRequests.Clear();
        Events.Clear();
        Landed.Clear();
        EventManager.StartListening("PlaySound", p => SoundRequests.Add(((EventData)p!).GetInt(0)));
        foreach (var name in new[] { "Suggest", "AnagramWinSmile", "SceneChange" })
            EventManager.StartListening(name, _ => Events.Add(name));
        EventManager.StartListening("LetterCorrect", p => Landed.Add((AnagramLetter)((EventData)p!)[0]!));
        return this;
    }

    public AnagramController Game => Host.FindComponent<AnagramController>()!;

    public IEnumerable<AnagramLetter> Tiles => Host.Scene.FindObjectsOfType<AnagramLetter>().Where(l => !l.IsDestroyed);

    /// <summary>The hint row, in letter order.</summary>
    public List<AnagramLetter> Hints => Tiles.Where(l => !l.boolLetter).OrderBy(l => l.intPosition).ToList();

    public List<AnagramLetter> Loose => Tiles.Where(l => l.boolLetter && !l.boolOccupied).ToList();

    public static Vector2 At(AnagramLetter l) => new(l.Transform.Position.X, l.Transform.Position.Y);

    /// <summary>Presses the start box and waits until the hint row and the creature are shown and the letters rest.</summary>
    public void StartAndSettle()
    {
        Host.TapWorld(new Vector2(0f, 0.9f));
        Settle();
    }

    /// <summary>Waits until a word's hint row is complete and its loose letters have come to rest on the floor.</summary>
    public void Settle()
    {
        Assert.True(Host.RunUntil(() => Hints.Count == Game.LetterCount && Hints.Count > 0 && Loose.Count == Game.LetterCount, 10f), "the word was not dealt");
        Host.Seconds(3f);
    }

    /// <summary>
    /// Drags the loose letter onto the hint with the finger, as a child would: press on the tile, move in steps to
    /// the hint, hold until it lands (or give up), release. Returns whether it landed.
    /// </summary>
    public bool DragOnto(AnagramLetter loose, AnagramLetter hint)
    {
        var from = At(loose);
        Host.PressWorld(from);
        if (!loose.IsHeld)
        {
            Host.ReleaseWorld(from);
            return false;
        }
        var to = At(hint);
        for (var i = 1; i <= 16; i++) Host.MoveWorld(Vector2.Lerp(from, to, i / 16f));
        Host.RunUntil(() => loose.boolOccupied, 1.5f);
        Host.ReleaseWorld(to);
        return loose.boolOccupied;
    }

    /// <summary>Puts every letter of the word on its hint, in the row's order.</summary>
    public void SolveWord()
    {
        foreach (var hint in Hints.Where(h => !h.boolOccupied))
        {
            var landed = false;
            for (var attempt = 0; attempt < 6 && !landed; attempt++)
            {
                var candidates = Loose.Where(l => l.strLetter == hint.strLetter).ToList();
                Assert.NotEmpty(candidates);
                landed = DragOnto(candidates[attempt % candidates.Count], hint) && hint.boolOccupied;
                if (!landed) Host.Seconds(0.5f);
            }
            Assert.True(landed, $"could not place '{hint.strLetter}'");
            Host.Seconds(0.3f);
        }
    }

    /// <summary>The clips a voice (an audio source on the named object) played, in order.</summary>
    public List<string> Voiced(string objectName) =>
        Host.Sounds.Where(s => s.Source.Contains(objectName, StringComparison.Ordinal) && !s.OneShot).Select(s => s.Clip).ToList();
}
