using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tindlewood.Engine;

/// <summary>Conversions between the engine's vectors and the physics library's, and the 2D frames used to fit shapes.</summary>
internal static class PhysicsMath
{
    public static AVec ToA(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToN(this AVec v) => new(v.X, v.Y);

    /// <summary>The rigid frame (world position and z rotation) a body takes from a transform.</summary>
    public static Pose2D PoseOf(Transform t)
    {
        var p = t.Position;
        return new Pose2D(new Vector2(p.X, p.Y), t.EulerAngles.Z * Mathf.Deg2Rad);
    }

    /// <summary>The object's local-to-world map projected onto the z = 0 plane (scale, rotation, flips, translation).</summary>
    public static Affine2D AffineOf(Transform t)
    {
        var m = t.WorldMatrix;
        return new Affine2D(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>The x and y scale of an object in world terms (absolute values are not taken).</summary>
    public static Vector2 Scale2D(Transform t)
    {
        var s = t.LossyScale;
        return new Vector2(s.X, s.Y);
    }

    public static Vector2 SafeDivide(Vector2 v, Vector2 s) =>
        new(s.X == 0 ? v.X : v.X / s.X, s.Y == 0 ? v.Y : v.Y / s.Y);
}

/// <summary>A rigid 2D frame: position and rotation (radians).</summary>
internal readonly struct Pose2D
{
    public readonly Vector2 P;
    public readonly float Angle;
    public readonly float C;
    public readonly float S;

    public Pose2D(Vector2 p, float angle)
    {
        P = p;
        Angle = angle;
        C = MathF.Cos(angle);
        S = MathF.Sin(angle);
    }

    public Vector2 Apply(Vector2 v) => new(C * v.X - S * v.Y + P.X, S * v.X + C * v.Y + P.Y);

    public Vector2 InverseApply(Vector2 w)
    {
        var d = w - P;
        return new Vector2(C * d.X + S * d.Y, -S * d.X + C * d.Y);
    }

    public Vector2 InverseRotate(Vector2 d) => new(C * d.X + S * d.Y, -S * d.X + C * d.Y);
}

/// <summary>A 2D affine map in the row-vector convention of the engine's matrices: p' = (x·M11 + y·M21 + Tx, x·M12 + y·M22 + Ty).</summary>
internal readonly struct Affine2D : IEquatable<Affine2D>
{
    public readonly float M11, M12, M21, M22, Tx, Ty;

    public Affine2D(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        M11 = m11; M12 = m12; M21 = m21; M22 = m22; Tx = tx; Ty = ty;
    }

    public Vector2 Apply(Vector2 v) => new(v.X * M11 + v.Y * M21 + Tx, v.X * M12 + v.Y * M22 + Ty);

    /// <summary>Length of the image of the local x axis.</summary>
    public float ScaleX => MathF.Sqrt(M11 * M11 + M12 * M12);

    /// <summary>Length of the image of the local y axis.</summary>
    public float ScaleY => MathF.Sqrt(M21 * M21 + M22 * M22);

    public float Determinant => M11 * M22 - M12 * M21;

    /// <summary>This map followed by the inverse of a rigid frame: local coordinates of the object in that frame.</summary>
    public Affine2D RelativeTo(in Pose2D frame)
    {
        var ax = frame.InverseRotate(new Vector2(M11, M12));
        var ay = frame.InverseRotate(new Vector2(M21, M22));
        var t = frame.InverseApply(new Vector2(Tx, Ty));
        return new Affine2D(ax.X, ax.Y, ay.X, ay.Y, t.X, t.Y);
    }

    public bool Equals(Affine2D o) =>
        Near(M11, o.M11) && Near(M12, o.M12) && Near(M21, o.M21) && Near(M22, o.M22) && Near(Tx, o.Tx) && Near(Ty, o.Ty);

    public override bool Equals(object? obj) => obj is Affine2D a && Equals(a);

    public override int GetHashCode() => HashCode.Combine(M11, M12, M21, M22, Tx, Ty);

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * MathF.Max(1f, MathF.Abs(a));
}
