namespace Tindlewood.Engine;

// Scenes: their builders, announcing and rehearsing the next one, loading, building in steps, unloading and
// the objects kept across loads.
public sealed partial class Runtime
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<object?>>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<GameObject> _persistent = new();
    private string? _pendingScene;
    private SceneBuild? _build;

    /// <summary>Names of the scenes loaded so far, in order.</summary>
    public List<string> ScenesLoaded { get; } = new();

    /// <summary>Raised just before the objects of a scene are torn down (the game resets per-scene tables here).</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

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
}
