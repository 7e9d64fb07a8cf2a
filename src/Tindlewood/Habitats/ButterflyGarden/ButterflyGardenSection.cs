/*
 * Builds the butterfly garden out of game objects and wires their components together; it holds no
 * state of its own beyond constants and a few fixed tables. Build is the entry: it places scenery
 * first, then the life cycle, then flowers, food, plants and the can, and the private helpers
 * return the component that Build still has to link. The life cycle runs from the egg, which makes
 * a caterpillar from a template, along a shared curve to the chrysalis, which has a butterfly
 * template of its own. The two templates are closures, so their bodies run when something is
 * instantiated, not while the garden is built. Positions come from the section's At method, as a
 * sideways offset from its centre and a height above its ground.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;
using Tindlewood.World;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>
/// The butterfly garden: the egg on its leaf by the milkweed, the caterpillar's crawl up the stem and along the
/// branch to where the chrysalis hangs, the butterflies' resting places, two big flowers that open and close, small
/// flowers that puff pollen, a berry bush for the caterpillar's meals, a fruit plant under the rose arch, a pot plant
/// and the watering can. Everything is placed relative to the section's centre and ground.
/// </summary>
public static class ButterflyGardenSection
{
    /// <summary>Wing pictures of the butterflies, in pairs (upper, lower) by pattern 0, 2, 4, 6, 8, 10.</summary>
    public static readonly int[] WingPatterns = { 0, 2, 4, 6, 8, 10 };

    /// <summary>The stem of the milkweed (dx from the centre) and the height of its branch above the ground.</summary>
    public const float StemX = -5.0f;
    /// <summary>
    /// Both the chrysalis' hanging point (3.55 - 0.05 = 3.5) and the height of the crawl under the
    /// branch (3.55 - 0.78 = 2.77) derive from this, so a change moves them together. The milkweed
    /// picture does not follow, as it is sized by MilkweedHeight.
    /// </summary>
    public const float BranchHeight = 3.55f;
    private const float MilkweedHeight = 4.25f;
    private const float MilkweedWidth = MilkweedHeight * 1.2f;

    /// <summary>Scales of the containers: the life-cycle scales of the caterpillar and the butterfly are in their units.</summary>
    public const float CaterpillarUnit = 0.6f;
    /// <summary>
    /// Applied as the local scale of the butterflies' container, so a butterfly's own scale is
    /// multiplied by it. The same holds for the caterpillar's unit: the egg gives a hatchling 0.47,
    /// which comes to 0.47 * 0.6 = 0.282 in the units of the section's creatures.
    /// </summary>
    public const float ButterflyUnit = 0.15f;

    /// <summary>
    /// Needs a section whose Scenery, Creatures and Animations are ready to use. Links are made
    /// right after each helper returns, because the egg ignores the crawl event without a curve and
    /// hatches nothing without a template.
    /// </summary>
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
        var garden = new GameObject("ButterflyGarden", section.Transform);
        garden.AddComponent<ButterflyWorldController>();
        var animations = section.Animations;

        // ---- the milkweed, the egg's leaf and the crawl ----
        var plantLeft = StemX - 150f / 1200f * MilkweedWidth;
        // The picture is placed by its middle, so the left edge is worked out first: the width is
        // 4.25 * 1.2 = 5.1, an eighth of it is 0.6375, the edge lies at -5.6375 and the middle at
        // -3.0875. That puts the point an eighth of the way across the picture on StemX.
        WorldScenery.Sized(section.Scenery, "Milkweed", "World/Garden/Milkweed",
            section.At(plantLeft + MilkweedWidth / 2f, MilkweedHeight / 2f - 0.05f), new Vector2(MilkweedWidth, MilkweedHeight), L.Structure0, TintCategory.Trees, order: 2);
        // Comes to -3.1. The leaf, the egg, the start of the crawl and the food 1.5 to the right
        // are placed from this one value, so they move together.
        var eggX = StemX + 1.9f;
        WorldScenery.Sized(section.Scenery, "EggLeaf", "World/Garden/EggLeaf", section.At(eggX, 0.3f), new Vector2(1.8f, 0.9f), L.Structure0, TintCategory.Trees, order: 4);

        // Hatchlings and butterflies get separate parents because their scales are in different
        // units; swapping the two would make a caterpillar a quarter of its size and a butterfly
        // four times as big.
        var caterpillars = Container(section.Creatures, "ButterfliesContainer", CaterpillarUnit);
        var butterflies = Container(section.Creatures, "GOContainer", ButterflyUnit);

        // The egg moves the caterpillar along this same Spline object. When the crawl begins it
        // overwrites the first point with the caterpillar's current position and refreshes the
        // curve, so the first point set here is just a starting value, while the others decide the
        // way.
        var crawl = new GameObject("CrawlCurve", garden.Transform).AddComponent<Spline>();
        var pupaAt = section.At(-1.3f, BranchHeight - 0.05f);
        crawl.SetPoints(CrawlPoints(section, eggX, pupaAt));

        var egg = Egg(garden.Transform, section.At(eggX, 0.55f));
        egg.ButterfliesContainer = caterpillars;
        egg.SplinePath = crawl;
        egg.GOPrefebCaterpillar = CaterpillarTemplate(animations, section);

        // the waypoint route of the caterpillar's route mode: the same way, as points
        section.PathCaterpillar = PathToFollow.Create(garden.Transform, "CaterpillarPath",
            crawl.Points.Select(p => new Vector2(p.X, p.Y - 0.7f)));

        // Places for butterflies to rest, given as world positions. Their order becomes the
        // numbering of the RestingPlace objects and of the chrysalis' tfMoveToLocations.
        var rest = new[] { section.At(1.4f, 3.7f), section.At(6.6f, 5.0f), section.At(-7.2f, 4.3f), section.At(3.6f, 3.9f), section.At(-2.6f, 5.6f) };
        var pupa = Chrysalis(garden.Transform, pupaAt, rest);
        pupa.GOContainer = butterflies;
        pupa.PrefebButterfly = ButterflyTemplate(animations);
        pupa.spriteWings = WingSprites();
        // Hands a released butterfly to the section as one of its creatures; being parented in the
        // butterflies' container does not do that by itself.
        pupa.onButterflyReleased = b => section.AddCreature(b);

        // ---- flowers ----
        BigFlower(garden.Transform, section, 1.4f, 2.9f, initialOpen: true);
        // One big flower starts open and the other closed, so both states can be seen from the
        // beginning.
        BigFlower(garden.Transform, section, 3.7f, 2.4f, initialOpen: false);
        SmallFlower(garden.Transform, section, "SmallFlowerYellow", -6.6f, 1.6f, order: 6);
        SmallFlower(garden.Transform, section, "SmallFlowerBlue", -6.0f, 1.25f, order: 7);
        SmallFlower(garden.Transform, section, "SmallFlowerWhite", 0.1f, 1.4f, order: 6);
        SmallFlower(garden.Transform, section, "SmallFlowerBlue", 9.5f, 1.3f, order: 6);

        // ---- food for the caterpillar: a piece beside its egg, another soon after it is taken, and the berry bush ----
        FoodBuilder.Source(garden.Transform, "CaterpillarFood", section.At(eggX + 1.5f, 0.3f), new[] { Vector2.Zero }, maxItems: 1,
            L.Structure0, initialOrder: 9);
        FoodBuilder.BerryBush(garden.Transform, section.At(-8.6f, 0f));

        // ---- plants and the watering can ----
        FruitPlant(garden.Transform, section, 6.6f);
        PotPlant(garden.Transform, section, 8.6f);
        // The can is registered with the section as a toy, which the plants and flowers are not:
        // it is the one thing built here that is meant to be carried about.
        section.AddToy(WateringCan(garden.Transform, section, section.At(5.4f, 3.0f)).GameObject);
    }

    /// <summary>
    /// Scales width and height and leaves depth at 1, so the z positions of children are not
    /// squeezed.
    /// </summary>
    private static Transform Container(Transform parent, string name, float scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return go.Transform;
    }

    /// <summary>
    /// The crawl: across the leaf to the stem, up the stem, along under the branch, and down to where the chrysalis
    /// hangs (positions of the caterpillar's middle, which keeps its feet on the plant).
    /// </summary>
    private static Vector3[] CrawlPoints(WorldSection s, float eggX, Vector2 pupaAt)
    {
        // Added to StemX it puts the caterpillar's middle at -5.0 + 0.78 = -4.22, beside the stem,
        // and taken from BranchHeight it puts it at 3.55 - 0.78 = 2.77, below the branch.
        const float off = 0.78f; // half the grown caterpillar's height
        var stem = StemX + off;
        var under = BranchHeight - off;
        // Turns offsets from the centre and ground into world points. The last two points of the
        // crawl are written out without it because pupaAt is already a world position, which P
        // would shift a second time; that is also why GroundTop is added by hand there.
        Vector3 P(float dx, float dy) => new(s.At(dx, dy), 0f);
        // With the egg at -3.1 the way goes from (-3.1, 0.75) left to the stem, up it from 1.2 to
        // 2.37, round the corner to (-3.82, 2.77), along to -2.6, and ends 0.1 right of and 1.0
        // below the hanging point. The egg's turns are timed in seconds against this shape, so
        // moving points can make the caterpillar turn in the wrong place.
        return new[]
        {
            P(eggX, 0.75f), P(stem + 0.35f, 0.75f), P(stem, 1.2f), P(stem, under - 0.4f), P(stem + 0.4f, under),
            P(-2.6f, under), new Vector3(pupaAt.X, s.GroundTop + under - 0.15f, 0f), new Vector3(pupaAt.X + 0.1f, pupaAt.Y - 1.0f, 0f),
        };
    }

    /// <summary>
    /// Loads a picture that turns and is placed about the given point, in fractions of its size
    /// with y counted from the bottom. A missing image gives null, which callers store as it is, so
    /// the object still exists and works without a picture.
    /// </summary>
    private static Sprite? Pivoted(string path, Vector2 pivot)
    {
        var image = Resources.LoadImage(path);
        return image == null ? null : new Sprite(image, path) { Pivot = pivot };
    }

    // ---------------- the life cycle ----------------

    private static ButterflyEggController Egg(Transform parent, Vector2 bottom)
    {
        // The object's position is the foot of the egg, since the picture's pivot is near its
        // bottom edge. The picture is 0.6 high, so its middle lies (0.5 - 0.05) * 0.6 = 0.27
        // above, which is about where the crack is laid over it, one sorting order higher.
        var go = new GameObject("ButterflyEgg", parent);
        go.Transform.Position = new Vector3(bottom, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Pivoted("World/Garden/ButterflyEgg", new Vector2(0.5f, 0.05f));
        sr.Size = new Vector2(0.5f, 0.6f);
        sr.SortingLayerName = nameof(L.Structure0);
        sr.SortingOrder = 6;
        WorldScenery.Mark(go, TintCategory.Props);
        var crack = new GameObject("Crack", go.Transform);
        crack.Transform.LocalPosition = new Vector3(0f, 0.28f, 0f);
        var csr = crack.AddComponent<SpriteRenderer>();
        csr.Sprite = Resources.LoadSprite("World/Garden/EggCrack");
        csr.Size = new Vector2(0.5f, 0.6f);
        csr.SortingLayerName = nameof(L.Structure0);
        csr.SortingOrder = 7;
        var collider = go.AddComponent<CircleCollider2D>();
        // Larger than the picture: 1.1 across against 0.5 by 0.6, so a small egg is easy to tap.
        collider.Radius = 0.55f;
        collider.Offset = new Vector2(0f, 0.3f);
        collider.IsTrigger = true;
        var animator = go.AddComponent<Animator>();
        animator.Controller = GardenAnimations.Egg();
        var hatch = ParticlePresets.Sparkles(go.Transform, new Vector3(0f, 0.3f, 0f));
        hatch.SortingOrder = 30;
        var egg = go.AddComponent<ButterflyEggController>();
        egg.animator = animator;
        // The egg switches this collider off once the caterpillar is out and on again when a new
        // egg is produced, so it has to be the one that receives the taps.
        egg.collider2D = collider;
        egg.particles = hatch;
        go.AddComponent<EventTrigger>().PointerDown.Add(_ => egg.ClickEgg());
        return egg;
    }

    /// <summary>
    /// The object's position is the point it hangs from. With the pivot at 0.97 of a height of 1.2
    /// the picture reaches about 1.16 down from there, and the touch box, centred 0.6 below and 1.4
    /// high, covers from 0.1 above to 1.3 below.
    /// </summary>
    private static ButterflyPupa Chrysalis(Transform parent, Vector2 top, Vector2[] rest)
    {
        var go = new GameObject("Chrysalis", parent);
        go.Transform.Position = new Vector3(top, 0f);
        // the whole chrysalis turns and grows about the point where it hangs
        var body = new GameObject("Body", go.Transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.Sprite = Pivoted("World/Garden/Chrysalis", new Vector2(0.5f, 0.97f));
        sr.Size = new Vector2(0.75f, 1.2f);
        sr.SortingLayerName = nameof(L.Structure0);
        sr.SortingOrder = 6;
        WorldScenery.Mark(body, TintCategory.Props);
        var crack = new GameObject("Crack", go.Transform);
        crack.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var csr = crack.AddComponent<SpriteRenderer>();
        csr.Sprite = Resources.LoadSprite("World/Garden/ChrysalisCrack");
        csr.Size = new Vector2(0.75f, 1.2f);
        csr.SortingLayerName = nameof(L.Structure0);
        csr.SortingOrder = 7;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.1f, 1.4f);
        box.Offset = new Vector2(0f, -0.6f);
        box.IsTrigger = true;
        var animator = go.AddComponent<Animator>();
        animator.Controller = GardenAnimations.Chrysalis();
        var fx1 = ParticlePresets.Sparkles(go.Transform, new Vector3(0f, -0.7f, 0f));
        fx1.SortingOrder = 30;
        var fx2 = ParticlePresets.FlowerBurst(go.Transform, new Vector3(0f, -0.7f, 0f));
        fx2.SortingOrder = 30;
        var pupa = go.AddComponent<ButterflyPupa>();
        pupa.animator = animator;
        pupa.particlesButtefly1 = fx1;
        pupa.particlesButtefly2 = fx2;
        // The places are children of the garden, not of the chrysalis, so they stay put when it
        // turns or grows. ToArray runs the selection once; enumerating it again would create the
        // objects again.
        pupa.tfMoveToLocations = rest.Select((p, i) =>
        {
            var t = new GameObject("RestingPlace" + i, parent).Transform;
            t.Position = new Vector3(p, 0f);
            return t;
        }).ToArray();
        go.AddComponent<EventTrigger>().PointerDown.Add(_ => pupa.PointerDown());
        return pupa;
    }

    /// <summary>The garden's caterpillar: a creature that grows at its meals and sets off after the third.</summary>
    private static Prefab CaterpillarTemplate(MainSceneAnimations animations, WorldSection section) => new("Caterpillar", parent =>
    {
        // Runs for every hatchling: takes an ordinary caterpillar from the factory and changes it
        // on the fresh instance, so nothing carries over from one to the next. The components
        // fetched below must come with the factory's creature, as the ! marks make no check at run
        // time.
        var creature = CreatureFactory.Template(CreatureFactory.Caterpillar, animations, 30).Instantiate(parent);
        var controller = creature.GetComponent<CharacterController>()!;
        var voice = creature.GetComponent<CharacterSounds>()!;
        var face = creature.GetComponent<FaceController>()!;
        var graphics = controller.GOGraphics!;
        var animator = graphics.AddComponent<Animator>();
        animator.Controller = CaterpillarLegs();
        var caterpillar = creature.AddComponent<CaterpillarController>();
        caterpillar.characterController = controller;
        caterpillar.animator = animator;
        caterpillar.particlePollen = controller.particlePollen;
        caterpillar.setSoundOff = new SetSoundOff();
        // The event carries "sound off", so the value is turned round before it goes to Enabled.
        // The voice listeners below read Enabled when they are called and so follow the latest
        // change.
        caterpillar.setSoundOff.Add(off => voice.Enabled = !off);
        // its own voice is quiet while it grows
        controller.onCharacterSoundDefaults!.Clear();
        // Clearing first removes whatever the factory registered; otherwise those listeners would
        // still run beside this one and pass by its Enabled check.
        controller.onCharacterSoundDefaults.Add(() => { if (voice.Enabled) voice.PlayCharacterSoundDefaults(); });
        var eating = creature.GetComponent<EatingRegister>();
        if (eating?.onCharacterAte != null)
        {
            // The factory's reactions to a meal are replaced, not added to. The first new listener
            // tells the caterpillar it has eaten, which its growth depends on; the second shows
            // the face and plays the voice if that is on. A creature without an eating register,
            // or without this event, skips the block and reports no meals.
            eating.onCharacterAte.Clear();
            eating.onCharacterAte.Add(_ => caterpillar.CaterpillarAte());
            eating.onCharacterAte.Add(_ =>
            {
                face.SetFacialExpression(Constants.FaceExpression.AfterEat);
                if (voice.Enabled) voice.PlayCharacterSoundDefaults();
            });
        }
        var pointer = creature.GetComponent<EventTrigger>()!;
        // Added beside the factory's own pointer handlers, which stay in place, unlike the sound
        // and meal listeners above.
        pointer.PointerDown.Add(_ => caterpillar.PointerDown());
        pointer.PointerUp.Add(_ => caterpillar.PointerUp());
        WorldCreatures.Limit(controller);
        return creature;
    });

    /// <summary>The caterpillar's body ripples while it walks ("fltSpeed"), and turns chrysalis-green at the end ("boolColor").</summary>
    private static AnimatorController CaterpillarLegs()
    {
        // Sets both scales to 1 so that a caterpillar stopping in mid-ripple, say at 0.9 by 1.1,
        // goes back to its full shape.
        var still = new AnimationClip("Still", 0.1f).ScaleX("Body", (0f, 1f)).ScaleY("Body", (0f, 1f));
        var walk = new AnimationClip("Walk", 0.5f, loop: true)
            .ScaleX("Body", (0f, 1f), (0.25f, 0.9f), (0.5f, 1f)).ScaleY("Body", (0f, 1f), (0.25f, 1.1f), (0.5f, 1f)).Smooth();
        var green = new AnimationClip("Turn", 0.3f).Tint("Body", (0f, Color.White), (0.3f, Color.FromHex("#b6e07a")));
        // At a speed of exactly 0.5 neither walking condition holds and the current state stays.
        // Turn can be entered from any state, and no transition leads out of it.
        return new AnimatorController("CaterpillarLegs")
            .Float(CaterpillarController.SpeedFloat).Bool(CaterpillarController.SoundBool).Bool(CaterpillarController.ColorBool)
            .State("Still", still).State("Walk", walk).State("Turn", green)
            .Transition("Still", "Walk", When.Greater(CaterpillarController.SpeedFloat, 0.5f))
            .Transition("Walk", "Still", When.Less(CaterpillarController.SpeedFloat, 0.5f))
            .AnyTransition("Turn", When.True(CaterpillarController.ColorBool))
            .Default("Still");
    }

    /// <summary>The wing pictures: upper and lower wing of each pattern, turning about the wings' root.</summary>
    public static Sprite?[] WingSprites()
    {
        var parts = CreatureParts.Load("Butterfly");
        var vb = parts.WingViewBox;
        // Converts the pivot from the drawing's coordinates, where y runs downwards, to fractions
        // with y running upwards; X and Y of the view box are its corner, Z and W its width and
        // height. For example, a box of 0, 0, 200, 100 with a pivot at 50, 25 gives 0.25 and 1 -
        // 0.25 = 0.75.
        var pivot = new Vector2((parts.WingPivot.X - vb.X) / vb.Z, 1f - (parts.WingPivot.Y - vb.Y) / vb.W);
        var sprites = new List<Sprite?>();
        foreach (var k in WingPatterns)
        {
            // Upper and lower go in as a pair even if a picture is missing, since null is added
            // too. The patterns are 0, 2, 4 and so on, so the pair for pattern k starts at index
            // k: pattern 4 has its upper wing at 4 and its lower at 5.
            sprites.Add(Pivoted($"Creatures/Butterfly/Wings/Upper{k}", pivot));
            sprites.Add(Pivoted($"Creatures/Butterfly/Wings/Lower{k}", pivot));
        }
        return sprites.ToArray();
    }

    /// <summary>A butterfly whose wings are an upper and a lower picture on each side, so the garden can give it its pattern.</summary>
    private static Prefab ButterflyTemplate(MainSceneAnimations animations) => new("Butterfly", parent =>
    {
        var creature = CreatureFactory.Template(CreatureFactory.Butterfly, animations, 31).Instantiate(parent);
        var graphics = creature.GetComponent<CharacterController>()!.GOGraphics!.Transform;
        var wings = creature.AddComponent<ButterflyController>();
        var uppers = new List<SpriteRenderer>();
        var lowers = new List<SpriteRenderer>();
        foreach (var wing in graphics.Children.Where(c => c.Name.StartsWith("Wing")).ToList())
        {
            var upper = wing.GameObject.GetComponent<SpriteRenderer>()!;
            // A child of the upper wing, so it moves with it, drawn one order beneath. It has no
            // picture until SetWings gives it one.
            var lower = new GameObject("Lower", wing).AddComponent<SpriteRenderer>();
            lower.SortingOrder = upper.SortingOrder - 1;
            uppers.Add(upper);
            lowers.Add(lower);
        }
        // ElementAtOrDefault leaves a field null when the creature has fewer than two wings, where
        // plain indexing would throw.
        wings.spRW1 = uppers.ElementAtOrDefault(0);
        wings.spRW2 = uppers.ElementAtOrDefault(1);
        wings.spRWL1 = lowers.ElementAtOrDefault(0);
        wings.spRWL2 = lowers.ElementAtOrDefault(1);
        var sprites = WingSprites();
        // Starts with the last pair in the list, pattern 10, so a butterfly has wings before it is
        // given another pattern.
        wings.SetWings(sprites[^2], sprites[^1]);
        return creature;
    });

    // ---------------- flowers ----------------

    private static Flower BigFlower(Transform parent, WorldSection s, float dx, float height, bool initialOpen)
    {
        var stemWidth = height * 0.5f;
        WorldScenery.Sized(s.Scenery, "FlowerStem", "World/Garden/FlowerStem", s.At(dx, height / 2f - 0.05f), new Vector2(stemWidth, height), L.Structure0, TintCategory.Trees, order: 3);
        // Sits 0.2 below the top of the stem, which ends at height - 0.05, so that the two overlap
        // without a gap: for a height of 2.9 the head is at 2.65 and the stem ends at 2.85.
        var head = s.At(dx, height - 0.25f);
        var go = new GameObject("BigFlower", parent);
        go.Transform.Position = new Vector3(head, 0f);
        var pick = go.AddComponent<SpriteRenderer>(); // no picture: where the finger finds the flower among things in front
        pick.SortingLayerName = nameof(L.Structure0);
        pick.SortingOrder = 8;
        var size = new Vector2(2.2f, 1.65f);
        var back = new GameObject("Back", go.Transform);
        var bsr = back.AddComponent<SpriteRenderer>();
        bsr.Sprite = Pivoted("World/Garden/FlowerBack", new Vector2(0.5f, 0.05f));
        bsr.Size = size;
        bsr.SortingLayerName = nameof(L.Structure0);
        bsr.SortingOrder = 8;
        WorldScenery.Mark(back, TintCategory.Trees);
        var front = new GameObject("Front", go.Transform);
        // The front petals are sorted as a group on a layer of their own, apart from the back
        // petals on Structure0, and a creature docked in the flower gets a third layer, Bugs. The
        // flower receives this group below.
        var group = front.AddComponent<SortingGroup>();
        group.SortingLayerName = nameof(L.Sky);
        var petals = new GameObject("Petals", front.Transform);
        var fsr = petals.AddComponent<SpriteRenderer>();
        fsr.Sprite = Pivoted("World/Garden/FlowerFront", new Vector2(0.5f, 0.02f));
        fsr.Size = size * 0.9f;
        WorldScenery.Mark(petals, TintCategory.Trees);
        var box = go.AddComponent<BoxCollider2D>();
        // Comes to 1.76 by 1.485, and the offset of half that height puts its lower edge on the
        // flower's position, so the stem is not part of the touch area.
        box.Size = new Vector2(size.X * 0.8f, size.Y * 0.9f);
        box.Offset = new Vector2(0f, size.Y * 0.45f);
        box.IsTrigger = true;
        var animator = go.AddComponent<Animator>();
        animator.Controller = GardenAnimations.BigFlower();
        var pollen = ParticlePresets.Pollen(go.Transform, new Vector3(0f, 0.5f, 0f));
        pollen.SortingOrder = 30;
        var station = MainSceneBuilder.Station(go.Transform, "FlowerStation", head + new Vector2(0f, 0.35f), new Vector2(1.0f, 0.5f), Constants.DockingType.Flower);
        station.boolLocks = true;
        station.DocSortingLayer = L.Bugs;
        var flower = go.AddComponent<Flower>();
        flower.Anim = animator;
        flower.DS = station;
        flower.particles = pollen;
        flower.boolInitialOpen = initialOpen;
        flower.sortingGroupCollider = group;
        go.AddComponent<EventTrigger>().PointerDown.Add(_ => flower.pointerDown());
        return flower;
    }

    /// <summary>
    /// The object's position is the middle of the whole picture, so the flower head lies a quarter
    /// of the height above it. The touch circle and the pollen both use that point.
    /// </summary>
    private static FlowerSmall SmallFlower(Transform parent, WorldSection s, string picture, float dx, float height, int order)
    {
        var sr = WorldScenery.Sized(parent, "SmallFlower", "World/Garden/" + picture, s.At(dx, height / 2f - 0.05f), new Vector2(height / 2f, height), L.Structure0, TintCategory.Trees, order);
        var go = sr.GameObject;
        var head = new Vector3(0f, height / 4f, 0f);
        var c = go.AddComponent<CircleCollider2D>();
        // For a height of 1.6 a fifth would be 0.32, so 0.45 is used; the proportional size takes
        // over above a height of 2.25.
        c.Radius = MathF.Max(height * 0.2f, 0.45f); // at least a small finger's width
        c.Offset = new Vector2(head.X, head.Y);
        c.IsTrigger = true;
        var pollen = ParticlePresets.Pollen(go.Transform, head);
        pollen.SortingOrder = 30;
        var flower = go.AddComponent<FlowerSmall>();
        flower.particles = pollen;
        go.AddComponent<EventTrigger>().PointerDown.Add(_ => flower.PointerClicked());
        return flower;
    }

    // ---------------- plants and water ----------------

    private static Sprite?[] Stages(string name, int count) =>
        Enumerable.Range(0, count).Select(k => Pivoted($"World/Garden/{name}{k}", new Vector2(0.5f, 0.02f))).ToArray();

    /// <summary>
    /// The number of pictures loaded, numbered from 0, so 4 means FruitPlant0 to FruitPlant3.
    /// Raising it needs a picture for the new number, or that stage has none.
    /// </summary>
    public const int FruitPlantStages = 4;
    public const int PotPlantStages = 5;

    private static PlantGrowthController FruitPlant(Transform parent, WorldSection s, float dx)
    {
        const float height = 3.0f;
        var go = new GameObject("FruitPlant", parent);
        go.Transform.Position = new Vector3(s.At(dx, -0.05f), 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Size = new Vector2(height * 400f / 620f, height);
        sr.SortingLayerName = nameof(L.Structure0);
        sr.SortingOrder = 5;
        WorldScenery.Mark(go, TintCategory.Trees);
        var animator = go.AddComponent<Animator>();
        // The growth pictures go to the animation, which is why the renderer above gets no sprite.
        // Callbacks are passed by method name, and nameof keeps them in step when a method is
        // renamed.
        animator.Controller = GardenAnimations.Growth("FruitPlant", Stages("FruitPlant", FruitPlantStages),
            nameof(PlantGrowthController.ReachedCreateFruit), null, nameof(PlantGrowthController.PlayGrowthSound));
        var audio = go.AddComponent<AudioSource>();
        audio.Clip = Resources.LoadClip(SoundTable.Paths[35]);
        audio.Volume = 0.4f;
        var plant = go.AddComponent<PlantGrowthController>();
        plant.animator = animator;
        plant.audioSource = audio;
        Water(go, height, plant.WateringStarted);

        // With automatic off, the fruit waits for the plant's request. The two events below close
        // the circle: the plant asks the source for a fruit, and the source tells the plant when
        // the fruit has left its place.
        var fruit = FoodBuilder.Source(go.Transform, "PlantFruit", s.At(dx, height * 0.72f), new[] { Vector2.Zero }, maxItems: 1,
            L.Structure0, initialOrder: 9, automatic: false);
        plant.createItemOnRequest = new CreateItemOnRequest();
        plant.createItemOnRequest.Add(fruit.CreateOneItemOnRequest);
        fruit.onItemLeftLocation = new OnItemLeftLocation();
        fruit.onItemLeftLocation.Add(plant.FruitExitLocation);
        return plant;
    }

    private static PotPlantGrowthController PotPlant(Transform parent, WorldSection s, float dx)
    {
        const float height = 2.6f;
        var go = new GameObject("PotPlant", parent);
        go.Transform.Position = new Vector3(s.At(dx, -0.08f), 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Size = new Vector2(height * 400f / 620f, height);
        sr.SortingLayerName = nameof(L.Structure0);
        sr.SortingOrder = 5;
        WorldScenery.Mark(go, TintCategory.Props);
        var animator = go.AddComponent<Animator>();
        animator.Controller = GardenAnimations.Growth("PotPlant", Stages("PotPlant", PotPlantStages),
            nameof(PotPlantGrowthController.MaximumReached), nameof(PotPlantGrowthController.MaxSound), null, PotPlantGrowthController.ResetTrigger);
        var plant = go.AddComponent<PotPlantGrowthController>();
        plant.animator = animator;
        // Unlike the fruit plant, the pot plant keeps the water trigger that Water returns.
        plant.collider2D = Water(go, height, plant.WateringStarted);
        return plant;
    }

    /// <summary>The part of a plant water reaches: a trigger over its leaves, telling the plant it is being watered.</summary>
    private static Collider2D Water(GameObject plant, float height, Action<GameObject> watered)
    {
        // This layer has to match the collision mask of the can's water stream; on another layer
        // the drops would pass through and the plant would not be watered.
        var go = new GameObject("WaterCollider", plant.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        go.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(height * 0.55f, height * 0.9f);
        box.IsTrigger = true;
        var water = go.AddComponent<WaterCollider>();
        water.onCustomParticleCollision = new OnCustomParticleCollision();
        water.onCustomParticleCollision.Add(watered);
        WateringPlace(plant, height);
        return box;
    }

    /// <summary>Where the keyboard or switch ring carries the watering can to, so that its water falls on the plant.</summary>
    private static readonly Vector2 WateringPlaceOffset = new(-1.3f, 0.9f);

    private static void WateringPlace(GameObject plant, float height)
    {
        var go = new GameObject("WateringPlace", plant.Transform);
        // For the fruit plant, 3.0 high, this is 1.3 to the left and 3.9 up. The can's spout is
        // about 0.78 to the right of its middle, so water starts near -0.52, within the trigger's
        // half width of 0.825.
        go.Transform.LocalPosition = new Vector3(WateringPlaceOffset.X, height + WateringPlaceOffset.Y, 0f);
        // Checked at the moment of asking: the place is open while the watering can is what is
        // being carried, and closed when nothing is.
        go.AddComponent<FocusTarget>().Accepts = () => Runtime.Current.Focus.Carried?.GetComponent<WaterCanController>() != null;
    }

    /// <summary>The watering can: carried about by the finger, pouring while it is held.</summary>
    public static WaterCanController WateringCan(Transform parent, WorldSection s, Vector2 at)
    {
        var size = new Vector2(1.7f, 1.7f * 360f / 500f);
        var go = new GameObject("WateringCan", parent);
        go.Transform.Position = new Vector3(at, 0f);
        // The sideways limits are the outermost camera positions widened by half a screen, less 1,
        // so the can stays within what can be brought into view; upwards it may go from 1.2 above
        // the ground to 1 below the top of the world.
        var movement = FloatingCarry.Add(go,
            new Vector2(WorldMap.CameraLeft - WorldMap.ScreenWidth / 2f + 1f, WorldMap.CameraRight + WorldMap.ScreenWidth / 2f - 1f),
            new Vector2(s.GroundTop + 1.2f, WorldMap.Top - 1f), nameof(L.Structure2), 30);
        go.AddComponent<SpriteRenderer>(); // no picture: the finger finds the can in front by it
        var body = new GameObject("Body", go.Transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("World/Garden/WateringCan");
        sr.Size = size;
        WorldScenery.Mark(body, TintCategory.Props);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size * 0.9f;
        box.IsTrigger = true;

        // Attached to the can itself, not to the body that tilts, so tilting the picture does not
        // change the direction of the water.
        var stream = ParticlePresets.WaterStream(go.Transform, new Vector3(size.X * 0.46f, size.Y * 0.3f, 0f));
        stream.GameObject.Name = "Water";
        // Drops already poured keep to their own path when the can is carried on, instead of
        // moving along with it.
        stream.SimulationSpace = ParticleSpace.World;
        stream.PlayOnAwake = false;
        stream.CollisionEnabled = true;
        stream.CollideWithTriggers = true;
        // water runs into the ground and what waits for it (on "Ignore Raycast"), not into the can itself or the creatures
        stream.CollisionMask = 1 << Layers.IgnoreRaycast;
        stream.CollisionKills = true;
        stream.SortingOrder = -1;
        stream.ShapeRotation = -110f; // out of the tilted spout a little below level, falling in an arc
        var audio = go.AddComponent<AudioSource>();
        audio.Clip = Resources.LoadClip(SoundTable.RainLoop);
        audio.Loop = true;
        audio.Volume = 0.35f;
        var can = go.AddComponent<WaterCanController>();
        can.particles = stream;
        can.audioSource = audio;
        FloatingCarry.Wire(go.AddComponent<EventTrigger>(), movement,
            () =>
            {
                // Pressing starts the can and tips the picture by 18 degrees; letting go below
                // stops it and sets the picture upright. The can's root is not turned, so its
                // touch box stays level.
                can.PointerDown();
                Tweens.Rotate(body.Transform, new Vector3(0f, 0f, -18f), 0.2f).SetTarget(body);
            },
            () =>
            {
                can.PointerUp();
                Tweens.Rotate(body.Transform, Vector3.Zero, 0.25f).SetTarget(body);
            });
        return can;
    }
}
