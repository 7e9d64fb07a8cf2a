using Tindlewood.Core;
using Tindlewood.Engine;
using Tindlewood.World;

namespace Tindlewood.Habitats.AntColony;

/// <summary>
/// The door ants disappear through: it notes which side an ant came from and, as the ant passes its middle, shoots
/// a puff out of the other side with a whoosh.
/// </summary>
public sealed class AntVanishDoor : Component
{
    public bool boolLeft;
    public bool boolRight;
    public ParticleSystem? particlesShootLeft;
    public ParticleSystem? particlesShootRight;

    public void ColliderLeft(GameObject own, Collider2D other)
    {
        var ant = AntKinds.BodyOf(other);
        if (ant == null || !AntKinds.IsColonyAnt(ant.character)) return;
        boolLeft = true;
        boolRight = false;
    }

    public void ColliderRight(GameObject own, Collider2D other)
    {
        var ant = AntKinds.BodyOf(other);
        if (ant == null || ant.character != Constants.GameCharacters.Ant) return;
        boolRight = true;
        boolLeft = false;
    }

    public void ColliderCentre(GameObject own, Collider2D other)
    {
        var ant = AntKinds.BodyOf(other);
        if (ant == null || !AntKinds.IsColonyAnt(ant.character)) return;
        if (boolRight && !boolLeft) particlesShootRight?.Play();
        else particlesShootLeft?.Play();
        if (WorldAttention.Hears(own.Transform.Position)) EventManager.TriggerEvent("PlaySound", new EventData { [0] = 56, [1] = 0.3f });
        boolLeft = false;
        boolRight = false;
    }
}
