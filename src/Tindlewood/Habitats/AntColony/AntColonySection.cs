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
public static class AntColonySection
{
    /// <summary>The hill's size and the height of its three floors above the ground.</summary>
    public const float HillWidth = 18f, HillHeight = 7.6f;
    public const float Floor0 = 0.15f, Floor1 = 2.45f, Floor2 = 4.7f;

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

    public const float DoorX = 11.2f, HoleX = -10.2f;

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
        mound.Points = new[]
        {
            new Vector2(-8.8f, 0f), new Vector2(-7.6f, 2.6f), new Vector2(-5.6f, 5.6f), new Vector2(-2.5f, 7.2f),
            new Vector2(2.5f, 7.2f), new Vector2(5.6f, 5.6f), new Vector2(7.6f, 2.6f), new Vector2(8.8f, 0f),
        };
        mound.IsTrigger = true;
        Box(Area(root, AntMoveOnPath.AntPathTag, "AntPathGallery", p(0.6f, Floor2 + 0.95f)), new Vector2(9.4f, 1.9f));
        Box(Area(root, AntMoveOnPath.AntPathTag, "AntPathWayOut", p(8.6f, 2.4f)), new Vector2(6.8f, 5.0f));

        // ---- the route and the rain curve ----
        var path = PathToFollow.Create(root, "AntPath", Route.Select(r => p(r.X, r.Y)));
        for (var i = 0; i < path.path_objs.Count; i++) path.path_objs[i].GameObject.AddComponent<AntPathPoint>().POSID = i;
        section.PathsAnt = path;
        var curveGo = new GameObject("AntRainCurve", root);
        var curve = curveGo.AddComponent<Spline>();
        curve.SetPoints(RainCurve.Select(r => new Vector3(p(r.X, r.Y), 0f)).ToArray());

        // ---- the colony ----
        var controllerGo = new GameObject("AntWorldController", root);
        var world = controllerGo.AddComponent<AntWorldController>();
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

        var order = 40;
        var antTemplate = new Prefab("Ant", parent =>
        {
            var go = CreatureFactory.Template(ColonyAnt, animations, order++ % 20 + 40).Instantiate(parent);
            Equip(go.GetComponent<CharacterController>()!, curve, baby: true);
            return go;
        });
        world.GOAntPrefeb = antTemplate;
        world.GOEggPrefeb = EggTemplate(antTemplate);

        for (var i = 0; i < Spots.Length; i++)
        {
            var s = Station(root, "AntSpot" + i, p(Spots[i].X, Spots[i].Y), i < 4 ? new Vector2(1.0f, 1.1f) : new Vector2(1.3f, 1.2f));
            if (i == 4)
            {
                s.boolRoute = true;
                s.intStationID = 6;
            }
            (s.onColliderEnter ??= new OnColliderEnter()).Add(world.OnEnterCollider);
            (s.onColliderExit ??= new OnColliderExit()).Add(world.OnExitCollider);
            world.antLocations[i] = s;
        }

        // ---- the queen ----
        var queenAt = p(3.4f, Floor0 + 0.85f);
        var queen = CreatureFactory.Create(QueenAnt, animations, 60, creatures, new Vector3(queenAt, 0f));
        var queenAnt = Equip(queen, curve, baby: false);
        queen.Transform.LocalScale = new Vector3(-MathF.Abs(queen.Transform.LocalScale.X), queen.Transform.LocalScale.Y, 1f);
        queenAnt.boolQueenAnt = true;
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
        door.boolDestroyer = true;
        door.boolUndockable = true;
        (door.onColliderEnter ??= new OnColliderEnter()).Add(world.OnEnterCollider);
        (door.onColliderExit ??= new OnColliderExit()).Add(world.OnExitCollider);
        VanishDoor(root, section);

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
        var go = creature.GameObject;
        var ant = go.AddComponent<AntController>();
        var walker = go.AddComponent<AntMoveOnPath>();
        ant.GOCharacterBody = creature.GOBodyCollider;
        walker.SplinePathAnt = curve;

        var graphics = creature.GOGraphics!;
        var walk = graphics.AddComponent<Animator>();
        walk.Controller = AntColonyAnimations.Walk();
        walker.animator = walk;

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
            creature.ControlCharacterGravity(inside);
            var rb = creature.rb;
            if (rb == null || creature.boolDocked || (creature.boolPointerDown && !creature.boolGeneralPointerUp)) return;
            // inside the hill an ant clings where it is put; outside it falls to the ground
            rb.GravityScale = inside ? 0f : 1f;
            if (inside) rb.Velocity = Vector2.Zero;
        });
        ant.antOrderLayerControl = new AntOrderLayerControl();
        ant.antOrderLayerControl.Add(layer => creature.SetSortingGroupLayerToDefault(layer == nameof(L.Bugs), layer));

        var pointer = go.GetComponent<EventTrigger>()!;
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
            ant.GODiaper.SetActive(false);
            ant.GOPacifier.SetActive(false);
        }
        return ant;
    }

    private static Prefab EggTemplate(Prefab ant) => new("AntEgg", parent =>
    {
        var go = new GameObject("AntEgg", parent);
        var mirror = Runtime.Current.Random.Next(2) == 0;
        go.Transform.LocalScale = new Vector3(mirror ? -1f : 1f, 1f, 1f);
        var group = go.AddComponent<SortingGroup>();
        group.SortingLayerName = nameof(L.AntHill);
        group.SortingOrder = 10;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Constraints = RigidbodyConstraints2D.FreezeAll;
        var shape = go.AddComponent<CapsuleCollider2D>();
        shape.Size = new Vector2(0.75f, 0.9f);
        shape.IsTrigger = true;
        var stages = new[] { Resources.LoadSprite("Habitats/AntColony/Egg"), Resources.LoadSprite("Habitats/AntColony/EggCrack"), Resources.LoadSprite("Habitats/AntColony/EggOpen") };
        var shell = new GameObject(AntColonyAnimations.ShellPath, go.Transform);
        shell.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var sr = shell.AddComponent<SpriteRenderer>();
        sr.Sprite = stages[0];
        sr.Size = new Vector2(0.75f, 0.9f);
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
        go.AddComponent<EventTrigger>().PointerClick.Add(_ => egg.ClickTriggerNextStep());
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
        rb.Velocity = new Vector2(Rand.Range(-1.2f, -0.3f), Rand.Range(0.5f, 1.5f));
        go.AddComponent<CircleCollider2D>().Radius = 0.12f;
        go.AddComponent<AntTinyEggs>();
        return go;
    });

    // ---------------- toys ----------------

    private static void Toilet(WorldSection section)
    {
        var p = section.At;
        var root = section.Transform;
        WorldScenery.Sized(root, "Toilet", "Habitats/AntColony/Toilet", p(6.6f, Floor0 + 0.72f), new Vector2(1.2f, 1.44f), L.Structure2, TintCategory.Props);
        var seat = MainSceneBuilder.Station(root, "ToiletStation", p(6.35f, Floor0 + 0.95f), new Vector2(0.9f, 0.7f), Constants.DockingType.Nothing);
        seat.boolLocks = true;
        seat.DocSortingLayer = L.AntHill;

        var room = new GameObject("ToiletRoom", root) { LayerName = CharacterController.IgnoreRaycastLayer };
        room.Transform.Position = new Vector3(p(6.5f, Floor0 + 0.95f), 0f);
        Box(room, new Vector2(2.0f, 1.8f));
        var toilet = room.AddComponent<ToiletController>();
        toilet.DS = seat;

        var door = new GameObject("ToiletDoor", root);
        door.Transform.Position = new Vector3(p(5.4f, Floor0 + 0.95f), 0f);
        var hinge = new GameObject("Hinge", door.Transform);
        hinge.Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
        var picture = Picture(hinge.Transform, "Door", "Habitats/AntColony/ToiletDoor", new Vector2(0.3f, 0f), new Vector2(0.62f, 1.6f), 4);
        picture.SortingLayerName = nameof(L.Bugs);
        WorldScenery.Mark(picture.GameObject, TintCategory.Props);
        var lockBox = door.AddComponent<BoxCollider2D>();
        lockBox.Size = new Vector2(0.9f, 1.7f); // a small finger's width
        lockBox.IsTrigger = true;
        toilet.doorLockCollider = lockBox;
        var animator = door.AddComponent<Animator>();
        animator.Controller = AntColonyAnimations.ToiletDoor("Hinge");
        toilet.AnimToilet = animator;
        var touch = door.AddComponent<EventTrigger>();
        touch.PointerDown.Add(_ => toilet.DoorClicked());
        touch.PointerUp.Add(_ => toilet.DoorMouseUp());
        section.AddToy(door);
    }

    private static void Bedroom(WorldSection section)
    {
        var p = section.At;
        var root = section.Transform;
        WorldScenery.Sized(root, "AntBedPicture", "Habitats/AntColony/Bed", p(-4.5f, Floor1 + 0.58f), new Vector2(2.3f, 1.22f), L.Structure2, TintCategory.Props);
        var bed = MainSceneBuilder.Station(root, AntController.AntBedName, p(-4.2f, Floor1 + 0.75f), new Vector2(1.5f, 0.6f), Constants.DockingType.Nothing);
        bed.DocSortingLayer = L.AntHill;

        var clock = WorldScenery.Sized(root, "AlarmClock", "Habitats/AntColony/Clock", p(-2.4f, Floor1 + 0.42f), new Vector2(0.72f, 0.81f), L.Structure2, TintCategory.Props, order: 2);
        var box = clock.GameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.9f, 0.9f) / new Vector2(MathF.Abs(clock.Transform.LossyScale.X), MathF.Abs(clock.Transform.LossyScale.Y)); // larger than the little clock
        box.IsTrigger = true;
        var animator = clock.GameObject.AddComponent<Animator>();
        animator.Controller = AntColonyAnimations.Gadget();
        var gadget = clock.GameObject.AddComponent<AntBedGizmos>();
        gadget.animator = animator;
        gadget.intSound = 53;
        clock.GameObject.AddComponent<EventTrigger>().PointerUp.Add(_ => gadget.PointerUp());
        section.AddToy(clock.GameObject);
    }

    private static void Trampoline(WorldSection section)
    {
        var p = section.At;
        var root = section.Transform;
        var at = p(1.4f, Floor1 + 0.4f);
        var go = new GameObject("Trampoline", root);
        go.Transform.Position = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Habitats/AntColony/Trampoline");
        sr.Size = new Vector2(2.0f, 0.8f);
        sr.SortingLayerName = nameof(L.Structure2);
        WorldScenery.Mark(go, TintCategory.Props);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        var touch = go.AddComponent<BoxCollider2D>();
        touch.Size = new Vector2(2.0f, 0.9f);
        touch.IsTrigger = true;

        var mat = new GameObject(TrampolineController.MatName, go.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        mat.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        Box(mat, new Vector2(1.6f, 0.2f));
        var relay = mat.AddComponent<ColliderGeneral>();

        var jumper = new GameObject("Jumper", root);
        jumper.Transform.Position = new Vector3(at + new Vector2(0f, 1.55f), 0f);
        var picture = Picture(jumper.Transform, "JumperPicture", "Creatures/Ant/Body", Vector2.Zero, new Vector2(1.0f, 0.77f), 0);
        picture.SortingLayerName = nameof(L.Structure2);
        picture.SortingOrder = 3;
        // the jumping ant's face, where the ant picture has its eyes and mouth
        ToyParts.Face(jumper, picture.Transform, section.Animations, new Vector2(0.22f, 0.02f), new Vector2(0.34f, 0.01f), 0.2f,
            new Vector2(0.33f, -0.12f), new Vector2(0.18f, 0.14f), 4, 2);
        var rb = jumper.AddComponent<Rigidbody2D>();
        rb.Constraints = RigidbodyConstraints2D.FreezePositionX;
        rb.AngularDrag = 0.6f;
        rb.Mass = 0.5f;
        var feet = new GameObject(TrampolineController.JumperName, jumper.Transform);
        feet.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        Box(feet, new Vector2(0.7f, 0.2f));
        jumper.AddComponent<BoxCollider2D>().Size = new Vector2(1.0f, 0.9f);
        jumper.GetComponent<BoxCollider2D>()!.IsTrigger = true;

        var spring = go.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = rb;
        spring.AutoConfigureDistance = false;
        spring.Distance = 1.0f;
        spring.Frequency = 0.5f;
        spring.DampingRatio = 0f;
        // the mat must still feel the jumper it holds
        spring.EnableCollision = true;

        var trampoline = go.AddComponent<TrampolineController>();
        trampoline.j2d = spring;
        trampoline.rbAnt = rb;
        trampoline.fltThrust = 2.2f;
        var boing = go.AddComponent<AudioSource>();
        boing.Clip = Resources.LoadClip("Sounds/General/Connectory");
        boing.Volume = 0.4f;
        trampoline.audioSource = boing;
        relay.onColliderEnter = new OnColliderEnter();
        relay.onColliderEnter.Add(trampoline.ColliderDetector);
        go.AddComponent<EventTrigger>().PointerClick.Add(_ => trampoline.Push());
        jumper.AddComponent<EventTrigger>().PointerClick.Add(_ => trampoline.Push());
        section.AddToy(go);
    }

    /// <summary>Where the pantry's food lies: on a leaf in the nursery, beside the eggs, so a baby ant is fed with a short drag.</summary>
    public const float PantryX = -0.3f;

    /// <summary>Two pieces of food on a leaf in the nursery; a piece taken is followed by a new one.</summary>
    private static FoodItemsAppearController Pantry(WorldSection section)
    {
        var at = section.At(PantryX, Floor0 + 0.05f);
        var leaf = Picture(section.Transform, "PantryLeaf", "Habitats/AntColony/LeafPlate", Vector2.Zero, new Vector2(1.9f, 0.76f), 3);
        leaf.Transform.Position = new Vector3(at, 0f);
        leaf.SortingLayerName = nameof(L.Structure2);
        WorldScenery.Mark(leaf.GameObject, TintCategory.Props);
        return FoodBuilder.Source(section.Transform, "PantryFood", at + new Vector2(0f, 0.32f), new[] { new Vector2(-0.42f, 0f), new Vector2(0.42f, 0f) },
            maxItems: 2, L.Structure2, initialOrder: 8);
    }

    private static void SandAndCradle(WorldSection section)
    {
        var p = section.At;
        var root = section.Transform;
        var sand = new GameObject("SandTunnel", root);
        var clumps = new[] { new Vector2(4.0f, 3.05f), new Vector2(4.5f, 3.1f), new Vector2(5.0f, 3.05f), new Vector2(4.25f, 3.55f), new Vector2(4.75f, 3.6f), new Vector2(5.25f, 3.5f), new Vector2(4.5f, 4.0f) };
        for (var i = 0; i < clumps.Length; i++)
        {
            var c = WorldScenery.Sized(sand.Transform, "Sand" + i, "Habitats/AntColony/SandClump", p(clumps[i].X, clumps[i].Y), new Vector2(0.62f, 0.57f), L.Structure2, TintCategory.Ground, order: 4 + i);
            c.GameObject.LayerName = CharacterController.IgnoreRaycastLayer;
            var circle = c.GameObject.AddComponent<CircleCollider2D>();
            circle.Radius = 0.28f / MathF.Abs(c.Transform.LossyScale.X);
            circle.IsTrigger = true;
            c.GameObject.AddComponent<Sand>();
        }

        var cradle = new GameObject("RockingBed", root);
        cradle.Transform.Position = new Vector3(p(6.4f, Floor1 + 0.55f), 0f);
        var pivot = new GameObject("Rock", cradle.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var picture = Picture(pivot.Transform, "CradlePicture", "Habitats/AntColony/Cradle", new Vector2(0f, 0.5f), new Vector2(1.5f, 1.06f), 0);
        picture.SortingLayerName = nameof(L.Structure2);
        WorldScenery.Mark(picture.GameObject, TintCategory.Props);
        var box = cradle.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.5f, 1.06f);
        box.IsTrigger = true;
        var rocking = cradle.AddComponent<RockingBed>();
        rocking.TfRock = pivot.Transform;
        cradle.AddComponent<EventTrigger>().PointerDown.Add(_ => rocking.PointerDown());
        section.AddToy(cradle);
    }

    private static void VanishDoor(Transform root, WorldSection section)
    {
        var p = section.At;
        var go = new GameObject("AntVanishDoor", root);
        go.Transform.Position = new Vector3(p(DoorX, 0.5f), 0f);
        var door = go.AddComponent<AntVanishDoor>();
        foreach (var (name, dx) in new[] { ("ColliderLeft", -1.1f), ("ColliderCenter", 0f), ("ColliderRight", 1.1f) })
        {
            var relayGo = new GameObject(name, go.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
            relayGo.Transform.LocalPosition = new Vector3(dx, 0f, 0f);
            Box(relayGo, new Vector2(0.4f, 1.2f));
            var relay = relayGo.AddComponent<ColliderGeneral>();
            relay.onColliderEnter = new OnColliderEnter();
            relay.onColliderEnter.Add(name switch
            {
                "ColliderLeft" => door.ColliderLeft,
                "ColliderRight" => door.ColliderRight,
                _ => door.ColliderCentre,
            });
        }
        door.particlesShootLeft = Puff(go.Transform, new Vector3(-0.9f, 0.1f, 0f));
        door.particlesShootRight = Puff(go.Transform, new Vector3(0.9f, 0.1f, 0f));
    }

    private static ParticleSystem Puff(Transform parent, Vector3 at)
    {
        var ps = ParticlePresets.Sparkles(parent, at);
        ps.PlayOnAwake = false;
        ps.SortingLayerName = nameof(L.Bugs);
        ps.SortingOrder = 30;
        ps.Stop();
        return ps;
    }

    // ---------------- helpers ----------------

    private static DockingStation Station(Transform root, string name, Vector2 at, Vector2 size)
    {
        var s = MainSceneBuilder.Station(root, name, at, size, Constants.DockingType.Nothing);
        s.DocSortingLayer = L.AntHill;
        return s;
    }

    /// <summary>An untouchable trigger area with a tag.</summary>
    private static GameObject Area(Transform root, string tag, string name, Vector2 at)
    {
        var go = new GameObject(name, root) { Tag = tag, LayerName = CharacterController.IgnoreRaycastLayer };
        go.Transform.Position = new Vector3(at, 0f);
        return go;
    }

    private static BoxCollider2D Box(GameObject go, Vector2 size)
    {
        var box = go.AddComponent<BoxCollider2D>();
        var ls = go.Transform.LossyScale;
        box.Size = new Vector2(size.X / MathF.Abs(ls.X), size.Y / MathF.Abs(ls.Y));
        box.IsTrigger = true;
        return box;
    }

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
