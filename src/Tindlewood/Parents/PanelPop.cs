using Tindlewood.Engine;

namespace Tindlewood.Parents;

/// <summary>Each time its panel is shown it grows from a little smaller to its size with a small overshoot.</summary>
public sealed class PanelPop : Component
{
    public float fltFrom = 0.85f;
    public float fltDuration = 0.28f;

    protected override void OnEnable()
    {
        Tweens.Kill(GameObject);
        Transform.LocalScale = new System.Numerics.Vector3(fltFrom, fltFrom, 1f);
        Tweens.Scale(Transform, 1f, fltDuration).SetEase(Ease.OutBack);
    }
}
