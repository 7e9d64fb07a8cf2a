namespace Tindlewood.Engine;

/// <summary>
/// Sound as 16-bit PCM samples, interleaved by channel. Shared between scenes once decoded. A compressed clip is
/// decoded the first time its samples are needed (when it first plays), so loading a scene's many voices costs only
/// their headers; its length is known from the header all along.
/// </summary>
public sealed class AudioClip
{
    private short[]? _samples;
    private Func<short[]>? _decode;
    private readonly long _count;
    private readonly object _gate = new();

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Name = name;
        _samples = samples;
        _count = samples.Length;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip decoded on first use; <paramref name="sampleCount"/> (all channels) is its exact length.</summary>
    public AudioClip(string name, int channels, int sampleRate, long sampleCount, Func<short[]> decode)
    {
        Name = name;
        _decode = decode;
        _count = sampleCount;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples, decoding them now if they have not been yet (a clip that cannot be decoded is silent).</summary>
    public short[] Samples
    {
        get
        {
            var s = Volatile.Read(ref _samples);
            if (s != null) return s;
            lock (_gate)
            {
                if (_samples != null) return _samples;
                short[] decoded;
                try { decoded = _decode!(); }
                catch (Exception ex)
                {
                    Log.Error($"Clip '{Name}' could not be decoded: {ex.Message}");
                    decoded = Array.Empty<short>();
                }
                // exactly the length the header promised, whatever the decoder gave
                if (decoded.Length != _count) Array.Resize(ref decoded, (int)Math.Min(_count, int.MaxValue));
                _decode = null;
                Volatile.Write(ref _samples, decoded);
                return decoded;
            }
        }
    }

    public bool IsDecoded => Volatile.Read(ref _samples) != null;

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => _count / (float)(Channels * SampleRate);

    /// <summary>A clip of silence of the given length (tests).</summary>
    public static AudioClip Silent(string name, float seconds, int rate = 22050) => new(name, new short[(int)(seconds * rate)], 1, rate);

    public override string ToString() => Name;
}

/// <summary>The sound device, as the engine needs it. Voices are started and stopped by handle.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip; returns a handle, or 0 when it could not play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int handle);
    void SetVolume(int handle, float volume);
    void SetPitch(int handle, float pitch);
    void Pause(int handle, bool paused);
}

/// <summary>The mixer's groups: each has its own volume, applied on top of every sound's own.</summary>
public enum AudioGroup
{
    Effects = 0,
    Music = 1,
    Voice = 2,
}

/// <summary>A sound that was started, as recorded for tests and the log.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, float Pitch, bool Loop, bool OneShot, string Source, float Time);

/// <summary>Tracks the sounds of the loaded scene; passes them to the device when there is one.</summary>
public sealed class AudioSystem
{
    private readonly Runtime _rt;
    private readonly List<AudioSource> _sources = new();

    internal AudioSystem(Runtime rt) => _rt = rt;

    /// <summary>Every sound started since the runtime was made, in order (while <see cref="KeepPlayed"/>).</summary>
    public List<PlayedSound> Played { get; } = new();

    /// <summary>
    /// Keep the record of started sounds: on for tests, the soak and scripted runs that read it back; off for a game
    /// left running for hours, whose record would otherwise only grow.
    /// </summary>
    public bool KeepPlayed { get; set; } = true;

    internal IAudioOutput? Output => _rt.Platform.AudioOutput;

    private readonly float[] _groupVolumes = { 1f, 1f, 1f };
    private Func<AudioClip, AudioGroup>? _classify;

    /// <summary>Counts every change of the mix, so players of streamed sound can notice one.</summary>
    public int MixVersion { get; private set; }

    /// <summary>Decides the group of a clip a source plays without a group of its own (default: effects).</summary>
    public Func<AudioClip, AudioGroup>? Classify
    {
        get => _classify;
        set
        {
            _classify = value;
            Remix();
        }
    }

    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    /// <summary>Sets a group's volume (0..1); sounds already playing change at once.</summary>
    public void SetGroupVolume(AudioGroup group, float volume)
    {
        volume = Mathf.Clamp01(volume);
        if (_groupVolumes[(int)group] == volume) return;
        _groupVolumes[(int)group] = volume;
        Remix();
    }

    /// <summary>The group a clip is mixed in when played by <paramref name="source"/>.</summary>
    public AudioGroup GroupOf(AudioSource source, AudioClip clip) => source.Group ?? _classify?.Invoke(clip) ?? AudioGroup.Effects;

    /// <summary>The volume the device is given for a clip played at <paramref name="volume"/>.</summary>
    internal float Mixed(AudioSource source, AudioClip clip, float volume) => source.Mute ? 0 : volume * GroupVolume(GroupOf(source, clip));

    /// <summary>True while any source of the scene is sounding a clip of <paramref name="group"/>.</summary>
    public bool IsPlaying(AudioGroup group)
    {
        for (var i = 0; i < _sources.Count; i++)
            if (_sources[i].IsSounding(this, group)) return true;
        return false;
    }

    private void Remix()
    {
        MixVersion++;
        for (var i = 0; i < _sources.Count; i++) _sources[i].Remix(this);
    }

    internal void Register(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal void Record(AudioSource s, AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        if (KeepPlayed) Played.Add(new PlayedSound(clip.Name, volume, pitch, loop, oneShot, s.GameObject.Name, _rt.Time));
    }

    internal void Update(float dt)
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }

    internal void StopAll()
    {
        foreach (var s in _sources.ToArray()) s.StopEverything();
        _sources.Clear();
    }
}

/// <summary>
/// Plays clips: one main clip (play, stop, loop, pitch, volume) and any number of one-shots. Playback time is tracked
/// from each clip's length and pitch, so <see cref="IsPlaying"/> works the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component, IEngineManaged
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _handle;
    private float _position;
    private bool _playing;
    private bool _paused;
    private readonly List<(int handle, float remaining, AudioClip clip, float volume)> _oneShots = new();
    private AudioClip? _playingClip;

    public AudioClip? Clip { get; set; }

    /// <summary>The mixer group of everything this source plays; null lets the mixer decide by clip.</summary>
    public AudioGroup? Group { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            if (_handle != 0 && _playingClip != null) Output?.SetVolume(_handle, Runtime.Current.Audio.Mixed(this, _playingClip, _volume));
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_handle != 0) Output?.SetPitch(_handle, _pitch);
        }
    }

    /// <summary>True while the main clip or any one-shot is sounding.</summary>
    public bool IsPlaying => (_playing && !_paused) || _oneShots.Count > 0;

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => _position;

    private IAudioOutput? Output => Runtime.Current.Audio.Output;

    protected internal override void Awake()
    {
        Runtime.Current.Audio.Register(this);
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => StopEverything();

    void IEngineManaged.Detach()
    {
        StopEverything();
        if (Runtime.HasCurrent) Runtime.Current.Audio.Unregister(this);
    }

    public void Play()
    {
        StopMain();
        if (Clip == null || !IsActiveAndEnabled) return;
        _position = 0;
        _playing = true;
        _paused = false;
        _playingClip = Clip;
        _handle = Output?.Play(Clip, Runtime.Current.Audio.Mixed(this, Clip, _volume), _pitch, Loop) ?? 0;
        Runtime.Current.Audio.Record(this, Clip, _volume, _pitch, Loop, false);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var vol = _volume * volumeScale;
        var handle = Output?.Play(clip, Runtime.Current.Audio.Mixed(this, clip, vol), _pitch, false) ?? 0;
        _oneShots.Add((handle, clip.Length / MathF.Max(0.01f, MathF.Abs(_pitch)), clip, vol));
        Runtime.Current.Audio.Record(this, clip, vol, _pitch, false, true);
    }

    public void Stop()
    {
        StopMain();
        foreach (var (h, _, _, _) in _oneShots) if (h != 0) Output?.Stop(h);
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        if (_handle != 0) Output?.Pause(_handle, true);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_handle != 0) Output?.Pause(_handle, false);
    }

    internal void StopEverything() => Stop();

    /// <summary>The main clip or a one-shot of <paramref name="group"/> is sounding.</summary>
    internal bool IsSounding(AudioSystem mix, AudioGroup group)
    {
        if (_playing && !_paused && _playingClip != null && mix.GroupOf(this, _playingClip) == group) return true;
        foreach (var (_, _, clip, _) in _oneShots) if (mix.GroupOf(this, clip) == group) return true;
        return false;
    }

    /// <summary>Gives the device the mixed volume of everything sounding (the mix or the group changed).</summary>
    internal void Remix(AudioSystem mix)
    {
        var output = mix.Output;
        if (output == null) return;
        if (_handle != 0 && _playingClip != null) output.SetVolume(_handle, mix.Mixed(this, _playingClip, _volume));
        foreach (var (h, _, clip, vol) in _oneShots) if (h != 0) output.SetVolume(h, mix.Mixed(this, clip, vol));
    }

    private void StopMain()
    {
        if (_handle != 0) Output?.Stop(_handle);
        _handle = 0;
        _playing = false;
        _paused = false;
    }

    internal void Advance(float dt)
    {
        if (_playing && !_paused && Clip != null)
        {
            _position += dt * MathF.Abs(_pitch);
            if (_position >= Clip.Length)
            {
                if (Loop && Clip.Length > 0) _position %= Clip.Length;
                else { _playing = false; _handle = 0; }
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.remaining -= dt;
            if (shot.remaining <= 0) _oneShots.RemoveAt(i);
            else _oneShots[i] = shot;
        }
    }
}
