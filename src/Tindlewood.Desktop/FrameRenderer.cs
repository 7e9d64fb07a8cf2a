using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tindlewood.Desktop;

/// <summary>
/// Draws the engine's draw list: textured, coloured quads in batches (text arrives as glyph quads). Every covered
/// pixel costs (a software GL driver fills them one by one), so the renderer skips what cannot be seen (transparent
/// quads, quads off the screen, everything beneath a picture that covers the whole screen), clears instead of
/// painting the background, and draws pictures that have no transparent pixel with blending off.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private const int MaxQuads = 2048;
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    /// <summary>Colour only, no texture: bands of a gradient.</summary>
    private readonly BasicEffect _plain;
    private readonly TextureCache _textures;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly DrawList _list = new();
    private readonly List<(Texture2D? tex, bool opaque)> _resolved = new();
    private int _quads;
    private Texture2D? _batchTexture;
    private bool _batchAdditive;
    private bool _batchOpaque;
    private bool _batchPlain;

    // the camera's colour when the list was prepared (a list may be drawn again while the next scene is built)
    private Engine.Color _background = Engine.Color.Black;

    // design → back buffer
    private float _scale = 1, _offX, _offY;

    public FrameRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _plain = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false };
        _textures = new TextureCache(device);
        for (int q = 0, v = 0, i = 0; q < MaxQuads; q++, v += 4, i += 6)
        {
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    /// <summary>The letterboxed design area in back-buffer pixels.</summary>
    public Rectangle Viewport { get; private set; }

    public int CommandsLastFrame { get; private set; }

    /// <summary>Commands actually drawn in the last frame, after skipping the ones that leave no mark.</summary>
    public int DrawnLastFrame { get; private set; }

    public TextureCache Textures => _textures;

    public void Layout(int backW, int backH)
    {
        _scale = MathF.Min(backW / Camera.DesignWidth, backH / Camera.DesignHeight);
        var w = Camera.DesignWidth * _scale;
        var h = Camera.DesignHeight * _scale;
        _offX = (backW - w) / 2f;
        _offY = (backH - h) / 2f;
        Viewport = new Rectangle((int)_offX, (int)_offY, (int)w, (int)h);
    }

    /// <summary>Back-buffer pixel to design pixel (origin bottom left, y up).</summary>
    public System.Numerics.Vector2 ToDesign(float x, float y) =>
        new((x - _offX) / _scale, Camera.DesignHeight - (y - _offY) / _scale);

    /// <summary>
    /// Lays out for the back buffer and builds the frame's draw list. Done after each update, before drawing, so the
    /// host can tell whether the frame differs from the one on the screen.
    /// </summary>
    public DrawList Prepare(Runtime rt)
    {
        var bb = _device.PresentationParameters;
        Layout(bb.BackBufferWidth, bb.BackBufferHeight);
        // text is rasterised at the size it is drawn
        rt.RenderScale = _scale;
        rt.Renderers.Build(_list);
        if (SettleDrift) Settle(bb.BackBufferWidth, bb.BackBufferHeight);
        _background = rt.MainCamera?.BackgroundColor ?? Engine.Color.Black;
        CommandsLastFrame = _list.Count;
        return _list;
    }

    /// <summary>
    /// A picture that has moved less than a back-buffer pixel (and changed its colour less than a level) since the
    /// frame on the screen is drawn where it is on the screen: a big backdrop drifting slowly then costs nothing until
    /// its drift adds up to a pixel, instead of the whole screen being drawn again beside every flap of a wing. It
    /// moves in steps of one to two pixels, which cannot be told from a smooth drift.
    /// </summary>
    /// <summary>Whether the next frames may settle slow drift (off for a frame that must show exactly its moment: a screenshot).</summary>
    public bool SettleDrift { get; set; } = true;

    private void Settle(int bw, int bh)
    {
        if (_list.Count != _shown.Count || _shownSize != (bw, bh)) return;
        for (var i = 0; i < _list.Count; i++)
        {
            ref var c = ref _list[i];
            var (moved, shade) = Drift(c, _shown[i]);
            if (moved < SettlePixels && shade < SettleShade) c.Quad = _shown[i].quad;
        }
    }

    private const float SettlePixels = 1f;
    private const float SettleShade = 1f / 255f;

    /// <summary>
    /// A fingerprint of the prepared list: what is drawn, where, in which colour. Two frames with the same
    /// fingerprint look the same, so the second need not be drawn.
    /// </summary>
    public long Signature()
    {
        var h = new HashCode();
        h.Add(_scale);
        foreach (ref readonly var c in _list.Items)
        {
            h.Add(c.Image?.Id ?? 0);
            h.Add(c.Image?.Version ?? 0);
            h.Add(c.Mask?.Id ?? 0);
            h.Add(c.MaskRect);
            h.Add(c.Additive);
            var q = c.Quad;
            // corners to the back buffer's whole pixels: a slow drift or a breathing logo that has moved less than
            // a pixel since the frame on the screen is not drawn again (it is drawn at its exact place once it has)
            h.Add(Pixel(q.P0)); h.Add(Pixel(q.P1)); h.Add(Pixel(q.P2)); h.Add(Pixel(q.P3));
            h.Add(q.Uv0); h.Add(q.Uv1); h.Add(q.Uv2); h.Add(q.Uv3);
            h.Add(q.C0); h.Add(q.C1); h.Add(q.C2); h.Add(q.C3);
        }
        return ((long)h.ToHashCode() << 32) ^ _list.Count;
    }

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
            if (!Visible(cmd)) continue;
            var tex = Texture(cmd, out var opaque);
            opaque = opaque && !cmd.Additive && OpaqueColour(cmd.Quad);
            _resolved[i] = (tex, opaque);
            if (opaque && CoversDesign(cmd.Quad)) { first = i; break; }
        }
        BuildPieces(items, first, bb.BackBufferWidth, bb.BackBufferHeight);
        var letterboxed = !(Viewport.X == 0 && Viewport.Y == 0 && Viewport.Width == bb.BackBufferWidth && Viewport.Height == bb.BackBufferHeight);
        SetProjection(bb.BackBufferWidth, bb.BackBufferHeight);
        var damage = Damage(items, first, bb.BackBufferWidth, bb.BackBufferHeight);
        var drawn = 0;
        if (damage == null)
        {
            // the whole screen
            // a frame whose solid pictures cover every pixel needs no clearing first
            if (letterboxed || !_cover.AllHidden) _device.Clear(letterboxed ? XColor.Black : Opaque(bg));
            _device.ScissorRectangle = Viewport;
            if (letterboxed && first == 0) DrawBackground(bg);
            drawn = DrawRange(items, first, Viewport);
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
        Remember(items, first);
        DrawnLastFrame = drawn;
        _textures.EndFrame();
    }

    /// <summary>Frames drawn whole and frames drawn only where they changed (for the benchmark's log).</summary>
    public int FullRedraws { get; private set; }
    public int PartialRedraws { get; private set; }

    private int DrawRange(ReadOnlySpan<DrawCommand> items, int first, Rectangle clip)
    {
        var drawn = 0;
        for (var i = first; i < items.Length; i++)
        {
            var (tex, opaque) = _resolved[i];
            if (tex == null || !Extent(items[i].Quad, out var box) || !box.Intersects(clip)) continue;
            var (start, count) = _pieceRange[i];
            if (count < 0)
            {
                Add(tex, items[i].Quad, items[i].Additive, opaque);
                drawn++;
                continue;
            }
            if (count == 0) continue;
            var colour = VertexColour(items[i].Quad.C0);
            var gradient = _textures.Gradient(tex);
            for (var k = start; k < start + count; k++)
            {
                var p = _pieces[k];
                if (p.X1 <= clip.Left || p.X0 >= clip.Right || p.Y1 <= clip.Top || p.Y0 >= clip.Bottom) continue;
                if (gradient != null && p.Opaque) AddGradient(p, gradient, colour);
                else AddRect(tex, p, colour, items[i].Additive);
            }
            drawn++;
        }
        Flush();
        return drawn;
    }

    // ---------------- drawing only what shows ----------------

    /// <summary>A rectangle of a picture to draw, in back-buffer pixels (y down) and picture coordinates.</summary>
    private readonly record struct Piece(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1, bool Opaque);

    private readonly List<Piece> _pieces = new();
    /// <summary>Per command: its pieces in <see cref="_pieces"/>, or a count of -1 to draw its quad whole.</summary>
    private readonly List<(int start, int count)> _pieceRange = new();
    private readonly ScreenCover _cover = new();
    private readonly List<Piece> _scratch = new();

    /// <summary>Strips wider than this are cut at whole multiples of <see cref="StripWidth"/>, so each is trimmed on its own.</summary>
    private const float StripWidth = 128f;

    /// <summary>
    /// Front to back, what of each command is left to draw: an upright picture is drawn as the rectangles of it that
    /// show anything (its empty parts left out, its solid parts without blending), each cut back where solid
    /// pictures in front already hide it; anything else is drawn whole unless it is hidden entirely.
    /// </summary>
    private void BuildPieces(ReadOnlySpan<DrawCommand> items, int first, int bw, int bh)
    {
        _pieces.Clear();
        _pieceRange.Clear();
        for (var i = 0; i < items.Length; i++) _pieceRange.Add((0, 0));
        _cover.Reset(bw, bh);
        for (var i = items.Length - 1; i >= first; i--)
        {
            var (tex, opaque) = _resolved[i];
            if (tex == null) continue;
            ref readonly var cmd = ref items[i];
            if (!Upright(cmd, out var map))
            {
                if (!Extent(cmd.Quad, out var box)) continue;
                float x0 = box.Left, y0 = box.Top, x1 = box.Right, y1 = box.Bottom;
                _pieceRange[i] = (0, _cover.Trim(ref x0, ref y0, ref x1, ref y1) ? -1 : 0);
                continue;
            }
            _scratch.Clear();
            var solidColour = !cmd.Additive && OpaqueColour(cmd.Quad);
            var cells = opaque ? null : _textures.Cells(tex);
            if (cells == null) Cut(map, 0, 0, 1, 1, opaque);
            else
                foreach (var c in cells.Pieces)
                    Cut(map, c.X0 / (float)cells.Width, c.Y0 / (float)cells.Height, c.X1 / (float)cells.Width, c.Y1 / (float)cells.Height, c.Solid && solidColour);
            var start = _pieces.Count;
            // solid pieces first: within one command nothing overlaps, so the order is free and blending changes once
            foreach (var p in _scratch) if (p.Opaque) _pieces.Add(p);
            foreach (var p in _scratch) if (!p.Opaque) _pieces.Add(p);
            for (var k = start; k < _pieces.Count; k++)
                if (_pieces[k].Opaque) _cover.Hide(_pieces[k].X0, _pieces[k].Y0, _pieces[k].X1, _pieces[k].Y1);
            _pieceRange[i] = (start, _pieces.Count - start);
        }
    }

    /// <summary>How an upright quad maps picture coordinates to back-buffer pixels: x = Ax + u Bx, y = Ay + v By.</summary>
    private readonly record struct UvMap(float Ax, float Bx, float Ay, float By, float UMin, float UMax, float VMin, float VMax);

    /// <summary>
    /// True for a quad whose edges run along the screen's axes with u across and v down, of one colour, not masked:
    /// any rectangle of it can be drawn on its own with the same pixels.
    /// </summary>
    private bool Upright(in DrawCommand cmd, out UvMap map)
    {
        map = default;
        var q = cmd.Quad;
        const float e = 0.01f;
        if (cmd.Mask != null || q.C0 != q.C1 || q.C0 != q.C2 || q.C0 != q.C3) return false;
        if (MathF.Abs(q.P0.Y - q.P1.Y) > e || MathF.Abs(q.P1.X - q.P2.X) > e || MathF.Abs(q.P2.Y - q.P3.Y) > e || MathF.Abs(q.P3.X - q.P0.X) > e) return false;
        if (q.Uv0.Y != q.Uv1.Y || q.Uv1.X != q.Uv2.X || q.Uv2.Y != q.Uv3.Y || q.Uv3.X != q.Uv0.X) return false;
        float du = q.Uv1.X - q.Uv0.X, dv = q.Uv2.Y - q.Uv1.Y;
        if (MathF.Abs(du) < 1e-6f || MathF.Abs(dv) < 1e-6f) return false;
        var uMin = MathF.Min(q.Uv0.X, q.Uv1.X);
        var uMax = MathF.Max(q.Uv0.X, q.Uv1.X);
        var vMin = MathF.Min(q.Uv0.Y, q.Uv2.Y);
        var vMax = MathF.Max(q.Uv0.Y, q.Uv2.Y);
        // beyond the picture's edge the sampler repeats its border: only quads within it are cut
        if (uMin < 0 || vMin < 0 || uMax > 1 || vMax > 1) return false;
        var x0 = _offX + q.P0.X * _scale;
        var x1 = _offX + q.P1.X * _scale;
        var y0 = _offY + (Camera.DesignHeight - q.P1.Y) * _scale;
        var y1 = _offY + (Camera.DesignHeight - q.P2.Y) * _scale;
        var bx = (x1 - x0) / du;
        var by = (y1 - y0) / dv;
        map = new UvMap(x0 - q.Uv0.X * bx, bx, y0 - q.Uv1.Y * by, by, uMin, uMax, vMin, vMax);
        return true;
    }

    /// <summary>Adds to the scratch list the part of a picture rectangle the quad shows, in strips, each trimmed by what hides it.</summary>
    private void Cut(in UvMap m, float u0, float v0, float u1, float v1, bool opaque)
    {
        u0 = MathF.Max(u0, m.UMin);
        u1 = MathF.Min(u1, m.UMax);
        v0 = MathF.Max(v0, m.VMin);
        v1 = MathF.Min(v1, m.VMax);
        if (u1 <= u0 || v1 <= v0) return;
        var xa = m.Ax + u0 * m.Bx;
        var xb = m.Ax + u1 * m.Bx;
        var ya = m.Ay + v0 * m.By;
        var yb = m.Ay + v1 * m.By;
        var x0 = MathF.Min(xa, xb);
        var x1 = MathF.Max(xa, xb);
        var y0 = MathF.Min(ya, yb);
        var y1 = MathF.Max(ya, yb);
        var from = x0;
        while (from < x1)
        {
            var to = x1 - from > 2 * StripWidth ? (MathF.Floor(from / StripWidth) + 1) * StripWidth : x1;
            float sx0 = from, sx1 = to, sy0 = y0, sy1 = y1;
            if (_cover.Trim(ref sx0, ref sy0, ref sx1, ref sy1))
            {
                // back to picture coordinates through the same map, so every pixel samples where it did
                float pu0 = (sx0 - m.Ax) / m.Bx, pu1 = (sx1 - m.Ax) / m.Bx;
                float pv0 = (sy0 - m.Ay) / m.By, pv1 = (sy1 - m.Ay) / m.By;
                _scratch.Add(new Piece(sx0, sy0, sx1, sy1, pu0, pv0, pu1, pv1, opaque));
            }
            from = to;
        }
    }

    // ---------------- drawing only what changed ----------------

    /// <summary>Whether the back buffer keeps its pixels after being shown (null until probed).</summary>
    private bool? _preserved;
    private readonly List<(int image, int version, Quad quad, bool additive, int mask, System.Numerics.Vector4 maskRect, bool drawn)> _shown = new();
    private int _shownFirst = -1;
    private (int w, int h) _shownSize;
    private int _sinceFull;
    private readonly List<Rectangle> _damage = new();

    /// <summary>
    /// Finds out once whether the back buffer keeps what was drawn into it after it is shown (a software driver
    /// copies it to the window and keeps it; a GPU usually swaps buffers). Only then can a frame be drawn where it
    /// changed and nowhere else. Two presents of a plain colour, before the first real frame.
    /// </summary>
    public void ProbeBufferKept(bool wholeFrames = false)
    {
        if (_preserved != null) return;
        if (wholeFrames) { _preserved = false; return; }
        var a = new XColor(3, 5, 7);
        var b = new XColor(11, 13, 17);
        var px = new XColor[1];
        _device.Clear(a);
        _device.Present();
        _device.Clear(b);
        _device.Present();
        _device.GetBackBufferData(new Rectangle(0, 0, 1, 1), px, 0, 1);
        _preserved = px[0] == b;
        PrimeStates(beforeFirstFrame: true);
        _primedFirst = true;
        StartupTimeline.Mark("back buffer probed");
        Log.Info(_preserved.Value ? "Back buffer kept between frames: only what changes is drawn again" : "Back buffer swapped between frames: every frame is drawn whole");
    }

    /// <summary>
    /// Draws one transparent pixel in each way the renderer blends: a software driver compiles its pixel code for
    /// each on first use, which would otherwise stall the first frame of a scene that first needs one. Its code also
    /// differs by whether a texture's sides are powers of two (the pictures' rasters seldom are, the plain white
    /// texture is). With an empty driver cache (the first start after installing) each variant costs tens of
    /// milliseconds, so before the first frame only those every first frame uses are made (pictures blended and
    /// solid, plain colour blended); the rest follow in the frame after it, drawn where nothing shows.
    /// </summary>
    private void PrimeStates(bool beforeFirstFrame)
    {
        if (beforeFirstFrame)
            foreach (var (pot, additive, opaque) in new[] { (false, false, false), (false, false, true), (true, false, false) })
                Prime(pot, additive, opaque, covered: true);
    }

    private bool _primedFirst;

    // made in the frames after the first, one a frame: additive pictures and plain colour, plain colour solid
    private readonly Queue<(bool pot, bool additive, bool opaque)> _toPrime = new(new[] { (false, true, false), (true, true, false), (true, false, true) });

    /// <summary>Called before each frame after the first is drawn: makes one more of the driver's variants, if any is left.</summary>
    public void PrimeRest()
    {
        if (_preserved == null || !_primedFirst) return;
        if (_toPrime.TryDequeue(out var s)) Prime(s.pot, s.additive, s.opaque, covered: false);
        else if (!_plainPrimed)
        {
            // the bands of a sky: colour without a texture, solid
            _plainPrimed = true;
            var bb = _device.PresentationParameters;
            SetProjection(bb.BackBufferWidth, bb.BackBufferHeight);
            _device.ScissorRectangle = new Rectangle(0, 0, 0, 0);
            AddPlain(0, 0, 2, 2, XColor.Transparent, XColor.Transparent);
            Flush();
        }
    }

    private bool _plainPrimed;

    /// <summary>
    /// One transparent quad in a corner drawn in one way. A quad the next frame covers may leave a mark; otherwise
    /// the scissor is empty, so nothing is drawn at all (the driver still makes the code for the state).
    /// </summary>
    private void Prime(bool pot, bool additive, bool opaque, bool covered)
    {
        var bb = _device.PresentationParameters;
        Layout(bb.BackBufferWidth, bb.BackBufferHeight);
        SetProjection(bb.BackBufferWidth, bb.BackBufferHeight);
        _device.ScissorRectangle = covered ? Viewport : new Rectangle(0, 0, 0, 0);
        var q = new Quad
        {
            P0 = new(0, Camera.DesignHeight), P1 = new(2, Camera.DesignHeight), P2 = new(2, Camera.DesignHeight - 2), P3 = new(0, Camera.DesignHeight - 2),
            Uv0 = new(0, 0), Uv1 = new(1, 0), Uv2 = new(1, 1), Uv3 = new(0, 1),
        };
        q.SetColor(new Engine.Color(0, 0, 0, 0));
        if (pot)
        {
            Add(_textures.Get(Sprite.White.Image, 4, 4), q, additive, opaque);
            Flush();
            return;
        }
        using var odd = new Texture2D(_device, 3, 3, false, SurfaceFormat.Color);
        odd.SetData(Enumerable.Repeat(XColor.White, 9).ToArray());
        Add(odd, q, additive, opaque);
        Flush();
    }

    private void SetProjection(int w, int h)
    {
        foreach (var e in new[] { _effect, _plain })
        {
            e.Projection = Matrix.CreateOrthographicOffCenter(0, w, h, 0, 0, 1);
            e.World = Matrix.Identity;
            e.View = Matrix.Identity;
        }
    }

    private (int, int) Pixel(System.Numerics.Vector2 p) => ((int)MathF.Round(p.X * _scale), (int)MathF.Round(p.Y * _scale));

    /// <summary>
    /// The rectangles (back-buffer pixels) that differ from the frame on the screen, or null when the frame must be
    /// drawn whole: the buffer is not kept, the list's make-up changed, too much changed, or a full frame is due.
    /// </summary>
    private List<Rectangle>? Damage(ReadOnlySpan<DrawCommand> items, int first, int bw, int bh)
    {
        if (_preserved != true || first != _shownFirst || items.Length != _shown.Count || _shownSize != (bw, bh) || ++_sinceFull >= 300)
            return null;
        _damage.Clear();
        float area = 0;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            var was = _shown[i];
            var drawn = _resolved[i].tex != null;
            if ((c.Image?.Id ?? 0) != was.image) return null; // another picture in this place: draw all
            if (c.Image?.Version == was.version && c.Additive == was.additive && (c.Mask?.Id ?? 0) == was.mask && c.MaskRect == was.maskRect
                && drawn == was.drawn && Same(c.Quad, was.quad)) continue;
            if (was.drawn && Extent(was.quad, out var before)) { _damage.Add(Grow(before)); area += before.Width * (float)before.Height; }
            if (drawn && Extent(c.Quad, out var now)) { _damage.Add(Grow(now)); area += now.Width * (float)now.Height; }
            // before and after of a big drifting picture overlap mostly: the sum is only a first, cheap bound
            if (area > 1.2f * Viewport.Width * Viewport.Height) return null;
        }
        Merge(_damage);
        long merged = 0;
        foreach (var r in _damage) merged += (long)r.Width * r.Height;
        return merged > 0.6f * Viewport.Width * Viewport.Height ? null : _damage;
    }

    private Rectangle Grow(Rectangle r) => Rectangle.Intersect(new Rectangle(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4), Viewport);

    /// <summary>Merges overlapping rectangles, and the closest pairs until at most eight are left.</summary>
    private static void Merge(List<Rectangle> rects)
    {
        rects.RemoveAll(r => r.Width <= 0 || r.Height <= 0);
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < rects.Count && !merged; i++)
                for (var j = i + 1; j < rects.Count; j++)
                {
                    if (!rects[i].Intersects(rects[j]) && rects.Count <= 8) continue;
                    var u = Rectangle.Union(rects[i], rects[j]);
                    if (!rects[i].Intersects(rects[j]) && (long)u.Width * u.Height > 2L * ((long)rects[i].Width * rects[i].Height + (long)rects[j].Width * rects[j].Height) && rects.Count <= 8) continue;
                    rects[i] = u;
                    rects.RemoveAt(j);
                    merged = true;
                    break;
                }
        }
    }

    private void Remember(ReadOnlySpan<DrawCommand> items, int first)
    {
        _shown.Clear();
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            _shown.Add((c.Image?.Id ?? 0, c.Image?.Version ?? 0, c.Quad, c.Additive, c.Mask?.Id ?? 0, c.MaskRect, _resolved[i].tex != null));
        }
        _shownFirst = first;
        var bb = _device.PresentationParameters;
        if (_shownSize != (bb.BackBufferWidth, bb.BackBufferHeight) || _sinceFull >= 300) _sinceFull = 0;
        _shownSize = (bb.BackBufferWidth, bb.BackBufferHeight);
    }

    /// <summary>Forgets the frame on the screen (the window's content was lost or resized): the next is drawn whole.</summary>
    public void Invalidate() => _shown.Clear();

    /// <summary>
    /// How far the prepared frame is from the one on the screen: the longest way a corner of any picture has moved
    /// (back-buffer pixels) and the largest change of a colour channel (of 1). Infinite when a picture came, went,
    /// changed its content or the part of it shown, or nothing has been drawn yet.
    /// </summary>
    public (float pixels, float colour) ChangeSinceShown()
    {
        var items = _list.Items;
        var bb = _device.PresentationParameters;
        if (items.Length != _shown.Count || _shownSize != (bb.BackBufferWidth, bb.BackBufferHeight)) return (float.PositiveInfinity, float.PositiveInfinity);
        float moved = 0, colour = 0;
        for (var i = 0; i < items.Length; i++)
        {
            var (m, shade) = Drift(items[i], _shown[i]);
            moved = MathF.Max(moved, m);
            colour = MathF.Max(colour, shade);
        }
        return (moved, colour);
    }

    /// <summary>How far a picture is from its place in the frame on the screen (back-buffer pixels, and the largest
    /// change of a colour channel); infinite when it is another picture or shows another part of it.</summary>
    private (float pixels, float colour) Drift(in DrawCommand c, in (int image, int version, Quad quad, bool additive, int mask, System.Numerics.Vector4 maskRect, bool drawn) was)
    {
        if ((c.Image?.Id ?? 0) != was.image || c.Image?.Version != was.version || c.Additive != was.additive || (c.Mask?.Id ?? 0) != was.mask
            || c.MaskRect != was.maskRect)
            return (float.PositiveInfinity, float.PositiveInfinity);
        var q = c.Quad;
        var w = was.quad;
        if (q.Uv0 != w.Uv0 || q.Uv1 != w.Uv1 || q.Uv2 != w.Uv2 || q.Uv3 != w.Uv3) return (float.PositiveInfinity, float.PositiveInfinity);
        return (MathF.Max(MathF.Max(Shift(q.P0, w.P0), Shift(q.P1, w.P1)), MathF.Max(Shift(q.P2, w.P2), Shift(q.P3, w.P3))),
            MathF.Max(MathF.Max(Shade(q.C0, w.C0), Shade(q.C1, w.C1)), MathF.Max(Shade(q.C2, w.C2), Shade(q.C3, w.C3))));
    }

    private float Shift(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) * _scale;

    private static float Shade(Engine.Color a, Engine.Color b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Max(MathF.Abs(a.B - b.B), MathF.Abs(a.A - b.A)));

    private static bool Same(in Quad a, in Quad b) =>
        a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3 && a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3
        && a.C0 == b.C0 && a.C1 == b.C1 && a.C2 == b.C2 && a.C3 == b.C3;

    /// <summary>A quad's bounding box in back-buffer pixels (false when it has no area).</summary>
    private bool Extent(in Quad q, out Rectangle box)
    {
        var (minX, minY, maxX, maxY) = Extent(q);
        var x0 = (int)MathF.Floor(_offX + minX * _scale);
        var x1 = (int)MathF.Ceiling(_offX + maxX * _scale);
        var y0 = (int)MathF.Floor(_offY + (Camera.DesignHeight - maxY) * _scale);
        var y1 = (int)MathF.Ceiling(_offY + (Camera.DesignHeight - minY) * _scale);
        box = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        return box.Width > 0 && box.Height > 0;
    }

    private readonly Dictionary<ImageSource, (float w, float h)> _toWarm = new();

    /// <summary>
    /// Starts rasterising, on workers, every picture of the prepared list on or near the screen that has no texture
    /// yet, hidden ones included (a new scene's pictures beneath its closed curtain). <see cref="Warmed"/> tells when they are done.
    /// </summary>
    public void Warm()
    {
        DrawnSizes(_list, _scale, _toWarm);
        foreach (var (image, (w, h)) in _toWarm) _textures.Warm(image, w, h);
    }

    /// <summary>The vector pictures of a list, each with the largest size it is drawn at (back-buffer pixels).</summary>
    private static void DrawnSizes(DrawList list, float scale, Dictionary<ImageSource, (float w, float h)> sizes)
    {
        sizes.Clear();
        foreach (ref readonly var cmd in list.Items)
        {
            if (cmd.Image == null || cmd.Mask != null || !cmd.Image.IsVector || !Near(cmd.Quad)) continue;
            var (w, h) = cmd.Quad.ImageSize();
            (w, h) = (w * scale, h * scale);
            var had = sizes.TryGetValue(cmd.Image, out var s);
            if (!had || w > s.w) sizes[cmd.Image] = (w, h);
        }
    }

    /// <summary>
    /// Starts rasterising on workers the vector pictures of a list at the size they will be drawn at this scale,
    /// before there is a renderer (the first scene's, while the window opens): the warm-up then finds them made.
    /// </summary>
    public static void PrerenderAhead(DrawList list, float scale)
    {
        var sizes = new Dictionary<ImageSource, (float w, float h)>();
        DrawnSizes(list, scale, sizes);
        foreach (var (image, (w, h)) in sizes)
        {
            if (image is not SvgImage svg) continue;
            var rw = TextureCache.RasterWidth(image, w, h);
            _ = TextureCache.PrerenderOnWorker(svg, rw, image.HeightFor(rw));
        }
    }

    public bool Warmed => _textures.Warmed;

    /// <summary>
    /// Keeps the textures of every picture in the prepared list, on the screen or not, and starts making on workers
    /// those that have none yet (called every few frames; what has left the scene is freed by the cache).
    /// </summary>
    public void KeepAhead()
    {
        foreach (ref readonly var cmd in _list.Items)
        {
            // a hidden picture (the night's stars by day) is made when it starts to show: its first frames are faint
            if (cmd.Image == null || cmd.Mask != null || !Near(cmd.Quad) || Transparent(cmd.Quad)) continue;
            var (w, h) = DrawnPixels(cmd.Quad);
            _textures.Keep(cmd.Image, w, h);
        }
    }

    /// <summary>
    /// How far beside the screen, in design units, pictures keep their textures or get them made ahead: half a screen
    /// each way is more than a fling moves in the time a worker takes to rasterise a backdrop. What lies further
    /// away (the rest of a wide part of the world) holds no memory until it comes near.
    /// </summary>
    private const float AheadMargin = Camera.DesignWidth / 2f;

    private static bool Near(in Quad q)
    {
        var (minX, minY, maxX, maxY) = Extent(q);
        return maxX > -AheadMargin && minX < Camera.DesignWidth + AheadMargin && maxY > -AheadMargin && minY < Camera.DesignHeight + AheadMargin;
    }

    /// <summary>The size, in back-buffer pixels, of the whole image a quad shows part of.</summary>
    private (float w, float h) DrawnPixels(in Quad q)
    {
        var (w, h) = q.ImageSize();
        return (w * _scale, h * _scale);
    }

    private Texture2D Texture(in DrawCommand cmd, out bool opaque)
    {
        var q = cmd.Quad;
        var (wPx, hPx) = DrawnPixels(q);
        if (cmd.Mask != null)
        {
            var u0 = MathF.Min(MathF.Min(q.Uv0.X, q.Uv1.X), MathF.Min(q.Uv2.X, q.Uv3.X));
            var u1 = MathF.Max(MathF.Max(q.Uv0.X, q.Uv1.X), MathF.Max(q.Uv2.X, q.Uv3.X));
            var v0 = MathF.Min(MathF.Min(q.Uv0.Y, q.Uv1.Y), MathF.Min(q.Uv2.Y, q.Uv3.Y));
            var v1 = MathF.Max(MathF.Max(q.Uv0.Y, q.Uv1.Y), MathF.Max(q.Uv2.Y, q.Uv3.Y));
            opaque = false;
            return _textures.GetMasked(cmd.Image!, cmd.Mask, cmd.MaskRect, new System.Numerics.Vector4(u0, v0, u1 - u0, v1 - v0), wPx, hPx);
        }
        var tex = _textures.Get(cmd.Image!, wPx, hPx);
        opaque = _textures.IsOpaque(tex);
        return tex;
    }

    /// <summary>False for a command that leaves no mark: no picture, fully transparent, or wholly off the screen.</summary>
    public static bool Visible(in DrawCommand cmd)
    {
        if (cmd.Image == null) return false;
        var q = cmd.Quad;
        if (Transparent(q)) return false;
        var (minX, minY, maxX, maxY) = Extent(q);
        return maxX > 0 && minX < Camera.DesignWidth && maxY > 0 && minY < Camera.DesignHeight && maxX > minX && maxY > minY;
    }

    private static bool Transparent(in Quad q)
    {
        const float clear = 1f / 512f;
        return q.C0.A <= clear && q.C1.A <= clear && q.C2.A <= clear && q.C3.A <= clear;
    }

    private static (float minX, float minY, float maxX, float maxY) Extent(in Quad q) =>
        (MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X)),
         MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y)),
         MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X)),
         MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y)));

    private static bool OpaqueColour(in Quad q) => q.C0.A >= 0.999f && q.C1.A >= 0.999f && q.C2.A >= 0.999f && q.C3.A >= 0.999f;

    /// <summary>True for an axis-aligned quad over the whole design screen.</summary>
    public static bool CoversDesign(in Quad q)
    {
        const float e = 0.5f;
        static bool Aligned(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => MathF.Abs(a.X - b.X) < e || MathF.Abs(a.Y - b.Y) < e;
        if (!Aligned(q.P0, q.P1) || !Aligned(q.P1, q.P2) || !Aligned(q.P2, q.P3) || !Aligned(q.P3, q.P0)) return false;
        var (minX, minY, maxX, maxY) = Extent(q);
        return minX <= 0 && minY <= 0 && maxX >= Camera.DesignWidth && maxY >= Camera.DesignHeight;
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
        Add(_textures.Get(Sprite.White.Image, 4, 4), q, false, true);
    }

    private void Add(Texture2D tex, in Quad q, bool additive, bool opaque)
    {
        if (_quads > 0 && (_batchPlain || tex != _batchTexture || additive != _batchAdditive || opaque != _batchOpaque || _quads == MaxQuads)) Flush();
        _batchPlain = false;
        _batchTexture = tex;
        _batchAdditive = additive;
        _batchOpaque = opaque;
        var v = _quads * 4;
        _vertices[v] = Vertex(q.P0, q.Uv0, q.C0);
        _vertices[v + 1] = Vertex(q.P1, q.Uv1, q.C1);
        _vertices[v + 2] = Vertex(q.P2, q.Uv2, q.C2);
        _vertices[v + 3] = Vertex(q.P3, q.Uv3, q.C3);
        _quads++;
    }

    private VertexPositionColorTexture Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv, Engine.Color c) =>
        new(new Vector3(_offX + p.X * _scale, _offY + (Camera.DesignHeight - p.Y) * _scale, 0), VertexColour(c), new XVector2(uv.X, uv.Y));

    /// <summary>A colour as the vertices carry it: alpha premultiplied.</summary>
    private static XColor VertexColour(Engine.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private void AddRect(Texture2D tex, in Piece p, XColor colour, bool additive)
    {
        if (_quads > 0 && (_batchPlain || tex != _batchTexture || additive != _batchAdditive || p.Opaque != _batchOpaque || _quads == MaxQuads)) Flush();
        _batchPlain = false;
        _batchTexture = tex;
        _batchAdditive = additive;
        _batchOpaque = p.Opaque;
        var v = _quads * 4;
        _vertices[v] = new VertexPositionColorTexture(new Vector3(p.X0, p.Y0, 0), colour, new XVector2(p.U0, p.V0));
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(p.X1, p.Y0, 0), colour, new XVector2(p.U1, p.V0));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(p.X1, p.Y1, 0), colour, new XVector2(p.U1, p.V1));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(p.X0, p.Y1, 0), colour, new XVector2(p.U0, p.V1));
        _quads++;
    }

    /// <summary>
    /// A solid picture whose rows are each one colour, as bands without a texture: the band corners carry the
    /// colours at the picture's stops, and the window blends between them as the stretched texture would have.
    /// </summary>
    private void AddGradient(Piece p, VerticalGradient g, XColor tint)
    {
        var vMin = MathF.Min(p.V0, p.V1);
        var vMax = MathF.Max(p.V0, p.V1);
        float Y(float v) => p.Y0 + (v - p.V0) * (p.Y1 - p.Y0) / (p.V1 - p.V0);
        XColor Colour(float v)
        {
            var s = g.At(v);
            static int Mul(float c, byte t) => Math.Clamp((int)MathF.Round(c * t / 255f), 0, 255);
            return new XColor(Mul(s.R, tint.R), Mul(s.G, tint.G), Mul(s.B, tint.B), Mul(s.A, tint.A));
        }
        var from = vMin;
        foreach (var stop in g.Stops)
        {
            if (stop.V <= from) continue;
            var to = MathF.Min(stop.V, vMax);
            AddBand(p.X0, p.X1, Y(from), Y(to), Colour(from), Colour(to));
            from = to;
            if (from >= vMax) break;
        }
        if (from < vMax) AddBand(p.X0, p.X1, Y(from), Y(vMax), Colour(from), Colour(vMax));
    }

    private void AddBand(float x0, float x1, float ya, float yb, XColor ca, XColor cb)
    {
        if (ya <= yb) AddPlain(x0, ya, x1, yb, ca, cb);
        else AddPlain(x0, yb, x1, ya, cb, ca);
    }

    /// <summary>An untextured opaque rectangle, its top edge in one colour and its bottom in another.</summary>
    private void AddPlain(float x0, float y0, float x1, float y1, XColor top, XColor bottom)
    {
        if (_quads > 0 && (!_batchPlain || _quads == MaxQuads)) Flush();
        _batchPlain = true;
        _batchTexture = null;
        _batchAdditive = false;
        _batchOpaque = true;
        var v = _quads * 4;
        _vertices[v] = new VertexPositionColorTexture(new Vector3(x0, y0, 0), top, XVector2.Zero);
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(x1, y0, 0), top, XVector2.Zero);
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(x1, y1, 0), bottom, XVector2.Zero);
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(x0, y1, 0), bottom, XVector2.Zero);
        _quads++;
    }

    private void Flush()
    {
        if (_quads == 0 || (_batchTexture == null && !_batchPlain)) { _quads = 0; return; }
        // a picture without transparent pixels drawn fully opaque needs no blending (no read of what lies beneath)
        _device.BlendState = _batchAdditive ? AdditivePremultiplied : _batchOpaque ? BlendState.Opaque : BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.RasterizerState = ScissorOn;
        _device.DepthStencilState = DepthStencilState.None;
        var effect = _batchPlain ? _plain : _effect;
        if (!_batchPlain) _effect.Texture = _batchTexture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        _quads = 0;
    }

    /// <summary>Additive blending for premultiplied colours (the built-in one multiplies by alpha a second time).</summary>
    private static readonly BlendState AdditivePremultiplied = new()
    {
        ColorSourceBlend = Blend.One, AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };

    private static readonly RasterizerState ScissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    public void Dispose()
    {
        _textures.Dispose();
        _effect.Dispose();
        _plain.Dispose();
    }
}
