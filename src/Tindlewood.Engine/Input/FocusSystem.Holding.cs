namespace Tindlewood.Engine;

/// <summary>Holding down a thing that acts while it is pressed (<see cref="FocusHold"/>) for as long as its key is held.</summary>
public sealed partial class FocusSystem
{
    /// <summary>The key holding the thing down; none when nothing is held.</summary>
    private Key _holdKey = Key.None;
    private float _heldFor;
    private int _holdFrame;
    /// <summary>The switch was let go at once: the thing stays held until the switch is pressed again.</summary>
    private bool _latched;

    /// <summary>The thing under the ring is being held down by a key or a switch.</summary>
    public bool Holding => _holdKey != Key.None;

    private void Hold(Key key)
    {
        if (_current == null || _pressed || !Place(_current)) return;
        Inject(PointerPhase.Down, _current.Screen);
        _pressed = true;
        _releaseFrame = -1;
        _holdKey = key;
        _heldFor = 0;
        _holdFrame = _rt.FrameCount;
        _latched = false;
    }

    /// <summary>Follows the key holding a thing down; true while it takes the keys of this frame.</summary>
    private bool ReadHold(float dt)
    {
        if (!Holding) return false;
        var input = _rt.Input;
        _heldFor += dt;
        if (input.BackPressed || _latched && input.GetKeyDown(_holdKey)) LetGo();
        else if (!_latched && !input.GetKey(_holdKey))
        {
            if (_holdKey == SelectKey && Scanning != ScanMode.Off && _heldFor < HoldSeconds) _latched = true;
            else LetGo();
        }
        return true;
    }

    private void LetGo()
    {
        _holdKey = Key.None;
        _latched = false;
        _scanClock = 0;
        // never quicker than a tap, so the thing sees its press
        _releaseFrame = Math.Max(_rt.FrameCount, _holdFrame + TapFrames);
    }

    private void ForgetHold()
    {
        _holdKey = Key.None;
        _latched = false;
    }
}
