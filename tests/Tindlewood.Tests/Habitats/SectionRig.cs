using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Engine.Testing;
using Tindlewood.Scenes;
using Tindlewood.Tests.Creatures;
using Tindlewood.World;

using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Habitats;

/// <summary>
/// One section of the explore world built by its own builder, alone, with the camera on its centre, the bus and a
/// recorder of the events a test watches.
/// </summary>
public sealed class SectionRig
{
    public HeadlessHost Host { get; }
    public WorldSection Section { get; private set; } = null!;
    public MainSceneAnimations Animations { get; } = new();
    public readonly List<(string name, EventData? data, float time)> Events = new();

    public SectionRig(int index, Action<WorldSection> build, string[] watched, bool night = false, Action<SectionRig>? extra = null)
    {
        Host = new HeadlessHost().Register("Section", _ =>
        {
            var map = WorldMap.Sections[index];
            TestScene.Core(new Vector3(map.CenterX, 0f, -10f));
            new GameObject("Constants").AddComponent<Constants>();
            foreach (var name in watched)
            {
                var n = name;
                EventManager.StartListening(n, p => Events.Add((n, p as EventData, Host!.Time)));
            }
            var root = new GameObject(map.Name, new GameObject("World").Transform);
            Section = new WorldSection(map, root, Animations);
            build(Section);
            extra?.Invoke(this);
        });
        Constants.boolNight = night;
        Host.Load("Section");
    }

    public int Count(string name) => Events.Count(e => e.name == name);

    public GameObject Find(string name) => Host.Find(name) ?? throw new InvalidOperationException("no " + name);

    public T Component<T>() where T : class => Host.FindComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>A plain body with a trigger collider, moved by the test (a stand-in for a part of a creature).</summary>
    public static GameObject Mover(string name, Vector2 at, float size = 0.3f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
        return go;
    }

    public void Night(bool night)
    {
        EventManager.TriggerEvent("Night", new EventData { [0] = night });
        Constants.boolNight = night;
    }
}
