using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.Creatures;

/// <summary>
/// On each trigger collider of a creature: passes its contacts to scene-bound lists (own collider object, other
/// collider) and lets other features find the creature from the collider.
/// </summary>
public sealed class CharacterColliders : Component
{
    public CharacterController? characterController;
    public CharacterController? character;
    public CharacterMovement? characterMovement;

    /// <summary>The creature's eating register, when it eats (a component of the food feature).</summary>
    public Component? eatingRegister;

    public OnCharacterColliderEnter? onColliderEnter;
    public OnCharacterColliderExit? onColliderExit;

    protected override void Awake()
    {
        characterController ??= GetComponentInParent<CharacterController>();
        character ??= characterController;
        characterMovement ??= GetComponentInParent<CharacterMovement>();
        onColliderEnter ??= new OnCharacterColliderEnter();
        onColliderExit ??= new OnCharacterColliderExit();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => onColliderEnter!.Invoke(GameObject, other);

    protected override void OnTriggerExit2D(Collider2D other) => onColliderExit!.Invoke(GameObject, other);
}
