using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>
/// A spot for ants (the kind "Ant" only): a producer spot knows the ant made for it by identity and is freed when
/// that ant walks off; an ant that enters a destroyer spot is taken over and disappears.
/// </summary>
public sealed class AntLocation : Component
{
    public bool boolDestroyer;
    public bool boolProducer;
    public int intLocationID;
    public bool boolOccupied;
    public GameObject? GOOccupier;
    public string strCharacterID = "";
    public OnColliderEnter? onColliderEnter;
    public OnColliderExit? onColliderExit;

    protected override void Awake()
    {
        onColliderEnter ??= new OnColliderEnter();
        onColliderExit ??= new OnColliderExit();
    }

    private static CharacterController? Ant(Collider2D other)
    {
        var c = AntKinds.BodyOf(other);
        return c != null && c.character == Constants.GameCharacters.Ant ? c : null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var ant = Ant(other);
        if (ant == null) return;
        if (boolProducer && boolOccupied && ant.strCharacterID == strCharacterID) GOOccupier = other.GameObject;
        // only an ant of the colony removes itself (an ant from elsewhere in the world is not lost down the hole)
        var colonyAnt = ant.GetComponent<AntController>();
        if (!boolDestroyer || colonyAnt == null || colonyAnt.IsDestroyed) return;
        onColliderEnter!.Invoke(GameObject, other);
        ant.FreezCharacterForTakeOver();
        colonyAnt.RemoveAnt();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var ant = Ant(other);
        if (ant == null || !boolProducer || !boolOccupied || ant.strCharacterID != strCharacterID) return;
        GOOccupier = null;
        boolOccupied = false;
        strCharacterID = "";
        onColliderExit!.Invoke(GameObject, other);
    }
}
