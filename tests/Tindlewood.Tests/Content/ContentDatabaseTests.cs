using System.Globalization;
using Dapper;
using Microsoft.Data.Sqlite;
using Tindlewood.Content;
using Tindlewood.Tools.ContentDb;

namespace Tindlewood.Tests.Content;

/// <summary>The packaged content database: reproducible from content/, and holding what the scenes need.</summary>
public sealed class ContentDatabaseTests
{
    private static SqliteConnection OpenPackaged()
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = ContentFiles.PackagedDatabase, Mode = SqliteOpenMode.ReadOnly, Pooling = false,
        };
        var c = new SqliteConnection(cs.ToString());
        c.Open();
        return c;
    }

    [Fact]
    public void Rebuilding_from_the_content_sources_gives_the_committed_file_byte_for_byte()
    {
        var dir = Directory.CreateTempSubdirectory("tindlewood-contentdb").FullName;
        try
        {
            var output = Path.Combine(dir, "mdBookDetails.db");
            ContentDbBuilder.Build(ContentFiles.ContentDir, output);
            var rebuilt = File.ReadAllBytes(output);
            var committed = File.ReadAllBytes(ContentFiles.PackagedDatabase);
            Assert.True(rebuilt.AsSpan().SequenceEqual(committed),
                "assets/mdBookDetails.db is out of date with content/: run `dotnet run --project tools/ContentDb`");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The game's marking of narrated words: the narration starts at once, the first word is marked after the
    /// lead-in, then each entry of the time list is a wait that ends on the first frame (60 a second) at or after
    /// its end. Every word must be marked within 0.1 s of the moment the synthesiser put it in the clip.
    /// </summary>
    [Fact]
    public void Every_narrated_word_is_marked_within_a_tenth_of_a_second_of_being_spoken()
    {
        var timing = ContentFiles.Timing();
        using var db = OpenPackaged();
        var checkedWords = 0;
        var worst = 0.0;

        void Check(string clip, string text, string timestamp, double leadIn)
        {
            Assert.True(timing.TryGetValue(clip, out var t), "no word timing for " + clip);
            Assert.Equal(text, t.text);
            var waits = timestamp.Split(',').Select(s => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture)).ToList();
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Count(w => w.Any(char.IsLetterOrDigit));
            Assert.Equal(words, waits.Count);
            Assert.Equal(words, t.starts.Length);

            var frame = (int)Math.Round(leadIn * 60);
            for (var i = 0; i < words; i++)
            {
                var off = frame / 60.0 - t.starts[i];
                worst = Math.Max(worst, Math.Abs(off));
                Assert.True(Math.Abs(off) <= 0.1, $"{clip}: word {i} marked {off:+0.000;-0.000} s from its sound");
                var until = frame / 60.0 + waits[i];
                frame++;
                while (frame / 60.0 + 1e-5 < until) frame++;
                checkedWords++;
            }
        }

        foreach (var book in db.Query<TB_Slides>("SELECT * FROM TB_Books ORDER BY id").GroupBy(p => p.bookid))
        {
            var n = 0;
            foreach (var page in book)
                Check(ContentDbBuilder.PageClip(book.Key, ++n), page.description, page.timestamp, 1.0);
        }
        foreach (var v in db.Query<TB_Videos>("SELECT * FROM TB_Videos ORDER BY id"))
        {
            var captions = new[] { (v.sentence1, v.timestamp1), (v.sentence2, v.timestamp2), (v.sentence3, v.timestamp3) };
            for (var n = 1; n <= v.noOfSentences; n++)
                Check(ContentDbBuilder.CaptionClip(v.imagename, n), captions[n - 1].Item1, captions[n - 1].Item2, (1 + 24 + 60) / 60.0);
        }
        Assert.True(checkedWords > 1000, $"only {checkedWords} words checked (worst {worst:0.000} s)");
    }

    [Fact]
    public void Content_meets_what_the_games_and_readers_need()
    {
        using var db = OpenPackaged();

        // Anagram: the hint row holds 12 characters, spaces included, 11 for an odd length.
        foreach (var name in db.Query<string>("SELECT insects FROM TB_Insects WHERE anagram = 1"))
            Assert.True(name.Length is >= 3 and <= 12 && (name.Length % 2 == 0 || name.Length <= 11), name);
        Assert.True(db.ExecuteScalar<int>("SELECT COUNT(*) FROM TB_Insects WHERE anagram = 1") >= 12);
        Assert.True(db.ExecuteScalar<int>("SELECT COUNT(*) FROM TB_Insects WHERE memory = 1") >= 12);

        // Life cycle: four stages for each creature the game deals, the one it never reaches included.
        foreach (var bug in new[] { "Ant", "Butterfly", "Beetle", "Bee", "Grasshopper", "Mantis", "Dragonfly", "Cricket", "Cicada", "Stick insect" })
            Assert.Equal(4, db.ExecuteScalar<int>("SELECT COUNT(*) FROM TB_Lifecycle WHERE bugname = $b", new { b = bug }));

        // Quiz: a wrong answer is never one of the two right answers (it is shown with both prompts).
        var quiz = db.Query<TB_Quiz>("SELECT * FROM TB_Quiz").ToList();
        Assert.True(quiz.Count >= 12);
        foreach (var q in quiz)
        {
            var wrong = new[] { q.Wr1, q.Wr2, q.Wr3 };
            Assert.DoesNotContain(q.AnsA, wrong);
            Assert.DoesNotContain(q.AnsB, wrong);
            Assert.Equal(3, wrong.Distinct().Count());
            Assert.DoesNotContain('/', q.Question);
        }

        // Books: every cover opens a book with pages; time lists are decimal numbers.
        for (var book = 0; book <= 12; book++)
            Assert.True(db.ExecuteScalar<int>("SELECT COUNT(*) FROM TB_Books WHERE bookid = $b", new { b = book }) > 0, "book " + book);

        // Videos: one delay per caption, a length in minutes, a film to play (a web address or one of the packaged films).
        foreach (var v in db.Query<TB_Videos>("SELECT * FROM TB_Videos"))
        {
            Assert.InRange(v.noOfSentences, 0, 3);
            Assert.True(v.delays.Split(',').Length >= v.noOfSentences, v.imagename);
            Assert.All(v.delays.Split(','), d => double.Parse(d, CultureInfo.InvariantCulture));
            Assert.True(double.Parse(v.length, CultureInfo.InvariantCulture) > 0, v.imagename);
            if (v.boolImage == 0) Assert.True(v.url.StartsWith("http", StringComparison.Ordinal) || v.url.StartsWith("Videos/", StringComparison.Ordinal), v.url);
        }
    }
}
