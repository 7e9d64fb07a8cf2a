using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// Builds the food of the explore world: the piece template, the sources that fill places with pieces (a basket,
/// a berry bush that grows them, the raccoon's supply), and the eating effect a creature spurts from its mouth.
/// </summary>
public static class FoodBuilder
{
    /// <summary>Size of the longer side of a piece, in world units.</summary>
    public const float PieceSize = 1.0f;

    /// <summary>
    /// A piece of food as the sources copy it: picture, ant-world collider, dock point, drag and touch. With
    /// <paramref name="limits"/> (a rectangle of the world) a piece is never carried or thrown out of it.
    /// </summary>
    public static Prefab PieceTemplate((Vector2 min, Vector2 max)? limits = null) => new("FoodItem", parent => BuildPiece(parent, limits));

    private static GameObject BuildPiece(Transform? parent, (Vector2 min, Vector2 max)? limits)
    {
        var root = new GameObject("FoodItem", parent);
        var rb = root.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.Mass = 1f;
        rb.LinearDrag = 3f; // a piece nudged on its place does not drift away
        var movement = root.AddComponent<CharacterMovement>();
        movement.rb = rb;
        movement.boolNoChangeDirection = true;
        movement.boolUnderFinger = true;
        if (limits is var (min, max)) movement.SetWorldLimits(min, max);
        var group = root.AddComponent<SortingGroup>();
        var item = root.AddComponent<FoodItemController>();
        var pointer = root.AddComponent<EventTrigger>();

        // the picture is what the finger takes and what lands on the ground (pictures are 2.56 units square at scale 1)
        var picture = new GameObject("Picture", root.Transform) { Layer = FoodItemController.FoodLayer };
        var sr = picture.AddComponent<SpriteRenderer>();
        var solid = picture.AddComponent<CircleCollider2D>();
        solid.Radius = 1.05f;
        var grow = picture.AddComponent<Animator>();
        grow.Controller = Appear;

        var ant = new GameObject("AntCollider", root.Transform) { LayerName = "Ignore Raycast" };
        var antCollider = ant.AddComponent<CircleCollider2D>();
        antCollider.Radius = 0.8f;
        antCollider.IsTrigger = true;

        var dock = new GameObject("DockPoint", root.Transform);

        item.Rend = sr;
        item.AntCollider = antCollider;
        item.TfCharacterDock = dock.Transform;
        item.targetHeight = PieceSize;
        item.sortingGroup = group;
        item.rb = rb;
        item.characterMovement = movement;
        pointer.PointerDown.Add(_ =>
        {
            movement.pointerDown();
            item.PointerDown();
        });
        pointer.Drag.Add(_ =>
        {
            movement.pointerDrag();
            item.PointerDrag();
        });
        pointer.PointerUp.Add(_ =>
        {
            movement.pointerUp();
            item.PointerUp();
        });
        return root;
    }

    /// <summary>A new piece grows in where it appears.</summary>
    private static readonly AnimatorController Appear = new AnimatorController("Appear")
        .State("Grow", new AnimationClip("Grow", 0.45f).Scale("", (0f, 0.1f), (0.3f, 1.12f), (0.45f, 1f)).Smooth());

    /// <summary>
    /// A food source whose places are at the given offsets from <paramref name="at"/>: an object named "Loc" with a
    /// trigger per place, so that a piece taken off its place tells its source.
    /// </summary>
    public static FoodItemsAppearController Source(Transform parent, string name, Vector2 at, Vector2[] places, int maxItems,
        Constants.SortingLayersStrs initialLayer, int initialOrder, bool rotten = false, bool automatic = true, (Vector2 min, Vector2 max)? limits = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        var locations = new GameObject[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var loc = new GameObject(FoodItemController.PlaceName, go.Transform) { LayerName = "Ignore Raycast" };
            loc.Transform.Position = new Vector3(at + places[i], 0f);
            var c = loc.AddComponent<CircleCollider2D>();
            c.Radius = PieceSize * 0.3f;
            c.IsTrigger = true;
            locations[i] = loc;
        }
        var source = go.AddComponent<FoodItemsAppearController>();
        source.GOItemPrefeb = PieceTemplate(limits);
        source.GOLocations = locations;
        source.intMaxItems = maxItems;
        source.boolRottenItems = rotten;
        source.boolNotAutomatic = !automatic;
        source.sortingLayerForInitial = initialLayer;
        source.intsortingInitialNo = initialOrder;
        source.sortingLayerForAfter = Constants.SortingLayersStrs.Bugs;
        source.intsortingAfterPickNo = -20;
        return source;
    }

    /// <summary>The basket of food: three pieces sit in it, and a piece taken out is followed by a new one.</summary>
    public static FoodItemsAppearController Basket(Transform parent, Vector2 at, (Vector2 min, Vector2 max)? limits = null)
    {
        const float width = 2.6f;
        var basket = new GameObject("FoodBasket", parent);
        basket.Transform.Position = new Vector3(at, 0f);
        var picture = new GameObject("Basket", basket.Transform);
        picture.Transform.LocalPosition = Vector3.Zero;
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("World/Food/Basket");
        sr.Size = new Vector2(width, width * 336f / 512f);
        sr.SortingLayerName = nameof(Constants.SortingLayersStrs.Structure2);
        sr.SortingOrder = 10;
        var pop = picture.AddComponent<Animator>();
        pop.Controller = AnimatorController.OneShots("Idle", null,
            (FoodItemsAppearController.PopTrigger, new AnimationClip("Pop", 0.35f).ScaleBy("", (0f, 1f), (0.12f, 1.06f), (0.35f, 1f)).Smooth()));
        var rim = width * 0.2f;
        var source = Source(basket.Transform, "BasketFood", at,
            new[] { new Vector2(-rim * 1.6f, rim * 1.3f), new Vector2(0f, rim * 1.65f), new Vector2(rim * 1.6f, rim * 1.3f) },
            maxItems: 4, Constants.SortingLayersStrs.Structure2, initialOrder: 5, limits: limits);
        source.AnimtorBasket = pop;
        return source;
    }

    /// <summary>A berry bush on the ground: food grows on its branches and grows again after it was picked.</summary>
    public static FoodItemsAppearController BerryBush(Transform parent, Vector2 groundAt, (Vector2 min, Vector2 max)? limits = null)
    {
        const float size = 3.2f;
        var bush = new GameObject("FoodBush", parent);
        var centre = groundAt + new Vector2(0f, size / 2f - 0.1f);
        bush.Transform.Position = new Vector3(centre, 0f);
        var sr = bush.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("World/Food/BerryBush");
        sr.Size = new Vector2(size, size);
        sr.SortingLayerName = nameof(Constants.SortingLayersStrs.Structure01);
        sr.SortingOrder = 2;
        var k = size / 512f;
        Vector2 P(float x, float y) => new((x - 256f) * k, (256f - y) * k);
        return Source(bush.Transform, "BushFood", centre, new[] { P(150, 250), P(256, 150), P(362, 250), P(256, 330) },
            maxItems: 4, Constants.SortingLayersStrs.Structure01, initialOrder: 3, limits: limits);
    }

    // ---------------- the eating effect ----------------

    /// <summary>
    /// Gives a creature a mouth that food can be fed to: a trigger named "CharacterMouth" at the mouth (on the
    /// creature's collider group) and the drops its eating effect spurts. <paramref name="localMouth"/> and
    /// <paramref name="mouthRadius"/> are in the creature's own units.
    /// </summary>
    public static EatingRegister Mouth(CharacterController creature, Transform colliders, Transform graphics, Vector2 localMouth, float mouthRadius)
    {
        var mouth = new GameObject(FoodItemController.MouthName, colliders) { LayerName = "Ignore Raycast" };
        mouth.Transform.LocalPosition = new Vector3(localMouth, 0f);
        var c = mouth.AddComponent<CircleCollider2D>();
        c.Radius = mouthRadius;
        c.IsTrigger = true;
        // a place for food carried by the keyboard or switch ring, not for another creature
        mouth.AddComponent<FocusTarget>().Accepts = () => Runtime.Current.Focus.Carried?.GetComponent<FoodItemController>() != null;
        var relay = mouth.AddComponent<CharacterColliders>();
        relay.characterController = creature;
        relay.character = creature;
        relay.characterMovement = creature.GetComponent<CharacterMovement>();

        var register = EatDrops(creature.GameObject, graphics, localMouth, mouthRadius);
        relay.eatingRegister = register;
        return register;
    }

    /// <summary>
    /// Juice drops that spurt from a mouth when its owner eats (the eating register's effect), under
    /// <paramref name="parent"/> at <paramref name="localMouth"/>; on <paramref name="layer"/>, or in the owner's
    /// sorting group when none is given.
    /// </summary>
    public static EatingRegister EatDrops(GameObject owner, Transform parent, Vector2 localMouth, float radius, Constants.SortingLayersStrs? layer = null)
    {
        var drops = new GameObject("EatDrops", parent);
        drops.Transform.LocalPosition = new Vector3(localMouth, 0f);
        var clip = new AnimationClip("Eat", 0.6f);
        var idle = new AnimationClip("Idle", 0.1f);
        var dirs = new[] { new Vector2(-1f, 0.9f), new Vector2(-0.4f, 1.3f), new Vector2(0.3f, 1.35f), new Vector2(0.9f, 1f), new Vector2(1.2f, 0.3f), new Vector2(-1.2f, 0.2f) };
        for (var i = 0; i < dirs.Length; i++)
        {
            var d = new GameObject("Drop" + i, drops.Transform);
            var sr = d.AddComponent<SpriteRenderer>();
            sr.Sprite = Resources.LoadSprite("Particles/JuiceDrop");
            if (layer != null) sr.SortingLayerName = layer.Value.ToString();
            sr.SortingOrder = 30;
            var size = radius * (i % 2 == 0 ? 1.5f : 1.15f); // a drop picture is 0.64 units across
            var v = dirs[i] * radius * 2.4f;
            clip.LocalPosition(d.Name, (0f, Vector2.Zero), (0.35f, v), (0.6f, v + new Vector2(0f, -radius * 1.2f)))
                .Scale(d.Name, (0f, size * 0.4f), (0.15f, size), (0.6f, size * 0.6f))
                .Rotation(d.Name, (0f, MathF.Atan2(-v.X, v.Y) * 180f / MathF.PI))
                .Alpha(d.Name, (0f, 1f), (0.4f, 1f), (0.6f, 0f));
            idle.Alpha(d.Name, (0f, 0f)).Scale(d.Name, (0f, 0f));
        }
        var animator = drops.AddComponent<Animator>();
        animator.Controller = AnimatorController.OneShots("Idle", idle, (EatingRegister.EatTrigger, clip));
        var register = owner.AddComponent<EatingRegister>();
        register.animatorEat = animator;
        register.TfEatEffectDrops = drops.Transform;
        register.onCharacterAte = new OnCharacterAte();
        return register;
    }
}
