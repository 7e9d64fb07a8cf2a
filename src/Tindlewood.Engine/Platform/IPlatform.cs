namespace Tindlewood.Engine;

/// <summary>What the engine needs from the machine it runs on. The desktop host is one implementation, the headless test platform another.</summary>
public interface IPlatform
{
    /// <summary>Sound output; null plays nothing (time is still tracked).</summary>
    IAudioOutput? AudioOutput { get; }
}

/// <summary>The platform used by tests and benchmarks: no window, no sound device.</summary>
public class HeadlessPlatform : IPlatform
{
    public IAudioOutput? AudioOutput => null;
}
