/*
 * Assembles whole creatures in code from a Kind and the measurements that CreatureParts reads for
 * its picture. Template defers the work to a Prefab's callback while Create runs it at once, and
 * both go through Build, so a change there reaches either route. Build first adds the root
 * components, then the child objects, and only then fills in the references and callback lists,
 * because those need the colliders, animators and anchors made before. PickBox works in picture
 * units (y down) and hands back local units, and its result shapes both the touch capsule and the
 * label anchors.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Creatures;

/// <summary>
/// The templates of the creatures a child can pick up. A creature is laid out as: the root (rigid body, drag, sorting
/// group, face, controller, voice, hover for fliers, pointer events); "Colliders" with the trigger "CharacterBody"
/// (what the finger touches and what docks) and the solid "CharacterBase" (its feet, on "Ignore Raycast");
/// "Graphics" with the body, eyes, mouth and wings placed from the creature's parts.json; the dock point at its feet;
/// two label anchors above it; and its docking particles.
/// </summary>
public static class CreatureFactory
{
    /// <summary>What sets one kind of creature apart.</summary>
    /// <param name="Size">world size of the 512-square picture the parts are measured in</param>
    public sealed record Kind(
        string Name,
        string Art,
        Constants.GameCharacters Character,
        float Size,
        bool Flies = false,
        bool WingsHideAtRest = false,
        float WingPeriod = 0.12f,
        bool Nocturnal = false);

    public static readonly Kind Ladybug = new("Ladybug", "Ladybug", Constants.GameCharacters.Ladybug, 2.1f, Flies: true, WingsHideAtRest: true, WingPeriod: 0.1f);
    public static readonly Kind Bee = new("Bee", "Bee", Constants.GameCharacters.Bee, 2.0f, Flies: true, WingPeriod: 0.08f);
    /// <summary>
    /// Shares the Bee's art folder, so it uses the same pictures and the same cached parts; only
    /// its name, character and smaller size differ.
    /// </summary>
    public static readonly Kind Workerbee = new("Workerbee", "Bee", Constants.GameCharacters.Workerbee, 1.7f, Flies: true, WingPeriod: 0.08f);
    public static readonly Kind Ant = new("Ant", "Ant", Constants.GameCharacters.Ant, 1.9f);
    public static readonly Kind Snail = new("Snail", "Snail", Constants.GameCharacters.Snail, 2.3f);
    public static readonly Kind Butterfly = new("Butterfly", "Butterfly", Constants.GameCharacters.Butterfly, 2.5f, Flies: true, WingPeriod: 0.5f);
    public static readonly Kind Caterpillar = new("Caterpillar", "Caterpillar", Constants.GameCharacters.Caterpillar, 2.2f);

    /// <summary>The tag of the frog's prey, on the body collider of every fly and mosquito.</summary>
    public const string PreyTag = Creatures.Behaviours.FrogCollider.PreyTag;

    public static readonly Kind[] Meadow = { Ladybug, Bee, Ant, Snail, Butterfly, Caterpillar, Workerbee };

    /// <summary>A template of a creature (instantiated at run time); <paramref name="order"/> keeps overlapping creatures apart in drawing.</summary>
    public static Prefab Template(Kind kind, MainSceneAnimations animations, int order) =>
        new(kind.Name, parent => Build(kind, animations, order, parent));

    /// <summary>Builds one creature at a world position.</summary>
    public static CharacterController Create(Kind kind, MainSceneAnimations animations, int order, Transform? parent, Vector3 position)
    {
        // Build takes no position, so the root is moved once it is complete. The component lookup
        // cannot come back null, because Build adds a CharacterController to every root.
        var go = Build(kind, animations, order, parent);
        go.Transform.Position = position;
        return go.GetComponent<CharacterController>()!;
    }

    private static GameObject Build(Kind kind, MainSceneAnimations animations, int order, Transform? parent)
    {
        // The parts object is cached per art name and shared by all creatures with that art, so
        // treat it as read-only here. If its file is missing or unreadable it holds defaults: a
        // full 512-square body, no eyes, no mouth and no wings.
        var parts = CreatureParts.Load(kind.Art);
        // The 512-square picture spans 5.12 local units, so this scale brings it to the kind's
        // world size: 2.1 / 5.12 gives about 0.41 for the ladybug. Children are placed in unscaled
        // local units and shrink with the root.
        var k = kind.Size / 5.12f;
        var centre = parts.BodyCentre;
        var size = parts.BodySize;

        var root = new GameObject(kind.Name, parent);
        root.Transform.LocalScale = new Vector3(k, k, 1f);
        var rb = root.AddComponent<Rigidbody2D>();
        rb.Constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.GravityScale = kind.Flies ? 0f : 1f;
        var movement = root.AddComponent<CharacterMovement>();
        movement.rb = rb;
        movement.boolNoChangeDirection = parts.FacesFront;
        var group = root.AddComponent<SortingGroup>();
        group.SortingLayerName = nameof(Constants.SortingLayersStrs.Bugs);
        group.SortingOrder = order;
        // a renderer without a picture: the finger picks the front creature by it, and the hover hears when it leaves the view
        root.AddComponent<SpriteRenderer>();
        var face = root.AddComponent<FaceController>();
        var controller = root.AddComponent<CharacterController>();
        var voice = root.AddComponent<CharacterSounds>();
        var hover = kind.Flies ? root.AddComponent<HoverController>() : null;
        var pointer = root.AddComponent<EventTrigger>();

        // ---- colliders ----
        var colliders = new GameObject("Colliders", root.Transform);
        var body = new GameObject(CharacterController.BodyColliderName, colliders.Transform);
        var pick = PickBox(parts);
        body.Transform.LocalPosition = new Vector3(pick.centre, 0f);
        var capsule = body.AddComponent<CapsuleCollider2D>();
        capsule.Size = pick.size;
        // The capsule's long axis follows the longer side of the pick box; a square box counts as
        // horizontal.
        capsule.Direction = pick.size.X >= pick.size.Y ? CapsuleDirection2D.Horizontal : CapsuleDirection2D.Vertical;
        capsule.IsTrigger = true;
        var bodyRelay = body.AddComponent<CharacterColliders>();
        // flies and mosquitoes are what the frog's zones look for
        if (kind.Character is Constants.GameCharacters.Fly or Constants.GameCharacters.Mosquito) body.Tag = PreyTag;

        var feet = new GameObject("CharacterBase", colliders.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        // The feet take 30% of the body's height but at most 0.6 local units. A body 150 picture
        // units high is 1.5 local units and gets 0.45, while a full 5.12 would give 1.536 and is
        // held to 0.6.
        var feetHeight = MathF.Min(0.6f, size.Y * 0.3f);
        // A box collider is centred on its object, so lifting it by half its height puts its lower
        // edge exactly on the bottom of the body.
        feet.Transform.LocalPosition = new Vector3(centre.X, parts.BodyBottom + feetHeight / 2f, 0f);
        var box = feet.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size.X * (parts.FacesFront ? 0.5f : 0.62f), feetHeight);
        var feetRelay = feet.AddComponent<CharacterColliders>();
        // Added after the box, because CreatureFeet looks up the collider on its own object when
        // it is enabled and ignores collisions with other feet through it.
        feet.AddComponent<CreatureFeet>();

        // ---- pictures ----
        var graphics = new GameObject("Graphics", root.Transform);
        var bodyPicture = new GameObject("Body", graphics.Transform);
        bodyPicture.Transform.LocalPosition = new Vector3(centre, 0f);
        var bodySprite = bodyPicture.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = Resources.LoadSprite($"Creatures/{kind.Art}/Body");
        bodySprite.SortingOrder = 0;

        // The drawing order doubles as the choice of blink animation, so creatures given different
        // orders ask for different variants, while both eyes of one creature share the same one.
        var blinkVariant = order;
        var eyes = new List<Animator>();
        for (var i = 0; i < parts.Eyes.Count; i++)
        {
            var e = parts.Eyes[i];
            var eye = new GameObject(i == 0 ? "EyeL" : "EyeR", graphics.Transform);
            eye.Transform.LocalPosition = new Vector3(CreatureParts.ToLocal(e.X, e.Y), 0f);
            // Eye sizes are in picture units and 64 stands for scale 1, so an eye 32 wide and 64
            // high is scaled to 0.5 by 1.
            eye.Transform.LocalScale = new Vector3(e.W / 64f, e.H / 64f, 1f);
            var sr = eye.AddComponent<SpriteRenderer>();
            sr.Sprite = MainSceneAnimations.EyeSprite(Constants.Eye.EyeOpen);
            // Eyes draw above the body (0) and the mouth (1). The parts list the far eye first, so
            // the near eye gets the higher order and covers it where they overlap.
            sr.SortingOrder = 2 + i;
            var an = eye.AddComponent<Animator>();
            an.Controller = animations.Eye(blinkVariant);
            var blink = eye.AddComponent<EyeCommonController>();
            blink.animator = an;
            eyes.Add(an);
        }
        Animator? mouthAnimator = null;
        if (parts.HasMouth)
        {
            var mouth = new GameObject("Mouth", graphics.Transform);
            mouth.Transform.LocalPosition = new Vector3(CreatureParts.ToLocal(parts.Mouth.X, parts.Mouth.Y), 0f);
            mouth.Transform.LocalScale = new Vector3(parts.MouthSize.X / 64f, parts.MouthSize.Y / 48f, 1f);
            var sr = mouth.AddComponent<SpriteRenderer>();
            sr.Sprite = MainSceneAnimations.MouthSprite(Constants.Mouth.Smile);
            sr.SortingOrder = 1;
            mouthAnimator = mouth.AddComponent<Animator>();
            mouthAnimator.Controller = animations.Mouth();
        }
        // The face drives at most two eyes, and the slots stay null when the parts list fewer. Any
        // further eye still has its own animator and blink component but gets no expressions from
        // the face.
        face.AnimatorEyeL = eyes.Count > 0 ? eyes[0] : null;
        face.AnimtorEyeR = eyes.Count > 1 ? eyes[1] : null;
        face.AnimatorMouth = mouthAnimator;

        Animator? wingAnimator = null;
        // Wings need both entries in the parts and a picture. Without either, no wing objects are
        // made and wingAnimator stays null, which later tells the hover that this creature has no
        // wings.
        var wingImage = parts.Wings.Count > 0 ? Resources.LoadImage($"Creatures/{kind.Art}/Wing") : null;
        if (wingImage != null)
        {
            var vb = parts.WingViewBox;
            // Turns the wing's hinge from picture units into a fraction of the wing's view box,
            // with y turned over because the picture counts downwards. The default pivot (50, 100)
            // in a 100 by 100 box becomes (0.5, 0), the middle of the bottom edge.
            var pivot = new Vector2((parts.WingPivot.X - vb.X) / vb.Z, 1f - (parts.WingPivot.Y - vb.Y) / vb.W);
            var wingSprite = new Sprite(wingImage, "Wing") { Pivot = pivot };
            var paths = new string[parts.Wings.Count];
            for (var i = 0; i < parts.Wings.Count; i++)
            {
                var w = parts.Wings[i];
                var wing = new GameObject("Wing" + i, graphics.Transform);
                // The animator sits on "Graphics", the direct parent of the wings, so the bare
                // object name is the path its clips need. Renaming a wing or moving it under
                // another parent must be matched here.
                paths[i] = wing.Name;
                wing.Transform.LocalPosition = new Vector3(CreatureParts.ToLocal(w.X, w.Y), 0f);
                // The y axis points the other way in local units, so the angle changes sign: 30 in
                // the parts becomes -30.
                wing.Transform.LocalEulerAngles = new Vector3(0f, 0f, -w.Rotation);
                wing.Transform.LocalScale = new Vector3(w.Flip ? -1f : 1f, 1f, 1f);
                var sr = wing.AddComponent<SpriteRenderer>();
                sr.Sprite = wingSprite;
                // In front views every wing lies behind the body. In side views only the first
                // does, and the others draw over the body and the eyes.
                sr.SortingOrder = parts.FacesFront || i == 0 ? -1 : 5;
            }
            wingAnimator = graphics.AddComponent<Animator>();
            wingAnimator.Controller = MainSceneAnimations.Wings(paths, parts.FacesFront, kind.WingPeriod, kind.WingsHideAtRest);
        }

        // ---- dock point and label anchors ----
        var dock = new GameObject("DockPoint", root.Transform);
        dock.Transform.LocalPosition = new Vector3(centre.X, parts.BodyBottom, 0f);
        // the name label sits above the creature in the lower half of the screen and below it in the upper half
        var top = pick.centre.Y + pick.size.Y / 2f;
        var bottom = pick.centre.Y - pick.size.Y / 2f;
        // The distance is meant in world units, but the anchors are children of the scaled root,
        // so it is divided by the scale. The 0.45 margin alone becomes about 1.1 local units on
        // the ladybug.
        var gap = (NameLabelBuilder.BubbleSize.Y / 2f + 0.45f) / k;
        var left = new GameObject("LabelAnchorAbove", root.Transform);
        left.Transform.LocalPosition = new Vector3(pick.centre.X, top + gap, 0f);
        var right = new GameObject("LabelAnchorBelow", root.Transform);
        right.Transform.LocalPosition = new Vector3(pick.centre.X, bottom - gap, 0f);

        // ---- the mouth food is fed to, and the drops it spurts when it eats ----
        if (parts.HasMouth)
        {
            // The trigger goes under the colliders, the drops under the graphics and the eating
            // register on the root. The radius is in local units with a floor of 0.55: a mouth 40
            // wide would give 0.4 and is raised, while one 64 wide gives 0.64.
            var eating = FoodBuilder.Mouth(controller, colliders.Transform, graphics.Transform,
                CreatureParts.ToLocal(parts.Mouth.X, parts.Mouth.Y), MathF.Max(0.55f, parts.MouthSize.X / 100f));
            eating.onCharacterAte!.Add(_ =>
            {
                face.SetFacialExpression(Constants.FaceExpression.AfterEat);
                voice.PlayCharacterSoundDefaults();
            });
        }

        // ---- docking effects ----
        var fx = new Vector3(centre.X, parts.BodyBottom + 0.3f, 0f);
        controller.particleHoney = Effect(ParticlePresets.HoneyDrops(root.Transform, fx));
        controller.particleRain = Effect(ParticlePresets.WaterSplash(root.Transform, fx));
        controller.particlePollen = Effect(ParticlePresets.Pollen(root.Transform, new Vector3(centre, 0f)));
        controller.particleMud = Effect(ParticlePresets.MudSplash(root.Transform, fx));

        // ---- the controller's scene values ----
        controller.character = kind.Character;
        controller.GOBodyCollider = body;
        controller.GOColliders = colliders;
        controller.GOGraphics = graphics;
        controller.sortingGroup = group;
        controller.DefaultSortingLayer = Constants.SortingLayersStrs.Bugs;
        controller.ClickedSortingLayer = Constants.SortingLayersStrs.SelectedBug;
        controller.TfCharacterDock = dock.Transform;
        // The order matters: index 0 is the anchor above the creature and index 1 the one below.
        controller.TFLocations = new Transform?[] { left.Transform, right.Transform };
        controller.boolNocturnal = kind.Nocturnal;
        controller.boolNoGravity = kind.Flies;
        // crawlers can climb pipes
        controller.boolSprout = !kind.Flies;
        controller.rb = rb;
        controller.characterMovement = movement;
        voice.characterCont = controller;
        // Only fliers have a hover, so each use of it from here on is guarded. It steers the same
        // rigid body as the movement.
        if (hover != null)
        {
            hover.boolFlyingCharacter = true;
            hover.boolWithWings = wingAnimator != null;
            hover.AnimatorWings = wingAnimator;
            hover.boolCoverDisplay = true;
            hover.rb = rb;
            hover.m_body = rb;
        }

        // ---- wiring ----
        CreatureWiring.Face(face, out controller.setRandomExpression, out controller.setExpression);
        controller.onCharacterSoundDefaults = CreatureWiring.Voice(voice);
        controller.onCharacterSoundSpecials = new OnCharacterSoundSpecials();
        controller.onCharacterSoundSpecials.Add(voice.PlayCharacterSoundSpecials);
        // These three lists are created for crawlers too, where they simply start empty; only a
        // flier's hover subscribes to them.
        controller.onCharacterDocked = new OnCharacterDocked();
        controller.onCharacterUnDocked = new OnCharacterUnDocked();
        controller.onCharacterFreez = new OnCharacterFreez();
        if (hover != null)
        {
            controller.onCharacterDocked.Add(hover.Docked);
            controller.onCharacterUnDocked.Add(hover.UnDocked);
            controller.onCharacterFreez.Add(hover.CharacterFreez);
        }
        // Body and feet report to the same controller, so it hears from each of the two colliders
        // separately; a flier's hover listens to both as well.
        foreach (var relay in new[] { bodyRelay, feetRelay })
        {
            relay.characterController = controller;
            relay.character = controller;
            relay.characterMovement = movement;
            relay.onColliderEnter = new OnCharacterColliderEnter();
            relay.onColliderExit = new OnCharacterColliderExit();
            relay.onColliderEnter.Add(controller.CharacterColliderEnter);
            relay.onColliderExit.Add(controller.CharacterColliderExit);
            if (hover != null)
            {
                relay.onColliderEnter.Add(hover.EnterFlyZone);
                relay.onColliderExit.Add(hover.ExitFlyZone);
            }
        }
        pointer.PointerDown.Add(_ =>
        {
            hover?.PointerDown();
            movement.pointerDown();
            controller.PointerDown();
        });
        // The hover is told of the press and the release but not of the drag between them. As in
        // the other two handlers, the movement is called before the controller.
        pointer.Drag.Add(_ =>
        {
            movement.pointerDrag();
            controller.PointerDrag();
        });
        pointer.PointerUp.Add(_ =>
        {
            hover?.PointerUp();
            movement.pointerUp();
            controller.PointerUp();
        });
        return root;
    }

    private static ParticleSystem Effect(ParticleSystem ps)
    {
        // Places the docking effects above the body parts, whose highest fixed order is 5, and
        // below the eating drops at 30.
        ps.SortingOrder = 20;
        return ps;
    }

    /// <summary>The box the finger can touch: the body, and for front views the spread wings too.</summary>
    private static (Vector2 centre, Vector2 size) PickBox(CreatureParts parts)
    {
        // Still in picture units with y down, so min is the top left corner and max.Y is the
        // bottom of the body.
        var min = new Vector2(parts.ViewBox.X, parts.ViewBox.Y);
        var max = min + new Vector2(parts.ViewBox.Z, parts.ViewBox.W);
        if (parts.FacesFront)
        {
            var vb = parts.WingViewBox;
            var p = parts.WingPivot;
            foreach (var w in parts.Wings)
            {
                // The wing reaches from its hinge to the edges of its view box, and a flipped wing
                // swaps the two distances. With a box 100 wide, the hinge 20 from its left edge
                // and the wing at x 200, the span is 180 to 280 unflipped and 120 to 220 flipped.
                var l = w.Flip ? w.X - (vb.X + vb.Z - p.X) : w.X - (p.X - vb.X);
                var r = w.Flip ? w.X + (p.X - vb.X) : w.X + (vb.X + vb.Z - p.X);
                min = Vector2.Min(min, new Vector2(l, w.Y - (p.Y - vb.Y)));
                max = Vector2.Max(max, new Vector2(r, w.Y + (vb.Y + vb.W - p.Y)));
            }
        }
        // narrower than the picture at the sides and the top; at the bottom it reaches just below the feet, so that
        // landing on the ground is felt before the feet touch it
        var inset = parts.FacesFront ? 0.85f : 0.9f;
        var width = (max.X - min.X) * inset;
        // The sides shrink by the full inset but the height by only half as much, and 8 units are
        // added for the reach below the feet. A side view 400 by 300 gives 360 by 293.
        var height = (max.Y - min.Y) * (0.5f + inset / 2f) + 8f;
        // Measured up from the bottom, so the lower edge stays 8 units under the feet whatever the
        // height. For a body from y 100 to 400 and a height of 293, the box runs from 115 to 408.
        var c = new Vector2((min.X + max.X) / 2f, max.Y + 8f - height / 2f);
        // The centre is a point and needs the shift and the y flip of ToLocal; the size is a
        // length and is only divided by 100.
        return (CreatureParts.ToLocal(c.X, c.Y), new Vector2(width, height) / 100f);
    }
}
