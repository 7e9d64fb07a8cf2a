using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> on the same object on the screen overlay, in its place among the overlay's
/// images (for celebrations over overlay boards). The system's sizes, speeds and shape stay in world-like units:
/// one unit is <see cref="PixelsPerUnit"/> design pixels, so presets look the same on the overlay as in the world.
/// Overlay particles do not collide.
/// </summary>
public sealed class UIParticles : UIGraphic
{
    private ParticleSystem? _system;

    public UIParticles() => RaycastTarget = false;

    public float PixelsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    public ParticleSystem? System => _system;

    protected internal override void Awake() => Attach();

    protected internal override void OnDestroy()
    {
        if (_system != null && _system.Overlay == this) _system.Overlay = null;
    }

    private void Attach()
    {
        if (_system != null) return;
        _system = GetComponent<ParticleSystem>();
        if (_system != null) _system.Overlay = this;
    }

    /// <summary>The emitter's overlay matrix (pixels) turned into overlay units.</summary>
    internal Matrix4x4 Map(in Matrix4x4 world)
    {
        var ppu = PixelsPerUnit <= 0f ? 1f : PixelsPerUnit;
        return Matrix4x4.CreateScale(ppu) * world * Matrix4x4.CreateScale(1f / ppu);
    }

    internal override void CollectGraphic(DrawList list, float alpha)
    {
        Attach();
        _system?.CollectOverlay(list, alpha * Color.A, PixelsPerUnit <= 0f ? 1f : PixelsPerUnit);
    }
}
