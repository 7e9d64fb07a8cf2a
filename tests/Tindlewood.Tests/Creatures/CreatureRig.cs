using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;

using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Creatures;

/// <summary>Keeps the bus events a test watches, in order, with their payloads.</summary>
public sealed class BusRecorder : BusLog
{
    public BusRecorder() : base("PlaySound", "OpenNameLabel", "ReleaseLabel", "pointerDown", "pointerUp", "DockOccupied", "StationDocked") { }

    public IEnumerable<EventData?> Of(string name) => DataOf(name);

    /// <summary>Sound numbers requested, in order.</summary>
    public List<int> Sounds => SoundNumbers;
}

/// <summary>
/// A small test world: a camera at the origin, the bus, flat ground whose top is at y = 0, and whatever stations and
/// creatures a test adds (real creature templates of the meadow).
/// </summary>
public sealed class CreatureRig : TestRig<BusRecorder>
{
    public MainSceneAnimations Animations { get; } = new();

    private CreatureRig(Action<CreatureRig> build)
    {
        OpenRecorded("Rig", () =>
        {
            var ground = new GameObject(CharacterController.GroundColliderName) { LayerName = CharacterController.IgnoreRaycastLayer };
            ground.Transform.Position = new Vector3(0f, -1.5f, 0f);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 3f);
            build(this);
        });
    }

    public static CreatureRig Build(Action<CreatureRig> build) => new(build);

    public CharacterController Creature(CreatureFactory.Kind kind, Vector2 at, int order = 0) =>
        CreatureFactory.Create(kind, Animations, order, null, new Vector3(at, 0f));

    public DockingStation Station(string name, Vector2 at, Constants.DockingType type, Vector2? size = null) =>
        MainSceneBuilder.Station(new GameObject(name + "Spot").Transform, name, at, size ?? new Vector2(1.2f, 0.6f), type);

    /// <summary>The point of a creature the finger takes it by (the middle of what can be touched).</summary>
    public static Vector2 Grip(CharacterController c)
    {
        var b = c.GOBodyCollider!.GetComponent<Collider2D>()!.Bounds;
        return b.Center;
    }

    /// <summary>Presses a creature and carries it to a point, holding there until it has caught up (not released).</summary>
    public void Carry(CharacterController c, Vector2 to, int steps = 12, int holdFrames = 40) => Carry(Host, c, to, steps, holdFrames);

    /// <summary>Presses a creature in any scene and carries it to a point, holding there until it has caught up.</summary>
    public static void Carry(HeadlessHost host, CharacterController c, Vector2 to, int steps = 12, int holdFrames = 40) =>
        host.CarryWorld(Grip(c), to, steps, holdFrames);

    /// <summary>Carries a creature in any scene to a point and lets it go there.</summary>
    public static void Drop(HeadlessHost host, CharacterController c, Vector2 to, int settleFrames = 3)
    {
        Carry(host, c, to);
        host.ReleaseWorld(to);
        host.Frames(settleFrames);
    }

    /// <summary>Carries a creature to a point and lets it go there.</summary>
    public void Drop(CharacterController c, Vector2 to)
    {
        Carry(c, to);
        Host.ReleaseWorld(to);
        Host.Frames(2);
    }

    /// <summary>Where a finger must be for the creature's feet to be on a station.</summary>
    public static Vector2 Over(DockingStation s, CharacterController c)
    {
        var root = c.Transform.Position;
        var feet = c.TfCharacterDock!.Position;
        var p = s.Transform.Position;
        return new Vector2(p.X, p.Y + (root.Y - feet.Y) + 0.05f);
    }

    /// <summary>Docks a creature on a station by carrying it there and letting go.</summary>
    public void DockOn(CharacterController c, DockingStation s) => Drop(c, Over(s, c));
}
