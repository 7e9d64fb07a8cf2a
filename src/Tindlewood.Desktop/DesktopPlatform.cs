using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>The desktop machine: sound through MonoGame, the system opener, the clipboard, and videos through ffmpeg.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly DesktopAudioStreams _streams;

    /// <param name="sandboxed">Opens no links and leaves the system clipboard alone (a random-input soak).</param>
    public DesktopPlatform(DesktopAudio audio, bool sandboxed = false)
    {
        Audio = audio;
        _streams = new DesktopAudioStreams(audio);
        if (sandboxed)
        {
            UrlOpener = new RecordingUrlOpener();
            Clipboard = new RecordingClipboard();
        }
    }

    public DesktopAudio Audio { get; }

    public IAudioOutput? AudioOutput => Audio.Silent ? null : Audio;

    public IAudioStreamOutput? AudioStreams => Audio.Silent ? null : _streams;

    public IUrlOpener UrlOpener { get; } = new SystemUrlOpener();

    public IWebCheck WebCheck { get; } = new HttpWebCheck();

    /// <summary>A desktop has nothing to vibrate.</summary>
    public IVibration Vibration { get; } = new NoVibration();

    public IClipboard Clipboard { get; } = new DesktopClipboard();

    public IVideoBackend Video { get; } = new FfmpegVideoBackend();
}
