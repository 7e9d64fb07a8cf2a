using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.Scenes;
using Tindlewood.Tests.Creatures;
using Tindlewood.World;

using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Habitats;

/// <summary>
/// One section of the explore world built by its own builder, alone, with the camera on its centre, the bus and a
/// recorder of the events a test watches.
/// </summary>
public sealed class SectionRig : TestRig
{
    private BusTape _tape = null!;
    public WorldSection Section { get; private set; } = null!;
    public MainSceneAnimations Animations { get; } = new();
    public List<(string name, EventData? data, float time)> Events => _tape.Events;

    public SectionRig(int index, Action<WorldSection> build, string[] watched, bool night = false, Action<SectionRig>? extra = null)
    {
        var map = WorldMap.Sections[index];
        OpenSmall("Section", () =>
        {
            new GameObject("Constants").AddComponent<Constants>();
            _tape = new BusTape(watched, () => Host.Time);
            var root = new GameObject(map.Name, new GameObject("World").Transform);
            Section = new WorldSection(map, root, Animations);
            build(Section);
            extra?.Invoke(this);
        }, cameraAt: new Vector3(map.CenterX, 0f, -10f), beforeLoad: () => Constants.boolNight = night);
    }

    public int Count(string name) => _tape.Count(name);

    /// <summary>
    /// Throws with the missing name, so a failed lookup is not met later as a null reference.
    /// </summary>
    public GameObject Find(string name) => Host.Find(name) ?? throw new InvalidOperationException("no " + name);

    public T Component<T>() where T : class => Host.FindComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>A plain body with a trigger collider, moved by the test (a stand-in for a part of a creature).</summary>
    public static GameObject Mover(string name, Vector2 at, float size = 0.3f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity leaves it alone and it stays where the test puts it.
        rb.BodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
        return go;
    }

    public void Night(bool night)
    {
        // The event goes out before the flag changes, so handlers that run during it still see the
        // old Constants.boolNight and must take the new value from slot 0.
        EventManager.TriggerEvent("Night", new EventData { [0] = night });
        Constants.boolNight = night;
    }
}
