/*
 * Runs the analytics start-up component in a headless scene to pin down when collection turns on.
 * A Run holds one client and a scene "T" that hands it to a new AnalyticsStartup; Start loads that
 * scene and blocks until the component's check task ends. The task's answer takes effect only when
 * a later frame runs, so the tests look at the state both before and after that frame. The
 * headless platform records web checks and opened addresses, which is how the refused endpoints
 * are shown to send nothing.
 */
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Parents;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Parents;

public sealed class AnalyticsTests
{
    private sealed class Run
    {
        public readonly HeadlessPlatform Platform = new();
        public readonly HeadlessHost Host;
        public readonly AnalyticsClient Client;

        public Run(string endpoint)
        {
            Client = new AnalyticsClient(endpoint);
            Host = new HeadlessHost(platform: Platform);
            // The factory runs again on a later load, so a second load gives a fresh component
            // around the same Client.
            Host.Register("T", _ =>
            {
                SceneKit.AddCore("TestID", Color.Black);
                new GameObject("Analytics").AddComponent<AnalyticsStartup>().client = Client;
            });
        }

        public AnalyticsStartup Start()
        {
            Host.Load("T");
            var starter = Host.FindComponent<AnalyticsStartup>()!;
            // Waiting runs no frames, so the caller sees the answer before the component has
            // handled it. CheckTask must not be null here, and a repeated load can leave it null,
            // so call Start once per Run.
            Assert.True(starter.CheckTask!.Wait(TimeSpan.FromSeconds(10)));
            return starter;
        }
    }

    [Fact]
    public void By_default_no_endpoint_is_configured()
    {
        Assert.Equal("", new GameSettings().AnalyticsEndpoint);
        Assert.Equal(AnalyticsDependencyStatus.UnavailableNotConfigured, new AnalyticsClient(null).CheckDependencies());
    }

    [Theory]
    [InlineData("", "UnavailableNotConfigured")]
    [InlineData("   ", "UnavailableNotConfigured")]
    [InlineData("stats.example.org", "UnavailableInvalidEndpoint")]
    [InlineData("ftp://stats.example.org/in", "UnavailableInvalidEndpoint")]
    public void Without_a_usable_endpoint_the_start_up_logs_the_status_and_nothing_is_sent(string endpoint, string status)
    {
        var run = new Run(endpoint);
        var starter = run.Start();
        run.Host.Frames(2);

        Assert.Contains("Could not resolve all analytics dependencies: " + status, run.Host.LogLines);
        Assert.False(starter.IsInitialized);
        Assert.False(run.Client.CollectionEnabled);
        // Asking the client directly must fail as well: with an unusable endpoint the setter
        // leaves collection off.
        run.Client.SetAnalyticsCollectionEnabled(true);
        Assert.False(run.Client.CollectionEnabled);
        Assert.Empty(run.Platform.WebCheck.Checked);
        Assert.Empty(run.Platform.UrlOpener.Opened);
        Assert.Empty(run.Platform.UrlOpener.Refused);

        // once a run: the next scene does not check again
        run.Host.Load("T");
        run.Host.Frames(2);
        Assert.Null(run.Host.FindComponent<AnalyticsStartup>()!.CheckTask);
        Assert.Single(run.Host.LogLines, l => l.StartsWith("Could not resolve", StringComparison.Ordinal));
    }

    [Fact]
    public void With_an_endpoint_collection_is_switched_on_with_a_thirty_minute_session_on_the_main_thread()
    {
        var run = new Run("https://stats.example.org/collect");
        var starter = run.Start();
        // the answer is in, but it is handled by the next frame on the main thread
        Assert.Equal(AnalyticsDependencyStatus.Available, run.Client.Status);
        Assert.False(starter.IsInitialized);
        Assert.False(run.Client.CollectionEnabled);

        run.Host.Frame();
        Assert.True(starter.IsInitialized);
        Assert.True(run.Client.CollectionEnabled);
        Assert.Equal(TimeSpan.FromMinutes(30), run.Client.SessionTimeout);
        // A successful start is silent; the failure line would match here because it contains
        // "analytics".
        Assert.DoesNotContain(run.Host.LogLines, l => l.Contains("analytics", StringComparison.OrdinalIgnoreCase));
    }
}
