/*
 * Checks the typing, caret, focus and scrolling of TextField on a HeadlessHost. Make builds a
 * scene with two fields, one above the other, and a Panel that records their change and
 * end-of-edit notices. Input is queued on the runtime and acted on when a frame runs, so the Type
 * and Key helpers each queue and then run a frame. A field takes text only while it is focused,
 * which is why the tests tap it first.
 */
using System.Numerics;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.UI;

public class TextFieldTests
{
    private sealed class Panel
    {
        public HeadlessHost Host = null!;
        public TextField A = null!, B = null!;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();
    }

    /// <summary>
    /// The fields sit 100 above and below the middle of the screen at (960, 540), each 600 by 90,
    /// so these points hit their centres and Elsewhere misses both.
    /// </summary>
    private static readonly Vector2 AtA = new(960, 640);
    private static readonly Vector2 AtB = new(960, 440);
    private static readonly Vector2 Elsewhere = new(200, 100);

    /// <summary>
    /// A maxLength of 0 sets no limit: the scrolling test types a whole sentence with it.
    /// </summary>
    private static Panel Make(int maxLength = 0)
    {
        var p = new Panel();
        p.Host = new HeadlessHost().Register("Q", _ =>
        {
            var canvas = Canvas.Create();
            TextField Field(string name, float y)
            {
                var go = new GameObject(name, canvas.Transform);
                var rt = go.AddComponent<RectTransform>();
                rt.Size = new Vector2(600, 90);
                rt.AnchoredPosition = new Vector2(0, y);
                return go.AddComponent<TextField>();
            }
            p.A = Field("a", 100);
            p.A.MaxLength = maxLength;
            p.A.Placeholder = "Name";
            p.A.OnValueChanged.Add(t => p.Changes.Add(t));
            p.A.OnEndEdit.Add(t => p.Ends.Add("a:" + t));
            p.B = Field("b", -100);
            p.B.OnEndEdit.Add(t => p.Ends.Add("b:" + t));
        });
        p.Host.Load("Q");
        return p;
    }

    private static void Type(HeadlessHost host, string s)
    {
        host.Runtime.Input.Type(s);
        host.Frame();
    }

    /// <summary>
    /// Runs a frame for each press, so repeats arrive one by one. The tests write Engine.Key for
    /// the enum because this method hides the short name in expressions.
    /// </summary>
    private static void Key(HeadlessHost host, Key k, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            host.Runtime.Input.PressKey(k);
            host.Frame();
        }
    }

    [Fact]
    public void Typing_goes_in_at_the_caret_and_the_keys_edit_it()
    {
        var p = Make();
        Type(p.Host, "ignored"); // not focused yet
        Assert.Equal("", p.A.Text);

        p.Host.Tap(AtA);
        Assert.True(p.A.IsFocused);
        Type(p.Host, "Ladybg");
        Key(p.Host, Engine.Key.Left);
        Type(p.Host, "u");
        Assert.Equal("Ladybug", p.A.Text);
        // The caret stands after the inserted "u", so two backspaces take "u" and then "b" and
        // leave the "g" behind it.
        Key(p.Host, Engine.Key.Backspace, 2);
        Assert.Equal("Ladyg", p.A.Text);
        Key(p.Host, Engine.Key.Home);
        Key(p.Host, Engine.Key.Delete);
        Key(p.Host, Engine.Key.End);
        Type(p.Host, "!\b\t"); // control characters are not text
        Assert.Equal("adyg!", p.A.Text);
        Assert.Equal(5, p.A.CaretPosition);
        // A typed string gives one notice however long it is, each deletion gives its own, and
        // moving the caret gives none.
        Assert.Equal(new[] { "Ladybg", "Ladybug", "Ladybg", "Ladyg", "adyg", "adyg!" }, p.Changes);
        Assert.Empty(p.Ends);
    }

    [Fact]
    public void Max_length_stops_typing_but_not_text_set_from_code()
    {
        var p = Make(maxLength: 5);
        p.Host.Tap(AtA);
        Type(p.Host, "Butterfly");
        // Text that is too long is cut to the room left, not refused as a whole.
        Assert.Equal("Butte", p.A.Text);
        Type(p.Host, "x");
        Assert.Equal("Butte", p.A.Text);
        p.A.Text = "Dragonfly";
        Assert.Equal("Dragonfly", p.A.Text);
        // Removing the last letter shows that setting the text put the caret at its end, and that
        // text over the limit can still be edited.
        Key(p.Host, Engine.Key.Backspace);
        Assert.Equal("Dragonfl", p.A.Text);
    }

    [Fact]
    public void Enter_ends_the_editing_once_and_later_typing_goes_nowhere()
    {
        var p = Make();
        p.Host.Tap(AtA);
        Type(p.Host, "Bee");
        Key(p.Host, Engine.Key.Enter);
        Assert.False(p.A.IsFocused);
        Assert.Equal(new[] { "a:Bee" }, p.Ends);
        Type(p.Host, "zz");
        // The field has lost focus, so a second Enter must not report the end again.
        Key(p.Host, Engine.Key.Enter);
        Assert.Equal("Bee", p.A.Text);
        Assert.Equal(new[] { "a:Bee" }, p.Ends);
    }

    [Fact]
    public void A_press_elsewhere_or_on_another_field_ends_the_editing()
    {
        var p = Make();
        p.Host.Tap(AtA);
        Type(p.Host, "Ant");
        p.Host.Tap(AtB);
        Assert.False(p.A.IsFocused);
        Assert.True(p.B.IsFocused);
        Type(p.Host, "Moth");
        p.Host.Tap(Elsewhere);
        Assert.False(p.B.IsFocused);
        // The press that focuses B also ends A, so each field reports once, in the order in which
        // they were left.
        Assert.Equal(new[] { "a:Ant", "b:Moth" }, p.Ends);
        Assert.Equal(("Ant", "Moth"), (p.A.Text, p.B.Text));
    }

    [Fact]
    public void Tab_ends_the_editing_and_moves_to_the_next_field()
    {
        var p = Make();
        p.Host.Tap(AtA);
        Type(p.Host, "Wasp");
        // Tab and "x" are queued for the same frame. The text still goes to A, and focus moves to
        // B only afterwards, so A ends with "Waspx" and B stays empty.
        p.Host.Runtime.Input.PressKey(Engine.Key.Tab);
        p.Host.Runtime.Input.Type("x");
        p.Host.Frame();
        Assert.True(p.B.IsFocused);
        Assert.Equal(("Waspx", ""), (p.A.Text, p.B.Text));
        Type(p.Host, "Gnat");
        Assert.Equal("Gnat", p.B.Text);
        Assert.Equal(new[] { "a:Waspx" }, p.Ends);
    }

    [Fact]
    public void A_press_puts_the_caret_at_the_nearest_letter_and_the_caret_blinks()
    {
        var p = Make();
        p.A.Text = "Spider";
        // The letter positions read below come from the text layout, so a frame is run after
        // setting the text.
        p.Host.Frame();
        var chars = p.A.TextComponent.TextInfo.Characters;
        var screenX = p.A.TextComponent.Transform.Position.X;
        // just right of the middle of 'i' (index 2): the caret goes after it
        var iMid = (chars[2].Origin + chars[2].XAdvance) / 2;
        p.Host.Tap(new Vector2(screenX + iMid + 2, 640));
        Assert.Equal(3, p.A.CaretPosition);
        Type(p.Host, "-");
        Assert.Equal("Spi-der", p.A.Text);

        var caret = p.A.Transform.Find("Caret")!.GameObject.GetComponent<UIImage>()!;
        var seen = new HashSet<bool>();
        // Both states, shown and hidden, must turn up within 80 frames; the set then holds true
        // and false.
        for (var i = 0; i < 80; i++)
        {
            p.Host.Frame();
            seen.Add(caret.Color.A > 0);
        }
        Assert.Equal(2, seen.Count);
        p.Host.Tap(Elsewhere);
        p.Host.Frames(40);
        Assert.Equal(0, caret.Color.A);
    }

    [Fact]
    public void Long_text_scrolls_to_keep_the_caret_inside_the_box()
    {
        var p = Make();
        p.Host.Tap(AtA);
        Type(p.Host, "Ants carry leaves many times heavier than they are, all day long, back to the nest");
        p.Host.Frame();
        var text = p.A.TextComponent;
        var half = text.RectTransform.Size.X / 2;
        var list = new DrawList();
        p.Host.Runtime.Renderers.Build(list);
        var glyphs = list.Items.ToArray().Where(c => c.Image is BitmapImage b && b.Name.StartsWith("text")).ToList();
        Assert.NotEmpty(glyphs);
        var left = text.Transform.Position.X - half;
        var right = text.Transform.Position.X + half;
        // Only the left edge of each glyph is checked, with one unit of slack on both sides of the
        // box.
        Assert.All(glyphs, g => Assert.InRange(g.Quad.P0.X, left - 1, right + 1));
        // the end of the text is what shows
        var last = text.TextInfo.Characters[^1];
        // The caret is at the end after typing, so the last letter must show while the first has
        // scrolled out.
        Assert.True(last.IsVisible);
        Assert.False(text.TextInfo.Characters[0].IsVisible);
    }
}
