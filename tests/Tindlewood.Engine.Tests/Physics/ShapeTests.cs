/*
 * Checks that polygon and capsule colliders follow their true outline rather than their bounding
 * box. The two theories probe single points with OverlapPoint and need no ticks, while the last
 * test lets a capsule fall and measures where it settles.
 */
using System.Numerics;
using static Tindlewood.Engine.Tests.Physics.PhysicsTestScene;

namespace Tindlewood.Engine.Tests.Physics;

public class ShapeTests
{
    // An L-shaped outline (concave), 2 wide and 2 high, missing its top-right quarter.
    private static readonly Vector2[] LShape =
    {
        new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2),
    };

    [Theory]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1.5f, 1.5f, false)] // the missing quarter
    [InlineData(-0.1f, 0.5f, false)]
    public void A_concave_polygon_covers_its_outline_only(float x, float y, bool inside)
    {
        PolygonCollider2D poly = null!;
        _ = new PhysicsTestScene(() => poly = Make("L", 0, 0).AddComponent<PolygonCollider2D>());
        // The points are replaced after the scene is built, and the query right after must already
        // use the new outline; the same holds for the scale change below.
        poly.Points = LShape;
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(x, y)));

        // Mirrored by a negative scale, the same point lies on the other side.
        poly.Transform.LocalScale = new Vector3(-1, 1, 1);
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(-x, y)));
    }

    [Theory]
    [InlineData(CapsuleDirection2D.Vertical, 0f, 0.95f, true)]
    [InlineData(CapsuleDirection2D.Vertical, 0.45f, 0.95f, false)] // outside the rounded end
    [InlineData(CapsuleDirection2D.Vertical, 0.45f, 0f, true)]
    [InlineData(CapsuleDirection2D.Horizontal, 0.95f, 0f, true)]
    [InlineData(CapsuleDirection2D.Horizontal, 0.95f, 0.45f, false)]
    public void A_capsule_is_rounded_at_its_ends(CapsuleDirection2D direction, float x, float y, bool inside)
    {
        CapsuleCollider2D capsule = null!;
        _ = new PhysicsTestScene(() =>
        {
            capsule = Make("Capsule", 0, 0).AddComponent<CapsuleCollider2D>();
            capsule.Direction = direction;
            // The long side follows the direction, so both cases have end radius 0.5 and end
            // centres 0.5 from the middle. The point (0.45, 0.95) is about 0.64 from the centre
            // (0, 0.5), hence outside, though a 1 × 2 box would cover it.
            capsule.Size = direction == CapsuleDirection2D.Vertical ? new Vector2(1, 2) : new Vector2(2, 1);
        });
        Assert.Equal(inside, capsule.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_capsule_body_rests_on_its_rounded_end()
    {
        Rigidbody2D rb = null!;
        var scene = new PhysicsTestScene(() =>
        {
            StaticBox("Ground", 0, 0, 10, 1);
            var go = Make("Letter", 0, 3);
            rb = go.AddComponent<Rigidbody2D>();
            // Keeps the capsule upright; if it tipped over, its centre would rest lower than half
            // its height.
            rb.FreezeRotation = true;
            go.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.6f, 1.2f);
        });
        scene.Seconds(2f);
        // The ground's top is at 0.5 and half the capsule's height is 0.6, so the centre settles
        // near 1.1.
        Assert.InRange(rb.Position.Y, 1.08f, 1.13f);
    }
}
