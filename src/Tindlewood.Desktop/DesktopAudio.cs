/*
 * Plays short sound clips by integer handle, where 0 stands for no voice. Play turns a clip's
 * samples into a sound effect, starts an instance of it and files that under a new handle, which
 * Stop, SetVolume, SetPitch and Pause look up; a handle no longer on file is ignored. Once a
 * device failure sets the silent flag, Play returns 0 from then on.
 */
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>Sound through MonoGame (OpenAL). Without a device it stays silent and says so once.</summary>
public sealed class DesktopAudio : IAudioOutput
{
    /// <summary>
    /// Keyed weakly by clip, so a clip is converted once while it lives and the cache does not keep
    /// it alive.
    /// </summary>
    private readonly ConditionalWeakTable<AudioClip, SoundEffect> _effects = new();
    private readonly Dictionary<int, SoundEffectInstance> _voices = new();
    private int _next;
    private bool _silent;
    private int _sweep;

    public DesktopAudio()
    {
        try
        {
            // touching the master volume initialises the device
            SoundEffect.MasterVolume = 1f;
            // a silent effect made and dropped here (off the window's thread at start-up): the first sound the first
            // scene plays then finds the sound library's set-up done
            using (var warm = new SoundEffect(new byte[64], 22050, AudioChannels.Mono)) warm.CreateInstance().Dispose();
        }
        catch (Exception ex)
        {
            GoSilent(ex);
        }
    }

    public bool Silent => _silent;

    private void GoSilent(Exception ex)
    {
        if (_silent) return;
        _silent = true;
        Log.Info($"No sound device ({ex.GetType().Name}): running silent");
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_silent || clip.Samples.Length == 0) return 0;
        try
        {
            var effect = _effects.GetValue(clip, static c =>
            {
                // Two bytes for each 16-bit sample: 1,000 samples fill 2,000 bytes.
                var bytes = new byte[c.Samples.Length * 2];
                Buffer.BlockCopy(c.Samples, 0, bytes, 0, bytes.Length);
                return new SoundEffect(bytes, c.SampleRate, c.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            });
            var inst = effect.CreateInstance();
            inst.Volume = Math.Clamp(volume, 0f, 1f);
            inst.Pitch = ToOctaves(pitch);
            inst.IsLooped = loop;
            inst.Play();
            var h = ++_next;
            _voices[h] = inst;
            // On every 32nd successful play, finished voices that nobody stopped are released;
            // otherwise they would pile up.
            if (++_sweep % 32 == 0) Sweep();
            return h;
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            // Too many voices at once is no device failure: finished ones are freed, this sound is
            // dropped and later plays still work.
            if (ex is InstancePlayLimitException) { Sweep(); return 0; }
            GoSilent(ex);
            return 0;
        }
    }

    /// <summary>
    /// Turns a speed ratio into octaves: 1 gives 0, 2 gives 1, 0.5 gives -1, and 4 is cut to 1. The
    /// 0.01 floor keeps zero and negatives out of the logarithm.
    /// </summary>
    private static float ToOctaves(float pitch) => Math.Clamp(MathF.Log2(MathF.Max(0.01f, pitch)), -1f, 1f);

    public void Stop(int handle)
    {
        if (_voices.Remove(handle, out var inst))
        {
            inst.Stop();
            inst.Dispose();
        }
    }

    public void SetVolume(int handle, float volume)
    {
        if (_voices.TryGetValue(handle, out var inst)) inst.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(int handle, float pitch)
    {
        if (_voices.TryGetValue(handle, out var inst)) inst.Pitch = ToOctaves(pitch);
    }

    public void Pause(int handle, bool paused)
    {
        if (!_voices.TryGetValue(handle, out var inst)) return;
        if (paused) inst.Pause();
        else inst.Resume();
    }

    private void Sweep()
    {
        // Loops over a copy because entries are removed on the way; paused voices stay.
        foreach (var (h, inst) in _voices.ToArray())
        {
            if (inst.State != SoundState.Stopped) continue;
            inst.Dispose();
            _voices.Remove(h);
        }
    }
}
