namespace Tindlewood.Engine;

/// <summary>
/// Plays a video from a web or file address into <see cref="Texture"/>, with its sound through the platform's audio.
/// Decoding runs off the main thread (the platform's <see cref="IVideoBackend"/>); frames are shown here, in Update,
/// at the video's frame rate. <see cref="OnStarted"/> is invoked when the first frame is shown and <see cref="OnEnded"/>
/// when the video has played to its end. An address that does not play never reports a start: whoever asked
/// decides how long to wait. Stopping, disabling or destroying the player ends the decoding at once.
/// </summary>
public sealed class VideoPlayer : Component
{
    /// <summary>The frame rate assumed until the decoder has read the video's own.</summary>
    public const double DefaultFrameRate = 25;

    private const double AudioAhead = 0.3;

    private IVideoStream? _stream;
    private IAudioStream? _sound;
    private BitmapImage? _texture;
    private Sprite? _sprite;
    private byte[]? _shownPixels;
    private bool _started;
    private bool _paused;
    private double _clock;
    private int _shown;
    private float _volume = 1f;

    /// <summary>Width of the decoded frames in pixels; set before the first <see cref="Play"/> (and before taking <see cref="Sprite"/>).</summary>
    public int FrameWidth { get; set; } = 640;

    /// <summary>Height of the decoded frames in pixels. A picture of other proportions is letterboxed.</summary>
    public int FrameHeight { get; set; } = 360;

    /// <summary>Play the video's sound too.</summary>
    public bool PlaySound { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            if (_sound != null) _sound.Volume = MixedVolume();
        }
    }

    /// <summary>The soundtrack is mixed with the music and ambience.</summary>
    private float MixedVolume()
    {
        var mix = Runtime.Current.Audio;
        _mixSeen = mix.MixVersion;
        return _volume * mix.GroupVolume(AudioGroup.Music);
    }

    private int _mixSeen = -1;

    /// <summary>Invoked once a playback, when its first frame is shown.</summary>
    public CallbackList OnStarted { get; } = new();

    /// <summary>Invoked when a started playback reaches its end (or its stream breaks off).</summary>
    public CallbackList OnEnded { get; } = new();

    /// <summary>The picture: the last frame shown (black before the first).</summary>
    public BitmapImage Texture
    {
        get
        {
            if (_texture == null || _texture.Width != FrameWidth || _texture.Height != FrameHeight)
            {
                _texture = new BitmapImage("video", Math.Max(2, FrameWidth), Math.Max(2, FrameHeight), Black(Math.Max(2, FrameWidth), Math.Max(2, FrameHeight)));
                _sprite = null;
                _shownPixels = null;
            }
            return _texture;
        }
    }

    /// <summary>A sprite of <see cref="Texture"/>, for a <see cref="UIImage"/> or a sprite renderer.</summary>
    public Sprite Sprite
    {
        get
        {
            var tex = Texture;
            return _sprite ??= new Sprite(tex, "video");
        }
    }

    /// <summary>The address of the current playback, or null.</summary>
    public string? Address { get; private set; }

    /// <summary>Play was asked for and the first frame has not come yet.</summary>
    public bool IsOpening => _stream != null && !_started;

    /// <summary>Frames are being shown (started, not paused, not ended or stopped).</summary>
    public bool IsPlaying => _stream != null && _started && !_paused;

    /// <summary>The current playback is paused.</summary>
    public bool IsPaused => _stream != null && _paused;

    /// <summary>Frames per second of the current video (the default until the decoder knows).</summary>
    public double FrameRate => _stream?.FrameRate is > 0 and var r ? r : DefaultFrameRate;

    /// <summary>Length of the current video in seconds; 0 when unknown.</summary>
    public double Duration => _stream?.Duration ?? 0;

    /// <summary>Seconds played of the current video.</summary>
    public double Time => _clock;

    /// <summary>Frames shown of the current playback.</summary>
    public int FramesShown => _shown;

    /// <summary>
    /// Starts playing the address (http, https or file), replacing any current playback. Returns false when the address is refused.
    /// </summary>
    public bool Play(string address)
    {
        Stop();
        if (!VideoAddress.IsPlayable(address))
        {
            Log.Error($"Video address refused (only http, https and file are played): {address}");
            return false;
        }
        var platform = Runtime.Current.Platform;
        var tex = Texture;
        Address = address;
        _stream = platform.Video.Open(address, tex.Width, tex.Height, PlaySound && platform.AudioStreams != null);
        _started = false;
        _paused = false;
        _clock = 0;
        _shown = 0;
        return true;
    }

    /// <summary>Stops the current playback without an end notice; the last frame stays in the texture.</summary>
    public void Stop()
    {
        _sound?.Dispose();
        _sound = null;
        _stream?.Dispose();
        _stream = null;
        _started = false;
        _paused = false;
        Address = null;
    }

    /// <summary>Pauses a playing video or resumes a paused one (a pause asked for while opening holds the first frame).</summary>
    public void TogglePause()
    {
        if (_stream == null) return;
        _paused = !_paused;
        _sound?.Pause(_paused);
    }

    protected internal override void Update()
    {
        var stream = _stream;
        if (stream == null) return;
        if (_sound != null && _mixSeen != Runtime.Current.Audio.MixVersion) _sound.Volume = MixedVolume();
        if (!_started)
        {
            if (stream.TryTakeFrame(out var first))
            {
                Show(stream, first);
                _shown = 1;
                _started = true;
                OpenSound(stream);
                OnStarted.Invoke();
            }
            else if (stream.IsFinished && !stream.TryTakeFrame(out _))
            {
                Log.Error($"Video could not be played: {Address} ({stream.Error ?? "no picture in it"})");
                Stop();
            }
            return;
        }
        if (_paused) return;

        PumpSound(stream);
        var fps = FrameRate;
        _clock += Runtime.Current.UnscaledDeltaTime;
        byte[]? latest = null;
        while (_clock >= _shown / fps && stream.TryTakeFrame(out var next))
        {
            if (latest != null) stream.ReturnFrame(latest);
            latest = next;
            _shown++;
        }
        if (latest != null) Show(stream, latest);
        if (_clock < _shown / fps) return;

        // the next frame is due and none is ready: the end, or the decoder is behind (hold the clock)
        if (stream.IsFinished && !stream.TryTakeFrame(out _))
        {
            if (stream.Error != null) Log.Error($"Video stream broke off: {Address} ({stream.Error})");
            Stop();
            OnEnded.Invoke();
        }
        else _clock = _shown / fps;
    }

    private void Show(IVideoStream stream, byte[] pixels)
    {
        var tex = Texture;
        if (pixels.Length != tex.Width * tex.Height * 4)
        {
            stream.ReturnFrame(pixels);
            return;
        }
        var old = _shownPixels;
        tex.SetPixels(pixels);
        _shownPixels = pixels;
        if (old != null) stream.ReturnFrame(old);
    }

    private void OpenSound(IVideoStream stream)
    {
        if (!PlaySound || stream.AudioSampleRate <= 0 || stream.AudioChannels <= 0) return;
        _sound = Runtime.Current.Platform.AudioStreams?.Open(stream.AudioSampleRate, stream.AudioChannels);
        if (_sound == null) return;
        _sound.Volume = MixedVolume();
        PumpSound(stream);
    }

    private void PumpSound(IVideoStream stream)
    {
        if (_sound == null) return;
        while (_sound.QueuedSeconds < AudioAhead && stream.TryTakeAudio(out var samples, out var count))
            _sound.Submit(samples, count);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private static byte[] Black(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var i = 3; i < px.Length; i += 4) px[i] = 255;
        return px;
    }
}
