using System.Numerics;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// A single-sprite parallax layer: follows a camera object at a fraction of its movement and moves its own anchor by
/// one sprite size once the camera has gone far enough (the sprite carries copies of itself on both sides).
/// </summary>
public sealed class Parallax : Component
{
    public GameObject? Cam;
    public float parallaxEffect;
    public float startposx;
    public float startposy;
    public float length;
    public float breath;

    protected override void Start()
    {
        var p = Transform.Position;
        startposx = p.X;
        startposy = p.Y;
        var r = GetComponent<Renderer>();
        if (r == null) return;
        var (min, max) = r.Bounds;
        length = max.X - min.X;
        breath = max.Y - min.Y;
    }

    protected override void LateUpdate()
    {
        if (Cam == null) return;
        var cam = Cam.Transform.Position;
        var e = parallaxEffect;
        Transform.Position = new Vector3(cam.X * e + startposx, cam.Y * e + startposy, Transform.Position.Z);
        var m = length / 10f;
        var tx = cam.X * (1f - e);
        var ty = cam.Y * (1f - e);
        if (tx + m > startposx + length) startposx += length;
        else if (tx - m < startposx - length) startposx -= length;
        // the margin comes from the width; the lower test adds it, like the horizontal one, so a sprite placed high
        // above the camera does not step downwards every step
        if (ty - m > startposy + breath) startposy += breath;
        else if (ty + m < startposy - breath) startposy -= breath;
    }
}
