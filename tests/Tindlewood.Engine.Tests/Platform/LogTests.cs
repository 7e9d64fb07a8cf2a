/*
 * Checks how Log treats its sinks when threads log at once and when a sink throws. Sinks are
 * registered on Log itself, which the whole process shares, so both tests remove theirs in a
 * finally. The first also marks its lines with a random tag, to pick them out from what other code
 * logs meanwhile.
 */
namespace Tindlewood.Engine.Tests.Platform;

public class LogTests
{
    [Fact]
    public void Lines_logged_from_several_threads_at_once_reach_a_plain_file_sink_whole()
    {
        var path = Path.Combine(Path.GetTempPath(), "tindlewood-log-" + Guid.NewGuid().ToString("N") + ".log");
        var tag = Guid.NewGuid().ToString("N");
        const int threads = 8, lines = 3000;
        var writer = new StreamWriter(path, append: false) { AutoFlush = true }; // a bare writer, as a host's --log file is
        // StreamWriter is not thread-safe and nothing here locks, so whole lines depend on Log
        // calling the sink for one line at a time.
        Action<string> sink = line => writer.WriteLine(line);
        Log.AddSink(sink);
        try
        {
            // Releases the eight threads together; without it early ones could finish before later
            // ones start, and few writes would overlap.
            using var start = new Barrier(threads);
            var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                start.SignalAndWait();
                for (var n = 0; n < lines; n++)
                    if (n % 7 == 0) Log.Error($"{tag} {t} {n} an error line of some length, to make a torn write likely");
                    else Log.Info($"{tag} {t} {n} an info line of some length, to make a torn write likely");
            })).ToList();
            workers.ForEach(w => w.Start());
            workers.ForEach(w => w.Join());
        }
        finally
        {
            Log.RemoveSink(sink);
            writer.Dispose();
        }

        var text = File.ReadAllText(path);
        File.Delete(path);
        Assert.DoesNotContain('\0', text);
        var mine = text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith(tag, StringComparison.Ordinal)).ToList();
        var expected = Enumerable.Range(0, threads).SelectMany(t => Enumerable.Range(0, lines).Select(n =>
            $"{tag} {t} {n} an {(n % 7 == 0 ? "error" : "info")} line of some length, to make a torn write likely"));
        // Threads interleave in no fixed order, so both sides are sorted; a lost, doubled or torn
        // line among the 24000 still shows.
        Assert.Equal(expected.Order(StringComparer.Ordinal), mine.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_sink_that_fails_does_not_throw_into_the_code_that_logged()
    {
        Action<string> broken = _ => throw new ObjectDisposedException("log file");
        Log.AddSink(broken);
        try
        {
            Log.Info("a line while the log file is already closed");
        }
        finally
        {
            Log.RemoveSink(broken);
        }
    }
}
