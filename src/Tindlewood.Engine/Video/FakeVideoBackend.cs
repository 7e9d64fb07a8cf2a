using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Tindlewood.Engine;

/// <summary>
/// A video decoder for tests: decodes nothing and sends nothing. It records the addresses opened; a test feeds each
/// stream frames and ends it, or sets <see cref="FramesPerStream"/> so every stream plays that many frames by itself.
/// </summary>
public sealed class FakeVideoBackend : IVideoBackend
{
    /// <summary>Addresses opened, in order.</summary>
    public List<string> Opened { get; } = new();

    public List<FakeVideoStream> Streams { get; } = new();

    /// <summary>The most recently opened stream.</summary>
    public FakeVideoStream? Last => Streams.Count > 0 ? Streams[^1] : null;

    /// <summary>Frame rate the streams report.</summary>
    public double FrameRate { get; set; } = 25;

    /// <summary>When above 0, each new stream makes this many frames and then ends, with no help from the test.</summary>
    public int FramesPerStream { get; set; }

    public IVideoStream Open(string address, int width, int height, bool withAudio)
    {
        Opened.Add(address);
        var s = new FakeVideoStream(width, height, FrameRate);
        if (FramesPerStream > 0) s.Script(FramesPerStream);
        Streams.Add(s);
        return s;
    }
}

/// <summary>A stream fed by a test. Frames made by <see cref="PushFrame(byte)"/> are filled with one byte value (so a test can tell them apart).</summary>
public sealed class FakeVideoStream : IVideoStream
{
    private readonly ConcurrentQueue<byte[]> _frames = new();
    private readonly ConcurrentQueue<short[]> _audio = new();
    private int _scripted;
    private int _scriptedMade;

    public FakeVideoStream(int width, int height, double frameRate)
    {
        Width = width;
        Height = height;
        FrameRate = frameRate;
    }

    public int Width { get; }
    public int Height { get; }
    public double FrameRate { get; set; }
    public double Duration { get; set; }
    public string? Error { get; private set; }
    public int AudioSampleRate { get; set; }
    public int AudioChannels { get; set; }
    public bool Disposed { get; private set; }
    private bool _ended;

    public bool IsFinished => _ended && _scriptedMade >= _scripted;

    /// <summary>Frames handed to the player so far.</summary>
    public int FramesTaken { get; private set; }

    /// <summary>Queues a frame whose every byte is <paramref name="value"/>.</summary>
    public void PushFrame(byte value)
    {
        var px = new byte[Width * Height * 4];
        Array.Fill(px, value);
        _frames.Enqueue(px);
    }

    public void PushFrame(byte[] pixels) => _frames.Enqueue(pixels);

    public void PushAudio(short[] samples, int sampleRate = 44100, int channels = 2)
    {
        AudioSampleRate = sampleRate;
        AudioChannels = channels;
        _audio.Enqueue(samples);
    }

    /// <summary>No more frames after the queued ones.</summary>
    public void End() => _ended = true;

    /// <summary>Ends the stream with an error (an address that does not play).</summary>
    public void Fail(string error)
    {
        Error = error;
        _ended = true;
    }

    /// <summary>Makes <paramref name="frames"/> frames on demand (frame i filled with i mod 256), then ends.</summary>
    public void Script(int frames)
    {
        _scripted = frames;
        _ended = true;
    }

    public bool TryTakeFrame([NotNullWhen(true)] out byte[]? pixels)
    {
        if (Disposed) { pixels = null; return false; }
        if (_frames.TryDequeue(out pixels)) { FramesTaken++; return true; }
        if (_scriptedMade < _scripted)
        {
            pixels = new byte[Width * Height * 4];
            Array.Fill(pixels, (byte)(_scriptedMade % 256));
            _scriptedMade++;
            FramesTaken++;
            return true;
        }
        return false;
    }

    public void ReturnFrame(byte[] pixels) { }

    public bool TryTakeAudio([NotNullWhen(true)] out short[]? samples, out int count)
    {
        if (!Disposed && _audio.TryDequeue(out samples))
        {
            count = samples.Length;
            return true;
        }
        samples = null;
        count = 0;
        return false;
    }

    public void Dispose() => Disposed = true;
}
