using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>Which creatures count as ants of the colony, found from the collider that touched something.</summary>
public static class AntKinds
{
    public static bool IsColonyAnt(Constants.GameCharacters kind) =>
        kind is Constants.GameCharacters.Workerant or Constants.GameCharacters.Maleant or Constants.GameCharacters.Queenant or Constants.GameCharacters.Ant;

    /// <summary>The creature of a body collider ("CharacterBody" with its relay), else null.</summary>
    public static CharacterController? BodyOf(Collider2D other)
    {
        var go = other.GameObject;
        if (go.Name != CharacterController.BodyColliderName) return null;
        var relay = go.GetComponent<CharacterColliders>();
        return relay?.character ?? relay?.characterController;
    }
}
