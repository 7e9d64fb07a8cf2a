using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tindlewood.Bench;

/// <summary>
/// Start-up and rest as the X server sees them, the same way for any program: the game's folders, the bare window
/// and other programs (--peer "COMMAND ARGS", e.g. another children's program installed on the machine). Each run
/// starts the program with a fresh home folder on the DISPLAY given (nothing else should be on it), and reads the
/// screen every few milliseconds: when its first window is mapped, and when that window first shows content (more
/// than one colour over a few percent of it, so a plain cleared window does not count). Then it is left alone: CPU
/// over 10 s after 5 s and its peak resident memory from /proc. Runs of all programs are interleaved; the load is
/// printed with each.
/// </summary>
internal static class ScreenBench
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Run(List<string> games, string? bare, List<string> peers, int runs)
    {
        var programs = new List<(string label, Func<string, ProcessStartInfo> start)>();
        foreach (var g in games)
            programs.Add((Path.GetFileName(Path.GetFullPath(g).TrimEnd('/')), home =>
            {
                var exe = Path.Combine(g, "Tindlewood.Desktop");
                var psi = File.Exists(exe) ? new ProcessStartInfo(exe) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(g, "Tindlewood.Desktop.dll") } };
                psi.ArgumentList.Add("--data-dir");
                psi.ArgumentList.Add(Path.Combine(home, "data"));
                return psi;
            }));
        if (bare != null)
            programs.Add(("bare window", _ => new ProcessStartInfo(Path.Combine(bare, WindowBench.BareProgram)) { Environment = { ["LP_NUM_THREADS"] = "3" } }));
        foreach (var peer in peers)
        {
            var parts = peer.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            programs.Add((Path.GetFileName(parts[0]), _ =>
            {
                var psi = new ProcessStartInfo(parts[0]);
                foreach (var a in parts.Skip(1)) psi.ArgumentList.Add(a);
                return psi;
            }));
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? ":99";
        var x = XOpenDisplay(display);
        if (x == IntPtr.Zero)
        {
            Console.WriteLine($"cannot open display {display}");
            return;
        }
        unsafe { XSetErrorHandler(&IgnoreXError); }
        Console.WriteLine($"as the X server sees it ({display}): window mapped and first content (ms from process start), then left alone: CPU over 10 s after 5 s, peak resident memory; {runs} interleaved runs, a fresh home each");
        var results = programs.ToDictionary(p => p.label, _ => new List<(double mapped, double content, double cores, double mib)>());
        for (var r = 0; r < runs; r++)
            foreach (var (label, start) in programs)
            {
                var res = Once(x, start);
                results[label].Add(res);
                Console.WriteLine(FormattableString.Invariant($"  {label,-12} mapped {res.mapped,5:F0} ms  content {res.content,5:F0} ms  cpu {res.cores:F3} cores  VmHWM {res.mib:F0} MiB  load {Load()}"));
            }
        Console.WriteLine("medians:");
        foreach (var (label, list) in results)
            Console.WriteLine(FormattableString.Invariant(
                $"  {label,-12} mapped {Median(list.Select(l => l.mapped)),5:F0} ms  content {Median(list.Select(l => l.content)),5:F0} ms  cpu {Median(list.Select(l => l.cores)):F3} cores  VmHWM {Median(list.Select(l => l.mib)):F0} MiB"));
        XCloseDisplay(x);
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Where(d => !double.IsNaN(d)).OrderBy(d => d).ToList();
        return v.Count == 0 ? double.NaN : v[v.Count / 2];
    }

    private static (double mapped, double content, double cores, double mib) Once(IntPtr x, Func<string, ProcessStartInfo> start)
    {
        var home = Directory.CreateTempSubdirectory("tindlewood-screen-").FullName;
        var before = TopWindows(x).ToHashSet();
        var psi = start(home);
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment["HOME"] = home;
        psi.Environment.Remove("XDG_CONFIG_HOME");
        psi.Environment.Remove("XDG_DATA_HOME");
        psi.Environment.Remove("XDG_CACHE_HOME");
        // no sound device for anyone
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["SDL_AUDIODRIVER"] = "dummy";
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        double mapped = double.NaN, content = double.NaN;
        IntPtr window = IntPtr.Zero;
        while (clock.ElapsedMilliseconds < 20000 && double.IsNaN(content) && !p.HasExited)
        {
            if (window == IntPtr.Zero)
            {
                foreach (var w in TopWindows(x))
                    if (!before.Contains(w) && Viewable(x, w, out _, out _))
                    {
                        window = w;
                        mapped = clock.Elapsed.TotalMilliseconds;
                        break;
                    }
            }
            if (window != IntPtr.Zero && ShowsContent(x, window)) content = clock.Elapsed.TotalMilliseconds;
            else Thread.Sleep(3);
        }
        var left = 5000 - clock.ElapsedMilliseconds;
        if (left > 0) Thread.Sleep((int)left);
        double cores = double.NaN, mib = double.NaN;
        if (!p.HasExited)
        {
            var cpu0 = CpuSeconds(p.Id);
            var sw = Stopwatch.StartNew();
            Thread.Sleep(10000);
            if (!p.HasExited)
            {
                cores = (CpuSeconds(p.Id) - cpu0) / sw.Elapsed.TotalSeconds;
                mib = PeakMiB(p.Id);
            }
        }
        try { if (!p.HasExited) p.Kill(true); } catch (InvalidOperationException) { }
        p.WaitForExit();
        XSync(x, false);
        try { Directory.Delete(home, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return (mapped, content, cores, mib);
    }

    private static double CpuSeconds(int pid)
    {
        var f = File.ReadAllText($"/proc/{pid}/stat");
        var rest = f[(f.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(rest[11], Inv) + long.Parse(rest[12], Inv)) / 100.0;
    }

    private static double PeakMiB(int pid)
    {
        foreach (var l in File.ReadLines($"/proc/{pid}/status"))
            if (l.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], Inv) / 1024.0;
        return double.NaN;
    }

    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    // ---------------- reading the X server ----------------

    private static List<IntPtr> TopWindows(IntPtr x)
    {
        var list = new List<IntPtr>();
        if (XQueryTree(x, XDefaultRootWindow(x), out _, out _, out var children, out var n) == 0) return list;
        for (var i = 0; i < n; i++) list.Add(Marshal.ReadIntPtr(children, i * IntPtr.Size));
        if (children != IntPtr.Zero) XFree(children);
        return list;
    }

    /// <summary>A window that is mapped and at least 64 pixels each way (not a helper window of a toolkit).</summary>
    private static bool Viewable(IntPtr x, IntPtr w, out int width, out int height)
    {
        var attrs = new byte[256];
        width = height = 0;
        if (XGetWindowAttributes(x, w, attrs) == 0) return false;
        // XWindowAttributes: x, y, width, height, border_width, depth, visual*, root, class, bit_gravity,
        // win_gravity, backing_store, backing_planes, backing_pixel, save_under, colormap, map_installed, map_state
        width = BitConverter.ToInt32(attrs, 8);
        height = BitConverter.ToInt32(attrs, 12);
        var mapState = BitConverter.ToInt32(attrs, 92);
        return mapState == 2 && width >= 64 && height >= 64;
    }

    /// <summary>Whether the window shows more than one colour over at least 3% of a grid of points on it.</summary>
    private static unsafe bool ShowsContent(IntPtr x, IntPtr w)
    {
        if (!Viewable(x, w, out var width, out var height)) return false;
        var image = XGetImage(x, w, 0, 0, (uint)width, (uint)height, ~0UL, 2 /* ZPixmap */);
        if (image == IntPtr.Zero) return false;
        try
        {
            var data = Marshal.ReadIntPtr(image, 16);
            var bytesPerLine = Marshal.ReadInt32(image, 44);
            var bitsPerPixel = Marshal.ReadInt32(image, 48);
            if (bitsPerPixel != 32) return false;
            var counts = new Dictionary<uint, int>();
            const int grid = 48;
            for (var gy = 0; gy < grid; gy++)
                for (var gx = 0; gx < grid; gx++)
                {
                    var px = (int)((gx + 0.5) * width / grid);
                    var py = (int)((gy + 0.5) * height / grid);
                    var v = *(uint*)((byte*)data + py * bytesPerLine + px * 4) & 0xFFFFFF;
                    counts[v] = counts.GetValueOrDefault(v) + 1;
                }
            var most = counts.Values.Max();
            return grid * grid - most >= 0.03 * grid * grid;
        }
        finally
        {
            // XDestroyImage is a macro over the image's own destroy function
            var destroy = (delegate* unmanaged<IntPtr, int>)Marshal.ReadIntPtr(image, 96);
            destroy(image);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreXError(IntPtr display, IntPtr error) => 0;

    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out int n);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XGetWindowAttributes(IntPtr display, IntPtr w, byte[] attributes);
    [DllImport(X11)] private static extern IntPtr XGetImage(IntPtr display, IntPtr w, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] private static extern unsafe IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
