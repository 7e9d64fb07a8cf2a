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
    string PersistentDataPath => AppPaths.PersistentDataPath;
}

/// <summary>
/// The platform used by tests and benchmarks: no window, no sound device, and recording stand-ins for the OS services
/// so a test can see what the game asked for (addresses opened, connection checks, vibrations, clipboard text, videos).
/// </summary>
public class HeadlessPlatform : IPlatform
{
    public IAudioOutput? AudioOutput => null;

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

    IAudioStreamOutput? IPlatform.AudioStreams => AudioStreams;
    IUrlOpener IPlatform.UrlOpener => UrlOpener;
    IWebCheck IPlatform.WebCheck => WebCheck;
    IVibration IPlatform.Vibration => Vibration;
    IClipboard IPlatform.Clipboard => Clipboard;
    IVideoBackend IPlatform.Video => Video ?? FakeVideo;
}
