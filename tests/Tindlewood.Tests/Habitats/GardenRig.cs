using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Habitats.ButterflyGarden;
using Tindlewood.Scenes;
using Tindlewood.World;

using Tindlewood.Tests.Kit;

namespace Tindlewood.Tests.Habitats;

/// <summary>Keeps the garden's bus events in order, with their payloads and times.</summary>
public sealed class GardenRecorder : BusLog
{
    public GardenRecorder() : base("PlaySound", "CaterpillarMoveOnPath", "CaterpillarDone", "ProduceEgg", "LockLocked", "StationDocked") { }

    public IEnumerable<EventData?> Of(string name) => DataOf(name);
    public List<int> Sounds => SoundNumbers;
}

/// <summary>The butterfly garden section on its own, headless, with the camera on its centre.</summary>
public sealed class GardenRig : TestRig<GardenRecorder>
{
    public WorldSection Section { get; private set; } = null!;

    public GardenRig()
    {
        var map = WorldMap.Sections[5];
        OpenRecorded("Garden", () =>
        {
            Section = new WorldSection(map, new GameObject(map.Name), new MainSceneAnimations());
            ButterflyGardenSection.Build(Section);
        }, seed: 3, cameraAt: new Vector3(map.CenterX, 0f, 0f));
        Host.Frames(40);
    }

    public ButterflyEggController Egg => Host.FindComponent<ButterflyEggController>()!;
    public ButterflyPupa Pupa => Host.FindComponent<ButterflyPupa>()!;

    public Vector2 EggPoint => Centre(Egg.collider2D!);
    public Vector2 PupaPoint => Centre(Pupa.GetComponent<Collider2D>()!);
    public static Vector2 Centre(Collider2D c) => c.Bounds.Center;

    /// <summary>
    /// Null both before hatching and once the caterpillar is destroyed, so a test can wait for
    /// either change.
    /// </summary>
    public CaterpillarController? Caterpillar => Egg.GONowCaterpillar is { IsDestroyed: false } go ? go.GetComponent<CaterpillarController>() : null;

    /// <summary>Taps the egg twice and waits for the caterpillar.</summary>
    public CaterpillarController Hatch()
    {
        Host.TapWorld(EggPoint);
        Host.Seconds(0.7f);
        Host.TapWorld(EggPoint);
        Assert.True(Host.RunUntil(() => Caterpillar != null, 3f));
        Host.Frames(5);
        return Caterpillar!;
    }

    /// <summary>A meal: the caterpillar's eating effect, as when a piece of food is eaten at its mouth.</summary>
    public void Feed(CaterpillarController c) => c.GetComponent<EatingRegister>()!.onAte(new Color32(229, 121, 51, 255));

    /// <summary>Three meals and the crawl, until the chrysalis is there.</summary>
    public void GrowAndCrawl(CaterpillarController c)
    {
        // Three meals with 1.5 s after each take 4.5 s before the wait for the chrysalis begins.
        for (var i = 0; i < 3; i++) { Feed(c); Host.Seconds(1.5f); }
        Assert.True(Host.RunUntil(() => Pupa.boolTouch, 10f));
        Host.Seconds(1.5f);
    }

    /// <summary>Three taps on the chrysalis, until the butterfly has come out and flown.</summary>
    public CharacterController OpenChrysalis()
    {
        // Butterflies() is a lazy query, so the list fixes who was there before; without it the
        // count could never exceed itself and Except would leave nothing.
        var before = Butterflies().ToList();
        for (var i = 0; i < 3; i++) { Host.TapWorld(PupaPoint); Host.Seconds(0.8f); }
        Assert.True(Host.RunUntil(() => Butterflies().Count() > before.Count, 3f));
        Host.Seconds(2.5f);
        // Single throws unless exactly one new butterfly has appeared.
        return Butterflies().Except(before).Single();
    }

    public IEnumerable<CharacterController> Butterflies() =>
        Host.Scene.FindObjectsOfType<CharacterController>().Where(c => c.character == Constants.GameCharacters.Butterfly && !c.IsDestroyed);

    /// <summary>Objects of the scene that are not butterflies (the butterflies stay in the world).</summary>
    public int ObjectsBesideButterflies()
    {
        var butterflies = Butterflies().Select(b => b.GameObject).ToHashSet();
        // Parts below a butterfly count as the butterfly, so its child objects do not raise the
        // number.
        return Host.Scene.AllObjects().Count(o => !o.IsDestroyed && !butterflies.Any(b => o == b || o.Transform.IsChildOf(b.Transform)));
    }
}
