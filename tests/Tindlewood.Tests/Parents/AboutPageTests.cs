/*
 * Tests the parents' about page and the licence data it shows. One test taps through the page in a
 * running scene and compares its text with what Licences.Read returns. The others need no scene:
 * they hold the app version against the build properties, the licence entries against the restored
 * packages and the files under assets, and try the glob matcher and the reading of an absent file.
 * The package test reads the desktop project's restore output, so that project must have been
 * restored before it runs.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tindlewood.Engine;
using Tindlewood.Parents;
using Tindlewood.Tests.Smoke;

namespace Tindlewood.Tests.Parents;

public sealed class AboutPageTests
{
    /// <summary>
    /// Joins the text of all labels under an object, hidden ones included, so that pages not turned
    /// to can be searched as well.
    /// </summary>
    private static string Texts(GameObject page) => string.Join("\n", page.GetComponentsInChildren<UIText>(includeInactive: true).Select(t => t.Text));

    [Fact]
    public void The_about_page_shows_the_version_and_every_licence_and_its_back_button_returns_to_the_panel()
    {
        var s = new ParentsScene();
        s.OpenPanel();
        s.Tap("AboutPageButton");
        s.Host.Seconds(0.5f);
        Assert.True(s.Shown("AboutPage"));
        Assert.False(s.Shown("ParentsPanel"));
        Assert.True(s.Shown("ParentsInterface"));

        var about = s.Host.FindComponent<AboutPage>()!;
        Assert.Contains("Version " + OutsideLinks.AppVersion, Texts(about.GameObject));
        // Only one page is active at a time, so this relies on Texts reading inactive labels to
        // search the whole list without turning pages.
        var shown = string.Join("\n", about.GOPages.Select(Texts));
        var licences = Licences.Read();
        // Without these two checks an empty licence list would let the loop below pass with
        // nothing compared.
        Assert.NotEmpty(licences.Libraries);
        Assert.NotEmpty(licences.Assets);
        foreach (var e in licences.Libraries.Concat(licences.Assets))
        {
            Assert.Contains(e.Name, shown);
            Assert.Contains(e.Licence, shown);
            Assert.Contains(e.By, shown);
        }

        // the arrows turn the pages, each shown alone, and stop at the ends
        Assert.Equal(0, about.Page);
        Assert.False(s.Shown("AboutPrevious"));
        // Starts at page 0, so one tap fewer than there are pages reaches the last: with three
        // pages, two taps end on index 2.
        for (var i = 1; i < about.GOPages.Count; i++) s.Tap("AboutNext");
        Assert.Equal(about.GOPages.Count - 1, about.Page);
        Assert.False(s.Shown("AboutNext"));
        Assert.Single(about.GOPages, p => p.ActiveSelf);
        Assert.Equal($"{about.GOPages.Count} / {about.GOPages.Count}", about.txtPageNumber!.Text);
        // Needs at least two pages; with three, this goes from index 2 back to 1.
        s.Tap("AboutPrevious");
        Assert.Equal(about.GOPages.Count - 2, about.Page);

        s.Tap("AboutPageBack");
        Assert.True(s.Shown("ParentsPanel"));
        Assert.False(s.Shown("AboutPage"));
        // opened again (once the panel has popped up), it starts on its first page
        s.Host.Seconds(0.5f);
        s.Tap("AboutPageButton");
        Assert.True(s.Shown("AboutPage"));
        // With three or more pages the page was left on a later one, so 0 here shows that opening
        // resets it.
        Assert.Equal(0, about.Page);
    }

    [Fact]
    public void The_version_is_the_one_set_in_the_build()
    {
        var props = File.ReadAllText(Path.Combine(DesktopRun.RepoRoot, "Directory.Build.props"));
        // A failed match gives an empty group, which the next check turns into a clear failure.
        var version = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.NotEqual("", version);
        Assert.Equal(version, OutsideLinks.AppVersion);
    }

    /// <summary>
    /// Every package the desktop game carries (the restored closure of its package references, by version) and every
    /// file under assets/ has a licence entry, and no entry names a package the game no longer carries.
    /// </summary>
    [Fact]
    public void Every_shipped_package_and_asset_has_a_licence_entry()
    {
        var root = DesktopRun.RepoRoot;
        var licences = Licences.Read(Path.Combine(root, "assets", Licences.ResourcePath));
        // Package ids are matched without regard to case. An id listed under two entries makes
        // ToDictionary throw, so each package may be named once.
        var named = licences.Libraries.SelectMany(e => e.Packages).ToDictionary(p => p.Key, p => p.Value, StringComparer.OrdinalIgnoreCase);

        using var restored = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "src", "Tindlewood.Desktop", "obj", "project.assets.json")));
        var target = restored.RootElement.GetProperty("targets").GetProperty("net10.0");
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var problems = new List<string>();
        foreach (var package in target.EnumerateObject())
        {
            // The target also lists referenced projects, with another type; those need no licence
            // entry.
            if (package.Value.GetProperty("type").GetString() != "package") continue;
            // Keys have the form id/version, so "Some.Package/1.2.3" splits into "Some.Package"
            // and "1.2.3".
            var (id, version) = (package.Name.Split('/')[0], package.Name.Split('/')[1]);
            // Recorded before the Ships filter: a package that only builds needs no entry, but
            // having one is not reported as stale below.
            all[id] = version;
            if (!Ships(package.Value)) continue;
            if (!named.TryGetValue(id, out var listed)) problems.Add($"package {id} {version} has no licence entry");
            else if (listed != version) problems.Add($"package {id} is {version}, its licence entry says {listed}");
        }
        foreach (var (id, version) in named)
            if (!all.ContainsKey(id)) problems.Add($"licence entry for package {id} {version}, which the game does not carry");

        var assets = Path.Combine(root, "assets");
        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
        {
            // Globs are written with forward slashes relative to assets, as in
            // "Sounds/General/Click.wav", so Windows separators are replaced first.
            var path = Path.GetRelativePath(assets, file).Replace('\\', '/');
            if (licences.ForAsset(path) == null) problems.Add($"asset {path} has no licence entry");
        }
        // Problems are gathered rather than asserted one by one, so a single run lists them all.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A package whose code or native libraries are copied into the game (not one that only builds).</summary>
    private static bool Ships(JsonElement package) =>
        new[] { "runtime", "native", "runtimeTargets" }.Any(kind =>
            package.TryGetProperty(kind, out var files) && files.EnumerateObject().Any(f => !f.Name.EndsWith("/_._", StringComparison.Ordinal)));

    [Theory]
    [InlineData("**/*.svg", "Ladybug.svg", true)]
    [InlineData("**/*.svg", "UI/Buttons/About.svg", true)]
    [InlineData("**/*.svg", "UI/Buttons/About.svg.bak", false)]
    [InlineData("Sounds/**", "Sounds/General/Click.wav", true)]
    [InlineData("Names/**", "Sounds/Names/Ant.ogg", false)]
    [InlineData("Fonts/*", "Fonts/Andika-Regular.ttf", true)]
    [InlineData("Fonts/*", "Fonts/More/Andika.ttf", false)]
    [InlineData("ART.md", "ARTxmd", false)]
    public void Asset_globs_match_within_and_across_folders(string glob, string path, bool matches) =>
        Assert.Equal(matches, Licences.Matches(glob, path));

    [Fact]
    public void A_missing_licences_file_gives_empty_lists_and_one_error_line()
    {
        // Capturing starts before the read, so that the line logged during it is caught.
        var lines = Log.CaptureThisThread();
        var licences = Licences.Read(Path.Combine(Path.GetTempPath(), "no-such-licences.json"));
        Assert.Empty(licences.Libraries);
        Assert.Empty(licences.Assets);
        Assert.Contains(lines, l => l.Contains("Licences", StringComparison.Ordinal));
    }
}
