using System.Numerics;
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;
using Tindlewood.World;
using L = Tindlewood.Core.Constants.SortingLayersStrs;

namespace Tindlewood.Habitats.Lake;

/// <summary>
/// The lake: ripples on the water, two lily pads that splash when a creature settles on them, the flies and
/// mosquitoes the frog catches (always a few about), and the drain pipe on the near shore that a crawling creature
/// climbs and the rain washes down. Everything is placed relative to the section's centre and ground.
/// </summary>
public static class LakeSection
{
    public const string Folder = "World/LakeToys/";

    public static readonly CreatureFactory.Kind Fly = new("Fly", "Fly", Constants.GameCharacters.Fly, 1.5f, Flies: true, WingPeriod: 0.05f);
    public static readonly CreatureFactory.Kind Mosquito = new("Mosquito", "Mosquito", Constants.GameCharacters.Mosquito, 1.6f, Flies: true, WingPeriod: 0.05f);

    /// <summary>Where the drain pipe stands, from the section's centre.</summary>
    public const float PipeX = -8.6f;

    public static void Build(WorldSection section)
    {
        WorldScenery.Ground(section);
        var animations = new LakeAnimations();
        var toys = new GameObject("LakeToys", section.Transform).Transform;
        Ripples(toys, section, animations);
        WaterSpot(toys, section, "LilyPadSpotLeft", new Vector2(-2.6f, -0.1f));
        WaterSpot(toys, section, "LilyPadSpotRight", new Vector2(3.1f, -0.24f));
        Prey(section);
        FrogBuilder.Build(section, toys, section.At(7.6f, -0.05f));
        // DrainPipe only builds and returns its controller, so the pipe is registered as a toy
        // here. The frog above is not, because FrogBuilder.Build already does that.
        section.AddToy(DrainPipe(toys, section, animations, PipeX).GameObject);
        var snail = section.AddCreature(CreatureFactory.Snail, PipeX + 3.2f, 1.0f, 30);
        // Multiplying keeps the scale the creature was created with and makes it 20% smaller;
        // assigning a fixed scale would lose it.
        snail.Transform.LocalScale *= 0.8f;
    }

    // ---------------- water ----------------

    private static void Ripples(Transform parent, WorldSection s, LakeAnimations animations)
    {
        var i = 0;
        // The two rows drift in opposite directions and with different periods (4.2 and 5.6 s), so
        // they do not slide along as one sheet.
        foreach (var (dy, drift, period, order) in new[] { (-0.32f, 0.35f, 4.2f, -3), (-0.6f, -0.3f, 5.6f, -3) })
        {
            var sr = WorldScenery.Sized(parent, "Ripples" + i++, Folder + "Ripples", s.At(0f, dy), new Vector2(13f, 1.3f), L.Structure01, TintCategory.Water, order);
            var an = sr.GameObject.AddComponent<Animator>();
            // Each row needs its own controller, because its clip is built from its own period and
            // drift.
            an.Controller = new AnimatorController("Ripples").State("Ripples", animations.Ripples(period, drift)).Default("Ripples");
        }
    }

    /// <summary>A spot on the water where a creature can settle; it splashes when one does.</summary>
    public static SplashWaterDock WaterSpot(Transform parent, WorldSection s, string name, Vector2 offset)
    {
        // The offset is measured from the section's centre and ground, so a negative Y puts the
        // spot just below ground level.
        var at = s.At(offset.X, offset.Y);
        var station = MainSceneBuilder.Station(parent, name, at, new Vector2(1.1f, 0.5f), Constants.DockingType.Water);
        var splash = ParticlePresets.WaterSplash(station.Transform, Vector3.Zero);
        // Starting by itself and looping are both turned off, and anything already emitted is
        // cleared, so the spot stays still until the dock plays the splash.
        splash.PlayOnAwake = false;
        splash.Looping = false;
        splash.Stop(clear: true);
        splash.SortingLayerName = nameof(L.Structure2);
        splash.SortingOrder = 40;
        var dock = station.GameObject.AddComponent<SplashWaterDock>();
        // The dock sits on the station's own object and is handed both the station and the splash,
        // so it needs no search for either.
        dock.ds = station;
        dock.particleSystemSplash = splash;
        return dock;
    }

    // ---------------- the frog's flies and mosquitoes ----------------

    public static LakeWorldController Prey(WorldSection s)
    {
        // The controller's object holds the places for new prey, while the creatures themselves go
        // under the separate container.
        var go = new GameObject("LakeWorldController", s.Transform);
        var lake = go.AddComponent<LakeWorldController>();
        var container = new GameObject("FlyContainer", s.Transform);
        lake.GOFlyContainer = container;
        // Offsets from the section's centre and ground; the lambda below turns each one into a
        // transform, since the controller takes transforms and not coordinates.
        var places = new[] { (-5.5f, 4.2f), (-2.8f, 5.0f), (0.2f, 4.4f), (2.9f, 5.2f), (5.6f, 4.5f), (1.4f, 6.0f) };
        lake.tfPopulatePoint = places.Select((p, i) =>
        {
            var t = new GameObject("PreyPlace" + i, go.Transform).Transform;
            t.Position = new Vector3(s.At(p.Item1, p.Item2), 0f);
            return t;
        }).ToArray();
        lake.PrefebFly = CreatureFactory.Template(Fly, s.Animations, 50);
        lake.PrefebMosquitor = CreatureFactory.Template(Mosquito, s.Animations, 51);
        // a few about from the start: each catch brings one back
        var start = new[] { (Fly, -4.2f), (Mosquito, -1.2f), (Fly, 1.6f), (Mosquito, 4.4f), (Fly, 6.2f) };
        for (var i = 0; i < start.Length; i++)
        {
            var (kind, dx) = start[i];
            // The remainder staggers the heights so the prey do not hang in one row: the five
            // start at 3.0, 3.4, 3.8, 3.0 and 3.4 above the ground.
            var prey = CreatureFactory.Create(kind, s.Animations, 40 + i, container.Transform, new Vector3(s.At(dx, 3.0f + 0.4f * (i % 3)), 0f));
            var k = prey.Transform.LocalScale;
            // Only X and Y shrink, to 70% of what the factory set; Z is kept as it was.
            prey.Transform.LocalScale = new Vector3(k.X * 0.7f, k.Y * 0.7f, k.Z);
            WorldCreatures.Limit(prey);
        }
        return lake;
    }

    // ---------------- the drain pipe ----------------

    public static WaterSproutContoller DrainPipe(Transform parent, WorldSection s, LakeAnimations animations, float dx)
    {
        const float height = 5.0f, k = height / 1000f;
        var width = 300f * k;
        var cx = s.CenterX + dx;
        var top = s.GroundTop + height - 0.05f;
        Vector2 P(float px, float py) => new(cx + (px - 150f) * k, top - py * k);
        var ground = s.GroundTop;

        var root = new GameObject("DrainPipe", parent);
        root.Transform.Position = new Vector3(cx, ground, 0f);
        var pipe = WorldScenery.Sized(root.Transform, "Pipe", Folder + "Pipe", new Vector2(cx, top - height / 2f), new Vector2(width, height), L.Structure2, TintCategory.Props, order: 60);
        pipe.SortingLayerName = "Default";
        var controller = root.AddComponent<WaterSproutContoller>();

        // the seven places along the pipe: out in front of the outlet, at the outlet, in the bend, half way up,
        // inside the top, just out of the top, and above the top's station
        var opening = P(259f, 930f);
        var shaftX = P(90f, 0f).X;
        var places = new[]
        {
            new Vector2(opening.X + 1.3f, ground + 0.9f),
            new Vector2(opening.X + 0.5f, ground + 0.8f),
            new Vector2(P(200f, 0f).X, ground + 0.55f),
            new Vector2(shaftX, P(0f, 500f).Y),
            new Vector2(shaftX, P(0f, 220f).Y),
            new Vector2(shaftX, P(0f, 40f).Y + 0.6f),
            new Vector2(shaftX, P(0f, 20f).Y + 1.5f),
        };
        controller.TFPipeRoutes = places.Select((p, i) =>
        {
            var t = new GameObject("PipeRoute" + i, root.Transform).Transform;
            t.Position = new Vector3(p, 0f);
            return t;
        }).ToArray();

        // the station on top, which alone holds a creature there: nothing solid on the rim, so a creature carried over it
        // goes on with the finger, and settles there when it is put down there; only the climber dropping out of the top
        // is taken at the touch (the controller makes it so for that moment)
        var station = MainSceneBuilder.Station(root.Transform, "PipeTopStation", new Vector2(shaftX, P(0f, 22f).Y), new Vector2(1.0f, 0.6f), Constants.DockingType.Nothing);
        controller.ds = station;
        controller.dock = station.GameObject;

        // the entry at the outlet
        var entry = new GameObject(WaterSproutContoller.EntryName, root.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        entry.Transform.Position = new Vector3(opening.X + 0.45f, ground + 0.6f, 0f);
        var entryBox = entry.AddComponent<BoxCollider2D>();
        entryBox.Size = new Vector2(1.0f, 1.2f);
        entryBox.IsTrigger = true;
        var entryRelay = entry.AddComponent<PipeColliders>();
        entryRelay.onColliderEnter = new OnColliderEnter();
        entryRelay.onColliderEnter.Add(controller.OnPipeColliderEnter);
        entryRelay.onColliderExit = new OnColliderExit();
        entryRelay.onColliderExit.Add(controller.OnPipeColliderExit);

        // the air above the pipe, where the rain cloud can hang
        var above = new GameObject("PipeRainArea", root.Transform) { LayerName = CharacterController.IgnoreRaycastLayer };
        var aboveBottom = top + 0.5f;
        var aboveTop = WorldMap.Top + 2f;
        above.Transform.Position = new Vector3(shaftX, (aboveBottom + aboveTop) / 2f, 0f);
        var aboveBox = above.AddComponent<BoxCollider2D>();
        aboveBox.Size = new Vector2(1.6f, aboveTop - aboveBottom);
        aboveBox.IsTrigger = true;
        var aboveRelay = above.AddComponent<PipeColliders>();
        aboveRelay.onColliderEnter = new OnColliderEnter();
        aboveRelay.onColliderEnter.Add(controller.OnPipeColliderEnter);
        aboveRelay.onColliderExit = new OnColliderExit();
        aboveRelay.onColliderExit.Add(controller.OnPipeColliderExit);

        // the water rushing out of the outlet
        var water = new GameObject("PipeWater", root.Transform);
        water.Transform.Position = new Vector3(opening, 0f);
        var stream = WorldScenery.Sized(water.Transform, "Stream", Folder + "Stream", opening + new Vector2(0.55f, -0.25f), new Vector2(1.3f, 0.85f), L.Structure2, TintCategory.None, order: 62);
        stream.SortingLayerName = "Default";
        stream.Color = new Color(1f, 1f, 1f, 0f);
        var gush = ParticlePresets.WaterStream(water.Transform, new Vector3(0.3f, 0f, 0f));
        gush.Stop(clear: true);
        gush.PlayOnAwake = false;
        gush.ShapeRotation = -70f;
        gush.SortingLayerName = "Default";
        gush.SortingOrder = 63;
        var waterAnimator = water.AddComponent<Animator>();
        waterAnimator.Controller = animations.Water;
        controller.AnimtorRainWater = waterAnimator;

        var splash = Splash(root.Transform, animations, new Vector2(places[0].X - 0.2f, ground + 0.25f));
        controller.waterSplash = splash;

        // the markers, right by what they point at: over the outlet where a climber goes in, and beside the top,
        // pointing down at the creature sitting there for the rain to wash down (below the rain cloud's height)
        controller.GOEntry = Marker(root.Transform, animations, "PipeEntryMarker", new Vector2(opening.X + 0.5f, ground + 1.6f), 0f);
        controller.GOExit = Marker(root.Transform, animations, "PipeExitMarker", new Vector2(shaftX + 1.05f, top + 0.75f), -45f);

        // the spout at the top: rain on it splashes off its rim while the cloud is over the pipe
        var spout = above.AddComponent<WaterSpout>();
        spout.dockingStation = station;
        spout.GOPipeOpeningWithCollider = entry;
        var rim = new GameObject("Stream", above.Transform);
        rim.Transform.Position = new Vector3(shaftX, top + 0.05f, 0f);
        var rimSr = rim.AddComponent<SpriteRenderer>();
        rimSr.Sprite = Resources.LoadSprite(Folder + "Ring");
        rimSr.Size = new Vector2(1.0f, 0.4f);
        rimSr.SortingLayerName = "Default";
        rimSr.SortingOrder = 64;
        rimSr.Color = new Color(1f, 1f, 1f, 0f);
        var drops = ParticlePresets.WaterSplash(rim.Transform, Vector3.Zero);
        drops.Stop(clear: true);
        drops.PlayOnAwake = false;
        drops.Looping = true;
        drops.Bursts.Clear();
        drops.RateOverTime = 14f;
        drops.StartSpeed = (1.2f, 2.4f);
        drops.SortingLayerName = "Default";
        drops.SortingOrder = 65;
        var spoutAnimator = above.AddComponent<Animator>();
        spoutAnimator.Controller = animations.Water;
        spout.animator = spoutAnimator;
        spout.waterSplash = splash;
        spout.CoverRendTopFake = rimSr;
        return controller;
    }

    /// <summary>A splash of water standing on the ground at a point (a crown of water and flying drops).</summary>
    public static ButterflyGarden.WaterSplash Splash(Transform parent, LakeAnimations animations, Vector2 foot)
    {
        var go = new GameObject("WaterSplash", parent);
        go.Transform.Position = new Vector3(foot, 0f);
        // The Splash clips scale the child with this name, which leaves the drops beside it
        // unscaled.
        var crown = new GameObject("Crown", go.Transform);
        crown.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var sr = crown.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(Folder + "Splash");
        sr.Size = new Vector2(1.5f, 1.0f);
        sr.SortingLayerName = nameof(L.SelectedBug);
        sr.SortingOrder = 5;
        // Attached to the splash's root, where the event at the start of the Splash clip finds and
        // plays it; it must therefore neither start by itself nor loop.
        var drops = ParticlePresets.WaterSplash(go.Transform, new Vector3(0f, 0.2f, 0f));
        drops.PlayOnAwake = false;
        drops.Looping = false;
        drops.Stop(clear: true);
        drops.SortingLayerName = nameof(L.SelectedBug);
        drops.SortingOrder = 6;
        var animator = go.AddComponent<Animator>();
        animator.Controller = animations.Splash;
        var splash = go.AddComponent<ButterflyGarden.WaterSplash>();
        splash.animator = animator;
        return splash;
    }

    /// <summary>
    /// The bob moves the arrow, which carries the animator, while the holder stays at its place.
    /// Since the holder is returned, switching it on or off takes the arrow with it.
    /// </summary>
    private static GameObject Marker(Transform parent, LakeAnimations animations, string name, Vector2 at, float rotation)
    {
        var holder = new GameObject(name, parent);
        holder.Transform.Position = new Vector3(at, 0f);
        var arrow = new GameObject("Arrow", holder.Transform);
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotation);
        var sr = arrow.AddComponent<SpriteRenderer>();
        sr.Sprite = Resources.LoadSprite(Folder + "Arrow");
        sr.Size = new Vector2(0.6f, 0.7f);
        sr.SortingLayerName = "Default";
        sr.SortingOrder = 70;
        WorldScenery.Mark(arrow, TintCategory.Props);
        var an = arrow.AddComponent<Animator>();
        an.Controller = new AnimatorController("Marker").State("Bob", animations.MarkerBob).Default("Bob");
        return holder;
    }
}
