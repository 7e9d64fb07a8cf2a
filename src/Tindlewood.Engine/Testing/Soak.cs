using System.Text;

namespace Tindlewood.Engine.Testing;

/// <summary>What a soak looks for.</summary>
public enum SoakFindingKind { Exception, ErrorLine, Stuck, Growth, Lost }

/// <summary>One fault a soak found, with what it takes to play it again.</summary>
/// <param name="Event">events of its start scene's turn before it was found (its place in a replay of that start scene)</param>
public sealed record SoakFinding(SoakFindingKind Kind, string Scene, string StartScene, int Seed, long Event, string Detail)
{
    public int Count { get; set; } = 1;

    /// <summary>Found by input that stayed in its start scene (replayed with --stay).</summary>
    public bool Stayed { get; init; }

    public override string ToString() =>
        $"{Kind} in {Scene} (x{Count}, first at event {Event}; replay: --monkey {Seed} --scene {StartScene}{(Stayed ? " --stay" : "")}): {Detail}";
}

/// <summary>Settings of a soak.</summary>
public sealed class SoakOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Scenes to start from, in turn; each gets <see cref="EventsPerScene"/> events (and the scenes its input leads to).</summary>
    public required IReadOnlyList<string> Scenes { get; init; }

    public long EventsPerScene { get; init; } = 2000;

    /// <summary>Events in a row after which a scene that neither made a sound nor changed counts as stuck.</summary>
    public int StuckAfterEvents { get; init; } = 400;

    /// <summary>Error lines the game writes by design when a service is absent (matched as substrings); counted, not reported.</summary>
    public IReadOnlyList<string> ExpectedErrors { get; init; } = Array.Empty<string>();

    /// <summary>Scenes where a child's input gets no answer by design (never reported as stuck).</summary>
    public IReadOnlyList<string> QuietScenes { get; init; } = Array.Empty<string>();

    /// <summary>
    /// The game's own look for a screen inside a scene that answers no child's input by design (a page meant for a
    /// grown-up, say): silence that has grown long while it shows is not counted. Asked only then.
    /// </summary>
    public Func<Runtime, bool>? QuietNow { get; init; }

    /// <summary>
    /// The game's own look for something lost out of its scene (fallen out of the world, say): what it names, or null.
    /// Asked every <see cref="LostEveryFrames"/> frames.
    /// </summary>
    public Func<Runtime, string?>? FindLost { get; init; }

    public int LostEveryFrames { get; init; } = 10;

    /// <summary>The input stays in its start scene (taken back there when it leaves) and walks it (<see cref="Monkey.Walks"/>).</summary>
    public bool StayInStartScene { get; init; }

    /// <summary>Names where in its scene the input is (a part of a long world, say), to count events by; null: nowhere in particular.</summary>
    public Func<Runtime, string?>? Where { get; init; }
}

/// <summary>
/// A random-input soak: a <see cref="Monkey"/> plays every scene in turn for a number of events, follows the scene
/// changes its input causes (a quit is taken back and the start scene loaded again; a start scene that is quickly left,
/// like a splash, is loaded again after <see cref="AwayEvents"/> events elsewhere until it has had a tenth of its
/// turn), and reports exceptions, error
/// lines, scenes whose input leads nowhere for a long time (no sound, no scene change), and object counts that keep
/// growing while a scene stays. Driven frame by frame: call <see cref="BeforeFrame"/> and <see cref="AfterFrame"/>
/// around each frame, headless or in the window; each start scene's input comes from its own seed, so a finding
/// replays from the seed and the start scene it names.
/// </summary>
public sealed class Soak : IDisposable
{
    private readonly Runtime _rt;
    private readonly SoakOptions _o;
    private readonly Dictionary<(SoakFindingKind, string, string), SoakFinding> _found = new();
    private readonly List<string> _errors = new();
    private readonly Action<string> _watch;
    private readonly List<int> _samples = new();
    private int _index = -1;
    private Monkey _monkey = null!;
    private long _sceneEvents;
    private long _startEvents;
    private long _awayEvents;

    /// <summary>Events a turn spends in other scenes before it goes back to a start scene that has had less than a tenth of its turn.</summary>
    public const int AwayEvents = 150;
    private long _lastReaction;
    private int _sounds;
    private string _scene = "";
    private bool _stuckReported;
    private int _loads;
    private long _nextSample;

    public Soak(Runtime rt, SoakOptions options)
    {
        _rt = rt;
        _o = options;
        // the runtime's error lines from whichever thread writes them (a scene built on a worker), no other runtime's
        _watch = line => { lock (_errors) _errors.Add(line); };
        Log.WatchErrors(rt, _watch);
        NextStartScene();
    }

    public long Events { get; private set; }
    public long Frames { get; private set; }
    public int ExpectedErrorLines { get; private set; }
    public bool Done => _index >= _o.Scenes.Count;

    /// <summary>Events per scene the input was in (start scenes and the ones reached from them).</summary>
    public Dictionary<string, long> EventsByScene { get; } = new();

    /// <summary>Events per place inside a scene (as the options' <see cref="SoakOptions.Where"/> names them).</summary>
    public Dictionary<string, long> EventsByPlace { get; } = new();

    /// <summary>The scene started from now.</summary>
    public string StartScene => _index < _o.Scenes.Count ? _o.Scenes[_index] : "";

    public IReadOnlyCollection<SoakFinding> Findings => _found.Values;

    /// <summary>The seed of a start scene's input (stable across runs and machines).</summary>
    public static int SceneSeed(int seed, string scene)
    {
        var h = 2166136261u;
        foreach (var ch in scene) h = (h ^ ch) * 16777619u;
        return (int)(h ^ (uint)seed * 2654435761u) & int.MaxValue;
    }

    private void NextStartScene()
    {
        _monkey?.Release(_rt);
        _index++;
        if (Done) return;
        _monkey = new Monkey(SceneSeed(_o.Seed, StartScene)) { Walks = _o.StayInStartScene };
        _sceneEvents = 0;
        _startEvents = 0;
        _awayEvents = 0;
        _rt.LoadSceneNow(StartScene);
        Entered();
    }

    private void Entered()
    {
        _scene = _rt.ActiveScene.Name;
        _loads = _rt.ScenesLoaded.Count;
        _lastReaction = _monkey.Events;
        _sounds = _rt.Audio.Played.Count;
        _samples.Clear();
        _nextSample = _sceneEvents + 100;
        _stuckReported = false;
    }

    /// <summary>Feeds the frame's input; moves on to the next start scene when this one's events are spent.</summary>
    public void BeforeFrame()
    {
        if (Done) return;
        if (_sceneEvents >= _o.EventsPerScene && !_monkey.Holding)
        {
            CheckGrowth();
            NextStartScene();
            if (Done) return;
        }
        var before = _monkey.Events;
        _monkey.Step(_rt);
        var added = _monkey.Events - before;
        if (added > 0)
        {
            _sceneEvents += added;
            Events += added;
            EventsByScene[_scene] = EventsByScene.GetValueOrDefault(_scene) + added;
            if (_o.Where?.Invoke(_rt) is { } where)
            {
                var key = _scene + " / " + where;
                EventsByPlace[key] = EventsByPlace.GetValueOrDefault(key) + added;
            }
            if (_scene == StartScene) _startEvents += added;
            else _awayEvents += added;
            if (_sceneEvents >= _nextSample)
            {
                _nextSample += 100;
                Sample();
            }
        }
    }

    /// <summary>Checks what the frame did: errors, a quit, a scene change, a scene that no longer answers.</summary>
    public void AfterFrame()
    {
        if (Done) return;
        Frames++;
        string[] errors;
        lock (_errors)
        {
            errors = _errors.ToArray();
            _errors.Clear();
        }
        foreach (var e in errors) Error(e);
        if (_rt.QuitRequested)
        {
            _rt.CancelQuit();
            _awayEvents = 0;
            _monkey.Release(_rt);
            _rt.LoadSceneNow(StartScene);
        }
        if (_o.StayInStartScene && _rt.ScenesLoaded.Count != _loads && _rt.ActiveScene.Name != StartScene)
        {
            _monkey.Release(_rt);
            _rt.LoadSceneNow(StartScene);
        }
        else if (_awayEvents >= AwayEvents && _startEvents < _o.EventsPerScene / 10 && !_monkey.Holding && !_rt.IsBuilding)
        {
            _awayEvents = 0;
            _monkey.Release(_rt);
            _rt.LoadSceneNow(StartScene);
        }
        if (_rt.ScenesLoaded.Count != _loads)
        {
            CheckGrowth();
            Entered();
        }
        // a long game keeps its list of sounds short
        if (_rt.Audio.Played.Count != _sounds)
        {
            _lastReaction = _monkey.Events;
            if (_rt.Audio.Played.Count > 4096) _rt.Audio.Played.Clear();
            _sounds = _rt.Audio.Played.Count;
        }
        if (_o.FindLost != null && Frames % _o.LostEveryFrames == 0 && _o.FindLost(_rt) is { } lost)
            Add(SoakFindingKind.Lost, lost, lost.Split(' ')[0]);
        // silence on a screen quiet by design is not counted (the game's look is only asked once the silence is long)
        if (_o.QuietScenes.Contains(_scene)
            || _monkey.Events - _lastReaction >= _o.StuckAfterEvents && _o.QuietNow?.Invoke(_rt) == true)
            _lastReaction = _monkey.Events;
        if (!_stuckReported && _monkey.Events - _lastReaction >= _o.StuckAfterEvents)
        {
            _stuckReported = true;
            Add(SoakFindingKind.Stuck, $"{_o.StuckAfterEvents} events in a row made no sound and changed no scene", "");
        }
    }

    /// <summary>Reports an exception that escaped the frame, and starts the scene afresh.</summary>
    public void FrameFailed(Exception ex)
    {
        Add(SoakFindingKind.Exception, ex.ToString(), ex.GetType().Name + ": " + ex.Message);
        _monkey.Release(_rt);
        _rt.LoadSceneNow(StartScene);
        Entered();
    }

    private void Error(string line)
    {
        foreach (var ok in _o.ExpectedErrors)
            if (line.Contains(ok, StringComparison.Ordinal)) { ExpectedErrorLines++; return; }
        var first = line.Split('\n')[0].Trim();
        var isException = line.Contains("Exception", StringComparison.Ordinal) && line.Contains("   at ", StringComparison.Ordinal);
        Add(isException ? SoakFindingKind.Exception : SoakFindingKind.ErrorLine, line, first);
    }

    private void Add(SoakFindingKind kind, string detail, string key)
    {
        var k = (kind, _scene, key);
        if (_found.TryGetValue(k, out var f)) { f.Count++; return; }
        _found[k] = new SoakFinding(kind, _scene, StartScene, _o.Seed, _sceneEvents, detail) { Stayed = _o.StayInStartScene };
    }

    private void Sample() => _samples.Add(_rt.ActiveScene.AllObjects().Count() + _rt.Tweens.Count + _rt.Physics.BodyCount);

    /// <summary>Objects (with tweens and bodies) that grew at every sample of a long stay, to twice what they were.</summary>
    private void CheckGrowth()
    {
        if (_samples.Count < 8) return;
        var tail = _samples.Skip(_samples.Count / 2).ToArray();
        var rising = true;
        for (var i = 1; i < tail.Length; i++) rising &= tail[i] > tail[i - 1];
        if (rising && _samples[^1] >= 2 * _samples[0] + 20)
            Add(SoakFindingKind.Growth, $"objects, tweens and bodies grew from {_samples[0]} to {_samples[^1]} over {_samples.Count * 100} events", "");
    }

    /// <summary>A plain report: events, frames, scenes, findings.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"soak: seed {_o.Seed}, {Events} events, {Frames} frames ({Frames / 60.0 / 60.0:F1} minutes of play), {EventsByScene.Count} scenes");
        foreach (var (scene, n) in EventsByScene.OrderBy(k => k.Key, StringComparer.Ordinal))
            sb.AppendLine($"  {scene}: {n} events");
        foreach (var (place, n) in EventsByPlace.OrderBy(k => k.Key, StringComparer.Ordinal))
            sb.AppendLine($"    {place}: {n} events");
        if (ExpectedErrorLines > 0) sb.AppendLine($"  expected error lines (services absent by design): {ExpectedErrorLines}");
        sb.AppendLine(_found.Count == 0 ? "  findings: none" : $"  findings: {_found.Count}");
        foreach (var f in _found.Values) sb.AppendLine("  " + f.ToString().Split('\n')[0]);
        return sb.ToString();
    }

    public void Dispose() => Log.StopWatchingErrors(_watch);
}
