namespace Tindlewood.Engine;

/// <summary>Sound that arrives in pieces while it plays (a video's soundtrack).</summary>
public interface IAudioStreamOutput
{
    /// <summary>Opens a stream of 16-bit interleaved samples; null when it cannot play.</summary>
    IAudioStream? Open(int sampleRate, int channels);
}

/// <summary>One playing stream. Call it from the main thread only.</summary>
public interface IAudioStream : IDisposable
{
    /// <summary>Queues samples (interleaved by channel) after the ones already queued; playback starts with the first piece.</summary>
    void Submit(short[] samples, int count);

    /// <summary>Seconds of sound queued and not yet played.</summary>
    double QueuedSeconds { get; }

    void Pause(bool paused);

    float Volume { get; set; }
}
