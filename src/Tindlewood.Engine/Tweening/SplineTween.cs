using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>
/// Moves a transform along a <see cref="Spline"/> from one fraction of its length to another (0 to 1 by default),
/// with points evenly spaced along the length. The eased progress picks the fraction, so an ease or a timing curve
/// shapes the speed along the path.
/// </summary>
public sealed class SplineTween : Tween
{
    private readonly Transform _transform;

    internal SplineTween(Transform transform, Spline spline, float duration, float from, float to) : base(duration)
    {
        _transform = transform;
        Spline = spline;
        FromFraction = from;
        ToFraction = to;
        Target = transform.GameObject;
    }

    public Spline Spline { get; }
    public float FromFraction { get; }
    public float ToFraction { get; }

    /// <summary>Turn the object about the view axis to face along the path (its x axis along the direction of travel).</summary>
    public bool OrientToPath { get; internal set; }

    /// <summary>Degrees added to the facing angle when orienting to the path.</summary>
    public float OrientOffset { get; internal set; }

    /// <summary>Only x and y follow the path; the object keeps its own depth.</summary>
    public bool KeepDepth { get; internal set; }

    /// <summary>The fraction of the path reached last.</summary>
    public float Fraction { get; private set; }

    protected override bool TargetsAlive() => base.TargetsAlive() && !Spline.IsDestroyed;

    protected override void Begin() => Fraction = FromFraction;

    protected override void Apply(float progress, int loop)
    {
        var span = ToFraction - FromFraction;
        var f = FromFraction + span * progress;
        if (LoopType == LoopType.Incremental) f += span * loop;
        Fraction = f;
        var p = Spline.GetPoint(f);
        if (KeepDepth) p.Z = _transform.Position.Z;
        _transform.Position = p;
        if (!OrientToPath) return;
        var dir = Spline.GetDirection(f);
        if (span < 0f || (LoopType == LoopType.PingPong && (loop & 1) == 1)) dir = -dir;
        if (dir.X * dir.X + dir.Y * dir.Y < 1e-12f) return;
        var e = _transform.EulerAngles;
        _transform.EulerAngles = new Vector3(e.X, e.Y, MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg + OrientOffset);
    }
}
