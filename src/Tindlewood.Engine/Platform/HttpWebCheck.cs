using System.Net.Http;

namespace Tindlewood.Engine;

/// <summary>
/// The connection check over HTTP: one GET of the address on a worker, answered true when a successful status came back
/// within the timeout. The answer is handed to the main thread through <see cref="Runtime.Post"/>.
/// </summary>
public sealed class HttpWebCheck : IWebCheck, IDisposable
{
    private static readonly string[] Schemes = { "http", "https" };
    private readonly HttpClient _client;

    public HttpWebCheck(TimeSpan? timeout = null)
    {
        Timeout = timeout ?? TimeSpan.FromSeconds(5);
        _client = new HttpClient(new SocketsHttpHandler { ConnectTimeout = Timeout, AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("Tindlewood/1.0");
    }

    /// <summary>How long a check may take before it counts as failed.</summary>
    public TimeSpan Timeout { get; }

    public void Check(string url, Action<bool> done)
    {
        var runtime = Runtime.HasCurrent ? Runtime.Current : null;
        if (!UrlPolicy.HasScheme(url, Schemes))
        {
            Log.Error($"Connection check refused (not an http or https address): {url}");
            Answer(runtime, done, false);
            return;
        }
        _ = Task.Run(async () => Answer(runtime, done, await RequestAsync(url).ConfigureAwait(false)));
    }

    /// <summary>True when a GET of the address answers with a success status within the timeout.</summary>
    public async Task<bool> RequestAsync(string url)
    {
        using var cts = new CancellationTokenSource(Timeout);
        try
        {
            using var response = await _client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    private static void Answer(Runtime? runtime, Action<bool> done, bool ok)
    {
        if (runtime != null) runtime.Post(() => done(ok));
        else
        {
            try { done(ok); }
            catch (Exception ex) { Log.Error($"Connection check answer failed: {ex}"); }
        }
    }

    public void Dispose() => _client.Dispose();
}
