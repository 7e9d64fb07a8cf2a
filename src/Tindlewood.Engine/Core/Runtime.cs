namespace Tindlewood.Engine;

/// <summary>
/// The engine: the loaded scene, the frame loop, time, physics, tweens, timed sequences, pointer input, sound and the
/// platform services. One runtime is current per thread (the desktop host's main thread, or a test's thread).
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic] private static Runtime? _current;

    public const float DefaultFixedDeltaTime = 0.02f;

    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Action> _mainThreadQueue = new();
    private readonly Dictionary<Type, object> _state = new();
    private float _fixedAccumulator;

    public Runtime(IPlatform? platform = null, int seed = 12345)
    {
        Platform = platform ?? new HeadlessPlatform();
        Random = new Random(seed);
        Coroutines = new CoroutineScheduler(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Pointer = new PointerSystem(this);
        Focus = new FocusSystem(this);
        Audio = new AudioSystem(this);
        Renderers = new RenderRegistry(this);
        _current = this;
        ActiveScene = new Scene("(empty)");
    }

    /// <summary>The runtime of this thread.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime on this thread.");

    public static bool HasCurrent => _current != null;

    /// <summary>The runtime of this thread, or null on a thread without one.</summary>
    internal static Runtime? CurrentOrNull => _current;

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    public IPlatform Platform { get; }
    public Random Random { get; set; }
    public Scene ActiveScene { get; private set; }
    public CoroutineScheduler Coroutines { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; }
    public PointerSystem Pointer { get; }

    /// <summary>The keyboard and switch highlight, which taps and drags through the pointer.</summary>
    public FocusSystem Focus { get; }
    public AudioSystem Audio { get; }
    public RenderRegistry Renderers { get; }
    public Camera? MainCamera { get; internal set; }

    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float TimeSinceSceneLoad { get; private set; }
    public int FrameCount { get; private set; }
    public int FixedStepCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Back-buffer pixels per design pixel; the host sets it each frame so text is rasterised at the size it is drawn.</summary>
    public float RenderScale { get; set; } = 1f;
    public bool InFixedStep { get; private set; }

    /// <summary>
    /// This runtime's instance of a piece of program-wide state (flags and values that outlive scene loads, caches of
    /// a run): made on first use, kept until the runtime goes. Two runtimes (two tests running side by side) never
    /// share one.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        lock (_state)
        {
            if (!_state.TryGetValue(typeof(T), out var s)) _state[typeof(T)] = s = new T();
            return (T)s;
        }
    }

    /// <summary>Replaces this runtime's instance of a piece of program-wide state.</summary>
    public void SetState<T>(T value) where T : class
    {
        lock (_state) _state[typeof(T)] = value;
    }

    /// <summary>Set when the game asks to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Takes back a quit the host has not acted on (a random-input soak stays in the game).</summary>
    public void CancelQuit() => QuitRequested = false;

    public void Quit()
    {
        QuitRequested = true;
        Log.Info("Quit requested");
    }

    /// <summary>
    /// Raised once when the app is about to end (its window closed, or the game quit): the last chance to keep what is
    /// counted as it goes. On the main thread, after the last frame.
    /// </summary>
    public event Action? Exiting;

    private bool _exited;

    /// <summary>The host says the app is ending; a repeat is ignored.</summary>
    public void NotifyExiting()
    {
        if (_exited) return;
        _exited = true;
        Exiting?.Invoke();
    }

    /// <summary>True while the app is in the background (its window minimised or another window has the focus).</summary>
    public bool InBackground { get; private set; }

    /// <summary>Raised when the app goes to the background (true) or comes back (false); on the main thread, between frames.</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>The host says the app went to the background or came back; a repeat of the same notice is ignored.</summary>
    public void SetInBackground(bool background)
    {
        if (InBackground == background) return;
        InBackground = background;
        ApplicationPaused?.Invoke(background);
    }

    // ---------------- the frame ----------------

    /// <summary>Queues work for the main thread (background tasks hand their answers back this way).</summary>
    public void Post(Action action)
    {
        lock (_mainThreadQueue) _mainThreadQueue.Add(action);
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt)
    {
        _current = this;
        if (_build != null)
        {
            // the scene's clock starts once it is built
            ContinueBuild();
            return;
        }
        FrameCount++;
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        TimeSinceSceneLoad += DeltaTime;

        Action[] posted;
        lock (_mainThreadQueue)
        {
            posted = _mainThreadQueue.ToArray();
            _mainThreadQueue.Clear();
        }
        foreach (var a in posted)
        {
            try { a(); } catch (Exception ex) { Log.Error($"Main-thread task failed: {ex}"); }
        }

        RunStarts();

        _fixedAccumulator += DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= FixedDeltaTime - 1e-6f && steps < 8)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
            InFixedStep = true;
            ForEach(_fixedUpdaters, static c => c.FixedUpdate());
            Physics.Step(FixedDeltaTime);
            InFixedStep = false;
            FixedStepCount++;
        }
        if (steps == 8) _fixedAccumulator = 0;

        Focus.Update();
        Pointer.Dispatch();
        ForEach(_updaters, static c => c.Update());
        Coroutines.Resume();
        Tweens.Update(DeltaTime, UnscaledDeltaTime);
        ForEach(_lateUpdaters, static c => c.LateUpdate());
        Coroutines.Resume(endOfFrame: true);
        Audio.Update(DeltaTime);
        MainCamera?.UpdateVisibility();
        FlushDestroys();
        if (_pendingScene != null) SwitchScene();
        Input.EndFrame();
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) { if (!c.Started && !c.IsDestroyed) _startQueue.Add(c); continue; }
            c.Started = true;
            Safe(c, c.Start);
        }
    }

    private void ForEach(List<Component> list, Action<Component> call)
    {
        var n = list.Count;
        var dead = false;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.Destroyed) { dead = true; continue; }
            if (!c.Started || !c.EnabledCalled || c.PendingDestroy) continue;
            try { call(c); }
            catch (Exception ex) { Log.Error($"{c}: {ex}"); }
        }
        if (dead) list.RemoveAll(static c => c.Destroyed);
    }

    internal static void Safe(Component c, Action call)
    {
        try { call(); }
        catch (Exception ex) { Log.Error($"{c}: {ex}"); }
    }
}
