using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.World;

namespace Tindlewood.Tests.World;

/// <summary>The explore camera alone: a camera with its manager and the bus, limits as in the world.</summary>
public class CameraTests
{
    private static readonly Vector2 Middle = new(960f, 540f);

    private static (HeadlessHost host, CameraManager cam) Rig(float startX = 50f)
    {
        CameraManager cam = null!;
        var host = new HeadlessHost().Register("Cam", _ =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            var go = new GameObject("Main Camera");
            go.AddComponent<Camera>();
            go.Transform.Position = new Vector3(startX, 0f, 0f);
            cam = go.AddComponent<CameraManager>();
            cam.LeftLimit = WorldMap.CameraLeft;
            cam.RightLimit = WorldMap.CameraRight;
        });
        host.Load("Cam");
        // the drift that starts when the scene opens is not wanted here
        cam.tweenMoveCamera?.Kill();
        return (host, cam);
    }

    private static float X(CameraManager cam) => cam.Transform.Position.X;

    [Fact]
    public void A_drag_pulls_the_world_with_the_finger_with_a_lag_and_a_still_tap_leaves_the_camera()
    {
        var (host, cam) = Rig();
        host.Tap(Middle);
        Assert.Equal(50f, X(cam));
        Assert.False(cam.flag);

        // finger moves 480 px to the left: the camera heads 4.8 units to the right
        host.Press(Middle);
        host.Move(Middle - new Vector2(480f, 0f));
        Assert.InRange(X(cam), 50.01f, 51f); // a lag, not a jump
        Assert.Equal(54.8f, cam.target_position.X, 3);
        host.Release(Middle - new Vector2(480f, 0f));
        host.Seconds(0.9f); // the follow goes on after the finger lifts, until the drift takes over
        Assert.True(cam.flag);
        Assert.InRange(X(cam), 53.5f, 54.5f);
        Assert.Equal(0f, cam.Transform.Position.Y);
    }

    [Fact]
    public void The_camera_stops_at_its_limits_and_comes_back_only_when_the_finger_undoes_the_overshoot()
    {
        var (host, cam) = Rig(startX: 2f);
        host.Press(Middle);
        host.Move(Middle + new Vector2(600f, 0f)); // wants x = -4
        host.Seconds(3f);
        Assert.Equal(WorldMap.CameraLeft, X(cam));
        host.Move(Middle + new Vector2(300f, 0f)); // wants x = -1: still past the limit
        host.Seconds(2f);
        Assert.Equal(WorldMap.CameraLeft, X(cam));
        host.Move(Middle - new Vector2(100f, 0f)); // wants x = 3
        host.Seconds(3f);
        Assert.InRange(X(cam), 2.5f, 3f);

        var (host2, cam2) = Rig(startX: 200f);
        host2.Drag(Middle, Middle - new Vector2(1500f, 0f), steps: 10, release: false);
        host2.Seconds(4f);
        Assert.Equal(WorldMap.CameraRight, X(cam2));
    }

    [Fact]
    public void While_a_creature_is_held_the_world_does_not_pan_and_the_next_drag_starts_where_the_finger_is()
    {
        var (host, cam) = Rig();
        host.Press(Middle);
        EventManager.TriggerEvent("pointerDown", null);
        host.Move(Middle - new Vector2(700f, 0f));
        host.Seconds(1f);
        Assert.Equal(50f, X(cam));
        EventManager.TriggerEvent("pointerUp", null);
        host.Frame();
        Assert.Equal(50f, X(cam)); // no jump to the finger's old anchor
        host.Move(Middle - new Vector2(800f, 0f)); // 100 px further: one unit
        host.Seconds(4f);
        Assert.InRange(X(cam), 50.9f, 51f);
    }

    [Fact]
    public void Lifting_the_finger_starts_the_drift_a_second_later_and_a_touch_stops_it_where_it_is()
    {
        var (host, cam) = Rig();
        host.Press(Middle);
        host.Frames(2);
        host.Release(Middle);
        host.Seconds(0.9f);
        Assert.Equal(50f, X(cam));
        host.Seconds(0.2f + 10.5f / 2f);
        var mid = X(cam);
        Assert.InRange(mid, 50.9f, 51.1f);
        host.Press(Middle);
        host.Seconds(3f);
        Assert.Equal(mid, X(cam), 3);
        host.Release(Middle);
        host.Seconds(12f);
        Assert.InRange(X(cam), mid + 1.99f, mid + 2.01f);

        // at the right end the drift goes no further than the limit
        var (host2, cam2) = Rig(startX: WorldMap.CameraRight - 0.5f);
        host2.Tap(Middle);
        host2.Seconds(12f);
        Assert.Equal(WorldMap.CameraRight, X(cam2), 3);
    }

    [Fact]
    public void Move_to_the_hole_glides_there_in_half_a_second_and_ignores_drags_until_then()
    {
        var (host, cam) = Rig(startX: 170f);
        host.Press(Middle);
        EventManager.TriggerEvent("MoveCameraToHole", null);
        host.Move(Middle + new Vector2(500f, 0f));
        host.Seconds(0.3f);
        Assert.True(cam.boolMoveDisabled);
        Assert.False(cam.flag); // the drag held through the glide does not pull the camera
        host.Release(Middle + new Vector2(500f, 0f));
        host.Seconds(0.25f);
        Assert.Equal(WorldMap.HoleX, X(cam), 3);
        Assert.False(cam.boolMoveDisabled);
    }
}
