/*
 * Forwards trigger enter and exit on this object to a GlowJar, which is taken from the parent at
 * Start unless one was already assigned; while there is none, the calls do nothing.
 */
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.HoneyGlow;

/// <summary>The inside of the glow jar: counts fireflies in and out (by their body collider).</summary>
public sealed class JarGlowCollider : Component
{
    public GlowJar? gj;

    protected override void Start() => gj ??= Transform.Parent?.GameObject.GetComponent<GlowJar>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsFirefly(other)) gj?.FireflyIn();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsFirefly(other)) gj?.FireflyOut();
    }

    private static bool IsFirefly(Collider2D other)
    {
        // The name is tested first, so the relay is looked up only on body colliders; a missing
        // relay or character counts as no firefly.
        if (other.GameObject.Name != CharacterController.BodyColliderName) return false;
        var relay = other.GameObject.GetComponent<CharacterColliders>();
        return relay?.characterController != null && relay.characterController.character == Constants.GameCharacters.Firefly;
    }
}
