using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>
/// Starts the analytics client once per run: the dependency check runs on a worker and its answer is handled on the
/// main thread. Available: collection on, a 30-minute session timeout. Otherwise an error line names the status and
/// the game runs on without analytics.
/// </summary>
public sealed class AnalyticsStartup : Component
{
    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    /// <summary>The client to start; the process-wide one when the scene leaves it unset.</summary>
    public AnalyticsClient? client;

    private bool boolInitialized;

    public bool IsInitialized => boolInitialized;

    /// <summary>The running check and the hand-over of its answer (tests wait on it).</summary>
    public Task? CheckTask { get; private set; }

    protected override void Start()
    {
        client ??= AnalyticsClient.Shared;
        if (client.CheckStarted) return;
        var runtime = Runtime.Current;
        var c = client;
        CheckTask = c.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : AnalyticsDependencyStatus.UnavailableOther;
            runtime.Post(() => OnChecked(c, status));
        }, TaskScheduler.Default);
    }

    private void OnChecked(AnalyticsClient c, AnalyticsDependencyStatus status)
    {
        if (status == AnalyticsDependencyStatus.Available)
        {
            c.SetAnalyticsCollectionEnabled(true);
            c.SetSessionTimeoutDuration(SessionTimeout);
            boolInitialized = true;
        }
        else
        {
            Log.Error($"Could not resolve all analytics dependencies: {status}");
        }
    }
}
