using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Tests.Kit;

/// <summary>What an earlier session would have left behind: saved progress, written through the game's own keeper.</summary>
public static class EarlierSession
{
    /// <summary>
    /// Loads a scene of the progress keeper alone on a host, lets <paramref name="change"/> change it and saves it.
    /// </summary>
    public static void SaveProgress(HeadlessHost host, Action<HelperData> change)
    {
        host.Register("P", _ => new GameObject("HelperData").AddComponent<HelperData>()).Load("P");
        var data = host.FindComponent<HelperData>()!;
        change(data);
        data.Save();
    }

    /// <summary>The same on a fresh host over a platform (its data folder); the host is handed back.</summary>
    public static HeadlessHost SaveProgress(IPlatform platform, Action<HelperData> change)
    {
        var host = new HeadlessHost(platform: platform);
        SaveProgress(host, change);
        return host;
    }
}
