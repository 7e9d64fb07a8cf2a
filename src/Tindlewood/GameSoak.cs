using Tindlewood.Engine;
using Tindlewood.Engine.Testing;

namespace Tindlewood;

/// <summary>The random-input soak over the whole game: every scene the catalogue registers, in turn.</summary>
public static class GameSoak
{
    /// <summary>Error lines the game writes by design when a service is absent, which a soak counts but does not report.</summary>
    public static readonly string[] ExpectedErrors =
    {
        "Could not resolve all analytics dependencies", // no analytics service is configured on a desktop
    };

    /// <summary>Scenes that answer no child's touch by design: the play-time limit's goodnight screen (only the parents' gate answers there).</summary>
    public static readonly string[] QuietScenes = { Parents.PlayTimeKeeper.GoodnightScene };

    /// <summary>The soak's options: every registered scene in turn, or only <paramref name="scenes"/>.</summary>
    public static SoakOptions Options(Runtime rt, int seed, long eventsPerScene, IReadOnlyList<string>? scenes = null, bool stay = false) => new()
    {
        StayInStartScene = stay,
        Seed = seed,
        Scenes = scenes ?? rt.SceneNames.ToArray(),
        EventsPerScene = eventsPerScene,
        ExpectedErrors = ExpectedErrors,
        QuietScenes = QuietScenes,
        QuietNow = OnGrownUpsPage,
        FindLost = LostOutOfWorld,
        Where = Section,
    };

    /// <summary>Runs a soak headless on the fixed clock (drawing the frame's list every fourth frame) and returns it.</summary>
    /// <param name="stay">the input stays in each start scene and walks it end to end (the explore world)</param>
    public static Soak RunHeadless(int seed, long eventsPerScene, IPlatform? platform = null, IReadOnlyList<string>? scenes = null, bool stay = false)
    {
        var rt = new Runtime(platform, seed);
        GameSetup.Register(rt);
        var list = new DrawList();
        var soak = new Soak(rt, Options(rt, seed, eventsPerScene, scenes, stay));
        while (!soak.Done)
        {
            soak.BeforeFrame();
            try
            {
                rt.Tick(1f / 60f);
                if (soak.Frames % 4 == 0) rt.Renderers.Build(list);
            }
            catch (Exception ex)
            {
                soak.FrameFailed(ex);
            }
            soak.AfterFrame();
        }
        return soak;
    }

    /// <summary>
    /// One of the grown-ups' pages behind the parents' gate shows (what the child has learned, play time, sound, ...):
    /// meant for a parent, it answers a child's stray taps with nothing by design, until its way back is taken.
    /// </summary>
    public static bool OnGrownUpsPage(Runtime rt) =>
        rt.ActiveScene.FindObjectsOfType<Parents.ParentsPanelController>().Any(c => c.GOPages.Any(p => p.ActiveInHierarchy));

    private static bool InWorld(Runtime rt) => rt.ActiveScene.Name == "MainScene" && rt.MainCamera != null;

    /// <summary>The explore world's section the camera looks at.</summary>
    private static string? Section(Runtime rt) => InWorld(rt) ? World.WorldMap.At(rt.MainCamera!.Transform.Position.X).Name : null;

    /// <summary>
    /// A moving body of the explore world well below the view or beyond the world's ends (further than the world
    /// itself brings things back from): named with where it is and how fast it goes.
    /// </summary>
    public static string? LostOutOfWorld(Runtime rt)
    {
        if (!InWorld(rt)) return null;
        foreach (var rb in rt.ActiveScene.FindObjectsOfType<Rigidbody2D>())
        {
            if (!rb.IsActiveAndEnabled || rb.BodyType != RigidbodyType2D.Dynamic) continue;
            var p = rb.Position;
            if (p.Y > World.WorldMap.Bottom - 4f && p.X > World.WorldMap.Left - 4f && p.X < World.WorldMap.Right + 4f) continue;
            var path = rb.GameObject.Name;
            for (var t = rb.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
            return $"{path} out of the world at ({p.X:F2}, {p.Y:F2}), velocity ({rb.Velocity.X:F2}, {rb.Velocity.Y:F2})";
        }
        return null;
    }
}
