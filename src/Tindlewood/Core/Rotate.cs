using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.Core;

/// <summary>Spins its object steadily about the y axis, 100 degrees a second.</summary>
public sealed class Rotate : Component
{
    public Vector3 angle;

    protected override void Start() => angle = Transform.LocalEulerAngles;

    protected override void Update()
    {
        angle.Y += 100f * Time.DeltaTime;
        Transform.LocalEulerAngles = angle;
    }
}
