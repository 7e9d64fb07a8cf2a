using System.Diagnostics;
using System.Globalization;

namespace Tindlewood.Bench;

/// <summary>
/// Measures the game as a child's machine runs it: the installed folder started in a real window (the DISPLAY given,
/// e.g. Xvfb with Mesa's software renderer), sound off. Figures come from the process itself through /proc
/// (CPU seconds of all its threads, the driver's included; peak resident memory) and from Mesa's frame-time dump
/// (GALLIUM_HUD), so they are comparable between builds. Several game folders can be given; their runs are
/// interleaved so that the machine's load falls on each alike, and the load average is printed beside each figure.
/// </summary>
public static class WindowBench
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Every scene the menu and the world lead to (placeholders are cheap and left out of the CPU run).</summary>
    public static readonly string[] RestScenes = { "SplashScene", "EntryScene", "MainScene" };
    public static readonly string[] FrameScenes = { "SplashScene", "EntryScene", "MainScene", "AnagramScene", "TestScene", "BooksScene" };

    public static void Run(string mode, string[] args)
    {
        var games = Values(args, "--game");
        if (games.Count == 0) games.Add(Path.Combine(RepoRoot(), "out", "Tindlewood"));
        foreach (var g in games)
            if (!File.Exists(Path.Combine(g, "Tindlewood.Desktop.dll")) && !File.Exists(Path.Combine(g, "Tindlewood.Desktop")))
            {
                Console.WriteLine($"no game in {g}: publish one first (see README) or pass --game DIR");
                return;
            }
        _bare = Value(args, "--bare");
        if (_bare != null && !File.Exists(Path.Combine(_bare, BareProgram)))
        {
            Console.WriteLine($"no bare window in {_bare}: publish bench/Tindlewood.BareWindow first (see README)");
            return;
        }
        var rounds = int.Parse(Value(args, "--rounds") ?? "1", Inv);
        var scenes = Value(args, "--scenes")?.Split(',');
        switch (mode)
        {
            case "screen": ScreenBench.Run(games, _bare, Values(args, "--peer"), int.Parse(Value(args, "--runs") ?? "5", Inv)); break;
            case "rest": Rest(games, scenes ?? RestScenes, rounds); break;
            case "fps": Fps(games, scenes ?? FrameScenes, rounds); break;
            case "startup": Startup(games, int.Parse(Value(args, "--runs") ?? "9", Inv), args.Contains("--first-run")); break;
            case "switch": Switches(games, rounds); break;
            case "size": Size(games); break;
            case "pan": Pan(games, rounds); break;
            case "window":
                Startup(games, int.Parse(Value(args, "--runs") ?? "9", Inv));
                Rest(games, scenes ?? RestScenes, rounds);
                Fps(games, scenes ?? FrameScenes, rounds);
                Switches(games, rounds);
                Size(games);
                break;
        }
    }

    // ---------------- the bare window ----------------

    /// <summary>The executable of the bare MonoGame window (one picture on a cleared screen), published like the game.</summary>
    public const string BareProgram = "Tindlewood.BareWindow";

    /// <summary>The folder of the bare window given with --bare, or null.</summary>
    private static string? _bare;

    /// <summary>The bare window left alone as a scene of the game is in <see cref="Rest"/>: CPU and peak memory.</summary>
    private static (double cores, double mib)? BareRest()
    {
        if (_bare == null) return null;
        using var run = GameRun.Start(_bare, null);
        Thread.Sleep(5000);
        var cpu0 = run.CpuSeconds();
        var sw = Stopwatch.StartNew();
        Thread.Sleep(10000);
        var cores = (run.CpuSeconds() - cpu0) / sw.Elapsed.TotalSeconds;
        Console.WriteLine($"  {"bare window",-24} cpu {cores:F2} cores  VmHWM {run.PeakMiB():F0} MiB  ({run.MemorySplit()})  load {Load()}");
        return (cores, run.PeakMiB());
    }

    private static string AboveBare((double cores, double mib)? bare, double cores, double mib) =>
        bare is { } b ? FormattableString.Invariant($"  [above the bare window: {cores - b.cores:+0.00;-0.00} cores, {mib - b.mib:+0;-0} MiB]") : "";

    // ---------------- CPU and memory at rest ----------------

    private static void Rest(List<string> games, string[] scenes, int rounds)
    {
        Console.WriteLine("at rest: CPU over 10 s after 5 s settling (cores = CPU seconds / wall seconds), peak resident memory");
        for (var r = 0; r < rounds; r++)
        {
            var bare = BareRest();
            foreach (var scene in scenes)
                foreach (var game in games)
                {
                    using var run = GameRun.Start(game, null, "--scene", scene);
                    Thread.Sleep(5000);
                    var cpu0 = run.CpuSeconds();
                    var sw = Stopwatch.StartNew();
                    Thread.Sleep(10000);
                    var cores = (run.CpuSeconds() - cpu0) / sw.Elapsed.TotalSeconds;
                    var split = run.MemorySplit();
                    Console.WriteLine($"  {Label(game),-10} {scene,-13} cpu {cores:F2} cores  VmHWM {run.PeakMiB():F0} MiB  ({split})  load {Load()}{AboveBare(bare, cores, run.PeakMiB())}");
                }
        }
    }

    // ---------------- memory over a walk through the world ----------------

    /// <summary>
    /// The whole explore world panned to deep space and back by scripted drags (34 one way, 36 back), from the
    /// splash through the menu as a child gets there, and straight into the world: peak resident memory of each run.
    /// </summary>
    private static void Pan(List<string> games, int rounds)
    {
        Console.WriteLine("a full pan of the explore world: peak resident memory (VmHWM) of the window process");
        var walks = new (string name, string scene, string[] before, int from)[]
        {
            ("world alone", "MainScene", Array.Empty<string>(), 60),
            ("splash->menu->world", "SplashScene", new[] { "--tap", "960,710@90", "--tap", "280,425@330" }, 700),
        };
        for (var r = 0; r < rounds; r++)
        {
            var bare = BareRest();
            foreach (var (name, scene, before, from) in walks)
                foreach (var game in games)
                {
                    var args = new List<string> { "--scene", scene, "--every-frame" };
                    args.AddRange(before);
                    var f = from;
                    for (var i = 0; i < 70; i++, f += 45)
                        args.AddRange(new[] { "--drag", i < 34 ? $"1100,400>100,400@{f}+20" : $"100,400>1100,400@{f}+20" });
                    using var run = GameRun.Start(game, null, args.ToArray());
                    Thread.Sleep((f + 120) * 1000 / 60 + 4000);
                    Console.WriteLine($"  {Label(game),-10} {name,-20} VmHWM {run.PeakMiB():F0} MiB  ({run.MemorySplit()})  load {Load()}{(bare is { } b ? FormattableString.Invariant($"  [above the bare window: {run.PeakMiB() - b.mib:+0;-0} MiB]") : "")}");
                }
        }
    }

    // ---------------- frame rate ----------------

    private static void Fps(List<string> games, string[] scenes, int rounds)
    {
        Console.WriteLine("frame rate: frames presented over 8 s after 4 s settling, and the 99th percentile frame time");
        for (var r = 0; r < rounds; r++)
            foreach (var scene in scenes)
                foreach (var game in games)
                {
                    // what the window can hold: the half rate of a screen left alone is switched off
                    using var run = GameRun.Start(game, "frametime", "--scene", scene, "--every-frame");
                    Thread.Sleep(12000);
                    var times = run.FrameTimes();
                    var span = Window(times, 4000, 8000);
                    if (span.Count == 0) { Console.WriteLine($"  {Label(game),-10} {scene,-13} no frames"); continue; }
                    var fps = span.Count / (span.Sum() / 1000.0);
                    var sorted = span.OrderBy(t => t).ToList();
                    Console.WriteLine($"  {Label(game),-10} {scene,-13} {fps:F1} fps  p99 {sorted[(int)(sorted.Count * 0.99)]:F1} ms  load {Load()}");
                }
    }

    /// <summary>The frame times that fall between two moments (ms from the first frame).</summary>
    private static List<double> Window(List<double> times, double fromMs, double lengthMs)
    {
        var list = new List<double>();
        double t = 0;
        foreach (var f in times)
        {
            t += f;
            if (t >= fromMs && t < fromMs + lengthMs) list.Add(f);
        }
        return list;
    }

    // ---------------- start-up ----------------

    /// <param name="firstRun">Each start finds an empty GL driver cache (as the first start after installing does):
    /// the driver compiles its pixel code again instead of reading it from its disk cache.</param>
    private static void Startup(List<string> games, int runs, bool firstRun = false)
    {
        Console.WriteLine("start-up: process start to the first frame with the splash's pictures drawn (the game's own log line)"
                          + (firstRun ? ", each start with an empty GL driver cache (a first start after installing)" : ""));
        var programs = _bare != null ? games.Append(_bare).ToList() : games;
        var all = programs.ToDictionary(g => g, _ => new List<double>());
        var timelines = programs.ToDictionary(g => g, _ => new List<List<(string mark, double ms)>>());
        for (var i = 0; i < runs; i++)
            foreach (var game in programs)
            {
                using var run = GameRun.Start(game, null, firstRun, "--frames", "30");
                var ms = run.WaitForFirstFrame();
                run.WaitForExit(20000);
                if (ms > 0) all[game].Add(ms);
                if (run.Timeline() is { } t) timelines[game].Add(t);
            }
        double Median(List<double> l) => l.Count > 0 ? l.OrderBy(x => x).ElementAt(l.Count / 2) : double.NaN;
        foreach (var (game, list) in all)
        {
            list.Sort();
            var med = Median(list);
            var share = _bare != null && game != _bare ? FormattableString.Invariant($"  [above the bare window: {med - Median(all[_bare]):+0;-0} ms]") : "";
            Console.WriteLine($"  {(game == _bare ? "bare window" : Label(game)),-10} median {med:F0} ms  (runs: {string.Join(" ", list.Select(x => x.ToString("F0", Inv)))})  load {Load()}{share}");
            if (timelines[game].Count > 0) Console.WriteLine($"  {"",-10} timeline, medians (ms from process start): {MedianTimeline(timelines[game])}");
        }
    }

    /// <summary>Each mark's median over the runs, in the order of the medians.</summary>
    private static string MedianTimeline(List<List<(string mark, double ms)>> runs)
    {
        var marks = runs.SelectMany(r => r.Select(m => m.mark)).Distinct().ToList();
        var medians = new List<(string mark, double ms)>();
        foreach (var mark in marks)
        {
            var values = runs.SelectMany(r => r.Where(m => m.mark == mark).Select(m => m.ms)).OrderBy(v => v).ToList();
            medians.Add((mark, values[values.Count / 2]));
        }
        return string.Join(", ", medians.OrderBy(m => m.ms).Select(m => FormattableString.Invariant($"{m.mark} {m.ms:F0}")));
    }

    // ---------------- scene changes ----------------

    /// <summary>Scripted scene changes: the longest frame around each is the freeze a child sees.</summary>
    private static readonly (string name, string scene, string[] script, int frames)[] Changes =
    {
        ("menu -> meadow", "EntryScene", new[] { "--tap", "280,425@150" }, 420),
        ("menu -> anagram", "EntryScene", new[] { "--tap", "620,425@150" }, 330),
        ("meadow -> menu", "MainScene", new[] { "--key", "back@120" }, 300),
        ("splash -> menu", "SplashScene", new[] { "--tap", "960,710@90" }, 300),
    };

    private static void Switches(List<string> games, int rounds)
    {
        Console.WriteLine("scene changes: the longest frame from the tap to 4 s later (the freeze), the frame rate over the same time, and the game's own log of the scene it changed to");
        for (var r = 0; r < rounds; r++)
            foreach (var (name, scene, script, frames) in Changes)
                foreach (var game in games)
                {
                    var args = new List<string> { "--scene", scene, "--frames", frames.ToString(Inv), "--every-frame" };
                    args.AddRange(script);
                    using var run = GameRun.Start(game, "frametime", args.ToArray());
                    run.WaitForExit(60000);
                    var times = run.FrameTimes();
                    // skip the opening of the first scene: the first two seconds
                    var after = Window(times, 2000, 1e9);
                    var max = after.Count > 0 ? after.Max() : double.NaN;
                    var over = after.Count(t => t > 50);
                    Console.WriteLine($"  {Label(game),-10} {name,-16} longest frame {max:F0} ms, frames over 50 ms {over}, {after.Count / (after.Sum() / 1000.0):F0} fps  load {Load()}");
                    // the game's own account of the scene it changed to: build, warm-up of its pictures, first draw
                    if (run.LastLine(": built in ") is { } built)
                    {
                        var cut = built.IndexOf("; managed", StringComparison.Ordinal);
                        Console.WriteLine($"  {"",-27} {(cut > 0 ? built[..cut] : built)}");
                    }
                }
    }

    // ---------------- install size ----------------

    private static void Size(List<string> games)
    {
        foreach (var game in games)
        {
            long total = 0, native = 0;
            foreach (var f in Directory.EnumerateFiles(game, "*", SearchOption.AllDirectories))
            {
                var len = new FileInfo(f).Length;
                total += len;
                if (f.Contains($"{Path.DirectorySeparatorChar}runtimes{Path.DirectorySeparatorChar}")) native += len;
            }
            Console.WriteLine($"  {Label(game),-10} install folder {total / 1e6:F0} MB, of it runtimes/ {native / 1e6:F0} MB");
        }
    }

    // ---------------- helpers ----------------

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    private static string Label(string game) => Path.GetFileName(Path.GetFullPath(game).TrimEnd(Path.DirectorySeparatorChar));

    private static string? Value(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static List<string> Values(string[] args, string name)
    {
        var list = new List<string>();
        for (var i = 0; i + 1 < args.Length; i++)
            if (args[i] == name) list.Add(args[i + 1]);
        return list;
    }

    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tindlewood.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }

    /// <summary>One run of the game's process, with a fresh data folder.</summary>
    private sealed class GameRun : IDisposable
    {
        private readonly Process _p;
        private readonly string _dir;
        private readonly List<string> _out = new();
        private readonly TaskCompletionSource<double> _firstFrame = new();

        private GameRun(Process p, string dir)
        {
            _p = p;
            _dir = dir;
        }

        public static GameRun Start(string game, string? hud, params string[] args) => Start(game, hud, false, args);

        /// <param name="freshDriverCache">The GL driver finds an empty shader cache, as on the first start after installing.</param>
        public static GameRun Start(string game, string? hud, bool freshDriverCache, params string[] args)
        {
            var dir = Directory.CreateTempSubdirectory("tindlewood-bench-").FullName;
            var bare = Path.Combine(game, BareProgram);
            var apphost = File.Exists(bare) ? bare : Path.Combine(game, "Tindlewood.Desktop");
            var psi = File.Exists(apphost) ? new ProcessStartInfo(apphost) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(game, "Tindlewood.Desktop.dll") } };
            psi.UseShellExecute = false;
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            foreach (var a in args) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(Path.Combine(dir, "data"));
            psi.Environment["ALSOFT_DRIVERS"] = "null";
            if (freshDriverCache) psi.Environment["MESA_SHADER_CACHE_DIR"] = Path.Combine(dir, "mesa-cache");
            if (string.IsNullOrEmpty(psi.Environment["DISPLAY"])) psi.Environment["DISPLAY"] = ":99";
            // the game sets the driver's threads itself (a user's value kept); the bare window gets the same
            if (File.Exists(bare) && !psi.Environment.ContainsKey("LP_NUM_THREADS")) psi.Environment["LP_NUM_THREADS"] = "3";
            if (hud != null)
            {
                Directory.CreateDirectory(Path.Combine(dir, "hud"));
                psi.Environment["GALLIUM_HUD"] = hud;
                psi.Environment["GALLIUM_HUD_PERIOD"] = "0";
                psi.Environment["GALLIUM_HUD_DUMP_DIR"] = Path.Combine(dir, "hud");
            }
            var p = Process.Start(psi)!;
            var run = new GameRun(p, dir);
            p.OutputDataReceived += (_, e) => run.Line(e.Data);
            p.ErrorDataReceived += (_, e) => run.Line(e.Data);
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            return run;
        }

        private void Line(string? line)
        {
            if (line == null) return;
            lock (_out) _out.Add(line);
            const string marker = "First frame drawn ";
            var i = line.IndexOf(marker, StringComparison.Ordinal);
            if (i >= 0 && double.TryParse(line[(i + marker.Length)..].Split(' ')[0], NumberStyles.Float, Inv, out var ms))
                _firstFrame.TrySetResult(ms);
        }

        /// <summary>The last line the game wrote that contains <paramref name="text"/>, or null.</summary>
        public string? LastLine(string text)
        {
            lock (_out) return _out.LastOrDefault(l => l.Contains(text, StringComparison.Ordinal));
        }

        public double WaitForFirstFrame() => _firstFrame.Task.Wait(20000) ? _firstFrame.Task.Result : -1;

        /// <summary>The marks of the game's start-up timeline line ("name ms, name ms, ..."), or null when it logged none.</summary>
        public List<(string mark, double ms)>? Timeline()
        {
            const string marker = "Start-up timeline (ms from process start): ";
            string? line;
            lock (_out) line = _out.FirstOrDefault(l => l.Contains(marker, StringComparison.Ordinal));
            if (line == null) return null;
            var list = new List<(string, double)>();
            foreach (var part in line[(line.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..].Split(';')[0].Split(", "))
            {
                var space = part.LastIndexOf(' ');
                if (space > 0 && double.TryParse(part[(space + 1)..], NumberStyles.Float, Inv, out var ms)) list.Add((part[..space], ms));
            }
            return list;
        }

        public void WaitForExit(int ms)
        {
            if (!_p.WaitForExit(ms)) _p.Kill(true);
            _p.WaitForExit();
        }

        public double CpuSeconds()
        {
            var f = File.ReadAllText($"/proc/{_p.Id}/stat");
            var rest = f[(f.LastIndexOf(')') + 2)..].Split(' ');
            // fields 14 and 15 (utime, stime) are the 12th and 13th after the name
            return (long.Parse(rest[11], Inv) + long.Parse(rest[12], Inv)) / 100.0;
        }

        public double PeakMiB() => StatusKiB("VmHWM") / 1024.0;

        private double StatusKiB(string key)
        {
            foreach (var l in File.ReadLines($"/proc/{_p.Id}/status"))
                if (l.StartsWith(key + ":", StringComparison.Ordinal))
                    return double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], Inv);
            return 0;
        }

        /// <summary>Resident memory now, by where it lives: anonymous memory (heaps), the GL driver, other native libraries, managed assemblies.</summary>
        public string MemorySplit()
        {
            double anon = 0, driver = 0, native = 0, managed = 0, other = 0;
            string name = "";
            foreach (var l in File.ReadLines($"/proc/{_p.Id}/smaps"))
            {
                if (l.Length > 0 && char.IsAsciiHexDigit(l[0]) && l.Contains('-'))
                {
                    var parts = l.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    name = parts.Length > 5 ? parts[5].Trim() : "";
                    continue;
                }
                if (!l.StartsWith("Rss:", StringComparison.Ordinal)) continue;
                var kb = double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], Inv);
                if (name == "" || name.StartsWith('[') || name.StartsWith("/memfd", StringComparison.Ordinal) || name.StartsWith("/dev/", StringComparison.Ordinal)) anon += kb;
                else if (name.Contains("gallium") || name.Contains("LLVM") || name.Contains("dri") || name.Contains("libGL")) driver += kb;
                else if (name.EndsWith(".dll", StringComparison.Ordinal)) managed += kb;
                else if (name.Contains(".so")) native += kb;
                else other += kb;
            }
            return $"now: heaps {anon / 1024:F0}, GL driver {driver / 1024:F0}, other native {native / 1024:F0}, assemblies {managed / 1024:F0}, files {other / 1024:F0} MiB";
        }

        public List<double> FrameTimes()
        {
            var hud = Path.Combine(_dir, "hud");
            var file = Directory.Exists(hud) ? Directory.GetFiles(hud).FirstOrDefault() : null;
            if (file == null) return new List<double>();
            var list = new List<double>();
            foreach (var l in File.ReadAllLines(file))
                if (double.TryParse(l, NumberStyles.Float, Inv, out var v)) list.Add(v);
            return list;
        }

        public void Dispose()
        {
            try { if (!_p.HasExited) _p.Kill(true); } catch (InvalidOperationException) { }
            _p.WaitForExit();
            _p.Dispose();
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }
    }
}
