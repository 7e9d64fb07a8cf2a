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

    public static SoakOptions Options(Runtime rt, int seed, long eventsPerScene) => new()
    {
        Seed = seed,
        Scenes = rt.SceneNames.ToArray(),
        EventsPerScene = eventsPerScene,
        ExpectedErrors = ExpectedErrors,
    };

    /// <summary>Runs a soak headless on the fixed clock (drawing the frame's list every fourth frame) and returns it.</summary>
    public static Soak RunHeadless(int seed, long eventsPerScene, IPlatform? platform = null)
    {
        var rt = new Runtime(platform, seed);
        GameSetup.Register(rt);
        var list = new DrawList();
        var soak = new Soak(rt, Options(rt, seed, eventsPerScene));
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
}
