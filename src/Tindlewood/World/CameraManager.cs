using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Pans the explore world's camera sideways with the finger: the camera follows the drag with a short smoothing
/// lag, stays inside its limits, leaves the world alone while a creature or toy is held ("pointerDown" until
/// "pointerUp"), drifts slowly to the right while nobody touches the screen, and glides to the hole on
/// "MoveCameraToHole". The mouse counts as a finger.
/// </summary>
public sealed class CameraManager : Component
{
    public const float DriftDistance = 2f;
    public const float DriftSeconds = 10.5f;
    public const float DriftDelay = 1f;
    public const float HoleSeconds = 0.5f;

    public float LeftLimit;
    public float RightLimit;
    public float BottomLimit;
    public float TopLimit;
    public float speed = 2f;
    public float fltHoleX = WorldMap.HoleX;

    public bool boolMoveDisabled;
    public bool boolRefreshPoint;
    public Vector3 hit_position = Vector3.Zero;
    public Vector3 current_position = Vector3.Zero;
    public Vector3 camera_position = Vector3.Zero;
    public Vector3 target_position;
    public bool flag;
    public bool boolAuto;
    public bool boolCancelAuto;
    public Tween? tweenMoveCamera;
    private Tween? _tweenHole;

    private Camera? _camera;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
    }

    protected override void OnEnable()
    {
        EventManager.StartListening("pointerDown", PointerDown);
        EventManager.StartListening("pointerUp", PointerUp);
        EventManager.StartListening("MoveCameraToHole", MoveCameraToHole);
    }

    protected override void OnDisable()
    {
        EventManager.StopListening("pointerDown", PointerDown);
        EventManager.StopListening("pointerUp", PointerUp);
        EventManager.StopListening("MoveCameraToHole", MoveCameraToHole);
    }

    protected override void Start()
    {
        Runtime.Current.TargetFrameRate = 300;
        Runtime.Current.Focus.PansWorld = true;
    }

    private void PointerDown(object? _) => boolMoveDisabled = true;

    private void PointerUp(object? _)
    {
        boolMoveDisabled = false;
        boolRefreshPoint = true;
    }

    protected override void Update()
    {
        var input = Input.State;
        // drag step
        if (input.PointerPressedThisFrame)
        {
            // a finger takes the view over from a pan by a stop
            if (!Runtime.Current.Focus.Visible) _tweenPan?.Kill();
            Anchor(input.PointerPosition);
        }
        if (boolRefreshPoint)
        {
            boolRefreshPoint = false;
            Anchor(input.PointerPosition);
        }
        if (input.PointerHeld && !boolMoveDisabled)
        {
            current_position = new Vector3(input.PointerPosition, 0f);
            ComputeTarget();
            flag = true;
        }
        FollowFocus(input);
        if (flag)
        {
            var t = Math.Clamp(speed * Time.DeltaTime, 0f, 1f);
            var p = Transform.Position;
            var to = new Vector3(target_position.X, p.Y, p.Z);
            var next = Vector3.Lerp(p, to, t);
            Transform.Position = next;
            if (next.X == target_position.X) flag = false;
            ClampToLimits();
        }

        // idle control: the drift starts when the last finger lifts, and a touch stops it
        if (!input.PointerHeld)
        {
            boolCancelAuto = false;
            if (!boolAuto)
            {
                boolAuto = true;
                StartDrift();
            }
        }
        else
        {
            boolAuto = false;
            if (!boolCancelAuto)
            {
                boolCancelAuto = true;
                tweenMoveCamera?.Kill();
            }
        }
    }

    /// <summary>
    /// While the keyboard or switch highlight shows, the idle drift stays off, so what the child is scanning stays
    /// where it is; the view moves only when the child picks a stop at its edge (<see cref="PanScreen"/>).
    /// </summary>
    private void FollowFocus(InputState input)
    {
        if (!Runtime.Current.Focus.Visible || input.PointerHeld || boolMoveDisabled) return;
        tweenMoveCamera?.Kill();
        boolAuto = true;
    }

    /// <summary>How much of the view one pan by a stop at its edge moves on (a little is kept, to see where one was).</summary>
    public const float PanFraction = 0.85f;
    /// <summary>Shorter than the quickest scan step, so the ring waits on the stop until the new view is there.</summary>
    public const float PanSeconds = 0.7f;

    /// <summary>A stop shows only when the view can move at least this part of itself that way.</summary>
    public const float MinPanFraction = 0.1f;

    /// <summary>Whether the view can move that way (-1 left, 1 right): the ends of the world have nothing beyond.</summary>
    public bool CanPan(int direction)
    {
        if (_camera == null) return false;
        var (min, max) = _camera.ViewRect;
        var x = Panning ? _panTo : Transform.Position.X;
        var least = (max.X - min.X) * MinPanFraction;
        return direction < 0 ? x > LeftLimit + least : x < RightLimit - least;
    }

    /// <summary>Glides the view about one screen to the left or right, inside the limits; false when it cannot go.</summary>
    public bool PanScreen(int direction)
    {
        if (_camera == null || !CanPan(direction)) return false;
        var (min, max) = _camera.ViewRect;
        var p = Transform.Position;
        _panTo = Math.Clamp(p.X + Math.Sign(direction) * (max.X - min.X) * PanFraction, LeftLimit, RightLimit);
        flag = false;
        tweenMoveCamera?.Kill();
        _tweenPan?.Kill();
        _tweenPan = Tweens.Move(Transform, new Vector3(_panTo, p.Y, p.Z), PanSeconds).SetEase(Ease.InOutSine);
        return true;
    }

    /// <summary>A pan by a stop is still gliding.</summary>
    public bool Panning => _tweenPan is { IsActive: true };

    private Tween? _tweenPan;
    private float _panTo;

    private void Anchor(Vector2 screen)
    {
        hit_position = new Vector3(screen, 0f);
        camera_position = Transform.Position;
    }

    private void ComputeTarget()
    {
        var cam = _camera ?? Camera.Main;
        if (cam == null) return;
        var hit = hit_position with { Z = camera_position.Y };
        var now = current_position with { Z = camera_position.Y };
        // both points through the camera as it stood at the anchor, so the world sticks to the finger
        var here = Transform.Position;
        Transform.Position = camera_position;
        var delta = cam.ScreenToWorldPoint(now) - cam.ScreenToWorldPoint(hit);
        Transform.Position = here;
        target_position = camera_position - delta;
    }

    private void ClampToLimits()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(Math.Clamp(p.X, LeftLimit, RightLimit), Math.Clamp(p.Y, BottomLimit, TopLimit), p.Z);
    }

    private void StartDrift()
    {
        var p = Transform.Position;
        // the drift stops at the right limit, so the view never slides past the world's end
        var x = MathF.Min(p.X + DriftDistance, MathF.Max(p.X, RightLimit));
        tweenMoveCamera = Tweens.Move(Transform, new Vector3(x, p.Y, p.Z), DriftSeconds).SetDelay(DriftDelay).SetEase(Ease.Linear);
    }

    private void MoveCameraToHole(object? _)
    {
        boolMoveDisabled = true;
        flag = false;
        // a drift still running would pull the view back from the hole once the glide is over
        tweenMoveCamera?.Kill();
        _tweenPan?.Kill();
        _tweenHole?.Kill();
        var p = Transform.Position;
        _tweenHole = Tweens.Move(Transform, new Vector3(fltHoleX, p.Y, p.Z), HoleSeconds).SetEase(Ease.InOutExpo);
        StartCoroutine(Release());
    }

    private IEnumerator<object?> Release()
    {
        yield return new WaitForSeconds(HoleSeconds);
        boolMoveDisabled = false;
    }
}
