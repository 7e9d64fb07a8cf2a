using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>
/// The window's keyboard, mouse and touch, handed to the engine as keys and one finger: Esc is the back key, the
/// left mouse button and the first touch are the finger, F11 toggles full screen.
/// </summary>
public sealed class WindowInput
{
    private readonly Action _toggleFullScreen;
    private KeyboardState _lastKeys;
    private Microsoft.Xna.Framework.Point _lastMouse;
    private bool _mouseDown;
    private bool _touchDown;

    public WindowInput(Action toggleFullScreen) => _toggleFullScreen = toggleFullScreen;

    /// <summary>
    /// Reads this frame's keys, mouse and touches into <paramref name="input"/>. The mouse is the finger only while
    /// <paramref name="mouseIsFinger"/> (not while a script or a soak moves it). True when anyone pressed a key or
    /// touched or moved the mouse. <paramref name="toDesign"/> maps a window pixel to design coordinates.
    /// </summary>
    public bool Read(InputState input, bool active, bool mouseIsFinger, Microsoft.Xna.Framework.Rectangle clientBounds, Func<float, float, System.Numerics.Vector2> toDesign)
    {
        var touched = false;
        var keys = Keyboard.GetState();
        bool Pressed(Keys k) => keys.IsKeyDown(k) && !_lastKeys.IsKeyDown(k);
        if (active)
        {
            if (Pressed(Keys.Escape)) input.KeyDown(Key.Back);
            if (!keys.IsKeyDown(Keys.Escape) && _lastKeys.IsKeyDown(Keys.Escape)) input.KeyUp(Key.Back);
            if (Pressed(Keys.F11)) _toggleFullScreen();
            foreach (var (xk, k) in KeyMap)
            {
                if (Pressed(xk)) input.KeyDown(k);
                else if (!keys.IsKeyDown(xk) && _lastKeys.IsKeyDown(xk)) input.KeyUp(k);
            }
        }
        if (keys.GetPressedKeyCount() > 0) touched = true;
        _lastKeys = keys;

        var mouse = Mouse.GetState();
        var inWindow = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < clientBounds.Width && mouse.Y < clientBounds.Height;
        var pos = toDesign(mouse.X, mouse.Y);
        var down = mouse.LeftButton == ButtonState.Pressed;
        if (down || mouse.Position != _lastMouse) touched = true;
        _lastMouse = mouse.Position;
        if (active && mouseIsFinger)
        {
            if (down && !_mouseDown && inWindow) { input.PointerDown(pos); _mouseDown = true; }
            else if (down && _mouseDown) input.PointerMove(pos);
            else if (!down && _mouseDown) { input.PointerUp(pos); _mouseDown = false; }
        }

        var touches = TouchPanel.GetState();
        if (touches.Count > 0)
        {
            var t = touches[0];
            var tp = toDesign(t.Position.X, t.Position.Y);
            switch (t.State)
            {
                case TouchLocationState.Pressed when !_touchDown: input.PointerDown(tp); _touchDown = true; break;
                case TouchLocationState.Moved when _touchDown: input.PointerMove(tp); break;
                case TouchLocationState.Released when _touchDown: input.PointerUp(tp); _touchDown = false; break;
            }
        }
        else if (_touchDown)
        {
            input.PointerUp(input.PointerPosition);
            _touchDown = false;
        }
        return touched;
    }

    private static readonly (Keys, Key)[] KeyMap = BuildKeyMap();

    private static (Keys, Key)[] BuildKeyMap()
    {
        var map = new List<(Keys, Key)>
        {
            (Keys.Enter, Key.Enter), (Keys.Space, Key.Space), (Keys.Tab, Key.Tab), (Keys.Back, Key.Backspace), (Keys.Delete, Key.Delete),
            (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.Home, Key.Home), (Keys.End, Key.End),
            (Keys.LeftShift, Key.Shift), (Keys.RightShift, Key.Shift), (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown),
            (Keys.NumPad0, Key.D0), (Keys.NumPad1, Key.D1), (Keys.NumPad2, Key.D2), (Keys.NumPad3, Key.D3), (Keys.NumPad4, Key.D4),
            (Keys.NumPad5, Key.D5), (Keys.NumPad6, Key.D6), (Keys.NumPad7, Key.D7), (Keys.NumPad8, Key.D8), (Keys.NumPad9, Key.D9),
        };
        // letters, digits and function keys keep their names (the keys a switch may be set to send)
        foreach (var k in Enum.GetValues<Key>())
            if (k >= Key.A && Enum.TryParse<Keys>(k.ToString(), out var xk)) map.Add((xk, k));
        return map.ToArray();
    }
}
