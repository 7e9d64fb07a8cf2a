using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// Carries a pressed object after the finger: every physics step, while pressed and dragged, the rigid body's
/// velocity is set to close a fifth of the gap to the finger (at the 0.02 s step), and the object turns to face
/// the way it moves. Puzzle pieces and letters are dragged by the same component.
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

    /// <summary>Stops the current drag; the next press drags again.</summary>
    public void TempDisableMovement()
    {
        boolPointerDown = false;
        Dragging = false;
        if (rb != null) rb.Velocity = Vector2.Zero;
    }

    protected override void FixedUpdate()
    {
        if (!boolPointerDown || !Dragging || boolNoMovement || rb == null) return;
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

    private static Vector2 FingerWorld()
    {
        var screen = Input.PointerPosition;
        var cam = Camera.Main;
        if (cam == null) return screen;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }
}
