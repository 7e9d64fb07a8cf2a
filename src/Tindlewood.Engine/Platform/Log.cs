namespace Tindlewood.Engine;

/// <summary>
/// The engine's log: plain info and error lines, from any thread. Every line is kept in memory (tests read them)
/// and handed to any sinks the host adds (console, a log file), one line at a time.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<string> Kept = new();
    private static readonly List<Action<string>> Sinks = new();
    private static readonly List<(Runtime Runtime, Action<string> Watch)> ErrorWatches = new();
    [ThreadStatic] private static List<string>? _captured;

    /// <summary>Starts keeping the lines written on this thread (a test's own log, untouched by parallel tests).</summary>
    public static List<string> CaptureThisThread() => _captured = new List<string>();

    /// <summary>Most recent lines, oldest first (bounded so a long run does not grow without end).</summary>
    public static IReadOnlyList<string> Lines
    {
        get { lock (Gate) return Kept.ToArray(); }
    }

    public static void Info(string line) => Write(line, null);

    public static void Error(string line) => Write(line, Runtime.CurrentOrNull);

    /// <summary>
    /// Calls <paramref name="watch"/> with every error line written from now on on any thread where
    /// <paramref name="runtime"/> is the current one (its main thread, a worker that builds its first scene), and with
    /// no line of another runtime's thread (a test running alongside). Called under the log's lock, one line at a time.
    /// </summary>
    public static void WatchErrors(Runtime runtime, Action<string> watch)
    {
        lock (Gate) ErrorWatches.Add((runtime, watch));
    }

    /// <summary>Takes a watch away; once this returns, it is called no more.</summary>
    public static void StopWatchingErrors(Action<string> watch)
    {
        lock (Gate) ErrorWatches.RemoveAll(w => w.Watch == watch);
    }

    public static void AddSink(Action<string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    /// <summary>Takes a sink away; once this returns, no line is being written to it (it can be closed).</summary>
    public static void RemoveSink(Action<string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Forgets the kept lines (tests start clean).</summary>
    public static void Clear()
    {
        lock (Gate) Kept.Clear();
    }

    // One line at a time, from any thread: the kept lines and every sink see the lines whole and in one order (a
    // sink such as a plain file writer is not safe to call from two threads at once). A sink that fails (a full disk,
    // a file already closed at exit) loses its line and never throws into the code that logged.
    private static void Write(string line, Runtime? errorOf)
    {
        _captured?.Add(line);
        lock (Gate)
        {
            if (errorOf != null)
                foreach (var (runtime, watch) in ErrorWatches)
                    if (runtime == errorOf) watch(line);
            Kept.Add(line);
            if (Kept.Count > 10_000) Kept.RemoveRange(0, 1_000);
            foreach (var sink in Sinks)
            {
                try { sink(line); }
                catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
            }
        }
    }
}
