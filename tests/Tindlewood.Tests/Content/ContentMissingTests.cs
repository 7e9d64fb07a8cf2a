/*
 * Runs the game headless on a package whose mdBookDetails.db holds plain text. The constructor
 * writes that file before each test, and Platform points a host at it and at an empty data folder.
 * One test walks through named scenes and looks for the notice, the other sends random input; both
 * expect the "installed again" log line and nothing worse.
 */
using Microsoft.Data.Sqlite;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Content;

/// <summary>An install whose content database is damaged: the games that need it say so, the rest play on.</summary>
public sealed class ContentMissingTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tindlewood-nocontent").FullName;
    private readonly string _package = Directory.CreateTempSubdirectory("tindlewood-badpackage").FullName;

    /// <summary>
    /// 60,000 characters of text: the file exists and has a size, so only its content gives it
    /// away.
    /// </summary>
    public ContentMissingTests() =>
        File.WriteAllText(Path.Combine(_package, "mdBookDetails.db"), string.Concat(Enumerable.Repeat("this is no database ", 3000)));

    public void Dispose()
    {
        // A pooled connection can keep a file open, which would make the deletes below fail on
        // Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_data, true);
        Directory.Delete(_package, true);
    }

    private HeadlessPlatform Platform() => new() { PersistentDataPath = _data, PackagePath = _package };

    [Fact]
    public void The_games_that_need_content_show_the_notice_for_a_parent_and_the_world_plays_on()
    {
        var host = new HeadlessHost(platform: Platform());
        GameSetup.Register(host.Runtime);

        foreach (var scene in new[] { "AnagramScene", "QuizScene", "MemoryScene", "LifecycleScene", "PuzzleScene" })
        {
            host.Load(scene);
            host.Seconds(1f);
            var notice = host.Scene.FindObjectOfType<ReinstallNotice>();
            // The pattern fails for a missing notice, a missing panel and an inactive panel alike.
            Assert.True(notice?.GOPanel is { ActiveInHierarchy: true }, scene + " shows no notice");
            Assert.Contains(host.Scene.FindObjectsOfType<UIText>(), t => t.Text == ReinstallNotice.Title);
        }

        // the notice's button goes home, and the scenes without content never show it
        var home = host.Scene.Find("HomeButton")!.GetComponent<UIButton>()!;
        // The button belongs to PuzzleScene, the last scene the loop loaded.
        home.OnClick.Invoke();
        Assert.True(host.RunUntil(() => host.Scene.Name == "EntryScene", 5f));
        foreach (var scene in new[] { "EntryScene", "MainScene" })
        {
            host.Load(scene);
            host.Seconds(1f);
            // The notice component must exist in these scenes as well; a null panel shows that it
            // was not opened.
            Assert.Null(host.Scene.FindObjectOfType<ReinstallNotice>()!.GOPanel);
        }

        // One line for the whole run, however many scenes met the damaged file.
        Assert.Single(host.LogLines, l => l.Contains("installed again", StringComparison.Ordinal));
        // Neither a copy nor a file set aside under that name may be left in the data folder.
        Assert.Empty(Directory.GetFileSystemEntries(_data, "mdBookDetails*"));
    }

    [Fact]
    public void Random_input_over_every_scene_finds_nothing_but_the_one_line()
    {
        // Findings that mention the expected line are dropped; whatever remains fails the test
        // with its details.
        using var soak = GameSoak.RunHeadless(seed: 3, eventsPerScene: 300, platform: Platform());
        var findings = soak.Findings.Where(f => !f.Detail.Contains("installed again", StringComparison.Ordinal)).ToList();
        Assert.True(findings.Count == 0, soak.Report() + string.Join("\n\n", findings.Select(f => f.Detail)));
    }
}
