using System.Diagnostics;

namespace Tindlewood.Engine;

/// <summary>
/// The clipboard through a command-line tool found on the PATH: wl-copy under Wayland, else xclip or xsel.
/// The text goes to the tool's standard input; no shell is involved.
/// </summary>
public sealed class CommandClipboard : IClipboard
{
    private readonly Func<ProcessStartInfo, Process?> _start;
    private readonly Func<string, string?> _find;

    public CommandClipboard(Func<ProcessStartInfo, Process?>? start = null, Func<string, string?>? find = null)
    {
        _start = start ?? Process.Start;
        _find = find ?? FindOnPath;
    }

    /// <summary>The tool and its arguments for this session, or null when none is installed.</summary>
    public ProcessStartInfo? StartInfo()
    {
        var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        (string tool, string[] args)[] choices = wayland
            ? new[] { ("wl-copy", Array.Empty<string>()), ("xclip", new[] { "-selection", "clipboard" }), ("xsel", new[] { "--clipboard", "--input" }) }
            : new[] { ("xclip", new[] { "-selection", "clipboard" }), ("xsel", new[] { "--clipboard", "--input" }), ("wl-copy", Array.Empty<string>()) };
        foreach (var (tool, args) in choices)
        {
            var path = _find(tool);
            if (path == null) continue;
            // the tools stay behind to serve the clipboard, so only standard input is ours
            var psi = new ProcessStartInfo(path) { UseShellExecute = false, CreateNoWindow = true, RedirectStandardInput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            return psi;
        }
        return null;
    }

    public bool SetText(string text)
    {
        var psi = StartInfo();
        if (psi == null)
        {
            Log.Error("Could not copy to the clipboard: no clipboard tool (wl-copy, xclip or xsel) is installed");
            return false;
        }
        try
        {
            using var process = _start(psi);
            if (process == null)
            {
                Log.Error($"Could not copy to the clipboard: {Path.GetFileName(psi.FileName)} did not start");
                return false;
            }
            process.StandardInput.Write(text);
            process.StandardInput.Close();
            if (process.WaitForExit(2000) && process.ExitCode != 0)
            {
                Log.Error($"Could not copy to the clipboard: {Path.GetFileName(psi.FileName)} exited with code {process.ExitCode}");
                return false;
            }
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Could not copy to the clipboard: {ex.Message}");
            return false;
        }
    }

    /// <summary>The full path of a program on the PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
            if (OperatingSystem.IsWindows() && File.Exists(candidate + ".exe")) return candidate + ".exe";
        }
        return null;
    }
}
