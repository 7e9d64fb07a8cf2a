using System.Numerics;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Core;

public class FocusTests
{
    /// <summary>A piece that follows the finger and says where it was let go.</summary>
    private sealed class Piece : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler
    {
        public readonly List<string> Got = new();
        public Vector3 DroppedAt;
        public void OnPointerDown(PointerEventData e) => Got.Add("down");
        public void OnBeginDrag(PointerEventData e) => Got.Add("drag");
        public void OnDrag(PointerEventData e) => Transform.Position = e.WorldPosition;
        public void OnPointerUp(PointerEventData e)
        {
            Got.Add(Runtime.Current.Focus.PutBack ? "put back" : "up");
            DroppedAt = e.WorldPosition;
        }
        public void OnPointerClick(PointerEventData e) => Got.Add("click");
    }

    private static UIButton Button(Transform parent, string name, Vector2 at, List<string> clicks)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Size = new Vector2(200, 200);
        go.Transform.LocalPosition = new Vector3(at, 0);
        go.AddComponent<UIImage>();
        var b = go.AddComponent<UIButton>();
        b.OnClick.Add(() => clicks.Add(name));
        return b;
    }

    private static Piece MakePiece(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.White;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
        return go.AddComponent<Piece>();
    }

    private static FocusTarget Slot(string name, Vector2 at)
    {
        var go = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.5f, 1.5f);
        box.IsTrigger = true;
        return go.AddComponent<FocusTarget>();
    }

    private static void Press(HeadlessHost host, Key k)
    {
        host.Runtime.Input.PressKey(k);
        host.Frame();
    }

    private static void Hold(HeadlessHost host, Key k, float seconds)
    {
        host.Runtime.Input.KeyDown(k);
        host.Seconds(seconds);
        host.Runtime.Input.KeyUp(k);
        host.Frame();
    }

    /// <summary>A scene with a piece on the left and a place for it on the right.</summary>
    private static HeadlessHost PieceAndSlot(out Piece piece)
    {
        Piece? made = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("cam").AddComponent<Camera>();
            made = MakePiece("piece", new Vector2(-3, 0));
            Slot("slot", new Vector2(3, 0));
        });
        host.Load("A");
        piece = made!;
        return host;
    }

    private static string? Focused(HeadlessHost host) => host.Runtime.Focus.Current?.Owner.Name;

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_skips_covered_ones_and_Enter_taps()
    {
        var clicks = new List<string>();
        GameObject? cover = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("cam").AddComponent<Camera>();
            var canvas = Canvas.Create();
            // two rows, made out of order
            Button(canvas.Transform, "bottomRight", new Vector2(300, -250), clicks);
            Button(canvas.Transform, "topRight", new Vector2(300, 250), clicks);
            Button(canvas.Transform, "bottomLeft", new Vector2(-300, -260), clicks);
            Button(canvas.Transform, "topLeft", new Vector2(-300, 240), clicks);
            // a shade in front of the right column
            cover = new GameObject("cover", canvas.Transform);
            cover.AddComponent<RectTransform>().Size = new Vector2(400, 1080);
            cover.Transform.LocalPosition = new Vector3(300, 0, 0);
            cover.AddComponent<UIImage>();
            cover.SetActive(false);
        });
        host.Load("A");
        var focus = host.Runtime.Focus;
        Assert.False(focus.Visible);

        Press(host, Key.Tab); // the first key only shows the ring
        Assert.True(focus.Visible);
        Assert.Equal("topLeft", Focused(host));
        var order = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            Press(host, Key.Tab);
            order.Add(Focused(host));
        }
        Assert.Equal(new[] { "topRight", "bottomLeft", "bottomRight", "topLeft" }, order);

        host.Runtime.Input.KeyDown(Key.Shift);
        Press(host, Key.Tab);
        host.Runtime.Input.KeyUp(Key.Shift);
        Assert.Equal("bottomRight", Focused(host));
        Press(host, Key.Up); // straight up, not the nearer one to the left
        Assert.Equal("topRight", Focused(host));

        Press(host, Key.Enter);
        host.Frames(5);
        Assert.Equal(new[] { "topRight" }, clicks);

        cover!.SetActive(true);
        host.Frame();
        Assert.Equal("topLeft", Focused(host)); // the ring leaves what is covered
        var names = focus.Items().Select(i => i.Owner.Name).ToArray();
        Assert.Equal(new[] { "topLeft", "bottomLeft" }, names);
    }

    [Fact]
    public void Holding_Space_picks_a_piece_up_Tab_carries_it_to_a_place_and_Space_puts_it_down_there()
    {
        Piece? piece = null, other = null;
        FocusTarget? near = null, far = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("cam").AddComponent<Camera>();
            piece = MakePiece("piece", new Vector2(-5, 2));
            other = MakePiece("other", new Vector2(-5, -2));
            far = Slot("far", new Vector2(5, -2));
            near = Slot("near", new Vector2(2, 2));
        });
        host.Load("A");
        var focus = host.Runtime.Focus;
        Press(host, Key.Tab);
        Assert.Equal("piece", Focused(host)); // pieces only, no places, while nothing is carried
        Assert.Equal(new[] { "piece", "other" }, focus.Items().Select(i => i.Owner.Name));

        // a short press is a tap
        Press(host, Key.Space);
        host.Frames(5);
        Assert.Equal(new[] { "down", "up", "click" }, piece!.Got);
        piece.Got.Clear();

        host.Runtime.Input.KeyDown(Key.Space);
        host.Seconds(FocusSystem.HoldSeconds + 0.05f);
        Assert.Same(piece.GameObject, focus.Carried);
        host.Runtime.Input.KeyUp(Key.Space); // letting go of the key does not put it down
        host.Frame();
        Assert.Same(piece.GameObject, focus.Carried);
        // the places in reading order after where it came from
        Assert.Equal(new[] { "piece", "near", "far" }, focus.Items().Select(i => i.Owner.Name));

        Press(host, Key.Tab);
        Press(host, Key.Tab);
        Assert.Equal("far", Focused(host));
        host.Seconds(FocusSystem.GlideSeconds);
        Press(host, Key.Space);
        host.Seconds(FocusSystem.SettleSeconds + 0.1f);
        Assert.Null(focus.Carried);
        Assert.Equal(new[] { "down", "drag", "up" }, piece.Got);
        Assert.True(Vector2.Distance(new Vector2(piece.DroppedAt.X, piece.DroppedAt.Y), new Vector2(5, -2)) < 0.05f, $"{piece.DroppedAt}");
        Assert.True(Vector2.Distance(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y), new Vector2(5, -2)) < 0.05f);
        Assert.Empty(other!.Got);

        // Enter on a piece picks it up at once; a place that takes nothing now is not offered
        near!.Accepts = () => false;
        Press(host, Key.Enter);
        Assert.NotNull(focus.Carried);
        Assert.Equal(new[] { "far" }, focus.Items().Skip(1).Select(i => i.Owner.Name));
    }

    [Theory]
    // one switch: a press picks up, a second before the ring moves on puts it back, a quick tap to what wants one
    [InlineData("switch")]
    // the keyboard taps with a short Space: holding and putting back stays a plain release
    [InlineData("keyboard")]
    public void A_piece_picked_up_by_the_switch_and_put_back_unmoved_is_let_go_as_a_put_back(string by)
    {
        var host = PieceAndSlot(out var piece);
        var focus = host.Runtime.Focus;
        focus.ScanSeconds = 1.5f;
        focus.SelectKey = Key.F5;
        var key = Key.Enter;
        if (by == "switch")
        {
            focus.Scanning = ScanMode.OneSwitch;
            key = Key.F5;
        }
        else Press(host, Key.Tab);
        host.Frame();
        Assert.Equal("piece", Focused(host));
        Press(host, key);
        Assert.Same(piece.GameObject, focus.Carried);
        host.Seconds(0.5f);
        Press(host, key);
        host.Seconds(0.3f);
        Assert.Null(focus.Carried);
        Assert.Equal(new[] { "down", by == "switch" ? "put back" : "up", "click" }, piece.Got);
        Assert.False(focus.PutBack); // for the one release only

        // carried to the place and back again is let go as usual
        piece.Got.Clear();
        Press(host, key);
        host.Seconds(by == "switch" ? 1.6f : 0.1f);
        if (by != "switch") Press(host, Key.Tab);
        Assert.Equal("slot", Focused(host));
        host.Seconds(0.5f);
        if (by == "switch") host.Seconds(1.5f);
        else Press(host, Key.Tab);
        Assert.True(focus.Current!.IsOrigin);
        host.Seconds(0.5f);
        Press(host, key);
        host.Seconds(1f);
        Assert.Null(focus.Carried);
        Assert.Equal(new[] { "down", "drag", "up" }, piece.Got);
    }

    [Fact]
    public void One_switch_scanning_steps_by_itself_and_its_key_taps_two_switches_step_and_tap()
    {
        var clicks = new List<string>();
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("cam").AddComponent<Camera>();
            var canvas = Canvas.Create();
            Button(canvas.Transform, "a", new Vector2(-500, 0), clicks);
            Button(canvas.Transform, "b", new Vector2(0, 0), clicks);
            Button(canvas.Transform, "c", new Vector2(500, 0), clicks);
        });
        host.Load("A");
        var focus = host.Runtime.Focus;
        focus.Scanning = ScanMode.OneSwitch;
        focus.ScanSeconds = 0.1f; // below the least: kept at the least
        Assert.Equal(FocusSystem.MinScanSeconds, focus.ScanSeconds);
        focus.ScanSeconds = 1.5f;
        focus.SelectKey = Key.F5;
        host.Frame();
        Assert.True(focus.Visible); // scanning shows the ring without a key
        Assert.Equal("a", Focused(host));
        host.Seconds(1.45f);
        Assert.Equal("a", Focused(host));
        host.Seconds(0.1f);
        Assert.Equal("b", Focused(host));
        host.Seconds(1.5f);
        Assert.Equal("c", Focused(host));
        Press(host, Key.F5);
        host.Frames(5);
        Assert.Equal(new[] { "c" }, clicks);
        Press(host, Key.Space); // not the switch's key: Space is the keyboard's, and taps too
        host.Frames(5);
        Assert.Equal(2, clicks.Count);

        focus.Scanning = ScanMode.TwoSwitch;
        focus.StepKey = Key.D1;
        focus.SelectKey = Key.D2;
        host.Seconds(5f);
        Assert.Equal("c", Focused(host)); // no stepping by itself
        Press(host, Key.D1);
        Assert.Equal("a", Focused(host));
        Press(host, Key.D2);
        host.Frames(5);
        Assert.Equal("a", clicks[^1]);
    }

    [Fact]
    public void A_finger_hides_the_ring_and_is_handled_as_before_even_in_the_middle_of_a_carry()
    {
        var host = PieceAndSlot(out var piece);
        var focus = host.Runtime.Focus;
        Press(host, Key.Tab);
        Press(host, Key.Enter);
        Assert.NotNull(focus.Carried);
        Press(host, Key.Tab);
        host.Seconds(0.5f);

        host.TapWorld(new Vector2(0, 3)); // a finger somewhere else
        Assert.False(focus.Visible);
        Assert.Null(focus.Carried);
        Assert.Equal(new[] { "down", "drag", "up" }, piece!.Got); // the synthetic press was let go first
        piece.Got.Clear();
        host.DragWorld(new Vector2(3, 0), new Vector2(0, -2));
        Assert.Equal(new[] { "down", "drag", "up" }, piece.Got);
        Assert.False(focus.Visible);
    }

    /// <summary>Something that acts while pressed: when its press began and ended (unscaled seconds).</summary>
    private sealed class Holdable : Component, IPointerDownHandler, IPointerUpHandler
    {
        public float Down = -1, Up = -1;
        public void OnPointerDown(PointerEventData e) => Down = Runtime.Current.UnscaledTime;
        public void OnPointerUp(PointerEventData e) => Up = Runtime.Current.UnscaledTime;
    }

    [Theory]
    // Space held down holds it down, however long
    [InlineData(ScanMode.Off, 1.5f, 1.5f)]
    // so does a switch held down
    [InlineData(ScanMode.OneSwitch, 1.5f, 1.5f)]
    // a switch let go at once holds it until it is pressed again; the scan waits meanwhile
    [InlineData(ScanMode.OneSwitch, 0.1f, 2.5f)]
    public void A_thing_that_acts_while_pressed_is_held_down_by_the_key_or_the_switch(ScanMode mode, float keyDown, float pressedFor)
    {
        Holdable? comb = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("cam").AddComponent<Camera>();
            comb = MakePiece("comb", new Vector2(-3, 0)).GameObject.AddComponent<Holdable>();
            comb.GameObject.AddComponent<FocusHold>();
            MakePiece("other", new Vector2(3, 0));
        });
        host.Load("A");
        var focus = host.Runtime.Focus;
        focus.Scanning = mode;
        focus.ScanSeconds = FocusSystem.MinScanSeconds;
        var key = mode == ScanMode.Off ? Key.Space : Key.F5;
        focus.SelectKey = key;
        if (mode == ScanMode.Off) Press(host, Key.Tab);
        else host.Frame(); // the scan shows its ring by itself
        Assert.Equal("comb", Focused(host));
        Assert.True(focus.Items()[0].Holds && !focus.Items()[0].Draggable);

        Hold(host, key, keyDown);
        if (pressedFor > keyDown)
        {
            host.Seconds(pressedFor - keyDown);
            Assert.True(comb!.Up < 0, "let go before the second press");
            Press(host, key);
        }
        host.Frames(FocusSystem.TapFrames + 1);
        Assert.True(comb!.Down >= 0 && comb.Up > comb.Down, $"down {comb.Down} up {comb.Up}");
        Assert.InRange(comb.Up - comb.Down, pressedFor - 0.1f, pressedFor + 0.1f);
        Assert.Equal("comb", Focused(host));
        Assert.Null(focus.Carried);
    }
}
