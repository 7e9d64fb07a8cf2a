using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>
/// A drop let out by the dispenser: it falls, and where it lands (in the jar or on the ground) it splashes and is
/// gone. One that lands nowhere is gone after a while, so holding the dispenser never piles drops up.
/// </summary>
public sealed class DroppedHoney : Component
{
    public float fltLifetime = 6f;
    public ParticlePreset splash = ParticlePreset.Honey;
    public string strSplashLayer = "Structure2";

    private bool _landed;

    protected override void Start() => Invoke(() => GameObject.Destroy(GameObject), fltLifetime);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_landed) return;
        var name = other.GameObject.Name;
        if (name != HoneyParticle.JarBottomName && name != HoneyParticle.GroundTrapperName) return;
        _landed = true;
        var burst = ParticlePresets.BurstAt(splash, Transform.Position, strSplashLayer, 30);
        burst.Bursts.Clear();
        burst.Bursts.Add(new ParticleBurst(0f, 6));
        burst.StartSize = (0.07f, 0.14f);
        burst.StartSpeed = (0.6f, 1.5f);
        burst.StartLifetime = (0.35f, 0.6f);
        // the jar hears the same contact; the drop goes at the end of the frame
        GameObject.Destroy(GameObject);
    }
}
