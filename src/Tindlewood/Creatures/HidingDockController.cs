using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// The hive: a bee that docks at the hive's station flies inside, stays a while, comes out again, flies to one of
/// the places around the hive, hums and is let go. Bound in the scene to the station's onDockOccupied.
/// </summary>
public sealed class HidingDockController : Component
{
    public Transform? tfHideLocation;
    public Transform[] tfMoveToLocations = Array.Empty<Transform>();
    public DockingStation? ds;

    public void OnDockingStationOccupied(bool occupied, DockingStation station)
    {
        if (!occupied) return;
        var bee = station.GOOccupiedCharacter?.GetComponent<CharacterColliders>()?.characterController
                  ?? station.GOOccupiedCharacter?.GetComponentInParent<CharacterController>();
        if (bee == null) return;
        if (bee.character is not (Constants.GameCharacters.Workerbee or Constants.GameCharacters.Queenbee or Constants.GameCharacters.Drone)) return;
        StartCoroutine(Hide(bee));
    }

    private IEnumerator<object?> Hide(CharacterController bee)
    {
        bee.FreezCharacterForTakeOver();
        yield return new WaitForSeconds(0.3f);
        if (tfHideLocation != null) bee.MoveTO(tfHideLocation, 1f);
        bee.SetSortingGroupLayerToDefault(false, nameof(Constants.SortingLayersStrs.Structure1));
        yield return new WaitForSeconds(2.3f);
        yield return Appear(bee);
    }

    private IEnumerator<object?> Appear(CharacterController bee)
    {
        bee.FreezCharacterForTakeOver();
        yield return new WaitForSeconds(0.3f);
        if (ds != null) bee.MoveTO(ds.Transform, 1f);
        yield return new WaitForSeconds(1f);
        bee.SetSortingGroupLayerToDefault(false, nameof(Constants.SortingLayersStrs.Bugs));
        if (tfMoveToLocations.Length > 0) bee.MoveTO(tfMoveToLocations[Rand.Range(0, tfMoveToLocations.Length)], 1f);
        bee.CharacterSound();
        bee.HoneyParticle();
        bee.ReleaseCharacterForTakeOver();
    }
}
