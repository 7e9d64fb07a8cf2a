using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>What the keys do: Tab and the arrows move the ring, Space and Enter tap, pick up and put down, Space holds.</summary>
public sealed partial class FocusSystem
{
    private bool _spaceHeld;
    private float _spaceTime;

    private void ReadKeys(float dt)
    {
        var input = _rt.Input;
        var scanning = Scanning != ScanMode.Off;
        bool Switch(Key k) => scanning && (k == SelectKey || Scanning == ScanMode.TwoSwitch && k == StepKey);

        if (ReadHold(dt)) return;
        if (_carry != null && input.BackPressed)
        {
            Release();
            return;
        }
        if (scanning && input.GetKeyDown(SelectKey))
        {
            if (Show()) Select();
            _scanClock = 0;
        }
        if (Scanning == ScanMode.TwoSwitch && input.GetKeyDown(StepKey) && StepKey != SelectKey)
        {
            if (Show()) Step(1);
        }

        if (input.GetKeyDown(Key.Tab) && !Switch(Key.Tab))
        {
            if (Show()) Step(input.GetKey(Key.Shift) ? -1 : 1);
            _scanClock = 0;
        }
        foreach (var (key, dir) in Arrows)
        {
            if (!input.GetKeyDown(key) || Switch(key)) continue;
            if (Show()) Towards(dir);
            _scanClock = 0;
        }
        if (input.GetKeyDown(Key.Enter) && !Switch(Key.Enter) && Show())
        {
            if (_carry != null) Drop();
            else if (_current is { Draggable: true }) PickUp();
            else Tap();
        }
        if (input.GetKeyDown(Key.Space) && !Switch(Key.Space) && Show())
        {
            if (_carry != null) Drop();
            else if (_current is { Holds: true }) Hold(Key.Space);
            else
            {
                _spaceHeld = true;
                _spaceTime = 0;
            }
        }
        if (_spaceHeld)
        {
            _spaceTime += dt;
            if (!input.GetKey(Key.Space))
            {
                _spaceHeld = false;
                Tap();
            }
            else if (_spaceTime >= HoldSeconds && _current is { Draggable: true })
            {
                _spaceHeld = false;
                PickUp();
            }
        }
    }

    private static readonly (Key, Vector2)[] Arrows =
    {
        (Key.Left, new Vector2(-1, 0)), (Key.Right, new Vector2(1, 0)), (Key.Up, new Vector2(0, 1)), (Key.Down, new Vector2(0, -1)),
    };

    /// <summary>Shows the ring; true when it was already shown (the key may act).</summary>
    private bool Show()
    {
        if (Visible) return true;
        Visible = true;
        _scanClock = 0;
        if (_current == null || !Alive(_current)) _current = First(Items());
        return false;
    }

    /// <summary>
    /// The nearest thing in a direction on the screen; past the last one, the stop at that edge of a panning world's
    /// view (pointing that way again on it pans), else the next in reading order.
    /// </summary>
    private void Towards(Vector2 d)
    {
        var items = Items();
        if (_current == null || items.Count == 0)
        {
            Step(1);
            return;
        }
        if (d.Y == 0 && _current.PanDirection == MathF.Sign(d.X))
        {
            // on the edge of the view, pointing off it: the stop takes the view that way
            if (_carry != null) Drop();
            else Tap();
            return;
        }
        var from = _current.Screen;
        FocusItem? best = null;
        var bestScore = float.MaxValue;
        foreach (var it in items)
        {
            if (Same(it, _current) || it.PanDirection != 0) continue;
            var v = it.Screen - from;
            var along = Vector2.Dot(v, d);
            var across = MathF.Abs(v.X * d.Y - v.Y * d.X);
            if (along < 20f || across > along * 2.5f) continue;
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = it;
            }
        }
        // past the last thing in view that way, the stop at that edge of the view
        best ??= d.Y == 0 ? items.FirstOrDefault(i => i.PanDirection == MathF.Sign(d.X)) : null;
        if (best != null) MoveTo(best);
        else Step(d.X + d.Y < 0 ? -1 : 1);
    }
}
