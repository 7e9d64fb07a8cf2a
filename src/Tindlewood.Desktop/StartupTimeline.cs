using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tindlewood.Desktop;

/// <summary>
/// Marks on the way from the process's start to its first frame (runtime, window, scene build, pictures, first draw),
/// logged in one line once that frame is on the screen, so a slow start can be read from any log.
/// </summary>
public static class StartupTimeline
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly List<(string what, double ms)> Marks = new();

    /// <summary>Milliseconds since the first mark's clock started (the program's first statement).</summary>
    public static double Now => Clock.Elapsed.TotalMilliseconds;

    private static bool _reported;

    /// <summary>Notes the first time something happens (later calls with the same name, and any after the report, are ignored).</summary>
    public static void Mark(string what)
    {
        var ms = Now;
        lock (Marks)
            if (!_reported && !Marks.Exists(m => m.what == what)) Marks.Add((what, ms));
    }

    /// <summary>The marks as offsets from the process's start, given how long ago it started.</summary>
    public static string Report(double processAgeMs)
    {
        var before = processAgeMs - Now;
        var sb = new StringBuilder(FormattableString.Invariant($"Start-up timeline (ms from process start): runtime {before:F0}"));
        lock (Marks)
        {
            _reported = true;
            foreach (var (what, ms) in Marks.OrderBy(m => m.ms))
                sb.Append(CultureInfo.InvariantCulture, $", {what} {before + ms:F0}");
        }
        // code not compiled ahead of time (generic code of the framework made for the libraries' own types) is compiled
        // as it is first run: in all threads, and in the window's own (the one that reports)
        sb.Append(CultureInfo.InvariantCulture, $", first frame {processAgeMs:F0}; JIT {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms");
        sb.Append(CultureInfo.InvariantCulture, $", of them {System.Runtime.JitInfo.GetCompiledMethodCount(true)} in {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds:F0} ms on the window's thread");
        sb.Append(CultureInfo.InvariantCulture, $"; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} (young/middle/full), {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms paused");
        return sb.ToString();
    }
}
