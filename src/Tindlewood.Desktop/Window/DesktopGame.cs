using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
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
    private readonly ScriptedRun _scripted;
    private readonly WindowInput _input;
    private readonly FramePacing _pacing = new();
    private readonly ManagedHeap _heap = new();
    private int _frame;
    private bool _firstFrameLogged;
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

    /// <summary>The window; the engine and its first scene are being made meanwhile (see <see cref="FirstScene.Start"/>).</summary>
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
        Window.ClientSizeChanged += (_, _) => { _pacing.Redraw = true; _renderer?.Invalidate(); };
        Activated += (_, _) => { _pacing.Redraw = true; _renderer?.Invalidate(); _runtime?.SetInBackground(false); };
        // minimised or another window in front: the game is told it went to the background (a film holds)
        Deactivated += (_, _) => _runtime?.SetInBackground(true);
        // the window's close button, Exit() after the game quit or a scripted run's last frame
        Exiting += (_, _) => _runtime?.NotifyExiting();
        Window.Title = "Tindlewood";
        _icon = Task.Run(() => WindowIcon.Load(AppPaths.AssetsPath));
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        _scripted = new ScriptedRun(options);
        _input = new WindowInput(ToggleFullScreen);
    }

    public int ExitCode { get; private set; }

    /// <summary>Work that waits until the first frame is on the screen (preloading what later scenes need).</summary>
    public static Action? FirstFrameDrawn { get; set; }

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

    protected override void Update(GameTime gameTime)
    {
        _pacing.TickStarted();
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
        if (_scripted.ShotDue(_frame))
        {
            // a screenshot is due and the machine is updating faster than it draws: the scene's clock waits for
            // the draw, so a shot shows exactly the frame it names however busy the machine is
            base.Update(gameTime);
            return;
        }
        _frame++;
        if (_input.Read(_runtime.Input, IsActive, mouseIsFinger: !_scripted.DrivesPointer && _options.Monkey == null, Window.ClientBounds, _renderer.ToDesign))
            _pacing.LastTouchFrame = _frame;
        _scripted.Apply(_frame, _runtime.Input);
        _soak?.BeforeFrame();
        if (_runtime.Input.PointerHeld || _runtime.Input.PointerPressedThisFrame || _runtime.Input.PointerReleasedThisFrame) _pacing.LastTouchFrame = _frame;
        try
        {
            _runtime.Tick(1f / 60f);
        }
        catch (Exception ex) when (_soak != null)
        {
            _soak.FrameFailed(ex);
        }
        _soak?.AfterFrame();
        if (_soak == null) _scripted.LogSounds(_runtime, _frame);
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
        _renderer.SettleDrift = !_scripted.FrameWanted(_frame);
        _renderer.Prepare(_runtime);
        // pictures beside the view keep their textures (or get them made on workers) before they scroll in
        if (!_warming && _frame % 10 == 0) _renderer.KeepAhead();
        if (_runtime.ScenesLoaded.Count != _loadsSeen) SceneBuilt(prepared: true);
        // while a scene change is under way (its curtain closed, waiting for the next scene) every frame is shown,
        // so the window's pace stays even through the change
        if (_pacing.Skip(_renderer, _frame, _options.EveryFrame, mustDraw: _runtime.NextScene != null || _scripted.FrameWanted(_frame)))
        {
            SuppressDraw();
            RestUntilNextTick();
        }
    }

    private void RestUntilNextTick() => _pacing.RestUntilNextTick(IsFixedTimeStep, IsActive, TargetElapsedTime);

    protected override void EndDraw()
    {
        base.EndDraw();
        RestUntilNextTick();
    }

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
            _renderer.SceneShown();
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
        if (_scripted.AfterDraw(_frame, GraphicsDevice)) Exit();
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        base.UnloadContent();
    }
}
