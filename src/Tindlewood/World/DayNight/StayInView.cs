using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Keeps something (the rain cloud) at hand wherever the child looks: it keeps its place on the screen as the view
/// pans, placed from the camera of the frame being drawn, except while the child holds it (where it is let go is its
/// new place on the screen).
/// </summary>
public sealed class StayInView : Component
{
    public Rigidbody2D? rb;
    public RainCloud? cloud;

    /// <summary>Farthest its centre is kept from the view's centre: well inside the screen.</summary>
    public const float MaxViewOffset = WorldMap.ScreenWidth / 2f - 1.5f;

    /// <summary>Its x on the screen, from the view's centre; taken from where it stands on its first frame.</summary>
    public float fltViewOffset = float.NaN;

    /// <summary>The camera's x it was placed for when the world opened (the view may open elsewhere).</summary>
    public float fltHomeCameraX = float.NaN;

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null || rb == null) return;
        var x = cam.Transform.Position.X;
        var p = rb.Position;
        if (float.IsNaN(fltViewOffset)) fltViewOffset = p.X - (float.IsNaN(fltHomeCameraX) ? x : fltHomeCameraX);
        if (cloud != null && cloud.boolPointerDown)
        {
            fltViewOffset = p.X - x;
            return;
        }
        // never kept beyond the screen's edges, where no finger could reach it again
        fltViewOffset = Math.Clamp(fltViewOffset, -MaxViewOffset, MaxViewOffset);
        var want = x + fltViewOffset;
        if (MathF.Abs(p.X - want) > 0.0001f) rb.Position = new Vector2(want, p.Y);
    }
}
