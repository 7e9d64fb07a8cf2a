/*
 * Compares the quads that text puts in a DrawList with the layout that TextInfo reports.
 * OverlayText sets up a canvas text in a headless host, and Draw builds a fresh list from the
 * host's renderers, so a test can change a property and simply draw again. InkIn reads the atlas
 * pixels under a quad to show that a glyph was really rasterised there. World text gets a scene of
 * its own, and the atlas page test emits a TextBlock directly.
 */
using System.Numerics;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Text;

public class TextDrawTests
{
    private static readonly Color Ink = Color.FromBytes(141, 127, 122);
    private static readonly Color Highlight = Color.FromBytes(242, 113, 117);

    /// <summary>
    /// The position is an offset from the middle of the 1920 × 1080 design screen, so zero puts the
    /// text's origin at (960, 540).
    /// </summary>
    private static (HeadlessHost host, UIText text) OverlayText(string s, Vector2 position)
    {
        UIText? t = null;
        var host = new HeadlessHost().Register("A", _ =>
        {
            var canvas = Canvas.Create();
            var go = new GameObject("text", canvas.Transform);
            var rt = go.AddComponent<RectTransform>();
            rt.Size = new Vector2(1200, 200);
            rt.AnchoredPosition = position;
            t = go.AddComponent<UIText>();
            t.Text = s;
            t.FontSize = 60;
            t.Color = Ink;
        });
        // The scene's builder assigns t during this load, so the text can't be returned before it.
        host.Load("A");
        return (host, t!);
    }

    private static List<DrawCommand> Draw(HeadlessHost host)
    {
        var list = new DrawList();
        host.Runtime.Renderers.Build(list);
        // Commands without an image are dropped, which lets the tests count quads as glyphs.
        return list.Items.ToArray().Where(c => c.Image != null).ToList();
    }

    [Fact]
    public void Each_visible_glyph_is_one_quad_from_the_atlas_where_the_layout_put_it()
    {
        var (host, text) = OverlayText("Red ant", new Vector2(100, -50));
        var quads = Draw(host);
        var info = text.TextInfo;
        var visible = info.Characters.Where(c => c.IsVisible).ToList();
        // Seven characters, but the space is not visible and gets no quad.
        Assert.Equal(6, visible.Count);
        Assert.Equal(6, quads.Count);
        var screenOrigin = new Vector2(960 + 100, 540 - 50);
        // The n-th visible character is matched with the n-th quad, so this relies on drawing in
        // text order. P0 is the top left corner and P2 the bottom right.
        for (var i = 0; i < visible.Count; i++)
        {
            var q = quads[i].Quad;
            Assert.IsType<BitmapImage>(quads[i].Image);
            Assert.Equal(visible[i].BaseVertices[CharacterInfo.TopLeft] + screenOrigin, q.P0);
            Assert.Equal(visible[i].BaseVertices[CharacterInfo.BottomRight] + screenOrigin, q.P2);
            Assert.Equal(Ink, q.C0);
            // the quad's texels hold ink
            var page = (BitmapImage)quads[i].Image!;
            Assert.True(InkIn(page, q) > 0.15f, $"glyph {visible[i].Character} has no ink in the atlas");
        }
    }

    [Fact]
    public void A_recoloured_and_moved_word_stays_so_until_the_text_is_rebuilt()
    {
        var (host, text) = OverlayText("The busy bee", Vector2.Zero);
        var info = text.TextInfo;
        // Words count from zero, so this is "busy".
        var word = info.Words[1];
        foreach (var c in info.CharactersOf(1))
        {
            c.SetColor(Highlight);
            c.SetOffset(new Vector2(0, 14));
        }
        // not shown before the update
        Assert.All(Draw(host), q => Assert.Equal(Ink, q.Quad.C0));
        // Hands the colours and offsets set on the characters to drawing. The frames after it show
        // that merely ticking does not lay the text out again and lose them.
        text.UpdateVertexData();
        host.Frames(2);

        void AssertMarked(bool marked)
        {
            var quads = Draw(host);
            var visible = text.TextInfo.Characters.Where(c => c.IsVisible).ToList();
            Assert.Equal(visible.Count, quads.Count);
            for (var i = 0; i < visible.Count; i++)
            {
                var inWord = visible[i].WordIndex == 1;
                var lifted = marked && inWord;
                Assert.Equal(lifted ? Highlight : Ink, quads[i].Quad.C2);
                // BaseVertices keep the laid-out place without the offset, so the lift of 14 is
                // added here for the marked word.
                var expectedTop = visible[i].BaseVertices[CharacterInfo.TopLeft].Y + 540 + (lifted ? 14 : 0);
                Assert.Equal(expectedTop, quads[i].Quad.P0.Y, 3);
            }
        }

        AssertMarked(true);
        // Asked twice because building a draw list must not use up the marks.
        AssertMarked(true);
        Assert.Equal(4, word.CharacterCount);
        // A forced rebuild starts from the text's own colour and layout, so both the highlight and
        // the lift go.
        text.ForceMeshUpdate();
        AssertMarked(false);
        Assert.Equal(Ink, text.TextInfo.Characters[word.FirstCharacterIndex].Colors[0]);
    }

    [Fact]
    public void A_palette_colours_the_drawn_letters_in_turn_and_survives_a_fresh_layout()
    {
        var (host, text) = OverlayText("Ab cd", Vector2.Zero);
        text.Palette = new[] { Highlight, Color.White };
        text.ForceMeshUpdate();
        // The space takes no turn in the palette: A, b, c, d get entries 0, 1, 0, 1. If it
        // counted, c would be white.
        Assert.Equal(new[] { Highlight, Color.White, Highlight, Color.White }, Draw(host).Select(q => q.Quad.C0));
        // An empty palette falls back to the text's colour, and the next draw shows it without a
        // forced update.
        text.Palette = Array.Empty<Color>();
        Assert.All(Draw(host), q => Assert.Equal(Ink, q.Quad.C0));
    }

    [Fact]
    public void Changing_the_text_lays_it_out_again_and_a_group_fades_it()
    {
        var (host, text) = OverlayText("Ant", Vector2.Zero);
        Assert.Equal(3, Draw(host).Count);
        // Setting the text is enough: the next draw has the seven new letters without a forced
        // update.
        text.Text = "Ladybug";
        Assert.Equal(7, Draw(host).Count);
        // The group's alpha multiplies the colour's own, so half is expected of whatever alpha Ink
        // has.
        text.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Assert.All(Draw(host), q => Assert.Equal(Ink.A * 0.5f, q.Quad.C0.A, 3));
    }

    [Fact]
    public void An_outline_draws_a_grown_quad_under_each_letter()
    {
        var (host, text) = OverlayText("Sun", Vector2.Zero);
        text.OutlineWidth = 0.1f;
        text.OutlineColor = Color.Black;
        var quads = Draw(host);
        Assert.Equal(6, quads.Count);
        // The three outlines come before the three fills, so that no outline covers a neighbouring
        // letter's fill. Outline i therefore belongs to fill i + 3.
        for (var i = 0; i < 3; i++)
        {
            var outline = quads[i].Quad;
            var fill = quads[i + 3].Quad;
            Assert.Equal(Color.Black, outline.C0);
            Assert.Equal(Ink, fill.C0);
            Assert.Equal(6f, fill.P0.X - outline.P0.X, 2);   // 10% of 60
            Assert.Equal(6f, outline.P2.X - fill.P2.X, 2);
            // Y grows upwards, so the grown quad's top is the larger value.
            Assert.Equal(6f, outline.P0.Y - fill.P0.Y, 2);
            Assert.Same(quads[i].Image, quads[i + 3].Image);
        }
    }

    [Fact]
    public void Glyphs_are_rasterised_at_the_size_they_are_drawn()
    {
        var (host, _) = OverlayText("m", Vector2.Zero);
        var smallCmd = Draw(host).Single();
        var small = smallCmd.Quad;
        // Changes how densely glyphs are rasterised but not the design coordinates they are placed
        // in.
        host.Runtime.RenderScale = 2f;
        var bigCmd = Draw(host).Single();
        var big = bigCmd.Quad;
        // same place on the design screen, twice the texels
        Assert.Equal(small.P0, big.P0);
        // The two draws may use different pages, so each UV width is scaled by the width of its
        // own page.
        var texelsSmall = (small.Uv1.X - small.Uv0.X) * smallCmd.Image!.Width;
        var texelsBig = (big.Uv1.X - big.Uv0.X) * bigCmd.Image!.Width;
        Assert.InRange(texelsBig / texelsSmall, 1.9f, 2.1f);
        // At render scale 1 a texel is about one design pixel, within 5 percent.
        Assert.InRange(texelsSmall, (small.P1.X - small.P0.X) * 0.95f, (small.P1.X - small.P0.X) * 1.05f);
    }

    [Fact]
    public void World_text_is_drawn_through_the_camera_in_its_sorting_layer()
    {
        TextMeshRenderer? label = null;
        var host = new HeadlessHost().Register("W", _ =>
        {
            new GameObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(10, 0, -10);
            var go = new GameObject("label");
            go.Transform.Position = new Vector3(12, 1, 0);
            label = go.AddComponent<TextMeshRenderer>();
            label.Text = "Frog";
            label.FontSize = 1f;
            label.SortingOrder = 5;
        });
        host.Load("W");
        var quads = Draw(host);
        Assert.Equal(4, quads.Count);
        var info = label!.TextInfo;
        // 100 design pixels a world unit (orthographic size 5.4)
        var first = info.Characters[0].BaseVertices[CharacterInfo.BottomLeft];
        // The label is 2 units right of the camera and 1 above it. With first at (0, 0) that would
        // be 960 + 200 = 1160 and 540 + 100 = 640. P3 is the quad's bottom left corner.
        var expected = new Vector2(960 + (2 + first.X) * 100, 540 + (1 + first.Y) * 100);
        Assert.Equal(expected.X, quads[0].Quad.P3.X, 2);
        Assert.Equal(expected.Y, quads[0].Quad.P3.Y, 2);
        Assert.All(quads, q => Assert.Equal(label.SortKey(), q.SortKey));
        var (min, max) = label.Bounds;
        Assert.True(min.X < 12 && max.X > 12 && min.Y < 1 && max.Y > 1);
        Assert.True(label.IsVisible);
    }

    [Fact]
    public void Ordinary_text_goes_on_small_atlas_pages_and_a_glyph_too_big_for_one_on_a_big_page_with_its_ink()
    {
        // a face of its own, so that its atlas holds only these glyphs
        var font = Path.Combine(Directory.CreateTempSubdirectory("tindlewood-font").FullName, "Face.ttf");
        File.Copy(Resources.Locate(FontFace.DefaultPath, ".ttf")!, font);
        List<DrawCommand> Emit(float size, float outline)
        {
            // With wrapping off, the word stays on one line at the large size too.
            var block = new TextBlock { Text = "Wasp", Font = font, FontSize = size, OutlineWidth = outline, Wrap = false, BoxSize = new Vector2(4000, 1000) };
            var list = new DrawList();
            block.Emit(list, Matrix4x4.Identity, 1f, 1f, 0);
            return list.Items.ToArray().ToList();
        }

        var small = Emit(60, 0);
        Assert.Equal(4, small.Count);
        Assert.All(small, c => Assert.Equal((512, 512), (c.Image!.Width, c.Image.Height)));
        Assert.All(small, c => Assert.True(InkIn((BitmapImage)c.Image!, c.Quad) > 0.1f));

        // the largest size drawn, with the widest outline: the W's cell is wider than a small page
        var big = Emit(480, 0.4f);
        var pages = big.Select(c => c.Image!).Distinct().ToList();
        Assert.Contains(pages, p => p.Width == 1024);
        var w = big.First(c => c.Image!.Width == 1024);
        Assert.True(InkIn((BitmapImage)w.Image!, w.Quad) > 0.1f);
    }

    /// <summary>
    /// The mean alpha of the texels under a quad, from 0 to 1. It expects an upright quad whose V
    /// grows down the page's rows, as it takes the top from Uv0 and the bottom from Uv3.
    /// </summary>
    private static float InkIn(BitmapImage page, Quad q)
    {
        int x0 = (int)(q.Uv0.X * page.Width), x1 = (int)(q.Uv1.X * page.Width);
        int y0 = (int)(q.Uv0.Y * page.Height), y1 = (int)(q.Uv3.Y * page.Height);
        long sum = 0, n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            // Four bytes a pixel, alpha last: on a page 512 wide, x = 10 and y = 2 gives (1024 +
            // 10) * 4 + 3 = 4139.
            sum += page.Pixels[(y * page.Width + x) * 4 + 3];
            n++;
        }
        // A quad that covers no texels counts as having no ink, so the callers' checks fail
        // instead of dividing by zero.
        return n == 0 ? 0 : sum / (255f * n);
    }
}
