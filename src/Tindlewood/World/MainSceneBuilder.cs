using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.Scenes;

namespace Tindlewood.World;

/// <summary>
/// The explore world: one long landscape of ten sections in a row (<see cref="WorldMap"/>), each made by its own
/// section builder, in front of endlessly repeating background layers. The camera pans it with the finger; markers
/// "1" to "8" switch the sections near the camera on and the others off. Everything of the world hangs under "World".
/// The world is built in steps, one section a step (<see cref="Steps"/>), so that the window can keep its curtain
/// moving while it is made; <see cref="Build"/> runs the same steps at once.
/// </summary>
public static class MainSceneBuilder
{
    public const string FadeId = "MainSceneID";
    public static readonly Color SkyColour = Color.FromHex("#bfe6ff");

    /// <summary>World y of the top of the ground in the meadow (where walkers stand).</summary>
    public const float GroundTop = WorldMap.MeadowGround;

    /// <summary>The section builders, left to right.</summary>
    public static readonly Action<WorldSection>[] SectionBuilders =
    {
        MeadowSection.Build,
        HiveCornerSection.Build,
        Habitats.AntColony.AntColonySection.Build,
        FarmYardSection.Build,
        Habitats.Lake.LakeSection.Build,
        Habitats.ButterflyGarden.ButterflyGardenSection.Build,
        Habitats.HoneyGlow.HoneyAndGlowSection.Build,
        MusicCornerSection.Build,
        Space.PlanetsSection.Build,
        Space.DeepSpaceSection.Build,
    };

    /// <summary>Builds the whole scene at once.</summary>
    public static void Build(Scene scene)
    {
        foreach (var _ in Steps(scene)) { }
    }

    /// <summary>Builds the scene a part at a time: the frame, then each section, then the day and night over them.</summary>
    public static IEnumerable<object?> Steps(Scene scene)
    {
        var core = SceneKit.AddCore(FadeId, SkyColour, ambience: true);
        var controller = new GameObject("MainSceneController").AddComponent<MainSceneController>();
        SceneKit.BackButton(core.Overlay.Transform, controller.BtnClickBack);

        var camera = core.Camera.GameObject.AddComponent<CameraManager>();
        camera.LeftLimit = WorldMap.CameraLeft;
        camera.RightLimit = WorldMap.CameraRight;
        camera.BottomLimit = 0f;
        camera.TopLimit = 0f;
        ViewPanStopsBuilder.Add(core.Overlay.Transform, camera);

        var animations = new MainSceneAnimations();
        var sections = new List<WorldSection>();
        foreach (var step in BuildWorld(animations, core.Camera.GameObject, sections)) yield return step;
        yield return null;
        var world = sections[0].Root.Transform.Parent!.GameObject;
        DayNightWorld.Attach(core, world, sections, animations);
        // the layers' copies are made on the first frame: they take the night colours of their originals
        foreach (var layer in world.GetComponentsInChildren<ParallaxController>(includeInactive: true))
            layer.onCopied!.Add((_, copy) =>
            {
                var sr = copy.GetComponent<SpriteRenderer>();
                var mark = copy.GetComponent<SceneryTint>();
                if (sr != null && mark != null) DayNightBuilder.Tint(sr, mark.category.ToString());
            });
        NameLabelBuilder.Build(null);
    }

    /// <summary>The world under "World": its sections, their markers and the manager that switches them.</summary>
    public static List<WorldSection> BuildWorld(MainSceneAnimations animations, GameObject? camera = null)
    {
        var sections = new List<WorldSection>();
        foreach (var _ in BuildWorld(animations, camera, sections)) { }
        return sections;
    }

    /// <summary>The world built a step at a time: the frame and its layers, each section (into <paramref name="sections"/>), then the markers.</summary>
    private static IEnumerable<object?> BuildWorld(MainSceneAnimations animations, GameObject? camera, List<WorldSection> sections)
    {
        var world = new GameObject("World");
        if (camera != null) ParallaxLayers.Build(world.Transform, camera);
        var creatures = world.AddComponent<WorldCreatures>();
        creatures.TfCarried = new GameObject("Carried", world.Transform).Transform;
        foreach (var map in WorldMap.Sections)
        {
            yield return null;
            var root = new GameObject(map.Name, world.Transform);
            var section = new WorldSection(map, root, animations);
            SectionScenery.Build(section);
            SectionBuilders[map.Index](section);
            sections.Add(section);
        }
        yield return null;
        creatures.sections = sections;
        world.AddComponent<WorldKeeper>().sections = sections;
        world.AddComponent<TouchAim>();
        world.AddComponent<WorldAttention>();

        var manager = new GameObject("WorldsManager", world.Transform).AddComponent<WorldsManager>();
        manager.worldCreatures = creatures;
        manager.GOWorlds = sections.Select(s => (GameObject?)s.Root).ToArray();
        var markers = new GameObject("Markers", world.Transform).Transform;
        foreach (var name in WorldMap.Markers) Marker(markers, name, manager);

        // only the sections in view when the world opens are on; the others wait for their markers
        foreach (var s in sections) s.Root.SetActive(s.Marker == WorldMap.Sections[0].Marker);
        HandOverPaths(sections);
    }

    /// <summary>
    /// A marker: an invisible renderer as wide as its sections (a little wider, so they are on just before they come
    /// into view), reporting to the manager when it comes into view or leaves.
    /// </summary>
    private static VisibleController Marker(Transform parent, string name, WorldsManager manager)
    {
        var of = WorldMap.OfMarker(name).ToList();
        var left = of.Min(s => s.Left) - MarkerMargin;
        var right = of.Max(s => s.Right) + MarkerMargin;
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3((left + right) / 2f, 0f, 0f);
        go.AddComponent<SpriteRenderer>().Size = new Vector2(right - left, WorldMap.ScreenHeight);
        var visible = go.AddComponent<VisibleController>();
        visible.onVisible = new OnVisible();
        visible.onVisible.Add(manager.WorldVisible);
        return visible;
    }

    /// <summary>
    /// How far beyond its sections a marker reaches: as far as any section's pictures reach beyond its span (the
    /// night sky fades in from 7.7 units before the Sun's section), so nothing pops into view while panning.
    /// </summary>
    public const float MarkerMargin = 8f;

    /// <summary>
    /// The walkers' paths of this scene go to the shared constants, which outlive the scene: a small component hands
    /// them over once the scene is built (the constants of a first load register themselves only then).
    /// </summary>
    public static PathsHandOver HandOverPaths(IReadOnlyList<WorldSection> sections)
    {
        var handOver = new GameObject("PathsHandOver").AddComponent<PathsHandOver>();
        handOver.pathsAnt = sections.Select(s => s.PathsAnt).FirstOrDefault(p => p != null);
        handOver.pathCaterpillar = sections.Select(s => s.PathCaterpillar).FirstOrDefault(p => p != null);
        return handOver;
    }

    /// <summary>A standing prop of the world centred at a world point (made through the scenery helper).</summary>
    public static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector2 at, float scale, Constants.SortingLayersStrs layer, int order = 0, bool mirror = false) =>
        WorldScenery.Picture(parent, name, sprite, at, scale, layer, TintCategory.Props, order, mirror);

    /// <summary>A docking station: a trigger tagged "DockingStation" that the finger never picks.</summary>
    public static DockingStation Station(Transform parent, string name, Vector2 at, Vector2 size, Constants.DockingType type)
    {
        var go = new GameObject(name, parent) { Tag = DockingStation.StationTag, LayerName = CharacterController.IgnoreRaycastLayer };
        go.Transform.Position = new Vector3(at, 0f);
        var ls = go.Transform.LossyScale;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size.X / MathF.Abs(ls.X), size.Y / MathF.Abs(ls.Y));
        box.IsTrigger = true;
        var ds = go.AddComponent<DockingStation>();
        ds.dockingStationType = type;
        ds.strDockName = name;
        ds.DocSortingLayer = Constants.SortingLayersStrs.Bugs;
        go.AddComponent<FocusTarget>();
        return ds;
    }

    /// <summary>A web hanging by its thread from a branch: it sways, and a creature stuck on it tears free only when pulled hard.</summary>
    public static DockingStation SpiderWeb(Transform parent, Vector2 threadTop)
    {
        const float scale = 0.8f;
        var web = new GameObject("SpiderWeb", parent);
        var centre = threadTop - new Vector2(0f, 1.7f * scale);
        web.Transform.Position = new Vector3(centre, 0f);
        web.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sr = web.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("World/SpiderWeb");
        sr.SortingLayerName = nameof(Constants.SortingLayersStrs.Structure01);
        WorldScenery.Mark(web, TintCategory.Props);
        var body = web.AddComponent<Rigidbody2D>();
        body.Mass = 2f;
        body.AngularDrag = 2f;
        body.LinearDrag = 1f;
        var hinge = web.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(0f, 1.7f);
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-12f, 12f);
        var station = Station(web.Transform, "WebStation", centre, new Vector2(1.2f, 1.2f), Constants.DockingType.Nothing);
        station.boolSpiderWeb = true;
        station.alternateRigidbody2D = body;
        return station;
    }

    /// <summary>The hive hanging from the left tree's branch, with its entrance station and the bees' hiding place.</summary>
    public static HidingDockController Beehive(Transform parent, Vector2 hangPoint)
    {
        const float scale = 0.85f;
        var centre = hangPoint - new Vector2(0f, 1.6f * scale);
        var hive = Picture(parent, "Beehive", "World/Beehive", centre, scale, Constants.SortingLayersStrs.Structure2);
        var entrance = centre + new Vector2(0f, -0.8f * scale);
        var station = Station(hive.Transform, "HiveStation", entrance - new Vector2(0f, 0.3f), new Vector2(1.1f, 0.6f), Constants.DockingType.Honey);
        station.strDockName = "Hive";

        var inside = new GameObject("HidingPlace", hive.Transform);
        inside.Transform.Position = new Vector3(centre + new Vector2(0f, 0.2f), 0f);
        inside.AddComponent<HidingDockCollider>();
        var around = new[] { hangPoint + new Vector2(1.3f, 1.1f), hangPoint + new Vector2(1.1f, -0.7f), hangPoint + new Vector2(-1.4f, -2.5f) };
        var places = new Transform[around.Length];
        for (var i = 0; i < around.Length; i++)
        {
            var p = new GameObject("BeeFlyTo" + i, hive.Transform);
            p.Transform.Position = new Vector3(around[i], 0f);
            places[i] = p.Transform;
        }
        var hiding = hive.GameObject.AddComponent<HidingDockController>();
        hiding.ds = station;
        hiding.tfHideLocation = inside.Transform;
        hiding.tfMoveToLocations = places;
        station.onDockOccupied = new OnDockOccupied();
        station.onDockOccupied.Add(hiding.OnDockingStationOccupied);
        return hiding;
    }
}
