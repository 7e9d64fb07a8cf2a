/*
 * Checks which overlay button receives a tap, using screen positions around the point (960, 540).
 * Each scene builds a Canvas with buttons from MakeButton, and click handlers added after loading
 * record what was hit. The host's Tap and Drag then play the pointer input through to those
 * handlers.
 */
using System.Numerics;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Core;

public class OverlayPointerTests
{
    [Fact]
    public void A_tap_goes_to_the_frontmost_overlay_element_and_a_drag_is_not_a_click()
    {
        UIButton? back = null, front = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("cam").AddComponent<Camera>();
            var canvas = Canvas.Create();
            back = MakeButton(canvas.Transform, "back", Vector2.Zero);
            front = MakeButton(canvas.Transform, "front", new Vector2(50, 0));
        });
        host.Load("A");
        var clicks = new List<string>();
        back!.OnClick.Add(() => clicks.Add("back"));
        front!.OnClick.Add(() => clicks.Add("front"));

        // The buttons are 200 wide, so back spans x 860 to 1060 and front 910 to 1110. The taps at
        // 1020 and 870 therefore hit both and back alone.
        var centre = new Vector2(960, 540);
        host.Tap(centre + new Vector2(60, 0)); // both overlap here: the later sibling is in front
        host.Tap(centre - new Vector2(90, 0)); // only the back one
        // Starts on the back button and ends 60 away, past its half height of 50; a click here
        // would add a third entry.
        host.Drag(centre - new Vector2(90, 0), centre - new Vector2(90, 60));
        Assert.Equal(new[] { "front", "back" }, clicks);
    }

    [Fact]
    public void A_hidden_group_catches_no_taps()
    {
        UIButton? b = null;
        CanvasGroup? group = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            var canvas = Canvas.Create();
            // The group sits on the canvas object, so its setting has to reach the button below it
            // in the hierarchy.
            group = canvas.GameObject.AddComponent<CanvasGroup>();
            b = MakeButton(canvas.Transform, "b", Vector2.Zero);
        });
        host.Load("A");
        var n = 0;
        b!.OnClick.Add(() => n++);
        group!.BlocksRaycasts = false;
        host.Tap(new Vector2(960, 540));
        group.BlocksRaycasts = true;
        host.Tap(new Vector2(960, 540));
        // Both taps are at the same point, and just the one made while the group blocks raycasts
        // counts.
        Assert.Equal(1, n);
    }

    /// <summary>
    /// Siblings made later lie in front, so the order of calls to this method decides which button
    /// wins an overlap.
    /// </summary>
    private static UIButton MakeButton(Transform parent, string name, Vector2 pos)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.Size = new Vector2(200, 100);
        rt.AnchoredPosition = pos;
        go.AddComponent<UIImage>();
        return go.AddComponent<UIButton>();
    }
}
