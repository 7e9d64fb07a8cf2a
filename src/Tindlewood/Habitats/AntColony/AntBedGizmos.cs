using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.AntColony;

/// <summary>The gadget beside the ants' bed: released, or bumped by a creature, it goes off with its sound.</summary>
public sealed class AntBedGizmos : Component
{
    public const string ActivateTrigger = "TriggerActivate";

    public Animator? animator;
    public int intSound = 52;

    protected override void Start() => animator ??= GetComponent<Animator>();

    public void PointerUp() => Activate();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name == CharacterController.BodyColliderName) Activate();
    }

    private void Activate()
    {
        if (animator != null)
        {
            animator.ResetTrigger(ActivateTrigger);
            animator.SetTrigger(ActivateTrigger);
        }
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = intSound, [1] = 0.2f });
    }
}
