using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>What a quad covers of the design screen, and whether it leaves any mark at all.</summary>
public static class QuadShape
{
    /// <summary>False for a command that leaves no mark: no picture, fully transparent, or wholly off the screen.</summary>
    public static bool Visible(in DrawCommand cmd)
    {
        if (cmd.Image == null) return false;
        var q = cmd.Quad;
        if (Transparent(q)) return false;
        var (minX, minY, maxX, maxY) = Extent(q);
        return maxX > 0 && minX < Camera.DesignWidth && maxY > 0 && minY < Camera.DesignHeight && maxX > minX && maxY > minY;
    }

    public static bool Transparent(in Quad q)
    {
        const float clear = 1f / 512f;
        return q.C0.A <= clear && q.C1.A <= clear && q.C2.A <= clear && q.C3.A <= clear;
    }

    public static (float minX, float minY, float maxX, float maxY) Extent(in Quad q) =>
        (MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)),
         MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)),
         MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)),
         MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)));

    public static bool OpaqueColour(in Quad q) => q.C0.A >= 0.999f && q.C1.A >= 0.999f && q.C2.A >= 0.999f && q.C3.A >= 0.999f;

    /// <summary>True for an axis-aligned quad over the whole design screen.</summary>
    public static bool CoversDesign(in Quad q)
    {
        const float e = 0.5f;
        static bool Aligned(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => MathF.Abs(a.X - b.X) < e || MathF.Abs(a.Y - b.Y) < e;
        if (!Aligned(q.P0, q.P1) || !Aligned(q.P1, q.P2) || !Aligned(q.P2, q.P3) || !Aligned(q.P3, q.P0)) return false;
        var (minX, minY, maxX, maxY) = Extent(q);
        return minX <= 0 && minY <= 0 && maxX >= Camera.DesignWidth && maxY >= Camera.DesignHeight;
    }
}
