using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Scenes;

using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Creatures;

/// <summary>
/// A small headless scene for one behaviour: a camera at the origin, the bus, a recorder of the bus events a test
/// names, and whatever the test builds.
/// </summary>
public sealed class BehaviourRig : TestRig
{
    private BusTape _tape = null!;
    public List<(string name, EventData? data, float time)> Events => _tape.Events;
    public CreatureRig? Creatures { get; }

    public BehaviourRig(Action build, params string[] watched)
    {
        OpenSmall("Rig", () =>
        {
            _tape = new BusTape(watched.Append("PlaySound"), () => Time.Seconds);
            build();
        });
    }

    public int Count(string name) => _tape.Count(name);

    /// <summary>Sound numbers requested, in order.</summary>
    public List<int> Sounds => Events.Where(e => e.name == "PlaySound").Select(e => e.data!.GetInt(0)).ToList();

    /// <summary>
    /// Chooses the parameter kind by name: "boolOpen" or "BoolOpen" becomes a bool, as does
    /// "BottomGlow", and a name such as "Pop" becomes a trigger.
    /// </summary>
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
