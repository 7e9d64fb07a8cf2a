/*
 * Turns the JSON sources into SQLite tables and refuses content whose narration timing is missing
 * or out of date. Build is the entry point: it loads the timings, creates the tables in a
 * temporary file, runs one insert method per source inside a single transaction, and moves the
 * finished file into place. Books and videos look up their word times by clip name, so the names
 * from PageClip and CaptionClip must match the keys in timing.json. Rows are read through small
 * helpers that replace absent fields with defaults, whereas wrong ids, book numbers or caption
 * counts throw and end the build.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Tindlewood.Tools.ContentDb;

/// <summary>
/// Builds the content database "mdBookDetails.db" from the readable sources in content/:
/// insects.json, lifecycle.json, quiz.json, books.json, videos.json, and timing.json (the word times the
/// voice tool measured on the narration clips). The output is byte-for-byte reproducible: fixed page size
/// and encoding, fixed schema text, rows inserted in source order with explicit ids, no time stamps, and a
/// VACUUM at the end. Shared by the command-line tool and the test that checks the committed file.
/// </summary>
public static class ContentDbBuilder
{
    /// <summary>
    /// Build doesn't use this name itself; it writes to whatever path the caller passes.
    /// </summary>
    public const string DatabaseFileName = "mdBookDetails.db";

    /// <summary>Folder names of the books by book number (pictures "Books/...", narration "AudioBooks/...").</summary>
    public static readonly string[] BookFolders =
    {
        "Solar System", "Sun", "Moon", "Mercury", "Venus", "Earth", "Mars", "Jupiter", "Saturn", "Uranus",
        "Neptune", "Dwarf Planets", "Beyond Solar System",
    };

    /// <summary>Title clip names of the books on the shelf ("AudioBookTitles/...") by book number.</summary>
    public static readonly string[] BookTitleClips =
    {
        "TitleSolar System", "TitleSun", "TitleMoon", "TitleMercury", "TitleVenus", "TitleEarth", "TitleMars",
        "TitleJupiter", "TitleSaturn", "TitleUranus", "TitleNeptune", "TitleDwarf planets", "TitleBeyond solar system",
    };

    /// <summary>Narration clip of page <paramref name="pageNumber"/> (counted from 1 in row order) of a book.</summary>
    public static string PageClip(int bookid, int pageNumber)
    {
        // The number indexes the folder list directly and is not checked here; InsertBooks rejects
        // numbers off the list beforehand. Book 1, page 3 gives "AudioBooks/Sun/Sun3".
        var folder = BookFolders[bookid];
        return "AudioBooks/" + folder + "/" + folder + pageNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Narration clip of caption <paramref name="n"/> (1 to 3) of a video entry.</summary>
    public static string CaptionClip(string imagename, int n) =>
        "Sounds/VideosAudio/" + imagename + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// SQLite keeps the text of these statements in the file, so even a change of spacing alters
    /// the output bytes. The column names must agree with those the insert methods pass.
    /// </summary>
    private static readonly string[] Schema =
    {
        "CREATE TABLE \"TB_Insects\" (\"id\" INTEGER PRIMARY KEY AUTOINCREMENT NOT NULL, \"insects\" TEXT NOT NULL DEFAULT '', " +
            "\"anagram\" INTEGER NOT NULL DEFAULT 0, \"memory\" INTEGER NOT NULL DEFAULT 0)",
        "CREATE TABLE \"TB_Lifecycle\" (\"id\" INTEGER PRIMARY KEY AUTOINCREMENT NOT NULL, \"bugname\" TEXT NOT NULL DEFAULT '', " +
            "\"stagename\" TEXT NOT NULL DEFAULT '', \"imagename\" TEXT NOT NULL DEFAULT '')",
        "CREATE TABLE \"TB_Quiz\" (\"id\" INTEGER PRIMARY KEY AUTOINCREMENT NOT NULL, " +
            string.Join(", ", QuizTextColumns().Select(c => "\"" + c + "\" TEXT NOT NULL DEFAULT ''")) + ")",
        "CREATE TABLE \"TB_Books\" (\"id\" INTEGER PRIMARY KEY AUTOINCREMENT NOT NULL, \"bookid\" INTEGER NOT NULL DEFAULT 0, " +
            "\"slideno\" INTEGER NOT NULL DEFAULT 0, \"slidetype\" INTEGER NOT NULL DEFAULT 0, \"heading\" TEXT NOT NULL DEFAULT '', " +
            "\"description\" TEXT NOT NULL DEFAULT '', \"timestamp\" TEXT NOT NULL DEFAULT '', \"comments\" TEXT NOT NULL DEFAULT '')",
        "CREATE TABLE \"TB_Videos\" (\"id\" INTEGER PRIMARY KEY AUTOINCREMENT NOT NULL, \"url\" TEXT NOT NULL DEFAULT '', " +
            "\"imagename\" TEXT NOT NULL DEFAULT '', \"noOfSentences\" INTEGER NOT NULL DEFAULT 0, " +
            "\"sentence1\" TEXT NOT NULL DEFAULT '', \"sentence2\" TEXT NOT NULL DEFAULT '', \"sentence3\" TEXT NOT NULL DEFAULT '', " +
            "\"timestamp1\" TEXT NOT NULL DEFAULT '', \"timestamp2\" TEXT NOT NULL DEFAULT '', \"timestamp3\" TEXT NOT NULL DEFAULT '', " +
            "\"delays\" TEXT NOT NULL DEFAULT '', \"length\" TEXT NOT NULL DEFAULT '', \"boolImage\" INTEGER NOT NULL DEFAULT 0)",
    };

    /// <summary>The fifteen text columns of the quiz table, in table order.</summary>
    public static IEnumerable<string> QuizTextColumns()
    {
        // Yields Question, then QA, QAImage, AnsA, AnsAImage and so on: 1 + 7 × 2 = 15 names. Both
        // the table definition and InsertQuiz use this list, and each name is also the JSON key,
        // so a stem added here changes all three together.
        yield return "Question";
        foreach (var stem in new[] { "QA", "AnsA", "QB", "AnsB", "Wr1", "Wr2", "Wr3" })
        {
            yield return stem;
            yield return stem + "Image";
        }
    }

    /// <summary>Builds the database from <paramref name="contentDir"/> into <paramref name="outputPath"/> (replaced).</summary>
    public static void Build(string contentDir, string outputPath)
    {
        // Loaded before any file is created or deleted, so unreadable timings stop the build
        // without a trace.
        var timing = LoadTiming(Path.Combine(contentDir, "timing.json"));

        // The work goes to a file beside the target, so a build that throws leaves the existing
        // database as it was. A leftover from such a build is removed first, because creating
        // tables that already exist would fail.
        var temp = outputPath + ".build";
        if (File.Exists(temp)) File.Delete(temp);
        // With pooling on, the connection could stay open after it is disposed and keep the file
        // in use when it is to be moved.
        var cs = new SqliteConnectionStringBuilder { DataSource = temp, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        using (var db = new SqliteConnection(cs.ToString()))
        {
            db.Open();
            // Page size and encoding take effect only while the database is still empty, so these
            // settings must come before the first table.
            Exec(db, "PRAGMA page_size = 4096");
            Exec(db, "PRAGMA encoding = 'UTF-8'");
            Exec(db, "PRAGMA auto_vacuum = NONE");
            Exec(db, "PRAGMA journal_mode = DELETE");
            // One transaction covers tables and rows, which also spares a disk sync for each
            // insert.
            Exec(db, "BEGIN");
            foreach (var statement in Schema) Exec(db, statement);
            InsertInsects(db, Read(contentDir, "insects.json"));
            InsertLifecycle(db, Read(contentDir, "lifecycle.json"));
            InsertQuiz(db, Read(contentDir, "quiz.json"));
            InsertBooks(db, Read(contentDir, "books.json"), timing);
            InsertVideos(db, Read(contentDir, "videos.json"), timing);
            Exec(db, "COMMIT");
            // SQLite refuses VACUUM inside a transaction, so it has to follow the commit.
            Exec(db, "VACUUM");
        }
        // Stands after the using block because the connection must be closed before the file is
        // moved.
        File.Move(temp, outputPath, overwrite: true);
    }

    /// <summary>One measured narration: the text it was made from and its per-word marking times.</summary>
    public sealed record ClipTiming(string text, string timestamp);

    /// <summary>Reads timing.json: clip path → text and word times. A missing file means no narration was timed.</summary>
    public static Dictionary<string, ClipTiming> LoadTiming(string path)
    {
        // The empty result is no error yet: TimestampFor throws as soon as a page or caption asks
        // for its clip.
        if (!File.Exists(path)) return new Dictionary<string, ClipTiming>();
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var result = new Dictionary<string, ClipTiming>(StringComparer.Ordinal);
        // The "clips" object is required and its absence throws. If a clip name occurs twice, the
        // later entry wins.
        foreach (var entry in doc.RootElement.GetProperty("clips").EnumerateObject())
        {
            result[entry.Name] = new ClipTiming(
                entry.Value.GetProperty("text").GetString() ?? "",
                entry.Value.GetProperty("timestamp").GetString() ?? "");
        }
        return result;
    }

    /// <summary>
    /// Returns the word times of a clip only if they were measured on exactly this text. The
    /// comparison is ordinal, so a changed comma or capital is enough to demand a new measurement,
    /// which keeps the marking in step with the words shown.
    /// </summary>
    private static string TimestampFor(Dictionary<string, ClipTiming> timing, string clip, string text)
    {
        if (!timing.TryGetValue(clip, out var t))
            throw new InvalidDataException($"No word timing for \"{clip}\": run tools/Voices first.");
        if (t.text != text)
            throw new InvalidDataException($"The word timing of \"{clip}\" is for another text: run tools/Voices again.");
        return t.timestamp;
    }

    /// <summary>
    /// Rows keep their order in the source. The running id starts at 0, so the first row gets 1.
    /// </summary>
    private static void InsertInsects(SqliteConnection db, JsonElement rows)
    {
        var id = 0;
        foreach (var row in rows.EnumerateArray())
        {
            id = NextId(row, id);
            Insert(db, "TB_Insects", ("id", id), ("insects", Str(row, "insects")),
                ("anagram", Int(row, "anagram")), ("memory", Int(row, "memory")));
        }
    }

    private static void InsertLifecycle(SqliteConnection db, JsonElement rows)
    {
        var id = 0;
        foreach (var row in rows.EnumerateArray())
        {
            id = NextId(row, id);
            Insert(db, "TB_Lifecycle", ("id", id), ("bugname", Str(row, "bugname")),
                ("stagename", Str(row, "stagename")), ("imagename", Str(row, "imagename")));
        }
    }

    private static void InsertQuiz(SqliteConnection db, JsonElement rows)
    {
        var id = 0;
        foreach (var row in rows.EnumerateArray())
        {
            id = NextId(row, id);
            var values = new List<(string, object)> { ("id", id) };
            // Columns and values come from the same list, so they can't get out of step; a key
            // absent from the JSON is stored as empty text.
            values.AddRange(QuizTextColumns().Select(c => (c, (object)Str(row, c))));
            Insert(db, "TB_Quiz", values.ToArray());
        }
    }

    private static void InsertBooks(SqliteConnection db, JsonElement books, Dictionary<string, ClipTiming> timing)
    {
        // Books are sorted by number, whatever their order in the file; the sort is stable, so
        // equal numbers keep their source order.
        var ordered = books.EnumerateArray().OrderBy(b => Int(b, "bookid")).ToList();
        // Counts on across all books and isn't read from the JSON, so adding a page shifts the ids
        // of the pages after it.
        var id = 0;
        foreach (var book in ordered)
        {
            var bookid = Int(book, "bookid");
            // Thirteen folders allow the numbers 0 to 12. The check must come before PageClip,
            // which would otherwise fail with a plain index error.
            if (bookid < 0 || bookid >= BookFolders.Length)
                throw new InvalidDataException($"Book number {bookid} is not on the shelf.");
            var pages = book.GetProperty("pages").EnumerateArray().OrderBy(p => Int(p, "slideno")).ToList();
            for (var i = 0; i < pages.Count; i++)
            {
                // The clip number is the place in the sorted list, not the slide number: slides 10
                // and 20 use clips 1 and 2. Inserting a page therefore renumbers the clips of
                // those behind it, and the text check in TimestampFor notices when the timings no
                // longer match.
                var page = pages[i];
                var description = Str(page, "description");
                Insert(db, "TB_Books", ("id", ++id), ("bookid", bookid), ("slideno", Int(page, "slideno")),
                    ("slidetype", Int(page, "slidetype")), ("heading", Str(page, "heading")),
                    ("description", description),
                    ("timestamp", TimestampFor(timing, PageClip(bookid, i + 1), description)),
                    ("comments", Str(page, "comments")));
            }
        }
    }

    private static void InsertVideos(SqliteConnection db, JsonElement videos, Dictionary<string, ClipTiming> timing)
    {
        var id = 0;
        foreach (var video in videos.EnumerateArray())
        {
            var imagename = Str(video, "imagename");
            var sentences = video.GetProperty("sentences").EnumerateArray().Select(s => s.GetString() ?? "").ToList();
            // The table has three sentence and three timestamp columns, so a fourth caption would
            // have nowhere to go.
            if (sentences.Count > 3) throw new InvalidDataException($"Video \"{imagename}\" has more than three captions.");
            var delays = video.GetProperty("delays").EnumerateArray().Select(d => d.GetDouble()).ToList();
            // More delays than captions are accepted, and all of them are stored.
            if (delays.Count < sentences.Count)
                throw new InvalidDataException($"Video \"{imagename}\" needs one delay per caption.");

            var values = new List<(string, object)>
            {
                ("id", ++id), ("url", Str(video, "url")), ("imagename", imagename), ("noOfSentences", sentences.Count),
            };
            // Unused places are filled with empty text: with two captions, sentence3 and
            // timestamp3 stay empty and no timing is looked up for the third.
            for (var n = 1; n <= 3; n++) values.Add(("sentence" + n, n <= sentences.Count ? sentences[n - 1] : ""));
            for (var n = 1; n <= 3; n++)
                values.Add(("timestamp" + n,
                    n <= sentences.Count ? TimestampFor(timing, CaptionClip(imagename, n), sentences[n - 1]) : ""));
            // Joined into one text column, so delays of 0.5 and 1.25 become "0.5,1.25". The
            // invariant format matters here, since a decimal comma would look like a separator.
            values.Add(("delays", string.Join(",", delays.Select(FormatSeconds))));
            values.Add(("length", Str(video, "length")));
            values.Add(("boolImage", Int(video, "boolImage")));
            Insert(db, "TB_Videos", values.ToArray());
        }
    }

    /// <summary>Seconds as the database stores them: invariant, at most three decimals, no trailing zeros.</summary>
    public static string FormatSeconds(double seconds) =>
        Math.Round(seconds, 3, MidpointRounding.AwayFromZero).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// An id in the JSON is optional and serves as a check. After row 4, a row with id 5 or without
    /// one becomes 5, while 6 throws, so gaps, repeats and reordered rows are caught.
    /// </summary>
    private static int NextId(JsonElement row, int previous)
    {
        var id = row.TryGetProperty("id", out var v) ? v.GetInt32() : previous + 1;
        if (id != previous + 1) throw new InvalidDataException($"Row ids must count up from 1 (found {id} after {previous}).");
        return id;
    }

    private static JsonElement Read(string dir, string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dir, file)));
        // The document is disposed on return and its elements with it; the clone stays valid on
        // its own.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// An absent key, null or a value of another kind gives empty text, so a number written without
    /// quotes in a text field is lost silently.
    /// </summary>
    private static string Str(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    /// <summary>
    /// An absent or non-numeric value gives 0. That includes JSON true, so flags such as boolImage
    /// must be written as 1. A number with a fraction or beyond the int range throws.
    /// </summary>
    private static int Int(JsonElement row, string name) =>
        row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;

    /// <summary>
    /// For fixed statements without values; rows go through Insert.
    /// </summary>
    private static void Exec(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Table and column names are placed in the SQL text and come from the code; content is passed
    /// only as parameters, so quotes in a sentence need no escaping. Two columns give VALUES ($p0,
    /// $p1).
    /// </summary>
    private static void Insert(SqliteConnection db, string table, params (string Column, object Value)[] values)
    {
        using var command = db.CreateCommand();
        command.CommandText = "INSERT INTO \"" + table + "\" (" + string.Join(", ", values.Select(v => "\"" + v.Column + "\"")) +
            ") VALUES (" + string.Join(", ", values.Select((_, i) => "$p" + i)) + ")";
        // The numbering must follow the same order as the placeholders above, since the index is
        // the only link between a column and its value.
        for (var i = 0; i < values.Length; i++) command.Parameters.AddWithValue("$p" + i, values[i].Value);
        command.ExecuteNonQuery();
    }
}
