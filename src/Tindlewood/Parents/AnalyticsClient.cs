using Tindlewood.Engine;
using Tindlewood.Core;

namespace Tindlewood.Parents;

/// <summary>
/// The game's analytics client: a dependency check, a collection switch and a session timeout. It is usable only
/// when an analytics endpoint is configured in the settings; none is by default. The game reports no events of its
/// own, and the client has no way to send anything while collection is off.
/// </summary>
public sealed class AnalyticsClient
{
    private sealed class Holder
    {
        public AnalyticsClient? Value;
    }
    private readonly object _gate = new();
    private AnalyticsDependencyStatus? _status;
    private bool _collectionEnabled;
    private TimeSpan _sessionTimeout = TimeSpan.Zero;

    public AnalyticsClient(string? endpoint) => Endpoint = endpoint?.Trim() ?? "";

    /// <summary>The client of the current run, configured from the settings on first use.</summary>
    public static AnalyticsClient Shared
    {
        get
        {
            var slot = Runtime.Current.State<Holder>();
            return slot.Value ??= new AnalyticsClient(GameSettings.Current.AnalyticsEndpoint);
        }
        set => Runtime.Current.State<Holder>().Value = value;
    }

    public string Endpoint { get; }

    /// <summary>The answer of the last check; null before any check finished.</summary>
    public AnalyticsDependencyStatus? Status
    {
        get { lock (_gate) return _status; }
    }

    public bool CollectionEnabled
    {
        get { lock (_gate) return _collectionEnabled; }
    }

    /// <summary>Idle time after which a new session begins; zero until the start-up sets it.</summary>
    public TimeSpan SessionTimeout
    {
        get { lock (_gate) return _sessionTimeout; }
    }

    /// <summary>A check has been started on this client (the start-up runs it once per process).</summary>
    public bool CheckStarted { get; private set; }

    /// <summary>Checks the client's dependencies on a worker thread.</summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        CheckStarted = true;
        return Task.Run(CheckDependencies);
    }

    /// <summary>The check itself: a configured https or http endpoint. It contacts nothing.</summary>
    public AnalyticsDependencyStatus CheckDependencies()
    {
        AnalyticsDependencyStatus status;
        if (Endpoint.Length == 0) status = AnalyticsDependencyStatus.UnavailableNotConfigured;
        else if (!Uri.TryCreate(Endpoint, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            status = AnalyticsDependencyStatus.UnavailableInvalidEndpoint;
        else status = AnalyticsDependencyStatus.Available;
        lock (_gate) _status = status;
        return status;
    }

    /// <summary>Switches collection on or off; it stays off unless the last check found the client available.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        lock (_gate) _collectionEnabled = enabled && _status == AnalyticsDependencyStatus.Available;
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero) return;
        lock (_gate) _sessionTimeout = timeout;
    }
}
