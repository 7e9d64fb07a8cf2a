/*
 * Checks that settings are read from and written to settings.json in the platform's private
 * folder, and that a bad file costs no more than the bad values. The constructor points a headless
 * platform at a fresh temporary folder and makes its runtime current before any test calls the
 * static Load. Dispose deletes the folder.
 */
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Tests.Core;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tindlewood-settings").FullName;
    private readonly HeadlessHost _host;

    public GameSettingsTests()
    {
        _host = new HeadlessHost(platform: new HeadlessPlatform { PersistentDataPath = _dir });
        _host.Runtime.MakeCurrent();
    }

    public void Dispose()
    {
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Praise_is_on_by_default_and_a_parent_turning_it_off_is_kept_alone_in_the_private_file()
    {
        Assert.True(GameSettings.Load().PraiseEnabled);

        var s = GameSettings.Load();
        s.PraiseEnabled = false;
        s.Save();

        // The file is read as raw text because Load would hide which values were written and which
        // came from defaults.
        var saved = File.ReadAllText(Path.Combine(_dir, "settings.json"));
        Assert.Contains("PraiseEnabled", saved);
        Assert.DoesNotContain("WebsiteUrl", saved); // packaged addresses keep coming from the package
        Assert.False(GameSettings.Load().PraiseEnabled);

        s.PraiseEnabled = true;
        s.Save();
        Assert.True(GameSettings.Load().PraiseEnabled);
    }

    /// <summary>
    /// Replaces the whole private file before loading, so nothing from an earlier save mixes in.
    /// </summary>
    private GameSettings LoadWith(string json)
    {
        File.WriteAllText(Path.Combine(_dir, "settings.json"), json);
        return GameSettings.Load();
    }

    [Fact]
    public void A_wrong_typed_value_keeps_its_own_default_and_every_other_value_is_taken()
    {
        var defaults = new GameSettings();
        // Counted after the defaults are built, so only lines logged by the load are compared.
        var before = _host.LogLines.Count;

        var s = LoadWith("""
            { "WebsiteUrl": 5, "FeedbackEmail": "a@b.example", "VideoUrls": ["not", "a", "map"], "PrivacyPolicyUrl": "https://p.example/" }
            """);

        Assert.Equal((defaults.WebsiteUrl, "a@b.example", "https://p.example/"), (s.WebsiteUrl, s.FeedbackEmail, s.PrivacyPolicyUrl));
        Assert.Empty(s.VideoUrls);
        var lines = _host.LogLines.Skip(before).ToArray();
        // Two of the four values have the wrong type, a number for an address and a list for a
        // map, hence two lines.
        Assert.Equal(2, lines.Length);
        Assert.Contains("'WebsiteUrl'", lines[0], StringComparison.Ordinal);
        Assert.Contains("'VideoUrls'", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The first text breaks off and does not parse; the second is valid JSON but has an array at
    /// its root.
    /// </summary>
    [Theory]
    [InlineData("{ \"WebsiteUrl\": ")]
    [InlineData("[1, 2, 3]")]
    public void A_file_that_is_no_settings_object_leaves_every_default_with_one_log_line(string json)
    {
        var before = _host.LogLines.Count;
        var s = LoadWith(json);
        Assert.Equal(new GameSettings().WebsiteUrl, s.WebsiteUrl);
        Assert.Equal(before + 1, _host.LogLines.Count);
    }
}
