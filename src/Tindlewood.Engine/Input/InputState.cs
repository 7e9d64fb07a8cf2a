using System.Numerics;

namespace Tindlewood.Engine;

/// <summary>Keys the game reads. The desktop host maps Esc to <see cref="Back"/> (the phone's back key).</summary>
public enum Key
{
    None,
    Back,
    Enter,
    Space,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    /// <summary>Either shift key (held with Tab it steps backwards).</summary>
    Shift,
    PageUp,
    PageDown,
    // keys a switch may be set to send
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
}

/// <summary>
/// Keyboard and pointer state of the current frame. Positions are screen positions in design pixels
/// (1920 × 1080, origin at the bottom left, y up). Mouse and touch drive the one pointer.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _up = new();
    private readonly System.Text.StringBuilder _typed = new();
    internal readonly List<PointerSample> Pending = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Characters typed this frame (text fields read them).</summary>
    public string TypedText => _typed.ToString();

    public bool GetKeyDown(Key k) => _down.Contains(k);
    public bool GetKey(Key k) => _held.Contains(k);
    public bool GetKeyUp(Key k) => _up.Contains(k);

    /// <summary>The back key was pressed this frame.</summary>
    public bool BackPressed => _down.Contains(Key.Back);

    // ---- fed by the host (or a test) ----

    public void KeyDown(Key k)
    {
        if (_held.Add(k)) _down.Add(k);
    }

    public void KeyUp(Key k)
    {
        if (_held.Remove(k)) _up.Add(k);
    }

    /// <summary>A key pressed and released within one frame.</summary>
    public void PressKey(Key k)
    {
        _down.Add(k);
        _up.Add(k);
    }

    public void Type(string text) => _typed.Append(text);

    public void PointerDown(Vector2 screen) => Pending.Add(new PointerSample(PointerPhase.Down, screen));
    public void PointerMove(Vector2 screen) => Pending.Add(new PointerSample(PointerPhase.Move, screen));
    public void PointerUp(Vector2 screen) => Pending.Add(new PointerSample(PointerPhase.Up, screen));

    internal void Apply(PointerSample s)
    {
        PointerPosition = s.Position;
        switch (s.Phase)
        {
            case PointerPhase.Down:
                PointerHeld = true;
                PointerPressedThisFrame = true;
                break;
            case PointerPhase.Up:
                PointerHeld = false;
                PointerReleasedThisFrame = true;
                break;
        }
    }

    /// <summary>Forgets a held pointer whose owner has gone (a scene change in the middle of a synthetic press).</summary>
    internal void ForgetHeldPointer() => PointerHeld = false;

    internal void EndFrame()
    {
        _down.Clear();
        _up.Clear();
        _typed.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
    }
}

public enum PointerPhase { Down, Move, Up }

public readonly record struct PointerSample(PointerPhase Phase, Vector2 Position);

/// <summary>Static access to the current runtime's input, in the style the game code reads it.</summary>
public static class Input
{
    public static InputState State => Runtime.Current.Input;
    public static bool BackPressed => Runtime.Current.Input.BackPressed;
    public static bool GetKeyDown(Key k) => Runtime.Current.Input.GetKeyDown(k);
    public static Vector2 PointerPosition => Runtime.Current.Input.PointerPosition;
    public static bool PointerHeld => Runtime.Current.Input.PointerHeld;
}
