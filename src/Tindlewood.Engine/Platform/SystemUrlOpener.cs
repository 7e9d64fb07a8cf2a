using System.Diagnostics;

namespace Tindlewood.Engine;

/// <summary>
/// Opens addresses with the system opener: xdg-open on Linux and the BSDs, open on macOS, explorer on Windows.
/// The address is passed as one argument of the opener process, never through a shell.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, Process?> _start;

    /// <param name="start">Starts the opener process (tests pass a stand-in to see the start info).</param>
    public SystemUrlOpener(Func<ProcessStartInfo, Process?>? start = null) => _start = start ?? Process.Start;

    /// <summary>The program that hands an address to the user's browser or mail program on this system.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";

    /// <summary>The process that opens the address: the opener with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfoFor(string address)
    {
        var psi = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        psi.ArgumentList.Add(address);
        return psi;
    }

    public bool Open(string address, Action? failedLater = null)
    {
        if (!UrlPolicy.IsOpenable(address))
        {
            Log.Error($"Refused to open address (only http, https and mailto are opened): {address}");
            return false;
        }
        try
        {
            var process = _start(StartInfoFor(address));
            if (process == null)
            {
                Log.Error($"Could not open {address}: {OpenerProgram} did not start");
                return false;
            }
            _ = WatchAsync(process, address, failedLater);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Could not open {address}: {OpenerProgram} failed to start ({ex.Message})");
            return false;
        }
    }

    // waits for the opener so it is reaped, and reports an opener that gave up (explorer's exit code means nothing)
    private static async Task WatchAsync(Process process, string address, Action? failedLater)
    {
        try
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0 && !OperatingSystem.IsWindows())
            {
                Log.Error($"Could not open {address}: {OpenerProgram} exited with code {process.ExitCode}");
                failedLater?.Invoke();
            }
        }
        catch (Exception)
        {
            // a process that cannot be watched (a stand-in, or already gone) has nothing more to say
        }
        finally
        {
            process.Dispose();
        }
    }
}
