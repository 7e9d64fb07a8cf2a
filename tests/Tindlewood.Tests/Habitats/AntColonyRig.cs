using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Habitats.AntColony;
using Tindlewood.Scenes;
using Tindlewood.Tests.Creatures;
using Tindlewood.World;

using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Habitats;

/// <summary>
/// The ant colony's section on its own, headless: the core objects, the camera over the colony, the section's ground
/// and everything its builder makes. <paramref name="marching"/> false leaves the shared route unset, so no ant
/// walks off by itself and a test controls every departure.
/// </summary>
public sealed class AntColonyRig : TestRig<BusRecorder>
{
    private BusTape _raised = null!;
    public AntWorldController World { get; private set; } = null!;
    public WorldSection Section { get; private set; } = null!;
    public List<(string name, EventData? data, float time)> Raised => _raised.Events;

    public AntColonyRig(bool marching = true, int seed = 3)
    {
        Open("Colony", _ =>
        {
            var core = SceneKit.AddCore("ColonyID", Color.White);
            core.Camera.Transform.Position = new Vector3(WorldMap.Sections[2].CenterX, 0f, -10f);
            Record();
            var root = new GameObject("AntColony");
            Section = new WorldSection(WorldMap.Sections[2], root, new MainSceneAnimations());
            WorldScenery.Ground(Section);
            World = AntColonySection.Build(Section, Section.Creatures);
            var constants = GameObject.FindObjectOfType<Constants>()!;
            constants.pathsAnt = marching ? Section.PathsAnt : null;
            _raised = new BusTape(new[] { "LockLocked", "RainingAnt", "Raining" }, () => Host.Time);
        }, seed);
        Host.Frames(3);
    }

    public Transform Container => World.GOAntsContainer!.Transform;
    public int Population => Container.ChildCount;
    public DockingStation Spot(int i) => World.antLocations[i]!;
    public DockingStation Door => Host.Find("AntDoor")!.GetComponent<DockingStation>()!;

    public List<CharacterController> Ants => Container.Children.Select(c => c.GameObject.GetComponent<CharacterController>()).Where(c => c != null && !c.IsDestroyed).ToList()!;
    public List<AntEggController> Eggs => Container.Children.Select(c => c.GameObject.GetComponent<AntEggController>()).Where(e => e != null && !e.IsDestroyed).ToList()!;

    /// <summary>The ant standing on a spot (by the spot's recorded occupant).</summary>
    public CharacterController AntOn(int spot) => Spot(spot).GOOccupiedCharacter!.GetComponentInParent<CharacterController>()!;

    /// <summary>Puts a creature's body where a place is (its trigger is met on the next physics step).</summary>
    public static void Put(CharacterController c, Vector2 at)
    {
        var body = c.GOBodyCollider!.Transform.Position;
        var root = c.Transform.Position;
        c.Transform.Position = new Vector3(at.X + root.X - body.X, at.Y + root.Y - body.Y, root.Z);
    }

    public static Vector2 Of(GameObject go) => new(go.Transform.Position.X, go.Transform.Position.Y);

    public void Rain(bool raining, bool overHill = true)
    {
        EventManager.TriggerEvent("Raining", new EventData { [0] = raining });
        if (overHill || !raining) EventManager.TriggerEvent("RainingAnt", new EventData { [0] = raining });
    }

    public Vector2 Screen(Vector2 world) => Host.ToScreen(world);
}
