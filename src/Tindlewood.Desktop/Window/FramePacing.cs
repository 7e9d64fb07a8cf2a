using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>
/// Which frames are drawn, and how the window's thread rests between them. A frame that looks like the one on the
/// screen is not drawn again (a still screen costs next to nothing); the screen is still redrawn twice a second in
/// case the window system lost its content. Once nobody has touched anything for a few seconds, the ambient motion
/// (a breathing logo, the world's drift, creatures hovering) is drawn every other frame: it looks the same and costs
/// half; motion slower still is drawn once it has moved a couple of pixels (or changed its colour a few levels)
/// since the frame on the screen, at least every sixth frame, in steps too small to tell; a touch brings every frame
/// back at once.
/// </summary>
public sealed class FramePacing
{
    private long _shownSignature;
    private int _framesSinceDraw;

    /// <summary>Frames without a touch, a held key or a moving mouse after which ambient motion is drawn at half rate.</summary>
    private const int IdleFrames = 180;

    private const float SlowPixels = 2f;
    private const float SlowShade = 6f / 255f;

    /// <summary>The next frame is drawn whatever it shows (the window was resized or came back to the front).</summary>
    public bool Redraw { get; set; } = true;

    /// <summary>The last frame in which anyone touched, pressed a key or moved the mouse.</summary>
    public int LastTouchFrame { get; set; }

    /// <summary>
    /// Whether the prepared frame may be left undrawn. <paramref name="mustDraw"/>: a scene change under way (every
    /// frame is shown, so the window's pace stays even) or a frame a script wants.
    /// </summary>
    public bool Skip(FrameRenderer renderer, int frame, bool everyFrame, bool mustDraw)
    {
        var signature = renderer.Signature();
        var same = signature == _shownSignature;
        var paced = !same && !everyFrame && frame - LastTouchFrame > IdleFrames && (_framesSinceDraw == 0 || SlowSinceShown(renderer));
        if (!Redraw && !mustDraw && ((same && _framesSinceDraw + 1 < 30) || paced))
        {
            _framesSinceDraw++;
            return true;
        }
        _shownSignature = signature;
        _framesSinceDraw = 0;
        Redraw = false;
        return false;
    }

    /// <summary>
    /// Whether the frame may wait longer than every other one: only while nothing has moved
    /// <see cref="SlowPixels"/> or changed colour <see cref="SlowShade"/> since the one on the screen, and at least
    /// every sixth frame is drawn (so motion of up to 20 pixels a second is drawn 10 times a second, in steps of at
    /// most 2 pixels; faster motion as soon as it has gone 2 pixels).
    /// </summary>
    private bool SlowSinceShown(FrameRenderer renderer)
    {
        if (_framesSinceDraw >= 5) return false;
        var (pixels, shade) = renderer.ChangeSinceShown();
        return pixels < SlowPixels && shade < SlowShade;
    }

    // ---------------- resting between frames ----------------

    // the window's loop waits for the next frame's time in steps of a millisecond and spins through the last one or
    // two, reading the clock all the while: a tenth of a core spent on nothing. Once a frame is done (drawn, or
    // found not worth drawing) the thread sleeps until just before the next one is due, a frame after this one's
    // update began, so there is almost nothing left to spin through. A loop catching up (several updates before one
    // draw) is not held back.
    private readonly System.Diagnostics.Stopwatch _tickClock = System.Diagnostics.Stopwatch.StartNew();
    private TimeSpan _tickStart;
    private int _updatesThisTick;
    private static readonly TimeSpan TickSpin = TimeSpan.FromMilliseconds(0.4);

    /// <summary>Called at the start of every update.</summary>
    public void TickStarted()
    {
        if (_updatesThisTick++ == 0) _tickStart = _tickClock.Elapsed;
    }

    /// <summary>Called once a frame is done: sleeps until just before the next is due.</summary>
    public void RestUntilNextTick(bool fixedStep, bool active, TimeSpan frameTime)
    {
        var single = _updatesThisTick == 1;
        _updatesThisTick = 0;
        if (!single || !fixedStep || !active) return;
        var wait = _tickStart + frameTime - TickSpin - _tickClock.Elapsed;
        if (wait > TimeSpan.FromMilliseconds(1)) Thread.Sleep(wait);
    }
}
