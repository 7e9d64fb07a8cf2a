using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Platform;

public class WebCheckTests
{
    [Fact]
    public void The_check_answers_on_the_main_thread_true_for_a_page_and_false_for_errors_and_closed_ports()
    {
        using var server = new LocalServer(ctx =>
        {
            ctx.Response.StatusCode = ctx.Request.Url!.AbsolutePath == "/ok" ? 200 : 500;
            ctx.Response.Close();
        });
        var host = new HeadlessHost();
        // generous: a loaded machine (test runs side by side) can be slow to answer even on 127.0.0.1
        var check = new HttpWebCheck(TimeSpan.FromSeconds(10));
        // a port held by this test, bound but not listening: refused, and no other server can take it meanwhile
        using var closed = LocalServer.HeldClosedPort(out var closedPort);
        var mainThread = Environment.CurrentManagedThreadId;
        var answers = new Dictionary<string, bool>();
        var threads = new HashSet<int>();
        var cases = new Dictionary<string, bool>
        {
            [server.Prefix + "ok"] = true,
            [server.Prefix + "broken"] = false,
            [$"http://127.0.0.1:{closedPort}/"] = false,
            ["ftp://127.0.0.1/"] = false,
        };
        foreach (var url in cases.Keys)
            check.Check(url, ok => { answers[url] = ok; threads.Add(Environment.CurrentManagedThreadId); });

        // nothing is answered inside the call: answers come with a frame
        Assert.Empty(answers);
        var clock = Stopwatch.StartNew();
        while (answers.Count < cases.Count && clock.Elapsed < TimeSpan.FromSeconds(40))
        {
            host.Frame();
            Thread.Sleep(5);
        }
        Assert.Equal(cases, answers);
        Assert.Equal(new[] { mainThread }, threads);
    }

    [Fact]
    public async Task A_server_that_never_answers_counts_as_offline_after_the_timeout()
    {
        using var release = new ManualResetEventSlim();
        using var server = new LocalServer(ctx =>
        {
            release.Wait(TimeSpan.FromSeconds(60));
            ctx.Response.Close();
        });
        var check = new HttpWebCheck(TimeSpan.FromMilliseconds(300));
        var request = check.RequestAsync(server.Prefix);
        // the answer is due after 0.3 s; the wait is long so that only a check that never gives up fails
        var first = await Task.WhenAny(request, Task.Delay(TimeSpan.FromSeconds(40)));
        release.Set();
        Assert.True(first == request, "the check did not give up on a server that never answers");
        Assert.False(await request);
    }

    [Fact]
    public void The_stand_in_check_answers_its_preset_value_on_the_next_frame()
    {
        var host = new HeadlessHost();
        var fake = ((HeadlessPlatform)host.Runtime.Platform).WebCheck;
        fake.Online = false;
        bool? answer = null;
        fake.Check("https://video.example.org/", ok => answer = ok);
        Assert.Null(answer);
        host.Frame();
        Assert.False(answer);
        Assert.Equal(new[] { "https://video.example.org/" }, fake.Checked);
    }
}

/// <summary>An HTTP server on 127.0.0.1 for one test, answering each request with the given handler.</summary>
internal sealed class LocalServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Action<HttpListenerContext> _handle;

    public LocalServer(Action<HttpListenerContext> handle)
    {
        _handle = handle;
        for (var attempt = 0; ; attempt++)
        {
            Prefix = $"http://127.0.0.1:{ServerPort()}/";
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add(Prefix);
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 20) { }
        }
        _ = Task.Run(Serve);
    }

    public string Prefix { get; private set; } = "";

    public int Requests;

    /// <summary>
    /// A port on 127.0.0.1 bound by the returned socket and not listening: connections are refused until it is
    /// disposed. The port comes from the system's own range, where no <see cref="LocalServer"/> binds.
    /// </summary>
    public static Socket HeldClosedPort(out int port)
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        port = ((IPEndPoint)s.LocalEndPoint!).Port;
        return s;
    }

    /// <summary>
    /// A port for a server, drawn below the range the system hands out for bind(0) and for outgoing connections.
    /// The runtime binds its sockets shared (SO_REUSEADDR), so a port from that range (one seen free a moment ago)
    /// could be one another test, here or in another process, holds as refused by <see cref="HeldClosedPort"/>: this
    /// server would then answer there. A port taken by another server makes Start fail, and another is drawn.
    /// </summary>
    private static int ServerPort()
    {
        var low = 32768;
        try
        {
            var range = File.ReadAllText("/proc/sys/net/ipv4/ip_local_port_range").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            low = int.Parse(range[0], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception) { }
        var from = Math.Max(1024, Math.Min(low, 32768) - 12000);
        return Random.Shared.Next(from, Math.Max(from + 1000, Math.Min(low, 32768)));
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref Requests);
            _ = Task.Run(() =>
            {
                try { _handle(ctx); }
                catch (Exception) { try { ctx.Response.Abort(); } catch (Exception) { } }
            });
        }
    }

    /// <summary>Serves a file, honouring byte ranges (video readers seek).</summary>
    public static void ServeFile(HttpListenerContext ctx, byte[] data, string type)
    {
        var res = ctx.Response;
        res.ContentType = type;
        res.AddHeader("Accept-Ranges", "bytes");
        long from = 0, to = data.Length - 1;
        var range = ctx.Request.Headers["Range"];
        if (range != null && range.StartsWith("bytes=", StringComparison.Ordinal))
        {
            var parts = range[6..].Split('-');
            if (long.TryParse(parts[0], out var a)) from = a;
            if (parts.Length > 1 && long.TryParse(parts[1], out var b)) to = Math.Min(b, to);
            if (from > to)
            {
                res.StatusCode = 416;
                res.Close();
                return;
            }
            res.StatusCode = 206;
            res.AddHeader("Content-Range", $"bytes {from}-{to}/{data.Length}");
        }
        res.ContentLength64 = to - from + 1;
        if (ctx.Request.HttpMethod != "HEAD") res.OutputStream.Write(data, (int)from, (int)(to - from + 1));
        res.Close();
    }

    // Close alone: a Stop before it frees the endpoint, and Close then binds and listens on the port once more to
    // take the prefixes off it, failing with "Address already in use" when the old socket is not gone yet or
    // something else has taken the port meanwhile
    public void Dispose() => _listener.Close();
}
