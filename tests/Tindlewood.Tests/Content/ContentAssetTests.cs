/*
 * Collects the extensionless paths of the clips and pictures that database rows, enums and phrase
 * lists point at, and checks that each has a file in the assets folder. NamedAssets reads the
 * packaged database and fills two sets; each test calls it afresh and tries the entries with
 * ClipExists or PictureExists. The two book tables are indexed by bookid, so their order matters
 * as much as their text.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Tindlewood.Content;
using Tindlewood.Core;
using Tindlewood.Games;
using Tindlewood.Games.Pieces;
using Tindlewood.Tools.ContentDb;
using Xunit.Abstractions;

namespace Tindlewood.Tests.Content;

/// <summary>Every clip and picture that a database row or a name of the game points at is packaged.</summary>
public sealed class ContentAssetTests(ITestOutputHelper output)
{
    /// <summary>
    /// Position is the bookid: 0 gives "TitleSolar System", 12 gives "TitleBeyond solar system".
    /// The capitals differ from BookFolders ("Dwarf planets" against "Dwarf Planets"), so neither
    /// table can be derived from the other.
    /// </summary>
    private static readonly string[] BookTitleClips =
    {
        "TitleSolar System", "TitleSun", "TitleMoon", "TitleMercury", "TitleVenus", "TitleEarth", "TitleMars",
        "TitleJupiter", "TitleSaturn", "TitleUranus", "TitleNeptune", "TitleDwarf planets", "TitleBeyond solar system",
    };

    /// <summary>
    /// Same bookid order as the title clips. Each entry serves both as the folder and as the stem
    /// of the numbered files inside it.
    /// </summary>
    private static readonly string[] BookFolders =
    {
        "Solar System", "Sun", "Moon", "Mercury", "Venus", "Earth", "Mars", "Jupiter", "Saturn", "Uranus", "Neptune",
        "Dwarf Planets", "Beyond Solar System",
    };

    /// <summary>
    /// One format is enough; the path comes without an extension, relative to the assets folder.
    /// </summary>
    private static bool ClipExists(string path) =>
        File.Exists(Path.Combine(ContentFiles.AssetsDir, path + ".ogg")) || File.Exists(Path.Combine(ContentFiles.AssetsDir, path + ".wav"));

    private static bool PictureExists(string path) =>
        File.Exists(Path.Combine(ContentFiles.AssetsDir, path + ".svg")) || File.Exists(Path.Combine(ContentFiles.AssetsDir, path + ".png"));

    internal static (SortedSet<string> clips, SortedSet<string> pictures) NamedAssets()
    {
        // Ordinal comparison keeps names that differ only in case apart, so on a case-sensitive
        // file system each spelling needs its own file. Repeated names merge.
        var clips = new SortedSet<string>(StringComparer.Ordinal);
        var pictures = new SortedSet<string>(StringComparer.Ordinal);
        // Read-only mode makes a missing database fail on opening instead of being created empty.
        var cs = new SqliteConnectionStringBuilder { DataSource = ContentFiles.PackagedDatabase, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var db = new SqliteConnection(cs.ToString());
        db.Open();

        foreach (var i in db.Query<TB_Insects>("SELECT * FROM TB_Insects"))
        {
            clips.Add("Names/" + i.insects);          // anagram, nine-piece puzzle, quiz pieces, memory cards
            clips.Add("Sounds/Names/" + i.insects);   // four-piece puzzle, test scene
            pictures.Add("pngs/" + i.insects);
            pictures.Add("InsectImages/" + i.insects);
            // Spaces have no clip: "Stick insect" asks for s, t, i, c, k, n and e.
            if (i.anagram)
                foreach (var c in i.insects.ToLowerInvariant().Where(c => c != ' '))
                    clips.Add("Sounds/LettersAudio/" + c);
        }
        foreach (var l in db.Query<TB_Lifecycle>("SELECT * FROM TB_Lifecycle"))
        {
            clips.Add("Sounds/Names/" + l.bugname);
            clips.Add("Sounds/Names/" + l.stagename);              // the stages read out at the end of a turn
            clips.Add(GeneralPiece.NameClipFolder + l.stagename);  // a stage picture says its stage when touched
            // "Ant" asks for "Life cycle of an", "Beetle" for "Life cycle of a".
            clips.Add("Sounds/Names/" + (l.bugname.StartsWith("a", StringComparison.OrdinalIgnoreCase) ? "Life cycle of an" : "Life cycle of a"));
            pictures.Add("InsectImages/" + l.imagename);
        }
        foreach (var q in db.Query<TB_Quiz>("SELECT * FROM TB_Quiz"))
        {
            clips.Add("AudioQuestions/" + q.Question);
            foreach (var name in new[] { q.QA, q.AnsA, q.QB, q.AnsB, q.Wr1, q.Wr2, q.Wr3 }) clips.Add("Names/" + name);
            foreach (var image in new[] { q.QAImage, q.AnsAImage, q.QBImage, q.AnsBImage, q.Wr1Image, q.Wr2Image, q.Wr3Image })
                pictures.Add("pngs/" + image);
        }
        // GroupBy keeps the id order inside a book, and the file number is the page's place in
        // that order, not its slideno. The third page of book 1 asks for "AudioBooks/Sun/Sun3". A
        // bookid outside 0 to 12 throws here.
        foreach (var book in db.Query<TB_Slides>("SELECT * FROM TB_Books ORDER BY id").GroupBy(p => p.bookid))
        {
            var folder = BookFolders[book.Key];
            var n = 0;
            foreach (var _ in book)
            {
                n++;
                clips.Add($"AudioBooks/{folder}/{folder}{n}");
                pictures.Add($"Books/{folder}/{folder}{n}");
            }
            clips.Add("AudioBookTitles/" + BookTitleClips[book.Key]);
        }
        foreach (var v in db.Query<TB_Videos>("SELECT * FROM TB_Videos"))
        {
            pictures.Add("VideoArea/" + v.imagename);
            // Caption clips count from 1; a video with 0 sentences asks for none.
            for (var n = 1; n <= v.noOfSentences; n++) clips.Add("Sounds/VideosAudio/" + v.imagename + n);
        }

        // The name label speaks every readable creature and planet name, and a butterfly by its wing pattern.
        foreach (Constants.GameCharacters c in Enum.GetValues<Constants.GameCharacters>()) clips.Add("Names/" + c.Description());
        foreach (Constants.Planets p in Enum.GetValues<Constants.Planets>()) clips.Add("Names/" + p.Description());
        for (var pattern = -1; pattern <= 11; pattern++) clips.Add("Names/" + Constants.GetButterflyName(pattern));
        // The whole alphabet is required, even letters that no anagram word uses.
        for (var c = 'a'; c <= 'z'; c++) clips.Add("Sounds/LettersAudio/" + c);

        // The games' praise after a finished word, prompt, picture, board or life cycle.
        foreach (var phrase in PraiseVoice.Phrases) clips.Add(PraiseVoice.Folder + phrase);
        return (clips, pictures);
    }

    [Fact]
    public void Every_named_voice_clip_is_packaged()
    {
        var (clips, _) = NamedAssets();
        var missing = clips.Where(c => !ClipExists(c)).ToList();
        Assert.True(missing.Count == 0, "missing clips: " + string.Join(", ", missing));
        // Holds the tables above equal to the builder's, order included, so a book added or
        // renamed there must be changed here too.
        Assert.Equal(BookTitleClips, ContentDbBuilder.BookTitleClips);
        Assert.Equal(BookFolders, ContentDbBuilder.BookFolders);
        output.WriteLine($"{clips.Count} clips present");
    }

    [Fact]
    public void Every_named_picture_is_packaged()
    {
        var (_, pictures) = NamedAssets();
        var missing = pictures.Where(p => !PictureExists(p)).ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} of {pictures.Count} pictures missing: " + string.Join(", ", missing));
    }
}
