using Dapper;
using Microsoft.Data.Sqlite;
using Tindlewood.Engine;

namespace Tindlewood.Content;

/// <summary>
/// The content database: one open connection to the private copy of "mdBookDetails.db" and one method
/// per query the scenes run. The first service ever created copies the packaged database into the private
/// data folder; later ones (and app updates) use that copy as it is, with any quiz edits in it.
/// A private copy that cannot be read as the content database (not a database, damaged, a table or a column
/// missing) is kept aside under a new name and copied again from the package; when the data folder cannot be
/// written at all, the packaged database is read directly and only <see cref="UpdateQuiz"/> fails.
/// Callers create a new service for each use; it runs on the main thread only.
/// </summary>
public class DataService : IDisposable
{
    private readonly SqliteConnection connection;

    /// <summary>Full path of the private copy this service works on.</summary>
    public string DatabasePath { get; }

    /// <summary>No private copy could be made: the packaged database is read directly and cannot be changed.</summary>
    public bool ReadOnly { get; }

    /// <summary>The tables and columns the queries read, from the records they fill.</summary>
    private static readonly (string table, string[] columns)[] Schema =
    {
        ("TB_Insects", Columns<TB_Insects>()),
        ("TB_Lifecycle", Columns<TB_Lifecycle>()),
        ("TB_Quiz", Columns<TB_Quiz>()),
        ("TB_Books", Columns<TB_Slides>()),
        ("TB_Videos", Columns<TB_Videos>()),
    };

    private static string[] Columns<T>() => typeof(T).GetProperties().Select(p => p.Name).ToArray();

    /// <summary>The run has said once that its data folder cannot be written.</summary>
    private sealed class Notes
    {
        public bool ToldReadOnly;
    }

    public DataService(string DatabaseName)
    {
        var folder = AppPaths.PersistentDataPath;
        DatabasePath = folder + "/" + DatabaseName;
        var packaged = Path.Combine(AppPaths.PackagePath, DatabaseName);

        SqliteConnection? open = null;
        try
        {
            if (!PrivateCopyExists(DatabasePath))
            {
                Log.Info("Database not in Persistent path");
                WritePrivateCopy(ReadPackagedDatabase(packaged), DatabasePath);
                Log.Info("Database written");
            }
            open = Open(DatabasePath, readOnly: false);
            var problem = Problem(open);
            if (problem != null)
            {
                open.Dispose();
                open = null;
                var aside = SetAside(DatabasePath);
                WritePrivateCopy(ReadPackagedDatabase(packaged), DatabasePath);
                Log.Error($"Database could not be read ({problem}); kept aside as {Path.GetFileName(aside)} and copied again from the package");
                open = Open(DatabasePath, readOnly: false);
            }
        }
        catch (PackageUnreadable e)
        {
            open?.Dispose();
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException!).Throw();
            throw;
        }
        catch (CannotWrite e)
        {
            open?.Dispose();
            open = Open(packaged, readOnly: true);
            var problem = Problem(open);
            if (problem != null)
            {
                open.Dispose();
                throw new InvalidDataException("The packaged database cannot be read: " + problem);
            }
            ReadOnly = true;
            var notes = Runtime.HasCurrent ? Runtime.Current.State<Notes>() : new Notes();
            if (!notes.ToldReadOnly)
            {
                notes.ToldReadOnly = true;
                Log.Error($"Database folder cannot be written ({e.Message}); reading the packaged database, quiz changes cannot be saved");
            }
        }
        connection = open;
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
    /// Question, Wr3 and Wr3Image stay as they are. Returns how many rows were written (0 when no row has the key).
    /// </summary>
    public int UpdateQuiz(string[] strSet, int id)
    {
        ArgumentNullException.ThrowIfNull(strSet);
        if (strSet.Length != QuizEditColumns.Length)
            throw new ArgumentException($"Expected {QuizEditColumns.Length} values, got {strSet.Length}.", nameof(strSet));
        if (ReadOnly)
            throw new InvalidOperationException("The quiz cannot be saved: the data folder cannot be written, so the packaged database is read as it is.");

        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE tb_quiz SET " +
            string.Join(", ", QuizEditColumns.Select((c, i) => c + " = $v" + i)) +
            " WHERE id = $id";
        for (var i = 0; i < strSet.Length; i++)
            command.Parameters.AddWithValue("$v" + i, (object?)strSet[i] ?? DBNull.Value);
        command.Parameters.AddWithValue("$id", id);
        return command.ExecuteNonQuery();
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

    // Read-write, created if missing (read-only for the packaged file). Microsoft.Data.Sqlite stores dates as ISO
    // text, never as ticks. Pooling is off so that a disposed or collected service really lets go of the file.
    private static SqliteConnection Open(string path, bool readOnly)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var c = new SqliteConnection(builder.ToString());
        c.Open();
        return c;
    }

    /// <summary>Why the file behind the connection is not the content database, or null when it is.</summary>
    private static string? Problem(SqliteConnection c)
    {
        try
        {
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var answer = check.ExecuteScalar() as string;
                if (answer != "ok") return "damaged: " + answer;
            }
            foreach (var (table, columns) in Schema)
            {
                using var probe = c.CreateCommand();
                probe.CommandText = "SELECT " + string.Join(", ", columns) + " FROM " + table + " LIMIT 0";
                probe.ExecuteNonQuery();
            }
            return null;
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }

    /// <summary>Moves an unreadable private copy (and any journal of it) aside under a new name; returns that name.</summary>
    private static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = path + ".unreadable-" + stamp;
        for (var n = 2; File.Exists(aside); n++) aside = path + ".unreadable-" + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CannotWrite(e);
        }
        return aside;
    }

    /// <summary>
    /// The bytes of the packaged database. When it cannot be read, the error reaches the caller and nothing is
    /// written.
    /// </summary>
    private static byte[] ReadPackagedDatabase(string packaged)
    {
        try
        {
            var bytes = File.ReadAllBytes(packaged);
            if (bytes.Length == 0) throw new InvalidDataException("The packaged database is empty: " + packaged);
            return bytes;
        }
        catch (Exception e)
        {
            Log.Error("Database could not be read from the package: " + packaged + " (" + e.Message + ")");
            throw new PackageUnreadable(e);
        }
    }

    /// <summary>
    /// Writes the private copy byte for byte: to a temporary file beside the target, flushed and then moved into
    /// place, so the private copy is either whole or absent.
    /// </summary>
    private static void WritePrivateCopy(byte[] bytes, string target)
    {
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CannotWrite(e);
        }
        finally
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The data folder refused a write.</summary>
    private sealed class CannotWrite(Exception inner) : Exception(inner.Message, inner);

    /// <summary>The packaged database could not be read; it reaches the caller as the original error.</summary>
    private sealed class PackageUnreadable(Exception inner) : Exception(inner.Message, inner);
}
