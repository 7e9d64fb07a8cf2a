using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.Tests.Kit;

/// <summary>
/// Keeps the bus events a test watches, in order, with their payloads and the scene time they came at. Each rig
/// names the events it watches; what it reads of them (sounds, names, counts) is shared here.
/// </summary>
public abstract class BusLog : Component
{
    private readonly List<(string name, Action<object?> handler)> _handlers = new();

    public List<(string name, EventData? data, float time)> Events { get; } = new();

    /// <summary>The event names this log listens to.</summary>
    protected abstract IReadOnlyList<string> WatchedNames { get; }

    protected override void OnEnable()
    {
        foreach (var n in WatchedNames)
        {
            var name = n;
            Action<object?> h = p => Events.Add((name, p as EventData, Time.Seconds));
            _handlers.Add((name, h));
            EventManager.StartListening(name, h);
        }
    }

    protected override void OnDisable()
    {
        foreach (var (name, h) in _handlers) EventManager.StopListening(name, h);
        _handlers.Clear();
    }

    public int Count(string name) => Events.Count(e => e.name == name);

    /// <summary>Sound numbers requested, in order.</summary>
    protected List<int> SoundNumbers => Events.Where(e => e.name == "PlaySound").Select(e => e.data!.GetInt(0)).ToList();

    public void Clear() => Events.Clear();
}

/// <summary>The objects every small test scene starts with: the sorting layers, a camera and the bus.</summary>
public static class TestScene
{
    public static Camera Core(Vector3? cameraAt = null, bool layers = true)
    {
        if (layers) SortingLayers.Define(SceneKit.Layers);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        if (cameraAt is { } at) cam.Transform.Position = at;
        new GameObject("EventManager").AddComponent<EventManager>();
        return cam;
    }
}
