namespace Tindlewood.Engine;

/// <summary>
/// The engine: the loaded scene, the frame loop, time, physics, tweens, timed sequences, pointer input, sound and the
/// platform services. One runtime is current per thread (the desktop host's main thread, or a test's thread).
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? _current;

    public const float DefaultFixedDeltaTime = 0.02f;

    private readonly Dictionary<string, Func<Scene, IEnumerable<object?>>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _buildQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject go, float at)> _delayedDestroys = new();
    private readonly List<Action> _mainThreadQueue = new();
    private readonly List<GameObject> _persistent = new();
    private readonly Dictionary<Type, object> _state = new();
    private int _buildDepth;
    private string? _pendingScene;
    private SceneBuild? _build;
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

    /// <summary>Names of the scenes loaded so far, in order.</summary>
    public List<string> ScenesLoaded { get; } = new();

    /// <summary>Raised just before the objects of a scene are torn down (the game resets per-scene tables here).</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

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

    // ---------------- scenes ----------------

    /// <summary>Registers the builder of a scene: code that creates its objects and components.</summary>
    public void RegisterScene(string name, Action<Scene> builder) => _sceneBuilders[name] = scene => InOneStep(builder, scene);

    /// <summary>
    /// Registers the builder of a heavy scene that hands its work back in steps: an iterator that builds a part of
    /// the scene between one <c>yield return null</c> and the next. With <see cref="BuildInSteps"/> on, the steps are
    /// run frame by frame behind the closed curtain (the screen keeps moving); otherwise all at once. Either way the
    /// scene's components wake only when the last step is done, in the order they were made, so the scene built is
    /// the same.
    /// </summary>
    public void RegisterSceneInSteps(string name, Func<Scene, IEnumerable<object?>> steps) => _sceneBuilders[name] = steps;

    private static IEnumerable<object?> InOneStep(Action<Scene> builder, Scene scene)
    {
        builder(scene);
        yield break;
    }

    /// <summary>
    /// Whether a scene change runs the new scene's build steps frame by frame (the window's host turns it on; tests
    /// and <see cref="LoadSceneNow"/> build a scene whole).
    /// </summary>
    public bool BuildInSteps { get; set; }

    /// <summary>Milliseconds of build steps a frame runs before the rest wait for the next frame.</summary>
    public double BuildStepBudgetMs { get; set; } = 6;

    /// <summary>True while a scene is being built in steps: no time passes and no input is handled meanwhile.</summary>
    public bool IsBuilding => _build != null;

    /// <summary>How the last scene was built: steps, frames, the time the steps took and the longest of them.</summary>
    public SceneBuildStats LastBuild { get; private set; }

    private sealed class SceneBuild
    {
        public required Scene Scene;
        public required IEnumerator<object?> Steps;
        public bool StepsDone;
        public int StepCount;
        public int Frames;
        public double WorkMs;
        public double LongestStepMs;
    }

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    public IEnumerable<string> SceneNames => _sceneBuilders.Keys;

    /// <summary>
    /// The scene the game has said comes next (its closing fade runs), until a scene change begins; a change that
    /// has not come within <see cref="AnnouncementSeconds"/> is taken back.
    /// </summary>
    public string? NextScene => _nextScene != null && UnscaledTime <= _nextSceneUntil ? _nextScene : null;

    /// <summary>How long an announced scene change is expected for.</summary>
    public const float AnnouncementSeconds = 5f;

    private string? _nextScene;
    private float _nextSceneUntil;

    /// <summary>Raised when the game says which scene comes next, a moment before it asks for it.</summary>
    public event Action<string>? SceneComing;

    /// <summary>
    /// Says which scene will be loaded in a moment (a closing fade has begun), so that the host can get it ready
    /// meanwhile (<see cref="Rehearse"/>). Nothing in the game changes.
    /// </summary>
    public void AnnounceScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name)) return;
        _nextScene = name;
        _nextSceneUntil = UnscaledTime + AnnouncementSeconds;
        SceneComing?.Invoke(name);
    }

    /// <summary>
    /// Gets a scene that is about to be loaded ready without loading it: on a worker thread, its builder makes its
    /// objects in a runtime of the worker's own (headless, with its own state and a private data folder), where they
    /// are never woken and are dropped at once. What the first build of a scene in a process pays for (reading the
    /// headers of its pictures and clips, compiling its code, the first use of its tables) is so paid off the main
    /// thread while the closing fade runs, and the real build only puts its objects together. A builder that fails
    /// here fails again in the real build, which reports it.
    /// </summary>
    public Task Rehearse(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out var builder)) return Task.CompletedTask;
        var builders = new Dictionary<string, Func<Scene, IEnumerable<object?>>>(_sceneBuilders, StringComparer.Ordinal);
        return Task.Run(() =>
        {
            try
            {
                var rt = new Runtime(new HeadlessPlatform(), seed: 1);
                foreach (var (n, b) in builders) rt._sceneBuilders[n] = b;
                var scene = new Scene(name);
                rt.ActiveScene = scene;
                rt.BeginBuild();
                foreach (var _ in builder(scene)) { }
            }
            catch (Exception)
            {
                // reported by the real build
            }
            finally
            {
                // the worker thread must not keep the dropped objects alive
                _current = null;
            }
        });
    }

    /// <summary>Asks for a scene change at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Loads a scene at once, whole (start-up and tests).</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        if (_pendingScene == null) return;
        var stepped = BuildInSteps;
        BuildInSteps = false;
        try { SwitchScene(); }
        finally { BuildInSteps = stepped; }
    }

    private void SwitchScene()
    {
        // a scene still being built is finished first, so that every object made wakes before the scene ends
        if (_build != null) FinishBuild(whole: true);
        var name = _pendingScene!;
        _pendingScene = null;
        _nextScene = null;
        UnloadScene();
        var scene = new Scene(name);
        ActiveScene = scene;
        KeepPersistent(scene);
        TimeSinceSceneLoad = 0f;
        BeginBuild();
        _build = new SceneBuild { Scene = scene, Steps = _sceneBuilders[name](scene).GetEnumerator() };
        if (BuildInSteps) ContinueBuild();
        else FinishBuild(whole: true);
    }

    /// <summary>
    /// Runs the next build steps of the scene being built, as many as fit in <see cref="BuildStepBudgetMs"/> (at
    /// least one); the last wakes the scene's components and reports it loaded.
    /// </summary>
    public void ContinueBuild()
    {
        if (_build != null) FinishBuild(whole: false);
    }

    private void FinishBuild(bool whole)
    {
        var build = _build!;
        build.Frames++;
        var frame = System.Diagnostics.Stopwatch.StartNew();
        var ran = false;
        bool Room() => whole || !ran || frame.Elapsed.TotalMilliseconds < BuildStepBudgetMs;
        while (!build.StepsDone && Room())
        {
            var step = frame.Elapsed.TotalMilliseconds;
            try
            {
                build.StepsDone = !build.Steps.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Scene '{build.Scene.Name}' failed to build: {ex}");
                build.StepsDone = true;
            }
            step = frame.Elapsed.TotalMilliseconds - step;
            build.StepCount++;
            build.LongestStepMs = Math.Max(build.LongestStepMs, step);
            ran = true;
        }
        if (build.StepsDone && Room())
        {
            // the components made wake in one go, as in a scene built in one step
            var wake = frame.Elapsed.TotalMilliseconds;
            build.Steps.Dispose();
            EndBuild();
            build.StepCount++;
            build.LongestStepMs = Math.Max(build.LongestStepMs, frame.Elapsed.TotalMilliseconds - wake);
            _build = null;
        }
        build.WorkMs += frame.Elapsed.TotalMilliseconds;
        if (_build != null) return;
        LastBuild = new SceneBuildStats(build.StepCount, build.Frames, build.WorkMs, build.LongestStepMs);
        ScenesLoaded.Add(build.Scene.Name);
        Log.Info($"Scene loaded: {build.Scene.Name}");
        SceneLoaded?.Invoke(build.Scene);
    }

    private void UnloadScene()
    {
        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        _persistent.RemoveAll(g => g.IsDestroyed);
        foreach (var p in _persistent) old.RemoveRoot(p);
        Coroutines.Clear();
        Tweens.KillAll();
        var all = old.AllObjects().ToList();
        foreach (var go in all)
            foreach (var c in go.Components.ToArray())
                if (c.EnabledCalled) { c.EnabledCalled = false; Safe(c, c.OnDisable); }
        foreach (var go in all)
        {
            foreach (var c in go.Components.ToArray())
            {
                if (c.Awoken && !c.Destroyed) Safe(c, c.OnDestroy);
                c.Destroyed = true;
            }
            go.IsDestroyed = true;
        }
        _updaters.Clear();
        _fixedUpdaters.Clear();
        _lateUpdaters.Clear();
        _startQueue.Clear();
        _buildQueue.Clear();
        _destroyQueue.Clear();
        _componentDestroyQueue.Clear();
        _delayedDestroys.Clear();
        Physics.Clear();
        Pointer.Clear();
        Focus.Clear();
        Audio.StopAll();
        Renderers.Clear();
        MainCamera = null;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (!_persistent.Contains(root)) _persistent.Add(root);
    }

    public IReadOnlyList<GameObject> PersistentObjects => _persistent;

    private void KeepPersistent(Scene scene)
    {
        foreach (var root in _persistent)
        {
            scene.AddRoot(root);
            foreach (var go in Enumerate(root))
            {
                go.Scene = scene;
                foreach (var c in go.Components)
                {
                    if (c.Hooks.Update) _updaters.Add(c);
                    if (c.Hooks.FixedUpdate) _fixedUpdaters.Add(c);
                    if (c.Hooks.LateUpdate) _lateUpdaters.Add(c);
                    if (c is Renderer r && r.IsActiveAndEnabled) Renderers.Add(r);
                    if (c is IOverlayDrawable o && c.IsActiveAndEnabled) Renderers.AddOverlay(o);
                }
            }
        }

        static IEnumerable<GameObject> Enumerate(GameObject go)
        {
            yield return go;
            foreach (var c in go.Transform.Children)
                foreach (var d in Enumerate(c.GameObject)) yield return d;
        }
    }

    // ---------------- building ----------------

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        for (var i = 0; i < _buildQueue.Count; i++)
        {
            var c = _buildQueue[i];
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) continue;
            AwakeAndEnable(c);
        }
        _buildQueue.Clear();
    }

    internal void ComponentAdded(Component c)
    {
        if (_buildDepth > 0) { _buildQueue.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c.Hooks.Update) _updaters.Add(c);
            if (c.Hooks.FixedUpdate) _fixedUpdaters.Add(c);
            if (c.Hooks.LateUpdate) _lateUpdaters.Add(c);
            Safe(c, c.Awake);
        }
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Safe(c, c.OnEnable);
            if (!c.Started) _startQueue.Add(c);
        }
    }

    internal void ComponentActivated(Component c)
    {
        if (_buildDepth > 0) return;
        AwakeAndEnable(c);
    }

    internal void ComponentDeactivated(Component c)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Safe(c, c.OnDisable);
        }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        if (_buildDepth > 0 || c.IsDestroyed) return;
        if (c.Enabled)
        {
            if (c.GameObject.ActiveInHierarchy) AwakeAndEnable(c);
        }
        else ComponentDeactivated(c);
    }

    // ---------------- destruction ----------------

    internal void Destroy(GameObject go)
    {
        if (go.IsDestroyed || _destroyQueue.Contains(go)) return;
        MarkPending(go);
        _destroyQueue.Add(go);

        static void MarkPending(GameObject g)
        {
            foreach (var c in g.Components) c.PendingDestroy = true;
            foreach (var ch in g.Transform.Children) MarkPending(ch.GameObject);
        }
    }

    internal void Destroy(Component c)
    {
        if (c.Destroyed || c.PendingDestroy) return;
        c.PendingDestroy = true;
        _componentDestroyQueue.Add(c);
    }

    internal void DestroyLater(GameObject go, float delay) => _delayedDestroys.Add((go, Time + delay));

    /// <summary>Destroys an object at once (builders and tests).</summary>
    public void DestroyImmediate(GameObject go)
    {
        MarkAndDestroy(go);
    }

    private void FlushDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].at <= Time + 1e-6f)
            {
                Destroy(_delayedDestroys[i].go);
                _delayedDestroys.RemoveAt(i);
            }
        }
        while (_componentDestroyQueue.Count > 0)
        {
            var batch = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in batch) DestroyComponentNow(c);
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var go in batch) MarkAndDestroy(go);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        Coroutines.StopAll(c);
        Tweens.KillOwnedBy(c);
        if (c.EnabledCalled) { c.EnabledCalled = false; Safe(c, c.OnDisable); }
        if (c.Awoken) Safe(c, c.OnDestroy);
        c.Destroyed = true;
        c.GameObject.RemoveComponent(c);
        if (c is IEngineManaged m) m.Detach();
    }

    private void MarkAndDestroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) MarkAndDestroy(child.GameObject);
        Coroutines.StopAllOn(go);
        Tweens.KillTarget(go);
        foreach (var c in go.Components.ToArray())
            if (c.EnabledCalled) { c.EnabledCalled = false; Safe(c, c.OnDisable); }
        foreach (var c in go.Components.ToArray())
        {
            if (c.Awoken && !c.Destroyed) Safe(c, c.OnDestroy);
            c.Destroyed = true;
            if (c is IEngineManaged m) m.Detach();
        }
        go.IsDestroyed = true;
        if (go.Transform.Parent == null) go.Scene.RemoveRoot(go);
        go.Transform.DetachForDestroy();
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

/// <summary>Engine-side state that must be released when its component goes (physics bodies, renderers).</summary>
internal interface IEngineManaged
{
    void Detach();
}

/// <summary>How a scene was built: its steps (the waking of its components counts as one), the frames they were
/// spread over, the milliseconds they took in all and the longest of them.</summary>
public readonly record struct SceneBuildStats(int Steps, int Frames, double WorkMs, double LongestStepMs);
