using System.Numerics;
using Microsoft.Data.Sqlite;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Games.Pieces;
using Tindlewood.Tests.Content;
using Tindlewood.Tests.Games.Pieces;
using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Games;

/// <summary>
/// A game scene on the headless host over a private data folder (where a test may put its own copy of the content
/// database), recording the bus events of the picture games; it reads back events and voices and drags pieces.
/// </summary>
internal abstract class GameFixture : TestRig<GameBus>, IDisposable
{
    public readonly string Dir;

    protected GameFixture(string name) => Dir = Directory.CreateTempSubdirectory("tindlewood-" + name).FullName;

    public string DatabasePath => Path.Combine(Dir, "mdBookDetails.db");

    /// <summary>The shipped content database, copied into the private folder for a test to change.</summary>
    protected void CopyDatabase() => File.Copy(ContentFiles.PackagedDatabase, DatabasePath);

    public SqliteConnection Connect()
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>Runs one statement with its named values; the number of rows it changed.</summary>
    protected static int Execute(SqliteConnection c, string sql, params (string name, object value)[] values)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in values) cmd.Parameters.AddWithValue(name, value);
        return cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    /// <summary>Opens a scene on a fresh host with the bus recorder and lets the first frame run.</summary>
    protected void OpenScene(string scene, Action<Scene> builder, int seed) =>
        Open(scene, s =>
        {
            builder(s);
            Record("GameBus");
        }, seed, new HeadlessPlatform { PersistentDataPath = Dir });

    public List<EventData?> Of(string name) => Bus.Of(name).ToList();

    /// <summary>The clips the voice on an object played, in order.</summary>
    public List<string> Voiced(string objectName) =>
        Host.Sounds.Where(s => s.Source.Contains(objectName, StringComparison.Ordinal) && !s.OneShot).Select(s => s.Clip).ToList();

    public static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    /// <summary>Presses a piece, carries it onto a point and holds until it snaps (or <paramref name="hold"/> seconds pass), then lets go.</summary>
    protected bool DragAndHold(GeneralPiece piece, Vector2 to, float hold)
    {
        Host.CarryWorld(At(piece.Transform), to, steps: 10);
        var snapped = Host.RunUntil(() => !piece.boolTouchEnabled, hold);
        Host.ReleaseWorld(to);
        return snapped;
    }
}
