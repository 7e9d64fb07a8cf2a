/*
 * Tests the learning record, which notes what a child finishes or meets, from real play down to
 * its file. Play drives one game or world scene to a finish and returns its host with the entry
 * expected, and a shared theory compares that with LearningRecord.Current and the saved file.
 * Further tests use the record directly: counting by day and week, a save and load round trip, and
 * damaged or absent files. The last one builds the world and compares its creatures and planets
 * with the lists in LearningPictures. Tests that read LearningRecord.Current open a host first, as
 * the record's file lies in the data folder.
 */
using System.Numerics;
using Tindlewood.Books;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Games.Puzzle;
using Tindlewood.Parents;
using Tindlewood.Tests.Books;
using Tindlewood.Tests.Creatures;
using Tindlewood.Tests.Games.Anagram;
using Tindlewood.Tests.Games.Lifecycle;
using Tindlewood.Tests.Games.Memory;
using Tindlewood.Tests.Games.Puzzle;
using Tindlewood.Tests.Games.Quiz;
using Tindlewood.Tests.Space;
using Tindlewood.World;
using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Parents;

public sealed class LearningRecordTests
{
    /// <summary>
    /// A fixed day, so that results do not depend on when the tests run. At ten in the morning,
    /// three hours more is still the same day, and 5 January is the Tuesday whose week is counted.
    /// </summary>
    private static readonly DateTime Monday = new(2027, 1, 4, 10, 0, 0);

    /// <summary>Each game and the world played with the finger as a child would, up to one finish (or one meeting).</summary>
    public static TheoryData<string> Plays => new()
    {
        "anagram", "quiz", "nine-piece puzzle", "four-piece puzzle", "memory", "life cycle", "book", "film", "creature", "planet", "frog",
    };

    /// <summary>
    /// Plays the named activity up to the point where one entry is due, and returns that entry's
    /// expected kind, name and picture. Owner is what the caller must dispose once it has read the
    /// record, or null where there is nothing to dispose. Each name in Plays needs a case here.
    /// </summary>
    private static (HeadlessHost Host, LearningKind Kind, string Name, string Picture, IDisposable? Owner) Play(string what)
    {
        switch (what)
        {
            case "anagram":
            {
                var s = new AnagramScene("Bee").Open();
                s.StartAndSettle();
                s.SolveWord();
                // The word counts as finished at the win event, not at the last letter placed, so
                // the scene runs on until that event arrives.
                Assert.True(s.Host.RunUntil(() => s.Events.Contains("AnagramWinSmile"), 30f));
                return (s.Host, LearningKind.Word, "Bee", "pngs/Bee", s);
            }
            case "quiz":
            {
                var f = new QuizFixture(QuizFixture.ThreeRows()).Open();
                f.WaitForAnswers();
                var row = f.Game.NowRow!;
                // A row can be asked from either side, so the expected name follows the side in
                // play, as "prompt: answer". It is read before the drag, so that it belongs to the
                // row being answered.
                var (prompt, picture, answer) = f.Game.NowIsPromptA ? (row.QA, row.QAImage, row.AnsA) : (row.QB, row.QBImage, row.AnsB);
                Assert.True(f.Drag(f.Answer(f.Game.RightPlace), f.Slot));
                return (f.Host, LearningKind.Quiz, prompt + ": " + answer, "pngs/" + picture, f);
            }
            case "nine-piece puzzle":
            {
                var f = new PuzzleFixture("Ladybug", "Bee").Open(PuzzleScene.SceneName, PuzzleScene.Build);
                var game = f.Find<Puzzle9PController>();
                // Pieces do not take touches from the start; dragging waits until all of them do.
                Assert.True(f.Host.RunUntil(() => game.puzzlePieces.All(p => p!.boolTouchEnabled), 8f));
                // Piece i belongs in the slot named by SlotName(i), so going through the indexes
                // solves the whole picture.
                for (var i = 0; i < game.puzzlePieces.Length; i++)
                    Assert.True(f.DragPiece(game.puzzlePieces[i]!, PuzzleFixture.At(f.Host.Find(PuzzleScene.SlotName(i))!.Transform)));
                return (f.Host, LearningKind.Puzzle, game.Order[0], "pngs/" + game.Order[0], f);
            }
            case "four-piece puzzle":
            {
                var f = new PuzzleFixture("Ladybug", "Bee").Open(PicturePuzzleScene.FourPieceScene, PicturePuzzleScene.BuildFour);
                var game = f.Find<PuzzleController>();
                Assert.True(f.Host.RunUntil(() => game.PiecesInPlay.All(p => !p.boolTouchDisabled && !p.boolNoAccess), 8f));
                f.PlaceAll(game);
                // Confirms that the picture was completed, so a missing entry later points to the
                // record and not to the play.
                Assert.Equal(1, game.Completed);
                return (f.Host, LearningKind.Puzzle, game.Order[0], "InsectImages/" + game.Order[0], f);
            }
            case "memory":
            {
                var rig = new MemoryRig();
                // The count check matters: All is true for an empty list, so without it the wait
                // would end before any card is dealt.
                Assert.True(rig.Host.RunUntil(() => rig.Cards.Count > 0 && rig.Cards.All(c => c.boolTouchEnabled), 8f));
                rig.SolveBoard();
                // A board has no subject of its own, so its entry is named by its size and takes
                // one picture shared by memory boards.
                return (rig.Host, LearningKind.Memory, "Board of 4 cards", LearningPictures.MemoryPicture, null);
            }
            case "life cycle":
            {
                var rig = new LifecycleRig();
                rig.WaitForPlay();
                // Read before the stages are placed, so the name is that of the cycle being
                // finished, whatever the game shows afterwards.
                var insect = rig.Game.NowInsect;
                for (var k = 0; k < 4; k++) rig.Place(k);
                return (rig.Host, LearningKind.LifeCycle, insect, "InsectImages/" + insect, null);
            }
            case "book":
            {
                var corner = new BookCorner();
                Constants.intSelectedBook = 4; // Venus
                corner.Open("SlidesScene");
                // There are as many swipes as slides, the last one leading past the final slide to
                // the closing page. With 5 slides, the record must still be empty before the fifth
                // swipe, and CurrentPage is 5 after it.
                var pages = corner.Reader.Slides.Count;
                corner.Host.Seconds(1.5f); // the book slides in
                for (var i = 0; i < pages; i++)
                {
                    Assert.Empty(LearningRecord.Current.Items(LearningKind.Book)); // not before the closing page
                    corner.Swipe(-800);
                    corner.Host.Seconds(1.5f);
                }
                Assert.Equal(pages, corner.Reader.sss!.CurrentPage);
                return (corner.Host, LearningKind.Book, "Venus", "Books/Covers/Venus", corner);
            }
            case "film":
            {
                var lib = new Library();
                lib.Play();
                lib.StreamPlays();
                // The entry is expected as soon as the stream plays; nothing here runs the film to
                // its end.
                return (lib.Host, LearningKind.Film, "Bee flower", "VideoArea/BeeFlower", null);
            }
            case "creature":
            {
                var host = new HeadlessHost(seed: 5).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
                host.Seconds(1.5f);
                // Searches active objects only, since the ladybug is then touched through the
                // world at its grip point.
                var ladybug = host.Scene.FindObjectsOfType<CharacterController>().First(c => c.character == Constants.GameCharacters.Ladybug);
                host.TapWorld(CreatureRig.Grip(ladybug));
                // A creature's entry carries no picture path, so the caller skips the sprite check
                // for it.
                return (host, LearningKind.Creature, "Ladybug", "", null);
            }
            case "planet":
            {
                var w = new SpaceWorld(165f);
                w.Host.Seconds(2.5f);
                w.Tap(w.Find("Jupiter"));
                return (w.Host, LearningKind.Planet, "Jupiter", "Space/Planets/Jupiter", null);
            }
            case "frog":
            {
                var host = new HeadlessHost(seed: 5).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
                host.Seconds(1.5f);
                // the frog shows no name label: its croak on a touch is the meeting
                host.Scene.FindObjectsOfType<FrogContoller>(includeInactive: true).First().PointerUp();
                // The frog has its own controller but is noted under the same kind as other
                // creatures. Its handler was called directly, so it could be found while inactive.
                return (host, LearningKind.Creature, "Frog", "", null);
            }
        }
        // Reached when a name is added to Plays without a case above.
        throw new ArgumentException(what);
    }

    /// <summary>
    /// Holds each activity to exactly one entry, counted once. The sum over all kinds catches an
    /// extra note filed under another kind, which the check on the expected kind alone would miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Plays))]
    public void What_the_child_finishes_or_meets_is_noted_once_with_its_picture_and_kept_in_its_own_file(string what)
    {
        var (host, kind, name, picture, owner) = Play(what);
        // Disposes the scene at the end of the test, after the record and its file have been read;
        // a null owner is simply skipped.
        using var _ = owner;
        // Two more frames give a repeated note time to show up before the entries are counted.
        host.Frames(2);
        var record = LearningRecord.Current;
        var entry = Assert.Single(record.Items(kind));
        Assert.Equal(name, entry.Name);
        Assert.Equal(picture, entry.Picture);
        Assert.Equal(1, entry.Count);
        // The path must also load as a sprite, since a matching string alone would not show that
        // the picture exists.
        if (picture.Length > 0) Assert.NotNull(Resources.LoadSprite(picture));
        // nothing else was counted, and the file says the same
        Assert.Equal(1, Enum.GetValues<LearningKind>().Sum(k => record.Items(k).Count));
        // Loaded afresh from disk, so this checks what was written and not the record in memory.
        var saved = LearningRecord.Load(LearningRecord.FilePath);
        Assert.Equal(name, Assert.Single(saved.Items(kind)).Name);
    }

    [Fact]
    public void A_creature_tapped_again_the_same_day_is_not_counted_twice_but_finishes_are_and_the_week_adds_up()
    {
        var r = new LearningRecord();
        var dir = Directory.CreateTempSubdirectory("tindlewood-learning").FullName;
        var path = Path.Combine(dir, LearningRecord.FileName);
        // The changed field is the result expected from Note: false means nothing was added. A
        // creature counts once a day, so the ladybug three hours later gives false and the next
        // day true, while a word counts at each finish, even two minutes apart.
        var notes = new (LearningKind kind, string name, DateTime when, bool changed)[]
        {
            (LearningKind.Creature, "Ladybug", Monday, true),
            (LearningKind.Creature, "Ladybug", Monday.AddHours(3), false),
            (LearningKind.Creature, "Ladybug", Monday.AddDays(1), true),
            (LearningKind.Word, "Bee", Monday, true),
            (LearningKind.Word, "Bee", Monday.AddMinutes(2), true),
            (LearningKind.Word, "Ant", Monday.AddDays(-5), true),
            (LearningKind.Word, "Fly", Monday.AddDays(-6), true), // seven days before Tuesday: outside its week
        };
        foreach (var (kind, name, when, changed) in notes) Assert.Equal(changed, r.Note(kind, name, "", when));
        var tuesday = DateOnly.FromDateTime(Monday.AddDays(1));
        Assert.Equal(1, r.Count(LearningKind.Creature, tuesday, 1));
        Assert.Equal(1, r.Count(LearningKind.Creature, tuesday, 7)); // the same ladybug on two days is one creature met
        Assert.Equal(0, r.Count(LearningKind.Word, tuesday, 1));
        // The seven days ending on Tuesday 5 January start on 30 December. Bee on Monday gives 2
        // and Ant on 30 December gives 1, while Fly on 29 December falls outside, so the sum is 3.
        // Words add up finishes, where creatures add up different names.
        Assert.Equal(3, r.Count(LearningKind.Word, tuesday, 7));
        Assert.Equal(2, r.Items(LearningKind.Word).Single(e => e.Name == "Bee").Count);
        // Last moves on with the second meeting, from 4 to 5 January.
        Assert.Equal(new DateOnly(2027, 1, 5), r.Items(LearningKind.Creature).Single().Last);

        r.Save(path);
        var back = LearningRecord.Load(path);
        // Comparing the JSON of both records covers the items and the days in one check.
        Assert.Equal(r.ToJson(), back.ToJson());
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Pairs of a case name, shown in the test results, and the file's text. Some are not JSON at
    /// all, while others parse but hold the wrong shape: text for a number, a key that is no date,
    /// or an array at the root. Both sorts must end in the same empty record.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "not JSON", "{ this is not" },
        { "cut off", "{\"version\":1,\"items\":{\"Word\":[{\"name\":\"Bee\",\"count\":2," },
        { "a count that is text", "{\"items\":{\"Word\":[{\"name\":\"Bee\",\"count\":\"two\",\"first\":\"2027-01-04\",\"last\":\"2027-01-04\"}]}}" },
        { "a day that is no date", "{\"days\":{\"yesterday\":{}}}" },
        { "an array", "[1,2,3]" },
        { "empty", "" },
        { "binary", "\u0000\u0001\u0002\u00ff" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_starts_an_empty_record_with_one_log_line_keeps_the_old_file_aside_and_never_touches_the_progress(string _, string text)
    {
        var dir = Directory.CreateTempSubdirectory("tindlewood-learning").FullName;
        // Saves real progress in the same data folder first, so that there is a file whose bytes
        // can be compared at the end. The host returned also collects the log lines checked below.
        var host = EarlierSession.SaveProgress(new HeadlessPlatform { PersistentDataPath = dir, LocalNow = Monday }, d => d.intAnagramGameProgress = 3);
        var progress = File.ReadAllBytes(HelperData.FilePath);
        // The damaged text must be in place before Current is first read, because that read loads
        // the file.
        File.WriteAllText(LearningRecord.FilePath, text);

        var record = LearningRecord.Current;
        Assert.All(Enum.GetValues<LearningKind>(), k => Assert.Empty(record.Items(k)));
        Assert.Single(host.LogLines, l => l.Contains("Learning record", StringComparison.Ordinal));
        // The unreadable text is kept whole beside the record, under the same name with
        // ".unreadable" added, so the next write cannot destroy it.
        Assert.Equal(text, File.ReadAllText(LearningRecord.FilePath + ".unreadable"));

        // the next finish writes a good file; the progress file is as it was
        Assert.True(record.Note(LearningKind.Word, "Bee", "pngs/Bee", Monday));
        // There is no call to Save in between: Note on the current record writes the file itself,
        // unlike the separate record in the counting test, which is saved to a path by hand.
        Assert.Equal("Bee", Assert.Single(LearningRecord.Load(LearningRecord.FilePath).Items(LearningKind.Word)).Name);
        Assert.Equal(progress, File.ReadAllBytes(HelperData.FilePath));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void No_file_is_an_empty_record_with_one_log_line_and_kinds_of_a_later_version_are_left_out()
    {
        var dir = Directory.CreateTempSubdirectory("tindlewood-learning").FullName;
        var host = new HeadlessHost(platform: new HeadlessPlatform { PersistentDataPath = dir, LocalNow = Monday });
        // An empty scene is enough here; no game has to run for the record to be read.
        host.Register("P", _ => { }).Load("P");
        Assert.Empty(LearningRecord.Current.Items(LearningKind.Word));
        Assert.Single(host.LogLines, l => l.Contains("Learning record", StringComparison.Ordinal));

        // "Song" is not a known kind and appears under both items and days. It must be dropped in
        // both places without losing the word entry beside it.
        var later = LearningRecord.FromJson("{\"items\":{\"Song\":[{\"name\":\"x\"}],\"Word\":[{\"name\":\"Bee\",\"count\":1,\"first\":\"2027-01-04\",\"last\":\"2027-01-04\"}]},\"days\":{\"2027-01-04\":{\"Song\":{\"x\":1},\"Word\":{\"Bee\":1}}}}");
        Assert.Equal(1, later.Count(LearningKind.Word, DateOnly.FromDateTime(Monday), 1));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Every_creature_the_world_can_name_has_its_picture_on_the_page_and_the_page_shows_no_creature_the_world_lacks()
    {
        var host = new HeadlessHost(seed: 5).Register("MainScene", MainSceneBuilder.Build).Load("MainScene");
        // Collects the creatures the built world can name. Those flagged to show no name label are
        // left out, and the frog, bear and racoon are added from their own controllers. Hidden
        // objects count too, and the set folds several of one creature into one.
        var world = host.Scene.FindObjectsOfType<CharacterController>(includeInactive: true).Where(c => !c.boolNoNameLabel).Select(c => c.character)
            .Concat(host.Scene.FindObjectsOfType<FrogContoller>(true).Select(f => f.character))
            .Concat(host.Scene.FindObjectsOfType<BearController>(true).Select(f => f.character))
            .Concat(host.Scene.FindObjectsOfType<RacoonController>(true).Select(f => f.character))
            .ToHashSet();
        var page = LearningPictures.WorldCreatures.Select(c => c.Creature).ToHashSet();
        // Both sets are sorted because Assert.Equal then compares them item by item. Equality
        // works both ways: a creature missing from the page fails, and so does one the world
        // lacks.
        Assert.Equal(world.OrderBy(c => c), page.OrderBy(c => c));
        Assert.All(LearningPictures.WorldCreatures, c => Assert.NotNull(Resources.LoadSprite(c.Picture)));

        var planets = host.Scene.FindObjectsOfType<Tindlewood.Space.PlanetController>(true).Where(p => !p.boolNoNameLabel).Select(p => p.planet).ToHashSet();
        // The first argument is the larger set: each planet named in the world must be on the
        // page's list, but the list may hold planets this scene does not.
        Assert.Subset(LearningPictures.WorldPlanets.ToHashSet(), planets);
        Assert.All(LearningPictures.WorldPlanets, p => Assert.NotNull(Resources.LoadSprite(LearningPictures.Planet(p))));
    }
}
