using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Tests.Kit;

/// <summary>
/// Keeps the bus events a test watches, in order, with their payloads and the scene time they came at, from its
/// waking on. Each rig names the events it watches; what it reads of them (payloads, sounds, counts) is shared here.
/// </summary>
public abstract class BusLog : Component
{
    private readonly List<(string name, Action<object?> handler)> _handlers = new();
    private readonly string[] _watched;

    protected BusLog(params string[] watched) => _watched = watched;

    public List<(string name, EventData? data, float time)> Events { get; } = new();

    protected override void OnEnable()
    {
        foreach (var n in _watched)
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

    /// <summary>The payloads of one event, in order.</summary>
    protected IEnumerable<EventData?> DataOf(string name) => Events.Where(e => e.name == name).Select(e => e.data);

    /// <summary>Sound numbers requested, in order.</summary>
    protected List<int> SoundNumbers => Events.Where(e => e.name == "PlaySound").Select(e => e.data!.GetInt(0)).ToList();

    public void Clear() => Events.Clear();
}
