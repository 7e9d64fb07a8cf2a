using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>The watering can: while it is pressed water pours from its spout, with the pouring sound.</summary>
public sealed class WaterCanController : Component
{
    public ParticleSystem? particles;
    public AudioSource? audioSource;

    protected override void Start() => particles?.Stop();

    public bool IsPouring => particles != null && particles.IsEmitting;

    public void PointerDown()
    {
        particles?.Play();
        audioSource?.Play();
    }

    public void PointerUp()
    {
        particles?.Stop();
        audioSource?.Stop();
    }

    // a can carried out of view stops pouring
    protected override void OnDisable() => PointerUp();
}
