using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>The desktop machine: sound through MonoGame.</summary>
public sealed class DesktopPlatform : IPlatform
{
    public DesktopPlatform(DesktopAudio audio) => Audio = audio;

    public DesktopAudio Audio { get; }

    public IAudioOutput? AudioOutput => Audio.Silent ? null : Audio;
}
