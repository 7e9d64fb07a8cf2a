/*
 * Builds the colony's toys and joins each to the component that runs it. Positions go through
 * section.At, which takes an x from the section's centre and a height above the ground. Input
 * reaches the controllers in two ways: pointer events on the touchable objects, and trigger zones
 * on the ignore-raycast layer that feel other colliders without catching touches. Box and Picture
 * are given sizes in world units and allow for the parent's scale themselves. The toilet door,
 * clock, trampoline and cradle are handed to section.AddToy at the end of their wiring.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.Habitats.AntColony;

// The colony's toys: the toilet, the bedroom's bed and alarm clock, the trampoline, the pantry, the sand and the cradle, the vanishing door.
public static partial class AntColonySection
{
    /// <summary>
    /// The toilet is three cooperating objects: a docking seat, a room zone that carries
    /// ToiletController, and a door that takes the touches. The controller holds references to the
    /// seat, the lock box and the door's animator, so a replaced door must be assigned to it again.
    /// </summary>
    private static void Toilet(WorldSection section)
    {
        var p = section.At;
        var root = section.Transform;
        WorldScenery.Sized(root, "Toilet", "Habitats/AntColony/Toilet", p(6.6f, Floor0 + 0.72f), new Vector2(1.2f, 1.44f), L.Structure2, TintCategory.Props);
        var seat = MainSceneBuilder.Station(root, "ToiletStation", p(6.35f, Floor0 + 0.95f), new Vector2(0.9f, 0.7f), Constants.DockingType.Nothing);
        seat.boolLocks = true;
        seat.DocSortingLayer = L.AntHill;

        // The zone is much larger than the seat (2.0 by 1.8 against 0.9 by 0.7) and lies over it,
        // so it must stay off the touch layers or it would cover the seat and the door.
        var room = new GameObject("ToiletRoom", root) { LayerName = CharacterController.IgnoreRaycastLayer };
        room.Transform.Position = new Vector3(p(6.5f, Floor0 + 0.95f), 0f);
        Box(room, new Vector2(2.0f, 1.8f));
        var toilet = room.AddComponent<ToiletController>();
        toilet.DS = seat;

        var door = new GameObject("ToiletDoor", root);
        door.Transform.Position = new Vector3(p(5.4f, Floor0 + 0.95f), 0f);
        // The hinge stands 0.3 left of the door's centre and the picture 0.3 right of the hinge,
        // so narrowing the hinge folds the door towards its left edge. At the open scale of 0.3
        // the 0.62 wide picture shrinks to about 0.19.
        var hinge = new GameObject("Hinge", door.Transform);
        hinge.Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
        var picture = Picture(hinge.Transform, "Door", "Habitats/AntColony/ToiletDoor", new Vector2(0.3f, 0f), new Vector2(0.62f, 1.6f), 4);
        picture.SortingLayerName = nameof(L.Bugs);
        WorldScenery.Mark(picture.GameObject, TintCategory.Props);
        // The box belongs to the door object and not to the hinge, so it keeps its full width for
        // touches while the open door is drawn narrow.
        var lockBox = door.AddComponent<BoxCollider2D>();
        lockBox.Size = new Vector2(0.9f, 1.7f); // a small finger's width
        lockBox.IsTrigger = true;
        toilet.doorLockCollider = lockBox;
        var animator = door.AddComponent<Animator>();
        // The clips find their target by its path below the animator's object, so this text must
        // equal the hinge child's name.
        animator.Controller = AntColonyAnimations.ToiletDoor("Hinge");
        toilet.AnimToilet = animator;
        var touch = door.AddComponent<EventTrigger>();
        touch.PointerDown.Add(_ => toilet.DoorClicked());
        touch.PointerUp.Add(_ => toilet.DoorMouseUp());
        section.AddToy(door);
    }

    /// <summary>
    /// The bed station takes its name from AntController's constant, which keeps the two in step.
    /// The clock works alone: it rings on release, or when a creature's body collider enters its
    /// box, so that box serves both touch and contact.
    /// </summary>
    private static void Bedroom(WorldSection section)
    {
        var p = section.At;
        var root = section.Transform;
        WorldScenery.Sized(root, "AntBedPicture", "Habitats/AntColony/Bed", p(-4.5f, Floor1 + 0.58f), new Vector2(2.3f, 1.22f), L.Structure2, TintCategory.Props);
        var bed = MainSceneBuilder.Station(root, AntController.AntBedName, p(-4.2f, Floor1 + 0.75f), new Vector2(1.5f, 0.6f), Constants.DockingType.Nothing);
        bed.DocSortingLayer = L.AntHill;

        var clock = WorldScenery.Sized(root, "AlarmClock", "Habitats/AntColony/Clock", p(-2.4f, Floor1 + 0.42f), new Vector2(0.72f, 0.81f), L.Structure2, TintCategory.Props, order: 2);
        var box = clock.GameObject.AddComponent<BoxCollider2D>();
        // Collider sizes are in the object's own units, so the wanted world size is divided by the
        // world scale: at a scale of 0.5 the box becomes 1.8 units, which is 0.9 in the world. The
        // absolute value keeps it positive on a mirrored object.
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

    /// <summary>
    /// The jumper hangs on a spring joint above a static frame, and a tap on either calls Push. The
    /// boxes made here are triggers, so the mat does not stop the jumper; it reports contact to
    /// ColliderDetector while the spring carries the motion.
    /// </summary>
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
        // A static body gives the spring a fixed end, so the pull moves the jumper and not the
        // trampoline.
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
        // The jumper may only move up and down, which keeps it over the mat. Its rotation stays
        // free, and the angular drag slows any spin.
        rb.Constraints = RigidbodyConstraints2D.FreezePositionX;
        rb.AngularDrag = 0.6f;
        rb.Mass = 0.5f;
        // The feet start with their lower edge 1.15 above the trampoline's centre and the mat's
        // upper edge is at 0.15, so the jumper must drop 1.0 before they touch.
        var feet = new GameObject(TrampolineController.JumperName, jumper.Transform);
        feet.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        Box(feet, new Vector2(0.7f, 0.2f));
        jumper.AddComponent<BoxCollider2D>().Size = new Vector2(1.0f, 0.9f);
        jumper.GetComponent<BoxCollider2D>()!.IsTrigger = true;

        var spring = go.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = rb;
        spring.AutoConfigureDistance = false;
        // The jumper starts 1.55 above the frame, beyond this rest length, so the spring pulls it
        // down from the start. With no damping the spring itself takes no energy out of the
        // bounce.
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
        // The food lies at x -0.72 and 0.12, one piece towards each end of the leaf, and its order
        // of 8 draws it over the leaf's 3 on the same layer. maxItems matches the two offsets, so
        // change them together.
        return FoodBuilder.Source(section.Transform, "PantryFood", at + new Vector2(0f, 0.32f), new[] { new Vector2(-0.42f, 0f), new Vector2(0.42f, 0f) },
            maxItems: 2, L.Structure2, initialOrder: 8);
    }

    private static void SandAndCradle(WorldSection section)
    {
        var p = section.At;
        var root = section.Transform;
        var sand = new GameObject("SandTunnel", root);
        // The clumps form a heap of three, three and one. Neighbours in a row are about 0.5 apart,
        // less than two radii of 0.28, so their circles overlap and leave no gap along the row.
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
        // The pivot lies 0.5 below the cradle's centre and the picture 0.5 above the pivot, so the
        // picture stays centred but turns about a point near its bottom edge. The touch box is on
        // the cradle itself and does not turn along.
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
        // The zones are 0.4 wide around x 10.1, 11.2 and 12.3, with gaps of 0.7 between them, so
        // an ant coming down the slope from the hill meets the left zone before the centre.
        foreach (var (name, dx) in new[] { ("ColliderLeft", -1.1f), ("ColliderCenter", 0f), ("ColliderRight", 1.1f) })
        {
            var relayGo = new GameObject(name, go.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
            relayGo.Transform.LocalPosition = new Vector3(dx, 0f, 0f);
            Box(relayGo, new Vector2(0.4f, 1.2f));
            var relay = relayGo.AddComponent<ColliderGeneral>();
            relay.onColliderEnter = new OnColliderEnter();
            // The handler is picked by the zone's name, and a name without its own case falls to
            // the centre. Renaming a side zone therefore means changing its case too.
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

    /// <summary>
    /// Stopped and kept from playing on awake, so the sparkles stay silent until the door plays
    /// them.
    /// </summary>
    private static ParticleSystem Puff(Transform parent, Vector3 at)
    {
        var ps = ParticlePresets.Sparkles(parent, at);
        ps.PlayOnAwake = false;
        ps.SortingLayerName = nameof(L.Bugs);
        ps.SortingOrder = 30;
        ps.Stop();
        return ps;
    }
}
