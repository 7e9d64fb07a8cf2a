/*
 * Assembles the whole ant colony in a world section: the scenery and trigger areas, the route and
 * rain curve, the controller with its prefabs and docking spots, the queen, the places where ants
 * vanish, and the toys. Build runs in that order because later steps use earlier objects: the ant
 * prefab needs the curve, the egg prefab needs the ant prefab, and the spots need the controller's
 * handlers. Equip turns a plain creature into a colony ant and serves both the hatched babies and
 * the queen. At run time colliders and pointer events call the handlers attached here, which pass
 * control to AntWorldController, AntController and AntMoveOnPath.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.Habitats.AntColony;

/// <summary>
/// The ant colony: the ant hill seen in cut-away, its rooms joined by tunnels. Below: the nursery with the four egg
/// spots, the queen's room and the toilet; in the middle: the bedroom with its bed and alarm clock, the trampoline
/// and, behind a tunnel of sand, the store with the cradle; on top: the long gallery where new ants appear and march
/// out by the way out on the right slope, down to the little door they vanish through. A hole at the hill's left
/// foot swallows ants too. Rain over the hill sends the ants of the gallery down into the nursery.
/// </summary>
public static partial class AntColonySection
{
    /// <summary>The hill's size and the height of its three floors above the ground.</summary>
    public const float HillWidth = 18f, HillHeight = 7.6f;
    /// <summary>
    /// Spots and much of the route are computed from these heights, so they follow a changed floor.
    /// The mound's outline, the sand, the shaft points and the slope are plain numbers and have to
    /// be moved by hand.
    /// </summary>
    public const float Floor0 = 0.15f, Floor1 = 2.45f, Floor2 = 4.7f;

    /// <summary>
    /// The with expression copies the general ant, so the size set here leaves CreatureFactory.Ant
    /// as it was.
    /// </summary>
    public static readonly CreatureFactory.Kind ColonyAnt = CreatureFactory.Ant with { Size = 1.5f };
    public static readonly CreatureFactory.Kind QueenAnt = new("QueenAnt", "QueenAnt", Constants.GameCharacters.Queenant, 2.1f);

    /// <summary>Egg spots (0 to 3) and ant spots (4 to 7): x from the centre and height above the ground.</summary>
    public static readonly Vector2[] Spots =
    {
        new(-5.0f, Floor0 + 0.45f), new(-3.9f, Floor0 + 0.45f), new(-2.8f, Floor0 + 0.45f), new(-1.7f, Floor0 + 0.45f),
        new(-3.2f, Floor2 + 0.7f), new(1.2f, Floor2 + 0.7f), new(-4.3f, Floor1 + 0.7f), new(1.4f, Floor0 + 0.7f),
    };

    /// <summary>
    /// The route: 0 to 6 down from the gallery into the nursery; from spot 4 an ant strolls along the gallery to 7 and
    /// hurries on from there, out by the way out and down the slope to the door.
    /// </summary>
    public static readonly Vector2[] Route =
    {
        new(4.4f, Floor2 - 0.1f), new(1.5f, Floor2 - 0.1f), new(-1.5f, Floor2 - 0.1f), new(-3.2f, Floor2 - 0.1f),
        new(-2.9f, Floor1 - 0.1f), new(-2.2f, Floor1 - 0.1f), new(-1.4f, Floor0 - 0.1f),
        new(4.5f, Floor2 - 0.1f), new(6.8f, 3.6f), new(8.3f, 2.0f), new(9.5f, 0.1f), new(11.2f, -0.1f),
    };

    /// <summary>The rain curve: along the gallery, down the shafts, into the nursery.</summary>
    public static readonly Vector2[] RainCurve =
    {
        new(4.8f, Floor2 + 0.6f), new(1f, Floor2 + 0.6f), new(-2.6f, Floor2 + 0.6f), new(-3.1f, 3.8f),
        new(-2.9f, Floor1 + 0.6f), new(-2.2f, 2.4f), new(-2.1f, 1.4f), new(-1.0f, Floor0 + 0.6f),
    };

    /// <summary>
    /// DoorX equals the x of the last route point; move both together or the ants will march to a
    /// spot away from the door. Both places lie outside the hill, whose half width is 9.
    /// </summary>
    public const float DoorX = 11.2f, HoleX = -10.2f;

    /// <summary>
    /// Adds the ground and builds the colony among the section's own creatures. The overload below
    /// lays no ground, so its caller has to provide it.
    /// </summary>
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
        Build(section, section.Creatures);
    }

    /// <summary>The colony in a section (its creatures under <paramref name="creatures"/>); returns its controller.</summary>
    public static AntWorldController Build(WorldSection section, Transform creatures)
    {
        var root = section.Transform;
        var p = section.At;
        var cx = section.CenterX;
        var animations = section.Animations;

        // ---- the hill ----
        WorldScenery.Sized(section.Scenery, "AntHill", "Habitats/AntColony/Hill", p(0f, HillHeight / 2f - 0.02f), new Vector2(HillWidth, HillHeight), L.Structure1, TintCategory.Props, order: 2);
        var hole = WorldScenery.Sized(section.Scenery, "AntHole", "Habitats/AntColony/Hole", p(HoleX, 0.05f), new Vector2(1.7f, 0.64f), L.Structure0, TintCategory.Ground, order: 12);
        WorldScenery.Sized(section.Scenery, "VanishDoor", "Habitats/AntColony/VanishDoor", p(DoorX, 0.72f), new Vector2(1.5f, 1.5f), L.Structure0, TintCategory.Props, order: 12);

        var hill = Area(root, AntController.AntWorldTag, "AntWorldArea", new Vector2(cx, section.GroundTop));
        var mound = hill.AddComponent<PolygonCollider2D>();
        // The points are relative to the area's origin at the section's centre on the ground, so
        // they read like the other positions here. The outline stays a little inside the picture:
        // 8.8 against a half width of 9, and 7.2 against a height of 7.6.
        mound.Points = new[]
        {
            new Vector2(-8.8f, 0f), new Vector2(-7.6f, 2.6f), new Vector2(-5.6f, 5.6f), new Vector2(-2.5f, 7.2f),
            new Vector2(2.5f, 7.2f), new Vector2(5.6f, 5.6f), new Vector2(7.6f, 2.6f), new Vector2(8.8f, 0f),
        };
        mound.IsTrigger = true;
        // The gallery area runs from x -4.1 to 5.3 and the way-out area from 5.2 to 12.0. They
        // overlap slightly at the corner, so there is no gap between the two path areas there.
        Box(Area(root, AntMoveOnPath.AntPathTag, "AntPathGallery", p(0.6f, Floor2 + 0.95f)), new Vector2(9.4f, 1.9f));
        Box(Area(root, AntMoveOnPath.AntPathTag, "AntPathWayOut", p(8.6f, 2.4f)), new Vector2(6.8f, 5.0f));

        // ---- the route and the rain curve ----
        var path = PathToFollow.Create(root, "AntPath", Route.Select(r => p(r.X, r.Y)));
        // POSID is the point's index in the path, so inserting a point in Route shifts the numbers
        // of those after it.
        for (var i = 0; i < path.path_objs.Count; i++) path.path_objs[i].GameObject.AddComponent<AntPathPoint>().POSID = i;
        section.PathsAnt = path;
        var curveGo = new GameObject("AntRainCurve", root);
        var curve = curveGo.AddComponent<Spline>();
        curve.SetPoints(RainCurve.Select(r => new Vector3(p(r.X, r.Y), 0f)).ToArray());

        // ---- the colony ----
        var controllerGo = new GameObject("AntWorldController", root);
        var world = controllerGo.AddComponent<AntWorldController>();
        // The ants' container hangs under the creatures and not under the controller, which
        // belongs to the section's own root.
        var container = new GameObject("AntsContainer", creatures);
        world.GOAntsContainer = container;
        world.SplinePathAnt = curve;
        world.vec2ColonySpan = new Vector2(section.Left, section.Right);
        world.TfWorldCreatures = creatures;
        var scurry = controllerGo.AddComponent<AudioSource>();
        scurry.Clip = Resources.LoadClip("Sounds/General/CharacterSounds/Crawly1");
        scurry.Loop = true;
        scurry.Volume = 0.5f;
        world.audioSource = scurry;

        // This counter is captured by the prefab's lambda and shared by all ants made from it. The
        // remainder keeps the drawing order from 40 to 59: the first ant gets 40, the twentieth
        // 59, the next 40 again, and the queen's 60 stays above them.
        var order = 40;
        var antTemplate = new Prefab("Ant", parent =>
        {
            var go = CreatureFactory.Template(ColonyAnt, animations, order++ % 20 + 40).Instantiate(parent);
            // Equip runs for each new ant, because its handlers capture that one creature and
            // cannot be shared.
            Equip(go.GetComponent<CharacterController>()!, curve, baby: true);
            return go;
        });
        world.GOAntPrefeb = antTemplate;
        world.GOEggPrefeb = EggTemplate(antTemplate);

        for (var i = 0; i < Spots.Length; i++)
        {
            // The egg spots are 1.1 apart and 1.0 wide, so neighbouring stations do not overlap
            // and an egg touches one at a time when centred.
            var s = Station(root, "AntSpot" + i, p(Spots[i].X, Spots[i].Y), i < 4 ? new Vector2(1.0f, 1.1f) : new Vector2(1.3f, 1.2f));
            // Only the gallery spot is marked as part of the route. The 6 is the index of the last
            // point of the way down into the nursery.
            if (i == 4)
            {
                s.boolRoute = true;
                s.intStationID = 6;
            }
            (s.onColliderEnter ??= new OnColliderEnter()).Add(world.OnEnterCollider);
            (s.onColliderExit ??= new OnColliderExit()).Add(world.OnExitCollider);
            // The index is the spot's number in Spots, so 0 to 3 are egg spots and 4 to 7 ant
            // spots; reordering Spots changes what a number means.
            world.antLocations[i] = s;
        }

        // ---- the queen ----
        var queenAt = p(3.4f, Floor0 + 0.85f);
        var queen = CreatureFactory.Create(QueenAnt, animations, 60, creatures, new Vector3(queenAt, 0f));
        var queenAnt = Equip(queen, curve, baby: false);
        // The ant is drawn facing right, so a negative x scale turns the queen left, towards the
        // nursery. Taking the absolute value first gives the same result whichever way she was
        // created.
        queen.Transform.LocalScale = new Vector3(-MathF.Abs(queen.Transform.LocalScale.X), queen.Transform.LocalScale.Y, 1f);
        queenAnt.boolQueenAnt = true;
        // The tiny eggs' parent sits under the section's root, so what is put there does not move
        // or flip with the queen. The dispenser below is her child and does follow her, mirrored
        // to her back end.
        var tinyEggs = new GameObject("TinyEggs", root);
        queenAnt.GOEggParent = tinyEggs;
        var dispenser = new GameObject("EggDispenser", queen.Transform);
        dispenser.Transform.LocalPosition = new Vector3(CreatureParts.ToLocal(60f, 330f), 0f);
        queenAnt.GOEggDispenserPOS = dispenser;
        queenAnt.GOLayEggPrefeb = TinyEggTemplate();
        queen.GetComponent<EventTrigger>()!.PointerClick.Add(_ => queenAnt.clickedLayEggs());
        section.AddCreature(queen);

        // ---- the disappearing places ----
        var door = MainSceneBuilder.Station(root, "AntDoor", p(DoorX, 0.55f), new Vector2(0.5f, 1.1f), Constants.DockingType.Nothing);
        // The station reports ants to the world controller, while the zones added by VanishDoor at
        // the same x drive only the door's own component.
        door.boolDestroyer = true;
        door.boolUndockable = true;
        (door.onColliderEnter ??= new OnColliderEnter()).Add(world.OnEnterCollider);
        (door.onColliderExit ??= new OnColliderExit()).Add(world.OnExitCollider);
        VanishDoor(root, section);

        // The spot is a child of the scaled hole picture, so its place is set in world units and
        // Box makes up for the inherited scale. Its entries go to OnAntGone, unlike those of the
        // door station.
        var holeSpot = new GameObject("AntHoleSpot", hole.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        holeSpot.Transform.Position = new Vector3(p(HoleX, 0.35f), 0f);
        Box(holeSpot, new Vector2(1.0f, 0.8f));
        var location = holeSpot.AddComponent<AntLocation>();
        location.boolDestroyer = true;
        location.onColliderEnter = new OnColliderEnter();
        location.onColliderEnter.Add(world.OnAntGone);

        // ---- the toys ----
        Toilet(section);
        Bedroom(section);
        Trampoline(section);
        SandAndCradle(section);
        Pantry(section);
        return world;
    }

    // ---------------- creatures ----------------

    /// <summary>Makes a creature an ant of the colony: its hill, path, rain walk, meals, baby things and walk.</summary>
    public static AntController Equip(CharacterController creature, Spline? curve, bool baby)
    {
        // The creature must already have its graphics, an EventTrigger and a body collider relay
        // with both callback lists, since these are used without a check.
        var go = creature.GameObject;
        var ant = go.AddComponent<AntController>();
        var walker = go.AddComponent<AntMoveOnPath>();
        ant.GOCharacterBody = creature.GOBodyCollider;
        walker.SplinePathAnt = curve;

        var graphics = creature.GOGraphics!;
        // The walk clips write the height and rotation of the animator's own object. On the
        // graphics child they only bob the picture; on the creature itself they would overwrite
        // its position.
        var walk = graphics.AddComponent<Animator>();
        walk.Controller = AntColonyAnimations.Walk();
        walker.animator = walk;

        // Only the body's relay is connected, so contacts of the creature's other colliders do not
        // count as entering the hill or the path. Inactive children are searched as well.
        foreach (var relay in go.GetComponentsInChildren<CharacterColliders>(true))
        {
            if (relay.GameObject.Name != CharacterController.BodyColliderName) continue;
            relay.onColliderEnter!.Add(ant.OnEnterCollider);
            relay.onColliderEnter.Add(walker.AntOnPPath);
            relay.onColliderExit!.Add(ant.OnExitCollider);
            relay.onColliderExit.Add(walker.AntOffPPath);
        }

        ant.characterGravityControl = new CharacterGravityControl();
        ant.characterGravityControl.Add(inside =>
        {
            // The creature is told of the change in every case. The gravity scale below is set
            // afterwards, so for a free ant that value is the one that stands.
            creature.ControlCharacterGravity(inside);
            var rb = creature.rb;
            // A docked ant, or one still held by the pointer, keeps its present gravity, so
            // dragging an ant across the hill's edge does not pull it out of the hand.
            if (rb == null || creature.boolDocked || (creature.boolPointerDown && !creature.boolGeneralPointerUp)) return;
            // inside the hill an ant clings where it is put; outside it falls to the ground
            rb.GravityScale = inside ? 0f : 1f;
            // Without gravity or this stop, an ant let go in mid-movement would keep drifting
            // through the hill.
            if (inside) rb.Velocity = Vector2.Zero;
        });
        ant.antOrderLayerControl = new AntOrderLayerControl();
        // The first argument is true only for "Bugs", the layer outside the hill; inside, the call
        // becomes (false, "AntHill").
        ant.antOrderLayerControl.Add(layer => creature.SetSortingGroupLayerToDefault(layer == nameof(L.Bugs), layer));

        var pointer = go.GetComponent<EventTrigger>()!;
        // One touch serves two components, with AntController told before the walker on both press
        // and release.
        pointer.PointerDown.Add(_ =>
        {
            ant.PointerDown();
            walker.PointerDown();
        });
        pointer.PointerUp.Add(_ =>
        {
            ant.PointerUp();
            walker.PointerUp();
        });
        // The mouth is optional: a creature without an EatingRegister simply gets no meal handler.
        // What was eaten is not passed on.
        var mouth = go.GetComponentInChildren<EatingRegister>(true);
        mouth?.onCharacterAte?.Add(_ => ant.AteFood());

        var sparkle = ParticlePresets.Sparkles(go.Transform, Vector3.Zero);
        sparkle.PlayOnAwake = false;
        sparkle.SortingLayerName = nameof(L.SelectedBug);
        sparkle.Stop();
        ant.particles = sparkle;

        if (baby)
        {
            // a little diaper on the ant's back end, under its body, and a dummy at its mouth
            var diaper = Picture(graphics.Transform, "Diaper", "Habitats/AntColony/Diaper", CreatureParts.ToLocal(138f, 352f), new Vector2(1.05f, 0.86f), 1);
            diaper.Transform.LocalEulerAngles = new Vector3(0f, 0f, 18f);
            ant.GODiaper = diaper.GameObject;
            ant.GOPacifier = Picture(graphics.Transform, "Pacifier", "Habitats/AntColony/Pacifier", CreatureParts.ToLocal(446f, 330f), new Vector2(0.62f, 0.62f), 6).GameObject;
            // Both pictures are made at once but start hidden, so AntController only has to switch
            // them on. The queen is equipped without them, and her two fields stay unset.
            ant.GODiaper.SetActive(false);
            ant.GOPacifier.SetActive(false);
        }
        return ant;
    }

    /// <summary>
    /// The lambda runs once for each egg, so the mirroring is drawn anew and about half of the eggs
    /// face the other way. The ant prefab is passed along for the hatching.
    /// </summary>
    private static Prefab EggTemplate(Prefab ant) => new("AntEgg", parent =>
    {
        var go = new GameObject("AntEgg", parent);
        var mirror = Runtime.Current.Random.Next(2) == 0;
        go.Transform.LocalScale = new Vector3(mirror ? -1f : 1f, 1f, 1f);
        var group = go.AddComponent<SortingGroup>();
        group.SortingLayerName = nameof(L.AntHill);
        group.SortingOrder = 10;
        var rb = go.AddComponent<Rigidbody2D>();
        // With no gravity and a frozen body the egg stays exactly where it is placed, and its
        // trigger shape pushes nothing aside.
        rb.GravityScale = 0f;
        rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        var shape = go.AddComponent<CapsuleCollider2D>();
        shape.Size = new Vector2(0.75f, 0.9f);
        shape.IsTrigger = true;
        // The order matters: the hatching clip picks a picture by index, 0 for whole, 1 for
        // cracked and 2 for open.
        var stages = new[] { Resources.LoadSprite("Habitats/AntColony/Egg"), Resources.LoadSprite("Habitats/AntColony/EggCrack"), Resources.LoadSprite("Habitats/AntColony/EggOpen") };
        var shell = new GameObject(AntColonyAnimations.ShellPath, go.Transform);
        shell.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var sr = shell.AddComponent<SpriteRenderer>();
        sr.Sprite = stages[0];
        sr.Size = new Vector2(0.75f, 0.9f);
        // The animator shares the object with AntEggController, whose methods the clip's events
        // name. The clip starts at speed 0, so the egg is still until it is tapped.
        var animator = go.AddComponent<Animator>();
        animator.Controller = AntColonyAnimations.Hatch(stages);
        var egg = go.AddComponent<AntEggController>();
        egg.animtorEgg = animator;
        egg.GOAntPrefeb = ant;
        egg.sortingGroup = group;
        var burst = ParticlePresets.Sparkles(go.Transform, Vector3.Zero);
        burst.PlayOnAwake = false;
        burst.SortingLayerName = nameof(L.SelectedBug);
        burst.Stop();
        egg.particles = burst;
        var pointer = go.AddComponent<EventTrigger>();
        pointer.PointerClick.Add(_ => egg.ClickTriggerNextStep());
        // a short tap names it too, as a tap on any creature does
        ToyParts.Names(go, pointer, Constants.GameCharacters.Egg, shape.Offset, shape.Size);
        return go;
    });

    private static Prefab TinyEggTemplate() => new("TinyEgg", parent =>
    {
        var go = new GameObject("TinyEgg", parent) { LayerName = CharacterController.IgnoreRaycastLayer };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Habitats/AntColony/TinyEgg");
        sr.Size = new Vector2(0.26f, 0.31f);
        sr.SortingLayerName = nameof(L.AntHill);
        sr.SortingOrder = 5;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = 0.05f;
        // Each tiny egg is tossed up and to the left at a random speed. Its circle is left solid,
        // unlike the trigger shapes of this colony's zones, so it can come to rest on solid
        // ground.
        rb.Velocity = new Vector2(Rand.Range(-1.2f, -0.3f), Rand.Range(0.5f, 1.5f));
        go.AddComponent<CircleCollider2D>().Radius = 0.12f;
        go.AddComponent<AntTinyEggs>();
        return go;
    });

    // ---------------- helpers ----------------

    private static DockingStation Station(Transform root, string name, Vector2 at, Vector2 size)
    {
        // Gives the eight spots the layer used inside the hill. The door's station lies outside
        // and is made without this helper.
        var s = MainSceneBuilder.Station(root, name, at, size, Constants.DockingType.Nothing);
        s.DocSortingLayer = L.AntHill;
        return s;
    }

    /// <summary>An untouchable trigger area with a tag.</summary>
    private static GameObject Area(Transform root, string tag, string name, Vector2 at)
    {
        // The area has no collider yet; the caller adds the shape, and the tag is what tells ants
        // which kind of area they touched.
        var go = new GameObject(name, root) { Tag = tag, LayerName = CharacterController.IgnoreRaycastLayer };
        go.Transform.Position = new Vector3(at, 0f);
        return go;
    }

    /// <summary>
    /// Adds a trigger box whose size is given in world units. With a world scale of (-2, 0.5), a
    /// wanted 1.0 by 0.8 becomes 0.5 by 1.6. Parent and scale must be final and not zero before the
    /// call, since the scale is read only once.
    /// </summary>
    private static BoxCollider2D Box(GameObject go, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider2D>();
        var ls = go.Transform.LossyScale;
        box.Size = new Vector2(size.X / MathF.Abs(ls.X), size.Y / MathF.Abs(ls.Y));
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// The size is in world units but the position is in the parent's: under a parent scaled to
    /// 0.5, a width of 1.0 stays 1.0 while an offset of 0.3 becomes 0.15. The sorting layer is left
    /// to the caller.
    /// </summary>
    private static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector2 local, Vector2 size, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(local, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(sprite);
        var ls = parent.LossyScale;
        sr.Size = new Vector2(size.X / MathF.Abs(ls.X), size.Y / MathF.Abs(ls.Y));
        sr.SortingOrder = order;
        return sr;
    }
}
