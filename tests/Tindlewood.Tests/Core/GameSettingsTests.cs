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

        var saved = File.ReadAllText(Path.Combine(_dir, "settings.json"));
        Assert.Contains("PraiseEnabled", saved);
        Assert.DoesNotContain("WebsiteUrl", saved); // packaged addresses keep coming from the package
        Assert.False(GameSettings.Load().PraiseEnabled);

        s.PraiseEnabled = true;
        s.Save();
        Assert.True(GameSettings.Load().PraiseEnabled);
    }
}
