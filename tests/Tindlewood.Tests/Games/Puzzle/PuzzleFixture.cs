using System.Numerics;
using Microsoft.Data.Sqlite;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Games.Pieces;
using Tindlewood.Tests.Content;
using Tindlewood.Tests.Games.Pieces;

namespace Tindlewood.Tests.Games.Puzzle;

/// <summary>
/// A puzzle scene on the headless host, over a private data folder whose content database lists exactly the creatures
/// a test chooses for both puzzle lists (or the shipped ones). Records the bus events of the picture games.
/// </summary>
internal sealed class PuzzleFixture : IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("tindlewood-puzzle").FullName;
    public HeadlessHost Host = null!;
    public GameBus Bus = null!;

    public PuzzleFixture(params string[] creatures)
    {
        if (creatures.Length > 0) WriteCreatures(creatures);
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    private void WriteCreatures(string[] creatures)
    {
        var path = Path.Combine(Dir, "mdBookDetails.db");
        File.Copy(ContentFiles.PackagedDatabase, path);
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        using (var none = c.CreateCommand())
        {
            none.CommandText = "UPDATE TB_Insects SET anagram = 0, memory = 0";
            none.ExecuteNonQuery();
        }
        foreach (var w in creatures)
        {
            using var set = c.CreateCommand();
            set.CommandText = "UPDATE TB_Insects SET anagram = 1, memory = 1 WHERE insects = $w";
            set.Parameters.AddWithValue("$w", w);
            if (set.ExecuteNonQuery() > 0) continue;
            using var ins = c.CreateCommand();
            ins.CommandText = "INSERT INTO TB_Insects (insects, anagram, memory) VALUES ($w, 1, 1)";
            ins.Parameters.AddWithValue("$w", w);
            ins.ExecuteNonQuery();
        }
    }

    /// <summary>Opens a scene on a fresh host and lets the first frame run.</summary>
    public PuzzleFixture Open(string scene, Action<Scene> builder, int seed = 1)
    {
        Host = new HeadlessHost(seed, new HeadlessPlatform { PersistentDataPath = Dir });
        Host.Register(scene, s =>
        {
            builder(s);
            Bus = new GameObject("GameBus").AddComponent<GameBus>();
        }).Load(scene);
        return this;
    }

    public T Find<T>() where T : class => Host.FindComponent<T>()!;

    public List<EventData?> Of(string name) => Bus.Of(name).ToList();

    /// <summary>The clips the voice on an object played, in order.</summary>
    public List<string> Voiced(string objectName) =>
        Host.Sounds.Where(s => s.Source.Contains(objectName, StringComparison.Ordinal) && !s.OneShot).Select(s => s.Clip).ToList();

    public static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    /// <summary>Presses a world piece, carries it onto a point and holds until it snaps (or gives up), then lets go.</summary>
    public bool DragPiece(GeneralPiece piece, Vector2 to)
    {
        var from = At(piece.Transform);
        Host.PressWorld(from);
        for (var i = 1; i <= 10; i++) Host.MoveWorld(Vector2.Lerp(from, to, i / 10f));
        var snapped = Host.RunUntil(() => !piece.boolTouchEnabled, 1.5f);
        Host.ReleaseWorld(to);
        return snapped;
    }
}
