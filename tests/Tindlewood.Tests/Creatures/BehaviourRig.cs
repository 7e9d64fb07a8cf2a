using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;

using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Creatures;

/// <summary>
/// A small headless scene for one behaviour: a camera at the origin, the bus, a recorder of the bus events a test
/// names, and whatever the test builds.
/// </summary>
public sealed class BehaviourRig
{
    public HeadlessHost Host { get; }
    public List<(string name, EventData? data, float time)> Events { get; } = new();
    public CreatureRig? Creatures { get; }

    public BehaviourRig(Action build, params string[] watched)
    {
        Host = new HeadlessHost().Register("Rig", _ =>
        {
            TestScene.Core();
            foreach (var n in watched.Append("PlaySound"))
            {
                var name = n;
                EventManager.StartListening(name, p => Events.Add((name, p as EventData, Time.Seconds)));
            }
            build();
        });
        Host.Load("Rig");
    }

    public int Count(string name) => Events.Count(e => e.name == name);

    /// <summary>Sound numbers requested, in order.</summary>
    public List<int> Sounds => Events.Where(e => e.name == "PlaySound").Select(e => e.data!.GetInt(0)).ToList();

    public static AnimatorController Params(params string[] names)
    {
        var c = new AnimatorController("Test");
        foreach (var n in names)
        {
            if (n.StartsWith("bool", StringComparison.OrdinalIgnoreCase) || n == "BottomGlow") c.Bool(n);
            else c.Trigger(n);
        }
        c.State("Idle", new AnimationClip("Idle", 1f, loop: true));
        return c;
    }

    public static Animator AnimatorOn(GameObject go, params string[] names)
    {
        var a = go.AddComponent<Animator>();
        a.Controller = Params(names);
        return a;
    }
}
