using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Creatures.Behaviours;
using Tindlewood.Engine;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.World;

/// <summary>
/// The creatures with a reaction of their own, made from the shared creature template and given their behaviour:
/// the grasshopper that hops when let go, the mantis that shakes its arms while held, the dung beetle rolling its
/// ball, the pill bug that rolls up, stag beetles that wrestle when brought together, fireflies that glow at night.
/// </summary>
public static class SmallInsects
{
    public static readonly CreatureFactory.Kind Grasshopper = new("Grasshopper", "Grasshopper", Constants.GameCharacters.Grasshopper, 2.4f);
    public static readonly CreatureFactory.Kind Mantis = new("Mantis", "Mantis", Constants.GameCharacters.Prayingmantis, 2.7f);
    public static readonly CreatureFactory.Kind Dungbeetle = new("Dungbeetle", "Dungbeetle", Constants.GameCharacters.Dungbeetle, 1.9f);
    public static readonly CreatureFactory.Kind Pillbug = new("Pillbug", "Pillbug", Constants.GameCharacters.Pillbug, 1.7f);
    public static readonly CreatureFactory.Kind Stagbeetle = new("Stagbeetle", "Stagbeetle", Constants.GameCharacters.Stagbeetle, 2.2f);
    public static readonly CreatureFactory.Kind Firefly = new("Firefly", "Firefly", Constants.GameCharacters.Firefly, 1.6f, Flies: true, WingPeriod: 0.07f, Nocturnal: true);

    /// <summary>In the meadow: the grasshopper and the pill bug.</summary>
    public static void Meadow(WorldSection section)
    {
        AddGrasshopper(section, 8.3f, 0.5f, 40);
        AddPillbug(section, -8.4f, 0.4f, 41);
    }

    /// <summary>By the hive corner's log and mushrooms: the mantis, the dung beetle, two stag beetles and fireflies.</summary>
    public static void HiveCorner(WorldSection section)
    {
        AddMantis(section, -0.6f, 0.6f, 40);
        AddDungbeetle(section, 3.0f, 0.4f, 41);
        AddStagbeetle(section, -8.3f, 0.5f, 42, false);
        AddStagbeetle(section, -4.6f, 0.5f, 43, true);
        AddFirefly(section, 5.6f, 4.2f, 44);
        AddFirefly(section, -0.8f, 5.0f, 45);
    }

    /// <summary>By the glow jar: two fireflies a short drag from it, so the jar can be lit where it stands.</summary>
    public static void ByTheGlowJar(WorldSection section, float jarDx)
    {
        AddFirefly(section, jarDx + 1.5f, 4.3f, 46);
        AddFirefly(section, jarDx - 1.3f, 5.0f, 47);
    }

    private static EventTrigger Pointer(CharacterController c) => c.GetComponent<EventTrigger>()!;

    private static Animator Animate(CharacterController c, AnimatorController controller)
    {
        // on the root: the fliers' wing animation sits on the graphics already
        var a = c.GameObject.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    public static Grasshopper AddGrasshopper(WorldSection section, float dx, float dy, int order)
    {
        var c = section.AddCreature(Grasshopper, dx, dy, order);
        // it looks into the meadow, so its hop goes that way
        var ls = c.Transform.LocalScale;
        c.Transform.LocalScale = new Vector3(-MathF.Abs(ls.X), ls.Y, ls.Z);
        var hop = c.GameObject.AddComponent<Grasshopper>();
        hop.rb = c.rb;
        hop.animator = Animate(c, InsectAnimations.Hop());
        hop.direction = 140f;
        hop.force = 420f;
        c.onCharacterDocked!.Add(hop.OnDocked);
        c.onCharacterUnDocked!.Add(hop.OnUnDocked);
        Pointer(c).PointerUp.Add(_ => hop.PointerUp());
        return hop;
    }

    public static MantisController AddMantis(WorldSection section, float dx, float dy, int order)
    {
        var c = section.AddCreature(Mantis, dx, dy, order);
        var m = c.GameObject.AddComponent<MantisController>();
        m.animator = Animate(c, InsectAnimations.Shake());
        Pointer(c).PointerDown.Add(_ => m.PointerDown());
        Pointer(c).PointerUp.Add(_ => m.PointerUp());
        return m;
    }

    public static DungbeetleController AddDungbeetle(WorldSection section, float dx, float dy, int order)
    {
        var c = section.AddCreature(Dungbeetle, dx, dy, order);
        // the ball behind it, pushed with its back legs (the picture is 5.12 units across at the creature's scale)
        var ball = new GameObject("Ball", c.GOGraphics!.Transform);
        ball.Transform.LocalPosition = new Vector3(-3.0f, -0.05f, 0f);
        var sr = ball.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("pngs/Dung ball");
        sr.Size = new Vector2(3.4f, 3.4f);
        sr.SortingOrder = -2;
        // the ball is a toy of its own: a tap rolls it
        var touch = ball.AddComponent<CircleCollider2D>();
        touch.Radius = 1.8f;
        touch.IsTrigger = true;
        var roll = ball.AddComponent<DungBall>();
        roll.fltBallDiameter = 3.4f;
        ball.AddComponent<EventTrigger>().PointerClick.Add(_ => roll.Roll());
        var d = c.GameObject.AddComponent<DungbeetleController>();
        d.animator = Animate(c, InsectAnimations.Roll());
        Pointer(c).PointerDown.Add(_ => d.PointerDown());
        Pointer(c).PointerUp.Add(_ => d.PointerUp());
        return d;
    }

    public static PillbugController AddPillbug(WorldSection section, float dx, float dy, int order)
    {
        var c = section.AddCreature(Pillbug, dx, dy, order);
        var ball = new GameObject("Ball", c.GOGraphics!.Transform);
        ball.Transform.LocalPosition = new Vector3(0.8f, -0.4f, 0f);
        var sr = ball.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("Creatures/Pillbug/Ball");
        sr.Size = new Vector2(2.3f, 2.3f);
        sr.SortingOrder = 4;
        ball.SetActive(false);
        // it squeaks as it rolls up (its own voice), not on every release as other creatures do
        c.onCharacterSoundDefaults!.Clear();
        var p = c.GameObject.AddComponent<PillbugController>();
        p.animatorBody = Animate(c, InsectAnimations.RollUp());
        Pointer(c).PointerUp.Add(_ => p.PointerUp());
        return p;
    }

    public static StagbeetleController AddStagbeetle(WorldSection section, float dx, float dy, int order, bool facingLeft)
    {
        var c = section.AddCreature(Stagbeetle, dx, dy, order);
        if (facingLeft)
        {
            var s = c.Transform.LocalScale;
            c.Transform.LocalScale = new Vector3(-MathF.Abs(s.X), s.Y, s.Z);
        }
        var sensor = new GameObject(StagbeetleController.OtherName, c.GOColliders!.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        sensor.Transform.LocalPosition = new Vector3(1.9f, -0.6f, 0f);
        var box = sensor.AddComponent<CircleCollider2D>();
        box.Radius = 0.9f;
        box.IsTrigger = true;
        var relay = sensor.AddComponent<ColliderGeneral>();
        var beetle = c.GameObject.AddComponent<StagbeetleController>();
        beetle.animator = Animate(c, InsectAnimations.Fight());
        relay.onColliderEnter = new OnColliderEnter();
        relay.onColliderEnter.Add(beetle.StagbeetleFlight);
        relay.onColliderExit = new OnColliderExit();
        relay.onColliderExit.Add(beetle.StagbeetleStopFlight);
        return beetle;
    }

    public static FireflyController AddFirefly(WorldSection section, float dx, float dy, int order)
    {
        var c = section.AddCreature(Firefly, dx, dy, order);
        var glow = new GameObject("TailGlow", c.GOGraphics!.Transform);
        glow.Transform.LocalPosition = new Vector3(-1.3f, -0.45f, 0f);
        var sr = glow.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite("World/DayNight/Glow");
        sr.Size = new Vector2(3.6f, 3.6f);
        sr.Color = Color.FromHex("#ffe27a");
        sr.SortingOrder = 6;
        glow.SetActive(false);
        var f = c.GameObject.AddComponent<FireflyController>();
        f.animator = Animate(c, InsectAnimations.Glow());
        f.particles = ParticlePresets.Sparkles(c.Transform);
        f.colliderFireFly = c.GOBodyCollider!.GetComponent<Collider2D>();
        c.onCharacterDocked!.Add(f.Docked);
        c.onCharacterUnDocked!.Add(f.UnDocked);
        return f;
    }
}
