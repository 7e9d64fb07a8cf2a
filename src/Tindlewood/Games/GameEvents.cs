using Tindlewood.Core;

namespace Tindlewood.Games;

/// <summary>
/// What every game controller says on the bus in the same words: leaving for the menu or a suggested scene through
/// the fade, and asking for one of the numbered sound effects.
/// </summary>
public static class GameEvents
{
    public const string Menu = "EntryScene";

    /// <summary>The back button: the fade named <paramref name="fadeId"/> closes and the menu opens.</summary>
    public static void BackToMenu(string fadeId) => ChangeScene(fadeId, Menu);

    public static void ChangeScene(string fadeId, string? scene) =>
        EventManager.TriggerEvent("SceneChange", new EventData { [0] = fadeId, [1] = scene ?? "" });

    public static void PlaySound(int number, float volume) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume });

    public static void PlaySound(int number, float volume, float pitch) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume, [2] = pitch });
}
