using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tindlewood.Desktop;

/// <summary>
/// What the GL driver is asked once: whether the back buffer keeps its pixels between frames, and its pixel code
/// for every way the renderer blends, made before the frames that need it.
/// </summary>
public sealed class DriverWarmUp
{
    private readonly GraphicsDevice _device;
    private readonly ScreenMap _map;
    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;

    public DriverWarmUp(GraphicsDevice device, ScreenMap map, QuadBatch batch, TextureCache textures)
    {
        _device = device;
        _map = map;
        _batch = batch;
        _textures = textures;
    }

    /// <summary>Whether the back buffer keeps its pixels after being shown (null until probed).</summary>
    public bool? BufferKept { get; private set; }

    /// <summary>
    /// Finds out once whether the back buffer keeps what was drawn into it after it is shown (a software driver
    /// copies it to the window and keeps it; a GPU usually swaps buffers). Only then can a frame be drawn where it
    /// changed and nowhere else. Two presents of a plain colour, before the first real frame.
    /// </summary>
    public void ProbeBufferKept(bool wholeFrames = false)
    {
        if (BufferKept != null) return;
        if (wholeFrames) { BufferKept = false; return; }
        var a = new XColor(3, 5, 7);
        var b = new XColor(11, 13, 17);
        var px = new XColor[1];
        _device.Clear(a);
        _device.Present();
        _device.Clear(b);
        _device.Present();
        _device.GetBackBufferData(new Rectangle(0, 0, 1, 1), px, 0, 1);
        BufferKept = px[0] == b;
        PrimeStates(beforeFirstFrame: true);
        _primedFirst = true;
        StartupTimeline.Mark("back buffer probed");
        Log.Info(BufferKept.Value ? "Back buffer kept between frames: only what changes is drawn again" : "Back buffer swapped between frames: every frame is drawn whole");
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
        if (BufferKept == null || !_primedFirst) return;
        if (_toPrime.TryDequeue(out var s)) Prime(s.pot, s.additive, s.opaque, covered: false);
        else if (!_plainPrimed)
        {
            // the bands of a sky: colour without a texture, solid
            _plainPrimed = true;
            var bb = _device.PresentationParameters;
            _batch.SetProjection(bb.BackBufferWidth, bb.BackBufferHeight);
            _device.ScissorRectangle = new Rectangle(0, 0, 0, 0);
            _batch.AddPlain(0, 0, 2, 2, XColor.Transparent, XColor.Transparent);
            _batch.Flush();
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
        _map.Layout(bb.BackBufferWidth, bb.BackBufferHeight);
        _batch.SetProjection(bb.BackBufferWidth, bb.BackBufferHeight);
        _device.ScissorRectangle = covered ? _map.Viewport : new Rectangle(0, 0, 0, 0);
        var q = new Quad
        {
            P0 = new(0, Camera.DesignHeight), P1 = new(2, Camera.DesignHeight), P2 = new(2, Camera.DesignHeight - 2), P3 = new(0, Camera.DesignHeight - 2),
            Uv0 = new(0, 0), Uv1 = new(1, 0), Uv2 = new(1, 1), Uv3 = new(0, 1),
        };
        q.SetColor(new Engine.Color(0, 0, 0, 0));
        if (pot)
        {
            _batch.Add(_textures.Get(Sprite.White.Image, 4, 4), q, additive, opaque);
            _batch.Flush();
            return;
        }
        using var odd = new Texture2D(_device, 3, 3, false, SurfaceFormat.Color);
        odd.SetData(Enumerable.Repeat(XColor.White, 9).ToArray());
        _batch.Add(odd, q, additive, opaque);
        _batch.Flush();
    }
}
