using Microsoft.Xna.Framework.Graphics;
using Tindlewood.Engine;

namespace Tindlewood.Desktop;

/// <summary>
/// A scripted run's side of the window: taps, drags, keys and typing at given frames, the frames that must be drawn
/// (screenshots, the last one), and the log of every sound a frame started.
/// </summary>
public sealed class ScriptedRun
{
    private readonly Options _options;
    private readonly List<(int frame, Action<InputState> act)> _script = new();
    private int _soundsLogged;

    public ScriptedRun(Options options)
    {
        _options = options;
        foreach (var (p, f) in options.Taps)
        {
            var at = ScreenshotToDesign(p);
            _script.Add((f, s => s.PointerDown(at)));
            _script.Add((f + 3, s => s.PointerUp(at)));
        }
        for (var d = 0; d < options.Drags.Count; d++)
        {
            var (a, b, f, n) = options.Drags[d];
            var hold = d < options.DragHolds.Count ? options.DragHolds[d] : 0;
            var from = ScreenshotToDesign(a);
            var to = ScreenshotToDesign(b);
            _script.Add((f, s => s.PointerDown(from)));
            for (var i = 1; i <= n; i++)
            {
                var t = i / (float)n;
                var p = System.Numerics.Vector2.Lerp(from, to, t);
                _script.Add((f + i, s => s.PointerMove(p)));
            }
            _script.Add((f + n + 1 + hold, s => s.PointerUp(to)));
        }
        foreach (var (k, f) in options.Keys)
        {
            var key = k.ToLowerInvariant() switch
            {
                "back" or "esc" => Key.Back, "enter" => Key.Enter, "space" => Key.Space, "tab" => Key.Tab, "backspace" => Key.Backspace,
                "delete" => Key.Delete, "home" => Key.Home, "end" => Key.End,
                _ => Enum.TryParse<Key>(k, true, out var named) ? named : Key.None,
            };
            _script.Add((f, s => s.PressKey(key)));
        }
        foreach (var (text, f) in options.Typed) _script.Add((f, s => s.Type(text)));
    }

    /// <summary>Scripted points are given like a screenshot reads: origin top left.</summary>
    private static System.Numerics.Vector2 ScreenshotToDesign(System.Numerics.Vector2 p) => new(p.X, Camera.DesignHeight - p.Y);

    /// <summary>Whether the script moves the pointer itself (the real mouse is then left out).</summary>
    public bool DrivesPointer => _options.Taps.Count > 0 || _options.Drags.Count > 0;

    /// <summary>Does what the script does at this frame.</summary>
    public void Apply(int frame, InputState input)
    {
        foreach (var (f, act) in _script)
            if (f == frame) act(input);
    }

    /// <summary>A screenshot is due at or before this frame.</summary>
    public bool ShotDue(int frame) => _options.Shots.Any(s => s.frame <= frame);

    /// <summary>The run's last frame is reached.</summary>
    public bool Ended(int frame) => _options.Frames > 0 && frame >= _options.Frames;

    /// <summary>A screenshot or the last frame of a scripted run is due: that frame is always drawn.</summary>
    public bool FrameWanted(int frame) => Ended(frame) || ShotDue(frame);

    /// <summary>Writes the screenshots due after a frame is drawn; true when the run is over.</summary>
    public bool AfterDraw(int frame, GraphicsDevice device)
    {
        for (var i = _options.Shots.Count - 1; i >= 0; i--)
        {
            var (f, file) = _options.Shots[i];
            if (f > frame) continue;
            Screenshot(device, file);
            _options.Shots.RemoveAt(i);
        }
        if (!Ended(frame)) return false;
        if (_options.Screenshot != null) Screenshot(device, _options.Screenshot);
        return true;
    }

    private static void Screenshot(GraphicsDevice device, string file)
    {
        var pp = device.PresentationParameters;
        var data = new Microsoft.Xna.Framework.Color[pp.BackBufferWidth * pp.BackBufferHeight];
        device.GetBackBufferData(data);
        using var tex = new Texture2D(device, pp.BackBufferWidth, pp.BackBufferHeight);
        tex.SetData(data);
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(file);
        tex.SaveAsPng(fs, pp.BackBufferWidth, pp.BackBufferHeight);
        Log.Info($"Screenshot written: {file}");
    }

    /// <summary>A scripted run that writes a log names every sound the frame started (what a tap did can be read back).</summary>
    public void LogSounds(Runtime runtime, int frame)
    {
        if (_options.LogFile == null || _options.Frames <= 0) return;
        var played = runtime.Audio.Played;
        if (_soundsLogged > played.Count) _soundsLogged = 0;
        for (; _soundsLogged < played.Count; _soundsLogged++)
        {
            var p = played[_soundsLogged];
            Log.Info(FormattableString.Invariant($"Frame {frame}: sound \"{p.Clip}\" volume {p.Volume:0.##} pitch {p.Pitch:0.##} from {p.Source}"));
        }
    }
}
