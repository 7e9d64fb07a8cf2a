/*
 * Tests DataService on real files: a package folder supplies the database and a temporary data
 * folder receives the private copy. The service is given only a file name and takes both folders
 * from the current host's platform, so a test must change _platform or damage the files before it
 * creates a service. BreakPackage spoils the source and Damage spoils the copy. The tests then
 * compare rows, file bytes, folder contents and the host's log lines.
 */
using Microsoft.Data.Sqlite;
using Tindlewood.Content;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Tests.Content;

/// <summary>The private copy of the content database and the queries and update the scenes run on it.</summary>
public sealed class DataServiceTests : IDisposable
{
    private const string Db = "mdBookDetails.db";
    /// <summary>
    /// xUnit creates a new instance for each test, so each starts with an empty data folder and a
    /// fresh log.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("tindlewood-db").FullName;
    private readonly HeadlessPlatform _platform;
    private readonly HeadlessHost _host;

    /// <summary>
    /// The host has to exist before the first DataService, which finds its folders and its log
    /// through it.
    /// </summary>
    public DataServiceTests()
    {
        _platform = new HeadlessPlatform { PersistentDataPath = _data, PackagePath = ContentFiles.AssetsDir };
        _host = new HeadlessHost(platform: _platform);
    }

    public void Dispose()
    {
        // Pooled connections may still hold the private copy open, and Windows refuses to delete
        // an open file.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_data, true);
    }

    /// <summary>
    /// Filters the log anew on each call, so the counts cover the whole test up to that point.
    /// </summary>
    private List<string> DatabaseLines() => _host.LogLines.Where(l => l.StartsWith("Database", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Built from _data and not from the platform, so it stays put when a test points the platform
    /// elsewhere.
    /// </summary>
    private string PrivateCopy => Path.Combine(_data, Db);

    [Fact]
    public void First_service_copies_the_packaged_database_once_and_later_ones_use_the_copy()
    {
        using (var first = new DataService(Db))
        {
            Assert.Equal(new[] { "Database not in Persistent path", "Database written" }, DatabaseLines());
            Assert.Equal(File.ReadAllBytes(ContentFiles.PackagedDatabase), File.ReadAllBytes(PrivateCopy));
            Assert.NotEmpty(first.GetQuizzes());
        }
        // The service is disposed by now, so the listing shows what a finished run leaves behind.
        Assert.Equal(new[] { Db }, Directory.GetFiles(_data).Select(Path.GetFileName)); // no temporary file left

        // Changes made to the private copy survive, and no second copy is made.
        using (var second = new DataService(Db))
            second.UpdateQuiz(Enumerable.Repeat("Kept", 12).ToArray(), 1);
        // QA is the first of the twelve values. The update went to id 1 and this reads the first
        // row, so the check relies on id 1 coming first.
        using (var third = new DataService(Db))
            Assert.Equal("Kept", third.GetQuizzes()[0].QA);
        // Still the two lines of the first service, which shows that neither later one copied
        // again.
        Assert.Equal(2, DatabaseLines().Count);
    }

    [Fact]
    public void An_empty_private_file_left_by_an_interrupted_copy_is_replaced()
    {
        // The file exists but has zero length, so a check for existence alone would accept it.
        File.WriteAllBytes(PrivateCopy, Array.Empty<byte>());
        using var service = new DataService(Db);
        Assert.Equal(File.ReadAllBytes(ContentFiles.PackagedDatabase), File.ReadAllBytes(PrivateCopy));
        Assert.NotEmpty(service.GetInsectsForMemory());
    }

    /// <summary>Breaks a package's database the ways an incomplete or damaged install can.</summary>
    private static void BreakPackage(string package, string how)
    {
        // "missing" matches no case and leaves the package folder empty. "garbage" writes 44,000
        // bytes, so neither existence nor size reveals the damage.
        var db = Path.Combine(package, Db);
        switch (how)
        {
            case "folder": Directory.CreateDirectory(db); break;
            case "empty": File.WriteAllBytes(db, Array.Empty<byte>()); break;
            case "garbage": File.WriteAllBytes(db, System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a database at all ", 2000)))); break;
        }
    }

    /// <summary>
    /// Three services in one run meet the same broken package. Each must report the content missing
    /// and return empty lists, while the search and the log line happen once. A second host then
    /// plays the next run with a whole package.
    /// </summary>
    [Theory]
    [InlineData("missing")]   // no packaged file at all
    [InlineData("folder")]    // the name is taken by something that cannot be read as a file
    [InlineData("empty")]     // a broken package with a zero-length database
    [InlineData("garbage")]   // a damaged package: bytes that are no database
    public void An_unreadable_package_is_found_once_a_run_writes_nothing_and_every_service_gives_no_rows(string how)
    {
        var package = Directory.CreateTempSubdirectory("tindlewood-package").FullName;
        try
        {
            BreakPackage(package, how);
            // The platform object is shared with the host, so the change reaches services created
            // after this line.
            _platform.PackagePath = package;

            for (var i = 0; i < 3; i++)
            {
                using var service = new DataService(Db);
                Assert.True(service.ContentMissing);
                Assert.Empty(service.GetInsectsForAnagram());
                Assert.Empty(service.GetQuizzes());
                Assert.Empty(service.GetBookSlides(12));
                // A save has nowhere to go and must throw, so the caller learns that the text was
                // not stored.
                Assert.Throws<InvalidOperationException>(() => service.UpdateQuiz(Enumerable.Repeat("x", 12).ToArray(), 1));
            }
            // The counter is read through the type, not an instance, and must be exactly 3, so
            // asks from other tests must not carry over into it.
            Assert.Equal(3, DataService.ContentMissingAsks);
            // Not even an empty or temporary file may remain, as a later run could take it for a
            // copy.
            Assert.Empty(Directory.GetFileSystemEntries(_data));
            // The "installed again" line is filtered out here and counted over the whole log
            // below.
            Assert.Equal(new[] { "Database not in Persistent path" }, DatabaseLines().Where(l => !l.Contains("installed again")));
            Assert.Single(_host.LogLines, l => l.Contains("installed again", StringComparison.Ordinal));

            // Once the package is whole again, the next run makes the copy as on a first run.
            var next = new HeadlessHost(platform: new HeadlessPlatform { PersistentDataPath = _data, PackagePath = ContentFiles.AssetsDir });
            // Services follow the current runtime, so the new host must be made current before the
            // next one is created.
            next.Runtime.MakeCurrent();
            using var mended = new DataService(Db);
            Assert.False(mended.ContentMissing);
            Assert.Equal(File.ReadAllBytes(ContentFiles.PackagedDatabase), File.ReadAllBytes(PrivateCopy));
        }
        finally
        {
            Directory.Delete(package, true);
        }
    }

    /// <summary>
    /// With no good source to copy from, the damaged file may still hold the only quiz edits, so it
    /// must be neither moved, overwritten nor deleted.
    /// </summary>
    [Fact]
    public void A_damaged_private_copy_that_the_package_cannot_replace_is_left_as_it_is()
    {
        var package = Directory.CreateTempSubdirectory("tindlewood-package").FullName;
        try
        {
            BreakPackage(package, "garbage");
            _platform.PackagePath = package;
            // Damage cuts its bytes from the good packaged database, not from the broken package
            // set just above.
            Damage("truncated");
            var damaged = File.ReadAllBytes(PrivateCopy);

            for (var i = 0; i < 3; i++)
            {
                using var service = new DataService(Db);
                Assert.True(service.ContentMissing);
            }
            Assert.Equal(damaged, File.ReadAllBytes(PrivateCopy));
            // No file set aside and no temporary file, even after three attempts.
            Assert.Equal(new[] { Db }, Directory.GetFiles(_data).Select(Path.GetFileName));
            Assert.Single(DatabaseLines());
        }
        finally
        {
            Directory.Delete(package, true);
        }
    }

    /// <summary>Damages a whole private copy the way a crash, a full disk or a wrong hand can.</summary>
    private void Damage(string how)
    {
        // The first two cases spoil the bytes; the last two leave a valid SQLite file whose schema
        // no longer fits, which shows only when tables and columns are checked. The packaged file
        // is the starting point for all but "garbage".
        switch (how)
        {
            case "garbage":
                File.WriteAllText(PrivateCopy, "this is not a database at all, only words typed into a file");
                break;
            case "truncated":
                // The first 8192 bytes include the SQLite header, so the file still looks like a
                // database at its start.
                File.WriteAllBytes(PrivateCopy, File.ReadAllBytes(ContentFiles.PackagedDatabase)[..8192]);
                break;
            case "tables dropped":
                // File.Copy throws if the target exists, so this must run before a service has
                // made the private copy.
                File.Copy(ContentFiles.PackagedDatabase, PrivateCopy);
                // Without pooling the file is released at the end of the block, before the test
                // reads it and the service replaces it.
                using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = PrivateCopy, Pooling = false }.ToString()))
                {
                    c.Open();
                    using var drop = c.CreateCommand();
                    drop.CommandText = "DROP TABLE TB_Insects; DROP TABLE TB_Videos;";
                    drop.ExecuteNonQuery();
                }
                break;
            case "column missing":
                File.Copy(ContentFiles.PackagedDatabase, PrivateCopy);
                // Closed fully for the same reason as in the case above.
                using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = PrivateCopy, Pooling = false }.ToString()))
                {
                    c.Open();
                    using var drop = c.CreateCommand();
                    drop.CommandText = "ALTER TABLE TB_Quiz DROP COLUMN Wr3Image;";
                    drop.ExecuteNonQuery();
                }
                break;
        }
    }

    /// <summary>
    /// The service must notice each kind of damage when it opens the copy, rename that copy, and
    /// put the packaged database in its place. The caller sees only working queries and a writable
    /// service.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("tables dropped")]
    [InlineData("column missing")]
    public void A_damaged_private_copy_is_kept_aside_and_replaced_by_the_packaged_one(string how)
    {
        Damage(how);
        // Taken before the service runs, to prove later that the file set aside is the damaged
        // one, unchanged.
        var damaged = File.ReadAllBytes(PrivateCopy);

        using (var service = new DataService(Db))
        {
            // These three queries reach the tables and the column that the schema cases remove.
            Assert.NotEmpty(service.GetInsectsForAnagram());
            Assert.NotEmpty(service.GetQuizzes());
            Assert.NotEmpty(service.GetVideos());
            Assert.False(service.ReadOnly);
        }
        Assert.Equal(File.ReadAllBytes(ContentFiles.PackagedDatabase), File.ReadAllBytes(PrivateCopy));
        // Assert.Single returns the one match, whose name is needed below.
        var aside = Assert.Single(Directory.GetFiles(_data, Db + ".unreadable-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside)); // a grown-up's quiz edits may still be in it
        // The only line about the database must name the file set aside, so that someone can find
        // it again.
        var line = Assert.Single(DatabaseLines());
        Assert.Contains(Path.GetFileName(aside), line);
        // "   at " begins the lines of a .NET stack trace; the repair must be logged without one.
        Assert.DoesNotContain(_host.LogLines, l => l.Contains("   at ", StringComparison.Ordinal));

        // the mended copy is used as it is from then on
        using (var again = new DataService(Db)) Assert.NotEmpty(again.GetInsectsForMemory());
        // The counts are unchanged, so the second service neither repaired nor set aside anything.
        Assert.Single(DatabaseLines());
        Assert.Single(Directory.GetFiles(_data, Db + ".unreadable-*"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_reads_the_packaged_database_and_only_the_quiz_save_fails()
    {
        // a folder that can never be made: its parent is a file
        var blocker = Path.Combine(_data, "not-a-folder");
        // A folder below a file cannot be created whatever rights the user has, so this works
        // where permission settings might not.
        File.WriteAllText(blocker, "");
        // The private copy has no possible place, so the service has to read from the package
        // itself.
        _platform.PersistentDataPath = Path.Combine(blocker, "Tindlewood");

        using (var first = new DataService(Db))
        {
            Assert.True(first.ReadOnly);
            Assert.NotEmpty(first.GetInsectsForAnagram());
            Assert.NotEmpty(first.GetBookSlides(12));
            var quiz = first.GetQuizzes()[0];
            Assert.Throws<InvalidOperationException>(() => first.UpdateQuiz(Enumerable.Repeat("x", 12).ToArray(), quiz.id));
            // Read again after the refused save: the packaged row must not have changed.
            Assert.Equal(quiz.QA, first.GetQuizzes()[0].QA);
        }
        using (var second = new DataService(Db)) Assert.NotEmpty(second.GetInsectsForMemory());

        // said once in the log
        Assert.Single(_host.LogLines, l => l.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Queries_return_the_rows_in_the_order_the_games_rely_on()
    {
        // Order is checked by comparing ids with a sorted or reversed list, so the tests do not
        // depend on particular rows beyond a few names.
        using var service = new DataService(Db);

        var memory = service.GetInsectsForMemory();
        var puzzle = service.GetPuzzleGame();
        Assert.True(memory.Count >= 10, "the 20-card memory board needs ten different creatures");
        // Both queries give the same creatures in opposite order, so changing the filter or the
        // sorting of one breaks this.
        Assert.Equal(memory.Select(r => r.id).Reverse(), puzzle.Select(r => r.id));
        Assert.All(memory, r => Assert.Equal(1, r.memory));

        var anagram = service.GetInsectsForAnagram();
        Assert.NotEmpty(anagram);
        Assert.All(anagram, r => Assert.True(r.anagram));
        // Equal to its own sorted copy means ascending by id.
        Assert.Equal(anagram.OrderBy(r => r.id).Select(r => r.id), anagram.Select(r => r.id));
        // At least one two-word name must be there, so that the games' handling of spaces is used.
        Assert.Contains(anagram, r => r.insects.Contains(' '));

        var stick = service.GetLifecycle("Stick insect");
        // The stages must come in the order of growth, which an alphabetical sort would break by
        // putting "Adult" first.
        Assert.Equal(new[] { "Egg", "Nymph", "Older nymph", "Adult" }, stick.Select(r => r.stagename));

        // An unknown book gives an empty list, not an exception.
        Assert.Empty(service.GetBookSlides(99));
        Assert.NotEmpty(service.GetBookSlides(12));
        Assert.Equal(service.GetVideos().OrderBy(v => v.id).Select(v => v.id), service.GetVideos().Select(v => v.id));
    }

    public static TheoryData<string> HostileTexts => new()
    {
        "Bee's knees",
        "x'); DROP TABLE TB_Quiz; --",
        "' WHERE 1=1; UPDATE tb_quiz SET Question = 'gone",
        "\"double\" quotes and $v0 @id :id ?",
        "",
    };

    /// <summary>
    /// Writes one row and then compares the whole table with its earlier state: the twelve columns,
    /// the other columns of that row, and all other rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileTexts))]
    public void UpdateQuiz_stores_typed_text_verbatim_in_one_row_and_only_the_twelve_columns(string text)
    {
        using var service = new DataService(Db);
        var before = service.GetQuizzes();
        // The second row, so an update that always hit the first one would be noticed.
        var target = before[1];
        // Each value is different, so two swapped columns show up: "Bee's knees", "Bee's knees #1"
        // and so on up to "#11".
        var values = Enumerable.Range(0, 12).Select(i => i == 0 ? text : text + " #" + i).ToArray();

        service.UpdateQuiz(values, target.id);

        var after = service.GetQuizzes();
        Assert.Equal(before.Count, after.Count);
        var row = after.Single(r => r.id == target.id);
        // This is the order UpdateQuiz expects: each text followed by its image, ending with the
        // second wrong answer.
        Assert.Equal(values, new[]
        {
            row.QA, row.QAImage, row.AnsA, row.AnsAImage, row.QB, row.QBImage,
            row.AnsB, row.AnsBImage, row.Wr1, row.Wr1Image, row.Wr2, row.Wr2Image,
        });
        // The question and the third wrong answer are not among the twelve values and must keep
        // their old content.
        Assert.Equal(target.Question, row.Question);
        Assert.Equal(target.Wr3, row.Wr3);
        Assert.Equal(target.Wr3Image, row.Wr3Image);
        // ToString prints each column, as Records_log_every_column_in_table_order checks, so
        // comparing the strings compares whole rows.
        Assert.Equal(
            before.Where(r => r.id != target.id).Select(r => r.ToString()),
            after.Where(r => r.id != target.id).Select(r => r.ToString()));
    }

    [Fact]
    public void UpdateQuiz_refuses_a_wrong_number_of_values()
    {
        using var service = new DataService(Db);
        var before = service.GetQuizzes()[0].ToString();
        // One value instead of twelve must be refused before anything is written; the row is
        // compared afterwards.
        Assert.Throws<ArgumentException>(() => service.UpdateQuiz(new[] { "only one" }, 1));
        Assert.Equal(before, service.GetQuizzes()[0].ToString());
    }

    [Fact]
    public void Records_log_every_column_in_table_order()
    {
        // These lines pin the exact format, including "True" for a bool.
        Assert.Equal("[id=3, insects=Ladybug, anagram=True, memory=1]",
            new TB_Insects { id = 3, insects = "Ladybug", anagram = true, memory = 1 }.ToString());
        Assert.Equal("[id=1, bugname=Ant, stagename=Egg, imagename=AntEgg]",
            new TB_Lifecycle { id = 1, bugname = "Ant", stagename = "Egg", imagename = "AntEgg" }.ToString());
        // comments is not set here, and a null prints as nothing after the equals sign.
        Assert.Equal("[id=2, bookid=1, slideno=1, slidetype=2, heading=H, description=D, timestamp=0.5, comments=]",
            new TB_Slides { id = 2, bookid = 1, slideno = 1, slidetype = 2, heading = "H", description = "D", timestamp = "0.5" }.ToString());

        // The two wide records: every property, in declaration (= table) order, each set to its own name.
        foreach (var record in new object[] { new TB_Quiz(), new TB_Videos() })
        {
            // The expected text relies on reflection returning the properties in declaration
            // order.
            var props = record.GetType().GetProperties();
            // Strings get their own name, for example "vQA", so a swapped column is seen. Other
            // properties get 7 and must accept an int; a bool would throw here.
            foreach (var p in props)
                p.SetValue(record, p.PropertyType == typeof(string) ? "v" + p.Name : (object)7);
            var expected = "[" + string.Join(", ", props.Select(p => p.Name + "=" + p.GetValue(record))) + "]";
            Assert.Equal(expected, record.ToString());
        }
        // The loop builds its expectation from whatever properties exist, so only these counts
        // notice one that was added or removed.
        Assert.Equal(16, typeof(TB_Quiz).GetProperties().Length);
        Assert.Equal(13, typeof(TB_Videos).GetProperties().Length);
    }
}
