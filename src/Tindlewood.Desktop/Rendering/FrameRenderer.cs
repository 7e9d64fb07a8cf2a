using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tindlewood.Desktop;

/// <summary>
/// Draws the engine's draw list: textured, coloured quads in batches (text arrives as glyph quads). Every covered
/// pixel costs (a software GL driver fills them one by one), so the renderer skips what cannot be seen (transparent
/// quads, quads off the screen, everything beneath a picture that covers the whole screen), clears instead of
/// painting the background, draws pictures that have no transparent pixel with blending off, and draws again only
/// where the frame differs from the one on the screen.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly ScreenMap _map = new();
    private readonly TextureCache _textures;
    private readonly TextureSupply _supply;
    private readonly QuadBatch _batch;
    private readonly VisiblePieces _pieces;
    private readonly ShownFrame _shown;
    private readonly DriverWarmUp _driver;
    private readonly DrawList _list = new();
    private readonly List<(Texture2D? tex, bool opaque)> _resolved = new();

    // the camera's colour when the list was prepared (a list may be drawn again while the next scene is built)
    private Engine.Color _background = Engine.Color.Black;

    public FrameRenderer(GraphicsDevice device)
    {
        _device = device;
        _textures = new TextureCache(device);
        _supply = new TextureSupply(_map, _textures);
        _batch = new QuadBatch(device, _map);
        _pieces = new VisiblePieces(_map, _textures);
        _shown = new ShownFrame(_map);
        _driver = new DriverWarmUp(device, _map, _batch, _textures);
    }

    /// <summary>The letterboxed design area in back-buffer pixels.</summary>
    public Rectangle Viewport => _map.Viewport;

    public int CommandsLastFrame { get; private set; }

    /// <summary>Commands actually drawn in the last frame, after skipping the ones that leave no mark.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Frames drawn whole and frames drawn only where they changed (for the benchmark's log).</summary>
    public int FullRedraws { get; private set; }
    public int PartialRedraws { get; private set; }

    public TextureCache Textures => _textures;

    /// <summary>Whether the next frames may settle slow drift (off for a frame that must show exactly its moment: a screenshot).</summary>
    public bool SettleDrift { get; set; } = true;

    public void Layout(int backW, int backH) => _map.Layout(backW, backH);

    /// <summary>Back-buffer pixel to design pixel (origin bottom left, y up).</summary>
    public System.Numerics.Vector2 ToDesign(float x, float y) => _map.ToDesign(x, y);

    /// <summary>
    /// Lays out for the back buffer and builds the frame's draw list. Done after each update, before drawing, so the
    /// host can tell whether the frame differs from the one on the screen.
    /// </summary>
    public DrawList Prepare(Runtime rt)
    {
        var bb = _device.PresentationParameters;
        Layout(bb.BackBufferWidth, bb.BackBufferHeight);
        // text is rasterised at the size it is drawn
        rt.RenderScale = _map.Scale;
        rt.Renderers.Build(_list);
        if (SettleDrift) _shown.Settle(_list, bb.BackBufferWidth, bb.BackBufferHeight);
        _background = rt.MainCamera?.BackgroundColor ?? Engine.Color.Black;
        CommandsLastFrame = _list.Count;
        return _list;
    }

    /// <summary>
    /// A fingerprint of the prepared list: what is drawn, where, in which colour. Two frames with the same
    /// fingerprint look the same, so the second need not be drawn.
    /// </summary>
    public long Signature() => _shown.Signature(_list);

    /// <summary>
    /// How far the prepared frame is from the one on the screen: the longest way a corner of any picture has moved
    /// (back-buffer pixels) and the largest change of a colour channel (of 1).
    /// </summary>
    public (float pixels, float colour) ChangeSinceShown()
    {
        var bb = _device.PresentationParameters;
        return _shown.ChangeSince(_list.Items, bb.BackBufferWidth, bb.BackBufferHeight);
    }

    /// <summary>Forgets the frame on the screen (the window's content was lost or resized): the next is drawn whole.</summary>
    public void Invalidate() => _shown.Invalidate();

    /// <summary>See <see cref="DriverWarmUp.ProbeBufferKept"/>.</summary>
    public void ProbeBufferKept(bool wholeFrames = false) => _driver.ProbeBufferKept(wholeFrames);

    /// <summary>Called before each frame after the first is drawn: makes one more of the driver's variants, if any is left.</summary>
    public void PrimeRest() => _driver.PrimeRest();

    /// <summary>Starts rasterising on workers the prepared list's pictures that have no texture yet.</summary>
    public void Warm() => _supply.Warm(_list);

    public bool Warmed => _supply.Warmed;

    /// <summary>Keeps the textures of the prepared list's pictures near the view, and makes those that have none.</summary>
    public void KeepAhead() => _supply.KeepAhead(_list);

    /// <summary>
    /// A new scene's first frame is on the screen: the textures of the last scene's pictures that it neither drew nor
    /// keeps near the view are freed now rather than a second later, so the two scenes' pictures are not held together.
    /// </summary>
    public void SceneShown()
    {
        KeepAhead();
        _textures.DropUnused();
    }

    /// <summary>See <see cref="TextureSupply.PrerenderAhead"/>.</summary>
    public static void PrerenderAhead(DrawList list, float scale) => TextureSupply.PrerenderAhead(list, scale);

    /// <summary>Draws the list last prepared.</summary>
    public void Draw(Runtime rt)
    {
        var bb = _device.PresentationParameters;
        var bg = _background;
        var items = _list.Items;
        // textures first (a picture drawn for the first time is rasterised here), then what can be skipped
        // front to back, so that nothing beneath a picture covering the whole screen is even rasterised (a new
        // scene's pictures under its closed curtain are being made on workers meanwhile)
        _resolved.Clear();
        for (var i = 0; i < items.Length; i++) _resolved.Add((null, false));
        var first = 0;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var cmd = ref items[i];
            if (!QuadShape.Visible(cmd)) continue;
            var tex = _supply.For(cmd, out var opaque);
            opaque = opaque && !cmd.Additive && QuadShape.OpaqueColour(cmd.Quad);
            _resolved[i] = (tex, opaque);
            if (opaque && QuadShape.CoversDesign(cmd.Quad)) { first = i; break; }
        }
        _pieces.Build(items, _resolved, first, bb.BackBufferWidth, bb.BackBufferHeight);
        var viewport = _map.Viewport;
        var letterboxed = !(viewport.X == 0 && viewport.Y == 0 && viewport.Width == bb.BackBufferWidth && viewport.Height == bb.BackBufferHeight);
        _batch.SetProjection(bb.BackBufferWidth, bb.BackBufferHeight);
        var damage = _shown.Damage(items, _resolved, first, bb.BackBufferWidth, bb.BackBufferHeight, _driver.BufferKept);
        var drawn = 0;
        if (damage == null)
        {
            // the whole screen
            // a frame whose solid pictures cover every pixel needs no clearing first
            if (letterboxed || !_pieces.AllHidden) _device.Clear(letterboxed ? XColor.Black : Opaque(bg));
            _device.ScissorRectangle = viewport;
            if (letterboxed && first == 0) DrawBackground(bg);
            drawn = DrawRange(items, first, viewport);
            FullRedraws++;
        }
        else
        {
            // only where something changed: the rest of the back buffer still holds the last frame
            foreach (var r in damage)
            {
                _device.ScissorRectangle = r;
                if (first == 0) DrawBackground(bg);
                drawn += DrawRange(items, first, r);
            }
            PartialRedraws++;
        }
        _shown.Remember(items, _resolved, first, bb.BackBufferWidth, bb.BackBufferHeight);
        DrawnLastFrame = drawn;
        _textures.EndFrame();
    }

    private int DrawRange(ReadOnlySpan<DrawCommand> items, int first, Rectangle clip)
    {
        var drawn = 0;
        for (var i = first; i < items.Length; i++)
        {
            var (tex, opaque) = _resolved[i];
            if (tex == null || !_map.Box(items[i].Quad, out var box) || !box.Intersects(clip)) continue;
            var (start, count) = _pieces.RangeOf(i);
            if (count < 0)
            {
                _batch.Add(tex, items[i].Quad, items[i].Additive, opaque);
                drawn++;
                continue;
            }
            if (count == 0) continue;
            var colour = QuadBatch.VertexColour(items[i].Quad.C0);
            var gradient = _textures.Gradient(tex);
            for (var k = start; k < start + count; k++)
            {
                var p = _pieces[k];
                if (p.X1 <= clip.Left || p.X0 >= clip.Right || p.Y1 <= clip.Top || p.Y0 >= clip.Bottom) continue;
                if (gradient != null && p.Opaque) _batch.AddGradient(p, gradient, colour);
                else _batch.AddRect(tex, p, colour, items[i].Additive);
            }
            drawn++;
        }
        _batch.Flush();
        return drawn;
    }

    private static XColor Opaque(Engine.Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);

    private void DrawBackground(Engine.Color bg)
    {
        var q = new Quad
        {
            P0 = new(0, Camera.DesignHeight), P1 = new(Camera.DesignWidth, Camera.DesignHeight), P2 = new(Camera.DesignWidth, 0), P3 = new(0, 0),
            Uv0 = new(0, 0), Uv1 = new(1, 0), Uv2 = new(1, 1), Uv3 = new(0, 1),
        };
        q.SetColor(bg with { A = 1f });
        _batch.Add(_textures.Get(Sprite.White.Image, 4, 4), q, false, true);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _batch.Dispose();
    }
}
