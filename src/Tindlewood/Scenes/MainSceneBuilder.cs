/*
 * Builds the explore scene out of scenery pictures, docking stations and creatures. Build sets up
 * the shared scene objects, the controller and the back button, then hands a "Meadow" object to
 * BuildMeadow, which places everything through Picture, Station, SpiderWeb and Beehive and lastly
 * asks CreatureFactory for the creatures. Positions are given in world units even for objects that
 * hang under a scaled parent, and Station converts its sizes to match. Heights on the ground are
 * worked out from GroundTop, so moving that constant moves the ground, its collider and the
 * stations standing on it together.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Scenes;

/// <summary>
/// The explore world. Its first section is a meadow one screen wide: sky, hills and two trees behind, the ground,
/// a flower, a water spot, a honey spot and a muddy puddle to dock on, a spider web hanging from a branch, a
/// beehive that bees fly into, and creatures to pick up. Everything of the world hangs under "World" so that more
/// sections can follow to the right.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>
    /// Goes to the fade overlay through SceneKit.AddCore, so a scene change that should close this
    /// overlay has to carry the same ID.
    /// </summary>
    public const string FadeId = "MainSceneID";
    public static readonly Color SkyColour = Color.FromHex("#bfe6ff");

    /// <summary>World y of the top of the ground (where walkers stand).</summary>
    public const float GroundTop = -3.0f;

    public static void Build(Scene scene)
    {
        // Comes first because the back button is placed on the overlay canvas that this call
        // creates.
        var core = SceneKit.AddCore(FadeId, SkyColour, ambience: true);
        var controller = new GameObject("MainSceneController").AddComponent<MainSceneController>();
        SceneKit.BackButton(core.Overlay.Transform, controller.BtnClickBack);

        var world = new GameObject("World");
        var meadow = new GameObject("Meadow", world.Transform);
        // The returned creature list is not needed here; the creatures stay in the scene through
        // their parent objects.
        BuildMeadow(meadow.Transform, new MainSceneAnimations());
    }

    /// <summary>The meadow section; returns its creatures (none when <paramref name="withCreatures"/> is off).</summary>
    public static List<CharacterController> BuildMeadow(Transform meadow, MainSceneAnimations animations, bool withCreatures = true)
    {
        Picture(meadow, "Sky", "World/Sky", new Vector2(0f, 0f), 1f, Constants.SortingLayersStrs.Sky);
        Picture(meadow, "Hills", "World/Hills", new Vector2(0f, -1.35f), 1f, Constants.SortingLayersStrs.BG1);
        Picture(meadow, "TreeLeft", "World/Tree", new Vector2(-6.92f, 1.0f), 0.8f, Constants.SortingLayersStrs.BG2);
        Picture(meadow, "TreeRight", "World/Tree", new Vector2(7.12f, 1.0f), 0.8f, Constants.SortingLayersStrs.BG2, mirror: true);
        // Three tiles side by side, 19.2 units apart, centred at x -19.2, 0 and 19.2 and named
        // Ground0 to Ground2. A tile picture of another width needs another step, or gaps or
        // overlaps appear.
        for (var i = -1; i <= 1; i++)
            Picture(meadow, "Ground" + (i + 1), "World/Ground", new Vector2(i * 19.2f, GroundTop - 1.04f), 1f, Constants.SortingLayersStrs.Structure0);

        // The solid floor is one invisible box, separate from the ground pictures. Its centre lies
        // at y -4.55 and it is 3 high, so its top is at -3.05, just under GroundTop. It reaches
        // from x -60 to 60, well past the three tiles.
        var ground = new GameObject(CharacterController.GroundColliderName, meadow) { LayerName = CharacterController.IgnoreRaycastLayer };
        ground.Transform.Position = new Vector3(0f, GroundTop - 1.55f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(120f, 3f);

        // ---- docking stations ----
        var flower = Picture(meadow, "Flower", "World/Flower", new Vector2(-2.6f, GroundTop + 2.1f), 0.75f, Constants.SortingLayersStrs.Structure01);
        // Hangs under the flower picture but is still placed in world units: y -0.12 is 0.78 above
        // the flower's centre at -0.9.
        Station(flower.Transform, "FlowerStation", new Vector2(-2.6f, -0.12f), new Vector2(1.4f, 0.8f), Constants.DockingType.Flower);

        Picture(meadow, "WaterSpot", "World/WaterSpot", new Vector2(0.9f, GroundTop - 0.05f), 0.8f, Constants.SortingLayersStrs.Structure01);
        Station(meadow, "WaterStation", new Vector2(0.9f, GroundTop + 0.02f), new Vector2(1.8f, 0.8f), Constants.DockingType.Water);

        Picture(meadow, "HoneySpot", "World/HoneySpot", new Vector2(3.5f, GroundTop + 0.55f), 0.8f, Constants.SortingLayersStrs.Structure01);
        // Sits 0.46 to the right of the honey picture's centre, so the two x values have to be
        // moved together.
        Station(meadow, "HoneyStation", new Vector2(3.96f, GroundTop + 0.02f), new Vector2(1.6f, 0.8f), Constants.DockingType.Honey);

        Picture(meadow, "MudPuddle", "World/MudPuddle", new Vector2(-6.0f, GroundTop - 0.05f), 0.8f, Constants.SortingLayersStrs.Structure01);
        Station(meadow, "MudStation", new Vector2(-6.0f, GroundTop + 0.02f), new Vector2(1.8f, 0.8f), Constants.DockingType.MuddyPuddle);

        SpiderWeb(meadow, new Vector2(5.4f, 0.85f));
        Beehive(meadow, new Vector2(-5.2f, 0.8f));

        // ---- creatures ----
        var creatures = new List<CharacterController>();
        // Leaves with an empty list, never null, after the scenery and stations are already in
        // place.
        if (!withCreatures) return creatures;
        var bugs = new GameObject("Creatures", meadow).Transform;
        // The list's count before the add is passed as the creature's number, so the order of the
        // calls below decides it: the ant gets 0 and the last worker bee 7. Inserting a creature
        // in the middle shifts the numbers after it.
        void Add(CreatureFactory.Kind kind, float x, float y) =>
            creatures.Add(CreatureFactory.Create(kind, animations, creatures.Count, bugs, new Vector3(x, y, 0f)));
        Add(CreatureFactory.Ant, -4.1f, GroundTop + 0.8f);
        Add(CreatureFactory.Caterpillar, -0.9f, GroundTop + 0.8f);
        Add(CreatureFactory.Snail, 6.6f, GroundTop + 0.9f);
        Add(CreatureFactory.Ladybug, -0.6f, 1.8f);
        Add(CreatureFactory.Bee, 2.4f, 2.9f);
        Add(CreatureFactory.Butterfly, 2.7f, 0.3f);
        Add(CreatureFactory.Workerbee, -3.7f, 2.6f);
        Add(CreatureFactory.Workerbee, -6.8f, -1.0f);
        return creatures;
    }

    /// <summary>A picture of the scenery centred at a world point.</summary>
    public static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector2 at, float scale, Constants.SortingLayersStrs layer, int order = 0, bool mirror = false)
    {
        // The position is set in world space, while the scale is local and multiplies with the
        // parent's. Mirroring is done with a negative x scale, which children of the picture
        // inherit.
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        go.Transform.LocalScale = new Vector3(mirror ? -scale : scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(sprite);
        sr.SortingLayerName = layer.ToString();
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>A docking station: a trigger tagged "DockingStation" that the finger never picks.</summary>
    public static DockingStation Station(Transform parent, string name, Vector2 at, Vector2 size, Constants.DockingType type)
    {
        var go = new GameObject(name, parent) { Tag = DockingStation.StationTag, LayerName = CharacterController.IgnoreRaycastLayer };
        go.Transform.Position = new Vector3(at, 0f);
        // Read after parenting, so it includes the scale of the parents. Dividing by it cancels
        // that scale: under the flower at 0.75, a width of 1.4 becomes 1.87 locally and 1.4 again
        // in the world. Abs keeps the box positive under a mirrored parent; a parent scale of zero
        // on x or y would give an infinite size.
        var ls = go.Transform.LossyScale;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size.X / MathF.Abs(ls.X), size.Y / MathF.Abs(ls.Y));
        box.IsTrigger = true;
        var ds = go.AddComponent<DockingStation>();
        ds.dockingStationType = type;
        ds.strDockName = name;
        ds.DocSortingLayer = Constants.SortingLayersStrs.Bugs;
        return ds;
    }

    /// <summary>A web hanging by its thread from a branch: it sways, and a creature stuck on it tears free only when pulled hard.</summary>
    public static DockingStation SpiderWeb(Transform parent, Vector2 threadTop)
    {
        const float scale = 0.8f;
        var web = new GameObject("SpiderWeb", parent);
        // The picture's centre lies 1.7 local units below the thread's top, which is 1.36 in the
        // world at scale 0.8. For a thread top at y 0.85 the centre is at -0.51.
        var centre = threadTop - new Vector2(0f, 1.7f * scale);
        web.Transform.Position = new Vector3(centre, 0f);
        web.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sr = web.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("World/SpiderWeb");
        sr.SortingLayerName = nameof(Constants.SortingLayersStrs.Structure01);
        var body = web.AddComponent<Rigidbody2D>();
        body.Mass = 2f;
        body.AngularDrag = 2f;
        body.LinearDrag = 1f;
        var hinge = web.AddComponent<HingeJoint2D>();
        // The same 1.7 as in the centre above, here in local units, so the web swings about the
        // thread's top. Change both together, or the pivot leaves the branch.
        hinge.Anchor = new Vector2(0f, 1.7f);
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-12f, 12f);
        // A child of the web, so the docking box swings along with it. The station also gets the
        // web's own body below, the one that hangs on the hinge.
        var station = Station(web.Transform, "WebStation", centre, new Vector2(1.2f, 1.2f), Constants.DockingType.Nothing);
        station.boolSpiderWeb = true;
        station.alternateRigidbody2D = body;
        return station;
    }

    /// <summary>The hive hanging from the left tree's branch, with its entrance station and the bees' hiding place.</summary>
    public static HidingDockController Beehive(Transform parent, Vector2 hangPoint)
    {
        const float scale = 0.85f;
        // Works back from the hanging point to the picture's centre: 1.6 local units at scale 0.85
        // are 1.36, so a hang point at y 0.8 gives a centre at -0.56. The entrance then lies 0.68
        // lower, at -1.24.
        var centre = hangPoint - new Vector2(0f, 1.6f * scale);
        var hive = Picture(parent, "Beehive", "World/Beehive", centre, scale, Constants.SortingLayersStrs.Structure2);
        var entrance = centre + new Vector2(0f, -0.8f * scale);
        var station = Station(hive.Transform, "HiveStation", entrance - new Vector2(0f, 0.3f), new Vector2(1.1f, 0.6f), Constants.DockingType.Honey);
        // Replaces the dock name that Station took from the object's name; the object itself is
        // still called "HiveStation".
        station.strDockName = "Hive";

        var inside = new GameObject("HidingPlace", hive.Transform);
        inside.Transform.Position = new Vector3(centre + new Vector2(0f, 0.2f), 0f);
        inside.AddComponent<HidingDockCollider>();
        // Fixed world points, not offsets from the hive. They do not follow a changed hangPoint,
        // so move them by hand when the hive is built elsewhere.
        var around = new[] { new Vector2(-3.9f, 1.9f), new Vector2(-4.1f, 0.1f), new Vector2(-6.6f, -1.7f) };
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
        // The event has to exist before a handler can be added. From here on, a creature occupying
        // the entrance reaches the hiding controller, whose station, hiding place and fly-to
        // points are already filled in.
        station.onDockOccupied = new OnDockOccupied();
        station.onDockOccupied.Add(hiding.OnDockingStationOccupied);
        return hiding;
    }
}
