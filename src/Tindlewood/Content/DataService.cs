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
/// When the package itself holds no readable content database (a damaged or incomplete install), nothing is
/// copied or set aside: the run says so once in the log, every service of the run has <see cref="ContentMissing"/>
/// set and gives empty lists, and the scenes that need content show a notice for a parent.
/// Callers create a new service for each use; it runs on the main thread only.
/// </summary>
public class DataService : IDisposable
{
    private readonly SqliteConnection? connection;

    /// <summary>Full path of the private copy this service works on.</summary>
    public string DatabasePath { get; }

    /// <summary>No private copy could be made: the packaged database is read directly and cannot be changed.</summary>
    public bool ReadOnly { get; }

    /// <summary>Neither the private copy nor the package holds the content: every query gives no rows.</summary>
    public bool ContentMissing { get; }

    /// <summary>The tables and columns the queries read, from the records they fill.</summary>
    private static readonly (string table, string[] columns)[] Schema =
    {
        ("TB_Insects", Columns<TB_Insects>()),
        ("TB_Lifecycle", Columns<TB_Lifecycle>()),
        ("TB_Quiz", Columns<TB_Quiz>()),
        ("TB_Books", Columns<TB_Slides>()),
        ("TB_Videos", Columns<TB_Videos>()),
    };

    private static string[] Columns<[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicProperties)] T>() => typeof(T).GetProperties().Select(p => p.Name).ToArray();

    /// <summary>What the run has found out about its content database.</summary>
    private sealed class Notes
    {
        public bool ToldReadOnly;

        /// <summary>Why the content cannot be had (found once a run), or null.</summary>
        public string? Missing;

        /// <summary>Services made since the content was found missing.</summary>
        public int MissingAsks;

        /// <summary>The scene that last asked for content while it was missing.</summary>
        public WeakReference<Scene>? MissingInScene;
    }

    private static Notes RunNotes => Runtime.HasCurrent ? Runtime.Current.State<Notes>() : new Notes();

    /// <summary>How many services of this run have found the content missing (0 while it is whole).</summary>
    public static int ContentMissingAsks => Runtime.HasCurrent ? Runtime.Current.State<Notes>().MissingAsks : 0;

    /// <summary>Whether a service made while <paramref name="scene"/> was the loaded scene found the content missing.</summary>
    public static bool ContentMissingIn(Scene scene) => Runtime.HasCurrent && Runtime.Current.State<Notes>().MissingInScene is { } asked && asked.TryGetTarget(out var s) && s == scene;

    public DataService(string DatabaseName)
    {
        var folder = AppPaths.PersistentDataPath;
        DatabasePath = folder + "/" + DatabaseName;
        var notes = RunNotes;
        if (notes.Missing == null)
        {
            try
            {
                connection = OpenContent(Path.Combine(AppPaths.PackagePath, DatabaseName), notes, out var readOnly);
                ReadOnly = readOnly;
                return;
            }
            catch (PackageUnreadable e)
            {
                notes.Missing = e.Message;
                Log.Error($"Database missing from the package or damaged ({e.Message}): the games that need it cannot be played until the game is installed again");
            }
        }
        ContentMissing = true;
        notes.MissingAsks++;
        if (Runtime.HasCurrent) notes.MissingInScene = new WeakReference<Scene>(Runtime.Current.ActiveScene);
    }

    /// <summary>Whether the content can be read (a scene that reads it later asks at its start, so a notice shows at once).</summary>
    public static bool ContentAvailable(string DatabaseName)
    {
        using var probe = new DataService(DatabaseName);
        return !probe.ContentMissing;
    }

    /// <summary>Opens the private copy, making or mending it from the package first when it needs to be.</summary>
    private SqliteConnection OpenContent(string packaged, Notes notes, out bool readOnly)
    {
        readOnly = false;
        try
        {
            if (!PrivateCopyExists(DatabasePath))
            {
                Log.Info("Database not in Persistent path");
                WritePrivateCopy(ReadPackagedDatabase(packaged), DatabasePath);
                Log.Info("Database written");
            }
            var open = TryOpen(DatabasePath, readOnly: false, out var problem);
            if (open != null) return open;
            // a damaged copy is only set aside when the package has a whole one to put in its place
            var bytes = ReadPackagedDatabase(packaged);
            var aside = SetAside(DatabasePath);
            WritePrivateCopy(bytes, DatabasePath);
            Log.Error($"Database could not be read ({problem}); kept aside as {Path.GetFileName(aside)} and copied again from the package");
            return TryOpen(DatabasePath, readOnly: false, out problem) ?? throw new PackageUnreadable("the copy made from the package cannot be read: " + problem);
        }
        catch (CannotWrite e)
        {
            var open = TryOpen(packaged, readOnly: true, out var problem) ?? throw new PackageUnreadable(problem!);
            readOnly = true;
            if (!notes.ToldReadOnly)
            {
                notes.ToldReadOnly = true;
                Log.Error($"Database folder cannot be written ({e.Message}); reading the packaged database, quiz changes cannot be saved");
            }
            return open;
        }
    }

    /// <summary>A connection to the file when it holds the content database; otherwise null and why not.</summary>
    private static SqliteConnection? TryOpen(string path, bool readOnly, out string? problem)
    {
        SqliteConnection? c = null;
        try
        {
            c = Open(path, readOnly);
            problem = Problem(c);
        }
        catch (SqliteException e)
        {
            problem = e.Message;
        }
        if (problem == null) return c;
        c?.Dispose();
        return null;
    }

    /// <summary>The rows of a query; none when the content is missing.</summary>
    private List<T> Query<[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(RecordReader.Kept)] T>(string sql) where T : new() =>
        connection == null ? new List<T>() : RecordReader.Query<T>(connection, sql);

    public List<TB_Slides> GetBookSlides(int intbookID) =>
        Query<TB_Slides>("SELECT * FROM TB_Books WHERE  bookid = '" + intbookID + "'");

    public List<TB_Insects> GetInsectsForAnagram() =>
        Query<TB_Insects>("SELECT * FROM TB_Insects WHERE  anagram = '" + "1" + "'  ORDER BY id ASC");

    public List<TB_Insects> GetInsectsForMemory() =>
        Query<TB_Insects>("SELECT * FROM TB_Insects WHERE  memory = '" + "1" + "'  ORDER BY id ASC");

    public List<TB_Insects> GetPuzzleGame() =>
        Query<TB_Insects>("SELECT * FROM TB_Insects WHERE  memory = '" + "1" + "'  ORDER BY id DESC");

    /// <summary>The stages of one creature; <paramref name="strBug"/> is one of the game's fixed names.</summary>
    public List<TB_Lifecycle> GetLifecycle(string strBug) =>
        Query<TB_Lifecycle>("SELECT * FROM TB_Lifecycle WHERE  bugname = '" + strBug + "'");

    public List<TB_Quiz> GetQuizzes() =>
        Query<TB_Quiz>("SELECT * FROM TB_Quiz  ORDER BY id ASC");

    public List<TB_Videos> GetVideos() =>
        Query<TB_Videos>("SELECT * FROM TB_Videos  ORDER BY id ASC");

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
        if (connection == null)
            throw new InvalidOperationException("The quiz cannot be saved: the content database is missing from the package; the game needs to be installed again.");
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
        connection?.Dispose();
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
    /// The bytes of the packaged database, once it is known to hold the content; otherwise
    /// <see cref="PackageUnreadable"/>, and nothing is written.
    /// </summary>
    private static byte[] ReadPackagedDatabase(string packaged)
    {
        var check = TryOpen(packaged, readOnly: true, out var problem);
        if (check == null) throw new PackageUnreadable(File.Exists(packaged) ? problem! : "no file " + packaged);
        check.Dispose();
        try
        {
            return File.ReadAllBytes(packaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackageUnreadable(e.Message);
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

    /// <summary>The package holds no readable content database.</summary>
    private sealed class PackageUnreadable(string why) : Exception(why);
}
