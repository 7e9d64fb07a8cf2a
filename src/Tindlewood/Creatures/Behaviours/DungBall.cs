using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>The dung beetle's ball: tapped, it rolls a little way off and back to the beetle, with a rolling sound.</summary>
public sealed class DungBall : Component
{
    public const float RollSeconds = 0.45f;

    /// <summary>How far it rolls (local units, away from the beetle) and the sound it makes.</summary>
    public float fltRollDistance = 1.6f;
    public int intRollSound = 16;
    public float fltBallDiameter = 3.4f;

    public bool boolRolling;
    private Vector3 _home;

    protected override void Awake() => _home = Transform.LocalPosition;

    protected override void OnDisable()
    {
        Tweens.Kill(GameObject);
        boolRolling = false;
        Transform.LocalPosition = _home;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void Roll()
    {
        if (boolRolling) return;
        boolRolling = true;
        Sound.Play(intRollSound, 0.4f);
        // a ball of radius r turns 360 × d / (2πr) degrees rolling a distance d
        var turn = 360f * fltRollDistance / (MathF.PI * MathF.Max(0.1f, fltBallDiameter));
        Tweens.MoveLocalX(Transform, _home.X - fltRollDistance, RollSeconds).SetEase(Ease.OutQuad).SetTarget(GameObject);
        Tweens.Rotate(Transform, new Vector3(0f, 0f, turn), RollSeconds, RotateMode.FastBeyond360).SetEase(Ease.OutQuad).SetTarget(GameObject)
            .OnComplete(() =>
            {
                Tweens.MoveLocalX(Transform, _home.X, RollSeconds * 1.4f).SetEase(Ease.InOutQuad).SetTarget(GameObject);
                Tweens.Rotate(Transform, Vector3.Zero, RollSeconds * 1.4f, RotateMode.FastBeyond360).SetEase(Ease.InOutQuad).SetTarget(GameObject)
                    .OnComplete(() => boolRolling = false);
            });
    }
}
