/*
 * Checks how long an AudioSource reports that it is playing, on a HeadlessHost whose clock the
 * tests step by hand. Both tests load an empty scene first, then add a source to it, start a
 * silent clip and ask again after a known time.
 */
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Core;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2.0f)]
    public void Is_playing_lasts_the_clip_length_divided_by_pitch(float pitch, float seconds)
    {
        var host = new HeadlessHost().Register("A", _ => { });
        host.Load("A");
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.Clip = AudioClip.Silent("one second", 1f);
        src.Pitch = pitch;
        src.Play();
        // At pitch 2 the one-second clip should last 0.5 s, so it is sampled at 0.45 s and again
        // at 0.55 s.
        host.Seconds(seconds - 0.05f);
        Assert.True(src.IsPlaying);
        host.Seconds(0.1f);
        Assert.False(src.IsPlaying);
        Assert.Equal("one second", host.Sounds.Single().Clip);
    }

    [Fact]
    public void One_shots_count_as_playing_and_loops_keep_playing()
    {
        var host = new HeadlessHost().Register("A", _ => { });
        host.Load("A");
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.PlayOneShot(AudioClip.Silent("pop", 0.3f), 0.5f);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.5f, host.Sounds[0].Volume);
        host.Seconds(0.4f);
        Assert.False(src.IsPlaying);

        src.Clip = AudioClip.Silent("loop", 0.2f);
        src.Loop = true;
        src.Play();
        // One second is five lengths of the 0.2 s clip, so without looping the source would have
        // fallen silent.
        host.Seconds(1f);
        Assert.True(src.IsPlaying);
        src.Stop();
        Assert.False(src.IsPlaying);
    }
}
