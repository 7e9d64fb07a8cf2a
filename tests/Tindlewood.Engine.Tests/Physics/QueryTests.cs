/*
 * Checks point, ray and circle queries against boxes at known places, mostly without ticking, so
 * colliders must be findable as soon as the scene is built. Queries go either through scene.World
 * or through the static Physics2D, which answers for the scene just constructed. Expected hits
 * follow from the box edges: a box of size 1 at x reaches from x - 0.5 to x + 0.5.
 */
using System.Numerics;
using static Tindlewood.Engine.Tests.Physics.PhysicsTestScene;

namespace Tindlewood.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Picking_skips_the_ignore_raycast_layer_but_sees_triggers()
    {
        BoxCollider2D front = null!, back = null!;
        Rigidbody2D bug = null!;
        var scene = new PhysicsTestScene(() =>
        {
            front = StaticBox("Front", 0, 0, 2, 2);
            front.GameObject.Layer = Layers.IgnoreRaycast;
            back = StaticBox("Back", 0, 0, 4, 4, trigger: true);
            bug = Crate("Bug", 5, 0);
            bug.GravityScale = 0;
        });

        // Both boxes cover the origin, so the pickable flag alone removes Front; the next query,
        // without it, finds two.
        Assert.Equal(new[] { back }, scene.World.OverlapPointAll(Vector2.Zero, pickable: true));
        Assert.Equal(2, scene.World.OverlapPointAll(Vector2.Zero).Count);
        Assert.Empty(scene.World.OverlapPointAll(new Vector2(10, 10), pickable: true));
        Assert.Same(back, Physics2D.OverlapPoint(Vector2.Zero));

        // A layer change (a creature locked on a flower) is seen by the very next query.
        Assert.Single(scene.World.OverlapPointAll(new Vector2(5, 0), pickable: true));
        bug.GameObject.Layer = Layers.IgnoreRaycast;
        Assert.Empty(scene.World.OverlapPointAll(new Vector2(5, 0), pickable: true));
        // Six ticks later the answer must be the same, so stepping the world does not bring the
        // old layer back.
        scene.Seconds(0.1f);
        Assert.Empty(scene.World.OverlapPointAll(new Vector2(5, 0), pickable: true));
    }

    [Fact]
    public void Rays_and_circles_find_the_nearest_colliders_on_the_asked_layers()
    {
        BoxCollider2D near = null!, far = null!, hidden = null!;
        _ = new PhysicsTestScene(() =>
        {
            hidden = StaticBox("Hidden", -3, 0, 1, 1);
            hidden.GameObject.Layer = Layers.IgnoreRaycast;
            near = StaticBox("Near", 0, 0, 1, 1);
            far = StaticBox("Far", 3, 0, 1, 1);
        });

        // The ray crosses Hidden first, from -3.5 to -2.5, but the default layers skip it. It then
        // meets Near's left face at -0.5, which is 4.5 from the start.
        var hit = Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX);
        Assert.True(hit);
        Assert.Same(near, hit.Collider);
        Assert.Equal(-0.5f, hit.Point.X, 2);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal(4.5f, hit.Distance, 2);

        Assert.Same(hidden, Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, Physics2D.AllLayers).Collider);
        // A reach of 4 ends at x = -1, short of Near's face.
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 4));
        // A ray that starts inside a collider reports that collider, at distance 0.
        Assert.Same(near, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Collider);
        Assert.Equal(0f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).Distance);
        Assert.Equal(new[] { near, far }, Physics2D.RaycastAll(new Vector2(-5, 0), Vector2.UnitX).Select(h => h.Collider));

        // The circle spans x from 1.4 to 2.6, reaching Far's edge at 2.5 but not Near's at 0.5.
        Assert.Same(far, Physics2D.OverlapCircle(new Vector2(2, 0), 0.6f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.5f, 2), 0.5f));
        // A radius of 1.1 spans 0.4 to 2.6, just past the facing edges of both boxes.
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(1.5f, 0), 1.1f).Length);
    }
}
