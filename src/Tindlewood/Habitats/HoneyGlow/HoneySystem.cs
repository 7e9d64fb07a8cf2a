using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>
/// The honeycomb: while it is pressed, honey drips from it three drops at a time. Two batches of drops take turns, so
/// a batch still falling is left alone while the other one drips.
/// </summary>
public sealed class HoneySystem : Component
{
    public HoneyParticle[] honeyParticleBatch1 = Array.Empty<HoneyParticle>();
    public HoneyParticle[] honeyParticleBatch2 = Array.Empty<HoneyParticle>();
    public TimerCustom? timerCustom;
    public bool boolPointerDown;
    public AudioSource? audioSource;
    public bool boolDropping;
    public bool boolBatch1 = true;

    public void PointerDown()
    {
        if (!boolDropping)
        {
            StartCoroutine(Drops());
            boolPointerDown = true;
            timerCustom?.StartCustomTimer();
        }
        PlayDripping();
    }

    public void PointerUp()
    {
        boolPointerDown = false;
        timerCustom?.StopCustomTimer();
    }

    /// <summary>The timer's tick: another three drops while the comb is still held.</summary>
    public void TriggerDrops()
    {
        if (!boolPointerDown) return;
        if (!boolDropping) StartCoroutine(Drops());
        timerCustom?.StopCustomTimer();
        timerCustom?.StartCustomTimer();
        PlayDripping();
    }

    private IEnumerator<object?> Drops()
    {
        if (boolDropping) yield break;
        boolDropping = true;
        var batch = boolBatch1 ? honeyParticleBatch1 : honeyParticleBatch2;
        Fall(batch, 0);
        yield return new WaitForSeconds(0.5f);
        Fall(batch, 1);
        yield return new WaitForSeconds(0.2f);
        Fall(batch, 2);
        boolDropping = false;
        boolBatch1 = !boolBatch1;
        audioSource?.Stop();
        yield return null;
    }

    private static void Fall(HoneyParticle[] batch, int i)
    {
        if (i < batch.Length) batch[i]?.Fall();
    }

    private void PlayDripping()
    {
        if (audioSource != null && !audioSource.IsPlaying) audioSource.Play();
    }
}
