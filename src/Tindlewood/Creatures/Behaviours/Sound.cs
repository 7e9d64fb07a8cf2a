using Tindlewood.Core;

namespace Tindlewood.Creatures.Behaviours;

/// <summary>Asks the scene's audio controller for one of its effects.</summary>
internal static class Sound
{
    public static void Play(int number, float volume) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume });

    public static void Play(int number, float volume, float pitch) =>
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = number, [1] = volume, [2] = pitch });
}
