using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.World;

using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Space;

/// <summary>Keeps the bus events of the space area, in order, with their payloads and times.</summary>
public sealed class SpaceBus : BusLog
{
    public SpaceBus() : base("PlaySound", "OpenNameLabel", "BackHole", "WhiteHole", "MoveCameraToHole", "AsteroidBeltInvisible", "StationPlanetInvisible") { }

    public IEnumerable<(EventData? data, float time)> Of(string name) => Events.Where(e => e.name == name).Select(e => (e.data, e.time));

    /// <summary>Sound numbers requested, in order, with their volumes.</summary>
    public List<(int sound, float volume)> Sounds => Of("PlaySound").Select(e => (e.data!.GetInt(0), e.data.GetFloat(1))).ToList();

    public List<string> Names => Events.Select(e => e.name).Where(n => n != "PlaySound").ToList();
}

/// <summary>
/// The whole explore world, headless, looking at the space end: the camera is put where a test wants it and, unless
/// a test needs it, does not drift.
/// </summary>
public sealed class SpaceWorld : TestRig<SpaceBus>
{
    public CameraManager Camera { get; }

    public SpaceWorld(float cameraX, bool cameraMoves = false, int seed = 19)
    {
        Open("MainScene", MainSceneBuilder.Build, seed);
        Camera = Host.FindComponent<CameraManager>()!;
        Camera.tweenMoveCamera?.Kill();
        if (!cameraMoves) Camera.Enabled = false;
        Look(cameraX);
        Record("SpaceBus");
    }

    public void Look(float x)
    {
        var p = Camera.Transform.Position;
        Camera.Transform.Position = new Vector3(x, p.Y, p.Z);
        Host.Frames(2);
    }

    /// <summary>An object of the two space sections by name (other parts of the world have a sun and a moon of their own).</summary>
    public GameObject Find(string name)
    {
        var world = Host.Find("World")!.Transform;
        foreach (var section in new[] { "Planets", "DeepSpace" })
        {
            var hit = world.Find(section)?.FindDeep(name);
            if (hit != null) return hit.GameObject;
        }
        throw new InvalidOperationException("no " + name);
    }

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    /// <summary>A tap on an object's middle, held for a few frames.</summary>
    public void Tap(GameObject go, int holdFrames = 3) => Host.TapWorld(Middle(go), holdFrames);

    public static Vector2 Middle(GameObject go)
    {
        var p = go.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
