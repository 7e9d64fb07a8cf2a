using Tindlewood.Engine;

namespace Tindlewood;

/// <summary>Registers every scene of the game with the engine and names the one it starts on.</summary>
public static class GameSetup
{
    public const string StartScene = "SplashScene";

    public static string Register(Runtime rt)
    {
        Scenes.SceneCatalog.RegisterAll(rt);
        // the mixer knows voices, music and effects apart before the first scene plays anything
        rt.Audio.Classify = Core.SoundMix.GroupOf;
        return StartScene;
    }
}
