using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>The desktop machine: sound through MonoGame, the system opener, the clipboard, and videos through ffmpeg.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly DesktopAudioStreams _streams;

    public DesktopPlatform(DesktopAudio audio)
    {
        Audio = audio;
        _streams = new DesktopAudioStreams(audio);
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
