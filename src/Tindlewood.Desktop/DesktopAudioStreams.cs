/*
 * Opens streams that are fed sound piece by piece, and reports how much is still waiting to play.
 * Open returns null when the output is silent, the channel count is not 1 or 2, or the device
 * refuses. Each stream notes the size of every buffer it submits, and device calls go through
 * Safe, so a lost device does not stop the caller.
 */
using Microsoft.Xna.Framework.Audio;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>Streamed sound through MonoGame's dynamic sound instances (a video's soundtrack).</summary>
public sealed class DesktopAudioStreams : IAudioStreamOutput
{
    private readonly DesktopAudio _audio;

    public DesktopAudioStreams(DesktopAudio audio) => _audio = audio;

    public IAudioStream? Open(int sampleRate, int channels)
    {
        if (_audio.Silent || channels is < 1 or > 2) return null;
        try
        {
            return new Stream(new DynamicSoundEffectInstance(sampleRate, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono), sampleRate, channels);
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException or ArgumentOutOfRangeException or DllNotFoundException or TypeInitializationException)
        {
            Log.Error($"Streamed sound could not be opened ({ex.GetType().Name}): the video plays silent");
            return null;
        }
    }

    private sealed class Stream : IAudioStream
    {
        private readonly DynamicSoundEffectInstance _instance;
        private readonly int _bytesPerSecond;
        /// <summary>
        /// Byte sizes of submitted buffers, oldest first, matched against the device's own count in
        /// QueuedSeconds.
        /// </summary>
        private readonly Queue<int> _pending = new();
        private bool _paused;
        private float _volume = 1f;

        public Stream(DynamicSoundEffectInstance instance, int sampleRate, int channels)
        {
            _instance = instance;
            _bytesPerSecond = sampleRate * channels * 2;
        }

        public float Volume
        {
            get => _volume;
            set
            {
                // Kept outside the guarded call, so the getter returns the clamped value even if
                // the device rejects it.
                _volume = Math.Clamp(value, 0f, 1f);
                Safe(() => _instance.Volume = _volume);
            }
        }

        public double QueuedSeconds
        {
            get
            {
                // Stays 0 if the device call fails, which empties the queue and reports nothing
                // waiting.
                var left = 0;
                Safe(() => left = _instance.PendingBufferCount);
                while (_pending.Count > left) _pending.Dequeue();
                var bytes = 0;
                foreach (var b in _pending) bytes += b;
                // At 48,000 Hz stereo a second is 192,000 bytes, so 19,200 bytes waiting give 0.1.
                return bytes / (double)_bytesPerSecond;
            }
        }

        /// <summary>
        /// The count covers the samples of both channels together, not pairs. While paused, buffers
        /// queue up without starting playback.
        /// </summary>
        public void Submit(short[] samples, int count)
        {
            if (count <= 0) return;
            var bytes = new byte[count * 2];
            Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
            Safe(() =>
            {
                _instance.SubmitBuffer(bytes);
                // Reached only once the device has accepted the buffer, so a rejected one is not
                // counted.
                _pending.Enqueue(bytes.Length);
                // starts the first time, and again after running dry
                if (!_paused && _instance.State != SoundState.Playing) _instance.Play();
            });
        }

        public void Pause(bool paused)
        {
            _paused = paused;
            Safe(() =>
            {
                // Unpausing a stream that was not paused on the device, such as one not yet
                // started, needs Play rather than Resume.
                if (paused) _instance.Pause();
                else if (_instance.State == SoundState.Paused) _instance.Resume();
                else _instance.Play();
            });
        }

        public void Dispose() => Safe(() =>
        {
            _instance.Stop();
            _instance.Dispose();
        });

        private static void Safe(Action a)
        {
            try { a(); }
            catch (Exception ex) when (ex is InvalidOperationException or ObjectDisposedException or NoAudioHardwareException or InstancePlayLimitException)
            {
                // a sound device that went away leaves the video silent
            }
        }
    }
}
