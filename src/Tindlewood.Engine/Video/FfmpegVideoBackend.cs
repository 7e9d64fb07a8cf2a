/*
 * Runs ffmpeg as child processes and turns their output pipes into queues of RGBA frames and
 * 16-bit sound that a caller polls without blocking. Open creates a stream whose constructor
 * starts the processes with arguments built by the backend, then gives each redirected pipe its
 * own background thread. The queues are bounded, so a slow caller blocks the reader threads, which
 * fills the pipes and holds ffmpeg back. Frame arrays go round: taken with TryTakeFrame, handed
 * back with ReturnFrame, filled again. Processes started by streams sit in one static set, so
 * those still in it are killed at exit.
 */
using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tindlewood.Engine;

/// <summary>
/// Decodes videos with ffmpeg as child processes: one writes raw RGBA frames to its standard output, a second one
/// (when sound is wanted) writes 16-bit stereo samples. Arguments go to the process one by one, never through a shell.
/// </summary>
public sealed class FfmpegVideoBackend : IVideoBackend
{
    public FfmpegVideoBackend(string ffmpegPath = "ffmpeg") => FfmpegPath = ffmpegPath;

    /// <summary>The ffmpeg program: a name looked up on the PATH, or a full path.</summary>
    public string FfmpegPath { get; }

    /// <summary>Seconds a network read may stall before ffmpeg gives up.</summary>
    public int ReadTimeoutSeconds { get; set; } = 15;

    /// <summary>
    /// A malformed address or an ffmpeg that cannot be started does not throw here: the stream
    /// comes back with Error set and IsFinished true, so callers must look at those.
    /// </summary>
    public IVideoStream Open(string address, int width, int height, bool withAudio) =>
        new FfmpegVideoStream(this, address, width, height, withAudio);

    /// <summary>True when the ffmpeg program can be started here.</summary>
    public static bool IsAvailable(string ffmpegPath = "ffmpeg")
    {
        try
        {
            var psi = new ProcessStartInfo(ffmpegPath) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, CreateNoWindow = true };
            psi.ArgumentList.Add("-version");
            using var p = Process.Start(psi);
            if (p == null) return false;
            // Reading the output to its end before waiting keeps the child from blocking on a full
            // pipe.
            p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(10_000)) { p.Kill(); return false; }
            return p.ExitCode == 0;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Rawvideo has no frame headers, so the reader relies on every frame being exactly width *
    /// height * 4 bytes. The filter ensures that by shrinking or growing the picture to fit and
    /// padding the rest with black: a 1920x1080 video in a 640x640 target becomes 640x360 with bars
    /// of 140 rows above and below. The "info" log level is needed because ReadLog takes the
    /// duration and frame rate from those lines.
    /// </summary>
    internal ProcessStartInfo VideoStartInfo(string input, int width, int height)
    {
        var psi = Common(input, "info");
        Add(psi, "-an", "-sn", "-dn",
            "-vf", $"scale={width}:{height}:force_original_aspect_ratio=decrease,pad={width}:{height}:(ow-iw)/2:(oh-ih)/2:black,setsar=1",
            "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1");
        return psi;
    }

    internal ProcessStartInfo AudioStartInfo(string input, int sampleRate, int channels)
    {
        var psi = Common(input, "error");
        Add(psi, "-vn", "-sn", "-dn",
            "-ac", channels.ToString(CultureInfo.InvariantCulture), "-ar", sampleRate.ToString(CultureInfo.InvariantCulture),
            "-f", "s16le", "pipe:1");
        return psi;
    }

    /// <summary>
    /// Everything added here stands before or at "-i" and so applies to the input; callers append
    /// the output options afterwards, and that order matters to ffmpeg. The timeout is given in
    /// microseconds, 15 seconds becoming 15000000, and the long factor keeps large settings from
    /// overflowing an int.
    /// </summary>
    private ProcessStartInfo Common(string input, string logLevel)
    {
        var psi = new ProcessStartInfo(FfmpegPath)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Add(psi, "-nostdin", "-hide_banner", "-nostats", "-loglevel", logLevel,
            // a playlist must not lead ffmpeg to other kinds of input than the ones we accept
            "-protocol_whitelist", "file,http,https,tcp,tls,crypto",
            "-rw_timeout", (ReadTimeoutSeconds * 1_000_000L).ToString(CultureInfo.InvariantCulture),
            "-i", input);
        return psi;
    }

    private static void Add(ProcessStartInfo psi, params string[] args)
    {
        foreach (var a in args) psi.ArgumentList.Add(a);
    }

    // ---- the child processes still running, killed when the app quits ----

    private static readonly HashSet<Process> Live = new();
    private static bool _exitHooked;

    /// <summary>
    /// The exit handler is hooked once, with the first tracked process, under the same lock that
    /// guards the set.
    /// </summary>
    internal static void Track(Process p)
    {
        lock (Live)
        {
            Live.Add(p);
            if (_exitHooked) return;
            _exitHooked = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) =>
            {
                Process[] all;
                // Copies the set under the lock and kills outside it, so other threads can still
                // untrack meanwhile.
                lock (Live) all = Live.ToArray();
                foreach (var q in all) Kill(q);
            };
        }
    }

    /// <summary>
    /// Removing a process that is no longer in the set does nothing, so a reader thread and Dispose
    /// may both call this.
    /// </summary>
    internal static void Untrack(Process p)
    {
        lock (Live) Live.Remove(p);
    }

    /// <summary>Number of ffmpeg processes started by the player and not yet ended.</summary>
    public static int LiveProcesses
    {
        get { lock (Live) return Live.Count; }
    }

    /// <summary>
    /// The process may end between the check and the kill, or its object may already be disposed;
    /// both surface as exceptions that are swallowed here.
    /// </summary>
    internal static void Kill(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        catch (Exception ex) when (ex is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // already gone
        }
    }
}

internal static class ProcessExtensions
{
    /// <summary>
    /// Dispose can free the process object while a reader thread is still asking about it; the
    /// exception that follows counts as having exited.
    /// </summary>
    public static bool HasExitedSafe(this Process p)
    {
        try { return p.HasExited; }
        catch (SystemException) { return true; }
    }
}

/// <summary>One video decoded by ffmpeg. See <see cref="FfmpegVideoBackend"/>.</summary>
internal sealed partial class FfmpegVideoStream : IVideoStream
{
    /// <summary>
    /// Bounds memory: at 1280x720 a frame takes 3,686,400 bytes, so four waiting frames hold about
    /// 14.7 MB.
    /// </summary>
    private const int QueuedFrames = 4;
    private const int AudioRate = 44100;
    private const int AudioChannelCount = 2;
    private const int AudioChunkFrames = 2048;
    /// <summary>
    /// With 2048 sample pairs per chunk at 44100 Hz, 24 chunks are about 1.1 seconds of sound.
    /// </summary>
    private const int QueuedAudioChunks = 24;

    private readonly BlockingCollection<byte[]> _frames = new(QueuedFrames);
    private readonly ConcurrentBag<byte[]> _free = new();
    private readonly BlockingCollection<(short[] samples, int count)> _audio = new(QueuedAudioChunks);
    private readonly CancellationTokenSource _cts = new();
    /// <summary>
    /// Holds back the first frame until the output's frame rate has been read or the log has ended.
    /// </summary>
    private readonly ManualResetEventSlim _formatKnown = new();
    /// <summary>
    /// Written by the log thread and read by the frame thread, so it is used only under its own
    /// lock.
    /// </summary>
    private readonly Queue<string> _lastLines = new();
    private readonly int _frameBytes;
    private Process? _video;
    private Process? _sound;
    private volatile bool _finished;
    private volatile string? _error;
    private double _frameRate;
    private double _duration;
    private int _disposed;

    public FfmpegVideoStream(FfmpegVideoBackend backend, string address, int width, int height, bool withAudio)
    {
        // Zero, negative or tiny sizes are raised to 2, so Width and Height can differ from what
        // was asked; the buffer size and ffmpeg's arguments both follow the raised values.
        Width = Math.Max(2, width);
        Height = Math.Max(2, height);
        _frameBytes = Width * Height * 4;
        string input;
        try
        {
            input = VideoAddress.ToInput(address);
        }
        catch (UriFormatException ex)
        {
            Fail($"not a video address: {ex.Message}");
            return;
        }
        _video = Start(backend.VideoStartInfo(input, Width, Height), "video");
        // Start has already recorded the error and marked the stream finished.
        if (_video == null) return;
        StartThread(ReadFrames, "video frames");
        StartThread(ReadLog, "video log");
        if (!withAudio) return;
        _sound = Start(backend.AudioStartInfo(input, AudioRate, AudioChannelCount), "sound");
        // The video plays on without sound, and AudioSampleRate and AudioChannels stay 0.
        if (_sound == null) return;
        AudioSampleRate = AudioRate;
        AudioChannels = AudioChannelCount;
        StartThread(ReadSound, "video sound");
        StartThread(() => DrainLog(_sound), "video sound log");
    }

    public int Width { get; }
    public int Height { get; }
    public double FrameRate => Volatile.Read(ref _frameRate);
    public double Duration => Volatile.Read(ref _duration);
    public bool IsFinished => _finished;
    public string? Error => _error;
    public int AudioSampleRate { get; private set; }
    public int AudioChannels { get; private set; }

    private Process? Start(ProcessStartInfo psi, string what)
    {
        try
        {
            var p = Process.Start(psi);
            if (p == null)
            {
                if (what == "video") Fail("ffmpeg did not start");
                return null;
            }
            FfmpegVideoBackend.Track(p);
            return p;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            // no sound is not worth failing the video for
            if (what == "video") Fail($"ffmpeg could not be started ({ex.Message})");
            return null;
        }
    }

    /// <summary>
    /// Runs only during construction, before any reader thread exists. The error is stored before
    /// the finished flag, so a caller that sees IsFinished also sees the reason; an earlier error
    /// is kept.
    /// </summary>
    private void Fail(string error)
    {
        _error ??= error;
        _finished = true;
        _frames.CompleteAdding();
        _formatKnown.Set();
    }

    private static void StartThread(Action body, string name) =>
        new Thread(() => body()) { IsBackground = true, Name = name }.Start();

    // ---- the worker threads ----

    private void ReadFrames()
    {
        var output = _video!.StandardOutput.BaseStream;
        var token = _cts.Token;
        var first = true;
        try
        {
            while (!token.IsCancellationRequested)
            {
                var buffer = _free.TryTake(out var b) ? b : new byte[_frameBytes];
                // A last frame cut short by the end of the stream is dropped, and its buffer goes
                // back to the pool.
                if (!ReadFull(output, buffer, token)) { _free.Add(buffer); break; }
                // the frame rate is printed just before the first frame: wait for the log reader to catch up
                if (first) { _formatKnown.Wait(TimeSpan.FromSeconds(2), token); first = false; }
                // Blocks while four frames are waiting; cancelling the token releases it.
                _frames.Add(buffer, token);
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            if (!token.IsCancellationRequested) _error ??= $"reading frames failed ({ex.Message})";
        }
        // After a cancel the process was killed on purpose, so its exit code says nothing about
        // the video.
        if (!token.IsCancellationRequested)
        {
            try
            {
                // ExitCode may only be read once the process has ended, hence the wait first.
                if (_video.WaitForExit(5000) && _video.ExitCode != 0)
                    _error ??= $"ffmpeg exited with code {_video.ExitCode}: {LastLines()}";
            }
            catch (SystemException) { }
        }
        // A process that is still running stays tracked, so the exit handler can still kill it.
        if (_video.HasExitedSafe()) FfmpegVideoBackend.Untrack(_video);
        // Set after any error is stored. Up to four frames may still be queued at this point, so
        // IsFinished alone does not mean that all have been taken.
        _finished = true;
        try { _frames.CompleteAdding(); } catch (ObjectDisposedException) { }
    }

    /// <summary>
    /// A pipe read may return fewer bytes than asked, so this loops until the buffer is full. False
    /// means the stream ended first. The token is checked only between reads; a read already
    /// blocked ends when the process is killed.
    /// </summary>
    private static bool ReadFull(Stream s, byte[] buffer, CancellationToken token)
    {
        var got = 0;
        while (got < buffer.Length)
        {
            token.ThrowIfCancellationRequested();
            var n = s.Read(buffer, got, buffer.Length - got);
            if (n <= 0) return false;
            got += n;
        }
        return true;
    }

    private void ReadSound()
    {
        var output = _sound!.StandardOutput.BaseStream;
        var token = _cts.Token;
        var bytes = new byte[AudioChunkFrames * AudioChannelCount * 2];
        try
        {
            while (!token.IsCancellationRequested)
            {
                var got = 0;
                while (got < bytes.Length)
                {
                    var n = output.Read(bytes, got, bytes.Length - got);
                    if (n <= 0) break;
                    got += n;
                }
                // Rounds down to whole left and right pairs: 1003 bytes give 501 samples, then 250
                // pairs, so 500 samples are kept and 3 bytes dropped.
                var count = got / 2 / AudioChannelCount * AudioChannelCount;
                if (count > 0)
                {
                    var samples = new short[count];
                    Buffer.BlockCopy(bytes, 0, samples, 0, count * 2);
                    _audio.Add((samples, count), token);
                }
                // A short chunk means the pipe has closed; it is queued first so the tail of the
                // sound is not lost.
                if (got < bytes.Length) break;
            }
        }
        catch (OperationCanceledException) { }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException) { }
        try
        {
            if (!_cts.IsCancellationRequested && _sound.WaitForExit(5000)) FfmpegVideoBackend.Untrack(_sound);
        }
        catch (SystemException) { }
        try { _audio.CompleteAdding(); } catch (ObjectDisposedException) { }
    }

    private void ReadLog()
    {
        // Reading on until the pipe closes also keeps ffmpeg from stalling on a full log pipe.
        var err = _video!.StandardError;
        var inOutput = false;
        try
        {
            string? line;
            while ((line = err.ReadLine()) != null)
            {
                Remember(line);
                // Stream lines after this one describe the output rather than the input.
                if (line.StartsWith("Output #", StringComparison.Ordinal)) inOutput = true;
                var d = DurationPattern().Match(line);
                // "00:01:30.50" gives 90.5 seconds; a line without a readable time leaves Duration
                // as it was, 0 at first.
                if (d.Success && TimeSpan.TryParse(d.Groups[1].Value, CultureInfo.InvariantCulture, out var dur))
                    Volatile.Write(ref _duration, dur.TotalSeconds);
                if (!line.Contains("Video:", StringComparison.Ordinal)) continue;
                var rate = ParseRate(line);
                if (rate <= 0) continue;
                // the output stream's rate is the one the frames come at; the input's is a first guess
                if (inOutput || FrameRate <= 0) Volatile.Write(ref _frameRate, rate);
                if (inOutput) _formatKnown.Set();
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException) { }
        // Releases the frame thread at the end of the log even if no rate was found, sparing it
        // the full two-second wait.
        _formatKnown.Set();
    }

    /// <summary>The frame rate in a stream line of ffmpeg's log ("..., 25 fps, ..." or, lacking that, "..., 25 tbr").</summary>
    internal static double ParseRate(string line)
    {
        var m = FpsPattern().Match(line);
        if (!m.Success) m = TbrPattern().Match(line);
        if (!m.Success) return 0;
        var v = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        // "90k tbr" becomes 90000, which the range check below turns into 0, meaning unknown;
        // "29.97 fps" passes unchanged.
        if (m.Groups[2].Value == "k") v *= 1000;
        return v is > 0 and < 1000 ? v : 0;
    }

    [GeneratedRegex(@"(\d+(?:\.\d+)?)(k?) fps")]
    private static partial Regex FpsPattern();

    [GeneratedRegex(@"(\d+(?:\.\d+)?)(k?) tbr")]
    private static partial Regex TbrPattern();

    [GeneratedRegex(@"Duration: (\d+:\d\d:\d\d(?:\.\d+)?)")]
    private static partial Regex DurationPattern();

    /// <summary>
    /// The text is thrown away, but it must be read or the sound process could block on a full
    /// pipe.
    /// </summary>
    private static void DrainLog(Process p)
    {
        try
        {
            while (p.StandardError.ReadLine() != null) { }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException) { }
    }

    private void Remember(string line)
    {
        lock (_lastLines)
        {
            _lastLines.Enqueue(line.Trim());
            while (_lastLines.Count > 3) _lastLines.Dequeue();
        }
    }

    private string LastLines()
    {
        lock (_lastLines) return string.Join(" | ", _lastLines);
    }

    // ---- the main thread's side ----

    public bool TryTakeFrame([NotNullWhen(true)] out byte[]? pixels)
    {
        pixels = null;
        if (Volatile.Read(ref _disposed) != 0) return false;
        // Returns at once, with false when nothing is queued. The array belongs to the caller
        // until it is passed to ReturnFrame.
        try { return _frames.TryTake(out pixels); }
        catch (ObjectDisposedException) { return false; }
    }

    public void ReturnFrame(byte[] pixels)
    {
        // Arrays of another size would break ReadFull's framing and are refused; beyond about six
        // spares, the rest are left to the garbage collector. The caller must not touch an array
        // after returning it, since the reader thread may refill it.
        if (pixels.Length == _frameBytes && _free.Count < QueuedFrames + 2) _free.Add(pixels);
    }

    public bool TryTakeAudio([NotNullWhen(true)] out short[]? samples, out int count)
    {
        samples = null;
        count = 0;
        if (Volatile.Read(ref _disposed) != 0) return false;
        try
        {
            if (!_audio.TryTake(out var piece)) return false;
            (samples, count) = piece;
            return true;
        }
        catch (ObjectDisposedException) { return false; }
    }

    public void Dispose()
    {
        // Only the first call does the work; later ones return here.
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        // Cancelling comes before the kill, so ReadFrames does not report the killed process as a
        // playback error.
        _cts.Cancel();
        foreach (var p in new[] { _video, _sound })
        {
            if (p == null) continue;
            FfmpegVideoBackend.Kill(p);
            FfmpegVideoBackend.Untrack(p);
            // the worker threads end when the killed process's pipes close; the process object is freed once it is reaped
            _ = Task.Run(() =>
            {
                try { p.WaitForExit(5000); } catch (SystemException) { }
                p.Dispose();
            });
        }
    }
}
