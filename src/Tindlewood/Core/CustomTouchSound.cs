/*
 * Loops an AudioSource from the first pointerDrag until pointerUp. The flag boolPlayOnce makes
 * further drag calls return early, so they don't restart the sound, and pointerUp clears it for
 * the next drag. CustomTrigger starts or stops the source without touching the flag.
 */
using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>Plays a looping sound while its object is being dragged.</summary>
public sealed class CustomTouchSound : Component
{
    public AudioSource? audioSource;
    public bool boolPlayOnce;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        audioSource.Stop();
        audioSource.PlayOnAwake = false;
        audioSource.Loop = true;
    }

    public void pointerDrag()
    {
        if (boolPlayOnce) return;
        audioSource?.Play();
        boolPlayOnce = true;
    }

    public void pointerUp()
    {
        audioSource?.Stop();
        boolPlayOnce = false;
    }

    public void pointerDown() { }

    public void CustomTrigger(bool boolPlay)
    {
        if (boolPlay) audioSource?.Play();
        else audioSource?.Stop();
    }
}
