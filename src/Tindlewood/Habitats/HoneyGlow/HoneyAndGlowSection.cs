/*
 * Builds the honey and glow area in code: Build lays the ground, makes one parent for the toys,
 * then calls a builder for each toy and hands the result to the section. A builder works out
 * places and sizes from the proportions of its pictures, adds renderers, colliders and a
 * controller component, and connects pointer, timer and collider callbacks to that controller,
 * which runs the toy from then on. The toys meet through triggers with fixed object names, such as
 * the jar's bottom, the ground strip and the straw's tip. The class itself holds no changing
 * state.
 */
using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>
/// The honey and glow toys: a honeycomb hanging from a wooden stand that drips while pressed, a honey pot that lets
/// drops out, the honey jar with its straw (the bear drinks from it), a glass jar for fireflies and glowing plants
/// that light up at night. Everything is placed relative to the section's centre and ground.
/// </summary>
public static class HoneyAndGlowSection
{
    /// <summary>
    /// The trailing slash matters, because picture names are joined straight onto this text. The
    /// bear's builder spells out the same path itself, so changing it here does not move the bear's
    /// pictures.
    /// </summary>
    public const string Folder = "World/HoneyGlow/";

    /// <summary>Where the jar stands when the world opens: under the honeycomb.</summary>
    public const float JarX = -1.7f;

    /// <summary>Where the glass jar for fireflies stands.</summary>
    public const float GlowJarX = 6.3f;

    /// <summary>How full the jar is when the world opens.</summary>
    public const float StartFill = 0.35f;

    /// <summary>
    /// Offsets passed below are in world units from the section's centre, negative to the left. The
    /// comb, the jar's starting place and the drops depend on each other's numbers, so moving the
    /// stand means moving JarX as well.
    /// </summary>
    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
        // One set of animations is shared by the comb's drops, both jars and the plants, instead
        // of each toy building its own.
        var animations = new HoneyGlowAnimations();
        var toys = new GameObject("HoneyAndGlowToys", section.Transform).Transform;
        GroundTrapper(toys, section);
        section.AddToy(Honeycomb(toys, section, animations, -2.6f).GameObject);
        section.AddToy(Dispenser(toys, section, 1.6f).GameObject);
        section.AddToy(Jar(toys, section, animations, section.At(JarX, 0f)).GameObject);
        section.AddToy(BearBuilder.Build(section, toys, section.At(4.0f, -0.05f)).GameObject);
        section.AddToy(GlowJarToy(toys, section, animations, section.At(GlowJarX, 0f)).GameObject);
        SmallInsects.ByTheGlowJar(section, GlowJarX);
        // Each entry is offset, height and mirroring. Two plants stand on the left and one on the
        // right, outside the glow jar at 6.3, and the differing heights and flips keep one picture
        // from looking repeated.
        foreach (var (dx, height, mirror) in new[] { (-8.2f, 2.6f, false), (-6.9f, 2.0f, true), (8.4f, 2.4f, true) })
            section.AddToy(GlowingPlant(toys, section, animations, dx, height, mirror).GameObject);
    }

    /// <summary>The top of the jar's straw from the jar's centre (where the bear drinks).</summary>
    public static readonly Vector2 JarStrawTop = new(0.4f, 1.07f);

    /// <summary>
    /// A place the keyboard or switch ring carries the honey jar to (under the honey, or with its straw at the bear's
    /// mouth): the jar's centre is let go there.
    /// </summary>
    public static void JarPlace(Transform parent, Vector3 at)
    {
        // The parent is set first and the world position afterwards, so the place lands exactly at
        // the given point whatever the parent's own position, and then follows the parent, which
        // for the bear is its mouth.
        var go = new GameObject("JarPlace", parent);
        go.Transform.Position = at;
        // Evaluated each time it is asked, against what is carried at that moment. With nothing
        // carried the lookup gives null and the place refuses, as it does for anything that has no
        // HoneyJarController.
        go.AddComponent<FocusTarget>().Accepts = () => Runtime.Current.Focus.Carried?.GetComponent<HoneyJarController>() != null;
    }

    /// <summary>A thin trigger along the ground: honey that reaches it splashes there.</summary>
    private static void GroundTrapper(Transform parent, WorldSection s)
    {
        // The name is the contract here: DroppedHoney compares the name of what it touches with
        // this constant, so a strip under another name would let drops fall on until their
        // lifetime runs out.
        var go = new GameObject(HoneyParticle.GroundTrapperName, parent) { LayerName = CharacterController.IgnoreRaycastLayer };
        // With a height of 0.2 centred 0.05 above the ground, the strip reaches from 0.05 below
        // the surface to 0.15 above it, so a drop touches it just before it would sink in.
        go.Transform.Position = new Vector3(s.CenterX, s.GroundTop + 0.05f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(s.Map.Width, 0.2f);
        box.IsTrigger = true;
    }

    /// <summary>
    /// Makes a picture at a world position, even under a parent, so callers must pass world
    /// coordinates and not offsets. A null tint leaves the object unmarked, which the glowing
    /// lights use; leaving the argument out marks it as a prop.
    /// </summary>
    private static SpriteRenderer Sprite(Transform parent, string name, string picture, Vector2 at, Vector2 size, string layer, int order, TintCategory? tint = TintCategory.Props)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(picture);
        sr.Size = size;
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        if (tint is TintCategory t) WorldScenery.Mark(go, t);
        return sr;
    }

    /// <summary>What the finger touches a toy by: a trigger over its picture.</summary>
    private static void Touchable(GameObject go, Vector2 size, Vector2 offset = default)
    {
        // Size and offset come in world units, but a collider is measured in its object's own
        // units, so both are divided by the object's scale. At scale 0.5 a wanted width of 2
        // becomes a local width of 4. The absolute value keeps the size positive on a mirrored
        // object, and the scale must not be zero.
        var box = go.AddComponent<BoxCollider2D>();
        var ls = go.Transform.LossyScale;
        // The minimum is applied to each axis before the division, so it holds in world units and
        // small pictures stay easy to touch.
        size = Vector2.Max(size, new Vector2(ToyParts.MinTouchSize));
        box.Size = new Vector2(size.X / MathF.Abs(ls.X), size.Y / MathF.Abs(ls.Y));
        box.Offset = new Vector2(offset.X / MathF.Abs(ls.X), offset.Y / MathF.Abs(ls.Y));
        box.IsTrigger = true;
    }

    /// <summary>
    /// Wires a toy that works for as long as it is held. The shared events enclose the toy's own
    /// work: pointerDown is sent before the toy starts, and pointerUp only after it has stopped, so
    /// listeners to pointerUp find the toy already let go.
    /// </summary>
    private static void HoldWiring(EventTrigger pointer, Action down, Action up)
    {
        // a key or switch holds it down as a finger does
        pointer.GameObject.AddComponent<FocusHold>();
        pointer.PointerDown.Add(_ =>
        {
            EventManager.TriggerEvent("pointerDown", null);
            down();
        });
        pointer.PointerUp.Add(_ =>
        {
            up();
            EventManager.TriggerEvent("pointerUp", null);
        });
    }

    // ---------------- honeycomb ----------------

    public static HoneySystem Honeycomb(Transform parent, WorldSection s, HoneyGlowAnimations animations, float standX)
    {
        // The comb is placed from the stand's picture. The stand is 6.6 high and so about 2.93
        // wide, and the hook sits at 330 of 400 across and 150 of 900 down, which is 0.95 right of
        // the stand's middle and 5.4 above the ground.
        const float standHeight = 6.6f;
        var standWidth = standHeight * 400f / 900f;
        WorldScenery.Standing(s.Scenery, "HoneyStand", Folder + "Stand", s.CenterX + standX, s.GroundTop, standHeight, L.Structure1, TintCategory.Props, order: 2);
        var top = s.GroundTop + standHeight - 0.1f;
        // With standX at -2.6 the hook comes out about 1.65 left of the centre, which is why the
        // jar standing at -1.7 is under the falling honey.
        var hook = new Vector2(s.CenterX + standX + (330f / 400f - 0.5f) * standWidth, top - 150f / 900f * standHeight);
        const float combWidth = 2.7f;
        var combHeight = combWidth * 460f / 512f;
        // Half the comb's height puts its top edge at the hook; the 10 of 460 taken off again
        // lifts it by about 0.05, so the comb overlaps the hook and no gap shows.
        var centre = hook - new Vector2(0f, combHeight / 2f - 10f / 460f * combHeight);
        var comb = Sprite(parent, "Honeycomb", Folder + "Honeycomb", centre, new Vector2(combWidth, combHeight), nameof(L.Structure1), 5);
        var honey = comb.GameObject.AddComponent<HoneySystem>();
        var drip = comb.GameObject.AddComponent<AudioSource>();
        drip.Clip = Resources.LoadClip(SoundTable.Paths[8]);
        drip.Volume = 0.5f;
        honey.audioSource = drip;
        var timer = comb.GameObject.AddComponent<TimerCustom>();
        // a batch is free again before its turn comes round (a drop falls and splashes in about 1.5 s)
        timer.fltFirstRun = 1.2f;
        timer.fltRunFor = 1.2f;
        // The timer drives the dripping: its end callback calls TriggerDrops, and HoneySystem
        // holds the same timer, so the callback and the field must refer to one component.
        timer.OnTimerEnd.Add(honey.TriggerDrops);
        honey.timerCustom = timer;
        Touchable(comb.GameObject, new Vector2(combWidth * 0.8f, combHeight * 0.75f), new Vector2(0f, -combHeight * 0.05f));
        HoldWiring(comb.GameObject.AddComponent<EventTrigger>(), honey.PointerDown, honey.PointerUp);
        // The jar's centre is let go 1.2 above the ground. A standing jar's centre is at about
        // 0.94, so its base is then some 0.26 clear of the ground and does not start inside it.
        JarPlace(comb.Transform, new Vector3(centre.X, s.GroundTop + 1.2f, 0f));

        // the drops hang just under the comb's lower edge, a batch of three on each side of its middle
        var drops = new GameObject("HoneyDrops", parent).Transform;
        var bottom = centre.Y - combHeight * 0.36f;
        // The remainder by 3 steps the drops of each batch down by 0, 0.05 and 0.1, so they do not
        // hang in a straight row. The sideways offsets of the two batches interleave, so they do
        // not fall along the same lines.
        HoneyParticle Drop(int i, float dx) => HoneyDrop(drops, animations, new Vector2(centre.X + dx, bottom - 0.05f * (i % 3)), i);
        honey.honeyParticleBatch1 = new[] { Drop(0, -0.55f), Drop(1, 0.05f), Drop(2, 0.6f) };
        honey.honeyParticleBatch2 = new[] { Drop(3, -0.3f), Drop(4, 0.35f), Drop(5, -0.05f) };
        return honey;
    }

    /// <summary>
    /// Makes one of the comb's six lasting drops. Unlike the dispenser's drops, which are created
    /// and destroyed, these are made once and handed to HoneySystem in batches.
    /// </summary>
    private static HoneyParticle HoneyDrop(Transform parent, HoneyGlowAnimations animations, Vector2 at, int i)
    {
        var go = new GameObject(HoneyParticle.DropName, parent) { LayerName = CharacterController.IgnoreRaycastLayer };
        go.Transform.Position = new Vector3(at, 0f);
        // the picture squashes as it splashes; the drop's collider keeps its size
        var picture = new GameObject("Picture", go.Transform);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(Folder + "Drop");
        sr.Size = new Vector2(0.3f, 0.375f);
        sr.SortingLayerName = nameof(L.Structure2);
        // Orders run from 30 to 35, one for each drop, so overlapping drops keep a fixed order.
        // They lie above the jar's 20 on the same layer, so honey is drawn in front of the glass.
        sr.SortingOrder = 30 + i;
        // Zero alpha keeps the drop invisible until something raises it, so waiting drops do not
        // show under the comb.
        sr.Color = new Color(1f, 1f, 1f, 0f);
        var animator = go.AddComponent<Animator>();
        animator.Controller = animations.Drop;
        // moved by its animation; a body that physics moves, so it meets the jar and the ground (both at rest)
        var body = go.AddComponent<Rigidbody2D>();
        // Without this, gravity would pull the waiting drop down and work against the animation
        // that moves it.
        body.GravityScale = 0f;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.12f;
        circle.IsTrigger = true;
        var drop = go.AddComponent<HoneyParticle>();
        drop.animator = animator;
        var relay = go.AddComponent<ColliderGeneral>();
        // The list is created before the handler is added, because the component has only just
        // been made; the relay then passes contacts on to the drop's own method.
        relay.onColliderEnter = new OnColliderEnter();
        relay.onColliderEnter.Add(drop.OnTriggerTouchBase);
        return drop;
    }

    // ---------------- dispenser ----------------

    public static DropHoney Dispenser(Transform parent, WorldSection s, float dx)
    {
        const float height = 2.4f;
        var width = height * 420f / 520f;
        // The pot's centre is at half its height less 0.08, so its lower edge sinks 0.08 into the
        // ground and no gap shows beneath it.
        var at = s.At(dx, height / 2f - 0.08f);
        var pot = Sprite(parent, "HoneyDispenser", Folder + "Dispenser", at, new Vector2(width, height), nameof(L.Structure1), 6);
        var dispenser = pot.GameObject.AddComponent<DropHoney>();
        var sound = pot.GameObject.AddComponent<AudioSource>();
        sound.Clip = Resources.LoadClip(SoundTable.Paths[15]);
        sound.Volume = 0.4f;
        dispenser.audioSource = sound;
        var spout = new GameObject("DropPosition", pot.Transform);
        // Turns a pixel of the picture into a world point: 360 of 420 across is 0.69 right of the
        // middle, and 262 of 520 down is almost exactly half way. Pixel rows count downwards while
        // the world counts upwards, hence the reversed subtraction.
        spout.Transform.Position = new Vector3(at.X + (360f / 420f - 0.5f) * width, at.Y + (0.5f - 262f / 520f) * height, 0f);
        dispenser.TFDropPOS = spout.Transform;
        // Drops hang beside the pot and not under it, so they do not inherit its transform while
        // they fall.
        dispenser.TFDropParent = parent;
        // DropHoney picks one of these at random for each drop, so the three sizes vary the
        // stream. An empty array would make it create nothing.
        dispenser.GOHoneyDrop = new[] { DroppedTemplate(0.26f), DroppedTemplate(0.32f), DroppedTemplate(0.22f) };
        var timer = pot.GameObject.AddComponent<TimerCustom>();
        timer.fltFirstRun = 0.5f;
        timer.fltRunFor = 0.5f;
        // TimerOff runs at each tick. While the pot is held it restarts a finished sound; at the
        // first tick after release it stops both sound and timer, so the sound can outlast the
        // finger by up to about 0.5 s.
        timer.OnTimerEnd.Add(dispenser.TimerOff);
        dispenser.timerCustom = timer;
        Touchable(pot.GameObject, new Vector2(width * 0.9f, height * 0.6f), new Vector2(0f, height * 0.15f));
        HoldWiring(pot.GameObject.AddComponent<EventTrigger>(), dispenser.PointerDown, dispenser.PointerUp);
        JarPlace(pot.Transform, new Vector3(spout.Transform.Position.X, s.GroundTop + 1.2f, 0f));
        return dispenser;
    }

    /// <summary>A drop of the dispenser: a falling body that only touches (never pushes) what it meets.</summary>
    private static Prefab DroppedTemplate(float size) => new("HoneyDrop", p =>
    {
        var go = new GameObject(HoneyParticle.DropName, p) { LayerName = CharacterController.IgnoreRaycastLayer };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(Folder + "Drop");
        sr.Size = new Vector2(size, size * 1.25f);
        sr.SortingLayerName = nameof(L.Structure2);
        sr.SortingOrder = 28;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0.8f;
        rb.FreezeRotation = true;
        var circle = go.AddComponent<CircleCollider2D>();
        // The radius is 0.4 of the picture's width, so the 0.32 drop touches within 0.128 of its
        // centre, a little inside its visible edge.
        circle.Radius = size * 0.4f;
        circle.IsTrigger = true;
        go.AddComponent<DroppedHoney>();
        return go;
    });

    // ---------------- honey jar ----------------

    public static HoneyJarController Jar(Transform parent, WorldSection s, HoneyGlowAnimations animations, Vector2 standingAt)
    {
        // The jar's origin is its centre. At 1.5 wide it is 1.875 high, so the centre goes 0.9375
        // above the point it stands on, and the parts below are placed from that centre.
        const float w = 1.5f, h = w * 400f / 320f;
        var jar = new GameObject("HoneyJar", parent);
        jar.Transform.Position = new Vector3(standingAt.X, standingAt.Y + h / 2f, 0f);
        // The group sorts the jar as one thing at 20, so the orders inside count only among its
        // parts: honey 1, straw 2, glass 3 and lid 4, back to front.
        var group = jar.AddComponent<SortingGroup>();
        group.SortingLayerName = nameof(L.Structure2);
        group.SortingOrder = 20;
        var glass = jar.AddComponent<SpriteRenderer>();
        glass.Sprite = Resources.LoadSprite(Folder + "Jar");
        glass.Size = new Vector2(w, h);
        glass.SortingOrder = 3;
        WorldScenery.Mark(jar, TintCategory.Props);

        // the honey grows from the jar's bottom
        var inside = new Vector2(w * 280f / 320f, h * 300f / 400f);
        var bottomY = -h / 2f + h * 12f / 400f;
        var honey = new GameObject("Honey", jar.Transform);
        honey.Transform.LocalPosition = new Vector3(0f, bottomY, 0f);
        var honeySr = honey.AddComponent<SpriteRenderer>();
        var honeyImage = Resources.LoadImage(Folder + "JarHoney");
        // The pivot at the lower edge makes a change of vertical scale raise the surface while the
        // bottom stays put. With a centred pivot the honey would grow both up and down.
        if (honeyImage != null) honeySr.Sprite = new Sprite(honeyImage, "JarHoney") { Pivot = new Vector2(0.5f, 0f) };
        honeySr.Size = inside;
        honeySr.SortingOrder = 1;
        honeySr.Mask = Resources.LoadSprite(Folder + "Jar");
        // A height of zero shows an empty jar until the fill level is applied.
        honey.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        WorldScenery.Mark(honey, TintCategory.Props);
        var fill = jar.AddComponent<Animator>();
        fill.Controller = animations.JarFill;

        var straw = new GameObject("Straw", jar.Transform);
        straw.Transform.LocalPosition = new Vector3(0.22f, 0.5f, 0f);
        straw.Transform.LocalEulerAngles = new Vector3(0f, 0f, -18f);
        var strawSr = straw.AddComponent<SpriteRenderer>();
        strawSr.Sprite = Resources.LoadSprite(Folder + "Straw");
        strawSr.Size = new Vector2(0.2f, 1.35f);
        strawSr.SortingOrder = 2;
        WorldScenery.Mark(straw, TintCategory.Props);
        var strawTop = new GameObject(HoneyJarController.StrawName, straw.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        // This tip fixes JarStrawTop: 0.6 along a straw leaning 18 degrees is about (0.19, 0.57),
        // and adding the straw's own (0.22, 0.5) gives about (0.4, 1.07). Change the straw's
        // place, lean or tip and that constant must follow, or the jar carried to the bear will
        // miss its mouth.
        strawTop.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var strawBox = strawTop.AddComponent<BoxCollider2D>();
        strawBox.Size = new Vector2(0.5f, 0.5f);
        strawBox.IsTrigger = true;
        strawTop.AddComponent<StrawCollider>();
        var strawRelay = strawTop.AddComponent<ColliderGeneral>();

        var lid = new GameObject("JarLid", jar.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        lid.Transform.LocalPosition = new Vector3(0f, h / 2f - h * 60f / 400f, 0f);
        var lidBox = lid.AddComponent<BoxCollider2D>();
        lidBox.Size = new Vector2(w * 0.7f, 0.14f);
        lidBox.IsTrigger = true;
        var lidSr = lid.AddComponent<SpriteRenderer>();
        lidSr.Sprite = Resources.LoadSprite(Folder + "JarLid");
        lidSr.Size = new Vector2(w * 0.72f, w * 0.72f * 70f / 260f);
        lidSr.SortingOrder = 4;
        // The lid starts hidden. The controller is given both its picture and its collider, so it
        // can change the two together.
        lidSr.Enabled = false;
        WorldScenery.Mark(lid, TintCategory.Props);

        var bottom = new GameObject(HoneyParticle.JarBottomName, jar.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        // The sensor reaches from about 0.1 to 0.4 above the honey's floor, so a drop has to fall
        // well into the jar before it counts as landed.
        bottom.Transform.LocalPosition = new Vector3(0f, bottomY + 0.25f, 0f);
        var bottomBox = bottom.AddComponent<BoxCollider2D>();
        bottomBox.Size = new Vector2(w * 0.8f, 0.3f);
        bottomBox.IsTrigger = true;
        var bottomRelay = bottom.AddComponent<ColliderGeneral>();

        // it stands on its base and can be carried about
        var foot = new GameObject("JarBase", jar.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        foot.Transform.LocalPosition = new Vector3(0f, -h / 2f + 0.15f, 0f);
        // The jar's one solid collider; the others are triggers. Its lower edge matches the
        // picture's, so the glass rests on the ground, and making it a trigger would leave the jar
        // nothing to stand on.
        foot.AddComponent<BoxCollider2D>().Size = new Vector2(w * 0.9f, 0.3f);
        var rb = jar.AddComponent<Rigidbody2D>();
        rb.FreezeRotation = true;
        rb.LinearDrag = 1f;
        var movement = jar.AddComponent<CharacterMovement>();
        movement.rb = rb;
        movement.boolNoChangeDirection = true;
        // The limits apply to the jar's centre, so half its height is added at the bottom and
        // taken off at the top to keep the whole jar inside the world.
        movement.SetWorldLimits(new Vector2(s.Left + 1f, WorldMap.Bottom + h / 2f), new Vector2(s.Right - 1f, WorldMap.Top - h / 2f - 0.2f));

        var controller = jar.AddComponent<HoneyJarController>();
        controller.rb = rb;
        controller.collider2DLid = lidBox;
        controller.rendLid = lidSr;
        controller.animatorJarFill = fill;
        // it starts with a little honey in it, so the bear has something to drink from the first
        controller.floatFillJar = StartFill;
        var timer = jar.AddComponent<TimerCustom>();
        timer.fltFirstRun = 0.6f;
        timer.fltRunFor = 0.6f;
        timer.OnTimerEnd.Add(controller.TimerTick);
        controller.timerCustom = timer;
        bottomRelay.onColliderEnter = new OnColliderEnter();
        bottomRelay.onColliderEnter.Add(controller.OnHoneyCollided);
        strawRelay.onColliderEnter = new OnColliderEnter();
        strawRelay.onColliderEnter.Add(controller.OnBearTongueEating);
        strawRelay.onColliderExit = new OnColliderExit();
        strawRelay.onColliderExit.Add(controller.OnBearTongueEatingStop);

        Touchable(jar, new Vector2(w, h));
        var pointer = jar.AddComponent<EventTrigger>();
        // The jar is carried and not held like the comb, so it skips HoldWiring. A press and a
        // release reach the controller first and the movement second, while dragging concerns only
        // the movement.
        pointer.PointerDown.Add(_ =>
        {
            controller.PointerDown();
            movement.pointerDown();
        });
        pointer.Drag.Add(_ => movement.pointerDrag());
        pointer.PointerUp.Add(_ =>
        {
            controller.PointerUp();
            movement.pointerUp();
        });
        return controller;
    }

    // ---------------- glow jar and glowing plants ----------------

    public static GlowJar GlowJarToy(Transform parent, WorldSection s, HoneyGlowAnimations animations, Vector2 standingAt)
    {
        const float w = 1.7f, h = w * 440f / 320f;
        var at = new Vector2(standingAt.X, standingAt.Y + h / 2f - 0.05f);
        var glass = Sprite(parent, "GlowJar", Folder + "GlowJar", at, new Vector2(w, h), nameof(L.Structure2), 12);
        var jar = glass.GameObject.AddComponent<GlowJar>();
        var light = Sprite(glass.Transform, "Light", Folder + "JarGlowLight", at + new Vector2(0f, -0.15f), new Vector2(2.6f, 2.6f), nameof(L.Structure2), 13, tint: null);
        light.Additive = true;
        // The light begins fully transparent, so the jar looks unlit until its glow is raised.
        light.Color = new Color(1f, 1f, 1f, 0f);
        var animator = glass.GameObject.AddComponent<Animator>();
        animator.Controller = animations.JarGlow;
        jar.animator = animator;
        jar.p1 = GlowBurst(glass.Transform, new Vector2(0f, -0.1f), 0.55f, "JarSparkles", nameof(L.Structure2), 14);
        jar.p3 = ParticlePresets.Sparkles(glass.Transform, new Vector3(0f, h * 0.45f, 0f));
        jar.p3.PlayOnAwake = false;
        jar.p3.Looping = false;
        // Stopped as well as set not to loop or start by itself, so the sparkles stay quiet until
        // the jar plays them.
        jar.p3.Stop();
        jar.p3.SortingLayerName = nameof(L.Structure2);
        jar.p3.SortingOrder = 14;

        var inside = new GameObject("JarInside", glass.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        inside.Transform.Position = new Vector3(at.X, at.Y - 0.1f, 0f);
        var box = inside.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w * 0.75f, h * 0.7f);
        box.IsTrigger = true;
        inside.AddComponent<JarGlowCollider>().gj = jar;
        // the keyboard or switch ring lets a carried firefly go in it
        inside.AddComponent<FocusTarget>().Accepts = () => Runtime.Current.Focus.Carried?.GetComponentInParent<CharacterController>() != null;
        return jar;
    }

    public static GlowersController GlowingPlant(Transform parent, WorldSection s, HoneyGlowAnimations animations, float dx, float height, bool mirror)
    {
        var plant = WorldScenery.Standing(parent, "GlowingPlant", Folder + "GlowPlant", s.CenterX + dx, s.GroundTop, height, L.Structure1, TintCategory.Trees, order: 8, mirror: mirror, sink: 0.15f);
        // If the picture has no size of its own, a square of the plant's height stands in, so the
        // light and touch area still get usable dimensions.
        var size = plant.Size ?? new Vector2(height, height);
        // The sprite helper wants a world position, so the plant's own is passed to centre the
        // light on it. At 1.15 times the plant's size the glow spills past the leaves, and it is
        // flipped with the plant to keep matching it.
        var light = Sprite(plant.Transform, "Light", Folder + "PlantGlow", new Vector2(plant.Transform.Position.X, plant.Transform.Position.Y), size * 1.15f, nameof(L.Structure1), 9, tint: null);
        light.Additive = true;
        light.FlipX = mirror;
        light.Color = new Color(1f, 1f, 1f, 0f);
        var animator = plant.GameObject.AddComponent<Animator>();
        animator.Controller = animations.PlantGlow;
        var glower = plant.GameObject.AddComponent<GlowersController>();
        glower.animator = animator;
        glower.particles = GlowBurst(plant.Transform, new Vector2(0f, height * 0.25f), height * 0.35f, "GlowBurst", nameof(L.Structure1), 10);
        Touchable(plant.GameObject, size * 0.8f);
        // The click is passed on at any hour; GlowersController itself ignores it by day.
        plant.GameObject.AddComponent<EventTrigger>().PointerClick.Add(_ => glower.GlowFliesClicked());
        return glower;
    }

    /// <summary>A burst of glowing specks that drift up and fade (light added to what is behind).</summary>
    private static ParticleSystem GlowBurst(Transform parent, Vector2 localAt, float radius, string name, string layer, int order)
    {
        var ps = ParticlePresets.Make(ParticlePreset.Glow, parent, new Vector3(localAt, 0f), name);
        // Cleared before the settings change, so no specks made with the preset's values remain.
        ps.Stop(clear: true);
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.Prewarm = false;
        ps.Duration = 1.2f;
        // With no steady stream, the specks come only from the two bursts, 26 at once and 12 a
        // quarter second later, 38 for each play.
        ps.RateOverTime = 0f;
        ps.Bursts.Clear();
        ps.Bursts.Add(new ParticleBurst(0f, 26));
        ps.Bursts.Add(new ParticleBurst(0.25f, 12));
        ps.Radius = radius;
        ps.StartLifetime = (1.2f, 2.2f);
        ps.StartSpeed = (0.4f, 1.4f);
        // Negative gravity makes the specks rise, while the damping slows their first push.
        ps.GravityModifier = -0.08f;
        ps.Damping = 0.6f;
        ps.SortingLayerName = layer;
        ps.SortingOrder = order;
        return ps;
    }
}
