using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>
/// Keeps only the part of the world near the camera active: each marker "1" to "8" switches its sections on while it
/// is in view and off when it leaves. Before a section goes off, creatures that stand in another section (one
/// carried across, or one being held) move to that section, so nothing the child is using is switched off.
/// </summary>
public sealed class WorldsManager : Component
{
    public GameObject?[] GOWorlds = new GameObject?[10];
    public WorldCreatures? worldCreatures;

    /// <summary>The section entries each marker drives.</summary>
    public static int[] SectionsOf(string? marker) => marker switch
    {
        "1" => new[] { 0, 1 },
        "2" => new[] { 2, 3 },
        "3" => new[] { 4 },
        "4" => new[] { 5 },
        "5" => new[] { 6 },
        "6" => new[] { 7 },
        "7" => new[] { 8 },
        "8" => new[] { 9 },
        _ => Array.Empty<int>(),
    };

    /// <summary>Bound to every marker's <see cref="VisibleController.onVisible"/>.</summary>
    public void WorldVisible(bool visible, string strnname) => ShowHide(visible, strnname);

    private void ShowHide(bool visible, string? name)
    {
        foreach (var i in SectionsOf(name))
        {
            if (i >= GOWorlds.Length || GOWorlds[i] is not { } section || section.IsDestroyed) continue;
            if (visible)
            {
                section.SetActive(true);
                continue;
            }
            worldCreatures?.MoveOutBeforeSwitchOff(i);
            section.SetActive(false);
        }
    }
}
