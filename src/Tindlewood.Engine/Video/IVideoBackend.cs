using System.Diagnostics.CodeAnalysis;

namespace Tindlewood.Engine;

/// <summary>Turns a video address into decoded frames and sound, off the main thread.</summary>
public interface IVideoBackend
{
    /// <summary>
    /// Starts decoding the address into <paramref name="width"/> × <paramref name="height"/> RGBA frames (letterboxed to keep
    /// the picture's proportions), and its sound into 16-bit samples when <paramref name="withAudio"/> is set.
    /// Never throws: a failure shows as a finished stream with an <see cref="IVideoStream.Error"/>.
    /// </summary>
    IVideoStream Open(string address, int width, int height, bool withAudio);
}

/// <summary>
/// One video being decoded. Frames and sound pieces wait in small bounded queues that the main thread takes from;
/// decoding holds back while they are full. Disposing it stops the decoding at once.
/// </summary>
public interface IVideoStream : IDisposable
{
    int Width { get; }
    int Height { get; }

    /// <summary>Frames per second of the decoded frames; 0 until known.</summary>
    double FrameRate { get; }

    /// <summary>Length in seconds; 0 when unknown (a live stream).</summary>
    double Duration { get; }

    /// <summary>Takes the next decoded frame (Width × Height × 4 bytes, RGBA, rows top to bottom), if one is ready.</summary>
    bool TryTakeFrame([NotNullWhen(true)] out byte[]? pixels);

    /// <summary>Hands a taken frame's buffer back for reuse.</summary>
    void ReturnFrame(byte[] pixels);

    /// <summary>No more frames will be decoded (the end of the video, or a failure); frames already queued can still be taken.</summary>
    bool IsFinished { get; }

    /// <summary>Why decoding failed, or null.</summary>
    string? Error { get; }

    /// <summary>Sample rate of the sound pieces; 0 when the stream has no sound.</summary>
    int AudioSampleRate { get; }

    int AudioChannels { get; }

    /// <summary>Takes the next piece of sound (interleaved samples; the first <c>count</c> are valid), if one is ready.</summary>
    bool TryTakeAudio([NotNullWhen(true)] out short[]? samples, out int count);
}

/// <summary>Which addresses the video player accepts.</summary>
public static class VideoAddress
{
    private static readonly string[] Schemes = { "http", "https", "file" };

    /// <summary>True for an absolute http, https or file address.</summary>
    public static bool IsPlayable(string? address) => UrlPolicy.HasScheme(address, Schemes);

    /// <summary>The address as ffmpeg's input: web addresses as they are, file addresses as "file:" and the local path.</summary>
    public static string ToInput(string address)
    {
        var uri = new Uri(address, UriKind.Absolute);
        return uri.IsFile ? "file:" + uri.LocalPath : address;
    }
}
