using System.Numerics;

namespace Tindlewood.Engine.Testing;

/// <summary>The kinds of input a <see cref="Monkey"/> makes.</summary>
public enum Gesture { Tap, Drag, Hold, Flick, Burst, Back, Idle, Pan }

/// <summary>
/// Seeded random input, the way a small child gives it: taps, drags, long holds, quick flicks, bursts of taps and
/// back presses, with pauses between. Half the touches aim at something that takes the pointer (a button, a
/// creature), the rest land anywhere. Call <see cref="Step"/> once before each frame; the same seed on the same
/// scene gives the same input.
/// </summary>
public sealed class Monkey
{
    private readonly Random _rnd;
    private readonly Queue<Action<InputState>?> _plan = new();
    private Vector2 _at;

    private int _panDirection = 1;

    public Monkey(int seed) => _rnd = new Random(seed);

    /// <summary>
    /// Walks a long scene: one gesture in four is a long sideways drag, mostly in the same direction as the last one
    /// (it turns back now and then), so a scrolling world is crossed from end to end. Back presses, and touches on the
    /// back button's corner, are left out.
    /// </summary>
    public bool Walks { get; init; }

    /// <summary>Gestures started so far (each tap of a burst counts).</summary>
    public long Events { get; private set; }

    /// <summary>The gesture being played.</summary>
    public Gesture Current { get; private set; } = Gesture.Idle;

    /// <summary>True between a press and its release.</summary>
    public bool Holding { get; private set; }

    /// <summary>Feeds this frame's part of the current gesture, planning the next gesture when it is done.</summary>
    public void Step(Runtime rt)
    {
        if (_plan.Count == 0) Plan(rt);
        _plan.Dequeue()?.Invoke(rt.Input);
    }

    /// <summary>Lets go of a held press at once (before a scene is replaced under the finger).</summary>
    public void Release(Runtime rt)
    {
        _plan.Clear();
        if (Holding) rt.Input.PointerUp(_at);
        Holding = false;
    }

    private void Plan(Runtime rt)
    {
        var roll = _rnd.Next(100);
        if (Walks && roll is >= 80 and < 84) roll = 20; // no back presses: a drag instead
        if (Walks && _rnd.Next(4) == 0)
        {
            Current = Gesture.Pan;
            Events++;
            if (_rnd.Next(24) == 0) _panDirection = -_panDirection;
            var y = 250f + _rnd.NextSingle() * 450f;
            var from = new Vector2(Camera.DesignWidth / 2f + _panDirection * 760f, y);
            Move(from, from - new Vector2(_panDirection * 1500f, 0f), _rnd.Next(10, 30));
            _plan.Enqueue(null);
            return;
        }
        Current = roll switch
        {
            < 34 => Gesture.Tap,
            < 54 => Gesture.Drag,
            < 63 => Gesture.Hold,
            < 73 => Gesture.Flick,
            < 80 => Gesture.Burst,
            < 84 => Gesture.Back,
            _ => Gesture.Idle,
        };
        switch (Current)
        {
            case Gesture.Tap:
                Events++;
                Press(Point(rt), _rnd.Next(1, 9));
                break;
            case Gesture.Hold:
                Events++;
                Press(Point(rt), _rnd.Next(30, 120));
                break;
            case Gesture.Drag:
                Events++;
                Move(Point(rt), Point(rt), _rnd.Next(4, 45));
                break;
            case Gesture.Flick:
            {
                Events++;
                var from = Point(rt);
                var to = from + new Vector2(_rnd.Next(-900, 900), _rnd.Next(-600, 600));
                Move(from, to, _rnd.Next(2, 5));
                break;
            }
            case Gesture.Burst:
            {
                var n = _rnd.Next(4, 14);
                var centre = Point(rt);
                for (var i = 0; i < n; i++)
                {
                    Events++;
                    var p = i % 3 == 0 ? Point(rt) : centre + new Vector2(_rnd.Next(-60, 60), _rnd.Next(-60, 60));
                    Press(p, _rnd.Next(1, 3));
                }
                break;
            }
            case Gesture.Back:
                Events++;
                _plan.Enqueue(s => s.PressKey(Key.Back));
                break;
        }
        // a pause before the next gesture
        var pause = _rnd.Next(20) == 0 ? _rnd.Next(30, 180) : _rnd.Next(0, 10);
        for (var i = 0; i < pause; i++) _plan.Enqueue(null);
        if (_plan.Count == 0) _plan.Enqueue(null);
    }

    private void Press(Vector2 p, int frames)
    {
        _plan.Enqueue(s => { _at = p; Holding = true; s.PointerDown(p); });
        for (var i = 1; i < frames; i++) _plan.Enqueue(null);
        _plan.Enqueue(s => { Holding = false; s.PointerUp(p); });
    }

    private void Move(Vector2 from, Vector2 to, int frames)
    {
        _plan.Enqueue(s => { _at = from; Holding = true; s.PointerDown(from); });
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            _plan.Enqueue(s => { _at = p; s.PointerMove(p); });
        }
        _plan.Enqueue(s => { Holding = false; s.PointerUp(to); });
    }

    /// <summary>A point on the screen: half the time over something that takes the pointer.</summary>
    private Vector2 Point(Runtime rt)
    {
        for (var tries = 0; ; tries++)
        {
            var p = AnyPoint(rt);
            // a walk is not cut short by the back button the scenes keep in the top-left corner
            if (!Walks || tries >= 8 || p.X > 260f || p.Y < Camera.DesignHeight - 260f) return p;
        }
    }

    private Vector2 AnyPoint(Runtime rt)
    {
        if (_rnd.Next(2) == 0)
        {
            var targets = Targets(rt);
            if (targets.Count > 0) return targets[_rnd.Next(targets.Count)];
        }
        return new Vector2(_rnd.NextSingle() * Camera.DesignWidth, _rnd.NextSingle() * Camera.DesignHeight);
    }

    private readonly List<Vector2> _targets = new();

    /// <summary>Screen points of the things on the screen that take the pointer: overlay elements and world colliders.</summary>
    private List<Vector2> Targets(Runtime rt)
    {
        _targets.Clear();
        foreach (var g in rt.ActiveScene.FindObjectsOfType<UIGraphic>())
        {
            if (!g.IsActiveAndEnabled || !g.RaycastTarget) continue;
            var c = g.RectTransform.ScreenCenter;
            if (OnScreen(c)) _targets.Add(c);
        }
        var cam = rt.MainCamera;
        if (cam != null)
            foreach (var col in rt.ActiveScene.FindObjectsOfType<Collider2D>())
            {
                if (!col.IsActiveAndEnabled) continue;
                var b = col.Bounds;
                var c = cam.WorldToScreen((b.Min + b.Max) / 2);
                if (OnScreen(c)) _targets.Add(c);
            }
        return _targets;
    }

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= Camera.DesignWidth && p.Y <= Camera.DesignHeight;
}
