using Tindlewood.Engine;

namespace Tindlewood.Scenes;

/// <summary>The scenes of the game by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Runtime rt)
    {
        rt.RegisterScene("SplashScene", SplashSceneBuilder.Build);
    }
}
