using System.Numerics;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Engine.Tests.Rendering;

/// <summary>The size a quad asks its picture to be rasterised at: the picture's size on screen, never more.</summary>
public class QuadImageSizeTests
{
    private static Quad Make(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3) =>
        new() { P0 = p0, P1 = p1, P2 = p2, P3 = p3, Uv0 = t0, Uv1 = t1, Uv2 = t2, Uv3 = t3 };

    public static TheoryData<string, Quad, float, float> Cases()
    {
        var d = new TheoryData<string, Quad, float, float>();
        // a whole picture 200 × 100 on screen
        d.Add("upright", Make(new(0, 100), new(200, 100), new(200, 0), new(0, 0), new(0, 0), new(1, 0), new(1, 1), new(0, 1)), 200, 100);
        // the same picture mirrored: the size is the same
        d.Add("mirrored", Make(new(200, 100), new(0, 100), new(0, 0), new(200, 0), new(0, 0), new(1, 0), new(1, 1), new(0, 1)), 200, 100);
        // turned a quarter: width and height stay the picture's own
        d.Add("turned", Make(new(0, 0), new(0, 200), new(100, 200), new(100, 0), new(0, 0), new(1, 0), new(1, 1), new(0, 1)), 200, 100);
        // a strip near the top of a disc 200 wide: its short top edge over its long bottom edge, a tenth of the picture high
        d.Add("slanted strip", Make(new(60, 100), new(140, 100), new(180, 90), new(20, 90), new(0.3f, 0), new(0.7f, 0), new(0.9f, 0.1f), new(0.1f, 0.1f)), 200, 100);
        // a strip that comes to a point at the pole
        d.Add("pointed strip", Make(new(100, 100), new(100, 100), new(160, 90), new(40, 90), new(0.5f, 0), new(0.5f, 0), new(0.8f, 0.1f), new(0.2f, 0.1f)), 200, 100);
        return d;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_whole_picture_is_as_big_as_it_is_on_screen(string what, Quad q, float w, float h)
    {
        var (iw, ih) = q.ImageSize();
        Assert.True(MathF.Abs(iw - w) < 0.5f && MathF.Abs(ih - h) < 0.5f, $"{what}: {iw} × {ih}, drawn {w} × {h}");
    }

    [Fact]
    public void A_map_clipped_to_a_globe_asks_for_no_more_than_the_globe_size()
    {
        var list = new DrawList();
        var host = new HeadlessHost().Register("A", _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var globe = new GameObject("Globe");
            var map = new GameObject("Map", globe.Transform);
            var sr = map.AddComponent<ClippedSpriteRenderer>();
            sr.Sprite = new Sprite(new BitmapImage("map", 4, 4, new byte[64]));
            sr.Size = new Vector2(2f, 2f);
            sr.ClipTo = globe.Transform;
            sr.ClipRadii = new Vector2(1f, 1f);
            map.Transform.LocalPosition = new Vector3(0.7f, 0f, 0f); // half scrolled across
        });
        host.Load("A");
        host.Runtime.Renderers.Build(list);
        Assert.True(list.Count > 10);
        var globePx = Vector2.Distance(host.Runtime.MainCamera!.WorldToScreen(new Vector2(-1, 0)), host.Runtime.MainCamera.WorldToScreen(new Vector2(1, 0)));
        for (var i = 0; i < list.Count; i++)
        {
            var (w, h) = list[i].Quad.ImageSize();
            Assert.InRange(w, globePx * 0.98f, globePx * 1.02f);
            Assert.InRange(h, globePx * 0.98f, globePx * 1.02f);
        }
    }
}
