using Tindlewood.Engine;

namespace Tindlewood.Space;

/// <summary>Turns its object steadily about the view axis (the Sun's rays).</summary>
public sealed class SpinSlowly : Component
{
    public float degreesPerSecond = 10f;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        e.Z += degreesPerSecond * Time.DeltaTime;
        Transform.LocalEulerAngles = e;
    }
}
