using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Habitats.AntColony;
using Tindlewood.Scenes;
using Tindlewood.Tests.Creatures;
using Tindlewood.World;

namespace Tindlewood.Tests.Habitats;

/// <summary>
/// The ant colony's section on its own, headless: the core objects, the camera over the colony, the section's ground
/// and everything its builder makes. <paramref name="marching"/> false leaves the shared route unset, so no ant
/// walks off by itself and a test controls every departure.
/// </summary>
public sealed class AntColonyRig
{
    public HeadlessHost Host { get; }
    public BusRecorder Bus { get; private set; } = null!;
    public AntWorldController World { get; private set; } = null!;
    public WorldSection Section { get; private set; } = null!;
    public readonly List<(string name, EventData? data, float time)> Raised = new();

    public AntColonyRig(bool marching = true, int seed = 3)
    {
        Host = new HeadlessHost(seed).Register("Colony", _ =>
        {
            var core = SceneKit.AddCore("ColonyID", Color.White);
            core.Camera.Transform.Position = new Vector3(WorldMap.Sections[2].CenterX, 0f, -10f);
            Bus = new GameObject("Recorder").AddComponent<BusRecorder>();
            var root = new GameObject("AntColony");
            Section = new WorldSection(WorldMap.Sections[2], root, new MainSceneAnimations());
            WorldScenery.Ground(Section);
            World = AntColonySection.Build(Section, Section.Creatures);
            var constants = GameObject.FindObjectOfType<Constants>()!;
            constants.pathsAnt = marching ? Section.PathsAnt : null;
            foreach (var name in new[] { "LockLocked", "RainingAnt", "Raining" })
            {
                var n = name;
                EventManager.StartListening(n, p => Raised.Add((n, p as EventData, Host!.Time)));
            }
        });
        Host.Load("Colony");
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
