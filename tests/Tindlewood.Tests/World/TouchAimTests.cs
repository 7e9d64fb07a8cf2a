using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Tests.Kit;
using Tindlewood.World;

namespace Tindlewood.Tests.World;

public class TouchAimTests
{
    /// <summary>
    /// Two things overlapping under a press: one drawn in front, one behind, each a picture with a round touch area.
    /// Returns which took the press ("front", "back" or "none").
    /// </summary>
    private static string Press(Vector2 front, float frontRadius, Vector2 back, float backRadius, Vector2 at, bool frontTouchable = true, bool aim = true)
    {
        var pressed = "none";
        var host = new HeadlessHost().Register("Aim", _ =>
        {
            TestScene.Core();
            if (aim) new GameObject("World").AddComponent<TouchAim>();
            Thing("Back", back, backRadius, 0, touchable: true);
            Thing("Front", front, frontRadius, 10, frontTouchable);
        });
        host.Load("Aim");
        host.Frames(2);
        host.TapWorld(at);
        host.Frames(2);
        return pressed;

        void Thing(string name, Vector2 p, float radius, int order, bool touchable)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(p, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = Sprite.White;
            sr.SortingOrder = order;
            var circle = go.AddComponent<CircleCollider2D>();
            circle.Radius = radius;
            circle.IsTrigger = true;
            if (touchable) go.AddComponent<EventTrigger>().PointerDown.Add(_ => pressed = name.ToLowerInvariant());
        }
    }

    [Theory]
    // a bee hovering in front of a carrot, the rim of its touch area over the carrot: the press on the carrot takes it
    [InlineData(0.9f, 0.2f, 1.0f, 0f, 0f, 0.6f, 0.05f, 0.05f, true, "back")]
    // the same two, pressed on the bee: the bee
    [InlineData(0.9f, 0.2f, 1.0f, 0f, 0f, 0.6f, 0.8f, 0.2f, true, "front")]
    // the rain cloud in front pressed on its face, a bee behind it nearer the press: the cloud
    [InlineData(0f, 0f, 1.5f, 0.5f, 0f, 0.5f, 0.45f, 0f, true, "front")]
    // centres about as near as each other, pressed on the rim of the front one: the one in front
    [InlineData(0.05f, 0f, 1.0f, 0f, 0f, 1.0f, -0.7f, 0f, true, "front")]
    // in front but answering no touch: the press goes through to the thing behind
    [InlineData(0f, 0f, 1.0f, 0.5f, 0f, 0.6f, 0f, 0f, false, "back")]
    // a big thing behind whose centre is far: the small one in front that was pressed
    [InlineData(0f, 0f, 1.0f, 2.5f, 0f, 3.0f, 0.3f, 0f, true, "front")]
    public void A_press_on_overlapping_things_takes_the_one_aimed_at(
        float fx, float fy, float fr, float bx, float by, float br, float px, float py, bool frontTouchable, string expected) =>
        Assert.Equal(expected, Press(new Vector2(fx, fy), fr, new Vector2(bx, by), br, new Vector2(px, py), frontTouchable));

    [Fact]
    public void Without_the_rule_the_thing_in_front_takes_the_press_and_it_ends_with_its_scene()
    {
        Assert.Equal("front", Press(new Vector2(0.9f, 0.2f), 1.0f, Vector2.Zero, 0.6f, new Vector2(0.05f, 0.05f), aim: false));
        var host = new HeadlessHost().Register("Aim", _ => new GameObject("World").AddComponent<TouchAim>()).Register("Other", _ => { });
        host.Load("Aim");
        host.Frames(2);
        Assert.NotNull(host.Runtime.Pointer.WorldPickRule);
        host.Load("Other");
        host.Frames(2);
        Assert.Null(host.Runtime.Pointer.WorldPickRule);
    }
}
