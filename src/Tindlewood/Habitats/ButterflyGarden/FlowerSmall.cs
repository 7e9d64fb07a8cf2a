/*
 * Puffs pollen on a tap at any hour, but on a mouth's touch only while boolNight is false, a flag
 * that Start reads from Constants and the Night event then keeps up to date.
 */
using Tindlewood.Core;
using Tindlewood.Creatures;
using Tindlewood.Engine;

namespace Tindlewood.Habitats.ButterflyGarden;

/// <summary>A small flower: a tap puffs pollen; by day a creature's mouth that reaches it puffs pollen too.</summary>
public sealed class FlowerSmall : Component
{
    public ParticleSystem? particles;
    public OnGeneralCall? onGeneralCall;
    public bool boolNight;

    protected override void Awake() => onGeneralCall ??= new OnGeneralCall();

    protected override void OnEnable() => EventManager.StartListening("Night", Night);

    protected override void OnDisable() => EventManager.StopListening("Night", Night);

    protected override void Start() => boolNight = Constants.boolNight;

    /// <summary>
    /// A payload without a value in slot 0 counts as day.
    /// </summary>
    private void Night(object? payload) => boolNight = payload is EventData p && p.Has(0) && p.GetBool(0);

    public void PointerClicked()
    {
        if (particles == null) return;
        particles.Play();
        EventManager.TriggerEvent("PlaySound", new EventData { [0] = 38, [1] = 0.3f, [2] = 1.0f });
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Name != FoodItemController.MouthName || boolNight) return;
        particles?.Play();
        // Listeners are told even if the flower has no particles.
        onGeneralCall!.Invoke(null);
    }
}
