/*
 * Spins one transform and flashes a sprite's material colour on each tap, using colors[0] at rest
 * and colors[1] for the flash.
 */
using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>A light that spins once and flashes when tapped.</summary>
public sealed class ClickToGlowController : Component
{
    public SpriteRenderer? spr;
    public Color[] colors = { Color.White, Color.White };
    public Transform? tfToRotate;

    protected override void Start()
    {
        if (spr != null && colors.Length > 0) spr.MaterialColor = colors[0];
    }

    public void PointerDown()
    {
        if (tfToRotate != null) Tweens.RotateBy(tfToRotate, new Vector3(0f, 0f, 360f), 0.5f).SetEase(Ease.InQuad);
        if (spr == null || colors.Length < 2) return;
        Tweens.MaterialColor(spr, colors[1], 0.25f).SetEase(Ease.InQuad);
        // The delay equals the first tween's length, so the colour turns back at its peak and ends
        // with the 0.5 s spin.
        Tweens.MaterialColor(spr, colors[0], 0.25f).SetDelay(0.25f).SetEase(Ease.InQuad);
    }
}
