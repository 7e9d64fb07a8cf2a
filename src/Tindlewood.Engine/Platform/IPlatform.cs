namespace Tindlewood.Engine;

/// <summary>What the engine needs from the machine it runs on. The desktop host is one implementation, the headless test platform another.</summary>
public interface IPlatform
{
    /// <summary>Sound output; null plays nothing (time is still tracked).</summary>
    IAudioOutput? AudioOutput { get; }

    /// <summary>Streamed sound (a video's soundtrack); null when there is no sound device.</summary>
    IAudioStreamOutput? AudioStreams { get; }

    /// <summary>The system's opener for web pages and mail links.</summary>
    IUrlOpener UrlOpener { get; }

    /// <summary>Asks whether a web address answers (the connection check).</summary>
    IWebCheck WebCheck { get; }

    /// <summary>Device vibration; does nothing where the device has none.</summary>
    IVibration Vibration { get; }

    /// <summary>The system clipboard.</summary>
    IClipboard Clipboard { get; }

    /// <summary>Decodes streamed or local videos for <see cref="VideoPlayer"/>.</summary>
    IVideoBackend Video { get; }

    /// <summary>The app's private, persistent data folder.</summary>
    string PersistentDataPath => AppPaths.ProcessDataPath;

    /// <summary>The packaged files the game copies out on first use (the content database).</summary>
    string PackagePath => AppPaths.AssetsPath;

    /// <summary>The computer's clock, local time (a parent may set it to anything).</summary>
    DateTime LocalNow => DateTime.Now;
}

/// <summary>
/// The platform used by tests and benchmarks: no window, no sound device, and recording stand-ins for the OS services
/// so a test can see what the game asked for (addresses opened, connection checks, vibrations, clipboard text, videos).
/// </summary>
public class HeadlessPlatform : IPlatform
{
    /// <summary>No sound device unless a test gives one (a recording stand-in).</summary>
    public IAudioOutput? AudioOutput { get; set; }

    /// <summary>Records the streamed sound it is given.</summary>
    public RecordingAudioStreamOutput AudioStreams { get; } = new();

    public RecordingUrlOpener UrlOpener { get; } = new();

    /// <summary>Answers every check with its preset <see cref="FakeWebCheck.Online"/> value on the next frame.</summary>
    public FakeWebCheck WebCheck { get; } = new();

    public RecordingVibration Vibration { get; } = new();

    public RecordingClipboard Clipboard { get; } = new();

    /// <summary>The stand-in video decoder: records the addresses played; the test feeds frames and ends streams.</summary>
    public FakeVideoBackend FakeVideo { get; } = new();

    /// <summary>Replaces the stand-in decoder (the video player's own tests use the real ffmpeg one).</summary>
    public IVideoBackend? Video { get; set; }

    private string? _data;

    /// <summary>
    /// The private data folder: a folder of this platform's own under the system's temporary folder unless one is
    /// given, so a headless run never reads or writes the player's real progress, nor another run's.
    /// </summary>
    public string PersistentDataPath
    {
        get => _data ??= Path.Combine(HeadlessFolders.Root, Guid.NewGuid().ToString("N"));
        set => _data = value;
    }

    /// <summary>Where packaged files are copied from (default: the packaged assets).</summary>
    public string PackagePath { get; set; } = AppPaths.AssetsPath;

    private DateTime? _now;

    /// <summary>The computer's clock; a test sets it (a new day, a clock put back).</summary>
    public DateTime LocalNow
    {
        get => _now ?? DateTime.Now;
        set => _now = value;
    }

    IAudioStreamOutput? IPlatform.AudioStreams => AudioStreams;
    IUrlOpener IPlatform.UrlOpener => UrlOpener;
    IWebCheck IPlatform.WebCheck => WebCheck;
    IVibration IPlatform.Vibration => Vibration;
    IClipboard IPlatform.Clipboard => Clipboard;
    IVideoBackend IPlatform.Video => Video ?? FakeVideo;
}

/// <summary>
/// The temporary folder of this process's headless data folders, removed when the process ends; folders left by
/// processes that ended without that (a test host that was stopped) are removed by the next one.
/// </summary>
internal static class HeadlessFolders
{
    private const string Prefix = "tindlewood-headless-";

    private static readonly Lazy<string> LazyRoot = new(() =>
    {
        RemoveLeftovers();
        var root = Path.Combine(Path.GetTempPath(), Prefix + Environment.ProcessId);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(root)) Directory.Delete(root, recursive: true); }
            catch (Exception) { /* a file still open: the system's cleaner takes it later */ }
        };
        return root;
    });

    public static string Root => LazyRoot.Value;

    private static void RemoveLeftovers()
    {
        try
        {
            foreach (var dir in Directory.GetDirectories(Path.GetTempPath(), Prefix + "*"))
            {
                if (!int.TryParse(Path.GetFileName(dir)[Prefix.Length..], out var pid) || pid == Environment.ProcessId) continue;
                if (IsRunning(pid)) continue;
                try { Directory.Delete(dir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
