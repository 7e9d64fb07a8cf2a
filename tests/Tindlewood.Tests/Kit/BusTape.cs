using Tindlewood.Core;

namespace Tindlewood.Tests.Kit;

/// <summary>
/// Records the bus events of the names given from the moment it is made, in order, with their payloads and the time
/// they came at: for a rig that must also hear what its own build raises, before any component wakes (a
/// <see cref="BusLog"/> listens from its waking on).
/// </summary>
public sealed class BusTape
{
    public List<(string name, EventData? data, float time)> Events { get; } = new();

    public BusTape(IEnumerable<string> names, Func<float> clock)
    {
        foreach (var n in names)
        {
            var name = n;
            EventManager.StartListening(name, p => Events.Add((name, p as EventData, clock())));
        }
    }

    public int Count(string name) => Events.Count(e => e.name == name);
}
