/*
 * Checks which world object receives pointer events when colliders overlap, and that overlay
 * buttons come before them. Bug makes a sprite with a box collider of the same size and a
 * Touchable, which lists the events it gets. The scenes place these under a default camera, and
 * the host's DragWorld and TapWorld aim at them in world units while Tap uses screen positions.
 */
using System.Numerics;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Core;

public class WorldPointerTests
{
    private sealed class Touchable : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
    {
        public readonly List<string> Got = new();
        public void OnPointerDown(PointerEventData e) => Got.Add("down");
        public void OnPointerUp(PointerEventData e) => Got.Add("up");
        /// <summary>
        /// A drag may be reported over many frames, so it is listed once and the expected lists
        /// don't depend on the number of moves.
        /// </summary>
        public void OnDrag(PointerEventData e) { if (!Got.Contains("drag")) Got.Add("drag"); }
        public void OnPointerClick(PointerEventData e) => Got.Add("click");
    }

    /// <summary>
    /// The box is 2 by 2 around the given point. The sorting layer and order decide who is in
    /// front, while the physics layer decides whether the collider can be picked at all.
    /// </summary>
    private static Touchable Bug(string name, Vector2 at, int order, string layer = "Default", int physicsLayer = 0)
    {
        var go = new GameObject(name) { Layer = physicsLayer };
        go.Transform.Position = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.White;
        sr.Size = new Vector2(2, 2);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        return go.AddComponent<Touchable>();
    }

    [Fact]
    public void The_frontmost_world_collider_gets_the_press_the_drag_and_the_release()
    {
        Touchable? back = null, front = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            // Later names lie in front. The sorting layer outranks the order within it, so "front"
            // with order 0 on Bugs beats "back" with order 50 on Default.
            SortingLayers.Define("Sky", "Default", "Bugs");
            new GameObject("cam").AddComponent<Camera>();
            front = Bug("front", new Vector2(0.5f, 0), 0, "Bugs");
            back = Bug("back", Vector2.Zero, 50, "Default");
        });
        host.Load("A");
        // The press at x 0.2 lies in both boxes, -0.5 to 1.5 and -1 to 1. The drag ends outside
        // both, yet the object that was pressed still gets the release, and no click.
        host.DragWorld(new Vector2(0.2f, 0), new Vector2(2, 1));
        Assert.Equal(new[] { "down", "drag", "up" }, front!.Got);
        Assert.Empty(back!.Got);
        host.TapWorld(new Vector2(-0.8f, 0)); // only the back one is there
        Assert.Equal(new[] { "down", "up", "click" }, back.Got);
    }

    [Fact]
    public void Colliders_on_Ignore_Raycast_are_never_picked_and_the_overlay_comes_first()
    {
        Touchable? below = null, ignored = null;
        UIButton? button = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("cam").AddComponent<Camera>();
            below = Bug("below", Vector2.Zero, 0);
            // Its order of 10 puts it in front of "below", so only its physics layer can let the
            // tap through.
            ignored = Bug("ignored", Vector2.Zero, 10, physicsLayer: Layers.IgnoreRaycast);
            var canvas = Canvas.Create();
            var go = new GameObject("button", canvas.Transform);
            go.AddComponent<RectTransform>().Size = new Vector2(100, 100);
            go.Transform.LocalPosition = new Vector3(400, 0, 0);
            go.AddComponent<UIImage>();
            button = go.AddComponent<UIButton>();
        });
        host.Load("A");
        var clicks = 0;
        button!.OnClick.Add(() => clicks++);
        host.TapWorld(Vector2.Zero);
        Assert.Empty(ignored!.Got);
        Assert.Equal(new[] { "down", "up", "click" }, below!.Got);

        // an overlay button over a world collider takes the tap
        below.Transform.Position = new Vector3(4, 0, 0);
        host.Frame();
        // The button is 100 wide and sits 400 right of the centre, so this hits its middle.
        host.Tap(new Vector2(960 + 400, 540));
        Assert.Equal(1, clicks);
        // The three entries are from the first tap; the button's tap added none.
        Assert.Equal(3, below.Got.Count);
    }
}
