using Dapper;
using Microsoft.Data.Sqlite;
using Tindlewood.Engine;

namespace Tindlewood.Content;

/// <summary>
/// The content database: one open connection to the private copy of "mdBookDetails.db" and one method
/// per query the scenes run. The first service ever created copies the packaged database into the private
/// data folder; later ones (and app updates) use that copy as it is, with any quiz edits in it.
/// Callers create a new service for each use; it runs on the main thread only.
/// </summary>
public class DataService : IDisposable
{
    private readonly SqliteConnection connection;

    /// <summary>Full path of the private copy this service works on.</summary>
    public string DatabasePath { get; }

    public DataService(string DatabaseName)
    {
        DatabasePath = AppPaths.PersistentDataPath + "/" + DatabaseName;

        if (!PrivateCopyExists(DatabasePath))
        {
            Log.Info("Database not in Persistent path");
            CopyPackagedDatabase(DatabaseName, DatabasePath);
            Log.Info("Database written");
        }

        // Read-write, created if missing. Microsoft.Data.Sqlite stores dates as ISO text, never as ticks.
        // Pooling is off so that a disposed or collected service really lets go of the file.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        connection = new SqliteConnection(builder.ToString());
        connection.Open();
    }

    public List<TB_Slides> GetBookSlides(int intbookID) =>
        connection.Query<TB_Slides>("SELECT * FROM TB_Books WHERE  bookid = '" + intbookID + "'").AsList();

    public List<TB_Insects> GetInsectsForAnagram() =>
        connection.Query<TB_Insects>("SELECT * FROM TB_Insects WHERE  anagram = '" + "1" + "'  ORDER BY id ASC").AsList();

    public List<TB_Insects> GetInsectsForMemory() =>
        connection.Query<TB_Insects>("SELECT * FROM TB_Insects WHERE  memory = '" + "1" + "'  ORDER BY id ASC").AsList();

    public List<TB_Insects> GetPuzzleGame() =>
        connection.Query<TB_Insects>("SELECT * FROM TB_Insects WHERE  memory = '" + "1" + "'  ORDER BY id DESC").AsList();

    /// <summary>The stages of one creature; <paramref name="strBug"/> is one of the game's fixed names.</summary>
    public List<TB_Lifecycle> GetLifecycle(string strBug) =>
        connection.Query<TB_Lifecycle>("SELECT * FROM TB_Lifecycle WHERE  bugname = '" + strBug + "'").AsList();

    public List<TB_Quiz> GetQuizzes() =>
        connection.Query<TB_Quiz>("SELECT * FROM TB_Quiz  ORDER BY id ASC").AsList();

    public List<TB_Videos> GetVideos() =>
        connection.Query<TB_Videos>("SELECT * FROM TB_Videos  ORDER BY id ASC").AsList();

    /// <summary>Column order of the twelve values <see cref="UpdateQuiz"/> writes.</summary>
    public static readonly string[] QuizEditColumns =
    {
        "QA", "QAImage", "AnsA", "AnsAImage", "QB", "QBImage", "AnsB", "AnsBImage", "Wr1", "Wr1Image", "Wr2", "Wr2Image",
    };

    /// <summary>
    /// Writes the twelve texts of the quiz editing panel into row <paramref name="id"/>. The texts are typed
    /// by hand, so they and the key go to SQLite as bound parameters and are stored exactly as typed.
    /// Question, Wr3 and Wr3Image stay as they are.
    /// </summary>
    public void UpdateQuiz(string[] strSet, int id)
    {
        ArgumentNullException.ThrowIfNull(strSet);
        if (strSet.Length != QuizEditColumns.Length)
            throw new ArgumentException($"Expected {QuizEditColumns.Length} values, got {strSet.Length}.", nameof(strSet));

        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE tb_quiz SET " +
            string.Join(", ", QuizEditColumns.Select((c, i) => c + " = $v" + i)) +
            " WHERE id = $id";
        for (var i = 0; i < strSet.Length; i++)
            command.Parameters.AddWithValue("$v" + i, (object?)strSet[i] ?? DBNull.Value);
        command.Parameters.AddWithValue("$id", id);
        command.ExecuteNonQuery();
    }

    /// <summary>Closes the connection. The game never needs to; tests and tools do.</summary>
    public void Dispose()
    {
        connection.Dispose();
        GC.SuppressFinalize(this);
    }

    // An empty file can only be the remains of an interrupted copy from elsewhere; it holds no content
    // and would never be replaced, so it counts as no copy.
    private static bool PrivateCopyExists(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.Length > 0;
    }

    /// <summary>
    /// Copies the packaged database byte for byte. The bytes go to a temporary file beside the target,
    /// which is flushed and then moved into place, so the private copy is either whole or absent.
    /// When the packaged copy cannot be read, nothing is written and the error reaches the caller.
    /// </summary>
    private static void CopyPackagedDatabase(string databaseName, string target)
    {
        var packaged = Path.Combine(AppPaths.PackagePath, databaseName);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(packaged);
            if (bytes.Length == 0) throw new InvalidDataException("The packaged database is empty: " + packaged);
        }
        catch (Exception e)
        {
            Log.Error("Database could not be read from the package: " + packaged + " (" + e.Message + ")");
            throw;
        }

        var temp = target + ".part-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
