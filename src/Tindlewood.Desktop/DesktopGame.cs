using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood.Desktop;

/// <summary>The MonoGame window: feeds time and input to the engine and draws what it hands back.</summary>
public sealed class DesktopGame : Game
{
    private readonly Options _options;
    private readonly GraphicsDeviceManager _graphics;
    private Runtime _runtime = null!;
    private FrameRenderer _renderer = null!;
    private KeyboardState _lastKeys;
    private bool _mouseDown;
    private bool _touchDown;
    private int _frame;
    private bool _firstFrameLogged;
    private long _shownSignature;
    private int _framesSinceDraw;
    private bool _redraw = true;
    private readonly List<(int frame, Action<InputState> act)> _script = new();
    private Soak? _soak;

    // a new scene's curtain stays closed (its clock held) until its pictures are rasterised on workers
    private bool _warming;
    private int _loadsSeen;
    private System.Diagnostics.Stopwatch _change = new();
    private readonly Task<FirstScene> _first;
    private double _buildMs;
    private double _warmMs;
    private bool _logFirstDraw;
    private bool _builtSinceDraw;
    private readonly HashSet<string> _rehearsed = new(StringComparer.Ordinal);
    private readonly System.Diagnostics.Stopwatch _frameClock = new();
    private double _updateMs;
    private Task<IReadOnlyList<WindowIcon.Picture>>? _icon;

    /// <summary>The window; the engine and its first scene are being made meanwhile (see <see cref="StartFirstScene"/>).</summary>
    public DesktopGame(Options options, Task<FirstScene> first)
    {
        _options = options;
        _first = first;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            IsFullScreen = options.FullScreen,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
            // pictures are rasterised antialiased at the size they are drawn, so their edges are smooth already:
            // multisampling would only multiply the pixels filled, and nothing is drawn with depth
            PreferMultiSampling = false,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        Window.AllowUserResizing = true;
        // a frame may be drawn only where it changed, over what the buffer still holds of the last one
        _graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        Window.ClientSizeChanged += (_, _) => { _redraw = true; _renderer?.Invalidate(); };
        Activated += (_, _) => { _redraw = true; _renderer?.Invalidate(); _runtime?.SetInBackground(false); };
        // minimised or another window in front: the game is told it went to the background (a film holds)
        Deactivated += (_, _) => _runtime?.SetInBackground(true);
        // the window's close button, Exit() after the game quit or a scripted run's last frame
        Exiting += (_, _) => _runtime?.NotifyExiting();
        Window.Title = "Tindlewood";
        _icon = Task.Run(() => WindowIcon.Load(AppPaths.AssetsPath));
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        BuildScript();
    }

    public int ExitCode { get; private set; }

    public static Func<Runtime, string>? Setup { get; set; }

    /// <summary>Work that waits until the first frame is on the screen (preloading what later scenes need).</summary>
    public static Action? FirstFrameDrawn { get; set; }

    /// <summary>
    /// The engine with the game registered and its first scene built. It is made on a thread of its own while this
    /// thread opens the window and its GL context (neither needs the other), then handed over.
    /// </summary>
    public sealed class FirstScene
    {
        public required Runtime Runtime;

        /// <summary>The scene to start on, or null when the one asked for does not exist.</summary>
        public string? Scene;

        /// <summary>Running since the first scene's build began.</summary>
        public readonly System.Diagnostics.Stopwatch Change = new();
        public double BuildMs;
    }

    /// <summary>Starts making the engine and its first scene (a soak's scenes are loaded by the soak itself).</summary>
    public static Task<FirstScene> StartFirstScene(Options options)
    {
        var done = new TaskCompletionSource<FirstScene>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { done.SetResult(MakeFirstScene(options)); }
            catch (Exception ex) { done.SetException(ex); }
        }) { IsBackground = true, Name = "First scene" };
        thread.Start();
        return done.Task;
    }

    private static FirstScene MakeFirstScene(Options options)
    {
        var audio = new DesktopAudio();
        StartupTimeline.Mark("sound device");
        var rt = new Runtime(new DesktopPlatform(audio, sandboxed: options.Monkey != null), seed: options.Monkey ?? options.Seed ?? Environment.TickCount);
        // only a soak or a scripted run with a log reads the record of started sounds back
        rt.Audio.KeepPlayed = options.Monkey != null || (options.LogFile != null && options.Frames > 0);
        // the window's scale, so text is laid out at the size it will be drawn (the renderer sets it each frame)
        rt.RenderScale = MathF.Min(options.Width / Camera.DesignWidth, options.Height / Camera.DesignHeight);
        var first = new FirstScene { Runtime = rt };
        rt.SceneUnloading += _ => first.Change.Restart();
        rt.SceneLoaded += _ => first.BuildMs = first.Change.Elapsed.TotalMilliseconds;
        var start = Setup?.Invoke(rt) ?? throw new InvalidOperationException("no game set up");
        var scene = options.Scene ?? start;
        if (!rt.HasScene(scene)) return first;
        first.Scene = scene;
        if (options.Monkey == null)
        {
            rt.LoadSceneNow(scene);
            // a first draw list made here lays out the scene's text at the window's scale, readies the code that
            // builds the list every frame, and starts rasterising the scene's pictures at the size they are drawn
            var list = new DrawList();
            rt.Renderers.Build(list);
            FrameRenderer.PrerenderAhead(list, rt.RenderScale);
        }
        StartupTimeline.Mark("scene built");
        return first;
    }

    protected override void Initialize()
    {
        StartupTimeline.Mark("window");
        base.Initialize();
        _renderer = new FrameRenderer(GraphicsDevice);
        // the back buffer's probe is done while a first scene still being built is waited for (else in the first update)
        if (!_first.IsCompleted) _renderer.ProbeBufferKept(_options.FullRedraw);
        var first = _first.GetAwaiter().GetResult();
        StartupTimeline.Mark("first scene taken");
        _runtime = first.Runtime;
        _runtime.MakeCurrent();
        _change = first.Change;
        _buildMs = first.BuildMs;
        // a heavy scene is built a few steps a frame behind the closed curtain, so the window never stands still
        _runtime.BuildInSteps = true;
        _runtime.SceneUnloading += _ => _change.Restart();
        // the first time in this run a scene is on its way, its first-build costs are paid on a worker during the fade
        // (not in a soak, which watches the error lines of the main thread: a missing picture is reported by whoever
        // reads it first)
        _runtime.SceneComing += name =>
        {
            if (_soak == null && !_runtime.ScenesLoaded.Contains(name) && _rehearsed.Add(name)) _ = _runtime.Rehearse(name);
        };
        _runtime.SceneLoaded += _ => _buildMs = _change.Elapsed.TotalMilliseconds;
        Window.TextInput += (_, e) => { if (!char.IsControl(e.Character)) _runtime.Input.Type(e.Character.ToString()); };
        if (first.Scene is not { } scene)
        {
            Console.Error.WriteLine($"No scene named '{_options.Scene}'. Scenes: {string.Join(", ", _runtime.SceneNames)}");
            ExitCode = 2;
            Exit();
            return;
        }
        if (_options.Monkey is { } seed)
        {
            _soak = new Soak(_runtime, Tindlewood.GameSoak.Options(_runtime, seed, _options.MonkeyEvents,
                _options.Scene != null ? new[] { scene } : null, _options.MonkeyStays));
            Log.Info($"Soak: seed {seed}, {_options.MonkeyEvents} events from each of {(_options.Scene != null ? scene : "every scene")}");
        }
        if (_options.CameraX is { } x && _runtime.MainCamera != null)
        {
            // a scripted look at another part of a wide scene: the camera starts there
            var cam = _runtime.MainCamera.Transform;
            cam.Position = new System.Numerics.Vector3(x, cam.Position.Y, cam.Position.Z);
        }
        _loadsSeen = _runtime.ScenesLoaded.Count;
        _renderer.Prepare(_runtime);
        _renderer.Warm();
        _warming = !_renderer.Warmed;
        _logFirstDraw = true;
        StartupTimeline.Mark("warm started");
    }

    private void BuildScript()
    {
        foreach (var (p, f) in _options.Taps)
        {
            var at = ScreenshotToDesign(p);
            _script.Add((f, s => s.PointerDown(at)));
            _script.Add((f + 3, s => s.PointerUp(at)));
        }
        for (var d = 0; d < _options.Drags.Count; d++)
        {
            var (a, b, f, n) = _options.Drags[d];
            var hold = d < _options.DragHolds.Count ? _options.DragHolds[d] : 0;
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
        foreach (var (k, f) in _options.Keys)
        {
            var key = k.ToLowerInvariant() switch
            {
                "back" or "esc" => Key.Back, "enter" => Key.Enter, "space" => Key.Space, "tab" => Key.Tab, "backspace" => Key.Backspace,
                "delete" => Key.Delete, "home" => Key.Home, "end" => Key.End,
                _ => Enum.TryParse<Key>(k, true, out var named) ? named : Key.None,
            };
            _script.Add((f, s => s.PressKey(key)));
        }
        foreach (var (text, f) in _options.Typed) _script.Add((f, s => s.Type(text)));
    }

    /// <summary>Scripted points are given like a screenshot reads: origin top left.</summary>
    private static System.Numerics.Vector2 ScreenshotToDesign(System.Numerics.Vector2 p) => new(p.X, Camera.DesignHeight - p.Y);

    protected override void Update(GameTime gameTime)
    {
        TickStarted();
        if (_icon is { IsCompleted: true })
        {
            if (_icon.IsCompletedSuccessfully) WindowIcon.Apply(Window.Handle, _icon.Result);
            _icon = null;
        }
        if (_runtime == null) return;
        _frameClock.Restart();
        _heap.Frame();
        // the first update comes before the window's frame pacing starts: what the driver must do once (the probe of
        // the back buffer, compiling its pixel code) is done here rather than in a first draw a frame later
        _renderer.ProbeBufferKept(_options.FullRedraw);
        if (_runtime.IsBuilding)
        {
            // the next scene is being built behind the closed curtain of the last: the last frame stays on the
            // screen and is presented again each frame; one slice of the build per frame drawn, however late
            if (!_builtSinceDraw) _runtime.ContinueBuild();
            _builtSinceDraw = true;
            base.Update(gameTime);
            if (!_runtime.IsBuilding) SceneBuilt();
            return;
        }
        if (_warming && !WarmingDone())
        {
            // the scene's clock waits; the closed curtain is drawn as usual
            base.Update(gameTime);
            _renderer.Prepare(_runtime);
            return;
        }
        if (_options.Shots.Any(s => s.frame <= _frame))
        {
            // a screenshot is due and the machine is updating faster than it draws: the scene's clock waits for
            // the draw, so a shot shows exactly the frame it names however busy the machine is
            base.Update(gameTime);
            return;
        }
        _frame++;
        ReadInput();
        foreach (var (f, act) in _script)
            if (f == _frame) act(_runtime.Input);
        _soak?.BeforeFrame();
        if (_runtime.Input.PointerHeld || _runtime.Input.PointerPressedThisFrame || _runtime.Input.PointerReleasedThisFrame) _lastTouchFrame = _frame;
        try
        {
            _runtime.Tick(1f / 60f);
        }
        catch (Exception ex) when (_soak != null)
        {
            _soak.FrameFailed(ex);
        }
        _soak?.AfterFrame();
        LogSoundsOfScriptedRun();
        if (_soak is { Done: true } || (_soak != null && _options.Frames > 0 && _frame >= _options.Frames)) EndSoak();
        if (_runtime.QuitRequested) Exit();
        base.Update(gameTime);
        if (_runtime.IsBuilding)
        {
            // a scene change began this frame and the new scene is built over the next ones
            _builtSinceDraw = true;
            return;
        }
        // a screenshot or the last frame of a scripted run shows everything exactly where it is at that frame
        _renderer.SettleDrift = !FrameWanted();
        _renderer.Prepare(_runtime);
        // pictures beside the view keep their textures (or get them made on workers) before they scroll in
        if (!_warming && _frame % 10 == 0) _renderer.KeepAhead();
        if (_runtime.ScenesLoaded.Count != _loadsSeen) SceneBuilt(prepared: true);
        // a frame that looks like the one on the screen is not drawn again (a still screen costs next to nothing);
        // the screen is still redrawn twice a second in case the window system lost its content
        // and once nobody has touched anything for a few seconds, the ambient motion (a breathing logo, the world's
        // drift, creatures hovering) is drawn every other frame: it looks the same and costs half; motion slower
        // still is drawn once it has moved a couple of pixels (or changed its colour a few levels) since the frame
        // on the screen, at least every sixth frame, in steps too small to tell; a touch brings every frame back at
        // once
        var signature = _renderer.Signature();
        var same = signature == _shownSignature;
        var paced = !same && !_options.EveryFrame && _frame - _lastTouchFrame > IdleFrames && (_framesSinceDraw == 0 || SlowSinceShown());
        // while a scene change is under way (its curtain closed, waiting for the next scene) every frame is shown,
        // so the window's pace stays even through the change
        var changing = _runtime.NextScene != null;
        if (!_redraw && !changing && !FrameWanted() && ((same && _framesSinceDraw + 1 < 30) || paced))
        {
            _framesSinceDraw++;
            SuppressDraw();
            RestUntilNextTick();
        }
        else
        {
            _shownSignature = signature;
            _framesSinceDraw = 0;
            _redraw = false;
        }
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

    private void TickStarted()
    {
        if (_updatesThisTick++ == 0) _tickStart = _tickClock.Elapsed;
    }

    private void RestUntilNextTick()
    {
        var single = _updatesThisTick == 1;
        _updatesThisTick = 0;
        if (!single || !IsFixedTimeStep || !IsActive) return;
        var wait = _tickStart + TargetElapsedTime - TickSpin - _tickClock.Elapsed;
        if (wait > TimeSpan.FromMilliseconds(1)) Thread.Sleep(wait);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        RestUntilNextTick();
    }

    /// <summary>Frames without a touch, a held key or a moving mouse after which ambient motion is drawn at half rate.</summary>
    private const int IdleFrames = 180;

    /// <summary>
    /// Whether the frame may wait longer than every other one: only while nothing has moved
    /// <see cref="SlowPixels"/> or changed colour <see cref="SlowShade"/> since the one on the screen, and at least
    /// every sixth frame is drawn (so motion of up to 20 pixels a second is drawn 10 times a second, in steps of at
    /// most 2 pixels; faster motion as soon as it has gone 2 pixels).
    /// </summary>
    private bool SlowSinceShown()
    {
        if (_framesSinceDraw >= 5) return false;
        var (pixels, shade) = _renderer.ChangeSinceShown();
        return pixels < SlowPixels && shade < SlowShade;
    }

    private const float SlowPixels = 2f;
    private const float SlowShade = 6f / 255f;
    private int _lastTouchFrame;
    private readonly ManagedHeap _heap = new();
    private Microsoft.Xna.Framework.Point _lastMouse;

    /// <summary>A scene was built: its pictures are rasterised on workers before its clock starts.</summary>
    private void SceneBuilt(bool prepared = false)
    {
        if (!prepared) _renderer.Prepare(_runtime);
        _loadsSeen = _runtime.ScenesLoaded.Count;
        _heap.SceneBuilt();
        _renderer.Warm();
        _warming = !_renderer.Warmed;
        _logFirstDraw = true;
        _warmMs = 0;
    }

    private bool WarmingDone()
    {
        var waited = _change.Elapsed.TotalMilliseconds - _buildMs;
        if (!_renderer.Warmed && waited < 1500) return false;
        _warming = false;
        _warmMs = waited;
        if (!_firstFrameLogged) StartupTimeline.Mark("pictures ready");
        return true;
    }

    /// <summary>A screenshot or the last frame of a scripted run is due: that frame is always drawn.</summary>
    private bool FrameWanted() =>
        (_options.Frames > 0 && _frame >= _options.Frames) || _options.Shots.Any(s => s.frame <= _frame);

    private void EndSoak()
    {
        var soak = _soak!;
        _soak = null;
        foreach (var line in soak.Report().TrimEnd().Split('\n')) Log.Info(line);
        foreach (var f in soak.Findings) Log.Info(f.Detail);
        soak.Dispose();
        ExitCode = soak.Findings.Count == 0 ? 0 : 1;
        Exit();
    }

    private void ReadInput()
    {
        var input = _runtime.Input;
        var keys = Keyboard.GetState();
        bool Pressed(Keys k) => keys.IsKeyDown(k) && !_lastKeys.IsKeyDown(k);
        if (IsActive)
        {
            if (Pressed(Keys.Escape)) input.KeyDown(Key.Back);
            if (!keys.IsKeyDown(Keys.Escape) && _lastKeys.IsKeyDown(Keys.Escape)) input.KeyUp(Key.Back);
            if (Pressed(Keys.F11)) ToggleFullScreen();
            foreach (var (xk, k) in KeyMap)
            {
                if (Pressed(xk)) input.KeyDown(k);
                else if (!keys.IsKeyDown(xk) && _lastKeys.IsKeyDown(xk)) input.KeyUp(k);
            }
        }
        if (keys.GetPressedKeyCount() > 0) _lastTouchFrame = _frame;
        _lastKeys = keys;

        var mouse = Mouse.GetState();
        var inWindow = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Window.ClientBounds.Width && mouse.Y < Window.ClientBounds.Height;
        var pos = _renderer.ToDesign(mouse.X, mouse.Y);
        var down = mouse.LeftButton == ButtonState.Pressed;
        if (down || mouse.Position != _lastMouse) _lastTouchFrame = _frame;
        _lastMouse = mouse.Position;
        if (IsActive && _options.Taps.Count == 0 && _options.Drags.Count == 0 && _options.Monkey == null)
        {
            if (down && !_mouseDown && inWindow) { input.PointerDown(pos); _mouseDown = true; }
            else if (down && _mouseDown) input.PointerMove(pos);
            else if (!down && _mouseDown) { input.PointerUp(pos); _mouseDown = false; }
        }

        var touches = TouchPanel.GetState();
        if (touches.Count > 0)
        {
            var t = touches[0];
            var tp = _renderer.ToDesign(t.Position.X, t.Position.Y);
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

    private void ToggleFullScreen()
    {
        if (!_graphics.IsFullScreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _options.Width;
            _graphics.PreferredBackBufferHeight = _options.Height;
        }
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        _graphics.ApplyChanges();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_runtime == null) return;
        _updateMs = _frameClock.Elapsed.TotalMilliseconds;
        _frameClock.Restart();
        _builtSinceDraw = false;
        _renderer.ProbeBufferKept(_options.FullRedraw);
        if (_firstFrameLogged) _renderer.PrimeRest();
        _renderer.Draw(_runtime);
        base.Draw(gameTime);
        var drawMs = _frameClock.Elapsed.TotalMilliseconds;
        if (_updateMs + drawMs > 50)
            Log.Info($"Slow frame in {_runtime.ActiveScene.Name}: update {_updateMs:F0} ms, draw {drawMs:F0} ms, {_runtime.TimeSinceSceneLoad:F2} s after it loaded");
        if (_logFirstDraw && !_warming)
        {
            _logFirstDraw = false;
            var b = _runtime.LastBuild;
            var steps = b.Frames > 1 ? $" ({b.Steps} steps over {b.Frames} frames, {b.WorkMs:F0} ms of work, longest step {b.LongestStepMs:F0} ms)" : "";
            Log.Info($"Scene {_runtime.ActiveScene.Name}: built in {_buildMs:F0} ms{steps}, pictures ready {_warmMs:F0} ms later, first drawn {_change.Elapsed.TotalMilliseconds:F0} ms after the change began; " +
                     $"managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MiB ({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F0} committed), " +
                     $"decoded sounds {Resources.DecodedSoundBytes() / 1048576.0:F1} MiB, textures {_renderer.Textures.Bytes / 1048576.0:F0} MiB, " +
                     $"rasters made ahead {Resources.PictureMemory().prerenderBytes / 1048576.0:F0} MiB");
        }
        if (!_firstFrameLogged && !_warming)
        {
            _firstFrameLogged = true;
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info($"First frame drawn {since.TotalMilliseconds:F0} ms after start");
            Log.Info(StartupTimeline.Report(since.TotalMilliseconds));
            FirstFrameDrawn?.Invoke();
            // the first scene was built while the window opened: its garbage goes once it is on the screen
            _heap.SceneBuilt();
        }
        // the clock waited for this draw if it was late, so each shot shows the frame it names
        for (var i = _options.Shots.Count - 1; i >= 0; i--)
        {
            var (f, file) = _options.Shots[i];
            if (f > _frame) continue;
            Screenshot(file);
            _options.Shots.RemoveAt(i);
        }
        if (_options.Frames > 0 && _frame >= _options.Frames)
        {
            if (_options.Screenshot != null) Screenshot(_options.Screenshot);
            Exit();
        }
    }

    private void Screenshot(string file)
    {
        var pp = GraphicsDevice.PresentationParameters;
        var data = new Microsoft.Xna.Framework.Color[pp.BackBufferWidth * pp.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(data);
        using var tex = new Texture2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
        tex.SetData(data);
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var fs = File.Create(file);
        tex.SaveAsPng(fs, pp.BackBufferWidth, pp.BackBufferHeight);
        Log.Info($"Screenshot written: {file}");
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        base.UnloadContent();
    }

    private int _soundsLogged;

    /// <summary>A scripted run that writes a log names every sound the frame started (what a tap did can be read back).</summary>
    private void LogSoundsOfScriptedRun()
    {
        if (_options.LogFile == null || _options.Frames <= 0 || _soak != null) return;
        var played = _runtime.Audio.Played;
        if (_soundsLogged > played.Count) _soundsLogged = 0;
        for (; _soundsLogged < played.Count; _soundsLogged++)
        {
            var p = played[_soundsLogged];
            Log.Info(FormattableString.Invariant($"Frame {_frame}: sound \"{p.Clip}\" volume {p.Volume:0.##} pitch {p.Pitch:0.##} from {p.Source}"));
        }
    }
}
