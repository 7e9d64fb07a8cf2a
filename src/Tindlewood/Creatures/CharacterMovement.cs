using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// Carries a pressed object after the finger: every physics step, while pressed and dragged, the rigid body's
/// velocity is set to close a fifth of the gap to the finger (at the 0.02 s step), and the object turns to face
/// the way it moves. Puzzle pieces and letters are dragged by the same component.
/// <para>The limits (<see cref="boolLimitXMovement"/>, <see cref="boolLimitYMovement"/> and their bounds) are the edges
/// of the world the scene sets: the finger is followed only up to them, and an object that ends up outside them
/// anyway (a fast fling, a slip through the ground, a take-over that left it out) comes back in: past a side or the
/// top it stops at that edge; below the bottom it stops there while held, and drops back in from the top at the
/// same x once let go.</para>
/// </summary>
public sealed class CharacterMovement : Component
{
    /// <summary>Velocity gain: velocity = Gain × step time × gap.</summary>
    public const float Gain = 500f;

    public Rigidbody2D? rb;
    public bool boolNoMovement;
    public bool boolNoChangeDirection;
    public bool boolPointerDown;
    public bool Dragging;
    public bool boolSetOffset;
    public Vector3 offsetStart;
    public bool boolLimitXMovement;
    public Vector2 Vec2XUpperLower;
    public bool boolLimitYMovement;
    public Vector2 Vec2YUpperLower;
    public bool boolRight;
    public bool boolLeft;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
    }

    /// <summary>Press: the camera stops panning; the grab point is remembered when the offset is kept.</summary>
    public void pointerDown()
    {
        if (boolNoMovement) return;
        EventManager.TriggerEvent("pointerDown", null);
        offsetStart = Vector3.Zero;
        if (boolSetOffset && rb != null)
        {
            var finger = FingerWorld();
            var p = rb.Position;
            offsetStart = new Vector3(p.X - finger.X, p.Y - finger.Y, 0f);
        }
        boolPointerDown = true;
    }

    public void pointerDrag()
    {
        if (boolNoMovement) return;
        Dragging = true;
    }

    /// <summary>Release: the object stops where it is; the camera may pan again.</summary>
    public void pointerUp()
    {
        if (!boolNoMovement)
        {
            boolPointerDown = false;
            Dragging = false;
            if (rb != null) rb.Velocity = Vector2.Zero;
        }
        EventManager.TriggerEvent("pointerUp", null);
    }

    public void DisableMovement()
    {
        boolNoMovement = true;
        boolPointerDown = false;
        Dragging = false;
        if (rb != null) rb.Velocity = Vector2.Zero;
    }

    public void EnableMovement() => boolNoMovement = false;

    /// <summary>Sets both limits to a rectangle of the world (a scene value set by the builder).</summary>
    public void SetWorldLimits(Vector2 min, Vector2 max)
    {
        boolLimitXMovement = true;
        Vec2XUpperLower = new Vector2(min.X, max.X);
        boolLimitYMovement = true;
        Vec2YUpperLower = new Vector2(min.Y, max.Y);
    }

    /// <summary>Stops the current drag; the next press drags again.</summary>
    public void TempDisableMovement()
    {
        boolPointerDown = false;
        Dragging = false;
        if (rb != null) rb.Velocity = Vector2.Zero;
    }

    protected override void FixedUpdate()
    {
        if (boolNoMovement || rb == null) return;
        KeepInTheWorld();
        if (!boolPointerDown || !Dragging) return;
        var finger = FingerWorld();
        if (boolLimitXMovement) finger.X = Math.Clamp(finger.X, MathF.Min(Vec2XUpperLower.X, Vec2XUpperLower.Y), MathF.Max(Vec2XUpperLower.X, Vec2XUpperLower.Y));
        if (boolLimitYMovement) finger.Y = Math.Clamp(finger.Y, MathF.Min(Vec2YUpperLower.X, Vec2YUpperLower.Y), MathF.Max(Vec2YUpperLower.X, Vec2YUpperLower.Y));
        var body = rb.Position;
        var k = Gain * Time.FixedDeltaTime;
        var v = new Vector2(k * (finger.X - (body.X - offsetStart.X)), k * (finger.Y - (body.Y - offsetStart.Y)));
        rb.Velocity = v;
        if (boolNoChangeDirection) return;
        var s = Transform.LocalScale;
        if (v.X < 0f)
        {
            if (!boolLeft)
            {
                boolLeft = true;
                boolRight = false;
                Transform.LocalScale = new Vector3(-MathF.Abs(s.X), s.Y, s.Z);
            }
        }
        else if (!boolRight)
        {
            boolRight = true;
            boolLeft = false;
            Transform.LocalScale = new Vector3(MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    /// <summary>Brings the body back inside the limits when it is outside them.</summary>
    private void KeepInTheWorld()
    {
        if ((!boolLimitXMovement && !boolLimitYMovement) || rb!.BodyType == RigidbodyType2D.Static) return;
        var p = rb.Position;
        var v = rb.Velocity;
        var q = p;
        if (boolLimitXMovement)
        {
            var lo = MathF.Min(Vec2XUpperLower.X, Vec2XUpperLower.Y);
            var hi = MathF.Max(Vec2XUpperLower.X, Vec2XUpperLower.Y);
            if (q.X < lo || q.X > hi)
            {
                q.X = Math.Clamp(q.X, lo, hi);
                v.X = 0f;
            }
        }
        if (boolLimitYMovement)
        {
            var lo = MathF.Min(Vec2YUpperLower.X, Vec2YUpperLower.Y);
            var hi = MathF.Max(Vec2YUpperLower.X, Vec2YUpperLower.Y);
            if (q.Y > hi || q.Y < lo)
            {
                // held, it stops at the edge; fallen out through the bottom on its own, it drops back in from the top
                q.Y = q.Y < lo && !boolPointerDown ? hi : Math.Clamp(q.Y, lo, hi);
                v.Y = 0f;
            }
        }
        if (q == p) return;
        rb.Position = q;
        rb.Velocity = v;
    }

    private static Vector2 FingerWorld()
    {
        var screen = Input.PointerPosition;
        var cam = Camera.Main;
        if (cam == null) return screen;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }
}
