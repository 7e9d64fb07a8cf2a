using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// Carries a pressed object after the finger and turns it to face the way it moves. Two ways of following:
/// <list type="bullet">
/// <item>Under the finger (<see cref="boolUnderFinger"/>: game pieces, letters, food): every physics step the body
/// is given the velocity that takes its grab point to the finger in that step (it still sweeps through what lies
/// between, so sensors and solid things meet it), and every frame it is put where the finger is, so the grab point
/// never trails at any speed. Only something solid in the way holds it back.</item>
/// <item>A short lively lag (creatures and toys): every physics step the velocity closes a part of the gap
/// (<see cref="fltFollowRate"/> per second), and the gap is never left wider than <see cref="fltMaxLag"/>.</item>
/// </list>
/// With <see cref="boolSetOffset"/> the grab point is the spot of the object under the finger at the press, kept in
/// the object's own frame (so it stays put while the object grows, shrinks or turns upright); without it, the centre.
/// <para>The limits (<see cref="boolLimitXMovement"/>, <see cref="boolLimitYMovement"/> and their bounds) are the edges
/// of the world the scene sets: the finger is followed only up to them, and an object that ends up outside them
/// anyway (a fast fling, a slip through the ground, a take-over that left it out) comes back in: past a side or the
/// top it stops at that edge; below the bottom it stops there while held, and drops back in from the top at the
/// same x once let go.</para>
/// </summary>
public sealed class CharacterMovement : Component
{
    /// <summary>Lively follow: the part of the gap closed each second (velocity = rate × gap).</summary>
    public const float DefaultFollowRate = 25f;

    /// <summary>Lively follow: the widest gap left between the grab point and the finger (world units).</summary>
    public const float DefaultMaxLag = 0.5f;

    /// <summary>Fastest carry (world units a second): within what one physics step may move a body.</summary>
    public const float MaxCarrySpeed = 90f;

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

    /// <summary>The grab point stays under the finger (no lag at all); otherwise a short lively lag.</summary>
    public bool boolUnderFinger;
    public float fltFollowRate = DefaultFollowRate;
    public float fltMaxLag = DefaultMaxLag;

    /// <summary>The grab point in the object's own frame (zero without the offset).</summary>
    private Vector3 _grabLocal;
    private Vector2 _stepStart;
    private Vector2 _stepEnd;
    private bool _stepRan;
    private bool _held;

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
        _grabLocal = Vector3.Zero;
        if (boolSetOffset && rb != null)
        {
            var finger = FingerWorld();
            var p = rb.Position;
            offsetStart = new Vector3(p.X - finger.X, p.Y - finger.Y, 0f);
            var local = Transform.InverseTransformPoint(new Vector3(finger, Transform.Position.Z));
            _grabLocal = float.IsFinite(local.X) && float.IsFinite(local.Y) ? new Vector3(local.X, local.Y, 0f) : Vector3.Zero;
        }
        _held = false;
        _stepRan = false;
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
        var body = rb.Position;
        var gap = Target() - body;
        var dt = Time.FixedDeltaTime;
        var v = boolUnderFinger ? gap / dt : fltFollowRate * gap;
        var speed = v.Length();
        if (speed > MaxCarrySpeed) v *= MaxCarrySpeed / speed;
        rb.Velocity = v;
        _stepStart = body;
        _stepEnd = body + v * dt;
        _stepRan = true;
        if (boolNoChangeDirection) return;
        // carried under the finger, a finger at rest leaves the facing as it is
        if (boolUnderFinger && MathF.Abs(v.X) < 0.05f) return;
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

    /// <summary>
    /// After the frame's steps, tweens and pointer events: the object is drawn at the finger (under the finger) or
    /// no farther than <see cref="fltMaxLag"/> from it. Not while something solid held it back in the last step.
    /// </summary>
    protected override void LateUpdate()
    {
        if (boolNoMovement || rb == null || !boolPointerDown || !Dragging || rb.BodyType == RigidbodyType2D.Static) return;
        if (_stepRan)
        {
            _stepRan = false;
            var body = rb.Position;
            _held = Vector2.Distance(body, _stepEnd) > 0.03f + 0.3f * Vector2.Distance(_stepStart, _stepEnd);
        }
        // a body tied by a joint (docked) is moved only by the physics, which weighs the joint
        if (_held || GetComponent<Joint2D>() is { Enabled: true }) return;
        var target = Target();
        var gap = rb.Position - target;
        var d = gap.Length();
        if (boolUnderFinger)
        {
            if (d > 1e-4f) rb.Position = target;
        }
        else if (d > fltMaxLag)
        {
            rb.Position = target + gap * (fltMaxLag / d);
        }
    }

    /// <summary>Where the body goes for its grab point to be at the finger (the finger kept inside the limits).</summary>
    private Vector2 Target()
    {
        var finger = FingerWorld();
        if (boolLimitXMovement) finger.X = Math.Clamp(finger.X, MathF.Min(Vec2XUpperLower.X, Vec2XUpperLower.Y), MathF.Max(Vec2XUpperLower.X, Vec2XUpperLower.Y));
        if (boolLimitYMovement) finger.Y = Math.Clamp(finger.Y, MathF.Min(Vec2YUpperLower.X, Vec2YUpperLower.Y), MathF.Max(Vec2YUpperLower.X, Vec2YUpperLower.Y));
        if (_grabLocal == Vector3.Zero) return finger;
        var grab = Transform.TransformPoint(_grabLocal);
        var p = Transform.Position;
        return finger - new Vector2(grab.X - p.X, grab.Y - p.Y);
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
