using System.Diagnostics;

namespace Tindlewood.Tests.Smoke;

/// <summary>
/// Runs the desktop executable in a real window. Uses the DISPLAY the tests were given, or starts a private Xvfb
/// when one is installed; otherwise there is no display to be had.
/// </summary>
internal static class DesktopRun
{
    private static readonly object Gate = new();
    private static string? _display;
    private static Process? _xvfb;

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tindlewood.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    public static string Executable
    {
        get
        {
            // tests/Tindlewood.Tests/bin/<Configuration>/net10.0/
            var config = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
            return Path.Combine(RepoRoot, "src", "Tindlewood.Desktop", "bin", config, "net10.0", "Tindlewood.Desktop.dll");
        }
    }

    /// <summary>A display to run on, or null with the reason.</summary>
    public static (string? display, string why) Display()
    {
        lock (Gate)
        {
            if (_display != null) return (_display, "");
            var given = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(given)) return (_display = given, "");
            var xvfb = FindOnPath("Xvfb");
            if (xvfb == null) return (null, "no DISPLAY is set and Xvfb is not installed");
            // Xvfb picks a free display itself and writes its number on the descriptor it is given, so test runs
            // side by side on one machine never fight over a display
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            _xvfb = Process.Start(psi);
            if (_xvfb == null) return (null, "Xvfb would not start");
            _xvfb.ErrorDataReceived += (_, _) => { };
            _xvfb.BeginErrorReadLine();
            var line = _xvfb.StandardOutput.ReadLineAsync();
            if (!line.Wait(15_000) || !int.TryParse(line.Result, out var number) || _xvfb.HasExited)
                return (null, "Xvfb would not start");
            AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { _xvfb.Kill(); } catch (InvalidOperationException) { } };
            return (_display = $":{number}", "");
        }
    }

    public static (int exitCode, string output) Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            return (-1, "timed out");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
