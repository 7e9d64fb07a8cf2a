namespace Tindlewood.Engine;

/// <summary>Records the addresses the game opens (accepted and refused alike) and opens nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    /// <summary>Addresses that would have reached the system opener, in order.</summary>
    public List<string> Opened { get; } = new();

    /// <summary>Addresses refused because of their scheme.</summary>
    public List<string> Refused { get; } = new();

    /// <summary>How the stand-in system opener fails, as a machine without a working one would.</summary>
    public UrlOpenerFailure Failure { get; set; }

    public bool Open(string address, Action? failedLater = null)
    {
        if (!UrlPolicy.IsOpenable(address))
        {
            Refused.Add(address);
            Log.Error($"Refused to open address (only http, https and mailto are opened): {address}");
            return false;
        }
        Opened.Add(address);
        switch (Failure)
        {
            case UrlOpenerFailure.DoesNotStart:
                Log.Error($"Could not open {address}: the opener failed to start");
                return false;
            case UrlOpenerFailure.GivesUp:
                // reported from elsewhere, as a watcher of the opener's process does
                Task.Run(() => failedLater?.Invoke()).Wait();
                return true;
            default:
                return true;
        }
    }
}

/// <summary>How <see cref="RecordingUrlOpener"/> fails.</summary>
public enum UrlOpenerFailure
{
    None,

    /// <summary>The opener cannot be started (not installed): the open is answered false at once.</summary>
    DoesNotStart,

    /// <summary>The opener starts, then gives up (no program for the address): reported afterwards.</summary>
    GivesUp,
}

/// <summary>A connection check that sends nothing: it answers <see cref="Online"/> on the next frame, as a real request would answer later.</summary>
public sealed class FakeWebCheck : IWebCheck
{
    /// <summary>The answer every check gets.</summary>
    public bool Online { get; set; } = true;

    /// <summary>Addresses checked, in order.</summary>
    public List<string> Checked { get; } = new();

    public void Check(string url, Action<bool> done)
    {
        Checked.Add(url);
        var ok = Online;
        if (Runtime.HasCurrent) Runtime.Current.Post(() => done(ok));
        else done(ok);
    }
}

/// <summary>Counts vibrations.</summary>
public sealed class RecordingVibration : IVibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}

/// <summary>Keeps the clipboard text in memory.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    /// <summary>Every text copied, in order.</summary>
    public List<string> History { get; } = new();

    public bool SetText(string text)
    {
        Text = text;
        History.Add(text);
        return true;
    }
}

/// <summary>Audio streams that keep every sample given to them; they play instantly (nothing stays queued).</summary>
public sealed class RecordingAudioStreamOutput : IAudioStreamOutput
{
    public List<RecordingAudioStream> Streams { get; } = new();

    public IAudioStream? Open(int sampleRate, int channels)
    {
        var s = new RecordingAudioStream(sampleRate, channels);
        Streams.Add(s);
        return s;
    }
}

/// <summary>One recorded audio stream.</summary>
public sealed class RecordingAudioStream : IAudioStream
{
    public RecordingAudioStream(int sampleRate, int channels)
    {
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public List<short> Samples { get; } = new();
    public bool Paused { get; private set; }
    public bool Disposed { get; private set; }
    public float Volume { get; set; } = 1f;

    /// <summary>Seconds of sound received.</summary>
    public double Seconds => Samples.Count / (double)(SampleRate * Channels);

    public double QueuedSeconds => 0;

    public void Submit(short[] samples, int count)
    {
        for (var i = 0; i < count; i++) Samples.Add(samples[i]);
    }

    public void Pause(bool paused) => Paused = paused;

    public void Dispose() => Disposed = true;
}

/// <summary>A sound device that plays nothing and keeps every voice it was given with its volume as it is now.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed class Voice
    {
        public required string Clip { get; init; }
        public float Volume { get; set; }
        public bool Stopped { get; set; }
    }

    public Dictionary<int, Voice> Voices { get; } = new();
    private int _next;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Voices[++_next] = new Voice { Clip = clip.Name, Volume = volume };
        return _next;
    }

    public void Stop(int handle)
    {
        if (Voices.TryGetValue(handle, out var v)) v.Stopped = true;
    }

    public void SetVolume(int handle, float volume)
    {
        if (Voices.TryGetValue(handle, out var v)) v.Volume = volume;
    }

    public void SetPitch(int handle, float pitch) { }

    public void Pause(int handle, bool paused) { }

    /// <summary>The last voice started of a clip.</summary>
    public Voice? Last(string clip) => Voices.Values.LastOrDefault(v => v.Clip == clip);
}
